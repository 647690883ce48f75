using System.Text.RegularExpressions;
using Engine;

namespace Game.Tests.Shell2;

/// <summary>On a Thai screen every text a child sees is Thai: scenes, the town's panels and the platform's overlays.</summary>
public partial class ThaiScreensTests
{
    // texts that are the same in both languages: the sign-in status of the settings, the slot reels' "BAR"
    private static readonly HashSet<string> SameInBoth = new(StringComparer.Ordinal) { PlayGameController.SignedInText, "BAR" };

    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex Latin();

    /// <summary>The shown texts (screen and world) that still carry English words.</summary>
    internal static List<string> EnglishShown(GameRun g) =>
        g.Runner.Host!.World.FindAll<Text>()
            .Where(t => t.enabled && t.gameObject.activeInHierarchy && Latin().IsMatch(t.text) && !SameInBoth.Contains(t.text.Trim()))
            .Select(t => $"{t.gameObject.name}: {t.text}").ToList();

    public static TheoryData<string> Scenes()
    {
        GameSetup.Init();
        return new(SceneManager.SceneNames.Where(n => n != Game.Art.Gallery.SceneName));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EverySceneShowsOnlyThaiInThai(string scene)
    {
        using var g = new GameRun();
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
        g.Ok($"call HomeController.{open}", "frames 2");
        Assert.Empty(EnglishShown(g));
    }
}
