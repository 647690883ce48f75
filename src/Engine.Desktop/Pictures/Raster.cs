using SkiaSharp;

namespace Engine.Desktop;

/// <summary>
/// A text fitted to its box: its size, lines, line gap, the first baseline and the ink (outline included)
/// measured from the box's middle.
/// </summary>
public sealed record TextFit(float Size, List<TextEngine.Line> Lines, float Block, float Gap, float FirstBaseline, SKRect Ink, bool Fits);

/// <summary>A rasterized text block and where its middle sits in the bitmap.</summary>
public sealed class TextImage : IDisposable
{
    public required SKBitmap Bitmap;
    /// <summary>Width of the widest line, without the padding.</summary>
    public float BlockWidth;
    public float PadX;
    /// <summary>Distance of a side-set text from its box's side (see <see cref="Raster.EdgeInset"/>).</summary>
    public float Inset;
    /// <summary>Bitmap row of the block's visual middle (capital height centred).</summary>
    public float CenterY;
    public void Dispose() => Bitmap.Dispose();
}

/// <summary>Draws sprites of the art catalog and text blocks into premultiplied RGBA bitmaps.</summary>
public static class Raster
{
    public static SKBitmap NewBitmap(int w, int h)
    {
        var bmp = new SKBitmap(new SKImageInfo(Math.Max(1, w), Math.Max(1, h), SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        return bmp;
    }

    /// <summary>The sprite drawn to fill a w x h pixel box; grey draws it without colour; radialFill below 1 keeps a clockwise pie from the top.</summary>
    public static SKBitmap Sprite(SpriteArt art, int w, int h, TextEngine? text, bool grey = false, float radialFill = 1f)
    {
        var bmp = NewBitmap(w, h);
        using var canvas = new SKCanvas(bmp);
        if (radialFill < 1f)
        {
            using var pb = new SKPathBuilder();
            var r = MathF.Max(w, h);
            pb.MoveTo(w / 2f, h / 2f);
            pb.ArcTo(new SKRect(w / 2f - r, h / 2f - r, w / 2f + r, h / 2f + r), -90, 360 * Math.Clamp(radialFill, 0, 1), false);
            pb.Close();
            using var pie = pb.Detach();
            canvas.ClipPath(pie, antialias: true);
        }
        if (grey)
        {
            using var p = new SKPaint { ColorFilter = GreyFilter() };
            canvas.SaveLayer(p);
        }
        if (art.DrawSized != null)
        {
            // uniform scale: the drawing is told the box's width in its own units
            var k = h / MathF.Max(art.Height, 0.001f);
            canvas.Scale(k, k);
            art.DrawSized(new SkiaCanvas(canvas, text), w / k, art.Height);
        }
        else
        {
            canvas.Scale(w / MathF.Max(art.Width, 0.001f), h / MathF.Max(art.Height, 0.001f));
            art.Draw(new SkiaCanvas(canvas, text));
        }
        if (grey) canvas.Restore();
        canvas.Flush();
        return bmp;
    }

    private static SKColorFilter GreyFilter()
    {
        // luminance pressed into a pale band: a greyed button reads as resting, whatever its colour, and
        // its face stays light enough for the dark caption it wears (GreyedInk)
        const float k = 0.3f, lift = 0.62f;
        float[] m =
        {
            0.25f * k, 0.55f * k, 0.10f * k, 0, lift,
            0.25f * k, 0.55f * k, 0.10f * k, 0, lift,
            0.25f * k, 0.55f * k, 0.10f * k, 0, lift,
            0, 0, 0, 1, 0,
        };
        return SKColorFilter.CreateColorMatrix(m);
    }

    /// <summary>The caption of a greyed button: dark on its pale face, with no outline.</summary>
    public static readonly Color GreyedInk = Color.Hex("#303030");

    /// <summary>A white rounded rectangle, tinted when drawn (plain-colour UI images).</summary>
    public static SKBitmap RoundRect(int w, int h, float radius)
    {
        var bmp = NewBitmap(w, h);
        using var canvas = new SKCanvas(bmp);
        using var p = new SKPaint { IsAntialias = true, Color = SKColors.White };
        var r = MathF.Min(radius, MathF.Min(w, h) / 2f);
        canvas.DrawRoundRect(new SKRect(0, 0, w, h), r, r, p);
        return bmp;
    }

    /// <summary>The smallest size a text is shrunk to; below it, it overflows its box rather than vanish.</summary>
    public const float MinSize = 6;

    /// <summary>A wrapped text keeps its line breaks only when one line would have to be this much smaller.</summary>
    private const float OneLinePreference = 0.85f;

    /// <summary>
    /// The largest size, up to the asked one, at which the text's ink (outline included) fits maxWidth x
    /// maxHeight, wrapped where that lets it stay bigger; 0 for either means no limit that way.
    /// </summary>
    public static TextFit Fit(TextEngine te, string text, float size, bool bold, bool outlined, TextAlign align, float maxWidth, float maxHeight)
    {
        size = MathF.Max(MinSize, size);
        var best = Measure(te, text, size, bold, outlined, align, maxWidth, maxHeight, true);
        if (!best.Fits)
        {
            // the largest fitting size between the smallest and the asked one; each try re-wraps the text
            var lo = MinSize; var hi = size;
            TextFit? found = null;
            for (var i = 0; i < 9 && hi - lo > 0.25f; i++)
            {
                var mid = (lo + hi) / 2;
                var m = Measure(te, text, mid, bold, outlined, align, maxWidth, maxHeight, true);
                if (m.Fits) { found = m; lo = mid; } else hi = mid;
            }
            best = found ?? Measure(te, text, MinSize, bold, outlined, align, maxWidth, maxHeight, true);
        }
        if (best.Lines.Count > 1 && maxWidth > 0 && !TextEngine.HasBreaks(text))
        {
            // one line a little smaller reads better than a block of short lines, on a button above all
            var one = Measure(te, text, best.Size, bold, outlined, align, 0, 0, false);
            var k = MathF.Min(1, (maxWidth - (one.Ink.Width - one.Block)) / MathF.Max(1, one.Block));
            if (k >= OneLinePreference)
            {
                var s1 = best.Size * k * 0.995f;
                var m = Measure(te, text, s1, bold, outlined, align, maxWidth, maxHeight, false);
                if (m.Fits) best = m;
            }
        }
        return best;
    }

    private static TextFit Measure(TextEngine te, string text, float size, bool bold, bool outlined, TextAlign align, float maxWidth, float maxHeight, bool wrap)
    {
        var lines = te.Layout(text, size, bold, wrap ? maxWidth : 0);
        var (above, below) = te.Extent(size);
        var gap = Gap(size, above, below);
        var cap = te.CapHeight(size);
        var block = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
        var first = cap / 2 - (lines.Count - 1) * gap / 2;
        var ink = SKRect.Empty;
        var inset = EdgeInset(outlined, size);
        for (var i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            var x = LineLeft(align, l.Width, maxWidth, inset);
            var b = te.Ink(l, size);
            if (b.IsEmpty) continue;
            b.Offset(x, first + i * gap);
            ink = ink.IsEmpty ? b : SKRect.Union(ink, b);
        }
        if (outlined && !ink.IsEmpty) { var o = Stroke(size) / 2; ink.Inflate(o, o); }
        var fits = (maxWidth <= 0 || (lines.All(l => l.Width <= maxWidth + 0.5f) && ink.Left >= -maxWidth / 2 - 1 && ink.Right <= maxWidth / 2 + 1))
            && (maxHeight <= 0 || (ink.Top >= -maxHeight / 2 && ink.Bottom <= maxHeight / 2));
        return new TextFit(size, lines, block, gap, first, ink, fits);
    }

    /// <summary>Where a line starts, from the middle of its box.</summary>
    public static float LineLeft(TextAlign align, float width, float maxWidth, float inset) => align switch
    {
        TextAlign.Left => maxWidth > 0 ? -maxWidth / 2 + inset : 0,
        TextAlign.Right => maxWidth > 0 ? maxWidth / 2 - width - inset : -width,
        _ => -width / 2,
    };

    private static float Stroke(float size) => MathF.Max(2f, size * 0.14f);

    /// <summary>How far a text set to one side of its box starts from that side: its outline stays inside
    /// the box instead of shrinking the text.</summary>
    public static float EdgeInset(bool outlined, float size) => outlined ? Stroke(size) / 2 : 0;

    /// <summary>A block of shaped text fitted to maxWidth x maxHeight (see <see cref="Fit"/>).</summary>
    public static TextImage Text(TextEngine te, string text, float size, Color color, bool bold, Color outline, TextAlign align, float maxWidth, float maxHeight)
    {
        var hasOutline = outline.a > 0.01f;
        var fit = Fit(te, text, size, bold, hasOutline, align, maxWidth, maxHeight);
        size = fit.Size;
        var lines = fit.Lines;
        var (above, below) = te.Extent(size);
        var gap = fit.Gap;
        var stroke = hasOutline ? Stroke(size) : 0;
        var pad = MathF.Ceiling(2 + stroke);
        var block = fit.Block;
        var w = (int)MathF.Ceiling(block + pad * 2);
        var h = (int)MathF.Ceiling(above + below + (lines.Count - 1) * gap + pad * 2);
        var bmp = NewBitmap(w, h);
        using (var canvas = new SKCanvas(bmp))
        {
            using var fill = new SKPaint { IsAntialias = true, Color = SkiaCanvas.ToSk(color), Style = SKPaintStyle.Fill };
            using var line = new SKPaint { IsAntialias = true, Color = SkiaCanvas.ToSk(outline), Style = SKPaintStyle.Stroke, StrokeWidth = stroke, StrokeJoin = SKStrokeJoin.Round };
            for (var pass = hasOutline ? 0 : 1; pass < 2; pass++)
            {
                for (var i = 0; i < lines.Count; i++)
                {
                    var l = lines[i];
                    var x = pad + align switch { TextAlign.Left => 0, TextAlign.Right => block - l.Width, _ => (block - l.Width) / 2 };
                    te.DrawLine(canvas, l, x, pad + above + i * gap, size, pass == 0 ? line : fill);
                }
            }
        }
        return new TextImage
        {
            Bitmap = bmp,
            BlockWidth = block,
            PadX = pad,
            Inset = EdgeInset(hasOutline, size),
            // the first baseline sits fit.FirstBaseline below the box's middle
            CenterY = pad + above - fit.FirstBaseline,
        };
    }

    private static float Gap(float size, float above, float below) => MathF.Max(size * 1.2f, (above + below) * 0.92f);
}
