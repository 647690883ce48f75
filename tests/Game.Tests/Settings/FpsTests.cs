/*
 * Checks the two frame-rate read-outs, the smoothed ShowFPS text and the counter with its lowest
 * and highest rate. Script steps run at 60 frames a second, and host.Tick(0.1) slips in a single
 * slow frame of 10 per second.
 */
using Engine;

namespace Game.Tests.Settings;

public class FpsTests
{
    private static void FpsScene(string name, bool counter) => TestScenes.Add(name, s => FpsOverlay.Add(s.Canvas(), withCounter: counter));

    [Fact]
    public void ShowFpsReadsTheSmoothedRateAboutEveryHalfSecond()
    {
        FpsScene("T_Fps", counter: false);
        using var g = new GameRun();
        g.Ok("load T_Fps", "frames 2");
        var fps = g.Runner.Host!.World.FindAll<ShowFPS>().Single();
        // no reading before the first half second is over
        Assert.Equal("0 FPS", g.Q("text FpsText"));
        g.Ok("seconds 0.5");
        Assert.Equal("60 FPS", g.Q("text FpsText"));
        var readings = 0;
        var last = fps.timer;
        // The timer moves up with each reading. 120 frames are two seconds, so half-second gaps
        // give about four readings, or three when each gap runs a little over.
        for (var i = 0; i < 120; i++)
        {
            g.Ok("frames 1");
            if (fps.timer > last) readings++;
            last = fps.timer;
        }
        Assert.InRange(readings, 3, 4);
    }

    /// <summary>
    /// The first row's reciprocal falls just under 60, so cutting instead of rounding would show
    /// 59.
    /// </summary>
    [Theory]
    // frame time, reading: to the nearest whole frame per second
    [InlineData(0.016666668f, 60)] // a steady 60 in float
    [InlineData(1f / 30, 30)]
    [InlineData(0.0175f, 57)] // 57.14
    [InlineData(0.0171f, 58)] // 58.48
    [InlineData(0.0169f, 59)] // 59.17
    [InlineData(0.04f, 25)]
    public void ReadingRoundsToTheNearestWholeRate(float frameTime, int expected) =>
        Assert.Equal(expected, ShowFPS.Rate(frameTime));

    [Fact]
    public void FramerateCounterForgetsTheStartUpMinimumAndKeepsALaterLowOne()
    {
        FpsScene("T_Counter", counter: true);
        using var g = new GameRun();
        g.Ok("load T_Counter");
        var host = g.Runner.Host!;
        host.Tick(0.1); // a slow start-up frame
        g.Ok("seconds 0.5");
        // The slow frame still counts here; a second later it must be forgotten.
        Assert.NotEqual("60.00", g.Q("text FpsMin"));
        g.Ok("seconds 1");
        Assert.Equal("60.00", g.Q("text FpsNow"));
        Assert.Equal("60.00", g.Q("text FpsMin"));
        Assert.Equal("60.00", g.Q("text FpsMax"));
        host.Tick(0.1);
        g.Ok("seconds 1");
        var min = float.Parse(g.Q("text FpsMin"), System.Globalization.CultureInfo.InvariantCulture);
        // The slow frame alone is 10 per second; smoothing may lift the minimum, but it must stay
        // below 60.
        Assert.InRange(min, 10f, 59f);
        Assert.Equal("60.00", g.Q("text FpsNow"));
    }
}
