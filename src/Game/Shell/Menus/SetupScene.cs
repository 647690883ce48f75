using Engine;

namespace Game;

/// <summary>The settings scene "Setup".</summary>
internal static class SetupScene
{
    internal static void Build(Scene s)
    {
        s.Create("Main Camera").With<Camera>();
        var soundFx = s.Create("SoundFx");
        MenuKit.Sound(soundFx, "Music", "music-menu", music: true);
        SceneSettings.Add(s, soundFx);
        var canvas = s.Canvas();
        MenuKit.Background(canvas, "bg/settings");

        var c = s.Create("SetupControl").With<SetupControl>();
        c.SoundFx = soundFx;
        var captions = canvas.With<ChangeLanguage>();

        BackKey.Bind(MenuKit.Icon(canvas, "ButtonExit", "ui/back", 70, 62, 92, c.ExitSetup));
        canvas.Child("SettingsIcon", 640, 62, 96, 96).With<Image>(i => { i.sprite = "ui/settings"; i.raycastTarget = false; });

        var card = canvas.Panel("SettingsCard", 640, 390, 1040, 540, Color.White, "ui/panel", 40);

        // language row: English and Thai, each named in its own language
        captions.mainLanguageText = card.Label("mainLanguageText", "Language", -345, -175, 300, 70, 44, MenuKit.Ink, bold: true);
        (c.ButtonEngOn, c.ButtonEngOff) = Choice(card, "ButtonEng", 0, -175, "ui/flag-en", "English", c.SetEnglish, out _, out _);
        (c.ButtonThaiOn, c.ButtonThaiOff) = Choice(card, "ButtonThai", 320, -175, "ui/flag-th", "ไทย", c.SetThai, out _, out _);

        // control layout row
        captions.mainControlText = card.Label("mainControlText", "Controls", -345, -25, 300, 70, 44, MenuKit.Ink, bold: true);
        (c.Controller1On, c.Controller1Off) = Choice(card, "Controller1", 0, -25, "ui/hand-one", "One hand", c.Contoller1, out var one1, out var one2);
        (c.Controller2On, c.Controller2Off) = Choice(card, "Controller2", 320, -25, "ui/hand-two", "Two hands", c.Controller2, out var two1, out var two2);
        (captions.oneHandText1, captions.oneHandText2, captions.twoHandText1, captions.twoHandText2) = (one1, one2, two1, two2);
        TextRow.Of(new[] { one1, one2, two1, two2 });

        // sound and frame-rate toggles: pressing a look switches to the other
        c.SoundOnButton = Toggle(card, "SoundOnButton", 0, 150, "ui/button-green", "ui/sound-on", c.SoundOff, check: false);
        c.SoundOffButton = Toggle(card, "SoundOffButton", 0, 150, "ui/button-off", "ui/sound-off", c.SoundOn, check: false).Hidden();
        c.FpsOnButton = Toggle(card, "FpsOnButton", 320, 150, "ui/button-green", "ui/fps", c.FpsOff, check: true).Hidden();
        c.FpsOffButton = Toggle(card, "FpsOffButton", 320, 150, "ui/button-off", "ui/fps", c.FpsOn, check: false);

        // dark bold letters on the light background: they read there signed in, and in the red of a failed sign-in
        var status = canvas.Label("ServiceStatus", "", 200, 696, 360, 32, 20, MenuKit.Ink, TextAlign.Left, bold: true);
        s.Create("PlayGameController").With<PlayGameController>(p => p.mainText = status);
    }

    /// <summary>A choice button in its chosen look (green, with a check, no handler) and its plain look (a button).</summary>
    private static (GameObject on, GameObject off) Choice(GameObject card, string name, float x, float y, string icon, string text, Action pick, out Text onText, out Text offText)
    {
        // the icon on top, the caption below it near the middle, where the round ends leave it the most room
        var on = card.Panel(name + "On", x, y, 300, 120, Color.White, "ui/button-green", 28).Hidden();
        on.Child("Icon", 0, -32, 44, 44).With<Image>(i => { i.sprite = icon; i.raycastTarget = false; });
        on.Child("Check", 120, -36, 52, 52).With<Image>(i => { i.sprite = "ui/check"; i.raycastTarget = false; });
        onText = MenuKit.Caption(on, LabelName(name, 1), text, 0, 20, 280, 52, 28);

        var off = card.Button(name + "Off", "", x, y, 300, 120, pick, "ui/button-blue").gameObject;
        off.Child("Icon", 0, -32, 44, 44).With<Image>(i => { i.sprite = icon; i.raycastTarget = false; });
        offText = MenuKit.Caption(off, LabelName(name, 2), text, 0, 20, 280, 52, 28);
        return (on, off);
    }

    private static string LabelName(string button, int look) => button switch
    {
        "Controller1" => "oneHandText" + look,
        "Controller2" => "twoHandText" + look,
        _ => button + "Text" + look,
    };

    private static GameObject Toggle(GameObject card, string name, float x, float y, string back, string icon, Action press, bool check)
    {
        var b = card.Button(name, "", x, y, 150, 130, press, back).gameObject;
        b.Child("Icon", 0, 0, 92, 92).With<Image>(i => { i.sprite = icon; i.raycastTarget = false; });
        if (check) b.Child("Check", 56, -46, 50, 50).With<Image>(i => { i.sprite = "ui/check"; i.raycastTarget = false; });
        return b;
    }
}
