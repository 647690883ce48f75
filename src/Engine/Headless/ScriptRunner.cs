using System.Reflection;

namespace Engine;

/// <summary>
/// The script language over the headless host: one command a line, one answer line per query.
/// Tests drive the game through it as well.
/// </summary>
public sealed class ScriptRunner : IDisposable
{
    public const double FrameSeconds = HeadlessHost.FrameSeconds;
    /// <summary>Exit code of a script whose <c>expect</c> failed.</summary>
    public const int ExpectFailedExit = 1;
    /// <summary>Exit code of a script that printed an <c>error:</c> line of its own and whose every expect held.</summary>
    public const int ErrorExit = 6;
    public HeadlessHost Game { get; }
    public int Failures { get; internal set; }
    /// <summary>Lines that printed an <c>error:</c> line of their own: a command that could not run as written.
    /// The game's logged errors that <c>log</c> reads out are the game's, not the script's.</summary>
    public int Errors { get; private set; }
    public Host? Host => Game.Host;
    /// <summary>The scene every launch starts at (the first of the scene list when null).</summary>
    public string? StartScene { get => Game.StartScene; init => Game.StartScene = value; }
    /// <summary>Stored integers written at every launch before the first scene, as the window does.</summary>
    public IReadOnlyList<(string key, int value)> StartPrefs { get => Game.StartPrefs; init => Game.StartPrefs = value; }

    public ScriptRunner(HostOptions options, IEnumerable<Assembly> gameAssemblies) => Game = new HeadlessHost(options, gameAssemblies);

    public void Dispose() => Game.Dispose();

    /// <summary>Starts as a fresh process: process-start values, then the first scene.</summary>
    public void Launch(string? scene = null) => Game.Launch(scene);

    public void Frames(int n) => Game.Frames(n);

    /// <summary>Runs one script line; returns the lines it prints.</summary>
    public List<string> Execute(string line)
    {
        var output = new List<string>();
        var text = line.Trim();
        if (text.Length == 0 || text.StartsWith('#')) return output;
        var wasQuit = Game.Quit;
        var quoted = false;
        try { quoted = Run(text, output); }
        catch (ArgumentException e) { output.Add($"error: {e.Message}"); }
        catch (FormatException) { output.Add($"error: a number in \"{text}\" is not a number"); }
        catch (OverflowException) { output.Add($"error: a number in \"{text}\" is out of range"); }
        catch (Exception e) { output.Add($"error: {e.GetType().Name}: {e.Message}"); }
        if (!quoted && output.Exists(l => l.StartsWith("error:", StringComparison.Ordinal))) Errors++;
        if (!wasQuit && Game.Quit) output.Add("quit");
        return output;
    }

    /// <summary>Runs one line into <paramref name="output"/>; true when what it printed is the game's log, read out.</summary>
    internal bool Run(string text, List<string> output)
    {
        var line = new ScriptLine(this, text, output);
        var command = ScriptCommands.Find(line.Command);
        // a line not in its command's shape does nothing at all, not even the launch it would start with
        if (command?.Refusal(line) is { } refusal) { output.Add("error: " + refusal); return false; }
        if (command?.StartsGame != false && Game.Host == null) Game.Launch();
        if (command == null) { output.Add($"error: unknown command {line.Command}"); return false; }
        // the game has ended: queries still answer, actions need a launch first
        if (Game.Quit && command.Acts) { output.Add($"error: the game has quit; {command.Name} needs a launch first"); return false; }
        command.Run(line);
        return command.Quotes;
    }

    /// <summary>Runs a whole script from a reader, writing each answer line (flushed) before reading on. Every line
    /// runs, whatever failed before it; the exit then says the worst: a failed expect, else an error line, else 0.</summary>
    public int RunScript(TextReader input, TextWriter output)
    {
        string? line;
        while ((line = input.ReadLine()) != null)
        {
            foreach (var o in Execute(line)) output.WriteLine(o);
            output.Flush();
        }
        return Failures > 0 ? ExpectFailedExit : Errors > 0 ? ErrorExit : 0;
    }
}
