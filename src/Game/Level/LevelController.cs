using System.Collections;
using Engine;

namespace Game.Level;

/// <summary>
/// The level controller every level runs: set-up, stage starts, the stage cycle, the level clear
/// and the level's buttons. Each level is a sealed subclass; the class-wide stage record below exists
/// once per level because each closed generic type has its own static fields. A level whose cycle
/// differs (the bonus level) adds to it through the protected hooks: <see cref="OnLevelStart"/>,
/// <see cref="OnStageStart"/>, <see cref="OnRelease"/>, the clear's <see cref="OnCleared"/>,
/// <see cref="PayClearReward"/> and <see cref="PayLate"/>, and <see cref="Leave"/>. Its buttons and named
/// handlers are in LevelHandlers.cs, the clear and its panels in LevelClear.cs.
/// </summary>
public abstract partial class LevelController<TLevel> : Component, INamedHandlers where TLevel : LevelController<TLevel>, new()
{
    /// <summary>The level's table.</summary>
    public static readonly LevelDefinition Def = new TLevel().Define();

    protected abstract LevelDefinition Define();

    // ---- stage record (class-wide, per level) ----
    /// <summary>answerLv[k]: right lane of stage k (1 A, 2 B, 3 C), 0 while stage k is not current.</summary>
    [ProcessState] public static int[] answerLv = new int[LevelDefinition.MaxStages + 2];
    [ProcessState] public static int wave;
    [ProcessState] public static int pass;
    [ProcessState] public static int PlayerNext;
    [ProcessState] public static int BoardAnswer;
    [ProcessState] public static int CallAnswer;

    // ---- instance state ----
    public float delayTime;
    /// <summary>Started flags Lv2Start .. LvSStart (index k).</summary>
    public int[] LvStart = new int[LevelDefinition.MaxStages + 2];
    public int LvCheck;
    public int CheckStar;
    public int CheckFreeSlot;
    /// <summary>What this run's clear paid: coins and lucky cards (free spins); the clear card shows these.</summary>
    public int PaidCoins, PaidCards;
    private readonly bool[] _delayStarted = new bool[LevelDefinition.MaxStages + 2];
    private bool _lostSeen, _gameOverDue, _clearSeen, _clearDue, _clearSaved;

    // ---- scene references ----
    public GameObject? Button0, Button00, Buttonthai, Buttonthai2, Button1;
    public GameObject? ButtonAnswer, ButtonAnswer2;
    public Button? ButtonAnswer1, ButtonAnswer3;
    public GameObject? ButtonGroup1, ButtonGroup2, SoundFx, FpsShow;
    public GameObject? effectEnd, lostEffect, Firework;
    /// <summary>Start-star indicator (level1, level2, ...), 4 entries.</summary>
    public GameObject?[] startStars = new GameObject?[4];
    /// <summary>Clear star display (stars1, stars2, ...), 4 entries.</summary>
    public GameObject?[] clearStars = new GameObject?[4];
    public AudioSource? EndEffect, fireworkEffect;
    public GameObject?[] Lv = new GameObject?[LevelDefinition.MaxStages + 2];
    public GameObject?[] Wave = new GameObject?[LevelDefinition.MaxStages + 2];
    public GameObject?[] Box = new GameObject?[LevelDefinition.MaxStages + 2];
    public GameObject?[] Question = new GameObject?[LevelDefinition.MaxStages + 2];
    /// <summary>CoinLv[k, n]: coin object n (1 or 2) of stage k.</summary>
    public GameObject?[,] CoinLv = new GameObject?[LevelDefinition.MaxStages + 2, 3];
    public Text? LvCheckText, starText;
    /// <summary>The clear card's row of what the clear paid, and its two amounts.</summary>
    public GameObject? ClearReward;
    public Text? ClearCoinText, ClearCardText;
    /// <summary>The three answer rows; their hint marks go at every stage start.</summary>
    public AnswerRow<TLevel>?[] rows = new AnswerRow<TLevel>?[4];

    private static int S => Def.Stages;

