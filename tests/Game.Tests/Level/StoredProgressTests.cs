using Game.Level;

namespace Game.Tests.Level;

public class StoredProgressTests
{
    // a level opened straight from a fresh process (the map never ran) must not write back a cleared flag
    // it never read
    public static TheoryData<string, string, string> Levels()
    {
        GameSetup.Init();
        var data = new TheoryData<string, string, string>();
        foreach (var e in LevelCatalog.All) data.Add(e.Scene, e.Definition().ControllerName, e.ClearedKey);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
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
