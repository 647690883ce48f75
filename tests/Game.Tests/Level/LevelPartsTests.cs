/*
 * Takes the shared level parts one at a time, using the first level as the example. Most tests
 * open the level with chosen preferences, script the draws, move on by exact frame counts and
 * query objects by name. Others write a field directly to reach a state without playing up to it,
 * then let frames pass so the parts can react. Sum stands apart as a helper that works out the
 * arithmetic in a question's text.
 */
using Engine;
using Game.Level.Level1;

namespace Game.Tests.Level;

/// <summary>The level engine's parts on the first level: countdown, boxes, rows, boards, names.</summary>
public class LevelPartsTests
{
    [Theory]
    // stored clear count, countdown length in seconds
    [InlineData(0, 5)]
    [InlineData(1, 3)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(40, 1)]
    [InlineData(-1, 5)]
    public void CountdownDigitsAndRelease(int stored, int seconds)
    {
        using var g = new GameRun();
        LevelPlay.Open(g, prefs: new[] { ("LvStar1", stored) });
        // The run advances 60 frames per second. The checks fall at 20, 50 and 85 percent of the
        // countdown, then three frames before and three after its end. For one second, that is
        // frames 12, 30, 51, 57 and 63.
        var frames = seconds * 60;
        g.Ok("draw 1", "press Button0");
        g.Ok($"frames {frames * 20 / 100}", "expect text BoxText1 = 3");
        g.Ok($"frames {frames * 30 / 100}", "expect text BoxText1 = 2");
        g.Ok($"frames {frames * 35 / 100}", "expect text BoxText1 = 1", "expect get GameController.wave = 0", "expect active Wave1 = true");
        g.Ok($"frames {frames * 15 / 100 - 3}", "expect get GameController.wave = 0", "expect get Delay123.boxController = 0");
        g.Ok("frames 6", "expect get GameController.wave = 1", "expect get Delay123.boxController = 1", "expect active Wave1 = false", "expect active Box1 = true");
        // released: the label keeps its last digit and nothing counts while waiting for the next stage
        g.Ok("frames 10", "expect text BoxText1 = 1", "expect get Delay123.Lv2true = false");
    }

    [Theory]
    // box of stage 2, the body's gravity scale before the release, after it
    [InlineData("BoxA2", 0f, 0.5f)]
    [InlineData("BoxB2", 0f, 0.5f)]
    [InlineData("BoxC2", 0f, 0.5f)]
    [InlineData("BoxA2", 1f, 0.5f)]
    [InlineData("BoxB2", 1f, 1.5f)]
    [InlineData("BoxC2", 1f, 1.5f)]
    public void BoxMotionKinds(string box, float before, float after)
    {
        using var g = new GameRun();
        var p = LevelPlay.Open(g, prefs: new[] { ("LvStar1", 3) });
        g.Ok("draw 1 1", "press Button0");
        p.PlayStage(1);
        p.Until(() => p.Get("answerLv2") != 0, 3, "stage 2");
        // The scale is changed after stage 2 has its lane but before its boxes are released,
        // because the release is the moment that alters it.
        p.Comp<Rigidbody2D>(box).gravityScale = before;
        p.Until(() => g.Q("active Box2") == "true", 3, "the release");
        g.Ok("frames 3");
        // Box A ends at 0.5 whatever it had before, while B and C gain 0.5, so 1 becomes 1.5.
        // Three frames have passed since the release, so a gain repeated on each frame would show
        // here.
        Assert.Equal(after, p.Comp<Rigidbody2D>(box).gravityScale, 3);
        Assert.Equal(0, g.Int(box + ".aGravity"));
        // the countdown goes back to held at the next stage start; a falling box keeps falling
        g.Ok("set Delay123.boxController 0", "frames 3");
        Assert.Equal(after, p.Comp<Rigidbody2D>(box).gravityScale, 3);
    }

    [Fact]
    public void RowsStartBlankAndCallAnswerTwoMarksNothing()
    {
        using var g = new GameRun();
        var p = LevelPlay.Open(g);
        g.Ok("frames 2");
        foreach (var row in new[] { "AnswerA", "AnswerB", "AnswerC" })
            Assert.DoesNotContain(p.Comp<Animator>(row).Flags, f => f.Value);
        // Lane 1 is written without starting a stage. Row A showing its 5 proves the row did react
        // in this frame, so the missing mark is due to CallAnswer being 2, where 1 would raise it.
        g.Ok("set GameController.answerLv1 1", "set GameController.CallAnswer 2", "frames 1", "expect flag AnswerA 5Answer = false", "expect flag AnswerA 5 = true");
    }

    [Fact]
    public void BoardsFollowTheLanguage()
    {
        using var g = new GameRun();
        var p = LevelPlay.Open(g, prefs: new[] { ("changeLanguage", 1) });
        g.Ok("expect active Buttonthai = true", "expect active Button0 = false", "draw 1", "press Buttonthai", "frames 1");
        // The question table is indexed by stage and then by lane, both from 1; a draw of 1 means
        // lane 2, hence [1][2].
        Assert.Equal(Level1Data.Questions[1][2].Th, g.Q("text Question1/QuestionText"));
        Assert.Equal("false", g.Q("active Buttonthai2"));
        Assert.Equal("กลับ", g.Q("text BackText"));
        Assert.Equal("เล่นเลเวลถัดไป", g.Q("text NextLevelText"));
        _ = p;
    }

