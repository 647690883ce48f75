/*
 * Declares the lake level as a variation on the third one: the same standing boxes and countdown
 * values, with its own quiz, prices, rewards, scenery and bystanders. Control runs from the
 * controller's Define to Level4Data.Define, which joins the static Quiz and Questions tables with
 * a coin table fetched from Level3Data. That call is the one direct tie between the two levels'
 * data. The remaining settings they have in common are written out again here, so changing them in
 * one level leaves the other as it was.
 */
using Engine;
using Game.Level;
using Game.Levels.Level3;

namespace Game
{
    /// <summary>The fourth level's controller (scene "State4").</summary>
    public sealed class GameControlLv4 : TwelveStageController<GameControlLv4>
    {
        /// <summary>
        /// Gives the shared controller code its definition, built afresh on each call. The Quiz and
        /// Questions arrays inside come from static fields filled once; readonly protects the field
        /// and not the elements, so treat both tables as constants while the game runs.
        /// </summary>
        protected override LevelDefinition Define() => Game.Levels.Level4.Level4Data.Define();
    }

    /// <summary>The fourth level's countdown.</summary>
    public sealed class Delay123Lv4 : Countdown<GameControlLv4> { }
}

namespace Game.Levels.Level4
{
    /// <summary>
    /// The fourth level's declaration: twelve stages of standing boxes by a mountain lake, watched by a walker
    /// and a bird. It plays like the third level, with its own quiz and a longer wait before the
    /// game-over panel.
    /// </summary>
    public sealed class Level4Data : QuizLevel<GameControlLv4, Delay123Lv4>
    {
        /// <summary>
        /// HintFirst is 0 for all lanes because two answers here are 0 outside lane C: "What is 4 -
        /// 4?" in stage 3 with lane A right, and the fish question in stage 6 with lane B right.
        /// Under the third level's rule, hints in those lanes would start at face 1 and miss them.
        /// The coin rows come from StandingCoins, which has twelve, so Stages must stay in step
        /// with that table as well as with Quiz and Questions. In lines such as Quiz = Quiz, the
        /// left side is the definition's member and the right side this class's static field.
        /// </summary>
        public static LevelDefinition Define() => new()
        {
            Number = 4,
            // on the map: lock price, badge centre
            Price = 30, MapAt = new(674, 241),
            Stages = 12,
            StartStarsName = "level4", ClearStarsName = "stars4",
            CountdownTable = new[] { 7, 5, 4 }, CountdownLast = 3, CountdownSceneValue = 7,
            GameOverDelay = 0.9f,
            Rewards = new[] { 10, 15, 20, 50 },
            CoinTable = Level3Data.StandingCoins(),
            ClearingBoards = new HashSet<int> { 1, 4, 7, 10 },
            Motion = (_, _) => BoxMotion.Standing,
            HazardMotion = BoxMotion.Standing,
            OncePerBox = true,
            LastStageReset = true,
            BoxY = LevelDefinition.StandingBoxY,
            Quiz = Quiz,
            // faces "0".."13", and every face can carry the hint
            Faces = 14, HintFlags = 13, ResetFaces = 14,
            HintFirst = _ => 0,
            Questions = Questions,
            HasButton1 = false,
            Bystanders = new()
            {
                new BystanderPlace("PeopleLv4", "person2", "PeopleEnd", "PeopleLost", -3.1f, LevelDefinition.VergeY, 0.8f, 1.25f),
                new BystanderPlace("Bird", "bird", "BirdEnd", "BirdLost", -2.45f, 0.35f, 0.7f, 0.6f),
            },
            Background = "bg/level4",
            Ground = "ground/pebbles", CountdownBackdrop = "countdown/lake",
            Sky = Color.Hex("#BFE6FF"),
            BoardTint = Color.Hex("#E4F4FF"),
            TitleEn = "Level 4", TitleTh = "ด่าน 4",
            StartLineEn = "Stand in the right lane before the boxes pop up!",
            StartLineTh = "ไปยืนช่องที่ถูกก่อนกล่องโผล่ขึ้นมานะ!",
        };

