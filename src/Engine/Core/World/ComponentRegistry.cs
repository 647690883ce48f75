using System.Reflection;

namespace Engine;

/// <summary>
/// Every live component of the world and the steps it takes: the early registration and creation steps,
/// the per-frame, late and fixed steps, the enable/disable notifications and the scene-wide pause.
/// Components enter the step lists only for the entry points they implement.
/// </summary>
internal sealed class ComponentRegistry
{
    private readonly List<Component> _all = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _updates = new(), _lates = new(), _fixeds = new();
    private readonly HashSet<Component> _notified = new();
    private readonly List<GamePause> _pausers = new();

    // Bumped by anything that can make a waiting component ready (showing, reparenting, adding, enabling),
    // so the creation-step scan runs only when something changed.
    private long _activationVersion = 1, _scannedVersion;

    /// <summary>All registered components in registration order (destroyed ones until the end of their frame).</summary>
    public List<Component> All => _all;

    public void Add(Component c)
    {
        _activationVersion++;
        _all.Add(c);
        _pendingStart.Add(c);
        if (Overrides(c, nameof(Component.Update))) _updates.Add(c);
        if (Overrides(c, nameof(Component.LateUpdate))) _lates.Add(c);
        if (Overrides(c, nameof(Component.FixedUpdate))) _fixeds.Add(c);
        if (Overrides(c, nameof(Component.OnEnable)) || Overrides(c, nameof(Component.OnDisable))) _notified.Add(c);
        if (c is GamePause p) { _pausers.Add(p); p.gameObject.runsWhilePaused = true; }
    }

    public void OnActivationChanged() => _activationVersion++;

    // ---------- enable / disable notifications ----------

    /// <summary>Tells one component that it became active or inactive, if it did (after its Awake).</summary>
    public void Notify(Component c)
    {
        if (!c.AwakeDone || !_notified.Contains(c)) return;
        var now = !c.Destroyed && c.enabled && c.gameObject.activeInHierarchy;
        if (now == c.NotifiedActive) return;
        c.NotifiedActive = now;
        if (now) Safe.Run(c.OnEnable, $"{c.GetType().Name}.OnEnable on {c.gameObject.name}");
        else Safe.Run(c.OnDisable, $"{c.GetType().Name}.OnDisable on {c.gameObject.name}");
    }

    /// <summary>Showing, hiding or moving an object: its components and those below it hear of it at once.</summary>
    public void NotifyTree(GameObject g)
    {
        if (_notified.Count == 0) return;
        foreach (var d in Scene.Walk(g))
            foreach (var c in d.Components.ToArray()) Notify(c);
    }

    /// <summary>Destruction: an active component hears OnDisable before OnDestroy, then its
    /// <see cref="Component.WhenDestroyed"/> helpers run.</summary>
    public static void Teardown(Component c)
    {
        if (!c.AwakeDone) return;
        if (c.NotifiedActive) { c.NotifiedActive = false; Safe.Run(c.OnDisable, $"{c.GetType().Name}.OnDisable"); }
        Safe.Run(c.OnDestroy, $"{c.GetType().Name}.OnDestroy");
        c.RunWhenDestroyed();
    }

    // ---------- pause of the scene's game time ----------

    /// <summary>True while a pause panel is shown: only what runs while paused takes steps and sequences.</summary>
    public bool GamePaused
    {
        get
        {
            foreach (var p in _pausers) if (!p.Destroyed && p.enabled && p.gameObject.activeInHierarchy) return true;
            return false;
        }
    }

    /// <summary>Whether a component takes its steps now.</summary>
    public static bool Runs(Component c, bool paused) => !paused || c.RunsWhilePaused;

    // ---------- steps ----------

