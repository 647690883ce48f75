/*
 * Drives the town scene through text commands and checks what it shows, sells, pays out and saves.
 * Most tests open the town on a store given as "key=value" pairs, call a HomeController handler or
 * press a button, and then compare three views: the live fields, the "pref:" values in the store,
 * and which objects are active. A handler can change a field at once, while some objects follow a
 * frame later, so many commands end in "frames 1". The last test starts from the level map
 * instead, and TownFocusTests covers walking when the window loses focus.
 */
using Game.Home;

namespace Game.Tests.Home;

/// <summary>The town's controller: what its creation and per-frame steps show, its shop, its reward and its ways out.</summary>
public class HomeTests
{
    [Fact]
    public void AFreshStoreOpensATownWithNothingUnlocked()
    {
        // Opening without pairs tests the defaults: avatar 1, sound on, no overlay, the two-hand
        // buttons and zero stars.
        using var g = Town.Open();
        foreach (var shown in new[] { "Slotoff", "Tentoff", "AmusementParkOff", "ButtonGroup2", "SoundFx", "SlotSoundFx", "FloraIcon" })
            Assert.Equal("true", g.Q("active " + shown));
        foreach (var hidden in new[] { "SlotCollider", "Peoplehome1", "PeopleCollider", "HoldWall", "HoldWallCollider", "TentOn", "TentCollider",
                     "AmusementParkOn", "AmusementParkCollider", "ButtonGroup1", "FpsShow", "StreetLightObjectFix", "AlexIcon", "RabbitIcon" })
            Assert.Equal("false", g.Q("active " + hidden));
        Assert.Equal("true", g.Q("active StreetLightObject"));
        Assert.Equal("0", g.Q("text StarText"));
        Assert.Equal("Play", g.Q("text ExitText2"));
    }

    [Theory]
    [InlineData(1, "FloraIcon")]
    [InlineData(2, "AlexIcon")]
    [InlineData(3, "RabbitIcon")]
    public void TheTopBarShowsTheChosenAvatarsIconAlone(int avatar, string icon)
    {
        // The suit is owned in all three rows, so the rabbit row describes a store that may really
        // have chosen avatar 3.
        using var g = Town.Open($"whichAvaterIsOn={avatar},RabbitSuit=1");
        foreach (var i in new[] { "FloraIcon", "AlexIcon", "RabbitIcon" }) Assert.Equal(i == icon ? "true" : "false", g.Q("active " + i));
    }

    [Theory]
    // sound, overlay, layout: the sound object, the overlay, the one-hand group
    [InlineData(0, 0, 0, true, false, false)]
    [InlineData(1, 1, 1, false, true, true)]
    [InlineData(0, 2, 2, true, false, false)]
    public void TheSettingsPickSoundOverlayAndButtonGroup(int sound, int fps, int layout, bool soundOn, bool overlay, bool oneHand)
    {
        // SoundControl is inverted: 0 plays and 1 silences. For the overlay and the layout only 1
        // switches the special case on, and the third row shows that 2 gives the same result as 0
        // for both.
        using var g = Town.Open($"SoundControl={sound},FpsControl={fps},Control={layout}");
        string B(bool v) => v ? "true" : "false";
        Assert.Equal(B(soundOn), g.Q("active SoundFx"));
        Assert.Equal(B(overlay), g.Q("active FpsShow"));
        Assert.Equal(B(oneHand), g.Q("active ButtonGroup1"));
        Assert.Equal(B(!oneHand), g.Q("active ButtonGroup2"));
    }

