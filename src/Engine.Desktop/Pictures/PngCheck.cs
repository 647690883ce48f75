using SkiaSharp;

namespace Engine.Desktop;

/// <summary>Counts the distinct colours of a PNG: the check that a screenshot is not blank.</summary>
public static class PngCheck
{
    /// <summary>Far above any screen the game shoots; a header claiming more is not decoded.</summary>
    public const long MaxPixels = 8192L * 8192;

    /// <summary>The colour count, or 0 with the one line that says why the file cannot be counted.</summary>
    public static int CountColours(string file, out string? error)
    {
        error = null;
        try
        {
            // a FIFO at the name would hold an ordinary open for ever
            using var stream = DataFile.OpenNamedFile(file, out var refusal);
            if (stream == null) { error = $"{file} cannot be read: {refusal ?? "there is no such file"}"; return 0; }
            using var codec = SKCodec.Create(stream);
            if (codec == null) { error = $"{file} is not a picture that can be read"; return 0; }
            var (w, h) = (codec.Info.Width, codec.Info.Height);
            if (w <= 0 || h <= 0 || (long)w * h > MaxPixels)
            {
                error = $"{file} claims {w}x{h} pixels, more than {MaxPixels} (no screenshot is that large); not decoded";
                return 0;
            }
            using var bmp = SKBitmap.Decode(codec);
            if (bmp == null) { error = $"{file} could not be decoded"; return 0; }
            var seen = new HashSet<uint>();
            for (var y = 0; y < bmp.Height; y += 2)
                for (var x = 0; x < bmp.Width; x += 2)
                {
                    seen.Add((uint)bmp.GetPixel(x, y));
                    if (seen.Count > 1000) return seen.Count;
                }
            return seen.Count;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{file} cannot be read: {e.Message}";
            return 0;
        }
    }
}
