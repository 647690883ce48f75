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
}
