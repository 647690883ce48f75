using Engine;

namespace Game;

/// <summary>
/// The settings screen: control layout, frame-rate overlay, sound and language. Language changes and
/// the exit write the settings (and so does closing the window); the exit returns to the hub or the main menu.
/// </summary>
public partial class SetupControl
{
    public GameObject? Controller1On, Controller1Off, Controller2On, Controller2Off;
    public GameObject? FpsOnButton, FpsOffButton;
    public GameObject? SoundOnButton, SoundOffButton;
    public GameObject? ButtonEngOn, ButtonEngOff, ButtonThaiOn, ButtonThaiOff;
    public GameObject? SoundFx;

    public override void Start()
    {
        StopAllCoroutines();
        // the stored settings were read by the scene's settings; these buttons show them
        HomeIn = Prefs.GetInt(Keys.HomeIn);

        var thai = ChangeLanguage.changeLanguage == 1;
        Show(thai ? ButtonEngOff : ButtonEngOn, thai ? ButtonThaiOn : ButtonThaiOff);
        Hide(thai ? ButtonEngOn : ButtonEngOff, thai ? ButtonThaiOff : ButtonThaiOn);

        if (ControllerOneOrTwo == 1) Contoller1();
        else Controller2();

        Show(FpsControl == 1 ? FpsOnButton : FpsOffButton);
        Hide(FpsControl == 1 ? FpsOffButton : FpsOnButton);

        Show(SoundControl != 0 ? SoundOffButton : SoundOnButton);
        Hide(SoundControl != 0 ? SoundOnButton : SoundOffButton);
    }

    private static void Show(params GameObject?[] g) { foreach (var o in g) o?.SetActive(true); }
    private static void Hide(params GameObject?[] g) { foreach (var o in g) o?.SetActive(false); }

    public void Contoller1()
    {
        Show(Controller1On, Controller2Off);
        Hide(Controller1Off, Controller2On);
        ControllerOneOrTwo = 1;
    }

    public void Controller2()
    {
        Show(Controller1Off, Controller2On);
        Hide(Controller1On, Controller2Off);
        ControllerOneOrTwo = 2;
    }

    public void FpsOn()
    {
        Show(FpsOnButton);
        Hide(FpsOffButton);
        FpsControl = 1;
    }

    public void FpsOff()
    {
        Show(FpsOffButton);
        Hide(FpsOnButton);
        FpsControl = 0;
    }

    public void SoundOn()
    {
        Show(SoundOnButton, SoundFx);
        Hide(SoundOffButton);
        SoundControl = 0;
    }

    public void SoundOff()
    {
        Show(SoundOffButton);
        Hide(SoundOnButton, SoundFx);
        SoundControl = 1;
    }

    public void SetEnglish()
    {
        Show(ButtonEngOn, ButtonThaiOff);
        Hide(ButtonEngOff, ButtonThaiOn);
        ChangeLanguage.changeLanguage = 0;
        SaveSettings();
        SceneLoad.Start(this, SceneName.Setup);
    }

    public void SetThai()
    {
        Show(ButtonEngOff, ButtonThaiOn);
        Hide(ButtonEngOn, ButtonThaiOff);
        ChangeLanguage.changeLanguage = 1;
        SaveSettings();
        SceneLoad.Start(this, SceneName.Setup);
    }

    // "HomeIn" is left as the opening screen wrote it, so the way back survives a reload
    private static void SaveSettings()
    {
        Prefs.SetInt(Keys.Control, ControllerOneOrTwo);
        Prefs.SetInt(Keys.FpsControl, FpsControl);
        Prefs.SetInt(Keys.SoundControl, SoundControl);
        Prefs.SetInt(Keys.changeLanguage, ChangeLanguage.changeLanguage);
    }

    public void ExitSetup()
    {
        SaveSettings();
        SceneLoad.Start(this, HomeIn != 0 ? SceneName.Home : SceneName.MainScenes);
    }

    // a closed window keeps the settings the screen shows, as the exit would
    public override void OnApplicationQuit() => SaveSettings();
}

/// <summary>The settings screen's caption component: its Thai texts when the language is Thai.</summary>
public partial class ChangeLanguage
{
    public Text? mainLanguageText, mainControlText, oneHandText1, oneHandText2, twoHandText1, twoHandText2;

    /// <summary>Each caption field with its Thai text.</summary>
    public static readonly CaptionTable Table = new()
    {
        { "mainLanguageText", "ภาษา" },
        { "mainControlText", "ควบคุม" },
        { "oneHandText1", "บังคับด้วยมือเดียว" },
        { "oneHandText2", "บังคับด้วยมือเดียว" },
        { "twoHandText1", "บังคับด้วยสองมือ" },
        { "twoHandText2", "บังคับด้วยสองมือ" },
    };

    public override void Start()
    {
        var thai = CaptionTable.LoadThai();
        Log.Message(thai ? "thai" : "en");
        if (thai) Table.Write(CaptionTable.FieldsOf(this));
    }
}
