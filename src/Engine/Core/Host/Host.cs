namespace Engine;

/// <summary>One running game process: the frame loop of the engine, used by the headless and desktop hosts.</summary>
public sealed class Host
{
    [ThreadStatic, KeptAcrossLaunches] private static Host? _current;
    [KeptAcrossLaunches] private static Host? _global;
    public static Host Current => _current ?? _global ?? throw new InvalidOperationException("no game host is running");
    public static Host? CurrentOrNull => _current ?? _global;

    public readonly World World;
    public readonly SequenceRunner Sequences;
    public readonly GameClock Clock = new();
    public readonly HostOptions Options;
    public long FrameCount { get; private set; }
    public bool QuitRequested { get; private set; }
    /// <summary>Whether the window has the keyboard focus, as last reported (the headless host starts with it).</summary>
    public bool Focused { get; private set; } = true;
    /// <summary>A frame is running: its steps may be part way, so nothing from outside the frame may cut in.</summary>
    public bool InFrame { get; private set; }
    public event Action? Quitting;
    /// <summary>Drawing callback (frame step 8), set by the desktop host.</summary>
    public Action? Draw;

    private long _accumulator;
    private readonly long _fixedTicks;
    private readonly Queue<Action> _serviceEvents = new();
    private readonly object _eventLock = new();
    private readonly List<Action> _queuedInput = new();
    private bool _focusTold = true;
    private readonly UiPointer _pointer;
    /// <summary>The one thread that may run frames and touch the world: the one that made the host, until <see cref="TakeOwnership"/>.</summary>
    private int _owner = Environment.CurrentManagedThreadId;

