using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Game.Tests;

/// <summary>The shell scripts a parent runs: the desktop install and the system-package check, on fake tools; and the screenshot script's usage.</summary>
public sealed class InstallScriptTests : IDisposable
{
    private static string Root => Repo.Root;
    private readonly string _tmp = Path.Combine(Path.GetTempPath(), "qr-scripts-" + Guid.NewGuid().ToString("N"));

    public InstallScriptTests() => Directory.CreateDirectory(_tmp);

    public void Dispose() => Directory.Delete(_tmp, true);

    private sealed record Result(int Code, string Out, string Err)
    {
        public string[] ErrLines => Err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>A word for a shell line, quoted: the clone's and the temporary folder's paths may hold spaces,
    /// parentheses or quotes.</summary>
    private static string Q(string word) => "'" + word.Replace("'", "'\\''") + "'";

    /// <summary>Runs a shell line in the clone; <paramref name="args"/> are its "$1", "$2"..., passed as they are.</summary>
    private static Result Bash(string command, Dictionary<string, string?> env, string input = "", params string[] args)
    {
        var psi = new ProcessStartInfo("bash") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Root };
        foreach (var a in new[] { "-c", command, "bash" }.Concat(args)) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env)
            if (v == null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        p.StandardInput.Write(input);
        p.StandardInput.Close();
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), command + " did not end");
        return new Result(p.ExitCode, output, err.GetAwaiter().GetResult());
    }

    private static string Tool(string dir, string name, string body)
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, "#!/usr/bin/env bash\n" + body + "\n");
        Assert.True(Tools.Run("chmod", "+x", path));
        return path;
    }

    /// <summary>Every file and folder under a folder, with each file's bytes, to compare a before and an after.</summary>
    private static SortedDictionary<string, string> Tree(string dir) =>
        new(Directory.EnumerateFileSystemEntries(dir, "*", SearchOption.AllDirectories)
            .ToDictionary(p => p[dir.Length..], p => File.Exists(p) ? Convert.ToBase64String(File.ReadAllBytes(p)) : "dir"), StringComparer.Ordinal);

    [Fact]
    public void InstallAddsTheMenuEntryAndIconsAndUninstallLeavesTheHomeAsItWas()
    {
        // a published game in miniature: its launcher answers --write-icons as the real one does
        var pub = Path.Combine(_tmp, "publish");
        Tool(pub, "QuizRunner", "[[ $1 == --write-icons ]] && mkdir -p \"$2\" && for s in 16x16 256x256; do echo \"icon $s\" >\"$2/$s.png\"; done");
        File.WriteAllText(Path.Combine(pub, "libcoreclr.so"), "");
        Directory.CreateDirectory(Path.Combine(pub, "sub"));
        File.WriteAllText(Path.Combine(pub, "sub", "part.dll"), "part");
        foreach (var pdb in new[] { "QuizRunner.pdb", "sub/part.pdb" }) File.WriteAllText(Path.Combine(pub, pdb), "symbols");
        // a home with the player's progress and a menu folder of its own; a space in the data home's name
        var home = Path.Combine(_tmp, "home");
        var data = Path.Combine(home, "my data");
        Directory.CreateDirectory(Path.Combine(data, "quiz-runner"));
        File.WriteAllText(Path.Combine(data, "quiz-runner", "prefs.txt"), "Coin=100\n");
        Directory.CreateDirectory(Path.Combine(data, "applications"));
        File.WriteAllText(Path.Combine(data, "applications", "other.desktop"), "[Desktop Entry]\n");
        var before = Tree(home);
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = data };

        var notSelfContained = Path.Combine(_tmp, "framework-dependent");
        Tool(notSelfContained, "QuizRunner", "");
        var refused = Bash("scripts/install.sh --from \"$1\"", env, "", notSelfContained);
        Assert.Equal(1, refused.Code);
        Assert.Contains("not self-contained", Assert.Single(refused.ErrLines));
        Assert.Equal(before, Tree(home));

        // a second install over the first leaves the same result
        for (var round = 0; round < 2; round++)
        {
            var run = Bash("scripts/install.sh --from \"$1\"", env, "", pub);
            Assert.True(run.Code == 0, run.Err);
            Assert.Equal("", run.Err);
        }
        var app = Path.Combine(data, "quiz-runner-app");
        Assert.Equal("part", File.ReadAllText(Path.Combine(app, "sub", "part.dll")));
        Assert.Empty(Directory.GetFiles(app, "*.pdb", SearchOption.AllDirectories));
        foreach (var size in new[] { "16x16", "256x256" })
            Assert.Equal($"icon {size}\n", File.ReadAllText(Path.Combine(data, "icons", "hicolor", size, "apps", "quiz-runner.png")));
        var entryFile = Path.Combine(data, "applications", "quiz-runner.desktop");
        var entry = File.ReadAllLines(entryFile);
        Assert.Equal("[Desktop Entry]", entry[0]);
        // the window's class is its title (raylib's window takes it from the title): the entry claims the window
        foreach (var line in new[] { "Type=Application", $"Exec=\"{app}/QuizRunner\"", "Icon=quiz-runner", "Name=Quiz Runner", "StartupWMClass=" + GameSetup.Title })
            Assert.Contains(line, entry);
        // the menu standard's own check: one main category, valid keys and values, nothing to warn of
        var validate = Bash("desktop-file-validate \"$1\"", env, "", entryFile);
        Assert.True(validate.Code != 127, "desktop-file-validate is not installed (scripts/deps.sh --ci installs it)");
        Assert.Equal(new Result(0, "", ""), validate);
        foreach (var key in new[] { "Name[th]=", "Comment=", "Comment[th]=" })
            Assert.Single(entry, l => l.StartsWith(key) && l.Length > key.Length);
        Assert.Equal(before["/my data/quiz-runner/prefs.txt"], Tree(home)["/my data/quiz-runner/prefs.txt"]);

        var removed = Bash("scripts/install.sh --uninstall", env);
        Assert.True(removed.Code == 0, removed.Err);
        Assert.Equal(before, Tree(home));
        Assert.Equal(0, Bash("scripts/install.sh --uninstall", env).Code);
    }

    // the build for the install, with a stand-in dotnet that writes what a first run of the SDK and NuGet write
    // (first-run marks in the home, NuGet's caches in the data home, the packages in the package folder) and
    // publishes a miniature game: after install and uninstall the home is as it was, and a package folder the
    // user had is read through NuGet's fallback folders, never added to
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheInstallsBuildLeavesNothingInTheHome(bool userHasPackages, bool dataHomeSet)
    {
        var (env, _) = NothingInstalled();
        File.WriteAllText(Path.Combine(_tmp, "installed"), "");
        var bin = Path.Combine(_tmp, "bin");
        var log = Path.Combine(_tmp, "build.log");
        Tool(bin, "dotnet", $$"""
            [[ $1 == --list-sdks ]] && { echo "10.0.100 [/nowhere]"; exit 0; }
            [[ $1 == publish ]] || exit 1
            echo "$HOME|${NUGET_PACKAGES:-}|${RestoreAdditionalProjectFallbackFolders:-}" >{{Q(log)}}
            ls -A "$2/../.." >{{Q(log + ".top")}}
            mkdir -p "$HOME/.dotnet" "${XDG_DATA_HOME:-$HOME/.local/share}/NuGet/v3-cache" "${NUGET_PACKAGES:-$HOME/.nuget/packages}/new/1.0"
            touch "$HOME/.dotnet/first-use" "${XDG_DATA_HOME:-$HOME/.local/share}/NuGet/v3-cache/new.dat" "${NUGET_PACKAGES:-$HOME/.nuget/packages}/new/1.0/new.nupkg"
            while [[ $1 != -o ]]; do shift; done; mkdir -p "$2"; touch "$2/libcoreclr.so" "$2/QuizRunner.pdb"
            printf '#!/usr/bin/env bash\n[[ $1 == --write-icons ]] && mkdir -p "$2" && echo icon >"$2/16x16.png"\n' >"$2/QuizRunner"; chmod +x "$2/QuizRunner"
            """);
        // a fresh home: not even its data home is there yet
        var home = Path.Combine(_tmp, "home");
        Directory.CreateDirectory(home);
        var data = Path.Combine(home, dataHomeSet ? "my data" : ".local/share");
        var packages = Path.Combine(home, ".nuget", "packages");
        if (userHasPackages)
        {
            Directory.CreateDirectory(Path.Combine(packages, "old", "1.0"));
            File.WriteAllText(Path.Combine(packages, "old", "1.0", "old.nupkg"), "old");
        }
        var before = Tree(home);
        env["HOME"] = home;
        env["XDG_DATA_HOME"] = dataHomeSet ? data : null;
        env["NUGET_PACKAGES"] = null;

        var run = Bash("scripts/install.sh", env);
        Assert.True(run.Code == 0, run.Out + run.Err);
        var built = File.ReadAllText(log).Trim().Split('|');
        Assert.False(built[0].StartsWith(home), "the build ran in the home " + built[0]);
        Assert.False(Directory.Exists(built[0]), "the build's home stayed: " + built[0]);
        Assert.Equal(Path.Combine(built[0], ".nuget", "packages"), built[1]);
        Assert.Equal(userHasPackages ? packages : "", built[2]);
        // the build's copy of the sources holds every file at the top that a build may read (its settings,
        // the house rules' symbol list)
        var copied = File.ReadAllLines(log + ".top");
        foreach (var top in Directory.GetFiles(Root).Select(Path.GetFileName).Where(f => f != ".git"))
            Assert.Contains(top, copied);
        Assert.True(File.Exists(Path.Combine(data, "quiz-runner-app", "QuizRunner")));
        Assert.Empty(Directory.GetFiles(Path.Combine(data, "quiz-runner-app"), "*.pdb"));

        Assert.Equal(0, Bash("scripts/install.sh --uninstall", env).Code);
        Assert.Equal(before, Tree(home));
    }

    [Theory]
    [InlineData("--help", 0)]
    [InlineData("-h", 0)]
    [InlineData("--bogus", 2)]
    [InlineData("--from", 2)]
    public void InstallShSaysItsUsage(string args, int code)
    {
        var run = Bash("scripts/install.sh " + args, new() { ["HOME"] = Path.Combine(_tmp, "nohome") });
        Assert.Equal(code, run.Code);
        // asked for, the usage goes to standard output in full; after a slip, its first line to standard error
        var said = code == 0 ? run.Out : run.Err;
        Assert.StartsWith("usage: scripts/install.sh [--uninstall | --from DIR]\n", said);
        Assert.Equal(code == 0 ? 4 : 1, said.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal("", code == 0 ? run.Err : run.Out);
        Assert.False(Directory.Exists(Path.Combine(_tmp, "nohome")));
    }

    // a word it cannot take stops it before the build and before any virtual display, and makes no folder
    [Theory]
    [InlineData("--help", 0, "")]
    [InlineData("-h", 0, "")]
    [InlineData("--bogus", 2, "scripts/screens.sh takes no option --bogus")]
    [InlineData("", 2, "")]
    [InlineData("one two", 2, "")]
    public void ScreensShSaysItsUsage(string args, int code, string why)
    {
        var bin = Path.Combine(_tmp, "bin");
        var ran = Path.Combine(_tmp, "ran");
        foreach (var tool in new[] { "dotnet", "xvfb-run" }) Tool(bin, tool, $"echo {tool} >>{Q(ran)}");
        var run = Bash($"cd \"$1\" && \"$2\" {args}", new() { ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH") }, "", _tmp, Path.Combine(Root, "scripts", "screens.sh"));
        Assert.Equal(code, run.Code);
        var said = code == 0 ? run.Out : run.Err;
        Assert.Equal(code == 0 ? 3 : why.Length > 0 ? 2 : 1, said.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Contains("usage: scripts/screens.sh DIR\n", said);
        if (why.Length > 0) Assert.StartsWith(why + "\n", said);
        Assert.Equal("", code == 0 ? run.Err : run.Out);
        Assert.False(File.Exists(ran));
        Assert.Equal(new[] { bin }, Directory.GetFileSystemEntries(_tmp));
    }

    /// <summary>Fake package tools: nothing is installed until apt-get installs it, and apt-get notes what it was asked.</summary>
    private (Dictionary<string, string?> env, string aptLog) NothingInstalled()
    {
        var bin = Path.Combine(_tmp, "bin");
        var aptLog = Path.Combine(_tmp, "apt.log");
        var installed = Path.Combine(_tmp, "installed");
        Tool(bin, "dpkg-query", $"[[ -f {Q(installed)} ]] || exit 1; for a; do [[ $a == -* ]] || echo \"$a ii \"; done");
        Tool(bin, "apt-cache", "");
        Tool(bin, "apt-get", $"echo \"$*\" >>{Q(aptLog)}; [[ $1 != install ]] || touch {Q(installed)}");
        Tool(bin, "sudo", "exec \"$@\"");
        return (new Dictionary<string, string?> { ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH"), ["CI"] = null }, aptLog);
    }

    // from a terminal the question is asked once; --yes installs; with no one to ask it only names them
    [Theory]
    [InlineData("no terminal", "", false)]
    [InlineData("--yes", "", true)]
    [InlineData("terminal", "n\n", false)]
    [InlineData("terminal", "\n", true)]
    [InlineData("terminal", "y\n", true)]
    public void DepsAsksBeforeItInstalls(string how, string answer, bool installs)
    {
        var (env, aptLog) = NothingInstalled();
        var command = how switch
        {
            "terminal" => "script -qec 'scripts/deps.sh' /dev/null",
            "--yes" => "scripts/deps.sh --yes",
            _ => "scripts/deps.sh",
        };
        var run = Bash(command, env, answer);
        Assert.Equal(0, run.Code);
        var said = run.Out + run.Err;
        Assert.Contains("libgl1", said);
        Assert.Equal(how == "terminal" ? 1 : 0, said.Split("[Y/n]").Length - 1);
        if (how == "no terminal") Assert.Contains("scripts/deps.sh --yes", Assert.Single(run.ErrLines));
        Assert.Equal(installs, File.Exists(aptLog));
        if (installs) Assert.Contains(File.ReadAllLines(aptLog), l => l.StartsWith("install") && l.Contains(" libgl1 "));
    }

    /// <summary>A folder holding every command on PATH but one, to stand for PATH.</summary>
    private string PathWithout(string tool)
    {
        var bin = Path.Combine(_tmp, "path-without-" + tool);
        Directory.CreateDirectory(bin);
        foreach (var dir in Environment.GetEnvironmentVariable("PATH")!.Split(':').Where(Directory.Exists))
            foreach (var exe in Directory.EnumerateFiles(dir))
            {
                var target = Path.Combine(bin, Path.GetFileName(exe));
                if (Path.GetFileName(exe) != tool && !File.Exists(target)) File.CreateSymbolicLink(target, exe);
            }
        return bin;
    }

    [Fact]
    public void WithoutDpkgQueryTheNeedsAreSaidOnceNotAtEveryLaunch()
    {
        var env = new Dictionary<string, string?> { ["PATH"] = PathWithout("dpkg-query"), ["XDG_CACHE_HOME"] = Path.Combine(_tmp, "cache") };
        var first = Bash("scripts/deps.sh", env);
        Assert.Equal(0, first.Code);
        Assert.Contains("libgl1", Assert.Single(first.ErrLines));
        foreach (var _ in Enumerable.Range(0, 2)) Assert.Equal(new Result(0, "", ""), Bash("scripts/deps.sh", env));
        // a longer list is news again
        Assert.Contains("xvfb", Assert.Single(Bash("scripts/deps.sh --ci", env).ErrLines));
    }

    /// <summary>
    /// scripts/test.sh in a clone of its own, beside a stand-in dotnet that notes each command and plays a
    /// green build, format check, test run (three tests, or the results given) and screenshot, and a stand-in xvfb-run.
    /// </summary>
    private (string testSh, string dotnetLog) TestShClone(string bin, string? trx = null)
    {
        var clone = Path.Combine(_tmp, "clone");
        Directory.CreateDirectory(Path.Combine(clone, "scripts"));
        foreach (var f in new[] { "scripts/test.sh", "scripts/deps.sh", ".editorconfig" }) File.Copy(Path.Combine(Root, f), Path.Combine(clone, f), true);
        var log = Path.Combine(_tmp, "dotnet.log");
        var results = Path.Combine(_tmp, "run.trx");
        File.WriteAllText(results, trx ?? """<TestRun><Counters total="3" executed="3" passed="3" failed="0" /></TestRun>""");
        Tool(bin, "dotnet", $$"""
            echo "$*" >>{{Q(log)}}
            case $1 in
              --list-sdks) echo "10.0.100 [/nowhere]" ;;
              test) while [[ $1 != --results-directory ]]; do shift; done
                cp {{Q(results)}} "$2/run.trx"
                {{(trx == null ? "echo \"Passed!  - Failed: 0, Passed: 3\"" : "echo \"Failed!  - Failed: 1, Passed: 1\"; exit 1")}} ;;
              run) [[ $* != *--png-colours* ]] || echo 7 ;;
            esac
            exit 0
            """);
        Tool(bin, "xvfb-run", "while [[ $1 == -* ]]; do [[ $1 == -s ]] && shift; shift; done; exec \"$@\"");
        return (Path.Combine(clone, "scripts", "test.sh"), log);
    }

    // a failed test as the results file holds it: a message of three lines with marks the file escapes, a
    // stack of ten frames; beside it a passed test whose output says nothing to the reader
    private const string RedResults = """
        <?xml version="1.0" encoding="utf-8"?>
        <TestRun xmlns="http://microsoft.com/schemas/VisualStudio/TeamTest/2010">
          <Results>
            <UnitTestResult testName="Game.Tests.CoinTests.ABuyTakesItsPrice(price: &quot;10&quot;)" duration="00:00:00.01" outcome="Failed">
              <Output>
                <ErrorInfo>
                  <Message>Assert.Equal() Failure: Values differ
        Expected: 1
        Actual:   2 &lt;coins&gt; &amp; &apos;more&apos;</Message>
                  <StackTrace>   at frame 1 in CoinTests.cs:line 7
           at frame 2
           at frame 3
           at frame 4
           at frame 5
           at frame 6
           at frame 7
           at frame 8
           at frame 9
           at frame 10</StackTrace>
                </ErrorInfo>
              </Output>
            </UnitTestResult>
            <UnitTestResult testName="Game.Tests.CoinTests.ACoinShows" outcome="Passed">
              <Output><StdOut>nothing to see</StdOut></Output>
            </UnitTestResult>
          </Results>
          <ResultSummary outcome="Failed"><Counters total="2" executed="2" passed="1" failed="1" /></ResultSummary>
        </TestRun>
        """;

    // a red run says which test failed and why, and keeps its results where it says; a green one leaves
    // nothing of its own in the temporary folder
    [Fact]
    public void TestShSaysWhyATestFailedAndKeepsOnlyARedRunsResults()
    {
        var (env, _) = NothingInstalled();
        File.WriteAllText(Path.Combine(_tmp, "installed"), "");
        var tmp = Path.Combine(_tmp, "temp (for the run)");
        Directory.CreateDirectory(tmp);
        env["TMPDIR"] = tmp;

        var (testSh, _) = TestShClone(Path.Combine(_tmp, "bin"));
        var green = Bash("\"$1\"", env, "", testSh);
        Assert.True(green.Code == 0, green.Out + green.Err);
        Assert.EndsWith("\n5 passed, 0 failed\n", green.Out);
        Assert.Empty(Directory.EnumerateFileSystemEntries(tmp));

        TestShClone(Path.Combine(_tmp, "bin"), RedResults);
        var red = Bash("\"$1\"", env, "", testSh);
        Assert.Equal(1, red.Code);
        var lines = red.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("3 passed, 1 failed", lines[^1]);
        var at = Array.IndexOf(lines, "failed: Game.Tests.CoinTests.ABuyTakesItsPrice(price: \"10\")");
        Assert.True(at >= 0, red.Out);
        string[] why = ["Assert.Equal() Failure: Values differ", "Expected: 1", "Actual:   2 <coins> & 'more'",
            .. Enumerable.Range(1, 8).Select(i => i == 1 ? "at frame 1 in CoinTests.cs:line 7" : $"at frame {i}"), "..."];
        Assert.Equal(why.Select(l => "    " + l), lines.Skip(at + 1).Take(why.Length));
        Assert.DoesNotContain(lines, l => l.Contains("ACoinShows") || l.Contains("frame 9"));
        // the folder it names is in the temporary folder and holds the results in full
        var kept = Regex.Match(red.Out, "^the full results .* are kept in (.+)$", RegexOptions.Multiline).Groups[1].Value;
        Assert.Equal(tmp, Path.GetDirectoryName(kept));
        Assert.Equal(RedResults, File.ReadAllText(Path.Combine(kept, "run.trx")));
    }

    // asked for, the usage and nothing else; a word it does not take is refused before anything runs; "--" ends
    // the options, and what stands after it is no option either
    [Theory]
    [InlineData("--help", 0, false)]
    [InlineData("-h", 0, false)]
    [InlineData("--bogus", 2, false)]
    [InlineData("--yes --bogus", 2, false)]
    [InlineData("extra", 2, false)]
    [InlineData("-- --yes", 2, false)]
    [InlineData("--", 0, true)]
    [InlineData("--yes --", 0, true)]
    public void TestShSaysItsUsage(string args, int code, bool runs)
    {
        var (env, _) = NothingInstalled();
        File.WriteAllText(Path.Combine(_tmp, "installed"), "");
        var (testSh, dotnetLog) = TestShClone(Path.Combine(_tmp, "bin"));
        var run = Bash($"\"$1\" {args}", env, "", testSh);
        Assert.True(run.Code == code, run.Out + run.Err);
        Assert.Equal(runs, File.Exists(dotnetLog));
        if (runs)
        {
            Assert.EndsWith("5 passed, 0 failed\n", run.Out);
            return;
        }
        // asked for, the usage goes to standard output in full; after a slip, its first line to standard error
        var said = code == 0 ? run.Out : run.Err;
        Assert.StartsWith("usage: scripts/test.sh [--yes]\n", said);
        Assert.Equal(code == 0 ? 4 : 1, said.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal("", code == 0 ? run.Err : run.Out);
    }

    // without the SDK nothing can be built: the line names it, where it comes from and what to run again, as
    // play.sh does, not "the build failed"; the install touches nothing in the home
    [Theory]
    [InlineData("test.sh", "no dotnet", "(no dotnet command on PATH)")]
    [InlineData("test.sh", "SDK 8 only", "(dotnet has no SDK 10)")]
    [InlineData("install.sh", "no dotnet", "(no dotnet command on PATH)")]
    [InlineData("install.sh", "SDK 8 only", "(dotnet has no SDK 10)")]
    [InlineData("try.sh", "no dotnet", "(no dotnet command on PATH)")]
    [InlineData("try.sh", "SDK 8 only", "(dotnet has no SDK 10)")]
    public void AScriptWithoutTheSdkNamesItInOneLine(string script, string how, string why)
    {
        var bin = PathWithout("dotnet");
        if (how == "SDK 8 only") Tool(bin, "dotnet", "[[ $1 == --list-sdks ]] && echo '8.0.100 [/nowhere]'; exit 0");
        var home = Path.Combine(_tmp, "home");
        Directory.CreateDirectory(home);
        var run = Bash("\"$1\"", new() { ["PATH"] = bin, ["CI"] = null, ["HOME"] = home, ["XDG_DATA_HOME"] = null }, "", Path.Combine(Root, "scripts", script));
        Assert.Equal(1, run.Code);
        var line = Assert.Single(run.ErrLines);
        Assert.Contains("the .NET 10 SDK is needed", line);
        Assert.Contains("dotnet-sdk-10.0 package (from your distribution or Microsoft's package feed for it)", line);
        Assert.Contains("Microsoft's dotnet-install script", line);
        Assert.Contains($"then run scripts/{script} again", line);
        Assert.EndsWith(why, line);
        Assert.Equal(script == "test.sh" ? "0 passed, 1 failed\n" : "", run.Out);
        Assert.Empty(Directory.EnumerateFileSystemEntries(home));
    }

    /// <summary>
    /// scripts/try.sh in a clone of its own, run from another folder, beside a stand-in dotnet that notes each
    /// build and, given the built game, says where it runs and with what; its build fails when told to.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TryShBuildsTheTreeAndRunsItInTheCallersFolder(bool buildFails)
    {
        var clone = Path.Combine(_tmp, "clone");
        var caller = Path.Combine(_tmp, "caller");
        Directory.CreateDirectory(caller);
        Tool(Path.Combine(clone, "scripts"), "deps.sh", "exit 0");
        File.Copy(Path.Combine(Root, "scripts", "try.sh"), Path.Combine(clone, "scripts", "try.sh"));
        var bin = Path.Combine(_tmp, "bin");
        var log = Path.Combine(_tmp, "dotnet.log");
        Tool(bin, "dotnet", $$"""
            case $1 in
              --list-sdks) echo "10.0.100 [/nowhere]" ;;
              build) echo "$* in $PWD" >>{{Q(log)}}
                {{(buildFails ? "echo 'src/Game/Program.cs(3,1): error CS1002: ; expected [src/Game/Game.csproj]'; exit 1" : "")}} ;;
              *) echo "ran $1 in $PWD with $(printf '<%s>' "${@:2}")" ;;
            esac
            """);
        var env = new Dictionary<string, string?> { ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH") };

        // a relative path to the script, and an argument with a space in it
        var run = Bash("cd \"$1\" && ../clone/scripts/try.sh --screenshot shot.png --data-dir 'my data'", env, "", caller);
        Assert.Equal([$"build src/Game -c Release -nologo -v q in {clone}"], File.ReadAllLines(log));
        if (buildFails)
        {
            Assert.Equal(1, run.Code);
            Assert.Equal("", run.Out);
            Assert.Contains("error CS1002: ; expected", run.Err);
            Assert.EndsWith("the build failed (full log: out/try.log)", run.ErrLines[^1]);
            return;
        }
        Assert.True(run.Code == 0, run.Err);
        // the game's own output is all that goes to standard output
        Assert.Equal($"ran {clone}/src/Game/bin/Release/net10.0/linux-x64/QuizRunner.dll in {caller} with <--screenshot><shot.png><--data-dir><my data>\n", run.Out);
    }

    // play.sh says which build it starts, the first (which downloads) or one after a change (which names the
    // quicker way to try a change), and with nothing changed goes straight to the game
    [Fact]
    public void PlayShSaysWhichBuildItStarts()
    {
        var clone = Path.Combine(_tmp, "clone");
        Tool(Path.Combine(clone, "scripts"), "deps.sh", "exit 0");
        File.Copy(Path.Combine(Root, "scripts", "play.sh"), Path.Combine(clone, "scripts", "play.sh"));
        var source = Path.Combine(clone, "src", "Game", "Program.cs");
        Directory.CreateDirectory(Path.GetDirectoryName(source)!);
        File.WriteAllText(source, "one");
        var bin = Path.Combine(_tmp, "bin");
        Tool(bin, "dotnet", """
            case $1 in
              --list-sdks) echo "10.0.100 [/nowhere]" ;;
              publish) while [[ $1 != -o ]]; do shift; done; mkdir -p "$2"
                printf '#!/usr/bin/env bash\necho game\n' >"$2/QuizRunner"; chmod +x "$2/QuizRunner" ;;
            esac
            """);
        var env = new Dictionary<string, string?> { ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH") };
        string[] Play()
        {
            var run = Bash("\"$1\"/scripts/play.sh", env, "", clone);
            Assert.True(run.Code == 0, run.Err);
            Assert.Equal("", run.Err);
            return run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }

        var first = Play();
        Assert.StartsWith("building the game for its first launch: it downloads", first[0]);
        Assert.Equal(["game"], first[1..]);
        Assert.Equal(["game"], Play());
        File.WriteAllText(source, "two, changed");
        var again = Play();
        Assert.StartsWith("building the game again, as its sources changed", again[0]);
        // the quicker way it names is there
        var named = Regex.Match(again[0], @"scripts/\w+\.sh").Value;
        Assert.NotEqual("scripts/play.sh", named);
        Assert.True(File.Exists(Path.Combine(Root, named)), $"play.sh names {named}, which is not there");
        Assert.Equal(["game"], again[1..]);
    }

    // missing system packages with no one to ask stop the run at once, in two lines; --yes, CI or a yes at
    // the terminal installs them and the run goes on, saying before each long step what it does
    [Theory]
    [InlineData("no terminal", "", false)]
    [InlineData("--yes", "", true)]
    [InlineData("CI", "", true)]
    [InlineData("terminal", "n\n", false)]
    [InlineData("terminal", "y\n", true)]
    public void TestShStopsAtOnceWhenTheSystemPackagesAreMissingAndStayMissing(string how, string answer, bool installs)
    {
        var (env, aptLog) = NothingInstalled();
        var (testSh, dotnetLog) = TestShClone(Path.Combine(_tmp, "bin"));
        // script hands its command to a shell of its own: the path goes to it quoted
        var (command, word) = how switch
        {
            "terminal" => ("script -qec \"$1\" /dev/null", Q(testSh)),
            "--yes" => ("\"$1\" --yes", testSh),
            _ => ("\"$1\"", testSh),
        };
        if (how == "CI") env["CI"] = "1";
        var run = Bash(command, env, answer, word);
        // the standard output, where the steps and the end line go (at a terminal, both streams)
        var lines = run.Out.Replace("\r", "").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(installs, File.Exists(aptLog));
        var ran = File.ReadAllLines(dotnetLog).Select(l => l.Split(' ')[0]).ToArray();
        if (!installs)
        {
            Assert.Equal(1, run.Code);
            Assert.Equal("0 passed, 1 failed", lines[^1]);
            Assert.Equal(["--list-sdks"], ran);
            if (how == "no terminal")
            {
                Assert.Single(lines);
                var why = Assert.Single(run.ErrLines);
                Assert.Contains("libgl1", why);
                Assert.Contains("xvfb", why);
                Assert.Contains("scripts/test.sh --yes", why);
            }
            return;
        }
        Assert.True(run.Code == 0, string.Join("\n", lines));
        Assert.Equal(["--list-sdks", "build", "format", "test", "run", "run"], ran);
        // one line before each long step, in the order they run, and the end line last
        string[] steps = ["restoring the packages (about 130 MB the first time) and building...", "checking the formatting...", "running the tests...", "taking a screenshot of the main menu...", "5 passed, 0 failed"];
        Assert.Equal(steps, lines.Where(l => steps.Contains(l)));
        Assert.Equal(steps[^1], lines[^1]);
    }
}
