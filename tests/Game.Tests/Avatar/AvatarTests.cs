using System.Globalization;
using Engine;

namespace Game.Tests.Avatar;

/// <summary>The avatar's steps, poses, death fall and the camera, on the lane test scene.</summary>
public class AvatarTests
{
    private static GameRun Lane(int avatar, params string[] more)
    {
        var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn " + avatar.ToString(CultureInfo.InvariantCulture));
        g.Ok(more);
        g.Ok("load LaneTest");
        return g;
    }

    internal static float X(GameRun g, string obj) => Pos(g, obj)[0];
    internal static float Y(GameRun g, string obj) => Pos(g, obj)[1];
    private static float[] Pos(GameRun g, string obj) =>
        g.Q("pos " + obj).Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();

    [Theory]
    [InlineData(1, "Flora", 2.0f)]
    [InlineData(2, "Alex", 2.0f)]
    [InlineData(3, "Rabbit", 2.5f)]
    public void ChosenAvatarIsShownAndWalksAtItsSpeed(int choice, string shown, float speed)
    {
        using var g = Lane(choice);
        foreach (var name in AvatarRig.AvatarNames)
            Assert.Equal(name == shown ? "true" : "false", g.Q("active " + name));
        Assert.Equal(speed, float.Parse(g.Get("PlayerMovement.moveSpeed"), CultureInfo.InvariantCulture));

        g.Ok("hold Horizontal 1");
        var frames = 0;
        while (X(g, shown) == 0 && frames++ < 60) g.Ok("frames 1");
        var start = X(g, shown);
        g.Ok("frames 12");
        Assert.Equal(start + speed * 12 / 60f, X(g, shown), 3);
    }

    [Fact]
    public void NoChosenAvatarShowsNoneAndKeepsTheCameraStill()
    {
        using var g = Lane(0);
        foreach (var name in AvatarRig.AvatarNames) Assert.Equal("false", g.Q("active " + name));
        Assert.Equal("0", g.Get("PlayerMovement.moveSpeed"));
        var camY = Y(g, "MainCamera");
        g.Ok("hold Horizontal 1", "seconds 1");
        Assert.Equal(camY, Y(g, "MainCamera"));
        Assert.Equal(0f, X(g, "MainCamera"));
    }

    [Fact]
    public void OnlyAFullAxisTakesAStep()
    {
        using var g = Lane(1, "hold Horizontal 0.7");
        g.Ok("seconds 1.5");
        Assert.Equal(0f, X(g, "Flora"));
        Assert.Equal("false", g.Q("flag Flora moving"));
    }

