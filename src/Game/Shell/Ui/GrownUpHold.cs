using Engine;

namespace Game;

/// <summary>
/// What a child must not do alone (wipe the progress, leave the game for a web page) sits behind a
/// grown-up's press-and-hold: the action runs only after the button was held down for
/// <see cref="Seconds"/>, while a ring fills round its icon; a plain tap just shakes the caption that
/// says so.
/// </summary>
public static class GrownUpHold
{
    public const float Seconds = 3f;

    /// <summary>What the ring keeps clear of the button's top and bottom edges: the rim and a little air.</summary>
    private const float RimRoom = 6;

    /// <summary>The caption under such buttons: "Ask a grown-up: hold to ..." and its Thai.</summary>
    public static (string en, string th) Caption(string enWhat, string thWhat) =>
        ("Ask a grown-up: hold to " + enWhat, "ให้ผู้ใหญ่ช่วย: กดค้างไว้เพื่อ" + thWhat);

    /// <summary>
    /// Turns <paramref name="b"/> into a hold button running <paramref name="action"/>; its tap shakes
    /// <paramref name="caption"/>. The ring is drawn round the icon at <paramref name="ringX"/> (from the
    /// button's middle), <paramref name="ringSize"/> across: while held, a dark track the whole way round,
    /// filled in bright yellow as the hold goes on, so how far it has come reads on any button's colour.
    /// </summary>
    public static HoldButton Make(Button b, Action action, GameObject caption, float ringX, float ringSize)
    {
        b.onClick.Clear();
        b.AddListener(() => Shake.Play(caption));
        // inside the button's rim, so the ring's edge reads against the button's face, and round the icon,
        // which fits in its hole
        ringSize = MathF.Min(ringSize, b.gameObject.Size.Y - 2 * RimRoom);
        var hole = ringSize * Art.UiArt.RingHole;
        foreach (var icon in b.gameObject.Children.Where(c => c.name == "Icon" && MathF.Abs(c.localPosition.X - ringX) < 1 && c.Size.X > hole))
            icon.Size = new System.Numerics.Vector2(hole, hole);
        var track = Kit.Picture(b.gameObject, "HoldTrack", "ui/ring-track", ringX, 0, ringSize, ringSize).GetComponent<Image>()!;
        track.enabled = false;
        var ring = Kit.Picture(b.gameObject, "HoldRing", "ui/ring", ringX, 0, ringSize, ringSize).GetComponent<Image>()!;
        ring.fillMethod = FillMethod.Radial;
        ring.fillAmount = 0;
        return b.gameObject.With<HoldButton>(h => { h.seconds = Seconds; h.ring = ring; h.track = track; }).AddListener(action);
    }
}
