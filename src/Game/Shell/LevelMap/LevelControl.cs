using System.Globalization;
using Engine;

namespace Game;

/// <summary>The scene references of one level slot on the map.</summary>
public sealed class LevelSlotObjects
{
    /// <summary>Lock button ("ButtonLv1Box" ...).</summary>
    public GameObject? Box;
    /// <summary>Play button ("ButtonLv1" ...).</summary>
    public GameObject? Play;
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
    /// <summary>Per slot, in the order of <see cref="LevelSlots.All"/>.</summary>
    public LevelSlotObjects[] slots = Enumerable.Range(0, 9).Select(_ => new LevelSlotObjects()).ToArray();
    public Text? CoinTotolText, FreeSlotText, StarText, LvBonusCheckText;
    public GameObject? ButtonGroup1, ButtonGroup2;
    public GameObject? PopupMsg, PopupMsg2, PopupMsgthai, PopupMsg2thai;
    public GameObject? IconFlora, IconAlex, IconRabbit;
    public GameObject? HowtoPlayPopupUI, HowtoPlayPage1, HowtoPlayPage2;
    public AudioSource? CoinEffect, BuyEffect, oddEffect;
    public GameObject? SoundFx;
    public GameObject? FpsShow;

    public const int RewardCoins = Wallet.VideoReward;

    public override void Start()
    {
        // sound, overlay, layout and language are the scene's settings
        CameraController.whichAvaterIsOn = Prefs.GetInt(Keys.whichAvaterIsOn);
        var icons = new[] { IconFlora, IconAlex, IconRabbit };
        var choice = CameraController.whichAvaterIsOn;
        if (choice is >= 1 and <= 3)
            for (var i = 0; i < 3; i++) icons[i]?.SetActive(i == choice - 1);

        foreach (var s in LevelSlots.All) s.SetCleared(Prefs.GetInt(s.ClearedKey));
        Wallet.Load(Wallet.GoldAndCards);
        foreach (var s in LevelSlots.All)
        {
            s.SetStar(Prefs.GetInt(s.StarKey));
            if (s.IsBonus) LvBonusCheck = Prefs.GetInt(Keys.LvBonusCheck);
        }
        foreach (var s in LevelSlots.All) s.SetBox(Prefs.GetInt(s.BoxKey));

        Lv0 = 1;

        // the map shows at most a crown; the store keeps the full count for the levels themselves
        foreach (var s in LevelSlots.All) if (s.Star() >= 4) s.SetStar(4);

        LvStar = LevelSlots.All.Sum(s => s.Star());
        if (StarText != null) StarText.text = Num(LvStar);

        scoreToPost = LvStar;
        PlayGameController.PostToLeaderboard(scoreToPost);

        for (var i = 0; i < LevelSlots.All.Length; i++) ShowStars(slots[i].stars, LevelSlots.All[i].Star());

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
        if (LevelSlots.All.Take(6).Any(s => s.Star() == 4)) PlayGameController.UnlockAchievement(BuildSettings.crownAchievementID);
        if (LvStar >= 20) PlayGameController.UnlockAchievement(BuildSettings.stars20AchievementID);
        if (LvStar >= 24) PlayGameController.UnlockAchievement(BuildSettings.stars24AchievementID);
    }

    /// <summary>Shows the entry of a star widget for a capped clear count (entries above it are left alone).</summary>
    internal static void ShowStars(GameObject?[] stars, int count)
    {
        var shown = count is >= 1 and <= 4 ? count - 1 : 4;
        for (var i = 0; i < shown; i++) stars[i]?.SetActive(false);
        stars[shown]?.SetActive(true);
    }

    public override void Update()
    {
        if (CoinTotolText != null) CoinTotolText.text = Num(PlayerMovement.CoinTotol);
        if (FreeSlotText != null) FreeSlotText.text = Num(PlayerMovement.FreeSlot);
        if (StarText != null) StarText.text = Num(LvStar);

        for (var i = 0; i < LevelSlots.All.Length; i++)
        {
            var s = LevelSlots.All[i];
            var o = slots[i];
            if (o.LvText != null) o.LvText.text = Num(s.Cleared());
            if (o.BoxText != null) o.BoxText.text = Num(s.Box());
            if (o.StarText != null) o.StarText.text = Num(s.Star());
        }
        if (LvBonusCheckText != null) LvBonusCheckText.text = Num(LvBonusCheck);

        for (var i = 0; i < LevelSlots.All.Length; i++)
        {
            var s = LevelSlots.All[i];
            if (s.Box() != 1) continue;
            slots[i].Box?.SetActive(false);
            if (s.PreviousCleared() == 1) slots[i].Play?.SetActive(true);
        }
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
