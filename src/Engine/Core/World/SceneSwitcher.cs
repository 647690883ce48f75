namespace Engine;

/// <summary>
/// Scene loading: a requested load finishes after its frames, then the old scene's objects go (with their
/// destruction steps) and the new scene's objects are built, registered and created. Kept objects stay.
/// </summary>
internal sealed class SceneSwitcher(Roster roster, ComponentRegistry components, KeptObjects kept)
{
    public Scene? ActiveScene { get; private set; }
    public AsyncOperation? PendingLoad { get; private set; }
    /// <summary>True while a scene builder runs: what it adds is registered once the scene is in place.</summary>
    public bool Building { get; private set; }

    public AsyncOperation RequestLoad(string name, int frames)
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
    public void AdvanceLoad()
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

    public bool SwitchTo(string name)
    {
        var build = SceneManager.Builder(name);
        if (build == null) { Log.Error($"Scene '{name}' couldn't be loaded because it is not in the scene list"); return false; }
        var scene = new Scene(name);
        Building = true;
        try { build(scene); }
        catch (Exception e)
        {
            Building = false;
            Log.Error($"scene {name} could not be built: {e.GetType().Name}: {e.Message}");
            return false;
        }
        Building = false;

        // the old scene goes: destruction steps, sequences, contacts
        if (ActiveScene != null)
        {
            var gone = new HashSet<Component>();
            foreach (var g in ActiveScene.AllObjects())
            {
                g.Destroyed = true; g.MarkedRemoved = true;
                foreach (var c in g.Components) { c.Destroyed = true; gone.Add(c); }
            }
            foreach (var c in gone) ComponentRegistry.Teardown(c);
            roster.Leave(gone);
        }
        ActiveScene = scene;
        foreach (var g in scene.AllObjects())
        {
            g.OwnerScene = scene;
            foreach (var c in g.Components) roster.Join(c);
        }
        kept.TakeMarkedRoots(scene);
        components.RunPendingStarts();
        return true;
    }

    public void Clear() { ActiveScene = null; PendingLoad = null; }
}
