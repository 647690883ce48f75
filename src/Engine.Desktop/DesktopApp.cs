using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

public sealed class DesktopSettings
{
    public string Title = "";
    /// <summary>Art catalog name of the window's icon.</summary>
    public string? IconArt;
    /// <summary>The game's own set-up (scene list, art catalog), run while the window opens.</summary>
    public Action? Prepare;
    public HostOptions Host = new();
    public string? ScreenshotFile;
    public int Frames = 120;
    /// <summary>For screenshots: an object (name or Parent/Child path) whose showing the shot waits for; Frames is then the limit.</summary>
    public string? ScreenshotWhen;
    public string? StartScene;
    public List<(string key, int value)> Prefs = new();
    /// <summary>Measure frame times of every scene instead of playing (no vsync, no frame cap).</summary>
    public bool Benchmark;
    /// <summary>Scenes the benchmark skips (tools such as the art gallery).</summary>
    public List<string> BenchmarkSkip = new();
    public int BenchmarkFrames = 240;
}

/// <summary>The desktop host: a real window drawn through raylib.</summary>
public static class DesktopApp
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    /// <summary>Exit code when no display is reachable.</summary>
    public const int NoDisplayExit = 4;
    /// <summary>Exit code when the game's preparation (its set-up, the host or the first scene) failed.</summary>
    public const int CouldNotStartExit = 5;

    public static readonly string NoDisplayHelp =
        "This game needs a graphical display, and none is reachable (DISPLAY is {0}).\n" +
        "Play it from a desktop session, or give it a virtual display: xvfb-run -a scripts/play.sh\n" +
        "(xvfb-run is in the xvfb and xauth packages on Debian and Ubuntu).";

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the window's start-up: it waits for the worker preparing the game, and for the icon after the first frame")]
    public static int Run(DesktopSettings s)
    {
        var clock = Stopwatch.StartNew();
        var processAge = BareWindow.ProcessAge();
        if (!DisplayReachable(out var why))
        {
            Log.ToTerminal(string.Format(NoDisplayHelp, why));
            return NoDisplayExit;
        }

        NativeMemory.Configure();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // opening the window takes a good part of the start-up, mostly in the GL driver: meanwhile a worker
        // sets up the game, the host and its first scene, and makes the pictures of the first frame
        var preparing = Task.Run(() => StartUp.Prepare(s));
        var flags = ConfigFlags.ResizableWindow;
        if (!s.Benchmark && s.ScreenshotFile == null) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, s.Title);
        Prepared prepared;
        try { prepared = preparing.GetAwaiter().GetResult(); }
        catch (StartUpFailed)
        {
            // the worker has said why, on standard error and in the log, and let go of what it made
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
            return CouldNotStartExit;
        }
        // the hand-over: the worker is done, and from here on the main thread runs the game
        var host = prepared.Host;
        host.TakeOwnership();
        var renderer = prepared.Renderer;
        if (!Raylib.IsWindowReady())
        {
            Log.ToTerminal(string.Format(NoDisplayHelp, "set, but no window could be opened"));
            prepared.Release();
            return NoDisplayExit;
        }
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
            if (s.Benchmark) rc = Benchmark(host, s, renderer, prepared.Cache, input, clock.Elapsed + processAge, setIcon);
            else rc = Loop(host, s, renderer, input, setIcon);
        }
        finally
        {
            host.RequestQuit();
            prepared.Release();
            if (!WindowLoss.Lost) Raylib.CloseWindow(); // a window destroyed from outside is not destroyed again
        }
        return rc;
    }

    private static int Loop(Host host, DesktopSettings s, Renderer renderer, InputReader input, Action? setIcon)
    {
        var shooting = s.ScreenshotFile != null;
        var steps = DevSteps();
        var frames = 0;
        var shownAt = -1;
        var draw = host.Draw;
        while (!host.QuitRequested)
        {
            // while a screenshot waits for its panel the frames only play; drawing resumes once it shows
            host.Draw = shooting && s.ScreenshotWhen != null && shownAt < 0 ? null : draw;
            if (Raylib.WindowShouldClose() || WindowLoss.Lost) break;
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            renderer.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            var raw = input.Read();
            // screenshots step exactly 1/60 s so they show what the headless run shows after as many frames
            var dt = shooting ? 1.0 / 60 : Raylib.GetFrameTime();
            host.SetFocused(input.Focused(shooting ? 0 : dt));
            Raylib.BeginDrawing();
            host.Tick(dt, raw);
            RaylibAudio.Current?.Update();
            frames++;
            if (frames % 60 == 0 && frames / 60 <= steps.Length) DevStep(host, steps[frames / 60 - 1]);
            // developer aid for screenshots: QUIZ_BANNER=1 puts a banner up in any scene, as the menu leaves it
            if (frames == 1 && Environment.GetEnvironmentVariable("QUIZ_BANNER") == "1")
            {
                var banner = Ads.CreateBanner("screenshot");
                banner.Load();
                banner.Show();
            }
            if (shooting && s.ScreenshotWhen != null)
            {
                // a panel is shot a second after it shows, once its motions have settled
                if (shownAt < 0 && host.World.FindObject(s.ScreenshotWhen, activeOnly: true) != null) shownAt = frames;
                if (shownAt < 0 && frames >= Math.Max(1, s.Frames))
                {
                    Log.ToTerminal($"no screenshot: {s.ScreenshotWhen} did not show within {s.Frames} frames");
                    Raylib.EndDrawing();
                    return 1;
                }
            }
            if (shooting && (s.ScreenshotWhen == null ? frames >= Math.Max(1, s.Frames) : shownAt >= 0 && frames >= shownAt + 60))
            {
                var ok = SaveScreen(s.ScreenshotFile!);
                Raylib.EndDrawing();
                return ok ? 0 : 1;
            }
            Raylib.EndDrawing();
            // the first screen does not wait for the icon
            if (frames == 1) setIcon?.Invoke();
        }
        return 0;
    }

    /// <summary>
    /// Developer aid for screenshots of what opens on a tap: QUIZ_PRESS="A B" presses the button A (an object
    /// name or Parent/Child path) or runs the handler B (CLASS.HANDLER, as a script's call), one a second.
    /// </summary>
    private static string[] DevSteps() =>
        (Environment.GetEnvironmentVariable("QUIZ_PRESS") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static void DevStep(Host host, string step)
    {
        var dot = step.LastIndexOf('.');
        if (dot > 0 && !step.Contains('/'))
        {
            var (_, run) = Handlers.OnWorld(host.World, step[..dot], step[(dot + 1)..]);
            if (run != null) { host.QueueCall(run, step); return; }
        }
        if (host.World.FindObject(step, activeOnly: true)?.GetComponent<Button>() is { } b) host.QueuePress(b);
        else Log.ToTerminal($"QUIZ_PRESS: nothing to press or call by {step}");
    }

    private static bool SaveScreen(string file)
    {
        try
        {
            var full = Path.GetFullPath(file);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var img = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(img, full);
            Raylib.UnloadImage(img);
            if (ok) Log.ToTerminal($"screenshot: {full}", standardError: false);
            else Log.ToTerminal($"could not write the screenshot {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.ToTerminal($"could not write the screenshot {file}: {e.Message}");
            return false;
        }
    }

    // ---------------- benchmark ----------------

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the desktop benchmark prints its figures")]
    private static int Benchmark(Host host, DesktopSettings s, Renderer renderer, TextureCache cache, InputReader input, TimeSpan sinceStart, Action? setIcon)
    {
        renderer.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var startClock = Stopwatch.StartNew();
        Raylib.BeginDrawing();
        host.Tick(1.0 / 60);
        Raylib.EndDrawing();
        var startup = sinceStart + startClock.Elapsed;
        setIcon?.Invoke();
        Console.WriteLine($"desktop start-up to first drawn frame: {startup.TotalMilliseconds:0} ms (target < 1500 ms), memory then {Environment.WorkingSet / (1024 * 1024)} MB, managed heap {GC.GetTotalMemory(false) / (1024 * 1024)} MB");

        var allOk = true;
        var sw = new Stopwatch();
        var drawClock = new Stopwatch();
        var presentClock = new Stopwatch();
        var draw = host.Draw;
        host.Draw = () => { drawClock.Start(); draw?.Invoke(); drawClock.Stop(); };
        foreach (var scene in SceneManager.SceneNames)
        {
            if (s.BenchmarkSkip.Contains(scene)) continue;
            if (!host.Start(scene)) continue;
            var times = new List<double>(s.BenchmarkFrames);
            for (var f = 0; f < s.BenchmarkFrames + 20; f++)
            {
                if (Raylib.WindowShouldClose() || WindowLoss.Lost) return 1;
                sw.Restart();
                renderer.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                var raw = input.Read();
                if (f == 20) { drawClock.Reset(); presentClock.Reset(); }
                Raylib.BeginDrawing();
                host.Tick(1.0 / 60, raw);
                presentClock.Start();
                Raylib.EndDrawing();
                presentClock.Stop();
                if (host.QuitRequested) break;
                // the first frames of a scene draw its art once; they are reported as the scene's first frame
                if (f >= 20) times.Add(sw.Elapsed.TotalMilliseconds);
                else if (f == 0) times.Capacity = s.BenchmarkFrames;
            }
            if (times.Count == 0) continue;
            times.Sort();
            var mean = times.Average();
            var p99 = times[Math.Min(times.Count - 1, (int)Math.Ceiling(times.Count * 0.99) - 1)];
            var ok = p99 < 16.7;
            allOk &= ok;
            Console.WriteLine($"desktop {scene}: mean {mean:0.00} ms (drawing {drawClock.Elapsed.TotalMilliseconds / times.Count:0.00}, present {presentClock.Elapsed.TotalMilliseconds / times.Count:0.00}), p99 {p99:0.00} ms, max {times[^1]:0.00} ms over {times.Count} frames, memory {Environment.WorkingSet / (1024 * 1024)} MB, textures {cache.SpriteBytes / (1024 * 1024)} MB{(ok ? "" : "  (over 16.7 ms)")}");
            if (host.QuitRequested) break;
        }
        var peak = BareWindow.PeakMb();
        Console.WriteLine($"desktop peak memory: {peak} MB (target < 250 MB), managed heap {GC.GetTotalMemory(false) / (1024 * 1024)} MB; textures drawn {cache.Rasterized}, text blocks {cache.TextsDrawn}");
        Console.WriteLine(allOk ? "desktop frame times: every scene holds 60 fps" : "desktop frame times: some scene misses 60 fps");
        // the same figures for a plain window opened by this binary, the floor the game is held to
        var bare = BareWindow.Measure(3, out var bareError);
        if (bare is { } b)
        {
            Console.WriteLine(BareWindow.Format(b) + " (median of 3 runs)");
            Console.WriteLine($"game against the bare window: start-up {startup.TotalMilliseconds / Math.Max(1, b.StartupMs):0.00}x, peak memory {peak / (double)Math.Max(1, b.PeakMb):0.00}x (goals: at most 1.3x each)");
        }
        else Console.WriteLine(bareError);
        // frame times on software GL follow how busy the other cores are; say so beside the figures
        try { if (File.Exists("/proc/loadavg")) Console.WriteLine($"machine load average while measuring: {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores"); }
        catch (IOException) { }
        return 0;
    }

    // ---------------- platform bits ----------------

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);

    /// <summary>Opening a window with no X server crashes natively, so ask the server first.</summary>
    public static bool DisplayReachable(out string why)
    {
        if (!OperatingSystem.IsLinux()) { why = "not needed"; return true; }
        var d = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(d)) { why = "not set"; return false; }
        try
        {
            var x = XOpenDisplay(d);
            if (x == IntPtr.Zero) { why = $"\"{d}\", but no X server answers there"; return false; }
            XCloseDisplay(x);
            why = d;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = $"\"{d}\", but the X11 client library is missing (apt-get install libx11-6)";
            return false;
        }
    }

    internal static void OpenLink(string url)
    {
        // the system's opener with the link as one argument: no shell in between
        var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        using var p = Process.Start(psi);
    }
}
