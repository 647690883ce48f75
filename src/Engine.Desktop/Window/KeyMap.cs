using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The window's keys as the game knows them: arrows and A/D walk (W/S and up/down on the vertical axis),
/// Escape goes back, F11 is full screen, both Enter keys are one; everything else is not the game's.
/// </summary>
public static class KeyMap
{
    public static readonly IReadOnlyList<(KeyboardKey Window, Key Game)> Rows = new (KeyboardKey, Key)[]
    {
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D), (KeyboardKey.W, Key.W), (KeyboardKey.S, Key.S),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.F11, Key.F11), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.F1, Key.F1),
        (KeyboardKey.One, Key.Alpha1), (KeyboardKey.Two, Key.Alpha2), (KeyboardKey.Three, Key.Alpha3),
    };

    /// <summary>The game's held keys: every row whose window key <paramref name="isDown"/> says is down.</summary>
    public static void Fill(HashSet<Key> held, Func<KeyboardKey, bool> isDown)
    {
        held.Clear();
        foreach (var (window, game) in Rows) if (isDown(window)) held.Add(game);
    }
}