    // ---- creation ----
    public override void Start()
    {
        StopAllCoroutines();
        PlayerMovement.playerHealth = 1;
        lostEffect?.SetActive(false);
        Def.NextEntries?.Set(Prefs.GetInt(Def.NextEntries.Key));
        // the level's leave buttons write its cleared flag back: it must be the stored one, also when the
        // level was opened without the map
        Def.Cleared.Set(Prefs.GetInt(Def.Cleared.Key));
        Def.ClearCount.Set(Prefs.GetInt(Def.ClearCount.Key));
        delayTime = Def.NextStageDelay;
        ShowStars(startStars, StartStars(Def.ClearCount.Get()));
        LvCheck = 0;
        Array.Clear(LvStart);
        effectEnd?.SetActive(false);
        // sound, overlay, layout and language are the scene's settings
        var thai = ChangeLanguage.changeLanguage == 1;
        Buttonthai?.SetActive(thai);
        Buttonthai2?.SetActive(thai);
        Button0?.SetActive(!thai);
        Button00?.SetActive(!thai);
        if (Def.HasButton1) Button1?.SetActive(false);
        wave = 0;
        pass = 1;
        PlayerNext = 0;
        BoardAnswer = 0;
        OnLevelStart();
    }

    /// <summary>Start hook: runs at the end of the level's set-up.</summary>
    protected virtual void OnLevelStart() { }

    /// <summary>The start indicator's count for a clear count: one more than it, held below the int limit
    /// so a stored count near it still shows its stars; a damaged negative count shows nothing.</summary>
    protected static int StartStars(int clearCount) => clearCount < 0 ? 0 : Math.Min(clearCount, 3) + 1;

    /// <summary>
    /// Star widget by a count: 1 shows [0]; 2 hides [0] and shows [1]; 3 hides [0], [1] and shows [2];
    /// 4 or more hides [0]..[2] and shows [3]; below 1 changes nothing. The start indicator is the same
    /// widget read with the clear count plus one.
    /// </summary>
    protected static void ShowStars(GameObject?[] stars, int n)
    {
        if (n < 1) return;
        var shown = Math.Min(n, 4) - 1;
        for (var i = 0; i < shown; i++) stars[i]?.SetActive(false);
        stars[shown]?.SetActive(true);
    }

    // ---- stage starts ----
    /// <summary>Stage start k, 1 up to the level's last stage (StartLV1, StartLV2 ...).</summary>
    public virtual void StartLV(int k)
    {
        if (k == 1)
        {
            CheckFreeSlot = 0;
            CheckStar = 0;
            CallAnswer = 0;
            ResetAnswerAll();
            BoxReset(1);
            ClearHintMarks();
            LvCheck++;
            BoardAnswer = 0;
            Lv[1]?.SetActive(true);
            Countdown<TLevel>.boxController = 0;
            Button0?.SetActive(false);
            Button00?.SetActive(false);
            Buttonthai?.SetActive(false);
            Buttonthai2?.SetActive(false);
            ButtonAnswer?.SetActive(true);
            ButtonAnswer2?.SetActive(true);
            PlayerMovement.playerPass = 0;
            Countdown<TLevel>.time123 = 1.0f;
            Wave[1]?.SetActive(true);
            Countdown<TLevel>.armed[1] = true;
            OnStageStart(1);
            return;
        }
        LvStart[k] = 1;
        CallAnswer = 0;
        BoxReset(k);
        ClearHintMarks();
        LvCheck++;
        BoardAnswer = 0;
        var previous = Lv[k - 1];
        if (previous.Alive())
        {
            Destroy(previous);
            Lv[k - 1] = null;
            if (LogsStageChange) Log.Message(k - 1 == 5 ? "destroy 5 Object" : $"destroy lv{k - 1} Object");
        }
        else if (LogsStageChange) Log.Message("It's gone");
        Lv[k]?.SetActive(true);
        Countdown<TLevel>.boxController = 0;
        if (Wave[k - 1].Alive()) Wave[k - 1]!.SetActive(false);
        if (Def.HasButton1) Button1?.SetActive(false);
        PlayerMovement.playerPass = 0;
        Countdown<TLevel>.time123 = 1.0f;
        Wave[k]?.SetActive(true);
        Countdown<TLevel>.armed[k] = true;
        OnStageStart(k);
    }

