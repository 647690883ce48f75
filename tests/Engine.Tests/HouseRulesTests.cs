using System.Reflection;
using System.Text.RegularExpressions;

namespace Engine.Tests;

/// <summary>Rules of the code's shape that no single behaviour shows.</summary>
public sealed class HouseRulesTests
{
    /// <summary>The core is what every host runs, the window's too: it names no type of the headless host's folder.</summary>
    [Fact]
    public void TheCoreNamesNoTypeOfTheHeadlessHost()
    {
        var engine = Path.Combine(RepoRoot, "src", "Engine");
        var declared = new Regex(@"^\s*(?:(?:public|internal|private|protected|sealed|static|abstract|partial)\s+)*(?:class|struct|record|enum|interface)\s+(\w+)", RegexOptions.Multiline);
        var headless = Directory.EnumerateFiles(Path.Combine(engine, "Headless"), "*.cs")
            .SelectMany(f => declared.Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value)).ToHashSet();
        Assert.Contains("HeadlessHost", headless);
        var named = Directory.EnumerateFiles(Path.Combine(engine, "Core"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), @"\w+").Where(w => headless.Contains(w.Value))
                .Select(w => $"{Path.GetRelativePath(engine, f)}: {w.Value}"))
            .Distinct();
        Assert.Empty(named);
    }

    /// <summary>Each entry of the banned list names a symbol that exists (a misspelt one bans nothing and
    /// says nothing) and says where to go instead.</summary>
    [Fact]
    public void EveryBannedSymbolExistsAndSaysWhereToGoInstead()
    {
        var entries = File.ReadAllLines(Path.Combine(RepoRoot, "BannedSymbols.txt"))
            .Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith("//", StringComparison.Ordinal)).ToList();
        Assert.Contains(entries, e => e.StartsWith("T:System.Console;", StringComparison.Ordinal));
        var faults = new List<string>();
        foreach (var entry in entries)
        {
            var semi = entry.IndexOf(';');
            var id = semi < 0 ? entry : entry[..semi];
            if (semi < 0 || entry[(semi + 1)..].Trim().Length == 0) faults.Add($"{id}: no word on where to go instead");
            if (!Exists(id)) faults.Add($"{id}: no such symbol");
        }
        Assert.Empty(faults);
    }

    /// <summary>A test file's namespace follows its folder (Engine.Tests.Timing for tests/Engine.Tests/Timing),
    /// so a file moved to another subject takes its namespace along.</summary>
    [Theory]
    [InlineData("Engine.Tests")]
    [InlineData("Game.Tests")]
    [InlineData("Desktop.Tests")]
    public void ATestFilesNamespaceFollowsItsFolder(string project)
    {
        var root = Path.Combine(RepoRoot, "tests", project);
        var declared = new Regex(@"^namespace ([\w.]+)", RegexOptions.Multiline);
        var strays = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Split(Path.DirectorySeparatorChar))
            .Where(parts => parts[0] is not ("bin" or "obj"))
            .Select(parts => (Path: string.Join('/', parts), Folder: string.Join('.', parts[..^1].Prepend(project)),
                Namespace: declared.Match(File.ReadAllText(Path.Combine(root, Path.Combine(parts)))).Groups[1].Value))
            .Where(e => e.Namespace.Length > 0 && e.Namespace != e.Folder)
            .Select(e => $"{e.Path}: namespace {e.Namespace}, not {e.Folder}");
        Assert.Empty(strays);
    }

    private static readonly Assembly[] Runtime = { typeof(object).Assembly, typeof(Console).Assembly };

    private static Type? RuntimeType(string name) => Runtime.Select(a => a.GetType(name)).FirstOrDefault(t => t != null);

    /// <summary>Whether a documentation ID ("T:", "P:", "M:" with its parameter list, none for none) names a
    /// symbol of the runtime.</summary>
    private static bool Exists(string id)
    {
        if (id.StartsWith("T:", StringComparison.Ordinal)) return RuntimeType(id[2..]) != null;
        var paren = id.IndexOf('(');
        var path = paren < 0 ? id[2..] : id[2..paren];
        var parameters = paren < 0 ? "" : id[(paren + 1)..^1];
        var dot = path.LastIndexOf('.');
        if (RuntimeType(path[..dot]) is not { } type) return false;
        var member = path[(dot + 1)..];
        const BindingFlags all = BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance;
        if (id.StartsWith("P:", StringComparison.Ordinal)) return type.GetProperty(member, all) != null;
        IEnumerable<MethodBase> methods = member == "#ctor" ? type.GetConstructors() : type.GetMethods(all).Where(m => m.Name == member);
        return methods.Any(m => string.Join(",", m.GetParameters().Select(p => IdOf(p.ParameterType))) == parameters);
    }

    // a type as documentation IDs write it: System.Byte[], System.Collections.Generic.IEnumerable{System.String}
    private static string IdOf(Type t) =>
        t.IsArray ? IdOf(t.GetElementType()!) + "[]"
        : t.IsGenericType ? $"{t.Namespace}.{t.Name[..t.Name.IndexOf('`')]}{{{string.Join(",", t.GetGenericArguments().Select(IdOf))}}}"
        : t.FullName ?? t.Name;

    private static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "QuizRunner.slnx"))) dir = dir.Parent;
            Assert.True(dir != null, "no repository above " + AppContext.BaseDirectory);
            return dir!.FullName;
        }
    }
}
