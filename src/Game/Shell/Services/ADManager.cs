using Engine;

namespace Game;

/// <summary>
/// An ad manager on the ad network's sample units with a test device. It pays no reward and
/// touches no panel; never place it in a scene: the game's ad manager is <see cref="Admanager1"/>.
/// </summary>
public sealed class ADManager : Component
{
    public const string SampleAppId = "sample-app-0000";
    public const string SampleBannerUnit = "sample-banner-0000";
    public const string SampleFullScreenUnit = "sample-fullscreen-0000";
    public const string SampleRewardedUnit = "sample-rewarded-0000";
    public const string TestDeviceId = "test-device-0000";

    public string APP_ID = SampleAppId;
    public BannerView? banner;
    public FullScreenAd? interstitial;
    public RewardedVideo? rewardVideo;

    public override void Start()
    {
        Ads.Initialize(APP_ID);
        banner = Ads.CreateBanner(SampleBannerUnit);
        banner.Load();
        interstitial = Ads.CreateFullScreen(SampleFullScreenUnit);
        interstitial.Load();
        rewardVideo = Ads.Rewarded;
        rewardVideo.LoadAd(SampleRewardedUnit);
    }

    // banner events (the local service's banner reports none of its own)
    public void HandleOnAdLoaded() => banner?.Show();
    public void HandleOnAdFailedToLoad()
    {
        banner = Ads.CreateBanner(SampleBannerUnit);
        banner.Load();
    }
    public void HandleOnAdOpened() => Log.Message("banner opened");
    public void HandleOnAdClosed() => Log.Message("banner closed");
    public void HandleOnAdLeavingApplication() => Log.Message("banner left the application");

    public void Display_Banner() => banner?.Show();
    public void Hide_Banner() => banner?.Hide();

    public void Display_InterstitialAD()
    {
        if (interstitial != null && interstitial.IsLoaded()) interstitial.Show();
    }

    public void Display_Reward_Video()
    {
        if (rewardVideo != null && rewardVideo.IsLoaded()) rewardVideo.Show();
    }
}
