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
}
