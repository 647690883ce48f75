using System.Collections;
using Engine;
using Game.Level;

namespace Game;

/// <summary>
/// The bonus level's controller (scene "StateBonus"): the level cycle without a quiz. Each stage drops
/// one coin box per lane, any box passes the stage, and the run's coins are paid at the clear.
/// </summary>
public sealed class GameControlBonus : LevelController<GameControlBonus>
{
    /// <summary>1 from a stage start until that stage's release.</summary>
    [ProcessState] public static int GiftCoin;
    /// <summary>Pulse request of the coin-bag bar.</summary>
    [ProcessState] public static int GetBarBag;
    /// <summary>Coins the coin boxes collected in this run, paid at the clear.</summary>
    [ProcessState] public static int GetCoinTotol;

    public GameObject? PeopleTalk, PeopleTalkThai;
    public AudioSource? coinEffect;
    public Text? GetBarText;
    public const float ShadowDelay = 2.0f;

    protected override LevelDefinition Define() => Game.Levels.Bonus.BonusData.Define();

    protected override void OnLevelStart()
    {
        LevelControl.LvBonusCheck = Prefs.GetInt(Keys.LvBonusCheck);
        var thai = ChangeLanguage.changeLanguage == 1;
        PeopleTalkThai?.SetActive(thai);
        PeopleTalk?.SetActive(!thai);
        GetCoinTotol = 0;
    }

    /// <summary>No draw: any box passes, and the stage's banner shows 2 s after its start.</summary>
    protected override void OnStageStart(int k)
    {
        GetBarBag = 0;
        GiftCoin = 1;
        if (k == 1)
        {
            PeopleTalk?.SetActive(false);
            PeopleTalkThai?.SetActive(false);
        }
        StartCoroutine(DelayShadow(k));
    }

    protected override bool LogsStageChange => false;

    protected override void OnRelease(int k) => GiftCoin = 0;

    public override void Update()
    {
        if (GetBarText != null) GetBarText.text = GetCoinTotol.ToString();
        base.Update();
    }

    // the entry counter of the map's bonus slot: the level closes after its fourth clear
    protected override void OnCleared()
    {
        LevelControl.LvBonusCheck = Saturating.Add(LevelControl.LvStarBonus, 1);
        Prefs.SetInt(Keys.LvBonusCheck, LevelControl.LvBonusCheck);
    }

    /// <summary>The run's collected coins, and lucky cards by the table.</summary>
    protected override void PayClearReward(int clearCount)
    {
        PayClear(GetCoinTotol, Def.Reward(clearCount));
        coinEffect?.Play();
        GetCoinTotol = 0;
    }

    // a second box of the last stage, caught after the clear was paid, is paid and kept too
    protected override void PayLate()
    {
        if (GetCoinTotol <= 0) return;
        PayClear(GetCoinTotol, 0);
        GetCoinTotol = 0;
        PlayerMovement.GetBarPlayer = 1;
        Wallet.Save(Wallet.GoldAndCards);
    }

    private IEnumerator DelayShadow(int k)
    {
        yield return new WaitForSeconds(ShadowDelay);
        if (Question[k].Alive()) Question[k]!.SetActive(true);
    }

    // the loading scene loads the sixth level itself once it is up
    protected override void Leave(SceneName scene)
    {
        if (scene != Def.NextScene) { base.Leave(scene); return; }
        SceneLoad.Now(SceneName.LoadLv6);
        StopAllCoroutines();
    }

    /// <summary>The bonus level closes after its fourth clear: its next run ends on the map.</summary>
    public override void NextStar()
    {
        if (LevelControl.LvBonusCheck > 4) Exit();
        else base.Restart();
    }

    /// <summary>A run begun again goes through the bonus level's loading scene and keeps only the coins.</summary>
    public override void Restart()
    {
        ResetRun();
        Wallet.Save(Wallet.GoldAndCards);
        SceneLoad.Now(SceneName.LoadBonus);
        StopAllCoroutines();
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
