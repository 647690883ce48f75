/*
 * Drives the engine through failing and awkward situations and checks that it reports them and
 * carries on. Most tests build a small TestWorld, provoke something (a missing scene, a failing ad
 * or service, a component that throws), tick some frames and then read the world or the collected
 * answers. The look tests swap static settings and the art test races threads over the shared log,
 * so these put the old setting back in a finally block.
 */
using System.Collections;

namespace Engine.Tests.Robustness;

public class RobustnessTests
{
    [Fact]
    public void UnknownSceneNameLogsAnErrorAndLoadsNothing()
    {
        using var w = new TestWorld(s => s.Create("Here"));
        w.ExpectErrors("Scene 'NoSuchScene' couldn't be loaded because it is not in the scene list");
        SceneManager.LoadScene("NoSuchScene");
        // The failed load still has to reach isDone, with Succeeded telling the outcome, so that
        // code waiting on the operation does not wait for ever.
        var op = SceneManager.LoadSceneAsync("NoSuchScene");
        w.Tick(5);
        Assert.True(op.isDone);
        Assert.False(op.Succeeded);
        Assert.Equal("t", SceneManager.ActiveSceneName);
        Assert.NotNull(w.Host.World.FindObject("Here"));
        Assert.False(w.Host.Start("NoSuchScene"));
    }

    [Theory]
    [InlineData(AdMode.Ok, "loaded")]
    [InlineData(AdMode.Fail, "failed")]
    [InlineData(AdMode.Slow, "loaded")]
    public void RewardedVideoReportsItsLoadOnTheMainThread(AdMode mode, string expected)
    {
        using var w = new TestWorld(_ => { }, new HostOptions { Ads = mode });
        var events = new List<string>();
        var main = Environment.CurrentManagedThreadId;
        // The handler records which thread it ran on: a callback from a worker adds "off thread",
        // which matches no expected value.
        Ads.Rewarded.OnAdLoaded += () => events.Add(Environment.CurrentManagedThreadId == main ? "loaded" : "off thread");
        Ads.Rewarded.OnAdFailedToLoad += _ => events.Add(Environment.CurrentManagedThreadId == main ? "failed" : "off thread");
        Ads.Rewarded.LoadAd("unit");
        Assert.Empty(events); // never synchronously
        w.Tick(60 * 10);
        // Compares the whole list, so a load reported twice fails as surely as one not reported.
        // Slow must end like Ok within the 600 frames.
        Assert.Equal(new[] { expected }, events);
        Assert.Equal(mode != AdMode.Fail, Ads.Rewarded.IsLoaded());
    }

    [Fact]
    public void ANewBannerTakesThePlaceOfTheLastOne()
    {
        using var w = new TestWorld(_ => { });
        for (var i = 0; i < 3; i++)
        {
            var b = Ads.CreateBanner("unit");
            b.Load();
            b.Show();
            w.Tick(60);
        }
        // Three banners were loaded and shown in turn, none of them removed by the test, yet one
        // object may remain.
        Assert.Single(w.Host.World.AllObjects(), g => g.name == "AdBanner");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void GameServicesSignInAndReportsFollowTheFaultSetting(bool servicesFail, bool expected)
    {
        using var w = new TestWorld(_ => { }, new HostOptions { ServicesFail = servicesFail }, withData: true);
        var answers = new List<bool>();
        GameServices.Authenticate(ok => answers.Add(ok));
        GameServices.ReportScore(10, "board", ok => answers.Add(ok));
        Assert.Empty(answers); // completions arrive at a frame start
        w.Tick();
        // One frame delivers both answers. With ServicesFail set they are false and false, and the
        // score is not recorded under "board".
        Assert.Equal(new[] { expected, expected }, answers);
        Assert.Equal(expected, GameServices.IsAuthenticated);
        Assert.Equal(expected, GameServices.Scores.ContainsKey("board"));
    }

    /// <summary>
    /// Throws from the one place named by Where and is quiet elsewhere. For "button" no callback
    /// matches, so only the button's own handler throws.
    /// </summary>
    private sealed class Thrower : Component
    {
        public string Where = "";
        private void Boom(string w) { if (Where == w) throw new InvalidOperationException("boom in " + w); }
        public override void Awake() => Boom("Awake");
        public override void Start()
        {
            // The sequence and the delayed call are only set going here; their exceptions come
            // later, when the engine resumes or invokes them, outside Start.
            if (Where == "sequence") StartCoroutine(Seq());
            if (Where == "delayed call") Invoke(() => Boom("delayed call"), 0.05f);
            Boom("Start");
        }
        public override void Update() => Boom("Update");
        public override void FixedUpdate() => Boom("FixedUpdate");
        public override void LateUpdate() => Boom("LateUpdate");
        public override void OnTriggerEnter(Collider2D other) => Boom("OnTriggerEnter");
        public override void OnDestroy() => Boom("OnDestroy");
        /// <summary>
        /// The yield comes first so that the throw happens on a later step of the iterator, not on
        /// its first.
        /// </summary>
        private IEnumerator Seq() { yield return null; Boom("sequence"); }
    }

    private sealed class Counter : Component
    {
        public int Updates;
        public override void Update() => Updates++;
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("FixedUpdate")]
    [InlineData("LateUpdate")]
    [InlineData("OnTriggerEnter")]
    [InlineData("OnDestroy")]
    [InlineData("sequence")]
    [InlineData("delayed call")]
    [InlineData("button")]
    public void AComponentThatThrowsIsLoggedAndTheFrameGoesOn(string where)
    {
        Counter? counter = null;
        Button? button = null;
        using var w = new TestWorld(s =>
        {
            var t = s.Create("Thrower");
            t.With<Thrower>(x => x.Where = where);
            t.With<BoxCollider2D>();
            // Gravity is off so the body does not fall away from the thrower's collider; the
            // OnTriggerEnter case needs the two to meet.
            s.Create("Body", null, 0.2f, 0).With<Rigidbody2D>(b => b.gravityScale = 0).gameObject.With<CircleCollider2D>(c => c.isTrigger = false);
            counter = s.Create("Counter").With<Counter>();
            button = s.Canvas().Button("B", "B", 100, 100, 80, 40, () => throw new InvalidOperationException("boom in button"));
        });
        // The button is pressed in every case, so its error is expected beside the one under test.
        // For "button" both strings are the same.
        w.ExpectErrors("boom in button", "boom in " + where);
        w.Host.QueuePress(button!);
        w.Tick(5);
        // OnDestroy needs a destroy to set it off, and the extra frame lets it run.
        if (where == "OnDestroy") { Component.Destroy(w.Find("Thrower")); w.Tick(); }
        w.Tick(5);
        // One Update for each frame ticked: 5 + 5 = 10, or 5 + 1 + 5 = 11 with the extra OnDestroy
        // frame. A lower count would mean that the exception cost another component a frame.
        Assert.Equal(where == "OnDestroy" ? 11 : 10, counter!.Updates);
    }
}

/// <summary>The engine owns no art: whatever it builds on its own names no sprite of a game's catalog.</summary>
public class EngineLookTests
{
    [Fact]
    public void OverlaysAndWidgetsWithTheEnginesOwnLookNameNoSprite()
    {
        var look = Overlays.Look;
        // Overlays.Look is static, so the previous look is kept above and put back in the finally
        // block even when an assertion fails.
        Overlays.Look = new OverlayLook();
        try
        {
            using var w = new TestWorld(s => s.Canvas().Button("Plain", "Go", 100, 100, 200, 80, null), withData: true);
            var banner = Ads.CreateBanner("unit"); banner.Load(); banner.Show();
            var full = Ads.CreateFullScreen("unit"); full.Load();
            Ads.Rewarded.LoadAd("unit");
            // Gives the ads time to load before they are shown.
            w.Tick(60);
            full.Show();
            Ads.Rewarded.Show();
            GameServices.ShowAchievementsUI();
            w.Tick(2);
            var shown = w.Host.World.AllObjects().Select(g => g.name).ToHashSet();
            // The first set must be contained in the second. Without this check the empty list
            // below could pass simply because the overlays were never built.
            Assert.Superset(new HashSet<string> { "Plain", "AdBanner", "AdFullClose", "AdClose", "ServicesClose" }, shown);
            var named = w.Host.World.FindAll<Image>().Where(i => i.sprite.Length > 0).Select(i => $"{i.gameObject.name}: {i.sprite}");
            Assert.Empty(named);
        }
        finally { Overlays.Look = look; }
    }

