using Engine;
using Engine.Desktop;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>The art catalog drawn without a window: Skia draws into memory.</summary>
public sealed class ArtCatalogTests
{
    private static readonly TextEngine Text = new();

    public static TheoryData<string> SpriteNames()
    {
        GameSetup.Init();
        var d = new TheoryData<string>();
        foreach (var n in Sprites.All.Keys.OrderBy(n => n, StringComparer.Ordinal)) d.Add(n);
        return d;
    }

    private static double Covered(SKBitmap bmp)
    {
        var px = bmp.Pixels;
        return px.Count(p => p.Alpha > 0) / (double)px.Length;
    }

    [Theory]
    [MemberData(nameof(SpriteNames))]
    public void EverySpriteDrawsAVisiblePicture(string name)
    {
        // the rows were named in the process that found the tests; this one registers the art itself
        GameSetup.Init();
        var art = Sprites.Get(name)!;
        var h = 96;
        var w = (int)MathF.Max(8, MathF.Round(h * art.Width / art.Height));
        using var bmp = Raster.Sprite(art, w, h, Text);
        Assert.InRange(Covered(bmp), 0.05, 1.0);
        if (art.DrawSized != null)
        {
            // stretching art keeps drawing at other shapes
            using var wide = Raster.Sprite(art, w * 3, h, Text);
            using var tall = Raster.Sprite(art, w, h * 2, Text);
            Assert.InRange(Covered(wide), 0.05, 1.0);
            Assert.InRange(Covered(tall), 0.05, 1.0);
        }
    }

    [Fact]
    public void BackgroundsAreOpaqueAndGreyedArtLosesItsColour()
    {
        GameSetup.Init();
        foreach (var bg in Sprites.All.Keys.Where(n => n.StartsWith("bg/", StringComparison.Ordinal)))
        {
            using var bmp = Raster.Sprite(Sprites.Get(bg)!, 320, 180, Text);
            Assert.True(bmp.Pixels.All(p => p.Alpha == 255), $"{bg} has see-through pixels");
        }
        using var grey = Raster.Sprite(Sprites.Get("ui/button-green")!, 200, 80, Text, grey: true);
        Assert.All(grey.Pixels.Where(p => p.Alpha == 255), p => Assert.True(Math.Abs(p.Red - p.Green) <= 2 && Math.Abs(p.Green - p.Blue) <= 2));
    }

