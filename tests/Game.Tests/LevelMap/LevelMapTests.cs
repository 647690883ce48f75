/*
 * Drives the level map by text commands on a GameRun, then checks what it shows, stores, plays and
 * opens. Map writes the store first and loads LevelScene second, because the map takes its
 * settings, coins and clear counts from the store as it is created. A test then presses a button
 * or calls a LevelControl handler, lets frames pass where the effect needs them, and reads back
 * objects, texts, live fields or "pref:" keys. Live fields such as PlayerMovement.CoinTotol and
 * the stored keys can differ until a handler saves, so several tests read both. Opened reduces a
 * scene change to one comparable string, and Icons collects a button's sprites.
 */
using Engine;
using Game.Level;

namespace Game.Tests.LevelMap;

/// <summary>The level map: what its creation and per-frame steps show, and its buttons.</summary>
public class LevelMapTests
{
    /// <summary>A map opened on a store prepared with "KEY=VALUE,..." entries.</summary>
    internal static GameRun Map(string prefs = "", bool debug = false)
    {
        // The caller owns the returned run and has to dispose it, which the tests do with a using
        // declaration.
        var g = new GameRun(debug: debug);
        // Empty entries are dropped, so the default "" sets no key at all and opens the map on a
        // fresh store.
        foreach (var kv in prefs.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // "LvStar3=7" becomes the command "set pref:LvStar3 7". An entry needs its '=':
            // without one p[1] throws.
            var p = kv.Split('=');
            g.Ok($"set pref:{p[0]} {p[1]}");
        }
        // The load comes after the last key is set. A key written later would not be seen by what
        // the map reads at creation.
        g.Ok("load LevelScene");
        return g;
    }

    /// <summary>
    /// The order matters: the star-count theory names its expected picture by index here, so 0 to 2
    /// are one to three stars, 3 is the crown and 4 is the empty mark.
    /// </summary>
    private static readonly string[] Entries = { "OneStar", "TwoStars", "ThreeStars", "Crown", "NoStar" };

    /// <summary>
    /// Walks the whole catalog, so a level added there is checked here too: empty mark shown, lock
    /// shown, play button hidden, badge not gold.
    /// </summary>
    [Fact]
    public void AFreshStoreShowsAnEmptyMap()
    {
        using var g = Map();
        foreach (var s in LevelCatalog.All)
        {
            Assert.Equal("true", g.Q($"active {s.StarsName}/NoStar"));
            Assert.Equal("true", g.Q("active " + s.LockButtonName));
            Assert.Equal("false", g.Q("active " + s.PlayButtonName));
            Assert.Equal("false", g.Q($"flag {s.BadgeName} Gold"));
        }
        Assert.Equal("0", g.Q("text StarText"));
        Assert.Equal("0", g.Q("text CoinTotolText"));
        // No achievement may be reported for a total of zero, not even one with no progress.
        Assert.Empty(GameServices.Progress);
        Assert.Equal("true", g.Q("active SoundFx"));              // sound on
        Assert.Equal("true", g.Q("active ButtonGroup2"));         // two-hand layout
        Assert.Equal("false", g.Q("active ButtonGroup1"));
        Assert.Equal("false", g.Q("active FpsShow"));
        foreach (var icon in new[] { "IconFlora", "IconAlex", "IconRabbit" }) Assert.Equal("false", g.Q("active " + icon));
        Assert.Equal("Town", g.Q("text ButtonHome2/Text"));        // English
        // Lv0 has to read 1 although nothing was stored, unlike the cleared flags of the real
        // levels, which start at 0.
        Assert.Equal("1", g.Get("LevelControl.Lv0"));
    }

    /// <summary>
    /// Each row gives the stored clear count, the index in Entries of the one picture shown, and
    /// what the level adds to the total. A count adds itself up to 4, so 3 gives three stars and 3
    /// points, while 7 gives a crown and only 4. Zero and negative counts show the empty mark.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(3, 2, 3)]
    [InlineData(4, 3, 4)]
    [InlineData(7, 3, 4)]     // a crown, and the store keeps counting from 7
    [InlineData(0, 4, 0)]
    [InlineData(-2, 4, -2)]   // a negative count lowers the total
    public void ClearCountsShowAsStarsOrACrown(int stored, int entry, int total)
    {
        // One level alone has a count, so the map's total is exactly that level's share.
        using var g = Map($"LvStar3={stored}");
        // All five pictures are checked, so two showing at once fails as surely as the wrong one.
        for (var e = 0; e < 5; e++)
            Assert.Equal(e == entry ? "true" : "false", g.Q($"active stars3/{Entries[e]}"));
        Assert.Equal(total.ToString(), g.Q("text StarText"));
        // Capping at 4 is for display and the total; opening the map must leave the stored count
        // as it was, for example 7.
        Assert.Equal(stored.ToString(), g.Get("pref:LvStar3"));
        Assert.Equal(total.ToString(), g.Get("LevelControl.scoreToPost"));
        // A negative total must not reach the leaderboard as such. For -2 the expected score is 0,
        // which also holds when nothing was posted, since a missing entry reads as 0.
        Assert.Equal(Math.Max(total, 0), GameServices.Scores.GetValueOrDefault(BuildSettings.starLeaderboardID));
    }

