/*
 * Exercises the game's command line from outside: how options parse, what a refusal prints, which
 * exit code follows, and how a start copes with a held lock, a missing display or no home folder.
 * Start runs Program.Main inside the test process with the console swapped for strings, while
 * Child and the tests that build a ProcessStartInfo run the built game where a real process, pipe
 * or environment matters. Start and Child both hand back a Run, so their callers check exit code,
 * output and error lines the same way. Files live under fresh names in the temp folder, which
 * keeps one test's data folder out of another's way.
 */
using System.Diagnostics;
using Engine;

namespace Game.Tests;

/// <summary>
/// Start swaps the console of the whole process. xunit runs the tests of one class one after
/// another, so two Starts from here do not overlap and mix their output.
/// </summary>
public class CommandLineTests
{
    private sealed record Run(int Code, string Out, string Err)
    {
        /// <summary>
        /// Dropping empty pieces removes the one that follows the final newline, so "a\n" counts as
        /// one line and Assert.Single can stand for "exactly one line was printed".
        /// </summary>
        public string[] ErrLines => Err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>The game's entry point in this process, with its standard streams captured.</summary>
    private static Run Start(string input, params string[] args)
    {
        // The three streams belong to the process, not to this call, so they are kept here and put
        // back in the finally block even when Main throws. Otherwise later tests would write into
        // a dead StringWriter.
        var (oldIn, oldOut, oldErr) = (Console.In, Console.Out, Console.Error);
        // A fixed newline makes the captured text the same on every platform, so tests can compare
        // against "\n" literally.
        var stdout = new StringWriter { NewLine = "\n" };
        var stderr = new StringWriter { NewLine = "\n" };
        Console.SetIn(new StringReader(input));
        Console.SetOut(stdout);
        Console.SetError(stderr);
        // The arguments are evaluated from left to right: Main has to finish before the two
        // writers are read, or the captured text would be empty.
        try { return new Run(Program.Main(args), stdout.ToString(), stderr.ToString()); }
        finally { Console.SetIn(oldIn); Console.SetOut(oldOut); Console.SetError(oldErr); }
    }

    /// <summary>
    /// Runs Start on another thread with empty input, so a start that blocks fails the test after
    /// the limit instead of hanging the whole test run. An exception inside Start comes out of Wait
    /// wrapped in an AggregateException.
    /// </summary>
    private static Run StartWithin(TimeSpan limit, params string[] args)
    {
        var running = Task.Run(() => Start("", args));
        Assert.True(running.Wait(limit), "the run is blocked");
        return running.Result;
    }

    /// <summary>
    /// Only builds a path and creates nothing. Tests that check whether the game made the folder
    /// depend on that, and those that need it beforehand create it themselves.
    /// </summary>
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
    [InlineData("--bogus", "unknown option --bogus (--help lists the options)")]
    [InlineData("--data-dri|x", "unknown option --data-dri (did you mean --data-dir? --help lists the options)")]
    [InlineData("--sede|3", "unknown option --sede (did you mean --seed? --help lists the options)")]
    [InlineData("-v", "unknown option -v (--help lists the options)")]
    [InlineData("--bogus=1", "unknown option --bogus (--help lists the options)")]
    [InlineData("--data-dir=", "--data-dir needs a value, not an empty one")]
    [InlineData("--ads=maybe", "--ads takes ok, fail or slow, not \"maybe\"")]
    [InlineData("--pref=Coin", "--pref takes KEY=VALUE, not \"Coin\"")]
    [InlineData("--debug=yes", "--debug takes no value, not \"yes\"")]
    [InlineData("--headless=", "--headless takes no value, not \"\"")]
    [InlineData("--help=all", "--help takes no value, not \"all\"")]
    [InlineData("--headless", "--headless needs --script FILE")]
    [InlineData("--headless|--script|no-such-script.txt", "script not found: no-such-script.txt")]
    [InlineData("--script|-", "--script goes with --headless")]
    [InlineData("--frames|30", "--frames goes with --screenshot")]
    [InlineData("--screenshot-when|StateClearUI", "--screenshot-when goes with --screenshot")]
    public void ABadCommandLineIsRefusedInOneLineWithExitTwo(string args, string line)
    {
        // The folder is named but not created, so its absence at the end proves that the refusal
        // came before anything was written.
        var dir = NewDir();
        // The data folder goes first, to keep the user's own one out of play, and the case's words
        // follow. "--data-dir|" splits into "--data-dir" and an empty string, so the empty value
        // reaches the parser as a separate argument.
        var run = Start("", new[] { "--data-dir", dir }.Concat(args.Split('|')).ToArray());
        Assert.Equal(2, run.Code);
        Assert.Equal("", run.Out);
        var err = Assert.Single(run.ErrLines);
        // Several cases give only the beginning of the message, such as the scene error whose list
        // of scenes goes on, so the line is matched by its start.
        Assert.StartsWith(line, err);
        Assert.False(Directory.Exists(dir), "a refused start touched the data folder");
    }

