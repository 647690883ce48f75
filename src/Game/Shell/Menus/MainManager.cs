using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The main menu's controller: reloads coins, stars, sound, language and avatar, shows the star total,
/// the one-time gift at exactly 20 stars, asks for the banner, and serves the menu's buttons.
/// </summary>
public sealed class MainManager : Component
{
    public const int FirstPlayCoins = 100;
    public const int GiftCoins = 150;
    /// <summary>The star total, exactly, at which the gift box waits.</summary>
    public const int GiftStars = 20;

    public GameObject? SoundOnButton, SoundOffButton, SoundFx;
    public GameObject? Giftbox, GiftboxUI;
    public GameObject? Thai, En;
    public GameObject? RateUs, popupDiaryLogin;
    /// <summary>The rating card's hold hint, and the line that stands in its place when a link could not open.</summary>
    public GameObject? HoldHint, LinkFailedText;
    public Text? StarText;

    public int GetMoney;
    public int GiftReward;

    public override void Start()
    {
        GetMoney = 0;
        StopAllCoroutines();
        GetMoney = Prefs.GetInt(Keys.GetMoney);
        // Quit writes the free spins back, so they must be the stored ones
        Wallet.Load(Wallet.GoldAndCards);
        // the stars are counted from the stored levels, so a close anywhere (a level, the town, settings)
        // shows the total the map counts; a total the map has not posted yet is posted here
        LevelControl.scoreToPost = LevelControl.StoredStarTotal();
        if (LevelControl.scoreToPost != Prefs.GetInt(Keys.scoreToPost)) PlayGameController.PostToLeaderboard(LevelControl.scoreToPost);
        GiftReward = Prefs.GetInt(Keys.GiftReward);
        if (StarText != null) StarText.text = LevelControl.scoreToPost.ToString(CultureInfo.InvariantCulture);

        // sound, overlay and language are the scene's settings
        var thai = ChangeLanguage.changeLanguage == 1;
        Thai?.SetActive(thai);
        En?.SetActive(!thai);

        Log.Message(GiftReward.ToString(CultureInfo.InvariantCulture));
        if (LevelControl.scoreToPost == GiftStars) Giftbox?.SetActive(GiftReward == 0);

        ShowSound(SetupControl.SoundControl == 0);
        CameraController.whichAvaterIsOn = Prefs.GetInt(Keys.whichAvaterIsOn);
        if (Admanager1.instance.Alive()) Admanager1.instance!.RequestBanner();
    }

    private void ShowSound(bool on)
    {
        SoundOnButton?.SetActive(on);
        SoundOffButton?.SetActive(!on);
        SoundFx?.SetActive(on);
    }

    public void Playgame()
    {
        if (GetMoney == 0)
        {
            Wallet.Gold.Earn(FirstPlayCoins);
            GetMoney = 1;
        }
        Prefs.SetInt(Keys.GetMoney, GetMoney);
        Prefs.SetInt(Keys.SoundControl, SetupControl.SoundControl);
        Wallet.Gold.Save();
        Prefs.SetInt(Keys.GiftReward, GiftReward);
        SceneLoad.Start(this, SceneName.PlayerSelect);
    }

    public void SetupMenu()
    {
        SetupControl.HomeIn = 0;
        Prefs.SetInt(Keys.GetMoney, GetMoney);
        Wallet.Gold.Save();
        Prefs.SetInt(Keys.HomeIn, SetupControl.HomeIn);
        Prefs.SetInt(Keys.SoundControl, SetupControl.SoundControl);
        Prefs.SetInt(Keys.GiftReward, GiftReward);
        SceneLoad.Start(this, SceneName.Setup);
    }

    // the quit hook below writes the set, as it does when the window is closed
    public void Quitgame() => App.Quit();

    // closing the window keeps what the quit button keeps (the sound choice among it)
    public override void OnApplicationQuit() => WriteQuitSet();

