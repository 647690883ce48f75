/*
 * Reads the engine's source as plain text and fails when a file under Core contains, as a whole
 * word, the name of a type declared directly in the Headless folder.
 */
using System.Text.RegularExpressions;

namespace Engine.Tests;

public sealed class EngineLayoutTests
{
    /// <summary>The core is what every host runs, the window's too: it names no type of the headless host's folder.</summary>
    [Fact]
    public void TheCoreNamesNoTypeOfTheHeadlessHost()
    {
        var engine = Path.Combine(RepoRoot, "src", "Engine");
        var declared = new Regex(@"^\s*(?:(?:public|internal|private|protected|sealed|static|abstract|partial)\s+)*(?:class|struct|record|enum|interface)\s+(\w+)", RegexOptions.Multiline);
        var headless = Directory.EnumerateFiles(Path.Combine(engine, "Headless"), "*.cs")
            .SelectMany(f => declared.Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value)).ToHashSet();
        // Guards the check below: with an empty set of names it would pass without testing
        // anything.
        Assert.Contains("HeadlessHost", headless);
        // Compares every word, so a mention in a comment or string counts too.
        var named = Directory.EnumerateFiles(Path.Combine(engine, "Core"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), @"\w+").Where(w => headless.Contains(w.Value))
                .Select(w => $"{Path.GetRelativePath(engine, f)}: {w.Value}"))
            .Distinct();
        Assert.Empty(named);
    }

    private static string RepoRoot
    {
        get
        {
            // Climbs from the test binaries' folder until a parent holds the solution file.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "QuizRunner.slnx"))) dir = dir.Parent;
            Assert.True(dir != null, "no repository above " + AppContext.BaseDirectory);
            return dir!.FullName;
        }
    }
}
