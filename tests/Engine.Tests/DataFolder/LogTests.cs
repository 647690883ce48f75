using System.Globalization;
using System.Text.RegularExpressions;

namespace Engine.Tests.DataFolder;

/// <summary>The log file a parent sends: dated lines, a bounded size, crashes included, never written through a link.</summary>
public class LogTests
{
    private static readonly Regex Dated = new(@"^[IE] \d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} ");

    private static string NewDir()
    {
        var dir = TestWorld.NewTempDir();
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static Host Open(string dir)
    {
        Log.Echo = false;
        return new Host(new HostOptions { DataDir = dir });
    }

    /// <summary>Back to no log file, so the folder can go.</summary>
    private static void CloseLog() { new Host(new HostOptions()).Shutdown(); Log.Drain(); }

    private static string[] Lines(string file) => File.ReadAllLines(file);

    [Fact]
    public void EveryLineCarriesItsDateAndEachSessionStartsWithTheProgramAndItsVersion()
    {
        var dir = NewDir();
        var oldHeader = Log.Header;
        Log.Header = "Some Game 9.8.7";
        try
        {
            Open(dir).Shutdown();
            Log.Message("a message");
            Log.Error("an error");
        }
        finally { Log.Header = oldHeader; CloseLog(); }
        var lines = Lines(Path.Combine(dir, Log.FileName));
        Assert.All(lines, l => Assert.Matches(Dated, l));
        Assert.EndsWith(" Some Game 9.8.7 started", lines[0]);
        Assert.EndsWith(" a message", lines[^2]);
        Assert.StartsWith("E ", lines[^1]);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void AnExceptionNothingCaughtIsWrittenToTheLogWithItsStack()
    {
        var dir = NewDir();
        try
        {
            Open(dir);
            try { throw new InvalidOperationException("the frame went wrong"); }
            catch (InvalidOperationException e) { Log.Crash(e); }
        }
        finally { CloseLog(); }
        var text = File.ReadAllText(Path.Combine(dir, Log.FileName));
        Assert.Matches(new Regex(@"(?m)^E \d{4}-\d{2}-\d{2} [0-9:.]+ crash: System.InvalidOperationException: the frame went wrong$"), text);
        Assert.Contains(nameof(AnExceptionNothingCaughtIsWrittenToTheLogWithItsStack), text);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void TheLogStaysBoundedKeepingOneOlderCopy()
    {
        var dir = NewDir();
        var log = Path.Combine(dir, Log.FileName);
        var old = log + Log.OldSuffix;
        // a log left full by an earlier session is set aside at the start of the next
        File.WriteAllText(log, new string('x', (int)Log.MaxBytes + 10) + "\n");
        File.WriteAllText(old, "the copy before\n");
        var line = new string('y', 200);
        try
        {
            Open(dir);
            Assert.Equal(Log.MaxBytes + 11, new FileInfo(old).Length);
            Assert.True(new FileInfo(log).Length < 1000);
            // and a long session starts over as it passes the bound (lines that differ: a repeat is only counted)
            for (var i = 0; i < 2 * Log.MaxBytes / line.Length; i++) Log.Message(line + i);
        }
        finally { CloseLog(); }
        Assert.InRange(new FileInfo(log).Length, 1, Log.MaxBytes + 300);
        Assert.InRange(new FileInfo(old).Length, Log.MaxBytes / 2, Log.MaxBytes + 300);
        Assert.All(Lines(old), l => Assert.Matches(Dated, l));
        Assert.Equal(new[] { Log.FileName, Log.FileName + Log.OldSuffix }, Directory.GetFiles(dir, Log.FileName + "*").Select(Path.GetFileName).Order());
        Directory.Delete(dir, true);
    }

    [Fact]
    public void ALineRepeatedAtOnceIsWrittenOnceWithACountAndEveryLineReachesTheMemoryLog()
    {
        var dir = NewDir();
        try
        {
            Open(dir);
            Log.Drain();
            Log.Message("a");
            for (var i = 0; i < 115; i++) Log.Message("FlipXfalse");
            Log.Error("FlipXfalse"); // an error is not the message of the same words
            Log.Message("b");
            Log.Message("b");
            Log.Message("a");
            Log.Message("c");
            Log.Message("c"); // held until the log closes
            Assert.Equal(122, Log.Drain().Count);
        }
        finally { CloseLog(); }
        var written = Lines(Path.Combine(dir, Log.FileName)).SkipWhile(l => !l.EndsWith(" a")).ToArray();
        Assert.All(written, l => Assert.Matches(Dated, l));
        Assert.Equal(
            ["I a", "I FlipXfalse", "I (the line above 114 more times)", "E FlipXfalse", "I b", "I (the line above once more)", "I a", "I c", "I (the line above once more)"],
            written.Select(l => l[..2] + l[Dated.Match(l).Length..]));
        Directory.Delete(dir, true);
    }

    // A plain run's terminal: errors, warnings and notices only; the log keeps every line.
    [Theory]
    [InlineData("message", "0", "")]
    [InlineData("message", "login successfully", "")]
    [InlineData("message", "FlipXfalse", "")]
    [InlineData("message", "warning: the font has no such glyph", "out")]
    [InlineData("notice", "no audio device: the game runs silent", "out")]
    [InlineData("error", "could not save progress", "err")]
    public void OnlyErrorsWarningsAndNoticesReachTheTerminal(string kind, string text, string stream)
    {
        var dir = NewDir();
        Open(dir);
        Log.Drain();
        var (stdout, stderr) = Terminal.Capture(() =>
        {
            if (kind == "message") Log.Message(text);
            else if (kind == "notice") Log.Notice(text);
            else Log.Error(text);
        }, echo: true);
        Assert.Equal(stream == "out" ? text + Environment.NewLine : "", stdout);
        Assert.Equal(stream == "err" ? text + Environment.NewLine : "", stderr);
        Assert.Equal([(kind == "error" ? "error: " : "log: ") + text], Log.Drain());
        CloseLog();
        Assert.EndsWith(" " + text, Lines(Path.Combine(dir, Log.FileName))[^1]);
        Directory.Delete(dir, true);
    }

    // Steps "KIND:TEXT" or "KIND:TEXT*N" (E error, M message, N notice) split by ", ", then what each terminal stream shows.
    // The terminal counts a line repeated at once as the file does: once, then the count when the run ends.
    [Theory]
    [InlineData("E:the frame broke*120", "the frame broke|(the line above 119 more times)", "")]
    [InlineData("E:the frame broke*3, E:another fault", "the frame broke|(the line above 2 more times)|another fault", "")]
    [InlineData("M:warning: no glyph*2, E:the frame broke", "the frame broke", "warning: no glyph|(the line above once more)")]
    [InlineData("N:no audio device*4, M:warning: no glyph", "", "no audio device|(the line above 3 more times)|warning: no glyph")]
    [InlineData("E:the frame broke, M:FlipXfalse, E:the frame broke", "the frame broke|the frame broke", "")]
    [InlineData("M:FlipXfalse*50", "", "")]
    public void ALineRepeatedAtOnceIsShownOnTheTerminalOnceThenCounted(string steps, string stderrLines, string stdoutLines)
    {
        var dir = NewDir();
        Open(dir);
        Log.Drain();
        var (stdout, stderr) = Terminal.Capture(() =>
        {
            foreach (var step in steps.Split(", "))
            {
                var star = step.LastIndexOf('*');
                var (text, times) = star < 0 ? (step[2..], 1) : (step[2..star], int.Parse(step[(star + 1)..]));
                for (var i = 0; i < times; i++)
                {
                    if (step[0] == 'E') Log.Error(text);
                    else if (step[0] == 'N') Log.Notice(text);
                    else Log.Message(text);
                }
            }
            // the run still going when the log closes is counted then
            CloseLog();
        }, echo: true);
        string[] Shown(string w) => w.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        string[] Expected(string lines) => lines.Split('|', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Expected(stderrLines), Shown(stderr));
        Assert.Equal(Expected(stdoutLines), Shown(stdout));
        // standard error shows the file's error lines and their counts, standard output some of the others, in their order
        var file = Lines(Path.Combine(dir, Log.FileName));
        Assert.Equal(Expected(stderrLines), file.Where(l => l[0] == 'E').Select(l => l[Dated.Match(l).Length..]));
        var others = file.Where(l => l[0] == 'I').Select(l => l[Dated.Match(l).Length..]).ToList();
        var at = 0;
        foreach (var line in Expected(stdoutLines))
        {
            at = others.IndexOf(line, at) + 1;
            Assert.True(at > 0, $"\"{line}\" on the terminal is not in the log's order:\n" + string.Join("\n", others));
        }
        Directory.Delete(dir, true);
    }

    private sealed class SteppedClock : TimeProvider
    {
        private long _now;
        public override long GetTimestamp() => _now;
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public void Step(double seconds) => _now += (long)Math.Round(seconds * TimeSpan.TicksPerSecond);
    }

    // Two faults that take turns are no repeat, yet must not flood the terminal: it shows so many lines in a
    // while, then says in one line how many more are in the log, which keeps them all. Steps are "N every S"
    // (N errors, alternating between two, S seconds apart) or "wait S"; the terminal is written as runs of
    // shown lines and "(N)" for the line that says N more are in the log.
    [Theory]
    [InlineData("240 every 0.008333", "50 (190)")]                 // two failing components, 2 s of frames
    [InlineData("60 every 0, wait 10, 60 every 0", "50 (10) 50 (10)")] // the cap rolls on: later lines are shown again
    [InlineData("120 every 0.25", "120")]                         // a trickle under the cap is shown whole
    [InlineData("50 every 0, wait 9.9, 1 every 0, wait 0.1, 1 every 0", "50 (1) 1")]
    public void FaultsTakingTurnsAreCappedOnTheTerminalAndSaidInOneLine(string steps, string shown)
    {
        var dir = NewDir();
        var clock = new SteppedClock();
        Open(dir);
        Log.Drain();
        string[] faults = ["the sound clip failed", "the art failed to load"];
        var said = 0;
        Log.Clock = clock;
        string stderr;
        try
        {
            (_, stderr) = Terminal.Capture(() =>
            {
                foreach (var step in steps.Split(", "))
                {
                    var words = step.Split(' ');
                    if (words[0] == "wait") { clock.Step(double.Parse(words[1], CultureInfo.InvariantCulture)); continue; }
                    for (var i = 0; i < int.Parse(words[0], CultureInfo.InvariantCulture); i++)
                    {
                        Log.Error(faults[said++ % 2]);
                        clock.Step(double.Parse(words[2], CultureInfo.InvariantCulture));
                    }
                }
                // what is still held when the log closes is said then
                CloseLog();
            }, echo: true);
        }
        finally { Log.Clock = TimeProvider.System; }

        var terminal = stderr.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        var held = new Regex(@"^\((\d+) more lines? in game\.log: the terminal shows at most 50 lines in 10 s\)$");
        var runs = new List<string>();
        foreach (var line in terminal)
        {
            if (held.Match(line) is { Success: true } m) runs.Add($"({m.Groups[1].Value})");
            else if (runs.Count > 0 && int.TryParse(runs[^1], out var n)) runs[^1] = (n + 1).ToString(CultureInfo.InvariantCulture);
            else runs.Add("1");
        }
        Assert.Equal(shown, string.Join(' ', runs));
        // the log has every line, and the terminal's are among them in their order
        var file = Lines(Path.Combine(dir, Log.FileName)).Where(l => l[0] == 'E').Select(l => l[Dated.Match(l).Length..]).ToList();
        Assert.Equal(said, file.Count);
        Assert.Equal(Enumerable.Range(0, said).Select(i => faults[i % 2]), file);
        var at = 0;
        foreach (var line in terminal.Where(l => !held.IsMatch(l)))
        {
            at = file.IndexOf(line, at) + 1;
            Assert.True(at > 0, $"\"{line}\" on the terminal is not in the log's order");
        }
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData("symbolic link", "is a symbolic link")]
    [InlineData("hard link", "has 2 hard links")]
    public void ALogPlantedAsALinkIsRefusedOnceAndTheLinesGoToStandardError(string kind, string said)
    {
        var dir = NewDir();
        var outside = NewDir();
        var victim = Path.Combine(outside, "victim.txt");
        File.WriteAllText(victim, "precious");
        var log = Path.Combine(dir, Log.FileName);
        if (kind == "symbolic link") File.CreateSymbolicLink(log, victim);
        else Assert.Equal(0, link(victim, log));
        var (_, stderr) = Terminal.Capture(() =>
        {
            try
            {
                Open(dir).Shutdown();
                Log.Message("first line");
                Open(dir).Shutdown();
                Log.Message("second line");
            }
            finally { CloseLog(); }
        });
        Assert.Equal("precious", File.ReadAllText(victim));
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.Contains(said));
        Assert.Contains("first line", lines);
        Assert.Contains("second line", lines);
        Directory.Delete(dir, true);
        Directory.Delete(outside, true);
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int link(string existing, string created);
}
