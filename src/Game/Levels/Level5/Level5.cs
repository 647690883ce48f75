/*
 * Builds the fifth quiz level, whose boxes rise, meet a switch and then fall. GameControlLv5
 * supplies the rules by passing on Level5Data.Define, which gathers timings, rewards, coins, box
 * motion, quiz faces and questions in one LevelDefinition. AddToScene then adds what the
 * definition does not hold: the flip switches, and a tagged marker on the boxes. At play time the
 * two meet through FlipSwitch, which writes to the shared AnswerBox gravity table. Stage and lane
 * numbers start at 1, with lane 0 standing for the hazard box, and the stage count of 15 must
 * agree across the definition, the coin table, Quiz and Questions.
 */
using System.Numerics;
using Engine;
using Game.Level;
using Game.Levels.Level3;

namespace Game
{
    /// <summary>The fifth level's controller (scene "State5").</summary>
    public sealed class GameControlLv5 : FifteenStageController<GameControlLv5>
    {
        /// <summary>
        /// Hands the controller a new LevelDefinition on each call, but the Quiz and Questions
        /// arrays inside it are the shared static ones, so a write to them would show in all
        /// definitions.
        /// </summary>
        protected override LevelDefinition Define() => Game.Levels.Level5.Level5Data.Define();
    }

    /// <summary>The fifth level's countdown.</summary>
    public sealed class Delay123Lv5 : Countdown<GameControlLv5> { }
}

namespace Game.Levels.Level5
{
    /// <summary>
    /// The fifth level's declaration: fifteen stages up in the clouds. Its boxes float up from their release
    /// until they bump their lane's flip switch, then fall to the avatar; a longer pause between stages,
    /// and the way into the bonus level while that is bought and open.
    /// </summary>
    public sealed class Level5Data : QuizLevel<GameControlLv5, Delay123Lv5>
    {
        /// <summary>Where the rising boxes wait, above the answer plates.</summary>
        public const float RisingBoxY = 0.75f;
        /// <summary>Height of the lane switches and of the hazard box's switches.</summary>
        public const float SwitchY = 1.75f, HazardSwitchY = 2.1f;

        /// <summary>
        /// Puts the level's rules together. RisingScale is negative and TurnedScale positive, which
        /// gives the rise and then the fall: the hazard box (lane 0) and stage 1 turn at 0.9, while
        /// lanes 1 to 3 in stages 2 to 15 turn at 0.5, so lane 2 in stage 4 gets 0.5. Faces must
        /// stay above the highest number in Quiz: 14 faces cover "0" to "13", and 13 is in use.
        /// Quiz and Questions are static fields set further down, so a static field above them that
        /// stored this result would capture nulls.
        /// </summary>
        public static LevelDefinition Define() => new()
        {
            Number = 5,
            // on the map: lock price, badge centre
            Price = 40, MapAt = new(821, 208),
            Stages = 15,
            StartStarsName = "level5", ClearStarsName = "stars5",
            CountdownTable = new[] { 5, 3, 2 }, CountdownLast = 1, CountdownSceneValue = 5,
            NextStageDelay = 3.0f,
            GameOverDelay = 0.6f,
            Rewards = new[] { 12, 17, 22, 60 },
            CoinTable = Coins(),
            ClearingBoards = new HashSet<int> { 1, 4, 7, 10, 13 },
            Motion = (_, _) => BoxMotion.Rising,
            HazardMotion = BoxMotion.Rising,
            RisingScale = -0.2f,
            TurnedScale = (lane, k) => lane == 0 || k == 1 ? 0.9f : 0.5f,
            BoxY = RisingBoxY,
            Quiz = Quiz,
            // faces "0".."13"; only lane C can carry the hint on face "0"
            Faces = 14, HintFlags = 13, ResetFaces = 14,
            HintFirst = lane => lane == 3 ? 0 : 1,
            Questions = Questions,
            HasButton1 = false,
            Bystanders = new()
            {
                new BystanderPlace("PeopleLv5", "person", "PeopleEnd", "PeopleLost", -3.1f, LevelDefinition.VergeY, 0.8f, 1.25f),
            },
            Background = "bg/level5",
            Ground = "ground/cloud", CountdownBackdrop = "countdown/cloud",
            Sky = Color.Hex("#A8C8FF"),
            BoardTint = Color.Hex("#F0E8FF"),
            TitleEn = "Level 5", TitleTh = "ด่าน 5",
            StartLineEn = "Catch the right box when it comes down!",
            StartLineTh = "รับกล่องที่ถูกตอนที่มันตกลงมานะ!",
        };

