using Engine;

namespace Game.Home;

/// <summary>
/// The free-spin bubble stands over the slot machine while that fits in the view; near an edge of the
/// view it slides along that edge, so it is always drawn whole with room round its rim, wherever the
/// street has scrolled (the town opens with the machine at the right edge). It stands beside the sun,
/// which hangs in the sky at the bubble's height, never in front of it.
/// </summary>
public sealed class BubbleInView : Component
{
    /// <summary>World x the bubble stands over when it fits: the machine's.</summary>
    public float anchorX;
    /// <summary>The bubble's width, world units.</summary>
    public float width;
    /// <summary>The sun the bubble keeps off, if any.</summary>
    public SpriteRenderer? sun;
    /// <summary>Room kept from the view's left and right edges and from the sun, reference pixels.</summary>
    public const float EdgeRoom = 16;
    /// <summary>How much larger than its box the sun's pulse draws it.</summary>
    public const float SunPulse = 1.07f;

    public override void OnEnable() => Place();
    public override void Start() => Place();
    // after the camera has followed the avatar
    public override void LateUpdate() => Place();

    private void Place()
    {
        var cam = Camera.main;
        if (cam == null) return;
        (float, float)? keepOff = null;
        if (sun.Alive() && sun!.gameObject.activeInHierarchy)
        {
            var half = sun.size.X * MathF.Abs(sun.gameObject.lossyScale.X) * SunPulse / 2;
            keepOff = (sun.gameObject.position.X - half, sun.gameObject.position.X + half);
        }
        position = position with { X = X(anchorX, width, cam.position.X, cam.orthographicSize, keepOff) };
    }

    /// <summary>Where a bubble of <paramref name="w"/> units over <paramref name="anchor"/> stands in a view
    /// centred at <paramref name="camX"/> with half height <paramref name="camSize"/>, beside the span
    /// <paramref name="keepOff"/> (world x from, to) when it would cover it and a side of it fits the view.</summary>
    public static float X(float anchor, float w, float camX, float camSize, (float From, float To)? keepOff = null)
    {
        var unitsPerPixel = camSize * 2 / Canvas.ReferenceHeight;
        var half = w / 2 + EdgeRoom * unitsPerPixel;
        var viewHalf = Canvas.ReferenceWidth / 2f * unitsPerPixel;
        var (lo, hi) = (camX - viewHalf + half, camX + viewHalf - half);
        var x = lo > hi ? camX : Math.Clamp(anchor, lo, hi);
        if (keepOff is not var (from, to)) return x;
        var (left, right) = (from - half, to + half);
        if (x <= left || x >= right) return x;
        var sides = new[] { left, right }.Where(c => c >= lo && c <= hi).ToList();
        return sides.Count == 0 ? x : sides.MinBy(c => MathF.Abs(c - x));
    }
}
