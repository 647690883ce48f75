using System.Numerics;

namespace Engine;

public enum AdMode { Ok, Fail, Slow }

/// <summary>
/// The local advertising service: a bottom banner, a full-screen ad and one process-wide rewarded video.
/// Loads take a short delay; events reach the game on the main thread at frame start.
/// </summary>
// each host opens the service afresh with its ad mode
[KeptAcrossLaunches]
public static class Ads
{
    public const float RewardedSeconds = 3f;
    public static AdMode Mode { get; private set; }
    public static bool Initialized { get; private set; }
    public static RewardedVideo Rewarded { get; private set; } = new();
    private static readonly List<(long due, Action act)> _timers = new();
    internal static BannerView? ShownBanner;

    internal static void Reset(AdMode mode)
    {
        Mode = mode; Initialized = false; Rewarded = new RewardedVideo(); _timers.Clear(); ShownBanner = null; _modals.Clear();
    }

    public static void Initialize(string appId) { Initialized = true; }

    internal static float LoadDelay => Mode == AdMode.Slow ? 8f : 0.5f;

    internal static void After(float seconds, Action a)
    {
        var h = Host.Current;
        _timers.Add((h.Clock.Now + GameClock.ToTicks(seconds), a));
    }

    internal static void Tick()
    {
        if (_timers.Count == 0) return;
        var now = Host.Current.Clock.Now;
        var due = _timers.Where(t => t.due <= now).ToList();
        foreach (var t in due) { _timers.Remove(t); Safe.Run(t.act, "ad service"); }
    }

    public static BannerView CreateBanner(string unitId) => new(unitId);
    public static FullScreenAd CreateFullScreen(string unitId) => new(unitId);

    /// <summary>Height in reference pixels of the banner's own strip under the game area.</summary>
    public const float BannerStripHeight = 60;

    /// <summary>The colour of the banner's strip, also of the window's spare rows around it.</summary>
    public static readonly Color StripColor = Color.Hex("#E9E4DA");

    /// <summary>Reference pixels the shown banner takes under the game area; 0 while no banner is up.</summary>
    public static float BottomStrip => ShownBanner is { StripUp: true } ? BannerStripHeight : 0;

    // ---- overlays: plain engine objects that survive scene changes ----
    private static readonly List<GameObject> _modals = new();

    /// <summary>True while a full-screen ad, the rewarded video or a services screen covers the game.</summary>
    public static bool OverlayOpen
    {
        get
        {
            _modals.RemoveAll(m => !m.Alive());
            return _modals.Exists(m => m.activeInHierarchy);
        }
    }

    internal static GameObject Overlay(string name, int order, bool modal = false)
    {
        var root = Host.Current.World.CreateKept(name);
        // an ad or a services screen runs on its own time, also over a paused game
        root.runsWhilePaused = true;
        root.AddComponent<Canvas>().sortingOrder = order;
        root.Size = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        // a screen over the game lies over every card of it too, dims included
        if (modal) { _modals.Add(root); root.dimLayer = true; }
        return root;
    }

    /// <summary>
    /// The opaque screen of a full-screen ad or the video: over the whole game and the banner's strip, so
    /// neither the game nor the banner shows through, with the one close button both wear.
    /// </summary>
    internal static void Screen(GameObject overlay, string title, string closeName, Action close)
    {
        var tall = Canvas.ReferenceHeight + BannerStripHeight;
        overlay.Panel("Back", Canvas.ReferenceWidth / 2f, tall / 2, Canvas.ReferenceWidth, tall, Overlays.Look.VideoBack.WithAlpha(1), "", 0);
        overlay.Label("Title", title, 640, 260, 900, 80, 56, Color.White, bold: true);
        CloseOnEscape(overlay, overlay.Button(closeName, "X", 1200, 70, 90, 90, close, Overlays.Look.ButtonSprite, Overlays.Look.CloseColor));
    }

    /// <summary>Makes Escape press an overlay's close button, as on a phone's back key.</summary>
    internal static void CloseOnEscape(GameObject overlay, Button close) => overlay.AddComponent<EscapeCloser>().Close = close;

    private sealed class EscapeCloser : Component
    {
        public Button? Close;
        public override void Update()
        {
            if (Close.Alive() && Close!.interactable && Input.TakeKeyDown(Key.Escape)) Host.Current.QueuePress(Close);
        }
    }
}

public sealed class BannerView
{
    public readonly string UnitId;
    public bool IsLoaded { get; private set; }
    public bool IsShown { get; private set; }
    private GameObject? _strip;
    internal BannerView(string id) { UnitId = id; }

    public void Load()
    {
        if (Ads.Mode == AdMode.Fail) { Ads.After(Ads.LoadDelay, () => Log.Message("banner failed to load")); return; }
        Ads.After(Ads.LoadDelay, () => { IsLoaded = true; Refresh(); });
    }

