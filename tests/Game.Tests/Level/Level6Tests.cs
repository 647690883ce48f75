using Engine;
using Game.Levels.Level6;

namespace Game.Tests.Level;

/// <summary>The sixth level: its rewards and routes, the stroller.</summary>
public class Level6Tests
{
    private static LevelPlay Open(GameRun g, params (string, int)[] prefs) =>
        LevelPlay.Open(g, "State6", "GameControlLv6", "Delay123Lv6", prefs);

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
