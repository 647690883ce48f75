/*
 * Builds the level map's scene once, as a tree of objects with their handlers, and holds no state
 * beyond two colours and a few sizes. The builders hand what they make to three components: the
 * controller gets the slots, counters and bubbles, the caption component gets the texts it may
 * rewrite, and the UI manager gets three of the popups. Later steps read what earlier ones stored,
 * so the order in Build matters. Objects made later lie over earlier ones. Canvas positions are
 * centres with y growing downwards, and a child's position counts from its parent's middle.
 */
using System.Numerics;
using Engine;
using Game.Art;
using Game.Level;

namespace Game;

/// <summary>The level map "LevelScene": nine level badges on a winding path, counters, panels and buttons.</summary>
internal static class LevelScene
{

    private static readonly Color Ink = Palette.DarkBrown;
    private static readonly Color Outline = Palette.Black47;

    /// <summary>A number on one of the dark counter bars.</summary>
    private static Text BarNumber(GameObject bar, string name, string text, float x, float w, float size = 36)
    {
        var t = bar.Label(name, text, x, 0, w, 54, size, Color.White, bold: true);
        t.outline = Palette.Black67;
        return t;
    }

    /// <summary>
    /// The controller comes first because the widgets bind their buttons to it. TopBar must make
    /// "ButtonBack", since the last step looks that name up and insists on finding it.
    /// </summary>
    internal static void Build(Scene s)
    {
        // With no running host the result is false, so the scene can be built without one and
        // simply lacks the debug texts and test buttons.
        var debug = Host.CurrentOrNull?.Options.Debug ?? false;
        s.Create("MainCamera").With<Camera>(c => { c.backgroundColor = Color.Hex("#7CC8F0"); c.orthographicSize = 5f; });
        // the map itself is world art, so the drifting clouds and the strolling bystanders pass over it
        // and under the badges and buttons
        s.Sprite("Background", "bg/map", 0, 0, 17.78f, 10f, -100);
        DressingKit.Clouds(s, -11f, 2.2f, endX: 11f, interval: 8f);
        DressingKit.Walker<ButterflyGenerator>(s, "Bird", "bird", new Vector2(0.8f, 0.6f),
            new[] { new Vector2(-6.2f, 2.9f), new Vector2(-3.8f, 3.4f), new Vector2(-2.6f, 2.4f), new Vector2(-5.0f, 1.9f) }, speed: 0.8f);
        // The two flip points repeat the two ends of the walk, so a change to the path has to be
        // made in both places.
        DressingKit.Walker<CatGenerator>(s, "Cat", "cat", new Vector2(0.9f, 0.75f),
            new[] { new Vector2(-3.2f, -4.45f), new Vector2(2.6f, -4.45f) }, speed: 0.6f,
            flipAt: (new Vector2(2.6f, -4.45f), new Vector2(-3.2f, -4.45f)));

        var sound = s.Create("SoundFx");
        // The music and the effects are all children of the one SoundFx object. The controller and
        // the settings both receive that parent, so a source placed elsewhere would be out of
        // their reach.
        AudioSource Sound(string name, string clip) => sound.Child(name).With<AudioSource>(a => a.clip = clip);
        sound.Child("Music").With<AudioSource>(a => { a.clip = "music-menu"; a.playOnAwake = true; a.loop = true; a.volume = 0.5f; });

        var canvas = s.Canvas();

        var control = s.Create("LevelControl").With<LevelControl>(c =>
        {
            c.CoinEffect = Sound("CoinEffect", "coin");
            c.BuyEffect = Sound("BuyEffect", "buy");
            c.oddEffect = Sound("oddEffect", "odd");
            c.SoundFx = sound;
        });
        // Its text fields are still unset here; the bottom buttons, the coin card and the help
        // card fill them in while they are built.
        var captions = s.Create("ChangeLanguageLevel").With<ChangeLanguageLevel>();
        s.Create("Admanager").With<Admanager1>();

        // levels 1 to 5 sit on the map's road from the town gate at the bottom left; the others follow a
        // trail of stepping stones, drawn first so the badges sit on it (the bonus level's branch last)
        var path = canvas.Child("Path");
        // Slot i belongs to catalog entry i. The loop only assigns into the controller's array,
        // which must already have room for the whole catalog.
        for (var i = 0; i < LevelCatalog.All.Length; i++)
            control.slots[i] = SlotWidget(canvas, LevelCatalog.All[i], control, debug);
        // Runs after all slots exist, because a trail may pass near a badge that is at neither of
        // its ends. Badges count as circles around their map position, and the hanging parts as
        // rectangles; missing parts are dropped. The stones are added late but still lie under the
        // badges, since their parent was made before the slots.
        var keepOff = KeepOff(control.slots);
        // A level without a bend value or without a predecessor gets no trail. False sorts before
        // true, which puts the bonus last, and the sort is stable, so the others keep their
        // catalog order.
        foreach (var level in LevelCatalog.All.OrderBy(l => l.IsBonus))
            if (level is { Trail: float bend, After: { } from }) PathDots(path, from.MapAt, level.MapAt, bend, keepOff);

        TopBar(canvas, control);
        BottomButtons(canvas, control, captions);
        FreeSpinPopup(canvas, control);
        NextHint(canvas, control);

        var fps = FpsOverlay.Add(canvas, 640, 696);
        control.FpsShow = fps;
        // Needs both button groups, which BottomButtons stores on the controller, so it cannot
        // move above that call.
        SceneSettings.Add(s, sound, fps, control.ButtonGroup1, control.ButtonGroup2);

        var ui = s.Create("UIManager").With<UIManager>();
        ui.MoneyUI = MoneyPanel(canvas, control, captions);
        ui.RewardPanel = RewardPanel(canvas, control);
        // The titles component is created while the arguments are evaluated, so it is ready when
        // the panel registers its Thai texts.
        ui.GameUI = ResetPanel(canvas, control, s.Create("SceneTitles").With<Game.Level.SceneTitles>());
        HowToPlay(canvas, control, captions);

        if (debug) TestButtons(canvas, control);
        control.Refusal = RefusalNote.Add(s);

        // Escape answers the card on top before it leaves the map
        BackKey.Bind(canvas, canvas.Find("ButtonBack")!.GetComponent<Button>()!);
    }