    // From lane A: a tap, or a hold shorter than one step's walk (about 0.48 s), moves one lane; holding
    // longer walks on into the next lane on arrival.
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(18, 0f)]
    [InlineData(25, 0f)]
    [InlineData(35, 1f)]
    [InlineData(90, 1f)]       // the right fence holds
    public void ATapStepsOneLaneAndHoldingWalksOn(int heldFrames, float lane)
    {
        using var g = Lane(1);
        g.Ok("hold Horizontal -1", "frames 1", "release Horizontal", "seconds 1");
        Assert.Equal(-1f, X(g, "Flora"));
        g.Ok("hold Horizontal 1", $"frames {heldFrames}", "release Horizontal", "seconds 1.5");
        Assert.Equal(lane, X(g, "Flora"));
    }

    // One tap of a key, an on-screen arrow or a script's hold, toward +1 or -1.
    private static void Tap(GameRun g, string how, int dir)
    {
        var d = dir.ToString(CultureInfo.InvariantCulture);
        switch (how)
        {
            case "key": g.Ok(dir > 0 ? "key Right" : "key Left"); break;
            case "hold": g.Ok("hold Horizontal " + d, "frames 1", "release Horizontal"); break;
            default:
                // the lane scene's arrows sit at 120 and 1160 across, 620 down
                var at = new System.Numerics.Vector2(dir > 0 ? 1160 : 120, 620);
                g.Runner.Host!.Tick(ScriptRunner.FrameSeconds, new RawInput { Pointer = at, PointerDown = true });
                g.Runner.Host!.Tick(ScriptRunner.FrameSeconds, new RawInput { Pointer = at });
                break;
        }
    }

    // A second tap while she walks is taken on arrival: two quick taps cross two lanes, a tap back returns,
    // and the fence still refuses a step past the last lane.
    public static TheoryData<string, int, float, string, float> TwoTaps()
    {
        var d = new TheoryData<string, int, float, string, float>();
        foreach (var how in new[] { "key", "arrow", "hold" })
        {
            d.Add(how, 8, -1f, "right right", 1f);
            d.Add(how, 20, -1f, "right right", 1f);
            d.Add(how, 8, -1f, "right left", -1f);
            d.Add(how, 8, 0f, "right right", 1f);     // the right fence refuses the remembered step
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(TwoTaps))]
    public void ASecondTapWhileWalkingIsTakenOnArrival(string how, int gapFrames, float from, string taps, float lane)
    {
        using var g = Lane(1);
        if (from < 0) g.Ok("hold Horizontal -1", "frames 1", "release Horizontal", "seconds 1");
        Assert.Equal(from, X(g, "Flora"));
        var dirs = taps.Split(' ').Select(t => t == "right" ? 1 : -1).ToArray();
        Tap(g, how, dirs[0]);
        g.Ok($"frames {gapFrames}");
        Tap(g, how, dirs[1]);
        g.Ok("seconds 2");
        Assert.Equal(lane, X(g, "Flora"));
        Assert.Equal("false", g.Q("flag Flora moving"));
    }

    [Fact]
    public void HeldAxisStepsOnEachArrivalUntilTheFence()
    {
        using var g = Lane(1);
        g.Ok("hold Horizontal -1", "seconds 1.5");
        Assert.Equal(-1f, X(g, "Flora"));              // the left fence refuses the step past lane A
        g.Ok("hold Horizontal 1", "seconds 0.4");       // the first step begins at once
        Assert.Equal("true", g.Q("flag Flora moving"));
        g.Ok("seconds 1.0");                            // two units at 2 per second without a stop in lane B
        Assert.Equal(1f, X(g, "Flora"), 2);
        g.Ok("seconds 1.0");
        Assert.Equal(1f, X(g, "Flora"));               // the right fence holds
        Assert.Equal(1f, X(g, "MainCamera"));          // the camera follows sideways
        Assert.Equal("false", g.Q("flag Flora moving"));
    }

    [Fact]
    public void RightBoxFinishesTheStepThenWinsAndWaitsForTheNextStage()
    {
        using var g = Lane(1);
        g.Ok("hold Horizontal 1", "seconds 0.4");
        Assert.Equal("true", g.Q("flag Flora moving"));
        g.Ok("release Horizontal", "set PlayerMovement.playerPass 2", "frames 1");
        Assert.Equal("false", g.Q("flag Flora moving"));
        g.Ok("seconds 0.6");
        Assert.InRange(X(g, "Flora"), 0.95f, 1f);      // the step in progress is finished (at rest within 0.05)
        Assert.Equal("true", g.Q("flag Flora win"));
        Assert.Equal("0", g.Get("PlayerMovement.moveSpeed"));

        // the move point may still take a step back, walked only after the next stage start
        var atRest = X(g, "Flora");
        g.Ok("hold Horizontal -1", "seconds 0.5", "release Horizontal", "seconds 0.5");
        Assert.Equal(atRest, X(g, "Flora"));
        Assert.Equal("false", g.Q("flag Flora moving"));
        g.Ok("set PlayerMovement.playerPass 0", "seconds 1");
        Assert.Equal(0f, X(g, "Flora"));
        Assert.Equal("false", g.Q("flag Flora win"));
        Assert.Equal("2", g.Get("PlayerMovement.moveSpeed"));
    }

    [Fact]
    public void DeathStopsStepsAndTheCameraFollowsTheFall()
    {
        using var g = Lane(1);
        var offset = Y(g, "MainCamera") - Y(g, "Flora");
        var y0 = Y(g, "Flora");
        g.Ok("set PlayerMovement.playerPass 1", "set PlayerMovement.playerHealth 0", "hold Horizontal 1", "seconds 1");
        Assert.Equal("true", g.Q("flag Flora die"));
        Assert.Equal("false", g.Q("flag Flora moving"));
        Assert.Equal("0", g.Get("PlayerMovement.moveSpeed"));
        Assert.Equal(0f, X(g, "Flora"));
        Assert.True(Y(g, "Flora") < y0 - 2, "the avatar falls");
        Assert.Equal(offset, Y(g, "MainCamera") - Y(g, "Flora"), 3);
    }

    [Fact]
    public void ReadoutsAndTheFreeSpinCap()
    {
        using var g = Lane(3, "set pref:Coin 37", "set pref:FreeSlot 12000");
        Assert.Equal("37", g.Q("text CoinText"));
        Assert.Equal("anim ตัวละคร 0", g.Q("text PlayerText"));
        Assert.Equal("เลือด ตัวละคร 1", g.Q("text PlayerHealthText"));
        Assert.Equal("2.5", g.Q("text MoveSpeedText"));
        Assert.Equal("9999", g.Get("PlayerMovement.FreeSlot"));
        Assert.Equal("12000", g.Get("pref:FreeSlot"));
    }
}