    [Theory]
    [InlineData("ShopOn", "ShopClose", "ShopUI")]
    [InlineData("ShopInfoOn", "ShopInfoOff", "ShopInfo")]
    [InlineData("TalkOn", "TalkOff", "TalkUI")]
    [InlineData("SlotInfoOn", "SlotInfoOff", "SlotInfoUI")]
    [InlineData("SetupUIOn", "SetupUIOff", "SetupUI")]
    [InlineData("SetupInfoOn", "SetupInfoOff", "SetupInfo")]
    [InlineData("CatRunnerUIOn", "CatRunnerUIOf", "CatRunnerUI")]
    [InlineData("CatrunnerInfoOn", "CatrunnerInfoOff", "CatrunnerInfoUI")]
    [InlineData("ClownUION", "ClownUIOFF", "ClownUI")]
    [InlineData("ClownInfoON", "ClownInfoOFF", "ClownInfoUI")]
    [InlineData("FixUIOn", "FixUIOff", "FixUI")]
    [InlineData("FixInfoOn", "FixInfoOff", "FixInfo")]
    [InlineData("HoldUIOn", "HoldUIOff", "HoldUI")]
    [InlineData("Menu", "MenuHide", "HomeUI")]
    [InlineData("MoneyUIOn", "MoneyUIOff", "MoneyUI")]
    [InlineData("MoneyExUIOn", "MoneyExUIOff", "MoneyExUI")]
    public void EachPanelHasItsOnAndOffHandlers(string on, string off, string panel)
    {
        using var g = Town.Open();
        Assert.Equal("false", g.Q("active " + panel));
        // No frame runs between the call and the query, so each handler has to switch its panel
        // itself rather than leave it to the next update. Handlers are found by name at run time,
        // so renaming one breaks its row here and not the build.
        g.Ok("call HomeController." + on);
        Assert.Equal("true", g.Q("active " + panel));
        g.Ok("call HomeController." + off);
        Assert.Equal("false", g.Q("active " + panel));
    }

    /// <summary>
    /// The rows sit on both sides of each threshold: 1 star for the slot, 10 for the neighbour's
    /// place, 20 for the tent and 30 for the park. Donate swaps the neighbour for the passage but
    /// does not lower the threshold: 9 stars with a donation open neither.
    /// </summary>
    [Theory]
    // stars, Donate: slot, neighbour, passage, tent, park
    [InlineData(0, 0, false, false, false, false, false)]
    [InlineData(1, 0, true, false, false, false, false)]
    [InlineData(9, 1, true, false, false, false, false)]
    [InlineData(10, 0, true, true, false, false, false)]
    [InlineData(12, 1, true, false, true, false, false)]
    [InlineData(19, 0, true, true, false, false, false)]
    [InlineData(20, 0, true, true, false, true, false)]
    [InlineData(29, 1, true, false, true, true, false)]
    [InlineData(30, 0, true, true, false, true, true)]
    public void TheStarTotalOpensThePlaces(int stars, int donate, bool slot, bool neighbour, bool passage, bool tent, bool park)
    {
        using var g = Town.Open($"LvStar={stars},Donate={donate}");
        string B(bool v) => v ? "true" : "false";
        Assert.Equal(B(slot), g.Q("active SlotCollider"));
        Assert.Equal(B(!slot), g.Q("active Slotoff"));
        // The neighbour and the passage are never both expected: 10 stars without the donation
        // give Peoplehome1, 12 with it give HoldWall.
        Assert.Equal(B(neighbour), g.Q("active Peoplehome1"));
        Assert.Equal(B(neighbour), g.Q("active PeopleCollider"));
        Assert.Equal(B(passage), g.Q("active HoldWall"));
        Assert.Equal(B(passage), g.Q("active HoldWallCollider"));
        Assert.Equal(B(tent), g.Q("active TentCollider"));
        Assert.Equal(B(!tent), g.Q("active Tentoff"));
        Assert.Equal(B(park), g.Q("active AmusementParkCollider"));
        Assert.Equal(B(!park), g.Q("active AmusementParkOff"));
        Assert.Equal(stars.ToString(), g.Q("text StarText"));
    }

