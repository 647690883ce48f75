namespace Engine;

/// <summary>
/// Makes a button act only when the pointer holds it down for <see cref="seconds"/>: its progress fills
/// <see cref="ring"/> (a radially filled image) over <see cref="track"/>, shown while held, and
/// <see cref="onHeld"/> runs once at the end. Letting go early empties the ring and runs nothing; a plain
/// tap only runs the button's own click handlers.
/// </summary>
public sealed class HoldButton : Component
{
    public float seconds = 3f;
    public readonly List<Action> onHeld = new();
    /// <summary>Filled from 0 to 1 while held; may be null.</summary>
    public Image? ring;
    /// <summary>What the ring fills over, shown only while the button is held; may be null.</summary>
    public Image? track;

    /// <summary>How far the current hold has come, 0 to 1.</summary>
    public float Progress { get; private set; }
    private bool _done;

    public HoldButton AddListener(Action a) { onHeld.Add(a); return this; }

    public override void OnDisable() => Reset();

    public override void Update()
    {
        var held = gameObject.GetComponent<Button>() is { IsHeld: true };
        if (!held) { Reset(); return; }
        if (_done) return;
        Progress = MathF.Min(1f, Progress + Time.deltaTime / MathF.Max(0.01f, seconds));
        if (ring != null) ring.fillAmount = Progress;
        if (track != null) track.enabled = true;
        if (Progress < 1f) return;
        // once per hold: the pointer must let go before it can run again
        _done = true;
        foreach (var a in onHeld.ToArray()) Safe.Run(a, $"hold {gameObject.name}");
    }

    private void Reset()
    {
        Progress = 0;
        _done = false;
        if (ring != null) ring.fillAmount = 0;
        if (track != null) track.enabled = false;
    }
}
