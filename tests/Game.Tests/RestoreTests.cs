using System.Text.Json;
using System.Text.RegularExpressions;

namespace Game.Tests;

/// <summary>What the first restore downloads: the game runs on Linux, so only Linux's native libraries come.</summary>
public class RestoreTests
{
    private static string Root => CommandLineTests.RepoRoot;

    // every project of the solution as restored for this build: an update of SkiaSharp or HarfBuzzSharp that
    // brings another system's native package back (a new version or a new name) fails here, not in silence
    [Fact]
    public void TheRestoredPackagesHoldNoOtherSystemsNativeLibraries()
    {
        var projects = Regex.Matches(File.ReadAllText(Path.Combine(Root, "QuizRunner.slnx")), "Path=\"([^\"]+\\.csproj)\"")
            .Select(m => m.Groups[1].Value).ToArray();
        Assert.NotEmpty(projects);
        var native = new List<string>();
        foreach (var project in projects)
        {
            var assets = Path.Combine(Root, Path.GetDirectoryName(project)!, "obj", "project.assets.json");
            Assert.True(File.Exists(assets), project + " has not been restored");
            using var json = JsonDocument.Parse(File.ReadAllText(assets));
            foreach (var library in json.RootElement.GetProperty("libraries").EnumerateObject())
            {
                var name = library.Name.Split('/')[0];
                if (!name.Contains(".NativeAssets.", StringComparison.OrdinalIgnoreCase)) continue;
                native.Add(name);
                Assert.True(name.EndsWith(".NativeAssets.Linux", StringComparison.OrdinalIgnoreCase), $"{project} restores {library.Name}");
            }
        }
        // the Linux ones are there, so the names are still read as they are written
        Assert.Contains("SkiaSharp.NativeAssets.Linux", native);
        Assert.Contains("HarfBuzzSharp.NativeAssets.Linux", native);
    }
}
