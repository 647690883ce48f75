/*
 * Declares the first level mostly as data and binds it to the shared level code. GameController
 * and Delay123 close the generic controller and countdown over this level, so it has its own
 * class-wide stage record, and the set-up, stage cycle, clear and save come from LevelController.
 * Control enters through GameController.Define, which hands the controller the definition built by
 * Level1Data, with the Quiz and Questions tables in it. LevelCatalog finds levels by reflection
 * and creates them without arguments, so a level class needs a parameterless constructor and no
 * entry in a list.
 */
using Engine;
using Game.Level;

namespace Game
{
    /// <summary>The first level's controller (scene "State1").</summary>
    public sealed class GameController : LevelController<GameController>
    {
        /// <summary>
        /// Called on a throwaway instance while the controller's static Def is initialised, before
        /// any scene reference is set, so it must not read instance or scene state. Each call
        /// builds a new definition, but Quiz and Questions are the same shared arrays.
        /// </summary>
        protected override LevelDefinition Define() => Game.Level.Level1.Level1Data.Define();
    }

    /// <summary>The first level's countdown.</summary>
    public sealed class Delay123 : Countdown<GameController> { }
}

namespace Game.Level.Level1
{
    /// <summary>The first level's declaration: nine stages in a sunny park, with a person and a dog watching.</summary>
    public sealed class Level1Data : QuizLevel<GameController, Delay123>
    {
        /// <summary>
        /// Stages has to agree with the tables: nine coin triples here, and nine groups of three
        /// rows in Quiz and in Questions. A stage start reads CoinTable by stage and right lane to
        /// pick which of the stage's two coin objects to show; in stage 1 the triple 2, 2, 1 shows
        /// coin 2 when lane 1 or 2 is right and coin 1 when lane 3 is. Names leave out the number
        /// for k = 1, so the boards run BoardA, BoardA2, BoardA3. Motion gives Falling to all lanes
        /// at k = 1 and to lane 1 throughout; from k = 2 lane 2 gets OneShot and lane 3
        /// GatedOneShot.
        /// </summary>
        public static LevelDefinition Define() => new()
        {
            Number = 1,
            // on the map: lock price, badge centre
            Price = 0, MapAt = new(234, 492),
            Stages = 9,
            ControllerName = "GameController",
            CountdownName = "Delay123",
            BoxName = (lane, k) => "Box" + LevelDefinition.Lane(lane) + (k == 1 ? "" : k.ToString()),
            HazardName = "BoxExist",
            RowName = lane => "Answer" + LevelDefinition.Lane(lane),
            BoardName = k => "BoardA" + (k == 1 ? "" : k.ToString()),
            StartStarsName = "level1", ClearStarsName = "stars1", StarTextName = "star1Text",
            CaptionsName = "ChangeLanguageLv1",
            Rewards = new[] { 3, 5, 10, 25 },
            CoinTable = LevelDefinition.CoinsFrom(
                new[] { 2, 2, 1 }, new[] { 2, 1, 1 }, new[] { 2, 1, 1 },
                new[] { 2, 1, 2 }, new[] { 2, 1, 2 }, new[] { 2, 1, 2 },
                new[] { 2, 1, 2 }, new[] { 2, 1, 1 }, new[] { 2, 1, 1 }),
            ClearingBoards = new HashSet<int> { 1 },
            Motion = (lane, k) => k == 1 || lane == 1 ? BoxMotion.Falling : lane == 2 ? BoxMotion.OneShot : BoxMotion.GatedOneShot,
            Quiz = Quiz,
            Faces = 19, HintFlags = 9, ResetFaces = 19,
            Questions = Questions,
            HasButton1 = true,
            Bystanders = new()
            {
                new BystanderPlace("People", "person", "PeopleEnd", "PeopleLost", -3.2f, LevelDefinition.VergeY, 0.8f, 1.25f),
                new BystanderPlace("Dog", "dog", "DogEnd", "DogLost", -2.45f, LevelDefinition.OnVerge(0.68f), 0.85f, 0.68f),
            },
            Background = "bg/level1",
            Ground = "ground/grass", CountdownBackdrop = "countdown/park",
            Sky = Palette.Sky,
            BoardTint = Color.White,
            TitleEn = "Level 1", TitleTh = "ด่าน 1",
        };

