namespace Game.Tests;

public class BackKeyTests
{
    [Theory]
    [InlineData("PlayerSelect", "MainScenes")]
    [InlineData("Setup", "MainScenes")]
    [InlineData("LevelScene", "MainScenes")]
    public void EscapeLeavesThroughTheBackButton(string scene, string next)
    {
        using var g = new GameRun();
        g.Ok("load " + scene, "key Escape", "frames 10");
        Assert.Equal(next, g.Q("scene"));
    }

    [Fact]
    public void EscapeDoesNothingWhileTheBackButtonIsHidden()
    {
        using var g = new GameRun();
        g.Ok("load Setup");
        var host = g.Runner.Host!;
        host.World.FindObject("ButtonExit")!.SetActive(false);
        g.Ok("key Escape", "frames 10");
        Assert.Equal("Setup", g.Q("scene"));
    }
}
