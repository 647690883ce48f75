using System.Numerics;
using Engine;
using Game.Art;
using static Game.Home.HomeKit;

namespace Game.Home;

/// <summary>
/// The town "Home": a sunny street the avatar walks along, past its house, the shop, the slot machine,
/// the neighbour (or the secret passage), the street light, the cat-race tent and the amusement park
/// with the lucky wheel; the sign at the left end leads back to the level map.
/// </summary>
public static class HomeScene
{

    /// <summary>World x of each place along the street, in walking steps.</summary>
    public static class At
    {
        public const float Exit = -1, House = 1, Shop = 3, Slot = 6, Neighbour = 8, Light = 10, Tent = 12, Park = 14;
        public const float LeftEnd = -2, RightEnd = 15;
        /// <summary>The slot machine stands left of its handle, where the avatar stands at <see cref="Slot"/>.</summary>
        public const float Machine = Slot - 1.15f;
    }

    private const float AvatarY = -1.6f;
    /// <summary>
    /// How far above the avatar the camera looks: the street fills the lower two thirds, and whatever
    /// stands on the ground ends above the band of the on-screen arrows.
    /// </summary>
    private const float CameraAbove = 0.9f;
    private const float Ground = -2.3f;

    internal static void Build(Scene s)
    {
        var debug = Host.CurrentOrNull?.Options.Debug ?? false;

        var sound = s.Create("SoundFx");
        sound.Child("Music").With<AudioSource>(a => { a.clip = "music-menu"; a.playOnAwake = true; a.loop = true; a.volume = 0.5f; });
        AudioSource Sound(GameObject parent, string name, string clip) => parent.Child(name).With<AudioSource>(a => a.clip = clip);

        var canvas = s.Canvas("Canvas", 4);

        // the avatar and the camera; the counters' top bar holds the gold-coin bar of the rig
        var topbar = canvas.Child("Topbar", 640, 360, 1280, 720);
        var rig = AvatarRig.Build(s, new AvatarRig.Options
        {
            AvatarY = AvatarY, CameraY = AvatarY + CameraAbove, CameraSize = 3f, Lanes = false,
            Canvas = topbar, CoinBarAt = new Vector2(470 - 640, 52 - 360),
        });
        // the controller comes after the camera, which loads the avatar choice that the controller reads
        var c = s.Create("HomeController").With<HomeController>(h =>
        {
            h.SoundFx = sound;
            h.CoinEffect = Sound(sound, "CoinEffect", "coin");
            h.BuyEffect = Sound(sound, "BuyEffect", "buy");
            h.oddEffect = Sound(sound, "oddEffect", "odd");
        });
        var cap = s.Create("ChangeLanguageHome").With<ChangeLanguageHome>();
        s.Create("Admanager").With<Admanager1>();
        var ui = s.Create("UIManager").With<UIManager>();
        foreach (var a in rig.Avatars) a.position = new Vector3(At.House, AvatarY, 0);
        rig.Camera.gameObject.position = new Vector3(At.House, AvatarY + CameraAbove, 0);
        rig.Camera.backgroundColor = Color.Hex("#8FD8FF");
        rig.Blockers[0].position = new Vector3(At.LeftEnd, AvatarY, 0);
        rig.Blockers[1].position = new Vector3(At.RightEnd, AvatarY, 0);
        c.CoinTotolText = rig.CoinText;
        topbar.Find("AvatarReadouts")!.localPosition = new Vector3(480, -240, 0);

        Street(s, rig.Camera.gameObject);
        var zones = Places(s, c, cap);
        var slot = SlotRoom.Machine(s, At.Machine, c, sound, cap, debug);
        var sun = rig.Camera.gameObject.Find("Sun")!.GetComponent<SpriteRenderer>();
        foreach (var bubble in new[] { c.PopupMsg!, c.PopupMsgthai! }) bubble.GetComponent<BubbleInView>()!.sun = sun;

        TopBar(topbar, c);
        var group1 = AvatarRig.MoveButtons(canvas, "ButtonGroup1", 1000, 1165);
        var group2 = AvatarRig.MoveButtons(canvas, "ButtonGroup2", 115, 1165);
        c.ButtonGroup1 = group1;
        c.ButtonGroup2 = group2;
        c.Topbar = topbar;
        // the zone button stands on the ground beside the avatar's feet: clear of her, of the arrows and of
        // the slot machine's reels (above the arrows it sat on the machine whenever she stood near it)
        ZoneButtons(group1, "1", "", new Vector2(770, 668), zones, c, slot, cap);
        ZoneButtons(group2, "2", "2", new Vector2(880, 640), zones, c, slot, cap);
        // a spin nothing can pay: the coin on the spin button of the layout in use shakes
        slot.Refused = () => c.Refusal?.Refuse(c.CoinImg.Alive() && c.CoinImg!.activeInHierarchy ? c.CoinImg : c.Coin2Img);

        HouseRoom.Build(canvas, c, cap);
        ShopRoom.Build(canvas, c, cap);
        NeighbourRoom.Build(canvas, c, cap);
        SlotRoom.HelpCard(canvas, c, cap);
        StreetLightRoom.Build(canvas, c, cap);
        CatRaceRoom.Build(canvas, c, cap);
        WheelRoom.Build(canvas, c, cap);

        // while a trade runs nothing covers its result or leaves the street: every control that waits for
        // it is bound here once, the street's buttons (the spin buttons and the pause button among them),
        // the wheel card's and the race card's
        TradeWait.Bind(c.gameObject, new[] { group1, group2, topbar, c.ClownUI!, c.CatRunnerUI! }.SelectMany(g => g.GetComponentsInChildren<Button>()));

        ui.HomeUI = PausePanel(canvas, c, cap);
        ui.MoneyUI = RewardPanels.Money(canvas, HomeController.RewardCoins, c.ShowRewardAD, c.MoneyUIOff);
        cap.Add(ui.MoneyUI.Find("FreeText")!.GetComponent<Text>()!, "FreeText");
        cap.Add(ui.MoneyUI.Find("TextFree")!.GetComponent<Text>()!, "TextFree");
        ui.MoneyExUI = ExchangePanel(canvas, c, cap);
        ui.RewardPanel = RewardPanels.Reward(canvas, HomeController.RewardCoins, c.ReceiveReward);
        cap.Add(ui.RewardPanel.Find("DetailText")!.GetComponent<Text>()!, "DetailText");
        cap.Add(ui.RewardPanel.Find("ReceiveText")!.GetComponent<Text>()!, "ReceiveText");

        // on the ground at the bottom left: clear of the avatar, the arrows, the zone buttons and every card
        c.FpsShow = FpsOverlay.Add(canvas, 262, 700);
        SceneSettings.Add(s, sound, c.FpsShow, group1, group2);
        // the avatar stands still while any card covers the street
        var cards = canvas.GetComponentsInChildren<ModalCard>().ToArray();
        foreach (var m in rig.Movers) m.cards = cards;
        // Escape closes whichever card is open on top, the pause card too; the street has no back button
        BackKey.Bind(canvas);
        c.Refusal = RefusalNote.Add(s);
    }

