using Engine;

namespace Game.Level;

/// <summary>What the level engine uses of the shell: the shared panels, scene loads, game services.</summary>
internal static class LevelLinks
{
    public static GameObject? GameOverUI() => Panel(u => u.GameOverUI);
    public static GameObject? StateClearUI() => Panel(u => u.StateClearUI);
    public static GameObject? HomeUI() => Panel(u => u.HomeUI);
    public static GameObject? RewardPanel() => Panel(u => u.RewardPanel);

    private static GameObject? Panel(Func<UIManager, GameObject?> pick)
    {
        if (!UIManager.instance.Alive()) return null;
        var g = pick(UIManager.instance!);
        return g.Alive() ? g : null;
    }

    public static void LoadScene(Component owner, SceneName scene) => SceneLoad.Start(owner, scene);

    public static void CountLevelClear() => PlayGameController.IncrementAchievement(BuildSettings.levelClearAchievementID, 1);

    /// <summary>The scene's ad manager, to which the watch-video buttons are bound.</summary>
    public static Admanager1 AdManager(Scene s) => s.Create("Admanager1").With<Admanager1>();

    /// <summary>
    /// The frame-rate overlay of the scene, right under the pause button and above the bystanders' talk
    /// bubbles: the bottom middle is where the avatar stands and the boxes are caught, and the left holds
    /// the level's title, stars and counters.
    /// </summary>
    public static GameObject Fps(GameObject canvas)
    {
        var fps = FpsOverlay.Add(canvas, 1165, 121);
        fps.runsWhilePaused = true; // it counts the frames drawn, paused or not
        return fps;
    }

    /// <summary>The shared reward panel, its collect button bound to the level's ReceiveReward.</summary>
    public static GameObject Reward(GameObject canvas, int coins, Action collect) => RewardPanels.Reward(canvas, coins, collect);
}
