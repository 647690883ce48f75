/*
 * Runs the integer store against real folders on disk: the tests lay down a sound, damaged or
 * missing store file, open a Host on the folder, then check what Prefs holds, which errors were
 * logged and which files remain. Prefs and Log are static, so a value or line outlives the Host
 * that made it. That is why the tests drain the log before the open they judge, and open the
 * folder again where they must see what reached the disk. Changes are in memory at once and are
 * written at the end of a Tick, at a quit request or during Shutdown.
 */
namespace Engine.Tests.DataFolder;

public class StoreTests
{
    private static Host Open(string dir)
    {
        // Set before the Host is made, because opening a damaged store logs its errors at once;
        // Log.Drain still returns them.
        Log.Echo = false;
        var h = new Host(new HostOptions { DataDir = dir });
        return h;
    }

    private static string StoreFile(string dir) => Path.Combine(dir, Prefs.FileName);

    /// <summary>
    /// Each case breaks a rule of the format: a header line, then key, tab and whole number on each
    /// line, then a count that matches. One entry above "# count 2" is refused, and so is a NUL
    /// after a number, after the count or inside a key. An empty file is damage too, not a new
    /// store.
    /// </summary>
    [Theory]
    [InlineData("binary", "\u0001\u0000\u00ff\u00fegarbage")]
    [InlineData("empty", "")]
    [InlineData("torn (no count line)", "# integer store v1\nCoin\t5\n")]
    [InlineData("wrong count", "# integer store v1\nCoin\t5\n# count 2\n")]
    [InlineData("not a number", "# integer store v1\nCoin\tfive\n# count 1\n")]
    [InlineData("foreign text", "Coin=5\n")]
    [InlineData("NUL bytes after a number", "# integer store v1\nCoin\t5\0\0\n# count 1\n")]
    [InlineData("a NUL after the count", "# integer store v1\nCoin\t5\n# count 1\0\n")]
    [InlineData("a NUL in a key", "# integer store v1\nCo\0in\t5\n# count 1\n")]
    public void UnreadableStoreIsKeptAsideAndTheGameStartsEmpty(string what, string content)
    {
        // The label only tells the cases apart in the test report; the discard counts as a use of
        // the parameter.
        _ = what;
        var dir = TestWorld.NewTempDir();
        // NewTempDir gives a path without making the folder, so writing the file would fail
        // without this.
        Directory.CreateDirectory(dir);
        File.WriteAllText(StoreFile(dir), content);
        Log.Drain();
        var h = Open(dir);
        Assert.Contains(Log.Drain(), l => l.StartsWith("error: ") && l.Contains("unreadable"));
        Assert.False(Prefs.HasKey("Coin"));
        Assert.Equal(0, Prefs.GetInt("Coin"));
        var aside = Directory.GetFiles(dir, Prefs.FileName + ".unreadable-*");
        Assert.Single(aside);
        // WriteAllText and ReadAllText both use UTF-8 here, so even the control characters of the
        // binary case compare equal as text.
        Assert.Equal(content, File.ReadAllText(aside[0]));

        Prefs.SetInt("Coin", 7);
        h.Tick(TestWorld.Frame);
        h.Shutdown();
        Open(dir);
        // Nothing was drained since the first open, so this covers the save, the shutdown and the
        // second open together.
        Assert.DoesNotContain(Log.Drain(), l => l.StartsWith("error: "));
        Assert.Equal(7, Prefs.GetInt("Coin"));
        Directory.Delete(dir, true);
    }

