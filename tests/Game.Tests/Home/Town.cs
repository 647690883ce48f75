using System.Globalization;

namespace Game.Tests.Home;

/// <summary>Opening the town on a prepared store, and walking its street.</summary>
internal static class Town
{
    /// <summary>A fresh game on a store of "KEY=VALUE,..." entries (Flora chosen unless given), with the town open.</summary>
    public static GameRun Open(string prefs = "", bool debug = false)
    {
        var g = new GameRun(debug: debug);
        if (!prefs.Contains("whichAvaterIsOn=")) g.Ok("set pref:whichAvaterIsOn 1");
        foreach (var kv in prefs.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = kv.Split('=');
            g.Ok($"set pref:{p[0]} {p[1]}");
        }
        g.Ok("load Home", "frames 2");
        return g;
    }

    public static float X(GameRun g, string avatar = "Flora") =>
        float.Parse(g.Q("pos " + avatar).Split(' ')[0], CultureInfo.InvariantCulture);

    /// <summary>Walks the avatar step by step to the place at x and lets go of the axis there.</summary>
    public static void WalkTo(GameRun g, float x, string avatar = "Flora")
    {
        var dir = x > X(g, avatar) ? 1 : -1;
        if (X(g, avatar) == x) return;
        g.Ok($"hold Horizontal {dir}");
        for (var i = 0; i < 2000 && (x - X(g, avatar)) * dir > 0.5f; i++) g.Ok("frames 1");
        g.Ok("release Horizontal");
        for (var i = 0; i < 200 && X(g, avatar) != x; i++) g.Ok("frames 1");
        Assert.Equal(x, X(g, avatar));
        g.Ok("frames 2");
    }

    /// <summary>Runs frames until the scene is the named one (a load takes a few frames).</summary>
    public static void UntilScene(GameRun g, string scene)
    {
        for (var i = 0; i < 30 && (Engine.SceneManager.LoadPending || g.Q("scene") != scene); i++) g.Ok("frames 1");
        g.Ok("frames 1");
        Assert.Equal(scene, g.Q("scene"));
    }
}
