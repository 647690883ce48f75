using Engine;
using Game.Home;

namespace Game.Tests.Home;

/// <summary>The slot machine: what a spin costs, how the reels run and stop, and what three symbols pay.</summary>
public class SlotTests
{
    [Theory]
    [InlineData("Bar", "Bar", "Bar", 4000)]
    [InlineData("Seven", "Seven", "Seven", 7000)]
    [InlineData("Diamond", "Diamond", "Diamond", 1000)]
    [InlineData("Lemon", "Lemon", "Lemon", 9000)]
    [InlineData("Crown", "Lemon", "Crown", 200)]      // reels 1 and 3 make the pair
    [InlineData("Lemon", "Lemon", "Diamond", 700)]
    [InlineData("Melon", "Cherry", "Cherry", 600)]
    [InlineData("Diamond", "Melon", "Seven", 50)]     // three different still pay
    [InlineData("", "", "Bar", 50)]
    [InlineData("", "", "", 0)]
    [InlineData(null, null, null, 0)]
    public void ThePayoutTableTakesTheFirstMatch(string? s1, string? s2, string? s3, int prize)
    {
        Assert.Equal(prize, SlotControl.Payout(s1, s2, s3));
    }

    [Theory]
    [InlineData(30, 30)]
    [InlineData(31, 33)]
    [InlineData(32, 33)]
    [InlineData(47, 48)]
    [InlineData(49, 51)]
    public void TheSecondPhaseRoundsUpToAMultipleOfThree(int drawn, int steps) => Assert.Equal(steps, Row.RoundUpToThree(drawn));

    [Theory]
    [InlineData(30, 8, 15, 22, 28)]
    [InlineData(33, 8, 16, 25, 31)]
    [InlineData(42, 10, 21, 32, 40)]
    [InlineData(45, 11, 22, 34, 43)]
    [InlineData(51, 13, 26, 38, 48)]
    public void TheReelSlowsDownAtRoundedQuarters(int steps, int r25, int r50, int r75, int r95) =>
        Assert.Equal((r25, r50, r75, r95), Row.Thresholds(steps));

    [Theory]
    [InlineData(-2.0f, 1.0f)]
    [InlineData(1.0f, 0.5f)]
    [InlineData(0f, -0.5f)]
    [InlineData(-1.5f, -2.0f)]
    public void AReelStepWrapsAtTheBottom(float from, float to)
    {
        Assert.Equal(to, Row.Next(from));
        Assert.NotNull(Row.SymbolAt(to));
    }

    /// <summary>The draw that stops a reel from its start place on a symbol (first phase 30 steps, 7 places).</summary>
    internal static int DrawFor(int reel, string symbol)
    {
        var y = SlotRoom.ReelStartY[reel];
        for (var draw = 30; draw < 50; draw++)
        {
            var p = y;
            for (var i = 0; i < 30 + Row.RoundUpToThree(draw); i++) p = Row.Next(p);
            if (Row.SymbolAt(p) == symbol) return draw;
        }
        throw new InvalidOperationException("no draw for " + symbol);
    }

    internal static void UntilStopped(GameRun g)
    {
        for (var i = 0; i < 900 && !(g.Get("Row1.rowStopped") == "true" && g.Get("Row2.rowStopped") == "true" && g.Get("Row3.rowStopped") == "true" && g.Int("SlotControl.aSet") == 0); i++)
            g.Ok("frames 1");
        g.Ok("frames 2");   // the payout, then the lights
    }

