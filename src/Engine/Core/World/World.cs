using System.Numerics;

namespace Engine;

/// <summary>
/// The objects of the running game: the active scene and the kept objects. World owns the parts, each
/// with one job and made with the parts it works with: the component registry (registration, creation and
/// step lists), the contact solver, the roster (joining and leaving), the kept objects, the scene switcher
/// and the destroy queue. The host's frame calls the parts by name; game code comes in through the calls
/// here, each checking that it runs on the thread that owns the host (the notifications are checked by the
/// objects that send them); the queries are in WorldQueries.cs.
/// </summary>
public sealed partial class World
{
    internal readonly Host Host;
    internal readonly ComponentRegistry Components = new();
    internal readonly ContactSolver Contacts = new();
    internal readonly KeptObjects Kept = new();
    internal readonly Roster Roster;
    internal readonly SceneSwitcher Scenes;
    internal readonly DestroyQueue Destroys;

    internal World(Host host, SequenceRunner sequences)
    {
        Host = host;
        Roster = new Roster(Components, Contacts, sequences);
        Scenes = new SceneSwitcher(Roster, Components, Kept);
        Destroys = new DestroyQueue(Roster, Scenes, Kept, host.Clock);
    }

    public Scene? ActiveScene => Scenes.ActiveScene;
    internal AsyncOperation? PendingLoad => Scenes.PendingLoad;
    /// <summary>The scene a load under way will show, or null.</summary>
    public string? LoadingScene => Scenes.PendingLoad?.SceneName;
    public int ComponentCount => Components.All.Count;

    /// <summary>True while a pause panel is shown: only what runs while paused takes steps and sequences.</summary>
    public bool GamePaused => Components.GamePaused;

    // ---------- registration and notifications ----------
    // the notifications come only from GameObject and Component, which check the owner before they change anything
    internal void OnComponentAdded(Component c)
    {
        if (Scenes.Building) return;
        Roster.Join(c);
    }

    internal void OnActivationChanged() => Components.OnActivationChanged();
    internal void Notify(Component c) => Components.Notify(c);
    internal void NotifyTree(GameObject g) => Components.NotifyTree(g);

    // ---------- physics ----------
    internal IEnumerable<Collider2D> ActiveColliders() { Host.CheckOwner(); return Contacts.ActiveColliders(); }

    // ---------- destruction ----------
    internal void Destroy(GameObject? g, float delay) { Host.CheckOwner(); Destroys.Destroy(g, delay); }
    internal void DestroyComponent(Component? c) { Host.CheckOwner(); Destroys.DestroyComponent(c); }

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
        foreach (var g in Scene.Walk(clone)) foreach (var c in g.Components) Roster.Join(c);
        return clone;
    }

    // ---------- kept objects ----------
    /// <summary>A root object outside every scene that survives scene changes (service overlays).</summary>
    public GameObject CreateKept(string name) { Host.CheckOwner(); return Kept.Create(name); }

    internal void KeepAcrossScenes(GameObject g) { Host.CheckOwner(); Kept.Keep(g, Scenes.Building, ActiveScene); }

    // ---------- scenes ----------
    internal AsyncOperation RequestLoad(string name, int frames) { Host.CheckOwner(); return Scenes.RequestLoad(name, frames); }

    internal void Clear()
    {
        Components.Clear();
        Contacts.Clear();
        Kept.Clear();
        Destroys.Clear();
        Scenes.Clear();
    }
}
