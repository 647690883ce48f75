using SkiaSharp;

namespace Engine.Desktop;

/// <summary>A rasterized text block and where its middle sits in the bitmap.</summary>
public sealed class TextImage : IDisposable
{
    public required SKBitmap Bitmap;
    /// <summary>Width of the widest line, without the padding.</summary>
    public float BlockWidth;
    public float PadX;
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
        // luminance, lifted a little so greyed buttons stay soft rather than dark
        float[] m =
        {
            0.25f, 0.55f, 0.10f, 0, 0.12f,
            0.25f, 0.55f, 0.10f, 0, 0.12f,
            0.25f, 0.55f, 0.10f, 0, 0.12f,
            0, 0, 0, 0.85f, 0,
        };
        return SKColorFilter.CreateColorMatrix(m);
    }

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

    /// <summary>A block of shaped text: wrapped at spaces to maxWidth, shrunk to fit maxWidth x maxHeight when still too big.</summary>
    public static TextImage Text(TextEngine te, string text, float size, Color color, bool bold, Color outline, TextAlign align, float maxWidth, float maxHeight)
    {
        size = MathF.Max(4, size);
        var lines = te.Layout(text, size, bold, maxWidth);
        for (var tries = 0; tries < 4; tries++)
        {
            var widest = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
            var (a, b) = te.Extent(size);
            var height = (lines.Count - 1) * Gap(size, a, b) + size * 1.2f;
            var k = 1f;
            if (maxWidth > 0 && widest > maxWidth) k = maxWidth / widest;
            if (maxHeight > 0 && height > maxHeight * 1.15f) k = MathF.Min(k, maxHeight * 1.15f / height);
            if (k >= 0.995f || size <= 6) break;
            size = MathF.Max(6, size * k * 0.98f);
            lines = te.Layout(text, size, bold, maxWidth);
        }

        var (above, below) = te.Extent(size);
        var gap = Gap(size, above, below);
        var hasOutline = outline.a > 0.01f;
        var stroke = hasOutline ? MathF.Max(2f, size * 0.14f) : 0;
        var pad = MathF.Ceiling(2 + stroke);
        var block = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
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
        var cap = te.CapHeight(size);
        return new TextImage
        {
            Bitmap = bmp,
            BlockWidth = block,
            PadX = pad,
            CenterY = pad + above - cap / 2 + (lines.Count - 1) * gap / 2,
        };
    }

    private static float Gap(float size, float above, float below) => MathF.Max(size * 1.2f, (above + below) * 0.92f);

    /// <summary>Encodes a bitmap as PNG (gallery sheets and tests).</summary>
    public static void SavePng(SKBitmap bmp, string path)
    {
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        using var f = File.Create(path);
        data.SaveTo(f);
    }
}