    /// <summary>
    /// Totals use the capped counts: four levels at 4 plus one at 3 make 19 and miss the 20 mark,
    /// five at 4 plus one at 1 make 21 and pass it. In the row that reaches 24, levels 6, 7 and 8
    /// have crowns and levels 1 to 4 have three stars, and the crown achievement still stays out.
    /// </summary>
    [Theory]
    [InlineData("LvStar1=4", "first,crown")]
    [InlineData("LvStarBonus=9", "first,crown")]
    [InlineData("LvStar6=4", "first")]                                   // level 6's crown does not count
    [InlineData("LvStar1=4,LvStar2=4,LvStar3=4,LvStar4=4,LvStar5=3", "first,crown")]   // 19
    [InlineData("LvStar1=4,LvStar2=4,LvStar3=4,LvStar4=4,LvStar5=4,LvStar6=1", "first,crown,20")]   // 21: passed 20
    [InlineData("LvStar6=4,LvStar7=4,LvStar8=4,LvStar1=3,LvStar2=3,LvStar3=3,LvStar4=3", "first,20,24")] // 24
    [InlineData("LvStar1=-1", "")]
    public void StarAchievementsHoldOnceTheTotalReachesThem(string prefs, string expected)
    {
        using var g = Map(prefs);
        var ids = new Dictionary<string, string>
        {
            ["first"] = BuildSettings.firstStarAchievementID, ["crown"] = BuildSettings.crownAchievementID,
            ["20"] = BuildSettings.stars20AchievementID, ["24"] = BuildSettings.stars24AchievementID,
        };
        // Short names become achievement ids, and both sides are sorted because the order in which
        // they were reported does not matter. The comparison is exact, so an achievement too many
        // fails like one too few.
        var want = expected.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(k => ids[k]).OrderBy(x => x);
        Assert.Equal(want, GameServices.Progress.Keys.OrderBy(x => x));
    }

    /// <summary>
    /// The second column lists what must show, the third what must not. Sound is stored the other
    /// way round from the frame counter: FpsControl=1 shows its display, while SoundControl=1 hides
    /// the sound-on picture.
    /// </summary>
    [Theory]
    [InlineData("", "", "")]
    [InlineData("FreeSlot=1", "PopupMsg,PopupMsg2", "")]
    [InlineData("FreeSlot=3,changeLanguage=1", "PopupMsgthai,PopupMsg2thai", "")]
    [InlineData("whichAvaterIsOn=1", "IconFlora", "")]
    [InlineData("whichAvaterIsOn=2", "IconAlex", "")]
    [InlineData("whichAvaterIsOn=3", "IconRabbit", "")]
    [InlineData("Control=1", "ButtonGroup1", "ButtonGroup2")]
    [InlineData("Control=2", "ButtonGroup2", "ButtonGroup1")]
    [InlineData("FpsControl=1,SoundControl=1", "FpsShow", "SoundFx")]
    public void SettingsChooseWhatTheMapShows(string prefs, string shown, string hidden)
    {
        using var g = Map(prefs);
        var all = new[] { "PopupMsg", "PopupMsg2", "PopupMsgthai", "PopupMsg2thai", "IconFlora", "IconAlex", "IconRabbit" };
        var on = shown.Split(',', StringSplitOptions.RemoveEmptyEntries);
        // Bubbles and avatar icons that a row does not list must be off, so FreeSlot=3 in Thai
        // also proves that the English bubbles stay hidden. Objects outside this list, such as the
        // button groups, are checked only when a row names them.
        foreach (var o in all.Concat(on).Distinct()) Assert.Equal(on.Contains(o) ? "true" : "false", g.Q("active " + o));
        foreach (var o in hidden.Split(',', StringSplitOptions.RemoveEmptyEntries)) Assert.Equal("false", g.Q("active " + o));
    }

    /// <summary>
    /// A lock and its play button follow different rules: the lock goes once bought, the play
    /// button also needs the level before it cleared. Level 2 passes through both states here, and
    /// level 6 and the bonus level are bought but held back by level 5.
    /// </summary>
    [Fact]
    public void ALockHidesWhenBoughtAndThePlayButtonWaitsForThePreviousLevel()
    {
        using var g = Map("Lv1=1,BoxLv1=1,Coin=100,BoxBonus=1,BoxLv6=1,LvBonus=0");
        Assert.Equal("false", g.Q("active ButtonLv1Box"));
        Assert.Equal("true", g.Q("active ButtonLv1"));
        Assert.Equal("true", g.Q("active ButtonLv2Box"));
        Assert.Equal("false", g.Q("active ButtonLv2"));
        // bonus and level 6 are bought but wait for level 5
        Assert.Equal("false", g.Q("active ButtonBonusBox"));
        Assert.Equal("false", g.Q("active ButtonBonus"));
        Assert.Equal("false", g.Q("active ButtonLv6"));

        // Level 2's lock costs 10 of the 100 coins, and level 1 is already cleared, so one press
        // both removes the lock and brings up the play button.
        g.Ok("press ButtonLv2Box");
        Assert.Equal("false", g.Q("active ButtonLv2Box"));
        Assert.Equal("true", g.Q("active ButtonLv2"));

        // This changes the live field, not the store, and the frame after it is needed because the
        // map's per-frame step is what shows the buttons.
        g.Ok("set LevelControl.Lv5 1", "frames 1");
        Assert.Equal("true", g.Q("active ButtonBonus"));
        Assert.Equal("true", g.Q("active ButtonLv6"));             // level 6 does not need the bonus level
        g.Ok("set LevelControl.Lv5 0", "frames 1");
        Assert.Equal("true", g.Q("active ButtonLv6"));             // never hidden again on this visit
        // Gold marks a cleared level, not a bought one: level 2's lock has just been bought and
        // its badge stays plain.
        Assert.Equal("true", g.Q("flag State1 Gold"));
        Assert.Equal("false", g.Q("flag State2 Gold"));
    }

