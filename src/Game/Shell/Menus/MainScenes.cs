using System.Numerics;
using Engine;

namespace Game;

/// <summary>The main menu scene, first in the scene list.</summary>
internal static class MainScenes
{
    internal static void Build(Scene s)
    {
        // world: sky background, drifting clouds, a bird looping in the sky at the left (between the star
        // counter and the side buttons, away from the title) and a cat strolling along the grass. The clouds
        // drift low, below the tagline, and pass behind the hills, so none crosses the title's letters
        var cam = s.Create("Main Camera");
        cam.With<Camera>(c => c.orthographicSize = 5f);
        s.Sprite("MenuBackground", "bg/menu", 0, 0, 17.78f, 10f, -100);
        DressingKit.Clouds(s, -11f, -2.5f, endX: 11f, interval: 7f);
        s.Sprite("MenuHills", "menu-hills", 0, 0, 17.78f, 10f, -40);
        DressingKit.Walker<ButterflyGenerator>(s, "Bird", "bird", new Vector2(0.9f, 0.7f),
            new[] { new Vector2(-7.9f, 3.0f), new Vector2(-6.2f, 3.3f), new Vector2(-5.5f, 2.5f), new Vector2(-7.1f, 2.1f) }, speed: 0.9f);
        DressingKit.Walker<CatGenerator>(s, "Cat", "cat", new Vector2(1.1f, 0.9f),
            new[] { new Vector2(-7.5f, -3.3f), new Vector2(-1.5f, -3.3f) }, speed: 0.8f,
            flipAt: (new Vector2(-1.5f, -3.3f), new Vector2(-7.5f, -3.3f)));

        s.Create("Admanager1").With<Admanager1>();
        s.Create("GPGSAuthentication").With<GPGSAuthentication>();

        var soundFx = s.Create("SoundFx");
        MenuKit.Sound(soundFx, "Music", "music-menu", music: true);
        SceneSettings.Add(s, soundFx);

        var canvas = s.Canvas();
        var m = s.Create("MainManager").With<MainManager>();
        m.SoundFx = soundFx;

        // star total
        m.StarText = MenuKit.Counter(canvas, "StarBar", "ui/star", "StarText", 140, 56);

        // round buttons along the top right and the left side
        m.SoundOnButton = MenuKit.Icon(canvas, "SoundOnButton", "ui/sound-on", 1200, 56, 84, m.SoundOff).gameObject;
        m.SoundOffButton = MenuKit.Icon(canvas, "SoundOffButton", "ui/sound-off", 1200, 56, 84, m.SoundOn).gameObject.Hidden();
        MenuKit.Icon(canvas, "ButtonRate", "ui/heart", 1100, 56, 84, m.RatingShow);
        MenuKit.Icon(canvas, "ButtonDiaryLogin", "ui/gift", 80, 290, 96, m.DiaryLoginShow);
        MenuKit.Icon(canvas, "ButtonAchievements", "ui/trophy", 80, 400, 96, m.OnButtonShowAchievements);
        MenuKit.Icon(canvas, "ButtonLeaderboard", "ui/leaderboard", 80, 510, 96, m.OnButtonShowLeaderboard);

        // the gift for exactly 20 stars: shown by the controller only while it has not been taken
        var gift = MenuKit.Icon(canvas, "Giftbox", "ui/gift", 1170, 330, 130, m.GetGiftbox).gameObject.Hidden();
        gift.With<Animator>().View("", motion: Motion.Pulse);
        MenuKit.Caption(gift, "GiftStars", MainManager.GiftStars.ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 78, 100, 40, 30);
        m.Giftbox = gift;

        // the three big buttons; their captions live in the language groups below
        MenuKit.Big(canvas, "ButtonPlay", "ui/button-green", 640, 370, 380, 130, m.Playgame, "ui/play");
        MenuKit.Big(canvas, "ButtonSetup", "ui/button-blue", 480, 530, 290, 96, m.SetupMenu, "ui/settings");
        MenuKit.Big(canvas, "ButtonQuit", "ui/button-red", 800, 530, 290, 96, m.Quitgame, "ui/close");

        m.En = LanguageGroup(canvas, "En", "Quiz Runner", "Run, think and catch the right box!", "Play", "Settings", "Quit");
        m.Thai = LanguageGroup(canvas, "Thai", "Quiz Runner", "วิ่ง คิด แล้วเลือกกล่องที่ถูกต้อง!", "เล่น", "ตั้งค่า", "ออก").Hidden();

        var captions = canvas.With<ChangeLanguageMain>();
        m.GiftboxUI = GiftPopup(canvas, m, captions);
        m.RateUs = RatingPopup(s, canvas, m, captions);
        m.popupDiaryLogin = DiaryPopup(canvas, m, captions);
        // Escape answers the open popup; the menu itself has no back button
        BackKey.Bind(canvas);
    }

    private static GameObject LanguageGroup(GameObject canvas, string name, string title, string tagline, string play, string setup, string quit)
    {
        var g = canvas.Child(name, 0, 0);
        var t = g.Label("TitleText", title, 640, 140, 700, 130, 104, Palette.Gold, bold: true);
        t.outline = Palette.TitleOutline;
        var sub = g.Label("TaglineText", tagline, 640, 235, 720, 56, 36, Color.White, bold: true);
        sub.outline = MenuKit.Shadow;
        MenuKit.Caption(g, "PlayText", play, 690, 370, 260, 100, 64);
        MenuKit.Caption(g, "SetupText", setup, 520, 530, 190, 80, 36);
        MenuKit.Caption(g, "QuitText", quit, 840, 530, 190, 80, 36);
        return g;
    }