    public void Show()
    {
        // one bottom strip at a time: a newer banner takes the place of the last one
        var old = Ads.ShownBanner;
        if (old != null && old != this) old.Remove();
        IsShown = true; Ads.ShownBanner = this; Refresh();
    }

    private void Remove()
    {
        IsShown = false;
        if (_strip.Alive()) Component.Destroy(_strip);
        _strip = null;
    }
    public void Hide() { IsShown = false; Refresh(); }

    internal bool StripUp => _strip.Alive() && _strip!.activeSelf;

    private void Refresh()
    {
        if (Ads.ShownBanner != this && IsShown) return;
        var want = IsShown && IsLoaded;
        if (want && !_strip.Alive())
        {
            _strip = Ads.Overlay("AdBanner", 900);
            // a strip of its own under the game area (y from 720 down): the game picture moves up and
            // shrinks to make room, so the banner hides nothing of the game
            var y = Canvas.ReferenceHeight + Ads.BannerStripHeight / 2;
            _strip.Panel("StripBack", Canvas.ReferenceWidth / 2f, y, Canvas.ReferenceWidth, Ads.BannerStripHeight, Ads.StripColor, "", 0).Image().raycastTarget = true;
            var bar = _strip.Panel("Strip", Canvas.ReferenceWidth / 2f, y, 468, 50, Color.Hex("#FFFFFF"), "", 8);
            bar.Image().raycastTarget = true;
            Overlays.Keep(bar.Label("Text", "", 0, 0, 440, 30, 18, Color.Hex("#666666")), "Ad  ·  sample banner");
        }
        if (_strip.Alive()) _strip!.SetActive(want);
    }
}

public sealed class FullScreenAd
{
    public readonly string UnitId;
    private bool _loaded;
    internal FullScreenAd(string id) { UnitId = id; }
    public bool IsLoaded() => _loaded;

    public void Load()
    {
        if (Ads.Mode == AdMode.Fail) return;
        Ads.After(Ads.LoadDelay, () => _loaded = true);
    }

    public void Show()
    {
        if (!_loaded) return;
        _loaded = false;
        var o = Ads.Overlay("AdFullScreen", 950, modal: true);
        Ads.Screen(o, Overlays.Say("Full-screen ad"), "AdFullClose", () => Component.Destroy(o));
    }
}

/// <summary>The process-wide rewarded video with its loaded, failed, rewarded and closed events.</summary>
public sealed class RewardedVideo
{
    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action<string, double>? OnUserEarnedReward;
    public event Action? OnAdClosed;

    private bool _loaded, _loading, _showing, _rewardGiven;
    private GameObject? _overlay;
    private Text? _count;
    private float _played;

    public int HandlerCount => (OnAdLoaded?.GetInvocationList().Length ?? 0) + (OnAdFailedToLoad?.GetInvocationList().Length ?? 0)
        + (OnUserEarnedReward?.GetInvocationList().Length ?? 0) + (OnAdClosed?.GetInvocationList().Length ?? 0);
    public int LoadRequests { get; private set; }
    public bool IsShowing => _showing;

    public bool IsLoaded() => _loaded;

    public void LoadAd(string unitId)
    {
        LoadRequests++;
        if (_loaded || _loading) return;
        _loading = true;
        if (Ads.Mode == AdMode.Fail)
            Ads.After(Ads.LoadDelay, () => { _loading = false; OnAdFailedToLoad?.Invoke("no fill"); });
        else
            Ads.After(Ads.LoadDelay, () => { _loading = false; _loaded = true; OnAdLoaded?.Invoke(); });
    }

    public void Show()
    {
        if (!_loaded || _showing) return;
        _loaded = false; _showing = true; _rewardGiven = false; _played = 0;
        _overlay = Ads.Overlay("AdOverlay", 1000, modal: true);
        Ads.Screen(_overlay, Overlays.Say("Sample video"), "AdClose", Close);
        _count = _overlay.Label("Count", "", 640, 380, 900, 60, 36, Color.Hex("#FFE066"));
        _overlay.AddComponent<AdClock>().Video = this;
        Tick(0);
    }

    internal void Tick(float dt)
    {
        if (!_showing) return;
        _played += dt;
        if (!_rewardGiven && _played >= Ads.RewardedSeconds)
        {
            _rewardGiven = true;
            OnUserEarnedReward?.Invoke("coins", 1);
        }
        if (_count != null)
            _count.text = _rewardGiven ? Overlays.Say("Reward earned! Close the video.") : Overlays.Say("Reward in {0} s", Math.Ceiling(Ads.RewardedSeconds - _played));
    }

    public void Close()
    {
        if (!_showing) return;
        _showing = false;
        if (_overlay.Alive()) Component.Destroy(_overlay);
        _overlay = null;
        OnAdClosed?.Invoke();
    }

    private sealed class AdClock : Component
    {
        public RewardedVideo? Video;
        public override void Update() => Video?.Tick(Time.deltaTime);
    }
}

internal static class ImageExt
{
    public static Image Image(this GameObject g) => g.GetComponent<Image>()!;
}