    /// <summary>
    /// A purchase needs enough coins, the level before cleared, and that level's own lock bought.
    /// Level 2 costs 10: 9 coins are refused and exactly 10 leave 0. With 500 coins it is still
    /// refused while Lv1 is 0, and 90 coins do not buy level 5 while BoxLv4 is 0. The locks of
    /// level 1 and the bonus level cost nothing and make no sound.
    /// </summary>
    [Theory]
    [InlineData("BuyBoxLv1", "", 0, true, 0, null)]
    [InlineData("BuyBoxLv2", "Lv1=1,BoxLv1=1", 9, false, 9, "odd")]
    [InlineData("BuyBoxLv2", "Lv1=1,BoxLv1=1", 10, true, 0, "buy")]
    [InlineData("BuyBoxLv2", "Lv1=0,BoxLv1=1", 500, false, 500, "odd")]
    [InlineData("BuyBoxLv3", "Lv2=1,BoxLv2=1", 25, true, 5, "buy")]
    [InlineData("BuyBoxLv4", "Lv3=1,BoxLv3=1", 30, true, 0, "buy")]
    [InlineData("BuyBoxLv5", "Lv4=1,BoxLv4=0", 90, false, 90, "odd")]
    [InlineData("BuyBoxBonus", "Lv5=1,BoxLv5=1", 7, true, 7, null)]
    [InlineData("BuyBoxBonus", "Lv5=0,BoxLv5=1", 7, false, 7, "odd")]
    [InlineData("BuyBoxLv6", "Lv5=1,BoxLv5=1", 50, true, 0, "buy")]
    [InlineData("BuyBoxLv7", "Lv6=1,BoxLv6=1", 59, false, 59, "odd")]
    [InlineData("BuyBoxLv8", "Lv7=1,BoxLv7=1", 75, true, 5, "buy")]
    public void LockPurchases(string handler, string prefs, int coins, bool bought, int coinsAfter, string? sound)
    {
        using var g = Map(prefs + (prefs.Length > 0 ? "," : "") + $"Coin={coins}");
        var slot = LevelCatalog.All.First(s => s.BuyHandler == handler);
        // The played sounds pile up in a shared list, so the count before the call marks where
        // this purchase's own sounds begin.
        var before = Audio.Played.Count;
        g.Ok($"call LevelControl.{handler}");
        Assert.Equal(coinsAfter.ToString(), g.Get("PlayerMovement.CoinTotol"));
        // The stored key and the live lock value are both checked, since a purchase has to change
        // the two together. A key that was never written reads as 0, which is what a refusal
        // expects.
        Assert.Equal(bought ? "1" : "0", g.Get("pref:" + slot.BoxKey));
        Assert.Equal(bought ? 1 : 0, slot.Lock.Get());
        // the bonus lock is free and writes only its own key
        var coinKey = bought && !slot.IsBonus ? coinsAfter : coins;
        Assert.Equal(coinKey.ToString(), g.Get("pref:Coin"));
        // Other sounds are filtered out and the rest compared as a list, so a doubled "buy" fails,
        // and so does a sound on a free lock.
        Assert.Equal(sound == null ? Array.Empty<string>() : new[] { sound },
            Audio.Played.Skip(before).Where(c => c is "buy" or "odd").ToArray());
    }

    /// <summary>
    /// The handler is called by name twice, because the lock button hides after the first purchase.
    /// 30 coins less one price of 10 leave 20, both stored and live; paying twice would leave 10.
    /// </summary>
    [Fact]
    public void ABoughtLockIsNotPaidTwice()
    {
        using var g = Map("Lv1=1,BoxLv1=1,Coin=30");
        g.Ok("call LevelControl.BuyBoxLv2", "call LevelControl.BuyBoxLv2");
        Assert.Equal("20", g.Get("pref:Coin"));
        Assert.Equal("20", g.Get("PlayerMovement.CoinTotol"));
    }

    /// <summary>Where a handler led: the scene that opened, "" when the map stayed.</summary>
    internal static string Opened(GameRun g)
    {
        // A scene change does not happen within the call that asks for it, so a few frames pass
        // before the scene is read.
        g.Ok("frames 6");
        // A level that failed to load would also leave the map up and look like a refusal, so the
        // log is checked before "" is returned.
        Assert.DoesNotContain(g.Logs(), l => l.Contains("couldn't be loaded"));
        var scene = g.Q("scene");
        return scene == "LevelScene" ? "" : scene;
    }

