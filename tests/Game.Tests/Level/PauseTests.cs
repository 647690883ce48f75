using System.Globalization;

namespace Game.Tests.Level;

/// <summary>The level's pause card stops the run, and the run goes on exactly where it stopped.</summary>
public class LevelPauseTests
{
    /// <summary>Every level of the catalog: its scene, controller and countdown.</summary>
    public static TheoryData<string, string, string> Levels()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var d in Game.Level.LevelCatalog.All.Select(e => e.Definition())) data.Add(d.Scene, d.ControllerName, d.CountdownName);
        return data;
    }

    private static GameRun Open(string scene)
    {
        var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1", "launch", "load " + scene, "press Button0", "seconds 0.5");
        return g;
    }

    /// <summary>What the run has come to: the stage record, the countdown, where every box and the avatar are, the panels.</summary>
    private static string Snapshot(GameRun g, string controller, string countdown)
    {
        var world = g.Runner.Host!.World;
        var boxes = world.AllObjects().Where(o => o.tag == "Box" && o.activeInHierarchy)
            .Select(o => $"{o.name}:{o.position.Y.ToString("0.####", CultureInfo.InvariantCulture)}");
        return string.Join(" ", new[]
        {
            g.Get(controller + ".wave"), g.Get(controller + ".pass"), g.Get(controller + ".PlayerNext"),
            g.Get(countdown + ".time123"), g.Get(countdown + ".boxController"),
            g.Q("pos Flora"), g.Q("active GameOverUI"), g.Q("active StateClearUI"),
        }.Concat(boxes));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ThePauseCardStopsTheRunAndItGoesOnWhereItStopped(string scene, string controller, string countdown)
    {
        string expected, atPause;
        using (var g = Open(scene))
        {
            g.Ok("frames 1");
            atPause = Snapshot(g, controller, countdown);
            g.Ok("hold Horizontal 1", "seconds 4", "release Horizontal", "seconds 4");
            expected = Snapshot(g, controller, countdown);
        }
        using (var g = Open(scene))
        {
            // Escape pauses; nothing of the run moves under the card, not even the avatar with an arrow held
            g.Ok("key Escape", "seconds 8", "expect active HomeUI = true", "expect active GameOverUI = false");
            g.Ok("hold Horizontal 1", "seconds 2", "release Horizontal");
            Assert.Equal(atPause, Snapshot(g, controller, countdown));
            g.Ok("key Escape", "hold Horizontal 1", "seconds 4", "release Horizontal", "seconds 4");
            Assert.Equal("false", g.Q("active HomeUI"));
            Assert.Equal(expected, Snapshot(g, controller, countdown));
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ThePauseCardsButtonsWorkWhilePaused(string scene, string controller, string countdown)
    {
        _ = countdown;
        using (var g = Open(scene))
        {
            g.Ok("press ButtonMenu", "seconds 1", "press ButtonResume", "expect active HomeUI = false");
        }
        using (var g = Open(scene))
        {
            g.Ok("press ButtonMenu", "seconds 1", "press ButtonBack", "frames 10", "expect scene = LevelScene");
        }
        using (var g = Open(scene))
        {
            g.Ok("press ButtonMenu", "seconds 1", $"call {controller}.Restart", "frames 10", "expect scene = " + scene, "expect active HomeUI = false");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ALostFocusPausesTheRunInPlayAndItWaitsThereUntilResumed(string scene, string controller, string countdown)
    {
        using var g = Open(scene);
        g.Ok("focus off", "expect active HomeUI = true");
        var atLoss = Snapshot(g, controller, countdown);
        // the focus coming back resumes nothing: the child finds the run as it was, with the card up
        g.Ok("focus on", "seconds 20", "expect active HomeUI = true");
        Assert.Equal(atLoss, Snapshot(g, controller, countdown));
        g.Ok("press ButtonResume", "seconds 1", "expect active HomeUI = false");
        Assert.NotEqual(atLoss, Snapshot(g, controller, countdown));
    }

    // only a run in play pauses: not the start card before it, not its game-over or clear card after it
    [Theory]
    [InlineData("", false)]
    [InlineData("press Button0|seconds 0.5", true)]
    [InlineData("press Button0|seconds 6", true)]
    [InlineData("press Button0|seconds 16|expect active GameOverUI = true", false)]
    [InlineData("clear", false)]
    public void ALostFocusPausesOnlyARunInPlay(string before, bool paused)
    {
        using var g = new GameRun();
        var play = LevelPlay.Open(g);
        if (before == "clear") play.RunToClear(1, 2, 3, 1, 2, 3, 1, 2, 3);
        else if (before.Length > 0) g.Ok(before.Split('|'));
        g.Ok("focus off", "frames 2");
        Assert.Equal(paused ? "true" : "false", g.Q("active HomeUI"));
    }

    [Fact]
    public void TheRewardedVideoRunsOnItsOwnTimeOverThePausedRun()
    {
        using var g = Open("State1");
        g.Ok("set PlayerMovement.CoinTotol 0", "press ButtonMenu", "call Admanager1.ShowRewardedAd", "seconds 3.5");
        Assert.Equal("true", g.Q("active RewardPanel"));
        g.Ok("press AdClose", "press ButtonReceive", "frames 2");
        Assert.Equal(10, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal(10, g.Int("pref:Coin"));
        Assert.Equal("true", g.Q("active HomeUI"));
        Assert.Equal("0", g.Get("GameController.wave"));
    }
}
