using System.Numerics;
using Engine;
using static Game.Home.HomeKit;

namespace Game.Home;

/// <summary>
/// The town "Home": a sunny street the avatar walks along, past its house, the shop, the slot machine,
/// the neighbour (or the secret passage), the street light, the cat-race tent and the amusement park
/// with the lucky wheel; the sign at the left end leads back to the level map.
/// </summary>
public static class HomeScene
{
    public const string Name = "Home";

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

    [SceneBuilder(Name)]
    private static void Build(Scene s)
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

        House(canvas, c, cap);
        Shop(canvas, c, cap);
        Neighbour(canvas, c, cap);
        SlotRoom.HelpCard(canvas, c, cap);
        StreetLight(canvas, c, cap);
        CatRaceRoom.Build(canvas, c, cap);
        WheelRoom.Build(canvas, c, cap);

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
        // high in the sky between the counters and the rooftops
        camera.Sprite("Sun", "sun", 1.2f, 1.8f, 0.9f, 0.9f, -90).With<Animator>(a => a.View("", "sun", Motion.Pulse));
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

    private static void House(GameObject canvas, HomeController c, ChangeLanguageHome cap)
    {
        var (panel, card) = Modal(canvas, "SetupUI", 1100, 600);
        c.SetupUI = panel;
        Kit.IconButton(card, "ButtonSetupClose", "ui/close", 516, -266, 68, c.SetupUIOff).Closes(panel);
        Kit.IconButton(card, "ButtonSetupInfo", "ui/hint", -516, -266, 68, c.SetupInfoOn);
        cap.Add(card.Label("StatusText", "Status", -420, -170, 200, 44, 30, Ink, bold: true), "StatusText");
        cap.Add(card.Label("CoinSetupText", "Bonus", -420, 90, 200, 40, 26, Ink), "CoinSetupText");
        cap.Add(card.Label("SpeedSetupText", "Speed", -420, 140, 200, 40, 26, Ink), "SpeedSetupText");
        cap.Add(card.Label("CardText", "Jigsaw", -420, 200, 200, 40, 26, Ink), "CardText");

        var people = new[]
        {
            ("Flora", "FloraText", "avatar/flora/icon", (Action?)c.SetFlora),
            ("Alex", "AlexText", "avatar/alex/icon", c.SetAlex),
            ("Rabbit", "RabbitText", "avatar/rabbit/icon", c.SetRabbit),
            ("Tanuki", "TanukiText", "avatar/tanuki/icon", null),
            ("Seal", "SealText", "avatar/seal/icon", null),
        };
        var columns = new float[people.Length];
        var names = new Text[people.Length];
        for (var k = 0; k < people.Length; k++)
        {
            var (name, label, icon, handler) = people[k];
            var x = columns[k] = -250 + k * 165;
            var slotCard = card.Panel(name + "Card", x, -40, 150, 230, Palette.Cream, "", 24);
            var b = slotCard.Child("Button" + name, 0, -40, 120, 120);
            b.With<Image>(i => { i.sprite = icon; if (handler == null) i.color = Locked; });
            var button = b.With<Button>();
            if (handler != null) button.AddListener(handler);
            else button.interactable = false;
            if (name == "Rabbit") c.ButtonRabbit = button;
            // tall enough for a Thai name's stacked marks
            names[k] = cap.Add(slotCard.Label(label, name, 0, 60, 150, 52, 28, Ink, bold: true), label);
            // the speed is the one the character walks at
            card.Label(name + "Speed", AvatarSpeeds.Text(k + 1), x, 140, 120, 40, 28, Ink, bold: true);
            if (handler == null) Kit.Picture(slotCard, "Lock", "ui/lock", 44, -84, 44, 44);
            // only the tanuki and the seal are made of jigsaw pieces
            if (handler != null) card.Label(name + "Jigsaw", "–", x, 200, 120, 40, 28, Ink, bold: true);
        }
        TextRow.Of(names);
        // no character pays a coin bonus: the row says so once across all of them
        cap.Add(card.Label("BonusNoneText", "No bonus yet", (columns[0] + columns[^1]) / 2, 90, columns[^1] - columns[0] + 120, 40, 26, Ink), "BonusNoneText");
        // three piece slots under each of the two characters the pieces make; a won piece fills its slot
        float SlotX(int column, int slot) => columns[column] + (slot - 2) * 46;
        foreach (var column in new[] { 3, 4 })
            for (var slot = 1; slot <= 3; slot++)
                Kit.Picture(card, $"JigsawSlot{column}{slot}", "ui/jigsaw", SlotX(column, slot), 200, 42, 42).GetComponent<Image>()!.color = Color.Hex("#00000030");
        GameObject Piece(string name, int column, int slot) => Kit.Picture(card, name, "ui/jigsaw", SlotX(column, slot), 200, 42, 42).Hidden();
        c.JigsawTanuki2 = Piece("JigsawTanuki2", 3, 2);
        c.JigsawTanuki3 = Piece("JigsawTanuki3", 3, 3);
        c.JigsawSeal1 = Piece("JigsawSeal1", 4, 1);
        c.JigsawSeal2 = Piece("JigsawSeal2", 4, 2);

        c.SetupInfo = InfoPopup(canvas, cap, "SetupInfo", ("SetupInfoPopup1", "# Dress up #", 40), ("SetupInfoPopup2", "Change into any character you own, here, any time. Tap the one you want to be. Have fun :)"), "ButtonSetupInfoClose", c.SetupInfoOff);
    }