    /// <summary>
    /// Makes all the states of a slot at once and returns the references through which the
    /// controller switches them. As built, the lock shows while the play button and the star rows
    /// are hidden.
    /// </summary>
    private static LevelSlotObjects SlotWidget(GameObject canvas, LevelEntry slot, LevelControl control, bool debug)
    {
        var o = new LevelSlotObjects();
        var root = canvas.Child("Slot" + slot.Id, slot.MapAt.X, slot.MapAt.Y, 140, 190);

        var badge = Kit.Picture(root, slot.BadgeName, "ui/badge", 0, 0, 124, 124);
        // "Gold" has to match the flag name that StateBadge sets on each update, true while the
        // level's cleared value is 1.
        badge.With<Animator>(an => { an.View("Gold", "ui/badge-gold"); an.View("", "ui/badge"); });
        // StateBadge looks its level up by this id in Start, so a wrong id would leave the badge
        // tied to the wrong level or to none.
        badge.With<StateBadge>(b => b.level = slot.Id);
        if (slot.IsBonus) Kit.Picture(badge, "Number", "ui/gift", 0, -4, 70, 70);
        else badge.Label("Number", slot.Id, 0, -4, 110, 90, 60, Ink, bold: true).outline = Palette.White80;

        var stars = root.Child(slot.StarsName, 0, 86, 130, 44);
        // The order fixes the indexes of o.stars: 0 to 2 are one to three stars, 3 is the crown
        // and 4 is no star. KeepOff also uses index 0 to reach the row's parent.
        var entries = new[] { "OneStar", "TwoStars", "ThreeStars", "Crown", "NoStar" };
        for (var e = 0; e < 5; e++)
        {
            var entry = stars.Child(entries[e]).Hidden();
            if (e == 3) Kit.Picture(entry, "CrownIcon", "ui/crown", 0, -2, 64, 48);
            else
            {
                // TwoStars has e = 1, so filled is 2: stars 0 and 1 are full and star 2 is empty,
                // at x -40, 0 and 40. NoStar needs its own case, as e + 1 would give 5 and draw
                // three full stars.
                var filled = e == 4 ? 0 : e + 1;
                for (var k = 0; k < 3; k++)
                    Kit.Picture(entry, "Star" + (k + 1), k < filled ? "ui/star" : "ui/star-empty", (k - 1) * 40, k == 1 ? -6 : 0, 38, 38);
            }
            o.stars[e] = entry;
        }

        var play = root.Child(slot.PlayButtonName, 0, 0, 124, 124).Hidden();
        // The clear image gives the button a face without covering the badge. Its radius is half
        // of 124, which makes it a circle.
        play.With<Image>(i => { i.color = Color.Clear; i.cornerRadius = 62; });
        // The catalog entry names the handler and the controller supplies it, so this builder
        // needs no case for each level.
        play.With<Button>().AddListener(control.Handler(slot.SelectHandler));
        Kit.Picture(play, "PlayIcon", "ui/play", 46, 24, 54, 54).With<Animator>(an => an.View("", motion: Motion.Pulse));
        o.Play = play;

        // a locked badge stays readable: the shade is light and the lock sits on its shoulder
        var lockButton = root.Child(slot.LockButtonName, 0, 0, 124, 124);
        lockButton.With<Image>(i => { i.color = Color.Hex("#2A234066"); i.cornerRadius = 62; });
        lockButton.With<Button>().AddListener(control.Handler(slot.BuyHandler));
        var lockIcon = Kit.Picture(lockButton, "LockIcon", "ui/lock", 40, -38, 54, 54);
        // the first lock draws the eye until it is opened; any other pulses once Next points at it
        lockIcon.With<Animator>(an => { an.View("Point", motion: Motion.Pulse); an.View("", motion: slot.After == null ? Motion.Pulse : Motion.None); });
        o.LockIcon = lockIcon;
        var price = Kit.Picture(lockButton, "Price", "ui/bar", 0, 44, 108, 40);
        o.Price = price;
        Kit.Picture(price, "CoinIcon", "ui/coin", -30, 0, 32, 32);
        BarNumber(price, "PriceText", slot.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), 14, 60, 28);
        // The padlock and the price are children of this button, so hiding it hides them and the
        // shade together.
        o.Box = lockButton;

