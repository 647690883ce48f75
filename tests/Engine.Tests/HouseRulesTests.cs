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
        var engine = Path.Combine(Repo.Root, "src", "Engine");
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

    // the list's entries, and the overloads it leaves allowed on purpose ("// allowed: ID;why"): the analyzer
    // reads those as comments, this test as the exceptions a banned name may have
    private const string AllowedMark = "// allowed: ";

    private static List<(string Id, string Why)> ListEntries(bool allowed) =>
        File.ReadAllLines(Path.Combine(Repo.Root, "BannedSymbols.txt")).Select(l => l.Trim())
            .Where(l => allowed ? l.StartsWith(AllowedMark, StringComparison.Ordinal) : l.Length > 0 && !l.StartsWith("//", StringComparison.Ordinal))
            .Select(l => allowed ? l[AllowedMark.Length..] : l)
            .Select(l => l.IndexOf(';') is var semi and >= 0 ? (l[..semi], l[(semi + 1)..].Trim()) : (l, ""))
            .ToList();

    /// <summary>Each entry of the banned list, and each overload it allows, names a symbol that exists (a
    /// misspelt one bans nothing and says nothing) and says where to go instead, or why it may stay.</summary>
    [Fact]
    public void EveryBannedSymbolExistsAndSaysWhereToGoInstead()
    {
        var entries = ListEntries(allowed: false);
        Assert.Contains(entries, e => e.Id == "T:System.Console");
        var faults = new List<string>();
        foreach (var (id, why) in entries.Concat(ListEntries(allowed: true)))
        {
            if (why.Length == 0) faults.Add($"{id}: no word on where to go instead, or why it is allowed");
            if (!Exists(id)) faults.Add($"{id}: no such symbol");
        }
        faults.AddRange(ListEntries(allowed: true).Where(a => entries.Any(e => e.Id == a.Id)).Select(a => $"{a.Id}: both banned and allowed"));
        Assert.Empty(faults);
    }

    /// <summary>A banned name is banned in every overload, its Async twin's too (WriteAllText and
    /// WriteAllTextAsync), unless the list allows that overload and says why: one left out builds unseen.
    /// An allowed ID without a parameter list allows every overload of its name.</summary>
    [Fact]
    public void EveryOverloadOfABannedNameIsBannedOrAllowedForAReason()
    {
        var banned = ListEntries(allowed: false).Select(e => e.Id).ToHashSet(StringComparer.Ordinal);
        var allowed = ListEntries(allowed: true).Select(e => e.Id).ToHashSet(StringComparer.Ordinal);
        var missed = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var id in banned.Where(i => i.StartsWith("M:", StringComparison.Ordinal)))
        {
            var (typeName, name) = MemberOf(id);
            // a name that is not there is the test above's to report
            if (RuntimeType(typeName) is not { } type) continue;
            var group = name.EndsWith("Async", StringComparison.Ordinal) ? new[] { name, name[..^5] } : [name, name + "Async"];
            foreach (var member in Members(type).Where(m => group.Contains(MemberName(m))))
            {
                var doc = DocId(member);
                if (!banned.Contains(doc) && !allowed.Contains(doc) && !allowed.Contains("M:" + TypeId(type) + "." + MemberName(member)))
                    missed.Add(doc);
            }
        }
        Assert.True(missed.Count == 0, "overloads the list neither bans nor allows:\n" + string.Join("\n", missed));
    }

    /// <summary>A test file's namespace follows its folder (Engine.Tests.Timing for tests/Engine.Tests/Timing),
    /// so a file moved to another subject takes its namespace along.</summary>
    [Theory]
    [InlineData("Engine.Tests")]
    [InlineData("Game.Tests")]
    [InlineData("Desktop.Tests")]
    public void ATestFilesNamespaceFollowsItsFolder(string project)
    {
        var root = Path.Combine(Repo.Root, "tests", project);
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

    // a nested type is written with dots, as its documentation ID has it
    private static Type? RuntimeType(string name)
    {
        for (var nested = name; ; nested = nested[..nested.LastIndexOf('.')] + "+" + nested[(nested.LastIndexOf('.') + 1)..])
        {
            if (Runtime.Select(a => a.GetType(nested)).FirstOrDefault(t => t != null) is { } type) return type;
            if (nested.LastIndexOf('.') < 0) return null;
        }
    }

    /// <summary>The type and member of a member's documentation ID ("M:System.IO.File.Open(...)").</summary>
    private static (string Type, string Member) MemberOf(string id)
    {
        var paren = id.IndexOf('(');
        var path = paren < 0 ? id[2..] : id[2..paren];
        var dot = path.LastIndexOf('.');
        return (path[..dot], path[(dot + 1)..]);
    }

    private static IEnumerable<MemberInfo> Members(Type type) =>
        type.GetMembers(BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => m is MethodBase { IsSpecialName: false } or ConstructorInfo or PropertyInfo or FieldInfo or EventInfo);

    /// <summary>Whether a documentation ID ("T:", "P:", "M:" with its parameter list, none for none) names a
    /// symbol of the runtime; an ID without a parameter list names a method group too.</summary>
    private static bool Exists(string id)
    {
        if (id.StartsWith("T:", StringComparison.Ordinal)) return RuntimeType(id[2..]) != null;
        var (typeName, name) = MemberOf(id);
        if (RuntimeType(typeName) is not { } type) return false;
        var members = Members(type).Where(m => MemberName(m) == name).ToList();
        return members.Any(m => DocId(m) == id) || (!id.Contains('(') && id.StartsWith("M:", StringComparison.Ordinal) && members.Count > 0);
    }

    private static string MemberName(MemberInfo m) => m switch
    {
        ConstructorInfo => "#ctor",
        MethodInfo { IsGenericMethodDefinition: true } g => g.Name + "``" + g.GetGenericArguments().Length,
        _ => m.Name,
    };

    // a member's documentation ID, as the banned list writes it: M:System.IO.File.WriteAllText(System.String,System.String)
    private static string DocId(MemberInfo m)
    {
        var kind = m switch { MethodBase => "M:", PropertyInfo => "P:", FieldInfo => "F:", _ => "E:" };
        var parameters = (m as MethodBase)?.GetParameters() ?? (m as PropertyInfo)?.GetIndexParameters() ?? [];
        var list = parameters.Length == 0 ? "" : "(" + string.Join(",", parameters.Select(p => IdOf(p.ParameterType))) + ")";
        return kind + TypeId(m.DeclaringType!) + "." + MemberName(m) + list;
    }

    private static string TypeId(Type t) => t.FullName!.Replace('+', '.');

    // a type as documentation IDs write it in a parameter list: System.Byte[], System.Collections.Generic.IEnumerable{System.String}
    private static string IdOf(Type t) =>
        t.IsByRef ? IdOf(t.GetElementType()!) + "@"
        : t.IsPointer ? IdOf(t.GetElementType()!) + "*"
        : t.IsArray ? IdOf(t.GetElementType()!) + "[]"
        : t.IsGenericParameter ? (t.DeclaringMethod != null ? "``" : "`") + t.GenericParameterPosition
        : t.IsGenericType ? $"{t.Namespace}.{t.Name[..t.Name.IndexOf('`')]}{{{string.Join(",", t.GetGenericArguments().Select(IdOf))}}}"
        : t.FullName!.Replace('+', '.');

}
