/*
 * Runs the main menu scene through text commands and checks what it shows at start, what its
 * buttons store and what survives a restart. The menu takes its state from stored preferences when
 * it starts, so tests write those first and then issue "launch". A fresh GameRun already stands in
 * MainScenes, which is why some tests press buttons at once. Star totals are not stored directly
 * by the tests: StoreStars writes clear counts per level and the menu has to add them up. Pop-ups,
 * web links, service overlays and the banner are checked through active flags, label texts and log
 * lines.
 */
using Engine;

namespace Game.Tests.Menus;

public class MainMenuTests
{
    [Fact]
    public void FreshInstallPaysTheFirstPlayOnceAndSavesBeforeTheNextScene()
    {
        using var g = new GameRun();
        Assert.Equal("MainScenes", g.Q("scene"));
        Assert.Equal("0", g.Q("text StarText"));
        Assert.Equal("true", g.Q("active En"));
        Assert.Equal("false", g.Q("active Thai"));
        Assert.Equal("true", g.Q("active SoundOnButton"));
        Assert.Equal("false", g.Q("active Giftbox"));
        Assert.Equal(0, g.Int("PlayerMovement.CoinTotol"));

        g.Ok("press ButtonPlay");
        // written inside the handler, while the load is still running
        Assert.Equal("MainScenes", g.Q("scene"));
        Assert.Equal(1, g.Int("pref:GetMoney"));
        Assert.Equal(100, g.Int("pref:Coin"));
        // Coming back and pressing Play a second time must leave the coins at 100, because
        // GetMoney already marks the first play as paid.
        g.Ok("frames 5", "expect scene = PlayerSelect", "press ButtonBack", "frames 5", "expect scene = MainScenes");
        g.Ok("press ButtonPlay", "frames 5");
        Assert.Equal(100, g.Int("pref:Coin"));
        Assert.Equal(100, g.Int("PlayerMovement.CoinTotol"));
    }

    /// <summary>Stores the levels' clear counts, level 1 first ("4,4,3": 11 stars on the map).</summary>
    private static void StoreStars(GameRun g, string clearCounts)
    {
        var counts = clearCounts.Split(',');
        // Level numbers in the keys start at 1, hence i + 1. Levels past the end of the list are
        // left unset.
        for (var i = 0; i < counts.Length; i++) g.Ok($"set pref:{Keys.LvStarN(i + 1)} {counts[i]}");
    }

    [Theory]
    // the levels' stored clear counts, gift taken, the menu's stars, gift box shown
    [InlineData("4,4,4,4,4", 0, 20, true)]
    [InlineData("4,4,4,4,4", 1, 20, false)]
    [InlineData("4,4,4,4,9", 0, 20, true)]      // a level cleared past its crown counts as a crown, as on the map
    [InlineData("4,4,4,4,3", 0, 19, false)]
    [InlineData("4,4,4,4,4,1", 0, 21, false)]
    [InlineData("4,4,4,4,4,4", 0, 24, false)]
    public void GiftBoxShowsOnlyAtExactlyTwentyStarsUntilTaken(string clearCounts, int taken, int stars, bool shown)
    {
        using var g = new GameRun();
        StoreStars(g, clearCounts);
        // Both the counts and the gift mark must be stored before the launch that reads them. A
        // level adds at most 4 stars, so 4,4,4,4,9 still makes 20 and shows the box, while 19, 21
        // and 24 do not.
        g.Ok($"set pref:GiftReward {taken}", "launch");
        Assert.Equal(shown ? "true" : "false", g.Q("active Giftbox"));
        Assert.Equal(stars.ToString(), g.Q("text StarText"));
        // The menu logs the stored gift mark when it starts.
        Assert.Contains($"log: {taken}", g.Logs());
    }

    [Theory]
    // where the window is closed after the stars were won; the stored total was posted before them
    [InlineData("load State1|frames 2|press Button0|set GameController.wave 9|set GameController.PlayerNext 9|frames 20", 7)] // a level cleared, closed on its card
    [InlineData("load State1|frames 2", 6)]
    [InlineData("load Home|frames 2", 6)]
    [InlineData("load Setup|frames 2", 6)]
    [InlineData("load PlayerSelect|frames 2", 6)]
    public void TheMenuShowsTheMapsStarsAfterACloseAnywhere(string steps, int stars)
    {
        using var g = new GameRun();
        // Counts 2 and 4 make 6 stars. The first row clears level 1 once more, so its count
        // becomes 3 and the total 7.
        StoreStars(g, "2,4");
        // The stored total of 1 is wrong for these counts, so a menu that merely repeated it would
        // fail.
        g.Ok("set pref:Lv1 1", "set pref:scoreToPost 1", "launch");
        g.Ok(steps.Split('|'));
        // Closing and launching again forces the total to come from what was stored, whatever
        // scene was open.
        g.Ok("close", "launch");
        Assert.Equal(stars.ToString(), g.Q("text StarText"));
        // A missing leaderboard entry reads as 0 and fails the comparison instead of throwing.
        Assert.Equal(stars, GameServices.Scores.GetValueOrDefault(BuildSettings.starLeaderboardID));
        // The map makes its own count, and it has to agree with the menu's.
        g.Ok("load LevelScene", "frames 2");
        Assert.Equal(stars, g.Int("LevelControl.LvStar"));
    }