        // Outside debug these texts are never made or assigned, so code that writes to them must
        // allow for their absence.
        if (debug)
        {
            var read = root.Child("Debug" + slot.Id, 0, 118, 140, 24);
            o.LvText = read.Label(slot.LvTextName, "", -44, 0, 44, 24, 18, Color.White);
            o.BoxText = read.Label(slot.BoxTextName, "", 0, 0, 44, 24, 18, Color.White);
            o.StarText = read.Label(slot.StarTextName, "", 44, 0, 44, 24, 18, Color.White);
            if (slot.IsBonus) control.LvBonusCheckText = read.Label("LvBonusCheckText", "", 0, 22, 44, 24, 18, Color.Hex("#FFE066"));
        }
        return o;
    }

    /// <summary>Half a badge: the badges are round, and a trail's stone keeps off the whole of them.</summary>
    private const float BadgeRadius = 62, DotRadius = 12, DotRoom = 4;

    /// <summary>What a trail's stones keep off: every badge, and what hangs on it (play button, padlock,
    /// price tag, star row), whichever of them shows.</summary>
    private static (Vector2[] badges, UiRect[] parts) KeepOff(LevelSlotObjects[] slots) => (
        LevelCatalog.All.Select(l => l.MapAt).ToArray(),
        slots.SelectMany(o => new[] { o.Play?.Find("PlayIcon"), o.LockIcon, o.Price, o.stars[0]?.Parent })
            .Where(g => g != null).Select(g => World.UiRect(g!)).ToArray());

    /// <summary>
    /// Lays stones along a quadratic Bezier curve whose control point stands off the middle of the
    /// line by the bulge. From (0,0) to (340,0) with bulge 50 the control point is (170,50), and
    /// the curve's middle is (170,25), half the bulge away. A negative bulge bends the other way.
    /// </summary>
    private static void PathDots(GameObject path, Vector2 a, Vector2 b, float bulge, (Vector2[] badges, UiRect[] parts) keepOff)
    {
        var mid = (a + b) / 2;
        // The two ends must differ: normalizing a zero vector gives NaN, which would spoil each
        // point computed from it.
        var d = Vector2.Normalize(b - a);
        var ctrl = mid + new Vector2(-d.Y, d.X) * bulge;
        // One step for about 34 units of straight distance, rounded down, with at least 4 steps. A
        // distance of 200 gives 5 steps and so 4 possible stones.
        var n = (int)MathF.Max(4, Vector2.Distance(a, b) / 34);
        // Starts at 1 and stops before n, because 0 and n are the badge centres themselves.
        for (var k = 1; k < n; k++)
        {
            var t = k / (float)n;
            var p = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * ctrl + t * t * b;
            // The limit is 62 + 12 + 4 = 78 from a badge's centre. On a straight trail with steps
            // of 34, the stones at 34 and 68 are dropped and the one at 102 is the first kept.
            if (keepOff.badges.Any(c => Vector2.Distance(p, c) < BadgeRadius + DotRadius + DotRoom)) continue;
            // The stone is tested as a square of side 32, its radius plus the free room on each
            // side. Merely touching a part has no area and is allowed.
            const float r = DotRadius + DotRoom;
            var stone = new UiRect(p.X - r, p.Y - r, 2 * r, 2 * r);
            if (keepOff.parts.Any(q => stone.OverlapArea(q) > 0)) continue;
            // The rim is 24 wide and the dot on it 16, which leaves a border of 4 all round.
            var rim = path.Panel("DotRim", p.X, p.Y, DotRadius * 2, DotRadius * 2, Color.Hex("#8A5A2B"), "", DotRadius);
            rim.GetComponent<Image>()!.raycastTarget = false;
            Kit.Picture(rim, "Dot", "", 0, 0, 16, 16).GetComponent<Image>()!.color = Color.Hex("#FFF3C4");
        }
    }

    private static void TopBar(GameObject canvas, LevelControl c)
    {
        Kit.IconButton(canvas, "ButtonBack", "ui/back", 56, 52, 80, c.BacktoMain);
        // The three avatar icons share one place and all start hidden, so only one of them should
        // be shown at a time.
        c.IconFlora = Kit.Picture(canvas, "IconFlora", "avatar/flora/icon", 150, 52, 84, 84).Hidden();
        c.IconAlex = Kit.Picture(canvas, "IconAlex", "avatar/alex/icon", 150, 52, 84, 84).Hidden();
        c.IconRabbit = Kit.Picture(canvas, "IconRabbit", "avatar/rabbit/icon", 150, 52, 84, 84).Hidden();

        var stars = Kit.Picture(canvas, "StarBar", "ui/bar", 420, 52, 180, 62);
        Kit.Picture(stars, "StarIcon", "ui/star", -62, -2, 52, 52);
        c.StarText = BarNumber(stars, "StarText", "0", 22, 110);

        var coins = Kit.Picture(canvas, "CoinBar", "ui/bar", 670, 52, 250, 62);
        BarPulse.Views(coins, BarPulseMember.CoinBarScript);
        coins.With<CoinBarScript>();
        Kit.Picture(coins, "CoinIcon", "ui/coin", -96, 0, 52, 52);
        // The bar reaches 125 to each side of its middle. The coin ends at -70, the number runs
        // from -69 to 61 and the plus button starts at 73, so a wider number would run into its
        // neighbours.
        c.CoinTotolText = BarNumber(coins, "CoinTotolText", "0", -4, 130);
        coins.Button("ButtonMoney", "+", 98, 0, 50, 50, c.MoneyUIOn, "ui/button-green", size: 36);

        var spins = Kit.Picture(canvas, "FreeSlotBar", "ui/bar", 930, 52, 180, 62);
        Kit.Picture(spins, "CardIcon", "ui/card", -62, 0, 44, 52);
        c.FreeSlotText = BarNumber(spins, "FreeSlotText", "0", 22, 110);

        Kit.IconButton(canvas, "ButtonHowtoplay", "ui/hint", 1130, 52, 80, c.OpenHowtoplay);
        Kit.IconButton(canvas, "ButtonResetPanel", "ui/erase", 1222, 52, 80, c.GameUIOn);
    }

    /// <summary>
    /// Both layouts are built hidden, with the same handlers, and handed on for one to be shown.
    /// Each has its own caption fields, so a new caption must be set for both.
    /// </summary>
    private static void BottomButtons(GameObject canvas, LevelControl c, ChangeLanguageLevel captions)
    {
        // one-hand: both buttons on the right; two-hand: home on the left, next on the right
        var one = canvas.Child("ButtonGroup1").Hidden();
        // This button ends at x 995 and its neighbour starts at 1000, so neither can grow without
        // moving the other.
        captions.homeText1 = CaptionButton(one, "ButtonHome1", "Town", "ui/home", 870, 650, 250, 84, "ui/button-blue", c.Home);
        captions.startText1 = CaptionButton(one, "ButtonStart1", "Next", "ui/play", 1125, 650, 250, 84, "ui/button-green", c.LastGame);
        var two = canvas.Child("ButtonGroup2").Hidden();
        captions.homeText2 = CaptionButton(two, "ButtonHome2", "Town", "ui/home", 165, 650, 250, 84, "ui/button-blue", c.Home);
        captions.startText2 = CaptionButton(two, "ButtonStart2", "Next", "ui/play", 1115, 650, 250, 84, "ui/button-green", c.LastGame);
        c.ButtonGroup1 = one;
        c.ButtonGroup2 = two;
    }

    /// <summary>
    /// The English and Thai bubbles lie at the same two heights and start hidden; showing both
    /// languages at once would stack them.
    /// </summary>
    private static void FreeSpinPopup(GameObject canvas, LevelControl c)
    {
        GameObject Bubble(string name, string text, float y, float h, float size)
        {
            // the caption sits on the bubble itself, so it bobs along with it
            var p = canvas.Panel(name, 300, y, 400, h, Color.White, "ui/panel", 18).Hidden();
            // Lets taps through to whatever lies under the bubble.
            p.GetComponent<Image>()!.raycastTarget = false;
            // Only the larger line is bold: size 30 passes the test and 22 does not.
            p.With<Text>(t => { t.text = text; t.fontSize = size; t.color = Ink; t.bold = size > 26; });
            p.With<Animator>(an => an.View("", motion: Motion.Bob));
            return p;
        }
        c.PopupMsg = Bubble("PopupMsg", "You have free spins!", 136, 52, 30);
        c.PopupMsg2 = Bubble("PopupMsg2", "Go to town and spin the lucky slot.", 186, 40, 22);
        c.PopupMsgthai = Bubble("PopupMsgthai", "คุณมีสิทธิ์หมุนฟรี!", 136, 52, 30);
        c.PopupMsg2thai = Bubble("PopupMsg2thai", "เข้าเมืองไปหมุนตู้สล็อตนำโชคกันเถอะ", 186, 40, 22);
    }

    /// <summary>Next's line when it has no level to open: a bubble over the badge to tap, placed by the
    /// controller (built over level 1's, where a fresh game points).</summary>
    private static void NextHint(GameObject canvas, LevelControl c)
    {
        var first = LevelCatalog.Levels.First().MapAt;
        // Uses the controller's own shift, rise and width, so the starting place agrees with the
        // sizes it places the bubble by.
        var p = canvas.Panel("NextHint", first.X + LevelControl.HintShift, first.Y - LevelControl.HintRise, LevelControl.HintW, 50, Color.White, "ui/panel", 18).Hidden();
        // The bubble asks for a tap on the map, so it must not catch that tap itself.
        p.GetComponent<Image>()!.raycastTarget = false;
        c.NextHintText = p.Label("NextHintText", "Tap the lock to open level 1", 0, 0, LevelControl.HintW - LevelControl.HintPad, 40, 22, Ink, bold: true);
        c.NextHint = p;
    }

    private static GameObject MoneyPanel(GameObject canvas, LevelControl c, ChangeLanguageLevel captions)
    {
        // tall enough to hide the badge under its close whole
        var (panel, card) = MenuKit.Popup(canvas, "MoneyUI", 560, 440, MenuKit.CardLook.Map);
        Kit.Picture(card, "CoinPile", "ui/coin", 0, -110, 120, 120);
        // This offer and the reward card both take the amount from RewardCoins, so the two texts
        // cannot disagree.
        captions.FreeText = card.Label("FreeText", $"Free {LevelControl.RewardCoins} coins", 0, 10, 500, 60, 42, Ink, bold: true);
        captions.TextFree = CaptionButton(card, "ButtonFree", "Get free", "ui/video", 0, 120, 320, 90, "ui/button-green", c.ShowRewardAD);
        // Closes ties the button to the panel, which is how the back key knows what to press while
        // this card is on top.
        card.CornerButton(UiArt.Side.Right, "ButtonMoneyClose", "ui/close", 68, c.MoneyUIOff).Closes(panel);
        return panel;
    }

    private static GameObject RewardPanel(GameObject canvas, LevelControl c)
    {
        var (panel, card) = MenuKit.Popup(canvas, "RewardPanel", 460, 420, MenuKit.CardLook.Map);
        Kit.Picture(card, "CoinPile", "ui/coin", 0, -90, 140, 140).With<Animator>(an => an.View("", motion: Motion.Pulse));
        card.Label("Amount", "+" + LevelControl.RewardCoins, 0, 30, 300, 80, 64, Ink, bold: true);
        // The card's only button is also its closing one, so Escape collects the reward instead of
        // dropping it.
        var collect = card.Button("ButtonCollect", "", 0, Art.UiArt.BottomRow(card, 90), 220, 90, c.ReceiveReward, "ui/button-green").Closes(panel);
        Kit.Picture(collect.gameObject, "CheckIcon", "ui/check", 0, 0, 60, 60);
        return panel;
    }

    private static GameObject ResetPanel(GameObject canvas, LevelControl c, Game.Level.SceneTitles thai)
    {
        var (panel, card) = MenuKit.Popup(canvas, "GameUI", 640, 440, MenuKit.CardLook.Map);
        // Add pairs a label with its Thai text and returns the same label, which lets the calls
        // below go on using it.
        thai.Add(card.Label("Title", "Start over?", 0, -140, 560, 64, 46, Ink, bold: true), "เริ่มใหม่ทั้งหมดไหม?");
        thai.Add(card.Label("Info", "All coins, stars and opened levels\nwill be gone.", 0, -62, 560, 80, 28, Ink), "เหรียญ ดาว และด่านที่เปิดไว้ทั้งหมด\nจะหายไป");
        var (en, th) = GrownUpHold.Caption("reset", "เริ่มใหม่");
        var hint = thai.Add(card.Label("HoldHint", en, 0, 14, 580, 44, 26, Palette.Orange, bold: true), th);
        var y = Art.UiArt.BottomRow(card, 86);
        // wiping everything takes a grown-up's hold; Keep is the easy choice, and what Escape presses
        var reset = thai.Add(CaptionButton(card, "ButtonReset", "Reset", "ui/erase", -140, y, 240, 86, "ui/button-red", c.ResetData), "เริ่มใหม่").gameObject.Parent!;
        // The icon position is worked out from the button's size again: for 240 by 86 it is -120 +
        // 14 + 30 = -76. Both numbers must follow if the button is resized.
        GrownUpHold.Make(reset.GetComponent<Button>()!, c.ResetData, hint.gameObject, IconX(240, 86), 80);
        thai.Add(CaptionButton(card, "ButtonResetKeep", "Keep", "ui/check", 140, y, 240, 86, "ui/button-green", c.GameUIOff), "เก็บไว้");
        // CaptionButton returns the caption and not the button, so the button is found by its
        // name.
        card.Find("ButtonResetKeep")!.GetComponent<Button>()!.Closes(panel);
        return panel;
    }

    /// <summary>
    /// One card holds both pages, each hidden at first; the controller receives the card and the
    /// pages and turns between them through the arrow handlers.
    /// </summary>
    private static void HowToPlay(GameObject canvas, LevelControl c, ChangeLanguageLevel captions)
    {
        // narrow enough that its close stands clear of the top bar's help button
        var (panel, card) = MenuKit.Popup(canvas, "HowtoPlayPopupUI", 880, 620, MenuKit.CardLook.Map);
        captions.HowToPlayText = card.Label("HowToPlayText", "# How to play #", 0, -255, 700, 64, 44, Ink, bold: true);
        card.CornerButton(UiArt.Side.Right, "ButtonHowtoplayClose", "ui/close", 68, c.CloseHowtoplay).Closes(panel);

        Text Row(GameObject page, string name, string icon, int row, string text)
        {
            // Rows 0 to 3 sit at -150, -50, 50 and 150. The last icon ends at 190 and the arrow
            // button starts at 205, so a fifth row would land on the arrow.
            var y = -150 + row * 100;
            Kit.Picture(page, name + "Icon", icon, -360, y, 80, 80);
            return page.Label(name, text, 54, y, 680, 84, 32, Ink, TextAlign.Left);
        }

        var page1 = card.Child("HowtoPlayPage1").Hidden();
        captions.UseCoinText = Row(page1, "UseCoinText", "ui/lock", 0, "Use gold coins to unlock");
        captions.PlaygameText = Row(page1, "PlaygameText", "ui/play", 1, "Play the game");
        captions.GetRewardText = Row(page1, "GetRewardText", "ui/gift", 2, "Lots of rewards in every game");
        captions.NextGameText = Row(page1, "NextGameText", "ui/star", 3, "Play the next level, or play again for more stars");
        Kit.IconButton(page1, "ButtonNextPage", "ui/arrow-right", 360, 250, 90, c.NextPage);

        var page2 = card.Child("HowtoPlayPage2").Hidden();
        captions.LookText = Row(page2, "LookText", "board", 0, "Look for the question board");
        captions.ChooseText = Row(page2, "ChooseText", "box/answer", 1, "Choose the answer you think is right");
        captions.MoveText = Row(page2, "MoveText", "ui/arrow-right", 2, "Press the move buttons");
        captions.BoxDropText = Row(page2, "BoxDropText", "wave", 3, "You have a little time to move");
        Kit.IconButton(page2, "ButtonBackPage", "ui/arrow-left", -360, 250, 90, c.BackPage);

        c.HowtoPlayPopupUI = panel;
        c.HowtoPlayPage1 = page1;
        c.HowtoPlayPage2 = page2;
    }

    /// <summary>
    /// Made only in debug. The buttons are 150 wide and 160 apart, in a row just below the top bar,
    /// and call the controller directly.
    /// </summary>
    private static void TestButtons(GameObject canvas, LevelControl c)
    {
        var g = canvas.Child("TestButtons");
        g.Button("ButtonMakeMoney", "+100 coins", 500, 112, 150, 40, c.MakeMoney, "ui/button-purple", size: 20);
        g.Button("ButtonMakeStar", "+1 star", 660, 112, 150, 40, c.MakeStar, "ui/button-purple", size: 20);
        g.Button("ButtonResetCoin", "0 coins", 820, 112, 150, 40, c.ResetCoin, "ui/button-purple", size: 20);
        g.Button("ButtonResetFreeSlot", "0 spins", 980, 112, 150, 40, c.ResetFreeSlot, "ui/button-purple", size: 20);
    }

    // ---- small builders ----


    /// <summary>Where a caption button's icon sits, from the button's middle.</summary>
    private static float IconX(float w, float h) => -w / 2 + 14 + (h - 26) / 2;

    /// <summary>A button with an icon on its left and a caption; returns the caption for the language switch.</summary>
    private static Text CaptionButton(GameObject parent, string name, string caption, string icon, float x, float y, float w, float h, string sprite, Action handler)
    {
        // Must stay equal to the size IconX assumes. For 250 by 84 the icon is 58 wide at x -82,
        // spanning -111 to -53, and the caption is 158 wide at x 33, spanning -46 to 112, so they
        // stay 7 apart inside the button.
        var iconSize = h - 26;
        return MenuKit.CaptionButton(parent, name, sprite, x, y, w, h, handler, new("Text", caption, iconSize / 2 + 4, w - iconSize - 34, h - 12, 30), Outline, new(icon, IconX(w, h), iconSize)).caption;
    }
}
