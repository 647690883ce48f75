/*
 * Checks what the Escape key does in three kinds of scene. On the menu screens it acts as the back
 * button, in a level it opens and closes the pause panel, and in the town it closes the topmost
 * open panel. Each test sends the key through the script and lets some frames pass before it
 * looks.
 */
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
        // The same ten frames as in the leaving test, so a scene change would have had time to
        // show.
        g.Ok("key Escape", "frames 10");
        Assert.Equal("Setup", g.Q("scene"));
    }
}

public class LevelBackKeyTests
{
    [Theory]
    [InlineData("State1")]
    [InlineData("State2")]
    public void EscapePausesAndThenResumes(string level)
    {
        using var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1", "load " + level);
        // The pause panel is found two parents above its resume button, so the test needs no panel
        // name per level.
        var pause = g.Runner.Host!.World.FindObject("ButtonResume")!.Parent!.Parent!.name;
        g.Ok("key Escape", "frames 2", $"expect active {pause} = true");
        g.Ok("key Escape", "frames 2", $"expect active {pause} = false");
        Assert.Equal(level, g.Q("scene"));
    }
}

public class HomeBackKeyTests
{
    [Fact]
    public void EscapeClosesTheOpenPanelOnTop()
    {
        using var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1", "load Home", "call HomeController.ShopOn", "call HomeController.ShopInfoOn");
        var host = g.Runner.Host!;
        var c = host.World.FindAll<HomeController>().Single();
        // Both must be open first, or the order of closing would prove nothing.
        Assert.True(c.ShopUI!.activeInHierarchy && c.ShopInfo!.activeInHierarchy);
        g.Ok("key Escape", "frames 2");
        Assert.False(c.ShopInfo.activeInHierarchy); // the info card on top closes first
        Assert.True(c.ShopUI.activeInHierarchy);
        g.Ok("key Escape", "frames 2");
        Assert.False(c.ShopUI.activeInHierarchy);
        // Closing the last panel must not also leave the town.
        Assert.Equal("Home", g.Q("scene"));
    }
}