    [Fact]
    public void GiftPaysOnceAndStaysHiddenAfterwards()
    {
        using var g = new GameRun();
        StoreStars(g, "4,4,4,4,4");
        // The gift is worth 150, so 10 coins become 160. Five levels at 4 stars give the 20 that
        // make the box appear.
        g.Ok("set pref:Coin 10", "launch");
        g.Ok("press Giftbox", "expect active GiftboxUI = true", "press ButtonGiftCollect");
        Assert.Equal(160, g.Int("pref:Coin"));
        Assert.Equal(1, g.Int("pref:GiftReward"));
        Assert.Equal("false", g.Q("active GiftboxUI"));
        Assert.Equal("false", g.Q("active Giftbox"));
        // a second collect (a stale panel) pays nothing
        g.Ok("call MainManager.RewardGiftbox");
        Assert.Equal(160, g.Int("PlayerMovement.CoinTotol"));
        g.Ok("launch", "expect active Giftbox = false");
    }

    /// <summary>
    /// A SoundControl of 1 means the sound is off. The second column is what the preference holds
    /// after the action: 1 if the action saved the switch, 0 if the change lived in memory alone.
    /// </summary>
    [Theory]
    [InlineData("press ButtonPlay", 1)]
    [InlineData("press ButtonSetup", 1)]
    [InlineData("press ButtonQuit", 1)]
    [InlineData("frames 1", 0)]
    [InlineData("press ButtonRate", 0)]
    public void SoundSwitchIsSavedOnlyByPlaySettingsAndQuit(string action, int saved)
    {
        using var g = new GameRun();
        g.Ok("press SoundOnButton");
        Assert.Equal("false", g.Q("active SoundOnButton"));
        Assert.Equal("true", g.Q("active SoundOffButton"));
        Assert.Equal("false", g.Q("active SoundFx"));
        Assert.Equal(1, g.Int("SetupControl.SoundControl"));
        // The extra frames let a scene change started by the action go through before the
        // preference is read.
        g.Ok(action, "frames 3");
        Assert.Equal(saved, g.Int("pref:SoundControl"));
        // a restart shows what was saved
        g.Ok("launch");
        Assert.Equal(saved == 1 ? "true" : "false", g.Q("active SoundOffButton"));
        // Presses whichever button the restart shows, and the value must flip from what was saved:
        // from 1 to 0 through the off button, or from 0 to 1 through the on button.
        g.Ok("press " + (saved == 1 ? "SoundOffButton" : "SoundOnButton"));
        Assert.Equal(saved == 1 ? 0 : 1, g.Int("SetupControl.SoundControl"));
    }

    [Fact]
    public void QuitKeepsTheStoredFreeSpinsAndPostedStars()
    {
        using var g = new GameRun();
        StoreStars(g, "3,2");
        g.Ok("set pref:FreeSlot 7", "set pref:Coin 42", "launch");
        // Do is used here because its output lines are needed to find "quit".
        var o = g.Do("press ButtonQuit");
        Assert.Contains("quit", o);
        Assert.Equal(7, g.Int("pref:FreeSlot"));
        // The posted total is made from the level counts, 3 + 2, while free spins and coins keep
        // their stored values.
        Assert.Equal(5, g.Int("pref:scoreToPost"));
        Assert.Equal(42, g.Int("pref:Coin"));
    }

    [Fact]
    public void ThaiLanguageShowsTheThaiGroupAndPopupCaptions()
    {
        using var g = new GameRun();
        g.Ok("set pref:changeLanguage 1", "launch");
        Assert.Equal("true", g.Q("active Thai"));
        Assert.Equal("false", g.Q("active En"));
        Assert.Equal("หากคุณสนุกกับการเล่นเกมนี้ โปรดใช้เวลาสักครู่เพื่อให้คะแนน", g.Q("text InforateText"));
        Assert.Equal("ไว้คราวหลัง", g.Q("text LaterText"));
        Assert.Equal("ให้คะแนน", g.Q("text RateText"));
        Assert.Equal("เกมส์อื่น ๆ มากมาย", g.Q("text MoreText"));
        // Going back to 0 must restore the English captions on the next launch.
        g.Ok("set pref:changeLanguage 0", "launch");
        Assert.Equal("Later", g.Q("text LaterText"));
    }

