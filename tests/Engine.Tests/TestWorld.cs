/*
 * Runs one small scene in a real host for a test and records what its components go through. The
 * constructor registers the builder as scene "t" and starts it, so Start has already run when the
 * test gets the world; time then moves only through Tick, or through Host directly. Dispose shuts
 * the host down before it removes the data folder and the registered scenes. Probe writes to one
 * static list, which outlives a world, so a test that reads it has to begin with it empty.
 */
namespace Engine.Tests;

/// <summary>A fresh host running one tiny scene built by the test.</summary>
public sealed class TestWorld : IDisposable
{
    public const double Frame = 1 / 60.0;
    public readonly Host Host;
    public readonly string? DataDir;
    private readonly ErrorWatch _errors = new();

    public TestWorld(Action<Scene> build, HostOptions? options = null, bool withData = false)
    {
        Log.Echo = false;
        options ??= new HostOptions();
        if (withData && options.DataDir == null) options.DataDir = NewTempDir();
        DataDir = options.DataDir;
        TestScenes.Add("t", build);
        Host = new Host(options);
        Log.Drain();
        Assert.True(Host.Start("t"));
    }

    /// <summary>
    /// Only makes up a unique path; the folder itself is not created here.
    /// </summary>
    public static string NewTempDir() => Path.Combine(Path.GetTempPath(), "engine-test-" + Guid.NewGuid().ToString("N"));

    public void Tick(int frames = 1, double dt = Frame)
    {
        for (var i = 0; i < frames; i++) Host.Tick(dt);
    }

    /// <summary>Declares the errors this test means the engine to log (each text part of a logged error line).</summary>
    public void ExpectErrors(params string[] texts) => _errors.Expect(texts);

    public GameObject Find(string name) => Host.World.FindObject(name) ?? throw new InvalidOperationException("no " + name);

    public void Dispose()
    {
        Host.Shutdown();
        // Deletes the folder even when the test passed its own path in the options. A folder that
        // was never created raises an IOException too, and that is ignored.
        if (DataDir != null) try { Directory.Delete(DataDir, true); } catch (IOException) { }
        TestScenes.RemoveAll();
        _errors.Dispose();
    }
}

/// <summary>Records each entry point it runs into a shared trace, as "name.Step".</summary>
public class Probe : Component
{
    public static readonly List<string> Trace = new();
    public Action<Probe>? OnUpdate, OnFixed, OnStart;
    protected void Rec(string step) => Trace.Add($"{gameObject.name}.{step}");

    public override void Awake() => Rec("Awake");
    public override void Start() { Rec("Start"); OnStart?.Invoke(this); }
    public override void FixedUpdate() { Rec("Fixed"); OnFixed?.Invoke(this); }
    public override void Update() { Rec("Update"); OnUpdate?.Invoke(this); }
    public override void LateUpdate() => Rec("Late");
    public override void OnTriggerEnter(Collider2D other) => Rec("Enter:" + other.gameObject.name);
    public override void OnTriggerExit(Collider2D other) => Rec("Exit:" + other.gameObject.name);
    public override void OnDestroy() => Rec("Destroy");

    /// <summary>
    /// The dot in the prefix keeps similar names apart: Of("Ball") turns "Ball.Update" into
    /// "Update" and passes over "Ball2.Update".
    /// </summary>
    public static List<string> Of(string name) => Trace.Where(t => t.StartsWith(name + ".", StringComparison.Ordinal)).Select(t => t[(name.Length + 1)..]).ToList();
}
