/*
 * Drives level scene State1 headless with text commands and LevelPlay's walking helpers, then
 * checks counters, stored keys, panels, sounds and log lines. Each test opens its own GameRun on
 * the stored values it needs. Draws must be scripted before the stage that uses them starts, and a
 * draw of n makes lane n + 1 the right one. Some tests play stages through, others set fields
 * directly and let a few frames react; frame counts take 60 frames as a second.
 */
using Engine;

namespace Game.Tests.Level;

/// <summary>Whole runs of the first level: clears by clear count, losses, the hazard box.</summary>
public class LevelRunTests
{
    /// <summary>
    /// Stage 1 is scripted by hand as draw 0, so only the entries after the first are used, each
    /// less one: 1 2 2 1 0 1 2 0.
    /// </summary>
    private static readonly int[] Lanes = { 1, 2, 3, 3, 2, 1, 2, 3, 1 };

    /// <summary>
    /// The stored count is the one before this clear: a row with 2 saves 3, pays 10 and shows star
    /// entry 2. Star entries end at 3, so 3 and 7 expect the same outcome.
    /// </summary>
    [Theory]
    // stored clear count, countdown seconds, reward, star entry shown, firework
    [InlineData(0, 5, 3, 0, false)]
    [InlineData(1, 3, 5, 1, false)]
    [InlineData(2, 2, 10, 2, false)]
    [InlineData(3, 1, 25, 3, true)]
    [InlineData(7, 1, 25, 3, true)]
    public void ClearPaysByTheNewClearCount(int stored, int seconds, int reward, int star, bool firework)
    {
        using var g = new GameRun();
        var p = LevelPlay.Open(g, prefs: new[] { ("LvStar1", stored), ("Coin", 40), ("FreeSlot", 2) });
        Assert.Equal(seconds.ToString(), g.Get("Delay123.delyTime321"));
        // The dictionary is static, so the test compares against this baseline instead of a fixed
        // total; a missing key counts as 0.
        var stepsBefore = GameServices.Steps.GetValueOrDefault(BuildSettings.levelClearAchievementID);

        // the first release comes after the countdown length
        g.Ok("draw 0", "press Button0", $"frames {seconds * 60 - 4}", "expect get GameController.wave = 0", "frames 8", "expect get GameController.wave = 1");
        p.WalkTo(1);
        p.Until(() => p.Get("PlayerNext") == 1, 5, "stage 1");
        g.Ok("draw " + string.Join(' ', Lanes.Skip(1).Select(l => l - 1)));
        for (var k = 2; k <= 8; k++) p.PlayStage(k);
        // Stage 9 is split into walk and box because the clear pays in the frame it happens. Coins
        // read between the two hold the stored 40 plus pickups, without the reward.
        p.WalkIn(9);
        var coins = g.Int("PlayerMovement.CoinTotol"); // the lanes' coins picked up on the way
        p.AwaitBox(9);
        p.Until(() => p.Get("pass") == 10, 5, "the clear");

        // in the frame of the clear: counted, paid and saved; the panel follows 0.2 s later
        Assert.Equal(stored + 1, g.Int("LevelControl.LvStar1"));
        Assert.Equal(1, g.Int("LevelControl.Lv1"));
        Assert.Equal(coins + reward, g.Int("PlayerMovement.CoinTotol"));
        // Free slots grow by the same amount as the coins: a reward of 5 turns 2 into 7.
        Assert.Equal(2 + reward, g.Int("PlayerMovement.FreeSlot"));
        Assert.Equal(new[] { stored + 1, 1, coins + reward, 2 + reward }, new[] { g.Int("pref:LvStar1"), g.Int("pref:Lv1"), g.Int("pref:Coin"), g.Int("pref:FreeSlot") });
        Assert.Equal("false", g.Q("active StateClearUI"));
        g.Ok("frames 15", "expect active StateClearUI = true", "expect active effectEnd = true");
        for (var i = 0; i < 4; i++) Assert.Equal(i == star ? "true" : "false", g.Q($"active stars1[{i}]"));
        Assert.Equal(firework.ToString().ToLowerInvariant(), g.Q("active Firework"));
        var sound = firework ? "fireworkEffect" : "EndEffect";
        Assert.Equal(1, p.Comp<AudioSource>(sound).PlayCount);
        Assert.Equal(0, p.Comp<AudioSource>(firework ? "EndEffect" : "fireworkEffect").PlayCount);
        Assert.Equal(stepsBefore + 1, GameServices.Steps[BuildSettings.levelClearAchievementID]);
        Assert.Equal("true", g.Q("flag People PeopleEnd"));
        Assert.Equal("true", g.Q("flag Dog DogEnd"));

        var logs = g.Logs();
        foreach (var line in new[] { "destroy lv1 Object", "destroy lv4 Object", "destroy 5 Object", "destroy lv6 Object", "destroy lv8 Object" })
            Assert.Contains("log: " + line, logs);
        // The fifth stage's line has no "lv" before its number, so this check and the list above
        // pin its exact text.
        Assert.DoesNotContain("log: destroy lv5 Object", logs);

        // the clear holds for many frames and pays once
        g.Ok("seconds 3");
        Assert.Equal(coins + reward, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal(stepsBefore + 1, GameServices.Steps[BuildSettings.levelClearAchievementID]);
        Assert.Equal(stored + 1, g.Int("LevelControl.LvStar1"));
    }

    /// <summary>
    /// A stored -1 becomes 0 with this clear, which marks the level cleared but pays nothing and
    /// lights no star.
    /// </summary>
    [Fact]
    public void NegativeClearCountClearsWithoutReward()
    {
        using var g = new GameRun();
        var p = LevelPlay.Open(g, prefs: new[] { ("LvStar1", -1), ("Coin", 40) });
        Assert.Equal("5", g.Get("Delay123.delyTime321")); // the scene's own length
        for (var i = 0; i < 4; i++) Assert.Equal("false", g.Q($"active level1[{i}]"));
        // Putting both counters at the last stage brings on the clear without playing; 20 frames
        // also cover the 0.2 s (12 frames) before the panel.
        g.Ok("set GameController.wave 9", "set GameController.PlayerNext 9", "frames 20");
        Assert.Equal(0, g.Int("LevelControl.LvStar1"));
        Assert.Equal(1, g.Int("LevelControl.Lv1"));
        Assert.Equal(40, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal("true", g.Q("active StateClearUI"));
        for (var i = 0; i < 4; i++) Assert.Equal("false", g.Q($"active stars1[{i}]"));
    }

    /// <summary>
    /// The entry shown is the stored count capped at 3, so 57 and int.MaxValue both light the last
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { true, false, false, false })]
    [InlineData(1, new[] { false, true, false, false })]
    [InlineData(3, new[] { false, false, false, true })]
    [InlineData(57, new[] { false, false, false, true })]
    [InlineData(int.MaxValue, new[] { false, false, false, true })]
    public void StartStarsShowTheClearCount(int stored, bool[] shown)
    {
        using var g = new GameRun();
        LevelPlay.Open(g, prefs: new[] { ("LvStar1", stored) });
        for (var i = 0; i < 4; i++) Assert.Equal(shown[i].ToString().ToLowerInvariant(), g.Q($"active level1[{i}]"));
    }

