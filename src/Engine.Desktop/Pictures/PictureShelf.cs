using System.Collections.Concurrent;
using SkiaSharp;

namespace Engine.Desktop;

/// <summary>
/// One kind of picture (sprites, rectangles, texts) on its way from made to drawn to let go: made (pixels
/// only, by a worker or by whoever asks first), wanted ahead (the frames to come may show it), uploaded
/// (a texture; the pixels are let go then, what was learnt in making it stays) and let go once stale.
/// </summary>
/// <typeparam name="TKey">what tells two pictures apart</typeparam>
/// <typeparam name="TAsk">what a picture is asked for by, its key among it</typeparam>
/// <typeparam name="TMade">the made picture: its pixels and what a frame plan asks of it</typeparam>
public sealed class PictureShelf<TKey, TAsk, TMade>(Func<TAsk, TKey> keyOf, Func<TAsk, TMade?> make, Func<TMade, SKBitmap> pixels, PictureWorkers workers)
    where TKey : notnull where TMade : class
{
    /// <summary>An uploaded picture: its texture (null when it could not be drawn) and what was made, its pixels let go.</summary>
    public readonly record struct Shelved(GpuTexture? Texture, TMade? Made);

    private readonly ConcurrentDictionary<TKey, Lazy<TMade?>> _made = new();
    private readonly Dictionary<TKey, TAsk> _wanted = new();
    private readonly Dictionary<TKey, Shelved> _uploaded = new();

    public int Count => _uploaded.Count;
    public int Wanted => _wanted.Count;
    public IEnumerable<GpuTexture> Textures => _uploaded.Values.Where(s => s.Texture != null).Select(s => s.Texture!);
    /// <summary>Bytes of the pictures made and not uploaded yet (their pixels).</summary>
    public long MadeBytes => _made.Values.Where(l => l.IsValueCreated && l.Value != null).Sum(l => (long)pixels(l.Value!).ByteCount);

    private Lazy<TMade?> Job(TAsk ask) => _made.GetOrAdd(keyOf(ask), _ => new Lazy<TMade?>(() => make(ask)));

    /// <summary>The made picture, made now if need be (or waited for, when a worker is at it).</summary>
    public TMade? Made(TAsk ask) => Job(ask).Value;

    public bool TryUploaded(TKey key, out Shelved shelved) => _uploaded.TryGetValue(key, out shelved);

    /// <summary>Whether the picture is made and waits for its upload.</summary>
    public bool IsMade(TKey key) => _made.TryGetValue(key, out var job) && job.IsValueCreated && job.Value != null;

    /// <summary>Whether a worker has the picture in hand or in its queue.</summary>
    public bool IsMaking(TKey key) => _made.TryGetValue(key, out var job) && !job.IsValueCreated;

    /// <summary>The picture's texture, uploaded now if need be; its made pixels go once uploaded.</summary>
    public Shelved Upload(TAsk ask, Func<TAsk, TMade?, GpuTexture?> upload)
    {
        var key = keyOf(ask);
        if (_uploaded.TryGetValue(key, out var known)) return known;
        TMade? made = null;
        GpuTexture? tex;
        try
        {
            made = Made(ask);
            tex = upload(ask, made);
        }
        finally
        {
            if (made != null) pixels(made).Dispose();
            _made.TryRemove(key, out _);
            _wanted.Remove(key);
        }
        return _uploaded[key] = new Shelved(tex, made);
    }

    /// <summary>Marks the picture wanted ahead: one uploaded is kept in use, one not made yet goes to the workers.</summary>
    public void Want(TAsk ask, long frame)
    {
        var key = keyOf(ask);
        if (_uploaded.TryGetValue(key, out var s)) { if (s.Texture != null) s.Texture.LastUsed = frame; return; }
        if (!_wanted.TryAdd(key, ask)) return;
        var job = Job(ask);
        if (!job.IsValueCreated) workers.Queue(() => _ = job.Value);
    }

    public void Unwant() => _wanted.Clear();

    /// <summary>
    /// Uploads the wanted pictures made since, while <paramref name="more"/> says so; how many. Each counts
    /// as used in that frame: it is wanted, and one not drawn yet is not the last scene's to let go.
    /// </summary>
    public int UploadMade(Func<bool> more, Func<TAsk, TMade?, GpuTexture?> upload, long frame)
    {
        var n = 0;
        if (_wanted.Count == 0) return 0;
        foreach (var (key, ask) in _wanted.ToList())
        {
            if (!more()) break;
            if (!_made.TryGetValue(key, out var job) || !job.IsValueCreated) continue;
            if (Upload(ask, upload).Texture is { } tex) tex.LastUsed = frame;
            n++;
        }
        return n;
    }

    /// <summary>Lets go of made pictures no longer wanted; one still with a worker is its to finish.</summary>
    public void DropMade()
    {
        foreach (var (key, job) in _made)
            if (job.IsValueCreated && !_wanted.ContainsKey(key) && _made.TryRemove(key, out var gone) && gone.Value is { } m) pixels(m).Dispose();
    }

    /// <summary>Queues the release of each texture of its own that is stale; one drawn again meanwhile stays.</summary>
    public void PickStale(Queue<Action> releasing, Func<GpuTexture, bool> stale)
    {
        foreach (var (key, s) in _uploaded)
        {
            if (s.Texture is not { Shared: false } tex || !stale(tex)) continue;
            releasing.Enqueue(() =>
            {
                if (stale(tex) && _uploaded.TryGetValue(key, out var now) && now.Texture == tex) { tex.Unload(); _uploaded.Remove(key); }
            });
        }
    }

    /// <summary>Frees the stale textures now (a cache grown too big).</summary>
    public void TrimStale(Func<GpuTexture, bool> stale)
    {
        foreach (var (key, s) in _uploaded.Where(kv => kv.Value.Texture is { } t && stale(t)).ToList()) { s.Texture!.Unload(); _uploaded.Remove(key); }
    }

    /// <summary>Forgets the pictures on the shared pages, which go with them.</summary>
    public void DropShared()
    {
        foreach (var key in _uploaded.Where(kv => kv.Value.Texture is { Shared: true }).Select(kv => kv.Key).ToList()) _uploaded.Remove(key);
    }

    /// <summary>Frees every texture; with <paramref name="made"/> the made pictures go too.</summary>
    public void Clear(bool made = false)
    {
        foreach (var s in _uploaded.Values) s.Texture?.Unload();
        _uploaded.Clear();
        if (!made) return;
        _wanted.Clear();
        DropMade();
    }
}