    /// <summary>
    /// The served column may name several objects separated by "|", and the buttons must show in
    /// front of each. The two HomeCatRunner rows cover the tent's threshold: at 19 stars the avatar
    /// stands before Tentoff and gets no buttons, at 20 before TentOn and does.
    /// </summary>
    [Theory]
    // the zone's buttons, what it serves (the avatar stands in front of each), the store, whether they show
    [InlineData("HomeInScript", "ButtonInHome", "MyHouse", "", true)]
    [InlineData("HomeinShopScript", "ButtonInShop", "ShopBuilding", "", true)]
    [InlineData("HomeSlot", "ButtonInSlot", "SlotMachine|SlotMachine/Handle", "LvStar=1", true)]
    [InlineData("PeopleHomeScript", "ButtonTalk", "BobHouse|Peoplehome1", "LvStar=10", true)]
    [InlineData("HoldScript", "ButtonGoHold", "BobHouse|HoldWall", "LvStar=10,Donate=1", true)]
    [InlineData("Streetlight", "ButtonService", "StreetLightObject", "", true)]
    [InlineData("HomeCatRunner", "ButtonInCat", "Tentoff", "LvStar=19", false)]
    [InlineData("HomeCatRunner", "ButtonInCat", "TentOn", "LvStar=20", true)]
    [InlineData("HomeClownCollider", "ButtonInClown", "AmusementParkOn", "LvStar=30", true)]
    [InlineData("HomeExitScript", "ButtonExit", "ExitSign", "", true)]
    public void AZoneShowsItsButtonsWhileTheAvatarStandsInFrontOfWhatItServes(string zone, string button, string served, string prefs, bool shows)
    {
        using var g = Town.Open(prefs);
        // A position is text with x first. It is parsed with the invariant culture so that a
        // machine with decimal commas reads it alike, and rounded because the avatar stops on
        // whole lanes.
        var steps = served.Split('|').Select(o => MathF.Round(float.Parse(g.Q("pos " + o).Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        foreach (var x in steps)
        {
            Town.WalkTo(g, x);
            // Get reads the zone's own field for each layout's button, and both must agree
            // whichever layout is in use. The "active" queries below ask what is really on screen.
            Assert.Equal(shows ? "true" : "false", g.Get($"{zone}.{button}"));
            Assert.Equal(shows ? "true" : "false", g.Get($"{zone}.{button}2"));
            Assert.Equal(shows ? "true" : "false", g.Q($"active {button}2"));   // the two-hand layout is the one seen
            // The field can be true here while the object is not active, because the default
            // layout keeps ButtonGroup1 hidden.
            Assert.Equal("false", g.Q($"active {button}"));
        }
        // a step past what it serves, on either side the street goes on: both hidden again
        foreach (var x in new[] { steps.Min() - 1, steps.Max() + 1 }.Where(x => x > HomeScene.At.LeftEnd && x < HomeScene.At.RightEnd))
        {
            // Positions at or beyond a street end are filtered out before this walk, so a zone
            // next to an end is checked on its inner side only.
            Town.WalkTo(g, x);
            Assert.Equal("false", g.Get($"{zone}.{button}"));
            Assert.Equal("false", g.Get($"{zone}.{button}2"));
        }
    }

    [Fact]
    public void WithTheDonationTheNeighboursPlaceIsTheSecretPassage()
    {
        using var g = Town.Open("LvStar=12,Donate=1");
        Town.WalkTo(g, HomeScene.At.Neighbour);
        Assert.Equal("true", g.Q("active ButtonGoHold2"));
        // The talk zone shares this lane, so its button has to stay off or the two would compete
        // for the same place.
        Assert.Equal("false", g.Get("PeopleHomeScript.ButtonTalk2"));
        g.Ok("press ButtonGoHold2", "frames 1");
        Assert.Equal("true", g.Q("active HoldUI"));
        g.Ok("press ButtonLetgo", "frames 1");
        Assert.Equal("false", g.Q("active HoldUI"));
    }

    /// <summary>
    /// With a lucky card in the store, the card icon and a popup in the town's language show;
    /// without one, the coin icon shows and no popup does. The "2" in an icon's name goes with
    /// layout 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2, "LuckyCard2Img", "PopupMsg")]
    [InlineData(1, 1, 1, "LuckyCardImg", "PopupMsgthai")]
    [InlineData(0, 0, 1, "CoinImg", "")]
    [InlineData(0, 1, 2, "Coin2Img", "")]
    public void TheSpinButtonsShowWhatASpinCosts(int cards, int language, int layout, string icon, string popup)
    {
        using var g = Town.Open($"FreeSlot={cards},changeLanguage={language},Control={layout},LvStar=1");
        Town.WalkTo(g, HomeScene.At.Slot);
        // Swapping the word keeps the layout digit, so the opposite of Coin2Img is LuckyCard2Img
        // and both icons compared belong to the same button.
        var other = icon.StartsWith("Coin") ? icon.Replace("Coin", "LuckyCard") : icon.Replace("LuckyCard", "Coin");
        Assert.Equal("true", g.Q($"active {icon}"));
        Assert.Equal("false", g.Q($"active {other}"));
        // An empty popup matches neither name, so the coin rows require both popups to be hidden.
        foreach (var p in new[] { "PopupMsg", "PopupMsgthai" })
            Assert.Equal(p == popup ? "true" : "false", g.Q("active " + p));
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    public void TheJigsawPiecesShowInTheHouse(int seal, bool first, bool second)
    {
        // The stored value picks the piece, not the number in the key: JigsawSeal1=2 shows the
        // object JigsawSeal2 and hides JigsawSeal1.
        using var g = Town.Open($"JigsawSeal1={seal},JigsawTanuki3=3");
        g.Ok("call HomeController.SetupUIOn", "frames 1");
        Assert.Equal(first ? "true" : "false", g.Q("active JigsawSeal1"));
        Assert.Equal(second ? "true" : "false", g.Q("active JigsawSeal2"));
        Assert.Equal("true", g.Q("active JigsawTanuki3"));
        Assert.Equal("false", g.Q("active JigsawTanuki2"));
    }

    /// <summary>
    /// The price is tested exactly, one coin short and with plenty. The 1200 row would also expose
    /// a double charge, which would leave 200 instead of 700.
    /// </summary>
    [Theory]
    [InlineData(500, true, 0)]
    [InlineData(499, false, 499)]
    [InlineData(1200, true, 700)]
    public void TheRabbitSuitCostsFiveHundredCoinsOnce(int coins, bool bought, int left)
    {
        using var g = Town.Open($"Coin={coins}");
        g.Ok("call HomeController.ShopOn", "frames 1");
        // two taps before the buy button hides pay once
        g.Ok("call HomeController.BuyRabbitSuit", "call HomeController.BuyRabbitSuit", "frames 1");
        Assert.Equal(left, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal(bought ? 1 : 0, g.Int("HomeController.RabbitSuit"));
        // The sale reaches the store without leaving the town, so closing the game right after it
        // loses neither the suit nor the payment.
        Assert.Equal(bought ? 1 : 0, g.Int("pref:RabbitSuit"));
        Assert.Equal(bought ? left : coins, g.Int("pref:Coin"));
        Assert.Equal(bought ? "true" : "false", g.Q("active PopupChangeRabbitSuit"));
        Assert.Equal(bought ? "false" : "true", g.Q("active BuyRabbitButton"));
        Assert.Equal(bought ? "true" : "false", g.Q("active InUseRabbit"));
    }

    /// <summary>After paying for the suit the popup asks its question and each button says its answer, in the
    /// town's language; "later" keeps the suit and the coins paid for it.</summary>
    [Theory]
    [InlineData(0, "Wear it now?", "Wear it", "Later")]
    [InlineData(1, "ใส่เลยไหม?", "ใส่เลย", "ยังก่อน")]
    public void AfterBuyingTheSuitThePopupAsksAndItsButtonsAnswerInWords(int language, string question, string wear, string later)
    {
        using var g = Town.Open($"Coin=600,changeLanguage={language}");
        g.Ok("call HomeController.ShopOn", "call HomeController.BuyRabbitSuit", "frames 1");
        Assert.Equal("true", g.Q("active PopupChangeRabbitSuit"));
        Assert.Equal(question, g.Q("text PopupChangeRabbitSuit/Card/WearQuestionText"));
        Assert.Equal(wear, g.Q("text ButtonWearRabbit/WearRabbitText"));
        Assert.Equal(later, g.Q("text ButtonLaterRabbit/LaterRabbitText"));

        g.Ok("press ButtonLaterRabbit");
        Town.UntilScene(g, "Home");
        // Choosing "later" refunds nothing: 600 less 500 leaves 100, the suit stays owned, and the
        // avatar is still number 1.
        Assert.Equal(1, g.Int("pref:RabbitSuit"));
        Assert.Equal(100, g.Int("pref:Coin"));
        Assert.Equal(1, g.Int("pref:whichAvaterIsOn"));
    }

    [Fact]
    public void WearingTheNewSuitReloadsTheTownAsTheRabbit()
    {
        using var g = Town.Open("Coin=600");
        g.Ok("call HomeController.ShopOn", "call HomeController.BuyRabbitSuit", "frames 1", "press ButtonWearRabbit");
        // Read straight after the press, before any frame runs: the choice has to be stored first,
        // because the rebuilt town takes its avatar from there.
        Assert.Equal(3, g.Int("pref:whichAvaterIsOn"));
        g.Ok("frames 8");   // the town is built again
        Assert.Equal("true", g.Q("active Rabbit"));
        Assert.Equal("true", g.Q("active RabbitIcon"));
        Assert.Equal("false", g.Q("active FloraIcon"));
        // The shop was open before the press, so finding it closed shows that the scene was really
        // rebuilt and not just given another avatar.
        Assert.Equal("false", g.Q("active ShopUI"));
        g.Ok("call HomeController.SetupUIOn", "frames 1", "press ButtonRabbit");   // the rabbit button works now
    }

    [Fact]
    public void WithoutTheSuitTheRabbitCannotBeChosen()
    {
        using var g = Town.Open();
        // Calling the handlers directly bypasses the button, so this proves that they check for
        // the suit themselves.
        g.Ok("call HomeController.SetRabbit", "call HomeController.SetRabbit2", "frames 5");
        Assert.Equal(1, g.Int("CameraController.whichAvaterIsOn"));
        Assert.Equal(0, g.Int("pref:Coin"));   // nothing was written
        Assert.False(Engine.SceneManager.LoadPending);
        g.Ok("call HomeController.SetupUIOn", "frames 1");
        // Do returns the replies instead of insisting on success, which suits a press that must be
        // refused; the last reply belongs to that press.
        Assert.StartsWith("error:", g.Do("press ButtonRabbit")[^1]);
    }

    /// <summary>
    /// Only SetupMenu leaves HomeIn at 1. CancelSetRabbit2 keeps avatar 1 although the suit is
    /// owned.
    /// </summary>
    [Theory]
    [InlineData("ExitHome", "LevelScene", 1, 0)]
    [InlineData("SetupMenu", "Setup", 1, 1)]
    [InlineData("SetFlora", "Home", 1, 0)]
    [InlineData("SetAlex", "Home", 2, 0)]
    [InlineData("SetRabbit", "Home", 3, 0)]
    [InlineData("CancelSetRabbit2", "Home", 1, 0)]
    public void EveryWayOutWritesTheTownsSaveSetFirst(string handler, string scene, int avatar, int homeIn)
    {
        using var g = Town.Open("Coin=50,SilverCoin=60,FreeSlot=7,RabbitSuit=1");
        // These live values differ from the stored ones on purpose: reading 77 from the store
        // afterwards proves that the handler saved, while 50 would mean that it had not.
        g.Ok("set PlayerMovement.CoinTotol 77", "set PlayerMovement.SilverCoinTotol 880", "set PlayerMovement.FreeSlot 9", "set HomeController.Donate 1");
        g.Ok("call HomeController." + handler);
        // written in the handler itself, before the next scene reads them
        Assert.Equal(77, g.Int("pref:Coin"));
        Assert.Equal(880, g.Int("pref:SilverCoin"));
        Assert.Equal(9, g.Int("pref:FreeSlot"));
        Assert.Equal(1, g.Int("pref:Donate"));
        Assert.Equal(homeIn, g.Int("pref:HomeIn"));
        Assert.Equal(avatar, g.Int("pref:whichAvaterIsOn"));
        Town.UntilScene(g, scene);
        // The field is checked again once the next scene is up, so a load that brought back an old
        // total would show.
        Assert.Equal(77, g.Int("PlayerMovement.CoinTotol"));
    }

    [Fact]
    public void TheRewardPaysTwentyCoinsAndKeepsThemAtOnce()
    {
        using var g = Town.Open("Coin=5");
        // The video has to run its course before the reward panel opens, hence the 3.5 seconds
        // after the press.
        g.Ok("seconds 1", "call HomeController.MoneyUIOn", "frames 1", "press ButtonWatchVideo", "seconds 3.5");
        Assert.Equal("true", g.Q("active RewardPanel"));
        g.Ok("press AdClose", "press ButtonReceive", "frames 1");
        // 5 coins at the start plus the reward of 20.
        Assert.Equal(25, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal("false", g.Q("active RewardPanel"));
        Assert.Equal("true", g.Q("flag CoinBar GetCoin"));
        Assert.Equal(25, g.Int("pref:Coin"));
        // closing the game in the town keeps them
        g.Ok("launch", "load Home", "frames 2");
        Assert.Equal(25, g.Int("PlayerMovement.CoinTotol"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheCaptionsWriteTheirThaiTextsOnlyInThai(int language)
    {
        using var g = Town.Open($"changeLanguage={language}");
        foreach (var (label, thai) in ChangeLanguageHome.Table)
        {
            var shown = g.Q("text " + label);
            // In Thai the caption must equal the table's text exactly. Otherwise it need only
            // differ, so this table does not pin the wording of the other language.
            if (language == 1) Assert.Equal(thai, shown);
            else Assert.NotEqual(thai, shown);
        }
        // the wheel's panel switches its own language groups
        g.Ok("call HomeController.ClownUION", "frames 1");
        Assert.Equal(language == 1 ? "true" : "false", g.Q("active LangTha"));
        Assert.Equal(language == 1 ? "false" : "true", g.Q("active LangEng"));
    }

    [Fact]
    public void FromTheLevelMapIntoTownAndBack()
    {
        using var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1", "set pref:LvStar1 3", "set pref:LvStar2 2", "set pref:Coin 40", "load LevelScene");
        g.Ok("press ButtonHome2");
        Town.UntilScene(g, "Home");
        g.Ok("frames 2");
        // The town's total is the sum of the stars stored per level, 3 + 2, and it is already in
        // the store when the town opens. Being at least 1, it also opens the slot.
        Assert.Equal(5, g.Int("pref:LvStar"));
        Assert.Equal("5", g.Q("text StarText"));
        Assert.Equal("true", g.Q("active SlotCollider"));
        Assert.Equal("40", g.Q("text CoinText"));

        // a spin paid with a coin, then out through the signpost at the end of the street
        Town.WalkTo(g, HomeScene.At.Slot);
        g.Ok("press ButtonInSlot2");
        // The store holds no lucky card, so the spin costs one coin: 40 becomes 39.
        Assert.Equal(39, g.Int("PlayerMovement.CoinTotol"));
        g.Ok("seconds 7");
        var silver = g.Int("PlayerMovement.SilverCoinTotol");
        // No draw is fixed here, so the prize can vary and only its lower bound is checked. The
        // actual amount is kept to compare with the store after leaving.
        Assert.True(silver >= 50);
        Town.WalkTo(g, HomeScene.At.Exit);
        g.Ok("press ButtonExit2");
        Town.UntilScene(g, "LevelScene");
        Assert.Equal(39, g.Int("pref:Coin"));
        Assert.Equal(silver, g.Int("pref:SilverCoin"));
        Assert.Equal("39", g.Q("text CoinTotolText"));
    }
}

public class TownFocusTests
{
    // another window takes the keys mid-walk: she ends the step she is on and stands there, the held arrow
    // and a step remembered from a second tap both dropped; the focus coming back starts nothing
    [Theory]
    [InlineData("hold Horizontal 1|frames 10")]
    [InlineData("hold Horizontal -1|frames 10")]
    [InlineData("key Right|frames 6|key Right")]
    [InlineData("key Left|frames 6|key Left")]
    public void ALostFocusStopsTheAvatarOnTheLaneSheIsWalkingTo(string walk)
    {
        using var g = Town.Open();
        var start = Town.X(g);
        // Each row is a small script split at "|". The key rows tap a second time after 6 frames,
        // while the first step is still under way, to leave a remembered step behind.
        g.Ok(walk.Split('|'));
        var dir = walk.Contains("-1") || walk.Contains("Left") ? -1 : 1;
        g.Ok("focus off", "seconds 2");
        // A lane is one unit wide, so the avatar must end exactly one lane from the start. Had the
        // held arrow or the second tap survived, two seconds would have carried her further.
        Assert.Equal(start + dir, Town.X(g), 3);
        Assert.Equal("false", g.Q("flag Flora moving"));
        g.Ok("focus on", "seconds 2");
        // The same position after two more seconds shows that the old input was dropped and not
        // just paused until the focus returned.
        Assert.Equal(start + dir, Town.X(g), 3);
    }
}
