/*
 * Pins down when the engine calls a component: creation, fixed, per-frame and late steps, being
 * shown or hidden, and destruction, also across scene loads and moves in the tree. Probes add
 * "name.step" entries to the static Probe.Trace, and Probe.Of picks out one object's steps in
 * order. The trace outlives a world, so tests that read it clear it before building their
 * TestWorld, which has already run Awake and Start when it is returned. Ticks then advance game
 * time by the given dt, or by 1/60 s.
 */
using System.Collections;
using System.Numerics;

namespace Engine.Tests.Objects;

public class LifecycleTests
{
    /// <summary>
    /// Lets a test act from inside another component's steps. OnUpdate is handed the frame count
    /// and OnFixed the number of this driver's fixed step, counted from 1; OnStart gets a 0 that
    /// its user ignores.
    /// </summary>
    private sealed class Driver : Component
    {
        public Action<int>? OnUpdate, OnFixed, OnStart;
        private int _fixedCount;
        public override void Start() => OnStart?.Invoke(0);
        public override void Update() => OnUpdate?.Invoke(Time.frameCount);
        public override void FixedUpdate() => OnFixed?.Invoke(++_fixedCount);
    }

    /// <summary>
    /// Yields once, so its entry comes a frame later and shows where resumed coroutines fall among
    /// the frame's steps.
    /// </summary>
    private static IEnumerator OneFrame()
    {
        yield return null;
        Probe.Trace.Add("P.Seq");
    }

    /// <summary>
    /// A fixed step is 0.02 s of game time, run before Update as often as the elapsed time allows:
    /// none at 0.01, one at 0.02, two at 0.05. Destroying the object in Update ends its frame
    /// there, so its coroutine, delayed call and late step no longer run.
    /// </summary>
    [Theory]
    [InlineData(0.01, false, "Update Seq Call Late")]
    [InlineData(0.02, false, "Fixed Update Seq Call Late")]
    [InlineData(0.05, false, "Fixed Fixed Update Seq Call Late")]
    [InlineData(0.02, true, "Fixed Update Destroy")]
    public void EntryPointsRunInFrameOrder(double dt, bool destroyInUpdate, string expected)
    {
        Probe.Trace.Clear();
        using var w = new TestWorld(s => s.Create("P").With<Probe>(p =>
        {
            // Both are set going in Start, yet neither may run before the next tick, even with a
            // delay of 0.
            p.OnStart = q => { q.StartCoroutine(OneFrame()); q.Invoke(() => Probe.Trace.Add("P.Call"), 0); };
            if (destroyInUpdate) p.OnUpdate = q => Component.Destroy(q.gameObject);
        }));
        Assert.Equal(new[] { "Awake", "Start" }, Probe.Of("P"));
        Probe.Trace.Clear();
        w.Tick(1, dt);
        Assert.Equal(expected, string.Join(' ', Probe.Of("P")));
    }

    /// <summary>
    /// It takes two objects to tell the orders apart: finishing one before the next would give
    /// A.Awake, A.Start, B.Awake, B.Start.
    /// </summary>
    [Fact]
    public void EarlyRegistrationOfEveryComponentPrecedesAnyCreationStep()
    {
        Probe.Trace.Clear();
        using var w = new TestWorld(s => { s.Create("A").With<Probe>(); s.Create("B").With<Probe>(); });
        Assert.Equal(new[] { "A.Awake", "B.Awake", "A.Start", "B.Start" }, Probe.Trace);
    }

    /// <summary>
    /// Time short of a step carries over: two frames of 0.05 give 2 steps, then 3. The 0.5 s stall
    /// would be 25 steps but gives 5, as many as 0.1 s does.
    /// </summary>
    [Theory]
    [InlineData(1 / 60.0, 60, 50)]   // 50 fixed steps are exactly one second
    [InlineData(0.05, 2, 5)]
    [InlineData(0.1, 1, 5)]
    [InlineData(0.01, 3, 1)]
    [InlineData(0.5, 1, 5)]          // a long stall is clamped, not replayed
    public void FixedStepsFollowGameTime(double dt, int frames, int expectedFixed)
    {
        Probe.Trace.Clear();
        using var w = new TestWorld(s => s.Create("P").With<Probe>());
        w.Tick(frames, dt);
        Assert.Equal(expectedFixed, Probe.Of("P").Count(t => t == "Fixed"));
    }