        /// <summary>Faces of lanes A, B, C for each stage and right lane (A, B, C right in turn).</summary>
        public static readonly int[][][] Quiz = LevelDefinition.QuizFrom(12,
            new[] { 9, 8, 7 }, new[] { 3, 7, 4 }, new[] { 5, 7, 6 },
            new[] { 9, 6, 7 }, new[] { 3, 2, 1 }, new[] { 7, 9, 8 },
            new[] { 0, 2, 1 }, new[] { 7, 9, 8 }, new[] { 7, 8, 9 },
            new[] { 3, 5, 4 }, new[] { 5, 6, 7 }, new[] { 6, 4, 3 },
            new[] { 8, 6, 7 }, new[] { 5, 3, 6 }, new[] { 9, 7, 8 },
            new[] { 10, 11, 12 }, new[] { 1, 0, 3 }, new[] { 9, 7, 8 },
            new[] { 4, 5, 6 }, new[] { 2, 1, 3 }, new[] { 8, 7, 9 },
            new[] { 8, 7, 5 }, new[] { 5, 7, 4 }, new[] { 7, 9, 6 },
            new[] { 11, 10, 12 }, new[] { 7, 8, 6 }, new[] { 6, 8, 9 },
            new[] { 4, 6, 5 }, new[] { 6, 7, 8 }, new[] { 2, 3, 4 },
            new[] { 8, 7, 9 }, new[] { 6, 2, 3 }, new[] { 1, 3, 2 },
            new[] { 7, 8, 9 }, new[] { 7, 8, 6 }, new[] { 6, 9, 7 });

        /// <summary>
        /// Each answer must equal the number that Quiz puts in the right lane at the same position.
        /// Stage 6 shows all three cases: 10 leads the row 10, 11, 12 for lane A, 0 is in the
        /// middle of 1, 0, 3 for lane B, and 8 ends 9, 7, 8 for lane C. To change a question, edit
        /// the English text, the Thai text and the answer together, then the Quiz row, keeping its
        /// numbers within the faces 0 to 13. To add a stage, append three entries here and three
        /// rows there, and raise the 12 in both calls.
        /// </summary>
        public static readonly Question[][] Questions = LevelDefinition.QuestionsFrom(12,
            new Question("What is 6 + 3?", "6 + 3 ได้เท่าไร?", 9),
            new Question("What is 9 - 2?", "9 - 2 ได้เท่าไร?", 7),
            new Question("How many legs does an ant have?", "มดมีกี่ขา?", 6),

            new Question("What is 2 + 7?", "2 + 7 ได้เท่าไร?", 9),
            new Question("How many eyes does a bird have?", "นกมีตากี่ข้าง?", 2),
            new Question("What is 5 + 3?", "5 + 3 ได้เท่าไร?", 8),

            new Question("What is 4 - 4?", "4 - 4 ได้เท่าไร?", 0),
            new Question("What is 10 - 1?", "10 - 1 ได้เท่าไร?", 9),
            new Question("What is 7 + 2?", "7 + 2 ได้เท่าไร?", 9),

            new Question("What is 6 - 3?", "6 - 3 ได้เท่าไร?", 3),
            new Question("What is 1 + 5?", "1 + 5 ได้เท่าไร?", 6),
            new Question("What is 2 + 1?", "2 + 1 ได้เท่าไร?", 3),

            new Question("What is 6 + 2?", "6 + 2 ได้เท่าไร?", 8),
            new Question("What is 5 - 2?", "5 - 2 ได้เท่าไร?", 3),
            new Question("What is 9 - 1?", "9 - 1 ได้เท่าไร?", 8),

            new Question("How many fingers are on two hands?", "มือสองข้างมีนิ้วรวมกี่นิ้ว?", 10),
            new Question("How many legs does a fish have?", "ปลามีกี่ขา?", 0),
            new Question("What is 2 + 6?", "2 + 6 ได้เท่าไร?", 8),

            new Question("How many legs does a frog have?", "กบมีกี่ขา?", 4),
            new Question("How many trunks does an elephant have?", "ช้างมีงวงกี่งวง?", 1),
            new Question("What is 8 + 1?", "8 + 1 ได้เท่าไร?", 9),

            new Question("What is 3 + 5?", "3 + 5 ได้เท่าไร?", 8),
            new Question("What is 12 - 5?", "12 - 5 ได้เท่าไร?", 7),
            new Question("What is 4 + 2?", "4 + 2 ได้เท่าไร?", 6),

            new Question("What is 5 + 6?", "5 + 6 ได้เท่าไร?", 11),
            new Question("What is 11 - 3?", "11 - 3 ได้เท่าไร?", 8),
            new Question("What is 13 - 4?", "13 - 4 ได้เท่าไร?", 9),

            new Question("How many legs does a table have?", "โต๊ะมีกี่ขา?", 4),
            new Question("How many days are in a week?", "หนึ่งสัปดาห์มีกี่วัน?", 7),
            new Question("What is 2 + 2?", "2 + 2 ได้เท่าไร?", 4),

            new Question("What is 1 + 7?", "1 + 7 ได้เท่าไร?", 8),
            new Question("How many legs does a duck have?", "เป็ดมีกี่ขา?", 2),
            new Question("What is 6 - 4?", "6 - 4 ได้เท่าไร?", 2),

            new Question("What is 8 - 1?", "8 - 1 ได้เท่าไร?", 7),
            new Question("How many legs does a spider have?", "แมงมุมมีกี่ขา?", 8),
            new Question("What is 1 + 6?", "1 + 6 ได้เท่าไร?", 7));
    }
}
