using System.Numerics;

namespace Engine;

/// <summary>
/// The objects of the running game: the active scene and the kept objects. Each job has its own part:
/// the component registry (registration, creation and step lists), the contact solver, destruction,
/// the cloner, the kept objects and the scene switcher; the queries are in WorldQueries.cs.
/// </summary>
public sealed partial class World
{
    internal readonly Host Host;
    private readonly ComponentRegistry _components = new();
    private readonly ContactSolver _contacts = new();
    internal readonly KeptObjects Kept = new();
    internal readonly DestroyQueue Destroys;
    private readonly SceneSwitcher _scenes;

    internal World(Host host)
    {
        Host = host;
        Destroys = new DestroyQueue(this);
        _scenes = new SceneSwitcher(this);
    }

    public Scene? ActiveScene => _scenes.ActiveScene;
    internal AsyncOperation? PendingLoad => _scenes.PendingLoad;
    public int ComponentCount => _components.All.Count;

    // ---------- registration and steps ----------
    internal void OnComponentAdded(Component c)
    {
        Host.CheckOwner();
        if (_scenes.Building) return;
        Register(c);
    }

    internal void Register(Component c)
    {
        _components.Add(c);
        _contacts.Add(c);
    }

    internal void OnActivationChanged(GameObject? g) { Host.CheckOwner(); _components.OnActivationChanged(); }
    internal void Notify(Component c) { Host.CheckOwner(); _components.Notify(c); }
    internal void NotifyTree(GameObject g) { Host.CheckOwner(); _components.NotifyTree(g); }

    /// <summary>True while a pause panel is shown: only what runs while paused takes steps and sequences.</summary>
    public bool GamePaused => _components.GamePaused;

    internal void RunPendingStarts() => _components.RunPendingStarts();
    internal void NotifyQuit() => _components.NotifyQuit();
    internal void RunUpdates() => _components.RunUpdates();
    internal void RunLateUpdates() => _components.RunLateUpdates();
    internal void RunFixedUpdates() => _components.RunFixedUpdates();

    // ---------- physics ----------
    internal IEnumerable<Collider2D> ActiveColliders() { Host.CheckOwner(); return _contacts.ActiveColliders(); }
    internal void MoveBodies(float dt, bool paused) => _contacts.MoveBodies(dt, paused);
    internal void SolveContacts() => _contacts.Solve();

    // ---------- destruction ----------
    internal void Destroy(GameObject? g, float delay) { Host.CheckOwner(); Destroys.Destroy(g, delay, Host.Clock.Now); }
    internal void DestroyComponent(Component? c) { Host.CheckOwner(); Destroys.DestroyComponent(c); }
    internal void RunDelayedDestroys(long pausedTicks) => Destroys.RunDelayed(pausedTicks, Host.Clock.Now);
    /// <summary>End of frame: removes destroyed objects and components.</summary>
    internal void RemoveDestroyed() => Destroys.RemoveDestroyed();

    /// <summary>Components that left the world: out of every list, contacts ended, sequences stopped.</summary>
    internal void Forget(HashSet<Component> gone)
    {
        if (gone.Count == 0) return;
        _components.Forget(gone);
        _contacts.Forget(gone);
        Host.Sequences.RemoveOwnedBy(gone.Contains);
    }

    // ---------- templates ----------
    internal GameObject Instantiate(GameObject template, Vector3? position, GameObject? parent)
    {
        Host.CheckOwner();
        var scene = ActiveScene;
        var clone = Cloner.Clone(template, scene);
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

    // ---------- kept objects ----------
    /// <summary>A root object outside every scene that survives scene changes (service overlays).</summary>
    public GameObject CreateKept(string name) { Host.CheckOwner(); return Kept.Create(name); }

    internal void KeepAcrossScenes(GameObject g) { Host.CheckOwner(); Kept.Keep(g, _scenes.Building, ActiveScene); }

    // ---------- scenes ----------
    internal AsyncOperation RequestLoad(string name, int frames) { Host.CheckOwner(); return _scenes.RequestLoad(name, frames); }
    /// <summary>Frame step 1: advances a pending load and replaces the scene when it is finished.</summary>
    internal void AdvanceLoad() => _scenes.AdvanceLoad();
    internal bool SwitchTo(string name) { Host.CheckOwner(); return _scenes.SwitchTo(name); }

    internal void Clear()
    {
        _components.Clear();
        _contacts.Clear();
        Kept.Clear();
        Destroys.Clear();
        _scenes.Clear();
    }
}
