namespace Game.Tests;

public class SmokeTests
{
    [Fact]
    public void LaunchOpensTheFirstScene()
    {
        using var g = new GameRun();
        Assert.Equal("MainScenes", g.Q("scene"));
    }
}
