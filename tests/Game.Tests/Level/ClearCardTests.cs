namespace Game.Tests.Level;

/// <summary>The clear card tells what the clear paid, read from the payment itself.</summary>
public class ClearCardTests
{
    [Theory]
    // scene, controller, its last stage, clear count key, stored count, coins paid, lucky cards paid
    [InlineData("State1", "GameController", 9, "LvStar1", 1, 5, 5)]
    [InlineData("State1", "GameController", 9, "LvStar1", 3, 25, 25)]
    [InlineData("State5", "GameControlLv5", 15, "LvStar5", 0, 12, 12)]
    [InlineData("StateBonus", "GameControlBonus", 9, "LvStarBonus", 1, 23, 20)] // coins the boxes collected, cards by the count
    public void TheClearCardShowsThePaidCoinsAndCards(string scene, string controller, int last, string countKey, int stored, int coins, int cards)
    {
        using var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1", $"set pref:{countKey} {stored}", "set pref:Coin 40", "set pref:FreeSlot 2", $"load {scene}", "frames 2");
        if (scene == "StateBonus") g.Ok("set GameControlBonus.GetCoinTotol 23");
        Assert.Equal("false", g.Q("active ClearReward"));
        var coinsBefore = g.Int("PlayerMovement.CoinTotol");

        g.Ok($"set {controller}.wave {last}", $"set {controller}.PlayerNext {last}", "frames 20", "expect active StateClearUI = true");
        Assert.Equal((coins, cards), (g.Int("PlayerMovement.CoinTotol") - coinsBefore, g.Int("PlayerMovement.FreeSlot") - 2));
        Assert.Equal("true", g.Q("active ClearReward"));
        Assert.Equal("+" + coins, g.Q("text ClearCoinText"));
        Assert.Equal("+" + cards, g.Q("text ClearCardText"));
    }

    [Fact]
    public void AClearThatPaysNothingShowsNoPayment()
    {
        using var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1", "set pref:LvStar1 -1", "load State1", "frames 2",
            "set GameController.wave 9", "set GameController.PlayerNext 9", "frames 20", "expect active StateClearUI = true");
        Assert.Equal("false", g.Q("active ClearReward"));
    }

    [Theory]
    // stored clear count: the HUD row shown at the start (filled stars), and on the clear card, which counts this clear
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(2, 2, 3)]
    [InlineData(5, 3, 3)]
    public void OnTheClearCardTheHudsSmallStarsShowTheNewCount(int stored, int atStart, int atClear)
    {
        using var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1", $"set pref:LvStar1 {stored}", "load State1", "frames 2");
        string Shown() => string.Join(",", Enumerable.Range(0, 4).Where(i => g.Q($"active level1[{i}]") == "true"));
        Assert.Equal(atStart.ToString(), Shown());

        g.Ok("set GameController.wave 9", "set GameController.PlayerNext 9", "frames 20", "expect active StateClearUI = true");
        Assert.Equal(atClear.ToString(), Shown());
    }
}
