namespace Engine.Desktop;

/// <summary>What a window run is asked to do: play, shoot one screen or measure.</summary>
public sealed class DesktopSettings
{
    public string Title = "";
    /// <summary>The command that starts this copy, which the no-display hint tells a player to run.</summary>
    public string PlayCommand = "";
    /// <summary>Art catalog name of the window's icon.</summary>
    public string? IconArt;
    /// <summary>The game's own set-up (scene list, art catalog), run while the window opens.</summary>
    public Action? Prepare;
    public HostOptions Host = new();
    public string? ScreenshotFile;
    public int Frames = 120;
    /// <summary>For screenshots: an object (name or Parent/Child path) whose showing the shot waits for; Frames is then the limit.</summary>
    public string? ScreenshotWhen;
    public string? StartScene;
    public List<(string key, int value)> Prefs = new();
    /// <summary>Measure frame times of every scene instead of playing (no vsync, no frame cap).</summary>
    public bool Benchmark;
    /// <summary>Scenes the benchmark skips (tools such as the art gallery).</summary>
    public List<string> BenchmarkSkip = new();
    public int BenchmarkFrames = 240;
}
