/*
 * Plays the bonus level through GameRun's text commands and LevelPlay, and checks what a run
 * collects, what the clear pays and saves, and where the buttons lead. Open starts the scene with
 * chosen stored values; from there a test either plays stages one by one, or sets wave and
 * PlayerNext to 9 so that the clear follows within some frames. Expected coins are added up from
 * BoxBonus.Worth by the lane taken. The bag, GetCoinTotol, stays apart from the player's CoinTotol
 * until the clear moves it over.
 */
using Engine;
using Game.Levels.Bonus;

namespace Game.Tests.Level;

/// <summary>The bonus level: coin boxes without a quiz, the payout at the clear, its entry counter and routes.</summary>
public class BonusTests
{
    private static LevelPlay Open(GameRun g, params (string, int)[] prefs) =>
        LevelPlay.Open(g, "StateBonus", "GameControlBonus", "Delay123Bonus", prefs);

    /// <summary>Plays stage k from its start, standing in the given lane until a box (or the rock) decides.</summary>
    private static void PlayStage(LevelPlay p, int k, int lane)
    {
        // The walk starts only when the controller is on stage k, the stage's own flag is up and
        // no box result is left standing in playerPass. Stages must be played in order, because
        // pass has to reach k before the limit runs out.
        p.Until(() => p.Get("pass") == k && p.G.Q($"get Delay123Bonus.Lv{k}true") == "true" && p.G.Int("PlayerMovement.playerPass") == 0, 10, $"stage {k} to start");
        p.WalkTo(lane);
        p.AwaitBox(k);
    }

    [Fact]
    public void ARunPaysItsCoinsAtTheClear()
    {
        using var g = new GameRun();
        var p = Open(g, ("LvStarBonus", 3), ("Coin", 7), ("FreeSlot", 2));
        Assert.Equal("1", g.Get("Delay123Bonus.delyTime321"));
        g.Ok("frames 2", "expect active PeopleTalk = true", "expect active PeopleTalkThai = false", "press Button0");
        g.Ok("frames 2", "expect active PeopleTalk = false", "expect get GameControlBonus.GiftCoin = 1", "expect flag PeopleCoin PeopleCoin = true");
        var lanes = new[] { 3, 2, 1, 3, 3, 2, 3, 1, 3 };
        var collected = 0;
        for (var k = 1; k <= 9; k++)
        {
            PlayStage(p, k, lanes[k - 1]);
            collected += BoxBonus.Worth[lanes[k - 1]];
            // The clear empties the bag into the player's coins, so after stage 9 it may never be
            // seen equal to collected; reaching pass 10 is accepted instead.
            p.Until(() => g.Int("GameControlBonus.GetCoinTotol") == collected || p.Get("pass") == 10, 2, $"stage {k}'s coins");
            if (k == 1) g.Ok("frames 1", "expect flag BagBar GetBag = true", "expect text GetBarText = 10", "expect get BoxBonusB1.b = 0");
        }
        p.Until(() => p.Get("pass") == 10, 5, "the clear");
        // In order: coins 7 plus the bag, cards 2 + 50, clear count 3 + 1, the cleared mark, the
        // entry counter one above the count, and an empty bag.
        Assert.Equal(new[] { 7 + collected, 2 + 50, 4, 1, 5, 0 },
            new[] { g.Int("PlayerMovement.CoinTotol"), g.Int("PlayerMovement.FreeSlot"), g.Int("LevelControl.LvStarBonus"), g.Int("LevelControl.LvBonus"), g.Int("pref:LvBonusCheck"), g.Int("GameControlBonus.GetCoinTotol") });
        Assert.Equal(7 + collected, g.Int("pref:Coin"));
        g.Ok("frames 15", "expect active StateClearUI = true", "expect active Firework = true", "expect flag PeopleBonus2 PeopleEnd = true", "expect flag PeopleCoin PeopleEnd = true");
        Assert.Equal(1, p.Comp<AudioSource>("fireworkEffect").PlayCount);
        g.Ok("set LevelControl.BoxLv6 1", "press ButtonEnd", "frames 1");
        Assert.Equal("LoadLv6", g.Q("scene"));
        p.Until(() => g.Q("scene") == "State6", 3, "the sixth level through its loading scene");
    }

