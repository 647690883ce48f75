using System.Globalization;
using Engine;

namespace Game;

[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the program's entry: its answers, refusals and a script's lines")]
public static class Program
{
    /// <summary>Exit code of a refused command line (a bad option or value).</summary>
    public const int BadArguments = 2;
    /// <summary>Exit code when another copy of the game holds the data folder.</summary>
    public const int AlreadyRunning = 3;

    /// <summary>Exit code when the window build finds no display.</summary>
    public const int NoDisplay = Engine.Desktop.DesktopApp.NoDisplayExit;

    /// <summary>Exit code when the window build could not prepare the game (its set-up or first scene failed).</summary>
    public const int CouldNotStart = Engine.Desktop.DesktopApp.CouldNotStartExit;

    /// <summary>Exit code of a headless script that printed an error line and whose every expect held.</summary>
    public const int ScriptError = ScriptRunner.ErrorExit;

    [KeptAcrossLaunches] private static bool _crashesLogged;

    public static int Main(string[] args)
    {
        // the start-up figures count from here
        Engine.Desktop.BareWindow.MarkStart();
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // a crash reaches the log too, so the one file a player sends holds it
        if (!_crashesLogged) AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Crash(e.ExceptionObject);
        _crashesLogged = true;
        Log.Header = $"{GameSetup.Title} {GameSetup.Version}";
        var o = Options.Parse(args, out var error);
        if (error != null) return Refuse(error, BadArguments);
        if (o.Help) { Console.Write(Options.HelpText(Environment.GetEnvironmentVariable, Options.PlayCommand())); return 0; }
        if (o.Version) { Console.WriteLine(Log.Header); return 0; }
        // the desktop benchmark's yardstick: a plain window, with none of the game set up
        if (o.BareWindow) return Engine.Desktop.BareWindow.Run(GameSetup.Title, Options.PlayCommand());
        if (o.PngColours != null)
        {
            if (!File.Exists(o.PngColours)) return Refuse($"no such file: {o.PngColours}", BadArguments);
            var colours = Engine.Desktop.PngCheck.CountColours(o.PngColours, out var unreadable);
            if (unreadable != null) return Refuse(unreadable, 1);
            Console.WriteLine(colours);
            return 0;
        }
        if (o.WriteIcons != null)
        {
            GameSetup.Init();
            return Engine.Desktop.WindowIcon.WriteFiles(Game.Art.ArtCatalog.AppIcon, o.WriteIcons) is { } failed ? Refuse(failed, 1) : 0;
        }
        // the window sets the game up while it opens; what must answer before it opens is set up here
        if ((o.Scene != null || o.Benchmark || o.Headless) && !SetUp(o)) return CouldNotStart;
        if (o.Scene != null && !SceneManager.Exists(o.Scene))
            return Refuse($"--scene: no scene named {o.Scene} (the scenes are {string.Join(", ", SceneManager.SceneNames)})", BadArguments);
        if (o.Benchmark) return Bench.Run();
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
        return Engine.Desktop.DesktopApp.Run(WindowSettings(o));
    }

    /// <summary>The game's set-up before the window opens; a failure is one line on standard error and in the log.</summary>
    private static bool SetUp(Options o)
    {
        try
        {
            GameSetup.Init();
            return true;
        }
        catch (Exception e)
        {
            // the log of a folder another copy holds is that copy's own
            var dir = o.Host.DataDir is { } d && DataFolderLock.TryHold(d, out _) ? d : null;
            Engine.Desktop.StartUp.SetUpFailed(e, dir);
            return false;
        }
    }

    /// <summary>The window build's host: unless --seed fixes it, every start draws a fresh random sequence.</summary>
    public static HostOptions WindowHost(Options o)
    {
        o.Host.Seed = o.Seed ?? Rand.FreshSeed();
        return o.Host;
    }

    /// <summary>What the window build is started with, from the command line.</summary>
    public static Engine.Desktop.DesktopSettings WindowSettings(Options o) =>
        new()
        {
            Title = GameSetup.Title,
            PlayCommand = Options.PlayCommand(),
            IconArt = Game.Art.ArtCatalog.AppIcon,
            Prepare = GameSetup.Init,
            Host = WindowHost(o),
            ScreenshotFile = o.Screenshot,
            Frames = o.Frames,
            ScreenshotWhen = o.ScreenshotWhen,
            StartScene = o.Scene,
            Prefs = o.Prefs,
            Benchmark = o.BenchmarkDesktop,
            BenchmarkSkip = { SceneName.Gallery },
        };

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
        if (!Engine.Desktop.DisplayProbe.Reachable(out _)) return;
        GameSetup.Init();
        SceneManager.Register(SceneName.AlreadyRunning, Game.AlreadyRunning.Builder(Path.GetFullPath(dataDir)));
        Engine.Desktop.DesktopApp.Run(new Engine.Desktop.DesktopSettings
        {
            Title = GameSetup.Title,
            Host = new HostOptions { DataDir = null },
            StartScene = SceneName.AlreadyRunning,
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
