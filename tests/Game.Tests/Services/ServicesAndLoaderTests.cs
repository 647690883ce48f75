/*
 * Covers the loading screens, the sign-in status, the sample score panel and the reports to the
 * game service. The loader tests step frame by frame or call the loader directly, while the
 * service tests pick success or failure when they create the GameRun. Scores, steps and progress
 * are read from the static GameServices tables after a frame has passed. Errors that a test
 * provokes are announced through ExpectErrors.
 */
using Engine;

namespace Game.Tests.Services;

public class ServicesAndLoaderTests
{
    [Fact]
    public void LoaderShowsItsProgressThenIdlesHiddenAndSurvives()
    {
        using var g = new GameRun();
        g.Ok("load LoadBonus");
        // One reading right after the load and one after each of six frames, seven in all. The
        // loader can still be read after StateBonus has taken over, which shows that it outlives
        // its scene.
        var seen = new List<string> { g.Q("text ProgressText") };
        for (var i = 0; i < 6; i++) { g.Ok("frames 1"); seen.Add(g.Q("text ProgressText")); }
        Assert.Equal("StateBonus", g.Q("scene"));
        // Repeated readings collapse to one, and 0% is left out because the test does not fix
        // whether it is seen: 0, 30, 60, 90, 100, 100, 100 passes.
        Assert.Equal(new[] { "30%", "60%", "90%", "100%" }, seen.Distinct().Where(t => t != "0%").ToArray());
        Assert.Equal("false", g.Q("active ProgressSceneLoader"));
        // a second entry leaves a second idle loader
        g.Ok("load LoadBonus", "frames 6");
        // Idle means both at once: no operation held and the object switched off.
        Assert.Equal(2, g.Runner.Host!.World.FindAll<ProgressSceneLoader>().Count(l => l.operation == null && !l.gameObject.activeSelf));
    }

    /// <summary>
    /// The percentage is cut, not rounded, so 0.999 stays at 99% and 100% appears only at the end.
    /// 0.9f lies slightly below 0.9, so cutting its product in double precision would give 89%; the
    /// second row guards against that.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.9f, "90%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    public void ProgressTextIsTheWholePercent(float p, string text)
    {
        using var g = new GameRun();
        g.Ok("load LoadLv6");
        var loader = g.Runner.Host!.World.FindAll<ProgressSceneLoader>().First();
        loader.UpdateProgressUI(p);
        Assert.Equal(text, loader.progressText!.text);
        Assert.Equal(p, loader.slider!.value);
    }

    [Fact]
    public void LoadingAMissingLevelSaysSoAndGoesBackToTheMap()
    {
        // a level taken out of the catalog after its loader was given its scene
        SceneName gone;
        // Level 9 exists only while the NinthLevelTests object lives. The name is valid when it is
        // taken and points to a missing scene once the block ends.
        using (new Level.NinthLevelTests()) gone = SceneName.Of(Game.Level.LevelCatalog.Level(9));
        TestScenes.Add("T_LoadNowhere", s => s.Create("Loader").With<ProgressSceneLoader>(l => l.sceneToLoad = gone));
        using var g = new GameRun();
        g.ExpectErrors("scene State9 is unknown; back to the level map");
        // Eight frames leave room for the failed load and for the second one, back to the map.
        g.Ok("load T_LoadNowhere", "frames 8");
        Assert.Equal("LevelScene", g.Q("scene"));
    }

    [Fact]
    public void FailedSignInTurnsTheStatusRedAndLogsFailedToLogin()
    {
        using var g = new GameRun(servicesFail: true);
        g.ExpectErrors("sign-in to the game service failed");
        // The sign-in runs as the game starts, so its log line is there before the test loads a
        // scene.
        Assert.Contains("log: Failed to login", g.Logs());
        g.Ok("load Setup", "frames 2");
        Assert.Equal(PlayGameController.SignInFailedText, g.Q("text ServiceStatus"));
        var label = g.Runner.Host!.World.FindObject("ServiceStatus")!.GetComponent<Text>()!;
        Assert.Equal(new Color(1, 0, 0, 1), label.color);
    }

    [Fact]
    public void SignInSucceedsOnTheLocalAccount()
    {
        using var g = new GameRun();
        Assert.Contains("log: login successfully", g.Logs());
        g.Ok("load Setup", "frames 2");
        Assert.Equal("[Logged In]", g.Q("text ServiceStatus"));
    }

    /// <summary>
    /// The expected texts can stand in these attributes only because they are constants.
    /// </summary>
    [Theory]
    [InlineData(false, PlayGameController.SignedInThai)]
    [InlineData(true, PlayGameController.SignInFailedThai)]
    public void OnAThaiSettingsScreenTheSignInStatusIsThai(bool fail, string expected)
    {
        using var g = new GameRun(servicesFail: fail);
        if (fail) g.ExpectErrors("sign-in to the game service failed");
        g.Ok("set pref:changeLanguage 1", "set ChangeLanguage.changeLanguage 1", "load Setup", "frames 2");
        Assert.Equal(expected, g.Q("text ServiceStatus"));
    }

    /// <summary>
    /// The third input has twenty digits, more than a long can hold (its maximum has nineteen), so
    /// it counts as invalid. A null in the last column means that no score is posted.
    /// </summary>
    [Theory]
    [InlineData("", UIController.EmptyScoreText, null)]
    [InlineData("12a", UIController.InvalidScoreText, null)]
    [InlineData("99999999999999999999", UIController.InvalidScoreText, null)]
    [InlineData("42", "", 42L)]
    public void SamplePanelPostsOnlyAWholeNumber(string input, string error, long? posted)
    {
        TestScenes.Add("T_Sample", s => UIController.Build(s.Canvas()));
        using var g = new GameRun();
        g.Ok("load T_Sample");
        // The error starts blank, so whatever is read later comes from the press.
        Assert.Equal("", g.Q("text ErrorText"));
        g.Runner.Host!.World.FindAll<InputField>().Single().text = input;
        g.Logs();
        g.Ok("press PostScoreButton", "frames 1");
        Assert.Equal(error, g.Q("text ErrorText"));
        // Expected in all four rows, so this line is logged for rejected input too and proves no
        // post.
        Assert.Contains("log: posting score to leaderboard", g.Logs());
        // The table is static; the null rows rely on a new run starting without a score.
        Assert.Equal(posted, GameServices.Scores.TryGetValue(BuildSettings.starLeaderboardID, out var v) ? v : null);
    }

    [Fact]
    public void ClassWideReportsReachTheAccount()
    {
        using var g = new GameRun();
        g.Logs();
        // Zero is a real score and has to be stored, not skipped.
        PlayGameController.PostToLeaderboard(0);
        // Increments add up, so three steps of 1 are read back as 3.
        for (var i = 0; i < 3; i++) PlayGameController.IncrementAchievement(BuildSettings.levelClearAchievementID, 1);
        PlayGameController.UnlockAchievement(BuildSettings.firstStarAchievementID);
        g.Ok("frames 1");
        Assert.Equal(0, GameServices.Scores[BuildSettings.starLeaderboardID]);
        Assert.Equal(3, GameServices.Steps[BuildSettings.levelClearAchievementID]);
        Assert.Equal(100.0, GameServices.Progress[BuildSettings.firstStarAchievementID]);
        Assert.Contains("log: posted new score to leaderboard", g.Logs());
    }

    [Fact]
    public void FailedScorePostLogsAnError()
    {
        using var g = new GameRun(servicesFail: true);
        g.ExpectErrors("unable to post new score to leaderboard");
        PlayGameController.PostToLeaderboard(5);
        g.Ok("frames 1");
    }
}