    [Fact]
    public void HealthBelowZeroIsALossToo()
    {
        using var g = new GameRun();
        LevelPlay.Open(g);
        // 30 frames are half a second, well inside the 5 s countdown, so no box is released yet
        // and the loss comes from the health value alone.
        g.Ok("draw 0", "press Button0", "set PlayerMovement.playerHealth -1", "frames 30", "expect active GameOverUI = true", "expect active lostEffect = true");
    }

    [Fact]
    public void HazardBoxIsWrongWhateverTheFlagsSay()
    {
        using var g = new GameRun();
        var p = LevelPlay.Open(g, prefs: new[] { ("LvStar1", 3) });
        // Three draws of 1 make lane 2 right in stages 1 to 3, so after stage 2 the avatar already
        // stands in stage 3's right lane.
        g.Ok("draw 1 1 1", "press Button0");
        p.PlayStage(1);
        p.PlayStage(2);
        p.Until(() => g.Q("active Box3") == "true", 8, "stage 3's release");
        // hold the right box back and drop the rock onto the avatar in its (right) lane
        var hazard = p.Find("BoxExist");
        var avatar = p.Find("Flora");
        // A kinematic body does not fall under gravity, so the rock reaches the avatar before the
        // right box can.
        p.Find("BoxB3").GetComponent<Rigidbody2D>()!.isKinematic = true;
        hazard.position = avatar.position + new System.Numerics.Vector3(0, 1.2f, 0);
        p.Until(() => g.Int("PlayerMovement.playerHealth") <= 0, 3, "the hazard");
        Assert.Equal("true", g.Q("flag BoxExist Broken"));
        Assert.Equal(1, g.Int("PlayerMovement.playerPass"));
        // Still the two stages passed earlier: stage 3 is not counted, although playerPass reads
        // 1.
        Assert.Equal(2, g.Int("GameController.PlayerNext"));
    }

    [Fact]
    public void NextStageStartsAfterTheDelayAndDestroysTheLastRoot()
    {
        using var g = new GameRun();
        var p = LevelPlay.Open(g, prefs: new[] { ("LvStar1", 3) });
        g.Ok("draw 1 0", "press Button0");
        p.PlayStage(1);
        Assert.Equal(2, g.Int("GameController.pass"));
        g.Logs();
        // 84 frames are 1.4 s and 92 about 1.53 s, so stage 2 has to start between the two.
        g.Ok("frames 84", "expect get GameController.answerLv2 = 0", "frames 8");
        Assert.Equal(1, g.Int("GameController.answerLv2"));
        Assert.Equal(0, g.Int("GameController.answerLv1"));
        Assert.Contains("log: destroy lv1 Object", g.Logs());
        Assert.Equal("true", g.Q("active CoinLv22"));
        Assert.Equal("true", g.Q("active Question2"));
        Assert.Equal("false", g.Q("active Wave1"));

        // a root that is already gone is passed over
        p.PlayStage(2);
        // With the root removed by hand, stage 3's start must log that it is gone and still set
        // its answer.
        Component.Destroy(p.Find("Lv2"));
        g.Logs();
        p.Until(() => p.Get("answerLv3") != 0, 3, "stage 3");
        Assert.Contains("log: It's gone", g.Logs());
    }
}
