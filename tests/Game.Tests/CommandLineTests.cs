using System.Diagnostics;
using Engine;

namespace Game.Tests;

public class CommandLineTests
{
    private sealed record Run(int Code, string Out, string Err)
    {
        public string[] ErrLines => Err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>The game's entry point in this process, with its standard streams captured.</summary>
    private static Run Start(string input, params string[] args)
    {
        var (oldIn, oldOut, oldErr) = (Console.In, Console.Out, Console.Error);
        var stdout = new StringWriter { NewLine = "\n" };
        var stderr = new StringWriter { NewLine = "\n" };
        Console.SetIn(new StringReader(input));
        Console.SetOut(stdout);
        Console.SetError(stderr);
        try { return new Run(Program.Main(args), stdout.ToString(), stderr.ToString()); }
        finally { Console.SetIn(oldIn); Console.SetOut(oldOut); Console.SetError(oldErr); }
    }

    private static string NewDir() => Path.Combine(Path.GetTempPath(), "qr-cli-" + Guid.NewGuid().ToString("N"));

    // Arguments are separated by "|", so an empty argument can be written.
    [Theory]
    [InlineData("--data-dir|", "--data-dir needs a value, not an empty one")]
    [InlineData("--headless|--script|-|--data-dir|", "--data-dir needs a value, not an empty one")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--scene|Nope", "--scene: no scene named Nope (the scenes are MainScenes, ")]
    [InlineData("--headless|--script|-|--scene|Nope", "--scene: no scene named Nope")]
    [InlineData("--pref|=5", "--pref takes KEY=VALUE with a key before the =, not \"=5\"")]
    [InlineData("--headless|--script|-|--pref|=5", "--pref takes KEY=VALUE with a key before the =")]
    [InlineData("--pref|Coin", "--pref takes KEY=VALUE, not \"Coin\"")]
    [InlineData("--pref|Coin=", "--pref Coin takes a whole number")]
    [InlineData("--pref|Coin=many", "--pref Coin takes a whole number from -2147483648 to 2147483647, not \"many\"")]
    [InlineData("--pref|Coin=99999999999", "--pref Coin takes a whole number")]
    [InlineData("--pref|my coin=5", "--pref: the key \"my coin\" holds a space")]
    [InlineData("--frames|0", "--frames takes a count of 1 or more, not 0")]
    [InlineData("--frames|many", "--frames takes a whole number")]
    [InlineData("--ads|maybe", "--ads takes ok, fail or slow, not \"maybe\"")]
    [InlineData("--services|maybe", "--services takes ok or fail, not \"maybe\"")]
    [InlineData("--bogus", "unknown option --bogus (the options are --data-dir, ")]
    [InlineData("--headless", "--headless needs --script FILE")]
    [InlineData("--headless|--script|no-such-script.txt", "script not found: no-such-script.txt")]
    [InlineData("--script|-", "--script goes with --headless")]
    [InlineData("--frames|30", "--frames goes with --screenshot")]
    [InlineData("--screenshot-when|StateClearUI", "--screenshot-when goes with --screenshot")]
    public void ABadCommandLineIsRefusedInOneLineWithExitTwo(string args, string line)
    {
        var dir = NewDir();
        var run = Start("", new[] { "--data-dir", dir }.Concat(args.Split('|')).ToArray());
        Assert.Equal(2, run.Code);
        Assert.Equal("", run.Out);
        var err = Assert.Single(run.ErrLines);
        Assert.StartsWith(line, err);
        Assert.False(Directory.Exists(dir), "a refused start touched the data folder");
    }

    [Fact]
    public void HeadlessHonoursTheSceneAndStoredValuesAtEveryLaunch()
    {
        var dir = NewDir();
        var script = Path.Combine(Path.GetTempPath(), "qr-cli-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(script, "expect scene = Setup\nexpect get pref:changeLanguage = 1\nset pref:changeLanguage 0\nframes 1\nlaunch\nexpect scene = Setup\nexpect get pref:changeLanguage = 1\n");
        try
        {
            var run = Start("", "--headless", "--script", script, "--data-dir", dir, "--scene", "Setup", "--pref", "changeLanguage=1");
            Assert.Equal("ok\nok\nok\nok\n", run.Out);
            Assert.Equal(0, run.Code);
        }
        finally
        {
            DataFolderLock.Release(dir);
            File.Delete(script);
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void TheWindowCopyThatIsRefusedSaysSoAndCloses()
    {
        SceneManager.Register("T_AlreadyRunning", AlreadyRunning.Builder("/some/folder"));
        using var g = new GameRun(launch: false);
        g.Runner.Launch("T_AlreadyRunning");
        Assert.Equal(AlreadyRunning.English, g.Q("text English"));
        Assert.Equal(AlreadyRunning.Thai, g.Q("text Thai"));
        Assert.Equal("/some/folder", g.Q("text Folder"));
        Assert.Empty(g.Do(FormattableString.Invariant($"seconds {AlreadyRunning.ShowSeconds - 0.5f}")));
        Assert.Equal(new[] { "quit" }, g.Do("seconds 1"));
    }

    /// <summary>The built game as a second process that runs to its end.</summary>
    private static Run Child(string input, params string[] args)
    {
        using var p = Process.Start(GameProcess.StartInfo(args))!;
        var err = p.StandardError.ReadToEndAsync();
        p.StandardInput.Write(input);
        p.StandardInput.Close();
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(120_000), "the second copy did not end");
        return new Run(p.ExitCode, output, err.GetAwaiter().GetResult());
    }

    // What the first copy finds at the lock's name: a lock that cannot be held is made anew, and still keeps the second out.
    [Theory]
    [InlineData("nothing")]
    [InlineData("a directory")]
    [InlineData("a FIFO")]
    public void ASecondCopyOnTheSameDataFolderIsRefusedAndTheFirstKeepsItsData(string planted)
    {
        var dir = NewDir();
        var lockFile = Path.Combine(dir, DataFolderLock.FileName);
        Directory.CreateDirectory(dir);
        if (planted == "a directory") Directory.CreateDirectory(lockFile);
        if (planted == "a FIFO") Assert.True(Tool("mkfifo", lockFile));
        try
        {
            using var first = new GameProcess(dir);
            first.Send("set pref:Coin 55");
            first.Send("frames 1");
            Assert.Equal("pref:Coin = 55", first.Ask("get pref:Coin"));
            var store = File.ReadAllBytes(Path.Combine(dir, Prefs.FileName));

            var second = Child("set pref:Coin 1\nframes 1\n", "--headless", "--script", "-", "--data-dir", dir);
            Assert.Equal(3, second.Code);
            Assert.Equal("", second.Out);
            var line = Assert.Single(second.ErrLines);
            Assert.Contains("is already running on the data folder", line);
            Assert.Equal(store, File.ReadAllBytes(Path.Combine(dir, Prefs.FileName)));

            Assert.Equal("pref:Coin = 55", first.Ask("get pref:Coin"));
            first.Send("frames 2");
            first.Send("log");
            var errors = first.Finish().Where(l => l.StartsWith("error:")).ToList();
            if (planted == "nothing") Assert.Empty(errors);
            else Assert.Contains(planted, Assert.Single(errors));

            // once the first copy has ended, the folder is free again
            var third = Child("expect get pref:Coin = 55\n", "--headless", "--script", "-", "--data-dir", dir);
            Assert.Equal("ok\n", third.Out);
            Assert.Equal(0, third.Code);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static bool Tool(string name, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(name, args) { RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    [Fact]
    public void ALockThatCanBeNeitherHeldNorReplacedIsRefusedInOneLine()
    {
        var dir = NewDir();
        var lockFile = Path.Combine(dir, DataFolderLock.FileName);
        Directory.CreateDirectory(lockFile);
        // an unmovable directory: the one lock that not even root can replace (ext file systems)
        if (!Tool("chattr", "+i", lockFile)) { Directory.Delete(dir, true); return; }
        try
        {
            var run = Child("set pref:Coin 1\nframes 1\n", "--headless", "--script", "-", "--data-dir", dir);
            Assert.Equal(3, run.Code);
            Assert.Equal("", run.Out);
            Assert.Contains("cannot lock the data folder", Assert.Single(run.ErrLines));
            Assert.False(File.Exists(Path.Combine(dir, Prefs.FileName)), "a refused copy wrote the store");
        }
        finally
        {
            Tool("chattr", "-i", lockFile);
            Directory.Delete(dir, true);
        }
    }
}