    /// <summary>
    /// No row buys the lock of the level it selects, yet levels 1, 4 and 8 open: the Select
    /// handlers do not check the lock, and the hidden play button is what holds the player back.
    /// The bonus level opens with LvBonusCheck at 4 and stays shut at 5. Without an avatar the
    /// choice screen comes first, for the continue button too.
    /// </summary>
    [Theory]
    [InlineData("SelectLv1", "whichAvaterIsOn=1", "State1")]
    [InlineData("SelectLv4", "whichAvaterIsOn=2", "State4")]
    [InlineData("SelectLv8", "whichAvaterIsOn=3", "State8")]
    [InlineData("SelectLvBonus", "whichAvaterIsOn=1,LvBonusCheck=4", "StateBonus")]
    [InlineData("SelectLvBonus", "whichAvaterIsOn=1,LvBonusCheck=5", "")]
    [InlineData("SelectLv2", "", "PlayerSelect")]               // no avatar chosen yet
    [InlineData("LastGame", "BoxLv1=1", "PlayerSelect")]
    public void PlayButtonsOpenTheirLevel(string handler, string prefs, string expected)
    {
        using var g = Map(prefs);
        g.Logs();
        g.Ok($"call LevelControl.{handler}");
        Assert.Equal(expected, Opened(g));
    }

    public static TheoryData<string> CatalogIds() => new(LevelCatalog.All.Select(e => e.Id));

    /// <summary>
    /// Ties the catalog to the scenes: for each entry, the badge's button, the handler's name, the
    /// scene, the controller, the countdown and the lock must agree. A wrong name in a new entry
    /// shows up here.
    /// </summary>
    [Theory]
    [MemberData(nameof(CatalogIds))]
    public void EveryLevelOfTheCatalogOpensFromItsBadgeAndByItsHandlersName(string id)
    {
        var entry = LevelCatalog.ById(id)!;
        var d = entry.Definition();
        Assert.Same(entry, d.Entry); // a definition copied with another level's number would share its progress
        // Every level is marked cleared and bought, so no play button is hidden and the entry
        // under test does not depend on its place in the order.
        var open = string.Join(',', LevelCatalog.All.SelectMany(e => new[] { e.ClearedKey + "=1", e.BoxKey + "=1" }));
        // The first way leaves the map, so each way gets a run of its own.
        foreach (var how in new[] { "press " + entry.PlayButtonName, $"call LevelControl.{entry.SelectHandler}" })
        {
            using var g = Map("whichAvaterIsOn=1," + open);
            g.Logs();
            g.Ok("frames 1", how);
            Assert.Equal(entry.Scene, Opened(g));
            // the level's controller and countdown answer to the names the definition gives them
            g.Ok($"get {d.ControllerName}.wave", $"get {d.CountdownName}.boxController");
            // The controller object has to carry a component whose class has the same name, since
            // commands such as "call GameController.ButtonStart" address it by that one name.
            Assert.Contains(g.Runner.Host!.World.FindObject(d.ControllerName)!.Components, c => c.GetType().Name == d.ControllerName);
        }
        // and its lock is for sale by its handler's name once the level before is open
        using var map = Map((entry.After is { } a ? $"{a.ClearedKey}=1,{a.BoxKey}=1," : "") + $"Coin={entry.Price}");
        // The run has exactly the price in coins, and only the level before is cleared and bought.
        // An entry with no level before it gets coins alone.
        map.Ok($"call LevelControl.{entry.BuyHandler}");
        Assert.Equal(1, map.Int("pref:" + entry.BoxKey));
    }

    /// <summary>
    /// The columns are the cleared flags, the numbers of the bought locks, and the scene Next
    /// opens, "" for none. With levels 1 and 2 cleared, locks 3 and 4 lead to State4 although level
    /// 3 is not cleared, but 3 and 5 lead nowhere because 4 is missing. Locks 1 and 2 are not asked
    /// for further on: 3 to 7 alone open State7. A flag counts only when it is exactly 1, so Lv1=2
    /// opens nothing.
    /// </summary>
    [Theory]
    [InlineData("", "1", "State1")]                             // a fresh store with level 1's lock bought
    [InlineData("", "", "")]
    [InlineData("Lv1=1", "1", "")]                              // level 2's lock not bought
    [InlineData("Lv1=1", "1,2", "State2")]
    [InlineData("Lv1=1", "2", "State2")]
    [InlineData("Lv1=0", "1,2", "")]
    [InlineData("Lv1=1", "1,2,3", "")]                          // level 3 needs level 2 cleared
    [InlineData("Lv1=1,Lv2=1", "1,2,3", "State3")]
    [InlineData("Lv1=1,Lv2=1", "3,4", "State4")]
    [InlineData("Lv1=1,Lv2=1", "1,2,3,4,5", "State5")]          // whether or not 3 and 4 are cleared
    [InlineData("Lv1=1,Lv2=1,Lv3=1,Lv4=1,Lv5=1", "1,2,3,4,5,6", "State6")]
    [InlineData("Lv1=1,Lv2=1", "3,4,5,6,7", "State7")]
    [InlineData("Lv1=1,Lv2=1", "3,4,5,6,7,8", "State8")]
    [InlineData("Lv1=1,Lv2=1", "3,5", "")]
    [InlineData("Lv1=2,Lv2=1", "1,2,3", "")]
    public void TheContinueButtonOpensTheFirstRowThatHolds(string cleared, string bought, string expected)
    {
        var prefs = new List<string> { "whichAvaterIsOn=1" };
        if (cleared.Length > 0) prefs.Add(cleared);
        // "1,2" becomes BoxLv1=1 and BoxLv2=1, and an empty column adds no entry.
        prefs.AddRange(bought.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(n => $"BoxLv{n}=1"));
        using var g = Map(string.Join(',', prefs));
        g.Logs();
        g.Ok("press ButtonStart2");
        Assert.Equal(expected, Opened(g));
    }

