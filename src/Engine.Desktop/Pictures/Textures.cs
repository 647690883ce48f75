using System.Collections.Concurrent;
using System.Numerics;
using Raylib_cs;
using SkiaSharp;

namespace Engine.Desktop;

/// <summary>
/// Textures of sprites per (name, pixel size), plain rounded rectangles per size, and text blocks
/// per (text, size, colour, bold, outline, box), each kind on a shelf of its own; each drawn once and
/// kept while in use. A picture is made (pixels only, any thread) before it is uploaded (the window's
/// thread): what a frame plan asks of a picture (whether it covers, how a text sits) needs only the
/// made picture. What the frames to come may show is made ahead (see <see cref="Ahead"/>).
/// </summary>
public sealed partial class TextureCache : IDisposable
{
    private readonly TextEngine _text;
    private readonly PictureWorkers _workers = new(Math.Clamp(Environment.ProcessorCount / 4, 1, 2));
    private readonly PictureShelf<SpriteKey, SpritePicture, SKBitmap> _sprites;
    private readonly PictureShelf<(int w, int h, int r), RectPicture, SKBitmap> _rects;
    private readonly PictureShelf<TextKey, TextKey, TextImage> _texts;
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly Atlas _atlas = new();
    // whether a sprite covers what lies under it, kept after its made picture is let go
    private readonly ConcurrentDictionary<SpriteKey, bool> _covers = new();
    // the three shelves, and each by the kind of plan item it serves (a fill or a gradient has none)
    private readonly IPictureShelf[] _shelves;
    private readonly IPictureShelf?[] _byKind = new IPictureShelf?[Enum.GetValues<PlanKind>().Length];
    private int _rasterized, _textsDrawn;
    public long Frame;
    public int Rasterized => _rasterized;
    public int TextsDrawn => _textsDrawn;
    /// <summary>
    /// Asks from outside the workers (a frame, mostly) for a picture not made yet, of every kind or of one:
    /// each waited, for a worker or for its own making, whoever made it.
    /// </summary>
    public int Waits(PlanKind? kind = null) => kind is { } k ? _byKind[(int)k]?.Waits ?? 0 : _shelves.Sum(s => s.Waits);
    /// <summary>Pictures given to the workers and not made yet.</summary>
    public int Queued => _workers.Queued;

    public TextureCache(TextEngine text)
    {
        _text = text;
        _sprites = new(new(PlanKind.Sprite, i => i.Sprite, p => p.Key, MakeSprite, b => b, UploadSprite, p => (long)p.W * p.H * 4), _workers);
        _rects = new(new(PlanKind.RoundRect, i => i.Rect, p => p.Key, p => Raster.RoundRect(p.W, p.H, p.Radius), b => b, (_, bmp) => Upload(bmp!), p => (long)p.W * p.H * 4), _workers);
        _texts = new(new(PlanKind.Text, i => i.Text, k => k, MakeText, t => t.Bitmap, (_, made) => Upload(made!.Bitmap), TextBytes), _workers);
        _shelves = [_sprites, _rects, _texts];
        foreach (var shelf in _shelves) _byKind[(int)shelf.Kind] = shelf;
    }

    /// <summary>The shelf of the item's pictures; none for a plain fill.</summary>
    private IPictureShelf? ShelfOf(in PlanItem item) => _byKind[(int)item.Kind];

    /// <summary>Whether the item's picture is ready to draw: uploaded, or made and waiting for its upload (a plain fill always is).</summary>
    public bool IsReady(in PlanItem item) => ShelfOf(item)?.IsReady(item) ?? true;

    /// <summary>Has a worker make the item's picture before whatever else waits: a frame holds its card back for it.</summary>
    public void Hurry(in PlanItem item) => ShelfOf(item)?.Hurry(item, Frame);

