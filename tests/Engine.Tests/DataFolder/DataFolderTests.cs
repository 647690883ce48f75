using System.Runtime.InteropServices;

namespace Engine.Tests.DataFolder;

/// <summary>The files of the data folder besides the store's own torn-save handling: the account file,
/// planted links, aside copies, odd keys and the one-copy lock.</summary>
public class DataFolderTests
{
    private static Host Open(string dir)
    {
        Log.Echo = false;
        return new Host(new HostOptions { DataDir = dir });
    }

    /// <summary>A store and an account holding a little, saved by two starts: the second keeps the store's last
    /// good copy beside it.</summary>
    internal static void SaveWithALastGoodCopy(string dir)
    {
        var h = Open(dir);
        Prefs.SetInt("Coin", 5);
        GameServices.ReportScore(9, "board");
        h.Shutdown();
        Open(dir).Shutdown();
    }

    private static string AccountFile(string dir) => Path.Combine(dir, GameServices.FileName);

    private static string NewDir()
    {
        var dir = TestWorld.NewTempDir();
        Directory.CreateDirectory(dir);
        return dir;
    }

    // The account as read back: "kind id value" entries, sorted.
    private static string Account() => string.Join(", ",
        GameServices.Progress.Select(kv => $"progress {kv.Key} {Fmt.Num(kv.Value)}")
            .Concat(GameServices.Steps.Select(kv => $"steps {kv.Key} {kv.Value}"))
            .Concat(GameServices.Scores.Select(kv => $"score {kv.Key} {kv.Value}"))
            .OrderBy(s => s, StringComparer.Ordinal));

