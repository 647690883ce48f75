using System.Globalization;
using Engine;

namespace Game;

public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // the desktop benchmark's yardstick: a plain window, with none of the game set up
        if (args is [Engine.Desktop.BareWindow.Option]) return Engine.Desktop.BareWindow.Run(GameSetup.Title);
        var o = Options.Parse(args, out var error);
        if (error != null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        if (o.PngColours != null)
        {
            if (!File.Exists(o.PngColours)) { Console.Error.WriteLine($"no such file: {o.PngColours}"); return 2; }
            Console.WriteLine(Engine.Desktop.PngCheck.CountColours(o.PngColours));
            return 0;
        }
        if (o.Benchmark || o.Headless)
        {
            GameSetup.Init();
            return o.Benchmark ? Bench.Run(o) : RunHeadless(o);
        }
        return Engine.Desktop.DesktopApp.Run(new Engine.Desktop.DesktopSettings
        {
            Title = GameSetup.Title,
            IconArt = Game.Art.ArtCatalog.AppIcon,
            Prepare = GameSetup.Init,
            Host = o.Host,
            ScreenshotFile = o.Screenshot,
            Frames = o.Frames,
            StartScene = o.Scene,
            Prefs = o.Prefs,
            Benchmark = o.BenchmarkDesktop,
            BenchmarkSkip = { Game.Art.Gallery.SceneName },
        });
    }

    private static int RunHeadless(Options o)
    {
        Log.Echo = false;
        using var runner = new ScriptRunner(o.Host, new[] { GameSetup.Assembly });
        if (o.Script == null)
        {
            Console.Error.WriteLine("--headless needs --script FILE (or - for standard input)");
            return 2;
        }
        TextReader input;
        if (o.Script == "-") input = Console.In;
        else
        {
            if (!File.Exists(o.Script)) { Console.Error.WriteLine($"script not found: {o.Script}"); return 2; }
            input = new StreamReader(o.Script);
        }
        var rc = runner.RunScript(input, Console.Out);
        input.Dispose();
        return rc;
    }
}

public sealed class Options
{
    public HostOptions Host = new();
    public bool Headless, Benchmark, BenchmarkDesktop;
    public string? Script, Screenshot, Scene, PngColours;
    public int Frames = 120;
    public readonly List<(string key, int value)> Prefs = new();

    public const string Usage =
        "usage: QuizRunner [--data-dir DIR] [--ads ok|fail|slow] [--services ok|fail] [--debug]\n" +
        "                  [--headless --script FILE|-] [--screenshot FILE --frames N] [--scene NAME]\n" +
        "                  [--pref KEY=VALUE]... [--benchmark] [--benchmark-desktop]";

    public static Options Parse(string[] args, out string? error)
    {
        var o = new Options();
        error = null;
        string? dataDir = null;
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            try
            {
                switch (args[i])
                {
                    case "--headless": o.Headless = true; break;
                    case "--script": o.Script = Next(); break;
                    case "--data-dir": dataDir = Next(); break;
                    case "--ads":
                        o.Host.Ads = Next() switch { "ok" => AdMode.Ok, "fail" => AdMode.Fail, "slow" => AdMode.Slow, var x => throw new ArgumentException($"--ads takes ok, fail or slow, not {x}") };
                        break;
                    case "--services":
                        o.Host.ServicesFail = Next() switch { "ok" => false, "fail" => true, var x => throw new ArgumentException($"--services takes ok or fail, not {x}") };
                        break;
                    case "--debug": o.Host.Debug = true; break;
                    case "--screenshot": o.Screenshot = Next(); break;
                    case "--frames": o.Frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--scene": o.Scene = Next(); break;
                    case "--benchmark": o.Benchmark = true; break;
                    case "--benchmark-desktop": o.BenchmarkDesktop = true; break;
                    case "--png-colours": o.PngColours = Next(); break;
                    case "--pref":
                        var kv = Next().Split('=', 2);
                        if (kv.Length != 2) throw new ArgumentException("--pref takes KEY=VALUE");
                        o.Prefs.Add((kv[0], int.Parse(kv[1], CultureInfo.InvariantCulture)));
                        break;
                    default: throw new ArgumentException($"unknown option {args[i]}");
                }
            }
            catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
            {
                error = e.Message;
                return o;
            }
        }
        o.Host.DataDir = dataDir ?? GameSetup.DefaultDataDir();
        return o;
    }
}
