using System.Globalization;
using System.Text;
using Engine;

namespace Game;

/// <summary>One option of the command line as the help, the refusal and docs/command-line.md list it.</summary>
public sealed record OptionInfo(string Name, string? Value, string Help, string? Short = null, bool Alone = false);

public sealed class Options
{
    public HostOptions Host = new();
    public bool Headless, Benchmark, BenchmarkDesktop, BareWindow, Help, Version;
    public string? Script, Screenshot, ScreenshotWhen, Scene, PngColours, WriteIcons;
    public int Frames = 120;
    /// <summary>A fixed start of the random source; without it the window build starts from a fresh one.</summary>
    public int? Seed;
    public readonly List<(string key, int value)> Prefs = new();

    /// <summary>Every option, in the order the help shows them. "Alone" ones take no other option beside them.</summary>
    public static readonly OptionInfo[] Table =
    {
        new("--data-dir", "DIR", "where progress, the log and the game account are kept; one copy of the game per folder"),
        new("--ads", "ok|fail|slow", "how the local ad service behaves (default ok)"),
        new("--services", "ok|fail", "how the local game-services account behaves (default ok)"),
        new("--debug", null, "shows the level map's test buttons"),
        new("--scene", "NAME", "starts at a named scene"),
        new("--pref", "KEY=VALUE", "writes a stored whole number before the first scene (changeLanguage=1: Thai)"),
        new("--seed", "N", "starts the random source at N, so a run can be repeated (default: a fresh start each time)"),
        new("--screenshot", "FILE", "runs some frames, writes a PNG and exits"),
        new("--frames", "N", "with --screenshot: how many frames (default 120)"),
        new("--screenshot-when", "OBJECT", "with --screenshot: shoots one second after OBJECT first shows"),
        new("--headless", null, "runs with no window, driven by --script"),
        new("--script", "FILE|-", "with --headless: the script to run (- reads standard input)"),
        new("--benchmark", null, "prints the headless performance figures", Alone: true),
        new("--benchmark-desktop", null, "prints each scene's frame times, the start-up and peak memory, beside a bare window's"),
        new(Engine.Desktop.BareWindow.Option, null, "opens a plain window, draws one frame, prints its start-up and peak memory", Alone: true),
        new("--png-colours", "FILE", "prints how many colours a PNG holds", Alone: true),
        new("--write-icons", "DIR", "writes the window's icon as PNG files DIR/16x16.png .. DIR/256x256.png (for a menu entry)", Alone: true),
        new("--help", null, "prints this help", "-h"),
        new("--version", null, "prints the game's name and version", "-V"),
    };

    /// <summary>The refusal of a word that is no option: it names the nearest option when one is a slip away.</summary>
    public static string Unknown(string word)
    {
        var nearest = Table.SelectMany(t => t.Short != null ? new[] { t.Name, t.Short } : new[] { t.Name })
            .Select(n => (name: n, distance: Distance(word, n))).MinBy(x => x.distance);
        // a long word a letter or two off; never a guess at a one-letter option
        var hint = nearest.distance <= 2 && nearest.distance * 3 <= word.Length ? $"did you mean {nearest.name}? " : "";
        return $"unknown option {word} ({hint}--help lists the options)";
    }

