using Engine;
using Game.Level;

namespace Game.Tests.Level;

/// <summary>
/// The rules every quiz level shares, as tables over the level catalog: its quiz data, the countdown and
/// the reward by clear count, where the end button leads, the faces and hints its rows show, and a whole run
/// from the map to the clear and a wrong lane that loses it; the boards and the faces of given stages, written out.
/// </summary>
public class EveryLevelTests
{
    public static TheoryData<int> QuizLevels() => new(LevelCatalog.Levels.Select(e => e.Number));

    /// <summary>What differs between the levels beyond their definitions: a noisy spawner that draws from
    /// the stage's random source, checks of their own at the clear. A level not listed has neither.</summary>
    private sealed record Facts(string? Quiet = null, params string[] AtTheClear);

    private static readonly Dictionary<int, Facts> LevelFacts = new()
    {
        [7] = new("WaveGeneratorLv7", "expect active Board1 = true"),
        [8] = new(null, "expect get PlayerLv8.Win = 1", "expect flag Lv8PeopleTalk PeopleEnd = true"),
    };

    private static Facts FactsOf(int n) => LevelFacts.GetValueOrDefault(n) ?? new Facts();

    internal static LevelDefinition Def(int n) => LevelCatalog.Level(n).Definition();

    /// <summary>A fresh game on level n with the first avatar chosen and the given keys stored.</summary>
    internal static LevelPlay Open(GameRun g, int n, params (string key, int value)[] prefs)
    {
        var d = Def(n);
        g.Ok("set pref:whichAvaterIsOn 1");
        foreach (var (k, v) in prefs) g.Ok($"set pref:{k} {v}");
        g.Ok("launch", "load " + d.Scene);
        var p = new LevelPlay(g, d.Scene, d.ControllerName, d.CountdownName, d.Stages);
        Quieten(p, n);
        return p;
    }

    /// <summary>Takes out the level's noisy spawner, if it has one, so that scripted draws decide the stages.</summary>
    private static void Quieten(LevelPlay p, int n)
    {
        if (FactsOf(n).Quiet is not string quiet) return;
        p.G.Ok("frames 1");
        Component.Destroy(p.Find(quiet));
    }

    [Theory]
    [MemberData(nameof(QuizLevels))]
    public void QuestionsAgreeWithTheQuizTable(int n)
    {
        var d = Def(n);
        Assert.Equal(d.Stages, d.Quiz.Length - 1);
        Assert.Equal(d.Stages, d.Questions.Length - 1);
        for (var k = 1; k <= d.Stages; k++)
            for (var r = 1; r <= 3; r++)
            {
                var q = d.Questions[k][r];
                var faces = d.Quiz[k][r];
                Assert.True(q.Answer == faces[r], $"level {n} stage {k} lane {r}: \"{q.En}\" answers {q.Answer}, the right box shows {faces[r]}");
                for (var w = 1; w <= 3; w++)
                    if (w != r) Assert.True(faces[w] != faces[r], $"level {n} stage {k} lane {r}: a wrong lane shows the answer too");
                Assert.True(new[] { faces[1], faces[2], faces[3] }.Distinct().Count() == 3 || n is 3 or 4 or 5, $"level {n} stage {k} lane {r}: two lanes show the same face");
                Assert.InRange(faces[r], 0, d.Faces - 1);
                Assert.Contains(q.Th, c => c is >= '\u0E00' and <= '\u0E7F');
                foreach (var text in new[] { q.En, q.Th })
                    if (LevelPartsTests.Sum(text) is int sum) Assert.True(sum == q.Answer, $"level {n}: \"{text}\" makes {sum}, not {q.Answer}");
            }
    }

