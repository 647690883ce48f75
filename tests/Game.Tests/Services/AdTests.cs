/*
 * Runs the ad managers in small scenes built in code and checks who listens to the rewarded ad,
 * when it pays and what happens with nothing loaded. Each test registers a scene through AdScene,
 * starts a GameRun and drives it with script lines. Ads.Rewarded and Admanager1.instance are
 * static, so the tests that count load requests read the number first and compare against it
 * afterwards.
 */
using Engine;

namespace Game.Tests.Services;

public class AdTests
{
    // a scene with a panel holder, the given number of ad managers, and a reward panel whose collect pays 20
    internal static void AdScene(string name, int managers)
    {
        TestScenes.Add(name, s =>
        {
            var canvas = s.Canvas();
            var ui = s.Create("UIManager").With<UIManager>();
            // The callback runs when the panel's button is pressed, so it looks up
            // UIManager.instance at that moment.
            ui.RewardPanel = RewardPanels.Reward(canvas, 20, () =>
            {
                PlayerMovement.CoinTotol += 20;
                UIManager.instance!.RewardPanel!.SetActive(false);
            });
            ui.GameOverUI = canvas.Panel("GameOverUI", 640, 360, 100, 100, Color.White);
            // Numbering starts at 0, which lets a test tell by name which manager stayed.
            for (var i = 0; i < managers; i++) s.Create("AdManager" + i).With<Admanager1>();
        });
    }

    [Fact]
    public void SecondManagerInAScenePullsOutAndTheLiveOneHoldsTheOnlyHandlers()
    {
        AdScene("T_Ads2", managers: 2);
        AdScene("T_Ads1", managers: 1);
        using var g = new GameRun();
        g.Ok("load T_Ads2", "frames 2");
        var w = g.Runner.Host!.World;
        Assert.Single(w.FindAll<Admanager1>());
        Assert.Equal("AdManager0", Admanager1.instance!.gameObject.name);
        // Four is what a single manager leaves, as the T_Ads1 loads below confirm; a second full
        // set would make eight.
        Assert.Equal(4, Ads.Rewarded.HandlerCount);
        // Each load swaps the manager, so handlers left by the old one would push the count above
        // four.
        foreach (var scene in new[] { "T_Ads1", "T_Ads2", "T_Ads1" })
        {
            g.Ok("load " + scene, "frames 2");
            Assert.Equal(4, Ads.Rewarded.HandlerCount);
            Assert.True(Admanager1.instance.Alive());
        }
    }

    [Fact]
    public void EarnedRewardShowsThePanelOnceAndOnlyCollectPays()
    {
        AdScene("T_AdsPay", managers: 1);
        using var g = new GameRun();
        // Loading twice puts a manager through a reload before the test; the coins are zeroed so
        // that the payout reads exactly 20.
        g.Ok("load T_AdsPay", "load T_AdsPay", "seconds 1", "set PlayerMovement.CoinTotol 0");
        var requests = Ads.Rewarded.LoadRequests;
        // 3.5 seconds runs past the countdown, so the reward is earned while the video is still
        // open.
        g.Ok("call Admanager1.ShowRewardedAd", "seconds 3.5");
        Assert.Equal("true", g.Q("active RewardPanel"));
        Assert.Equal("false", g.Q("active GameOverUI"));
        Assert.Equal(0, g.Int("PlayerMovement.CoinTotol"));
        g.Ok("press AdClose");
        Assert.Equal(requests + 1, Ads.Rewarded.LoadRequests);
        g.Ok("press ButtonReceive", "frames 2");
        Assert.Equal(20, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal("false", g.Q("active RewardPanel"));
    }

    [Fact]
    public void VideoClosedEarlyPaysNothingAndAsksForTheNext()
    {
        AdScene("T_AdsEarly", managers: 1);
        using var g = new GameRun();
        g.Ok("load T_AdsEarly", "seconds 1");
        var requests = Ads.Rewarded.LoadRequests;
        // One second is still inside the countdown, so this close comes before the reward.
        g.Ok("call Admanager1.ShowRewardedAd", "seconds 1", "press AdClose", "seconds 1");
        Assert.Equal("false", g.Q("active RewardPanel"));
        Assert.Equal(requests + 1, Ads.Rewarded.LoadRequests);
    }

    [Theory]
    [InlineData(AdMode.Fail, "ShowRewardedAd", "log: Rewarded ad not loaded")]
    [InlineData(AdMode.Fail, "ShowFullScreedAd", "log: full screen ad not load")]
    [InlineData(AdMode.Slow, "ShowRewardedAd", "log: Rewarded ad not loaded")]
    public void NothingLoadedMeansALogLineAndNothingElse(AdMode mode, string handler, string line)
    {
        AdScene("T_AdsFail", managers: 1);
        using var g = new GameRun(ads: mode);
        // In Slow mode the ad must still be missing after these two seconds.
        g.Ok("load T_AdsFail", "seconds 2");
        g.Logs();
        g.Ok("call Admanager1." + handler, "frames 2");
        Assert.Contains(line, g.Logs());
        Assert.DoesNotContain(g.Runner.Host!.World.AllObjects(), o => o.name is "AdOverlay" or "AdFullScreen");
        Assert.Equal("false", g.Q("active RewardPanel"));
    }
}