        /// <summary>
        /// Extends the third level's coin table to fifteen stages. The array has 16 slots because
        /// the stage number is the index, which leaves slot 0 outside the stages.
        /// </summary>
        private static int[][] Coins()
        {
            // Array.Copy copies references to the rows, not the rows themselves, so changing a
            // number inside a copied row would also change the table that StandingCoins returned.
            // It throws if that table has more than 16 rows. The loop after it fills slots 13 to
            // 15 with a new row each, replacing whatever the copy put there.
            var twelve = Level3Data.StandingCoins();
            var t = new int[16][];
            Array.Copy(twelve, t, twelve.Length);
            for (var k = 13; k <= 15; k++) t[k] = new[] { 0, 2, 1, 1 };
            return t;
        }

        /// <summary>Faces of lanes A, B, C for each stage and right lane (A, B, C right in turn).</summary>
        public static readonly int[][][] Quiz = LevelDefinition.QuizFrom(15,
            new[] { 9, 7, 8 }, new[] { 5, 9, 4 }, new[] { 7, 6, 5 },
            new[] { 2, 1, 3 }, new[] { 7, 5, 3 }, new[] { 5, 6, 4 },
            new[] { 1, 2, 3 }, new[] { 2, 4, 3 }, new[] { 6, 5, 4 },
            new[] { 2, 5, 4 }, new[] { 5, 6, 7 }, new[] { 6, 4, 1 },
            new[] { 8, 6, 4 }, new[] { 9, 3, 5 }, new[] { 9, 7, 8 },
            new[] { 10, 11, 12 }, new[] { 8, 4, 6 }, new[] { 6, 8, 1 },
            new[] { 7, 8, 6 }, new[] { 0, 1, 13 }, new[] { 8, 7, 6 },
            new[] { 9, 7, 8 }, new[] { 8, 7, 6 }, new[] { 7, 8, 9 },
            new[] { 11, 12, 13 }, new[] { 7, 5, 6 }, new[] { 6, 8, 7 },
            new[] { 8, 6, 7 }, new[] { 9, 8, 7 }, new[] { 2, 3, 0 },
            new[] { 12, 10, 11 }, new[] { 2, 1, 5 }, new[] { 9, 7, 6 },
            new[] { 2, 6, 5 }, new[] { 2, 4, 3 }, new[] { 7, 8, 9 },
            new[] { 4, 3, 5 }, new[] { 6, 8, 9 }, new[] { 7, 9, 5 },
            new[] { 9, 8, 7 }, new[] { 6, 2, 5 }, new[] { 7, 5, 1 },
            new[] { 8, 7, 9 }, new[] { 8, 9, 7 }, new[] { 8, 9, 6 });

