using Engine;
using Game.Level;

namespace Game.Tests.Level;

/// <summary>The catalog takes every level the game declares in, under the names the game gives them.</summary>
public class LevelCatalogTests
{
    [Fact]
    public void EveryDeclaredLevelHasItsGivenSceneAndItsControllerRunsThere()
    {
        Assert.Equal(new[] { "State1", "State2", "State3", "State4", "State5", "StateBonus", "State6", "State7", "State8" },
            LevelCatalog.All.Select(e => e.Scene));
        using var g = new GameRun();
        foreach (var e in LevelCatalog.All)
        {
            Assert.True(SceneManager.Exists(e.Scene), e.Scene);
            g.Ok("load " + e.Scene, "frames 1", "expect scene = " + e.Scene, $"expect active {e.Definition().ControllerName} = true");
        }
    }

    /// <summary>A definition names itself from its number alone, also one the catalog does not hold.</summary>
    [Theory]
    [InlineData(12, "12", "State12", "GameControlLv12", "Delay123Lv12", "BoxLv12B4", "star12Text", "ChangeLanguageLv12")]
    [InlineData(0, "Bonus", "StateBonus", "GameControlBonus", "Delay123Bonus", "BoxBonusB4", "starBonusText", "ChangeLanguageLvBonus")]
    public void ADefinitionsNamesFollowFromItsNumber(int number, string id, string scene, string controller, string countdown, string box, string starText, string captions)
    {
        var d = new LevelDefinition { Number = number };
        Assert.Equal(new[] { id, scene, controller, countdown, box, starText, captions },
            new[] { d.Id, d.Scene, d.ControllerName, d.CountdownName, d.BoxName(2, 4), d.StarTextName, d.CaptionsName });
    }
}
