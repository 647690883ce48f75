using Engine;
using Game.Level;

namespace Game.Tests.Level;

/// <summary>
/// A level made here and nowhere else: one declaration of its controller, countdown and definition,
/// handed to the catalog. The map, the handlers, the progress keys, its scene and level 8's end must
/// take it in with nothing else changed.
/// </summary>
public sealed class NinthLevelTests : IDisposable
{
    private const string Scene = "State9";

    public NinthLevelTests()
    {
        LevelCatalog.Register(new Level9());
        // its stage record is process state too: a launch puts it back as it does the game's own levels'
        StaticState.Capture(new[] { typeof(GameControlLv9).Assembly });
    }

    public void Dispose()
    {
        LevelCatalog.Unregister(9);
    }

    [Fact]
    public void TheCatalogPutsItAfterLevelEight()
    {
        var nine = LevelCatalog.Level(9);
        Assert.Same(nine, LevelCatalog.All[^1]);
        Assert.Same(LevelCatalog.Level(8), nine.After);
        Assert.Same(nine, LevelCatalog.Level(8).Next);
        Assert.Equal("State9", GameControlLv8.Def.NextScene);
        Assert.True(SceneManager.Exists("State9"));
        Assert.Equal(new[] { "Lv9", "LvStar9", "BoxLv9" }, new[] { nine.ClearedKey, nine.StarKey, nine.BoxKey });
        Assert.Contains("BoxLv9", Keys.All);
    }

    /// <summary>A map opened on a store prepared with "KEY=VALUE,..." entries.</summary>
    internal static GameRun Map(string prefs = "")
    {
        var g = new GameRun();
        foreach (var kv in prefs.Split(',', StringSplitOptions.RemoveEmptyEntries)) g.Ok("set pref:" + kv.Replace('=', ' '));
        g.Ok("load LevelScene", "frames 1");
        return g;
    }

    /// <summary>The scene a step opened, with no load error on the way.</summary>
    private static string Opened(GameRun g)
    {
        g.Ok("frames 6");
        Assert.DoesNotContain(g.Logs(), l => l.Contains("couldn't be loaded") || l.StartsWith("error:"));
        return g.Q("scene");
    }

    [Fact]
    public void TheMapShowsItsBadgeAndLockAndSellsAndOpensIt()
    {
        using var g = Map("whichAvaterIsOn=1,Lv8=1,BoxLv8=1,Coin=85");
        g.Ok("expect active State9 = true", "expect active ButtonLv9Box = true", "expect active ButtonLv9 = false",
            "expect active stars9/NoStar = true", "expect text ButtonLv9Box/Price/PriceText = 80");

        g.Ok("call LevelControl.BuyBoxLv9", "frames 1");
        Assert.Equal(new[] { 1, 1, 5, 5 }, new[] { g.Int("LevelControl.BoxLv9"), g.Int("pref:BoxLv9"), g.Int("pref:Coin"), g.Int("PlayerMovement.CoinTotol") });
        g.Ok("expect active ButtonLv9Box = false", "expect active ButtonLv9 = true");
        // a bought lock is not paid twice
        g.Ok("call LevelControl.BuyBoxLv9");
        Assert.Equal(5, g.Int("pref:Coin"));

        g.Logs();
        g.Ok("call LevelControl.SelectLv9");
        Assert.Equal(Scene, Opened(g));
        g.Ok("load LevelScene", "frames 1", "press ButtonLv9");
        Assert.Equal(Scene, Opened(g));
        // the continue button takes the furthest bought level, now this one
        g.Ok("set pref:Lv1 1", "set pref:Lv2 1", "set pref:BoxLv3 1", "set pref:BoxLv4 1", "set pref:BoxLv5 1", "set pref:BoxLv6 1", "set pref:BoxLv7 1",
            "load LevelScene", "press ButtonStart2");
        Assert.Equal(Scene, Opened(g));
    }

