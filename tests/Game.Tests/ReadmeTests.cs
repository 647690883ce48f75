using System.Diagnostics;
using System.Text.RegularExpressions;
using Engine;

namespace Game.Tests;

/// <summary>What a newcomer reads and runs first: the README, the docs it names (options, examples, layout), scripts/play.sh.</summary>
public class ReadmeTests
{
    private static string Root => Repo.Root;

    /// <summary>A fenced block of a document: its info word(s), its lines, and where it starts.</summary>
    private sealed record Block(string Info, string[] Lines, int Line);

    private static List<Block> Blocks(string file)
    {
        var lines = File.ReadAllLines(Path.Combine(Root, file));
        var blocks = new List<Block>();
        for (var i = 0; i < lines.Length; i++)
        {
            if (!lines[i].StartsWith("```")) continue;
            var start = i;
            var body = new List<string>();
            while (++i < lines.Length && !lines[i].StartsWith("```")) body.Add(lines[i]);
            blocks.Add(new Block(lines[start][3..].Trim(), body.ToArray(), start + 1));
        }
        return blocks;
    }

    private static IEnumerable<string> DocsPages() =>
        Directory.EnumerateFiles(Path.Combine(Root, "docs"), "*.md").Select(f => "docs/" + Path.GetFileName(f)).Order();

    /// <summary>Every page under docs/.</summary>
    public static TheoryData<string> Pages() => new(DocsPages());

    /// <summary>The README and every page under docs/.</summary>
    public static TheoryData<string> Documents() => new(DocsPages().Prepend("README.md"));

    /// <summary>The page that teaches the script language.</summary>
    private const string ScriptDocs = "docs/script-format.md";

    // every block says what it is: "script" runs clean, "script fails" shows a failure on purpose, "output" is
    // what the script before it prints, "sh" is a shell command; a block with no word would go untested
    [Theory]
    [MemberData(nameof(Documents))]
    public void EveryScriptExampleRunsAsItSays(string document)
    {
        var blocks = Blocks(document);
        if (document == ScriptDocs) Assert.Contains(blocks, b => b.Info == "script");
        for (var n = 0; n < blocks.Count; n++)
        {
            var b = blocks[n];
            var where = $"{document} line {b.Line}";
            Assert.True(b.Info is "script" or "script fails" or "output" or "sh", $"{where}: a block marked \"{b.Info}\"");
            if (!b.Info.StartsWith("script")) continue;
            using var g = new GameRun(launch: false);
            var printed = new StringWriter { NewLine = "\n" };
            var code = g.Runner.RunScript(new StringReader(string.Join("\n", b.Lines)), printed);
            var lines = printed.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var failed = lines.Where(l => l.StartsWith("FAIL") || l.StartsWith("error:")).ToArray();
            if (b.Info == "script")
            {
                Assert.True(failed.Length == 0, $"{where}: {string.Join(" | ", failed)}");
                Assert.True(code == 0, $"{where}: exit {code}");
            }
            else Assert.True(failed.Length > 0 && code == 1, $"{where} shows a failure, but the run printed {string.Join(" | ", lines)}");
            if (n + 1 < blocks.Count && blocks[n + 1].Info == "output") Assert.Equal(blocks[n + 1].Lines, lines);
        }
    }

    // the README names each page, so none is there that a newcomer never finds
    [Theory]
    [MemberData(nameof(Pages))]
    public void TheReadmeNamesEveryPage(string document)
    {
        var readme = File.ReadAllText(Path.Combine(Root, "README.md"));
        Assert.Contains($"]({document})", readme);
    }

    [Fact]
    public void TheOptionTableListsEveryOptionAndTheReadmeEveryExitCode()
    {
        var table = File.ReadAllLines(Path.Combine(Root, "docs", "command-line.md"));
        var rows = table.Where(l => l.StartsWith("| `-")).ToArray();
        foreach (var option in Options.Table)
            Assert.True(rows.Any(r => Regex.IsMatch(r, $@"`(-\w, )?{Regex.Escape(option.Name)}[ `]")), "the option table lacks " + option.Name);
        var readme = File.ReadAllLines(Path.Combine(Root, "README.md"));
        foreach (var (code, _) in Options.ExitCodes) Assert.Contains(readme, l => l.Contains($"| {code} |"));
    }