    /// <summary>Edits between two words, a swap of neighbours counting as one (a typed slip).</summary>
    private static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (var j = 0; j <= b.Length; j++) d[0, j] = j;
        for (var i = 1; i <= a.Length; i++)
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        return d[a.Length, b.Length];
    }

    /// <summary>Exit codes, as the help lists them.</summary>
    public static readonly (int code, string meaning)[] ExitCodes =
    {
        (0, "done"),
        (1, "a screenshot, a PNG check, the icon files or a script's expect failed"),
        (Program.BadArguments, "the command line was refused"),
        (Program.AlreadyRunning, "another copy of the game holds the data folder"),
        (Program.NoDisplay, "no display for the window"),
        (Program.CouldNotStart, "the game could not start (its set-up or first scene failed)"),
        (Program.ScriptError, "a headless script printed an error: line (a line that could not run as written); its expects all held"),
    };

    /// <summary>Reads the command line; a refusal is one line in <paramref name="error"/>.</summary>
    public static Options Parse(string[] args, out string? error) => Parse(args, Environment.GetEnvironmentVariable, out error);

    public static Options Parse(string[] args, Func<string, string?> env, out string? error)
    {
        var o = new Options();
        error = null;
        // asked for help or the version, the rest of the line is not checked
        if (args.Any(a => a is "--help" or "-h")) { o.Help = true; return o; }
        if (args.Any(a => a is "--version" or "-V")) { o.Version = true; return o; }
        string? dataDir = null;
        var framesGiven = false;
        var given = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            var opt = args[i];
            // both GNU forms: "--data-dir DIR" and "--data-dir=DIR"
            string? attached = null;
            if (opt.StartsWith("--") && opt.IndexOf('=') is var at and > 2) (opt, attached) = (opt[..at], opt[(at + 1)..]);
            string Next()
            {
                if (attached is { } value) { attached = null; return value; }
                return i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{opt} needs a value");
            }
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
                    case "--seed": o.Seed = Whole(opt, Next()); break;
                    case "--benchmark": o.Benchmark = true; break;
                    case "--benchmark-desktop": o.BenchmarkDesktop = true; break;
                    case Engine.Desktop.BareWindow.Option: o.BareWindow = true; break;
                    case "--png-colours": o.PngColours = NotEmpty(opt, Next()); break;
                    case "--write-icons": o.WriteIcons = NotEmpty(opt, Next()); break;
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
                    // reached only with a value attached, which the check below refuses
                    case "--help" or "--version": break;
                    default: throw new ArgumentException(Unknown(opt));
                }
                if (attached != null) throw new ArgumentException($"{opt} takes no value, not \"{attached}\"");
                given.Add(opt);
            }
            catch (ArgumentException e)
            {
                error = e.Message;
                return o;
            }
        }
        // a tool option does one thing: whatever is given beside it would be ignored
        var alone = Table.FirstOrDefault(t => t.Alone && given.Contains(t.Name));
        var beside = alone == null ? null : given.FirstOrDefault(g => g != alone.Name);
        if (beside != null) { error = $"{alone!.Name} goes alone, not with {beside}"; return o; }
        // an option that means something only beside another would be ignored alone
        error = o.Script != null && !o.Headless ? "--script goes with --headless"
            : framesGiven && o.Screenshot == null ? "--frames goes with --screenshot"
            : o.ScreenshotWhen != null && o.Screenshot == null ? "--screenshot-when goes with --screenshot"
            : null;
        if (error != null || alone != null) return o;
        o.Host.Seed = o.Seed;
        o.Host.DataDir = dataDir ?? GameSetup.DefaultDataDir(env, out error);
        return o;
    }

    /// <summary>The clone's command that builds and starts the game.</summary>
    public const string CloneCommand = "scripts/play.sh";

    /// <summary>The install's list of what it wrote, which it leaves beside the installed copy.</summary>
    public const string InstalledList = "installed.txt";

    /// <summary>
    /// The command that starts this copy, as --help and the no-display hint name it: an installed copy has no
    /// clone around it and is started by its own path (quoted for a shell); a build in a clone by scripts/play.sh.
    /// </summary>
    public static string PlayCommand() => PlayCommand(AppContext.BaseDirectory, Environment.ProcessPath);

    public static string PlayCommand(string dir, string? exe)
    {
        if (exe == null || !File.Exists(Path.Combine(dir, InstalledList))) return CloneCommand;
        return exe.All(c => char.IsAsciiLetterOrDigit(c) || "/._-+,:@%=".Contains(c)) ? exe : "'" + exe.Replace("'", "'\\''") + "'";
    }

    /// <summary>What --help prints: what the game is, its options, its data folder and its exit codes.</summary>
    public static string HelpText(Func<string, string?> env, string playCommand)
    {
        var sb = new StringBuilder();
        sb.Append($"{GameSetup.Title} {GameSetup.Version}: a children's quiz-runner game in Thai and English.\n");
        // the clone's command builds the game first, and the game itself takes the same options
        sb.Append($"usage: {playCommand} [OPTION]...").Append(playCommand == CloneCommand ? "   (the game itself takes the same options)" : "").Append("\n\noptions:\n");
        var names = Table.Select(t => (t.Short != null ? t.Short + ", " : "") + t.Name + (t.Value != null ? " " + t.Value : "")).ToArray();
        var width = names.Max(n => n.Length) + 2;
        for (var i = 0; i < Table.Length; i++) sb.Append("  ").Append(names[i].PadRight(width)).Append(Table[i].Help).Append('\n');
        var dir = GameSetup.DefaultDataDir(env, out var noHome);
        sb.Append("\ndata folder: ").Append(dir ?? noHome).Append('\n');
        sb.Append("  ($XDG_DATA_HOME/quiz-runner, else ~/.local/share/quiz-runner; remove it to start over)\n");
        sb.Append("\nexit codes:\n");
        foreach (var (code, meaning) in ExitCodes) sb.Append(CultureInfo.InvariantCulture, $"  {code}  {meaning}\n");
        return sb.ToString();
    }

    private static string NotEmpty(string opt, string value) =>
        value.Length > 0 ? value : throw new ArgumentException($"{opt} needs a value, not an empty one");

    private static int Whole(string what, string raw) =>
        int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v
        : throw new ArgumentException($"{what} takes a whole number from {int.MinValue} to {int.MaxValue}, not \"{raw}\"");
}
