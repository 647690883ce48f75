using Engine;
using Game.Home;

namespace Game.Tests.Home;

/// <summary>
/// A trade that never finishes (its race or spin frozen half-way): the town waits for it until its deadline
/// and not a moment longer; then the trade is stored as never started, its price is back and every control
/// is the child's again.
/// </summary>
public class StuckTradeTests
{
    // enough gold for the wheel's longest queue
    private const string Store = "LvStar=36,FreeSlot=5,Coin=300";
    private static readonly int[] Untouched = { 300, 0, 5 };

    // seconds from a trade's start to a look well before its deadline, and then to one just after it
    private static readonly float BeforeDeadline = Trade.DeadlineSeconds - 2, AfterDeadline = 3;

    private static string Zone(HomeZoneMember m, int layout) => layout == 1 ? m.Button1 : m.Button2;

    /// <summary>The child starts the trade with her own buttons; then it freezes half-way, as a stalled
    /// timeline or sequence would: the race stops where its cats are, the wheel and the reels stop turning.
    /// Returns the game time the trade began at (its press's frame).</summary>
    private static double StartStuck(GameRun g, string trade, int layout)
    {
        var host = g.Runner.Host!;
        var world = host.World;
        double Begun(string press)
        {
            g.Ok(press);
            Assert.True(Wallet.Trading, $"{press} began no trade");
            return host.Seconds;
        }
        double began;
        switch (trade)
        {
            case "slot":
                Town.WalkTo(g, HomeScene.At.Slot);
                began = Begun($"press {Zone(HomeZoneMember.HomeSlot, layout)}");
                g.Ok("seconds 0.5");
                foreach (var row in world.FindAll<Row>()) row.StopAllCoroutines();
                break;
            case "wheel":
                Town.WalkTo(g, HomeScene.At.Park);
                g.Ok($"press {Zone(HomeZoneMember.HomeClownCollider, layout)}", "frames 1", "draw 29");
                began = Begun("press Button1");
                g.Ok("frames 1");
                world.FindAll<WheelScript>().Single().StopAllCoroutines();
                break;
            default:
                Town.WalkTo(g, HomeScene.At.Tent);
                g.Ok($"press {Zone(HomeZoneMember.HomeCatRunner, layout)}", "frames 1", "draw 0");
                began = Begun("press ButtonCat1");
                g.Ok("frames 1");
                world.FindObject("Timeline1Win")!.GetComponent<TimelinePlayer>()!.Stop();
                break;
        }
        return began;
    }

    /// <summary>Each stuck trade with as many screens waiting for it (its controls bound) as given: none, the
    /// town's own, or one more beside it; and with the game paused for a while as it runs.</summary>
    public static TheoryData<string, int, double> TradesByBindings()
    {
        var d = new TheoryData<string, int, double>();
        foreach (var trade in new[] { "slot", "wheel", "race" })
        {
            foreach (var bindings in new[] { 0, 1, 2 })
                d.Add(trade, bindings, 0);
            d.Add(trade, 1, 5);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(TradesByBindings))]
    public void AStuckTradeKeepsItsOwnDeadlineHoweverManyScreensWaitForIt(string trade, int bindings, double paused)
    {
        using var g = Town.Open(Store + ",Control=1");
        var host = g.Runner.Host!;
        var town = host.World.FindAll<TradeWait>().Single();
        if (bindings == 0) Component.Destroy(town);
        if (bindings == 2) TradeWait.Bind(town.gameObject, town.controls.Take(3));
        g.Ok("frames 1");
        Assert.Equal(bindings, host.World.FindAll<TradeWait>().Count());
        var began = StartStuck(g, trade, 1);
        g.Logs();
        void Until(double seconds) => g.Ok($"frames {Math.Round((began + seconds - host.Seconds) / ScriptRunner.FrameSeconds)}");

        // game time that stands still does not count
        if (paused > 0)
        {
            Until(1);
            var pause = host.World.ActiveScene!.Create("Pause").With<GamePause>().gameObject;
            Until(1 + paused);
            pause.SetActive(false);
        }
        Until(Trade.DeadlineSeconds + paused - 0.1);
        Assert.True(Wallet.Trading, $"the {trade} was called off before its deadline");
        Assert.DoesNotContain(g.Logs(), l => l.Contains("called off", StringComparison.Ordinal));
        Until(Trade.DeadlineSeconds + paused + 0.1);
        Assert.False(Wallet.Trading, $"the {trade} still runs past its deadline");
        Assert.Single(g.Logs(), l => l.Contains("called off", StringComparison.Ordinal));
        Assert.Equal(Untouched, Purse(g));
    }

