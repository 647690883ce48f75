using System.Numerics;

namespace Engine;

public enum Key { None, Left, Right, Up, Down, A, D, W, S, Space, Enter, Escape, F11, Backspace, Tab, F1, Alpha1, Alpha2, Alpha3 }

/// <summary>What a host feeds in each frame: keys held, pointer, typed characters.</summary>
public sealed class RawInput
{
    public readonly HashSet<Key> Held = new();
    public Vector2 Pointer;          // reference pixels, y down
    public bool PointerDown;
    public string Typed = "";
}

/// <summary>Virtual axes and buttons, keys and pointer, sampled at frame start.</summary>
[ProcessState]
public static class Input
{
    private static readonly Dictionary<string, float> _axis = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> _scriptHold = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> _buttonHold = new(StringComparer.Ordinal);
    private static readonly HashSet<Key> _held = new(), _prevHeld = new(), _taps = new(), _tappedNow = new(), _taken = new();
    private static bool _pointerDown, _prevPointerDown;
    private static Vector2 _pointer;

    public static Vector2 mousePosition => _pointer;
    public static bool GetMouseButton(int b) => b == 0 && _pointerDown;
    public static bool GetMouseButtonDown(int b) => b == 0 && _pointerDown && !_prevPointerDown;
    public static bool GetMouseButtonUp(int b) => b == 0 && !_pointerDown && _prevPointerDown;
    public static bool GetKey(Key k) => _held.Contains(k);
    // a tap is a fresh press even right after another tap of the same key
    public static bool GetKeyDown(Key k) => _held.Contains(k) && (!_prevHeld.Contains(k) || _tappedNow.Contains(k));
    /// <summary>A fresh press that acts, once: the first caller of the frame gets it and every later one
    /// sees nothing, so one press of Escape closes one card and does nothing more.</summary>
    public static bool TakeKeyDown(Key k) => GetKeyDown(k) && _taken.Add(k);
    public static float GetAxis(string name) => _axis.TryGetValue(name, out var v) ? v : 0f;
    public static float GetAxisRaw(string name) => Target(name);

    /// <summary>The virtual axes, each sampled every frame from its keys, its on-screen arrows and a script's hold.</summary>
    public static readonly IReadOnlyList<string> Axes = new[] { "Horizontal", "Vertical" };

    /// <summary>Script and tests: hold a virtual axis at a value until released.</summary>
    public static void Hold(string axis, float value) => _scriptHold[axis] = value;
    public static void Release(string axis) => _scriptHold.Remove(axis);
    /// <summary>Script and tests: tap a key for one frame.</summary>
    public static void Tap(Key k) => _taps.Add(k);

    internal static void SetButtonHold(string axis, float? value)
    {
        if (value is float v) _buttonHold[axis] = v; else _buttonHold.Remove(axis);
    }

    private static float Target(string axis)
    {
        if (_scriptHold.TryGetValue(axis, out var s)) return Math.Clamp(s, -1f, 1f);
        if (_buttonHold.TryGetValue(axis, out var b)) return b;
        if (axis == "Horizontal")
        {
            var v = 0f;
            if (_held.Contains(Key.Right) || _held.Contains(Key.D)) v += 1;
            if (_held.Contains(Key.Left) || _held.Contains(Key.A)) v -= 1;
            return v;
        }
        if (axis == "Vertical")
        {
            var v = 0f;
            if (_held.Contains(Key.Up) || _held.Contains(Key.W)) v += 1;
            if (_held.Contains(Key.Down) || _held.Contains(Key.S)) v -= 1;
            return v;
        }
        return 0f;
    }

    internal static void Sample(RawInput? raw)
    {
        _prevHeld.Clear(); foreach (var k in _held) _prevHeld.Add(k);
        _held.Clear();
        if (raw != null) foreach (var k in raw.Held) _held.Add(k);
        _tappedNow.Clear();
        _taken.Clear();
        foreach (var k in _taps) { _held.Add(k); _tappedNow.Add(k); }
        _taps.Clear();
        _prevPointerDown = _pointerDown;
        _pointerDown = raw?.PointerDown ?? false;
        if (raw != null) _pointer = raw.Pointer;

        // every source is digital (keys, on-screen arrows, a script's hold): the axis takes its value at
        // once, so a tap of one frame is a full press and letting go is 0 at once
        _axis.Clear();
        foreach (var axis in Axes) _axis[axis] = Target(axis);
        if (_scriptHold.Count > 0 || _buttonHold.Count > 0)
            foreach (var axis in _scriptHold.Keys.Concat(_buttonHold.Keys))
                _axis[axis] = Target(axis);
    }

    /// <summary>The window lost the focus: every held axis and on-screen arrow is let go.</summary>
    internal static void LetGo()
    {
        _scriptHold.Clear(); _buttonHold.Clear();
    }
}
