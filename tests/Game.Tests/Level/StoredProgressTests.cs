namespace Game.Tests.Level;

public class StoredProgressTests
{
    // a level opened straight from a fresh process (the map never ran) must not write back a cleared flag
    // it never read
    [Theory]
    [InlineData("State1", "GameController", "Lv1")]
    [InlineData("State2", "GameControlLv2", "Lv2")]
    [InlineData("State5", "GameControlLv5", "Lv5")]
    [InlineData("State8", "GameControlLv8", "Lv8")]
    [InlineData("StateBonus", "GameControlBonus", "LvBonus")]
    public void LeavingALevelKeepsItsStoredClearedFlag(string scene, string controller, string key)
    {
        foreach (var leave in new[] { "Restart", "Exit" })
        {
            using var g = new GameRun();
            g.Do($"set pref:{key} 1", "set pref:whichAvaterIsOn 1", "launch", $"load {scene}", "frames 5", $"call {controller}.{leave}", "frames 30");
            Assert.Equal("1", g.Q($"get pref:{key}"));
        }
    }
}
