using System.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// One frame of the window, as the play loop and the benchmark both run it: the window's size, the input,
/// the game's frame with its drawing, the sound, and the drawn picture shown.
/// </summary>
internal sealed class WindowFrame(Host host, Renderer renderer, InputReader input)
{
    /// <summary>Time spent showing the drawn pictures (the buffer swap, and any wait for the screen).</summary>
    public Stopwatch Presenting { get; } = new();
    public int Frames { get; private set; }

    /// <summary>Whether the window was closed or lost: no more frames are run then.</summary>
    public static bool Closed => Raylib.WindowShouldClose() || WindowLoss.Lost;

    /// <summary>
    /// Runs a frame of <paramref name="step"/> seconds (null: the clock's time since the last one), with the
    /// window's focus heard or not; <paramref name="beforeShow"/> sees the drawn frame before it is shown and
    /// may end the run with an exit code.
    /// </summary>
    public int? Run(double? step, bool focus, Func<int, int?>? beforeShow = null)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        renderer.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var raw = input.Read();
        var dt = step ?? Raylib.GetFrameTime();
        if (focus) host.SetFocused(input.Focused(step.HasValue ? 0 : dt));
        Raylib.BeginDrawing();
        host.Tick(dt, raw);
        RaylibAudio.Current?.Update();
        Frames++;
        var rc = beforeShow?.Invoke(Frames);
        Presenting.Start();
        Raylib.EndDrawing();
        Presenting.Stop();
        return rc;
    }
}