    /// <summary>The card a trade's controls sit on, and its close: the street's buttons lie behind it.</summary>
    private static readonly Dictionary<string, string> CardClose = new() { ["wheel"] = "CloseButton", ["race"] = "ButtonCatClose" };

    /// <summary>Every control that waits for a trade, for each trade, with what it does once it works
    /// (a card or a scene it opens, "!CARD" for the card it closes, "spin" for a paid slot spin, "coins"
    /// for a paid wheel spin or race); Escape stands beside the buttons of the two trades with a card.</summary>
    public static TheoryData<string, int, string, string> Controls()
    {
        var d = new TheoryData<string, int, string, string>();
        foreach (var trade in new[] { "slot", "wheel", "race" })
            foreach (var row in TradeTests.TownButtons())
            {
                var (_, layout, button, opens) = ((string, int, string, string))row.Data;
                if (button != "ButtonClownInfo") d.Add(trade, layout, button, opens);
            }
        d.Add("wheel", 1, "ButtonClownInfo", "ClownInfoUI");
        d.Add("wheel", 1, "Button1", "coins");
        d.Add("wheel", 1, "Button10", "coins");
        d.Add("wheel", 2, "Button20", "coins");
        d.Add("wheel", 1, "CloseButton", "!ClownUI");
        d.Add("wheel", 2, "Escape", "!ClownUI");
        // after a race called off its card is back, its way out too
        d.Add("race", 1, "ButtonCatInfo", "CatrunnerInfoUI");
        d.Add("race", 1, "ButtonCat2", "coins");
        d.Add("race", 2, "ButtonCatClose", "!CatRunnerUI");
        d.Add("race", 1, "Escape", "!CatRunnerUI");
        return d;
    }

    [Theory]
    [MemberData(nameof(Controls))]
    public void EachControlWaitsForAStuckTradeUntilItsDeadlineAndThenWorks(string trade, int layout, string control, string does)
    {
        // the neighbour's zone, or the passage once he was paid
        var donate = control.StartsWith("ButtonGoHold", StringComparison.Ordinal) ? 1 : 0;
        using var g = Town.Open($"{Store},Control={layout},Donate={donate}");
        var world = g.Runner.Host!.World;
        StartStuck(g, trade, layout);
        // the child reaches the button (a zone's button, the slot's help on it, shows where she stands)
        if (control != "Escape")
            for (var o = world.FindObject(control); o != null && o.name.StartsWith("Button", StringComparison.Ordinal) && !o.name.StartsWith("ButtonGroup", StringComparison.Ordinal); o = o.Parent)
                o.SetActive(true);
        g.Ok("frames 1");
        // what it does is measured from just before it is used
        int cards = 0, coins = 0;
        var was = false;
        List<string> Use()
        {
            (cards, coins) = (g.Int("PlayerMovement.FreeSlot"), g.Int("PlayerMovement.CoinTotol"));
            was = State();
            return g.Do(control == "Escape" ? "key Escape" : $"press {control}");
        }
        string Screen() => g.Q("scene") + ": " + string.Join(", ", world.FindAll<ModalCard>().Where(c => c.Shown).Select(c => c.gameObject.name).Order());
        bool Done() => State() && !was;
        bool State() => does switch
        {
            "spin" => g.Int("PlayerMovement.FreeSlot") < cards,
            "coins" => g.Int("PlayerMovement.CoinTotol") < coins,
            _ when does.StartsWith('!') => g.Q("active " + does[1..]) == "false",
            _ => world.FindObject(does) is { } o ? o.activeInHierarchy : g.Q("scene") == does,
        };

        g.Ok($"seconds {BeforeDeadline}");
        var waiting = Screen();
        var used = Use();
        if (control != "Escape") Assert.StartsWith("error:", used[^1]);
        g.Ok("frames 2");
        Assert.Equal(waiting, Screen());
        Assert.False(Done(), $"{control} did its work while the {trade} was running");

        g.Ok($"seconds {AfterDeadline}");
        Assert.Equal(Untouched, Purse(g));
        // the trade's card is the child's again; the street's buttons are behind it
        var onCard = control == "Escape" || Under(world.FindObject(control)!, trade == "wheel" ? "ClownUI" : "CatRunnerUI");
        if (CardClose.TryGetValue(trade, out var close) && !onCard) g.Ok($"press {close}", "frames 1");
        used = Use();
        Assert.DoesNotContain(used, l => l.StartsWith("error:", StringComparison.Ordinal));
        if (does == "LevelScene") Town.UntilScene(g, does);
        else g.Ok("frames 2");
        Assert.True(Done(), $"{control} does not work after the stuck {trade} was called off ({Screen()})");
    }