    // ---- the street ----

    private static void Street(Scene s, GameObject camera)
    {
        // high in the sky between the counters and the rooftops, at the left, where the free-spin bubble
        // (which keeps off it) is seldom wanted
        camera.Sprite("Sun", "sun", -3.9f, 1.72f, 0.9f, 0.9f, -90).With<Animator>(a => a.View("", "sun", Motion.Pulse));
        var dressing = s.Create("Street");
        for (var x = At.LeftEnd - 10; x <= At.RightEnd + 10; x += 7)
            dressing.Sprite("Hill", "hill", x, Ground + 1.3f, 7.5f, 3.5f, -60);
        for (var x = At.LeftEnd - 8; x <= At.RightEnd + 8; x += 4.5f)
        {
            var cloud = dressing.Sprite("Cloud", "cloud", x, 1.75f + (x % 3 == 0 ? 0.25f : -0.1f), 1.6f, 0.9f, -50);
            cloud.With<Animator>(a => a.View("", "cloud", Motion.Bob));
        }
        for (var x = At.LeftEnd - 12; x <= At.RightEnd + 12; x += 12)
        {
            dressing.Sprite("Ground", "ground", x, Ground - 0.2f, 12.2f, 0.7f, -5);
            // the pavement in front of the houses
            dressing.Sprite("Pavement", "ground", x, Ground - 1.05f, 12.2f, 1.2f, -6).GetComponent<SpriteRenderer>()!.color = Color.Hex("#E8D8C0");
        }
        // trees and bushes between the places
        foreach (var x in new[] { -4f, 0f, 2f, 9.05f, 11f, 13f, 16.5f, 18.5f })
            dressing.Sprite("Tree", "tree", x, Ground + 0.95f, 1.4f, 1.9f, -20);
        foreach (var x in new[] { -3f, 6.9f, 10.8f, 15.8f })
            dressing.Sprite("Bush", "bush", x, Ground + 0.25f, 1.1f, 0.6f, -10);
        dressing.Sprite("Dog", "dog", 2.1f, Ground + 0.3f, 0.7f, 0.7f, 1).With<Animator>(a => a.View("", "dog", Motion.Bob));
        var bird = dressing.Sprite("Bird", "bird", 9.6f, 1.4f, 0.5f, 0.4f, 1);
        bird.With<Animator>(a => a.View("", "bird", Motion.Bob));
    }

