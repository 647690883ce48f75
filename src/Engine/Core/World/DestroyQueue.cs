namespace Engine;

/// <summary>
/// Destruction: an object or component destroyed now is gone at once for later code (it tests as gone and
/// takes no further contacts) and is removed at the end of the frame; one destroyed with a delay waits on
/// the game clock, and on the pause while it is paused.
/// </summary>
internal sealed class DestroyQueue(Roster roster, SceneSwitcher scenes, KeptObjects kept, GameClock clock)
{
    private readonly List<(GameObject g, long due)> _delayed = new();
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();

    public void Destroy(GameObject? g, float delay)
    {
        if (g == null || g.Destroyed) return;
        if (delay > 0) { _delayed.Add((g, clock.Now + GameClock.ToTicks(delay))); return; }
        foreach (var d in Scene.Walk(g))
        {
            d.Destroyed = true;
            foreach (var c in d.Components) c.Destroyed = true;
        }
        _objects.Add(g);
    }

    public void DestroyComponent(Component? c)
    {
        if (c == null || c.Destroyed) return;
        c.Destroyed = true;
        _components.Add(c);
    }

    /// <summary>Frame step 6: destroys whose delay is over; <paramref name="pausedTicks"/> is how long the pause held them.</summary>
    public void RunDelayed(long pausedTicks)
    {
        if (_delayed.Count == 0) return;
        // delays of objects that went otherwise (with their scene, say) have nothing left to do
        _delayed.RemoveAll(d => d.g.Destroyed);
        var now = clock.Now;
        // a paused object's delay waits with it
        if (pausedTicks > 0)
            for (var i = 0; i < _delayed.Count; i++)
                if (!_delayed[i].g.RunsWhilePausedInHierarchy) _delayed[i] = (_delayed[i].g, _delayed[i].due + pausedTicks);
        foreach (var d in _delayed.Where(d => d.due <= now).ToList())
        {
            _delayed.Remove(d);
            Destroy(d.g, 0);
        }
    }

    /// <summary>End of frame: destruction steps, then the destroyed objects and components leave the world.</summary>
    public void RemoveDestroyed()
    {
        if (_objects.Count == 0 && _components.Count == 0) return;
        var gone = new HashSet<Component>();
        foreach (var c in _components)
        {
            gone.Add(c);
            ComponentRegistry.Teardown(c);
            c.gameObject.DetachComponent(c);
        }
        _components.Clear();
        foreach (var g in _objects.ToArray())
        {
            foreach (var d in Scene.Walk(g))
            {
                d.MarkedRemoved = true;
                foreach (var c in d.Components)
                {
                    gone.Add(c);
                    ComponentRegistry.Teardown(c);
                }
            }
            g.DetachFromParentForRemoval();
            scenes.ActiveScene?.Roots.Remove(g);
            kept.Remove(g);
        }
        _objects.Clear();
        roster.Leave(gone);
    }

    public void Clear() { _delayed.Clear(); _objects.Clear(); _components.Clear(); }
}