    private static bool Under(GameObject g, string parent)
    {
        for (var p = g.Parent; p != null; p = p.Parent)
            if (p.name == parent) return true;
        return false;
    }

    private static int[] Purse(GameRun g) => new[] { g.Int("PlayerMovement.CoinTotol"), g.Int("PlayerMovement.SilverCoinTotol"), g.Int("PlayerMovement.FreeSlot") };
    private static int[] Stored(GameRun g) => new[] { g.Int("pref:Coin"), g.Int("pref:SilverCoin"), g.Int("pref:FreeSlot") };

    [Theory]
    [InlineData("slot")]
    [InlineData("wheel")]
    [InlineData("race")]
    public void AStuckTradeIsCalledOffAtItsDeadlineWithItsPriceBackAndStoredAsNeverStarted(string trade)
    {
        using var g = Town.Open(Store + ",Control=1");
        StartStuck(g, trade, 1);
        g.Logs();
        g.Ok($"seconds {BeforeDeadline}");
        Assert.NotEqual(Untouched, Purse(g));              // the price is out
        Assert.Equal(Untouched, Stored(g));
        Assert.DoesNotContain(g.Logs(), l => l.Contains("called off", StringComparison.Ordinal));

        g.Ok($"seconds {AfterDeadline}");
        Assert.Single(g.Logs(), l => l.Contains("called off", StringComparison.Ordinal));
        Assert.Equal(Untouched, Purse(g));                 // back, and no prize with it
        // the street is the child's again: the race's screen gives the top bar and the arrows back
        Assert.Equal("true", g.Q("active Topbar"));
        Assert.Equal("true", g.Q("active ButtonGroup1"));

        // she leaves by the exit sign: the store holds the trade as never started
        if (CardClose.TryGetValue(trade, out var close)) g.Ok($"press {close}", "frames 1");
        Town.WalkTo(g, HomeScene.At.Exit);
        g.Ok($"press {HomeZoneMember.HomeExitScript.Button1}");
        Town.UntilScene(g, "LevelScene");
        Assert.Equal(Untouched, Stored(g));
        g.Ok("launch", "load Home", "frames 2");
        Assert.Equal(Untouched, Purse(g));
    }

    [Theory]
    [InlineData("slot")]
    [InlineData("wheel")]
    [InlineData("race")]
    public void TradesThatEndedLeaveNoGiveBackOnTheirOwner(string trade)
    {
        const int trades = 20;
        using var g = Town.Open("LvStar=36,Coin=1000,Control=1");
        var world = g.Runner.Host!.World;
        Component owner;
        switch (trade)
        {
            case "slot":
                Town.WalkTo(g, HomeScene.At.Slot);
                owner = world.FindAll<SlotControl>().Single();
                for (var k = 0; k < trades; k++)
                {
                    g.Ok($"press {HomeZoneMember.HomeSlot.Button1}");
                    for (var i = 0; i < 600 && !((SlotControl)owner).TakesSpin; i++) g.Ok("frames 1");
                    g.Ok("frames 2");
                }
                Assert.Equal(1000 - trades, g.Int("PlayerMovement.CoinTotol"));
                break;
            case "wheel":
                Town.WalkTo(g, HomeScene.At.Park);
                g.Ok($"press {HomeZoneMember.HomeClownCollider.Button1}", "frames 1", "press Button20", "frames 2");
                owner = world.FindAll<WheelScript>().Single();
                for (var i = 0; i < 20000 && (g.Int("WheelScript.usespin20") > 0 || g.Int("WheelScript.a") != 1); i++) g.Ok("frames 10");
                break;
            default:
                Town.WalkTo(g, HomeScene.At.Tent);
                g.Ok($"press {HomeZoneMember.HomeCatRunner.Button1}", "frames 1");
                owner = world.FindAll<HomeController>().Single();
                for (var k = 0; k < trades; k++)
                {
                    // the picked cat loses: cat 2 wins
                    g.Ok("draw 1", "press ButtonCat1", "seconds 4.5", "press ButtonBackCat2", "frames 1");
                }
                Assert.Equal(1000 - trades * HomeController.RacePrice, g.Int("PlayerMovement.CoinTotol"));
                break;
        }
        Assert.False(Wallet.Trading);
        Assert.Equal(0, owner.WhenDestroyedCount);
    }
}
