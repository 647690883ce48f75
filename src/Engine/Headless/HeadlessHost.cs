using System.Reflection;

namespace Engine;

/// <summary>
/// Runs the game with no window, frame by frame at 1/60 s of game time: starts it as a fresh process,
/// advances it, taps and presses for it, and keeps what the game's quit left behind.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;
    private readonly HostOptions _options;
    private Host? _host;

    /// <summary>The running game's host; null before the first launch.</summary>
    public Host? Host => _host;
    /// <summary>The game has quit (its own quit or a close): frames advance nothing until the next launch.</summary>
    public bool Quit { get; private set; }
    /// <summary>The seed every launch starts the random source at (the host's own option); null is its fixed default.</summary>
    public int? Seed { get => _options.Seed; set => _options.Seed = value; }
    /// <summary>The scene every launch starts at (the first of the scene list when null).</summary>
    public string? StartScene { get; set; }
    /// <summary>Stored integers written at every launch before the first scene, as the window does.</summary>
    public IReadOnlyList<(string key, int value)> StartPrefs { get; set; } = Array.Empty<(string, int)>();

    public HeadlessHost(HostOptions options, IEnumerable<Assembly> gameAssemblies)
    {
        _options = options;
        foreach (var a in gameAssemblies) StateInspector.AddAssembly(a);
        StaticState.Capture(gameAssemblies);
    }

    public void Dispose() { _host?.Shutdown(); _host = null; }

    /// <summary>Starts as a fresh process: process-start values, then the first scene and one frame.</summary>
    public void Launch(string? scene = null)
    {
        _host?.Shutdown();
        Quit = false;
        // the seed and pending draws outlive the restart: they belong to whoever drives the game, not to it
        var draws = Rand.PendingScript;
        _host = new Host(_options); // the host puts the process state back
        Rand.Script(draws);
        Prefs.SetAllAndSave(StartPrefs);
        _host.Start(scene ?? StartScene);
        Frames(1);
    }

    public void Frames(int n)
    {
        if (_host == null) return;
        for (var i = 0; i < n && !Quit; i++)
        {
            _host.Tick(FrameSeconds);
            if (_host.QuitRequested) Quit = true;
        }
    }

    /// <summary>Ends the game as the window's close button does: no further frame, the scene saves what it shows.</summary>
    public void Close()
    {
        if (_host == null) return;
        _host.RequestQuit(); // once: after the game's own quit it does nothing
        _host.Shutdown();
        Quit = true;
    }

    /// <summary>Loads a scene as the game would and runs frames (at most 30) until it is active.</summary>
    public bool Load(string name)
    {
        var op = World.RequestLoad(name, frames: 0);
        for (var i = 0; i < 30 && !op.isDone && !Quit; i++) Frames(1);
        return op.isDone && op.Succeeded && SceneManager.ActiveSceneName == name;
    }

    /// <summary>Taps a button for the next frame's input step and runs that frame; while a load is pending the tap is lost, as a player's would be.</summary>
    public void Press(Button button)
    {
        if (!SceneManager.LoadPending) Running.QueuePress(button);
        Frames(1);
    }

    /// <summary>Runs a handler in the next frame's input step, as a bound button would, and runs that frame.</summary>
    public void Call(Action handler, string name)
    {
        Running.QueueCall(handler, name);
        Frames(1);
    }

    /// <summary>Taps a key for one frame and runs that frame.</summary>
    public void Tap(Key key)
    {
        Input.Tap(key);
        Frames(1);
    }

    /// <summary>The window loses or gets back the keyboard focus, and that frame runs.</summary>
    public void Focus(bool focused)
    {
        Running.SetFocused(focused);
        Frames(1);
    }

    public World World => Running.World;

    private Host Running => _host ?? throw new InvalidOperationException("the game has not been launched");
}
