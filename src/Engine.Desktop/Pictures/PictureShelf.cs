using System.Collections.Concurrent;
using SkiaSharp;

namespace Engine.Desktop;

/// <summary>
/// A shelf as a frame plan's item names its picture: whatever its kind, the cache and what it makes ahead
/// ask of a shelf through the item alone.
/// </summary>
public interface IPictureShelf
{
    /// <summary>The kind of plan item whose pictures it holds.</summary>
    PlanKind Kind { get; }
    int Count { get; }
    int Wanted { get; }
    /// <summary>Asks from outside the workers for a picture not made yet: each one waited, for a worker or for its own making.</summary>
    int Waits { get; }
    IEnumerable<GpuTexture> Textures { get; }
    long MadeBytes { get; }
    /// <summary>Whether the item's picture is ready to draw: uploaded, or made and waiting for its upload.</summary>
    bool IsReady(in PlanItem item);
    /// <summary>Notes the item's picture as wanted in this pass; false when it was already (the same picture often draws twice).</summary>
    bool Note(in PlanItem item);
    /// <summary>Takes back a note of this pass (its card did not fit).</summary>
    void Forget(in PlanItem item);
    /// <summary>What the item's picture holds once made: its pixels, or as good a guess as the plan allows before it is made.</summary>
    long BytesOf(in PlanItem item);
    /// <summary>Wants the item's picture ahead (see <see cref="PictureShelf{TKey, TAsk, TMade}.Want(TAsk, long)"/>).</summary>
    void Want(in PlanItem item, long frame);
    /// <summary>Wants the item's picture and has a worker make it before whatever else waits.</summary>
    void Hurry(in PlanItem item, long frame);
    /// <summary>Nothing is wanted or noted any more.</summary>
    void Unwant();
    int UploadMade(Func<bool> more, long frame);
    void DropMade();
    void PickStale(Queue<Action> releasing, Func<GpuTexture, bool> stale);
    void TrimStale(Func<GpuTexture, bool> stale);
    void DropShared();
    void Clear(bool made = false);
}

