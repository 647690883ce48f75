using Engine;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>The game's side of a window taken away from outside: a close's saves, said once, never cutting into a frame.</summary>
public class WindowLossTests
{
    [Fact]
    public void BetweenFramesTheQuitPathRunsAtOnceAndTheLogSaysItOnce()
    {
        using var g = new GameRun();
        g.ExpectErrors("the window was closed from outside");
        g.Ok("load Setup", "call SetupControl.SoundOff");
        var host = g.Runner.Host!;
        WindowLoss.Watch(host);
        Assert.True(WindowLoss.WindowGone(host, WindowLoss.Outside + " (X error BadWindow)"));
        // the errors that follow from the same loss say nothing more
        Assert.False(WindowLoss.WindowGone(host, WindowLoss.Outside + " (X error BadDrawable)"));
        Assert.True(WindowLoss.Lost);
        Assert.True(host.QuitRequested);
        // the settings screen's own save, on disk before anything else can happen to the process
        Assert.Contains("SoundControl\t1", File.ReadAllLines(Path.Combine(g.DataDir, Prefs.FileName)));
        var said = File.ReadAllLines(Path.Combine(g.DataDir, Log.FileName)).Where(l => l.Contains("closed from outside")).ToList();
        Assert.EndsWith("the window was closed from outside (X error BadWindow); the game saves and ends", Assert.Single(said));
    }

    /// <summary>Calls the loss from inside its own frame step and notes whether the quit path ran there.</summary>
    private sealed class LossInAFrame : Component
    {
        public static bool FrameCanEnd;
        public bool? QuitInTheFrame;
        public override void Update()
        {
            if (QuitInTheFrame != null) return;
            WindowLoss.WindowGone(Host.Current, WindowLoss.Outside + " (X error BadWindow)", FrameCanEnd);
            QuitInTheFrame = Host.Current.QuitRequested;
        }
    }

    // an X error lets the frame end and the loop quit after it; a lost connection ends the process at once
    [Theory]
    [InlineData(true, "the game saves and ends")]
    [InlineData(false, "the game ends inside a frame, and the store keeps what the frame before wrote")]
    public void InsideAFrameTheQuitPathNeverCutsIn(bool frameCanEnd, string said)
    {
        LossInAFrame.FrameCanEnd = frameCanEnd;
        using var g = new GameRun(launch: false);
        g.ExpectErrors("the window was closed from outside");
        TestScenes.Add("T_Loss", s => s.Create("Loss").AddComponent<LossInAFrame>());
        g.Ok("launch");
        var host = g.Runner.Host!;
        WindowLoss.Watch(host);
        g.Ok("load T_Loss", "frames 2");
        var loss = host.World.FindObject("Loss")!.GetComponent<LossInAFrame>()!;
        Assert.False(loss.QuitInTheFrame);
        // the frame ended whole; the window's loop sees the loss and quits as for a close
        Assert.True(WindowLoss.Lost);
        Assert.False(host.QuitRequested);
        Assert.Contains(File.ReadAllLines(Path.Combine(g.DataDir, Log.FileName)), l => l.EndsWith($"{WindowLoss.Outside} (X error BadWindow); {said}", StringComparison.Ordinal));
    }
}
