/*
 * Plays the eighth level through a scripted GameRun and compares the figures' animator flags with
 * the class-wide numbers on PlayerLv8. Commands sent through the run set up, advance and query the
 * scene, while direct component calls push the position number past its ends. After a change, the
 * tests let at least one frame pass before reading flags, because the figures take their pose from
 * the numbers during a frame.
 */
namespace Game.Tests.Level;

/// <summary>The eighth level: twelve stages, the duel figures and their poses, the talk bubble, rewards,
/// the end that always leads to the map.</summary>
public class Level8Tests
{
    private static LevelPlay Open(GameRun g, params (string, int)[] prefs) =>
        LevelPlay.Open(g, "State8", "GameControlLv8", "Delay123Lv8", prefs);

    [Fact]
    public void TheDuelFiguresFollowTheAvatarsSteps()
    {
        using var g = new GameRun();
        var p = Open(g, ("LvStar8", 3));
        g.Ok("frames 2", "expect flag PlayerLv8 N3 = true", "expect flag BossLv8 Idle = true");
        p.WalkTo(3);
        g.Ok("frames 1", "expect get PlayerLv8.GetNumber = 4", "expect flag PlayerLv8 N4 = true", "expect flag PlayerLv8 N3 = false", "expect flag BossLv8 Right1 = true", "expect flag BossLv8 Idle = false");
        var figure = p.Comp<PlayerLv8>("PlayerLv8");
        // Three steps up from 4 would give 7 and six steps down from 5 would give -1, so the 5 and
        // 1 expected here are the limits at which the position stops.
        figure.GetPlusNumber(); figure.GetPlusNumber(); figure.GetPlusNumber();
        Assert.Equal(5, PlayerLv8.GetNumber);
        for (var i = 0; i < 6; i++) figure.GetLessNumber();
        Assert.Equal(1, PlayerLv8.GetNumber);
        // the die flag alone turns the boss but not the player figure, which waits for the health loss
        g.Ok("set PlayerLv8.GetNumber 2", "frames 1", "call PlayerLv8.GetDie", "frames 1");
        // Position 2 is one step left of the starting 3, which is why the boss swaps its Left1
        // pose for DieLeft1.
        g.Ok("expect flag BossLv8 Left1 = false", "expect flag BossLv8 DieLeft1 = true", "expect flag PlayerLv8 NDie2 = false");
    }

    [Theory]
    [InlineData(1, "Flora")]
    [InlineData(2, "Alex")]
    [InlineData(3, "Rabbit")]
    public void TheChosenAvatarIsShown(int chosen, string avatar)
    {
        using var g = new GameRun();
        Open(g, ("whichAvaterIsOn", chosen));
        g.Ok("frames 2", $"expect active {avatar} = true", $"expect get CameraController.whichAvaterIsOn = {chosen}");
    }

    [Fact]
    public void AWrongBoxLosesTheDuel()
    {
        using var g = new GameRun();
        var p = Open(g, ("LvStar8", 3), ("changeLanguage", 1));
        g.Ok("frames 1", "expect active TalkThai = true", "expect active TalkEng = false");
        // Draws count from zero, so 2 makes lane 3 the right one and the walk into lane 1 a loss.
        g.Ok("draw 2", "press Buttonthai");
        p.PlayStage(1, 1); // lane A: the figures step to position 2
        Assert.Equal(new[] { 0, 1, 2 }, new[] { g.Int("PlayerMovement.playerHealth"), g.Int("PlayerLv8.GetDieNumber"), g.Int("PlayerLv8.GetNumber") });
        g.Ok("frames 2", "expect flag PlayerLv8 NDie2 = true", "expect flag PlayerLv8 N2 = true", "expect flag BossLv8 DieLeft1 = true", "expect flag BossLv8 Left1 = false");
        g.Ok("expect flag PeopleLv8 PeopleLost = true", "expect flag Lv8PeopleTalk PeopleDie = true");
        g.Ok("frames 45", "expect active GameOverUI = false", "frames 10", "expect active GameOverUI = true");
        g.Ok("press ButtonRestart", "expect get PlayerLv8.GetDieNumber = 0");
        // The scene name is State8 before and after the reload, so it is the health going from 0
        // back to 1 that shows the restart has happened.
        p.Until(() => g.Q("scene") == "State8" && g.Int("PlayerMovement.playerHealth") == 1, 2, "the restart");
    }
}
