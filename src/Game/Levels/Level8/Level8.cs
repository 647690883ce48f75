using System.Numerics;
using Engine;
using Game.Level;

namespace Game
{
    /// <summary>
    /// The eighth level's controller (scene "State8"): twelve stages. It shows the chosen avatar and drives
    /// the duel figures' win and die flags.
    /// </summary>
    public sealed class GameControlLv8 : TwelveStageController<GameControlLv8>
    {
        /// <summary>The three avatar objects (Flora, Alex, Rabbit).</summary>
        public GameObject?[] player = new GameObject?[3];

        protected override LevelDefinition Define() => Game.Levels.Level8.Level8Data.Define();

        public override void Start()
        {
            CameraController.whichAvaterIsOn = Prefs.GetInt(Keys.whichAvaterIsOn);
            var chosen = CameraController.whichAvaterIsOn;
            if (chosen is >= 1 and <= 3) player[chosen - 1]?.SetActive(true);
            base.Start();
        }

        public override void Update()
        {
            base.Update();
            if (PlayerMovement.playerHealth > 0 && wave == Def.Stages && PlayerNext == Def.Stages) PlayerLv8.Win = 1;
        }

        public override void Restart()
        {
            PlayerLv8.GetDieNumber = 0;
            base.Restart();
        }
    }

    /// <summary>The eighth level's countdown.</summary>
    public sealed class Delay123Lv8 : Countdown<GameControlLv8> { }

    /// <summary>
    /// The player's duel figure: its pose follows the figure position 1..5, and turns to a win pose at the
    /// clear and a loss pose when the run is lost.
    /// </summary>
    public sealed class PlayerLv8 : Component
    {
        /// <summary>Figure position 1..5; 3 at each creation.</summary>
        [ProcessState] public static int GetNumber;
        /// <summary>1 once a wrong box or the hazard box was met.</summary>
        [ProcessState] public static int GetDieNumber;
        /// <summary>1 from the level clear on.</summary>
        [ProcessState] public static int Win;

        public Animator? anim;
        public Text? GetnumberText, GetDieNumberText, CoinTotolText;

        public static readonly string[] Pose = { "", "N1", "N2", "N3", "N4", "N5" };
        public static readonly string[] WinPose = { "", "NWin1", "NWin2", "NWin3", "NWin4", "NWin5" };
        public static readonly string[] DiePose = { "", "NDie1", "NDie2", "NDie3", "NDie4", "NDie5" };

        public override void Start()
        {
            Wallet.Load(Wallet.All);
            GetNumber = 3;
            GetDieNumber = 0;
            Win = 0;
            anim = GetComponent<Animator>();
            anim?.SetBool("N3", true);
            ResetBool();
        }

        public void GetPlusNumber() { if (GetNumber < 5) GetNumber++; }
        public void GetLessNumber() { if (GetNumber > 1) GetNumber--; }
        public void GetDie() => GetDieNumber = 1;

        public void ResetBool()
        {
            if (anim == null) return;
            foreach (var p in new[] { 1, 2, 4, 5 }) anim.SetBool(Pose[p], false);
            for (var p = 1; p <= 5; p++) anim.SetBool(DiePose[p], false);
            for (var p = 1; p <= 5; p++) anim.SetBool(WinPose[p], false);
        }

        public override void Update()
        {
            if (CoinTotolText != null) CoinTotolText.text = PlayerMovement.CoinTotol.ToString();
            if (GetnumberText != null) GetnumberText.text = GetNumber.ToString();
            if (GetDieNumberText != null) GetDieNumberText.text = GetDieNumber.ToString();
            var p = GetNumber;
            if (anim == null || p is < 1 or > 5) return;
            var alive = PlayerMovement.playerHealth >= 1;
            if (alive && GetDieNumber == 0 && Win == 0) Duel.Step(anim, Pose, p);
            else if (alive && GetDieNumber == 0 && Win == 1) { anim.SetBool(Pose[p], true); anim.SetBool(WinPose[p], true); }
            else if (!alive && GetDieNumber == 1 && Win == 0) { anim.SetBool(DiePose[p], true); anim.SetBool(Pose[p], true); }
        }
    }

