/*
 * Exercises the first level's buttons and reads the results from three places: the live scene, the
 * class-wide fields of GameController and PlayerMovement, and the stored preferences. Each test
 * seeds preferences before the level opens, scripts the lane draws, and then either presses a
 * button or calls its handler directly. Calling the handler skips the button's own enabled state,
 * so it tests what the handler itself refuses. Draws count from zero: a draw of 2 makes lane 3,
 * row C, the right one.
 */
using Engine;

namespace Game.Tests.Level;

/// <summary>The level's buttons: saves, routes, the pause panel, the reward collect and the hint.</summary>
public class LevelButtonTests
{
    [Fact]
    public void ButtonEndBeforeTheClearDoesNothing()
    {
        using var g = new GameRun();
        LevelPlay.Open(g, prefs: new[] { ("Coin", 30) });
        // The live total is set one above the stored 30, so a save made by the early call would
        // show up as 31 in the preference.
        g.Ok("draw 2", "press Button0", "set PlayerMovement.CoinTotol 31", "call GameController.ButtonEnd", "frames 5");
        Assert.Equal("State1", g.Q("scene"));
        Assert.Equal(30, g.Int("pref:Coin"));
        Assert.Equal(3, g.Int("GameController.answerLv1"));
    }

    [Theory]
    [InlineData("Restart")]
    [InlineData("NextStar")]
    public void RestartSavesAndReloadsTheLevel(string handler)
    {
        using var g = new GameRun();
        var p = LevelPlay.Open(g, prefs: new[] { ("LvStar1", 3), ("Coin", 30) });
        // The hint costs ten coins, so the balance saved below, 20, differs from the seeded 30 and
        // shows that the reload kept the spending.
        g.Ok("draw 0", "press Button0", "call GameController.ButtonShowAnswer");
        p.PlayStage(1, 2); // lost
        g.Ok($"call GameController.{handler}", "frames 10");
        Assert.Equal("State1", g.Q("scene"));
        Assert.Equal(20, g.Int("pref:Coin"));
        Assert.Equal(3, g.Int("pref:LvStar1"));
        Assert.Equal(1, g.Int("PlayerMovement.playerHealth"));
        // These are the values of a fresh level: pass starts at 1, while the wave, the
        // right-answer count and the stage's lane start at 0.
        Assert.Equal(new[] { 0, 1, 0, 0 }, new[] { g.Int("GameController.wave"), g.Int("GameController.pass"), g.Int("GameController.PlayerNext"), g.Int("GameController.answerLv1") });
        Assert.Equal("true", g.Q("active Button0"));
        Assert.Equal("false", g.Get("Delay123.Lv1true"));
    }

    [Fact]
    public void ExitSavesAndLeavesTheStageRecordForTheNextVisit()
    {
        using var g = new GameRun();
        var p = LevelPlay.Open(g, prefs: new[] { ("LvStar1", 3), ("Coin", 30), ("FreeSlot", 5) });
        // The draws put the right answer in lanes 1, 3, 2 and 3 for stages 1 to 4; the last one is
        // the 3 read from answerLv4 after leaving.
        g.Ok("draw 0 2 1 2", "press Button0");
        for (var k = 1; k <= 3; k++) p.PlayStage(k);
        p.Until(() => p.Get("answerLv4") != 0, 5, "stage 4");
        // Bought while stage 4 is open, this leaves CallAnswer at 1, which is what brings the hint
        // mark back on the next visit.
        g.Ok("call GameController.ButtonShowAnswer");
        // Read from the run after the hint is paid, so the check on the stored preference holds
        // whatever the three stages paid out.
        var coins = g.Int("PlayerMovement.CoinTotol");
        g.Ok("press ButtonMenu", "expect active HomeUI = true", "press ButtonBack", "frames 10", "expect scene = LevelScene");
        Assert.Equal(new[] { coins, 5, 0, 3 }, new[] { g.Int("pref:Coin"), g.Int("pref:FreeSlot"), g.Int("pref:Lv1"), g.Int("pref:LvStar1") });
        // The level scene is gone by now, yet both fields keep their values because they belong to
        // the class and not to the scene's controller object.
        Assert.Equal(3, g.Int("GameController.answerLv4"));
        Assert.Equal(1, g.Int("GameController.CallAnswer"));

        // back in the level: stage 4's faces (lane C right) show until the start button
        g.Ok("load State1", "frames 2");
        Assert.Equal(new[] { "14", "8", "9" }, new[] { Shown(p, "AnswerA"), Shown(p, "AnswerB"), Shown(p, "AnswerC") });
        Assert.Equal("true", g.Q("flag AnswerC 9Answer"));
        g.Ok("draw 1", "press Button0", "frames 1");
        // Starting again opens stage 1 and clears the lane kept for stage 4; without that lane,
        // row C has no hint mark left to show.
        Assert.Equal(0, g.Int("GameController.answerLv4"));
        Assert.Equal("false", g.Q("flag AnswerC 9Answer"));
    }

    /// <summary>
    /// Returns the faces a row shows, taken from its raised flags without the hint marks, whose
    /// names end in "Answer". A blank row gives an empty string, and two faces at once give a
    /// joined text such as "7,14", so a comparison with a single face also proves that no other one
    /// is up.
    /// </summary>
    internal static string Shown(LevelPlay p, string row)
    {
        var anim = p.Comp<Animator>(row);
        var on = anim.Flags.Where(f => f.Value && !f.Key.EndsWith("Answer")).Select(f => f.Key).ToList();
        return string.Join(",", on);
    }

