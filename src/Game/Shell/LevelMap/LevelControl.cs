using System.Globalization;
using Engine;
using Game.Level;

namespace Game;

/// <summary>The scene references of one level slot on the map.</summary>
public sealed class LevelSlotObjects
{
    /// <summary>Lock button ("ButtonLv1Box" ...).</summary>
    public GameObject? Box;
    /// <summary>Play button ("ButtonLv1" ...).</summary>
    public GameObject? Play;
    /// <summary>The padlock on the lock button, and the price tag that shakes when the lock is refused.</summary>
    public GameObject? LockIcon, Price;
    /// <summary>Star widget: one, two, three stars, crown, no star.</summary>
    public GameObject?[] stars = new GameObject?[5];
    /// <summary>Debug read-outs of the cleared flag, bought lock and clear count.</summary>
    public Text? LvText, BoxText, StarText;
}

/// <summary>
/// The level map's controller: reloads the progress when the map opens, shows stars, locks, badges and
/// counters, and holds the map's buttons.
/// </summary>
public partial class LevelControl
{
    /// <summary>Per level, in the order of <see cref="LevelCatalog.All"/>.</summary>
    public LevelSlotObjects[] slots = LevelCatalog.All.Select(_ => new LevelSlotObjects()).ToArray();
    public Text? CoinTotolText, FreeSlotText, StarText, LvBonusCheckText;
    public GameObject? ButtonGroup1, ButtonGroup2;
    public GameObject? PopupMsg, PopupMsg2, PopupMsgthai, PopupMsg2thai;
    public GameObject? IconFlora, IconAlex, IconRabbit;
    public GameObject? HowtoPlayPopupUI, HowtoPlayPage1, HowtoPlayPage2;
    /// <summary>The line Next shows when it has no level to open: which lock or level to tap.</summary>
    public GameObject? NextHint;
    public Text? NextHintText;
    /// <summary>Says "not enough coins" for a refused lock.</summary>
    public RefusalNote? Refusal;
    public AudioSource? CoinEffect, BuyEffect, oddEffect;
    public GameObject? SoundFx;
    public GameObject? FpsShow;

    public const int RewardCoins = Wallet.VideoReward;

    public override void Start()
    {
        // sound, overlay, layout and language are the scene's settings
        CameraController.whichAvaterIsOn = Prefs.GetInt(Keys.whichAvaterIsOn);
        CameraController.ShowChosen(IconFlora, IconAlex, IconRabbit);

        foreach (var s in LevelCatalog.All) s.Cleared.Set(Prefs.GetInt(s.ClearedKey));
        Wallet.Load(Wallet.GoldAndCards);
        foreach (var s in LevelCatalog.All)
        {
            s.ClearCount.Set(Prefs.GetInt(s.StarKey));
            s.Entries?.Set(Prefs.GetInt(s.Entries.Key));
        }
        foreach (var s in LevelCatalog.All) s.Lock.Set(Prefs.GetInt(s.BoxKey));

        Lv0 = 1;

        // the map shows at most a crown; the store keeps the full count for the levels themselves
        foreach (var s in LevelCatalog.All) if (s.ClearCount.Get() >= CrownStars) s.ClearCount.Set(CrownStars);

        LvStar = StarTotal(LevelCatalog.All.Select(s => s.ClearCount.Get()));
        if (StarText != null) StarText.text = Num(LvStar);

        scoreToPost = LvStar;
        PlayGameController.PostToLeaderboard(scoreToPost);

        for (var i = 0; i < LevelCatalog.All.Length; i++) ShowStars(slots[i].stars, LevelCatalog.All[i].ClearCount.Get());

        var thai = ChangeLanguage.changeLanguage == 1;
        if (PlayerMovement.FreeSlot < 1)
            foreach (var p in new[] { PopupMsg, PopupMsg2, PopupMsgthai, PopupMsg2thai }) p?.SetActive(false);
        else
        {
            PopupMsgthai?.SetActive(thai); PopupMsg2thai?.SetActive(thai);
            PopupMsg?.SetActive(!thai); PopupMsg2?.SetActive(!thai);
        }

        // Reported on every visit while they hold: a total that jumps past 1, 20 or 24 still counts.
        if (LvStar >= 1) PlayGameController.UnlockAchievement(BuildSettings.firstStarAchievementID);
        if (CrownLevels.Any(s => s.ClearCount.Get() == 4)) PlayGameController.UnlockAchievement(BuildSettings.crownAchievementID);
        if (LvStar >= BuildSettings.stars20Count) PlayGameController.UnlockAchievement(BuildSettings.stars20AchievementID);
        if (LvStar >= BuildSettings.stars24Count) PlayGameController.UnlockAchievement(BuildSettings.stars24AchievementID);

        PointOnArrival();
    }

    /// <summary>A level's stars on the map stop at the crown.</summary>
    public const int CrownStars = 4;

    /// <summary>The star total of the given clear counts, as the map counts it: each at most a crown.</summary>
    public static int StarTotal(IEnumerable<int> clearCounts) =>
        clearCounts.Aggregate(0, (total, c) => Saturating.Add(total, Math.Min(c, CrownStars)));

    /// <summary>The star total of the stored clear counts: what the map will count when it next opens.</summary>
    public static int StoredStarTotal() => StarTotal(LevelCatalog.All.Select(s => Prefs.GetInt(s.StarKey)));

    /// <summary>Shows the entry of a star widget for a capped clear count (entries above it are left alone).</summary>
    internal static void ShowStars(GameObject?[] stars, int count)
    {
        var shown = count is >= 1 and <= 4 ? count - 1 : 4;
        for (var i = 0; i < shown; i++) stars[i]?.SetActive(false);
        stars[shown]?.SetActive(true);
    }

    public override void Update()
    {
        TickHint();
        if (CoinTotolText != null) CoinTotolText.text = Num(PlayerMovement.CoinTotol);
        if (FreeSlotText != null) FreeSlotText.text = Num(PlayerMovement.FreeSlot);
        if (StarText != null) StarText.text = Num(LvStar);

        for (var i = 0; i < LevelCatalog.All.Length; i++)
        {
            var s = LevelCatalog.All[i];
            var o = slots[i];
            if (o.LvText != null) o.LvText.text = Num(s.Cleared.Get());
            if (o.BoxText != null) o.BoxText.text = Num(s.Lock.Get());
            if (o.StarText != null) o.StarText.text = Num(s.ClearCount.Get());
        }
        if (LvBonusCheckText != null) LvBonusCheckText.text = Num(LvBonusCheck);

        for (var i = 0; i < LevelCatalog.All.Length; i++)
        {
            var s = LevelCatalog.All[i];
            if (s.Lock.Get() != 1) continue;
            slots[i].Box?.SetActive(false);
            if (s.PreviousCleared() == 1) slots[i].Play?.SetActive(true);
        }
    }

    /// <summary>The levels whose crown counts for the crown achievement: levels 1 to 5 and the bonus level.</summary>
    private static IEnumerable<LevelEntry> CrownLevels => LevelCatalog.All.Where(s => s.IsBonus || s.Number <= 5);

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
