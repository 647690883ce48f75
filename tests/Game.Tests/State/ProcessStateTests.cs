using System.Reflection;
using Engine;

namespace Game.Tests.State;

/// <summary>The shared records are process state: a launch puts them back, and a new one cannot be left out.</summary>
public class ProcessStateTests
{
    /// <summary>A class-wide field a component can write is shared state that outlasts its scene, so it must
    /// come back at a launch like the rest; a cache belongs elsewhere, or read-only.</summary>
    [Fact]
    public void EveryWritableClassWideFieldOfAComponentIsProcessState()
    {
        var unmarked = GameSetup.Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t))
            .SelectMany(t =>
            {
                var marked = StaticState.Fields(t).Select(f => f.Name).ToHashSet();
                return t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.IsLiteral && !f.IsInitOnly && !marked.Contains(f.Name))
                    .Select(f => $"{t.Name}.{f.Name}");
            })
            .ToList();
        Assert.Empty(unmarked);
    }

    // one field of each record and of each per-level family, with a value it does not start at and its start value
    public static TheoryData<string, string, string> Fields => new()
    {
        { "PlayerMovement.CoinTotol", "7", "100" },
        { "PlayerMovement.playerHealth", "2", "0" },
        { "LevelControl.LvStar3", "2", "0" },
        { "LevelControl.BoxBonus", "1", "0" },
        { "SetupControl.SoundControl", "1", "0" },
        { "ChangeLanguage.changeLanguage", "1", "0" },
        { "CameraController.whichAvaterIsOn", "2", "1" },
        { "HomeController.RabbitSuit", "1", "0" },
        { "HomeController.CatWin", "1", "0" },
        { "Coin.GetBarCoin", "1", "0" },
        { "GameController.answerLv3", "2", "0" },
        { "GameControlLv5.pass", "4", "0" },
        { "Delay123Lv5.boxController", "1", "0" },
        { "Delay123.Lv2true", "true", "false" },
        { "BoxC7.answerC7", "true", "false" },
        { "GameControlBonus.GetCoinTotol", "9", "0" },
        { "GameControlLv7.GiftBoom", "1", "0" },
        { "PlayerLv8.GetNumber", "3", "0" },
        { "SlotControl.prizeValue", "5", "0" },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void TheResetPutsEachRecordBack(string field, string changed, string start)
    {
        using var g = new GameRun();
        g.Ok($"set {field} {changed}");
        Assert.Equal(changed, g.Get(field));
        StaticState.Restore();
        Assert.Equal(start, g.Get(field));
    }
}
