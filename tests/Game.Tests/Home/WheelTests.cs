/*
 * Drives the wheel card through the scripted game runner and checks prices, stopping angles,
 * prizes and queues. Each test opens the town with chosen prefs, shows the card, queues any draws
 * it depends on before the call that starts a spin, then steps frames until the spin ends. Results
 * are read back from live fields, stored prefs and on-screen texts. A draw has to be queued before
 * its spin starts, and coins read after the start are already 10 lower.
 */
namespace Game.Tests.Home;

/// <summary>The lucky wheel: what a spin costs, the queues, where a scripted spin stops and what it pays.</summary>
public class WheelTests
{
    /// <summary>
    /// The caller owns the returned run and disposes it. The card is opened and given a frame here,
    /// so tests can go straight to a spin.
    /// </summary>
    private static GameRun Park(string prefs)
    {
        var g = Town.Open("LvStar=30," + prefs);
        g.Ok("call HomeController.ClownUION", "frames 1");
        return g;
    }

    /// <summary>
    /// Steps single frames so that it returns on the first frame WheelScript.a reads 1, before a
    /// queued spin can start. The closing assert turns running out of 1200 frames into a failure.
    /// </summary>
    private static void UntilIdle(GameRun g)
    {
        for (var i = 0; i < 1200 && g.Int("WheelScript.a") != 1; i++) g.Ok("frames 1");
        Assert.Equal(1, g.Int("WheelScript.a"));
    }

    /// <summary>
    /// The angles fit 22.5 degrees a step, counted down from 360: 20 steps turn 450, a full turn
    /// and 90 more, which leaves 270.
    /// </summary>
    [Theory]
    // steps drawn, the prize: field, how much it grows, its bar, its texts
    [InlineData(20, 270, "PlayerMovement.FreeSlot", 5, "PlayerMovement.GetBarLucky", "Lucky Card 5", "5 บัตรลักกี้")]
    [InlineData(21, 270, "PlayerMovement.FreeSlot", 5, "PlayerMovement.GetBarLucky", "Lucky Card 5", "5 บัตรลักกี้")]   // 247.5 snaps back
    [InlineData(22, 225, "PlayerMovement.SilverCoinTotol", 20, "PlayerMovement.GetBarSilver", "SilverCoin 20", "20 เหรียญเงิน")]
    [InlineData(26, 135, "PlayerMovement.FreeSlot", 3, "PlayerMovement.GetBarLucky", "Lucky Card 3", "3 บัตรลักกี้")]
    [InlineData(28, 90, "PlayerMovement.CoinTotol", 20, "PlayerMovement.GetBarPlayer", "Coin 20", "20 เหรียญทอง")]
    public void AScriptedSpinFromRestPaysItsSector(int steps, int angle, string field, int gain, string bar, string english, string thai)
    {
        using var g = Park("Coin=10");
        // The spin's price is taken off the expected start only for the coin prize: 10 - 10 + 20
        // leaves 20.
        var before = g.Int(field) - (field == "PlayerMovement.CoinTotol" ? 10 : 0);
        g.Ok($"draw {steps}", "call WheelScript.UseSpin1", "frames 1");
        Assert.Equal(0, g.Int("WheelScript.a"));
        Assert.StartsWith("error:", g.Do("press Button1")[^1]);      // the buttons rest while it turns
        Assert.StartsWith("error:", g.Do("press CloseButton")[^1]);
        UntilIdle(g);
        Assert.Equal(angle, g.Int("WheelScript.finalAngle"));
        Assert.Equal(before + gain, g.Int(field));
        Assert.Equal(1, g.Int(bar));
        Assert.Equal(english, g.Q("text winText"));
        Assert.Equal(thai, g.Q("text winThaiText"));
        g.Ok("press Button1");    // free again (and refused for want of coins, unless the prize paid some)
    }