    /// <summary>A small help card: a title, a text and a close button, both texts under the language switch.</summary>
    private static GameObject InfoPopup(GameObject canvas, ChangeLanguageHome cap, string name,
        (string name, string text, float size) title, (string name, string text) body, string closeName, Action onClose)
    {
        var (info, infoCard) = Modal(canvas, name, 760, 420);
        cap.Add(infoCard.Label(title.name, title.text, 0, -140, 680, 60, title.size, Ink, bold: true), title.name);
        cap.Add(infoCard.Label(body.name, body.text, 0, 10, 680, 200, 30, Ink), body.name);
        Kit.IconButton(infoCard, closeName, "ui/close", 346, -176, 64, onClose).Closes(info);
        return info;
    }

    private static void Shop(GameObject canvas, HomeController c, ChangeLanguageHome cap)
    {
        // sized for what it holds: the suit's picture beside its name, speed and price, or its ready note
        var (panel, card) = Modal(canvas, "ShopUI", 780, 470);
        c.ShopUI = panel;
        Kit.IconButton(card, "ButtonShopClose", "ui/close", 356, -201, 68, c.ShopClose).Closes(panel);
        Kit.IconButton(card, "ButtonShopInfo", "ui/hint", -356, -201, 68, c.ShopInfoOn);
        Kit.Picture(card, "RabbitPicture", "avatar/rabbit/stand", -190, 10, 240, 330).With<Animator>(a => a.View("", motion: Motion.Bob));
        cap.Add(card.Label("NameText", "[ Rabbit ]", 160, -140, 400, 60, 44, Ink, bold: true), "NameText");
        cap.Add(card.Label("SpeedText", "Move speed " + AvatarSpeeds.Text(3), 160, -78, 400, 50, 30, Ink), "SpeedText");

        var buy = card.Button("BuyRabbitButton", "", 160, 50, 300, 100, c.BuyRabbitSuit, "ui/button-green").gameObject;
        Kit.Picture(buy, "CoinIcon", "ui/coin", -100, 0, 60, 60);
        buy.Label("Price", Number(HomeController.RabbitSuitPrice), -20, 0, 100, 60, 34, Color.White, bold: true).outline = Outline;
        cap.Label(buy, new("BuyText", "Buy", 80, 110, 60, 34));
        c.BuyRabbitButton = buy;

        var inUse = card.Child("InUseRabbit", 160, 70, 380, 200).Hidden();
        Kit.Picture(inUse, "Check", "ui/check", -140, -50, 70, 70);
        cap.Add(inUse.Label("InUseText", "Ready!", 30, -50, 260, 60, 38, Palette.Green, bold: true), "InUseText");
        cap.Add(inUse.Label("InUseInfoText", "You can change into any character you bought, any time, in the house next door.", 0, 50, 380, 110, 24, Ink), "InUseInfoText");
        c.InUseRabbit = inUse;

        c.ShopInfo = InfoPopup(canvas, cap, "ShopInfo", ("ShopInfoPopupText", "# About the shop #", 40), ("ShopDetailPopupText", "Buy things with silver or gold coins. Not enough coins? Press the green [+] at the top to get more gold coins. Have fun."), "ButtonShopInfoClose", c.ShopInfoOff);

        // after buying: wear the suit now, or later
        var (popup, popupCard) = Modal(canvas, "PopupChangeRabbitSuit", 560, 380);
        c.PopupChangeRabbitSuit = popup;
        Kit.Picture(popupCard, "RabbitIcon", "avatar/rabbit/icon", 0, -80, 140, 140).With<Animator>(a => a.View("", motion: Motion.Pulse));
        var wear = popupCard.Button("ButtonWearRabbit", "", -110, 100, 180, 90, c.SetRabbit2, "ui/button-green").gameObject;
        Kit.Picture(wear, "Icon", "ui/check", 0, 0, 60, 60);
        var later = popupCard.Button("ButtonLaterRabbit", "", 110, 100, 180, 90, c.CancelSetRabbit2, "ui/button-red").Closes(popup).gameObject;
        Kit.Picture(later, "Icon", "ui/close", 0, 0, 56, 56);
    }

