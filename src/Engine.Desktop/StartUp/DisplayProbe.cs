using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>Whether an X server answers before a window is opened, and what to say when none does.</summary>
public static class DisplayProbe
{
    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);

    /// <summary>Whether an X server answers, for a start that only asks (the window's start holds its answer open).</summary>
    public static bool Reachable(out string why)
    {
        var ok = Reachable(out why, out var held);
        LetGo(held);
        return ok;
    }

    /// <summary>
    /// Opening a window with no X server crashes natively, so ask the server first. The connection that
    /// answered comes back in <paramref name="held"/>, to be let go (<see cref="LetGo"/>) once the window has
    /// its own: an X server whose last client leaves starts over, closing every connection it took meanwhile,
    /// and the window's, made just then, would fail.
    /// </summary>
    public static bool Reachable(out string why, out IntPtr held)
    {
        held = IntPtr.Zero;
        if (!OperatingSystem.IsLinux()) { why = "not needed"; return true; }
        var d = Environment.GetEnvironmentVariable("DISPLAY");
        var opened = IntPtr.Zero;
        try
        {
            var ok = Decide(d, Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), name => (opened = XOpenDisplay(name)) != IntPtr.Zero, Listens, out why);
            held = opened;
            return ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = $"\"{d}\", but the X11 client library is missing (apt-get install libx11-6)";
            return false;
        }
    }

    /// <summary>
    /// The probe's decision from the environment and two questions: does the display open for this program, and
    /// does a server listen at its socket. A server that listens but will not open has refused access (Xlib's
    /// "Authorization required"); a Wayland session without DISPLAY has no X server for the game's window.
    /// </summary>
    public static bool Decide(string? display, string? wayland, Func<string, bool> opens, Func<string, bool> listens, out string why)
    {
        if (string.IsNullOrEmpty(display))
        {
            why = string.IsNullOrEmpty(wayland) ? "not set"
                : $"not set, and WAYLAND_DISPLAY (\"{wayland}\") is a Wayland session: the game's window needs an X server, which a Wayland desktop runs for its programs through XWayland";
            return false;
        }
        if (opens(display)) { why = display; return true; }
        why = listens(display)
            ? $"\"{display}\", where an X server runs but refuses this program access: XAUTHORITY (or ~/.Xauthority) holds no key it takes, and xhost does not let this user in"
            : $"\"{display}\", but no X server answers there";
        return false;
    }

    /// <summary>Closes the connection <see cref="Reachable(out string, out IntPtr)"/> held open.</summary>
    public static void LetGo(IntPtr held)
    {
        if (held != IntPtr.Zero) XCloseDisplay(held);
    }

    /// <summary>Whether anything accepts a connection where the display's server would be: its local socket, or its TCP port on another host.</summary>
    private static bool Listens(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        var host = display[..colon];
        var number = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, out var n) || n < 0 || n > 59535) return false;
        if (host is "" or "unix")
            // the socket in /tmp/.X11-unix, or the same name in Linux's abstract namespace
            return Accepts(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{n}"), SocketType.Stream, ProtocolType.Unspecified)
                || Accepts(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{n}"), SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            return System.Net.Dns.GetHostAddresses(host).Any(a => Accepts(new System.Net.IPEndPoint(a, 6000 + n), SocketType.Stream, ProtocolType.Tcp));
        }
        catch (SocketException) { return false; }
    }

    /// <summary>A connection attempt that gives up after a second, so a silent host does not hold the start.</summary>
    private static bool Accepts(System.Net.EndPoint where, SocketType type, ProtocolType protocol)
    {
        try
        {
            using var s = new Socket(where.AddressFamily, type, protocol) { Blocking = false };
            try { s.Connect(where); }
            catch (SocketException e) when (e.SocketErrorCode is SocketError.WouldBlock or SocketError.InProgress) { }
            return s.Poll(1_000_000, SelectMode.SelectWrite) && s.GetSocketOption(SocketOptionLevel.Socket, SocketOptionName.Error) is 0;
        }
        catch (SocketException) { return false; }
    }

    /// <summary>What a start without a display says: why there is none, and how to get one for the command that starts this copy.</summary>
    public static string NoDisplayHelp(string why, string playCommand) =>
        $"This game needs a graphical display, and none is reachable (DISPLAY is {why}).\n" +
        $"Play it from a desktop session, or give it a virtual display: xvfb-run -a {playCommand}\n" +
        "(xvfb-run is in the xvfb and xauth packages on Debian and Ubuntu).";
}
