using System.Globalization;

namespace Engine;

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
            if (DataFile.NotARegularFile(path) is { } odd)
            {
                // appending through a planted link would write to whatever it points to; opening a FIFO waits for a reader
                if (_refusedLink != path) Console.Error.WriteLine($"the log {path} is {odd}; not opening it, logging to standard error instead");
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
