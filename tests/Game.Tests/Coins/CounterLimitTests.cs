/*
 * Checks saturation at two levels: the bare addition in Saturating.Add, then the same limit
 * reached through play. Each row of the second test stores keys, launches, optionally loads a
 * scene, performs its steps and compares queries with expected text.
 */
namespace Game.Tests.Coins;

/// <summary>Counters near the int limit: every increment stops at it instead of wrapping round.</summary>
public class CounterLimitTests
{
    /// <summary>
    /// 2147483600 + 150 would pass the limit by 103 and is held there, while 2147483500 + 147 lands
    /// on it exactly. The last row checks the lower end.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(2147483600, 150, int.MaxValue)]
    [InlineData(2147483500, 147, int.MaxValue)]
    [InlineData(5, 150, 155)]
    [InlineData(-3, 2, -1)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void AddStopsAtTheLimits(int value, int amount, int expected) => Assert.Equal(expected, Saturating.Add(value, amount));

    /// <summary>
    /// int.MaxValue as text, since query answers are compared as strings and attribute arguments
    /// must be constants.
    /// </summary>
    private const string Max = "2147483647";

    /// <summary>
    /// Starting values at or just under the limit make one reward enough to reach it: 2147483640
    /// has room for only 7 more coins. Ordinary sums stay exact beside a full counter, as in 5 + 23
    /// = 28.
    /// </summary>
    [Theory]
    // stored keys, scene (main menu when empty), steps, then "query = value" checks
    [InlineData("LvStar1=2147483647,Coin=5", "State1", "press Button0|set GameController.wave 9|set GameController.PlayerNext 9|frames 20",
        "pref:LvStar1 = " + Max, "active stars1[3] = true", "get PlayerMovement.GetBarPlayer = 1")]
    [InlineData("LvStar1=3,Coin=2147483640", "State1", "press Button0|set GameController.wave 9|set GameController.PlayerNext 9|frames 20",
        "pref:Coin = " + Max, "pref:LvStar1 = 4")]
    [InlineData("LvStarBonus=2147483647,Coin=5", "StateBonus", "press Button0|set GameControlBonus.GetCoinTotol 23|set GameControlBonus.wave 9|set GameControlBonus.PlayerNext 9|frames 20",
        "pref:LvStarBonus = " + Max, "pref:LvBonusCheck = " + Max, "pref:Coin = 28", "active stars1[3] = true")]
    [InlineData("LvStarBonus=2147483647", "StateBonus", "frames 2", "active level1[3] = true", "active level1[0] = false")]
    [InlineData("Coin=2147483600,LvStar1=4,LvStar2=4,LvStar3=4,LvStar4=4,LvStar5=4", "", "press Giftbox|press ButtonGiftCollect", "pref:Coin = " + Max)]
    [InlineData("SilverCoin=2147483000,Coin=10,LvStar=20", "Home", "draw 0|call HomeController.ChoosCat1|seconds 5", "get PlayerMovement.SilverCoinTotol = " + Max, "pref:SilverCoin = " + Max)]
    [InlineData("Coin=2147483646,SilverCoin=210", "Home", "call HomeController.ExchangeGold", "pref:Coin = " + Max, "pref:SilverCoin = 0")]
    public void CountersStopAtTheLimit(string prefs, string scene, string steps, params string[] checks)
    {
        using var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1");
        // Keys go in before launch so the game starts from them. An entry is split at commas and
        // equals signs, so neither may occur inside a value.
        foreach (var kv in prefs.Split(','))
        {
            var p = kv.Split('=');
            g.Ok($"set pref:{p[0]} {p[1]}");
        }
        g.Ok("launch");
        if (scene != "") g.Ok("load " + scene, "frames 2");
        g.Ok(steps.Split('|'));
        foreach (var check in checks)
        {
            // Cuts at the first " = ": "pref:Coin = 28" gives the query "pref:Coin" and the value
            // "28".
            var (query, value) = (check[..check.IndexOf(" = ", StringComparison.Ordinal)], check[(check.IndexOf(" = ", StringComparison.Ordinal) + 3)..]);
            // The check text sits on both sides so that a failure names its row's check.
            Assert.Equal((check, value), (check, g.Q(query.StartsWith("pref:", StringComparison.Ordinal) ? "get " + query : query)));
        }
    }
}
