using System.Collections;
using System.Numerics;
using Engine;
using Game.Level;

namespace Game
{
    /// <summary>
    /// The bonus level's controller (scene "StateBonus"): the level cycle without a quiz. Each stage drops
    /// one coin box per lane, any box passes the stage, and the run's coins are paid at the clear.
    /// </summary>
    public sealed class GameControlBonus : LevelController<GameControlBonus>
    {
        /// <summary>1 from a stage start until that stage's release.</summary>
        public static int GiftCoin;
        /// <summary>Pulse request of the coin-bag bar.</summary>
        public static int GetBarBag;
        /// <summary>Coins the coin boxes collected in this run, paid at the clear.</summary>
        public static int GetCoinTotol;

        public GameObject? PeopleTalk, PeopleTalkThai;
        public AudioSource? coinEffect;
        public Text? GetBarText;
        public const float ShadowDelay = 2.0f;

        private readonly bool[] _delayStarted = new bool[LevelDefinition.MaxStages + 2];

        protected override LevelDefinition Define() => Game.Levels.Bonus.BonusData.Definition();

        public override void Start()
        {
            StopAllCoroutines();
            PlayerMovement.playerHealth = 1;
            lostEffect?.SetActive(false);
            LevelControl.LvBonusCheck = Prefs.GetInt(Keys.LvBonusCheck);
            SetupControl.SoundControl = Prefs.GetInt(Keys.SoundControl);
            SetupControl.FpsControl = Prefs.GetInt(Keys.FpsControl);
            FpsShow?.SetActive(SetupControl.FpsControl == 1);
            SoundFx?.SetActive(SetupControl.SoundControl == 0);
            LevelControl.LvStarBonus = Prefs.GetInt(Keys.LvStarBonus);
            delayTime = Def.NextStageDelay;
            ShowStars(startStars, StartStars(LevelControl.LvStarBonus));
            var oneHand = SetupControl.ControllerOneOrTwo == 1;
            ButtonGroup1?.SetActive(oneHand);
            ButtonGroup2?.SetActive(!oneHand);
            LvCheck = 0;
            Array.Clear(LvStart);
            effectEnd?.SetActive(false);
            ChangeLanguage.changeLanguage = Prefs.GetInt(Keys.changeLanguage);
            var thai = ChangeLanguage.changeLanguage == 1;
            Buttonthai?.SetActive(thai);
            Buttonthai2?.SetActive(thai);
            PeopleTalkThai?.SetActive(thai);
            Button0?.SetActive(!thai);
            Button00?.SetActive(!thai);
            PeopleTalk?.SetActive(!thai);
            Button1?.SetActive(false);
            wave = 0;
            pass = 1;
            PlayerNext = 0;
            GetCoinTotol = 0;
        }

        /// <summary>Stage start k (StartLV1 .. StartLV9): no draw; the stage's shadow shows 2 s later.</summary>
        public override void StartLV(int k)
        {
            if (k == 1) { CheckFreeSlot = 0; CheckStar = 0; }
            else LvStart[k] = 1;
            LvCheck++;
            GetBarBag = 0;
            GiftCoin = 1;
            if (k > 1 && Lv[k - 1].Alive())
            {
                Destroy(Lv[k - 1]);
                Lv[k - 1] = null;
            }
            Lv[k]?.SetActive(true);
            Countdown<GameControlBonus>.boxController = 0;
            if (k == 1)
            {
                PeopleTalk?.SetActive(false);
                PeopleTalkThai?.SetActive(false);
                Button0?.SetActive(false);
                Button00?.SetActive(false);
                Buttonthai?.SetActive(false);
                Buttonthai2?.SetActive(false);
            }
            else
            {
                if (Wave[k - 1].Alive()) Wave[k - 1]!.SetActive(false);
                PlayerMovement.playerPass = 0;
            }
            Countdown<GameControlBonus>.time123 = 1.0f;
            Wave[k]?.SetActive(true);
            Countdown<GameControlBonus>.armed[k] = true;
            StartCoroutine(DelayShadow(k));
        }

