namespace Game.Tests;

/// <summary>
/// Closing the window keeps what the screen shows and every finished trade, price and prize together:
/// the store after a close and a fresh start holds what leaving through the screen's own button keeps.
/// </summary>
public class WindowCloseTests
{
    // setup | what the player does | how the screen's own button leaves | what the close leaves unsaved
    // (a trade still running, which keeps neither its price nor a prize) | the keys compared
    public static TheoryData<string, string, string, string, string> Screens() => new()
    {
        // sound off, one hand, overlay on
        { "load Setup", "call SetupControl.SoundOff|call SetupControl.Contoller1|call SetupControl.FpsOn", "press ButtonExit", "", "SoundControl,Control,FpsControl" },
        { "set pref:Control 1|set pref:FpsControl 1|set pref:SoundControl 1|load Setup", "call SetupControl.Controller2|call SetupControl.FpsOff|call SetupControl.SoundOn", "press ButtonExit", "", "SoundControl,Control,FpsControl" },
        // the main menu's sound button
        { "load MainScenes", "press SoundOnButton", "press ButtonQuit", "", "SoundControl" },
        // a lock bought on the level map
        { "set pref:Coin 50|set pref:BoxLv1 1|set pref:Lv1 1|load LevelScene", "call LevelControl.BuyBoxLv2", "press ButtonBack", "", "Coin,BoxLv2" },
        // a hint bought in a level
        { "set pref:Coin 50|set pref:LvStar1 3|load State1|frames 2|draw 0|press Button0", "call GameController.ButtonShowAnswer", "call GameController.Exit", "", "Coin" },
        // two slot spins, paid with lucky cards
        { "set pref:LvStar 1|set pref:FreeSlot 3|load Home", "call SlotControl.OnButtonSpin|seconds 6|call SlotControl.OnButtonSpin|seconds 6", "call HomeController.ExitHome", "", "FreeSlot,Coin,SilverCoin" },
        // a finished spin, then one closed while its reels run
        { "set pref:LvStar 1|set pref:FreeSlot 3|load Home", "call SlotControl.OnButtonSpin|seconds 6", "call HomeController.ExitHome", "call SlotControl.OnButtonSpin|seconds 1", "FreeSlot,Coin,SilverCoin" },
        // a wheel spin, and one closed while it turns
        { "set pref:LvStar 30|set pref:Coin 100|load Home|call HomeController.ClownUION|frames 2", "press Button1|seconds 15", "call HomeController.ClownUIOFF|call HomeController.ExitHome", "", "Coin,SilverCoin,FreeSlot,JigsawSeal1,JigsawTanuki2,JigsawTanuki3" },
        { "set pref:LvStar 30|set pref:Coin 100|load Home|call HomeController.ClownUION|frames 2", "press Button1|seconds 15", "call HomeController.ClownUIOFF|call HomeController.ExitHome", "press Button1|seconds 2", "Coin,SilverCoin,FreeSlot" },
        // a race won (its result showing) and one lost, and one closed while the cats run
        { "set pref:LvStar 20|set pref:Coin 100|load Home|call HomeController.CatRunnerUIOn", "draw 0|call HomeController.ChoosCat1|seconds 5", "press ButtonReceiveCat1|call HomeController.ExitHome", "", "Coin,SilverCoin" },
        { "set pref:LvStar 20|set pref:Coin 100|load Home|call HomeController.CatRunnerUIOn", "draw 1|call HomeController.ChoosCat1|seconds 5", "press ButtonBackCat2|call HomeController.ExitHome", "", "Coin,SilverCoin" },
        { "set pref:LvStar 20|set pref:Coin 100|load Home|call HomeController.CatRunnerUIOn", "draw 0|call HomeController.ChoosCat1|seconds 5|press ButtonReceiveCat1", "call HomeController.ExitHome", "draw 0|call HomeController.ChoosCat1|seconds 2", "Coin,SilverCoin" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void ClosingKeepsWhatTheScreensOwnWayOutKeeps(string setup, string acts, string leave, string running, string keys)
    {
        var names = keys.Split(',');
        var kept = Played(setup, acts, leave, names);
        Assert.Equal(kept, Played(setup, acts + (running.Length > 0 ? "|" + running : ""), "close", names));
        // and the actions did change the store (no case compares two untouched stores)
        Assert.NotEqual(kept, Played(setup, "", "close", names));
    }

    // the store is the process's: each run's keys are read before the next run opens its own
    private static string[] Played(string setup, string acts, string leave, string[] keys)
    {
        using var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1");
        foreach (var part in new[] { setup, acts, leave })
            if (part.Length > 0) g.Ok(part.Split('|'));
        g.Ok("frames 10", "launch");
        return keys.Select(k => $"{k} = {g.Int("pref:" + k)}").ToArray();
    }

    [Fact]
    public void CloseEndsTheGameAsTheWindowsCloseButtonDoes()
    {
        using var g = new GameRun();
        g.Ok("load Setup", "call SetupControl.SoundOff");
        Assert.Equal(new[] { "quit" }, g.Do("close"));
        Assert.Equal("1", g.Get("pref:SoundControl"));
        Assert.Equal(new[] { "error: the game has quit; press needs a launch first" }, g.Do("press ButtonExit"));
        g.Ok("launch", "expect scene = MainScenes", "expect get pref:SoundControl = 1");
    }
}
