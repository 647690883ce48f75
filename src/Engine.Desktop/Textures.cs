using System.Collections.Concurrent;
using System.Numerics;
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
        if (!Shared) Raylib.UnloadTexture(Texture);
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

/// <summary>A picture's mean colours from top to bottom.</summary>
public readonly record struct Tones(Color Top, Color Middle, Color Bottom);

/// <summary>A sprite picture at one pixel size; exact ones are drawn 1:1 (see <see cref="TextureCache.SpriteAt"/>).</summary>
public readonly record struct SpritePicture(SpriteArt Art, int W, int H, bool Grey, int Radial, bool Exact)
{
    internal (string name, int w, int h, bool grey, int radial) Key => (Art.Name, W, H, Grey, Radial);
}

/// <summary>A plain rounded rectangle at one pixel size; Radius is the made picture's corner.</summary>
public readonly record struct RectPicture(int W, int H, int R, float Radius)
{
    internal (int w, int h, int r) Key => (W, H, R);
}

/// <summary>
/// Textures of sprites per (name, pixel size), plain rounded rectangles per size, and text blocks
/// per (text, size, colour, bold, outline, box); each drawn once and kept while in use. A picture is
/// made (pixels only, any thread) before it is uploaded (the window's thread): what a frame plan asks
/// of a picture (whether it covers, how a text sits) needs only the made picture.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly TextEngine _text;
    private readonly Dictionary<(string name, int w, int h, bool grey, int radial), GpuTexture?> _sprites = new();
    private readonly Dictionary<(int w, int h, int r), GpuTexture> _rects = new();
    private readonly Dictionary<TextKey, (GpuTexture tex, TextImage info)> _texts = new();
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly Atlas _atlas = new();
    // pictures made ahead that wait for their upload: each made once, by a worker or by the first that asks
    private readonly ConcurrentDictionary<(string name, int w, int h, bool grey, int radial), Lazy<SKBitmap?>> _madeSprites = new();
    private readonly ConcurrentDictionary<(int w, int h, int r), Lazy<SKBitmap>> _madeRects = new();
    private readonly ConcurrentDictionary<TextKey, Lazy<TextImage>> _madeTexts = new();
    // whether a sprite covers what lies under it, kept after its made picture is let go
    private readonly ConcurrentDictionary<(string name, int w, int h, bool grey, int radial), bool> _covers = new();
    // what the scene may show soon, made by the workers and uploaded a few a frame
    private readonly Dictionary<(string name, int w, int h, bool grey, int radial), SpritePicture> _wantedSprites = new();
    private readonly Dictionary<(int w, int h, int r), RectPicture> _wantedRects = new();
    private readonly HashSet<TextKey> _wantedTexts = new();
    private readonly ConcurrentQueue<Action> _jobs = new();
    private readonly int _workers = Math.Clamp(Environment.ProcessorCount / 4, 1, 2);
    private int _running, _queued;
    // a worker thread's own mark, not the game's: a new launch has nothing to put back
    [ThreadStatic, KeptAcrossLaunches] private static bool t_worker;
    private int _rasterized, _textsDrawn, _madeInline;
    public long Frame;
    public int Rasterized => _rasterized;
    public int TextsDrawn => _textsDrawn;
    /// <summary>Pictures made by the one who asked for them (a frame) rather than by a worker ahead of it.</summary>
    public int MadeInline => _madeInline;
    /// <summary>Pictures given to the workers and not made yet.</summary>
    public int Queued => Volatile.Read(ref _queued);

    public readonly record struct TextKey(string Text, int HalfPx, Color Color, bool Bold, Color Outline, TextAlign Align, int MaxW, int MaxH);

    public TextureCache(TextEngine text) { _text = text; }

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
        if (!_sprites.ContainsKey(p.Key)) MadeSprite(p);
    }

    private Lazy<SKBitmap?> SpriteJob(in SpritePicture p)
    {
        var q = p;
        return _madeSprites.GetOrAdd(q.Key, _ => new Lazy<SKBitmap?>(() => MakeSprite(q)));
    }

    private SKBitmap? MakeSprite(SpritePicture p)
    {
        Counted();
        SKBitmap? made;
        // a picture that fails is left to its upload, which says so
        try { made = Raster.Sprite(p.Art, p.W, p.H, _text, p.Grey, p.Radial / 64f); Interlocked.Increment(ref _rasterized); }
        catch (Exception) { made = null; }
        if (made != null) _covers[p.Key] = GpuTexture.IsOpaque(made);
        return made;
    }

    private void Counted()
    {
        if (!t_worker) Interlocked.Increment(ref _madeInline);
    }

    /// <summary>The sprite's made picture, made now if need be (or waited for, when a worker is at it); null when it cannot be drawn.</summary>
    private SKBitmap? MadeSprite(in SpritePicture p) => SpriteJob(p).Value;

    private Lazy<SKBitmap> RectJob(in RectPicture p)
    {
        var q = p;
        return _madeRects.GetOrAdd(q.Key, _ => new Lazy<SKBitmap>(() => { Counted(); return Raster.RoundRect(q.W, q.H, q.Radius); }));
    }

    public void Make(in RectPicture p)
    {
        if (!_rects.ContainsKey(p.Key)) _ = RectJob(p).Value;
    }

    private Lazy<TextImage> TextJob(in TextKey k)
    {
        var q = k;
        return _madeTexts.GetOrAdd(q, _ => new Lazy<TextImage>(() =>
        {
            Counted();
            var made = Raster.Text(_text, q.Text, q.HalfPx / 2f, q.Color, q.Bold, q.Outline, q.Align, q.MaxW, q.MaxH);
            Interlocked.Increment(ref _textsDrawn);
            return made;
        }));
    }

    /// <summary>How the text block sits in its picture (made if need be).</summary>
    public TextImage Layout(in TextKey k) => _texts.TryGetValue(k, out var known) ? known.info : TextJob(k).Value;

    /// <summary>Whether the sprite's picture is opaque to its every pixel, so that what lies under it is hidden.</summary>
    public bool Covers(in SpritePicture p)
    {
        var key = p.Key;
        if (_sprites.TryGetValue(key, out var tex)) return tex is { Opaque: true };
        if (_covers.TryGetValue(key, out var covers)) return covers;
        // one being made covers as it did at its last size
        if (StandIn(p) is { } stand) return stand.Opaque;
        return MadeSprite(p) != null && _covers.TryGetValue(key, out covers) && covers;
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

    // the size each sprite picture was last uploaded at, to stand in while a worker makes it at a new one
    private readonly Dictionary<(string name, bool grey, int radial), (int w, int h)> _lastSize = new();

    private static (string name, bool grey, int radial) Kind(in SpritePicture p) => (p.Art.Name, p.Grey, p.Radial);

    /// <summary>The same picture at the size it last had, while a worker still makes it at this one (a banner came, the window grew).</summary>
    private GpuTexture? StandIn(in SpritePicture p)
    {
        if (_sprites.ContainsKey(p.Key) || !_madeSprites.TryGetValue(p.Key, out var job) || job.IsValueCreated) return null;
        if (!_lastSize.TryGetValue(Kind(p), out var size)) return null;
        return _sprites.GetValueOrDefault((p.Art.Name, size.w, size.h, p.Grey, p.Radial));
    }

    /// <summary>
    /// The sprite's texture for this frame: a picture a worker is still making is drawn from the same
    /// picture at its last size, scaled, so the frame does not wait for it.
    /// </summary>
    public GpuTexture? TextureNow(in SpritePicture p)
    {
        if (StandIn(p) is { } stand) { stand.LastUsed = Frame; return stand; }
        return Texture(p);
    }

    public GpuTexture? Texture(in SpritePicture p)
    {
        var key = p.Key;
        if (!_sprites.TryGetValue(key, out var tex))
        {
            tex = null;
            try
            {
                using var bmp = MadeSprite(p) ?? throw new InvalidOperationException("the picture could not be made");
                tex = Upload(bmp);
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
            _madeSprites.TryRemove(key, out _);
            _wantedSprites.Remove(key);
            _sprites[key] = tex;
            if (tex != null) _lastSize[Kind(p)] = (p.W, p.H);
        }
        if (tex != null) tex.LastUsed = Frame;
        return tex;
    }

    public GpuTexture Texture(in RectPicture p)
    {
        if (!_rects.TryGetValue(p.Key, out var tex))
        {
            using var bmp = RectJob(p).Value;
            _madeRects.TryRemove(p.Key, out _);
            _wantedRects.Remove(p.Key);
            tex = Upload(bmp);
            _rects[p.Key] = tex;
        }
        tex.LastUsed = Frame;
        return tex;
    }

    public (GpuTexture tex, TextImage info) Texture(in TextKey k)
    {
        if (!_texts.TryGetValue(k, out var entry))
        {
            var info = Layout(k);
            _madeTexts.TryRemove(k, out _);
            _wantedTexts.Remove(k);
            entry = (Upload(info.Bitmap), info);
            info.Bitmap.Dispose();
            _texts[k] = entry;
        }
        entry.tex.LastUsed = Frame;
        return entry;
    }

    /// <summary>
    /// Gives the pictures of a plan made ahead (<see cref="FramePlan.Build"/>) that have no texture yet to
    /// the workers, and keeps those that have one: the window's thread then only uploads them. What was
    /// wanted before and is not in the plan is no longer wanted.
    /// </summary>
    public void Ahead(List<PlanItem> plan)
    {
        _wantedSprites.Clear(); _wantedRects.Clear(); _wantedTexts.Clear();
        foreach (var item in plan)
        {
            switch (item.Kind)
            {
                case PlanKind.Sprite:
                    if (_sprites.TryGetValue(item.Sprite.Key, out var tex)) { if (tex != null) tex.LastUsed = Frame; }
                    else if (_wantedSprites.TryAdd(item.Sprite.Key, item.Sprite)) Queue(SpriteJob(item.Sprite));
                    break;
                case PlanKind.RoundRect:
                    if (_rects.TryGetValue(item.Rect.Key, out var rect)) rect.LastUsed = Frame;
                    else if (_wantedRects.TryAdd(item.Rect.Key, item.Rect)) Queue(RectJob(item.Rect));
                    break;
                case PlanKind.Text:
                    if (_texts.TryGetValue(item.Text, out var text)) text.tex.LastUsed = Frame;
                    else if (_wantedTexts.Add(item.Text)) Queue(TextJob(item.Text));
                    break;
            }
        }
    }

    private void Queue<T>(Lazy<T> job)
    {
        if (job.IsValueCreated) return;
        Interlocked.Increment(ref _queued);
        _jobs.Enqueue(() => { _ = job.Value; });
        if (Interlocked.Increment(ref _running) <= _workers) Task.Run(Work);
        else Interlocked.Decrement(ref _running);
    }

    private void Work()
    {
        t_worker = true;
        try
        {
            while (true)
            {
                while (_jobs.TryDequeue(out var job))
                {
                    // a picture that fails is said by its upload; the worker goes on
                    try { job(); }
                    catch (Exception) { }
                    Interlocked.Decrement(ref _queued);
                }
                Interlocked.Decrement(ref _running);
                // a job queued while this worker was stopping is not left behind
                if (_jobs.IsEmpty) return;
                if (Interlocked.Increment(ref _running) > _workers) { Interlocked.Decrement(ref _running); return; }
            }
        }
        finally { t_worker = false; }
    }

    /// <summary>
    /// Uploads pictures the workers made ahead until the frame's share of time is spent (one at least), so
    /// that a card shown later has its textures already and a scene's many pictures spread over frames.
    /// </summary>
    public int UploadAhead(TimeSpan budget)
    {
        if (_wantedSprites.Count + _wantedRects.Count + _wantedTexts.Count == 0) return 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var n = 0;
        bool More() => n == 0 || clock.Elapsed < budget;
        foreach (var p in _wantedSprites.Values.ToList())
        {
            if (!More()) return n;
            if (_madeSprites.TryGetValue(p.Key, out var job) && job.IsValueCreated) { Texture(p); n++; }
        }
        foreach (var p in _wantedRects.Values.ToList())
        {
            if (!More()) return n;
            if (_madeRects.TryGetValue(p.Key, out var job) && job.IsValueCreated) { Texture(p); n++; }
        }
        foreach (var k in _wantedTexts.ToList())
        {
            if (!More()) return n;
            if (_madeTexts.TryGetValue(k, out var job) && job.IsValueCreated) { Texture(k); n++; }
        }
        return n;
    }

    /// <summary>Lets go of the pictures made for a frame that it did not upload after all (what is wanted ahead stays).</summary>
    public void DropMade()
    {
        if (_madeSprites.IsEmpty && _madeRects.IsEmpty && _madeTexts.IsEmpty) return;
        Drop(_madeSprites, k => _wantedSprites.ContainsKey(k), b => b?.Dispose());
        Drop(_madeRects, k => _wantedRects.ContainsKey(k), b => b.Dispose());
        Drop(_madeTexts, k => _wantedTexts.Contains(k), t => t.Dispose());
        if (_covers.Count > 4096) _covers.Clear();
    }

    // only what is made goes: a picture still with a worker is its to finish
    private static void Drop<TKey, T>(ConcurrentDictionary<TKey, Lazy<T>> made, Func<TKey, bool> wanted, Action<T> dispose) where TKey : notnull
    {
        foreach (var kv in made)
            if (kv.Value.IsValueCreated && !wanted(kv.Key) && made.TryRemove(kv.Key, out var gone)) dispose(gone.Value);
    }

    /// <summary>Whether the item's picture is made and waits for its upload (a plain fill has none).</summary>
    public bool IsMade(in PlanItem item) => item.Kind switch
    {
        PlanKind.Sprite => _madeSprites.TryGetValue(item.Sprite.Key, out var b) && b.IsValueCreated && b.Value != null,
        PlanKind.RoundRect => _madeRects.TryGetValue(item.Rect.Key, out var r) && r.IsValueCreated,
        PlanKind.Text => _madeTexts.TryGetValue(item.Text, out var t) && t.IsValueCreated,
        _ => true,
    };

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
        if (_texts.Count > 200)
            foreach (var kv in _texts.Where(kv => Stale(kv.Value.tex)).ToList()) { kv.Value.tex.Unload(); _texts.Remove(kv.Key); }
        if (_sprites.Count > 300 || SpriteBytes > 32L << 20)
            foreach (var kv in _sprites.Where(kv => kv.Value != null && Stale(kv.Value)).ToList()) { kv.Value!.Unload(); _sprites.Remove(kv.Key); }
        if (_rects.Count > 200)
            foreach (var kv in _rects.Where(kv => Stale(kv.Value)).ToList()) { kv.Value.Unload(); _rects.Remove(kv.Key); }
    }

    /// <summary>
    /// A new scene: an atlas grown past one page mostly holds the scenes before, so it starts over
    /// (the new scene's first frame draws its pictures anyway; a few shared ones are drawn again).
    /// </summary>
    public void SceneChanged()
    {
        if (_atlas.Pages <= 1) return;
        Drop(_sprites, t => t is { Shared: true });
        Drop(_rects, t => t.Shared);
        Drop(_texts, t => t.tex.Shared);
        _atlas.Clear();
    }

    private static void Drop<TKey, TValue>(Dictionary<TKey, TValue> d, Func<TValue, bool> which) where TKey : notnull
    {
        foreach (var kv in d.Where(kv => which(kv.Value)).ToList()) d.Remove(kv.Key);
    }

    /// <summary>
    /// Lets go of the pictures not drawn for a while (the last scene's, the old sizes'): picked out now,
    /// each released by <see cref="ReleaseSome"/> a few a frame, so no frame waits for them all.
    /// </summary>
    public void ReleaseUnused()
    {
        foreach (var (key, tex) in _sprites)
            if (tex is { Shared: false } && Stale(tex))
                _releasing.Enqueue(() => { if (Stale(tex) && _sprites.TryGetValue(key, out var t) && t == tex) { tex.Unload(); _sprites.Remove(key); } });
        foreach (var (key, entry) in _texts)
            if (!entry.tex.Shared && Stale(entry.tex))
                _releasing.Enqueue(() => { if (Stale(entry.tex) && _texts.TryGetValue(key, out var t) && t.tex == entry.tex) { entry.tex.Unload(); _texts.Remove(key); } });
        foreach (var (key, tex) in _rects)
            if (!tex.Shared && Stale(tex))
                _releasing.Enqueue(() => { if (Stale(tex) && _rects.TryGetValue(key, out var t) && t == tex) { tex.Unload(); _rects.Remove(key); } });
    }

    // not drawn for two seconds; one drawn again since it was picked out stays
    private bool Stale(GpuTexture tex) => Frame - tex.LastUsed > 120;

    private readonly Queue<Action> _releasing = new();

    /// <summary>Releases up to <paramref name="count"/> of the pictures <see cref="ReleaseUnused"/> picked out; true when that released the last of them.</summary>
    public bool ReleaseSome(int count)
    {
        if (_releasing.Count == 0) return false;
        for (; count > 0 && _releasing.TryDequeue(out var release); count--) release();
        return _releasing.Count == 0;
    }

    private IEnumerable<GpuTexture> Entries() =>
        _sprites.Values.Where(t => t != null).Select(t => t!).Concat(_rects.Values).Concat(_texts.Values.Select(t => t.tex));

    /// <summary>Memory of the pictures that have a texture of their own (the shared pages are counted once).</summary>
    public long SpriteBytes => _sprites.Values.Sum(t => t is { Shared: false } ? t.Bytes : 0);

    /// <summary>Drops everything: at shutdown, and when the atlas is full of pictures no longer shown.</summary>
    public void Clear()
    {
        foreach (var t in _sprites.Values) t?.Unload();
        foreach (var t in _rects.Values) t.Unload();
        foreach (var t in _texts.Values) t.tex.Unload();
        _sprites.Clear(); _rects.Clear(); _texts.Clear();
        _atlas.Clear();
    }

    public void Dispose()
    {
        // the workers finish the picture in hand and take no more: the fonts go after the cache
        while (_jobs.TryDequeue(out _)) Interlocked.Decrement(ref _queued);
        SpinWait.SpinUntil(() => Volatile.Read(ref _running) == 0, TimeSpan.FromSeconds(5));
        Clear();
        _wantedSprites.Clear(); _wantedRects.Clear(); _wantedTexts.Clear();
        DropMade();
    }
}

/// <summary>Gives freed memory back to the system (the GL driver and Skia allocate and free big blocks).</summary>
internal static class NativeMemory
{
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "malloc_trim")] private static extern int malloc_trim(UIntPtr pad);
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mallopt")] private static extern int mallopt(int param, int value);
    private const int M_TRIM_THRESHOLD = -1, M_MMAP_THRESHOLD = -3;

    /// <summary>
    /// Big blocks (pictures, pixel buffers) get pages of their own that go back when freed. Left alone,
    /// the C library raises that bar to the biggest block freed so far, and freed pictures then stay
    /// behind as holes in the heap. The heap's free top is kept until <see cref="TrimAside"/>: giving it
    /// back at every free costs a system call per small picture, many each frame.
    /// </summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(M_MMAP_THRESHOLD, 128 * 1024);
            mallopt(M_TRIM_THRESHOLD, 16 << 20);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// Hands freed memory back on a worker, beside the frames: the managed garbage of the last scene by a
    /// background collection (a blocking one stops every thread, the window's too), then the C heap's.
    /// </summary>
    public static Task TrimAside() => Task.Run(() =>
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(UIntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    });
}