    // with no level to continue Next is never mute: the lock to open next (level 1's on a fresh game), or
    // the level to play, pulses and a line over it says to tap it, for a few seconds; a lock the coins do
    // not pay for says what it needs and where free coins are instead
    [Theory]
    [InlineData("", "", 0, 0, "1", "Tap the lock to open level 1")]
    [InlineData("", "", 1, 0, "1", "แตะแม่กุญแจเพื่อเปิดด่าน 1")]
    [InlineData("Lv1=1", "1", 0, 10, "2", "Tap the lock to open level 2")]
    [InlineData("Lv1=1", "1", 0, 9, "2", "Needs 10 coins: tap + for free coins")]
    [InlineData("Lv1=1", "1", 1, 0, "2", "ต้องใช้ 10 เหรียญ กด + รับเหรียญฟรี")]
    [InlineData("Lv1=1", "1,2,3", 0, 0, "2", "Tap level 2 to play")]
    public void NextWithNothingToContinuePointsAtWhatToTap(string cleared, string bought, int thai, int coins, string level, string line)
    {
        // Coins decide between two lines for the same lock: 10 pay for level 2 and give "Tap the
        // lock", 9 do not and give "Needs 10 coins".
        var prefs = new List<string> { "whichAvaterIsOn=1", $"changeLanguage={thai}", $"Coin={coins}" };
        if (cleared.Length > 0) prefs.Add(cleared);
        prefs.AddRange(bought.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(n => $"BoxLv{n}=1"));
        using var g = Map(string.Join(',', prefs));
        g.Ok("frames 1");
        var lockIcon = g.Runner.Host!.World.FindObject($"Slot{level}/ButtonLv{level}Box/LockIcon")!.GetComponent<Animator>()!;
        // The state before the press is checked so that the later true can only come from Next.
        // Point is read rather than the motion, because level 1's padlock pulses on a fresh map
        // without any press.
        Assert.False(lockIcon.GetBool("Point"));
        Assert.Equal("false", g.Q("active NextHint"));
        g.Ok("press ButtonStart2", "frames 2");
        Assert.Equal("LevelScene", g.Q("scene"));
        Assert.Equal("true", g.Q("active NextHint"));
        Assert.Equal(line, g.Q("text NextHintText"));
        // This holds in the last row as well, where level 2's lock is already bought and the line
        // names the level instead of the lock.
        Assert.True(lockIcon.GetBool("Point"));
        // over the badge it names, whole on the screen
        var hint = World.UiRect(g.Runner.Host.World.FindObject("NextHint")!);
        var badge = World.UiRect(g.Runner.Host.World.FindObject("Slot" + level)!);
        // The line's lower edge may reach at most 40 units into the badge, and both its ends must
        // lie within the canvas width.
        Assert.True(hint.Y + hint.H <= badge.Y + 40 && hint.X >= 0 && hint.X + hint.W <= Canvas.ReferenceWidth, $"{hint} over {badge}");
        // The number is formatted in the machine's culture, which may write "4,2"; the command
        // needs a point, hence the replacement.
        g.Ok($"seconds {LevelControl.HintSeconds + 0.2}".Replace(',', '.'));
        Assert.Equal("false", g.Q("active NextHint"));
    }