    /// <summary>The rows of the script docs' command table whose header is <paramref name="header"/>, split into cells.</summary>
    private static List<string[]> CommandRows(string header)
    {
        var lines = File.ReadAllLines(Path.Combine(Root, ScriptDocs));
        var start = Array.IndexOf(lines, header);
        Assert.True(start >= 0, $"{ScriptDocs} has no table {header}");
        return lines.Skip(start + 2).TakeWhile(l => l.StartsWith('|'))
            .Select(l => Regex.Split(l.Trim('|'), @"(?<!\\)\|").Select(c => c.Trim()).ToArray()).ToList();
    }

    // the command table is the language: a row for a command that is not there, or a command without its
    // row, fails here; the short table is the help lines themselves
    [Theory]
    [InlineData("| command | effect | prints |", false)]
    [InlineData("| command | in one line |", true)]
    public void TheCommandTablesListEveryScriptCommandAsItIsTaken(string header, bool helpLines)
    {
        var rows = CommandRows(header);
        Assert.Equal(ScriptCommands.Table.Select(c => $"`{c.Usage.Replace("|", "\\|")}`"), rows.Select(r => r[0]));
        if (helpLines)
            Assert.Equal(ScriptCommands.Table.Select(c => c.Help.Replace("|", "\\|")), rows.Select(r => r[1]));
    }

    /// <summary>The layout page, a bullet a top folder: the folder, and the names in backticks after it.</summary>
    private static List<(string Root, string[] Names)> LayoutBullets()
    {
        var lines = File.ReadAllLines(Path.Combine(Root, "docs", "layout.md"));
        var section = lines.SkipWhile(l => l != "# Layout of the source").Skip(1).TakeWhile(l => !l.StartsWith("## ")).ToArray();
        var bullets = new List<string>();
        foreach (var l in section)
            if (l.StartsWith("- ")) bullets.Add(l);
            else if (l.StartsWith("  ") && bullets.Count > 0) bullets[^1] += " " + l.Trim();
        Assert.NotEmpty(bullets);
        return bullets.Select(b => Regex.Matches(b, "`([^`]+)`").Select(m => m.Groups[1].Value).ToArray())
            .Select(n => (n[0], n[1..])).ToList();
    }

