/*
 * Opens the overlays from real scenes and reads their texts, sprites and colours back by object
 * name or path. The language comes from the changeLanguage setting, 0 for English and 1 for Thai,
 * stored before the scene loads, or from a switch while the banner is up. Expected texts are
 * written out in full, so a change of wording in the game has to be made here too.
 */
using Engine;

namespace Game.Tests.Services;

/// <summary>The platform's overlays in the game's look: services cards, the rewarded video, the banner.</summary>
public class OverlayLookTests
{
    /// <summary>
    /// Shortcut to the running world; it needs a run whose host already exists.
    /// </summary>
    private static World W(GameRun g) => g.Runner.Host!.World;

    [Theory]
    [InlineData(0, "MainManager.OnButtonShowAchievements", "Achievements", "First star", "OK")]
    [InlineData(1, "MainManager.OnButtonShowAchievements", "ความสำเร็จ", "ดาวดวงแรก", "ตกลง")]
    [InlineData(0, "MainManager.OnButtonShowLeaderboard", "Leaderboard", "No scores yet", "OK")]
    [InlineData(1, "MainManager.OnButtonShowLeaderboard", "อันดับคะแนน", "ยังไม่มีคะแนน", "ตกลง")]
    public void ServicesScreensAreGameCardsInThePlayersLanguage(int language, string open, string title, string firstLine, string ok)
    {
        using var g = new GameRun();
        g.Ok($"set pref:changeLanguage {language}", "load MainScenes", "seconds 1", $"call {open}", "frames 2");
        Assert.Equal(title, g.Q("text ServicesOverlay/Card/Title"));
        Assert.Equal(firstLine, g.Q("text Card/Line0"));
        Assert.Equal(ok, g.Q("text ServicesClose/Text"));
        Assert.Equal("ui/panel", W(g).FindObject("ServicesOverlay/Card")!.GetComponent<Image>()!.sprite);

        // the OK button is on top of the dim layer: a tap on its middle reaches it, and it closes the screen
        var close = W(g).FindObject("ServicesClose")!;
        Assert.Equal("ui/button-green", close.GetComponent<Image>()!.sprite);
        // The tap point is the corner plus half the size: a button at 500, 300 measuring 200 by 80
        // is tapped at 600, 340. Assert.Same compares references, so hitting the button's own
        // label would fail as well.
        var r = World.UiRect(close);
        Assert.Same(close, W(g).HitTest(new System.Numerics.Vector2(r.X + r.W / 2, r.Y + r.H / 2)));
        g.Ok("press ServicesClose", "frames 1");
        Assert.Null(W(g).FindObject("ServicesOverlay"));
    }

    [Fact]
    public void AScreenWhoseCameraNamesNoColourShowsTheGamesSky()
    {
        using var g = new GameRun();
        g.Ok("load Setup", "frames 2");
        Assert.Equal(Palette.Sky, W(g).MainCamera()!.backgroundColor);
        Assert.Equal(Palette.Ink, SceneLook.Current.Ink);
    }

    [Fact]
    public void AReachedAchievementIsMarkedWithAStar()
    {
        using var g = new GameRun();
        g.Ok("load MainScenes", "seconds 1");
        // Unlocked before the card is opened, so the card has the new state to draw from. The
        // second row stays unreached and shows that only the earned one gets the full star.
        PlayGameController.UnlockAchievement(BuildSettings.firstStarAchievementID);
        g.Ok("call MainManager.OnButtonShowAchievements", "frames 2");
        Assert.Equal("ui/star", W(g).FindObject("Card/Mark0")!.GetComponent<Image>()!.sprite);
        Assert.Equal("ui/star-empty", W(g).FindObject("Card/Mark1")!.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void TheBannerFollowsALanguageChange()
    {
        using var g = new GameRun();
        // The banner is already up in English when the language changes, so a text fixed at its
        // creation would fail the check below.
        g.Ok("load MainScenes", "seconds 1", "expect text AdBanner/Strip/Text = Ad  ·  sample banner");
        g.Ok("load Setup", "call SetupControl.SetThai", "seconds 0.5");
        Assert.Equal("โฆษณา  ·  แบนเนอร์ตัวอย่าง", g.Q("text AdBanner/Strip/Text"));
    }

    [Theory]
    [InlineData(0, "Reward in 2 s", "Reward earned! Close the video.", "Ad  ·  sample banner")]
    [InlineData(1, "รับรางวัลใน 2 วินาที", "ได้รับรางวัลแล้ว! ปิดวิดีโอได้เลย", "โฆษณา  ·  แบนเนอร์ตัวอย่าง")]
    public void TheVideoHidesTheGameAndSpeaksThePlayersLanguage(int language, string counting, string earned, string banner)
    {
        using var g = new GameRun();
        g.Ok($"set pref:changeLanguage {language}", "set pref:whichAvaterIsOn 1", "load State1", "seconds 1");
        Assert.Equal(banner, g.Q("text AdBanner/Strip/Text"));
        // At 1.5 seconds the count reads 2; the two further seconds below carry the video past the
        // reward.
        g.Ok("call Admanager1.ShowRewardedAd", "seconds 1.5");
        Assert.Equal(counting, g.Q("text AdOverlay/Count"));
        // nothing of the reward panel shows through the video
        Assert.Equal(1f, W(g).FindObject("AdOverlay/Back")!.GetComponent<Image>()!.color.a);
        // its close button wears the game's button, not the engine's plain plate
        Assert.Equal("ui/button", W(g).FindObject("AdClose")!.GetComponent<Image>()!.sprite);
        // The reward panel is already active while the video is still open, which is why the
        // video's backing has to be fully opaque.
        g.Ok("seconds 2", "expect active RewardPanel = true");
        Assert.Equal(earned, g.Q("text AdOverlay/Count"));
    }
}