    [Theory]
    [InlineData("garbage", "\u0001\u0000\u00ffgarbage\n", "")]
    [InlineData("one bad line among good ones", "score\tstars\t12\nscore\tstars2\ttwelve\nsteps\truns\t3\n", "score stars 12, steps runs 3")]
    [InlineData("an unknown kind", "prize\tcar\t1\nprogress\tfirst\t100\n", "progress first 100")]
    [InlineData("a field too many", "score\tstars\t12\t13\nsteps\truns\t3\n", "steps runs 3")]
    [InlineData("a missing id", "score\t\t12\nsteps\truns\t3\n", "steps runs 3")]
    [InlineData("a number out of range", "steps\truns\t99999999999\nscore\tstars\t12\n", "score stars 12")]
    [InlineData("not a number", "progress\tfirst\tNaN\nscore\tstars\t12\n", "score stars 12")]
    [InlineData("NUL bytes after a number", "score\tstars\t12\0\0\nsteps\truns\t3\n", "steps runs 3")]
    [InlineData("a NUL in an id", "score\tst\0ars\t12\nsteps\truns\t3\n", "steps runs 3")]
    // the game writes each entry once: a second line for one is damage and the first line is kept
    [InlineData("an entry twice with another value", "score\tstars\t12\nscore\tstars\t40\nsteps\truns\t3\n", "score stars 12, steps runs 3")]
    [InlineData("an entry twice with the same value", "steps\truns\t3\nprogress\tfirst\t100\nsteps\truns\t3\n", "progress first 100, steps runs 3")]
    [InlineData("an id spelled two ways", "progress\tAB\t50\nprogress\tA\\u0042\t100\n", "progress AB 50")]
    public void ADamagedAccountIsKeptAsideAndStartsFromWhatCouldBeRead(string what, string content, string readable)
    {
        _ = what;
        var dir = NewDir();
        File.WriteAllText(AccountFile(dir), content);
        var before = File.ReadAllBytes(AccountFile(dir));
        Log.Drain();
        var h = Open(dir);
        var errors = Log.Drain().Where(l => l.StartsWith("error: ")).ToList();
        Assert.Single(errors);
        Assert.Contains("account", errors[0]);
        Assert.Equal(readable, Account());
        var aside = Assert.Single(Directory.GetFiles(dir, GameServices.FileName + ".unreadable-*"));
        Assert.Equal(before, File.ReadAllBytes(aside));

        // the next post writes what was read plus the new score, and leaves the aside copy alone
        GameServices.ReportScore(40, "board");
        h.Shutdown();
        Open(dir);
        Assert.DoesNotContain(Log.Drain(), l => l.StartsWith("error: "));
        Assert.Equal(string.Join(", ", readable.Split(", ", StringSplitOptions.RemoveEmptyEntries).Append("score board 40").OrderBy(s => s, StringComparer.Ordinal)), Account());
        Assert.Equal(before, File.ReadAllBytes(aside));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void AnAccountFileThatIsNotTextIsKeptAside()
    {
        var dir = NewDir();
        var bytes = new byte[] { 0x73, 0x63, 0x6f, 0x72, 0x65, 0x09, 0xff, 0xfe, 0x09, 0x31, 0x0a };
        File.WriteAllBytes(AccountFile(dir), bytes);
        Log.Drain();
        Open(dir).Shutdown();
        Assert.Contains(Log.Drain(), l => l.StartsWith("error: ") && l.Contains("account"));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir, GameServices.FileName + ".unreadable-*"))));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void AGoodAccountIsReadBackWholeAndNothingIsSetAside()
    {
        var dir = NewDir();
        var h = Open(dir);
        GameServices.ReportScore(7, "board");
        GameServices.IncrementAchievement("runs", 2);
        GameServices.ReportProgress("first", 62.5);
        // one id under two kinds is two entries, not one written twice
        GameServices.ReportScore(3, "runs");
        h.Shutdown();
        Log.Drain();
        Open(dir).Shutdown();
        Assert.DoesNotContain(Log.Drain(), l => l.StartsWith("error: "));
        Assert.Equal("progress first 62.5, score board 7, score runs 3, steps runs 2", Account());
        Assert.Empty(Directory.GetFiles(dir, "*.unreadable-*"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        Directory.Delete(dir, true);
    }

    // A link planted in the data folder must never carry a write to the file it points to.
    [Theory]
    [InlineData("prefs.txt.tmp")]
    [InlineData("prefs.txt.bak")]
    [InlineData("prefs.txt.bak.tmp")]
    [InlineData("account.txt.tmp")]
    [InlineData("account.txt")]
    public void APlantedLinkIsNotWrittenThrough(string planted)
    {
        var dir = NewDir();
        var outside = NewDir();
        var victim = Path.Combine(outside, "victim.txt");
        File.WriteAllText(victim, "precious");
        // a readable store, so that opening it writes its last good copy
        var h = Open(dir);
        Prefs.SetInt("Coin", 1);
        h.Shutdown();
        File.CreateSymbolicLink(Path.Combine(dir, planted), victim);

        h = Open(dir);
        Prefs.SetInt("Coin", 2);
        GameServices.ReportScore(9, "board");
        h.Tick(TestWorld.Frame);
        h.Shutdown();

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.False(new FileInfo(Path.Combine(dir, planted)).LinkTarget != null, planted + " is still a link");
        Open(dir).Shutdown();
        Assert.Equal(2, Prefs.GetInt("Coin"));
        Assert.Equal(9, GameServices.Scores["board"]);
        Directory.Delete(dir, true);
        Directory.Delete(outside, true);
    }

    // Odd things planted at a name of the folder: none may be read as it is, block the start, or be lost.
    public static readonly string[] OddKinds =
        ["a directory", "a link to /dev/zero", "a link to /dev/urandom", "a FIFO", "a huge file", "bytes that are not UTF-8", "a mark then bytes that are not UTF-8"];

    // the words of the one error line that say why
    private static string Reason(string kind) => kind switch
    {
        "a huge file" => "larger than any file the game writes",
        _ when kind.StartsWith("a link") => "a symbolic link",
        _ when kind.EndsWith("not UTF-8") => "not text",
        _ => kind,
    };

    public static TheoryData<string, string> OddFiles()
    {
        var cases = new TheoryData<string, string>();
        foreach (var name in new[] { Prefs.FileName, Prefs.FileName + ".bak", GameServices.FileName })
            foreach (var kind in OddKinds) cases.Add(name, kind);
        return cases;
    }

    [DllImport("libc", SetLastError = true)] private static extern int mkfifo(string path, uint mode);
    [DllImport("libc", SetLastError = true)] private static extern int mknod(string path, uint mode, ulong device);

    // well formed but for one byte, so that the encoding is the only fault
    private static byte[] NotUtf8(string path, string kind)
    {
        byte[] bytes = Path.GetFileName(path) == GameServices.FileName
            ? [.. "score\tbo"u8, 0xFF, .. "ard\t9\n"u8]
            : [.. "# integer store v1\nCo"u8, 0xFF, .. "in\t5\n# count 1\n"u8];
        return kind.StartsWith("a mark") ? [0xEF, 0xBB, 0xBF, .. bytes] : bytes;
    }

    internal static void Plant(string path, string kind)
    {
        switch (kind)
        {
            case "a directory": Directory.CreateDirectory(path); File.WriteAllText(Path.Combine(path, "inside"), "kept"); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a link to /dev/urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case "a FIFO": Assert.Equal(0, mkfifo(path, 0x1B6)); break;
            case "a huge file": using (var fs = File.Create(path)) fs.SetLength(64L << 20); break; // sparse: no disk is used
            default: File.WriteAllBytes(path, NotUtf8(path, kind)); break;
        }
    }

    /// <summary>Whatever was planted is still there, unchanged, at this name.</summary>
    internal static void AssertKept(string path, string kind)
    {
        switch (kind)
        {
            case "a directory": Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside"))); break;
            case "a link to /dev/zero": Assert.Equal("/dev/zero", new FileInfo(path).LinkTarget); break;
            case "a link to /dev/urandom": Assert.Equal("/dev/urandom", new FileInfo(path).LinkTarget); break;
            case "a FIFO": Assert.Equal("a FIFO", DataFile.NotARegularFile(path)); break;
            case "a huge file": Assert.Equal(64L << 20, new FileInfo(path).Length); break;
            default: Assert.Equal(NotUtf8(path.Split(".unreadable-")[0], kind), File.ReadAllBytes(path)); break;
        }
    }

    private static void OpenWithin(string dir, TimeSpan limit)
    {
        var open = Task.Run(() => Open(dir).Shutdown());
        Assert.True(open.Wait(limit), "the start is blocked");
    }

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void AnOddFileInTheFolderIsNotReadButKeptAsideAndTheGameStartsWithoutIt(string name, string kind)
    {
        var dir = NewDir();
        SaveWithALastGoodCopy(dir);
        Host h;
        var path = Path.Combine(dir, name);
        File.Delete(path);
        // an odd last good copy with the store itself gone: nothing is left to start from
        if (name.EndsWith(".bak")) File.Delete(Path.Combine(dir, Prefs.FileName));
        Plant(path, kind);
        Log.Drain();

        OpenWithin(dir, TimeSpan.FromSeconds(20));
        var error = Assert.Single(Log.Drain(), l => l.StartsWith("error: "));
        var store = !name.StartsWith("account");
        Assert.Contains(store ? "store file" : "game account file", error);
        Assert.Contains(Reason(kind), error);
        Assert.Equal(name.EndsWith(".bak") ? 0 : 5, Prefs.GetInt("Coin"));
        Assert.Equal(store, GameServices.Scores.ContainsKey("board"));
        AssertKept(Assert.Single(Directory.GetFileSystemEntries(dir, name + ".unreadable-*")), kind);

        // saves work again, and the next start reads them without a word
        h = Open(dir);
        Prefs.SetInt("Coin", 7);
        GameServices.ReportScore(11, "board");
        h.Tick(TestWorld.Frame);
        h.Shutdown();
        Log.Drain();
        Open(dir).Shutdown();
        Assert.DoesNotContain(Log.Drain(), l => l.StartsWith("error: "));
        Assert.Equal(7, Prefs.GetInt("Coin"));
        Assert.Equal(11, GameServices.Scores["board"]);
        Directory.Delete(dir, true);
    }

    // Names the game only passes its own files through, and what may be found at them instead. A file left
    // over is the game's own and goes without a word; anything else is moved out of the way with one warning.
    public static TheoryData<string, string> PassingNames()
    {
        var cases = new TheoryData<string, string>();
        foreach (var name in new[] { Prefs.FileName + ".tmp", Prefs.FileName + ".bak.tmp", GameServices.FileName + ".tmp", Log.FileName + Log.OldSuffix })
            foreach (var kind in new[] { "a directory", "a FIFO", "a symbolic link to a file", "a symbolic link to a directory", "a socket", "a file left over" })
                cases.Add(name, kind);
        return cases;
    }

    [Theory]
    [MemberData(nameof(PassingNames))]
    public void WhateverStandsAtAPassingNameGoesWithOneWarningAndTheSaveLands(string name, string kind)
    {
        var dir = NewDir();
        var outside = NewDir();
        var h = Open(dir);
        Prefs.SetInt("Coin", 1);
        h.Shutdown();
        // a full log: the next start moves it to the old log's name
        var log = Path.Combine(dir, Log.FileName);
        File.WriteAllText(log, new string('x', (int)Log.MaxBytes + 10) + "\n");
        var path = Path.Combine(dir, name);
        var target = Path.Combine(outside, "target");
        switch (kind)
        {
            case "a symbolic link to a file": File.WriteAllText(target, "precious"); File.CreateSymbolicLink(path, target); break;
            case "a symbolic link to a directory": Plant(target, "a directory"); File.CreateSymbolicLink(path, target); break;
            case "a socket": Assert.Equal(0, mknod(path, 0xC000 | 0x1B6, 0)); break; // what a bound socket leaves in the folder
            case "a file left over": File.WriteAllText(path, "half a save"); break;
            default: Plant(path, kind); break;
        }
        Log.Drain();

        // this start copies the store to its last good copy and starts the log over; the frame saves the
        // store and the score saves the account
        h = Open(dir);
        Prefs.SetInt("Coin", 2);
        GameServices.ReportScore(9, "board");
        h.Tick(TestWorld.Frame);
        h.Shutdown();
        var said = Log.Drain();
        Assert.DoesNotContain(said, l => l.StartsWith("error: "));
        var warnings = said.Where(l => l.StartsWith("log: " + Log.WarningPrefix)).ToList();
        if (kind == "a file left over") Assert.Empty(warnings);
        else
        {
            var warning = Assert.Single(warnings)["log: ".Length..];
            Assert.Contains($"{name} was {(kind.StartsWith("a symbolic link") ? "a symbolic link" : kind)}", warning);
            Assert.Contains(File.ReadAllLines(log), l => l.StartsWith("I ") && l.EndsWith(" " + warning));
        }

        // every save landed, and nothing is left at the passing names but the old log
        Assert.Contains("Coin\t1", File.ReadAllText(Path.Combine(dir, Prefs.FileName + ".bak")));
        Assert.Equal(Log.MaxBytes + 11, new FileInfo(log + Log.OldSuffix).Length);
        Assert.Null(DataFile.NotARegularFile(log + Log.OldSuffix));
        Assert.Empty(Directory.GetFileSystemEntries(dir, "*.tmp"));
        Open(dir).Shutdown();
        Assert.Equal(2, Prefs.GetInt("Coin"));
        Assert.Equal(9, GameServices.Scores["board"]);

        // and nothing of anyone's is lost: a directory is kept aside, a link's target is left alone
        var aside = Directory.GetFileSystemEntries(dir, name + ".unreadable-*");
        if (kind == "a directory") AssertKept(Assert.Single(aside), kind);
        else Assert.Empty(aside);
        if (kind == "a symbolic link to a file") Assert.Equal("precious", File.ReadAllText(target));
        if (kind == "a symbolic link to a directory") AssertKept(target, "a directory");
        Log.Drain();
        Directory.Delete(dir, true);
        Directory.Delete(outside, true);
    }

    [Fact]
    public void AnAccountThatCannotBeSavedSaysSoOnceUntilASaveWorksAgain()
    {
        var dir = NewDir();
        var h = Open(dir);
        // a directory at the account's name after the start fails every save's rename, as a full disk does
        var account = AccountFile(dir);
        Directory.CreateDirectory(account);
        Log.Drain();
        int Errors() => Log.Drain().Count(l => l.StartsWith("error: ") && l.Contains("account could not be saved"));

        for (var i = 1; i <= 20; i++) GameServices.ReportScore(i, "board");
        Assert.Equal(1, Errors());
        Directory.Delete(account);
        GameServices.ReportScore(30, "board");
        Assert.Equal(0, Errors());
        File.Delete(account);
        Directory.CreateDirectory(account);
        GameServices.ReportScore(31, "board");
        GameServices.ReportScore(32, "board");
        Assert.Equal(1, Errors());
        h.Shutdown();
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData("a FIFO")]
    [InlineData("a directory")]
    [InlineData("a link to /dev/zero")]
    public void ALogThatIsNotARegularFileIsNotOpenedAndTheLinesGoToStandardError(string kind)
    {
        var dir = NewDir();
        var log = Path.Combine(dir, Log.FileName);
        Plant(log, kind);
        string stderr;
        try
        {
            (_, stderr) = Terminal.Capture(() =>
            {
                OpenWithin(dir, TimeSpan.FromSeconds(20));
                Log.Message("a line");
            });
        }
        finally
        {
            new Host(new HostOptions()).Shutdown();
            Log.Drain();
        }
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(DataFile.NotARegularFile(log)!, Assert.Single(lines, l => l.Contains(Log.FileName)));
        Assert.Contains("a line", lines);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void EveryUnreadableStoreKeepsACopyOfItsOwn()
    {
        var dir = NewDir();
        var store = Path.Combine(dir, Prefs.FileName);
        var contents = new[] { "first damage", "second damage", "third damage" };
        foreach (var c in contents)
        {
            File.WriteAllText(store, c);
            Open(dir).Shutdown();
        }
        var kept = Directory.GetFiles(dir, Prefs.FileName + ".unreadable-*").Select(File.ReadAllText).OrderBy(s => s, StringComparer.Ordinal);
        Assert.Equal(contents, kept);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void EveryKeyTheStoreCanWriteIsReadBack()
    {
        var keys = new[]
        {
            "", " ", "a b", "tab\there", "line\nbreak", "cr\rhere", "back\\", "\\t", "\\u0041", "# count 1",
            "# integer store v1", "ภาษาไทย", "\uD800", "\uDC00", "smile\uD83D\uDE00", "\uFEFFmark", "nul\0",
        };
        var dir = NewDir();
        var h = Open(dir);
        for (var i = 0; i < keys.Length; i++) Prefs.SetInt(keys[i], i + 1);
        h.Tick(TestWorld.Frame);
        h.Shutdown();
        Log.Drain();
        Open(dir).Shutdown();
        Assert.DoesNotContain(Log.Drain(), l => l.StartsWith("error: "));
        Assert.Empty(Directory.GetFiles(dir, "*.unreadable-*"));
        Assert.Equal(keys.Length, Prefs.All.Count);
        // a NUL in a line marks the file damaged, so the game's own keys never put one there
        Assert.DoesNotContain((byte)0, File.ReadAllBytes(Path.Combine(dir, Prefs.FileName)));
        for (var i = 0; i < keys.Length; i++) Assert.True(Prefs.GetInt(keys[i]) == i + 1, $"key #{i} came back as {Prefs.GetInt(keys[i])}");
        Directory.Delete(dir, true);
    }

    // What a lock may be found as; the last two are regular files whose bytes a lock does not care about.
    [Theory]
    [InlineData("a directory", true)]
    [InlineData("a FIFO", true)]
    [InlineData("a link to /dev/zero", true)]
    [InlineData("a huge file", false)]
    [InlineData("bytes that are not UTF-8", false)]
    public void ALockThatCannotBeHeldIsKeptAsideAndMadeAnewSoTheFolderStaysLocked(string kind, bool odd)
    {
        var dir = NewDir();
        var lockFile = Path.Combine(dir, DataFolderLock.FileName);
        Plant(lockFile, kind);
        Log.Drain();
        try
        {
            Assert.True(DataFolderLock.TryHold(dir, out var unusable));
            Assert.Null(unusable);
            // held for real: nobody else gets it
            Assert.Throws<IOException>(() => new FileStream(lockFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None).Dispose());
        }
        finally { DataFolderLock.Release(dir); }
        var errors = Log.Drain().Where(l => l.StartsWith("error: ")).ToList();
        var aside = Directory.GetFileSystemEntries(dir, DataFolderLock.FileName + ".unreadable-*");
        // the lock is taken before the game opens its log: the notice reaches the log once it opens
        Open(dir).Shutdown();
        var logged = File.ReadAllLines(Path.Combine(dir, Log.FileName)).Where(l => l.Contains(DataFolderLock.FileName)).ToList();
        if (odd)
        {
            var error = Assert.Single(errors);
            Assert.Contains(DataFolderLock.FileName, error);
            Assert.Contains(Reason(kind), error);
            AssertKept(Assert.Single(aside), kind);
            Assert.EndsWith(error["error: ".Length..], Assert.Single(logged));
        }
        else
        {
            Assert.Empty(errors);
            Assert.Empty(aside);
            Assert.Empty(logged);
        }
        Log.Drain();
        Directory.Delete(dir, true);
    }

    [Fact]
    public void ALockThatCanBeNeitherHeldNorReplacedRefusesTheFolder()
    {
        var dir = NewDir();
        var lockFile = Path.Combine(dir, DataFolderLock.FileName);
        Directory.CreateDirectory(lockFile);
        // a directory that cannot be moved: no other way to make a lock that root cannot replace
        if (!Game.Tests.Tools.MakeImmutable(lockFile, true)) { Directory.Delete(dir, true); return; }
        try
        {
            Assert.False(DataFolderLock.TryHold(dir, out var unusable));
            Assert.Contains("is a directory", unusable);
            Assert.DoesNotContain('\n', unusable!);
        }
        finally
        {
            DataFolderLock.Release(dir);
            Game.Tests.Tools.MakeImmutable(lockFile, false);
        }
        Directory.Delete(dir, true);
    }

    [Fact]
    public void TheFolderLockRefusesAnotherHolderButNotItsOwnProcess()
    {
        var dir = NewDir();
        var lockFile = Path.Combine(dir, DataFolderLock.FileName);
        try
        {
            // someone else holds it exclusively
            using (new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
                Assert.False(DataFolderLock.TryHold(dir, out var unusable), unusable);
            Assert.True(DataFolderLock.TryHold(dir, out _));
            Assert.True(DataFolderLock.TryHold(Path.Combine(dir, "."), out _), "a second ask of the same process");
            Assert.Throws<IOException>(() => new FileStream(lockFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None).Dispose());
        }
        finally { DataFolderLock.Release(dir); }
        new FileStream(lockFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None).Dispose();
        Directory.Delete(dir, true);
    }
}
