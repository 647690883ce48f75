using Game.Level;

namespace Game.Tests.Level;

/// <summary>Each level's stage starts and right-box resets answer under their own names, as scene data and
/// scripts call them.</summary>
public class StageFamilyNameTests
{
    private static LevelDefinition Def(string controller) => controller switch
    {
        "GameController" => GameController.Def,
        "GameControlLv2" => GameControlLv2.Def,
        "GameControlLv3" => GameControlLv3.Def,
        "GameControlLv4" => GameControlLv4.Def,
        "GameControlLv5" => GameControlLv5.Def,
        "GameControlLv6" => GameControlLv6.Def,
        "GameControlLv7" => GameControlLv7.Def,
        "GameControlLv8" => GameControlLv8.Def,
        _ => GameControlBonus.Def,
    };

    [Theory]
    [InlineData("State1", "GameController", 9)]
    [InlineData("State2", "GameControlLv2", 9)]
    [InlineData("State3", "GameControlLv3", 12)]
    [InlineData("State4", "GameControlLv4", 12)]
    [InlineData("State5", "GameControlLv5", 15)]
    [InlineData("State6", "GameControlLv6", 9)]
    [InlineData("State7", "GameControlLv7", 9)]
    [InlineData("State8", "GameControlLv8", 12)]
    [InlineData("StateBonus", "GameControlBonus", 9)]
    public void EveryStageStartsAndResetsByName(string scene, string controller, int stages)
    {
        using var g = new GameRun();
        LevelPlay.Open(g, scene, controller);
        g.Ok("frames 2");
        var def = Def(controller);
        Assert.Equal(stages, def.Stages);
        var quiz = controller != "GameControlBonus";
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
