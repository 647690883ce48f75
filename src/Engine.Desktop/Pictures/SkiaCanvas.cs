/*
 * Carries out the art catalog's drawing calls on a Skia canvas that the caller creates, keeps and
 * disposes. Each shape call turns its Paint into a short-lived SKPaint, draws at once and frees
 * it, so nothing but the canvas's own transform and layer stack lasts between calls, and a Save
 * needs its Restore. Text is shaped and drawn by the TextEngine, which in turn wraps its canvas in
 * this class to draw pictures inside a line.
 */
using SkiaSharp;

namespace Engine.Desktop;

/// <summary>The art catalog's canvas drawn by Skia.</summary>
public sealed class SkiaCanvas : ICanvas
{
    private readonly SKCanvas _c;
    private readonly TextEngine? _text;

    public SkiaCanvas(SKCanvas canvas, TextEngine? text)
    {
        _c = canvas;
        _text = text;
    }

    public static SKColor ToSk(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));
    /// <summary>
    /// Out-of-range channels are clamped, not wrapped: 1.2 gives 306 and is stored as 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// The caller owns the returned paint and must dispose it.
    /// </summary>
    internal static SKPaint ToSk(Paint p)
    {
        var sk = new SKPaint
        {
            IsAntialias = true,
            Style = p.Style == PaintStyle.Stroke ? SKPaintStyle.Stroke : SKPaintStyle.Fill,
            StrokeWidth = p.StrokeWidth,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
            Color = ToSk(p.Color),
        };
        if (p.Gradient is { Length: > 0 } g)
        {
            var colors = g.Select(ToSk).ToArray();
            if (colors.Length == 1) sk.Color = colors[0];
            else
            {
                // Skia multiplies a shader by the paint's alpha, so opaque white leaves the
                // gradient's own colours as they are; p.Color plays no part here.
                sk.Color = SKColors.White;
                // No positions are given, so the colours are spread evenly: three fall at 0, 0.5
                // and 1.
                sk.Shader = p.Radial
                    ? SKShader.CreateRadialGradient(new SKPoint(p.X0, p.Y0), MathF.Max(p.R, 0.001f), colors, SKShaderTileMode.Clamp)
                    : SKShader.CreateLinearGradient(new SKPoint(p.X0, p.Y0), new SKPoint(p.X1, p.Y1), colors, SKShaderTileMode.Clamp);
            }
        }
        return sk;
    }

    public void Save() => _c.Save();
    public void Restore() => _c.Restore();
    public void Translate(float dx, float dy) => _c.Translate(dx, dy);
    public void Scale(float sx, float sy) => _c.Scale(sx, sy);
    public void Rotate(float degrees) => _c.RotateDegrees(degrees);

    public void Circle(float cx, float cy, float r, Paint p) { using var sk = ToSk(p); _c.DrawCircle(cx, cy, r, sk); }
    public void Ellipse(float cx, float cy, float rx, float ry, Paint p) { using var sk = ToSk(p); _c.DrawOval(cx, cy, rx, ry, sk); }
    public void Rect(float x, float y, float w, float h, Paint p) { using var sk = ToSk(p); _c.DrawRect(x, y, w, h, sk); }
    public void RoundRect(float x, float y, float w, float h, float radius, Paint p) { using var sk = ToSk(p); _c.DrawRoundRect(x, y, w, h, radius, radius, sk); }
    public void Line(float x1, float y1, float x2, float y2, Paint p) { using var sk = ToSk(p); sk.Style = SKPaintStyle.Stroke; _c.DrawLine(x1, y1, x2, y2, sk); }

    public void Path(PathData path, Paint p)
    {
        using var sk = ToSk(p);
        using var sp = ToSk(path);
        _c.DrawPath(sp, sk);
    }

    internal static SKPath ToSk(PathData path)
    {
        using var sp = new SKPathBuilder();
        var started = false;
        foreach (var (op, a) in path.Ops)
        {
            switch (op)
            {
                case PathData.Op.Move: sp.MoveTo(a[0], a[1]); started = true; break;
                case PathData.Op.Line: sp.LineTo(a[0], a[1]); break;
                case PathData.Op.Quad: sp.QuadTo(a[0], a[1], a[2], a[3]); break;
                case PathData.Op.Cubic: sp.CubicTo(a[0], a[1], a[2], a[3], a[4], a[5]); break;
                // The box comes as corner and size: 10, 20, 30, 40 becomes the rectangle 10, 20,
                // 40, 60. An arc that opens the path starts its own contour; a later one is joined
                // to the current point by a line.
                case PathData.Op.Arc: sp.ArcTo(new SKRect(a[0], a[1], a[0] + a[2], a[1] + a[3]), a[4], a[5], !started); started = true; break;
                case PathData.Op.Close: sp.Close(); break;
            }
        }
        return sp.Detach();
    }

    public void Text(string text, float x, float y, float size, Paint p, TextAlign align = TextAlign.Center, bool bold = false)
    {
        if (_text == null || text.Length == 0 || size <= 0) return;
        using var sk = ToSk(p);
        var line = _text.Shape(text, size, bold);
        var left = align switch { TextAlign.Left => x, TextAlign.Right => x - line.Width, _ => x - line.Width / 2 };
        // y is the middle of the capitals and grows downwards, so with capitals 14 high y = 50
        // puts the baseline at 57.
        var baseline = y + _text.CapHeight(size) / 2;
        _text.DrawLine(_c, line, left, baseline, size, sk);
    }
}
