/*
 * Checks what the Escape key does on each kind of screen: it acts through the topmost open panel's
 * own button, and only with nothing open through the screen's back or pause button. Each test
 * loads a scene in a GameRun, opens the panels it needs by command or directly on the object,
 * sends the key and lets some frames pass. It then checks the scene as well as the panels, because
 * a key press that closes a panel and also leaves the screen would be two actions for one press.
 */
using Engine;

namespace Game.Tests.Menus;

/// <summary>
/// Covers screens with no panel open, where Escape stands for the visible back button.
/// </summary>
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

    /// <summary>
    /// The key works only through the button, so hiding ButtonExit takes away the way out and Setup
    /// must still be up ten frames later.
    /// </summary>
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

public class LevelMapBackKeyTests
{
    // Escape answers the panel on top first; the video overlay takes the key itself
    [Theory]
    [InlineData("", "MainScenes", false, 5)]
    [InlineData("press ButtonMoney", "LevelScene", false, 5)]
    [InlineData("press ButtonMoney|press ButtonFree|seconds 1", "LevelScene", true, 5)]
    [InlineData("press ButtonMoney|press ButtonFree|seconds 4|press AdClose", "LevelScene", true, 25)]
    public void EscapeAnswersThePanelOnTopBeforeLeaving(string before, string scene, bool moneyOpen, int coins)
    {
        // The store starts with 5 coins, which tells the outcomes apart. Escape on the reward
        // panel counts as its collect button and makes 25. Escape one second into the video closes
        // it and pays nothing, leaving 5 and the money panel open.
        using var g = new GameRun();
        g.Ok("set pref:Coin 5", "set pref:whichAvaterIsOn 1", "load LevelScene", "seconds 1");
        // The steps are separated by '|'. An empty column is skipped, as splitting it would still
        // yield one empty command.
        if (before.Length > 0) g.Ok(before.Split('|'));
        g.Ok("key Escape", "frames 5");
        Assert.Equal(scene, g.Q("scene"));
        // The overlay may be missing altogether, in which case the answer is not "= false", so the
        // check only rules out a line ending in "= true".
        Assert.DoesNotContain(g.Do("active AdOverlay"), l => l.EndsWith("= true"));
        if (scene == "LevelScene")
        {
            Assert.Equal(moneyOpen ? "true" : "false", g.Q("active MoneyUI"));
            Assert.Equal("false", g.Q("active RewardPanel"));
        }
        Assert.Equal(coins, g.Int("pref:Coin"));
    }
}

public class LevelBackKeyTests
{
    public static TheoryData<string> Levels() => GameScenes.Data(GameScenes.Levels());

    [Theory]
    [MemberData(nameof(Levels))]
    public void EscapePausesAndThenResumes(string level)
    {
        using var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1", "load " + level);
        // The pause card is found from its resume button, two parents up, so the test does not
        // depend on the card's name in each level.
        var pause = g.Runner.Host!.World.FindObject("ButtonResume")!.Parent!.Parent!.name;
        g.Ok("key Escape", "frames 2", $"expect active {pause} = true");
        // The second press has to resume rather than leave, which the scene check after it
        // confirms.
        g.Ok("key Escape", "frames 2", $"expect active {pause} = false");
        Assert.Equal(level, g.Q("scene"));
    }

    // the cards that end a run are left to their own buttons: no pause card opens over them
    [Theory]
    [InlineData("GameOverUI", "press Button0;seconds 16")]
    [InlineData("StateClearUI", "set GameController.wave 9;set GameController.PlayerNext 9;frames 20")]
    public void EscapeOnACardThatEndsTheRunOpensNoPauseCard(string card, string reach)
    {
        using var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1", "load State1", "frames 2");
        // Two ways to an ending: a press on Button0 and sixteen seconds reach the game-over card,
        // while wave and PlayerNext set to 9 reach the clear card.
        g.Ok(reach.Split(';'));
        g.Ok($"expect active {card} = true", "key Escape", "frames 10");
        // HomeUI is the pause card in this level, and ten frames have passed in which it could
        // have opened.
        Assert.Equal("false", g.Q("active HomeUI"));
        Assert.Equal("true", g.Q($"active {card}"));
        Assert.Equal("State1", g.Q("scene"));
    }
}