    [Theory]
    [InlineData(0, "JigsawSeal1", 1)]
    [InlineData(1, "JigsawSeal1", 2)]
    [InlineData(2, "JigsawTanuki2", 2)]
    [InlineData(3, "JigsawTanuki3", 3)]
    public void TheJigsawSectorGivesADrawnPieceAndKeepsIt(int draw, string piece, int value)
    {
        using var g = Park("Coin=10");
        // The draws are used in order: 24 steps stop at 180, the jigsaw sector, and the second
        // number picks the piece.
        g.Ok($"draw 24 {draw}", "call WheelScript.UseSpin1");
        UntilIdle(g);
        Assert.Equal(180, g.Int("WheelScript.finalAngle"));
        Assert.Equal(value, g.Int("PlayerMovement." + piece));
        Assert.Equal(value, g.Int("pref:" + piece));
        Assert.Equal(0, g.Int("PlayerMovement.GetBarLucky"));
        Assert.Equal("Jigsaw Random 1", g.Q("text winText"));
    }

    [Theory]
    [InlineData(10, true, 0)]
    [InlineData(9, false, 9)]
    public void OneSpinCostsTenCoins(int coins, bool spins, int left)
    {
        using var g = Park($"Coin={coins}");
        g.Ok("call WheelScript.UseSpin1");
        Assert.Equal(left, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal(spins ? 0 : 1, g.Int("WheelScript.a"));
    }

    /// <summary>
    /// The whole queue must be affordable at the start, though each spin pays its own 10: 99 coins
    /// start nothing, while 100 leave 90 and nine spins waiting.
    /// </summary>
    [Theory]
    [InlineData("UseSpin10", "usespin", 100, 10)]
    [InlineData("UseSpin10", "usespin", 99, 0)]
    [InlineData("UseSpin20", "usespin20", 200, 20)]
    [InlineData("UseSpin20", "usespin20", 199, 0)]
    public void AQueueIsChargedSpinBySpin(string handler, string queue, int coins, int queued)
    {
        using var g = Park($"Coin={coins}");
        g.Ok("call WheelScript." + handler);   // and the frame in which the first queued spin starts
        Assert.Equal(queued > 0 ? coins - 10 : coins, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal(Math.Max(queued - 1, 0), g.Int("WheelScript." + queue));
        UntilIdle(g);
        // UntilIdle stops before the next queued spin begins, so one more frame is needed to see
        // the counter drop from 9 to 8.
        g.Ok("frames 1");
        if (queued > 0) Assert.Equal(queued - 2, g.Int("WheelScript." + queue));   // the next one started, and paid
        g.Ok("frames 1");
        Assert.Equal(Math.Max(queued - 2, 0).ToString(), g.Q("text " + (queue == "usespin" ? "usespinText" : "usespinText20")));
    }

    [Fact]
    public void TheTenQueueRunsFirstAndBuyingAgainRefillsIt()
    {
        using var g = Park("Coin=400");
        g.Ok("call WheelScript.UseSpin10", "call WheelScript.UseSpin20");
        Assert.Equal(9, g.Int("WheelScript.usespin"));
        Assert.Equal(20, g.Int("WheelScript.usespin20"));
        // Refilling sets the counter rather than adding to it: 4 becomes 10, not 14. The first
        // spin is still turning, so none is taken off.
        g.Ok("set WheelScript.usespin 4", "call WheelScript.UseSpin10");
        Assert.Equal(10, g.Int("WheelScript.usespin"));
    }

    [Fact]
    public void AQueueThatCanNoLongerPayEndsInsteadOfRunningIntoDebt()
    {
        using var g = Park("Coin=200");
        // Draw 22 pays silver, so no coin prize can fund the next spin; with 5 coins left, the 19
        // waiting spins are dropped.
        g.Ok("draw 22", "call WheelScript.UseSpin20");
        Assert.Equal(190, g.Int("PlayerMovement.CoinTotol"));
        g.Ok("set PlayerMovement.CoinTotol 5");   // spent meanwhile
        UntilIdle(g);
        g.Ok("frames 2");
        Assert.Equal(5, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal(0, g.Int("WheelScript.usespin20"));
        Assert.Equal(1, g.Int("WheelScript.a"));
    }
}
