using Game.Level;

namespace Game.Tests.Level;

/// <summary>Each level's stage starts and right-box resets answer under their own names, as scene data and
/// scripts call them.</summary>
public class StageFamilyNameTests
{
    public static TheoryData<string> CatalogIds() => new(LevelCatalog.All.Select(e => e.Id));

    /// <summary>Every stage of the definition, and no stage past it: the nine shared ones by their own
    /// methods, a longer level's further ones through the controller's named handlers.</summary>
    [Theory]
    [MemberData(nameof(CatalogIds))]
    public void EveryStageStartsAndResetsByName(string id)
    {
        var def = LevelCatalog.ById(id)!.Definition();
        var (controller, stages) = (def.ControllerName, def.Stages);
        using var g = new GameRun();
        LevelPlay.Open(g, def.Scene, controller);
        g.Ok("frames 2");
        var quiz = !def.Entry.IsBonus;
        for (var k = 1; k <= stages; k++)
        {
            g.Ok($"call {controller}.StartLV{k}");
            if (k > 1) Assert.Equal(1, g.Int($"{controller}.Lv{k}Start"));
            if (!quiz) continue;
            var lane = g.Int($"{controller}.answerLv{k}");
            Assert.InRange(lane, 1, 3);
            var flag = $"{def.BoxName(lane, k)}.{def.BoxFlagName(lane, k)}";
            Assert.Equal("true", g.Get(flag));
            g.Ok($"call {controller}.BoxReset{(k == 1 ? "" : k)}");
            Assert.Equal("false", g.Get(flag));
        }
        // the family is exactly as long as the level
        Assert.Contains($"has no handler StartLV{stages + 1}", g.Do($"call {controller}.StartLV{stages + 1}")[^1]);
        if (quiz) Assert.Contains($"has no handler BoxReset{stages + 1}", g.Do($"call {controller}.BoxReset{stages + 1}")[^1]);
    }
}