    /// <summary>Everything a parsed command line holds, as one comparable line.</summary>
    private static string Parsed(params string[] args)
    {
        // A command line that does not parse fails here, so callers compare only options that were
        // accepted.
        var o = Options.Parse(args, out var error);
        Assert.Null(error);
        var h = o.Host;
        // The preferences are joined item by item, so two parses are compared by content. An
        // option left out of this string would escape the comparison in the test below.
        return $"{h.DataDir}|{h.Ads}|{h.ServicesFail}|{h.Debug}|{h.Seed}|{o.Headless}|{o.Script}|{o.Screenshot}|{o.ScreenshotWhen}|{o.Frames}|"
            + $"{o.Scene}|{o.PngColours}|{o.WriteIcons}|{o.Seed}|{string.Join(",", o.Prefs)}";
    }

    // each option that takes a value takes it as the next word or after "=", with the same effect
    [Fact]
    public void EveryValueTakesBothGnuForms()
    {
        // The first word of each array is the option's value and the rest are other words put
        // beside it, as --frames 5 comes with --screenshot x.png. Some values are awkward on
        // purpose: "some=dir" holds a second "=", which must stay in the value, and "-7" starts
        // with a dash but is no option.
        var samples = new Dictionary<string, string[]>
        {
            ["--data-dir"] = new[] { "some=dir" },
            ["--ads"] = new[] { "slow" },
            ["--services"] = new[] { "fail" },
            ["--scene"] = new[] { "Setup" },
            ["--pref"] = new[] { "changeLanguage=1" },
            ["--seed"] = new[] { "-7" },
            ["--screenshot"] = new[] { "x.png" },
            ["--frames"] = new[] { "5", "--screenshot", "x.png" },
            ["--screenshot-when"] = new[] { "StateClearUI", "--screenshot", "x.png" },
            ["--script"] = new[] { "-", "--headless" },
            ["--png-colours"] = new[] { "x.png" },
            ["--write-icons"] = new[] { "icons" },
        };
        // Ties the samples to the option table: an option with a value that is added to the table
        // without a sample here, or the reverse, fails the test. Both sides are sorted because
        // order carries no meaning.
        Assert.Equal(Options.Table.Where(t => t.Value != null).Select(t => t.Name).Order(), samples.Keys.Order());
        foreach (var (name, rest) in samples)
        {
            // An option marked Alone would be refused beside --data-dir, and --data-dir itself is
            // already the sample, so these get no extra folder. The others get "d".
            var alone = name == "--data-dir" || Options.Table.Single(t => t.Name == name).Alone;
            var dir = alone ? Array.Empty<string>() : new[] { "--data-dir", "d" };
            var spaced = Parsed(dir.Concat(new[] { name }).Concat(rest).ToArray());
            // For --frames the two lines are "--data-dir d --frames 5 --screenshot x.png" and
            // "--data-dir d --frames=5 --screenshot x.png".
            var joined = Parsed(dir.Concat(new[] { name + "=" + rest[0] }).Concat(rest.Skip(1)).ToArray());
            Assert.Equal(spaced, joined);
            // Equality alone would also hold if both forms were ignored, so the result must differ
            // from that of the same line without the option.
            Assert.NotEqual(Parsed(dir.Concat(rest.Skip(1)).ToArray()), spaced);
        }
    }