        public override void Update()
        {
            if (LvCheckText != null) LvCheckText.text = LvCheck.ToString();
            if (starText != null) starText.text = LevelControl.LvBonus.ToString();
            if (GetBarText != null) GetBarText.text = GetCoinTotol.ToString();

            if (PlayerMovement.playerHealth <= 0)
            {
                lostEffect?.SetActive(true);
                HoldGameOverPanel();
                return;
            }

            for (var k = 1; k <= Def.Stages; k++)
            {
                if (wave != k) continue;
                if (Countdown<GameControlBonus>.boxController == 1)
                {
                    if (Wave[k].Alive()) Wave[k]!.SetActive(false);
                    GiftCoin = 0;
                    if (Box[k].Alive()) Box[k]!.SetActive(true);
                }
                if (PlayerNext != k) continue;
                pass = k + 1;
                if (k < Def.Stages)
                {
                    if (!_delayStarted[k + 1]) { _delayStarted[k + 1] = true; StartCoroutine(NextStage(k + 1)); }
                }
                else LevelClear();
            }
        }

        private void LevelClear()
        {
            pass = Def.Stages + 1;
            if (CheckStar == 0)
            {
                LevelControl.LvBonus = 1;
                LevelControl.LvStarBonus = Saturating.Add(LevelControl.LvStarBonus, 1);
                LevelControl.LvBonusCheck = Saturating.Add(LevelControl.LvStarBonus, 1);
                Prefs.SetInt(Keys.LvBonusCheck, LevelControl.LvBonusCheck);
                CheckStar = 1;
            }
            effectEnd?.SetActive(true);
            var c = LevelControl.LvStarBonus;
            if (c >= 1)
            {
                ShowStars(clearStars, c);
                if (c >= 4) Firework?.SetActive(true);
                if (CheckFreeSlot == 0)
                {
                    if (c <= 3) EndEffect?.Play(); else fireworkEffect?.Play();
                    PayClear(GetCoinTotol, Def.Reward(c));
                    coinEffect?.Play();
                    GetCoinTotol = 0;
                    PlayerMovement.GetBarPlayer = 1;
                    CheckFreeSlot = 1;
                }
                else if (GetCoinTotol > 0)
                {
                    // a second box of the last stage, caught after the clear was paid, is paid and kept too
                    PayClear(GetCoinTotol, 0);
                    GetCoinTotol = 0;
                    PlayerMovement.GetBarPlayer = 1;
                    SaveCoins();
                }
            }
            // the clear and its coins are kept even if the game is closed on the clear panel
            HoldClearPanel(SaveAll);
        }

        private IEnumerator NextStage(int k)
        {
            yield return new WaitForSeconds(delayTime);
            if (LvStart[k] == 0) StartLV(k);
        }

        private IEnumerator DelayShadow(int k)
        {
            yield return new WaitForSeconds(ShadowDelay);
            if (Question[k].Alive()) Question[k]!.SetActive(true);
        }

        private static void SaveCoins()
        {
            Prefs.SetInt(Keys.Coin, PlayerMovement.CoinTotol);
            Prefs.SetInt(Keys.FreeSlot, PlayerMovement.FreeSlot);
        }

        private static void SaveAll()
        {
            SaveCoins();
            Prefs.SetInt(Keys.LvBonus, LevelControl.LvBonus);
            Prefs.SetInt(Keys.LvStarBonus, LevelControl.LvStarBonus);
        }

        private void Leave(string scene)
        {
            LevelLinks.LoadScene(this, scene);
            StopAllCoroutines();
        }

        // the loading scene loads the bonus or the sixth level itself once it is up
        private void LeaveThrough(string loadingScene)
        {
            SceneManager.LoadScene(loadingScene);
            StopAllCoroutines();
        }

        private static void ResetRun()
        {
            wave = 0;
            pass = 1;
            PlayerNext = 0;
            Countdown<GameControlBonus>.boxController = 0;
            Countdown<GameControlBonus>.armed[1] = false;
        }

        public override void ButtonEnd()
        {
            if (PlayerMovement.playerHealth == 0)
            {
                Button0?.SetActive(false);
                Button00?.SetActive(false);
                Button1?.SetActive(false);
            }
            if (pass != Def.Stages + 1) return;
            SaveAll();
            switch (LevelControl.BoxLv6)
            {
                case 0: Leave("LevelScene"); break;
                case 1: LeaveThrough("LoadLv6"); break;
            }
        }

        public override void NextStar()
        {
            if (LevelControl.LvBonusCheck > 4) { Exit(); return; }
            ResetRun();
            SaveAll();
            Leave(Def.Scene);
        }