    [Theory]
    // stored clear count, spins paid, star entry shown (-1 none), firework, sound
    [InlineData(0, 10, 0, false, "EndEffect")]
    [InlineData(1, 20, 1, false, "EndEffect")]
    [InlineData(2, 30, 2, false, "EndEffect")]
    [InlineData(4, 50, 3, true, "fireworkEffect")]
    [InlineData(-1, 0, -1, false, "")] // a damaged count: no star, no pay, the panel still opens
    public void PayoutByTheNewClearCount(int stored, int spins, int star, bool firework, string sound)
    {
        using var g = new GameRun();
        var p = Open(g, ("LvStarBonus", stored), ("Coin", 5), ("FreeSlot", 1));
        var steps = GameServices.Steps.GetValueOrDefault(BuildSettings.levelClearAchievementID);
        // Skips the stages: with the bag filled, wave and PlayerNext at the last stage bring the
        // clear within 20 frames.
        g.Ok("press Button0", "set GameControlBonus.GetCoinTotol 23", "set GameControlBonus.wave 9", "set GameControlBonus.PlayerNext 9", "frames 20");
        // The new count decides: stored 0 becomes 1 and pays the 23, stored -1 becomes 0 and pays
        // nothing.
        var paid = stored + 1 >= 1 ? 23 : 0;
        // With 2 stored: coins 5 + 23 = 28, cards 1 + 30 = 31, count 3, and the entry counter 4
        // both in play and saved.
        Assert.Equal(new[] { 5 + paid, 1 + spins, stored + 1, stored + 2, stored + 2 },
            new[] { g.Int("PlayerMovement.CoinTotol"), g.Int("PlayerMovement.FreeSlot"), g.Int("LevelControl.LvStarBonus"), g.Int("LevelControl.LvBonusCheck"), g.Int("pref:LvBonusCheck") });
        // At most one of the four entries shows, and counts past the fourth clear keep the last
        // one: stored 4 still gives index 3.
        for (var i = 0; i < 4; i++) Assert.Equal(i == star ? "true" : "false", g.Q($"active stars1[{i}]"));
        Assert.Equal(firework ? "true" : "false", g.Q("active Firework"));
        foreach (var clip in new[] { "EndEffect", "fireworkEffect" })
            Assert.Equal(clip == sound ? 1 : 0, p.Comp<AudioSource>(clip).PlayCount);
        Assert.Equal(paid > 0 ? 1 : 0, p.Comp<AudioSource>("CoinEffect").PlayCount);
        Assert.Equal("true", g.Q("active StateClearUI"));
        // A bonus clear adds no achievement step, so the number read before it must be unchanged.
        Assert.Equal(steps, GameServices.Steps.GetValueOrDefault(BuildSettings.levelClearAchievementID));
    }

