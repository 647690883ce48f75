using SkiaSharp;

namespace Engine.Desktop;

/// <summary>Counts the distinct colours of a PNG: the check that a screenshot is not blank.</summary>
public static class PngCheck
{
    public static int CountColours(string file)
    {
        using var bmp = SKBitmap.Decode(file);
        if (bmp == null) return 0;
        var seen = new HashSet<uint>();
        for (var y = 0; y < bmp.Height; y += 2)
            for (var x = 0; x < bmp.Width; x += 2)
            {
                seen.Add((uint)bmp.GetPixel(x, y));
                if (seen.Count > 1000) return seen.Count;
            }
        return seen.Count;
    }
}