    // a text not made yet: one line of about 0.6 em a letter, folded to its box's width
    private static long TextBytes(TextKey k)
    {
        var px = k.HalfPx / 2f;
        var line = px * 0.6f * k.Text.Length;
        var w = k.MaxW > 0 ? MathF.Min(line, k.MaxW) : line;
        var h = px * 1.5f * MathF.Ceiling(line / MathF.Max(1, w));
        if (k.MaxH > 0) h = MathF.Min(h, k.MaxH);
        return (long)(w * h * 4);
    }

    public readonly record struct TextKey(string Text, int HalfPx, Color Color, bool Bold, Color Outline, TextAlign Align, int MaxW, int MaxH);

    /// <summary>Rounds a pixel size up to a step of about 1/8 of it, so small scale changes reuse a texture.</summary>
    public static int Quantize(float px)
    {
        var v = (int)MathF.Ceiling(MathF.Max(1, px));
        if (v <= 16) return (v + 3) / 4 * 4;
        var step = Math.Max(4, (1 << BitOperations.Log2((uint)v)) / 8);
        return Math.Min(2048, (v + step - 1) / step * step);
    }

    /// <summary>The sprite's picture for a pixel size; exact asks for the precise size (big, still pictures: sharp and drawn 1:1).</summary>
    public static SpritePicture SpriteAt(SpriteArt art, float pxW, float pxH, bool grey = false, float radialFill = 1f, bool exact = false)
    {
        exact &= MathF.Max(pxW, pxH) >= 256;
        var w = exact ? Math.Clamp((int)MathF.Round(pxW), 1, 4096) : Quantize(pxW);
        var h = exact ? Math.Clamp((int)MathF.Round(pxH), 1, 4096) : Quantize(pxH);
        var radial = radialFill >= 1f ? 64 : Math.Clamp((int)MathF.Round(radialFill * 64), 0, 64);
        return new SpritePicture(art, w, h, grey, radial, exact);
    }

    // the radius scales with the quantized box so the corners keep their size on screen
    public static RectPicture RectAt(float pxW, float pxH, float pxRadius)
    {
        var w = Quantize(pxW);
        return new RectPicture(w, Quantize(pxH), (int)MathF.Round(pxRadius), pxRadius * (w / MathF.Max(1, pxW)));
    }

    /// <summary>The key of a text block; null for one that draws nothing.</summary>
    public static TextKey? TextAt(string text, float pxSize, Color color, bool bold, Color outline, TextAlign align, float maxW, float maxH) =>
        text.Length == 0 || pxSize < 1 ? null : new TextKey(text, (int)MathF.Round(pxSize * 2), color, bold, outline, align, (int)maxW, (int)maxH);

    // ---------------- made pictures: no GPU ----------------

    /// <summary>Makes the sprite's picture unless it is uploaded or made already.</summary>
    public void Make(in SpritePicture p)
    {
        if (!_sprites.TryUploaded(p.Key, out _)) _sprites.Made(p);
    }

    public void Make(in RectPicture p)
    {
        if (!_rects.TryUploaded(p.Key, out _)) _rects.Made(p);
    }

    private SKBitmap? MakeSprite(SpritePicture p)
    {
        SKBitmap? made;
        // a picture that fails is left to its upload, which says so
        try { made = Raster.Sprite(p.Art, p.W, p.H, _text, p.Grey, p.Radial / 64f); Interlocked.Increment(ref _rasterized); }
        catch (Exception) { made = null; }
        if (made != null) _covers[p.Key] = GpuTexture.IsOpaque(made);
        return made;
    }

    private TextImage MakeText(TextKey q)
    {
        var made = Raster.Text(_text, q.Text, q.HalfPx / 2f, q.Color, q.Bold, q.Outline, q.Align, q.MaxW, q.MaxH);
        Interlocked.Increment(ref _textsDrawn);
        return made;
    }

    /// <summary>How the text block sits in its picture (made if need be).</summary>
    public TextImage Layout(in TextKey k) => _texts.TryUploaded(k, out var known) ? known.Made! : _texts.Made(k)!;