    [Theory]
    [InlineData("Seven", "Seven", "Seven", 7000)]
    [InlineData("Bar", "Bar", "Bar", 4000)]
    [InlineData("Crown", "Lemon", "Crown", 200)]
    [InlineData("Lemon", "Lemon", "Diamond", 700)]
    public void AScriptedSpinStopsOnItsSymbolsAndPaysOnce(string s1, string s2, string s3, int prize)
    {
        using var g = Town.Open("LvStar=1,FreeSlot=1,SilverCoin=5");
        g.Ok($"draw {DrawFor(0, s1)} {DrawFor(1, s2)} {DrawFor(2, s3)}", "call SlotControl.OnButtonSpin", "frames 1");
        Assert.Equal(0, g.Int("PlayerMovement.FreeSlot"));        // the lucky card paid
        Assert.Equal(0, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal(1, g.Int("SlotControl.aSet"));
        g.Ok("seconds 0.5");
        Assert.Equal("false", g.Get("Row1.rowStopped"));
        Assert.Equal("", g.Get("Row1.stoppedSlot"));
        Assert.Equal("true", g.Q("flag SlotLights SlotPlay"));
        UntilStopped(g);
        Assert.Equal(s1, g.Get("Row1.stoppedSlot"));
        Assert.Equal(s2, g.Get("Row2.stoppedSlot"));
        Assert.Equal(s3, g.Get("Row3.stoppedSlot"));
        Assert.Equal(prize, g.Int("SlotControl.prizeValue"));
        Assert.Equal(5 + prize, g.Int("PlayerMovement.SilverCoinTotol"));
        Assert.Equal(prize.ToString(), g.Q("text prizeText"));
        Assert.Equal("true", g.Q($"flag SlotPrize {prize}"));
        Assert.Equal("false", g.Q("flag SlotLights SlotPlay"));
        g.Ok("frames 30");
        Assert.Equal(5 + prize, g.Int("PlayerMovement.SilverCoinTotol"));   // paid once
        // the spin's price and its prize are stored together when the reels stand
        Assert.Equal(5 + prize, g.Int("pref:SilverCoin"));
        Assert.Equal(0, g.Int("pref:FreeSlot"));
    }

    /// <summary>The picture an object's animation shows now and how strongly (0 once hidden or faded out).</summary>
    private static (string sprite, float alpha) Shown(GameRun g, string name)
    {
        var o = g.Runner.Host!.World.FindObject(name)!;
        var a = o.GetComponent<Engine.Animator>()!;
        var v = a.Current!;
        var r = o.GetComponent<Engine.SpriteRenderer>()!;
        return (v.sprite ?? r.sprite, v.hidden ? 0 : Engine.Motions.Of(v, a, 1, 1).alpha);
    }

    [Fact]
    public void TheWinBurstShowsTheCoinItPaysInThenFades()
    {
        using var g = Town.Open("LvStar=1,FreeSlot=1");
        g.Ok($"draw {DrawFor(0, "Seven")} {DrawFor(1, "Cherry")} {DrawFor(2, "Seven")}", "call SlotControl.OnButtonSpin");
        UntilStopped(g);
        Assert.Equal(500, g.Int("SlotControl.prizeValue"));
        var silver = g.Runner.Host!.World.FindObject("SilverBar/SilverIcon")!.GetComponent<Engine.Image>()!.sprite;
        var (_, burst) = Shown(g, "SlotPrize");
        var (coin, coinAlpha) = Shown(g, "SlotPrizeCoin");
        Assert.True(burst > 0.8f && coinAlpha > 0.8f, $"burst {burst}, coin {coinAlpha} just after the win");
        Assert.Equal(silver, coin);
        // a few seconds on it is gone, not left over the street until the next spin
        g.Ok("seconds 5");
        Assert.Equal(0, Shown(g, "SlotPrize").alpha);
        Assert.Equal(0, Shown(g, "SlotPrizeCoin").alpha);

        // back in the town later the last prize is still known, but its burst does not play again
        g.Ok("load LevelScene", "frames 2", "load Home", "frames 1");
        Assert.Equal("true", g.Q("flag SlotPrize 500"));
        Assert.Equal(0, Shown(g, "SlotPrize").alpha);
        Assert.Equal(0, Shown(g, "SlotPrizeCoin").alpha);
        // and the next win bursts as the first did
        g.Ok($"set PlayerMovement.FreeSlot 1", $"draw {DrawFor(0, "Cherry")} {DrawFor(1, "Cherry")} {DrawFor(2, "Lemon")}", "call SlotControl.OnButtonSpin");
        UntilStopped(g);
        Assert.Equal(600, g.Int("SlotControl.prizeValue"));
        Assert.True(Shown(g, "SlotPrize").alpha > 0.8f);
    }

    [Theory]
    // lucky cards, coins: what one press leaves, and whether it pulled
    [InlineData(1, 0, 0, 0, true)]
    [InlineData(3, 4, 2, 4, true)]
    [InlineData(0, 1, 0, 0, true)]
    [InlineData(0, 0, 0, 0, false)]
    public void ASpinIsPaidWithALuckyCardElseAGoldCoin(int cards, int coins, int cardsLeft, int coinsLeft, bool pulled)
    {
        using var g = Town.Open($"LvStar=1,FreeSlot={cards},Coin={coins}");
        g.Ok("call SlotControl.OnButtonSpin");
        Assert.Equal(cardsLeft, g.Int("PlayerMovement.FreeSlot"));
        Assert.Equal(coinsLeft, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal(pulled ? 1 : 0, g.Int("SlotControl.aSet"));
        // a second press while the handle is down charges nothing
        g.Ok("seconds 1", "call SlotControl.OnButtonSpin");
        Assert.Equal(cardsLeft, g.Int("PlayerMovement.FreeSlot"));
        Assert.Equal(coinsLeft, g.Int("PlayerMovement.CoinTotol"));
    }

    // The reels start 0.3 s after the press and stand after the table's spin time, to the frame; the
    // handle is back 4.8 s after the press.
    [Theory]
    [InlineData(30, 30, 3.125)]
    [InlineData(31, 33, 3.375)]
    [InlineData(34, 36, 3.6)]
    [InlineData(37, 39, 3.825)]
    [InlineData(40, 42, 4.075)]
    [InlineData(43, 45, 4.35)]
    [InlineData(46, 48, 4.575)]
    [InlineData(49, 51, 4.85)]
    public void AReelSpinsForTheTimeOfTheDurationTable(int draw, int steps, double spin)
    {
        using var g = Town.Open("LvStar=1,FreeSlot=1");
        g.Ok($"draw {draw} {draw} {draw}", "call SlotControl.OnButtonSpin");
        int? started = null, stopped = null, handleBack = null;
        for (var frame = 1; frame <= 400 && (stopped == null || handleBack == null); frame++)
        {
            g.Ok("frames 1");
            var standing = g.Get("Row1.rowStopped") == "true";
            if (started == null && !standing) started = frame;
            if (started != null && stopped == null && standing) stopped = frame;
            if (handleBack == null && g.Int("SlotControl.aSet") == 0) handleBack = frame;
        }
        Assert.Equal(steps, g.Int("Row1.randomValue"));
        Assert.InRange(started!.Value / 60.0 - 0.3, 0, 1 / 60.0);
        Assert.InRange(stopped!.Value / 60.0 - (0.3 + spin), 0, 1 / 60.0);
        Assert.InRange(handleBack!.Value / 60.0 - 4.8, 0, 1 / 60.0);
    }

    [Fact]
    public void APressAfterTheHandleIsBackWaitsForTheLastReel()
    {
        using var g = Town.Open("LvStar=1,FreeSlot=5");
        g.Ok("draw 30 30 49", "call SlotControl.OnButtonSpin");
        for (var i = 0; i < 600 && g.Int("SlotControl.aSet") == 1; i++) g.Ok("frames 1");
        Assert.Equal(51, g.Int("Row3.randomValue"));
        Assert.Equal("false", g.Get("Row3.rowStopped"));   // the slowest reel is still running
        g.Ok("call SlotControl.OnButtonSpin", "frames 1");
        Assert.Equal(4, g.Int("PlayerMovement.FreeSlot"));
        Assert.Equal(0, g.Int("SlotControl.aSet"));
        UntilStopped(g);
        g.Ok("call SlotControl.OnButtonSpin");             // now it pulls again
        Assert.Equal(3, g.Int("PlayerMovement.FreeSlot"));
    }

    /// <summary>The handle starts the reels of its own machine, not every reel the game holds.</summary>
    [Fact]
    public void APullStartsOnlyItsOwnMachinesReels()
    {
        TestScenes.Add("T_TwoMachines", s =>
        {
            foreach (var m in new[] { "Left", "Right" })
            {
                var c = s.Create(m).With<SlotControl>();
                for (var k = 0; k < 3; k++) c.rows[k] = s.Create($"{m}Row{k + 1}").With<Row>();
            }
        });
        using var g = new GameRun();
        g.Ok("set PlayerMovement.FreeSlot 1", "load T_TwoMachines", "frames 1");
        var world = g.Runner.Host!.World;
        world.FindObject("Left")!.GetComponent<SlotControl>()!.OnButtonSpin();
        g.Ok("seconds 0.5");
        for (var k = 1; k <= 3; k++)
        {
            Assert.False(world.FindObject($"LeftRow{k}")!.GetComponent<Row>()!.rowStopped, $"LeftRow{k}");
            Assert.True(world.FindObject($"RightRow{k}")!.GetComponent<Row>()!.rowStopped, $"RightRow{k}");
        }
    }

    [Fact]
    public void TheTownOpensWithStandingReelsAndNoPrize()
    {
        using var g = Town.Open("LvStar=1,SoundControl=1");
        foreach (var r in new[] { "Row1", "Row2", "Row3" }) Assert.Equal("true", g.Get(r + ".rowStopped"));
        Assert.Equal(0, g.Int("PlayerMovement.SilverCoinTotol"));
        Assert.Equal("0", g.Q("text prizeText"));
        Assert.Equal("false", g.Q("active SlotSoundFx"));     // sound off silences the machine too
    }
}
