using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Reads raylib's keyboard, mouse and focus into the engine's raw input each frame.</summary>
internal sealed class InputReader
{
    private readonly Renderer _renderer;
    private readonly RawInput _raw = new();
    private readonly FocusWatch _focus = new();

    public InputReader(Renderer r) { _renderer = r; }

    public RawInput Read()
    {
        KeyMap.Fill(_raw.Held, k => Raylib.IsKeyDown(k));
        _raw.Pointer = _renderer.ToReference(Raylib.GetMousePosition() * (Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth())));
        _raw.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        var typed = new System.Text.StringBuilder();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32) typed.Append(char.ConvertFromUtf32(c));
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) typed.Append('\b');
        _raw.Typed = typed.ToString();
        return _raw;
    }

    /// <summary>Whether the game counts the window as focused this frame, which took
    /// <paramref name="frameSeconds"/> (0 where frames are not timed).</summary>
    public bool Focused(double frameSeconds) => _focus.Focused(Raylib.IsWindowFocused(), frameSeconds);
}

/// <summary>
/// The window's focus as the game counts it: lost only once it was had. A window that never got the focus
/// (no window manager, a screenshot on a bare virtual display) has lost nothing and plays on. A frame that
/// stood still for seconds counts as a loss too: a minimised window may stop the frames before the loss is
/// read, and the window gets the focus back in the same moment it goes on.
/// </summary>
public sealed class FocusWatch
{
    /// <summary>A frame this long means the window was away; no frame of a playing game comes near it.</summary>
    public const double AwaySeconds = 1.0;
    private bool _had;
    private int _frames;

    public bool Focused(bool windowFocused, double frameSeconds = 0)
    {
        _frames++;
        // the first frames wait for the window to open and the first pictures to be made
        var away = _had && _frames > 2 && frameSeconds >= AwaySeconds;
        if (windowFocused) _had = true;
        return (windowFocused || !_had) && !away;
    }
}