    [Fact]
    public void PauseAndRewardButtons()
    {
        using var g = new GameRun();
        LevelPlay.Open(g, prefs: new[] { ("Coin", 30) });
        g.Ok("draw 0", "press Button0", "press ButtonMenu", "expect active HomeUI = true");
        // the countdown waits under the pause card and goes on after it
        g.Ok("seconds 5.2", "expect get GameController.wave = 0", "press ButtonResume", "expect active HomeUI = false");
        // With no clear count stored, the countdown takes five seconds. The same 5.2 seconds that
        // left the wave at 0 under the pause card are therefore enough to release the stage once
        // play resumes.
        g.Ok("seconds 5.2", "expect get GameController.wave = 1");
        // The panel is opened by hand, which tests the collect button without playing a video
        // first; collecting pays ten coins, 30 to 40, and stores them at once.
        g.Runner.Host!.World.FindObject("RewardPanel")!.SetActive(true);
        g.Ok("press ButtonReceive", "expect active RewardPanel = false");
        Assert.Equal(40, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal(40, g.Int("pref:Coin"));
        Assert.Equal(1, g.Int("PlayerMovement.GetBarPlayer"));
    }

    /// <summary>
    /// The price is ten coins, so 9 and 10 are the two balances on either side of the limit.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void HintNeedsItsPrice(int coins, bool sold)
    {
        using var g = new GameRun();
        LevelPlay.Open(g, prefs: new[] { ("Coin", coins) });
        g.Ok("frames 1");
        // The bool is lowered because C# writes "True" while the run's answers are written "true".
        Assert.Equal(sold.ToString().ToLowerInvariant(), InteractableOf(g, "ButtonAnswer3"));
        Assert.Equal(sold.ToString().ToLowerInvariant(), InteractableOf(g, "ButtonAnswer1"));
        // The draw makes lane 2 right, so the mark belongs on row B's 8 and row A's 4 must stay
        // unmarked. The handler is called directly, so with 9 coins it has to turn the sale down
        // itself.
        g.Ok("draw 1", "press Button0", "expect active ButtonAnswer2 = true", "call GameController.ButtonShowAnswer", "frames 1");
        Assert.Equal(sold ? 0 : 9, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal(sold ? 1 : 0, g.Int("GameController.CallAnswer"));
        Assert.Equal(sold.ToString().ToLowerInvariant(), g.Q("flag AnswerB 8Answer"));
        Assert.Equal("false", g.Q("flag AnswerA 4Answer"));
        // The button is off in both cases: 10 coins have become 0, and 9 were never enough.
        Assert.Equal("false", InteractableOf(g, "ButtonAnswer3"));
        g.Ok("call GameController.ButtonShowAnswer");
        // A second call takes nothing more, so the balance can't fall below zero.
        Assert.Equal(sold ? 0 : 9, g.Int("PlayerMovement.CoinTotol"));
    }

    private static string InteractableOf(GameRun g, string name) =>
        g.Runner.Host!.World.FindObject(name)!.GetComponent<Button>()!.interactable ? "true" : "false";

    [Fact]
    public void HintIsSoldOnlyWhileAStageIsOpen()
    {
        using var g = new GameRun();
        var p = LevelPlay.Open(g, prefs: new[] { ("Coin", 50), ("LvStar1", 3) });
        g.Ok("call GameController.ButtonShowAnswer");
        Assert.Equal(50, g.Int("PlayerMovement.CoinTotol")); // before the first stage
        g.Ok("draw 0 0", "press Button0", "call GameController.ButtonShowAnswer", "frames 1");
        Assert.Equal(40, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal("true", g.Q("flag AnswerA 5Answer"));
        p.PlayStage(1);
        // CallAnswer is cleared by hand so that the earlier purchase can't be the reason for the
        // refusal; what remains is that no stage is open.
        g.Ok("set GameController.CallAnswer 0", "call GameController.ButtonShowAnswer");
        Assert.Equal(40, g.Int("PlayerMovement.CoinTotol")); // between stages
        p.WalkIn(2);
        g.Ok("frames 1");
        // the mark of stage 1 is gone at stage 2, where lane A shows 7
        Assert.Equal("false", g.Q("flag AnswerA 5Answer"));
        Assert.Equal("7", LevelButtonTests.Shown(p, "AnswerA"));
    }

    [Theory]
    [InlineData(AdMode.Ok, 40)]
    [InlineData(AdMode.Fail, 30)]
    public void WatchingAVideoAfterALossPaysTen(AdMode ads, int coins)
    {
        // The mode passed in decides whether the rewarded video can be shown in this run.
        using var g = new GameRun(ads);
        var p = LevelPlay.Open(g, prefs: new[] { ("LvStar1", 3), ("Coin", 30) });
        g.Ok("draw 0", "press Button0");
        p.PlayStage(1, 2);
        g.Ok("seconds 0.5", "expect active GameOverUI = true", "press ButtonVideo");
        // Waits half a second beyond the video's length, so the reward is due by the time the
        // panel is checked.
        g.Ok($"seconds {Ads.RewardedSeconds + 0.5}");
        // With no video loaded, there is no reward panel to collect from, so this case ends at the
        // log line and the hidden panel.
        if (ads == AdMode.Fail)
        {
            Assert.Contains("log: Rewarded ad not loaded", g.Logs());
            Assert.Equal("false", g.Q("active RewardPanel"));
            return;
        }
        // the reward panel comes, and the game-over panel is back behind it
        g.Ok("expect active RewardPanel = true", "expect active GameOverUI = true", "press AdClose", "press ButtonReceive");
        Assert.Equal("false", g.Q("active RewardPanel"));
        Assert.Equal(coins, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal(coins, g.Int("pref:Coin"));
    }
}
