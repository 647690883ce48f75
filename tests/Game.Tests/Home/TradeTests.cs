using Engine;
using Game.Home;

namespace Game.Tests.Home;

/// <summary>The cat race, the silver exchange, the street light and the town's two extra counter bars.</summary>
public class TradeTests
{
    [Theory]
    // pick, drawn winner (0..2), the race shown, the result panel, its button
    [InlineData(1, 0, "Timeline1Win", "CatRunner1WinUI", "ButtonReceiveCat1")]
    [InlineData(3, 2, "Timeline3Win", "CatRunner3WinUI", "ButtonReceiveCat3")]
    [InlineData(2, 2, "Timeline3Lost", "CatRunner3LostUI", "ButtonBackCat3")]
    [InlineData(3, 0, "Timeline1Lost", "CatRunner1LostUI", "ButtonBackCat1")]
    public void ACatRaceShowsOneRaceAndItsResult(int pick, int draw, string race, string result, string button)
    {
        using var g = Town.Open("LvStar=20,Coin=15,SilverCoin=7");
        g.Ok("call HomeController.CatRunnerUIOn", "frames 1", $"draw {draw}", $"press ButtonCat{pick}", "frames 1");
        Assert.Equal(5, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal(pick, g.Int("HomeController.CatRunner"));
        Assert.Equal(draw + 1, g.Int("HomeController.CatWin"));
        foreach (var t in new[] { "Timeline1Win", "Timeline2Win", "Timeline3Win", "Timeline1Lost", "Timeline2Lost", "Timeline3Lost" })
            Assert.Equal(t == race ? "true" : "false", g.Q("active " + t));
        foreach (var hidden in new[] { "CatRunnerUI", "Topbar", "ButtonGroup1", "ButtonGroup2" }) Assert.Equal("false", g.Q("active " + hidden));
        Assert.Equal("false", g.Q("active " + result));
        g.Ok("seconds 4.5");
        Assert.Equal("true", g.Q("active " + result));

        g.Ok($"press {button}", "frames 1");
        var won = race.EndsWith("Win");
        Assert.Equal(won ? 3007 : 7, g.Int("PlayerMovement.SilverCoinTotol"));
        Assert.Equal(won ? 1 : 0, g.Int("PlayerMovement.GetBarSilver"));
        Assert.Equal("false", g.Q("active " + result));
        Assert.Equal("false", g.Q("active " + race));
        foreach (var shown in new[] { "CatRunnerUI", "Topbar", "ButtonGroup2" }) Assert.Equal("true", g.Q("active " + shown));
        Assert.Equal("false", g.Q("active ButtonGroup1"));
        // the finished race stores its price with its prize
        Assert.Equal(5, g.Int("pref:Coin"));
        Assert.Equal(won ? 3007 : 7, g.Int("pref:SilverCoin"));
    }

    [Fact]
    public void ARaceNeedsTenCoins()
    {
        using var g = Town.Open("LvStar=20,Coin=9");
        g.Ok("call HomeController.CatRunnerUIOn", "frames 1", "press ButtonCat1", "frames 1");
        Assert.Equal(9, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal("true", g.Q("active CatRunnerUI"));
        Assert.Equal(0, g.Int("HomeController.CatRunner"));
    }

    [Theory]
    // silver, gold before: gold and silver after, or refused
    [InlineData(104, 3, 3, 104, false)]
    [InlineData(105, 3, 4, 0, true)]
    [InlineData(10600, 0, 100, 100, true)]
    [InlineData(209, 1, 2, 104, true)]
    public void SilverBuysGoldAtAHundredAndFiveToOne(int silver, int gold, int goldAfter, int silverAfter, bool done)
    {
        using var g = Town.Open($"SilverCoin={silver},Coin={gold}");
        var odd = Audio.Played.Count(c => c == "odd");
        g.Ok("call HomeController.MoneyExUIOn", "frames 1", "press ButtonExchangeGold");
        Assert.Equal(goldAfter, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal(silverAfter, g.Int("PlayerMovement.SilverCoinTotol"));
        // written at once
        Assert.Equal(goldAfter, g.Int("pref:Coin"));
        Assert.Equal(silverAfter, g.Int("pref:SilverCoin"));
        Assert.Equal(done ? 0 : 1, Audio.Played.Count(c => c == "odd") - odd);
        Assert.Equal(done ? 1 : 0, g.Int("PlayerMovement.GetBarPlayer"));
    }

    [Theory]
    [InlineData(100000, true, 0)]
    [InlineData(99999, false, 99999)]
    [InlineData(250000, true, 150000)]
    public void TheStreetLightRepairCostsAHundredThousandSilverOnce(int silver, bool repaired, int left)
    {
        using var g = Town.Open($"SilverCoin={silver}");
        g.Ok("call HomeController.FixUIOn", "frames 1", "press ButtonBuyFix", "frames 1");
        Assert.Equal(left, g.Int("PlayerMovement.SilverCoinTotol"));
        Assert.Equal(repaired ? 1 : 0, g.Int("pref:FixStreetLight"));
        Assert.Equal(repaired ? left : silver, g.Int("pref:SilverCoin"));
        Assert.Equal(repaired ? "false" : "true", g.Q("active FixUI"));
        Assert.Equal("true", g.Q("active StreetLightObject"));     // the street changes when it is next built

        // a second repair of the repaired light takes nothing
        g.Ok("call HomeController.FixUIOn", "frames 1", "press ButtonBuyFix");
        Assert.Equal(left, g.Int("PlayerMovement.SilverCoinTotol"));

        g.Ok("call HomeController.SetFlora");
        Town.UntilScene(g, "Home");
        Assert.Equal(repaired ? "true" : "false", g.Q("active StreetLightObjectFix"));
        Assert.Equal(repaired ? "false" : "true", g.Q("active StreetLightObject"));
    }

    [Theory]
    [InlineData("SilverBar", "PlayerMovement.GetBarSilver", "GetCoinSilver")]
    [InlineData("LuckyBar", "PlayerMovement.GetBarLucky", "GetLucky")]
    public void TheSilverAndCardBarsPulseForASecond(string bar, string request, string flag)
    {
        using var g = Town.Open();
        g.Ok($"set {request} 1", "frames 2");
        Assert.Equal("true", g.Q($"flag {bar} {flag}"));
        g.Ok($"set {request} 1", "seconds 0.5");               // a second gain keeps it on
        Assert.Equal("true", g.Q($"flag {bar} {flag}"));
        g.Ok("seconds 0.6");
        Assert.Equal(0, g.Int(request));
        g.Ok("frames 1");
        Assert.Equal("false", g.Q($"flag {bar} {flag}"));
        Assert.Equal("false", g.Q("flag CoinBar GetCoin"));     // each bar minds its own request
    }

    [Theory]
    // a write in the town after unsaved play (a race paid in gold and won in silver, a slot spin on a
    // lucky card): the whole purse reaches the store, so a relaunch neither refunds a price nor loses a prize
    [InlineData("call HomeController.ReceiveReward")]
    [InlineData("call HomeController.ExchangeGold")]
    [InlineData("call HomeController.BuyFix")]
    [InlineData("call HomeController.BuyRabbitSuit")]
    [InlineData("call HomeController.ClownUION", "draw 24 0", "call WheelScript.UseSpin1", "seconds 12")] // a jigsaw piece
    public void EveryTownWriteKeepsThePurseTogether(params string[] lines)
    {
        using var g = Town.Open("LvStar=30,Coin=900,SilverCoin=1,FreeSlot=1");
        g.Ok("set PlayerMovement.CoinTotol 890", "set PlayerMovement.SilverCoinTotol 103000", "set PlayerMovement.FreeSlot 0");
        g.Ok(lines);
        g.Ok("frames 1");
        var purse = new[] { g.Int("PlayerMovement.CoinTotol"), g.Int("PlayerMovement.SilverCoinTotol"), g.Int("PlayerMovement.FreeSlot") };
        Assert.NotEqual(new[] { 890, 103000, 0 }, purse); // the step paid or took something
        g.Ok("launch", "load Home", "frames 2");
        Assert.Equal(purse, new[] { g.Int("PlayerMovement.CoinTotol"), g.Int("PlayerMovement.SilverCoinTotol"), g.Int("PlayerMovement.FreeSlot") });
    }

    private static string Sevens => $"draw {SlotTests.DrawFor(0, "Seven")} {SlotTests.DrawFor(1, "Seven")} {SlotTests.DrawFor(2, "Seven")}";

    private static int[] Stored(GameRun g) => new[] { g.Int("pref:Coin"), g.Int("pref:SilverCoin"), g.Int("pref:FreeSlot") };

    [Theory]
    // a way out taken while the reels turn (the exit zone's button, the pause card's two, a change of clothes)
    [InlineData("call HomeController.ExitHome", "LevelScene")]
    [InlineData("call HomeController.SetupMenu", "Setup")]
    [InlineData("call HomeController.SetAlex", "Home")]
    public void LeavingWhileTheReelsTurnWaitsForTheSpinsPrize(string leave, string scene)
    {
        using var g = Town.Open("LvStar=1,FreeSlot=5");
        g.Ok(Sevens, "call SlotControl.OnButtonSpin", "seconds 1", leave, "frames 2");
        Assert.Equal("Home", g.Q("scene"));
        Assert.Equal(new[] { 0, 0, 5 }, Stored(g));          // nothing of the spin is stored yet
        g.Ok("seconds 4");
        Town.UntilScene(g, scene);
        Assert.Equal(new[] { 0, 7000, 4 }, Stored(g));       // the card went with its prize
        g.Ok("launch", "load Home", "frames 2");
        Assert.Equal(new[] { 0, 7000, 4 }, new[] { g.Int("PlayerMovement.CoinTotol"), g.Int("PlayerMovement.SilverCoinTotol"), g.Int("PlayerMovement.FreeSlot") });
    }

    [Fact]
    public void AWayOutDoesNotWaitForEverOnAStuckTrade()
    {
        using var g = Town.Open("LvStar=20,Coin=100");
        g.Ok("call HomeController.CatRunnerUIOn", "frames 1", "draw 0", "press ButtonCat1", "frames 1");
        g.Runner.Host!.World.FindObject("Timeline1Win")!.SetActive(false);   // a race that never ends
        g.Ok("call HomeController.ExitHome", "seconds 10");
        Assert.Equal("Home", g.Q("scene"));
        g.Ok("seconds 6");
        Town.UntilScene(g, "LevelScene");
        Assert.Equal(100, g.Int("pref:Coin"));      // stored as never run
    }

    /// <summary>Every button of the street that opens a card or leaves it, with what it opens (a card, a
    /// scene, or "spin" for the machine's own button), by control layout; and the wheel card's help.</summary>
    public static TheoryData<string, int, string, string> TownButtons()
    {
        var d = new TheoryData<string, int, string, string>();
        foreach (var layout in new[] { 1, 2 })
        {
            var two = layout == 2 ? "2" : "";
            string Zone(HomeZoneMember m) => layout == 1 ? m.Button1 : m.Button2;
            d.Add("slot", layout, Zone(HomeZoneMember.HomeExitScript), "LevelScene");
            d.Add("slot", layout, Zone(HomeZoneMember.HomeInScript), "SetupUI");
            d.Add("slot", layout, Zone(HomeZoneMember.HomeinShopScript), "ShopUI");
            d.Add("slot", layout, Zone(HomeZoneMember.HomeSlot), "spin");
            d.Add("slot", layout, "ButtonSlotInfo" + two, "SlotInfoUI");
            d.Add("slot", layout, Zone(HomeZoneMember.HomeCatRunner), "CatRunnerUI");
            d.Add("slot", layout, Zone(HomeZoneMember.HomeClownCollider), "ClownUI");
            d.Add("slot", layout, Zone(HomeZoneMember.PeopleHomeScript), "TalkUI");
            d.Add("slot", layout, Zone(HomeZoneMember.HoldScript), "HoldUI");
            d.Add("slot", layout, Zone(HomeZoneMember.Streetlight), "FixUI");
        }
        // the top bar's: free coins, the exchange, the pause card with its ways out
        d.Add("slot", 1, "ButtonMoney", "MoneyUI");
        d.Add("slot", 1, "ButtonExchange", "MoneyExUI");
        d.Add("slot", 1, "ButtonMenu", "HomeUI");
        // on the wheel's card, its help would cover the turning wheel
        d.Add("wheel", 1, "ButtonClownInfo", "ClownInfoUI");
        return d;
    }

    [Theory]
    [MemberData(nameof(TownButtons))]
    public void WhileATradeRunsNothingCoversItsResultOrLeavesTheStreetAndAfterwardsEachWorksAgain(string trade, int layout, string button, string opens)
    {
        // the neighbour's zone, or the passage once he was paid
        var donate = button.StartsWith("ButtonGoHold", StringComparison.Ordinal) ? 1 : 0;
        using var g = Town.Open($"LvStar=36,FreeSlot=5,Coin=100,Control={layout},Donate={donate}");
        var world = g.Runner.Host!.World;
        var spin = layout == 1 ? HomeZoneMember.HomeSlot.Button1 : HomeZoneMember.HomeSlot.Button2;
        if (trade == "slot")
        {
            Town.WalkTo(g, Game.Home.HomeScene.At.Slot);
            g.Ok(Sevens, $"press {spin}", "frames 1");
        }
        else g.Ok("call HomeController.ClownUION", "frames 1", "draw 29", "press Button1", "frames 1");
        Assert.Equal(new[] { 100, 0, 5 }, Stored(g));      // the trade runs

        // the child reaches the button (a zone's button shows where she stands)
        var b = world.FindObject(button)!;
        b.SetActive(true);
        g.Ok("frames 1");
        Assert.True(b.activeInHierarchy, button + " is in sight");
        Assert.False(b.GetComponent<Engine.Button>()!.interactable, button + " is greyed while the trade runs");
        Assert.Contains($"error: {button} is not interactable", g.Do($"press {button}"));
        g.Ok("frames 2");
        bool Opened() => opens == "spin" ? g.Int("PlayerMovement.FreeSlot") < (trade == "slot" ? 4 : 5)
            : world.FindObject(opens) is { } o ? o.activeInHierarchy : g.Q("scene") == opens;
        Assert.False(Opened(), button + " opened " + opens + " during the trade");
        Assert.Equal("Home", g.Q("scene"));

        // the result comes, in sight: no card over it, the counters and the machine show it
        for (var i = 0; i < 900 && (world.FindAll<WheelScript>().Any(w => w.spinning) || !world.FindAll<SlotControl>().Single().TakesSpin); i++) g.Ok("frames 1");
        g.Ok("frames 2");
        var shownCards = world.FindAll<ModalCard>().Where(c => c.Shown).Select(c => c.gameObject.name).ToList();
        Assert.Equal(trade == "slot" ? new List<string>() : new List<string> { "ClownUI" }, shownCards);
        var paid = Stored(g);
        Assert.NotEqual(new[] { 100, 0, 5 }, paid);
        Assert.Equal(Num(paid[1]), g.Q("text SilverCoinTotolText"));
        if (trade == "slot") Assert.Equal("7000", g.Q("text prizeText"));

        // and afterwards the button works again
        Assert.True(b.GetComponent<Engine.Button>()!.interactable, button + " works again");
        g.Ok($"press {button}");
        if (opens == "LevelScene") Town.UntilScene(g, opens);
        else g.Ok("frames 2");
        Assert.True(Opened(), button + " opens " + opens + " after the result");
    }

    private static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    // store | the trade left running | a trade finished while it runs | Coin, SilverCoin, FreeSlot stored after a close
    [InlineData("LvStar=1,FreeSlot=3", "call SlotControl.OnButtonSpin|frames 2", "call HomeController.ReceiveReward", 20, 0, 3)]
    [InlineData("LvStar=1,Coin=6,SilverCoin=105", "call SlotControl.OnButtonSpin|frames 2", "call HomeController.ExchangeGold", 7, 0, 0)]
    // a slot spin paid while the wheel turns (the wheel's longest spin)
    [InlineData("LvStar=30,Coin=100,FreeSlot=1", "call HomeController.ClownUION|draw 29|call WheelScript.UseSpin1|frames 2",
        "SEVENS|call SlotControl.OnButtonSpin|seconds 5", 100, 7000, 0)]
    public void ATradeFinishedDuringASpinIsStoredWithoutTheRunningSpin(string prefs, string running, string finished, int coin, int silver, int cards)
    {
        using var g = Town.Open(prefs);
        g.Ok(running.Split('|'));
        g.Ok(finished.Replace("SEVENS", Sevens).Split('|'));
        Assert.True(g.Runner.Host!.World.FindAll<Game.Home.WheelScript>().Any(w => w.spinning) || g.Int("SlotControl.aSet") == 1, "a spin still runs");
        g.Ok("close", "launch");
        Assert.Equal(new[] { coin, silver, cards }, Stored(g));
    }

    private static int[] Purse(GameRun g) => new[] { g.Int("PlayerMovement.CoinTotol"), g.Int("PlayerMovement.SilverCoinTotol"), g.Int("PlayerMovement.FreeSlot") };

    [Theory]
    // a trade started, then its screen unloaded before the result: the price is back in memory at once,
    // before any next screen reads the store
    [InlineData("LvStar=1,Coin=5,FreeSlot=2", "call SlotControl.OnButtonSpin")]
    [InlineData("LvStar=1,Coin=5", "call SlotControl.OnButtonSpin")]
    [InlineData("LvStar=20,Coin=100", "call HomeController.CatRunnerUIOn|frames 1|press ButtonCat2")]
    [InlineData("LvStar=30,Coin=100", "call HomeController.ClownUION|frames 1|call WheelScript.UseSpin1")]
    public void ATradeWhoseScreenGoesGivesItsPriceBackInMemory(string prefs, string start)
    {
        using var g = Town.Open(prefs);
        var before = Purse(g);
        g.Ok(start.Split('|'));
        g.Ok("frames 2");
        Assert.NotEqual(before, Purse(g));                   // the price is taken
        Assert.Equal(before, Stored(g));
        // a screen that reads nothing from the store
        TestScenes.Add("NoPurse", s => s.Create("Nothing"));
        g.Ok("load NoPurse", "frames 2");
        Assert.Equal(before, Purse(g));
        Assert.Equal(before, Stored(g));
    }

    [Theory]
    [InlineData(0, "CatRunner1WinUI", "ButtonReceiveCat1", 3000)]
    [InlineData(1, "CatRunner2LostUI", "ButtonBackCat2", 0)]
    public void ARaceIsStoredTheMomentItsResultShows(int draw, string result, string button, int prize)
    {
        using var g = Town.Open("LvStar=20,Coin=100");
        g.Ok("call HomeController.CatRunnerUIOn", "frames 1", $"draw {draw}", "press ButtonCat1", "frames 1");
        Assert.Equal(new[] { 100, 0, 0 }, Stored(g));
        for (var i = 0; i < 600 && g.Q("active " + result) != "true"; i++) g.Ok("frames 1");
        // the frame the card shows, the store holds the race
        Assert.Equal(new[] { 90, prize, 0 }, Stored(g));
        // its button pays nothing more, and a kill before it keeps the race
        g.Ok($"press {button}", "frames 1");
        Assert.Equal(prize, g.Int("PlayerMovement.SilverCoinTotol"));
        Assert.Equal(new[] { 90, prize, 0 }, Stored(g));
    }
}
