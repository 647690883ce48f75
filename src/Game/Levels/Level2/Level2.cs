/*
 * Sets up the beach level almost wholly as data: its controller and countdown types add no game
 * rules and take their behaviour from the shared generic bases. The controller's Define passes on
 * the LevelDefinition that Level2Data builds, and QuizLevel ties both component types to that
 * declaration. The quiz is held in two static tables, Quiz with the numbers on the boxes and
 * Questions with the texts and answers. Both are written in the same order of stage and right
 * lane, so a change to one usually needs a matching change in the other.
 */
using Engine;
using Game.Level;

namespace Game
{
    /// <summary>The second level's controller (scene "State2").</summary>
    public sealed class GameControlLv2 : LevelController<GameControlLv2>
    {
        /// <summary>
        /// Forwards to the static Level2Data.Define, because a static method cannot itself override
        /// the base's instance method. Each call builds a new LevelDefinition but passes in the
        /// same static Quiz and Questions arrays, so a write into those arrays would show up in
        /// later definitions too.
        /// </summary>
        protected override LevelDefinition Define() => Game.Levels.Level2.Level2Data.Define();
    }

    /// <summary>The second level's countdown.</summary>
    public sealed class Delay123Lv2 : Countdown<GameControlLv2> { }
}

namespace Game.Levels.Level2
{
    /// <summary>The second level's declaration: nine stages on the beach at sunset, with a person and a cat watching.</summary>
    public sealed class Level2Data : QuizLevel<GameControlLv2, Delay123Lv2>
    {
        /// <summary>
        /// The stage count 9 is repeated in places that must agree: Stages, the nine coin rows, and
        /// the 9 given to QuizFrom and QuestionsFrom, each with 9 x 3 = 27 entries. Faces = 20
        /// covers the numbers 0 to 19, and the quiz reaches that top with the wrong answer 19 in
        /// stage 1, so a larger number needs more faces. ClearingBoards lists the first stage of
        /// each block of three. The cat's 0.66 appears twice, in OnVerge for its position and again
        /// as its size, so change both together.
        /// </summary>
        public static LevelDefinition Define() => new()
        {
            Number = 2,
            // on the map: lock price, badge centre
            Price = 10, MapAt = new(390, 438),
            Stages = 9,
            StartStarsName = "level2", ClearStarsName = "stars2",
            Rewards = new[] { 5, 10, 15, 30 },
            CoinTable = LevelDefinition.CoinsFrom(
                new[] { 2, 2, 1 }, new[] { 2, 1, 2 }, new[] { 2, 1, 2 },
                new[] { 2, 1, 2 }, new[] { 2, 1, 1 }, new[] { 2, 1, 2 },
                new[] { 2, 1, 1 }, new[] { 2, 1, 2 }, new[] { 2, 1, 2 }),
            ClearingBoards = new HashSet<int> { 1, 4, 7 },
            Motion = (_, _) => BoxMotion.Falling,
            Quiz = Quiz,
            // twenty faces; the reset at creation leaves face "19" as the scene has it
            Faces = 20, HintFlags = 19, ResetFaces = 19,
            Questions = Questions,
            HasButton1 = false,
            Bystanders = new()
            {
                // both left of the track: on the right the hint button hangs over the verge
                new BystanderPlace("PeopleLv2", "person2", "PeopleEnd", "PeopleLost", -3.45f, LevelDefinition.VergeY, 0.8f, 1.25f),
                new BystanderPlace("Cat", "cat", "CatEnd", "CatLost", -2.6f, LevelDefinition.OnVerge(0.66f), 0.8f, 0.66f),
            },
            Background = "bg/level2",
            Ground = "ground/sand", CountdownBackdrop = "countdown/beach",
            Sky = Color.Hex("#FFB36B"),
            BoardTint = Color.Hex("#FFE2C4"),
            TitleEn = "Level 2", TitleTh = "ด่าน 2",
        };