    /// <summary>The boss's duel figure: mirrors the player figure's position, wins at the clear, falls at a loss.</summary>
    public sealed class BossLv8 : Component
    {
        public Animator? anim;

        public static readonly string[] Pose = { "", "Left2", "Left1", "Idle", "Right1", "Right2" };
        public static readonly string[] WinPose = { "", "WinL2", "WinL1", "WinIdle", "WinR1", "WinR2" };
        public static readonly string[] DiePose = { "", "DieLeft2", "DieLeft1", "DieIdle", "DieRight1", "DieRight2" };

        public override void Start() => anim = GetComponent<Animator>();

        public override void Update()
        {
            if (anim == null) return;
            var p = PlayerLv8.GetNumber;
            if (p is < 1 or > 5)
            {
                for (var i = 1; i <= 5; i++) anim.SetBool(Pose[i], false);
                return;
            }
            var d = PlayerLv8.GetDieNumber;
            var w = PlayerLv8.Win;
            if (d == 0 && w == 1) { anim.SetBool(Pose[p], true); anim.SetBool(WinPose[p], true); }
            else if (d == 0 && w == 0) Duel.Step(anim, Pose, p);
            else { anim.SetBool(Pose[p], false); anim.SetBool(DiePose[p], true); }
        }
    }

    /// <summary>The eighth level's talk bubble: droops at a loss, cheers at the clear.</summary>
    public sealed class Lv8PeopleTalk : Component
    {
        public Animator? anim;

        public override void Start() => anim = GetComponent<Animator>();

        public override void Update()
        {
            if (anim == null) return;
            if (PlayerMovement.playerHealth <= 0) { anim.SetBool("PeopleDie", true); return; }
            if (GameControlLv8.pass == 13) anim.SetBool("PeopleEnd", true);
        }
    }

    /// <summary>Shows the Thai or the English talk of the eighth level by the language switch.</summary>
    public sealed class TalkLanguage : Component
    {
        public GameObject? TalkThai, TalkEng;

        public override void Start()
        {
            var thai = Prefs.GetInt(Keys.changeLanguage) == 1;
            TalkThai?.SetActive(thai);
            TalkEng?.SetActive(!thai);
        }
    }

    /// <summary>
    /// Scene wiring of the duel: the figures step with the avatar, one position right (GetPlusNumber) or
    /// left (GetLessNumber) for each lane step it takes.
    /// </summary>
    public sealed class DuelSteps : Component
    {
        public PlayerLv8? figure;
        public PlayerMovement?[] movers = Array.Empty<PlayerMovement?>();
        private float? _lastX;

        public override void Update()
        {
            var mover = movers.FirstOrDefault(m => m.Alive() && m!.gameObject.activeInHierarchy);
            if (figure == null || mover?.movePoint == null) return;
            var x = mover.movePoint.position.X;
            if (_lastX is { } last && MathF.Abs(x - last) > 0.5f)
            {
                if (x > last) figure.GetPlusNumber(); else figure.GetLessNumber();
            }
            if (_lastX == null || MathF.Abs(x - _lastX.Value) > 0.5f) _lastX = x;
        }
    }

    internal static class Duel
    {
        /// <summary>The position pose of p on, its neighbours off, in order p-1, p, p+1.</summary>
        public static void Step(Animator anim, string[] poses, int p)
        {
            if (p > 1) anim.SetBool(poses[p - 1], false);
            anim.SetBool(poses[p], true);
            if (p < 5) anim.SetBool(poses[p + 1], false);
        }
    }
}

