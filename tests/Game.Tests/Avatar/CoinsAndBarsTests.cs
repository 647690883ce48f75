/*
 * Runs scripted play in the LaneTest scene and checks the counters, flags and positions left after
 * a given stretch of game time. The tests start from a fresh run made by Lane, steer the avatar or
 * set a field through Ok, then read the result with Get or Q. Time moves on through the frames and
 * seconds steps, so a check holds for the moment its last step ended. The holder test goes on to
 * load a second scene.
 */
using Engine;

namespace Game.Tests.Avatar;

/// <summary>Coin pick-ups, the bar pulse, the arrow icon and the panel holder.</summary>
public class CoinsAndBarsTests
{
    /// <summary>
    /// Stores 5 coins before the load, the base for the totals below: 6 after one pick-up, still 5
    /// when the coin pays nothing. The caller owns the run and disposes it.
    /// </summary>
    private static GameRun Lane()
    {
        var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1", "set pref:Coin 5", "load LaneTest");
        return g;
    }

    [Fact]
    public void ACoinCountsOnceHoweverOftenItIsTouched()
    {
        using var g = Lane();
        // Counted after the scene has loaded, so the check at the end measures the difference and
        // ignores sounds already in the list.
        var played = Audio.Played.Count(c => c == "coin");
        g.Ok("hold Horizontal -1", "seconds 1.2", "release Horizontal", "frames 5");
        Assert.Equal("6", g.Get("PlayerMovement.CoinTotol"));
        Assert.Equal("true", g.Q("flag Coin GetCoin"));
        g.Ok("hold Horizontal 1", "frames 1", "release Horizontal", "seconds 0.6");   // a tap: one lane
        Assert.Equal(0f, AvatarTests.X(g, "Flora"), 1);          // off the coin
        g.Ok("hold Horizontal -1", "frames 1", "release Horizontal", "seconds 0.6");
        Assert.Equal(-1f, AvatarTests.X(g, "Flora"), 1);         // back on it
        Assert.Equal("6", g.Get("PlayerMovement.CoinTotol"));
        Assert.Equal("true", g.Q("flag Coin GetCoin"));
        Assert.Equal(played + 1, Audio.Played.Count(c => c == "coin"));
        Assert.Equal("5", g.Get("pref:Coin"));                    // saved only at a screen's save point
    }

    [Fact]
    public void ABoxLandingOnACoinHidesItAndPaysNothing()
    {
        using var g = Lane();
        g.Ok("press DropBox", "seconds 1.5");
        Assert.Equal("true", g.Q("flag Coin CoinHide"));
        Assert.Equal("false", g.Q("flag Coin GetCoin"));
        Assert.Equal("5", g.Get("PlayerMovement.CoinTotol"));
    }

    [Fact]
    public void TwoRequestsInOneSecondGiveOnePulseFromTheFirst()
    {
        using var g = Lane();
        g.Ok("set PlayerMovement.GetBarPlayer 1", "frames 1");
        Assert.Equal("true", g.Q("flag CoinBar GetCoin"));
        // The second request comes half a second into the pulse. At about 0.95 s the flag is still
        // up, and by 1.05 s it is down with both requests at 0; a restarted pulse would have
        // lasted to about 1.5 s.
        g.Ok("seconds 0.5", "set Coin.GetBarCoin 1", "seconds 0.45");
        Assert.Equal("true", g.Q("flag CoinBar GetCoin"));
        g.Ok("seconds 0.1");
        Assert.Equal("0", g.Get("PlayerMovement.GetBarPlayer"));
        Assert.Equal("0", g.Get("Coin.GetBarCoin"));
        Assert.Equal("false", g.Q("flag CoinBar GetCoin"));
        // A further second shows that the second request was not queued as a pulse of its own.
        g.Ok("seconds 1");
        Assert.Equal("false", g.Q("flag CoinBar GetCoin"));
    }

    [Fact]
    public void TheArrowHidesUnderTheAvatarAndStaysHiddenOnceItDies()
    {
        using var g = Lane();
        Assert.Equal("false", g.Q("flag IconArrow Hide"));
        g.Ok("hold Horizontal 1", "seconds 1.2", "release Horizontal", "frames 2");
        Assert.Equal("true", g.Q("flag IconArrow Hide"));
        g.Ok("hold Horizontal -1", "seconds 0.8", "release Horizontal", "frames 2");
        Assert.Equal("false", g.Q("flag IconArrow Hide"));
        g.Ok("hold Horizontal 1", "seconds 1.0", "release Horizontal", "frames 2");
        Assert.Equal("true", g.Q("flag IconArrow Hide"));
        g.Ok("set PlayerMovement.playerPass 1", "set PlayerMovement.playerHealth 0", "seconds 2");
        // Proves the avatar is really gone from above the arrow, so the flag below cannot be true
        // merely because it still stands there.
        Assert.True(AvatarTests.Y(g, "Flora") < -5, "the avatar fell away from the arrow");
        Assert.Equal("true", g.Q("flag IconArrow Hide"));
    }

    [Fact]
    public void TheFirstPanelHolderOfEachSceneWins()
    {
        using var g = Lane();
        var world = g.Runner.Host!.World;
        Assert.Equal("UIManager", UIManager.instance!.gameObject.name);
        Assert.Null(world.FindObject("UIManager2")!.GetComponent<UIManager>());
        Assert.NotNull(world.FindObject("UIManager2"));            // only the component goes

        g.Ok("load LevelScene");
        Assert.True(UIManager.instance.Alive());
        // The instance must belong to the newly loaded scene, not linger from LaneTest.
        Assert.Equal("LevelScene", UIManager.instance!.gameObject.Scene!.name);
    }
}
