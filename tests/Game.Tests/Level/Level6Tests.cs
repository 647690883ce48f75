using Engine;
using Game.Levels.Level6;

namespace Game.Tests.Level;

/// <summary>The sixth level: its rewards and routes, its boards and faces, the stroller.</summary>
public class Level6Tests
{
    private static LevelPlay Open(GameRun g, params (string, int)[] prefs) =>
        LevelPlay.Open(g, "State6", "GameControlLv6", "Delay123Lv6", prefs);

    [Theory]
    // stage, right lane, faces of lanes A/B/C, board flag, clearing board
    [InlineData(6, 2, "0", "8", "2", 8, false)]
    [InlineData(4, 3, "2", "9", "7", 3, true)]
    [InlineData(8, 1, "10", "11", "12", 4, false)]
    [InlineData(7, 2, "7", "9", "8", 2, true)]
    public void FacesHintAndBoardOfAStage(int k, int v, string a, string b, string c, int m, bool clearing)
    {
        using var g = new GameRun();
        var p = Open(g);
        p.Find("Question" + k).SetActive(true);
        g.Ok($"set GameControlLv6.answerLv{k} {v}", "set GameControlLv6.CallAnswer 1", "frames 1");
        Assert.Equal(new[] { a, b, c }, new[] { LevelButtonTests.Shown(p, "AnswerLv6A"), LevelButtonTests.Shown(p, "AnswerLv6B"), LevelButtonTests.Shown(p, "AnswerLv6C") });
        var right = "AnswerLv6" + "ABC"[v - 1];
        var face = new[] { a, b, c }[v - 1];
        Assert.Equal("true", g.Q($"flag {right} {face}Answer"));
        foreach (var other in new[] { "AnswerLv6A", "AnswerLv6B", "AnswerLv6C" }.Where(r => r != right))
            Assert.DoesNotContain(p.Comp<Animator>(other).Flags, f => f.Key.EndsWith("Answer") && f.Value);
        g.Ok($"expect flag Question{k} Board{m} = true", "set GameControlLv6.BoardAnswer 1", "frames 1", $"expect flag Question{k} Board{m}Answer = true");
        Assert.Equal(clearing ? "false" : "true", g.Q($"flag Question{k} Board{m}"));
        Assert.Equal(Level6Data.Questions[k][v].Answer.ToString(), g.Q($"text Question{k}/AnswerPlate/AnswerText"));
    }

    [Fact]
    public void StrollerWalksItsPathAndBack()
    {
        using var g = new GameRun();
        var p = Open(g);
        g.Ok("frames 1");
        var walker = p.Find("PeopleLv6Walk");
        Assert.InRange(walker.position.X, Level6Data.WalkPoints[0].X, Level6Data.WalkPoints[0].X + 0.01f);
        Assert.Equal(1, g.Int("PeopleLv6Walk.waypointIndex")); // standing on the first point: on to the next
        var span = Level6Data.WalkPoints[1].X - Level6Data.WalkPoints[0].X;
        var lap = span / p.Comp<PeopleLv6Walk>("PeopleLv6Walk").moveSpeed;
        g.Ok($"seconds {lap / 2:0.00}");
        Assert.InRange(walker.position.X, Level6Data.WalkPoints[0].X + 0.1f, Level6Data.WalkPoints[1].X - 0.1f);
        g.Ok($"seconds {lap / 2 + 0.2f:0.00}");
        Assert.True(g.Int("PeopleLv6Walk.waypointIndex") == 0, $"at {walker.position.X} index {g.Int("PeopleLv6Walk.waypointIndex")}"); // reached the far end and turned back to the first point
        Assert.True(walker.GetComponent<SpriteRenderer>()!.flipX);
        Assert.True(walker.position.X < Level6Data.WalkPoints[1].X);
        Assert.Contains("log: FlipXtrue", g.Logs());
    }
}