namespace Game.Levels.Level8
{
    /// <summary>
    /// The eighth level's declaration: twelve stages in the castle yard, where the player's knight duels a
    /// friendly dragon boss; standing boxes that count once. Its end leads on as every level's does: to the
    /// next level once that one is bought, else to the map (always the map while it is the last level).
    /// </summary>
    public sealed class Level8Data : QuizLevel<GameControlLv8, Delay123Lv8>
    {
        public static LevelDefinition Define() => new()
        {
            Number = 8,
            // on the map: lock price, badge centre, bend of the trail from the level before
            Price = 70, MapAt = new(672, 548), Trail = -30,
            Stages = 12,
            StartStarsName = "level4", ClearStarsName = "stars4",
            GameOverDelay = 0.9f,
            CountdownTable = new[] { 5, 4, 3 }, CountdownLast = 2, CountdownSceneValue = 5,
            Rewards = new[] { 20, 25, 30, 80 },
            // no lane coins on this level
            CoinTable = LevelDefinition.CoinsFrom(Enumerable.Repeat(new[] { 1, 1, 1 }, 12).ToArray()),
            ClearingBoards = new HashSet<int> { 1, 4, 7, 10 },
            Motion = (_, _) => BoxMotion.Standing,
            HazardMotion = BoxMotion.Standing,
            OncePerBox = true,
            LastStageReset = true,
            BoxY = LevelDefinition.StandingBoxY,
            WrongContact = () => PlayerLv8.GetDieNumber = 1,
            Quiz = Quiz,
            // faces "0".."13", each with its hint flag
            Faces = 14, HintFlags = 13, ResetFaces = 14,
            HintFirst = _ => 0,
            Questions = Questions,
            HasButton1 = false,
            Bystanders = new()
            {
                // the watcher stands on the wall's foot with the duel figures, at their size, left of the
                // knight's steps and clear of the banners
                new BystanderPlace("PeopleLv8", "person2", "PeopleEnd", "PeopleLost", -3.95f, 0.75f, 0.75f, 1.2f),
            },
            Background = "bg/level8",
            Ground = "ground/cobbles", CountdownBackdrop = "countdown/castle",
            Sky = Color.Hex("#9AD8FF"),
            BoardTint = Color.Hex("#F2E6FF"),
            TitleEn = "Level 8", TitleTh = "ด่าน 8",
            StartLineEn = "Answer right and win the duel!",
            StartLineTh = "ตอบให้ถูกแล้วชนะการดวลนะ!",
        };

        /// <summary>Faces of lanes A, B, C for each stage and right lane (A, B, C right in turn).</summary>
        public static readonly int[][][] Quiz = LevelDefinition.QuizFrom(12,
            new[] { 2, 1, 4 }, new[] { 8, 9, 5 }, new[] { 1, 4, 0 },
            new[] { 10, 0, 1 }, new[] { 7, 5, 6 }, new[] { 9, 3, 6 },
            new[] { 1, 3, 5 }, new[] { 5, 4, 9 }, new[] { 7, 3, 8 },
            new[] { 3, 2, 4 }, new[] { 3, 4, 5 }, new[] { 6, 4, 2 },
            new[] { 9, 5, 4 }, new[] { 7, 8, 6 }, new[] { 7, 8, 9 },
            new[] { 8, 7, 6 }, new[] { 2, 0, 4 }, new[] { 9, 8, 6 },
            new[] { 4, 6, 9 }, new[] { 8, 7, 9 }, new[] { 8, 6, 7 },
            new[] { 6, 5, 7 }, new[] { 3, 8, 5 }, new[] { 7, 9, 8 },
            new[] { 8, 6, 7 }, new[] { 9, 2, 8 }, new[] { 7, 6, 9 },
            new[] { 6, 8, 4 }, new[] { 6, 7, 5 }, new[] { 5, 8, 6 },
            new[] { 8, 9, 7 }, new[] { 5, 3, 4 }, new[] { 3, 1, 2 },
            new[] { 8, 7, 6 }, new[] { 7, 9, 8 }, new[] { 9, 6, 8 });

