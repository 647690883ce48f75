using System.Globalization;

namespace Engine;

/// <summary>Game time in integer ticks so that 1/60 s frames and 0.02 s fixed steps are both exact.</summary>
public sealed class GameClock
{
    public const long TicksPerSecond = 600_000;
    public long Now { get; internal set; }
    public static long ToTicks(double seconds) => (long)Math.Round(seconds * TicksPerSecond);
    public static double ToSeconds(long ticks) => (double)ticks / TicksPerSecond;
}

/// <summary>Frame time, smoothed frame time and time since start.</summary>
public static class Time
{
    internal static float _delta, _smooth, _fixedDelta = 0.02f, _time;
    internal static bool _inFixed;
    /// <summary>Seconds of the current frame (the fixed step length inside a fixed step).</summary>
    public static float deltaTime => _inFixed ? _fixedDelta : _delta;
    public static float smoothDeltaTime => _smooth;
    public static float fixedDeltaTime => _fixedDelta;
    /// <summary>Seconds of game time since start.</summary>
    public static float time => _time;
    public static int frameCount => (int)(Host.CurrentOrNull?.FrameCount ?? 0);
}

/// <summary>The one game-wide random source; seedable and scriptable.</summary>
public static class Rand
{
    public const int DefaultSeed = 12345;
    private static Random _rng = new(DefaultSeed);
    private static readonly Queue<int> _scripted = new();

    /// <summary>As at process start: the default seed, no scripted draws.</summary>
    public static void Reset() { _rng = new Random(DefaultSeed); _scripted.Clear(); }
    /// <summary>The scripted draws not used yet, in order.</summary>
    public static int[] PendingScript => _scripted.ToArray();

    public static void Seed(int seed) { _rng = new Random(seed); }
    /// <summary>The next integer draws return these values in order (tests and scripts).</summary>
    public static void Script(IEnumerable<int> values) { foreach (var v in values) _scripted.Enqueue(v); }
    public static void ClearScript() => _scripted.Clear();
    public static int ScriptedLeft => _scripted.Count;

    /// <summary>A whole number from min up to but not including max.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        if (_scripted.Count > 0)
        {
            var v = _scripted.Dequeue();
            if (v >= min && v < max) return v;
            Log.Message($"warning: scripted draw {v} is outside [{min}, {max}); drawing at random");
        }
        return _rng.Next(min, max);
    }

    /// <summary>A float between the two bounds, both included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        var u = _rng.Next(0, 1 << 24) / (float)((1 << 24) - 1);
        return min + (max - min) * u;
    }
}

/// <summary>The debug log: message and error lines.</summary>
public static class Log
{
    private static readonly object _lock = new();
    private static readonly List<string> _captured = new();
    private static StreamWriter? _file;
    private static bool _toStandardError;
    private static string? _refusedLink;
    public const string FileName = "game.log";
    public static bool Echo { get; set; } = true;
    public static event Action<string, bool>? Line;

    public static void Message(string text) => Write(text, false);
    public static void Error(string text) => Write(text, true);

    private static void Write(string text, bool error)
    {
        lock (_lock)
        {
            _captured.Add((error ? "error: " : "log: ") + text);
            if (_captured.Count > 5000) _captured.RemoveRange(0, 1000);
            if (Echo)
            {
                if (error) Console.Error.WriteLine(text); else Console.WriteLine(text);
            }
            try { _file?.WriteLine((error ? "E " : "I ") + DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + text); _file?.Flush(); }
            catch (IOException) { }
            if (_toStandardError && !Echo) Console.Error.WriteLine(text);
        }
        Line?.Invoke(text, error);
    }

    /// <summary>The captured lines since the last call, prefixed "log: " or "error: ".</summary>
    public static List<string> Drain()
    {
        lock (_lock) { var r = new List<string>(_captured); _captured.Clear(); return r; }
    }

    public static IReadOnlyList<string> Peek() { lock (_lock) return _captured.ToArray(); }

    internal static void OpenFile(string? folder)
    {
        lock (_lock)
        {
            try { _file?.Dispose(); } catch (IOException) { }
            _file = null;
            _toStandardError = false;
            if (folder == null) return;
            var path = Path.Combine(folder, FileName);
            if (DataFile.IsLink(path))
            {
                // appending through a planted link would write to whatever it points to
                if (_refusedLink != path) Console.Error.WriteLine($"the log {path} is a link; not following it, logging to standard error instead");
                _refusedLink = path;
                _toStandardError = true;
                return;
            }
            try
            {
                // a new log is created exclusively, so a link planted after the check above is not followed either
                var fs = File.Exists(path)
                    ? new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)
                    : new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
                _file = new StreamWriter(fs);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine("log file unavailable: " + e.Message); }
        }
    }
}

/// <summary>Application services: quit and open a link.</summary>
public static class App
{
    private static readonly HashSet<string> _allowed = new(StringComparer.Ordinal);
    /// <summary>Registers a build-constant link as openable. Only registered https links are ever opened.</summary>
    public static void AllowLink(string url) => _allowed.Add(url);
    public static string? LastOpenedLink { get; internal set; }
    public static Action<string>? Opener { get; set; }

    public static void Quit() => Host.CurrentOrNull?.RequestQuit();

    public static bool OpenURL(string url)
    {
        if (!_allowed.Contains(url) || !url.StartsWith("https://", StringComparison.Ordinal))
        {
            Log.Error("refused to open a link that is not one of the game's own: " + url);
            return false;
        }
        LastOpenedLink = url;
        Log.Message("open link: " + url);
        try { Opener?.Invoke(url); }
        catch (Exception e) { Log.Error("could not open link: " + e.Message); }
        return true;
    }
}

public static class Fmt
{
    /// <summary>Invariant, shortest form: 2, 2.5, 0.</summary>
    public static string Num(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    public static string Num(double v) => v.ToString("R", CultureInfo.InvariantCulture);
    public static string Value(object? v) => v switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        float f => Num(f),
        double d => Num(d),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };
}
