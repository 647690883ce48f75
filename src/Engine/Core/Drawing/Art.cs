namespace Engine;

public enum PaintStyle { Fill, Stroke }

/// <summary>How a shape is filled or stroked: a colour or a gradient.</summary>
public sealed record Paint
{
    public Color Color = Color.White;
    public PaintStyle Style = PaintStyle.Fill;
    public float StrokeWidth = 1;
    /// <summary>Linear gradient from (X0, Y0) to (X1, Y1), or radial around (X0, Y0) with radius R when Radial.</summary>
    public Color[]? Gradient;
    public float X0, Y0, X1, Y1, R;
    public bool Radial;

    public static Paint Fill(Color c) => new() { Color = c };
    public static Paint Fill(string hex) => new() { Color = Color.Hex(hex) };
    public static Paint Stroke(Color c, float width) => new() { Color = c, Style = PaintStyle.Stroke, StrokeWidth = width };
    public static Paint Stroke(string hex, float width) => Stroke(Color.Hex(hex), width);
    public static Paint Linear(float x0, float y0, float x1, float y1, params Color[] colors) => new() { Gradient = colors, X0 = x0, Y0 = y0, X1 = x1, Y1 = y1 };
    public static Paint RadialGradient(float cx, float cy, float r, params Color[] colors) => new() { Gradient = colors, X0 = cx, Y0 = cy, R = r, Radial = true };
}

/// <summary>A path built of segments, drawn through the canvas.</summary>
public sealed class PathData
{
    public enum Op { Move, Line, Quad, Cubic, Close, Arc }
    public readonly List<(Op op, float[] args)> Ops = new();
    public PathData MoveTo(float x, float y) { Ops.Add((Op.Move, new[] { x, y })); return this; }
    public PathData LineTo(float x, float y) { Ops.Add((Op.Line, new[] { x, y })); return this; }
    public PathData QuadTo(float cx, float cy, float x, float y) { Ops.Add((Op.Quad, new[] { cx, cy, x, y })); return this; }
    public PathData CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) { Ops.Add((Op.Cubic, new[] { c1x, c1y, c2x, c2y, x, y })); return this; }
    /// <summary>An arc of the ellipse in the box (x, y, w, h), from startDeg sweeping sweepDeg (clockwise, y down).</summary>
    public PathData ArcTo(float x, float y, float w, float h, float startDeg, float sweepDeg) { Ops.Add((Op.Arc, new[] { x, y, w, h, startDeg, sweepDeg })); return this; }
    public PathData Close() { Ops.Add((Op.Close, Array.Empty<float>())); return this; }
}

/// <summary>
/// The drawing surface of the art catalog. Coordinates are the sprite's own box, (0, 0) top-left,
/// y down, in the units the sprite was registered with.
/// </summary>
public interface ICanvas
{
    void Save();
    void Restore();
    void Translate(float dx, float dy);
    void Scale(float sx, float sy);
    void Rotate(float degrees);
    void Circle(float cx, float cy, float r, Paint p);
    void Ellipse(float cx, float cy, float rx, float ry, Paint p);
    void Rect(float x, float y, float w, float h, Paint p);
    void RoundRect(float x, float y, float w, float h, float radius, Paint p);
    void Line(float x1, float y1, float x2, float y2, Paint p);
    void Path(PathData path, Paint p);
    /// <summary>Shaped text (Thai included), centred on x when align is Center, baseline-centred vertically on y.</summary>
    void Text(string text, float x, float y, float size, Paint p, TextAlign align = TextAlign.Center, bool bold = false);
}

/// <summary>A sprite of the art catalog: a vector drawing with its nominal box size.</summary>
public sealed record SpriteArt(string Name, float Width, float Height, Action<ICanvas> Draw)
{
    /// <summary>
    /// For art that stretches (buttons, panels, bars): drawn at the shape of the box it fills, with the
    /// box's width and height in units of which the height is always <see cref="Height"/>, so corners and
    /// outlines keep their thickness at any width.
    /// </summary>
    public Action<ICanvas, float, float>? DrawSized { get; init; }
}

/// <summary>The art catalog by name. Game code registers drawings; the desktop host rasterizes and caches them.</summary>
[KeptAcrossLaunches]
public static class Sprites
{
    private static readonly Dictionary<string, SpriteArt> _art = new(StringComparer.Ordinal);
    private static readonly HashSet<string> _missingLogged = new(StringComparer.Ordinal);
    public static IReadOnlyDictionary<string, SpriteArt> All => _art;

    public static void Register(string name, float width, float height, Action<ICanvas> draw) => _art[name] = new SpriteArt(name, width, height, draw);

    /// <summary>Registers stretching art, drawn at the box's own aspect (see <see cref="SpriteArt.DrawSized"/>).</summary>
    public static void RegisterSized(string name, float width, float height, Action<ICanvas, float, float> draw) =>
        _art[name] = new SpriteArt(name, width, height, c => draw(c, width, height)) { DrawSized = draw };

    public static SpriteArt? Get(string name)
    {
        if (name.Length == 0) return null;
        if (_art.TryGetValue(name, out var a)) return a;
        // the desktop host draws on workers too (the window icon, the first frame), so a miss may come from two at once
        bool first;
        lock (_missingLogged) first = _missingLogged.Add(name);
        if (first) Log.Error($"no art named \"{name}\"");
        return null;
    }

    public static bool Has(string name) => _art.ContainsKey(name);
}
