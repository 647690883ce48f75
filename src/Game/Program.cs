using System.Globalization;
using Engine;

namespace Game;

public static class Program
{
    /// <summary>Exit code of a refused command line (a bad option or value).</summary>
    public const int BadArguments = 2;
    /// <summary>Exit code when another copy of the game holds the data folder.</summary>
    public const int AlreadyRunning = 3;

    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // the desktop benchmark's yardstick: a plain window, with none of the game set up
        if (args is [Engine.Desktop.BareWindow.Option]) return Engine.Desktop.BareWindow.Run(GameSetup.Title);
        var o = Options.Parse(args, out var error);
        if (error != null) return Refuse(error, BadArguments);
        if (o.PngColours != null)
        {
            if (!File.Exists(o.PngColours)) return Refuse($"no such file: {o.PngColours}", BadArguments);
            Console.WriteLine(Engine.Desktop.PngCheck.CountColours(o.PngColours));
            return 0;
        }
        // the window sets the game up while it opens; what must answer before it opens is set up here
        if (o.Scene != null || o.Benchmark || o.Headless) GameSetup.Init();
        if (o.Scene != null && !SceneManager.Exists(o.Scene))
            return Refuse($"--scene: no scene named {o.Scene} (the scenes are {string.Join(", ", SceneManager.SceneNames)})", BadArguments);
        if (o.Benchmark) return Bench.Run(o);
        if (o.Headless)
        {
            if (o.Script == null) return Refuse("--headless needs --script FILE (or - for standard input)", BadArguments);
            if (o.Script != "-" && !File.Exists(o.Script)) return Refuse($"script not found: {o.Script}", BadArguments);
        }
        if (o.Host.DataDir != null && !DataFolderLock.TryHold(o.Host.DataDir, out var unusable))
        {
            if (unusable != null) return Refuse(UnlockableMessage(o.Host.DataDir, unusable), AlreadyRunning);
            Refuse(RunningMessage(o.Host.DataDir), AlreadyRunning);
            if (!o.Headless && o.Screenshot == null && !o.BenchmarkDesktop) ShowAlreadyRunning(o.Host.DataDir);
            return AlreadyRunning;
        }
        if (o.Headless) return RunHeadless(o);
        return Engine.Desktop.DesktopApp.Run(new Engine.Desktop.DesktopSettings
        {
            Title = GameSetup.Title,
            IconArt = Game.Art.ArtCatalog.AppIcon,
            Prepare = GameSetup.Init,
            Host = o.Host,
            ScreenshotFile = o.Screenshot,
            Frames = o.Frames,
            ScreenshotWhen = o.ScreenshotWhen,
            StartScene = o.Scene,
            Prefs = o.Prefs,
            Benchmark = o.BenchmarkDesktop,
            BenchmarkSkip = { Game.Art.Gallery.SceneName },
        });
    }

    public static string RunningMessage(string dataDir) =>
        $"{GameSetup.Title} is already running on the data folder {Path.GetFullPath(dataDir)}; close it first or use another --data-dir";

    public static string UnlockableMessage(string dataDir, string why) =>
        $"{GameSetup.Title} cannot lock the data folder {Path.GetFullPath(dataDir)}: {why}; it does not start there, so that two copies never share it (use another --data-dir)";

    private static int Refuse(string line, int code)
    {
        Console.Error.WriteLine(line);
        return code;
    }

    /// <summary>The refused window copy says so in a window of its own, with no data folder, then closes.</summary>
    private static void ShowAlreadyRunning(string dataDir)
    {
        if (!Engine.Desktop.DesktopApp.DisplayReachable(out _)) return;
        GameSetup.Init();
        SceneManager.Register(Game.AlreadyRunning.SceneName, Game.AlreadyRunning.Builder(Path.GetFullPath(dataDir)), order: int.MaxValue);
        Engine.Desktop.DesktopApp.Run(new Engine.Desktop.DesktopSettings
        {
            Title = GameSetup.Title,
            Host = new HostOptions { DataDir = null },
            StartScene = Game.AlreadyRunning.SceneName,
        });
    }

    private static int RunHeadless(Options o)
    {
        Log.Echo = false;
        TextReader input;
        try { input = o.Script == "-" ? Console.In : new StreamReader(o.Script!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Refuse($"script {o.Script} cannot be read: {e.Message}", BadArguments); }
        using (input)
        {
            using var runner = new ScriptRunner(o.Host, new[] { GameSetup.Assembly }) { StartScene = o.Scene, StartPrefs = o.Prefs };
            return runner.RunScript(input, Console.Out);
        }
    }
}

