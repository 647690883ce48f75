namespace Game.Tests.Settings;

/// <summary>The stored settings reach every scene through its settings object, before its controller starts.</summary>
public class SceneSettingsTests
{
    [Theory]
    [InlineData("MainScenes")]
    [InlineData("PlayerSelect")]
    [InlineData("Setup")]
    [InlineData("LevelScene")]
    [InlineData("Home")]
    [InlineData("State1")]
    [InlineData("State2")]
    [InlineData("State3")]
    [InlineData("State4")]
    [InlineData("State5")]
    [InlineData("State6")]
    [InlineData("State7")]
    [InlineData("State8")]
    [InlineData("StateBonus")]
    public void EveryScenePicksUpTheStoredSoundAndLanguage(string scene)
    {
        using var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1", "set pref:LvStar 1", "set pref:SoundControl 1", "set pref:changeLanguage 1", "launch");
        // in memory the other way round: the scene must read the store
        g.Ok("set SetupControl.SoundControl 0", "set ChangeLanguage.changeLanguage 0", "load " + scene, "frames 1");
        Assert.Equal("true", g.Q("active SceneSettings"));
        Assert.Equal("false", g.Q("active SoundFx"));
        Assert.Equal(1, g.Int("SetupControl.SoundControl"));
        Assert.Equal(1, g.Int("ChangeLanguage.changeLanguage"));
    }
}