        public static readonly Question[][] Questions = LevelDefinition.QuestionsFrom(12,
            new Question("How many ears do you have?", "เรามีหูกี่ข้าง?", 2),
            new Question("What is 4 + 5?", "4 + 5 ได้เท่าไร?", 9),
            new Question("What is 6 - 6?", "6 - 6 ได้เท่าไร?", 0),

            new Question("What is 5 + 5?", "5 + 5 ได้เท่าไร?", 10),
            new Question("What is 8 - 3?", "8 - 3 ได้เท่าไร?", 5),
            new Question("How many legs does a ladybird have?", "เต่าทองมีกี่ขา?", 6),

            new Question("How many noses does an elephant have?", "ช้างมีจมูกกี่จมูก?", 1),
            new Question("What is 1 + 3?", "1 + 3 ได้เท่าไร?", 4),
            new Question("What is 9 - 1?", "9 - 1 ได้เท่าไร?", 8),

            new Question("What is 5 - 2?", "5 - 2 ได้เท่าไร?", 3),
            new Question("How many legs does a horse have?", "ม้ามีกี่ขา?", 4),
            new Question("How many hands do you have?", "เรามีมือกี่ข้าง?", 2),

            new Question("What is 11 - 2?", "11 - 2 ได้เท่าไร?", 9),
            new Question("What is 3 + 5?", "3 + 5 ได้เท่าไร?", 8),
            new Question("What is 6 + 3?", "6 + 3 ได้เท่าไร?", 9),

            new Question("What is 10 - 2?", "10 - 2 ได้เท่าไร?", 8),
            new Question("What is 7 - 7?", "7 - 7 ได้เท่าไร?", 0),
            new Question("What is 4 + 2?", "4 + 2 ได้เท่าไร?", 6),

            new Question("How many wheels does a car have?", "รถยนต์มีกี่ล้อ?", 4),
            new Question("What is 10 - 3?", "10 - 3 ได้เท่าไร?", 7),
            new Question("What is 5 + 2?", "5 + 2 ได้เท่าไร?", 7),

            new Question("What is 9 - 3?", "9 - 3 ได้เท่าไร?", 6),
            new Question("How many legs does a spider have?", "แมงมุมมีกี่ขา?", 8),
            new Question("What is 6 + 2?", "6 + 2 ได้เท่าไร?", 8),

            new Question("What is 1 + 7?", "1 + 7 ได้เท่าไร?", 8),
            new Question("How many feet do you have?", "เรามีเท้ากี่ข้าง?", 2),
            new Question("What is 12 - 3?", "12 - 3 ได้เท่าไร?", 9),

            new Question("What is 3 + 3?", "3 + 3 ได้เท่าไร?", 6),
            new Question("How many days are in a week?", "หนึ่งสัปดาห์มีกี่วัน?", 7),
            new Question("What is 8 - 2?", "8 - 2 ได้เท่าไร?", 6),

            new Question("What is 2 + 2 + 2 + 2?", "2 + 2 + 2 + 2 ได้เท่าไร?", 8),
            new Question("How many wheels does a tricycle have?", "รถสามล้อมีกี่ล้อ?", 3),
            new Question("What is 1 + 1?", "1 + 1 ได้เท่าไร?", 2),

            new Question("What is 4 + 4?", "4 + 4 ได้เท่าไร?", 8),
            new Question("What is 3 + 3 + 3?", "3 + 3 + 3 ได้เท่าไร?", 9),
            new Question("What is 10 - 2?", "10 - 2 ได้เท่าไร?", 8));

        /// <summary>How far one figure position moves a duel figure.</summary>
        public const float PoseStep = 0.18f;