        public override void Restart()
        {
            ResetRun();
            SaveCoins();
            LeaveThrough("LoadBonus");
        }

        public override void Exit()
        {
            SaveAll();
            Leave("LevelScene");
        }
    }

    /// <summary>The bonus level's countdown.</summary>
    public sealed class Delay123Bonus : Countdown<GameControlBonus> { }

    /// <summary>
    /// A coin box of the bonus level (BoxBonusA1 .. BoxBonusC9), worth 1, 5 or 10 coins by its lane; with
    /// lane 0 the level's hazard box (BoxBonusExist). Any coin box passes the stage (once however many are caught); each pays once.
    /// </summary>
    public sealed class BoxBonus : Component
    {
        public static readonly int[] Worth = { 0, 1, 5, 10 };

        /// <summary>1 A, 2 B, 3 C; 0 is the hazard box.</summary>
        public int lane;
        public int stage;
        public Rigidbody2D? rb2d;
        public Animator? anim;
        /// <summary>Once-per-box guard (a, b or c by lane): 1 once this box paid.</summary>
        public int guard;
        public AudioSource? CoinEffect;
        /// <summary>What a contact removes (boxBonusA1 ...): the box itself in our scene.</summary>
        public GameObject? boxBonus;

        public override void Start()
        {
            rb2d = GetComponent<Rigidbody2D>();
            anim = GetComponent<Animator>();
            guard = 0;
        }

        public override void FixedUpdate()
        {
            if (rb2d != null && Countdown<GameControlBonus>.boxController == 1) rb2d.gravityScale = 0.5f;
        }

        public override void OnTriggerEnter(Collider2D other)
        {
            if (other.gameObject.tag != "Player") return;
            if (lane == 0)
            {
                anim?.SetBool("Broken", true);
                PlayerMovement.playerPass = 1;
                PlayerMovement.playerHealth -= 1;
                return;
            }
            PlayerMovement.playerPass = 2;
            GameControlBonus.CountStage(stage);
            if (guard == 0)
            {
                GameControlBonus.GetCoinTotol = Saturating.Add(GameControlBonus.GetCoinTotol, Worth[lane]);
                CoinEffect?.Play();
                GameControlBonus.GetBarBag = 1;
                guard = 1;
            }
            anim?.SetBool("Distroy", true);
            Burst();
            if (boxBonus != null) Destroy(boxBonus);
        }

        // the box goes at once, so its "Distroy" is shown by a short sparkle where it stood
        private void Burst()
        {
            var scene = gameObject.Scene;
            if (scene == null) return;
            var p = gameObject.position;
            var fx = scene.Create("CoinBurst", null, p.X, p.Y);
            fx.With<SpriteRenderer>(r => { r.sprite = "sparkle"; r.size = new System.Numerics.Vector2(1.2f, 1.2f); r.sortingOrder = 20; });
            fx.With<Animator>(a => { a.View("", "sparkle", Motion.Burst).duration = 0.5f; });
            Destroy(fx, 0.6f);
        }
    }

    /// <summary>A bystander of the bonus level that cheers at the clear.</summary>
    public sealed class PeopleBonus2 : Component
    {
        public Animator? anim;

        public override void Start()
        {
            anim = GetComponent<Animator>();
            anim?.SetBool("PeopleEnd", false);
        }

        public override void Update()
        {
            if (GameControlBonus.pass == 10) anim?.SetBool("PeopleEnd", true);
        }
    }

    /// <summary>The coin giver of the bonus level: shows coins while a stage counts down, cheers at the clear.</summary>
    public sealed class PeopleCoin : Component
    {
        public Animator? anim;

        public override void Start()
        {
            anim = GetComponent<Animator>();
            anim?.SetBool("PeopleCoin", false);
        }

        public override void Update()
        {
            if (anim == null) return;
            anim.SetBool("PeopleCoin", GameControlBonus.GiftCoin == 1);
            if (GameControlBonus.pass == 10) anim.SetBool("PeopleEnd", true);
        }
    }

    /// <summary>The coin-bag bar: pulses for a second when a coin box pays.</summary>
    public sealed class BagBarScript : BarPulse
    {
        public BagBarScript() : base(BarPulseMember.BagBarScript) { }
    }
}
