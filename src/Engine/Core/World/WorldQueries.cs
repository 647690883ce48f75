using System.Numerics;

namespace Engine;

/// <summary>Finding objects and components, and the drawing orders the hosts draw in.</summary>
public sealed partial class World
{
    public IEnumerable<GameObject> Roots
    {
        get
        {
            Host.CheckOwner();
            if (ActiveScene != null) foreach (var r in ActiveScene.Roots.ToArray()) if (!r.MarkedRemoved) yield return r;
            foreach (var k in Kept.Snapshot()) if (!k.MarkedRemoved) yield return k;
        }
    }

    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var r in Roots) foreach (var g in Scene.Walk(r)) if (!g.MarkedRemoved) yield return g;
    }

    /// <summary>An object by name or by a path "Parent/Child" of names (its nearest parents).</summary>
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
        Host.CheckOwner();
        foreach (var c in Components.All) if (c is T t && !c.Destroyed) yield return t;
    }

    public Camera? MainCamera()
    {
        Host.CheckOwner();
        foreach (var c in Components.All) if (c is Camera cam && !cam.Destroyed && cam.gameObject.activeInHierarchy) return cam;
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

    /// <summary>
    /// <see cref="WorldDrawOrder()"/> into a list the caller keeps (the renderer asks every frame); with
    /// <paramref name="hiddenToo"/> the hidden objects are in it as well, where they would draw when shown.
    /// </summary>
    public void WorldDrawOrder(List<Component> into, bool hiddenToo = false)
    {
        Host.CheckOwner();
        var items = _drawItems;
        items.Clear();
        into.Clear();
        var i = 0;
        foreach (var c in Components.All)
        {
            i++;
            if (c.Destroyed || !c.enabled || c.gameObject.IsUi || (!hiddenToo && !c.gameObject.activeInHierarchy)) continue;
            if (c is SpriteRenderer r) items.Add((r, r.sortingOrder, 0, i));
            else if (c is Text t) items.Add(t.sortingOrder is int o ? (t, o, 1, i) : (t, int.MaxValue, 1, i));
        }
        items.Sort((a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.kind != b.kind ? a.kind.CompareTo(b.kind) : a.index.CompareTo(b.index));
        foreach (var x in items) into.Add(x.c);
        items.Clear();
    }

    /// <summary>
    /// UI objects in drawing order: canvases by sorting order, then depth first; dim layers, with what they
    /// hold, come after everything else, in the same order among themselves, so that whatever a builder adds
    /// to a canvas after its cards still lies under their dim. With <paramref name="hiddenToo"/> the hidden
    /// objects are in it as well.
    /// </summary>
    public List<GameObject> UiDrawOrder(bool hiddenToo = false)
    {
        var result = new List<GameObject>();
        var dims = new List<GameObject>();
        var canvases = Roots.Where(r => (hiddenToo || r.activeInHierarchy) && !r.Destroyed && r.GetComponent<Canvas>() != null)
            .OrderBy(r => r.GetComponent<Canvas>()!.sortingOrder).ToList();
        foreach (var c in canvases) Collect(c, result, dims, hiddenToo);
        foreach (var d in dims) Collect(d, result, null, hiddenToo);
        return result;
    }

    private static void Collect(GameObject g, List<GameObject> into, List<GameObject>? dims, bool hiddenToo)
    {
        if ((!hiddenToo && !g.activeSelf) || g.Destroyed) return;
        if (g.dimLayer && dims != null) { dims.Add(g); return; }
        into.Add(g);
        foreach (var ch in g.Children) Collect(ch, into, dims, hiddenToo);
    }

    /// <summary>The topmost UI object under a point that takes the pointer, or null.</summary>
    public GameObject? HitTest(Vector2 p) => UiPointer.HitTest(UiDrawOrder(), p);

    /// <summary>The screen rectangle of a UI object, in reference pixels.</summary>
    public static UiRect UiRect(GameObject g) => Engine.UiRect.Of(g);
}