    /// <summary>A closed place: greyed picture, a lock and the stars it needs.</summary>
    private static GameObject ClosedSign(GameObject parent, string name, float x, float y, int stars)
    {
        var g = parent.Child(name, x, y);
        g.Sprite("Lock", "ui/lock", 0, 0, 0.6f, 0.6f, Front - 2);
        g.Sprite("Star", "ui/star", -0.22f, -0.55f, 0.38f, 0.38f, Front - 2);
        var t = g.Child("Need", 0.2f, -0.55f).With<Text>(t => { t.text = Number(stars); t.fontSize = 20; t.color = Color.White; t.bold = true; t.outline = Outline; t.sortingOrder = Front - 1; });
        t.gameObject.Size = new Vector2(0.6f, 0.4f);
        return g;
    }

    /// <summary>A zone over the steps from x to last: every step in front of what it serves, and no
    /// step of a neighbouring place.</summary>
    private static GameObject Zone<T>(Scene s, GameObject? parent, string name, float x, float? last = null) where T : HomeZone, new()
    {
        var span = (last ?? x) - x;
        var mid = x + span / 2;
        var g = parent == null ? s.Create(name, null, mid, AvatarY) : parent.Child(name, mid - parent.position.X, AvatarY - parent.position.Y);
        g.With<BoxCollider2D>(b => { b.size = new Vector2(0.8f + span, 1.2f); b.isTrigger = true; });
        g.With<T>();
        return g;
    }