public sealed class Options
{
    public HostOptions Host = new();
    public bool Headless, Benchmark, BenchmarkDesktop;
    public string? Script, Screenshot, ScreenshotWhen, Scene, PngColours;
    public int Frames = 120;
    public readonly List<(string key, int value)> Prefs = new();

    private const string Known = "--data-dir, --ads, --services, --debug, --headless, --script, --screenshot, --screenshot-when, --frames, --scene, --pref, --benchmark, --benchmark-desktop";

    /// <summary>Reads the command line; a refusal is one line in <paramref name="error"/>.</summary>
    public static Options Parse(string[] args, out string? error)
    {
        var o = new Options();
        error = null;
        string? dataDir = null;
        var framesGiven = false;
        for (var i = 0; i < args.Length; i++)
        {
            var opt = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{opt} needs a value");
            try
            {
                switch (opt)
                {
                    case "--headless": o.Headless = true; break;
                    case "--script": o.Script = NotEmpty(opt, Next()); break;
                    case "--data-dir": dataDir = NotEmpty(opt, Next()); break;
                    case "--ads":
                        o.Host.Ads = Next() switch { "ok" => AdMode.Ok, "fail" => AdMode.Fail, "slow" => AdMode.Slow, var x => throw new ArgumentException($"--ads takes ok, fail or slow, not \"{x}\"") };
                        break;
                    case "--services":
                        o.Host.ServicesFail = Next() switch { "ok" => false, "fail" => true, var x => throw new ArgumentException($"--services takes ok or fail, not \"{x}\"") };
                        break;
                    case "--debug": o.Host.Debug = true; break;
                    case "--screenshot": o.Screenshot = NotEmpty(opt, Next()); break;
                    case "--screenshot-when": o.ScreenshotWhen = NotEmpty(opt, Next()); break;
                    case "--frames":
                        o.Frames = Whole(opt, Next());
                        framesGiven = true;
                        if (o.Frames < 1) throw new ArgumentException($"--frames takes a count of 1 or more, not {o.Frames}");
                        break;
                    case "--scene": o.Scene = NotEmpty(opt, Next()); break;
                    case "--benchmark": o.Benchmark = true; break;
                    case "--benchmark-desktop": o.BenchmarkDesktop = true; break;
                    case "--png-colours": o.PngColours = NotEmpty(opt, Next()); break;
                    case "--pref":
                    {
                        var raw = Next();
                        var eq = raw.IndexOf('=');
                        if (eq < 0) throw new ArgumentException($"--pref takes KEY=VALUE, not \"{raw}\"");
                        var key = raw[..eq];
                        if (key.Length == 0) throw new ArgumentException($"--pref takes KEY=VALUE with a key before the =, not \"{raw}\"");
                        // the script runner names keys as one word: a key it could not reach is a typo here
                        if (key.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))) throw new ArgumentException($"--pref: the key \"{key}\" holds a space or a control character");
                        o.Prefs.Add((key, Whole("--pref " + key, raw[(eq + 1)..])));
                        break;
                    }
                    default: throw new ArgumentException($"unknown option {opt} (the options are {Known})");
                }
            }
            catch (ArgumentException e)
            {
                error = e.Message;
                return o;
            }
        }
        // an option that means something only beside another would be ignored alone
        error = o.Script != null && !o.Headless ? "--script goes with --headless"
            : framesGiven && o.Screenshot == null ? "--frames goes with --screenshot"
            : o.ScreenshotWhen != null && o.Screenshot == null ? "--screenshot-when goes with --screenshot"
            : null;
        o.Host.DataDir = dataDir ?? GameSetup.DefaultDataDir();
        return o;
    }

    private static string NotEmpty(string opt, string value) =>
        value.Length > 0 ? value : throw new ArgumentException($"{opt} needs a value, not an empty one");

    private static int Whole(string what, string raw) =>
        int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v
        : throw new ArgumentException($"{what} takes a whole number from {int.MinValue} to {int.MaxValue}, not \"{raw}\"");
}