    /// <summary>The rating card's buttons: their width, and where the icon and the hold ring round it sit from
    /// a button's middle. Wide enough that the longest caption, "More games" in Thai, stays on one line.</summary>
    private const float ChoiceW = 330, ChoiceH = 84, HoldRing = 64, HoldIconX = -ChoiceW / 2 + 14 + HoldRing / 2, HoldIcon = 38;

    private static GameObject RatingPopup(Scene s, GameObject canvas, MainManager m, ChangeLanguageMain captions)
    {
        var (popup, card) = MenuKit.Popup(canvas, "RateUs", 1100, 440, MenuKit.CardLook.Menu);
        for (var i = 0; i < 5; i++) card.Child("Star" + i, -160 + i * 80, -140, 70, 70).With<Image>(im => { im.sprite = "ui/star"; im.raycastTarget = false; });
        captions.InforateText = card.Label("InforateText", "If you enjoy playing this game, please take a moment to rate it.", 0, -30, 600, 110, 34, MenuKit.Ink, bold: true);
        // three buttons of one width, their captions at one size; the two that leave the game for a web
        // page wait for a grown-up's hold, Later (and Escape) just closes
        var (en, th) = GrownUpHold.Caption("open", "เปิด");
        var hint = card.Label("HoldHint", en, 0, 62, 760, 40, 26, Palette.Orange, bold: true);
        var titles = s.Create("SceneTitles").With<Game.Level.SceneTitles>();
        titles.Add(hint, th);
        // in the hint's place when a link could not open
        var failed = card.Label("LinkFailedText", "This computer could not open the link.", 0, 62, 760, 40, 26, Palette.Red, bold: true);
        titles.Add(failed, "เครื่องนี้เปิดลิงก์ไม่ได้");
        failed.gameObject.Hidden();
        (m.HoldHint, m.LinkFailedText) = (hint.gameObject, failed.gameObject);
        Text Choice(string button, string label, string text, float x, Action press, string sprite, string? icon = null)
        {
            var b = card.Button(button, "", x, 140, ChoiceW, ChoiceH, press, sprite);
            if (icon == null) return MenuKit.Caption(b.gameObject, label, text, 0, 0, ChoiceW, 70, 28);
            Kit.Picture(b.gameObject, "Icon", icon, HoldIconX, 0, HoldIcon, HoldIcon);
            GrownUpHold.Make(b, press, hint.gameObject, HoldIconX, HoldRing);
            // the caption starts clear of the ring; its end keeps the rim's air
            const float left = HoldIconX + HoldRing / 2 + 6, right = ChoiceW / 2;
            return MenuKit.Caption(b.gameObject, label, text, (left + right) / 2, 0, right - left, 70, 28);
        }
        const float step = ChoiceW + 14;
        captions.RateText = Choice("ButtonRateNow", "RateText", "Rate", -step, m.RatingNow, "ui/button-green", "ui/heart");
        captions.MoreText = Choice("ButtonMoreGame", "MoreText", "More games", 0, m.MoreGame, "ui/button-blue", "ui/play");
        captions.LaterText = Choice("ButtonLater", "LaterText", "Later", step, m.RatingLater, "ui/button");
        card.Find("ButtonLater")!.GetComponent<Button>()!.Closes(popup);
        TextRow.Of(new[] { captions.RateText, captions.MoreText, captions.LaterText });
        return popup;
    }

    private static GameObject DiaryPopup(GameObject canvas, MainManager m, ChangeLanguageMain captions)
    {
        var (popup, card) = MenuKit.Popup(canvas, "popupDiaryLogin", 680, 460, MenuKit.CardLook.Menu);
        card.Child("Gift", 0, -150, 110, 110).With<Image>(im => { im.sprite = "ui/gift"; im.raycastTarget = false; });
        captions.DiaryTitleText = card.Label("DiaryTitleText", "Welcome back!", 0, -60, 600, 64, 44, Palette.Orange, bold: true);
        captions.DiaryText = card.Label("DiaryText", "Come and play every day! Clear a level to win coins and lucky cards, then play it again for more stars.", 0, 40, 600, 120, 30, MenuKit.Ink);
        captions.DiaryOkText = MenuKit.Caption(card.Button("ButtonDiaryClose", "", 0, Art.UiArt.BottomRow(card, 84), 240, 84, m.DiaryLoginClose, "ui/button-green").Closes(popup).gameObject, "DiaryOkText", "OK", 0, 0, 220, 70, 34);
        return popup;
    }

    private static GameObject GiftPopup(GameObject canvas, MainManager m, ChangeLanguageMain captions)
    {
        var (popup, card) = MenuKit.Popup(canvas, "GiftboxUI", 640, 420, MenuKit.CardLook.Menu);
        card.Child("Gift", -70, -120, 120, 120).With<Image>(im => { im.sprite = "ui/gift"; im.raycastTarget = false; });
        card.Child("Coin", 70, -120, 100, 100).With<Image>(im => { im.sprite = "ui/coin"; im.raycastTarget = false; });
        captions.GiftText = card.Label("GiftText", $"Great job! You have {MainManager.GiftStars} stars. Here is a gift of {MainManager.GiftCoins} coins.", 0, 15, 560, 110, 32, MenuKit.Ink, bold: true);
        captions.GiftCollectText = MenuKit.Caption(card.Button("ButtonGiftCollect", "", 0, Art.UiArt.BottomRow(card, 84), 260, 84, m.RewardGiftbox, "ui/button-green").Closes(popup).gameObject, "GiftCollectText", "Collect", 0, 0, 240, 70, 34);
        return popup;
    }
}