    /// <summary>What each level is expected to do, written out rather than read from its definition so a
    /// wrong table entry shows: its game-over wait in frames, and the clear counts it is played from with the
    /// countdown seconds and the reward at each.</summary>
    private static readonly Dictionary<int, (int OverFrames, (int Stored, int Seconds, int Reward)[] Runs)> Expected = new()
    {
        [1] = (18, new[] { (0, 5, 3), (2, 2, 10), (5, 1, 25) }),
        [2] = (18, new[] { (0, 5, 5), (1, 3, 10), (2, 2, 15), (3, 1, 30), (9, 1, 30) }),
        [3] = (18, new[] { (0, 7, 7), (1, 5, 12), (2, 4, 18), (3, 3, 40), (9, 3, 40) }),
        [4] = (54, new[] { (0, 7, 10), (1, 5, 15), (2, 4, 20), (3, 3, 50) }),
        [5] = (36, new[] { (0, 5, 12), (1, 3, 17), (2, 2, 22), (3, 1, 60) }),
        [6] = (18, new[] { (0, 5, 14), (1, 3, 20), (2, 2, 25), (3, 1, 70), (6, 1, 70) }),
        [7] = (18, new[] { (0, 6, 17), (1, 4, 20), (2, 3, 25), (3, 2, 70), (8, 2, 70) }),
        [8] = (54, new[] { (0, 5, 20), (1, 4, 25), (2, 3, 30), (3, 2, 80), (7, 2, 80) }),
    };

    [Fact]
    public void EveryLevelHasItsExpectations() =>
        Assert.Equal(LevelCatalog.Levels.Select(e => e.Number), Expected.Keys.Order());

    public static TheoryData<int, int, int, int, int> ClearCounts()
    {
        var data = new TheoryData<int, int, int, int, int>();
        foreach (var (n, (overFrames, runs)) in Expected)
            foreach (var (stored, seconds, reward) in runs) data.Add(n, stored, seconds, reward, overFrames);
        return data;
    }

    /// <summary>The countdown and the reward by the stored clear count; the game-over panel waits the
    /// level's own delay.</summary>
    [Theory]
    [MemberData(nameof(ClearCounts))]
    public void CountdownRewardAndPanelsByClearCount(int n, int stored, int seconds, int reward, int overFrames)
    {
        var d = Def(n);
        var facts = FactsOf(n);
        var (c, cd, s) = (d.ControllerName, d.CountdownName, d.Stages);
        using var g = new GameRun();
        Open(g, n, ($"LvStar{n}", stored), ("Coin", 20), ("FreeSlot", 1));
        Assert.Equal(seconds.ToString(), g.Get(cd + ".delyTime321"));
        var steps = GameServices.Steps.GetValueOrDefault(BuildSettings.levelClearAchievementID);
        // lane B drawn: a standing box that pops up where the avatar waits is the right one
        g.Ok("draw 1", "press Button0", $"frames {seconds * 60 - 4}", $"expect get {c}.wave = 0", "frames 8", $"expect get {c}.wave = 1");
        if (d.Motion(2, 1) == BoxMotion.Standing) Assert.Equal(1, g.Int(c + ".PlayerNext"));
        // the last stage answered, with its boxes held back
        g.Ok($"set {cd}.boxController 0", $"set {c}.pass {s}", $"set {c}.wave {s}", $"set {c}.PlayerNext {s}", "frames 2");
        Assert.Equal(s + 1, g.Int(c + ".pass"));
        Assert.Equal(new[] { 20 + reward, 1 + reward, stored + 1, 1 },
            new[] { g.Int("PlayerMovement.CoinTotol"), g.Int("PlayerMovement.FreeSlot"), g.Int($"LevelControl.LvStar{n}"), g.Int($"LevelControl.Lv{n}") });
        g.Ok("frames 8", "expect active StateClearUI = false", "frames 4", "expect active StateClearUI = true");
        var entry = Math.Min(stored + 1, 4) - 1;
        for (var i = 0; i < 4; i++) Assert.Equal(i == entry ? "true" : "false", g.Q($"active {d.ClearStarsName}[{i}]"));
        Assert.Equal(stored >= 3 ? "true" : "false", g.Q("active Firework"));
        g.Ok(facts.AtTheClear);
        g.Ok("seconds 1");
        Assert.Equal(new[] { 20 + reward, 20 + reward }, new[] { g.Int("PlayerMovement.CoinTotol"), g.Int("pref:Coin") });
        Assert.Equal(steps + 1, GameServices.Steps[BuildSettings.levelClearAchievementID]);
        foreach (var b in d.Bystanders) Assert.Equal("true", g.Q($"flag {b.Name} {b.EndFlag}"));

        // a lost run of the same level: the game-over panel after the level's own wait
        g.Ok($"call {c}.Restart", "frames 5", "draw 1", "press Button0");
        g.Ok($"set {c}.wave 1", $"set {cd}.boxController 1", "set PlayerMovement.playerHealth 0", "frames 1");
        g.Ok($"frames {overFrames - 4}", "expect active GameOverUI = false", "frames 5", "expect active GameOverUI = true", "expect active lostEffect = true");
        foreach (var b in d.Bystanders) Assert.Equal("true", g.Q($"flag {b.Name} {b.LostFlag}"));
        Assert.Equal("false", g.Q("active Box1"));
    }

