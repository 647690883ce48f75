using System.Reflection;
using Engine;
using Game.Art;
using Game.Home;
using Game.Level;
using Game.Sound;

namespace Game;

public static class GameSetup
{
    public const string Title = "Quiz Runner";
    [KeptAcrossLaunches] private static bool _done;

    public static Assembly Assembly => typeof(GameSetup).Assembly;

    /// <summary>What the game sets up once per process, in this order, before any scene is built.</summary>
    private static readonly Action[] Steps =
    {
        // the game's class-wide fields, by name, for scripts
        () => StateInspector.AddAssembly(Assembly),
        ArtCatalog.RegisterAll,
        SoundRecipes.RegisterAll,
        // the engine's own looks give way to the game's colours and captions
        GameSceneLook.Register,
        GameWidgetLook.Register,
        GameOverlayLook.Register,
        // the links the game may open, the achievements' and leaderboard's titles
        BuildSettings.Register,
        // names a script reads that are no field of their own: levels' progress, levels', the town's
        LevelControl.OfferProgress,
        LevelCatalog.NameTheGamesLevels,
        HomeNames.Register,
    };

    /// <summary>The game's scenes in the order of its scene list; the first opens at launch.</summary>
    public static IEnumerable<(SceneName Name, Action<Scene> Build)> Scenes =>
    [
        (SceneName.MainScenes, MainScenes.Build),
        (SceneName.PlayerSelect, PlayerSelectScene.Build),
        (SceneName.Setup, SetupScene.Build),
        (SceneName.LaneTest, LaneTestScene.Build),
        (SceneName.LevelScene, LevelScene.Build),
        (SceneName.LoadBonus, LoadingScenes.BuildBonus),
        (SceneName.LoadLv6, LoadingScenes.BuildLv6),
        (SceneName.Home, HomeScene.Build),
        .. LevelCatalog.Scenes,
        (SceneName.Gallery, Gallery.Build),
    ];

    private static readonly Lock Gate = new();

    /// <summary>Runs the set-up steps and registers the scene list, once per process; a second thread that
    /// asks meanwhile waits for them rather than going on with half of it.</summary>
    public static void Init()
    {
        lock (Gate)
        {
            if (_done) return;
            _done = true;
            foreach (var step in Steps) step();
            SceneManager.Register(Scenes.Select(e => ((string)e.Name, e.Build)));
        }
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
