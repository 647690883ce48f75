using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// raylib's <c>InitWindow</c>, stopped where its platform fails. raylib 5.5 goes on after GLFW could not
/// start (no display connection, no window, no GL context): with no window it reads the window's position
/// through a null window, and with no GL it calls GL entry points that were never loaded (its first,
/// <c>glBindTexture</c> in the default texture's upload, jumps to address 0). While the window starts, a
/// log callback reads raylib's lines and ends the start at the first that says the platform failed,
/// before raylib goes on.
/// </summary>
public static unsafe class WindowStart
{
    // the start's own way out, GLFW's first error (its reason) and whether the GL device is up; set only around InitWindow, on its thread
    [KeptAcrossLaunches] private static Action<string>? _failed;
    [KeptAcrossLaunches] private static string? _glfwError;
    [KeptAcrossLaunches] private static bool _deviceUp;

    /// <summary>
    /// Opens the window; true once it is ready. When raylib's platform fails, <paramref name="failed"/> runs
    /// with the reason on this thread, inside raylib's start, and must end the process: it is not returned to.
    /// The display probe's connection (<paramref name="probe"/>, see <see cref="DisplayProbe.Reachable(out string, out IntPtr)"/>)
    /// is let go once the window has its own.
    /// </summary>
    /// <remarks>
    /// raylib's log level and callback are globals of its own: nothing else may call raylib meanwhile, as no
    /// worker does before the window has opened.
    /// </remarks>
    public static bool Open(int width, int height, string title, ConfigFlags flags, IntPtr probe, Action<string> failed)
    {
        _failed = failed;
        _glfwError = null;
        _deviceUp = false;
        // every line, so that the one saying the GL device is up is seen; back to errors only once open
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnLine);
        try
        {
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(width, height, title);
            return Raylib.IsWindowReady();
        }
        finally
        {
            Raylib.SetTraceLogCallback(null);
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            _failed = null;
            DisplayProbe.LetGo(probe);
        }
    }

    /// <summary>
    /// Whether raylib's line, in its window's start, says its platform failed: a line of its own failing, or
    /// any GLFW error before the window and its GL context are up (raylib 5.5 goes on past each).
    /// </summary>
    public static bool PlatformFailed(string line, bool deviceUp) =>
        line.StartsWith("GLFW: Failed", StringComparison.Ordinal) || line.StartsWith("PLATFORM: Failed", StringComparison.Ordinal)
        || line.StartsWith("GLAD: Cannot load", StringComparison.Ordinal) || (!deviceUp && line.StartsWith("GLFW: Error", StringComparison.Ordinal));

    /// <summary>The line raylib writes once the window and its GL context are up.</summary>
    public const string DeviceUp = "DISPLAY: Device initialized successfully";

    [DllImport("libc", EntryPoint = "vsnprintf")] private static extern int Format(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        try
        {
            // the game is built for x86-64 Linux, where a va_list is passed on as a pointer
            var buffer = stackalloc byte[512];
            var line = Format(buffer, 512, format, args) >= 0 ? Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "" : "";
            if (line.StartsWith(DeviceUp, StringComparison.Ordinal)) _deviceUp = true;
            if (level >= (int)TraceLogLevel.Error) Log.ToTerminal(line);
            var failed = PlatformFailed(line, _deviceUp);
            if (line.StartsWith("GLFW: Error", StringComparison.Ordinal)) _glfwError ??= line;
            if (!failed || _failed is not { } fail) return;
            fail(_glfwError is { } why && why != line ? $"{line} ({why})" : line);
        }
        catch (Exception e)
        {
            // nothing may escape into raylib's frames; and raylib must not go on
            Log.ToTerminal("the window could not be opened: " + e.Message);
        }
        Environment.Exit(DesktopApp.NoDisplayExit);
    }
}
