using Raylib_cs;
using SkiaSharp;

namespace Engine.Desktop;

/// <summary>A texture on the GPU holding premultiplied pixels.</summary>
public sealed class GpuTexture
{
    public Texture2D Texture;
    /// <summary>Where the picture sits in its texture (pictures share atlas pages).</summary>
    public int X, Y;
    public int Width, Height;
    public bool Shared;
    public long LastUsed;
    /// <summary>Every pixel fully covered: drawn without blending, and what lies under it is skipped.</summary>
    public bool Opaque;
    public long Bytes => (long)Width * Height * 4;

    public static unsafe GpuTexture Upload(SKBitmap bmp)
    {
        var img = new Raylib_cs.Image
        {
            Data = (void*)bmp.GetPixels(),
            Width = bmp.Width,
            Height = bmp.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return new GpuTexture { Texture = tex, Width = bmp.Width, Height = bmp.Height, Opaque = IsOpaque(bmp) };
    }

    public void Unload()
    {
        // one never uploaded (id 0) has nothing to free
        if (!Shared && Texture.Id != 0) Raylib.UnloadTexture(Texture);
    }

    internal static unsafe bool IsOpaque(SKBitmap bmp)
    {
        if ((long)bmp.Width * bmp.Height < 128 * 128) return false; // only worth knowing for big pictures
        var p = (uint*)bmp.GetPixels();
        var n = bmp.Width * bmp.Height;
        for (var i = 0; i < n; i++) if ((p[i] >> 24) != 0xFF) return false; // RGBA in memory: alpha is the top byte
        return true;
    }
}

/// <summary>
/// Small pictures packed into shared pages, so that runs of icons, stars and labels draw without a
/// texture switch (each switch is a separate draw call, which software GL pays dearly for).
/// </summary>
public sealed class Atlas
{
    public const int PageSize = 512, MaxItem = 256, MaxPages = 16, Gap = 2;
    private readonly List<Texture2D> _pages = new();
    private int _x, _y, _shelf;

    public int Pages => _pages.Count;
    public long Capacity => (long)_pages.Count * PageSize * PageSize;

    public unsafe GpuTexture? Place(SKBitmap bmp)
    {
        int w = bmp.Width, h = bmp.Height;
        if (w > MaxItem || h > MaxItem || bmp.RowBytes != w * 4) return null;
        if (_pages.Count == 0 || !Fits(w, h))
        {
            if (_pages.Count > 0) { _x = Gap; _y += _shelf + Gap; _shelf = 0; }
            if (_pages.Count == 0 || _y + h + Gap > PageSize)
            {
                if (_pages.Count >= MaxPages) return null;
                var img = Raylib.GenImageColor(PageSize, PageSize, new Raylib_cs.Color(0, 0, 0, 0));
                var page = Raylib.LoadTextureFromImage(img);
                Raylib.UnloadImage(img);
                Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(page, TextureWrap.Clamp);
                _pages.Add(page);
                _x = Gap; _y = Gap; _shelf = 0;
            }
        }
        var tex = _pages[^1];
        Raylib.UpdateTextureRec(tex, new Rectangle(_x, _y, w, h), (void*)bmp.GetPixels());
        var g = new GpuTexture { Texture = tex, X = _x, Y = _y, Width = w, Height = h, Shared = true };
        _x += w + Gap;
        _shelf = Math.Max(_shelf, h);
        return g;
    }

    private bool Fits(int w, int h) => _x + w + Gap <= PageSize && _y + h + Gap <= PageSize;

    public void Clear()
    {
        foreach (var p in _pages) Raylib.UnloadTexture(p);
        _pages.Clear();
        _x = _y = _shelf = 0;
    }
}
