using System.Numerics;

namespace Engine;

/// <summary>A rectangle of the screen in reference pixels (y down).</summary>
public readonly record struct UiRect(float X, float Y, float W, float H)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;

    /// <summary>Whether <paramref name="o"/> lies wholly inside this one, edges included.</summary>
    public bool Holds(UiRect o) => o.X >= X && o.Y >= Y && o.X + o.W <= X + W && o.Y + o.H <= Y + H;

    /// <summary>The area this one shares with <paramref name="o"/>; 0 where they only touch or lie apart.</summary>
    public float OverlapArea(UiRect o)
    {
        var w = MathF.Min(X + W, o.X + o.W) - MathF.Max(X, o.X);
        var h = MathF.Min(Y + H, o.Y + o.H) - MathF.Max(Y, o.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    /// <summary>Edge-to-edge distance to <paramref name="o"/>; 0 where they touch or overlap.</summary>
    public float Gap(UiRect o)
    {
        var dx = MathF.Max(0, MathF.Max(X - (o.X + o.W), o.X - (X + W)));
        var dy = MathF.Max(0, MathF.Max(Y - (o.Y + o.H), o.Y - (Y + H)));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Whether <paramref name="o"/> stands in this one's row (their heights overlap) or column (their widths do).</summary>
    public bool InLineWith(UiRect o) => (X < o.X + o.W && o.X < X + W) || (Y < o.Y + o.H && o.Y < Y + H);

    /// <summary>Where a UI object lies on the screen: its size scaled, centred on its position.</summary>
    public static UiRect Of(GameObject g)
    {
        var p = g.position; var s = g.lossyScale;
        var w = g.Size.X * MathF.Abs(s.X); var h = g.Size.Y * MathF.Abs(s.Y);
        return new UiRect(p.X - w / 2, p.Y - h / 2, w, h);
    }
}
