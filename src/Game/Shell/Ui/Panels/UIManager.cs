using Engine;

namespace Game;

/// <summary>
/// The scene's panel holder. Other components reach the shared panels through <see cref="instance"/> and
/// show or hide them directly. It registers itself in the early step, so the screens' creation steps
/// can rely on it; a second holder in the same scene removes itself.
/// </summary>
public sealed class UIManager : Component
{
    [ProcessState] public static UIManager? instance;

    public GameObject? HomeUI;
    public GameObject? GameUI;
    public GameObject? GameOverUI;
    public GameObject? StateClearUI;
    public GameObject? RewardPanel;
    public GameObject? MoneyUI;
    public GameObject? MoneyExUI;

    public override void Awake()
    {
        if (instance.Alive() && instance != this) { Destroy(this); return; }
        instance = this;
    }

    /// <summary>Shows or hides a panel of the current holder; a panel the scene does not have is skipped.</summary>
    public static void Show(Func<UIManager, GameObject?> panel, bool shown)
    {
        if (!instance.Alive()) return;
        var g = panel(instance!);
        if (g.Alive()) g!.SetActive(shown);
    }
}
