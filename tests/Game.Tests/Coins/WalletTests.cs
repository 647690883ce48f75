namespace Game.Tests.Coins;

/// <summary>The wallet's arithmetic, and the one video-reward collect as each screen uses it.</summary>
public class WalletTests
{
    [Theory]
    // held, price, paid?, held after
    [InlineData(30, 30, true, 0)]
    [InlineData(29, 30, false, 29)]
    [InlineData(0, 1, false, 0)]
    [InlineData(-5, 0, true, -5)]      // a free lock is taken even from a damaged negative total
    [InlineData(-5, 1, false, -5)]
    [InlineData(int.MinValue, 0, true, int.MinValue)]
    public void SpendTakesThePriceOnlyWhenItIsThere(int held, int price, bool paid, int after)
    {
        using var g = new GameRun();
        PlayerMovement.CoinTotol = held;
        Assert.Equal(paid, Wallet.Gold.Spend(price));
        Assert.Equal(after, PlayerMovement.CoinTotol);
    }

    [Theory]
    // held, price, already owned: held after, got, refused
    [InlineData(500, 500, false, 0, true, false)]
    [InlineData(1200, 500, false, 700, true, false)]
    [InlineData(499, 500, false, 499, false, true)]
    [InlineData(900, 500, true, 900, false, false)]    // owned: neither paid again nor refused
    public void APurchaseIsPaidOnceAndItsPriceStoredWithIt(int held, int price, bool owned, int after, bool got, bool refused)
    {
        using var g = new GameRun();
        Engine.Prefs.SetInt(Keys.Coin, held);
        PlayerMovement.CoinTotol = held;
        PlayerMovement.SilverCoinTotol = 7;   // unsaved silver shows the purchase stores only its set
        bool wasGot = false, wasRefused = false;
        Wallet.Gold.Buy(price, owned, got: () => wasGot = true, refused: () => wasRefused = true, Wallet.Gold);
        Assert.Equal((after, got, refused), (PlayerMovement.CoinTotol, wasGot, wasRefused));
        Assert.Equal(after, Engine.Prefs.GetInt(Keys.Coin));
        Assert.Equal(0, Engine.Prefs.GetInt(Keys.SilverCoin));
    }

    [Fact]
    public void EarnStopsAtTheLimitInEveryCurrency()
    {
        using var g = new GameRun();
        foreach (var c in Wallet.All)
        {
            c.Clear();
            c.Earn(int.MaxValue - 3);
            c.Earn(10);
            Assert.Equal(int.MaxValue, c.Amount);
        }
        Assert.Equal(int.MaxValue, PlayerMovement.CoinTotol);
        Assert.Equal(int.MaxValue, PlayerMovement.SilverCoinTotol);
        Assert.Equal(int.MaxValue, PlayerMovement.FreeSlot);
    }

    [Theory]
    // scene, collect handler, coins paid, whether the hub's other currencies go to the store with them
    [InlineData("PlayerSelect", "PlayerSelectControl.ReceiveReward", 20, false)]
    [InlineData("LevelScene", "LevelControl.ReceiveReward", 20, false)]
    [InlineData("Home", "HomeController.ReceiveReward", 20, true)]
    [InlineData("State1", "GameController.ReceiveReward", 10, false)]
    [InlineData("StateBonus", "GameControlBonus.ReceiveReward", 10, false)]
    public void TheCollectPaysTheScreensRewardAndStoresItsSet(string scene, string handler, int paid, bool allThree)
    {
        using var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1", "set pref:Coin 2147483640", "set pref:LvStar 1", "launch", "load " + scene, "frames 2");
        // unsaved silver and cards in memory show which keys the collect writes
        g.Ok("set PlayerMovement.SilverCoinTotol 7", "set PlayerMovement.FreeSlot 3", "set PlayerMovement.GetBarPlayer 0");
        g.Ok("set PlayerMovement.CoinTotol 100", "call " + handler, "frames 1");
        Assert.Equal(100 + paid, g.Int("pref:Coin"));
        Assert.Equal(1, g.Int("PlayerMovement.GetBarPlayer"));
        Assert.Equal(allThree ? 7 : 0, g.Int("pref:SilverCoin"));
        Assert.Equal(allThree ? 3 : 0, g.Int("pref:FreeSlot"));

        g.Ok("set PlayerMovement.CoinTotol 2147483640", "call " + handler, "frames 1");
        Assert.Equal(int.MaxValue, g.Int("pref:Coin"));
    }
}
