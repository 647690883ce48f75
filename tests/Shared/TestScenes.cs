using Engine;

namespace Game.Tests;

/// <summary>
/// Scenes a test builds for itself. They leave the scene list when the test ends (its game run or test world
/// is disposed), so no later test finds them among the game's scenes or opens one as the first scene.
/// </summary>
public static class TestScenes
{
    private static readonly List<string> _names = new();

    /// <summary>Adds a scene after the others, or <paramref name="first"/> at the head of the list, where a
    /// launch opens it.</summary>
    public static void Add(string name, Action<Scene> build, bool first = false)
    {
        if (first) SceneManager.Register([(name, build)]);
        else SceneManager.Register(name, build);
        if (!_names.Contains(name)) _names.Add(name);
    }

    public static void RemoveAll()
    {
        foreach (var n in _names) SceneManager.Unregister(n);
        _names.Clear();
    }
}
