using Engine;

namespace Engine.Desktop;

public sealed class DesktopSettings
{
    public string Title = "";
    public HostOptions Host = new();
    public string? ScreenshotFile;
    public int Frames = 120;
    public string? StartScene;
    public List<(string key, int value)> Prefs = new();
}

/// <summary>The desktop host: a real window drawn through raylib.</summary>
public static class DesktopApp
{
    public static int Run(DesktopSettings s)
    {
        Console.Error.WriteLine("the desktop host is not built yet; use --headless");
        return 3;
    }
}