    /// <summary>A clear of level 1 with 6 coins, then Next level, lands on the map before level 2's lock of 10
    /// coins: the line over it says what it needs and where coins come from, and tapping the lock all the
    /// same is refused without the line contradicting it. The free-spin bubble waits for the line to go.</summary>
    [Theory]
    [InlineData(0, "Needs 10 coins: tap + for free coins", "Not enough coins", "PopupMsg")]
    [InlineData(1, "ต้องใช้ 10 เหรียญ กด + รับเหรียญฟรี", "เหรียญไม่พอ", "PopupMsgthai")]
    public void ANextLevelShortOfCoinsSaysWhatTheLockNeedsOneThingAtATime(int thai, string line, string refusal, string spinBubble)
    {
        // Map is not used here, because the hint has to appear on arrival from a cleared level,
        // without a press on Next.
        using var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1", "set pref:BoxLv1 1", $"set pref:changeLanguage {thai}", "load State1");
        g.Ok("draw 0", "call GameController.ButtonStart", "set GameController.wave 9", "set GameController.PlayerNext 9", "frames 20", "expect active StateClearUI = true");
        // Coins are set after the clear, so whatever the run itself paid does not matter: 6 is
        // short of level 2's 10. The two free spins give the bubble a reason to show, which makes
        // its absence below meaningful.
        g.Ok("set PlayerMovement.CoinTotol 6", "set PlayerMovement.FreeSlot 2", "press ButtonEnd", "frames 10");
        Assert.Equal("LevelScene", g.Q("scene"));
        Assert.Equal(line, g.Q("text NextHintText"));
        Assert.Equal("true", g.Q("active NextHint"));
        Assert.Equal("false", g.Q("active " + spinBubble));

        g.Ok("press ButtonLv2Box", "frames 1");
        Assert.Equal("true", g.Q("active RefusalNote"));
        Assert.Equal(refusal, g.Q("text RefusalText"));
        // A refused purchase takes nothing, and the refusal stands beside the hint without
        // replacing its text.
        Assert.Equal(6, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal(line, g.Q("text NextHintText"));
        Assert.Equal("false", g.Q("active " + spinBubble));

        // once the line has gone, the free spins are told
        g.Ok($"seconds {LevelControl.HintSeconds + 0.2}".Replace(',', '.'));
        Assert.Equal("false", g.Q("active NextHint"));
        Assert.Equal("true", g.Q("active " + spinBubble));
        // The second bubble's name is derived from the first: PopupMsg gives PopupMsg2, and
        // PopupMsgthai gives PopupMsg2thai.
        Assert.Equal("true", g.Q("active " + spinBubble.Replace("PopupMsg", "PopupMsg2")));
    }

    [Fact]
    public void OnAFreshMapOnlyLevelOnesPadlockPulsesUntilItIsOpened()
    {
        using var g = Map();
        // Reads the motion the padlock's animator is playing now, so the test sees what the player
        // sees and not just a flag.
        Motion Look(string level) => g.Runner.Host!.World.FindObject($"Slot{level}/ButtonLv{level}Box/LockIcon")!.GetComponent<Animator>()!.Current!.motion;
        Assert.Equal(Motion.Pulse, Look("1"));
        Assert.All(new[] { "2", "3", "8" }, l => Assert.Equal(Motion.None, Look(l)));
        // Level 1's lock is free, so it opens on this store with no coins.
        g.Ok("press ButtonLv1Box", "frames 1");
        Assert.Equal("false", g.Q("active ButtonLv1Box"));
    }

    /// <summary>
    /// Debug is on because ButtonMakeStar exists only among the test buttons. The stars start at 6,
    /// since the 6 clears of level 1 count as 4 and the 2 of level 2 as 2; the button makes them 7.
    /// </summary>
    [Fact]
    public void HomeAndMainMenuWriteTheirKeysBeforeLeaving()
    {
        using var g = Map("Coin=40,FreeSlot=3,Lv1=1,Lv5=1,LvStar1=6,LvStar2=2", debug: true);
        g.Ok("set PlayerMovement.CoinTotol 55", "press ButtonMakeStar");
        Assert.Equal("7", g.Q("text StarText"));
        g.Logs();
        g.Ok("call LevelControl.Home");
        Assert.Equal("Home", Opened(g));
        // 55 was set only in the live field, so finding it in the store instead of the loaded 40
        // proves that leaving saved it.
        Assert.Equal("55", g.Get("pref:Coin"));
        Assert.Equal("3", g.Get("pref:FreeSlot"));
        Assert.Equal("7", g.Get("pref:LvStar"));
        Assert.Equal("1", g.Get("pref:Lv5"));
        Assert.Equal("0", g.Get("pref:Lv8"));
        // A missing key reads as 0 just like a stored one, so only HasKey shows that the uncleared
        // levels were written too.
        Assert.True(Prefs.HasKey("Lv8") && Prefs.HasKey("LvBonus"));

        // a later map start counts the stars again from the clear counts
        g.Ok("load LevelScene");
        Assert.Equal("6", g.Q("text StarText"));

        // the main-menu button stops its sequences at once and still arrives
        g.Ok("set PlayerMovement.CoinTotol 61", "press ButtonBack", "frames 6");
        Assert.Equal("MainScenes", g.Q("scene"));
        Assert.Equal("61", g.Get("pref:Coin"));
        // The star made by the test button is gone after the recount, so the total saved here is 6
        // again, not 7.
        Assert.Equal("6", g.Get("pref:scoreToPost"));
    }

    /// <summary>
    /// Collecting adds 20 to the stored 5 and saves at once, without waiting for the player to
    /// leave the map.
    /// </summary>
    [Fact]
    public void TheRewardCollectPaysTwentyAndSavesThem()
    {
        using var g = Map("Coin=5,whichAvaterIsOn=1");
        g.Ok("press ButtonMoney");
        Assert.Equal("true", g.Q("active MoneyUI"));
        g.Ok("press ButtonMoneyClose");
        Assert.Equal("false", g.Q("active MoneyUI"));

        // The panel is switched on directly, which keeps this test free of the video; the next
        // test takes the whole way through it.
        UIManager.instance!.RewardPanel!.SetActive(true);
        // Opening and closing the money panel may already have played sounds, so the coin sound is
        // counted from here and must come exactly once.
        var before = Audio.Played.Count(c => c == "coin");
        g.Ok("press ButtonCollect");
        Assert.Equal("false", g.Q("active RewardPanel"));
        Assert.Equal("25", g.Get("pref:Coin"));
        Assert.Equal("1", g.Get("PlayerMovement.GetBarPlayer"));
        Assert.Equal(before + 1, Audio.Played.Count(c => c == "coin"));
        Assert.Equal("true", g.Q("flag CoinBar GetCoin"));

        // the collected coins survive the way into a level
        g.Ok("call LevelControl.SelectLv1", "frames 6", "load LevelScene");
        Assert.Equal("25", g.Q("text CoinTotolText"));
    }

    [Fact]
    public void TheRewardedVideoOfferFlowsToTheCollectButton()
    {
        using var g = Map("Coin=0");
        // The video has to run for a while before its close button gives the reward, hence the
        // four seconds before AdClose.
        g.Ok("seconds 3", "press ButtonMoney", "press ButtonFree", "seconds 4");
        g.Ok("press AdClose");
        Assert.Equal("true", g.Q("active RewardPanel"));
        g.Ok("press ButtonCollect");
        Assert.Equal("20", g.Get("pref:Coin"));
    }

    /// <summary>
    /// With ads set to fail, asking for the video must leave a log line and no reward panel, or
    /// coins could be collected for nothing watched.
    /// </summary>
    [Fact]
    public void TheRewardedVideoNotReadyShowsNoPanel()
    {
        using var g = new GameRun(ads: AdMode.Fail);
        g.Ok("load LevelScene", "seconds 3");
        g.Logs();
        g.Ok("call LevelControl.ShowRewardAD", "seconds 4");
        Assert.Contains("log: Rewarded ad not loaded", g.Logs());
        Assert.Equal("false", g.Q("active RewardPanel"));
    }

    /// <summary>
    /// Exactly one page shows while the pop-up is open. After closing, the pages read inactive as
    /// well as the pop-up itself.
    /// </summary>
    [Fact]
    public void HowToPlayHasTwoPages()
    {
        using var g = Map();
        g.Ok("press ButtonHowtoplay");
        Assert.Equal(new[] { "true", "true", "false" }, new[] { g.Q("active HowtoPlayPopupUI"), g.Q("active HowtoPlayPage1"), g.Q("active HowtoPlayPage2") });
        g.Ok("press ButtonNextPage");
        Assert.Equal(new[] { "false", "true" }, new[] { g.Q("active HowtoPlayPage1"), g.Q("active HowtoPlayPage2") });
        g.Ok("press ButtonBackPage");
        Assert.Equal(new[] { "true", "false" }, new[] { g.Q("active HowtoPlayPage1"), g.Q("active HowtoPlayPage2") });
        g.Ok("press ButtonHowtoplayClose");
        Assert.Equal(new[] { "false", "false", "false" }, new[] { g.Q("active HowtoPlayPopupUI"), g.Q("active HowtoPlayPage1"), g.Q("active HowtoPlayPage2") });
    }

    [Fact]
    public void TheStoreResetStartsTheMapFromNothing()
    {
        // Each key gets its own value, starting at 1, so none is 0 beforehand and a key that
        // survives the reset is noticed.
        using var g = Map(string.Join(',', Keys.All.Select((k, i) => $"{k}={i + 1}")));
        g.Ok("press ButtonResetPanel");
        Assert.Equal("true", g.Q("active GameUI"));
        // Just over the required time; the following frames let the map load again, as the scene's
        // name alone cannot show that it did.
        g.HoldPointer("ButtonReset", GrownUpHold.Seconds + 0.2);
        g.Ok("frames 6");
        Assert.Equal("LevelScene", g.Q("scene"));
        // The reset empties the store, and the only keys found afterwards are the nine cleared
        // flags, all 0. Ordinal order puts digits before letters, so LvBonus comes last.
        Assert.Equal(new[] { "Lv1", "Lv2", "Lv3", "Lv4", "Lv5", "Lv6", "Lv7", "Lv8", "LvBonus" }, Prefs.All.Keys.OrderBy(k => k, StringComparer.Ordinal));
        Assert.All(Keys.All, k => Assert.Equal("0", g.Get("pref:" + k)));
        Assert.Equal("0", g.Q("text CoinTotolText"));
        Assert.Equal("0", g.Q("text StarText"));
        Assert.Equal("true", g.Q("active ButtonLv1Box"));
        Assert.Equal("Town", g.Q("text ButtonHome2/Text"));
        Assert.Equal("true", g.Q("active SoundFx"));
        // The avatar choice also lives in a field outside the store, which has to go back to 0
        // along with its key.
        Assert.Equal("0", g.Get("CameraController.whichAvaterIsOn"));
        Assert.Equal("false", g.Q("active GameUI"));
    }

    // a child's tap, a short press or a finger slipping off before the ring is full wipes nothing
    [Theory]
    [InlineData("tap", false)]
    [InlineData("1", false)]
    [InlineData("2.7", false)]
    [InlineData("2 2", false)]        // two short holds do not add up
    [InlineData("3.1", true)]
    public void OnlyAGrownUpsLongHoldResets(string how, bool resets)
    {
        using var g = Map("Coin=300,BoxLv1=1");
        g.Ok("press ButtonResetPanel");
        // A tap is a plain press. The other rows are hold times split at spaces, so "2 2" is two
        // separate holds: 4 seconds in all, yet no reset, while a single 3.1 is enough.
        if (how == "tap") g.Ok("press ButtonReset");
        else
            foreach (var seconds in how.Split(' '))
                g.HoldPointer("ButtonReset", double.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture));
        g.Ok("frames 6");
        Assert.Equal("LevelScene", g.Q("scene"));
        Assert.Equal(resets ? "0" : "300", g.Get("pref:Coin"));
        Assert.Equal(resets ? "0" : "1", g.Get("pref:BoxLv1"));
        // The panel stays open after a hold that was too short, so the player can try again; it
        // goes only when the reset happens.
        Assert.Equal(resets ? "false" : "true", g.Q("active GameUI"));
    }