    private static IEnumerable<string> Folders(string dir) => Directory.EnumerateDirectories(dir, "*", SearchOption.AllDirectories)
        .Where(d => !Path.GetRelativePath(dir, d).Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj"));

    // a layout that names a folder or a type that is gone sends a newcomer looking for nothing: a name
    // ending in / is a folder under its bullet's folder, a type name is a file there, a path is one from the top
    [Fact]
    public void TheLayoutNamesOnlyWhatIsThere()
    {
        foreach (var (root, names) in LayoutBullets())
        {
            var top = Path.Combine(Root, root);
            Assert.True(Directory.Exists(top), $"the layout names {root}, which is not there");
            var folders = Folders(top).Select(Path.GetFileName).ToHashSet();
            var files = Directory.EnumerateFiles(top, "*.cs", SearchOption.AllDirectories).Select(Path.GetFileNameWithoutExtension).ToHashSet();
            foreach (var name in names)
                if (name.EndsWith('/')) Assert.True(folders.Contains(name.TrimEnd('/')), $"{root} has no folder {name}");
                else if (name.Contains('/')) Assert.True(File.Exists(Path.Combine(Root, name)) || Directory.Exists(Path.Combine(Root, name)), $"no {name}");
                else if (Regex.IsMatch(name, "^[A-Z][A-Za-z0-9]*$")) Assert.True(files.Contains(name), $"{root} has no {name}.cs");
        }
    }

    // a folder or a file added without a word in the layout fails here: each folder below is read whole, its
    // folders (and, where asked, its code files) each named in the bullet of its top folder
    [Theory]
    [InlineData("src/Engine", false)]
    [InlineData("src/Engine/Core", false)]
    [InlineData("src/Engine.Desktop", false)]
    [InlineData("src/Game", true)]
    [InlineData("src/Game/Shell", false)]
    [InlineData("src/Game/Home", false)]
    [InlineData("tests/Engine.Tests", false)]
    [InlineData("tests/Game.Tests", true)]
    [InlineData("tests/Desktop.Tests", false)]
    [InlineData("tests/Shared", true)]
    public void TheLayoutNamesWhatAFolderHolds(string folder, bool andItsFiles)
    {
        var (root, names) = LayoutBullets().Single(b => folder == b.Root || folder.StartsWith(b.Root + "/", StringComparison.Ordinal));
        var dir = Path.Combine(Root, folder);
        var missing = Directory.EnumerateDirectories(dir).Select(d => Path.GetFileName(d) + "/").Where(d => d is not ("bin/" or "obj/"))
            .Concat(andItsFiles ? Directory.EnumerateFiles(dir, "*.cs").Select(Path.GetFileNameWithoutExtension).Select(f => f!) : [])
            .Where(n => !names.Contains(n)).ToArray();
        Assert.True(missing.Length == 0, $"the layout's {root} does not name {string.Join(", ", missing)} of {folder}");
    }

    // a newcomer reads the commands first, then what they need
    [Fact]
    public void TwoCommandsStartWithTheCommands()
    {
        var lines = File.ReadAllLines(Path.Combine(Root, "README.md"));
        var section = lines.SkipWhile(l => l != "## Two commands").Skip(1).SkipWhile(l => l == "").ToArray();
        Assert.NotEmpty(section);
        Assert.Equal("```sh", section[0]);
        var commands = section.Skip(1).TakeWhile(l => !l.StartsWith("```")).Select(l => l.Split(' ')[0]).ToArray();
        Assert.Equal(["scripts/play.sh", "scripts/test.sh"], commands);
        foreach (var c in commands) Assert.True(File.Exists(Path.Combine(Root, c)), "no " + c);
    }

    /// <summary>
    /// The contributors' page's screenshot recipes run as written, under the virtual display they name: in a
    /// folder of their own, where scripts/play.sh stands for the game built beside the tests (its own publish is not the tests'
    /// to make), each ends with exit 0 and a picture of more than one colour.
    /// </summary>
    [Fact]
    public async Task TheScreenshotRecipeTakesItsScreenshot()
    {
        var recipes = Blocks("docs/contributing.md").Where(b => b.Info == "sh").SelectMany(b => b.Lines).Where(l => l.Contains("--screenshot-when")).ToArray();
        Assert.NotEmpty(recipes);
        var dir = Path.Combine(Path.GetTempPath(), "qr-recipe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "scripts"));
        try
        {
            var game = GameProcess.StartInfo();
            Script(Path.Combine(dir, "scripts", "play.sh"), $"exec '{game.FileName}' '{game.ArgumentList[0]}' \"$@\"");
            foreach (var recipe in recipes)
            {
                var picture = Regex.Match(recipe, @"--screenshot (\S+)").Groups[1].Value;
                Assert.NotEqual("", picture);
                var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = dir };
                psi.ArgumentList.Add("-c");
                psi.ArgumentList.Add(recipe);
                // the recipe's fresh data folder goes in the test's own
                psi.Environment["TMPDIR"] = dir;
                using var p = Process.Start(psi)!;
                var err = p.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
                var output = p.StandardOutput.ReadToEnd();
                Assert.True(p.WaitForExit(240_000), recipe + " did not end");
                Assert.True(p.ExitCode == 0, $"{recipe}: exit {p.ExitCode}\n{output}{await err}");
                var colours = GameProcess.StartInfo("--png-colours", Path.Combine(dir, picture));
                using var c = Process.Start(colours)!;
                c.StandardInput.Close();
                var counted = c.StandardOutput.ReadToEnd();
                Assert.True(c.WaitForExit(60_000));
                Assert.True(int.TryParse(counted.Trim(), out var n) && n > 1, $"{picture}: {counted}");
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public async Task PlayShWithoutDotnetSaysInOneLineThatTheSdkIsNeeded()
    {
        // every command on PATH but dotnet
        var bin = Path.Combine(Path.GetTempPath(), "qr-path-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(bin);
        try
        {
            foreach (var dir in Environment.GetEnvironmentVariable("PATH")!.Split(':').Where(Directory.Exists))
                foreach (var exe in Directory.EnumerateFiles(dir))
                {
                    var target = Path.Combine(bin, Path.GetFileName(exe));
                    if (Path.GetFileName(exe) != "dotnet" && !File.Exists(target)) File.CreateSymbolicLink(target, exe);
                }
            var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Root };
            psi.ArgumentList.Add(Path.Combine(Root, "scripts", "play.sh"));
            psi.ArgumentList.Add("--version");
            psi.Environment["PATH"] = bin;
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
            var output = p.StandardOutput.ReadToEnd();
            Assert.True(p.WaitForExit(60_000));
            var line = Assert.Single((await err).Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("the .NET 10 SDK is needed", line);
            Assert.Contains("dotnet-sdk-10.0", line);
            Assert.DoesNotContain("not found", line);
            Assert.Equal("", output);
            Assert.Equal(1, p.ExitCode);
        }
        finally { Directory.Delete(bin, true); }
    }

    /// <summary>
    /// play.sh run from another folder: a copy of it in a clone of its own, with a stand-in dotnet whose
    /// build makes a game that prints the folder it runs in and its arguments. The game's relative paths
    /// are the caller's, so it must run in the caller's folder with the arguments as given.
    /// </summary>
    [Fact]
    public async Task PlayShRunsTheGameInTheCallersFolder()
    {
        var top = Path.Combine(Path.GetTempPath(), "qr-play-" + Guid.NewGuid().ToString("N"));
        string clone = Path.Combine(top, "clone"), bin = Path.Combine(top, "bin"), caller = Path.Combine(top, "caller");
        try
        {
            foreach (var d in new[] { Path.Combine(clone, "scripts"), Path.Combine(clone, "src"), bin, caller }) Directory.CreateDirectory(d);
            File.Copy(Path.Combine(Root, "scripts", "play.sh"), Path.Combine(clone, "scripts", "play.sh"));
            Script(Path.Combine(clone, "scripts", "deps.sh"), "exit 0");
            // the stand-in build writes the game into the folder after -o
            Script(Path.Combine(bin, "dotnet"), """
                case "$1" in
                  --list-sdks) echo "10.0.100 [/nowhere]" ;;
                  publish) while [[ "$1" != -o ]]; do shift; done; mkdir -p "$2"
                    printf '#!/usr/bin/env bash\necho "ran in $PWD with $*"\n' >"$2/QuizRunner"; chmod +x "$2/QuizRunner" ;;
                esac
                """);
            var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = caller };
            foreach (var a in new[] { Path.Combine("..", "clone", "scripts", "play.sh"), "--screenshot", "shot.png", "--data-dir", "mydata" }) psi.ArgumentList.Add(a);
            psi.Environment["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH");
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
            var output = p.StandardOutput.ReadToEnd();
            Assert.True(p.WaitForExit(60_000));
            Assert.True(p.ExitCode == 0, output + await err);
            Assert.Equal($"ran in {caller} with --screenshot shot.png --data-dir mydata", output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        }
        finally { Directory.Delete(top, true); }
    }

    private static void Script(string path, string body)
    {
        File.WriteAllText(path, "#!/usr/bin/env bash\n" + body + "\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
