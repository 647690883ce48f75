using System.Globalization;

namespace Engine;

/// <summary>The debug log: message and error lines.</summary>
// the process's log: each host opens its file afresh
[KeptAcrossLaunches]
public static class Log
{
    private static readonly object _lock = new();
    private static readonly List<string> _captured = new();
    private static StreamWriter? _file;
    private static bool _toStandardError;
    private static string? _refusedPath;
    private static string? _path;
    private static long _length;
    public const string FileName = "game.log";
    /// <summary>Past this size the log starts over; the one before is kept as game.log.old.</summary>
    public const long MaxBytes = 1 << 20;
    public const string OldSuffix = ".old";
    /// <summary>The program's name and version, the first line of each session in the file.</summary>
    public static string? Header { get; set; }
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
            ToFile(error, text);
            if (_toStandardError && !Echo) Console.Error.WriteLine(text);
        }
        Line?.Invoke(text, error);
    }

    /// <summary>An exception nothing caught, written to the file before the process ends.</summary>
    public static void Crash(object exception)
    {
        lock (_lock) ToFile(true, "crash: " + exception);
    }

    private static void ToFile(bool error, string text)
    {
        if (_file == null) return;
        try
        {
            var line = (error ? "E " : "I ") + DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + text;
            _file.WriteLine(line);
            _file.Flush();
            _length += _file.Encoding.GetByteCount(line) + 1;
            if (_length > MaxBytes) StartOver();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The full log becomes the old one (replacing the one before) and a new one begins.</summary>
    private static void StartOver()
    {
        _file?.Dispose();
        _file = null;
        File.Move(_path!, _path + OldSuffix, true);
        _file = new StreamWriter(new FileStream(_path!, FileMode.CreateNew, FileAccess.Write, FileShare.Read));
        _length = 0;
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
            void Refuse(string what)
            {
                if (_refusedPath != path) Console.Error.WriteLine($"the log {path} {what}; not opening it, logging to standard error instead");
                _refusedPath = path;
                _toStandardError = true;
            }
            // appending through a planted link would write to whatever it points to; opening a FIFO waits for a reader
            if (DataFile.NotARegularFile(path) is { } odd) { Refuse("is " + odd); return; }
            try
            {
                // a new log is created exclusively, so a link planted after the check above is not followed either
                var fs = File.Exists(path)
                    ? new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)
                    : new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
                // a second name for the file (a hard link) may be anywhere: appending would write there too
                if (FileCheck.LinkCount(fs.SafeFileHandle) is > 1 and var links)
                {
                    fs.Dispose();
                    Refuse($"has {links} hard links");
                    return;
                }
                _file = new StreamWriter(fs);
                _path = path;
                _length = fs.Length;
                if (_length > MaxBytes) StartOver();
                if (Header != null) ToFile(false, Header + " started");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine("log file unavailable: " + e.Message); }
        }
    }

}
