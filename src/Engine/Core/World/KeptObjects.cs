namespace Engine;

/// <summary>Root objects that belong to no scene and survive scene changes (service overlays, kept objects).</summary>
internal sealed class KeptObjects
{
    private readonly List<GameObject> _roots = new();

    /// <summary>A snapshot, so that walking it may destroy or keep further objects.</summary>
    public GameObject[] Snapshot() => _roots.ToArray();

    public bool Contains(GameObject g) => _roots.Contains(g);
    public void Add(GameObject g) => _roots.Add(g);
    public void Remove(GameObject g) => _roots.Remove(g);
    public void Clear() => _roots.Clear();

    public GameObject Create(string name)
    {
        var g = new GameObject(name) { SurvivesSceneChange = true };
        _roots.Add(g);
        return g;
    }

    /// <summary>
    /// Marks the whole tree of <paramref name="g"/> to survive scene changes. Marked while a scene is being
    /// built, it stays among that scene's roots until the scene is in place.
    /// </summary>
    public void Keep(GameObject g, bool building, Scene? active)
    {
        while (g.Parent != null) g = g.Parent;
        if (_roots.Contains(g)) return;
        foreach (var d in Scene.Walk(g)) d.SurvivesSceneChange = true;
        if (building) return;
        (g.OwnerScene ?? active)?.Roots.Remove(g);
        active?.Roots.Remove(g);
        _roots.Add(g);
    }

    /// <summary>Takes the roots of a new scene that were marked while it was built.</summary>
    public void TakeMarkedRoots(Scene scene)
    {
        foreach (var r in scene.Roots.Where(r => r.SurvivesSceneChange).ToList())
        {
            scene.Roots.Remove(r);
            _roots.Add(r);
        }
    }
}
