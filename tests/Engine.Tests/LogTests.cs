/*
 * Tests the log through the files it leaves on disk. Opening a Host on a data folder starts a log
 * session there, and the session outlives that host: lines logged after Shutdown still reach the
 * file. The log's state is static, so the tests end in a finally block with CloseLog, which moves
 * the log off the folder. File contents are read, and the folder deleted, only after that.
 */
using System.Text.RegularExpressions;
using Engine;

namespace Engine.Tests;

/// <summary>The log file a parent sends: dated lines, a bounded size, crashes included, never written through a link.</summary>
public class LogTests
{
    /// <summary>
    /// The prefix is 26 characters long: the letter, the date, the time to the millisecond and the
    /// spaces between and after them.
    /// </summary>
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
        // Set before the session opens, since the header goes into its first line.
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
            // Thrown and caught, not just constructed: an exception gets its stack by being
            // thrown, and the test looks for its own name in it.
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
            // MaxBytes + 10 letters and a line end make MaxBytes + 11, so the full log was moved
            // here whole, over the copy before.
            Assert.Equal(Log.MaxBytes + 11, new FileInfo(old).Length);
            Assert.True(new FileInfo(log).Length < 1000);
            // and a long session starts over as it passes the bound
            for (var i = 0; i < 2 * Log.MaxBytes / line.Length; i++) Log.Message(line);
        }
        finally { CloseLog(); }
        // A line takes about 227 bytes (26 of prefix, 200 of text, a line end), so the loop writes
        // over twice MaxBytes and the log has to start over. The 300 spare bytes leave room for
        // the line that passes the bound.
        Assert.InRange(new FileInfo(log).Length, 1, Log.MaxBytes + 300);
        Assert.InRange(new FileInfo(old).Length, Log.MaxBytes / 2, Log.MaxBytes + 300);
        // The x's carry no date, so this holds only if the earlier session's copy has been
        // replaced in its turn.
        Assert.All(Lines(old), l => Assert.Matches(Dated, l));
        Assert.Equal(new[] { Log.FileName, Log.FileName + Log.OldSuffix }, Directory.GetFiles(dir, Log.FileName + "*").Select(Path.GetFileName).Order());
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData("symbolic link", "is a link")]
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
        var stderr = new StringWriter();
        var oldErr = Console.Error;
        Console.SetError(stderr);
        try
        {
            Open(dir).Shutdown();
            Log.Message("first line");
            Open(dir).Shutdown();
            Log.Message("second line");
        }
        finally
        {
            Console.SetError(oldErr);
            CloseLog();
        }
        Assert.Equal("precious", File.ReadAllText(victim));
        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Two sessions met the same link, yet the refusal is told once. The two messages are
        // matched as whole lines, so they arrive here without the date prefix.
        Assert.Single(lines, l => l.Contains(said));
        Assert.Contains("first line", lines);
        Assert.Contains("second line", lines);
        Directory.Delete(dir, true);
        Directory.Delete(outside, true);
    }

    /// <summary>
    /// Gives an existing file a second name and returns 0 on success, which the test asserts before
    /// it goes on.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int link(string existing, string created);
}