    private void WriteQuitSet()
    {
        Prefs.SetInt(Keys.GetMoney, GetMoney);
        Wallet.Save(Wallet.GoldAndCards);
        Prefs.SetInt(Keys.scoreToPost, LevelControl.scoreToPost);
        Prefs.SetInt(Keys.SoundControl, SetupControl.SoundControl);
        Prefs.SetInt(Keys.GiftReward, GiftReward);
    }

    public void SoundOn()
    {
        ShowSound(true);
        SetupControl.SoundControl = 0;
    }

    public void SoundOff()
    {
        ShowSound(false);
        SetupControl.SoundControl = 1;
    }

    public void RatingShow()
    {
        ShowLinkFailed(false);
        RateUs?.SetActive(true);
    }

    public void RatingNow() => OpenLink(BuildSettings.StorePageLink);

    public void MoreGame() => OpenLink(BuildSettings.DeveloperPageLink);

    // the card goes once the link is open; a link that could not open (no browser) keeps the card up,
    // saying so to the grown-up who held the button
    private void OpenLink(string link)
    {
        ShowLinkFailed(false);
        if (!App.OpenURL(link, opened => { if (this.Alive()) LinkOpened(opened); })) LinkOpened(false);
    }

    private void LinkOpened(bool opened)
    {
        if (opened) RateUs?.SetActive(false);
        else ShowLinkFailed(true);
    }

    private void ShowLinkFailed(bool failed)
    {
        LinkFailedText?.SetActive(failed);
        HoldHint?.SetActive(!failed);
    }

    public void RatingLater() => RateUs?.SetActive(false);

    public void GetGiftbox() => GiftboxUI?.SetActive(true);

    // the gift can be taken once: a second press (or a stale panel) pays nothing
    public void RewardGiftbox()
    {
        if (GiftReward == 0)
        {
            Wallet.Gold.Earn(GiftCoins);
            GiftReward = 1;
            Wallet.Gold.Save();
            Prefs.SetInt(Keys.GiftReward, GiftReward);
        }
        GiftboxUI?.SetActive(false);
        Giftbox?.SetActive(false);
    }

    public void DiaryLoginShow() => popupDiaryLogin?.SetActive(true);

    public void DiaryLoginClose() => popupDiaryLogin?.SetActive(false);

    public void OnButtonShowAchievements()
    {
        Log.Message("showing Achievements");
        GameServices.ShowAchievementsUI();
    }

    public void OnButtonShowLeaderboard()
    {
        Log.Message("showing leaderboard");
        PlayGameController.ShowLeaderboardUI();
    }
}

/// <summary>The main menu's caption component: Thai texts of the popups when the language is Thai.</summary>
public sealed class ChangeLanguageMain : Component
{
    public Text? InforateText, LaterText, RateText, MoreText;
    // the daily-login and gift popups
    public Text? DiaryTitleText, DiaryText, DiaryOkText, GiftText, GiftCollectText;

    /// <summary>Each caption field with its Thai text.</summary>
    public static readonly CaptionTable Table = new()
    {
        { "InforateText", "หากคุณสนุกกับการเล่นเกมนี้ โปรดใช้เวลาสักครู่เพื่อให้คะแนน" },
        { "LaterText", "ไว้คราวหลัง" },
        { "RateText", "ให้คะแนน" },
        { "MoreText", "เกมส์อื่น ๆ มากมาย" },
        { "DiaryTitleText", "ยินดีต้อนรับกลับมา!" },
        { "DiaryText", "มาเล่นทุกวันนะ! ผ่านด่านเพื่อรับเหรียญและการ์ดนำโชค แล้วเล่นซ้ำเพื่อเก็บดาวเพิ่ม" },
        { "DiaryOkText", "ตกลง" },
        { "GiftText", $"เก่งมาก! เก็บได้ {MainManager.GiftStars} ดาวแล้ว รับของขวัญ {MainManager.GiftCoins} เหรียญ" },
        { "GiftCollectText", "รับรางวัล" },
    };

    public override void Start()
    {
        if (CaptionTable.LoadThai()) Table.Write(CaptionTable.FieldsOf(this));
    }
}