    private static void Neighbour(GameObject canvas, HomeController c, ChangeLanguageHome cap)
    {
        var (talk, card) = Modal(canvas, "TalkUI", 900, 440);
        c.TalkUI = talk;
        Kit.Picture(card, "Bob", "person2", -340, -20, 150, 240).With<Animator>(a => a.View("", motion: Motion.Bob));
        cap.Add(card.Label("TalkBobText1", "Bob: I lost all my money on the slot machine, I have nothing left. Give me a little and I will tell you a secret place... don't tell anyone... shh!", 90, -60, 640, 230, 30, Ink), "TalkBobText1");
        // the two answers stand centred under Bob's words
        cap.CaptionButton(card, "ButtonDonate", "ui/button-green", 90 - 135, 130, 240, 84, c.DonateToPeople, new("DonateText", "Give coins", 0, 220, 70, 30)).AddListener(c.TalkOff);
        cap.CaptionButton(card, "ButtonCancelBob", "ui/button-red", 90 + 135, 130, 240, 84, c.TalkOff, new("CancelBobText", "Not now", 0, 220, 70, 30)).Closes(talk);

        // tall enough for the title, the text and the question each on lines of their own
        var (hold, holdCard) = Modal(canvas, "HoldUI", 760, 540);
        c.HoldUI = hold;
        Kit.Picture(holdCard, "Hole", "home/wall-hole", 0, -175, 110, 110);
        cap.Add(holdCard.Label("HoldText", "# A secret way in !! #   Inside is a land full of wonders. Are you ready to crawl in and explore?   Are you ready?", 0, 0, 680, 200, 30, Ink), "HoldText");
        YesNo(holdCard, cap, ("ButtonLetgo", "LetgoText", "Go in", c.HoldUIOff), ("ButtonCancelHold", "CancelHoldText", "Not yet", c.HoldUIOff)).Closes(hold);
    }

    private static void StreetLight(GameObject canvas, HomeController c, ChangeLanguageHome cap)
    {
        var (panel, card) = Modal(canvas, "FixUI", 760, 460);
        c.FixUI = panel;
        Kit.IconButton(card, "ButtonFixInfo", "ui/hint", -346, -186, 64, c.FixInfoOn);
        Kit.Picture(card, "Lamp", "home/streetlight-broken", 0, -120, 70, 140);
        cap.Add(card.Label("FixConfirmText", "Do you want to repair the street light?", 0, 10, 680, 60, 32, Ink, bold: true), "FixConfirmText");
        Kit.Picture(card, "PriceIcon", "ui/coin-silver", -90, 70, 44, 44);
        card.Label("FixPrice", Number(HomeController.RepairPrice), 20, 70, 200, 50, 34, Ink, bold: true);
        YesNo(card, cap, ("ButtonBuyFix", "OkFixText", "Repair it", c.BuyFix), ("ButtonCancelFix", "CancelFixText", "Not yet", c.FixUIOff)).Closes(panel);

        c.FixInfo = InfoPopup(canvas, cap, "FixInfo", ("FixInfoPopupText1", "# About the street light #", 38), ("FixInfoPopupText2", "Once you repair the street light, the shop will grow, and new characters will come... ** soon!"), "ButtonFixInfoClose", c.FixInfoOff);
    }

    /// <summary>A card's two answers along its bottom: go ahead in green, not now in red; returns the red one.</summary>
    private static Button YesNo(GameObject card, ChangeLanguageHome cap, (string button, string label, string text, Action onClick) yes, (string button, string label, string text, Action onClick) no)
    {
        var y = Art.UiArt.BottomRow(card, 84);
        cap.CaptionButton(card, yes.button, "ui/button-green", -140, y, 240, 84, yes.onClick, new(yes.label, yes.text, 0, 220, 70, 30));
        return cap.CaptionButton(card, no.button, "ui/button-red", 140, y, 240, 84, no.onClick, new(no.label, no.text, 0, 220, 70, 30));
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
        Kit.IconButton(card, "ButtonMoneyExClose", "ui/close", 326, -216, 68, c.MoneyExUIOff).Closes(panel);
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
