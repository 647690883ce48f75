/*
 * Builds the sixth quiz level, nine stages in which the answer boxes simply fall. GameControlLv6
 * passes on Level6Data.Define, which gathers prices, rewards, coins, box motion, quiz faces and
 * questions in one LevelDefinition; what it does not set keeps LevelDefinition's own defaults. The
 * level needs no switches or extra colliders, so AddToScene adds only a walking figure.
 * PeopleLv6Walk passes itself as the type argument of WaypointWalker, which keeps static state of
 * that base apart from other walkers. The stage count of 9 must agree across the definition, the
 * coin rows, Quiz and Questions.
 */
using System.Numerics;
using Engine;
using Game.Level;

namespace Game
{
    /// <summary>The sixth level's controller (scene "State6").</summary>
    public sealed class GameControlLv6 : LevelController<GameControlLv6>
    {
        /// <summary>
        /// Returns a new LevelDefinition on each call, while the Quiz and Questions arrays in it
        /// are shared static data that should be treated as read-only.
        /// </summary>
        protected override LevelDefinition Define() => Game.Levels.Level6.Level6Data.Define();
    }

    /// <summary>The sixth level's countdown.</summary>
    public sealed class Delay123Lv6 : Countdown<GameControlLv6> { }

    /// <summary>The stroller beside the sixth level's track; its own waypoint index.</summary>
    public sealed class PeopleLv6Walk : WaypointWalker<PeopleLv6Walk> { }
}

namespace Game.Levels.Level6
{
    /// <summary>The sixth level's declaration: nine stages in an autumn orchard, with a stroller passing by.</summary>
    public sealed class Level6Data : QuizLevel<GameControlLv6, Delay123Lv6>
    {
        /// <summary>
        /// Puts the level's rules together. Motion ignores its two arguments, so the lane boxes
        /// fall in all nine stages. BoardName appends the stage number, giving "Board6A4" for stage
        /// 4. CoinsFrom gets one row of three numbers per stage, so a tenth stage would need a
        /// tenth row as well as three more entries in both Quiz and Questions. The bystander list
        /// is left empty because the walking figure comes from AddToScene. Faces allows "0" to
        /// "19", well above the 12 that is the highest number in Quiz.
        /// </summary>
        public static LevelDefinition Define() => new()
        {
            Number = 6,
            // on the map: lock price, badge centre, bend of the trail from the level before
            Price = 50, MapAt = new(960, 345), Trail = -40,
            Stages = 9,
            BoardName = k => "Board6A" + k,
            StartStarsName = "level1", ClearStarsName = "stars1",
            Rewards = new[] { 14, 20, 25, 70 },
            CoinTable = LevelDefinition.CoinsFrom(
                new[] { 2, 2, 1 }, new[] { 2, 1, 1 }, new[] { 2, 1, 1 },
                new[] { 2, 1, 2 }, new[] { 2, 1, 2 }, new[] { 2, 1, 2 },
                new[] { 2, 1, 2 }, new[] { 2, 1, 1 }, new[] { 2, 1, 1 }),
            ClearingBoards = new HashSet<int> { 1, 4, 7 },
            Motion = (_, _) => BoxMotion.Falling,
            Quiz = Quiz,
            // twenty faces; the reset at creation leaves face "19" as the scene has it
            Faces = 20, HintFlags = 19, ResetFaces = 19,
            Questions = Questions,
            HasButton1 = false,
            Bystanders = new(),
            Background = "bg/level6",
            Ground = "ground/leaves", CountdownBackdrop = "countdown/orchard",
            Sky = Color.Hex("#F6C37A"),
            BoardTint = Color.Hex("#FFE9C9"),
            TitleEn = "Level 6", TitleTh = "ด่าน 6",
        };

        /// <summary>Faces of lanes A, B, C for each stage and right lane (A, B, C right in turn).</summary>
        public static readonly int[][][] Quiz = LevelDefinition.QuizFrom(9,
            new[] { 8, 7, 9 }, new[] { 4, 5, 1 }, new[] { 5, 6, 7 },
            new[] { 5, 4, 1 }, new[] { 4, 2, 5 }, new[] { 3, 4, 5 },
            new[] { 2, 1, 3 }, new[] { 2, 1, 0 }, new[] { 4, 2, 1 },
            new[] { 8, 7, 9 }, new[] { 5, 7, 4 }, new[] { 2, 9, 7 },
            new[] { 8, 9, 7 }, new[] { 8, 4, 2 }, new[] { 3, 5, 4 },
            new[] { 11, 10, 12 }, new[] { 0, 8, 2 }, new[] { 8, 7, 9 },
            new[] { 7, 8, 9 }, new[] { 7, 9, 8 }, new[] { 9, 7, 5 },
            new[] { 10, 11, 12 }, new[] { 4, 3, 5 }, new[] { 5, 7, 6 },
            new[] { 3, 7, 5 }, new[] { 0, 4, 6 }, new[] { 8, 5, 2 });