    /// <summary>
    /// The shake is read three frames after the tap, while it is still running. Escape must then
    /// close the panel without touching the coins.
    /// </summary>
    [Fact]
    public void ATapOnResetShakesTheGrownUpLineAndEscapeKeeps()
    {
        using var g = Map("Coin=300");
        g.Ok("press ButtonResetPanel", "press ButtonReset", "frames 3");
        Assert.Contains("grown-up", g.Q("text HoldHint"));
        Assert.True(g.Runner.Host!.World.FindObject("HoldHint")!.GetComponent<Shake>()!.Shaking);
        g.Ok("key Escape", "frames 2");
        Assert.Equal("false", g.Q("active GameUI"));
        Assert.Equal("300", g.Get("pref:Coin"));
    }

    [Fact]
    public void TheResetButtonsWearNoPlayAgainArrow()
    {
        using var g = Map();
        g.Ok("press ButtonResetPanel");
        foreach (var b in new[] { "ButtonResetPanel", "ButtonReset" })
            Assert.Empty(Icons(g, b).Intersect(new[] { "ui/restart", "ui/play" }));
    }

    /// <summary>
    /// The keep button is the way out by touch, and like Escape it must leave the store alone.
    /// </summary>
    [Fact]
    public void TheResetPanelCanBeClosed()
    {
        using var g = Map("Coin=300");
        g.Ok("press ButtonResetPanel", "press ButtonResetKeep");
        Assert.Equal("false", g.Q("active GameUI"));
        Assert.Equal("300", g.Get("pref:Coin"));
    }

