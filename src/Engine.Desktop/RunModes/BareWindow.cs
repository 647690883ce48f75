using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The yardstick for the desktop benchmark: the same binary opening a plain window, drawing one frame
/// with one small texture and no scene, font or art, and reporting its start-up and peak memory.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the benchmark's yardstick prints its figures")]
public static partial class BareWindow
{
    public const string Option = "--bare-window";

    public readonly record struct Figures(double StartupMs, long PeakMb);

    // start-up counts from the game's own start, for the game and the bare window alike; not from the process's
    // start, which a launcher that builds the game first and then hands its process over to it (exec) moves back
    // by the whole build. A host started other than through Main counts from its first look at this clock.
    // Main marks it anew at each launch, before any host.
    [KeptAcrossLaunches] private static long _startedAt = Stopwatch.GetTimestamp();

    /// <summary>When the game started, on the stopwatch's clock: Main marks it before anything else.</summary>
    public static long StartedAt => Volatile.Read(ref _startedAt);

    public static void MarkStart() => Volatile.Write(ref _startedAt, Stopwatch.GetTimestamp());

    /// <summary>Time since the game's own start (the runtime's start before Main is not counted).</summary>
    public static TimeSpan SinceStart() => Stopwatch.GetElapsedTime(StartedAt);

    public static long PeakMb()
    {
        using var me = Process.GetCurrentProcess();
        me.Refresh();
        return me.PeakWorkingSet64 / (1024 * 1024);
    }

    public static int Run(string title, string playCommand)
    {
        if (!DisplayProbe.Reachable(out var why, out var probe))
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayHelp(why, playCommand));
            return DesktopApp.NoDisplayExit;
        }
        var opened = WindowStart.Open(DesktopApp.DefaultWidth, DesktopApp.DefaultHeight, title, ConfigFlags.ResizableWindow, probe, reason =>
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayHelp("set, but no window could be opened: " + reason, playCommand));
            Environment.Exit(DesktopApp.NoDisplayExit);
        });
        if (!opened) return DesktopApp.NoDisplayExit;
        var img = Raylib.GenImageColor(64, 64, new Raylib_cs.Color(255, 160, 40, 255));
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(143, 211, 255, 255));
        Raylib.DrawTexture(tex, 100, 100, new Raylib_cs.Color(255, 255, 255, 255));
        Raylib.EndDrawing();
        var startup = SinceStart();
        Console.WriteLine(Format(new Figures(startup.TotalMilliseconds, PeakMb())));
        Raylib.UnloadTexture(tex);
        Raylib.CloseWindow();
        return 0;
    }

    public static string Format(Figures f) =>
        string.Create(CultureInfo.InvariantCulture, $"bare window: start-up {f.StartupMs:0} ms, peak memory {f.PeakMb} MB");

    [GeneratedRegex(@"bare window: start-up (\d+) ms, peak memory (\d+) MB")]
    private static partial Regex Line();

    public static Figures? Parse(string output)
    {
        var m = Line().Match(output);
        if (!m.Success) return null;
        return new Figures(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), long.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>Runs the bare window a few times in fresh processes of this binary; the median of each figure.</summary>
    public static Figures? Measure(int runs, out string? error)
    {
        error = null;
        var all = new List<Figures>();
        for (var i = 0; i < runs; i++)
        {
            var psi = SelfStart();
            psi.ArgumentList.Add(Option);
            psi.RedirectStandardOutput = true;
            psi.RedirectStandardError = true;
            try
            {
                using var p = Process.Start(psi)!;
                var outText = p.StandardOutput.ReadToEnd();
                var errText = p.StandardError.ReadToEnd();
                p.WaitForExit();
                var f = Parse(outText);
                if (f == null) { error = $"the bare window gave no figures (exit {p.ExitCode}): {errText.Trim()}"; return null; }
                all.Add(f.Value);
            }
            catch (System.ComponentModel.Win32Exception e)
            {
                error = "could not start the bare window: " + e.Message;
                return null;
            }
        }
        var s = all.Select(f => f.StartupMs).OrderBy(x => x).ToList();
        var m = all.Select(f => f.PeakMb).OrderBy(x => x).ToList();
        return new Figures(s[s.Count / 2], m[m.Count / 2]);
    }

    /// <summary>How to start this same program again: the launcher alone, or dotnet with the entry assembly.</summary>
    private static ProcessStartInfo SelfStart()
    {
        var exe = Environment.ProcessPath ?? "dotnet";
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            var entry = System.Reflection.Assembly.GetEntryAssembly()?.Location;
            if (!string.IsNullOrEmpty(entry)) psi.ArgumentList.Add(entry);
        }
        return psi;
    }
}
