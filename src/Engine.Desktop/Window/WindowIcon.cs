using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The window's icon, drawn from the art catalog at the sizes window managers ask for.</summary>
public static class WindowIcon
{
    public static readonly int[] Sizes = { 16, 32, 48, 64, 128 };

    /// <summary>The sizes of the icon files a desktop menu takes: the window's, and the large one app grids show.</summary>
    public static readonly int[] FileSizes = Sizes.Append(256).ToArray();

    /// <summary>Writes the icon as DIR/NxN.png at every <see cref="FileSizes"/> entry; null, or why it could not.</summary>
    public static string? WriteFiles(string artName, string dir)
    {
        if (Sprites.Get(artName) is not { } art) return $"no art named {artName}";
        try
        {
            Directory.CreateDirectory(dir);
            foreach (var size in FileSizes)
            {
                using var bmp = Raster.Sprite(art, size, size, null);
                using var png = bmp.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
                DataFile.WriteAtomic(Path.Combine(dir, $"{size}x{size}.png"), png.ToArray(), toDisk: false);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the icon files could not be written to {dir}: {e.Message}";
        }
    }

    /// <summary>The art as RGBA rows with straight alpha, the way the window system takes icons.</summary>
    public static byte[] Pixels(SpriteArt art, int size)
    {
        using var bmp = Raster.Sprite(art, size, size, null);
        var px = bmp.GetPixelSpan().ToArray();
        Unpremultiply(px);
        return px;
    }

    /// <summary>Skia draws premultiplied colour; an icon given that way has dark fringes wherever it is see-through.</summary>
    public static void Unpremultiply(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a is 0 or 255) continue;
            for (var k = 0; k < 3; k++) rgba[i + k] = (byte)Math.Min(255, (rgba[i + k] * 255 + a / 2) / a);
        }
    }

    /// <summary>The icon at every size; null (and why, in the log) when the drawing is missing or fails.</summary>
    public static List<byte[]>? Draw(string artName)
    {
        var art = Sprites.Get(artName);
        if (art == null) return null;
        try { return Sizes.Select(s => Pixels(art, s)).ToList(); }
        catch (Exception e)
        {
            Log.Error($"the window icon could not be drawn: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>Gives the window the icon drawn by <see cref="Draw"/> (one picture per entry of <see cref="Sizes"/>).</summary>
    public static unsafe void Set(List<byte[]> pixels)
    {
        var handles = pixels.Select(p => GCHandle.Alloc(p, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Raylib_cs.Image[pixels.Count];
            for (var i = 0; i < pixels.Count; i++)
                images[i] = new Raylib_cs.Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = Sizes[i],
                    Height = Sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            // the window system copies the pixels before this returns
            Raylib.SetWindowIcons(images, pixels.Count);
        }
        finally
        {
            foreach (var h in handles) h.Free();
        }
    }
}
