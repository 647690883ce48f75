using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// The window taken away from outside: destroyed by another program, or its connection to the display cut
/// (a force-close, the display server gone). Xlib's own handlers print a line and end the process at once,
/// with no quit path and nothing in the log; these run the quit path, as a close does, and say so in the log.
/// </summary>
/// <remarks>
/// GLFW (inside raylib) keeps no X error handler of its own: it swaps one in around a few requests and puts
/// back the one it found, so these stay in force. It ignores the window's destruction notice, so a destroyed
/// window first shows as an error on a later request (the frame's swap asks for the window's size), and a cut
/// connection as an I/O error on the next read. An X error handler may return: the quit path runs there when
/// no frame is running, or else right after that frame, and the window's loop then ends as for a close. An
/// I/O error handler must not return (Xlib ends the process when it does), so the process ends in it: after
/// the quit path when no frame is running; inside a frame that would run every screen's save in the middle
/// of the frame's own steps, so there only the log line is written and the store keeps what the last frame
/// wrote. Only the window's own thread reads the connection, so both run on the thread that owns the host.
/// </remarks>
public static unsafe class WindowLoss
{
    [KeptAcrossLaunches] private static Host? _host;
    [KeptAcrossLaunches] private static int _lost;
    private const int BadWindow = 3, BadDrawable = 9;
    public const string Outside = "the window was closed from outside";

    /// <summary>The window is gone: the loop ends, and the window is not destroyed a second time.</summary>
    public static bool Lost => Volatile.Read(ref _lost) != 0;

    [DllImport("libX11.so.6")] private static extern IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);
    [DllImport("libX11.so.6")] private static extern IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
    [DllImport("libX11.so.6")] private static extern int XGetErrorText(IntPtr display, int code, byte* buffer, int length);

    /// <summary>Puts the handlers in place for the window of <paramref name="host"/>; call it on the window's thread.</summary>
    public static void Install(Host host)
    {
        Watch(host);
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            XSetErrorHandler(&OnXError);
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Follows the window of <paramref name="host"/> from now on, as not lost.</summary>
    public static void Watch(Host host)
    {
        _host = host;
        Volatile.Write(ref _lost, 0);
    }

    /// <summary>
    /// The game's side of a lost window: said once in the log, then the quit path (the shown screen saves
    /// what it shows, the store is written) unless a frame is running, which runs it once it is over.
    /// </summary>
    /// <param name="what">What happened, as the log line's start: "the window was closed from outside (...)".</param>
    /// <param name="frameCanEnd">False when the process ends at once: inside a frame nothing is saved then.</param>
    /// <returns>False when the window was already known to be gone.</returns>
    public static bool WindowGone(Host host, string what, bool frameCanEnd = true)
    {
        if (Interlocked.Exchange(ref _lost, 1) != 0) return false;
        var saves = !host.InFrame || frameCanEnd;
        Log.Error(what + "; " + (saves ? "the game saves and ends" : "the game ends inside a frame, and the store keeps what the frame before wrote"));
        if (!host.InFrame) host.RequestQuit();
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnXError(IntPtr display, IntPtr e)
    {
        // XErrorEvent: int type, Display*, XID resource, unsigned long serial, then the error and request codes
        var at = 4 * IntPtr.Size;
        int code = Marshal.ReadByte(e, at), request = Marshal.ReadByte(e, at + 1);
        Guarded(() =>
        {
            // a destroyed window shows as one of these; any other error ends the game the same way, as Xlib's own handler would
            var error = $"X error {ErrorText(display, code)} on request {request}";
            if (_host is { } h) WindowGone(h, code is BadWindow or BadDrawable ? $"{Outside} ({error})" : $"the window failed ({error})");
        });
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnConnectionLost(IntPtr display)
    {
        Guarded(() =>
        {
            if (_host is not { } h) return;
            var inFrame = h.InFrame;
            if (WindowGone(h, Outside + " (the connection to the display was lost)", frameCanEnd: false) && !inFrame) h.Shutdown();
        });
        // the connection is gone for good and Xlib ends the process when this returns: end it here, saved
        Environment.Exit(0);
        return 0;
    }

    // nothing may escape into Xlib's frames: an exception there ends the process without a word
    private static void Guarded(Action a)
    {
        try { a(); }
        catch (Exception x) { Log.Error("the window's loss could not be handled: " + x.Message); }
    }

    private static string ErrorText(IntPtr display, int code)
    {
        var buffer = stackalloc byte[160];
        buffer[0] = 0;
        try { XGetErrorText(display, code, buffer, 160); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        var text = Marshal.PtrToStringUTF8((IntPtr)buffer);
        return string.IsNullOrEmpty(text) ? code.ToString(System.Globalization.CultureInfo.InvariantCulture) : text;
    }
}
