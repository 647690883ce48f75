using System.Numerics;

namespace Engine;

/// <summary>
/// The pointer on the screen canvases: what a press lands on, the held look of buttons, held arrow buttons
/// driving their axis, slider drags, the focused input field and the typing into it, and the tap that
/// clicks a button when the pointer is let go over it. While a scene load is pending nothing is taken.
/// </summary>
internal sealed class UiPointer
{
    private readonly World _world;
    private GameObject? _pressed;
    private Button? _click;
    private InputField? _focused;

    public UiPointer(World world) { _world = world; }

    /// <summary>Whether a tap or a queued press reaches <paramref name="b"/> now: shown, enabled and interactable,
    /// and no scene load pending (an earlier press of this frame may have started one or hidden the button).</summary>
    public static bool TakesPress(World world, Button b) => world.PendingLoad == null && b.Alive() && b.enabled && b.interactable && b.gameObject.activeInHierarchy;

    /// <summary>The topmost object of <paramref name="drawOrder"/> under a point that takes the pointer, or null.</summary>
    public static GameObject? HitTest(List<GameObject> drawOrder, Vector2 p)
    {
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var g = drawOrder[i];
            if (!TakesPointer(g)) continue;
            if (UiRect.Of(g).Contains(p)) return g;
        }
        return null;
    }

    private static bool TakesPointer(GameObject g)
    {
        if (g.GetComponent<Button>() != null || g.GetComponent<AxisHoldButton>() != null || g.GetComponent<InputField>() != null || g.GetComponent<Slider>() != null) return true;
        var img = g.GetComponent<Image>();
        return img != null && img.enabled && img.raycastTarget;
    }

    /// <summary>The pointer of this frame (before the axes are sampled).</summary>
    public void Sample(RawInput? raw)
    {
        if (raw == null) { Input.SetButtonHold("Horizontal", null); return; }
        var loading = _world.PendingLoad != null;
        if (raw.PointerDown && !Input.GetMouseButton(0))
        {
            _pressed = loading ? null : _world.HitTest(raw.Pointer);
            var field = Owner<InputField>(_pressed);
            if (_focused != null) _focused.IsFocused = false;
            _focused = field;
            if (field != null) field.IsFocused = true;
        }
        var held = raw.PointerDown ? Owner<Component>(_pressed, c => c is Button || c is AxisHoldButton) : null;
        foreach (var b in _world.FindAll<Button>()) b.IsHeld = false;
        var axisButton = held as AxisHoldButton ?? held?.gameObject.GetComponent<AxisHoldButton>();
        Input.SetButtonHold(axisButton?.axis ?? "Horizontal", axisButton != null && axisButton.gameObject.activeInHierarchy ? axisButton.value : null);
        if (held is Button hb && hb.interactable) hb.IsHeld = UiRect.Of(hb.gameObject).Contains(raw.Pointer);
        if (!raw.PointerDown && Input.GetMouseButton(0) && _pressed != null)
        {
            var b = Owner<Button>(_pressed);
            if (!loading && b != null && b.interactable && b.gameObject.activeInHierarchy && UiRect.Of(b.gameObject).Contains(raw.Pointer) && b.GetComponent<AxisHoldButton>() == null)
                _click = b;
            _pressed = null;
        }
        if (raw.PointerDown && _pressed != null && Owner<Slider>(_pressed) is Slider sl)
        {
            var r = UiRect.Of(sl.gameObject);
            var t = Math.Clamp((raw.Pointer.X - r.X) / MathF.Max(1, r.W), 0, 1);
            sl.value = sl.minValue + (sl.maxValue - sl.minValue) * t;
        }
    }

    /// <summary>The window lost the focus: a press in progress is dropped, so letting go elsewhere clicks nothing.</summary>
    public void LetGo()
    {
        _pressed = null;
        _click = null;
    }

    /// <summary>The typed characters of this frame into the focused field (backspace deletes).</summary>
    public void Type(string typed)
    {
        if (_focused == null || !_focused.Alive() || !_focused.gameObject.activeInHierarchy) return;
        foreach (var ch in typed)
        {
            if (ch == '\b') { if (_focused.text.Length > 0) _focused.text = _focused.text[..^1]; }
            else if (!char.IsControl(ch) && _focused.text.Length < 64) _focused.text += ch;
        }
    }

    /// <summary>The tap of this frame, once: clicks its button if the button still takes it.</summary>
    public void Click()
    {
        if (_click is not Button clicked) return;
        _click = null;
        if (TakesPress(_world, clicked)) clicked.Click();
    }

    private static T? Owner<T>(GameObject? g, Func<Component, bool>? pick = null) where T : class
    {
        for (var o = g; o != null; o = o.Parent)
        {
            foreach (var c in o.Components)
                if (c is T t && !c.Destroyed && (pick == null || pick(c))) return t;
        }
        return null;
    }
}