        /// <summary>
        /// Runs parallel to Quiz, three questions a stage, for A, B and C right in turn. The entry
        /// for stage k and right lane r is number (k - 1) * 3 + r: stage 7 with lane B right is
        /// entry 20, "What is 6 - 5?", and entry 20 of Quiz is 0, 1, 13, with the answer 1 in lane
        /// B. When a question is changed or moved, its Quiz row has to follow, so that the answer
        /// still stands in the right lane and in no other.
        /// </summary>
        public static readonly Question[][] Questions = LevelDefinition.QuestionsFrom(15,
            new Question("What is 1 + 8?", "1 + 8 ได้เท่าไร?", 9),
            new Question("What is 15 - 6?", "15 - 6 ได้เท่าไร?", 9),
            new Question("What is 7 - 2?", "7 - 2 ได้เท่าไร?", 5),

            new Question("How many wings does an airplane have?", "เครื่องบินมีปีกกี่ข้าง?", 2),
            new Question("What is 1 + 4?", "1 + 4 ได้เท่าไร?", 5),
            new Question("How many legs does a horse have?", "ม้ามีกี่ขา?", 4),

            new Question("How many suns are in the sky?", "บนท้องฟ้ามีดวงอาทิตย์กี่ดวง?", 1),
            new Question("What is 8 - 4?", "8 - 4 ได้เท่าไร?", 4),
            new Question("What is 1 + 3?", "1 + 3 ได้เท่าไร?", 4),

            new Question("How many eyes does a parrot have?", "นกแก้วมีตากี่ข้าง?", 2),
            new Question("What is 11 - 5?", "11 - 5 ได้เท่าไร?", 6),
            new Question("What is 9 - 8?", "9 - 8 ได้เท่าไร?", 1),

            new Question("What is 13 - 5?", "13 - 5 ได้เท่าไร?", 8),
            new Question("What is 7 - 4?", "7 - 4 ได้เท่าไร?", 3),
            new Question("What is 2 + 2 + 4?", "2 + 2 + 4 ได้เท่าไร?", 8),

            new Question("What is 5 + 5?", "5 + 5 ได้เท่าไร?", 10),
            new Question("What is 10 - 6?", "10 - 6 ได้เท่าไร?", 4),
            new Question("How many heads does a bird have?", "นกมีหัวกี่หัว?", 1),

            new Question("How many colours are in a rainbow?", "รุ้งกินน้ำมีกี่สี?", 7),
            new Question("What is 6 - 5?", "6 - 5 ได้เท่าไร?", 1),
            new Question("What is 5 + 1?", "5 + 1 ได้เท่าไร?", 6),

            new Question("What is 14 - 5?", "14 - 5 ได้เท่าไร?", 9),
            new Question("What is 4 + 3?", "4 + 3 ได้เท่าไร?", 7),
            new Question("What is 17 - 8?", "17 - 8 ได้เท่าไร?", 9),

            new Question("What is 7 + 4?", "7 + 4 ได้เท่าไร?", 11),
            new Question("What is 3 + 2?", "3 + 2 ได้เท่าไร?", 5),
            new Question("What is 15 - 8?", "15 - 8 ได้เท่าไร?", 7),

            new Question("What is 12 - 4?", "12 - 4 ได้เท่าไร?", 8),
            new Question("What is 7 + 1?", "7 + 1 ได้เท่าไร?", 8),
            new Question("What is 3 - 3?", "3 - 3 ได้เท่าไร?", 0),

            new Question("How many months are in a year?", "หนึ่งปีมีกี่เดือน?", 12),
            new Question("How many mouths do you have?", "เรามีปากกี่ปาก?", 1),
            new Question("What is 13 - 7?", "13 - 7 ได้เท่าไร?", 6),

            new Question("What is 5 - 3?", "5 - 3 ได้เท่าไร?", 2),
            new Question("What is 6 - 2?", "6 - 2 ได้เท่าไร?", 4),
            new Question("What is 9 + 0?", "9 + 0 ได้เท่าไร?", 9),

            new Question("How many legs does a cow have?", "วัวมีกี่ขา?", 4),
            new Question("What is 15 - 7?", "15 - 7 ได้เท่าไร?", 8),
            new Question("What is 8 - 3?", "8 - 3 ได้เท่าไร?", 5),

            new Question("What is 2 + 3 + 4?", "2 + 3 + 4 ได้เท่าไร?", 9),
            new Question("How many eyes does a cat have?", "แมวมีตากี่ข้าง?", 2),
            new Question("What is 10 - 9?", "10 - 9 ได้เท่าไร?", 1),

            new Question("What is 4 + 2 + 2?", "4 + 2 + 2 ได้เท่าไร?", 8),
            new Question("What is 1 + 4 + 4?", "1 + 4 + 4 ได้เท่าไร?", 9),
            new Question("What is 14 - 8?", "14 - 8 ได้เท่าไร?", 6));

