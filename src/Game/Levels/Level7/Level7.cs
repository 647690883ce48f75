using System.Collections;
using System.Numerics;
using Engine;
using Game.Level;

namespace Game
{
    /// <summary>
    /// The seventh level's controller (scene "State7"). Each stage start also plays the splash fight
    /// (<see cref="GiftBoom"/> and <see cref="BoomEffect"/> for 1.5 s) and swaps the stage's board object.
    /// </summary>
    public sealed class GameControlLv7 : LevelController<GameControlLv7>
    {
        /// <summary>The fight signal: 1 from each stage start until its delayBoom ends.</summary>
        [ProcessState] public static int GiftBoom;
        public const float BoomTime = 1.5f;

        public GameObject? BoomEffect;
        /// <summary>Board objects Board1 .. Board9 (index k): shown at their stage's start, gone at the next.</summary>
        public GameObject?[] Board = new GameObject?[LevelDefinition.MaxStages + 2];

        protected override LevelDefinition Define() => Game.Levels.Level7.Level7Data.Define();

        public override void Start()
        {
            base.Start();
            BoomEffect?.SetActive(false);
        }

        public override void StartLV(int k)
        {
            base.StartLV(k);
            GiftBoom = 1;
            BoomEffect?.SetActive(true);
            if (k > 1 && Board[k - 1].Alive())
            {
                Destroy(Board[k - 1]);
                Board[k - 1] = null;
            }
            Board[k]?.SetActive(true);
            StartCoroutine(DelayBoom());
        }

        private IEnumerator DelayBoom()
        {
            yield return new WaitForSeconds(BoomTime);
            GiftBoom = 0;
            BoomEffect?.SetActive(false);
        }
    }

    /// <summary>The seventh level's countdown.</summary>
    public sealed class Delay123Lv7 : Countdown<GameControlLv7> { }

    /// <summary>A fight actor of the seventh level (PeopleLv7Boom, PeopleLv7Gun): fights while the signal is up.</summary>
    public sealed class FightActor : Component
    {
        public Animator? anim;

        public override void Start()
        {
            anim = GetComponent<Animator>();
            anim?.SetBool("Fight", false);
        }

        public override void Update() => anim?.SetBool("Fight", GameControlLv7.GiftBoom == 1);
    }

    /// <summary>The stroller on the seventh level's pier; its own waypoint index.</summary>
    public sealed class PeopleLv7Attack : WaypointWalker<PeopleLv7Attack> { }

    /// <summary>The seventh level's waves: the dressing's wave mover, spread 3 units up and down, all at scale 1.</summary>
    public sealed class WaveGeneratorLv7 : DriftSpawner
    {
        public static readonly SpawnRule Lv7Rule = new(nameof(WaveGeneratorLv7), 3, SpreadOnX: false, -3f, 3f,
            1f, 1f, Scaled: true, 0.8f, 1.0f, Prewarm: 10, PrewarmStepX: -5f, EndOnX: true, "AttemptSpawn");

        public List<GameObject> Waves = new();
        public override SpawnRule Rule => Lv7Rule;
        protected override IReadOnlyList<GameObject> Templates => Waves;
        protected override void Step() => AttemptSpawn();
        public void AttemptSpawn() => SpawnAndRepeat();
    }
}

namespace Game.Levels.Level7
{
    /// <summary>
    /// The seventh level's declaration: nine stages on a harbour pier with waves rolling by. Its boxes stand
    /// where the avatar waits, so the lane is chosen during the countdown; two children start every stage
    /// with a water-splash fight.
    /// </summary>
    public sealed class Level7Data : QuizLevel<GameControlLv7, Delay123Lv7>
    {
        /// <summary>The picture on each stage's board object.</summary>
        public static readonly string[] BoardPictures = { "", "fish", "bird", "cat", "dog", "sun", "tree", "house", "cloud", "bush" };

