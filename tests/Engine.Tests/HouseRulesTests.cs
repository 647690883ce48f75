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

    // A banned list's entries, the overloads it leaves allowed on purpose ("// allowed: ID;why") and the
    // projects it binds ("// binds: src/Game/Game.csproj", or "src/" for every project under it): the
    // analyzer reads the last two as comments, this test as the exceptions a banned name may have and the
    // projects whose build must read the list.
    private const string AllowedMark = "// allowed: ", BindsMark = "// binds: ";

    private sealed record BannedList(string Path, List<(string Id, string Why)> Banned, List<(string Id, string Why)> Allowed, string[] Binds)
    {
        public IEnumerable<(string Id, string Why)> All => Banned.Concat(Allowed);

        public bool Covers(string doc, Type type, string member) =>
            Banned.Any(e => e.Id == doc) || Allowed.Any(a => a.Id == doc || a.Id == "M:" + TypeId(type) + "." + member);
    }

    /// <summary>Every banned list of the repository, whatever project reads it or none.</summary>
    private static List<BannedList> Lists()
    {
        var root = Repo.Root;
        var lists = Directory.EnumerateFiles(root, "BannedSymbols*.txt", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.Split('/').Any(part => part is "bin" or "obj" or ".git"))
            .Order(StringComparer.Ordinal)
            .Select(f =>
            {
                var lines = File.ReadAllLines(Path.Combine(root, f)).Select(l => l.Trim()).ToList();
                List<(string, string)> Entries(Func<string, bool> pick, int skip) => lines.Where(pick).Select(l => l[skip..])
                    .Select(l => l.IndexOf(';') is var semi and >= 0 ? (l[..semi], l[(semi + 1)..].Trim()) : (l, "")).ToList();
                var binds = lines.Where(l => l.StartsWith(BindsMark, StringComparison.Ordinal))
                    .SelectMany(l => l[BindsMark.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
                return new BannedList(f, Entries(l => l.Length > 0 && !l.StartsWith("//", StringComparison.Ordinal), 0),
                    Entries(l => l.StartsWith(AllowedMark, StringComparison.Ordinal), AllowedMark.Length), binds);
            })
            .ToList();
        Assert.Contains(lists, l => l.Path == "BannedSymbols.txt");
        return lists;
    }

    private static bool Binds(BannedList list, string project) =>
        list.Binds.Any(b => b.EndsWith('/') ? project.StartsWith(b, StringComparison.Ordinal) : project == b);

    /// <summary>Each banned list says which projects it binds, and exactly those read it as they are built:
    /// a list no build reads bans nothing and says nothing, and the tests are bound by none.</summary>
    [Fact]
    public async Task EveryBannedListIsReadByTheBuildOfEachProjectItBindsAndNoOther()
    {
        var projects = await Projects();
        var lists = Lists();
        var faults = new List<string>();
        foreach (var list in lists)
        {
            if (list.Binds.Length == 0) faults.Add($"{list.Path}: no \"{BindsMark}\" line names the projects it binds");
            foreach (var bound in list.Binds.Where(b => !projects.Keys.Any(p => Binds(list with { Binds = [b] }, p))))
                faults.Add($"{list.Path}: binds {bound}, which is no project of the solution");
        }
        foreach (var (project, p) in projects)
            foreach (var list in lists)
            {
                var reads = p.BannedLists.Contains(list.Path);
                if (reads != Binds(list, project)) faults.Add($"{project}: {(reads ? "reads" : "does not read")} {list.Path}, which {(reads ? "does not bind" : "binds")} it");
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Each entry of a banned list, and each overload it allows, names a symbol that every project it
    /// binds can see (a misspelt one bans nothing and says nothing) and says where to go instead, or why it may stay.</summary>
    [Fact]
    public async Task EveryBannedSymbolExistsAndSaysWhereToGoInstead()
    {
        var projects = await Projects();
        var lists = Lists();
        Assert.Contains(lists.Single(l => l.Path == "BannedSymbols.txt").Banned, e => e.Id == "T:System.Console");
        var faults = new List<string>();
        foreach (var list in lists)
        {
            var bound = projects.Where(p => Binds(list, p.Key)).ToList();
            foreach (var (id, why) in list.All)
            {
                if (why.Length == 0) faults.Add($"{list.Path}: {id}: no word on where to go instead, or why it is allowed");
                foreach (var (project, p) in bound.Where(b => !Exists(id, b.Value)))
                    faults.Add($"{list.Path}: {id}: no such symbol in {project}");
            }
            faults.AddRange(list.Allowed.Where(a => list.Banned.Any(e => e.Id == a.Id)).Select(a => $"{list.Path}: {a.Id}: both banned and allowed"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>A banned name is banned in every overload, its Async twin's too (WriteAllText and
    /// WriteAllTextAsync), unless its list allows that overload and says why: one left out builds unseen.
    /// An allowed ID without a parameter list allows every overload of its name.</summary>
    [Fact]
    public async Task EveryOverloadOfABannedNameIsBannedOrAllowedForAReason()
    {
        var projects = await Projects();
        var missed = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var list in Lists())
        {
            var bound = projects.Where(p => Binds(list, p.Key)).Select(p => p.Value).ToList();
            foreach (var id in list.Banned.Select(e => e.Id).Where(i => i.StartsWith("M:", StringComparison.Ordinal)))
            {
                var (typeName, name) = MemberOf(id);
                // a name that is not there is the test above's to report
                if (bound.Select(p => p.FindType(typeName)).FirstOrDefault(t => t != null) is not { } type) continue;
                var group = name.EndsWith("Async", StringComparison.Ordinal) ? new[] { name, name[..^5] } : [name, name + "Async"];
                foreach (var member in Members(type).Where(m => group.Contains(MemberName(m))))
                    if (!list.Covers(DocId(member), type, MemberName(member))) missed.Add($"{list.Path}: {DocId(member)}");
            }
        }
        Assert.True(missed.Count == 0, "overloads the lists neither ban nor allow:\n" + string.Join("\n", missed));
    }

    // What can write a file, by type and member name: the game writes its files with DataFile.WriteAtomic
    // only, so each is banned or allowed for a reason in a list that binds every project that can call it.
    // Making a folder is no file written; opening one to read (OpenRead, OpenText) is not either.
    private static readonly (string Type, string Names)[] Writers =
    [
        ("System.IO.File", "^(Write|Append|Create|Copy|Move|Replace|Open(?!Read$|Text$))"),
        ("System.IO.FileInfo", "^(Write|Append|Create|Copy|Move|Replace|Open(?!Read$|Text$))"),
        ("System.IO.FileSystemInfo", "^Create"),
        ("System.IO.Directory", "^(Move|Create.*Link)$"),
        ("System.IO.DirectoryInfo", "^(Move|Create.*Link)"),
        ("System.IO.FileStream", "^#ctor$"),
        ("System.IO.StreamWriter", "^#ctor$"),
        ("Raylib_cs.Raylib", "^(Export|Save|TakeScreenshot)"),
    ];

    /// <summary>Every member that writes a file (File.Move, File.Replace, Raylib.ExportImage, ...) is banned in
    /// every project that can call it, or allowed there for a reason: the build refuses every other write.</summary>
    [Fact]
    public async Task EveryWayToWriteAFileIsBannedOrAllowedForAReason()
    {
        var projects = await Projects();
        var lists = Lists();
        var missed = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (typeName, names) in Writers)
        {
            var seen = false;
            foreach (var (project, p) in projects.Where(p => !p.Value.IsTest))
            {
                if (p.FindType(typeName) is not { } type) continue;
                seen = true;
                foreach (var member in Members(type).Where(m => Regex.IsMatch(MemberName(m), names)))
                    if (!lists.Any(l => Binds(l, project) && l.Covers(DocId(member), type, MemberName(member))))
                        missed.Add($"{project}: {DocId(member)}");
            }
            Assert.True(seen, $"no project can see {typeName}");
        }
        Assert.True(missed.Count == 0, "ways to write a file no list that binds the project bans or allows:\n" + string.Join("\n", missed));
    }

    /// <summary>A project as its build sees it: the banned lists it reads, and the assemblies it compiles
    /// against (its own, the projects and packages it references), to find the types its lists name.</summary>
    private sealed class ProjectView(bool isTest, string[] bannedLists, string[] assemblies)
    {
        private readonly System.Runtime.Loader.AssemblyLoadContext _context = new("banned lists", isCollectible: true);
        private readonly Dictionary<string, Type?> _found = new(StringComparer.Ordinal);
        private List<Assembly>? _loaded;

        public bool IsTest => isTest;
        public string[] BannedLists => bannedLists;

        public Type? FindType(string name)
        {
            if (_found.TryGetValue(name, out var known)) return known;
            _loaded ??= [.. assemblies.Where(File.Exists).Select(Load).OfType<Assembly>()];
            return _found[name] = RuntimeType(name, Runtime.Concat(_loaded));
        }

        private Assembly? Load(string path)
        {
            try { return _context.LoadFromAssemblyPath(path); }
            catch (BadImageFormatException) { return null; } // a reference assembly holds no code to load
        }
    }

    private static readonly SemaphoreSlim Evaluating = new(1, 1);
    private static Dictionary<string, ProjectView>? _projects;

    /// <summary>Every project of the solution, evaluated once by the build itself; a failed evaluation is
    /// not kept, so the next test asks again and says its own why.</summary>
    private static async Task<Dictionary<string, ProjectView>> Projects()
    {
        await Evaluating.WaitAsync();
        try { return _projects ??= await Evaluate(); }
        finally { Evaluating.Release(); }
    }

    private static async Task<Dictionary<string, ProjectView>> Evaluate()
    {
        var root = Repo.Root;
        var projects = Repo.Projects();
        var evaluated = await Task.WhenAll(projects.Select(p => Repo.MsBuild(Path.Combine(root, p), "-getProperty:TargetPath", "-getProperty:IsTestProject", "-getItem:AdditionalFiles")));
        var views = new Dictionary<string, ProjectView>(StringComparer.Ordinal);
        foreach (var (project, json) in projects.Zip(evaluated))
        {
            var lists = json.GetProperty("Items").TryGetProperty("AdditionalFiles", out var files)
                ? files.EnumerateArray().Select(f => Path.GetRelativePath(root, f.GetProperty("FullPath").GetString()!).Replace('\\', '/'))
                    .Where(f => Path.GetFileName(f).StartsWith("BannedSymbols", StringComparison.Ordinal)).ToArray()
                : [];
            var properties = json.GetProperty("Properties");
            var isTest = string.Equals(properties.GetProperty("IsTestProject").GetString(), "true", StringComparison.OrdinalIgnoreCase);
            // the types a list names are looked for in the game's projects only: those are built here (one
            // at a time, as they share references), as a test of one project alone has not built the others
            string[] assemblies = isTest ? [] : [properties.GetProperty("TargetPath").GetString()!, .. await References(Path.Combine(root, project))];
            views[project] = new ProjectView(isTest, lists, assemblies);
        }
        return views;
    }

    /// <summary>The assemblies a project compiles against from the projects and packages it references, near
    /// and far, as its build resolves them (the framework's own aside), the project built first.</summary>
    private static async Task<IEnumerable<string>> References(string project)
    {
        var built = await Repo.MsBuild(project, "-restore", "-t:Build", "-getItem:ReferencePath");
        return built.GetProperty("Items").GetProperty("ReferencePath").EnumerateArray()
            .Where(r => !r.TryGetProperty("FrameworkReferenceName", out var f) || f.GetString() is null or "")
            .Select(r => r.GetProperty("FullPath").GetString()!);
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
    private static Type? RuntimeType(string name, IEnumerable<Assembly> assemblies)
    {
        for (var nested = name; ; nested = nested[..nested.LastIndexOf('.')] + "+" + nested[(nested.LastIndexOf('.') + 1)..])
        {
            if (assemblies.Select(a => a.GetType(nested)).FirstOrDefault(t => t != null) is { } type) return type;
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
    /// symbol the project can see; an ID without a parameter list names a method group too.</summary>
    private static bool Exists(string id, ProjectView project)
    {
        if (id.StartsWith("T:", StringComparison.Ordinal)) return project.FindType(id[2..]) != null;
        var (typeName, name) = MemberOf(id);
        if (project.FindType(typeName) is not { } type) return false;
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