        /// <summary>
        /// Adds the switches and markers to a scene whose boxes already exist, since it reads the
        /// controller's Box groups for stages 1 to 15 and takes them as non-null. Lanes count from
        /// 1 but LaneX from 0, hence the lane - 1: lane 2 becomes "FlipBoxB" at LaneX[1].
        /// </summary>
        protected override void AddToScene(Scene s, QuizLevelScene.Built<GameControlLv5> built)
        {
            var c = built.Controller;

            // one switch above each lane, and one above each side where a hazard box floats up
            for (var lane = 1; lane <= 3; lane++) Switch(s, "FlipBox" + LevelDefinition.Lane(lane), lane, AvatarRig.LaneX[lane - 1], SwitchY);
            // Lane 0 makes this a hazard switch. It and the one at -2 clear the same gravity
            // entry, so whichever is met first turns the hazard box, while only the switch that
            // was met flips its picture.
            Switch(s, "FilpBoxEx1", 0, 2f, HazardSwitchY);
            Switch(s, "FilpBoxEx1 (1)", 0, -2f, HazardSwitchY);

            // every box carries a "Flip" marker on its top, which is what meets the switch
            for (var k = 1; k <= Def.Stages; k++)
                foreach (var box in c.Box[k]!.Children.ToArray())
                {
                    // A stage's group can hold children that are not answer boxes; those get no
                    // marker. The pattern also binds the component as b, which is asked below
                    // whether this is the hazard box.
                    if (box.GetComponent<AnswerBox<GameControlLv5>>() is not { } b) continue;
                    // As a child of the box, the marker travels with it. It sits above the box's
                    // centre, a little lower on the hazard box.
                    var marker = box.Child("FlipMarker", 0, b.IsHazard ? 0.28f : 0.32f);
                    // FlipSwitch ignores any collider whose tag is not exactly "Flip", so without
                    // this tag the box would pass its switch and go on rising.
                    marker.tag = "Flip";
                    // A thin strip 0.16 high: in the box's own units it spans 0.24 to 0.40 above
                    // the centre, or 0.20 to 0.36 on the hazard box. As a trigger it reports the
                    // overlap and does not push against the switch.
                    marker.With<BoxCollider2D>(m => { m.size = new Vector2(0.4f, 0.16f); m.isTrigger = true; });
                }
        }

        /// <summary>
        /// Reads the controller's definition afresh at each use, so the marker loop covers the same
        /// number of stages as the loop in FlipSwitch that clears the gravity entries.
        /// </summary>
        private static LevelDefinition Def => GameControlLv5.Def;

        /// <summary>
        /// Builds one switch: picture, trigger strip and FlipSwitch component. The lane must be 0
        /// for the hazard box or 1 to 3 for A to C, as FlipSwitch uses it as an index into the
        /// gravity table.
        /// </summary>
        private static void Switch(Scene s, string name, int lane, float x, float y)
        {
            var g = s.Sprite(name, "switch/flip", x, y, 0.9f, 0.63f, 3);
            var look = g.GetComponent<SpriteRenderer>()!;
            // The strip lies in the lower part of the picture, where a box coming from below
            // arrives first. In the switch's own units it spans 0.28 to 0.08 below the centre.
            g.With<BoxCollider2D>(b => { b.size = new Vector2(0.8f, 0.2f); b.offset = new Vector2(0, -0.18f); b.isTrigger = true; });
            // Both fields are needed: a lane left at its default of 0 would turn the hazard box
            // instead of a lane, and without the renderer the boxes would turn but the picture
            // would not.
            g.With<FlipSwitch>(f => { f.lane = lane; f.mySpriteRander = look; });
        }
    }
}