    /// <summary>Whether the sprite's picture is opaque to its every pixel, so that what lies under it is hidden.</summary>
    public bool Covers(in SpritePicture p)
    {
        var key = p.Key;
        if (_sprites.TryUploaded(key, out var s)) return s.Texture is { Opaque: true };
        if (_covers.TryGetValue(key, out var covers)) return covers;
        return _sprites.Made(p) != null && _covers.TryGetValue(key, out covers) && covers;
    }

    private readonly Dictionary<string, Tones> _tones = new(StringComparer.Ordinal);

    /// <summary>
    /// The mean colours of a picture's upper, middle and lower thirds, from a small drawing of it: the scene's
    /// colours with none of its shapes, remembered per picture.
    /// </summary>
    public unsafe Tones TonesOf(SpriteArt art)
    {
        if (_tones.TryGetValue(art.Name, out var known)) return known;
        const int W = 32, H = 18;
        var sums = new float[3, 4];
        try
        {
            using var bmp = Raster.Sprite(art, W, H, _text);
            var px = (byte*)bmp.GetPixels();
            for (var y = 0; y < H; y++)
                for (var x = 0; x < W; x++)
                {
                    var band = y * 3 / H;
                    var o = px + (y * bmp.RowBytes) + x * 4;
                    for (var c = 0; c < 4; c++) sums[band, c] += o[c];
                }
        }
        catch (Exception) { return new Tones(SceneLook.Current.Backdrop, SceneLook.Current.Backdrop, SceneLook.Current.Backdrop); }
        Color Mean(int band)
        {
            // premultiplied sums: divided by the alpha they carry, so a part left clear does not darken the mean
            var a = MathF.Max(sums[band, 3], 1);
            return new Color(sums[band, 0] / a, sums[band, 1] / a, sums[band, 2] / a, 1);
        }
        if (_tones.Count > 256) _tones.Clear();
        return _tones[art.Name] = new Tones(Mean(0), Mean(1), Mean(2));
    }

    // ---------------- textures: the window's thread ----------------

    public GpuTexture? Texture(in SpritePicture p)
    {
        var tex = _sprites.Upload(p).Texture;
        if (tex != null) tex.LastUsed = Frame;
        return tex;
    }

    private GpuTexture? UploadSprite(SpritePicture p, SKBitmap? bmp)
    {
        GpuTexture? tex = null;
        try
        {
            tex = Upload(bmp ?? throw new InvalidOperationException("the picture could not be made"));
            // a full picture drawn at its own size needs no filtering: the cheapest fill there is
            if (tex.Opaque && p.Exact) Raylib.SetTextureFilter(tex.Texture, TextureFilter.Point);
        }
        catch (Exception e)
        {
            // the picture is made again here, so the log says what went wrong with it
            try { Raster.Sprite(p.Art, p.W, p.H, _text, p.Grey, p.Radial / 64f).Dispose(); e = new InvalidOperationException("the upload failed: " + e.Message); }
            catch (Exception made) { e = made; }
            if (_failed.Add(p.Art.Name)) Log.Error($"art \"{p.Art.Name}\" could not be drawn: {e.GetType().Name}: {e.Message}");
        }
        return tex;
    }

    public GpuTexture Texture(in RectPicture p)
    {
        var tex = _rects.Upload(p).Texture!;
        tex.LastUsed = Frame;
        return tex;
    }

    public (GpuTexture tex, TextImage info) Texture(in TextKey k)
    {
        var s = _texts.Upload(k);
        s.Texture!.LastUsed = Frame;
        return (s.Texture, s.Made!);
    }

    private readonly Dictionary<TextKey, float> _fitted = new();

    /// <summary>The size a text is fitted to in its box (see <see cref="Raster.Fit"/>), remembered.</summary>
    public float FitSize(string text, float pxSize, bool bold, Color outline, TextAlign align, float maxW, float maxH)
    {
        var key = new TextKey(text, (int)MathF.Round(pxSize * 2), Color.Clear, bold, outline, align, (int)maxW, (int)maxH);
        if (!_fitted.TryGetValue(key, out var size))
        {
            if (_fitted.Count > 4096) _fitted.Clear();
            _fitted[key] = size = Raster.Fit(_text, text, key.HalfPx / 2f, bold, outline.a > 0.01f, align, key.MaxW, key.MaxH).Size;
        }
        return size;
    }

