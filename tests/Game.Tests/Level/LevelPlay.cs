using Engine;

namespace Game.Tests.Level;

/// <summary>Plays a quiz level headless: starts it with scripted right lanes and walks the avatar.</summary>
public sealed class LevelPlay
{
    public readonly GameRun G;
    public readonly string Controller, Countdown, Scene;
    private readonly int _stages;

    public LevelPlay(GameRun g, string scene = "State1", string controller = "GameController", string countdown = "Delay123", int stages = 9)
    {
        G = g; Scene = scene; Controller = controller; Countdown = countdown; _stages = stages;
    }

    /// <summary>A fresh game on the level with the first avatar chosen and the given keys stored.</summary>
    public static LevelPlay Open(GameRun g, string scene = "State1", string controller = "GameController", string countdown = "Delay123", params (string key, int value)[] prefs)
    {
        g.Ok("set pref:whichAvaterIsOn 1");
        foreach (var (k, v) in prefs) g.Ok($"set pref:{k} {v}");
        g.Ok("launch", "load " + scene);
        return new LevelPlay(g, scene, controller, countdown);
    }

    public GameObject Find(string name) => G.Runner.Host!.World.FindObject(name) ?? throw new InvalidOperationException("no object " + name);
    public T Comp<T>(string name) where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");

    public int AvatarLane()
    {
        var x = Find("Flora").position.X;
        return (int)MathF.Round(x) + 2;
    }

    /// <summary>Walks the avatar to lane 1 A, 2 B or 3 C, holding the arrow until its move point is there.</summary>
    public void WalkTo(int lane)
    {
        var target = lane - 2f;
        var mover = Comp<PlayerMovement>("Flora");
        var point = mover.movePoint!;
        if (MathF.Abs(point.position.X - target) > 0.01f)
        {
            G.Ok($"hold Horizontal {(target < point.position.X ? -1 : 1)}");
            for (var i = 0; i < 240 && MathF.Abs(point.position.X - target) > 0.01f; i++) G.Ok("frames 1");
            G.Ok("release Horizontal");
        }
        for (var i = 0; i < 120 && MathF.Abs(Find("Flora").position.X - target) > 0.05f; i++) G.Ok("frames 1");
        Assert.Equal(lane, AvatarLane());
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="seconds"/>.</summary>
    public void Until(Func<bool> condition, double seconds, string what)
    {
        for (var i = 0; i < seconds * 60; i++)
        {
            if (condition()) return;
            G.Ok("frames 1");
        }
        Assert.Fail("timed out waiting for " + what);
    }

    public int Get(string field) => G.Int($"{Controller}.{field}");

    /// <summary>Plays stage k: walks to the lane drawn for it and waits for the box to decide.</summary>
    public void PlayStage(int k, int? lane = null)
    {
        WalkIn(k, lane);
        AwaitBox(k);
    }

    /// <summary>Waits for stage k to start and walks to its right lane (or the given one).</summary>
    public void WalkIn(int k, int? lane = null)
    {
        Until(() => Get("answerLv" + k) != 0, 10, $"stage {k} to start");
        WalkTo(lane ?? Get("answerLv" + k));
    }

    public void AwaitBox(int k) =>
        Until(() => G.Int("PlayerMovement.playerPass") != 0 || G.Int("PlayerMovement.playerHealth") <= 0, 10, $"a box of stage {k}");

    /// <summary>Starts the run with these right lanes drawn (1 A .. 3 C) and plays every stage on the lane drawn for it.</summary>
    public void RunToClear(params int[] lanes)
    {
        Assert.Equal(_stages, lanes.Length);
        G.Ok("draw " + string.Join(' ', lanes.Select(l => l - 1)), "press " + StartButton());
        for (var k = 1; k <= _stages; k++)
        {
            WalkIn(k, lanes[k - 1]);
            Assert.True(Get("answerLv" + k) == lanes[k - 1], $"stage {k}: the right lane is {Get("answerLv" + k)}, the draw was {lanes[k - 1]}");
            AwaitBox(k);
        }
        Until(() => Get("pass") == _stages + 1, 5, "the level clear");
    }

    public string StartButton() => G.Q("active Button0") == "true" ? "Button0" : "Buttonthai";
}