    [Fact]
    public void HeadlessHonoursTheSceneAndStoredValuesAtEveryLaunch()
    {
        var dir = NewDir();
        var script = Path.Combine(Path.GetTempPath(), "qr-cli-" + Guid.NewGuid().ToString("N") + ".txt");
        // The script first sees the preference from the command line, overwrites it with 0 and
        // launches again. The second launch must bring back both the scene and the value 1, which
        // shows that --scene and --pref are applied per launch and not just once.
        File.WriteAllText(script, "expect scene = Setup\nexpect get pref:changeLanguage = 1\nset pref:changeLanguage 0\nframes 1\nlaunch\nexpect scene = Setup\nexpect get pref:changeLanguage = 1\n");
        try
        {
            var run = Start("", "--headless", "--script", script, "--data-dir", dir, "--scene", "Setup", "--pref", "changeLanguage=1");
            // Four "ok" lines match the four expect commands; set, frames and launch print nothing
            // when they succeed.
            Assert.Equal("ok\nok\nok\nok\n", run.Out);
            Assert.Equal(0, run.Code);
        }
        finally
        {
            // This run took place in the test process, so no process exit gives the lock back. It
            // is released by hand before the folder is deleted.
            DataFolderLock.Release(dir);
            File.Delete(script);
            Directory.Delete(dir, true);
        }
    }

    // The built game on a script file, as CI runs one: every line runs, then a script that went wrong ends
    // non-zero. Lines are separated by " ; ", the printed lines joined by " | ".
    public static TheoryData<string, int, string> Scripts => new()
    {
        { "launch ; expect scene = MainScenes", 0, "ok" },
        { "frmaes 10 ; expect scene = MainScenes", Program.ScriptError, "error: unknown command frmaes | ok" },
        { "press NoSuchButton ; expect scene = MainScenes", Program.ScriptError, "error: no object named NoSuchButton | ok" },
        { "expect scene MainScenes ; expect scene = MainScenes", Program.ScriptError, "error: expect needs QUERY = VALUE | ok" },
        { "expect scene = Setup", 1, "FAIL: scene: expected Setup, got scene = MainScenes" },
        { "frmaes 10 ; expect scene = Setup", 1, "error: unknown command frmaes | FAIL: scene: expected Setup, got scene = MainScenes" },
    };

    /// <summary>
    /// A failed expectation outranks a script error: the last case has both and ends with 1, while
    /// an error followed by a passing expectation ends with Program.ScriptError. The trailing "ok"
    /// in the error cases proves that the script went on after the bad line.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public async Task AScriptThatPrintedAnErrorEndsWithAnExitCodeOfItsOwn(string script, int exitCode, string printed)
    {
        var dir = NewDir();
        Directory.CreateDirectory(dir);
        // The script sits beside the "data" folder rather than in it, so the game starts on a
        // folder that does not exist yet and one delete clears both.
        var file = Path.Combine(dir, "check.script");
        File.WriteAllText(file, script.Replace(" ; ", "\n", StringComparison.Ordinal) + "\n");
        try
        {
            using var p = Process.Start(GameProcess.StartInfo("--headless", "--script", file, "--data-dir", Path.Combine(dir, "data")))!;
            // Closing the input gives the game an end of file at once, should it read there.
            p.StandardInput.Close();
            var ct = TestContext.Current.CancellationToken;
            // The error stream is read in the background while the output is awaited. Reading them
            // in turn could stall both processes once the pipe that nobody reads is full.
            var err = p.StandardError.ReadToEndAsync(ct);
            var output = await p.StandardOutput.ReadToEndAsync(ct);
            // ExitCode may only be read after the process has ended, which the end of its streams
            // does not guarantee. The limit is two minutes.
            Assert.True(p.WaitForExit(120_000), "the game did not end");
            Assert.Equal(printed.Replace(" | ", "\n", StringComparison.Ordinal) + "\n", output);
            Assert.Equal("", await err);
            Assert.Equal(exitCode, p.ExitCode);
        }
        finally { Directory.Delete(dir, true); }
        // a code of its own: no other outcome shares it
        Assert.Single(Options.ExitCodes, c => c.code == exitCode);
    }

    [Fact]
    public void APlainStartShowsNoDebugLineOnTheTerminalButLogsThemAll()
    {
        // The launch is held back so that it happens inside the capture below; otherwise lines
        // printed during the start would go unseen.
        using var g = new GameRun(launch: false);
        List<string> logged = [];
        var (stdout, stderr) = Terminal.Capture(() =>
        {
            // the menu's cats walk past their turn markers within these seconds
            g.Runner.Launch();
            g.Do("seconds 20");
            logged = g.Logs();
        }, echo: true);
        Assert.Equal("", stdout + stderr);
        foreach (var line in new[] { "log: 0", "log: login successfully", "log: FlipXfalse" }) Assert.Contains(line, logged);
        // The log file is the second place the lines must reach. Each is looked for with a space
        // before it and a newline after it, since the file puts something ahead of the message and
        // lacks the "log: " prefix seen above.
        var file = File.ReadAllText(Path.Combine(g.DataDir, Log.FileName));
        Assert.Contains(" login successfully\n", file);
        Assert.Contains(" FlipXfalse\n", file);
    }