    // leaving the game for a web page takes a grown-up's hold; a tap or a short press opens nothing and
    // the card stays; Later closes at a tap
    [Theory]
    [InlineData("ButtonRateNow", "hold", BuildSettings.StorePageLink)]
    [InlineData("ButtonMoreGame", "hold", BuildSettings.DeveloperPageLink)]
    [InlineData("ButtonRateNow", "tap", null)]
    [InlineData("ButtonMoreGame", "tap", null)]
    [InlineData("ButtonRateNow", "short", null)]
    [InlineData("ButtonLater", "tap", null)]
    public void RatingPopupOpensOnlyTheGamesOwnLinksAndCloses(string button, string how, string? link)
    {
        using var g = new GameRun();
        g.Ok("press ButtonRate", "expect active RateUs = true");
        g.Logs();
        // The hold times are built from GrownUpHold.Seconds, so they follow a change of the limit:
        // 0.2 seconds past it opens the link, 0.5 seconds short of it does not.
        if (how == "tap") g.Ok("press " + button);
        else g.HoldPointer(button, how == "hold" ? GrownUpHold.Seconds + 0.2 : GrownUpHold.Seconds - 0.5);
        g.Ok("frames 2");
        // A short hold on ButtonRateNow has no link and is not Later, so the card must still be
        // up.
        var closes = link != null || button == "ButtonLater";
        Assert.Equal(closes ? "false" : "true", g.Q("active RateUs"));
        // The prefix is cut off and the full list compared, so a link opened twice fails as well
        // as a wrong one, and the null rows demand an empty list.
        var opened = g.Logs().Where(l => l.StartsWith("log: open link: ")).Select(l => l["log: open link: ".Length..]).ToList();
        Assert.Equal(link == null ? new List<string>() : new List<string> { link }, opened);
    }

    // with no browser a grown-up's hold opens nothing: the card stays and says so in the game's language,
    // in the hold hint's place, until the card is opened afresh
    [Theory]
    [InlineData("ButtonRateNow", 0, "This computer could not open the link.")]
    [InlineData("ButtonMoreGame", 0, "This computer could not open the link.")]
    [InlineData("ButtonRateNow", 1, "เครื่องนี้เปิดลิงก์ไม่ได้")]
    [InlineData("ButtonMoreGame", 1, "เครื่องนี้เปิดลิงก์ไม่ได้")]
    public void ALinkThatCannotOpenKeepsTheRatingCardUpAndSaysSo(string button, int lang, string line)
    {
        using var g = new GameRun(linksFail: true);
        // The failing link logs an error, which the run has to be told to expect before the hold
        // causes it.
        g.ExpectErrors("could not open the link");
        g.Ok($"set pref:changeLanguage {lang}", "launch", "press ButtonRate", "expect active LinkFailedText = false", "expect active HoldHint = true");
        g.HoldPointer(button, GrownUpHold.Seconds + 0.2);
        g.Ok("frames 2", "expect active RateUs = true", "expect active LinkFailedText = true", "expect active HoldHint = false");
        Assert.Equal(line, g.Q("text LinkFailedText"));
        // Closing and opening the card clears the message and brings the hold hint back.
        g.Ok("press ButtonLater", "expect active RateUs = false", "press ButtonRate", "expect active LinkFailedText = false", "expect active HoldHint = true");
    }

    [Fact]
    public void DailyLoginPopupOpensAndCloses()
    {
        using var g = new GameRun();
        g.Ok("press ButtonDiaryLogin", "expect active popupDiaryLogin = true", "press ButtonDiaryClose", "expect active popupDiaryLogin = false");
    }

    [Theory]
    [InlineData("ButtonAchievements", "log: showing Achievements", "Achievements")]
    [InlineData("ButtonLeaderboard", "log: showing leaderboard", "Leaderboard")]
    public void ServiceScreensOpenAsOverlays(string button, string line, string title)
    {
        using var g = new GameRun();
        g.Logs();
        g.Ok("press " + button);
        Assert.Contains(line, g.Logs());
        // The full path picks the title inside the services overlay.
        Assert.Equal(title, g.Q("text ServicesOverlay/Card/Title"));
    }

    [Fact]
    public void MenuAsksForTheBannerAndReloadsTheAvatar()
    {
        using var g = new GameRun();
        // The avatar is stored before the launch so that the menu has to load it into
        // CameraController. The second of waiting gives the banner time to appear.
        g.Ok("set pref:whichAvaterIsOn 2", "launch", "seconds 1");
        Assert.Equal(2, g.Int("CameraController.whichAvaterIsOn"));
        Assert.Equal("true", g.Q("active AdBanner"));
    }
}