        public static LevelDefinition Define() => new()
        {
            Number = 7,
            // on the map: lock price, badge centre, bend of the trail from the level before
            Price = 60, MapAt = new(815, 470), Trail = 50,
            Stages = 9,
            // every stage's flag is named by the lane alone: BoxLv7A4.answerA
            BoxFlagName = (lane, _) => "answer" + LevelDefinition.Lane(lane),
            StartStarsName = "level1", ClearStarsName = "stars1",
            CountdownTable = new[] { 6, 4, 3 }, CountdownLast = 2, CountdownSceneValue = 6,
            Rewards = new[] { 17, 20, 25, 70 },
            CoinTable = LevelDefinition.CoinsFrom(
                new[] { 2, 2, 1 }, new[] { 2, 1, 1 }, new[] { 2, 1, 1 },
                new[] { 2, 1, 2 }, new[] { 2, 1, 2 }, new[] { 2, 1, 2 },
                new[] { 2, 1, 2 }, new[] { 2, 1, 1 }, new[] { 2, 1, 1 }),
            ClearingBoards = new HashSet<int> { 1, 4, 7 },
            Motion = (_, _) => BoxMotion.Standing,
            HazardMotion = BoxMotion.Standing,
            OncePerBox = true,
            BoxY = LevelDefinition.StandingBoxY,
            Quiz = Quiz,
            // faces "0".."13"; face "0" carries a hint on lanes A and C
            Faces = 14, HintFlags = 13, ResetFaces = 14,
            HintFirst = lane => lane == 2 ? 1 : 0,
            Questions = Questions,
            HasButton1 = false,
            Bystanders = new(),
            Background = "bg/level7",
            Ground = "ground/planks", CountdownBackdrop = "countdown/harbour",
            Sky = Color.Hex("#7FD0F0"),
            BoardTint = Color.Hex("#E4F6FF"),
            TitleEn = "Level 7", TitleTh = "ด่าน 7",
            StartLineEn = "Stand in the right lane before the boxes pop up!",
            StartLineTh = "ไปยืนช่องที่ถูกก่อนกล่องจะโผล่นะ!",
        };

        /// <summary>Faces of lanes A, B, C for each stage and right lane (A, B, C right in turn).</summary>
        public static readonly int[][][] Quiz = LevelDefinition.QuizFrom(9,
            new[] { 8, 9, 7 }, new[] { 9, 7, 8 }, new[] { 9, 8, 7 },
            new[] { 9, 5, 6 }, new[] { 9, 5, 3 }, new[] { 2, 4, 0 },
            new[] { 3, 2, 1 }, new[] { 6, 9, 3 }, new[] { 4, 6, 5 },
            new[] { 1, 3, 5 }, new[] { 9, 6, 0 }, new[] { 2, 1, 3 },
            new[] { 8, 7, 9 }, new[] { 9, 1, 0 }, new[] { 8, 7, 9 },
            new[] { 9, 7, 8 }, new[] { 4, 7, 8 }, new[] { 6, 5, 7 },
            new[] { 0, 1, 2 }, new[] { 9, 6, 5 }, new[] { 4, 2, 3 },
            new[] { 6, 7, 5 }, new[] { 9, 8, 6 }, new[] { 7, 9, 8 },
            new[] { 2, 7, 8 }, new[] { 9, 3, 6 }, new[] { 7, 4, 8 });

        public static readonly Question[][] Questions = LevelDefinition.QuestionsFrom(9,
            new Question("What is 4 + 4?", "4 + 4 ได้เท่าไร?", 8),
            new Question("What is 2 + 5?", "2 + 5 ได้เท่าไร?", 7),
            new Question("How many colours are in a rainbow?", "รุ้งกินน้ำมีกี่สี?", 7),

            new Question("What is 3 + 6?", "3 + 6 ได้เท่าไร?", 9),
            new Question("How many fingers are on one hand?", "มือหนึ่งข้างมีกี่นิ้ว?", 5),
            new Question("What is 4 - 4?", "4 - 4 ได้เท่าไร?", 0),

            new Question("How many sides does a triangle have?", "สามเหลี่ยมมีกี่ด้าน?", 3),
            new Question("What is 10 - 1?", "10 - 1 ได้เท่าไร?", 9),
            new Question("What is 2 + 3?", "2 + 3 ได้เท่าไร?", 5),

            new Question("How many suns are in our sky?", "ท้องฟ้าของเรามีดวงอาทิตย์กี่ดวง?", 1),
            new Question("How many legs does a beetle have?", "ด้วงมีกี่ขา?", 6),
            new Question("What is 1 + 2?", "1 + 2 ได้เท่าไร?", 3),

            new Question("How many legs does a spider have?", "แมงมุมมีกี่ขา?", 8),
            new Question("What is 5 - 4?", "5 - 4 ได้เท่าไร?", 1),
            new Question("What is 7 + 2?", "7 + 2 ได้เท่าไร?", 9),

            new Question("What is 12 - 3?", "12 - 3 ได้เท่าไร?", 9),
            new Question("What is 14 - 7?", "14 - 7 ได้เท่าไร?", 7),
            new Question("How many days are in a week?", "หนึ่งสัปดาห์มีกี่วัน?", 7),

            new Question("What is 3 - 3?", "3 - 3 ได้เท่าไร?", 0),
            new Question("What is 3 + 3?", "3 + 3 ได้เท่าไร?", 6),
            new Question("How many wheels does a tricycle have?", "รถสามล้อมีกี่ล้อ?", 3),

            new Question("How many legs does a butterfly have?", "ผีเสื้อมีกี่ขา?", 6),
            new Question("What is 2 + 6?", "2 + 6 ได้เท่าไร?", 8),
            new Question("How many arms does an octopus have?", "ปลาหมึกยักษ์มีกี่หนวด?", 8),

            new Question("How many eyes does a cat have?", "แมวมีตากี่ข้าง?", 2),
            new Question("What is 8 - 5?", "8 - 5 ได้เท่าไร?", 3),
            new Question("What is 16 - 8?", "16 - 8 ได้เท่าไร?", 8));