    // The writer puts each key down once, so a key written twice is damage even where the count agrees.
    [Theory]
    [InlineData("torn", "# integer store v1\nCoin\t4")]
    [InlineData("a key twice, the later value another", "# integer store v1\nCoin\t4250\nCoin\t1\n# count 1\n")]
    [InlineData("a key twice with the same value", "# integer store v1\nCoin\t5\nCoin\t5\n# count 1\n")]
    [InlineData("a key twice with another between", "# integer store v1\nCoin\t5\nLevel\t2\nCoin\t6\n# count 2\n")]
    [InlineData("a key spelled two ways", "# integer store v1\nCoin\t5\nC\\u006Fin\t6\n# count 1\n")]
    public void UnreadableStoreFallsBackToTheLastGoodCopy(string what, string content)
    {
        _ = what;
        var dir = TestWorld.NewTempDir();
        var h = Open(dir);
        Prefs.SetInt("Coin", 40);
        h.Tick(TestWorld.Frame);
        h.Shutdown();
        Open(dir).Shutdown(); // a good open keeps a copy
        // In the case spelled two ways the file holds an escape for the "o", so both lines name
        // Coin: keys have to be compared after unescaping.
        File.WriteAllText(StoreFile(dir), content);
        Log.Drain();
        Open(dir);
        // No case contains the value 40, so it can only have come from the copy; the torn
        // "Coin\t4" must not be read as 4.
        Assert.Equal(40, Prefs.GetInt("Coin"));
        // One damaged file holds Level as well; its absence shows that readable lines of a damaged
        // store are not merged into the copy.
        Assert.False(Prefs.HasKey("Level"));
        var error = Assert.Single(Log.Drain(), l => l.StartsWith("error: "));
        Assert.Contains("last good copy", error);
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(dir, Prefs.FileName + ".unreadable-*"))));
        Directory.Delete(dir, true);
    }

    // A store beside its last good copy, where the copy is damaged: whatever the store is, the damaged copy
    // is the only place progress may still stand, so it is kept aside whole and never written over.
    private static readonly byte[] SoundStore = "# integer store v1\nCoin\t5\n# count 1\n"u8.ToArray();
    /// <summary>
    /// Differs from each damaged copy below, so comparing bytes shows which of the two files was
    /// set aside.
    /// </summary>
    private static readonly byte[] DamagedStore = [0x01, 0x02, .. " no store here\n"u8];

    public static TheoryData<string, string, byte[]> StoreBesideADamagedCopy()
    {
        // Kept as bytes because 0xFF cannot occur in UTF-8, so writing a string as text could not
        // produce that case.
        var copies = new (string, byte[])[]
        {
            ("a key twice", "# integer store v1\nCoin\t40\nCoin\t40\n# count 1\n"u8.ToArray()),
            ("cut short", "# integer store v1\nCoin\t40\nLv"u8.ToArray()),
            ("cut to nothing", []),
            ("a wrong count", "# integer store v1\nCoin\t40\n# count 3\n"u8.ToArray()),
            ("garbage", "%% not a store at all %%\n"u8.ToArray()),
            ("not UTF-8", [.. "# integer store v1\nCo"u8, 0xFF, .. "in\t40\n# count 1\n"u8]),
            ("a NUL after a number", "# integer store v1\nCoin\t40\0\n# count 1\n"u8.ToArray()),
        };
        var cases = new TheoryData<string, string, byte[]>();
        // Three states of the store times seven damaged copies give 21 cases.
        foreach (var store in new[] { "missing", "damaged", "sound" })
            foreach (var (what, bytes) in copies) cases.Add(store, what, bytes);
        return cases;
    }

    [Theory]
    [MemberData(nameof(StoreBesideADamagedCopy))]
    public void EveryDamagedStoreFileIsKeptAsideWholeWhateverStandsBesideIt(string store, string copyDamage, byte[] copy)
    {
        _ = copyDamage;
        var dir = TestWorld.NewTempDir();
        Directory.CreateDirectory(dir);
        var backup = StoreFile(dir) + ".bak";
        if (store != "missing") File.WriteAllBytes(StoreFile(dir), store == "sound" ? SoundStore : DamagedStore);
        File.WriteAllBytes(backup, copy);
        Log.Drain();

        var h = Open(dir);
        var errors = Log.Drain().Where(l => l.StartsWith("error: ")).ToList();
        // This pattern does not match the copy's kept file, whose name has ".bak" before
        // ".unreadable-".
        var keptStore = Directory.GetFiles(dir, Prefs.FileName + ".unreadable-*");
        var keptCopy = Assert.Single(Directory.GetFiles(dir, Prefs.FileName + ".bak.unreadable-*"));
        Assert.Equal(copy, File.ReadAllBytes(keptCopy));
        if (store == "damaged") Assert.Equal(DamagedStore, File.ReadAllBytes(Assert.Single(keptStore)));
        else Assert.Empty(keptStore);
        // one line for each damaged file, naming where it was kept
        var kept = keptStore.Append(keptCopy).Select(Path.GetFileName).ToList();
        // A damaged store beside a damaged copy gives two kept files and two errors; a missing or
        // sound store gives one of each.
        Assert.Equal(kept.Count, errors.Count);
        Assert.All(kept, name => Assert.Single(errors, l => l.Contains(name!)));
        // a sound store is used and copied anew; with none, nothing is made up
        Assert.Equal(store == "sound" ? ["Coin=5"] : [], Prefs.All.Select(kv => $"{kv.Key}={kv.Value}"));
        // Moving the damaged copy away frees its name, and only a sound store has anything good to
        // put there.
        if (store == "sound") Assert.Equal(SoundStore, File.ReadAllBytes(backup));
        else Assert.False(File.Exists(backup));

        // saves and later starts leave the kept files alone, and read back without a word
        Prefs.SetInt("Coin", 7);
        h.Tick(TestWorld.Frame);
        h.Shutdown();
        // Opened twice so that the second start meets both the saved store and the copy kept by
        // the first.
        Open(dir).Shutdown();
        Open(dir).Shutdown();
        Assert.DoesNotContain(Log.Drain(), l => l.StartsWith("error: "));
        Assert.Equal(7, Prefs.GetInt("Coin"));
        Assert.Equal(copy, File.ReadAllBytes(keptCopy));
        if (store == "damaged") Assert.Equal(DamagedStore, File.ReadAllBytes(keptStore[0]));
        Assert.Equal(kept.Count, Directory.GetFiles(dir, "*.unreadable-*").Length);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void WritesReachAMissingFolderAtTheEndOfTheFrame()
    {
        var root = TestWorld.NewTempDir();
        // Neither the root nor the folders below it exist yet, so the whole chain has to be made.
        var dir = Path.Combine(root, "a", "b");
        var h = Open(dir);
        Prefs.SetInt("Coin", 3);
        Assert.Equal(3, Prefs.GetInt("Coin"));     // at once in memory
        Assert.False(File.Exists(StoreFile(dir))); // on disk only at the frame's end
        h.Tick(TestWorld.Frame);
        Assert.Contains("Coin\t3", File.ReadAllText(StoreFile(dir)));
        // Clearing has to be written like any other change, or the open below would read Coin back
        // as 3.
        Prefs.DeleteAll();
        h.Tick(TestWorld.Frame);
        h.Shutdown();
        Open(dir);
        Assert.False(Prefs.HasKey("Coin"));
        Directory.Delete(root, true);
    }

    private sealed class SavesOnDestroy : Component
    {
        public override void OnDestroy() => Prefs.SetInt("Saved", 1);
    }

    private sealed class SavesOnQuit : Component
    {
        public string key = "";
        /// <summary>
        /// Adds to the stored number rather than setting 1, so a second call would show: a missing
        /// key reads as 0, one call leaves 1, two leave 2.
        /// </summary>
        public override void OnApplicationQuit() => Prefs.SetInt(key, Prefs.GetInt(key) + 1);
    }

    [Fact]
    public void AtQuitEveryShownComponentSavesOnceBeforeTheStoreIsWritten()
    {
        var dir = TestWorld.NewTempDir();
        using var w = new TestWorld(s =>
        {
            s.Create("Shown").With<SavesOnQuit>(c => c.key = "Shown");
            // A component on a hidden object must not be told of the quit, so its key must not
            // appear in the file.
            s.Create("Hidden").Hidden().With<SavesOnQuit>(c => c.key = "Hidden");
        }, new HostOptions { DataDir = dir });
        w.Tick();
        w.Host.RequestQuit();
        // A repeated request must not run the quit step again, which would leave Shown at 2.
        w.Host.RequestQuit();
        // on disk at the quit itself, before any further frame or the shutdown
        var text = File.ReadAllText(StoreFile(dir));
        Assert.Contains("Shown\t1", text);
        Assert.DoesNotContain("Hidden", text);
    }

    [Fact]
    public void WritesOfDestructionStepsAtShutdownReachTheDisk()
    {
        var dir = TestWorld.NewTempDir();
        using var w = new TestWorld(s => s.Create("Saver").With<SavesOnDestroy>(), new HostOptions { DataDir = dir });
        w.Tick();
        // OnDestroy sets the value during this call and no tick follows, so Shutdown has to write
        // the store after destroying the components.
        w.Host.Shutdown();
        // Loads the store from disk again, so the value checked is not just the one left in
        // memory.
        Open(dir);
        Assert.Equal(1, Prefs.GetInt("Saved"));
    }

    [Fact]
    public void AFolderThatCannotBeMadeKeepsTheStoreInMemory()
    {
        var blocker = TestWorld.NewTempDir();
        File.WriteAllText(blocker, "a file where the folder should be");
        Log.Drain();
        // A folder cannot be made beneath a plain file, whatever rights the test runs with.
        var h = Open(Path.Combine(blocker, "data"));
        Prefs.SetInt("Coin", 9);
        h.Tick(TestWorld.Frame);
        // Read after the tick, whose write has nowhere to go: the failure must not lose the value.
        Assert.Equal(9, Prefs.GetInt("Coin"));
        Assert.Contains(Log.Drain(), l => l.StartsWith("error: ") && l.Contains("memory"));
        h.Shutdown();
        File.Delete(blocker);
    }
}