    [Fact]
    public void ACameraAndATextThatNameNoColourTakeTheSceneLook()
    {
        var look = SceneLook.Current;
        try
        {
            // Each world is disposed before the next look is set. The black values here come from
            // the look in force when the test starts, so a test that left its own look behind
            // would break this half.
            using (var w = new TestWorld(s => { s.Create("Cam").With<Camera>(); s.Canvas().Label("Plain", "Go", 100, 100, 200, 80); }))
            {
                Assert.Equal(Color.Black, w.Host.World.MainCamera()!.backgroundColor);
                Assert.Equal(Color.Black, w.Find("Plain").GetComponent<Text>()!.color);
            }
            SceneLook.Current = new Tinted();
            using (var w = new TestWorld(s => { s.Create("Cam").With<Camera>(); s.Canvas().Label("Plain", "Go", 100, 100, 200, 80); }))
            {
                Assert.Equal(Color.Red, w.Host.World.MainCamera()!.backgroundColor);
                Assert.Equal(Color.White, w.Find("Plain").GetComponent<Text>()!.color);
            }
        }
        finally { SceneLook.Current = look; }
    }

    /// <summary>
    /// Two different colours, so that a camera taking Ink or a text taking Backdrop would be
    /// noticed.
    /// </summary>
    private sealed class Tinted : SceneLook
    {
        public override Color Backdrop => Color.Red;
        public override Color Ink => Color.White;
    }
}

public class ArtCatalogTests
{
    [Fact]
    public void AMissingArtAskedForFromSeveralThreadsAtOnceIsReportedOnce()
    {
        // the desktop start-up draws the window icon and the first frame on workers of their own
        Log.Drain();
        var echo = Log.Echo;
        Log.Echo = false;
        try
        {
            // The Guid makes each name new, so none can have been reported before this run.
            var names = Enumerable.Range(0, 4000).Select(i => $"missing/race-{Guid.NewGuid():N}-{i}").ToArray();
            using var go = new Barrier(8);
            var threads = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
            {
                // Holds the eight threads until all have arrived. They then walk the same names in
                // the same order, which makes simultaneous first asks for one name likely.
                go.SignalAndWait();
                foreach (var n in names) Assert.Null(Sprites.Get(n));
            })).ToList();
            foreach (var t in threads) t.Start();
            foreach (var t in threads) t.Join();
            var reported = Log.Drain().Where(l => l.Contains("missing/race-")).ToList();
            // 8 threads times 4000 names is 32000 asks, but only 4000 lines may appear.
            Assert.Equal(names.Length, reported.Count);
            // The total alone could hide one name reported twice and another not at all; that
            // would leave 3999 distinct lines.
            Assert.Equal(names.Length, reported.Distinct().Count());
        }
        finally { Log.Echo = echo; }
    }
}
