using System.Numerics;

namespace Engine;

public sealed class HostOptions
{
    /// <summary>Folder of the store, the log and the service records; null keeps everything in memory.</summary>
    public string? DataDir;
    public AdMode Ads = AdMode.Ok;
    public bool ServicesFail;
    public bool Debug;
    /// <summary>Rethrow component exceptions (engine tests); the game logs them and goes on.</summary>
    public bool ThrowOnError;
    public float FixedStep = 0.02f;
}

/// <summary>One running game process: the frame loop of the engine, used by the headless and desktop hosts.</summary>
public sealed class Host
{
    [ThreadStatic] private static Host? _current;
    private static Host? _global;
    public static Host Current => _current ?? _global ?? throw new InvalidOperationException("no game host is running");
    public static Host? CurrentOrNull => _current ?? _global;

    public readonly World World;
    public readonly SequenceRunner Sequences;
    public readonly GameClock Clock = new();
    public readonly HostOptions Options;
    public long FrameCount { get; private set; }
    public bool QuitRequested { get; private set; }
    public bool ThrowOnError => Options.ThrowOnError;
    public event Action? Quitting;
    /// <summary>Drawing callback (frame step 8), set by the desktop host.</summary>
    public Action? Draw;

    private long _accumulator;
    private readonly long _fixedTicks;
    private readonly Queue<Action> _serviceEvents = new();
    private readonly object _eventLock = new();
    private readonly List<Action> _queuedInput = new();
    private GameObject? _pressed;

    public Host(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        World = new World(this);
        Sequences = new SequenceRunner(this);
        _fixedTicks = GameClock.ToTicks(Options.FixedStep);
        Time._fixedDelta = Options.FixedStep;
        Time._time = 0; Time._delta = 0; Time._smooth = 0;
        _current = this; _global = this;
        Input.Reset();
        Rand.Reset();
        if (Options.DataDir != null)
        {
            try { Directory.CreateDirectory(Options.DataDir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"data folder {Options.DataDir} unavailable: {e.Message}"); }
        }
        Log.OpenFile(Options.DataDir);
        Prefs.Open(Options.DataDir);
        Ads.Reset(Options.Ads);
        App.LastOpenedLink = null;
        Audio.Played.Clear();
        GameServices.Reset(Options.DataDir, Options.ServicesFail);
    }

    /// <summary>Ends this process: destruction steps run, the store is saved.</summary>
    public void Shutdown()
    {
        World.Clear();
        Sequences.Clear();
        Prefs.Flush(); // after the destruction steps, which may still write
        Audio.Output?.StopAll();
        if (_global == this) _global = null;
        if (_current == this) _current = null;
    }

