using Engine;

namespace Game.Tests.Level;

/// <summary>The second level on the level engine: the rules it shares with the first, its own data, and
/// that the two levels' class-wide state never mix.</summary>
public class Level2Tests
{
    public static readonly TheoryData<string, string, string> Levels = new()
    {
        { "State1", "GameController", "Delay123" },
        { "State2", "GameControlLv2", "Delay123Lv2" },
    };

    private static LevelPlay Open(GameRun g, string scene, string controller, string countdown, params (string, int)[] prefs) =>
        LevelPlay.Open(g, scene, controller, countdown, prefs);

    [Theory]
    [MemberData(nameof(Levels))]
    public void CoinObjectsFollowTheLevelsTable(string scene, string controller, string countdown)
    {
        using var g = new GameRun();
        var p = Open(g, scene, controller, countdown);
        var def = scene == "State1" ? GameController.Def : GameControlLv2.Def;
        for (var k = 1; k <= 9; k++)
            for (var r = 1; r <= 3; r++)
            {
                p.Find($"Lv{k}").SetActive(true);
                foreach (var n in new[] { 1, 2 }) p.Find($"CoinLv{k}{n}").SetActive(false);
                Rand.Script(new[] { r - 1 });
                if (scene == "State1") p.Comp<GameController>(controller).StartLV(k);
                else p.Comp<GameControlLv2>(controller).StartLV(k);
                var shown = def.CoinTable[k][r];
                Assert.True(p.Find($"CoinLv{k}{shown}").activeSelf, $"{scene} stage {k} lane {r}: CoinLv{k}{shown}");
                Assert.False(p.Find($"CoinLv{k}{3 - shown}").activeSelf, $"{scene} stage {k} lane {r}: CoinLv{k}{3 - shown}");
            }
    }

    [Fact]
    public void RowResetLeavesTheLastFaceAsTheSceneHasIt()
    {
        using var g = new GameRun();
        var p = Open(g, "State2", "GameControlLv2", "Delay123Lv2");
        g.Ok("frames 1");
        var flags = p.Comp<Animator>("AnswerLv2A").Flags;
        Assert.True(flags.ContainsKey("18") && !flags["18"]);
        Assert.True(flags.ContainsKey("19Answer") && !flags["19Answer"]);
        Assert.False(flags.ContainsKey("19")); // never written before a stage shows a face
        g.Ok("set GameControlLv2.answerLv1 2", "set GameControlLv2.CallAnswer 1", "frames 1");
        Assert.Equal("19", LevelButtonTests.Shown(p, "AnswerLv2C"));
        Assert.Equal("14", LevelButtonTests.Shown(p, "AnswerLv2B"));
        Assert.Equal("true", g.Q("flag AnswerLv2B 14Answer"));
        // several stage fields: the highest stage's face stays, each hint raised on the way stays
        g.Ok("set GameControlLv2.answerLv1 1", "set GameControlLv2.answerLv2 2", "frames 1");
        Assert.Equal("16", LevelButtonTests.Shown(p, "AnswerLv2A"));
        Assert.Equal("true", g.Q("flag AnswerLv2A 6Answer"));
        Assert.Equal("15", LevelButtonTests.Shown(p, "AnswerLv2B"));
        Assert.Equal("true", g.Q("flag AnswerLv2B 15Answer"));
        Assert.Equal("18", LevelButtonTests.Shown(p, "AnswerLv2C"));
    }

    [Theory]
    // the level played, the other level whose stage record is set first
    [InlineData("State2", "GameControlLv2", "Delay123Lv2", "GameController", "Delay123", "BoxB", "answerB", "AnswerB")]
    [InlineData("State1", "GameController", "Delay123", "GameControlLv2", "Delay123Lv2", "BoxLv2B1", "answerB", "AnswerLv2B")]
    public void OneLevelsStageRecordChangesNothingInTheOther(string scene, string controller, string countdown, string other, string otherCountdown, string otherBox, string otherFlag, string otherRow)
    {
        using var g = new GameRun();
        var p = Open(g, scene, controller, countdown, ("LvStar1", 3), ("LvStar2", 3));
        // the other level: cleared, released, lane B right with the avatar present
        g.Ok($"set {other}.pass 10", $"set {other}.wave 1", $"set {other}.PlayerNext 1", $"set {other}.answerLv1 2",
            $"set {otherCountdown}.boxController 1", $"set {otherCountdown}.Lv1true true", $"set {otherCountdown}.time123 0",
            $"set {otherBox}.{otherFlag} true", $"set {otherRow}.frameEnter{"B"} true", "frames 30");
        Assert.Equal(0, g.Int(controller + ".wave"));
        Assert.Equal(1, g.Int(controller + ".pass"));
        Assert.Equal("false", g.Q("active Box1"));
        var people = scene == "State1" ? "People" : "PeopleLv2";
        Assert.Equal("false", g.Q($"flag {people} PeopleEnd"));
        Assert.DoesNotContain(p.Comp<Animator>(scene == "State1" ? "AnswerB" : "AnswerLv2B").Flags, f => f.Value);
        // this level's lane A is right; the avatar stays in lane B, where only this level's flags count
        g.Ok("draw 0", "press Button0");
        p.PlayStage(1, 2);
        Assert.Equal(0, g.Int("PlayerMovement.playerHealth"));
        Assert.Equal(0, g.Int(controller + ".PlayerNext"));
        g.Ok("frames 1");
        Assert.Equal("true", g.Q(scene == "State1" ? "flag Dog DogLost" : "flag Cat CatLost"));
        // and nothing of this run reached the other level's record
        Assert.Equal(new[] { 10, 1, 1, 2 }, new[] { g.Int(other + ".pass"), g.Int(other + ".wave"), g.Int(other + ".PlayerNext"), g.Int(other + ".answerLv1") });
    }
}