public class LevelRewardPanelEscapeTests
{
    // one press of Escape on the reward panel over the game-over card: the panel's own button, and nothing
    // more, however long the key is held; on the video still up, the press closes only the video
    [Theory]
    [InlineData("tap", 10, false)]
    [InlineData("held", 10, false)]
    [InlineData("on the video", 0, true)]
    public void OneEscapeDoesOneThing(string how, int coins, bool panelLeft)
    {
        using var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1", "load State1", "press Button0", "seconds 16", "expect active GameOverUI = true");
        g.Ok("press ButtonVideo", "seconds 4");
        // Only the "on the video" row leaves the overlay up. The reward panel is already active
        // underneath it, as the next check shows, so the key has two possible receivers.
        if (how != "on the video") g.Ok("press AdClose", "frames 2");
        g.Ok("expect active RewardPanel = true");
        if (how == "held")
        {
            // Holding is done by feeding twelve ticks with the key down the whole time. If each
            // tick counted as a new press, the later ones would go on to the card below.
            var raw = new RawInput();
            raw.Held.Add(Key.Escape);
            for (var i = 0; i < 12; i++) g.Runner.Host!.Tick(ScriptRunner.FrameSeconds, raw);
        }
        else g.Ok("key Escape");
        g.Ok("frames 30");
        // Collecting here pays 10, so 10 means the panel's button was used once, and 0 means the
        // press went to the video alone.
        Assert.Equal(coins, g.Int("pref:Coin"));
        Assert.Equal(panelLeft ? "true" : "false", g.Q("active RewardPanel"));
        Assert.Equal("false", g.Q("active HomeUI"));
        Assert.Equal("true", g.Q("active GameOverUI"));
        Assert.DoesNotContain(g.Do("active AdOverlay"), l => l.EndsWith("= true"));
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
        // Both cards must be up first, otherwise the checks below would pass without Escape having
        // closed anything.
        Assert.True(c.ShopUI!.activeInHierarchy && c.ShopInfo!.activeInHierarchy);
        g.Ok("key Escape", "frames 2");
        Assert.False(c.ShopInfo.activeInHierarchy); // the info card on top closes first
        Assert.True(c.ShopUI.activeInHierarchy);
        g.Ok("key Escape", "frames 2");
        Assert.False(c.ShopUI.activeInHierarchy);
        Assert.Equal("Home", g.Q("scene"));
    }

    /// <summary>
    /// In the town ButtonMenu opens the pause card and Escape closes it without leaving. The second
    /// half holds a direction for a second with the card open and expects the avatar's position
    /// unchanged.
    /// </summary>
    [Fact]
    public void EscapeClosesTheTownsPauseCard()
    {
        using var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1", "load Home", "press ButtonMenu", "expect active HomeUI = true");
        g.Ok("key Escape", "frames 2", "expect active HomeUI = false", "expect scene = Home");
        // the street goes on under the town's pause card, but the avatar does not walk behind it
        var before = g.Q("pos Flora");
        g.Ok("press ButtonMenu", "hold Horizontal 1", "seconds 1", "release Horizontal", "expect active HomeUI = true");
        Assert.Equal(before, g.Q("pos Flora"));
    }
}

public class PopupBackKeyTests
{
    // every pop-up with a close, back, OK or later button, on each screen that has one
    public static TheoryData<string, string> Popups()
    {
        // Rows pair a scene with a pop-up, because the same name, such as MoneyUI, occurs on
        // several screens and has to answer the key on each. A new pop-up is covered once its name
        // is added here.
        var d = new TheoryData<string, string>();
        foreach (var p in new[] { "RateUs", "popupDiaryLogin", "GiftboxUI" }) d.Add("MainScenes", p);
        foreach (var p in new[] { "MoneyUI", "RewardPanel", "GameUI", "HowtoPlayPopupUI" }) d.Add("LevelScene", p);
        foreach (var p in new[] { "MoneyUI", "RewardPanel" }) d.Add("PlayerSelect", p);
        foreach (var p in new[]
                 {
                     "ShopUI", "ShopInfo", "PopupChangeRabbitSuit", "SetupUI", "SetupInfo", "TalkUI", "HoldUI", "FixUI", "FixInfo",
                     "SlotInfoUI", "ClownUI", "ClownInfoUI", "CatRunnerUI", "CatrunnerInfoUI", "CatRunner1WinUI", "CatRunner2LostUI",
                     "HomeUI", "MoneyUI", "MoneyExUI", "RewardPanel",
                 })
            d.Add("Home", p);
        return d;
    }

    [Theory]
    [MemberData(nameof(Popups))]
    public void EscapeClosesTheOpenPopupAndStaysOnTheScreen(string scene, string popup)
    {
        using var g = new GameRun();
        g.Ok("set pref:whichAvaterIsOn 1", "load " + scene, "frames 2");
        // The pop-up is switched on directly, so no coins, stars or earlier steps are needed to
        // reach it, and the row tests just the key.
        g.Runner.Host!.World.FindObject(popup)!.SetActive(true);
        g.Ok("frames 1", $"expect active {popup} = true", "key Escape", "frames 5");
        Assert.Equal("false", g.Q("active " + popup));
        // The press must be used up by the pop-up: reaching the back button as well would have
        // changed the scene within these five frames.
        Assert.Equal(scene, g.Q("scene"));
    }

    [Fact]
    public void ACardThatCannotBeLeftJustNowKeepsTheKey()
    {
        // the wheel's close is greyed while it turns: Escape neither closes the card nor reaches the street
        using var g = new GameRun();
        // The stars and coins are stored before the load so that the wheel can be started, and
        // Button1 sets it turning.
        g.Ok("set pref:whichAvaterIsOn 1", "set pref:LvStar 30", "set pref:Coin 100", "load Home", "call HomeController.ClownUION", "frames 2", "press Button1", "frames 2");
        g.Ok("key Escape", "frames 2", "expect active ClownUI = true", "expect active HomeUI = false");
        // Fifteen seconds later the wheel has stopped, and the same key now closes the card. This
        // shows that the earlier press was held off by the turning and not ignored for good.
        g.Ok("seconds 15", "key Escape", "frames 2", "expect active ClownUI = false");
    }
}