    /// <summary>
    /// Only language 1 is Thai here; 0 and 2 both get the English texts and the plain start button.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void OtherLanguagesKeepTheEnglishCaptions(int language)
    {
        using var g = new GameRun();
        LevelPlay.Open(g, prefs: new[] { ("changeLanguage", language) });
        Assert.Equal("Back", g.Q("text BackOverText"));
        Assert.Equal("Next level", g.Q("text NextLevelText"));
        Assert.Equal("true", g.Q("active Button0"));
    }

    [Theory]
    // layout in memory, stored overlay and sound settings
    [InlineData(1, 1, 0)]
    [InlineData(2, 0, 1)]
    [InlineData(0, 2, 0)]
    public void SettingsPickControlsOverlayAndSound(int layout, int fps, int sound)
    {
        using var g = new GameRun();
        // The order matters: the stored settings must be in place before the launch, while the
        // layout is held in memory and is set after the launch but before the level loads.
        g.Ok("set pref:whichAvaterIsOn 1", $"set pref:FpsControl {fps}", $"set pref:SoundControl {sound}", "launch", $"set SetupControl.ControllerOneOrTwo {layout}", "load State1");
        // Layout 1 has its own button group; 2 and also 0 fall to the second group. The hint
        // button shown after the start follows the same split.
        Assert.Equal(layout == 1 ? "true" : "false", g.Q("active ButtonGroup1"));
        Assert.Equal(layout == 1 ? "false" : "true", g.Q("active ButtonGroup2"));
        Assert.Equal(fps == 1 ? "true" : "false", g.Q("active FpsShow"));
        Assert.Equal(sound == 0 ? "true" : "false", g.Q("active SoundFx"));
        g.Ok("draw 0", "press Button0");
        Assert.Equal(layout == 1 ? "true" : "false", g.Q("active ButtonAnswer"));
        Assert.Equal(layout == 1 ? "false" : "true", g.Q("active ButtonAnswer2"));
    }

    [Fact]
    public void StraddlingTwoZonesMarksBothLanes()
    {
        using var g = new GameRun();
        var p = LevelPlay.Open(g);
        g.Ok("frames 2", "expect get AnswerB.frameEnterB = true", "expect active frameB = true", "hold Horizontal -1");
        var both = false;
        // Moves one frame at a time, for at most a second, because the overlap of the two zones
        // may be brief and a longer step could pass over it.
        for (var i = 0; i < 60 && !both; i++)
        {
            g.Ok("frames 1");
            both = g.Get("AnswerA.frameEnterA") == "true" && g.Get("AnswerB.frameEnterB") == "true";
        }
        Assert.True(both, "no frame with the avatar in both zones");
        // The held direction is let go first so that it doesn't work against the walk to lane 1.
        g.Ok("release Horizontal");
        p.WalkTo(1);
        g.Ok("expect get AnswerA.frameEnterA = true", "expect get AnswerB.frameEnterB = false", "expect active frameB = false", "expect active frameA = true");
    }

    [Fact]
    public void MembersAnswerToTheirOwnNames()
    {
        using var g = new GameRun();
        LevelPlay.Open(g);
        g.Ok("draw 2", "press Button0");
        g.Ok("expect get BoxC.answerC = true", "expect get BoxA.answerA = false", "expect get Delay123.Lv1true = true", "expect get GameController.answerLv1 = 3");
        // The values don't matter here, only that each name can be read: the digit in a name picks
        // the stage, and the letter picks the lane.
        foreach (var name in new[] { "GameController.answerLv9", "Delay123.Lv9true", "BoxC7.answerC7", "BoxB4.answerB4", "BoxB4.aGravity", "AnswerC.frameEnterC", "Delay123.time123", "GameController.CallAnswer" })
            g.Ok("get " + name);
        g.Ok("set BoxC7.answerC7 true", "expect get BoxC7.answerC7 = true", "expect get BoxB7.answerB7 = false");
        // the live controller's started flags
        g.Ok("expect get GameController.Lv2Start = 0", "set GameController.Lv9Start 1");
        // Lv9Start must land in slot 9 of the controller's array, so slots are numbered by stage.
        // Single also requires exactly one live controller.
        Assert.Equal(1, g.Runner.Host!.World.FindAll<GameController>().Single().LvStart[9]);
    }

    // "What is 3 + 3 + 3?" → 9; null when the question is not a sum
    internal static int? Sum(string text)
    {
        // Needs a number followed by at least one plus or minus term and takes the first such run
        // in the text, so a lone number gives null.
        var m = System.Text.RegularExpressions.Regex.Match(text, @"(\d+)((?:\s*[+-]\s*\d+)+)");
        if (!m.Success) return null;
        var total = int.Parse(m.Groups[1].Value);
        // Terms are applied from left to right: "12 - 4 + 3" starts at 12, falls to 8 and ends at
        // 11.
        foreach (System.Text.RegularExpressions.Match t in System.Text.RegularExpressions.Regex.Matches(m.Groups[2].Value, @"([+-])\s*(\d+)"))
            total += (t.Groups[1].Value == "+" ? 1 : -1) * int.Parse(t.Groups[2].Value);
        return total;
    }
}