    [Fact]
    public void ItsClearIsSavedUnderItsKeysAndComesBackAfterARestart()
    {
        using var g = new GameRun();
        EveryLevelTests.Open(g, 9, ("Coin", 0));
        var c = GameControlLv9.Def.ControllerName;
        g.Ok("draw 0", "press Button0", $"set {c}.wave 9", $"set {c}.PlayerNext 9", "frames 20");
        Assert.Equal(10, g.Int(c + ".pass"));
        Assert.Equal(new[] { 1, 1, GameControlLv9.Def.Reward(1) }, new[] { g.Int("LevelControl.Lv9"), g.Int("LevelControl.LvStar9"), g.Int("PlayerMovement.CoinTotol") });
        g.Ok("press ButtonEnd", "frames 10", "expect scene = LevelScene");
        Assert.Equal(new[] { 1, 1 }, new[] { g.Int("pref:Lv9"), g.Int("pref:LvStar9") });

        // a fresh process starts from nothing and the map reads the keys back
        g.Ok("set LevelControl.BoxLv9 1", "launch");
        Assert.Equal(new[] { 0, 0, 0 }, new[] { g.Int("LevelControl.Lv9"), g.Int("LevelControl.LvStar9"), g.Int("LevelControl.BoxLv9") });
        g.Ok("set pref:BoxLv9 1", "load LevelScene");
        Assert.Equal(new[] { 1, 1, 1 }, new[] { g.Int("LevelControl.Lv9"), g.Int("LevelControl.LvStar9"), g.Int("LevelControl.BoxLv9") });
        g.Ok("expect active stars9/OneStar = true", "expect text StarText = 1", "expect active ButtonLv9Box = false");

        // the store reset empties them with the rest
        g.Ok("press ButtonResetPanel");
        g.HoldPointer("ButtonReset", GrownUpHold.Seconds + 0.2);
        g.Ok("frames 6");
        Assert.Equal(new[] { 0, 0, 0 }, new[] { g.Int("pref:Lv9"), g.Int("pref:LvStar9"), g.Int("pref:BoxLv9") });
    }

    [Theory]
    [InlineData(0, "LevelScene")]
    [InlineData(1, Scene)]
    [InlineData(2, "State8")]
    public void LevelEightsEndGoesOnToItWhenItsLockIsBought(int lockValue, string expected)
    {
        using var g = new GameRun();
        EveryLevelTests.Open(g, 8);
        var (c, s) = (GameControlLv8.Def.ControllerName, GameControlLv8.Def.Stages);
        g.Ok("draw 0", "press Button0", $"set {c}.wave {s}", $"set {c}.PlayerNext {s}", "frames 20");
        g.Ok($"set LevelControl.BoxLv9 {lockValue}", "press ButtonEnd", "frames 10");
        Assert.Equal(expected, g.Q("scene"));
    }
}

/// <summary>Unregistering leaves the eight levels as they were: nothing of the ninth stays behind.</summary>
public sealed class AfterTheNinthLevelTests
{
    [Fact]
    public void TheCatalogIsTheGamesOwnAgain()
    {
        using (new NinthLevelTests()) Assert.Equal(10, LevelCatalog.All.Length);
        Assert.Equal(new[] { "1", "2", "3", "4", "5", "Bonus", "6", "7", "8" }, LevelCatalog.All.Select(e => e.Id));
        Assert.Null(LevelCatalog.Level(8).Next);
        Assert.Equal("LevelScene", GameControlLv8.Def.NextScene);
        Assert.DoesNotContain("BoxLv9", Keys.All);
        Assert.False(SceneManager.Exists("State9"));
        using var g = NinthLevelTests.Map();
        Assert.Contains("has no handler SelectLv9", g.Do("call LevelControl.SelectLv9")[^1]);
        Assert.Contains("has no handler BuyBoxLv9", g.Do("call LevelControl.BuyBoxLv9")[^1]);
        Assert.Contains("no object named State9", g.Do("active State9")[^1]);
        Assert.Contains("error", g.Do("get LevelControl.Lv9")[^1]);
    }
}

/// <summary>The ninth level: nine stages whose lanes show 1, 2 and 3, the right one named by the question.</summary>
public sealed class GameControlLv9 : LevelController<GameControlLv9>
{
    protected override LevelDefinition Define() => new()
    {
        Number = 9,
        Price = 80, MapAt = new(500, 610), Trail = 30,
        Stages = 9,
        TitleEn = "Level 9", TitleTh = "ด่าน 9",
        CoinTable = LevelDefinition.CoinsFrom(Enumerable.Repeat(new[] { 1, 1, 1 }, 9).ToArray()),
        Quiz = LevelDefinition.QuizFrom(9, Enumerable.Repeat(new[] { 1, 2, 3 }, 27).ToArray()),
        Questions = LevelDefinition.QuestionsFrom(9, Enumerable.Range(0, 27)
            .Select(i => new Question($"What is {i % 3} + 1?", $"{i % 3} + 1 ได้เท่าไร?", i % 3 + 1)).ToArray()),
    };
}

public sealed class Delay123Lv9 : Countdown<GameControlLv9> { }

public sealed class Level9 : QuizLevel<GameControlLv9, Delay123Lv9> { }
