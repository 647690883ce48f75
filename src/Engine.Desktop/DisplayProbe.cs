using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>Whether an X server answers before a window is opened, and what to say when none does.</summary>
public static class DisplayProbe
{
    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);

    /// <summary>Opening a window with no X server crashes natively, so ask the server first.</summary>
    public static bool Reachable(out string why)
    {
        if (!OperatingSystem.IsLinux()) { why = "not needed"; return true; }
        var d = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(d)) { why = "not set"; return false; }
        try
        {
            var x = XOpenDisplay(d);
            if (x == IntPtr.Zero) { why = $"\"{d}\", but no X server answers there"; return false; }
            XCloseDisplay(x);
            why = d;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = $"\"{d}\", but the X11 client library is missing (apt-get install libx11-6)";
            return false;
        }
    }

    /// <summary>What a start without a display says: why there is none, and how to get one for the command that starts this copy.</summary>
    public static string NoDisplayHelp(string why, string playCommand) =>
        $"This game needs a graphical display, and none is reachable (DISPLAY is {why}).\n" +
        $"Play it from a desktop session, or give it a virtual display: xvfb-run -a {playCommand}\n" +
        "(xvfb-run is in the xvfb and xauth packages on Debian and Ubuntu).";
}
