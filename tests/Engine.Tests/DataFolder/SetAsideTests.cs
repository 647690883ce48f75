using System.Collections.Concurrent;

namespace Engine.Tests.DataFolder;

/// <summary>A damaged file of the data folder whose rename the system refuses: it stays where it is, unchanged
/// and never copied, however often the game starts, and the game starts all the same.</summary>
public class SetAsideTests
{
    private static Host Open(string dir)
    {
        Log.Echo = false;
        return new Host(new HostOptions { DataDir = dir });
    }

    private const int EPERM = 1, EBUSY = 16, EXDEV = 18;

    // renames refused here, by the full path moved from, with the error number the system would give
    private static readonly ConcurrentDictionary<string, int> Refused = new(StringComparer.Ordinal);

    static SetAsideTests() => FileCheck.PlantedRefusal = from => Refused.GetValueOrDefault(Path.GetFullPath(from));

    /// <summary>Every rename out of this path is refused with this error number; 0 lets it rename again.</summary>
    private static void RefuseRenames(string path, int errno)
    {
        if (errno == 0) Refused.TryRemove(Path.GetFullPath(path), out _);
        else Refused[Path.GetFullPath(path)] = errno;
    }

    // how a rename is refused: a file mounted at its name, one on another file system, one made immutable
    // (asked of the system for real where it can be made so, else planted)
    public static TheoryData<string, string> Refusals()
    {
        var cases = new TheoryData<string, string>();
        foreach (var refusal in new[] { "busy", "cross-device", "not permitted", "immutable" })
            foreach (var name in new[] { Prefs.FileName, Prefs.FileName + ".bak", GameServices.FileName })
                cases.Add(refusal, name);
        return cases;
    }

    private static string Reason(string refusal) => refusal switch
    {
        "busy" => "Device or resource busy",
        "cross-device" => "Invalid cross-device link",
        _ => "Operation not permitted",
    };

    /// <summary>Makes the file's renames refused; false where that cannot be done here.</summary>
    private static bool Refuse(string path, string refusal, bool on)
    {
        if (refusal == "immutable") return Game.Tests.Tools.MakeImmutable(path, on);
        RefuseRenames(path, !on ? 0 : refusal switch { "busy" => EBUSY, "cross-device" => EXDEV, _ => EPERM });
        return true;
    }

    private static readonly byte[] Damaged = [0x01, 0x00, 0xFF, .. " not a file the game wrote\n"u8];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ADamagedFileThatCannotBeMovedStaysAsItIsAndIsNeverCopied(string refusal, string name)
    {
        var dir = TestWorld.NewTempDir();
        DataFolderTests.SaveWithALastGoodCopy(dir);
        Host h;
        var path = Path.Combine(dir, name);
        File.WriteAllBytes(path, Damaged);
        if (!Refuse(path, refusal, true)) { Directory.Delete(dir, true); return; }
        var store = name.StartsWith(Prefs.FileName);
        try
        {
            for (var start = 1; start <= 3; start++)
            {
                Log.Drain();
                h = Open(dir);
                var said = Log.Drain();
                // the game plays on, from the last good copy where the store itself is damaged, which it
                // then keeps in memory only
                Assert.Equal(name == Prefs.FileName || start == 1 ? 5 : 4 + start, Prefs.GetInt("Coin"));
                Assert.Equal(store, GameServices.Scores.ContainsKey("board"));
                // and saves what it can, never over the damaged file
                Prefs.SetInt("Coin", 5 + start);
                GameServices.ReportScore(20 + start, "board");
                h.Tick(TestWorld.Frame);
                h.Shutdown();
                Assert.Equal(Damaged, File.ReadAllBytes(path));
                Assert.Empty(Directory.GetFileSystemEntries(dir, "*.unreadable-*"));
                var copies = Directory.GetFiles(dir).Where(f => new FileInfo(f).Length == Damaged.Length && File.ReadAllBytes(f).AsSpan().SequenceEqual(Damaged))
                    .Select(Path.GetFileName);
                Assert.Equal([name], copies);
                // and says so, each time
                var error = Assert.Single(said, l => l.StartsWith("error: "));
                Assert.Contains(store ? "store" : "game account file", error);
                Assert.Contains($"could not be kept aside (the system refused to rename it: {Reason(refusal)}) and stays as it is", error);
            }
        }
        finally { Refuse(path, refusal, false); }

        // once it can move, it is kept aside whole, once, and the game saves again
        Log.Drain();
        h = Open(dir);
        Assert.Contains("kept aside as " + name + ".unreadable-", Assert.Single(Log.Drain(), l => l.StartsWith("error: ")));
        h.Shutdown();
        Assert.Equal(Damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir, name + ".unreadable-*"))));
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData(EBUSY, "Device or resource busy")]
    [InlineData(EXDEV, "Invalid cross-device link")]
    [InlineData(EPERM, "Operation not permitted")]
    public void ALockThatCanBeNeitherHeldNorMovedIsNeverCopied(int errno, string reason)
    {
        var dir = TestWorld.NewTempDir();
        var lockFile = Path.Combine(dir, DataFolderLock.FileName);
        Directory.CreateDirectory(lockFile);
        File.WriteAllText(Path.Combine(lockFile, "inside"), "kept");
        RefuseRenames(lockFile, errno);
        try
        {
            for (var start = 1; start <= 3; start++)
            {
                Assert.False(DataFolderLock.TryHold(dir, out var unusable));
                Assert.Equal($"{DataFolderLock.FileName} is a directory and could not be kept aside (the system refused to rename it: {reason})", unusable);
                Assert.Equal([lockFile], Directory.GetFileSystemEntries(dir));
                Assert.Equal("kept", File.ReadAllText(Path.Combine(lockFile, "inside")));
            }
        }
        finally
        {
            RefuseRenames(lockFile, 0);
            DataFolderLock.Release(dir);
        }
        Log.Drain();
        Directory.Delete(dir, true);
    }

    // the refusal the tests plant goes through an internal seam: nothing the engine offers its users is there for tests
    [Fact]
    public void NoPublicMemberOfTheEngineIsATestSeam()
    {
        var seams = typeof(Host).Assembly.GetExportedTypes()
            .SelectMany(t => t.GetMembers(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly))
            .Where(m => m.Name.Contains("ForTest", StringComparison.OrdinalIgnoreCase) || m.Name == nameof(FileCheck.PlantedRefusal))
            .Select(m => m.DeclaringType!.Name + "." + m.Name);
        Assert.Empty(seams);
    }
}