/// <summary>
/// One kind of picture (sprites, rectangles, texts) on its way from made to drawn to let go: made (pixels
/// only, by a worker or by whoever asks first), wanted ahead (the frames to come may show it), uploaded
/// (a texture; the pixels are let go then, what was learnt in making it stays) and let go once stale.
/// What differs per kind is given to it: how a plan item names its picture, how one is made, uploaded
/// and sized.
/// </summary>
/// <typeparam name="TKey">what tells two pictures apart</typeparam>
/// <typeparam name="TAsk">what a picture is asked for by, its key among it</typeparam>
/// <typeparam name="TMade">the made picture: its pixels and what a frame plan asks of it</typeparam>
public sealed class PictureShelf<TKey, TAsk, TMade>(PictureShelf<TKey, TAsk, TMade>.Sort sort, PictureWorkers workers) : IPictureShelf
    where TKey : notnull where TMade : class
{
    /// <summary>
    /// What makes a kind of picture: its plan items, its key, its making, its pixels, its upload (the
    /// window's thread) and a guess at its bytes before it is made.
    /// </summary>
    public sealed record Sort(PlanKind Kind, Func<PlanItem, TAsk> AskOf, Func<TAsk, TKey> KeyOf, Func<TAsk, TMade?> Make,
        Func<TMade, SKBitmap> Pixels, Func<TAsk, TMade?, GpuTexture?> Upload, Func<TAsk, long> Bytes);

    /// <summary>An uploaded picture: its texture (null when it could not be drawn) and what was made, its pixels let go.</summary>
    public readonly record struct Shelved(GpuTexture? Texture, TMade? Made);

    private readonly ConcurrentDictionary<TKey, Lazy<TMade?>> _made = new();
    private readonly Dictionary<TKey, TAsk> _wanted = new();
    private readonly Dictionary<TKey, Shelved> _uploaded = new();

    private readonly HashSet<TKey> _noted = new();
    // queued ahead of the rest once: a second job for one being made would only wait for it
    private readonly HashSet<TKey> _hurried = new();
    private int _waits;

    public PlanKind Kind => sort.Kind;
    public int Count => _uploaded.Count;
    public int Wanted => _wanted.Count;
    public int Waits => Volatile.Read(ref _waits);
    public IEnumerable<GpuTexture> Textures => _uploaded.Values.Where(s => s.Texture != null).Select(s => s.Texture!);
    /// <summary>Bytes of the pictures made and not uploaded yet (their pixels).</summary>
    public long MadeBytes => _made.Values.Where(l => l.IsValueCreated && l.Value != null).Sum(l => (long)sort.Pixels(l.Value!).ByteCount);

    private Lazy<TMade?> Job(TAsk ask) => _made.GetOrAdd(sort.KeyOf(ask), _ => new Lazy<TMade?>(() => sort.Make(ask)));

    /// <summary>The made picture, made now if need be (or waited for, when a worker is at it).</summary>
    public TMade? Made(TAsk ask)
    {
        var job = Job(ask);
        if (!job.IsValueCreated && !PictureWorkers.OnWorker) Interlocked.Increment(ref _waits);
        return job.Value;
    }

    public bool TryUploaded(TKey key, out Shelved shelved) => _uploaded.TryGetValue(key, out shelved);

    /// <summary>Whether the picture is made and waits for its upload.</summary>
    public bool IsMade(TKey key) => _made.TryGetValue(key, out var job) && job.IsValueCreated && job.Value != null;

    /// <summary>The picture's texture, uploaded now if need be; its made pixels go once uploaded.</summary>
    public Shelved Upload(TAsk ask)
    {
        var key = sort.KeyOf(ask);
        if (_uploaded.TryGetValue(key, out var known)) return known;
        TMade? made = null;
        GpuTexture? tex;
        try
        {
            made = Made(ask);
            tex = sort.Upload(ask, made);
        }
        finally
        {
            if (made != null) sort.Pixels(made).Dispose();
            _made.TryRemove(key, out _);
            _wanted.Remove(key);
            _hurried.Remove(key);
        }
        return _uploaded[key] = new Shelved(tex, made);
    }

    /// <summary>Marks the picture wanted ahead: one uploaded is kept in use, one not made yet goes to the workers.</summary>
    public void Want(TAsk ask, long frame) => Want(ask, frame, first: false);

    private void Want(TAsk ask, long frame, bool first)
    {
        var key = sort.KeyOf(ask);
        if (_uploaded.TryGetValue(key, out var s)) { if (s.Texture != null) s.Texture.LastUsed = frame; return; }
        // wanted already: only a hurried one is queued again, ahead of the rest, once (whoever comes first makes it)
        var added = _wanted.TryAdd(key, ask);
        if (first ? !_hurried.Add(key) : !added) return;
        var job = Job(ask);
        if (!job.IsValueCreated) workers.Queue(() => _ = job.Value, first);
    }

    public void Unwant() { _wanted.Clear(); _noted.Clear(); }

    public bool IsReady(in PlanItem item)
    {
        var key = sort.KeyOf(sort.AskOf(item));
        return _uploaded.ContainsKey(key) || IsMade(key);
    }

    public bool Note(in PlanItem item) => _noted.Add(sort.KeyOf(sort.AskOf(item)));

    public void Forget(in PlanItem item) => _noted.Remove(sort.KeyOf(sort.AskOf(item)));

    public long BytesOf(in PlanItem item)
    {
        var ask = sort.AskOf(item);
        return _uploaded.TryGetValue(sort.KeyOf(ask), out var s) && s.Texture != null ? s.Texture.Bytes : sort.Bytes(ask);
    }

    public void Want(in PlanItem item, long frame) => Want(sort.AskOf(item), frame, first: false);

    public void Hurry(in PlanItem item, long frame) => Want(sort.AskOf(item), frame, first: true);

    /// <summary>
    /// Uploads the wanted pictures made since, while <paramref name="more"/> says so; how many. Each counts
    /// as used in that frame: it is wanted, and one not drawn yet is not the last scene's to let go.
    /// </summary>
    public int UploadMade(Func<bool> more, long frame)
    {
        var n = 0;
        if (_wanted.Count == 0) return 0;
        foreach (var (key, ask) in _wanted.ToList())
        {
            if (!_made.TryGetValue(key, out var job) || !job.IsValueCreated) continue;
            // asked only of what is there to upload, so that it can count each one
            if (!more()) break;
            if (Upload(ask).Texture is { } tex) tex.LastUsed = frame;
            n++;
        }
        return n;
    }

    /// <summary>Lets go of made pictures no longer wanted; one still with a worker is its to finish.</summary>
    public void DropMade()
    {
        foreach (var (key, job) in _made)
            if (job.IsValueCreated && !_wanted.ContainsKey(key) && _made.TryRemove(key, out var gone))
            {
                _hurried.Remove(key);
                if (gone.Value is { } m) sort.Pixels(m).Dispose();
            }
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
        Unwant();
        _hurried.Clear();
        DropMade();
    }
}