    private static Dictionary<string, HomeZone> Places(Scene s, HomeController c, ChangeLanguageHome cap)
    {
        var zones = new Dictionary<string, HomeZone>();
        void Keep(GameObject g) { var z = g.GetComponent<HomeZone>()!; zones[z.member.Name] = z; }

        // the way back: a signpost at the left end
        var sign = s.Sprite("ExitSign", "board", At.Exit, Ground + 0.9f, 1.3f, 1.0f, -4);
        sign.Sprite("Arrow", "ui/arrow-left", 0, 0.05f, 0.55f, 0.55f, -3);
        Keep(Zone<HomeExitScript>(s, null, "HomeExitScript", At.Exit));

        s.Sprite("MyHouse", "house", At.House, Ground + 1.25f, 2.6f, 2.6f, -4);
        Keep(Zone<HomeInScript>(s, null, "HomeInScript", At.House));

        var shop = s.Sprite("ShopBuilding", "home/shop", At.Shop, Ground + 1.2f, 2.4f, 2.5f, -4);
        // the sign's word is a caption, so it reads in the player's language
        var shopSign = shop.Child("ShopSignText", 0, 0.95f).With<Text>(t => { t.text = "SHOP"; t.fontSize = 20; t.color = Color.White; t.bold = true; t.outline = Outline; });
        shopSign.gameObject.Size = new Vector2(1.3f, 0.34f);
        cap.Add(shopSign, "ShopSignText");
        Keep(Zone<HomeinShopScript>(s, null, "HomeinShopScript", At.Shop));

        // the slot machine's own objects are built with the machine; here its cover and its zone
        var slotOff = s.Create("Slotoff", null, At.Machine, -0.6f);
        slotOff.Sprite("Cover", "ui/panel-dark", 0, 0, 2.0f, 2.6f, Front - 3).GetComponent<SpriteRenderer>()!.color = Palette.White80;
        ClosedSign(slotOff, "Closed", 0, 0.2f, HomeController.SlotStars);
        c.Slotoff = slotOff;
        var slotCollider = s.Create("SlotCollider", null, At.Slot, AvatarY);
        c.SlotCollider = slotCollider;
        // in front of the machine and by its handle
        Keep(Zone<HomeSlot>(s, slotCollider, "HomeSlot", MathF.Round(At.Machine), At.Slot));

        // the neighbour Bob in front of his house, or the hole in the wall he told about
        s.Sprite("BobHouse", "house", At.Neighbour, Ground + 1.25f, 2.6f, 2.6f, -6).GetComponent<SpriteRenderer>()!.color = Color.Hex("#E6D2FF");
        c.Peoplehome1 = s.Sprite("Peoplehome1", "person2", At.Neighbour + 0.6f, Ground + 0.75f, 0.9f, 1.45f, 2);
        c.Peoplehome1.With<Animator>(a => a.View("", "person2", Motion.Bob));
        var people = s.Create("PeopleCollider", null, At.Neighbour, AvatarY);
        c.PeopleCollider = people;
        // in front of his house and beside him
        Keep(Zone<PeopleHomeScript>(s, people, "PeopleHomeScript", At.Neighbour, At.Neighbour + 1));
        c.HoldWall = s.Sprite("HoldWall", "home/wall-hole", At.Neighbour + 0.75f, Ground + 0.6f, 1.1f, 1.2f, -3);
        var hold = s.Create("HoldWallCollider", null, At.Neighbour, AvatarY);
        c.HoldWallCollider = hold;
        Keep(Zone<HoldScript>(s, hold, "HoldScript", At.Neighbour, At.Neighbour + 1));

        c.StreetLightObject = s.Sprite("StreetLightObject", "home/streetlight-broken", At.Light, Ground + 1.3f, 0.9f, 2.8f, -4);
        c.StreetLightObjectFix = s.Sprite("StreetLightObjectFix", "home/streetlight", At.Light, Ground + 1.3f, 0.9f, 2.8f, -4).Hidden();
        c.StreetLightObjectFix.With<Animator>(a => a.View("", "home/streetlight", Motion.Pulse));
        Keep(Zone<Streetlight>(s, null, "Streetlight", At.Light));

        c.TentOn = s.Sprite("TentOn", "home/tent", At.Tent, Ground + 1.2f, 2.8f, 2.5f, -4);
        var tentOff = s.Sprite("Tentoff", "home/tent", At.Tent, Ground + 1.2f, 2.8f, 2.5f, -4);
        tentOff.GetComponent<SpriteRenderer>()!.color = Locked;
        ClosedSign(tentOff, "Closed", 0, 0.1f, HomeController.TentStars);
        c.Tentoff = tentOff;
        for (var k = 0; k < 3; k++)
        {
            var cat = c.TentOn.Sprite("TentCat" + (k + 1), "cat", -0.9f + k * 0.9f, -0.95f, 0.55f, 0.55f, 1);
            cat.GetComponent<SpriteRenderer>()!.color = Color.Hex(CatTint[k]);
        }
        var tent = s.Create("TentCollider", null, At.Tent, AvatarY);
        c.TentCollider = tent;
        Keep(Zone<HomeCatRunner>(s, tent, "HomeCatRunner", At.Tent));

        var parkOn = s.Create("AmusementParkOn", null, At.Park, Ground + 1.5f);
        parkOn.Sprite("ParkStand", "home/wheel-stand", 0, -0.55f, 2.2f, 1.9f, -5);
        parkOn.Sprite("ParkWheel", "home/wheel", 0, 0.35f, 2.0f, 2.0f, -4).With<Animator>(a => a.View("", "home/wheel", Motion.Spin));
        c.AmusementParkOn = parkOn;
        var parkOff = s.Create("AmusementParkOff", null, At.Park, Ground + 1.5f);
        parkOff.Sprite("ParkStand", "home/wheel-stand", 0, -0.55f, 2.2f, 1.9f, -5).GetComponent<SpriteRenderer>()!.color = Locked;
        parkOff.Sprite("ParkWheel", "home/wheel", 0, 0.35f, 2.0f, 2.0f, -4).GetComponent<SpriteRenderer>()!.color = Locked;
        ClosedSign(parkOff, "Closed", 0, 0.3f, HomeController.ParkStars);
        c.AmusementParkOff = parkOff;
        var park = s.Create("AmusementParkCollider", null, At.Park, AvatarY);
        c.AmusementParkCollider = park;
        Keep(Zone<HomeClownCollider>(s, park, "HomeClownCollider", At.Park));

        // the way the places read from the street (world labels over them)
        return zones;
    }