        /// <summary>The stroller's path along the pier, left of the fighters: right of the track the hint button hangs over the pier.</summary>
        public static readonly Vector2[] WalkPoints = { new(-4.3f, LevelDefinition.VergeY), new(-3.7f, LevelDefinition.VergeY) };

        protected override void AddToScene(Scene s, QuizLevelScene.Built<GameControlLv7> built)
        {
            var c = built.Controller;

            // gulls drifting over the harbour on the waves' mover
            var holder = s.Create("WaveTemplates").Hidden();
            var templates = new List<GameObject>();
            for (var i = 0; i < 3; i++)
            {
                var t = s.Sprite("WaveLv7T" + i, "bird", 0, 0, 0.45f + 0.1f * i, 0.36f + 0.08f * i, -60, holder);
                t.With<Wave>();
                templates.Add(t);
            }
            var end = s.Create("WaveEnd", null, -8f, 2.4f);
            s.Create("WaveGeneratorLv7", null, 8f, 2.4f).With<WaveGeneratorLv7>(g => { g.Waves = templates; g.endPoint = end; g.spawnInterval = 3f; });

            // the two splash fighters and their splash
            var boom = s.Sprite("PeopleLv7Boom", "person", -2.9f, LevelDefinition.VergeY, 0.8f, 1.25f, 3);
            boom.With<Animator>(a => { a.View("Fight", "person", Motion.Shake); a.View("", "person"); });
            boom.With<FightActor>();
            var gun = s.Sprite("PeopleLv7Gun", "person2", -2.1f, LevelDefinition.VergeY, 0.8f, 1.25f, 3);
            gun.GetComponent<SpriteRenderer>()!.flipX = true;
            gun.With<Animator>(a => { a.View("Fight", "person2", Motion.Bob); a.View("", "person2"); });
            gun.With<FightActor>();
            var splash = s.Create("BoomEffect", null, -2.5f, 0.35f).Hidden();
            splash.Sprite("Splash", "water", 0, 0, 0.7f, 0.4f, 4).With<Animator>(a => a.View("", "water", Motion.Pulse));
            for (var i = 0; i < 3; i++)
                splash.Sprite("Drop" + i, "sparkle", -0.3f + i * 0.3f, 0.35f + (i % 2) * 0.15f, 0.3f, 0.3f, 5).With<Animator>(a => a.View("", "sparkle", Motion.Pulse));
            c.BoomEffect = splash;

            // one board object per stage on the pier: a picture sign that changes with the stage
            for (var k = 1; k <= 9; k++)
            {
                var sign = s.Sprite("Board" + k, "board", 3.25f, 0.75f, 1.2f, 0.8f, 2).Hidden();
                sign.Sprite("Picture", BoardPictures[k], 0, 0.04f, 0.55f, 0.5f, 3);
                c.Board[k] = sign;
            }

            DressingKit.Walker<PeopleLv7Attack>(s, "PeopleLv7Attack", "person", new Vector2(0.8f, 1.25f), WalkPoints, 0.3f,
                (WalkPoints[1], WalkPoints[0]), order: 3);
        }
    }
}