    // T carries the probe. "shown" marks the moment the driver showed it; nothing of T may come before.
    [Theory]
    [InlineData("at load")]
    [InlineData("shown by another's creation step")]
    [InlineData("shown in a per-frame step")]
    [InlineData("parent shown in a per-frame step")]
    [InlineData("shown in a fixed step")]
    [InlineData("parent shown in a fixed step")]
    [InlineData("instantiated in a per-frame step")]
    [InlineData("enabled in a fixed step")]
    public void CreationStepRunsOnFirstActivationBeforeTheFirstFixedStep(string how)
    {
        Probe.Trace.Clear();
        var target = how.StartsWith("instantiated") ? "T(Clone)" : "T";
        // The mark goes in before the object is shown, so it comes first even if showing runs
        // Awake on the spot.
        void Show(GameObject g) { Probe.Trace.Add(target + ".shown"); g.SetActive(true); }
        using var w = new TestWorld(s =>
        {
            var parent = s.Create("Par");
            var t = s.Create("T", parent);
            var probe = t.With<Probe>();
            // T is held back by a disabled probe, a hidden parent or being hidden itself; only "at
            // load" leaves it free from the start.
            if (how.StartsWith("enabled")) probe.enabled = false;
            else if (how.StartsWith("parent")) parent.Hidden(); else if (how != "at load") t.Hidden();
            var d = s.Create("Ctl").With<Driver>();
            // At 0.05 s a frame the fixed steps come as 2, then 3, so the driver's step 3 is the
            // first of the second frame and two more follow in it. T must have had Awake and Start
            // before any of those reaches it.
            switch (how)
            {
                case "shown by another's creation step": d.OnStart = _ => Show(t); break;
                case "shown in a per-frame step": d.OnUpdate = f => { if (f == 3) Show(t); }; break;
                case "parent shown in a per-frame step": d.OnUpdate = f => { if (f == 3) Show(parent); }; break;
                case "shown in a fixed step": d.OnFixed = n => { if (n == 3) Show(t); }; break;
                case "parent shown in a fixed step": d.OnFixed = n => { if (n == 3) Show(parent); }; break;
                case "enabled in a fixed step": d.OnFixed = n => { if (n == 3) { Probe.Trace.Add("T.shown"); probe.enabled = true; } }; break;
                case "instantiated in a per-frame step":
                    d.OnUpdate = f => { if (f == 3) Show(Component.Instantiate(t, Vector3.Zero)); };
                    break;
            }
        });
        w.Tick(6, 0.05); // two or three fixed steps a frame
        var tr = Probe.Of(target);
        var head = how == "at load" ? new[] { "Awake", "Start" } : new[] { "shown", "Awake", "Start" };
        Assert.Equal(head, tr.Take(head.Length));
        Assert.Contains("Fixed", tr);

        // hiding and showing again creates nothing a second time
        var g = w.Find(target);
        g.SetActive(false); w.Tick();
        g.SetActive(true); w.Tick();
        tr = Probe.Of(target);
        Assert.Equal(1, tr.Count(x => x == "Awake"));
        Assert.Equal(1, tr.Count(x => x == "Start"));
    }

    /// <summary>
    /// C is not hidden itself, only its parent is. The empty trace means that not even Awake ran.
    /// </summary>
    [Fact]
    public void HiddenObjectsAndChildrenOfHiddenParentsRunNothing()
    {
        Probe.Trace.Clear();
        using var w = new TestWorld(s =>
        {
            var p = s.Create("Par").Hidden();
            s.Create("C", p).With<Probe>();
            s.Create("H").Hidden().With<Probe>();
        });
        w.Tick(10, 0.05);
        Assert.Empty(Probe.Trace);
    }

