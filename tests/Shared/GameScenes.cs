using Engine;
using Game.Level;

namespace Game.Tests;

/// <summary>
/// The game's own scene list, as the tests walk it: a new scene or level is checked as it comes, with no
/// test to remember. A check that leaves scenes out says which and why beside its call.
/// </summary>
public static class GameScenes
{
    /// <summary>Developer tools, not screens a child sees.</summary>
    public static readonly string[] Tools = { SceneName.Gallery, SceneName.LaneTest };

    /// <summary>The loading screens, which move on to the next scene by themselves.</summary>
    public static readonly string[] Loaders = { "LoadBonus", "LoadLv6" };

    /// <summary>Every scene of the game, in the order of its list; scenes a test built for itself are not among them.</summary>
    public static List<string> All()
    {
        GameSetup.Init();
        return SceneManager.SceneNames.Where(n => !n.StartsWith("T_", StringComparison.Ordinal)).ToList();
    }

    /// <summary>Every scene but the given ones.</summary>
    public static List<string> AllBut(params IEnumerable<string>[] left) => All().Except(left.SelectMany(l => l)).ToList();

    /// <summary>The scene of every level in the catalog, the bonus level among them, in the order of the scene list.</summary>
    public static List<string> Levels()
    {
        var levels = LevelCatalog.All.Select(e => e.Scene).ToHashSet();
        return All().Where(levels.Contains).ToList();
    }

    public static TheoryData<string> Data(IEnumerable<string> scenes) => new(scenes);
}
