/*
 * Declares the snow level, where the boxes stand instead of falling, by filling in a
 * LevelDefinition and leaving the play itself to the generic base classes. The controller asks
 * Level3Data.Define for that definition, which draws on the static Quiz and Questions tables and
 * on StandingCoins. StandingCoins is public because other levels call it too, so a new coin value
 * here changes their payout as well. The countdown's static state, such as its armed flags,
 * belongs to Countdown<GameControlLv3>; C# keeps statics apart for each type argument, so this
 * level does not share them with the others.
 */
using Engine;
using Game.Level;

namespace Game
{
    /// <summary>The third level's controller (scene "State3").</summary>
    public sealed class GameControlLv3 : TwelveStageController<GameControlLv3>
    {
        /// <summary>
        /// Supplies the base class with this level's data by calling the static method of the same
        /// name; the qualified name is what keeps the call from resolving to this override and
        /// recursing. The base is TwelveStageController, unlike the nine-stage second level's
        /// LevelController, so look at that base before changing Stages from 12.
        /// </summary>
        protected override LevelDefinition Define() => Game.Levels.Level3.Level3Data.Define();
    }

    /// <summary>The third level's countdown.</summary>
    public sealed class Delay123Lv3 : Countdown<GameControlLv3> { }
}

namespace Game.Levels.Level3
{
    /// <summary>
    /// The third level's declaration: twelve stages on snowy hills. Its boxes stand still: they pop up where
    /// the avatar waits, so the lane has to be chosen during the countdown; each box counts once.
    /// </summary>
    public sealed class Level3Data : QuizLevel<GameControlLv3, Delay123Lv3>
    {
        /// <summary>
        /// Standing boxes take several settings that belong together: Motion for the boxes,
        /// HazardMotion for the hazard, and BoxY for the height at which they stand. HintFirst
        /// gives the lowest face that can carry the hint, 0 for lane C and 1 for lanes A and B.
        /// That suits the quiz as it is, since its one answer of 0 is in stage 11 with lane C
        /// right; a zero answer in lane A or B would need a different HintFirst. The numbers on the
        /// boxes go up to 12, within the faces 0 to 13.
        /// </summary>
        public static LevelDefinition Define() => new()
        {
            Number = 3,
            // on the map: lock price, badge centre
            Price = 20, MapAt = new(530, 381),
            Stages = 12,
            StartStarsName = "level3", ClearStarsName = "stars3",
            CountdownTable = new[] { 7, 5, 4 }, CountdownLast = 3, CountdownSceneValue = 7,
            Rewards = new[] { 7, 12, 18, 40 },
            CoinTable = StandingCoins(),
            ClearingBoards = new HashSet<int> { 1, 4, 7, 10 },
            Motion = (_, _) => BoxMotion.Standing,
            HazardMotion = BoxMotion.Standing,
            OncePerBox = true,
            LastStageReset = true,
            BoxY = LevelDefinition.StandingBoxY,
            Quiz = Quiz,
            // faces "0".."13"; only lane C can carry the hint on face "0"
            Faces = 14, HintFlags = 13, ResetFaces = 14,
            HintFirst = lane => lane == 3 ? 0 : 1,
            Questions = Questions,
            HasButton1 = false,
            Bystanders = new()
            {
                new BystanderPlace("PeopleLv3", "person", "PeopleEnd", "PeopleLost", -3.1f, LevelDefinition.VergeY, 0.8f, 1.25f),
            },
            Background = "bg/level3",
            Ground = "ground/snow", CountdownBackdrop = "countdown/snow",
            Sky = Color.Hex("#C9E6FF"),
            BoardTint = Color.Hex("#EAF4FF"),
            TitleEn = "Level 3", TitleTh = "ด่าน 3",
            StartLineEn = "Stand in the right lane before the boxes pop up!",
            StartLineTh = "ไปยืนช่องที่ถูกก่อนกล่องโผล่ขึ้นมานะ!",
        };

        /// <summary>The coin table that the third, fourth and fifth level share (the fifth adds three stages).</summary>
        public static int[][] StandingCoins() => LevelDefinition.CoinsFrom(
            new[] { 2, 2, 1 }, new[] { 2, 1, 1 }, new[] { 2, 1, 1 },
            new[] { 2, 1, 2 }, new[] { 2, 1, 1 }, new[] { 2, 1, 1 },
            new[] { 2, 1, 2 }, new[] { 2, 1, 2 }, new[] { 2, 1, 1 },
            new[] { 2, 1, 1 }, new[] { 2, 1, 2 }, new[] { 2, 1, 1 });

