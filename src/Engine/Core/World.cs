using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>The objects of the running game: the active scene, the kept objects, lifecycle and contacts.</summary>
public sealed class World
{
    private readonly Host _host;
    private readonly List<Component> _all = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _updates = new(), _lates = new(), _fixeds = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<GameObject> _kept = new();
    private readonly List<(GameObject g, long due)> _delayedDestroy = new();
    private readonly List<GameObject> _destroyed = new();
    private readonly HashSet<long> _contacts = new();
    private readonly Dictionary<long, (Collider2D a, Collider2D b)> _contactPairs = new();
    private readonly Dictionary<Collider2D, int> _ids = new();
    private int _nextId = 1;
    private bool _building;
    internal AsyncOperation? PendingLoad;

    public Scene? ActiveScene { get; private set; }

    internal World(Host host) { _host = host; }

    public IEnumerable<GameObject> Roots
    {
        get
        {
            if (ActiveScene != null) foreach (var r in ActiveScene.Roots.ToArray()) if (!r.MarkedRemoved) yield return r;
            foreach (var k in _kept.ToArray()) if (!k.MarkedRemoved) yield return k;
        }
    }

    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var r in Roots) foreach (var g in Scene.Walk(r)) if (!g.MarkedRemoved) yield return g;
    }

    public int ComponentCount => _all.Count;

    // ---------- registration ----------
    internal void OnComponentAdded(Component c)
    {
        if (_building) return;
        Register(c);
    }

    private void Register(Component c)
    {
        _activationVersion++;
        _all.Add(c);
        _pendingStart.Add(c);
        if (Overrides(c, nameof(Component.Update))) _updates.Add(c);
        if (Overrides(c, nameof(Component.LateUpdate))) _lates.Add(c);
        if (Overrides(c, nameof(Component.FixedUpdate))) _fixeds.Add(c);
        if (c is Collider2D col) { _ids[col] = _nextId++; _colliders.Add(col); }
        if (c is Rigidbody2D rb) _bodies.Add(rb);
        if (Overrides(c, nameof(Component.OnEnable)) || Overrides(c, nameof(Component.OnDisable))) _notified.Add(c);
        if (c is GamePause p) { _pausers.Add(p); p.gameObject.runsWhilePaused = true; }
    }

    // ---------- enable / disable notifications ----------
    private readonly HashSet<Component> _notified = new();

    /// <summary>Tells one component that it became active or inactive, if it did (after its Awake).</summary>
    internal void Notify(Component c)
    {
        if (!c.AwakeDone || !_notified.Contains(c)) return;
        var now = !c.Destroyed && c.enabled && c.gameObject.activeInHierarchy;
        if (now == c.NotifiedActive) return;
        c.NotifiedActive = now;
        if (now) Safe.Run(c.OnEnable, $"{c.GetType().Name}.OnEnable on {c.gameObject.name}");
        else Safe.Run(c.OnDisable, $"{c.GetType().Name}.OnDisable on {c.gameObject.name}");
    }

    /// <summary>Showing, hiding or moving an object: its components and those below it hear of it at once.</summary>
    internal void NotifyTree(GameObject g)
    {
        if (_notified.Count == 0) return;
        foreach (var d in Scene.Walk(g))
            foreach (var c in d.Components.ToArray()) Notify(c);
    }

    /// <summary>Destruction: an active component hears OnDisable before OnDestroy.</summary>
    private static void Teardown(Component c)
    {
        if (!c.AwakeDone) return;
        if (c.NotifiedActive) { c.NotifiedActive = false; Safe.Run(c.OnDisable, $"{c.GetType().Name}.OnDisable"); }
        Safe.Run(c.OnDestroy, $"{c.GetType().Name}.OnDestroy");
    }

    // ---------- pause of the scene's game time ----------
    private readonly List<GamePause> _pausers = new();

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
    internal static bool Runs(Component c, bool paused) => !paused || c.RunsWhilePaused;

    // Bumped by anything that can make a waiting component ready (showing, reparenting, adding, enabling),
    // so the creation-step scan runs only when something changed.
    private long _activationVersion = 1, _scannedVersion;
    internal void OnActivationChanged(GameObject? g) => _activationVersion++;

    // ---------- lifecycle ----------
    /// <summary>Early registration then creation steps of every component whose object is now active.</summary>
    internal void RunPendingStarts()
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

    internal void RunUpdates() => RunStep(_updates, 0);
    internal void RunLateUpdates() => RunStep(_lates, 1);
    internal void RunFixedUpdates() => RunStep(_fixeds, 2);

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
            catch (Exception e) when (!(Host.CurrentOrNull?.ThrowOnError ?? false))
            {
                Log.Error($"{c.GetType().Name} on {c.gameObject.name} failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private static readonly Dictionary<(Type, string), bool> _overrides = new();
    internal static bool Overrides(Component c, string method)
    {
        var t = c.GetType();
        if (_overrides.TryGetValue((t, method), out var r)) return r;
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)
             ?? t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, new[] { typeof(Collider2D) });
        r = m != null && m.DeclaringType != typeof(Component);
        _overrides[(t, method)] = r;
        return r;
    }

    // ---------- physics ----------
    internal IEnumerable<Collider2D> ActiveColliders()
    {
        foreach (var col in _colliders)
            if (!col.Destroyed && col.enabled && col.gameObject.activeInHierarchy) yield return col;
    }

    internal void PhysicsStep(float dt)
    {
        var paused = GamePaused;
        foreach (var rb in _bodies)
        {
            if (rb.Destroyed || !rb.enabled || !rb.gameObject.activeInHierarchy || !Runs(rb, paused)) continue;
            if (rb.isKinematic) { rb.PendingForce = Vector2.Zero; }
            else
            {
                rb.velocity += Physics2D.gravity * rb.gravityScale * dt + rb.PendingForce / MathF.Max(rb.mass, 1e-4f) * dt;
                rb.PendingForce = Vector2.Zero;
            }
            if (rb.velocity != Vector2.Zero)
            {
                var p = rb.gameObject.position;
                rb.gameObject.position = new Vector3(p.X + rb.velocity.X * dt, p.Y + rb.velocity.Y * dt, p.Z);
            }
        }
        RunPendingStarts(); // objects shown by this fixed step are created before their first contact
        // paused bodies stand still: their contacts neither begin nor end until the game goes on
        if (!paused) Contacts();
    }

    private readonly List<Collider2D> _activeCols = new();
    private readonly List<Rigidbody2D?> _colBodies = new();
    private readonly Dictionary<long, (Collider2D a, Collider2D b)> _now = new();
    private readonly List<long> _ended = new();
    private Vector4[] _geo = new Vector4[64];

    private void Contacts()
    {
        var cols = _activeCols; cols.Clear();
        foreach (var c in _colliders) if (!c.Destroyed && c.enabled && c.gameObject.activeInHierarchy) cols.Add(c);
        var now = _now; now.Clear();
        var bodies = _colBodies; bodies.Clear();
        for (var i = 0; i < cols.Count; i++) bodies.Add(cols[i].attachedRigidbody);
        // world geometry once per step: centre and half extents (circles use radius for both)
        if (_geo.Length < cols.Count) _geo = new Vector4[cols.Count * 2];
        for (var i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            var ctr = c.Center;
            if (c is BoxCollider2D bc) { var h = bc.HalfExtents; _geo[i] = new Vector4(ctr.X, ctr.Y, h.X, h.Y); }
            else { var r = ((CircleCollider2D)c).WorldRadius; _geo[i] = new Vector4(ctr.X, ctr.Y, -r, r); }
        }
        for (var i = 0; i < cols.Count; i++)
        {
            var a = cols[i]; var ga = _geo[i];
            var ea = ga.Z < 0 ? -ga.Z : ga.Z;
            for (var j = i + 1; j < cols.Count; j++)
            {
                var b = cols[j];
                if (!a.isTrigger && !b.isTrigger) continue;
                if (bodies[i] == null && bodies[j] == null) continue;
                if (bodies[i] != null && bodies[i] == bodies[j]) continue;
                var gb = _geo[j];
                var eb = gb.Z < 0 ? -gb.Z : gb.Z;
                if (MathF.Abs(ga.X - gb.X) > ea + eb || MathF.Abs(ga.Y - gb.Y) > ga.W + gb.W) continue; // bounds apart
                if (!Physics2D.Overlap(a, b)) continue;
                int ia = _ids[a], ib = _ids[b];
                var key = ia < ib ? ((long)ia << 32) | (uint)ib : ((long)ib << 32) | (uint)ia;
                now[key] = (a, b);
            }
        }
        // exits first: pairs that stopped, or whose side was hidden or destroyed
        _ended.Clear();
        foreach (var kv in _contactPairs) if (!now.ContainsKey(kv.Key)) _ended.Add(kv.Key);
        foreach (var key in _ended)
        {
            var pair = _contactPairs[key];
            _contactPairs.Remove(key);
            Send(pair.a, pair.b, enter: false);
            Send(pair.b, pair.a, enter: false);
        }
        if (now.Count == 0) return;
        foreach (var kv in now.ToArray())
        {
            if (_contactPairs.ContainsKey(kv.Key)) continue;
            var (a, b) = kv.Value;
            if (!Usable(a) || !Usable(b)) continue; // destroyed by an earlier event of this step
            _contactPairs[kv.Key] = kv.Value;
            // both sides hear a contact that began, whatever the first side's handler did
            Send(a, b, enter: true);
            Send(b, a, enter: true);
        }
    }

    private static bool Usable(Collider2D c) => !c.Destroyed && c.gameObject.activeInHierarchy;

    private static void Send(Collider2D self, Collider2D other, bool enter)
    {
        if (!Usable(self)) return;
        foreach (var comp in self.gameObject.Components.ToArray())
        {
            if (comp.Destroyed || !comp.enabled || !comp.StartDone) continue;
            if (enter) Safe.Run(() => comp.OnTriggerEnter(other), $"{comp.GetType().Name}.OnTriggerEnter");
            else Safe.Run(() => comp.OnTriggerExit(other), $"{comp.GetType().Name}.OnTriggerExit");
            if (!Usable(self)) return;
        }
    }

    // ---------- destroy ----------
    internal void Destroy(GameObject? g, float delay)
    {
        if (g == null || g.Destroyed) return;
        if (delay > 0) { _delayedDestroy.Add((g, _host.Clock.Now + GameClock.ToTicks(delay))); return; }
        foreach (var d in Scene.Walk(g))
        {
            d.Destroyed = true;
            foreach (var c in d.Components) c.Destroyed = true;
        }
        _destroyed.Add(g);
    }

    internal void DestroyComponent(Component? c)
    {
        if (c == null || c.Destroyed) return;
        c.Destroyed = true;
        _destroyedComponents.Add(c);
    }
    private readonly List<Component> _destroyedComponents = new();

    internal void RunDelayedDestroys(long pausedTicks)
    {
        if (_delayedDestroy.Count == 0) return;
        // a paused object's delay waits with it
        if (pausedTicks > 0)
            for (var i = 0; i < _delayedDestroy.Count; i++)
                if (!_delayedDestroy[i].g.RunsWhilePausedInHierarchy) _delayedDestroy[i] = (_delayedDestroy[i].g, _delayedDestroy[i].due + pausedTicks);
        var now = _host.Clock.Now;
        foreach (var d in _delayedDestroy.Where(d => d.due <= now).ToList())
        {
            _delayedDestroy.Remove(d);
            Destroy(d.g, 0);
        }
    }

    /// <summary>End of frame: removes destroyed objects and components.</summary>
    internal void RemoveDestroyed()
    {
        if (_destroyed.Count == 0 && _destroyedComponents.Count == 0) return;
        var goneComponents = new HashSet<Component>();
        foreach (var c in _destroyedComponents)
        {
            goneComponents.Add(c);
            Teardown(c);
            c.gameObject.DetachComponent(c);
        }
        _destroyedComponents.Clear();
        foreach (var g in _destroyed.ToArray())
        {
            foreach (var d in Scene.Walk(g))
            {
                d.MarkedRemoved = true;
                foreach (var c in d.Components)
                {
                    goneComponents.Add(c);
                    Teardown(c);
                }
            }
            g.DetachFromParentForRemoval();
            ActiveScene?.Roots.Remove(g);
            _kept.Remove(g);
        }
        _destroyed.Clear();
        Forget(goneComponents);
    }

    private void Forget(HashSet<Component> gone)
    {
        if (gone.Count == 0) return;
        _all.RemoveAll(gone.Contains);
        _pendingStart.RemoveAll(gone.Contains);
        _updates.RemoveAll(gone.Contains); _lates.RemoveAll(gone.Contains); _fixeds.RemoveAll(gone.Contains);
        _colliders.RemoveAll(c => gone.Contains(c)); _bodies.RemoveAll(c => gone.Contains(c));
        _notified.ExceptWith(gone); _pausers.RemoveAll(gone.Contains);
        foreach (var c in gone) if (c is Collider2D col) _ids.Remove(col);
        foreach (var kv in _contactPairs.ToArray())
            if (gone.Contains(kv.Value.a) || gone.Contains(kv.Value.b))
            {
                _contactPairs.Remove(kv.Key);
                // the live side still hears that the contact ended
                if (!gone.Contains(kv.Value.a)) Send(kv.Value.a, kv.Value.b, false);
                if (!gone.Contains(kv.Value.b)) Send(kv.Value.b, kv.Value.a, false);
            }
        _host.Sequences.RemoveOwnedBy(gone.Contains);
    }

    // ---------- templates ----------
    internal GameObject Instantiate(GameObject template, Vector3? position, GameObject? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clone = CloneTree(template, map);
        foreach (var kv in map)
            if (kv.Value is Component c) Remap(c, map);
        var scene = ActiveScene;
        if (parent != null) clone.SetParent(parent, keepWorldPosition: false);
        else
        {
            clone.OwnerScene = scene;
            scene?.Roots.Add(clone);
        }
        clone.localPosition = template.localPosition;
        if (position is Vector3 p) clone.position = p;
        else if (parent == null) clone.position = template.position;
        foreach (var g in Scene.Walk(clone)) foreach (var c in g.Components) Register(c);
        return clone;
    }

    private GameObject CloneTree(GameObject src, Dictionary<object, object> map)
    {
        var g = new GameObject(src.name.EndsWith("(Clone)") ? src.name : src.name + "(Clone)")
        {
            tag = src.tag, layer = src.layer, Size = src.Size, localScale = src.localScale,
        };
        g.IsUi = src.IsUi;
        g.runsWhilePaused = src.runsWhilePaused;
        g.OwnerScene = ActiveScene;
        g.localPosition = src.localPosition;
        g.rotationZ = src.rotationZ; g.rotationX = src.rotationX;
        if (!src.activeSelf) g.SetActiveSilently(false);
        map[src] = g;
        foreach (var c in src.Components)
        {
            if (c.Destroyed) continue;
            var copy = c.CloneRaw();
            copy.AwakeDone = copy.StartDone = copy.Destroyed = copy.NotifiedActive = false;
            copy.gameObject = g;
            g.AttachSilently(copy);
            map[c] = copy;
        }
        foreach (var ch in src.Children)
        {
            if (ch.Destroyed) continue;
            var cc = CloneTree(ch, map);
            cc.SetParentSilently(g);
            cc.name = ch.name;
        }
        return g;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        for (var t = c.GetType(); t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.Name == nameof(Component.gameObject)) continue;
                var v = f.GetValue(c);
                if (v == null || v is string || f.FieldType.IsValueType && !f.FieldType.IsGenericType) continue;
                f.SetValue(c, MapValue(v, map));
            }
    }

    private static object? MapValue(object v, Dictionary<object, object> map)
    {
        if (map.TryGetValue(v, out var m)) return m;
        switch (v)
        {
            case Array arr:
                var na = (Array)arr.Clone();
                for (var i = 0; i < na.Length; i++) { var e = na.GetValue(i); if (e != null && map.TryGetValue(e, out var me)) na.SetValue(me, i); }
                return na;
            case IList list when v.GetType().IsGenericType:
                var nl = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var e in list) nl.Add(e != null && map.TryGetValue(e, out var me2) ? me2 : e);
                return nl;
            case IDictionary dict when v.GetType().IsGenericType:
                var ctor = v.GetType().GetConstructor(new[] { v.GetType() }) ?? v.GetType().GetConstructors().FirstOrDefault(k => k.GetParameters().Length == 1 && k.GetParameters()[0].ParameterType.IsAssignableFrom(v.GetType()));
                return ctor != null ? ctor.Invoke(new[] { v }) : v;
        }
        return v;
    }

    /// <summary>A root object outside every scene that survives scene changes (service overlays).</summary>
    public GameObject CreateKept(string name)
    {
        var g = new GameObject(name) { SurvivesSceneChange = true };
        _kept.Add(g);
        return g;
    }

    internal void KeepAcrossScenes(GameObject g)
    {
        while (g.Parent != null) g = g.Parent;
        if (_kept.Contains(g)) return;
        foreach (var d in Scene.Walk(g)) d.SurvivesSceneChange = true;
        if (_building) return; // marked in a scene builder: moved once the new scene is in place
        (g.OwnerScene ?? ActiveScene)?.Roots.Remove(g);
        ActiveScene?.Roots.Remove(g);
        _kept.Add(g);
    }

    // ---------- scenes ----------
    internal AsyncOperation RequestLoad(string name, int frames)
    {
        var op = new AsyncOperation { SceneName = name, FramesLeft = frames };
        if (!SceneManager.Exists(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the scene list");
            op.Succeeded = false; op.isDone = true; op.progress = 0;
            return op;
        }
        if (PendingLoad != null) { PendingLoad.Succeeded = false; PendingLoad.isDone = true; }
        PendingLoad = op;
        return op;
    }

    /// <summary>Frame step 1: advances a pending load and replaces the scene when it is finished.</summary>
    internal void AdvanceLoad()
    {
        var op = PendingLoad;
        if (op == null) return;
        if (op.FramesLeft > 0)
        {
            op.FramesLeft--;
            op.progress = MathF.Min(0.9f, op.progress + 0.3f);
            return;
        }
        PendingLoad = null;
        SwitchTo(op.SceneName);
        op.progress = 1f;
        op.isDone = true;
    }

    internal bool SwitchTo(string name)
    {
        var build = SceneManager.Builder(name);
        if (build == null) { Log.Error($"Scene '{name}' couldn't be loaded because it is not in the scene list"); return false; }
        var scene = new Scene(name);
        _building = true;
        try { build(scene); }
        catch (Exception e)
        {
            _building = false;
            Log.Error($"scene {name} could not be built: {e.GetType().Name}: {e.Message}");
            if (_host.ThrowOnError) throw;
            return false;
        }
        _building = false;

        // the old scene goes: destruction steps, sequences, contacts
        if (ActiveScene != null)
        {
            var gone = new HashSet<Component>();
            foreach (var g in ActiveScene.AllObjects())
            {
                g.Destroyed = true; g.MarkedRemoved = true;
                foreach (var c in g.Components) { c.Destroyed = true; gone.Add(c); }
            }
            foreach (var c in gone) Teardown(c);
            Forget(gone);
        }
        _delayedDestroy.RemoveAll(d => d.g.Destroyed);
        ActiveScene = scene;
        foreach (var g in scene.AllObjects())
        {
            g.OwnerScene = scene;
            foreach (var c in g.Components) Register(c);
        }
        foreach (var r in scene.Roots.Where(r => r.SurvivesSceneChange).ToList())
        {
            scene.Roots.Remove(r);
            _kept.Add(r);
        }
        RunPendingStarts();
        return true;
    }

    internal void Clear()
    {
        foreach (var c in _all) if (c.AwakeDone && !c.Destroyed) { c.Destroyed = true; Teardown(c); }
        _all.Clear(); _notified.Clear(); _pausers.Clear(); _pendingStart.Clear(); _updates.Clear(); _lates.Clear(); _fixeds.Clear(); _colliders.Clear(); _bodies.Clear(); _kept.Clear(); _delayedDestroy.Clear(); _destroyed.Clear();
        _destroyedComponents.Clear(); _contactPairs.Clear(); _ids.Clear();
        ActiveScene = null; PendingLoad = null;
    }

    // ---------- queries ----------
    public GameObject? FindObject(string nameOrPath, bool activeOnly = false)
    {
        var parts = nameOrPath.Split('/');
        foreach (var g in AllObjects())
        {
            if (g.name != parts[^1]) continue;
            if (activeOnly && !g.activeInHierarchy) continue;
            if (parts.Length > 1)
            {
                var p = g.Parent; var ok = true;
                for (var i = parts.Length - 2; i >= 0; i--, p = p?.Parent)
                    if (p == null || p.name != parts[i]) { ok = false; break; }
                if (!ok) continue;
            }
            return g;
        }
        return null;
    }

    public IEnumerable<T> FindAll<T>() where T : Component
    {
        foreach (var c in _all) if (c is T t && !c.Destroyed) yield return t;
    }

    public Camera? MainCamera()
    {
        foreach (var c in _all) if (c is Camera cam && !cam.Destroyed && cam.gameObject.activeInHierarchy) return cam;
        return null;
    }

    /// <summary>
    /// The shown world sprites (<see cref="SpriteRenderer"/>) and world texts (<see cref="Text"/>) in drawing
    /// order: by sorting order, a text over the sprites of its order, then in creation order; texts without
    /// an order come last.
    /// </summary>
    public List<Component> WorldDrawOrder()
    {
        var into = new List<Component>();
        WorldDrawOrder(into);
        return into;
    }

    private readonly List<(Component c, int order, int kind, int index)> _drawItems = new();

    /// <summary><see cref="WorldDrawOrder()"/> into a list the caller keeps (the renderer asks every frame).</summary>
    public void WorldDrawOrder(List<Component> into)
    {
        var items = _drawItems;
        items.Clear();
        into.Clear();
        var i = 0;
        foreach (var c in _all)
        {
            i++;
            if (c.Destroyed || !c.enabled || c.gameObject.IsUi || !c.gameObject.activeInHierarchy) continue;
            if (c is SpriteRenderer r) items.Add((r, r.sortingOrder, 0, i));
            else if (c is Text t) items.Add(t.sortingOrder is int o ? (t, o, 1, i) : (t, int.MaxValue, 1, i));
        }
        items.Sort((a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.kind != b.kind ? a.kind.CompareTo(b.kind) : a.index.CompareTo(b.index));
        foreach (var x in items) into.Add(x.c);
        items.Clear();
    }

    /// <summary>UI objects in drawing order: canvases by sorting order, then depth first.</summary>
    public List<GameObject> UiDrawOrder()
    {
        var result = new List<GameObject>();
        var canvases = Roots.Where(r => r.activeInHierarchy && r.GetComponent<Canvas>() != null)
            .OrderBy(r => r.GetComponent<Canvas>()!.sortingOrder).ToList();
        foreach (var c in canvases) Collect(c, result);
        return result;
    }

    private static void Collect(GameObject g, List<GameObject> into)
    {
        if (!g.activeSelf || g.Destroyed) return;
        into.Add(g);
        foreach (var ch in g.Children) Collect(ch, into);
    }

    /// <summary>The topmost UI object under a point that takes the pointer, or null.</summary>
    public GameObject? HitTest(Vector2 p)
    {
        var order = UiDrawOrder();
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var g = order[i];
            if (!TakesPointer(g)) continue;
            if (UiRect(g).Contains(p)) return g;
        }
        return null;
    }

    private static bool TakesPointer(GameObject g)
    {
        if (g.GetComponent<Button>() != null || g.GetComponent<AxisHoldButton>() != null || g.GetComponent<InputField>() != null || g.GetComponent<Slider>() != null) return true;
        var img = g.GetComponent<Image>();
        return img != null && img.enabled && img.raycastTarget;
    }

    public static UiRect UiRect(GameObject g)
    {
        var p = g.position; var s = g.lossyScale;
        var w = g.Size.X * MathF.Abs(s.X); var h = g.Size.Y * MathF.Abs(s.Y);
        return new UiRect(p.X - w / 2, p.Y - h / 2, w, h);
    }
}

public readonly record struct UiRect(float X, float Y, float W, float H)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;
}