    /// <summary>The pictures a button wears, its stretching face left out.</summary>
    private static HashSet<string> Icons(GameRun g, string button) =>
        g.Runner.Host!.World.FindObject(button)!.GetComponentsInChildren<Image>()
            .Select(i => i.sprite).Where(s => s.Length > 0 && Sprites.All[s].DrawSized == null).ToHashSet();

    [Theory]
    // a button that empties the store, and a button whose icon means something else on another screen
    [InlineData("ButtonResetPanel", "MainScenes", "ButtonSetup")]        // not the settings gear
    [InlineData("ButtonReset", "LevelScene", "ButtonMoneyClose")]         // not the close X
    [InlineData("ButtonReset", "LevelScene", "ButtonResetKeep")]          // not the safe choice's
    public void TheResetButtonsLookLikeNothingHarmless(string reset, string otherScene, string other)
    {
        using var g = Map();
        g.Ok("press ButtonResetPanel");
        // The names are collected before the other scene loads, because loading replaces the
        // button they are read from.
        var resetIcons = Icons(g, reset);
        // Without this check a button with no icon would pass, since an empty set has nothing in
        // common with any other.
        Assert.NotEmpty(resetIcons);
        g.Ok($"load {otherScene}", "seconds 1");
        // The map has just been loaded afresh with its reset panel closed, so it is opened again
        // before its buttons are looked at.
        if (otherScene == "LevelScene") g.Ok("press ButtonResetPanel");
        var otherIcons = Icons(g, other);
        Assert.NotEmpty(otherIcons);
        Assert.Empty(resetIcons.Intersect(otherIcons));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TestButtonsShowOnlyWithDebug(bool debug)
    {
        using var g = Map("Coin=5,FreeSlot=2", debug);
        var answer = g.Do("active TestButtons");
        // Without debug the group is not merely hidden but never created, so asking for it gives
        // an error instead of "false".
        Assert.Equal(debug ? "TestButtons active = true" : "error: no object named TestButtons", answer.Single());
        if (!debug) return;

        g.Ok("press ButtonMakeMoney");
        Assert.Equal("105", g.Get("pref:Coin"));
        Assert.Equal("1", g.Get("PlayerMovement.GetBarPlayer"));
        // Each reset button clears one thing: the coins go from 105 to 0 while the 2 free spins
        // stay, and the second button then clears those.
        g.Ok("press ButtonResetCoin", "frames 6");
        Assert.Equal("0", g.Q("text CoinTotolText"));
        Assert.Equal("2", g.Q("text FreeSlotText"));
        g.Ok("press ButtonResetFreeSlot", "frames 6");
        Assert.Equal("0", g.Q("text FreeSlotText"));
        Assert.Equal("0", g.Get("pref:FreeSlot"));
    }

    [Fact]
    public void ThaiCaptionsAreWrittenExactly()
    {
        // No panel is opened and no language button pressed, so the captions must already be Thai
        // once the map is created from the stored setting.
        using var g = Map("changeLanguage=1,FreeSlot=1");
        var want = new Dictionary<string, string>
        {
            ["ButtonHome1/Text"] = "เข้าเมือง", ["ButtonHome2/Text"] = "เข้าเมือง",
            ["ButtonStart1/Text"] = "ถัดไป", ["ButtonStart2/Text"] = "ถัดไป",
            ["FreeText"] = "ฟรี 20 เหรียญ", ["ButtonFree/Text"] = "รับฟรี",
            ["HowToPlayText"] = "# วิธีการเล่น #", ["UseCoinText"] = "ใช้เหรียญทอง เพื่อปลดล็อค",
            ["PlaygameText"] = "เข้าเล่นเกม", ["GetRewardText"] = "รางวัลมากมาย ในแต่ละเกม",
            ["NextGameText"] = "เล่นด่านต่อไป หรือ เล่นซ้ำเพิ่อเพิ่มดาว", ["BoxDropText"] = "มีเวลาเล็กน้อย ในการเคลื่อนที่",
            ["MoveText"] = "กดปุ่มเคลื่อนที่", ["ChooseText"] = "เลือกคำตอบที่คิดว่าถูกต้อง", ["LookText"] = "มองหาบอร์ดคำถาม",
        };
        foreach (var (obj, text) in want) Assert.Equal(text, g.Q("text " + obj));
    }
}