        /// <summary>Faces of lanes A, B, C for each stage and right lane (A, B, C right in turn).</summary>
        public static readonly int[][][] Quiz = LevelDefinition.QuizFrom(12,
            new[] { 2, 5, 3 }, new[] { 7, 9, 8 }, new[] { 6, 8, 7 },
            new[] { 5, 3, 2 }, new[] { 3, 5, 1 }, new[] { 6, 4, 3 },
            new[] { 10, 11, 12 }, new[] { 10, 8, 2 }, new[] { 4, 2, 7 },
            new[] { 6, 2, 1 }, new[] { 1, 5, 2 }, new[] { 2, 5, 3 },
            new[] { 7, 6, 4 }, new[] { 4, 5, 2 }, new[] { 3, 1, 2 },
            new[] { 11, 10, 12 }, new[] { 5, 3, 2 }, new[] { 9, 7, 6 },
            new[] { 3, 5, 6 }, new[] { 6, 7, 8 }, new[] { 3, 2, 1 },
            new[] { 6, 7, 5 }, new[] { 3, 2, 1 }, new[] { 2, 3, 1 },
            new[] { 6, 7, 8 }, new[] { 4, 8, 6 }, new[] { 9, 5, 1 },
            new[] { 7, 6, 8 }, new[] { 7, 9, 8 }, new[] { 5, 4, 3 },
            new[] { 7, 3, 1 }, new[] { 7, 8, 9 }, new[] { 3, 1, 0 },
            new[] { 3, 9, 6 }, new[] { 3, 7, 3 }, new[] { 6, 3, 9 });

        /// <summary>
        /// Twelve blocks of three, in step with the 36 rows of Quiz: the block gives the stage and
        /// the place within it the right lane. The snake question is entry 32 counted from 0, so
        /// its stage is 32 / 3 + 1 = 11 and its lane 32 % 3 + 1 = 3, lane C; the Quiz row there is
        /// 3, 1, 0, which ends in the answer 0. Wrong lanes may show the same number, as in stage
        /// 12's row 3, 7, 3, but the right number must stand in one lane alone, or two boxes would
        /// show the correct answer.
        /// </summary>
        public static readonly Question[][] Questions = LevelDefinition.QuestionsFrom(12,
            new Question("How many eyes does an owl have?", "นกฮูกมีตากี่ข้าง?", 2),
            new Question("What is 4 + 5?", "4 + 5 ได้เท่าไร?", 9),
            new Question("How many days are in a week?", "หนึ่งสัปดาห์มีกี่วัน?", 7),

            new Question("How many fingers are on one hand?", "มือหนึ่งข้างมีกี่นิ้ว?", 5),
            new Question("What is 10 - 5?", "10 - 5 ได้เท่าไร?", 5),
            new Question("How many sides does a triangle have?", "สามเหลี่ยมมีกี่ด้าน?", 3),

            new Question("How many toes are on two feet?", "เท้าสองข้างมีนิ้วเท้ากี่นิ้ว?", 10),
            new Question("How many legs does a spider have?", "แมงมุมมีกี่ขา?", 8),
            new Question("What is 3 + 4?", "3 + 4 ได้เท่าไร?", 7),

            new Question("How many faces does a dice have?", "ลูกเต๋ามีกี่หน้า?", 6),
            new Question("What is 9 - 4?", "9 - 4 ได้เท่าไร?", 5),
            new Question("How many wheels does a tricycle have?", "รถสามล้อมีกี่ล้อ?", 3),

            new Question("What is 5 + 2?", "5 + 2 ได้เท่าไร?", 7),
            new Question("How many toes are on one foot?", "เท้าหนึ่งข้างมีนิ้วเท้ากี่นิ้ว?", 5),
            new Question("What is 8 - 6?", "8 - 6 ได้เท่าไร?", 2),

            new Question("What is 6 + 5?", "6 + 5 ได้เท่าไร?", 11),
            new Question("What is 12 - 9?", "12 - 9 ได้เท่าไร?", 3),
            new Question("How many legs do three chickens have?", "ไก่สามตัวมีขารวมกี่ขา?", 6),

            new Question("What is 1 + 1 + 1?", "1 + 1 + 1 ได้เท่าไร?", 3),
            new Question("How many colours are in a rainbow?", "รุ้งกินน้ำมีกี่สี?", 7),
            new Question("How many tails does a squirrel have?", "กระรอกมีหางกี่หาง?", 1),

            new Question("What is 2 + 2 + 2?", "2 + 2 + 2 ได้เท่าไร?", 6),
            new Question("How many ears does a rabbit have?", "กระต่ายมีหูกี่ข้าง?", 2),
            new Question("What is 7 - 6?", "7 - 6 ได้เท่าไร?", 1),

            new Question("How many legs does a beetle have?", "ด้วงมีกี่ขา?", 6),
            new Question("What is 4 + 4?", "4 + 4 ได้เท่าไร?", 8),
            new Question("What is 11 - 10?", "11 - 10 ได้เท่าไร?", 1),

            new Question("What is 13 - 6?", "13 - 6 ได้เท่าไร?", 7),
            new Question("What is 3 + 6?", "3 + 6 ได้เท่าไร?", 9),
            new Question("What is 8 - 5?", "8 - 5 ได้เท่าไร?", 3),

            new Question("What is 2 + 5?", "2 + 5 ได้เท่าไร?", 7),
            new Question("How many arms does an octopus have?", "ปลาหมึกยักษ์มีกี่หนวด?", 8),
            new Question("How many legs does a snake have?", "งูมีกี่ขา?", 0),

            new Question("What is 1 + 2?", "1 + 2 ได้เท่าไร?", 3),
            new Question("What is 14 - 7?", "14 - 7 ได้เท่าไร?", 7),
            new Question("What is 5 + 4?", "5 + 4 ได้เท่าไร?", 9));
    }
}
