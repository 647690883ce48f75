/*
 * Times the engine with no window by calling Host.Tick in a tight loop with a fixed 1/60 s step,
 * so the rates depend on processor time and not on a display. Run registers and starts a built
 * scene whose small private components keep physics, rotation and sequences busy, then times
 * preference writes on the same host. SceneFps applies the same warm-up and timing to a scene
 * named by the caller.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>Headless frame rate of a synthetic scene and the store's write cost.</summary>
public static class EngineBenchmark
{
    private sealed class Spinner : Component
    {
        public override void Update() => gameObject.Rotate(90 * Time.deltaTime);
    }

    private sealed class Ticker : Component
    {
        public int Count;
        public override void Start() => StartCoroutine(Loop());
        private IEnumerator Loop()
        {
            // Each round waits 0.1 s and then one more frame, so both kinds of wait are exercised.
            while (true) { Count++; yield return new WaitForSeconds(0.1f); yield return null; }
        }
    }

    private sealed class Faller : Component
    {
        public override void FixedUpdate()
        {
            // Jumps back to the top with its velocity kept, so bodies go on moving through the
            // whole run.
            if (gameObject.position.Y < -5) gameObject.position = new Vector3(gameObject.position.X, 5, 0);
        }
    }

    private static void BuildSynthetic(Scene s)
    {
        s.Create("Main Camera").With<Camera>();
        var canvas = s.Canvas();
        for (var i = 0; i < 300; i++)
        {
            // Twenty columns one unit apart: i = 45 lands at x = 5 - 10 = -5, y = 2 - 7 = -5.
            var g = s.Create("Obj" + i, null, i % 20 - 10, i / 20 - 7);
            g.With<SpriteRenderer>(r => r.sprite = "bench");
            if (i < 40)
            {
                g.With<BoxCollider2D>(c => { c.isTrigger = true; c.size = new Vector2(0.8f, 0.8f); });
                // A pair needs a body on one side to be checked, so two odd-numbered colliders are
                // skipped.
                if (i % 2 == 0) { g.With<Rigidbody2D>(b => b.gravityScale = 0.2f); g.With<Faller>(); }
            }
            else if (i < 70)
            {
                var a = g.With<Animator>();
                a.View("on", "bench", Motion.Bob);
                g.With<Spinner>();
            }
            else if (i < 90) g.With<Ticker>();
        }
        canvas.Label("Label", "benchmark", 640, 40, 400, 60);
    }

    /// <summary>
    /// An iterator: nothing runs until it is enumerated, and the host shuts down only when the
    /// caller reads past the second line.
    /// </summary>
    public static IEnumerable<string> Run(string dataDir)
    {
        SceneManager.Register("__bench", BuildSynthetic);
        var host = new Host(new HostOptions { DataDir = dataDir });
        host.Start("__bench");
        for (var i = 0; i < 300; i++) host.Tick(1 / 60.0);
        const int frames = 20000;
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) host.Tick(1 / 60.0);
        sw.Stop();
        var fps = frames / sw.Elapsed.TotalSeconds;
        yield return string.Create(CultureInfo.InvariantCulture, $"synthetic scene (300 objects, 40 colliders, 30 animated, 20 sequences): {fps:0} frames per second headless");

        const int writes = 200;
        var w0 = Prefs.DiskWrites;
        sw.Restart();
        for (var i = 0; i < writes; i++) { Prefs.SetInt("bench" + (i % 40), i); Prefs.Flush(); }
        sw.Stop();
        // Divides by the writes counted, not the loop's 200; the floor of 1 avoids dividing by
        // zero.
        var per = sw.Elapsed.TotalMilliseconds / Math.Max(1, Prefs.DiskWrites - w0);
        yield return string.Create(CultureInfo.InvariantCulture, $"store: {per:0.00} ms per end-of-frame write (atomic replace, 40 keys)");
        host.Shutdown();
    }

    /// <summary>Headless frames per second of a named scene after it settles.</summary>
    public static double SceneFps(string scene, string dataDir, int frames = 3000)
    {
        var host = new Host(new HostOptions { DataDir = dataDir });
        host.Start(scene);
        for (var i = 0; i < 120; i++) host.Tick(1 / 60.0);
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) host.Tick(1 / 60.0);
        sw.Stop();
        host.Shutdown();
        return frames / sw.Elapsed.TotalSeconds;
    }
}
