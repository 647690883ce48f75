/*
 * Searches displayed text and drawn pictures for Latin words that would remain on a Thai screen.
 * The screen tests start a game with changeLanguage set to 1, open a scene or panel, let it run
 * briefly and expect EnglishShown to return an empty list. That helper looks at enabled texts on
 * active objects only, so a screen must be open before it is checked. Pictures are tested without
 * running a scene, by drawing each one onto WordCanvas, which records the words. Both routes share
 * the Latin pattern and the SameInBoth exceptions.
 */
using System.Text.RegularExpressions;
using Engine;

namespace Game.Tests.Language;

/// <summary>On a Thai screen every text a child sees is Thai: scenes, the town's panels and the platform's overlays.</summary>
public partial class ThaiScreensTests
{
    // the same in both languages: the game's name, the language button that names English in English,
    // and the slot reels' "BAR"
    private static readonly HashSet<string> SameInBoth = new(StringComparer.Ordinal) { GameSetup.Title, "English", "BAR" };

    /// <summary>
    /// Two adjacent Latin letters count as a word, so "x3" or a lone "A" passes while "OK" is
    /// caught.
    /// </summary>
    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex Latin();

    /// <summary>The shown texts (screen and world) that still carry English words.</summary>
    internal static List<string> EnglishShown(GameRun g) =>
        g.Runner.Host!.World.FindAll<Text>()
            .Where(t => t.enabled && t.gameObject.activeInHierarchy && Latin().IsMatch(t.text) && !SameInBoth.Contains(t.text.Trim()))
            .Select(t => $"{t.gameObject.name}: {t.text}").ToList();

    public static TheoryData<string> Scenes()
    {
        // Theory data is produced before the test body opens a GameRun, so setup is run here ahead
        // of reading the scene names.
        GameSetup.Init();
        // the gallery and the lane test are developer tools, not screens a child sees
        return new(SceneManager.SceneNames.Where(n => n != SceneName.Gallery && n != "LaneTest"));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EverySceneShowsOnlyThaiInThai(string scene)
    {
        using var g = new GameRun();
        // Preferences are set before the load so that the scene starts with them, and the second
        // that follows lets it run before its texts are read.
        g.Ok("set pref:changeLanguage 1", "set pref:whichAvaterIsOn 1", "set pref:LvStar 36", $"load {scene}", "seconds 1");
        Assert.Empty(EnglishShown(g));
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("SetupUIOn")]
    [InlineData("ShopOn")]
    [InlineData("ClownUION")]
    [InlineData("MoneyUIOn")]
    [InlineData("MoneyExUIOn")]
    [InlineData("CatRunnerUIOn")]
    [InlineData("SlotInfoOn")]
    public void TheTownsPanelsShowOnlyThaiInThai(string open)
    {
        using var g = Home.Town.Open("changeLanguage=1,LvStar=36");
        // The inline data gives only the method name, and HomeController is added here. The two
        // frames let the panel update before its texts are read.
        g.Ok($"call HomeController.{open}", "frames 2");
        Assert.Empty(EnglishShown(g));
    }

    [Theory]
    [InlineData("MainScenes", "MainManager.RatingShow")]
    [InlineData("MainScenes", "MainManager.GetGiftbox")]
    [InlineData("MainScenes", "MainManager.DiaryLoginShow")]
    [InlineData("MainScenes", "MainManager.OnButtonShowAchievements")]
    [InlineData("MainScenes", "MainManager.OnButtonShowLeaderboard")]
    [InlineData("LevelScene", "LevelControl.MoneyUIOn")]
    [InlineData("LevelScene", "LevelControl.GameUIOn")]
    [InlineData("PlayerSelect", "PlayerSelectControl.MoneyUIOn")]
    [InlineData("State1", "GameController.Menu")]
    public void PanelsAndServiceScreensShowOnlyThaiInThai(string scene, string open)
    {
        using var g = new GameRun();
        // Here the inline data carries the type as well as the method, since the panels belong to
        // different controllers.
        g.Ok("set pref:changeLanguage 1", "set pref:whichAvaterIsOn 1", $"load {scene}", "seconds 1", $"call {open}", "frames 2");
        Assert.Empty(EnglishShown(g));
    }

    [Fact]
    public void TheVideoTheClearAndTheRewardShowOnlyThaiInThai()
    {
        using var g = new GameRun();
        // One run passes through three screens in turn. Each "expect active" proves the screen is
        // up before its texts are read; otherwise an unopened screen would have no English to find
        // and the check would pass for nothing.
        g.Ok("set pref:changeLanguage 1", "set pref:whichAvaterIsOn 1", "set pref:LvStar1 1", "load State1", "seconds 1",
            "set GameController.wave 9", "set GameController.PlayerNext 9", "frames 20", "expect active StateClearUI = true");
        Assert.Empty(EnglishShown(g));
        g.Ok("call Admanager1.ShowRewardedAd", "seconds 1", "expect active AdOverlay = true");
        Assert.Empty(EnglishShown(g));
        // The game keeps running from the step above, so the reward panel is expected about four
        // seconds after the video was requested.
        g.Ok("seconds 3", "expect active RewardPanel = true");
        Assert.Empty(EnglishShown(g));
    }

    /// <summary>Words drawn into the pictures cannot change with the language: only the reels' "BAR" may be one.</summary>
    [Fact]
    public void NoPictureCarriesAWord()
    {
        // No GameRun is opened in this test, so setup is called directly before the sprites are
        // listed.
        GameSetup.Init();
        var words = new List<string>();
        foreach (var (name, art) in Sprites.All)
        {
            // A new canvas for each picture keeps its words apart, so a failure can name the
            // picture they came from.
            var canvas = new WordCanvas();
            // A picture with a sized drawing routine is drawn through that at its own width and
            // height; Draw is used only when there is none.
            if (art.DrawSized != null) art.DrawSized(canvas, art.Width, art.Height); else art.Draw(canvas);
            words.AddRange(canvas.Words.Where(w => Latin().IsMatch(w) && !SameInBoth.Contains(w)).Select(w => $"{name}: {w}"));
        }
        Assert.Empty(words);
    }

    /// <summary>
    /// Stands in for a drawing surface so that art code can run with nothing rendered. Shapes and
    /// transforms do nothing, and only Text has an effect.
    /// </summary>
    private sealed class WordCanvas : ICanvas
    {
        /// <summary>
        /// Words are kept in drawing order, repeats included, and filtered by the test afterwards.
        /// </summary>
        public readonly List<string> Words = new();
        public void Save() { }
        public void Restore() { }
        public void Translate(float dx, float dy) { }
        public void Scale(float sx, float sy) { }
        public void Rotate(float degrees) { }
        public void Circle(float cx, float cy, float r, Paint p) { }
        public void Ellipse(float cx, float cy, float rx, float ry, Paint p) { }
        public void Rect(float x, float y, float w, float h, Paint p) { }
        public void RoundRect(float x, float y, float w, float h, float radius, Paint p) { }
        public void Line(float x1, float y1, float x2, float y2, Paint p) { }
        public void Path(PathData path, Paint p) { }
        public void Text(string text, float x, float y, float size, Paint p, TextAlign align = TextAlign.Center, bool bold = false) => Words.Add(text);
    }
}