    public void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Prefs.Flush();
        Quitting?.Invoke();
    }

    /// <summary>Loads the first scene of the scene list (or the named one) at once.</summary>
    public bool Start(string? scene = null)
    {
        var name = scene ?? SceneManager.FirstScene;
        if (name == null) { Log.Error("the scene list is empty"); return false; }
        return World.SwitchTo(name);
    }

    /// <summary>Hands an event of a service to the main thread; it runs at the start of the next frame.</summary>
    public void Post(Action a) { lock (_eventLock) _serviceEvents.Enqueue(a); }

    /// <summary>Presses a button as a tap would, in the input step of the next frame.</summary>
    public void QueuePress(Button b) => _queuedInput.Add(() => { if (TakesPress(b)) b.Click(); });

    /// <summary>Whether a tap or a queued press reaches <paramref name="b"/> now: shown, enabled and interactable,
    /// and no scene load pending (an earlier press of this frame may have started one or hidden the button).</summary>
    private bool TakesPress(Button b) => World.PendingLoad == null && b.Alive() && b.enabled && b.interactable && b.gameObject.activeInHierarchy;
    public void QueueCall(Action a, string what) => _queuedInput.Add(() => Safe.Run(a, what));

    /// <summary>One frame of the engine.</summary>
    public void Tick(double dtSeconds, RawInput? raw = null)
    {
        _current = this;
        FrameCount++;
        var dt = Math.Clamp(dtSeconds, 0, 0.1);
        var dtTicks = GameClock.ToTicks(dt);
        Clock.Now += dtTicks;
        Time._delta = (float)GameClock.ToSeconds(dtTicks);
        Time._smooth = Time._smooth == 0 ? Time._delta : Time._smooth + (Time._delta - Time._smooth) * 0.2f;
        Time._time = (float)GameClock.ToSeconds(Clock.Now);

        // services' events, on the main thread
        if (_serviceEvents.Count > 0)
        {
            Action[] events;
            lock (_eventLock) { events = _serviceEvents.ToArray(); _serviceEvents.Clear(); }
            foreach (var e in events) Safe.Run(e, "service event");
        }
        Ads.Tick();

        // 1. scene load
        World.AdvanceLoad();

        // 2. input and button presses
        PointerInput(raw);
        Input.Sample(raw);
        if (raw != null && raw.Typed.Length > 0) TypeInto(raw.Typed);
        if (_queuedInput.Count > 0)
        {
            var queued = _queuedInput.ToArray();
            _queuedInput.Clear();
            foreach (var q in queued) q();
        }
        if (_pointerClick is Button clicked)
        {
            _pointerClick = null;
            if (TakesPress(clicked)) clicked.Click();
        }

        // 3. creation steps
        World.RunPendingStarts();

        // 4. fixed steps, on the scene's game time: while it is paused their clock stands still, so the
        // run goes on with the same steps in the same frames as if the pause had not been
        if (!World.GamePaused) _accumulator += dtTicks;
        while (_accumulator >= _fixedTicks)
        {
            _accumulator -= _fixedTicks;
            World.RunPendingStarts();
            Time._inFixed = true;
            World.RunFixedUpdates();
            World.PhysicsStep(Options.FixedStep);
            Time._inFixed = false;
        }

        // 5. per-frame steps
        World.RunPendingStarts();
        World.RunUpdates();

        // 6. sequences and delayed calls; while paused, the waits of what is paused stand still
        var paused = World.GamePaused;
        Sequences.RunDue(paused, dtTicks);
        World.RunDelayedDestroys(paused ? dtTicks : 0);

        // 7. late steps
        World.RunLateUpdates();

        // 8. drawing
        if (Draw != null) Safe.Run(Draw, "drawing");

        // 9. removal, silence of hidden sources, store
        World.RemoveDestroyed();
        SilenceHidden();
        Prefs.Flush();
    }

    private Button? _pointerClick;
    private InputField? _focused;

    private void PointerInput(RawInput? raw)
    {
        if (raw == null) { Input.SetButtonHold("Horizontal", null); return; }
        var loading = World.PendingLoad != null;
        if (raw.PointerDown && !Input.GetMouseButton(0))
        {
            _pressed = loading ? null : World.HitTest(raw.Pointer);
            var field = Owner<InputField>(_pressed);
            if (_focused != null) _focused.IsFocused = false;
            _focused = field;
            if (field != null) field.IsFocused = true;
        }
        var held = raw.PointerDown ? Owner<Component>(_pressed, c => c is Button || c is AxisHoldButton) : null;
        foreach (var b in World.FindAll<Button>()) b.IsHeld = false;
        var axisButton = held as AxisHoldButton ?? held?.gameObject.GetComponent<AxisHoldButton>();
        Input.SetButtonHold(axisButton?.axis ?? "Horizontal", axisButton != null && axisButton.gameObject.activeInHierarchy ? axisButton.value : null);
        if (held is Button hb && hb.interactable) hb.IsHeld = World.UiRect(hb.gameObject).Contains(raw.Pointer);
        if (!raw.PointerDown && Input.GetMouseButton(0) && _pressed != null)
        {
            var b = Owner<Button>(_pressed);
            if (!loading && b != null && b.interactable && b.gameObject.activeInHierarchy && World.UiRect(b.gameObject).Contains(raw.Pointer) && b.GetComponent<AxisHoldButton>() == null)
                _pointerClick = b;
            _pressed = null;
        }
        if (raw.PointerDown && _pressed != null && Owner<Slider>(_pressed) is Slider sl)
        {
            var r = World.UiRect(sl.gameObject);
            var t = Math.Clamp((raw.Pointer.X - r.X) / MathF.Max(1, r.W), 0, 1);
            sl.value = sl.minValue + (sl.maxValue - sl.minValue) * t;
        }
    }

    private void TypeInto(string typed)
    {
        if (_focused == null || !_focused.Alive() || !_focused.gameObject.activeInHierarchy) return;
        foreach (var ch in typed)
        {
            if (ch == '\b') { if (_focused.text.Length > 0) _focused.text = _focused.text[..^1]; }
            else if (!char.IsControl(ch) && _focused.text.Length < 64) _focused.text += ch;
        }
    }

    private static T? Owner<T>(GameObject? g, Func<Component, bool>? pick = null) where T : class
    {
        for (var o = g; o != null; o = o.Parent)
        {
            foreach (var c in o.Components)
                if (c is T t && !c.Destroyed && (pick == null || pick(c))) return t;
        }
        return null;
    }

    private void SilenceHidden()
    {
        if (Audio.Output == null) return;
        foreach (var a in World.FindAll<AudioSource>())
            if (a.isPlaying && !a.gameObject.activeInHierarchy) a.Stop();
    }

    /// <summary>Game time since start in seconds.</summary>
    public double Seconds => GameClock.ToSeconds(Clock.Now);
}
