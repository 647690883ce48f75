using Engine;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>The window build's preparation, run as its start-up worker runs it, without a window.</summary>
public class StartUpTests
{
    public static TheoryData<string> Scenes()
    {
        GameSetup.Init();
        var d = new TheoryData<string>();
        foreach (var s in SceneManager.SceneNames) d.Add(s);
        return d;
    }

    private static DesktopSettings Settings(GameRun g, params string[] args)
    {
        var o = Options.Parse(["--data-dir", g.DataDir, .. args], _ => null, out var refused);
        Assert.Null(refused);
        return Program.WindowSettings(o);
    }

    /// <summary>Runs the preparation on a worker, as the window does, and hands its result to this thread.</summary>
    private static Prepared PrepareOnAWorker(DesktopSettings s)
    {
        var p = Task.Run(() => StartUp.Prepare(s, sound: false)).GetAwaiter().GetResult();
        p.Host.TakeOwnership();
        return p;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryScenePreparesItsFirstFrameOnTheWorkerAndRunsOnAfterTheHandOver(string scene)
    {
        using var g = new GameRun(launch: false);
        Log.Drain();
        var p = PrepareOnAWorker(Settings(g, "--scene", scene));
        try
        {
            Assert.Equal(scene, p.Host.World.ActiveScene?.name);
            p.Host.Tick(1.0 / 60);
            p.Host.Tick(1.0 / 60);
            var errors = Log.Drain().Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToList();
            Assert.Empty(errors);
        }
        finally { p.Release(); }
    }

    public static readonly TheoryData<string, string> Failures = new()
    {
        { "set-up", "InvalidOperationException: the set-up broke" },
        { "first scene", "the first scene T_Broken could not be loaded: scene T_Broken could not be built: InvalidOperationException: the builder broke" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedPreparationSaysWhyInOneLineInTheLogAndLetsGoOfTheHost(string what, string why)
    {
        using var g = new GameRun(launch: false);
        g.ExpectErrors(what == "set-up" ? "the set-up broke" : "the builder broke");
        TestScenes.Add("T_Broken", _ => throw new InvalidOperationException("the builder broke"));
        {
            var s = Settings(g);
            if (what == "set-up") s.Prepare = () => throw new InvalidOperationException("the set-up broke");
            else s.StartScene = "T_Broken";
            Log.Drain();
            var failed = Assert.Throws<StartUpFailed>(() => PrepareOnAWorker(s));
            Assert.Equal(StartUp.Failed + why, failed.Message);
            Assert.DoesNotContain('\n', failed.Message);
            Assert.Contains("error: " + failed.Message, Log.Drain());
            // the host the worker made is shut down: nothing is left running for a later start
            Assert.Null(Host.CurrentOrNull);
            // a set-up that fails before the host is made writes the log all the same
            Assert.Contains(failed.Message, File.ReadAllText(Path.Combine(g.DataDir, Log.FileName)));
        }
    }
}
