using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The desktop host: a real window drawn through raylib. It opens the window while a worker prepares the
/// game, takes the game over on the main thread, then hands it to the play loop or the benchmark.
/// </summary>
public static class DesktopApp
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    /// <summary>Exit code when no display is reachable.</summary>
    public const int NoDisplayExit = 4;
    /// <summary>Exit code when the game's preparation (its set-up, the host or the first scene) failed.</summary>
    public const int CouldNotStartExit = 5;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the window's start-up: it waits for the worker preparing the game, and for the icon after the first frame")]
    public static int Run(DesktopSettings s)
    {
        if (!DisplayProbe.Reachable(out var why, out var probe))
        {
            Log.ToTerminal(DisplayProbe.NoDisplayHelp(why, s.PlayCommand));
            return NoDisplayExit;
        }

        NativeMemory.Configure();
        // opening the window takes a good part of the start-up, mostly in the GL driver: meanwhile a worker
        // sets up the game, the host and its first scene, and makes the pictures of the first frame. That
        // worker calls no raylib: what needs raylib (the sound device, its clips) waits for this gate, which
        // opens once the window's start has returned
        var windowOpened = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var preparing = Task.Run(() => StartUp.Prepare(s, windowOpened.Task, RaylibAudio.OpenDevice));
        var flags = ConfigFlags.ResizableWindow;
        if (!s.Benchmark && s.ScreenshotFile == null) flags |= ConfigFlags.VSyncHint;
        var opened = false;
        try
        {
            opened = WindowStart.Open(DefaultWidth, DefaultHeight, s.Title, flags, probe, reason =>
            {
                // raylib cannot be returned to: the start ends here as one whose window did not open
                windowOpened.TrySetResult(false);
                Environment.Exit(NoWindow(preparing, "set, but no window could be opened: " + reason, s.PlayCommand));
            });
        }
        finally { windowOpened.TrySetResult(opened); }
        if (!opened) return NoWindow(preparing, "set, but no window could be opened", s.PlayCommand);
        Prepared prepared;
        try { prepared = preparing.GetAwaiter().GetResult(); }
        catch (StartUpFailed)
        {
            // the worker has said why, on standard error and in the log, and let go of what it made
            Raylib.CloseWindow();
            return CouldNotStartExit;
        }
        // the hand-over: the worker is done, and from here on the main thread runs the game
        var host = prepared.Host;
        host.TakeOwnership();
        var renderer = prepared.Renderer;
        WindowLoss.Install(host);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game's back buttons
        // screenshots step a fixed 1/60 s a frame, so they need not wait for the clock either
        Raylib.SetTargetFPS(s.Benchmark || s.ScreenshotFile != null ? 0 : 60);
        Action? setIcon = prepared.Icon is not { } icon ? null : () => { if (icon.GetAwaiter().GetResult() is { } pictures) WindowIcon.Set(pictures); };

        host.Draw = () => renderer.Draw(host.World);
        var input = new InputReader(renderer);
        var rc = 0;
        try
        {
            if (s.Benchmark) rc = DesktopBenchmark.Run(host, s, renderer, prepared.Cache, input, BareWindow.SinceStart(), setIcon);
            else rc = PlayLoop.Run(host, s, renderer, input, setIcon);
        }
        finally
        {
            host.RequestQuit();
            prepared.Release();
            if (!WindowLoss.Lost) Raylib.CloseWindow(); // a window destroyed from outside is not destroyed again
        }
        return rc;
    }

    /// <summary>
    /// A start whose window did not open: the worker's preparation is let go and the player told why (exit 4),
    /// or, when the preparation failed too, which has said why, exit 5.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the start-up waits for the worker preparing the game before it lets go of it")]
    private static int NoWindow(Task<Prepared> preparing, string why, string playCommand)
    {
        Prepared prepared;
        try { prepared = preparing.GetAwaiter().GetResult(); }
        catch (StartUpFailed) { return CouldNotStartExit; }
        prepared.Host.TakeOwnership();
        Log.ToTerminal(DisplayProbe.NoDisplayHelp(why, playCommand));
        prepared.Release();
        return NoDisplayExit;
    }
}
