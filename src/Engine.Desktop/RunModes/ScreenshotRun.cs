using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// A run that ends in one screenshot: after a number of frames, or a second after a named object first
/// shows (the number of frames is then the limit).
/// </summary>
internal sealed class ScreenshotRun
{
    private readonly string _file;
    private readonly int _frames;
    private readonly string? _when;
    private int _shownAt = -1;

    private ScreenshotRun(DesktopSettings s)
    {
        _file = s.ScreenshotFile!;
        _frames = s.Frames;
        _when = s.ScreenshotWhen;
    }

    /// <summary>The shot the settings ask for, or null when the window is played.</summary>
    public static ScreenshotRun? For(DesktopSettings s) => s.ScreenshotFile == null ? null : new ScreenshotRun(s);

    /// <summary>Still waiting for the object to show: until then nothing need be drawn.</summary>
    public bool Waiting => _when != null && _shownAt < 0;

    /// <summary>After a frame is drawn and before it is shown: the run's exit code once it is over, else null.</summary>
    public int? AfterFrame(World world, int frames)
    {
        if (_when != null)
        {
            // a panel is shot a second after it shows, once its motions have settled
            if (_shownAt < 0 && world.FindObject(_when, activeOnly: true) != null) _shownAt = frames;
            if (_shownAt < 0 && frames >= Math.Max(1, _frames))
            {
                Log.ToTerminal($"no screenshot: {_when} did not show within {_frames} frames");
                return 1;
            }
        }
        if (_when == null ? frames >= Math.Max(1, _frames) : _shownAt >= 0 && frames >= _shownAt + 60)
            return Save(_file) ? 0 : 1;
        return null;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the screenshot's PNG, at a name the player gave and outside the data folder")]
    private static bool Save(string file)
    {
        try
        {
            var full = Path.GetFullPath(file);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var img = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(img, full);
            Raylib.UnloadImage(img);
            if (ok) Log.ToTerminal($"screenshot: {full}", standardError: false);
            else Log.ToTerminal($"could not write the screenshot {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.ToTerminal($"could not write the screenshot {file}: {e.Message}");
            return false;
        }
    }
}
