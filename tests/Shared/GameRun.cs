using Engine;

// the game keeps process-wide state (scenes, store, statics): every project that drives it runs its tests one at a time
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]

namespace Game.Tests;

/// <summary>A fresh game process on a temporary data folder, driven by script lines.</summary>
public sealed class GameRun : IDisposable
{
    public readonly string DataDir;
    public readonly ScriptRunner Runner;
    private readonly ErrorWatch _errors = new();

    public GameRun(AdMode ads = AdMode.Ok, bool servicesFail = false, bool debug = false, bool launch = true, bool linksFail = false)
    {
        GameSetup.Init();
        Log.Echo = false;
        DataDir = Path.Combine(Path.GetTempPath(), "qr-test-" + Guid.NewGuid().ToString("N"));
        Runner = new ScriptRunner(new HostOptions { DataDir = DataDir, Ads = ads, ServicesFail = servicesFail, Debug = debug, LinksFail = linksFail }, new[] { GameSetup.Assembly });
        Log.Drain();
        if (launch) Runner.Launch();
    }

    /// <summary>Runs script lines; returns everything they printed.</summary>
    public List<string> Do(params string[] lines)
    {
        var output = new List<string>();
        foreach (var l in lines) output.AddRange(Runner.Execute(l));
        return output;
    }

    /// <summary>The value part of a query's answer ("get X" → text after " = ").</summary>
    public string Q(string query)
    {
        var o = Runner.Execute(query);
        Assert.True(o.Count > 0, $"no answer to {query}");
        var line = o[^1];
        var i = line.IndexOf(" = ", StringComparison.Ordinal);
        Assert.True(i >= 0, $"{query}: {line}");
        return line[(i + 3)..];
    }

    public string Get(string name) => Q("get " + name);
    public int Int(string name) => int.Parse(Get(name), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Fails with the script's own message if any line printed an error or a failed expect.</summary>
    public void Ok(params string[] lines)
    {
        var o = Do(lines);
        var bad = o.Where(l => l.StartsWith("error:") || l.StartsWith("FAIL")).ToList();
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    public List<string> Logs() => Log.Drain();

    /// <summary>Puts the pointer down on the middle of the named shown object, keeps it there for
    /// <paramref name="seconds"/> of frames, then lets go on the same spot (a finger's press-and-hold).</summary>
    public void HoldPointer(string name, double seconds)
    {
        var host = Runner.Host!;
        var g = host.World.FindObject(name, activeOnly: true);
        Assert.True(g != null && g.activeInHierarchy, $"{name} is not shown");
        var r = World.UiRect(g!);
        var at = new System.Numerics.Vector2(r.X + r.W / 2, r.Y + r.H / 2);
        for (var i = 0; i < Math.Round(seconds / ScriptRunner.FrameSeconds); i++)
            host.Tick(ScriptRunner.FrameSeconds, new RawInput { Pointer = at, PointerDown = true });
        host.Tick(ScriptRunner.FrameSeconds, new RawInput { Pointer = at });
    }

    /// <summary>Declares the errors this test means the game to log (each text part of a logged error line).</summary>
    public void ExpectErrors(params string[] texts) => _errors.Expect(texts);

    public void Dispose()
    {
        Runner.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        TestScenes.RemoveAll();
        _errors.Dispose();
    }
}
