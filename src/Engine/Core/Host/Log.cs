using System.Globalization;

namespace Engine;

/// <summary>
/// The debug log: message and error lines. Every line reaches the memory log (a script's <c>log</c>) and
/// <c>game.log</c>; the terminal shows only errors, warnings and notices. A line that comes again at once is
/// said once, then counted in one line where it went. The terminal shows at most <see cref="TerminalCap"/>
/// lines in any <see cref="TerminalSpan"/>, so faults that take turns do not flood it either; the rest are
/// in <c>game.log</c>, and one line says how many.
/// </summary>
// the process's log: each host opens its file afresh
[KeptAcrossLaunches]
[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the log is the terminal's writer and game.log's: it appends, and starts over in a file made exclusively once the full one is renamed to the old log's name")]
public static class Log
{
    private static readonly object _lock = new();
    private static readonly List<string> _captured = new();
    private static StreamWriter? _file;
    private static bool _toStandardError;
    private static string? _refusedPath;
    private static string? _path;
    private static long _length;
    // the last line said, and how often it came again since: said once more as one count line, in the
    // file and on the terminal stream that showed it, so an error a frame does not flood either
    private static string? _lastLine;
    private static bool _lastError;
    private static bool _lastToFile;
    private static Terminal _lastShown;
    private static int _repeats;
    private static DateTime _lastRepeat;
    private static bool _lastHeld;
    private enum Terminal { None, Out, Error }
    // when the terminal showed its recent lines, and how many it held back since it last said so
    private static readonly Queue<long> _shownAt = new();
    private static int _held;
    private static bool _heldError;
    // lines said before their folder's log could be opened (the folder lock's), by the log's full path
    private static readonly Dictionary<string, List<(DateTime at, string text)>> _early = new(StringComparer.Ordinal);
    // lines the log says about its own files, said once the line being written is done
    private static readonly List<string> _deferred = new();
    public const string FileName = "game.log";
    /// <summary>Past this size the log starts over; the one before is kept as game.log.old.</summary>
    public const long MaxBytes = 1 << 20;
    public const string OldSuffix = ".old";
    public const string WarningPrefix = "warning: ";
    /// <summary>The program's name and version, the first line of each session in the file.</summary>
    public static string? Header { get; set; }
    /// <summary>Errors, warnings and notices also go to the terminal.</summary>
    public static bool Echo { get; set; } = true;
    public static event Action<string, bool>? Line;
    public const int TerminalCap = 50;
    public static readonly TimeSpan TerminalSpan = TimeSpan.FromSeconds(10);
    /// <summary>What the terminal's cap counts time by; a test steps one of its own.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    static Log()
    {
        // a count still held when the process ends is written
        AppDomain.CurrentDomain.ProcessExit += (_, _) => { lock (_lock) { WriteRepeats(); WriteHeld(); } };
    }

    /// <summary>A debug line: the log only, unless it starts with "warning: ".</summary>
    public static void Message(string text) => Write(text, false, text.StartsWith(WarningPrefix, StringComparison.Ordinal));
    /// <summary>A message the player at a terminal is told as well (the game runs silent).</summary>
    public static void Notice(string text) => Write(text, false, true);
    public static void Error(string text) => Write(text, true, true);

    /// <summary>A line for the terminal only, kept by no log: a tool's answer (the screenshot written), or
    /// what is said where no log is open (no display, no data folder).</summary>
    public static void ToTerminal(string text, bool standardError = true)
    {
        if (standardError) Console.Error.WriteLine(text); else Console.WriteLine(text);
    }

    /// <summary>
    /// An error said before the data folder's log is open (the folder lock's, checked before the game
    /// starts): said now, and written to that folder's <c>game.log</c> when it opens.
    /// </summary>
    public static void ErrorBefore(string folder, string text)
    {
        var path = Path.GetFullPath(Path.Combine(folder, FileName));
        lock (_lock)
        {
            if (_file == null || _path == null || Path.GetFullPath(_path) != path)
            {
                if (!_early.TryGetValue(path, out var lines)) _early[path] = lines = new();
                lines.Add((DateTime.Now, text));
                Say(text, true, true, toFile: false);
            }
            else Say(text, true, true, toFile: true);
        }
        Line?.Invoke(text, true);
        SayDeferred();
    }

    private static void Write(string text, bool error, bool terminal)
    {
        lock (_lock) Say(text, error, terminal, toFile: true);
        Line?.Invoke(text, error);
        SayDeferred();
    }

    private static void Say(string text, bool error, bool terminal, bool toFile)
    {
        _captured.Add((error ? "error: " : "log: ") + text);
        if (_captured.Count > 5000) _captured.RemoveRange(0, 1000);
        // standard error stands in for a log that was refused: every line goes there
        var shown = Echo && terminal ? (error ? Terminal.Error : Terminal.Out) : _toStandardError ? Terminal.Error : Terminal.None;
        Said(error, text, shown, toFile);
    }

    /// <summary>A line for the terminal stream and the file; one that came again at once is only counted.</summary>
    private static void Said(bool error, string text, Terminal shown, bool toFile)
    {
        if (text == _lastLine && error == _lastError && shown == _lastShown && toFile == _lastToFile)
        {
            _repeats++;
            _lastRepeat = DateTime.Now;
            return;
        }
        WriteRepeats();
        _lastHeld = !Show(shown, text, capped: toFile);
        if (toFile) WriteLine(error, text, DateTime.Now);
        _lastLine = text;
        _lastError = error;
        _lastShown = shown;
        _lastToFile = toFile;
    }

    /// <summary>
    /// Shows a line on its terminal stream, unless the terminal showed its fill of lines in the last
    /// <see cref="TerminalSpan"/> and <c>game.log</c> takes this one (<paramref name="capped"/>): then it is only
    /// counted, and said in one line before the next shown. False when held back.
    /// </summary>
    private static bool Show(Terminal shown, string text, bool capped)
    {
        if (shown == Terminal.None) return true;
        // with no log file the terminal is the only place that keeps the line
        if (capped && _file != null)
        {
            var now = Clock.GetTimestamp();
            while (_shownAt.Count > 0 && Clock.GetElapsedTime(_shownAt.Peek(), now) >= TerminalSpan) _shownAt.Dequeue();
            if (_shownAt.Count >= TerminalCap)
            {
                _held++;
                _heldError |= shown == Terminal.Error;
                return false;
            }
            _shownAt.Enqueue(now);
        }
        WriteHeld();
        Print(shown, text);
        return true;
    }

    private static void Print(Terminal shown, string text)
    {
        if (shown == Terminal.Error) Console.Error.WriteLine(text);
        else if (shown == Terminal.Out) Console.WriteLine(text);
    }

    /// <summary>How many lines the terminal held back, said once where most of them would have gone.</summary>
    private static void WriteHeld()
    {
        if (_held == 0) return;
        var n = _held;
        _held = 0;
        var lines = n == 1 ? "1 more line" : $"{n.ToString(CultureInfo.InvariantCulture)} more lines";
        Print(_heldError ? Terminal.Error : Terminal.Out,
            $"({lines} in {FileName}: the terminal shows at most {TerminalCap.ToString(CultureInfo.InvariantCulture)} lines in {TerminalSpan.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s)");
        _heldError = false;
    }

    private static void SayDeferred()
    {
        while (true)
        {
            string text;
            lock (_lock)
            {
                if (_deferred.Count == 0) return;
                text = _deferred[0];
                _deferred.RemoveAt(0);
            }
            if (text.StartsWith(WarningPrefix, StringComparison.Ordinal)) Message(text); else Error(text);
        }
    }

    /// <summary>An exception nothing caught, written to the file before the process ends.</summary>
    public static void Crash(object exception)
    {
        lock (_lock) Said(true, "crash: " + exception, Terminal.None, toFile: true);
    }

    /// <summary>The count of a line that came again at once, dated at its last coming, where the line went.</summary>
    private static void WriteRepeats()
    {
        if (_repeats == 0) return;
        var n = _repeats;
        _repeats = 0;
        var count = n == 1 ? "(the line above once more)" : $"(the line above {n.ToString(CultureInfo.InvariantCulture)} more times)";
        // the count of a line held back is held back with it
        if (_lastHeld && _lastShown != Terminal.None) { _held++; _heldError |= _lastShown == Terminal.Error; }
        else _lastHeld = !Show(_lastShown, count, capped: _lastToFile);
        if (_lastToFile) WriteLine(_lastError, count, _lastRepeat);
    }

    private static void WriteLine(bool error, string text, DateTime at)
    {
        if (_file == null) return;
        try
        {
            var line = (error ? "E " : "I ") + at.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + text;
            _file.WriteLine(line);
            _file.Flush();
            _length += _file.Encoding.GetByteCount(line) + 1;
            if (_length > MaxBytes) StartOver();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// The full log becomes the old one (replacing the one before) and a new one begins. What cannot be
    /// moved keeps the log going where it is, tried again one bound later.
    /// </summary>
    private static void StartOver()
    {
        var old = _path! + OldSuffix;
        _length = 0;
        // the old log's name is only ever the log's own: anything else there is moved out of the way, as at a temp name
        try { if (DataFile.MakeWay(old) is { } said) _deferred.Add(said); }
        catch (IOException e) { _deferred.Add(e.Message + "; the log does not start over"); return; }
        // the open file is moved, so the log never stops while it changes names
        try
        {
            File.Move(_path!, old, true);
            var fresh = new StreamWriter(new FileStream(_path!, FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete));
            _file!.Dispose();
            _file = fresh;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The captured lines since the last call, prefixed "log: " or "error: ".</summary>
    public static List<string> Drain()
    {
        lock (_lock) { var r = new List<string>(_captured); _captured.Clear(); return r; }
    }

    public static IReadOnlyList<string> Peek() { lock (_lock) return _captured.ToArray(); }

    /// <summary>
    /// Opens the log of a data folder (the host does, as it starts; the window's start-up does when it
    /// fails before that); null closes it.
    /// </summary>
    public static void OpenFile(string? folder)
    {
        lock (_lock)
        {
            WriteRepeats();
            // a new session's terminal starts with its full share of lines
            WriteHeld();
            _shownAt.Clear();
            try { _file?.Dispose(); } catch (IOException) { }
            _file = null;
            _lastLine = null;
            _lastHeld = false;
            _toStandardError = false;
            if (folder == null) return;
            var path = Path.Combine(folder, FileName);
            var early = _early.Remove(Path.GetFullPath(path), out var e) ? e : [];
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
                    ? new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read | FileShare.Delete)
                    : new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete);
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
                if (Header != null) Said(false, Header + " started", Terminal.None, toFile: true);
                // said on the terminal when they came: the same error again now is counted in both places
                foreach (var (at, text) in early)
                {
                    WriteLine(true, text, at);
                    (_lastLine, _lastError, _lastShown, _lastToFile) = (text, true, Echo ? Terminal.Error : Terminal.None, true);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Console.Error.WriteLine("log file unavailable: " + ex.Message); }
        }
        SayDeferred();
    }
}