    [Fact]
    public void ALoadReplacesTheSceneExceptKeptObjects()
    {
        Probe.Trace.Clear();
        TestScenes.Add("t-b", s => s.Create("New").With<Probe>());
        using var w = new TestWorld(s =>
        {
            s.Create("Old").With<Probe>();
            Component.DontDestroyOnLoad(s.Create("Kept").With<Probe>().gameObject); // marked by the builder
            s.Create("KeptLater").With<Probe>();
        });
        Component.DontDestroyOnLoad(w.Find("KeptLater")); // marked while the scene runs
        w.Tick();
        var op = SceneManager.LoadSceneAsync("t-b");
        var progress = new List<float>();
        // Progress is read after each tick, so the last value is the one seen with isDone true.
        // Until then it never falls and stays at 0.9 or below.
        while (!op.isDone) { w.Tick(); progress.Add(op.progress); }
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, progress[^1]);
        Assert.All(progress.SkipLast(1), p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal("t-b", SceneManager.ActiveSceneName);
        Assert.Null(w.Host.World.FindObject("Old"));
        Assert.Contains("Destroy", Probe.Of("Old"));
        Assert.Equal(new[] { "Awake", "Start" }, Probe.Of("New").Take(2));
        foreach (var kept in new[] { "Kept", "KeptLater" })
        {
            Assert.NotNull(w.Host.World.FindObject(kept));
            Assert.DoesNotContain("Destroy", Probe.Of(kept));
            Probe.Trace.Clear();
            w.Tick();
            Assert.Contains("Update", Probe.Of(kept));
        }
    }

    /// <summary>
    /// The load comes one frame into a delay of 0.5 s. Old goes at once with its scene; Kept lives
    /// through the load and goes when its time is up.
    /// </summary>
    [Theory]
    [InlineData("Old", false)]
    [InlineData("Kept", true)]
    public void ADelayedDestroyGoesWithItsSceneOrOutlivesTheLoadWithAKeptObject(string doomed, bool goesOnTime)
    {
        Probe.Trace.Clear();
        TestScenes.Add("t-next", s => s.Create("New").With<Probe>());
        using var w = new TestWorld(s =>
        {
            s.Create("Old").With<Probe>();
            Component.DontDestroyOnLoad(s.Create("Kept").With<Probe>().gameObject);
        });
        var target = w.Find(doomed);
        Component.Destroy(target, 0.5f);
        w.Tick();
        SceneManager.LoadScene("t-next");
        w.Tick();
        Assert.Equal(goesOnTime, target.Exists);
        // 40 frames of 1/60 s are 0.67 s, past the delay. The single Destroy checked below shows
        // that a delay still pending when Old went does not destroy it twice.
        w.Tick(40);
        Assert.False(target.Exists);
        Assert.Single(Probe.Of(doomed), "Destroy");
        Assert.NotNull(w.Host.World.FindObject("New"));
        Assert.DoesNotContain("Destroy", Probe.Of("New"));
    }
}

public class ReparentTests
{
    /// <summary>
    /// Losing its parent makes an object a root of the scene it was in, not one kept across loads,
    /// so the next load takes it along.
    /// </summary>
    [Fact]
    public void DetachedObjectStaysInItsSceneAndGoesWithIt()
    {
        TestScenes.Add("reparent", s =>
        {
            var parent = s.Create("Parent", null, 1, 0);
            var child = s.Create("Child", parent, 1, 0);
            child.AddComponent<Engine.SpriteRenderer>();
        });
        TestScenes.Add("reparent-next", s => s.Create("Other"));
        var host = new Engine.Host(new Engine.HostOptions());
        try
        {
            host.Start("reparent");
            var child = host.World.FindObject("Child")!;
            child.SetParent(null, keepWorldPosition: true);
            host.Tick(1 / 60.0);
            Assert.Same(child, host.World.FindObject("Child"));
            // Parent's 1 plus the child's own 1 gives 2, which keepWorldPosition preserves when
            // the child leaves Parent.
            Assert.Equal(2f, child.position.X);
            Assert.Contains(child, host.World.ActiveScene!.RootObjects);

            // parenting a root takes it out of the root list
            var parent = host.World.FindObject("Parent")!;
            child.SetParent(parent);
            Assert.DoesNotContain(child, host.World.ActiveScene!.RootObjects);
            // Made a root again, so that the load removes it as a root and not as part of Parent.
            child.SetParent(null);

            Engine.SceneManager.LoadScene("reparent-next");
            host.Tick(1 / 60.0);
            Assert.False(child.Exists);
            Assert.Null(host.World.FindObject("Child"));
        }
        finally { host.Shutdown(); }
    }
}

public class EnableNotificationTests
{
    private sealed class Notified : Probe
    {
        public override void OnEnable() => Rec("Enable");
        public override void OnDisable() => Rec("Disable");
    }

