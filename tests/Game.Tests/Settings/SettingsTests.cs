/*
 * Works the settings screen through its buttons and methods and follows each value in two places:
 * the static fields in memory and the stored pref: keys. A switch changes memory only; leaving the
 * screen or changing the language writes the store. The language change also reloads the screen,
 * so that write has to come first. A restart is played with "launch", after which the values are
 * read again.
 */
namespace Game.Tests.Settings;

public class SettingsTests
{
    /// <summary>
    /// Both lists are object names separated by spaces. Empty entries are dropped, so "" checks
    /// nothing. The object's name goes into the message, since the comparison alone would not say
    /// which one failed.
    /// </summary>
    private static void Looks(GameRun g, string shown, string hidden)
    {
        foreach (var s in shown.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Assert.True(g.Q("active " + s) == "true", s + " shown");
        foreach (var h in hidden.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Assert.True(g.Q("active " + h) == "false", h + " hidden");
    }

    [Fact]
    public void FreshInstallShowsEnglishTwoHandsNoOverlayAndSoundOn()
    {
        using var g = new GameRun();
        g.Logs();
        g.Ok("press ButtonSetup", "frames 5", "expect scene = Setup");
        Looks(g, "ButtonEngOn ButtonThaiOff Controller2On Controller1Off FpsOffButton SoundOnButton SoundFx",
                 "ButtonEngOff ButtonThaiOn Controller2Off Controller1On FpsOnButton SoundOffButton");
        Assert.Equal(2, g.Int("SetupControl.ControllerOneOrTwo"));
        Assert.Contains("log: en", g.Logs());
        // Nothing is stored yet, although the screen already works with 2; leaving through
        // ButtonExit is what writes the 2.
        Assert.Equal(0, g.Int("pref:Control"));
        g.Ok("press ButtonExit", "frames 5", "expect scene = MainScenes");
        Assert.Equal(2, g.Int("pref:Control"));
    }

    // button pressed -> looks shown, looks hidden, the setting it changes; nothing is written
    [Theory]
    [InlineData("Controller1Off", "Controller1On Controller2Off", "Controller1Off Controller2On", "SetupControl.ControllerOneOrTwo", 1)]
    [InlineData("FpsOffButton", "FpsOnButton", "FpsOffButton", "SetupControl.FpsControl", 1)]
    [InlineData("SoundOnButton", "SoundOffButton", "SoundOnButton SoundFx", "SetupControl.SoundControl", 1)]
    public void EachSwitchChangesItsLookAndSettingInMemoryOnly(string press, string shown, string hidden, string field, int value)
    {
        using var g = new GameRun();
        g.Ok("load Setup", "press " + press);
        Looks(g, shown, hidden);
        Assert.Equal(value, g.Int(field));
        foreach (var key in new[] { "Control", "FpsControl", "SoundControl", "changeLanguage" }) Assert.Equal(0, g.Int("pref:" + key));
    }

    /// <summary>
    /// Here the methods are called by name, so "Contoller1" must match the spelling in
    /// SetupControl. The control layout switches between 1 and 2, the other two settings between 1
    /// and 0.
    /// </summary>
    [Theory]
    [InlineData("Contoller1", "Controller2", "SetupControl.ControllerOneOrTwo", 1, 2, "Controller2On Controller1Off")]
    [InlineData("FpsOn", "FpsOff", "SetupControl.FpsControl", 1, 0, "FpsOffButton")]
    [InlineData("SoundOff", "SoundOn", "SetupControl.SoundControl", 1, 0, "SoundOnButton SoundFx")]
    public void EachSwitchGoesBack(string on, string off, string field, int onValue, int offValue, string shownAfter)
    {
        using var g = new GameRun();
        // The setting is moved to its other value and checked first; otherwise the way back could
        // pass on the default alone.
        g.Ok("load Setup", $"call SetupControl.{on}");
        Assert.Equal(onValue, g.Int(field));
        g.Ok($"call SetupControl.{off}");
        Assert.Equal(offValue, g.Int(field));
        Looks(g, shownAfter, "");
    }

    [Fact]
    public void ThaiIsWrittenAtOnceAndTheScreenReloadsInThai()
    {
        using var g = new GameRun();
        // These two changes exist only in memory when the language button is pressed.
        g.Ok("load Setup", "press FpsOffButton", "press Controller1Off");
        g.Logs();
        g.Ok("press ButtonThaiOff");
        // Read before any further frame runs: the press itself stores the language together with
        // the two pending switches. Without that, the reload would bring back the old stored
        // values.
        Assert.Equal(1, g.Int("pref:changeLanguage"));
        Assert.Equal(1, g.Int("pref:FpsControl"));
        Assert.Equal(1, g.Int("pref:Control"));
        g.Ok("frames 5", "expect scene = Setup");
        Assert.Contains("log: thai", g.Logs());
        Looks(g, "ButtonThaiOn ButtonEngOff Controller1On FpsOnButton", "ButtonThaiOff ButtonEngOn");
        // The one-hand and two-hand labels come in pairs with the same text, so both of each pair
        // must be translated.
        var want = new[] { ("mainLanguageText", "ภาษา"), ("mainControlText", "ควบคุม"), ("oneHandText1", "บังคับด้วยมือเดียว"),
            ("oneHandText2", "บังคับด้วยมือเดียว"), ("twoHandText1", "บังคับด้วยสองมือ"), ("twoHandText2", "บังคับด้วยสองมือ") };
        foreach (var (label, thai) in want) Assert.Equal(thai, g.Q("text " + label));
        g.Ok("press ButtonEngOff", "frames 5");
        Assert.Equal(0, g.Int("pref:changeLanguage"));
        Assert.Equal("Language", g.Q("text mainLanguageText"));
    }

    /// <summary>
    /// HomeIn decides the way out: 0 leads to the main menu, 1 to the town. The last row reloads
    /// the screen in between, which must not lose that value.
    /// </summary>
    [Theory]
    [InlineData(0, false, "MainScenes")]
    [InlineData(1, false, "Home")]
    [InlineData(1, true, "Home")]
    public void ExitReturnsWhereTheScreenWasOpenedFromAlsoAfterALanguageReload(int homeIn, bool switchLanguage, string back)
    {
        using var g = new GameRun();
        g.Ok($"set pref:HomeIn {homeIn}", "load Setup");
        if (switchLanguage) g.Ok("press ButtonThaiOff", "frames 5", "expect scene = Setup");
        g.Ok("press ButtonExit", "frames 5");
        Assert.Equal(back, g.Q("scene"));
        Assert.Equal(homeIn, g.Int("pref:HomeIn"));
    }

    [Fact]
    public void MainMenuSettingsButtonOpensItForTheMenu()
    {
        using var g = new GameRun();
        // The value is set to 1 in the store and in memory, as if the town had opened the screen
        // last, so the menu's button has to overwrite it.
        g.Ok("set pref:HomeIn 1", "set SetupControl.HomeIn 1", "launch", "press ButtonSetup");
        // Checked before the scene has had frames to change, so the press itself stores the 0.
        Assert.Equal(0, g.Int("pref:HomeIn"));
        g.Ok("frames 5", "press ButtonExit", "frames 5", "expect scene = MainScenes");
    }

    [Fact]
    public void EverySettingLanguageAvatarAndCoinsSurviveARestart()
    {
        using var g = new GameRun();
        g.Ok("press ButtonPlay", "frames 5", "set PlayerSelectControl.CharacterInt 2", "frames 1", "press ButtonOkP1P2", "frames 5", "expect scene = LevelScene");
        // The language press reloads the screen with the other three switches already changed, and
        // the exit then leaves them all stored for the restart.
        g.Ok("load Setup", "press Controller1Off", "press FpsOffButton", "press SoundOnButton", "press ButtonThaiOff", "frames 5", "press ButtonExit", "frames 5");
        g.Ok("launch");
        // These looks are read on the start screen, before Setup is loaded, so the stored values
        // have to reach it too.
        Assert.Equal("true", g.Q("active Thai"));
        Assert.Equal("true", g.Q("active SoundOffButton"));
        Assert.Equal(100, g.Int("PlayerMovement.CoinTotol"));
        Assert.Equal(2, g.Int("CameraController.whichAvaterIsOn"));
        g.Ok("load Setup");
        Assert.Equal(1, g.Int("SetupControl.ControllerOneOrTwo"));
        Assert.Equal(1, g.Int("SetupControl.FpsControl"));
        Assert.Equal(1, g.Int("SetupControl.SoundControl"));
        Looks(g, "Controller1On FpsOnButton SoundOffButton ButtonThaiOn", "SoundFx");
    }
}