    [Fact]
    public void TheWindowCopyThatIsRefusedSaysSoAndCloses()
    {
        // The scene is registered under a name of its own before the runner launches it, with a
        // made-up folder whose path must then show up in the Folder text.
        TestScenes.Add("T_AlreadyRunning", AlreadyRunning.Builder("/some/folder"));
        using var g = new GameRun(launch: false);
        g.Runner.Launch("T_AlreadyRunning");
        Assert.Equal(AlreadyRunning.English, g.Q("text English"));
        Assert.Equal(AlreadyRunning.Thai, g.Q("text Thai"));
        Assert.Equal("/some/folder", g.Q("text Folder"));
        // Stops half a second before the notice's time is up, when nothing may have been printed;
        // the next second crosses the limit and must give "quit". The invariant format keeps a
        // decimal comma of the user's culture out of the command.
        Assert.Empty(g.Do(FormattableString.Invariant($"seconds {AlreadyRunning.ShowSeconds - 0.5f}")));
        Assert.Equal(new[] { "quit" }, g.Do("seconds 1"));
    }

    /// <summary>The built game as a second process that runs to its end.</summary>
    private static Run Child(string input, params string[] args)
    {
        // Unlike Start, this gives the copy its own process, so a lock held by another copy is met
        // as it would be in real use.
        using var p = Process.Start(GameProcess.StartInfo(args))!;
        // Reading errors starts before the input is written and the output is read, so the child
        // cannot block on a full error pipe.
        var err = p.StandardError.ReadToEndAsync();
        p.StandardInput.Write(input);
        // The end of input is what lets a script read from "-" come to its end; without it the
        // read below would wait for good.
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
        // Whatever is planted takes the lock file's exact name before the first copy starts, so
        // that copy has to deal with it.
        if (planted == "a directory") Directory.CreateDirectory(lockFile);
        if (planted == "a FIFO") Assert.True(Tools.Run("mkfifo", lockFile));
        try
        {
            using var first = new GameProcess(dir);
            first.Send("set pref:Coin 55");
            first.Send("frames 1");
            // The answer comes after the two commands sent before it, so the store has been
            // written by the time its bytes are read on the next line.
            Assert.Equal("pref:Coin = 55", first.Ask("get pref:Coin"));
            var store = File.ReadAllBytes(Path.Combine(dir, Prefs.FileName));

            // The second copy tries to overwrite the same key with 1. It must end with code 3 and
            // leave the store byte for byte as it was, so a changed file would show that the
            // refusal came too late.
            var second = Child("set pref:Coin 1\nframes 1\n", "--headless", "--script", "-", "--data-dir", dir);
            Assert.Equal(3, second.Code);
            Assert.Equal("", second.Out);
            var line = Assert.Single(second.ErrLines);
            Assert.Contains("is already running on the data folder", line);
            Assert.Equal(store, File.ReadAllBytes(Path.Combine(dir, Prefs.FileName)));

            Assert.Equal("pref:Coin = 55", first.Ask("get pref:Coin"));
            first.Send("frames 2");
            first.Send("log");
            // With nothing planted the first copy reports no error. Otherwise it reports exactly
            // one, which names the directory or FIFO it found.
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
            // A folder that cannot be deleted is left behind, so that cleaning up does not hide
            // the result of the test itself.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--bogus|--help")]
    public void HelpListsEveryOptionTheDataFolderAndTheExitCodes(string args)
    {
        // The third case shows that help wins over an unknown option: --bogus alone ends with 2,
        // but beside --help the run prints the help and ends with 0.
        var run = Start("", args.Split('|'));
        Assert.Equal(0, run.Code);
        Assert.Equal("", run.Err);
        Assert.StartsWith($"{GameSetup.Title} {GameSetup.Version}: ", run.Out);
        var lines = run.Out.Split('\n');
        // The space after the name and its value separates options that share a beginning:
        // "--benchmark " does not match the line of --benchmark-desktop. Single also catches an
        // option listed twice.
        foreach (var option in Options.Table)
            Assert.Single(lines, l => l.StartsWith("  ") && l.Contains(option.Name + (option.Value != null ? " " + option.Value : "") + " "));
        foreach (var (code, _) in Options.ExitCodes) Assert.Contains($"  {code}  ", run.Out);
        // The same lookup on the real environment gives the expected folder, so the test holds on
        // machines with and without XDG_DATA_HOME.
        Assert.Contains("data folder: " + GameSetup.DefaultDataDir(Environment.GetEnvironmentVariable, out _), run.Out);
    }

    // an installed copy (its install's list beside it) has no clone around it: it is named by its own path, as a
    // shell takes it; a build in a clone by the clone's command
    [Theory]
    [InlineData(false, "/home/kid/.local/share/quiz-runner-app/QuizRunner", "scripts/play.sh")]
    [InlineData(true, "/home/kid/.local/share/quiz-runner-app/QuizRunner", "/home/kid/.local/share/quiz-runner-app/QuizRunner")]
    [InlineData(true, "/home/kid/my data/quiz-runner-app/QuizRunner", "'/home/kid/my data/quiz-runner-app/QuizRunner'")]
    [InlineData(true, "/home/kid's/$x/QuizRunner", "'/home/kid'\\''s/$x/QuizRunner'")]
    [InlineData(true, null, "scripts/play.sh")]
    public void HelpAndTheNoDisplayHintNameTheCommandThatStartsThisCopy(bool installed, string? exe, string command)
    {
        var dir = NewDir();
        Directory.CreateDirectory(dir);
        try
        {
            // The presence of this list marks a copy as installed; an empty file is enough. With
            // the list but no known path, the command falls back to scripts/play.sh.
            if (installed) File.WriteAllText(Path.Combine(dir, Options.InstalledList), "");
            // A path with a space or "$" is put in single quotes, where a shell leaves it as it
            // is. A quote inside the path closes the quoting, adds an escaped quote and opens it
            // again, so kid's becomes kid'\''s.
            Assert.Equal(command, Options.PlayCommand(dir, exe));
            var usage = Options.HelpText(Environment.GetEnvironmentVariable, command).Split('\n')[1];
            Assert.StartsWith($"usage: {command} [OPTION]...", usage);
            // The note makes sense only when the command is the script rather than the game
            // itself, which is the case without an install list or without a path.
            Assert.Equal(!installed || exe == null, usage.Contains("(the game itself takes the same options)"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void AnInstalledCopyNamesItselfInItsHelpAndItsNoDisplayHint()
    {
        // the game's own files beside the tests, in a folder as the install leaves it (a space in its name)
        var top = NewDir();
        var app = Path.Combine(top, "my games");
        Directory.CreateDirectory(app);
        try
        {
            foreach (var f in Directory.EnumerateFiles(AppContext.BaseDirectory))
            {
                var name = Path.GetFileName(f);
                // The test assemblies and the runner's files stay behind, so the copied folder
                // holds what the game needs to start by itself.
                if (!new[] { "Game.Tests", "xunit", "Microsoft.", "testhost" }.Any(name.StartsWith)) File.Copy(f, Path.Combine(app, name));
            }
            File.WriteAllText(Path.Combine(app, Options.InstalledList), "");
            // The folder's name has a space, so the command is expected in single quotes.
            var command = $"'{app}/QuizRunner'";
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            (int code, string said) Start(params string[] args)
            {
                var psi = new ProcessStartInfo(Path.Combine(app, "QuizRunner")) { RedirectStandardOutput = true, RedirectStandardError = true };
                foreach (var a in args) psi.ArgumentList.Add(a);
                // The copied executable has to find a .NET runtime, which may not be in a default
                // place. DOTNET_HOST_PATH names the dotnet program running the tests, and its
                // folder is passed on as DOTNET_ROOT.
                if (!string.IsNullOrEmpty(dotnet)) psi.Environment["DOTNET_ROOT"] = Path.GetDirectoryName(dotnet);
                psi.Environment.Remove("DISPLAY");
                using var p = Process.Start(psi)!;
                var err = p.StandardError.ReadToEndAsync();
                var output = p.StandardOutput.ReadToEnd();
                Assert.True(p.WaitForExit(60_000));
                // Both streams are joined because the help goes to standard output and the display
                // hint to standard error.
                return (p.ExitCode, output + err.GetAwaiter().GetResult());
            }
            var help = Start("--help");
            Assert.Equal(0, help.code);
            Assert.Contains($"\nusage: {command} [OPTION]...\n", help.said);
            // A valid start that wants a window, with DISPLAY removed, gets as far as the hint.
            // Its data folder lies inside the test's own so that the user's is not touched.
            var hint = Start("--data-dir", Path.Combine(top, "data"));
            Assert.Equal(Program.NoDisplay, hint.code);
            Assert.Contains($"xvfb-run -a {command}\n", hint.said);
            foreach (var said in new[] { help.said, hint.said }) Assert.DoesNotContain("scripts/", said);
        }
        finally { Directory.Delete(top, true); }
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("-V")]
    public void VersionPrintsTheNameAndTheOneVersionOfTheBuild(string arg)
    {
        var run = Start("", arg);
        Assert.Equal(0, run.Code);
        var props = File.ReadAllText(Path.Combine(Repo.Root, "Directory.Build.props"));
        // The expected version is taken from the build's property file, so raising it there needs
        // no change here. A failed match gives an empty group, which the next check rejects before
        // it can be compared.
        var version = System.Text.RegularExpressions.Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        Assert.NotEqual("", version);
        Assert.Equal($"{GameSetup.Title} {version}\n", run.Out);
    }

    // a tool option does one thing; what it cannot honour beside it is refused, not ignored
    [Theory]
    [InlineData("--benchmark|--screenshot|x.png", "--benchmark goes alone, not with --screenshot")]
    [InlineData("--benchmark|--screenshot|x.png|--frames|5", "--benchmark goes alone, not with --screenshot")]
    [InlineData("--benchmark|--scene|MainScenes", "--benchmark goes alone, not with --scene")]
    [InlineData("--pref|Coin=1|--benchmark", "--benchmark goes alone, not with --pref")]
    [InlineData("--benchmark|--data-dir|somewhere", "--benchmark goes alone, not with --data-dir")]
    [InlineData("--benchmark|--headless|--script|-", "--benchmark goes alone, not with --headless")]
    [InlineData("--benchmark|--benchmark-desktop", "--benchmark goes alone, not with --benchmark-desktop")]
    [InlineData("--bare-window|--debug", "--bare-window goes alone, not with --debug")]
    [InlineData("--png-colours|x.png|--seed|3", "--png-colours goes alone, not with --seed")]
    public void AToolOptionRefusesWhatItCannotHonour(string args, string line)
    {
        // No --data-dir is added here, unlike in the other refusal test, because a tool option
        // would refuse that as well. With several options beside it, the first is named:
        // --screenshot, not the later --frames.
        var run = Start("", args.Split('|'));
        Assert.Equal(2, run.Code);
        Assert.Equal("", run.Out);
        Assert.Equal(line, Assert.Single(run.ErrLines));
    }

    /// <summary>A PNG of the given header and one tiny pixel stream: enough for a decoder to size it.</summary>
    private static byte[] PngClaiming(int width, int height)
    {
        var png = new MemoryStream();
        void BigEndian(uint v) => png.Write(new[] { (byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v });
        void Chunk(string type, byte[] data)
        {
            // A PNG chunk is the length of its data, a four-letter type, the data and a checksum.
            // The length leaves out the type, but the checksum covers it, which is why the two are
            // joined in body.
            BigEndian((uint)data.Length);
            var body = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
            png.Write(body);
            // CRC-32, bit by bit from the lowest bit: it starts with all bits set and is inverted
            // when written. A wrong checksum could get the file refused as damaged before its size
            // is looked at.
            var crc = 0xFFFFFFFFu;
            foreach (var b in body)
            {
                crc ^= b;
                for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
            BigEndian(~crc);
        }
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        byte[] Be(int v) => new[] { (byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v };
        // After width and height come 8 bits per channel, colour type 6 (RGBA) and zeros for
        // compression, filter and interlace, 13 bytes in all. At 60000 by 60000 and 4 bytes a
        // pixel, the decoded picture would take 14.4 billion bytes.
        Chunk("IHDR", Be(width).Concat(Be(height)).Concat(new byte[] { 8, 6, 0, 0, 0 }).ToArray());
        // A few bytes of pixel data, far fewer than the header promises, keep the file tiny; the
        // claimed size alone has to lead to the refusal.
        Chunk("IDAT", new byte[] { 0x78, 0x9C, 0x63, 0x00, 0x00, 0x00, 0x01, 0x00, 0x01 });
        Chunk("IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)] private static extern int mkfifo(string path, uint mode);

    [Theory]
    [InlineData("huge", "claims 60000x60000 pixels")]
    [InlineData("text", "is not a picture that can be read")]
    [InlineData("empty", "is not a picture that can be read")]
    [InlineData("FIFO", "cannot be read: it is a FIFO")]
    public void APngThatCannotBeCountedIsOneLineAndExitOne(string kind, string said)
    {
        var file = Path.Combine(Path.GetTempPath(), "qr-cli-" + Guid.NewGuid().ToString("N") + ".png");
        // 0x1B6 is octal 666, read and write for everybody before the umask applies; C# has no
        // octal literals. mkfifo returns 0 on success.
        if (kind == "FIFO") Assert.Equal(0, mkfifo(file, 0x1B6));
        else
            File.WriteAllBytes(file, kind switch
            {
                "huge" => PngClaiming(60000, 60000),
                "text" => "not a picture"u8.ToArray(),
                _ => Array.Empty<byte>(),
            });
        try
        {
            // an open that waits on the FIFO would never answer
            var run = StartWithin(TimeSpan.FromSeconds(30), "--png-colours", file);
            // The command line itself is well formed, so the code is 1 and not the 2 of a refused
            // option.
            Assert.Equal(1, run.Code);
            Assert.Equal("", run.Out);
            Assert.Contains(said, Assert.Single(run.ErrLines));
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void WithoutADisplayTheWindowBuildSaysHowToGetOneForPlaying()
    {
        var dir = NewDir();
        var psi = GameProcess.StartInfo("--data-dir", dir);
        // The variable is removed from the child's environment only, so the test process and other
        // tests keep theirs.
        psi.Environment.Remove("DISPLAY");
        using var p = Process.Start(psi)!;
        p.StandardInput.Close();
        var err = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));
        Assert.Equal(Program.NoDisplay, p.ExitCode);
        Assert.Contains("xvfb-run -a scripts/play.sh", err);
        Assert.Contains("desktop session", err);
        Assert.DoesNotContain("dotnet run", err);
        Assert.DoesNotContain("--screenshot", err);
        // The game may have ended before it made the folder. The DirectoryNotFoundException that
        // follows is an IOException, so it is swallowed here too.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// An X server that answers but cannot give the window GL (no GLX): raylib's start goes on past GLFW's
    /// failure there and crashed (SIGSEGV, exit 139); the start ends as one with no display does, exit 4
    /// with the reason, and nothing drawn.
    /// </summary>
    [Fact]
    public async Task AServerThatCannotGiveTheWindowGlEndsTheStartWithWhy()
    {
        var dir = NewDir();
        var shot = Path.Combine(dir, "shot.png");
        // "-extension GLX" tells the X server to start without GLX. The display is declared before
        // the process, so it is disposed after it and outlives the game.
        using var display = new VirtualDisplay("-extension", "GLX");
        var psi = GameProcess.StartInfo("--data-dir", dir, "--screenshot", shot, "--frames", "5");
        psi.Environment["DISPLAY"] = display.Name;
        using var p = Process.Start(psi)!;
        try
        {
            p.StandardInput.Close();
            var output = p.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
            var err = await p.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
            // The output is not checked, but it has to be drained so that the game cannot block on
            // a full pipe.
            await output;
            Assert.True(p.WaitForExit(120_000), "the game did not end");
            // Written as a condition with a message so that a wrong exit code shows the game's
            // error text as well.
            Assert.True(p.ExitCode == Program.NoDisplay, $"exit {p.ExitCode}: {err}");
            Assert.Contains("no window could be opened: GLFW: Error: 65542 Description: GLX: GLX extension not found", err);
            Assert.False(File.Exists(shot));
        }
        finally
        {
            // If a check or a read failed while the game was still running, it is stopped with its
            // children before its folder is removed.
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    // the XDG rule: an absolute XDG_DATA_HOME, else the home's .local/share; a relative value is ignored,
    // and a home that is missing, relative or not there is no home at all
    [Theory]
    [InlineData("/xdg/data", "/home/kid", "/xdg/data/quiz-runner")]
    [InlineData("relative/data", "/home/kid", "/home/kid/.local/share/quiz-runner")]
    [InlineData("", "/home/kid", "/home/kid/.local/share/quiz-runner")]
    [InlineData(null, "/home/kid", "/home/kid/.local/share/quiz-runner")]
    [InlineData("/xdg/data", "/no/such/home", "/xdg/data/quiz-runner")]
    [InlineData(null, "/no/such/home", null)]
    [InlineData("relative/data", "relative/home", null)]
    [InlineData(null, "", null)]
    public void TheDataFolderFollowsTheXdgRule(string? xdg, string home, string? expected)
    {
        // The rule looks at whether the home exists, so "/home/kid" in the cases is replaced by
        // this real folder, both in the input and in the expected path. "/no/such/home" is passed
        // on unchanged and stays missing.
        var homeDir = Path.Combine(Path.GetTempPath(), "qr-cli-home-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(homeDir);
        // The rule reads variables through this function, so the process's own environment is
        // neither used nor changed.
        string? Env(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home.Replace("/home/kid", homeDir),
            _ => null,
        };
        try
        {
            var found = GameSetup.DefaultDataDir(Env, out var error);
            Assert.Equal(expected?.Replace("/home/kid", homeDir), found);
            // Cases with a folder end here; the rest checks what a start does without one.
            if (expected != null) { Assert.Null(error); return; }
            Assert.StartsWith("no home folder to keep the data in", error);
            // without a home the game starts only where --data-dir names a folder
            Options.Parse(new[] { "--headless", "--script", "-" }, Env, out var refused);
            // The parser must pass on the folder rule's own message, so the user learns the real
            // reason.
            Assert.Equal(error, refused);
            var o = Options.Parse(new[] { "--headless", "--script", "-", "--data-dir", homeDir }, Env, out var none);
            Assert.Null(none);
            Assert.Equal(homeDir, o.Host.DataDir);
        }
        finally { Directory.Delete(homeDir, true); }
    }

    private static int[] Draws()
    {
        // Sixteen draws from a wide range make it practically impossible for two different
        // sequences to look equal. They are taken before the shutdown, while the host is still
        // running.
        var draws = Enumerable.Range(0, 16).Select(_ => Rand.Range(0, 1000)).ToArray();
        Host.Current.Shutdown();
        return draws;
    }

    /// <summary>The random draws right after the window build's start path sets up its host.</summary>
    private static int[] WindowStartDraws(params string[] args)
    {
        var dir = NewDir();
        var o = Options.Parse(args.Concat(new[] { "--data-dir", dir }).ToArray(), out var error);
        Assert.Null(error);
        // Follows the window build's way from options to host without opening a window. The new
        // host is reached through Host.Current, so the reference is dropped.
        _ = new Host(Program.WindowHost(o));
        var draws = Draws();
        Directory.Delete(dir, true);
        return draws;
    }

    [Fact]
    public void EachWindowStartDrawsAFreshSequenceUnlessASeedIsGiven()
    {
        Log.Echo = false;
        Assert.NotEqual(WindowStartDraws(), WindowStartDraws());
        Assert.Equal(WindowStartDraws("--seed", "7"), WindowStartDraws("--seed", "7"));
        Assert.NotEqual(WindowStartDraws("--seed", "7"), WindowStartDraws("--seed", "8"));
        // the headless runner starts every launch from the same fixed point, so scripts repeat
        using var g = new GameRun(launch: false);
        g.Runner.Launch();
        // Draws is not used here because it shuts down the current host, which the runner still
        // owns.
        var first = Enumerable.Range(0, 16).Select(_ => Rand.Range(0, 1000)).ToArray();
        g.Runner.Launch();
        Assert.Equal(first, Enumerable.Range(0, 16).Select(_ => Rand.Range(0, 1000)).ToArray());
    }


    [Fact]
    public void ALockThatCanBeNeitherHeldNorReplacedIsRefusedInOneLine()
    {
        var dir = NewDir();
        var lockFile = Path.Combine(dir, DataFolderLock.FileName);
        // Creating the lock as a directory creates the data folder above it as well. Where it
        // cannot be made immutable, the test ends early without checking anything.
        Directory.CreateDirectory(lockFile);
        // an unmovable directory: the one lock that not even root can replace (ext file systems)
        if (!Tools.MakeImmutable(lockFile, true)) { Directory.Delete(dir, true); return; }
        try
        {
            var run = Child("set pref:Coin 1\nframes 1\n", "--headless", "--script", "-", "--data-dir", dir);
            // The code is the same 3 as for a folder in use; only the text tells the two apart.
            Assert.Equal(3, run.Code);
            Assert.Equal("", run.Out);
            Assert.Contains("cannot lock the data folder", Assert.Single(run.ErrLines));
            Assert.False(File.Exists(Path.Combine(dir, Prefs.FileName)), "a refused copy wrote the store");
        }
        finally
        {
            // The mark has to go first, since an immutable directory cannot be deleted.
            Tools.MakeImmutable(lockFile, false);
            Directory.Delete(dir, true);
        }
    }
}