    [Theory]
    // stage of the double catch, frames from its release before stepping from lane B into lane C
    [InlineData(1, 45)] // both boxes in one frame's contacts
    [InlineData(1, 57)] // the second box a few frames after the first
    [InlineData(9, 45)] // the last stage: the level must still clear and pay
    [InlineData(9, 57)]
    public void TwoBoxesOfOneStageCountTheStageOnceAndPayBoth(int stage, int wait)
    {
        using var g = new GameRun();
        var p = Open(g, ("LvStarBonus", 3), ("Coin", 7));
        g.Ok("frames 2", "press Button0");
        var collected = 0;
        for (var k = 1; k < stage; k++)
        {
            PlayStage(p, k, 2);
            collected += BoxBonus.Worth[2];
        }
        // The same wait as in PlayStage, but the boxes are met by hand below, as the step between
        // lanes must be timed from the release.
        p.Until(() => p.Get("pass") == stage && g.Q($"get Delay123Bonus.Lv{stage}true") == "true" && g.Int("PlayerMovement.playerPass") == 0, 10, $"stage {stage} to start");
        p.WalkTo(2);
        p.Until(() => g.Int("Delay123Bonus.boxController") == 1, 10, $"stage {stage}'s release");
        // The avatar stands in lane 2 for its box, then moves right into lane 3 while that lane's
        // box can still be caught; the wait varies how far apart the two catches fall.
        g.Ok($"frames {wait}", "hold Horizontal 1", "frames 40", "release Horizontal");
        collected += BoxBonus.Worth[2] + BoxBonus.Worth[3];
        Assert.Equal(stage, p.Get("PlayerNext"));
        if (stage < 9)
        {
            Assert.Equal(collected, g.Int("GameControlBonus.GetCoinTotol"));
            // the next stage waits for a box of its own
            p.Until(() => p.Get("wave") == stage + 1 && g.Int("Delay123Bonus.boxController") == 1, 10, $"stage {stage + 1}'s release");
            g.Ok("frames 2");
            // A catch carried over from the last stage would move pass on too soon. After a double
            // catch in stage 1, pass must hold at 2 until a new box takes it to 3, with PlayerNext
            // at 2.
            Assert.Equal(stage + 1, p.Get("pass"));
            p.WalkTo(1);
            p.AwaitBox(stage + 1);
            p.Until(() => p.Get("pass") == stage + 2, 2, $"stage {stage + 1} to pass");
            Assert.Equal(stage + 1, p.Get("PlayerNext"));
            return;
        }
        p.Until(() => p.Get("pass") == 10, 2, "the clear");
        // Here collected is nine lane 2 boxes and one lane 3 box; all of it must be in the coins,
        // in play and saved, with the bag empty.
        Assert.Equal(new[] { 7 + collected, 7 + collected, 0 }, new[] { g.Int("PlayerMovement.CoinTotol"), g.Int("pref:Coin"), g.Int("GameControlBonus.GetCoinTotol") });
        g.Ok("frames 15", "expect active StateClearUI = true");
        // the card shows every coin paid, the late box's too
        Assert.Equal("+" + collected, g.Q("text ClearCoinText"));
    }

    [Fact]
    public void TheCoinGiverNamesTheRichestLaneByItsSide()
    {
        // the lanes carry no letters, so the talk must say where to step
        using var g = new GameRun();
        Open(g);
        // The index of the largest worth is the lane number itself; on a tie the lowest lane wins.
        // LaneX counts from 0, so lane 3 reads LaneX[2].
        var richest = Array.IndexOf(BoxBonus.Worth, BoxBonus.Worth.Max());
        var x = AvatarRig.LaneX[richest - 1];
        var (en, th) = x < 0 ? ("left", "ซ้าย") : x > 0 ? ("right", "ขวา") : ("middle", "กลาง");
        foreach (var (talk, side) in new[] { ("PeopleTalk", en), ("PeopleTalkThai", th) })
        {
            var line = g.Q($"text {talk}/TalkText");
            // Matches a lone capital A, B or C, so a sentence opening with the article A would
            // fail too.
            Assert.DoesNotMatch(@"\b[ABC]\b", line);
            Assert.Contains(side, line);
            Assert.Contains(BoxBonus.Worth[richest].ToString(System.Globalization.CultureInfo.InvariantCulture), line);
        }
    }

