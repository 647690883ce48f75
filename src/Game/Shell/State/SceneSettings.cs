using Engine;

namespace Game;

/// <summary>
/// Every scene's settings: when the scene opens it reads sound, frame-rate overlay, control layout and
/// language from the store and shows the scene's sound root, overlay and button group by them. It does
/// so in the early registration step, so every controller's creation step already sees the settings.
/// </summary>
public sealed class SceneSettings : Component
{
    public GameObject? SoundFx, FpsShow, ButtonGroup1, ButtonGroup2;
    /// <summary>False in a level: it keeps the layout the map or the hub left in memory.</summary>
    public bool storedLayout = true;

    /// <summary>Adds the scene's settings object; the scene passes whichever of the four it has.</summary>
    public static SceneSettings Add(Scene s, GameObject? soundFx, GameObject? fpsShow = null, GameObject? oneHand = null, GameObject? twoHand = null, bool storedLayout = true) =>
        s.Create("SceneSettings").AddComponent<SceneSettings>().With(soundFx, fpsShow, oneHand, twoHand, storedLayout);

    private SceneSettings With(GameObject? soundFx, GameObject? fpsShow, GameObject? oneHand, GameObject? twoHand, bool stored)
    {
        (SoundFx, FpsShow, ButtonGroup1, ButtonGroup2, storedLayout) = (soundFx, fpsShow, oneHand, twoHand, stored);
        return this;
    }

    public override void Awake()
    {
        SetupControl.SoundControl = Prefs.GetInt(Keys.SoundControl);
        SetupControl.FpsControl = Prefs.GetInt(Keys.FpsControl);
        if (storedLayout) SetupControl.ControllerOneOrTwo = Prefs.GetInt(Keys.Control);
        ChangeLanguage.changeLanguage = Prefs.GetInt(Keys.changeLanguage);

        Show(SoundFx, SetupControl.SoundControl == 0);
        Show(FpsShow, SetupControl.FpsControl == 1);
        var oneHand = SetupControl.ControllerOneOrTwo == 1;
        Show(ButtonGroup1, oneHand);
        Show(ButtonGroup2, !oneHand);
    }

    private static void Show(GameObject? g, bool shown)
    {
        if (g.Alive()) g!.SetActive(shown);
    }
}