    /// <summary>Each quiz level's end button by the value of the next level's lock: 0 the map, 1 the next
    /// level, any other value saves and stays; the last level ends on the map. The way into a level with an
    /// entry counter (the bonus level) has its own tests.</summary>
    public static TheoryData<int, int, string> EndRoutes()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var e in LevelCatalog.Levels.Where(e => e.Next?.Entries == null))
            for (var lockValue = 0; lockValue <= 3; lockValue++)
                data.Add(e.Number, lockValue, e.Next == null || lockValue == 0 ? "LevelScene" : lockValue == 1 ? e.Next.Scene : e.Scene);
        return data;
    }

    [Theory]
    [MemberData(nameof(EndRoutes))]
    public void ButtonEndSavesAndRoutesByTheNextLock(int n, int lockValue, string expected)
    {
        var d = Def(n);
        var (c, s) = (d.ControllerName, d.Stages);
        // the last level has no next lock: its own is set instead, and must not matter
        var lockKey = LevelCatalog.Level(n).Next?.BoxKey ?? LevelCatalog.Level(n).BoxKey;
        using var g = new GameRun();
        Open(g, n, ("Coin", 12), ("FreeSlot", 4));
        g.Ok("draw 0", "press Button0", $"set {c}.wave {s}", $"set {c}.PlayerNext {s}", "frames 20");
        Assert.Equal(s + 1, g.Int(c + ".pass"));
        g.Ok($"set LevelControl.{lockKey} {lockValue}", "set PlayerMovement.CoinTotol 66", "set PlayerMovement.FreeSlot 9");
        g.Logs();
        g.Ok("press ButtonEnd", "frames 10");
        Assert.Equal(expected, g.Q("scene"));
        Assert.DoesNotContain(g.Logs(), l => l.StartsWith("error:"));
        Assert.Equal(new[] { 66, 9, 1, 1 }, new[] { g.Int("pref:Coin"), g.Int("pref:FreeSlot"), g.Int($"pref:Lv{n}"), g.Int($"pref:LvStar{n}") });
        Assert.Equal(0, g.Int(c + ".answerLv1"));
    }

    /// <summary>Where a shown object is on the screen; nowhere when it is hidden.</summary>
    private static UiRect Shown(World world, string path) =>
        world.FindObject(path) is { activeInHierarchy: true } o ? World.UiRect(o) : default;

    /// <summary>Every level with a level after it (the bonus level too), in both languages, with coins one
    /// short of the next lock's price and just enough, and the line the map then shows over that lock: what
    /// it needs and where coins come from when they fall short, else to tap it.</summary>
    public static TheoryData<int, int, int, string> LevelsBeforeALock()
    {
        var data = new TheoryData<int, int, int, string>();
        foreach (var e in LevelCatalog.All.Where(e => e.Next != null))
        {
            var next = e.Next!;
            var price = next.Price;
            for (var thai = 0; thai <= 1; thai++)
            {
                if (price > 0)
                    data.Add(e.Number, thai, price - 1, thai == 1 ? $"ต้องใช้ {price} เหรียญ กด + รับเหรียญฟรี" : $"Needs {price} coins: tap + for free coins");
                data.Add(e.Number, thai, price, next.IsBonus
                    ? thai == 1 ? "แตะแม่กุญแจเพื่อเปิดด่านโบนัส" : "Tap the lock to open the bonus"
                    : thai == 1 ? $"แตะแม่กุญแจเพื่อเปิดด่าน {next.Id}" : $"Tap the lock to open level {next.Id}");
            }
        }
        return data;
    }

    /// <summary>Next level with the next lock not bought ends on the map, which points at that lock at once:
    /// its padlock pulses and the line over its badge says what to do, as the map's own Next does.</summary>
    [Theory]
    [MemberData(nameof(LevelsBeforeALock))]
    public void NextLevelToALockNotBoughtPointsTheMapAtIt(int n, int thai, int coins, string line)
    {
        var entry = LevelCatalog.Level(n);
        var d = entry.Definition();
        var next = entry.Next!;
        var (c, s) = (d.ControllerName, d.Stages);
        using var g = new GameRun();
        // the lock's own condition holds, as in a game played up to here: every level before it is bought and cleared
        var road = new List<LevelEntry>();
        for (var l = next.After; l != null; l = l.After) road.Add(l);
        Open(g, n, road.SelectMany(l => new[] { (l.BoxKey, 1), (l.ClearedKey, 1) }).Append((entry.BoxKey, 1)).Append(("changeLanguage", thai)).ToArray());
        g.Ok("draw 0", $"call {c}.ButtonStart", $"set {c}.wave {s}", $"set {c}.PlayerNext {s}", "frames 20", "expect active StateClearUI = true");
        g.Ok($"set PlayerMovement.CoinTotol {coins}", "press ButtonEnd", "frames 10");
        Assert.Equal("LevelScene", g.Q("scene"));
        Assert.Equal(coins, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal("true", g.Q("active NextHint"));
        Assert.Equal(line, g.Q("text NextHintText"));
        var world = g.Runner.Host!.World;
        foreach (var other in LevelCatalog.All)
        {
            var pulses = world.FindObject($"Slot{other.Id}/{other.LockButtonName}/LockIcon")!.GetComponent<Animator>()!.GetBool("Point");
            Assert.True(pulses == (other == next), $"the padlock of {other.Id} pulses: {pulses}");
        }
        // over the badge it names
        var hint = World.UiRect(world.FindObject("NextHint")!);
        var badge = World.UiRect(world.FindObject("Slot" + next.Id)!);
        Assert.True(hint.Y + hint.H <= badge.Y + 40 && hint.X < badge.X + badge.W && badge.X < hint.X + hint.W, $"{hint} over {badge}");
        // whole on the screen, and over none of the counters, nor another level's number, padlock or price
        Assert.True(hint.X >= 0 && hint.X + hint.W <= Canvas.ReferenceWidth, $"{hint} on the screen");
        var covered = new[] { "StarBar", "CoinBar", "FreeSlotBar" }.Select(b => (b, World.UiRect(world.FindObject(b)!)))
            .Concat(LevelCatalog.All.Where(l => l != next).SelectMany(l => new[]
            {
                ($"{l.Id}'s number", new UiRect(l.MapAt.X - 20, l.MapAt.Y - 26, 40, 44)),
                ($"{l.Id}'s padlock", Shown(world, $"Slot{l.Id}/{l.LockButtonName}/LockIcon")),
                ($"{l.Id}'s price", Shown(world, $"Slot{l.Id}/{l.LockButtonName}/Price")),
            }))
            .Where(k => k.Item2.OverlapArea(hint) > 0).Select(k => k.Item1).ToList();
        Assert.True(covered.Count == 0, $"{hint} covers " + string.Join(", ", covered));

        // the map opened another way later points at nothing
        g.Ok("load " + d.Scene, "frames 2", $"call {c}.Exit", "frames 10");
        Assert.Equal("LevelScene", g.Q("scene"));
        Assert.Equal("false", g.Q("active NextHint"));
    }

    [Theory]
    [MemberData(nameof(QuizLevels))]
    public void RowsShowEveryStagesFacesAndTheHint(int n)
    {
        var d = Def(n);
        var c = d.ControllerName;
        using var g = new GameRun();
        var p = Open(g, n);
        for (var k = 1; k <= d.Stages; k++)
            for (var r = 1; r <= 3; r++)
            {
                // a fresh scene each time: a hint once raised stays on its row
                g.Ok("load " + d.Scene, $"set {c}.answerLv{k} {r}", $"set {c}.CallAnswer 1", "frames 1");
                for (var lane = 1; lane <= 3; lane++)
                {
                    var row = d.RowName(lane);
                    var face = d.Quiz[k][r][lane];
                    Assert.True(LevelButtonTests.Shown(p, row) == face.ToString(), $"level {n} stage {k} right {r}: {row} shows {LevelButtonTests.Shown(p, row)}, not {face}");
                    var hints = p.Comp<Animator>(row).Flags.Where(f => f.Value && f.Key.EndsWith("Answer")).Select(f => f.Key).ToList();
                    Assert.Equal(lane == r ? new[] { face + "Answer" } : Array.Empty<string>(), hints);
                }
                // a stage field out of range writes nothing
                g.Ok($"set {c}.answerLv{k} 4", "frames 1");
                Assert.Equal(d.Quiz[k][r][1].ToString(), LevelButtonTests.Shown(p, d.RowName(1)));
                g.Ok($"set {c}.answerLv{k} 0");
            }
    }

    /// <summary>The right lanes drawn in turn for a whole run. A level not listed is drawn lanes A, B, C in turn.</summary>
    private static readonly Dictionary<int, int[]> RunDraws = new()
    {
        [2] = new[] { 3, 1, 2, 2, 3, 1, 1, 2, 3 },
        [3] = new[] { 2, 1, 3, 3, 2, 1, 1, 2, 3, 2, 3, 1 },
        [4] = new[] { 1, 3, 2, 2, 1, 3, 3, 1, 2, 2, 1, 3 },
        [5] = new[] { 3, 1, 2, 2, 3, 1, 1, 3, 2, 1, 2, 3, 3, 2, 1 },
        [6] = new[] { 2, 1, 3, 3, 2, 1, 1, 3, 2 },
        [7] = new[] { 1, 3, 2, 2, 3, 1, 1, 2, 3 },
        [8] = Enumerable.Repeat(2, 12).ToArray(), // the avatar never leaves lane B
    };

    /// <summary>What a whole run of a level shows at its clear beyond what every level shows.</summary>
    private static readonly Dictionary<int, string[]> AtTheRunsClear = new()
    {
        [7] = new[] { "expect active Board9 = true" },
        [8] = new[]
        {
            "expect get PlayerLv8.Win = 1", "expect flag PlayerLv8 NWin3 = true", "expect flag BossLv8 WinIdle = true",
            // a clearing board at stage 10
            "expect flag Question10 Board2 = false", "expect flag Question10 Board2Answer = true",
        },
    };

    /// <summary>Objects a whole run of a level has taken away by its clear.</summary>
    private static readonly Dictionary<int, string[]> GoneAtTheRunsClear = new() { [8] = new[] { "CoinLv11" } };

    /// <summary>From the map into the level, every stage played on the lane drawn for it, the clear with its
    /// fourth star, and the end button back to the map, where the level shows gold.</summary>
    [Theory]
    [MemberData(nameof(QuizLevels))]
    public void FromTheMapToTheClearAndBack(int n)
    {
        var d = Def(n);
        var entry = LevelCatalog.Level(n);
        var lanes = RunDraws.GetValueOrDefault(n) ?? Enumerable.Range(0, d.Stages).Select(k => k % 3 + 1).ToArray();
        using var g = new GameRun();
        // the levels before are cleared and this one's lock is bought
        for (var i = 1; i <= n; i++)
        {
            g.Ok($"set pref:BoxLv{i} 1");
            if (i < n) g.Ok($"set pref:Lv{i} 1");
        }
        foreach (var (k, v) in new[] { ("whichAvaterIsOn", 1), ("Coin", 3), ($"LvStar{n}", 3), ("changeLanguage", 1) })
            g.Ok($"set pref:{k} {v}");
        g.Ok("launch", "load LevelScene", "frames 2", "press " + entry.PlayButtonName);
        var p = new LevelPlay(g, d.Scene, d.ControllerName, d.CountdownName, d.Stages);
        p.Until(() => g.Q("scene") == d.Scene, 2, d.Scene);
        g.Ok("frames 2", $"expect active {d.StartStarsName}[3] = true", "expect active Button0 = false");
        Assert.Equal("เล่นเลเวลถัดไป", g.Q("text NextLevelText"));
        foreach (var b in d.Bystanders) g.Ok($"expect active {b.Name} = true");
        Quieten(p, n);
        p.RunToClear(lanes);
        g.Ok("frames 15", "expect active StateClearUI = true", "expect active Firework = true");
        foreach (var b in d.Bystanders) g.Ok($"expect flag {b.Name} {b.EndFlag} = true");
        g.Ok(AtTheRunsClear.GetValueOrDefault(n) ?? Array.Empty<string>());
        foreach (var gone in GoneAtTheRunsClear.GetValueOrDefault(n) ?? Array.Empty<string>()) Assert.Null(g.Runner.Host!.World.FindObject(gone));
        Assert.Equal(4, g.Int($"pref:LvStar{n}"));
        Assert.Equal(d.Stages, g.Int(d.ControllerName + ".PlayerNext"));
        var logs = g.Logs();
        Assert.Contains("log: destroy 5 Object", logs);
        Assert.Contains($"log: destroy lv{d.Stages - 1} Object", logs);
        // the next level's lock not bought: the end button leads back to the map
        if (entry.Next is { } next) g.Ok($"set LevelControl.{next.BoxKey} 0");
        g.Ok("press ButtonEnd");
        p.Until(() => g.Q("scene") == "LevelScene", 2, "the level map");
        g.Ok("frames 2");
        Assert.Equal(new[] { 4, 1 }, new[] { g.Int($"LevelControl.LvStar{n}"), g.Int($"LevelControl.Lv{n}") });
        Assert.Equal("true", g.Q($"flag {entry.BadgeName} Gold"));
    }

    /// <summary>Wrong lanes walked into at the first stage, with the lane drawn right. A level not listed has
    /// its right lane drawn by its number and the avatar walks into the lane after it.</summary>
    private static readonly Dictionary<int, (int Right, int Walked)[]> WrongWalks = new()
    {
        [1] = new[] { (1, 2), (3, 1) }, // the avatar stays in B; it walks to A
        [6] = new[] { (3, 1) },
        [7] = new[] { (1, 3) },
    };

    public static TheoryData<int, int, int> WrongLanes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var n in LevelCatalog.Levels.Select(e => e.Number))
            foreach (var (right, walked) in WrongWalks.GetValueOrDefault(n) ?? new[] { (n % 3 + 1, (n + 1) % 3 + 1) })
                data.Add(n, right, walked);
        return data;
    }

    /// <summary>A wrong lane at the first stage breaks its box and loses the run: the board shows the answer,
    /// the game-over panel comes after the level's wait and stays, no next stage starts, and the restart keeps
    /// the coins picked up on the way.</summary>
    [Theory]
    [MemberData(nameof(WrongLanes))]
    public void AWrongLaneLosesTheRun(int n, int right, int lane)
    {
        var d = Def(n);
        var c = d.ControllerName;
        var over = Expected[n].OverFrames;
        using var g = new GameRun();
        var p = Open(g, n, ($"LvStar{n}", 3), ("Coin", 30));
        g.Ok($"draw {right - 1}", "press " + p.StartButton());
        p.PlayStage(1, lane);
        Assert.Equal(right, g.Int(c + ".answerLv1"));
        Assert.Equal(new[] { 0, 1, 1 }, new[] { g.Int("PlayerMovement.playerHealth"), g.Int("PlayerMovement.playerPass"), g.Int(c + ".BoardAnswer") });
        Assert.Equal("true", g.Q($"flag {d.BoxName(lane, 1)} Broken"));
        g.Ok("frames 1", "expect active lostEffect = true", $"frames {over - 4}", "expect active GameOverUI = false", "frames 6", "expect active GameOverUI = true");
        foreach (var b in d.Bystanders) Assert.Equal("true", g.Q($"flag {b.Name} {b.LostFlag}"));
        // the rewarded video's flow hides the panel; the level brings it back within a frame
        p.Find("GameOverUI").SetActive(false);
        g.Ok("frames 1", "expect active GameOverUI = true");
        // nothing more happens: no next stage
        g.Ok("seconds 3", $"expect get {c}.pass = 1", "expect active Box2 = false");
        var coins = g.Int("PlayerMovement.CoinTotol"); // with the lane's coin picked up on the way
        g.Ok("press ButtonRestart");
        p.Until(() => g.Q("scene") == d.Scene && g.Int("PlayerMovement.playerHealth") == 1, 2, "the restart");
        Assert.Equal(coins, g.Int("pref:Coin"));
    }

    /// <summary>A stage's board: which of its flags shows the stage, and whether showing the answer clears it.</summary>
    [Theory]
    // level, stage, right lane, board flag number, clearing board
    [InlineData(1, 1, 3, 3, true)]
    [InlineData(1, 1, 2, 2, true)]
    [InlineData(1, 4, 2, 2, false)]
    [InlineData(1, 9, 1, 7, false)]
    [InlineData(1, 2, 3, 6, false)]
    [InlineData(1, 5, 2, 5, false)]
    [InlineData(2, 1, 1, 1, true)]
    [InlineData(2, 4, 2, 2, true)]
    [InlineData(2, 7, 3, 3, true)]
    [InlineData(2, 5, 2, 5, false)]
    [InlineData(2, 9, 3, 9, false)]
    [InlineData(3, 1, 1, 1, true)]
    [InlineData(3, 4, 2, 2, true)]
    [InlineData(3, 10, 3, 3, true)]
    [InlineData(3, 11, 2, 5, false)]
    [InlineData(3, 12, 3, 9, false)]
    [InlineData(4, 7, 1, 1, true)]
    [InlineData(4, 9, 2, 8, false)]
    [InlineData(5, 13, 2, 2, true)]
    [InlineData(5, 14, 1, 4, false)]
    [InlineData(5, 15, 3, 9, false)]
    [InlineData(6, 6, 2, 8, false)]
    [InlineData(6, 4, 3, 3, true)]
    [InlineData(6, 8, 1, 4, false)]
    [InlineData(6, 7, 2, 2, true)]
    public void BoardsShowTheirQuestionThenTheAnswer(int n, int k, int v, int m, bool clearing)
    {
        var d = Def(n);
        var c = d.ControllerName;
        using var g = new GameRun();
        var p = Open(g, n);
        var board = "Question" + k;
        p.Find(board).SetActive(true);
        g.Ok($"set {c}.answerLv{k} {v}", $"set {c}.BoardAnswer 0", "frames 1");
        Assert.Equal("true", g.Q($"flag {board} Board{m}"));
        Assert.Equal("false", g.Q($"flag {board} Board{m}Answer"));
        Assert.Equal(d.Questions[k][v].En, g.Q($"text {board}/QuestionText"));
        g.Ok($"set {c}.BoardAnswer 1", "frames 1");
        Assert.Equal("true", g.Q($"flag {board} Board{m}Answer"));
        Assert.Equal(clearing ? "false" : "true", g.Q($"flag {board} Board{m}"));
        Assert.Equal(d.Questions[k][v].Answer.ToString(), g.Q($"text {board}/AnswerPlate/AnswerText"));
        // once the stage is over the board keeps its flags
        g.Ok($"set {c}.answerLv{k} 0", $"set {c}.BoardAnswer 0", "frames 1");
        Assert.Equal("true", g.Q($"flag {board} Board{m}Answer"));
    }

    /// <summary>The faces a stage's rows show, written out, and the hint on the right row only.</summary>
    [Theory]
    // level, stage, right lane, faces of lanes A/B/C
    [InlineData(6, 6, 2, "0", "8", "2")]
    [InlineData(6, 4, 3, "2", "9", "7")]
    [InlineData(6, 8, 1, "10", "11", "12")]
    [InlineData(6, 7, 2, "7", "9", "8")]
    [InlineData(7, 7, 1, "0", "1", "2")]
    [InlineData(7, 2, 3, "2", "4", "0")]
    [InlineData(7, 5, 3, "8", "7", "9")]
    [InlineData(8, 1, 3, "1", "4", "0")]
    [InlineData(8, 6, 2, "2", "0", "4")]
    [InlineData(8, 2, 1, "10", "0", "1")]
    public void FacesAndTheHintOfAStage(int n, int k, int v, string a, string b, string c)
    {
        var d = Def(n);
        using var g = new GameRun();
        var p = Open(g, n);
        g.Ok($"set {d.ControllerName}.answerLv{k} {v}", $"set {d.ControllerName}.CallAnswer 1", "frames 1");
        var rows = new[] { d.RowName(1), d.RowName(2), d.RowName(3) };
        Assert.Equal(new[] { a, b, c }, rows.Select(r => LevelButtonTests.Shown(p, r)));
        var face = new[] { a, b, c }[v - 1];
        Assert.Equal("true", g.Q($"flag {rows[v - 1]} {face}Answer"));
        foreach (var other in rows.Where(r => r != rows[v - 1]))
            Assert.DoesNotContain(p.Comp<Animator>(other).Flags, f => f.Key.EndsWith("Answer") && f.Value);
    }
}