        /// <summary>Faces of lanes A, B, C for each stage and right lane (A, B, C right in turn).</summary>
        public static readonly int[][][] Quiz = LevelDefinition.QuizFrom(9,
            new[] { 5, 2, 3 }, new[] { 4, 8, 9 }, new[] { 7, 2, 9 },
            new[] { 7, 12, 6 }, new[] { 5, 9, 8 }, new[] { 5, 3, 4 },
            new[] { 6, 2, 7 }, new[] { 2, 3, 1 }, new[] { 3, 1, 2 },
            new[] { 8, 6, 2 }, new[] { 2, 1, 3 }, new[] { 14, 8, 9 },
            new[] { 8, 1, 6 }, new[] { 2, 7, 6 }, new[] { 2, 3, 4 },
            new[] { 5, 4, 3 }, new[] { 7, 6, 8 }, new[] { 3, 16, 5 },
            new[] { 6, 2, 7 }, new[] { 2, 7, 6 }, new[] { 8, 3, 9 },
            new[] { 2, 3, 1 }, new[] { 9, 8, 5 }, new[] { 6, 2, 5 },
            new[] { 6, 2, 18 }, new[] { 2, 3, 4 }, new[] { 8, 4, 9 });

        /// <summary>
        /// Runs parallel to Quiz: three questions a stage, for right lane A, B and C in turn, and
        /// each answer must equal the face Quiz puts on that right lane. Stage 2 with B right has
        /// faces 5, 9, 8, and its question, 3 + 6, answers 9. Reordering or editing a row in one
        /// table without the other would leave the right box showing a wrong number.
        /// </summary>
        public static readonly Question[][] Questions = LevelDefinition.QuestionsFrom(9,
            new Question("What is 2 + 3?", "2 + 3 ได้เท่าไร?", 5),
            new Question("How many legs does a spider have?", "แมงมุมมีกี่ขา?", 8),
            new Question("What is 4 + 5?", "4 + 5 ได้เท่าไร?", 9),

            new Question("How many days are in a week?", "หนึ่งสัปดาห์มีกี่วัน?", 7),
            new Question("What is 3 + 6?", "3 + 6 ได้เท่าไร?", 9),
            new Question("How many legs does a dog have?", "สุนัขมีกี่ขา?", 4),

            new Question("What is 3 + 3?", "3 + 3 ได้เท่าไร?", 6),
            new Question("How many sides does a triangle have?", "สามเหลี่ยมมีกี่ด้าน?", 3),
            new Question("How many eyes do you have?", "เรามีตากี่ข้าง?", 2),

            new Question("What is 10 - 2?", "10 - 2 ได้เท่าไร?", 8),
            new Question("How many noses do you have?", "เรามีจมูกกี่จมูก?", 1),
            new Question("What is 12 - 3?", "12 - 3 ได้เท่าไร?", 9),

            new Question("What is 4 + 4?", "4 + 4 ได้เท่าไร?", 8),
            new Question("How many colours are in a rainbow?", "รุ้งกินน้ำมีกี่สี?", 7),
            new Question("How many wheels does a car have?", "รถยนต์มีกี่ล้อ?", 4),

            new Question("How many fingers are on one hand?", "มือหนึ่งข้างมีกี่นิ้ว?", 5),
            new Question("What is 2 + 4?", "2 + 4 ได้เท่าไร?", 6),
            new Question("What is 9 - 4?", "9 - 4 ได้เท่าไร?", 5),

            new Question("What is 8 - 2?", "8 - 2 ได้เท่าไร?", 6),
            new Question("What is 10 - 3?", "10 - 3 ได้เท่าไร?", 7),
            new Question("What is 3 + 3 + 3?", "3 + 3 + 3 ได้เท่าไร?", 9),

            new Question("How many wings does a bird have?", "นกมีปีกกี่ข้าง?", 2),
            new Question("How many arms does an octopus have?", "ปลาหมึกยักษ์มีกี่หนวด?", 8),
            new Question("What is 1 + 4?", "1 + 4 ได้เท่าไร?", 5),

            new Question("How many legs does a bee have?", "ผึ้งมีกี่ขา?", 6),
            new Question("What is 1 + 2?", "1 + 2 ได้เท่าไร?", 3),
            new Question("What is 11 - 2?", "11 - 2 ได้เท่าไร?", 9));
    }
}
