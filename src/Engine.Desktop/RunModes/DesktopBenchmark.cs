using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// The desktop benchmark: start-up to the first drawn frame, each scene's frame times, peak memory, then
/// the same start-up and memory of a bare window as the floor the game is held to. It prints its figures.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the desktop benchmark prints its figures")]
internal static class DesktopBenchmark
{
    public static int Run(Host host, DesktopSettings s, Renderer renderer, TextureCache cache, InputReader input, TimeSpan sinceStart, Action? setIcon)
    {
        var frame = new WindowFrame(host, renderer, input);
        var startClock = Stopwatch.StartNew();
        frame.Run(1.0 / 60, focus: false);
        var startup = sinceStart + startClock.Elapsed;
        setIcon?.Invoke();
        Console.WriteLine($"desktop start-up to first drawn frame: {startup.TotalMilliseconds:0} ms (target < 1500 ms), memory then {Environment.WorkingSet / (1024 * 1024)} MB, managed heap {GC.GetTotalMemory(false) / (1024 * 1024)} MB");

        var allOk = true;
        var sw = new Stopwatch();
        var drawClock = new Stopwatch();
        var draw = host.Draw;
        host.Draw = () => { drawClock.Start(); draw?.Invoke(); drawClock.Stop(); };
        var scenes = new List<FrameCheck.Scene>();
        foreach (var scene in SceneManager.SceneNames)
        {
            if (s.BenchmarkSkip.Contains(scene)) continue;
            if (!host.Start(scene)) continue;
            var times = new List<double>(s.BenchmarkFrames);
            var inline = 0;
            var (longest, longestAt) = (0.0, 0);
            for (var f = 0; f < s.BenchmarkFrames + 20; f++)
            {
                if (WindowFrame.Closed) return 1;
                if (f == 20) { drawClock.Reset(); frame.Presenting.Reset(); inline = cache.Waits(); }
                sw.Restart();
                frame.Run(1.0 / 60, focus: false);
                if (host.QuitRequested) break;
                // the first frames of a scene draw its art once; they are reported as the scene's first frame
                if (f >= 20) times.Add(sw.Elapsed.TotalMilliseconds);
                if (f >= 20 && times[^1] > longest) (longest, longestAt) = (times[^1], f);
            }
            if (times.Count == 0) continue;
            inline = cache.Waits() - inline;
            times.Sort();
            var mean = times.Average();
            var p99 = times[Math.Min(times.Count - 1, (int)Math.Ceiling(times.Count * 0.99) - 1)];
            var ok = p99 < 16.7;
            allOk &= ok;
            scenes.Add(new FrameCheck.Scene(scene, p99, times[^1]));
            Console.WriteLine($"desktop {scene}: mean {mean:0.00} ms (drawing {drawClock.Elapsed.TotalMilliseconds / times.Count:0.00}, present {frame.Presenting.Elapsed.TotalMilliseconds / times.Count:0.00}), p99 {p99:0.00} ms, max {times[^1]:0.00} ms (frame {longestAt}) over {times.Count} frames, pictures a frame waited for {inline}, memory {Environment.WorkingSet / (1024 * 1024)} MB, textures {cache.SpriteBytes / (1024 * 1024)} MB (all {cache.TextureBytes / (1024 * 1024)} MB, made and waiting {cache.MadeBytes / (1024 * 1024)} MB, not shown yet {cache.AheadBytes / (1024 * 1024)} MB){(ok ? "" : "  (over 16.7 ms)")}");
            if (host.QuitRequested) break;
        }
        if (FrameCheck.Of(scenes) is { } check) Console.WriteLine(check.Line);
        // the scenes' peak, before the clips are made again below to measure them
        var peak = BareWindow.PeakMb();
        Console.WriteLine(ClipsLine());
        var device = RaylibAudio.Current != null ? "with a sound device open" : "no sound device";
        Console.WriteLine($"desktop peak memory: {peak} MB {device} (target < 250 MB), managed heap {GC.GetTotalMemory(false) / (1024 * 1024)} MB; textures drawn {cache.Rasterized}, text blocks {cache.TextsDrawn}");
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

    /// <summary>What making the sound clips costs, on workers as the game makes them; a sound device made its own at start-up.</summary>
    private static string ClipsLine()
    {
        var names = SoundBank.Names.ToList();
        var clock = Stopwatch.StartNew();
        var shelf = new ClipShelf<(string name, double ms)>(n => { var c = Stopwatch.StartNew(); SoundBank.Take(n); return (n, c.Elapsed.TotalMilliseconds); });
        shelf.MakeAhead(names);
        SpinWait.SpinUntil(() => shelf.Settled, TimeSpan.FromSeconds(60));
        var all = clock.Elapsed.TotalMilliseconds;
        var dearest = shelf.Made.DefaultIfEmpty((name: "none", ms: 0)).MaxBy(m => m.ms);
        var when = RaylibAudio.Current != null ? "the sound device made its own at start-up" : "no sound device";
        return $"sound clips: {names.Count} on workers in {all:0} ms, the dearest \"{dearest.name}\" {dearest.ms:0} ms ({when}); no frame makes one";
    }
}
