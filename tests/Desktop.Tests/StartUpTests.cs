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
    private static Prepared PrepareOnAWorker(DesktopSettings s, Task<bool>? windowOpened = null, Func<bool>? soundDevice = null)
    {
        var p = Task.Run(() => StartUp.Prepare(s, windowOpened ?? Task.FromResult(true), soundDevice)).GetAwaiter().GetResult();
        p.Host.TakeOwnership();
        return p;
    }

    private static bool Settles(Task t) => t.Wait(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);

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

    public static readonly TheoryData<string, bool, int> WindowStarts = new()
    {
        // the start, whether the window opened, how often the sound device is asked for
        { "the window opens", true, 1 },
        { "the window does not open", false, 0 },
        { "the first scene fails while the window opens", true, 0 },
    };

    /// <summary>
    /// raylib's start of the window and of the sound device must not run at once: the worker prepares
    /// everything with the window still opening and leaves the device alone, the first scene's music waits
    /// for it, and the device is asked for once the window has opened, not at all when it did not or when
    /// the start failed meanwhile.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowStarts))]
    public void TheSoundDeviceIsAskedForOnlyOnceTheWindowHasOpened(string start, bool opens, int asks)
    {
        using var g = new GameRun(launch: false);
        var fails = start.Contains("fails", StringComparison.Ordinal);
        if (fails) g.ExpectErrors("the builder broke");
        RaylibAudio? audio = null;
        TestScenes.Add("T_Broken", _ =>
        {
            audio = Audio.Output as RaylibAudio;
            throw new InvalidOperationException("the builder broke");
        });
        var window = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var asked = 0;
        bool NoDevice()
        {
            Interlocked.Increment(ref asked);
            Log.Notice("no audio device: the game runs silent");
            return false;
        }
        var s = Settings(g, "--scene", fails ? "T_Broken" : "Home");
        Log.Drain();
        Prepared? p = null;
        if (fails) Assert.Throws<StartUpFailed>(() => PrepareOnAWorker(s, window.Task, NoDevice));
        else p = PrepareOnAWorker(s, window.Task, NoDevice);
        try
        {
            Assert.Equal(0, Volatile.Read(ref asked));
            if (p != null)
            {
                audio = p.Audio;
                var music = p.Host.World.FindAll<AudioSource>().Single(a => a.loop && a.isPlaying);
                Assert.True(Audio.IsPlaying(music), "the first scene's music waits for the device");
            }
            window.SetResult(opens);
            Assert.NotNull(audio);
            Assert.True(Settles(audio.Opening));
            Assert.Equal(asks, asked);
            Assert.Equal(asks, Log.Drain().Count(l => l.Contains("no audio device", StringComparison.Ordinal)));
            // with no device the game runs silent
            if (asks > 0) Assert.Null(Audio.Output);
        }
        finally { p?.Release(); }
    }

    // raylib 5.5's lines in its window's start, as it writes them, and whether the GL device was up before
    public static readonly TheoryData<string, bool, bool> RaylibLines = new()
    {
        { "INFO: Initializing raylib 5.5", false, false },
        { "GLFW: Error: 65550 Description: X11: Failed to open display :7", false, true },
        { "GLFW: Failed to initialize GLFW", false, true },
        { "GLFW: Error: 65542 Description: GLX: GLX extension not found", false, true },
        { "GLFW: Failed to initialize Window", false, true },
        { "PLATFORM: Failed to initialize graphics device", false, true },
        { WindowStart.DeviceUp, false, false },
        // once the window and its GL context are up, a GLFW error no longer means raylib goes on into nothing
        { "GLFW: Error: 65544 Description: X11: Failed to set window position", true, false },
        { "GLAD: Cannot load OpenGL extensions", true, true },
        { "AUDIO: Failed to initialize playback device", true, false },
    };

    [Theory]
    [MemberData(nameof(RaylibLines))]
    public void TheWindowsStartEndsAtTheLineThatSaysRaylibsPlatformFailed(string line, bool deviceUp, bool failed) =>
        Assert.Equal(failed, WindowStart.PlatformFailed(line, deviceUp));
}