    private GpuTexture Upload(SKBitmap bmp) => _atlas.Place(bmp) ?? GpuTexture.Upload(bmp);

    /// <summary>Frees textures unused for a while once the caches grow.</summary>
    public void Trim()
    {
        if ((Frame & 63) != 0) return;
        // a full atlas that is mostly stale (dropped pictures leave holes) starts over; what is still shown is drawn again
        if (_atlas.Pages >= Atlas.MaxPages)
        {
            var live = Entries().Where(t => t.Shared && !Stale(t)).Sum(t => (long)t.Width * t.Height);
            if (live * 3 < _atlas.Capacity) { Clear(); return; }
        }
        if (_texts.Count > 200) _texts.TrimStale(Stale);
        if (_sprites.Count > 300 || SpriteBytes > 32L << 20) _sprites.TrimStale(Stale);
        if (_rects.Count > 200) _rects.TrimStale(Stale);
    }

    /// <summary>
    /// A new scene: an atlas grown past one page mostly holds the scenes before, so it starts over
    /// (the new scene's first frame draws its pictures anyway; a few shared ones are drawn again).
    /// </summary>
    public void SceneChanged()
    {
        _sceneFrame = Frame;
        if (_atlas.Pages <= 1) return;
        foreach (var shelf in _shelves) shelf.DropShared();
        _atlas.Clear();
    }

    /// <summary>
    /// Lets go of the pictures not drawn for a while (the last scene's, the old sizes', a card's the
    /// frames to come no longer want): picked out now, each released by <see cref="ReleaseSome"/> a few
    /// a frame, so no frame waits for them all. Nothing is picked while the last pick is still going.
    /// </summary>
    public void ReleaseUnused()
    {
        if (_releasing.Count > 0) return;
        foreach (var shelf in _shelves) shelf.PickStale(_releasing, Stale);
    }

    /// <summary>How many frames into a new scene the last scene's pictures are kept, in case the new one draws them too.</summary>
    public const int LastSceneKept = 20;
    private long _sceneFrame;

    // not drawn for two seconds, or not since the last scene; one drawn again since it was picked out stays
    private bool Stale(GpuTexture tex) => Frame - tex.LastUsed > 120 || (tex.LastUsed < _sceneFrame && Frame - _sceneFrame >= LastSceneKept);

    private readonly Queue<Action> _releasing = new();

    /// <summary>Releases up to <paramref name="count"/> of the pictures <see cref="ReleaseUnused"/> picked out; true when that released the last of them.</summary>
    public bool ReleaseSome(int count)
    {
        if (_releasing.Count == 0) return false;
        for (; count > 0 && _releasing.TryDequeue(out var release); count--) release();
        return _releasing.Count == 0;
    }

    private IEnumerable<GpuTexture> Entries() => _shelves.SelectMany(s => s.Textures);

    /// <summary>Memory of the pictures that have a texture of their own (the shared pages are counted once).</summary>
    public long SpriteBytes => _sprites.Textures.Sum(t => t.Shared ? 0 : t.Bytes);

    /// <summary>Memory of every texture, the shared pages whole, and of the made pictures waiting for their upload.</summary>
    public long TextureBytes => Entries().Where(t => !t.Shared).Sum(t => t.Bytes) + _atlas.Capacity * 4;

    public long MadeBytes => _shelves.Sum(s => s.MadeBytes);

    /// <summary>Drops everything: at shutdown, and when the atlas is full of pictures no longer shown.</summary>
    public void Clear()
    {
        foreach (var shelf in _shelves) shelf.Clear();
        _atlas.Clear();
    }

    public void Dispose()
    {
        // the workers finish the picture in hand and take no more: the fonts go after the cache
        _workers.Stop();
        foreach (var shelf in _shelves) shelf.Clear(made: true);
        _atlas.Clear();
    }
}