        protected override void AddToScene(Scene s, QuizLevelScene.Built<GameControlLv8> built)
        {
            var c = built.Controller;
            for (var i = 0; i < 3; i++) c.player[i] = built.Rig.Avatars[i];
            for (var k = 1; k <= 12; k++)
                for (var n = 1; n <= 2; n++) { Component.Destroy(c.CoinLv[k, n]); c.CoinLv[k, n] = null; }

            // the duel: the player's knight on the left, the dragon on the right
            var art = new[] { "flora", "alex", "rabbit" }[Math.Clamp(Prefs.GetInt(Keys.whichAvaterIsOn), 1, 3) - 1];
            var knight = s.Sprite("PlayerLv8", $"avatar/{art}/stand", -2.9f, 0.75f, 0.85f, 1.2f, 3);
            knight.With<Animator>(a =>
            {
                for (var p = 1; p <= 5; p++) a.View(PlayerLv8.WinPose[p], $"avatar/{art}/win", Motion.Bob).offset = new Vector2((p - 3) * PoseStep, 0);
                for (var p = 1; p <= 5; p++) a.View(PlayerLv8.DiePose[p], $"avatar/{art}/die", Motion.Shake).offset = new Vector2((p - 3) * PoseStep, 0);
                for (var p = 1; p <= 5; p++) a.View(PlayerLv8.Pose[p], $"avatar/{art}/walk").offset = new Vector2((p - 3) * PoseStep, 0);
                a.View("", $"avatar/{art}/stand");
            });
            var figure = knight.With<PlayerLv8>();
            // the dragon hovers a little above the wall's foot, clear of the hint button under it
            var boss = s.Sprite("BossLv8", "boss", 2.6f, 1.05f, 1.1f, 1.2f, 3);
            boss.With<Animator>(a =>
            {
                for (var p = 1; p <= 5; p++) a.View(BossLv8.DiePose[p], "boss/die", Motion.Shake).offset = new Vector2((p - 3) * PoseStep, 0);
                for (var p = 1; p <= 5; p++) a.View(BossLv8.WinPose[p], "boss/win", Motion.Bob).offset = new Vector2((p - 3) * PoseStep, 0);
                for (var p = 1; p <= 5; p++) a.View(BossLv8.Pose[p], "boss", Motion.Bob).offset = new Vector2((p - 3) * PoseStep, 0);
                a.View("", "boss");
            });
            boss.With<BossLv8>();
            s.Create("DuelSteps").With<DuelSteps>(d => { d.figure = figure; d.movers = built.Rig.Movers; });

            // the read-outs of the player figure, with the other debug read-outs
            var readouts = built.Canvas.Find("LevelReadouts")!;
            figure.GetnumberText = readouts.Label("GetnumberText", "3", -100, 50, 90, 30, 22, Color.White);
            figure.GetDieNumberText = readouts.Label("GetDieNumberText", "0", 0, 50, 90, 30, 22, Color.White);
            figure.CoinTotolText = readouts.Label("CoinTotolText", "0", 100, 50, 90, 30, 22, Color.White);

            // the watcher's talk bubble over the watcher's head, left of the start card
            var bubble = built.Canvas.Panel("Lv8PeopleTalk", 180, 222, 260, 90, Color.White, "ui/panel");
            bubble.GetComponent<Image>()!.raycastTarget = false;
            bubble.With<Animator>(a =>
            {
                a.View("PeopleDie", "ui/panel", Motion.Shake, Color.Hex("#C9D2E0"));
                a.View("PeopleEnd", "ui/panel", Motion.Bob, Palette.PaleYellow);
                a.View("", "ui/panel");
            });
            bubble.With<Lv8PeopleTalk>();
            var ink = Palette.Ink;
            var eng = bubble.Label("TalkEng", "Beat the dragon with right answers!", 0, 0, 240, 84, 24, ink, bold: true).gameObject;
            var tha = bubble.Label("TalkThai", "ตอบถูกเพื่อชนะมังกรนะ!", 0, 0, 240, 84, 24, ink, bold: true).gameObject;
            s.RootObjects.First(o => o.name == "ChangeLanguageLv8").With<TalkLanguage>(t => { t.TalkEng = eng; t.TalkThai = tha; });
        }
    }
}