    public Host(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        Sequences = new SequenceRunner(this);
        World = new World(this, Sequences);
        _pointer = new UiPointer(World);
        _fixedTicks = GameClock.ToTicks(Options.FixedStep);
        // a host starts as a new process would: the process state of the engine and the game back at its
        // start values, then what this host opens from its options
        StaticState.Restore();
        Time._fixedDelta = Options.FixedStep;
        _current = this; _global = this;
        Rand.Seed(Options.Seed ?? Rand.DefaultSeed);
        if (Options.DataDir != null)
        {
            try { Directory.CreateDirectory(Options.DataDir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.ToTerminal($"data folder {Options.DataDir} unavailable: {e.Message}"); }
        }
        Log.OpenFile(Options.DataDir);
        Prefs.Open(Options.DataDir);
        Ads.Reset(Options.Ads);
        GameServices.Reset(Options.DataDir, Options.ServicesFail);
        if (Options.LinksFail) App.Opener = App.FailingOpener;
    }

    /// <summary>
    /// The hand-over: the calling thread owns the host from now on. Call it once the thread that owned the
    /// host has finished with it (joined), as the window does when its start-up worker is done.
    /// </summary>
    public void TakeOwnership()
    {
        _owner = Environment.CurrentManagedThreadId;
        _current = this;
    }

    /// <summary>Fails loudly when the calling thread does not own the host: game code is single-threaded.</summary>
    public void CheckOwner()
    {
        if (Environment.CurrentManagedThreadId != _owner) throw NotOwner();
    }

    private InvalidOperationException NotOwner() =>
        new($"the game host belongs to thread {_owner}, but thread {Environment.CurrentManagedThreadId} ({Thread.CurrentThread.Name ?? "unnamed"}) called into it; only the owning thread may run frames and touch the world");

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

    /// <summary>The quit path: the shown scene saves what it shows, the store is written, then the window may go.</summary>
    public void RequestQuit()
    {
        CheckOwner(); // every screen's save runs here: on the game's own thread, never beside a frame
        if (QuitRequested) return;
        QuitRequested = true;
        // the scene saves what it shows first, so the store written here holds it
        World.Components.NotifyQuit();
        Prefs.Flush();
        Quitting?.Invoke();
    }

    /// <summary>Loads the first scene of the scene list (or the named one) at once.</summary>
    public bool Start(string? scene = null)
    {
        CheckOwner();
        var name = scene ?? SceneManager.FirstScene;
        if (name == null) { Log.Error("the scene list is empty"); return false; }
        return World.Scenes.SwitchTo(name);
    }

    /// <summary>Hands an event of a service to the main thread; it runs at the start of the next frame.</summary>
    public void Post(Action a) { lock (_eventLock) _serviceEvents.Enqueue(a); }

    /// <summary>Presses a button as a tap would, in the input step of the next frame.</summary>
    public void QueuePress(Button b)
    {
        CheckOwner();
        _queuedInput.Add(() => { if (UiPointer.TakesPress(World, b)) b.Click(); });
    }

    public void QueueCall(Action a, string what)
    {
        CheckOwner();
        _queuedInput.Add(() => Safe.Run(a, what));
    }

    /// <summary>The window says whether it has the keyboard focus; a change reaches the game in the input
    /// step of the next frame.</summary>
    public void SetFocused(bool focused)
    {
        CheckOwner();
        Focused = focused;
    }

    /// <summary>One frame of the engine.</summary>
    public void Tick(double dtSeconds, RawInput? raw = null)
    {
        CheckOwner();
        InFrame = true;
        try { Frame(dtSeconds, raw); }
        finally { InFrame = false; }
    }

    private void Frame(double dtSeconds, RawInput? raw)
    {
        _current = this;
        FrameCount++;
        var dt = Math.Clamp(dtSeconds, 0, 0.1);
        var dtTicks = GameClock.ToTicks(dt);
        Clock.Now += dtTicks;
        Time._delta = (float)GameClock.ToSeconds(dtTicks);
        Time._smooth = Time._smooth == 0 ? Time._delta : Time._smooth + (Time._delta - Time._smooth) * 0.2f;
        Time._time = (float)GameClock.ToSeconds(Clock.Now);

        // 0. services' events on the main thread, then the ad service's own timers (loads, video end)
        DeliverServiceEvents();
        Ads.Tick();

        // 1. scene load
        World.Scenes.AdvanceLoad();

        // 2. input: the pointer on the canvases, the axes, typing, then queued presses and the tap's click
        var focusChanged = FocusChanged();
        _pointer.Sample(raw);
        Input.Sample(raw);
        if (raw != null && raw.Typed.Length > 0) _pointer.Type(raw.Typed);
        if (focusChanged) World.Components.NotifyFocus(Focused);
        RunQueuedInput();
        _pointer.Click();

        // 3. creation steps
        var components = World.Components;
        components.RunPendingStarts();

        // 4. fixed steps, on the scene's game time: while it is paused their clock stands still, so the
        // run goes on with the same steps in the same frames as if the pause had not been
        if (!components.GamePaused) _accumulator += dtTicks;
        while (_accumulator >= _fixedTicks)
        {
            _accumulator -= _fixedTicks;
            // 4a. creation steps, 4b. fixed-step entry points, 4c. bodies move, 4d. creation steps of what
            // the fixed step showed (created before their first contact), 4e. contacts; paused bodies stand
            // still, so their contacts neither begin nor end until the game goes on
            components.RunPendingStarts();
            Time._inFixed = true;
            components.RunFixedUpdates();
            var pausedNow = components.GamePaused;
            World.Contacts.MoveBodies(Options.FixedStep, pausedNow);
            components.RunPendingStarts();
            if (!pausedNow) World.Contacts.Solve();
            Time._inFixed = false;
        }

        // 5. per-frame steps
        components.RunPendingStarts();
        components.RunUpdates();

        // 6. sequences and delayed calls; while paused, the waits of what is paused stand still
        var paused = components.GamePaused;
        Sequences.RunDue(paused, dtTicks);
        World.Destroys.RunDelayed(paused ? dtTicks : 0);

        // 7. late steps
        components.RunLateUpdates();

        // 8. drawing
        if (Draw != null) Safe.Run(Draw, "drawing");

        // 9. removal, silence of hidden sources, store
        World.Destroys.RemoveDestroyed();
        SilenceHidden();
        Prefs.Flush();
    }

    private void DeliverServiceEvents()
    {
        if (_serviceEvents.Count == 0) return;
        Action[] events;
        lock (_eventLock) { events = _serviceEvents.ToArray(); _serviceEvents.Clear(); }
        foreach (var e in events) Safe.Run(e, "service event");
    }

    // a lost focus lets go of every hold before the input is sampled (the window hears no key's release
    // while another one has the keys), so what hears the loss finds nothing held
    private bool FocusChanged()
    {
        if (Focused == _focusTold) return false;
        _focusTold = Focused;
        if (!Focused)
        {
            Input.LetGo();
            _pointer.LetGo();
        }
        return true;
    }

    private void RunQueuedInput()
    {
        if (_queuedInput.Count == 0) return;
        var queued = _queuedInput.ToArray();
        _queuedInput.Clear();
        foreach (var q in queued) q();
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