    /// <summary>Relative luminance of an sRGB colour, as contrast ratios are defined.</summary>
    private static double Luminance(double r, double g, double b)
    {
        static double Lin(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        return 0.2126 * Lin(r) + 0.7152 * Lin(g) + 0.0722 * Lin(b);
    }

    [Fact]
    public void AGreyedButtonsCaptionReadsOnItsFaceAtFourAndAHalfToOne()
    {
        GameSetup.Init();
        var ink = Luminance(Raster.GreyedInk.r, Raster.GreyedInk.g, Raster.GreyedInk.b);
        var buttons = Sprites.All.Keys.Where(n => n.StartsWith("ui/button", StringComparison.Ordinal)).ToList();
        Assert.Contains("ui/button-purple", buttons);
        var faults = new List<string>();
        foreach (var name in buttons)
        {
            // a wide buy button and a small one; the caption sits in the middle of the face
            foreach (var (w, h) in new[] { (360, 104), (160, 64) })
            {
                using var bmp = Raster.Sprite(Sprites.Get(name)!, w, h, Text, grey: true);
                var worst = double.MaxValue;
                for (var y = h * 3 / 10; y < h * 7 / 10; y++)
                    for (var x = w / 5; x < w * 4 / 5; x++)
                    {
                        // a see-through face would read only as well as whatever lies behind it
                        var p = bmp.GetPixel(x, y);
                        if (p.Alpha < 255) { worst = 0; continue; }
                        var face = Luminance(p.Red / 255.0, p.Green / 255.0, p.Blue / 255.0);
                        worst = Math.Min(worst, (Math.Max(face, ink) + 0.05) / (Math.Min(face, ink) + 0.05));
                    }
                if (worst < 4.5) faults.Add($"{name} at {w}x{h}: {worst:0.00}:1");
            }
        }
        Assert.True(faults.Count == 0, "greyed captions too faint:\n" + string.Join("\n", faults));
    }

    /// <summary>Texture sizes round up in small steps, so a gently pulsing sprite reuses one texture and never shrinks below its size.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(15.2f)]
    [InlineData(16f)]
    [InlineData(17f)]
    [InlineData(100.5f)]
    [InlineData(255f)]
    [InlineData(720f)]
    [InlineData(1999f)]
    public void TextureSizesRoundUpByAtMostAnEighth(float px)
    {
        var q = TextureCache.Quantize(px);
        Assert.InRange(q, px, Math.Max(px + 4, px * 1.13f));
        Assert.Equal(q, TextureCache.Quantize(q)); // a quantized size is its own step
        Assert.Equal(q, TextureCache.Quantize(MathF.Max(1, q - 0.5f)));
    }

    [Fact]
    public void RadialFillKeepsAClockwiseSliceFromTheTop()
    {
        GameSetup.Init();
        var art = Sprites.Get("ui/coin")!;
        using var full = Raster.Sprite(art, 100, 100, Text);
        using var quarter = Raster.Sprite(art, 100, 100, Text, radialFill: 0.25f);
        Assert.True(quarter.GetPixel(75, 25).Alpha > 0, "top-right quarter kept");
        Assert.Equal(0, quarter.GetPixel(25, 75).Alpha);
        Assert.InRange(Covered(quarter) / Covered(full), 0.2, 0.3);
    }

    /// <summary>
    /// How many fingers the top part of a hand icon shows: the most light runs between outlines in one row
    /// of the upper 40 % of the drawing inside the round frame. A lone raised finger gives 1.
    /// </summary>
    private static int Fingers(SKBitmap bmp)
    {
        var r = bmp.Width * 0.39f; // inside the frame's outline
        bool Dark(int x, int y)
        {
            var dx = x + 0.5f - bmp.Width / 2f; var dy = y + 0.5f - bmp.Height / 2f;
            if (dx * dx + dy * dy > r * r) return false;
            var p = bmp.GetPixel(x, y);
            return p.Alpha > 128 && p.Red * 0.3 + p.Green * 0.59 + p.Blue * 0.11 < 150;
        }
        var rows = Enumerable.Range(0, bmp.Height).Where(y => Enumerable.Range(0, bmp.Width).Any(x => Dark(x, y))).ToList();
        var most = 0;
        foreach (var y in rows.Where(y => y <= rows[0] + (rows[^1] - rows[0]) * 0.4f))
        {
            var runs = 0;
            for (var x = 1; x < bmp.Width; x++) if (Dark(x, y) && !Dark(x - 1, y)) runs++;
            most = Math.Max(most, runs - 1);
        }
        return most;
    }

    [Fact]
    public void TheControlIconsShowOpenHandsAtTheSizeTheyAreDrawn()
    {
        GameSetup.Init();
        // the settings draw them 56 reference pixels wide; a 1280x720 window with the banner strip draws them smaller
        foreach (var px in new[] { 52, 56 })
        {
            using var one = Raster.Sprite(Sprites.Get("ui/hand-one")!, px, px, Text);
            using var two = Raster.Sprite(Sprites.Get("ui/hand-two")!, px, px, Text);
            // an open hand shows its fingers spread, never a lone raised finger
            Assert.InRange(Fingers(one), 4, 5);
            // two hands: twice the fingers, so the two looks never pass for each other
            Assert.True(Fingers(two) >= 8, $"two hands at {px} px show {Fingers(two)} fingers");
        }
    }
}