    // ---- screen ----

    private static void TopBar(GameObject topbar, HomeController c)
    {
        float X(float x) => x - 640;
        float Y(float y) => y - 360;
        c.FloraIcon = Kit.Picture(topbar, "FloraIcon", "avatar/flora/icon", X(60), Y(52), 84, 84).Hidden();
        c.AlexIcon = Kit.Picture(topbar, "AlexIcon", "avatar/alex/icon", X(60), Y(52), 84, 84).Hidden();
        c.RabbitIcon = Kit.Picture(topbar, "RabbitIcon", "avatar/rabbit/icon", X(60), Y(52), 84, 84).Hidden();

        var stars = Kit.Picture(topbar, "StarBar", "ui/bar", X(210), Y(52), 170, 62);
        Kit.Picture(stars, "StarIcon", "ui/star", -56, -2, 50, 50);
        c.StarText = stars.Label("StarText", "0", 22, 0, 100, 54, 34, Color.White, bold: true);

        var coinBar = topbar.Find("CoinBar")!;
        coinBar.Button("ButtonMoney", "+", 118, 0, 50, 50, c.MoneyUIOn, "ui/button-green", size: 36);

        var silver = Kit.Picture(topbar, "SilverBar", "ui/bar", X(760), Y(52), 230, 62);
        BarPulse.Views(silver, BarPulseMember.ConBarSilver);
        silver.With<ConBarSilver>();
        Kit.Picture(silver, "SilverIcon", "ui/coin-silver", -86, 0, 50, 50);
        c.SilverCoinTotolText = silver.Label("SilverCoinTotolText", "0", 4, 0, 130, 54, 32, Color.White, bold: true);
        silver.Button("ButtonExchange", "", 96, 0, 50, 50, c.MoneyExUIOn, "ui/button-blue");
        Kit.Picture(silver.Find("ButtonExchange")!, "Icon", "ui/coin", 0, 0, 34, 34);

        var cards = Kit.Picture(topbar, "LuckyBar", "ui/bar", X(1000), Y(52), 170, 62);
        BarPulse.Views(cards, BarPulseMember.LuckyCardBar);
        cards.With<LuckyCardBar>();
        Kit.Picture(cards, "CardIcon", "ui/card", -56, 0, 42, 50);
        c.FreeSlotText = cards.Label("FreeSlotText", "0", 22, 0, 100, 54, 34, Color.White, bold: true);

        c.MenuButton = Kit.IconButton(topbar, "ButtonMenu", "ui/pause", X(1218), Y(52), 80, c.Menu);
    }

    /// <summary>The nine zones' buttons of one control layout; suffix "" or "2" names them.</summary>
    private static void ZoneButtons(GameObject group, string n, string suffix, Vector2 at, Dictionary<string, HomeZone> zones, HomeController c, SlotControl slot, ChangeLanguageHome cap)
    {
        var layout = n == "1" ? 0 : 1;
        GameObject Make(HomeZoneMember m, string captionName, string caption, string icon, string sprite, Action handler)
        {
            var name = layout == 0 ? m.Button1 : m.Button2;
            var b = cap.CaptionButton(group, name, sprite, at.X, at.Y, 250, 84, handler, new(captionName, caption, 33, 170, 72, 32), icon, -125 + 14 + 29, 58).gameObject.Hidden();
            var z = zones[m.Name];
            if (layout == 0) z.button1 = b; else z.button2 = b;
            return b;
        }

        Make(HomeZoneMember.HomeExitScript, "ExitText" + n, "Play", "ui/play", "ui/button-green", c.ExitHome);
        Make(HomeZoneMember.HomeInScript, "HomeText" + n, "Dress up", "ui/home", "ui/button-blue", c.SetupUIOn);
        Make(HomeZoneMember.HomeinShopScript, "ShopText" + n, "Shop", "ui/gift", "ui/button-purple", c.ShopOn);
        var spin = Make(HomeZoneMember.HomeSlot, "SlotText" + n, "Spin", "ui/star", "ui/button", slot.OnButtonSpin);
        // what one spin costs: a lucky card while there are any, else a gold coin
        var coin = Kit.Picture(spin, "Coin" + suffix + "Img", "ui/coin", 100, -38, 40, 40).Hidden();
        var card = Kit.Picture(spin, "LuckyCard" + suffix + "Img", "ui/card", 100, -38, 34, 40).Hidden();
        if (layout == 0) { c.CoinImg = coin; c.LuckyCardImg = card; } else { c.Coin2Img = coin; c.LuckyCard2Img = card; }
        // the machine's help beside the spin button, on the side away from the arrows and clear of the avatar
        var info = layout == 0 ? new Vector2(-160, 0) : new Vector2(-150, -40);
        Kit.IconButton(spin, "ButtonSlotInfo" + suffix, "ui/hint", info.X, info.Y, 56, c.SlotInfoOn);
        Make(HomeZoneMember.HomeCatRunner, "CatText" + n, "Race", "cat", "ui/button-purple", c.CatRunnerUIOn);
        var wheel = Make(HomeZoneMember.HomeClownCollider, "WheelText" + n, "Wheel", "home/wheel", "ui/button", c.ClownUION);
        wheel.Find("Icon")!.With<Animator>(a => a.View("", motion: Motion.Spin));
        Make(HomeZoneMember.PeopleHomeScript, "TalkText" + n, "Talk", "person2", "ui/button-blue", c.TalkOn);
        Make(HomeZoneMember.HoldScript, "HoldText" + n, "Go in", "ui/play", "ui/button-purple", c.HoldUIOn);
        Make(HomeZoneMember.Streetlight, "FixText" + n, "Repair", "ui/settings", "ui/button-red", c.FixUIOn);
    }