        /// <summary>Faces of lanes A, B, C for each stage and right lane (A, B, C right in turn).</summary>
        public static readonly int[][][] Quiz = LevelDefinition.QuizFrom(9,
            new[] { 6, 5, 3 }, new[] { 10, 14, 19 }, new[] { 8, 2, 4 },
            new[] { 5, 4, 1 }, new[] { 16, 15, 18 }, new[] { 3, 4, 7 },
            new[] { 11, 12, 17 }, new[] { 1, 5, 4 }, new[] { 8, 6, 7 },
            new[] { 4, 2, 3 }, new[] { 5, 3, 4 }, new[] { 2, 3, 1 },
            new[] { 6, 2, 4 }, new[] { 1, 8, 7 }, new[] { 4, 3, 1 },
            new[] { 18, 0, 2 }, new[] { 3, 2, 1 }, new[] { 4, 7, 5 },
            new[] { 8, 7, 6 }, new[] { 5, 6, 7 }, new[] { 4, 6, 2 },
            new[] { 9, 2, 7 }, new[] { 4, 6, 5 }, new[] { 2, 1, 3 },
            new[] { 3, 13, 0 }, new[] { 3, 8, 5 }, new[] { 4, 2, 6 });

        /// <summary>
        /// The order carries the meaning: three questions a stage, with lane A, B, then C right, so
        /// entry i (from 0) belongs to stage i / 3 + 1 and lane i % 3 + 1. Entry 4, "What is 10 +
        /// 5?", is stage 2 with lane B right; its Quiz row is 16, 15, 18, and the middle number is
        /// the answer. Inserting or removing an entry would shift the later ones against Quiz.
        /// </summary>
        public static readonly Question[][] Questions = LevelDefinition.QuestionsFrom(9,
            new Question("What is 9 - 3?", "9 - 3 ได้เท่าไร?", 6),
            new Question("What is 7 + 7?", "7 + 7 ได้เท่าไร?", 14),
            new Question("How many legs does a cat have?", "แมวมีกี่ขา?", 4),

            new Question("How many toes are on one foot?", "เท้าหนึ่งข้างมีนิ้วเท้ากี่นิ้ว?", 5),
            new Question("What is 10 + 5?", "10 + 5 ได้เท่าไร?", 15),
            new Question("What is 14 - 7?", "14 - 7 ได้เท่าไร?", 7),

            new Question("What is 6 + 5?", "6 + 5 ได้เท่าไร?", 11),
            new Question("How many points does a star shape have?", "รูปดาวมีกี่แฉก?", 5),
            new Question("What is 2 + 5?", "2 + 5 ได้เท่าไร?", 7),

            new Question("How many sides does a square have?", "สี่เหลี่ยมจัตุรัสมีกี่ด้าน?", 4),
            new Question("What is 6 - 3?", "6 - 3 ได้เท่าไร?", 3),
            new Question("How many moons do we see in the night sky?", "บนฟ้ายามค่ำคืนเราเห็นดวงจันทร์กี่ดวง?", 1),

            new Question("What is 1 + 2 + 3?", "1 + 2 + 3 ได้เท่าไร?", 6),
            new Question("What is 16 - 8?", "16 - 8 ได้เท่าไร?", 8),
            new Question("What is 5 - 4?", "5 - 4 ได้เท่าไร?", 1),

            new Question("What is 9 + 9?", "9 + 9 ได้เท่าไร?", 18),
            new Question("How many ears does a cat have?", "แมวมีหูกี่ข้าง?", 2),
            new Question("What is 10 - 5?", "10 - 5 ได้เท่าไร?", 5),

            new Question("What is 2 + 2 + 2 + 2?", "2 + 2 + 2 + 2 ได้เท่าไร?", 8),
            new Question("How many legs does a butterfly have?", "ผีเสื้อมีกี่ขา?", 6),
            new Question("How many wheels does a bicycle have?", "จักรยานมีกี่ล้อ?", 2),

            new Question("What is 18 - 9?", "18 - 9 ได้เท่าไร?", 9),
            new Question("What is 12 - 6?", "12 - 6 ได้เท่าไร?", 6),
            new Question("How many wheels does a tricycle have?", "รถสามล้อมีกี่ล้อ?", 3),

            new Question("How many colours does a traffic light have?", "ไฟจราจรมีกี่สี?", 3),
            new Question("What is 20 - 12?", "20 - 12 ได้เท่าไร?", 8),
            new Question("What is 3 + 3?", "3 + 3 ได้เท่าไร?", 6));
    }
}