    /// <summary>Stage-start hook: runs last in stage start k. A quiz level draws the stage's right lane
    /// and shows its question.</summary>
    protected virtual void OnStageStart(int k) => DrawRightLane(k);

    /// <summary>Whether a stage start logs the previous stage's objects going.</summary>
    protected virtual bool LogsStageChange => true;

    private void DrawRightLane(int k)
    {
        var r = Rand.Range(0, 3);
        Question[k]?.SetActive(true);
        AnswerBox<TLevel>.right[r + 1, k] = true;
        if (k >= 2) answerLv[k - 1] = 0;
        answerLv[k] = r + 1;
        var coin = CoinLv[k, Def.CoinTable[k][r + 1]];
        if (coin.Alive()) coin!.SetActive(true);
    }

    /// <summary>A caught box counts its stage at most once: a stage passes only while PlayerNext equals
    /// it, so a second contact in the same stage would freeze the run or pass the next stage unplayed.</summary>
    public static void CountStage(int stage)
    {
        if (PlayerNext < stage) PlayerNext++;
    }

    public static void ResetAnswerAll()
    {
        for (var k = 1; k <= S; k++) answerLv[k] = 0;
    }

    // a bought hint marks its own stage only
    private void ClearHintMarks()
    {
        foreach (var row in rows) if (row.Alive()) row!.ClearHints();
    }

    // ---- per frame ----
    public override void Update()
    {
        if (LvCheckText != null) LvCheckText.text = LvCheck.ToString();
        if (starText != null) starText.text = Def.Cleared.Get().ToString();
        var canBuy = Wallet.Gold.Amount >= Def.HintCost;
        if (ButtonAnswer1 != null) ButtonAnswer1.interactable = canBuy;
        if (ButtonAnswer3 != null) ButtonAnswer3.interactable = canBuy;

        if (PlayerMovement.playerHealth <= 0)
        {
            lostEffect?.SetActive(true);
            HoldGameOverPanel();
            return;
        }

        for (var k = 1; k <= S; k++)
        {
            if (wave != k) continue;
            if (Countdown<TLevel>.boxController == 1)
            {
                if (Wave[k].Alive()) Wave[k]!.SetActive(false);
                OnRelease(k);
                if (Box[k].Alive()) Box[k]!.SetActive(true);
            }
            if (PlayerNext == k)
            {
                pass = k + 1;
                if (k < S)
                {
                    if (!_delayStarted[k + 1]) { _delayStarted[k + 1] = true; StartCoroutine(NextStageDelay(k + 1)); }
                }
                else LevelClear();
            }
        }
    }

    /// <summary>Release hook: runs in each frame of stage k's release, as its boxes show.</summary>
    protected virtual void OnRelease(int k) { }

    // ---- timed sequences ----
    private IEnumerator NextStageDelay(int k)
    {
        yield return new WaitForSeconds(delayTime);
        if (LvStart[k] == 0) StartLV(k);
    }

    // closing the window keeps what the level's way out keeps: the coins and cards so far, a hint's price
    public override void OnApplicationQuit() => SaveCoinsFirst();

    // a child who looks away comes back to the pause card, not to a lost run; the focus coming back
    // resumes nothing, the child presses resume
    public override void OnApplicationFocus(bool focused)
    {
        if (!focused && InPlay) Menu();
    }

    /// <summary>From the first stage's start until the run is lost or the level cleared.</summary>
    private bool InPlay => LvCheck > 0 && PlayerMovement.playerHealth > 0 && pass <= S;

    /// <summary>Leave hook: every way out of the level goes to its scene through here.</summary>
    protected virtual void Leave(SceneName scene)
    {
        LevelLinks.LoadScene(this, scene);
        StopAllCoroutines();
    }
}