    // Par holds T (the probe); Other is a hidden root. Each step runs between two frames; the trace keeps
    // only T's notifications and its destruction.
    [Theory]
    [InlineData("", "")]
    [InlineData("hide T", "Disable")]
    [InlineData("hide T; show T", "Disable Enable")]                 // shown again before the next frame
    [InlineData("hide Par; show Par", "Disable Enable")]
    [InlineData("disable; enable", "Disable Enable")]
    [InlineData("hide Par; hide T; show Par", "Disable")]            // still hidden by itself
    [InlineData("hide T; disable; show T", "Disable")]               // still disabled
    [InlineData("move under Other; move back", "Disable Enable")]
    [InlineData("hide T; hide T; show T; show T", "Disable Enable")] // repeated writes tell nothing new
    [InlineData("destroy", "Disable Destroy")]
    [InlineData("hide T; destroy", "Disable Destroy")]
    public void ComponentsHearEachChangeOfBeingActive(string steps, string expected)
    {
        Probe.Trace.Clear();
        using var w = new TestWorld(s =>
        {
            var par = s.Create("Par");
            s.Create("T", par).With<Notified>();
            s.Create("Other").Hidden();
        });
        Assert.Equal("Awake Enable Start", string.Join(' ', Probe.Of("T")));
        w.Tick();
        Probe.Trace.Clear();
        var t = w.Find("T");
        var probe = t.GetComponent<Notified>()!;
        // An empty text gives no steps, the case where nothing may be heard. Each new step text
        // needs its own case in the switch.
        foreach (var step in steps.Split("; ", StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "hide T": t.SetActive(false); break;
                case "show T": t.SetActive(true); break;
                case "hide Par": w.Find("Par").SetActive(false); break;
                case "show Par": w.Find("Par").SetActive(true); break;
                case "disable": probe.enabled = false; break;
                case "enable": probe.enabled = true; break;
                case "move under Other": t.SetParent(w.Find("Other")); break;
                case "move back": t.SetParent(w.Find("Par")); break;
                case "destroy": Component.Destroy(t); break;
            }
        }
        w.Tick();
        // Update and the frame's other steps are left out. A T that is destroyed while hidden has
        // had its Disable already and hears no second one.
        var heard = Probe.Of("T").Where(x => x is "Enable" or "Disable" or "Destroy");
        Assert.Equal(expected, string.Join(' ', heard));
    }

    /// <summary>
    /// While hidden it hears nothing, not even Awake; once shown, Enable falls between Awake and
    /// Start, just as for an object visible at load.
    /// </summary>
    [Fact]
    public void AnObjectHiddenAtLoadHearsEnableWhenFirstShownBeforeItsCreationStep()
    {
        Probe.Trace.Clear();
        using var w = new TestWorld(s => s.Create("T").Hidden().With<Notified>());
        w.Tick();
        Assert.Empty(Probe.Of("T"));
        w.Find("T").SetActive(true);
        w.Tick();
        Assert.Equal("Awake Enable Start", string.Join(' ', Probe.Of("T").Take(3)));
    }

    // Hidden and shown again between two frames, an object replays what it plays on show.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ShowingAgainReplaysTheOnShowSoundAndTimeline(bool withinOneFrame)
    {
        using var w = new TestWorld(s =>
        {
            var fx = s.Create("Fx");
            fx.With<AudioSource>(a => { a.clip = "pop"; a.playOnAwake = true; });
            var star = s.Create("Star").Hidden();
            // The star shows from 0.5 to 1 s. 40 frames reach 0.67 s, inside that span, while the
            // first frame of a replay lies before it, so the star must be hidden again.
            fx.With<TimelinePlayer>(t => { t.duration = 1; t.tracks.Add(new TimelineTrack { target = star, start = 0.5f, end = 1 }); });
        });
        var fx = w.Find("Fx");
        var sound = fx.GetComponent<AudioSource>()!;
        var timeline = fx.GetComponent<TimelinePlayer>()!;
        w.Tick(40);
        Assert.Equal(1, sound.PlayCount);
        Assert.True(w.Find("Star").activeSelf);
        fx.SetActive(false);
        // Without this tick the object is active in both frames, so the replay must come from the
        // change itself and not from comparing one frame with the next.
        if (!withinOneFrame) w.Tick();
        fx.SetActive(true);
        w.Tick();
        Assert.Equal(2, sound.PlayCount);
        Assert.True(timeline.time < 0.1);
        Assert.False(w.Find("Star").activeSelf);
    }
}
