using System.Text.RegularExpressions;

namespace Engine.Tests;

/// <summary>The build refuses what scripts/test.sh's format check refuses, an unused using among it.</summary>
public sealed class StyleRulesTests
{
    /// <summary>The style rules the format check reads from .editorconfig hold an unused using, and every
    /// project, as it is built, enforces them: the code style on in the build, with the documentation file
    /// (without it the compiler never reports an unused using, and says nothing), no rule waved off.</summary>
    [Fact]
    public async Task EveryProjectBuildsWithTheRulesTheFormatCheckReads()
    {
        var root = Repo.Root;
        // as scripts/test.sh reads them
        var rules = Regex.Matches(File.ReadAllText(Path.Combine(root, ".editorconfig")), @"^dotnet_diagnostic\.([A-Za-z0-9]+)\.severity *= *(?:warning|error)", RegexOptions.Multiline)
            .Select(m => m.Groups[1].Value).ToList();
        Assert.Contains("IDE0005", rules);
        var projects = Repo.Projects();
        var faults = new List<string>();
        foreach (var (project, p) in await Task.WhenAll(projects.Select(async p => (p, await Evaluate(Path.Combine(root, p))))))
        {
            foreach (var on in new[] { "EnforceCodeStyleInBuild", "GenerateDocumentationFile", "TreatWarningsAsErrors" })
                if (!string.Equals(p[on], "true", StringComparison.OrdinalIgnoreCase)) faults.Add($"{project}: {on} is \"{p[on]}\"");
            foreach (var rule in rules.Where(r => p["NoWarn"].Split(';', ',').Any(w => w.Trim() == r)))
                faults.Add($"{project}: NoWarn waves off {rule}");
        }
        Assert.Empty(faults);
    }

    /// <summary>A project's properties as the build sees them.</summary>
    private static async Task<Dictionary<string, string>> Evaluate(string project)
    {
        var names = new[] { "EnforceCodeStyleInBuild", "GenerateDocumentationFile", "TreatWarningsAsErrors", "NoWarn" };
        var json = await Repo.MsBuild(project, names.Select(n => "-getProperty:" + n).ToArray());
        var properties = json.GetProperty("Properties");
        return names.ToDictionary(n => n, n => properties.GetProperty(n).GetString() ?? "");
    }

}