        /// <summary>
        /// Runs parallel to Quiz, three questions a stage, for A, B and C right in turn. The entry
        /// for stage k and right lane r is number (k - 1) * 3 + r: stage 6 with lane B right is
        /// entry 17, "What is 11 - 3?", and entry 17 of Quiz is 0, 8, 2, with the answer 8 in lane
        /// B. Face 0 occurs only as a wrong answer here. Changing an answer means changing the
        /// matching Quiz row too, or no lane, or the wrong one, would hold it.
        /// </summary>
        public static readonly Question[][] Questions = LevelDefinition.QuestionsFrom(9,
            new Question("What is 5 + 3?", "5 + 3 ได้เท่าไร?", 8),
            new Question("What is 10 - 5?", "10 - 5 ได้เท่าไร?", 5),
            new Question("What is 3 + 4?", "3 + 4 ได้เท่าไร?", 7),

            new Question("What is 7 - 2?", "7 - 2 ได้เท่าไร?", 5),
            new Question("How many ears does a rabbit have?", "กระต่ายมีหูกี่ข้าง?", 2),
            new Question("What is 6 - 1?", "6 - 1 ได้เท่าไร?", 5),

            new Question("How many wheels does a scooter have?", "สกู๊ตเตอร์มีกี่ล้อ?", 2),
            new Question("How many tails does a cat have?", "แมวมีหางกี่หาง?", 1),
            new Question("What is 4 - 3?", "4 - 3 ได้เท่าไร?", 1),

            new Question("What is 2 + 6?", "2 + 6 ได้เท่าไร?", 8),
            new Question("What is 9 - 2?", "9 - 2 ได้เท่าไร?", 7),
            new Question("What is 1 + 6?", "1 + 6 ได้เท่าไร?", 7),

            new Question("What is 12 - 4?", "12 - 4 ได้เท่าไร?", 8),
            new Question("How many legs does a chair have?", "เก้าอี้มีกี่ขา?", 4),
            new Question("What is 2 + 2?", "2 + 2 ได้เท่าไร?", 4),

            new Question("What is 8 + 3?", "8 + 3 ได้เท่าไร?", 11),
            new Question("What is 11 - 3?", "11 - 3 ได้เท่าไร?", 8),
            new Question("What is 10 - 1?", "10 - 1 ได้เท่าไร?", 9),

            new Question("How many days are in a week?", "หนึ่งสัปดาห์มีกี่วัน?", 7),
            new Question("What is 6 + 3?", "6 + 3 ได้เท่าไร?", 9),
            new Question("How many fingers are on one hand?", "มือหนึ่งข้างมีกี่นิ้ว?", 5),

            new Question("How many fingers are on two hands?", "มือสองข้างมีกี่นิ้ว?", 10),
            new Question("How many sides does a triangle have?", "สามเหลี่ยมมีกี่ด้าน?", 3),
            new Question("How many legs does an ant have?", "มดมีกี่ขา?", 6),

            new Question("What is 1 + 1 + 1?", "1 + 1 + 1 ได้เท่าไร?", 3),
            new Question("How many legs does a cow have?", "วัวมีกี่ขา?", 4),
            new Question("What is 5 - 3?", "5 - 3 ได้เท่าไร?", 2));

        /// <summary>Where the stroller walks: along the orchard path left of the track and back, its feet above the arrows.</summary>
        public static readonly Vector2[] WalkPoints = { new(-4.1f, LevelDefinition.VergeY), new(-2.5f, LevelDefinition.VergeY) };

        /// <summary>
        /// Adds the walking figure, which plays no part in the quiz: nothing here touches boxes,
        /// lanes or the controller's state.
        /// </summary>
        protected override void AddToScene(Scene s, QuizLevelScene.Built<GameControlLv6> built)
        {
            // The route has two points at the same height, 1.6 units apart, from -4.1 to -2.5. The
            // pair after it names the same points in reverse, the right end first, so WalkPoints
            // must keep at least two entries; reading them from the array means that moving an end
            // there changes both arguments together.
            DressingKit.Walker<PeopleLv6Walk>(s, "PeopleLv6Walk", "person", new Vector2(0.8f, 1.25f), WalkPoints, 0.3f,
                (WalkPoints[1], WalkPoints[0]), order: 3);
        }
    }
}
