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
    [KeptAcrossLaunches] private static bool _done;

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

    /// <summary>The version of the build (the one Version of Directory.Build.props).</summary>
    public static string Version =>
        Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>
    /// The data folder the XDG rule names: an absolute XDG_DATA_HOME, else the home's .local/share.
    /// A relative XDG_DATA_HOME is ignored; a home that is not an absolute, existing folder is none,
    /// and then the answer is null with the one line that says so.
    /// </summary>
    public static string? DefaultDataDir(Func<string, string?> env, out string? error)
    {
        error = null;
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, DataFolderName);
        var home = env("HOME");
        // without HOME the account's own entry names the home
        if (home == null) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home) && Directory.Exists(home))
            return Path.Combine(home, ".local", "share", DataFolderName);
        error = $"no home folder to keep the data in (HOME is {(home == null ? "not set" : $"\"{home}\"")}); give one with --data-dir DIR";
        return null;
    }

    public const string DataFolderName = "quiz-runner";
}
