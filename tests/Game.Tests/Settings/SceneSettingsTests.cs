namespace Game.Tests.Settings;

/// <summary>The stored settings reach every scene through its settings object, before its controller starts.</summary>
public class SceneSettingsTests
{
    /// <summary>Every scene but the tools and the loading screens, which hold no settings of their own.</summary>
    public static TheoryData<string> Scenes() => GameScenes.Data(GameScenes.AllBut(GameScenes.Tools, GameScenes.Loaders));

    [Theory]
    [MemberData(nameof(Scenes))]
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
