using Engine;

namespace Game.Home;

/// <summary>
/// The free-spin bubble stands over the slot machine while that fits in the view; near an edge of the
/// view it slides along that edge, so it is always drawn whole with room round its rim, wherever the
/// street has scrolled (the town opens with the machine at the right edge).
/// </summary>
public sealed class BubbleInView : Component
{
    /// <summary>World x the bubble stands over when it fits: the machine's.</summary>
    public float anchorX;
    /// <summary>The bubble's width, world units.</summary>
    public float width;
    /// <summary>Room kept from the view's left and right edges, reference pixels.</summary>
    public const float EdgeRoom = 16;

    public override void OnEnable() => Place();
    public override void Start() => Place();
    // after the camera has followed the avatar
    public override void LateUpdate() => Place();

    private void Place()
    {
        var cam = Camera.main;
        if (cam == null) return;
        position = position with { X = X(anchorX, width, cam.position.X, cam.orthographicSize) };
    }

    /// <summary>Where a bubble of <paramref name="w"/> units over <paramref name="anchor"/> stands in a view
    /// centred at <paramref name="camX"/> with half height <paramref name="camSize"/>.</summary>
    public static float X(float anchor, float w, float camX, float camSize)
    {
        var unitsPerPixel = camSize * 2 / Canvas.ReferenceHeight;
        var half = w / 2 + EdgeRoom * unitsPerPixel;
        var viewHalf = Canvas.ReferenceWidth / 2f * unitsPerPixel;
        var (lo, hi) = (camX - viewHalf + half, camX + viewHalf - half);
        return lo > hi ? camX : Math.Clamp(anchor, lo, hi);
    }
}
