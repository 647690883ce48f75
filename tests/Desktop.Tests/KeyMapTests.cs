using Engine;
using Engine.Desktop;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The window's keys as the game hears them: a wrong row here breaks keyboard play in the window only.</summary>
public class KeyMapTests
{
    // window key, the game's key it is held as (none for a key that is not the game's), the axes it moves
    [Theory]
    [InlineData(KeyboardKey.Left, Key.Left, -1, 0)]
    [InlineData(KeyboardKey.A, Key.A, -1, 0)]
    [InlineData(KeyboardKey.Right, Key.Right, 1, 0)]
    [InlineData(KeyboardKey.D, Key.D, 1, 0)]
    [InlineData(KeyboardKey.Up, Key.Up, 0, 1)]
    [InlineData(KeyboardKey.W, Key.W, 0, 1)]
    [InlineData(KeyboardKey.Down, Key.Down, 0, -1)]
    [InlineData(KeyboardKey.S, Key.S, 0, -1)]
    [InlineData(KeyboardKey.Escape, Key.Escape, 0, 0)]
    [InlineData(KeyboardKey.F11, Key.F11, 0, 0)]
    [InlineData(KeyboardKey.Enter, Key.Enter, 0, 0)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter, 0, 0)]
    [InlineData(KeyboardKey.Space, Key.Space, 0, 0)]
    [InlineData(KeyboardKey.Backspace, Key.Backspace, 0, 0)]
    [InlineData(KeyboardKey.Tab, Key.Tab, 0, 0)]
    [InlineData(KeyboardKey.F1, Key.F1, 0, 0)]
    [InlineData(KeyboardKey.One, Key.Alpha1, 0, 0)]
    [InlineData(KeyboardKey.Two, Key.Alpha2, 0, 0)]
    [InlineData(KeyboardKey.Three, Key.Alpha3, 0, 0)]
    [InlineData(KeyboardKey.Q, Key.None, 0, 0)]
    [InlineData(KeyboardKey.Kp4, Key.None, 0, 0)]
    [InlineData(KeyboardKey.LeftShift, Key.None, 0, 0)]
    public void EachWindowKeyReachesTheGameAsItsKeyAndMovesItsAxis(KeyboardKey window, Key game, int horizontal, int vertical)
    {
        using var g = new GameRun();
        var raw = new RawInput();
        KeyMap.Fill(raw.Held, k => k == window);
        g.Runner.Host!.Tick(1 / 60.0, raw);
        Assert.Equal(game == Key.None ? Array.Empty<Key>() : new[] { game }, raw.Held);
        if (game != Key.None) Assert.True(Input.GetKeyDown(game));
        Assert.Equal(horizontal, Input.GetAxis("Horizontal"));
        Assert.Equal(vertical, Input.GetAxis("Vertical"));
        // let go, the key is up and the axes back at rest
        KeyMap.Fill(raw.Held, _ => false);
        g.Runner.Host!.Tick(1 / 60.0, raw);
        Assert.Empty(raw.Held);
        Assert.Equal(0, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void EveryKeyOfTheGameHasAWindowKey()
    {
        var reached = KeyMap.Rows.Select(r => r.Game).ToHashSet();
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None).Order(), reached.Order());
        // and no window key stands for two of the game's
        Assert.Equal(KeyMap.Rows.Count, KeyMap.Rows.Select(r => r.Window).Distinct().Count());
    }
}

/// <summary>The window's focus as the game counts it.</summary>
public class FocusWatchTests
{
    // what the window says frame by frame (focus, and seconds when a frame took long), and what the game is told
    [Theory]
    [InlineData("on on off on", "on on off on")]
    [InlineData("off off off", "on on on")]                        // never focused (no window manager): nothing was lost
    [InlineData("off on on off off on", "on on on off off on")]
    [InlineData("on on on:3 on", "on on off on")]                  // minimised: the frames stood still, the focus came back with them
    [InlineData("on:3 on:3 on", "on on on")]                       // the first frames wait for the window
    [InlineData("off off off:3 off", "on on on on")]               // a bare display that stalls lost nothing
    [InlineData("on on on:0.5 on", "on on on on")]                 // a slow frame is no absence
    public void AFocusIsLostOnlyOnceItWasHad(string window, string told)
    {
        var watch = new FocusWatch();
        var seen = window.Split(' ').Select(w =>
        {
            var p = w.Split(':');
            var seconds = p.Length > 1 ? double.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture) : 1 / 60.0;
            return watch.Focused(p[0] == "on", seconds) ? "on" : "off";
        });
        Assert.Equal(told, string.Join(' ', seen));
    }
}