    [Fact]
    public void TheRockEndsTheRunAndTheBagIsLost()
    {
        using var g = new GameRun();
        var p = Open(g, ("LvStarBonus", 3), ("Coin", 9), ("changeLanguage", 1));
        g.Ok("frames 2", "expect active PeopleTalkThai = true", "expect active PeopleTalk = false", "press Buttonthai");
        for (var k = 1; k < BonusData.RockStage; k++) PlayStage(p, k, 3);
        // At 10 coins a lane 3 box, as the bag bar shows in the first test, 50 means five stages
        // before the rock.
        Assert.Equal(50, g.Int("GameControlBonus.GetCoinTotol"));
        PlayStage(p, BonusData.RockStage, BonusData.RockLane);
        Assert.Equal(0, g.Int("PlayerMovement.playerHealth"));
        g.Ok("frames 1", "expect flag BoxBonusExist Broken = true", "expect active lostEffect = true", "frames 20", "expect active GameOverUI = true");
        Assert.Equal(9, g.Int("PlayerMovement.CoinTotol"));
        g.Ok("press ButtonRestart", "frames 1", "expect scene = LoadBonus");
        p.Until(() => g.Q("scene") == "StateBonus", 3, "the bonus level again");
        g.Ok("frames 2");
        // The restart keeps the stored coins and begins afresh: empty bag, stage 1, no wave yet.
        Assert.Equal(new[] { 9, 0, 1, 0 }, new[] { g.Int("pref:Coin"), g.Int("GameControlBonus.GetCoinTotol"), g.Int("GameControlBonus.pass"), g.Int("GameControlBonus.wave") });
    }

    [Theory]
    // handler, sixth level's lock, entry counter, scene after
    [InlineData("ButtonEnd", 0, 2, "LevelScene")]
    [InlineData("ButtonEnd", 3, 2, "StateBonus")] // an unknown lock value: saved, no route
    [InlineData("NextStar", 0, 4, "StateBonus")]
    [InlineData("NextStar", 0, 5, "LevelScene")] // the fourth clear closed the level: leave as Exit does
    [InlineData("Exit", 1, 2, "LevelScene")]
    public void ButtonsSaveAndRoute(string handler, int lockValue, int check, string expected)
    {
        using var g = new GameRun();
        Open(g, ("LvBonusCheck", check), ("Coin", 3));
        // The clear comes first, because it pays and sets the entry counter; the values under test
        // are then written over its results.
        g.Ok("press Button0", "set GameControlBonus.wave 9", "set GameControlBonus.PlayerNext 9", "frames 2");
        g.Ok($"set LevelControl.BoxLv6 {lockValue}", $"set LevelControl.LvBonusCheck {check}", "set PlayerMovement.CoinTotol 44", "set PlayerMovement.FreeSlot 6");
        g.Ok($"call GameControlBonus.{handler}", "frames 2");
        Assert.NotEqual("LoadBonus", g.Q("scene"));
        g.Ok("frames 8");
        Assert.Equal(expected, g.Q("scene"));
        // 44 and 6 were set after the clear, so finding them stored shows that the button itself
        // saved. The clear count is 1 because none was stored before.
        Assert.Equal(new[] { 44, 6, 1, 1 }, new[] { g.Int("pref:Coin"), g.Int("pref:FreeSlot"), g.Int("pref:LvBonus"), g.Int("pref:LvStarBonus") });
    }

    [Fact]
    public void StageBannerComesTwoSecondsAfterTheStart()
    {
        using var g = new GameRun();
        Open(g);
        // 1.9 and 0.15 seconds bracket the 2 second mark, so the banner may come neither 0.1 early
        // nor more than 0.05 late.
        g.Ok("frames 2", "press Button0", "seconds 1.9", "expect active Question1 = false", "seconds 0.15", "expect active Question1 = true");
        g.Ok("expect text Question1/QuestionText = Coins are coming! Catch a box!");
        g.Ok("expect get GameControlBonus.Lv2Start = 0", "expect get Delay123Bonus.Lv1true = true", "expect get Delay123Bonus.boxController = 0");
        // no quiz parts in this scene
        foreach (var part in new[] { "ButtonAnswer", "CoinLv11", "LaneMarkA" })
            Assert.Null(g.Runner.Host!.World.FindObject(part));
    }
}
