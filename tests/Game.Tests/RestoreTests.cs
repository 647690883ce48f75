using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Game.Tests;

/// <summary>What the first restore downloads: the game runs on Linux, so only Linux's native libraries come, and only the played build's publish brings its packs.</summary>
public class RestoreTests
{
    private static string Root => Repo.Root;

    private static bool _restored;

    /// <summary>Restores the solution as the tests' build does (Release): a test project built alone has not
    /// restored the others, and a publish since may have restored the game for itself.</summary>
    private static void Restore()
    {
        if (_restored) return;
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var psi = new ProcessStartInfo(string.IsNullOrEmpty(dotnet) ? "dotnet" : dotnet) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "restore", Path.Combine(Root, "QuizRunner.slnx"), "-p:Configuration=Release", "-nologo", "-v", "q" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var error = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, "the restore failed: " + output + error.GetAwaiter().GetResult());
        _restored = true;
    }

    // every project of the solution as restored for this build: an update of SkiaSharp or HarfBuzzSharp that
    // brings another system's native package back (a new version or a new name) fails here, not in silence
    [Fact]
    public void TheRestoredPackagesHoldNoOtherSystemsNativeLibraries()
    {
        Restore();
        var projects = Repo.Projects();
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

    /// <summary>The projects the tests build: every test project of the solution and each project it reaches by its references.</summary>
    private static List<string> TestedProjects()
    {
        var todo = new Queue<string>(Repo.Projects("tests/").Select(p => Path.GetFullPath(Path.Combine(Root, p))));
        var seen = new List<string>();
        while (todo.TryDequeue(out var project))
        {
            if (seen.Contains(project)) continue;
            seen.Add(project);
            foreach (Match m in Regex.Matches(File.ReadAllText(project), "<ProjectReference Include=\"([^\"]+)\""))
                todo.Enqueue(Path.GetFullPath(Path.Combine(Path.GetDirectoryName(project)!, m.Groups[1].Value.Replace('\\', '/'))));
        }
        return seen;
    }

    // the ahead-of-time compiler and the runtime packs serve the played build's publish (scripts/play.sh,
    // scripts/install.sh) only: a project setting that brings them into every restore adds about 50 MB to the
    // tests' first download
    [Fact]
    public void TheTestsRestoreBringsNoPublishOnlyPacks()
    {
        string[] publishOnly = ["Microsoft.NETCore.App.Crossgen2.", "Microsoft.NETCore.App.Runtime.", "Microsoft.AspNetCore.App.Runtime.",
            "Microsoft.WindowsDesktop.App.Runtime.", "Microsoft.DotNet.ILCompiler", "runtime.linux-x64.Microsoft.DotNet.ILCompiler"];
        Restore();
        var projects = TestedProjects();
        Assert.Contains(projects, p => p.EndsWith("Game.csproj", StringComparison.Ordinal));
        var found = new List<string>();
        foreach (var project in projects)
        {
            var assets = Path.Combine(Path.GetDirectoryName(project)!, "obj", "project.assets.json");
            Assert.True(File.Exists(assets), project + " has not been restored");
            using var json = JsonDocument.Parse(File.ReadAllText(assets));
            // packs come as download dependencies; a package reference would list one among the libraries
            var names = json.RootElement.GetProperty("libraries").EnumerateObject().Select(l => l.Name.Split('/')[0]).ToList();
            foreach (var framework in json.RootElement.GetProperty("project").GetProperty("frameworks").EnumerateObject())
                if (framework.Value.TryGetProperty("downloadDependencies", out var packs))
                    names.AddRange(packs.EnumerateArray().Select(p => p.GetProperty("name").GetString()!));
            found.AddRange(names.Where(n => publishOnly.Any(p => n.StartsWith(p, StringComparison.OrdinalIgnoreCase)))
                .Select(n => $"{Path.GetFileName(project)} restores {n}"));
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
