using System.Numerics;

namespace Engine;

/// <summary>A loaded scene: its name and root objects.</summary>
public sealed class Scene
{
    public string name { get; }
    internal readonly List<GameObject> Roots = new();
    internal readonly List<Action> Checks = new();
    public Scene(string name) { this.name = name; }

    public IReadOnlyList<GameObject> RootObjects => Roots;

    /// <summary>Creates an object in this scene, under a parent or at the root.</summary>
    public GameObject Create(string name, GameObject? parent = null, float x = 0, float y = 0)
    {
        var g = new GameObject(name) { OwnerScene = this };
        if (parent != null)
        {
            g.SetParent(parent, keepWorldPosition: false);
        }
        else Roots.Add(g);
        g.localPosition = new Vector3(x, y, 0);
        return g;
    }

    /// <summary>A scene-data precondition checked when the scene is built.</summary>
    public void Require(bool condition, string message)
    {
        if (!condition) Log.Error($"scene {name}: {message}");
    }

    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var r in Roots.ToArray())
            foreach (var g in Walk(r)) yield return g;
    }

    internal static IEnumerable<GameObject> Walk(GameObject g)
    {
        yield return g;
        foreach (var c in g.Children.ToArray())
            foreach (var d in Walk(c)) yield return d;
    }
}

public sealed class AsyncOperation
{
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>False when the scene name is unknown: nothing will load.</summary>
    public bool Succeeded { get; internal set; } = true;
    internal string SceneName = "";
    internal int FramesLeft;
}

/// <summary>Scene list by name; synchronous and asynchronous loads.</summary>
[KeptAcrossLaunches]
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    // the game's own list first, in its order, then the scenes registered one at a time (a test's, a notice's)
    private static readonly List<string> _list = new();
    private static int _listed;

    public static IReadOnlyList<string> SceneNames => _list.ToList();
    /// <summary>The scene a launch opens: the first of the game's list.</summary>
    public static string? FirstScene => _list.Count == 0 ? null : _list[0];

    /// <summary>The game's scene list, in order: it goes before any scene registered one at a time, and
    /// its first scene opens at launch.</summary>
    public static void Register(IEnumerable<(string Name, Action<Scene> Build)> scenes)
    {
        foreach (var (name, build) in scenes)
        {
            Unregister(name);
            _builders[name] = build;
            _list.Insert(_listed++, name);
        }
    }

    /// <summary>One scene more, after the game's list and those registered before it.</summary>
    public static void Register(string name, Action<Scene> build)
    {
        Unregister(name);
        _builders[name] = build;
        _list.Add(name);
    }

    /// <summary>Takes a scene off the list (one registered for a while, as a test does).</summary>
    public static void Unregister(string name)
    {
        var i = _list.IndexOf(name);
        if (i < 0) return;
        if (i < _listed) _listed--;
        _list.RemoveAt(i);
        _builders.Remove(name);
    }

    public static bool Exists(string name) => _builders.ContainsKey(name);
    internal static Action<Scene>? Builder(string name) => _builders.TryGetValue(name, out var b) ? b : null;

    public static Scene? GetActiveScene() => Host.CurrentOrNull?.World.ActiveScene;
    public static string ActiveSceneName => GetActiveScene()?.name ?? "";

    /// <summary>Loads a scene; it replaces the current one at the start of the next frame.</summary>
    public static void LoadScene(string name) => Host.Current.World.RequestLoad(name, frames: 0);

    /// <summary>Loads a scene over a few frames with progress 0..1 and a done flag.</summary>
    public static AsyncOperation LoadSceneAsync(string name) => Host.Current.World.RequestLoad(name, frames: 3);

    public static bool LoadPending => Host.CurrentOrNull?.World.PendingLoad != null;
}