    private static GameObject PausePanel(GameObject canvas, HomeController c, ChangeLanguageHome cap)
    {
        // titled and captioned like a level's pause card
        var (panel, card) = Modal(canvas, "HomeUI", 520, 470);
        cap.Add(card.Label("PauseTitleText", "Paused", 0, -170, 480, 60, 46, Ink, bold: true), "PauseTitleText");
        void Row(string name, string label, string text, string icon, string sprite, float y, Action onClick)
        {
            var button = cap.CaptionButton(card, name, sprite, 0, y, 300, 84, onClick, new(label, text, 30, 220, 72, 32), icon, -112, 52);
            if (name == "ButtonResume") button.Closes(panel);
        }
        Row("ButtonResume", "ResumeText", "Resume", "ui/play", "ui/button-green", -70, c.MenuHide);
        Row("ButtonSettings", "SettingsText", "Settings", "ui/settings", "ui/button-blue", 30, c.SetupMenu);
        Row("ButtonLevelMap", "LevelMapText", "Level map", "ui/back", "ui/button-purple", 130, c.ExitHome);
        return panel;
    }

    private static GameObject ExchangePanel(GameObject canvas, HomeController c, ChangeLanguageHome cap)
    {
        var (panel, card) = Modal(canvas, "MoneyExUI", 720, 500);
        card.CornerButton(UiArt.Side.Right, "ButtonMoneyExClose", "ui/close", 68, c.MoneyExUIOff).Closes(panel);
        cap.Add(card.Label("TopExchangeText", "Exchange", 0, -190, 500, 60, 42, Ink, bold: true), "TopExchangeText");
        cap.Add(card.Label("InfoExchangeText", "Swap all your silver coins for gold coins", 0, -120, 640, 50, 30, Ink), "InfoExchangeText");
        Kit.Picture(card, "SilverIcon", "ui/coin-silver", -150, -40, 64, 64);
        card.Label("Rate", HomeController.SilverPerGold + "  =  1", 0, -40, 220, 60, 38, Ink, bold: true);
        Kit.Picture(card, "GoldIcon", "ui/coin", 150, -40, 64, 64);
        cap.CaptionButton(card, "ButtonExchangeGold", "ui/button-blue", 0, 60, 280, 90, c.ExchangeGold, new("ExchangeText", "Swap", 0, 260, 70, 36));
        cap.Add(card.Label("Free20Text", $"Get {Number(HomeController.RewardCoins)} free coins", -120, 170, 340, 50, 28, Ink, bold: true), "Free20Text");
        cap.CaptionButton(card, "ButtonExchangeFree", "ui/button-green", 170, 170, 200, 76, c.ShowRewardAD, new("FreeExchangeText", "Free", 24, 120, 60, 30), "ui/video", -60, 46);
        return panel;
    }
}