    /// <summary>Early registration then creation steps of every component whose object is now active.</summary>
    public void RunPendingStarts()
    {
        if (_pendingStart.Count == 0 || _scannedVersion == _activationVersion) return;
        _scannedVersion = _activationVersion;
        var ready = new List<Component>();
        foreach (var c in _pendingStart)
            if (!c.Destroyed && c.enabled && c.gameObject.activeInHierarchy) ready.Add(c);
        if (ready.Count == 0) return;
        foreach (var c in ready)
            if (!c.AwakeDone && !c.Destroyed) { c.AwakeDone = true; if (Overrides(c, nameof(Component.Awake))) Safe.Run(c.Awake, $"{c.GetType().Name}.Awake on {c.gameObject.name}"); }
        foreach (var c in ready) Notify(c);
        foreach (var c in ready)
        {
            if (c.StartDone || c.Destroyed || !c.gameObject.activeInHierarchy) continue;
            c.StartDone = true;
            if (Overrides(c, nameof(Component.Start))) Safe.Run(c.Start, $"{c.GetType().Name}.Start on {c.gameObject.name}");
        }
        _pendingStart.RemoveAll(c => c.StartDone);
        // creation steps may have shown further objects
        if (_scannedVersion != _activationVersion) RunPendingStarts();
    }

    public void RunUpdates() => RunStep(_updates, 0);
    public void RunLateUpdates() => RunStep(_lates, 1);
    public void RunFixedUpdates() => RunStep(_fixeds, 2);

    private void RunStep(List<Component> list, int step)
    {
        var paused = GamePaused;
        var n = list.Count; // components added during the step wait for the next one
        for (var i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.StartDone || c.Destroyed || !c.enabled || !c.gameObject.activeInHierarchy || !Runs(c, paused)) continue;
            try
            {
                switch (step)
                {
                    case 0: c.Update(); break;
                    case 1: c.LateUpdate(); break;
                    default: c.FixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name} on {c.gameObject.name} failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    [KeptAcrossLaunches] private static readonly Dictionary<(Type, string), bool> _overrides = new();

    /// <summary>Whether the component's class implements the named entry point.</summary>
    public static bool Overrides(Component c, string method)
    {
        var t = c.GetType();
        if (_overrides.TryGetValue((t, method), out var r)) return r;
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)
             ?? t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, new[] { typeof(Collider2D) });
        r = m != null && m.DeclaringType != typeof(Component);
        _overrides[(t, method)] = r;
        return r;
    }

    // ---------- leaving ----------

    public void Forget(HashSet<Component> gone)
    {
        _all.RemoveAll(gone.Contains);
        _pendingStart.RemoveAll(gone.Contains);
        _updates.RemoveAll(gone.Contains); _lates.RemoveAll(gone.Contains); _fixeds.RemoveAll(gone.Contains);
        _notified.ExceptWith(gone); _pausers.RemoveAll(gone.Contains);
    }

    /// <summary>The application is closing: every created component of a shown object hears it, in order.</summary>
    public void NotifyQuit() => NotifyShown(c => c.OnApplicationQuit(), "OnApplicationQuit");

    /// <summary>The window's focus changed: every created component of a shown object hears it, in order.</summary>
    public void NotifyFocus(bool focused) => NotifyShown(c => c.OnApplicationFocus(focused), "OnApplicationFocus");

    private void NotifyShown(Action<Component> tell, string what)
    {
        foreach (var c in _all.ToArray())
            if (c.StartDone && c.enabled && !c.Destroyed && c.gameObject.activeInHierarchy)
                Safe.Run(() => tell(c), $"{c.GetType().Name}.{what} on {c.gameObject.name}");
    }

    /// <summary>Process end: every created component gets its destruction step.</summary>
    public void Clear()
    {
        foreach (var c in _all) if (c.AwakeDone && !c.Destroyed) { c.Destroyed = true; Teardown(c); }
        _all.Clear(); _notified.Clear(); _pausers.Clear(); _pendingStart.Clear(); _updates.Clear(); _lates.Clear(); _fixeds.Clear();
    }
}
