using Engine;

namespace Game;

/// <summary>
/// The ad manager of a scene: bottom banner, full-screen ad and the process-wide rewarded video.
/// The first manager of each scene takes over from the previous scene's in the early registration step;
/// a second manager in the same scene removes itself. Only the live manager's handlers sit on the
/// rewarded video: they are added at creation and removed when the manager goes with its scene.
/// </summary>
public sealed class Admanager1 : Component
{
    [ProcessState] public static Admanager1? instance;

    public const string appID = BuildSettings.appID;
    public const string bannerID = BuildSettings.bannerID;
    public const string fullScreenAdID = BuildSettings.fullScreenAdID;
    public const string rewardedAdID = BuildSettings.rewardedAdID;

    public BannerView? bannerView;
    public FullScreenAd? fullScreenAd;
    public RewardedVideo? rewardedAd;
    private RewardedVideo? _handlersOn;

    public override void Awake()
    {
        if (instance.Alive() && instance != this)
        {
            Destroy(this);
            return;
        }
        instance = this;
    }

    public override void Start()
    {
        Ads.Initialize(appID);
        RequestFullScreenAd();
        rewardedAd = Ads.Rewarded;
        RequestRewardedAd();
        rewardedAd.OnAdLoaded += HandleRewardBaseVideoLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardBaseVideoFailedToLoad;
        rewardedAd.OnUserEarnedReward += HandleRewardBasedVideoRewarded;
        rewardedAd.OnAdClosed += HandleRewardBaseVideoClosed;
        _handlersOn = rewardedAd;
    }

    public override void OnDestroy()
    {
        var v = _handlersOn;
        if (v == null) return;
        v.OnAdLoaded -= HandleRewardBaseVideoLoaded;
        v.OnAdFailedToLoad -= HandleRewardBaseVideoFailedToLoad;
        v.OnUserEarnedReward -= HandleRewardBasedVideoRewarded;
        v.OnAdClosed -= HandleRewardBaseVideoClosed;
        _handlersOn = null;
    }

    public void RequestBanner()
    {
        bannerView = Ads.CreateBanner(bannerID);
        bannerView.Load();
        bannerView.Show();
    }

    public void Hidebanner() => bannerView?.Hide();

    public void RequestFullScreenAd()
    {
        fullScreenAd = Ads.CreateFullScreen(fullScreenAdID);
        fullScreenAd.Load();
    }

    public void ShowFullScreedAd()
    {
        if (fullScreenAd != null && fullScreenAd.IsLoaded()) fullScreenAd.Show();
        else Log.Message("full screen ad not load");
        RequestFullScreenAd();
    }

    public void RequestRewardedAd() => (rewardedAd ?? Ads.Rewarded).LoadAd(rewardedAdID);

    public void ShowRewardedAd()
    {
        var v = rewardedAd ?? Ads.Rewarded;
        if (v.IsLoaded()) v.Show();
        else Log.Message("Rewarded ad not loaded");
    }

    public void HandleRewardBaseVideoLoaded() { }

    public void HandleRewardBaseVideoFailedToLoad(string error) { }

    // The reward event pays nothing: the panel's collect button of the screen pays.
    public void HandleRewardBasedVideoRewarded(string type, double amount)
    {
        var ui = UIManager.instance;
        if (!ui.Alive()) return;
        if (ui!.RewardPanel.Alive()) ui.RewardPanel!.SetActive(true);
        if (ui.GameOverUI.Alive()) ui.GameOverUI!.SetActive(false);
        if (ui.StateClearUI.Alive()) ui.StateClearUI!.SetActive(false);
    }

    public void HandleRewardBaseVideoClosed() => RequestRewardedAd();
}
