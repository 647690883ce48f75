using System.Reflection;
using Engine;

namespace Game;

/// <summary>Marks a static parameterless method that runs once when the game is set up
/// (state-inspector names, build links, service titles).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GameInitAttribute : Attribute { }

public static class GameSetup
{
    public const string Title = "Quiz Runner";
    private static bool _done;

    public static Assembly Assembly => typeof(GameSetup).Assembly;

    /// <summary>Registers the scene list, the art catalog and every subsystem's set-up once per process.</summary>
    public static void Init()
    {
        if (_done) return;
        _done = true;
        SceneManager.RegisterAll(Assembly);
        StateInspector.AddAssembly(Assembly);
        foreach (var t in Assembly.GetTypes())
            foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                if (m.GetCustomAttribute<GameInitAttribute>() != null && m.GetParameters().Length == 0)
                    m.Invoke(null, null);
    }

    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var root = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "quiz-runner");
    }
}
