using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;

/// <summary>The repository the tests were built from.</summary>
public static class Repo
{
    /// <summary>The repository's root, found upwards from the tests' build folder.</summary>
    public static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "QuizRunner.slnx"))) dir = dir.Parent;
            Assert.True(dir != null, "no repository above " + AppContext.BaseDirectory);
            return dir!.FullName;
        }
    }

    /// <summary>The solution's projects whose path starts with <paramref name="under"/>, relative to the root.</summary>
    public static string[] Projects(string under = "")
    {
        var projects = Regex.Matches(File.ReadAllText(Path.Combine(Root, "QuizRunner.slnx")), "Path=\"(" + Regex.Escape(under) + "[^\"]+\\.csproj)\"")
            .Select(m => m.Groups[1].Value).ToArray();
        Assert.NotEmpty(projects);
        return projects;
    }

    /// <summary>What msbuild says of a project built as the tests are (Release): its answer to
    /// <paramref name="queries"/> (<c>-getProperty:NAME</c>, <c>-getItem:NAME</c>) as JSON.</summary>
    public static async Task<JsonElement> MsBuild(string project, params string[] queries)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var psi = new ProcessStartInfo(string.IsNullOrEmpty(dotnet) ? "dotnet" : dotnet) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "msbuild", project, "-nologo", "-p:Configuration=Release" }.Concat(queries))
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        await p.WaitForExitAsync();
        Assert.True(p.ExitCode == 0, $"{project}: {await output}{await error}");
        using var json = JsonDocument.Parse(await output);
        return json.RootElement.Clone();
    }
}
