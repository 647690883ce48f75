using Engine;

namespace Game.Tests.Level;

/// <summary>The seventh level: standing boxes that count once, the fight at every stage start, the board
/// objects, its gulls on the wave mover, rewards and routes.</summary>
public class Level7Tests
{
    private static LevelPlay Open(GameRun g, params (string, int)[] prefs)
    {
        var p = LevelPlay.Open(g, "State7", "GameControlLv7", "Delay123Lv7", prefs);
        g.Ok("frames 1");
        // the gulls draw from the same random source as the stage draws: keep them out of scripted runs
        Component.Destroy(p.Find("WaveGeneratorLv7"));
        return p;
    }

    [Fact]
    public void EveryStageStartsWithTheFightAndItsBoard()
    {
        using var g = new GameRun();
        var p = Open(g, ("LvStar7", 3));
        g.Ok("expect get GameControlLv7.GiftBoom = 0", "expect flag PeopleLv7Boom Fight = false", "expect active Board1 = false");
        g.Ok("draw 1 0", "press Button0", "frames 1");
        g.Ok("expect get GameControlLv7.GiftBoom = 1", "expect active BoomEffect = true", "expect flag PeopleLv7Boom Fight = true", "expect flag PeopleLv7Gun Fight = true", "expect active Board1 = true");
        g.Ok("seconds 1.45", "expect get GameControlLv7.GiftBoom = 1", "seconds 0.1", "expect get GameControlLv7.GiftBoom = 0", "expect active BoomEffect = false", "expect flag PeopleLv7Gun Fight = false");
        p.PlayStage(1);
        p.Until(() => p.Get("answerLv2") != 0, 3, "stage 2");
        g.Ok("frames 1", "expect get GameControlLv7.GiftBoom = 1", "expect active Board2 = true");
        Assert.Null(g.Runner.Host!.World.FindObject("Board1"));
        // leaving within the fight leaves the signal up: the next visit's fighters start fighting at once
        g.Ok("call GameControlLv7.Restart");
        p.Until(() => g.Q("scene") == "State7" && g.Q("active Button0") == "true", 2, "the restart");
        g.Ok("frames 1", "expect flag PeopleLv7Boom Fight = true", "expect active BoomEffect = false");
    }

    [Fact]
    public void AStandingBoxCountsItsRightContactOnce()
    {
        using var g = new GameRun();
        var p = Open(g, ("LvStar7", 3));
        g.Ok("draw 1", "press Button0", "expect get BoxLv7B1.a = 0");
        var box = p.Comp<Game.Level.AnswerBox<GameControlLv7>>("BoxLv7B1");
        p.PlayStage(1);
        Assert.Equal(new[] { 1, 1, 2 }, new[] { p.Get("PlayerNext"), box.a, g.Int("PlayerMovement.playerPass") });
        Assert.Equal("true", g.Q("get BoxLv7B1.answerB"));
        // the same box met again (as if its object outlived its contact): no second count
        var avatar = p.Find("Flora").GetComponent<Collider2D>()!;
        box.OnTriggerEnter(avatar);
        Assert.Equal(1, p.Get("PlayerNext"));
        // a wrong box costs a point at every contact
        var wrong = p.Comp<Game.Level.AnswerBox<GameControlLv7>>("BoxLv7A1");
        wrong.OnTriggerEnter(avatar);
        wrong.OnTriggerEnter(avatar);
        Assert.Equal(-1, g.Int("PlayerMovement.playerHealth"));
    }

    [Fact]
    public void GullsDriftOnTheWaveMover()
    {
        using var g = new GameRun();
        LevelPlay.Open(g, "State7", "GameControlLv7", "Delay123Lv7");
        g.Ok("frames 2");
        var world = g.Runner.Host!.World;
        var spawner = world.FindObject("WaveGeneratorLv7")!;
        // of the ten laid out at the start, 0 to 45 units to the left, those past the end are gone at once
        var gulls = world.Roots.Where(o => o.GetComponent<Wave>() != null && o.activeSelf).ToList();
        Assert.Equal(4, gulls.Count);
        Assert.All(gulls, w =>
        {
            Assert.InRange(w.position.Y, spawner.position.Y - 3f, spawner.position.Y + 3f);
            Assert.Equal(1f, w.localScale.X);
            Assert.InRange(w.GetComponent<Wave>()!._speed, 0.8f, 1.0f);
        });
        g.Ok("seconds 3.1");
        Assert.Contains(world.Roots, o => o.GetComponent<Wave>() != null && o.activeSelf && MathF.Abs(o.position.X - spawner.position.X) < 0.2f);
    }
}
