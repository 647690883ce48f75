using System.Diagnostics;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>
/// Where the benchmark's start-up figures count from: the game's own start, not the process's. scripts/play.sh
/// builds the game and then hands its process to it (exec), so the process started before the whole build.
/// </summary>
public sealed class StartClockTests
{
    [Fact]
    public void StartUpCountsFromTheGamesMainNotFromTheProcesssStart()
    {
        // this test process started long before; a launch of the game through its Main starts the clock anew
        var before = Stopwatch.GetTimestamp();
        Assert.Equal(0, Game.Program.Main(["--version"]));

        // another test's launch at the same moment could only mark it later, never earlier
        Assert.True(BareWindow.StartedAt >= before, "the start-up clock counts from before the game's Main");
        Assert.True(BareWindow.SinceStart() <= Stopwatch.GetElapsedTime(before), "the start-up counts time the game did not run");
    }
}
