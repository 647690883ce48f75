namespace Engine.Desktop;

// what the frames to come may show, made by the workers ahead of need and uploaded a few a frame
public sealed partial class TextureCache
{
    /// <summary>
    /// How many bytes of pictures not shown yet are made ahead and kept: those of the cards one step from
    /// showing (a hidden card whose parent shows, a view not shown yet), whole cards in their draw order,
    /// while this lasts. A card that does not fit is made when it shows.
    /// </summary>
    public long AheadBudget { get; set; } = 20L << 20;

    /// <summary>The bytes of not-shown pictures the last <see cref="Ahead"/> kept or gave to the workers.</summary>
    public long AheadBytes { get; private set; }

    private readonly HashSet<SpriteKey> _aheadSprites = new();
    private readonly HashSet<(int w, int h, int r)> _aheadRects = new();
    private readonly HashSet<TextKey> _aheadTexts = new();
    private readonly Dictionary<int, List<PlanItem>> _cards = new();
    // the small pictures made ahead for the big ones of the cards not shown yet
    private readonly Dictionary<SpriteKey, SpritePicture> _standIns = new();

    /// <summary>
    /// The picture made ahead for a big one of a card not shown yet: a third of its width and height, a ninth of its
    /// memory, drawn scaled in its place for the few frames a worker takes to make it once the card shows.
    /// </summary>
    public static SpritePicture? SmallFor(in SpritePicture p) =>
        (long)p.W * p.H < 128 * 128 ? null : p with { W = Math.Max(1, p.W / 3), H = Math.Max(1, p.H / 3), Exact = false };

    /// <summary>
    /// Gives the pictures of a plan made ahead (<see cref="FramePlan.Build"/>) that have no texture yet to
    /// the workers, and keeps those that have one: the window's thread then only uploads them. Every
    /// picture shown now is wanted; of those not shown, the cards a single step from showing are wanted
    /// while <see cref="AheadBudget"/> lasts, and those further off are left until they come nearer.
    /// What was wanted before and is not now is no longer wanted, and goes once stale.
    /// </summary>
    public void Ahead(List<PlanItem> plan)
    {
        _sprites.Unwant(); _rects.Unwant(); _texts.Unwant();
        _aheadSprites.Clear(); _aheadRects.Clear(); _aheadTexts.Clear();
        _cards.Clear();
        // a card's small pictures serve it as long as they last: the pass that finds it shown (its own
        // frame, or the next) gives its full ones to the workers, and the small ones draw meanwhile
        if (_standIns.Count > 4096) _standIns.Clear();
        var order = new List<int>();
        // the shown first, so that none of them waits behind a hidden one
        foreach (var item in plan)
        {
            if (item.Steps == 0) { New(item); Want(item); }
            else if (item.Steps == 1)
            {
                if (!_cards.TryGetValue(item.Card, out var card)) { _cards[item.Card] = card = new(); order.Add(item.Card); }
                card.Add(item);
            }
        }
        long hidden = 0;
        foreach (var id in order)
        {
            var card = _cards[id];
            // what the card shares with the screen or a card before it costs nothing more; its big pictures
            // are made small, unless they are there already (the card showed a moment ago)
            var fresh = card.Select(Smaller).Where(i => New(i)).ToList();
            var bytes = fresh.Sum(i => BytesOf(i));
            if (hidden + bytes > AheadBudget) { foreach (var i in fresh) Forget(i); continue; }
            hidden += bytes;
            foreach (var i in fresh) Want(i);
        }
        AheadBytes = hidden;
    }

    private PlanItem Smaller(PlanItem item)
    {
        if (item.Kind != PlanKind.Sprite || _sprites.TryUploaded(item.Sprite.Key, out _) || SmallFor(item.Sprite) is not { } small) return item;
        _standIns[item.Sprite.Key] = small;
        item.Sprite = small;
        return item;
    }

    private void Forget(in PlanItem item)
    {
        switch (item.Kind)
        {
            case PlanKind.Sprite: _aheadSprites.Remove(item.Sprite.Key); break;
            case PlanKind.RoundRect: _aheadRects.Remove(item.Rect.Key); break;
            case PlanKind.Text: _aheadTexts.Remove(item.Text); break;
        }
    }

    // whether the item's picture is not wanted yet in this pass (the same picture often draws twice)
    private bool New(in PlanItem item) => item.Kind switch
    {
        PlanKind.Sprite => _aheadSprites.Add(item.Sprite.Key),
        PlanKind.RoundRect => _aheadRects.Add(item.Rect.Key),
        PlanKind.Text => _aheadTexts.Add(item.Text),
        _ => false,
    };

    private void Want(in PlanItem item)
    {
        switch (item.Kind)
        {
            case PlanKind.Sprite: _sprites.Want(item.Sprite, Frame); break;
            case PlanKind.RoundRect: _rects.Want(item.Rect, Frame); break;
            case PlanKind.Text: _texts.Want(item.Text, Frame); break;
        }
    }

    /// <summary>What the item's picture holds once made: its pixels, or as good a guess as the plan allows for a text not made yet.</summary>
    private long BytesOf(in PlanItem item)
    {
        switch (item.Kind)
        {
            case PlanKind.Sprite: return (long)item.Sprite.W * item.Sprite.H * 4;
            case PlanKind.RoundRect: return (long)item.Rect.W * item.Rect.H * 4;
            case PlanKind.Text:
                var k = item.Text;
                if (_texts.TryUploaded(k, out var s) && s.Texture != null) return s.Texture.Bytes;
                // one line of about 0.6 em a letter, folded to its box's width
                var px = k.HalfPx / 2f;
                var line = px * 0.6f * k.Text.Length;
                var w = k.MaxW > 0 ? MathF.Min(line, k.MaxW) : line;
                var h = px * 1.5f * MathF.Ceiling(line / MathF.Max(1, w));
                if (k.MaxH > 0) h = MathF.Min(h, k.MaxH);
                return (long)(w * h * 4);
            default: return 0;
        }
    }

    /// <summary>
    /// Uploads pictures the workers made ahead until the frame's share of time is spent (one at least), so
    /// that a card shown later has its textures already and a scene's many pictures spread over frames.
    /// </summary>
    public int UploadAhead(TimeSpan budget)
    {
        if (_sprites.Wanted + _rects.Wanted + _texts.Wanted == 0) return 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // counted as each goes, not per kind: a scene's or a new fit's many sprites would all go in one frame
        var n = 0;
        bool More() => n == 0 || clock.Elapsed < budget;
        GpuTexture? One(GpuTexture? uploaded) { n++; return uploaded; }
        _sprites.UploadMade(More, (p, bmp) => One(UploadSprite(p, bmp)), Frame);
        _rects.UploadMade(More, (_, bmp) => One(Upload(bmp!)), Frame);
        _texts.UploadMade(More, (_, made) => One(Upload(made!.Bitmap)), Frame);
        return n;
    }

    /// <summary>Lets go of the pictures made for a frame that it did not upload after all (what is wanted ahead stays).</summary>
    public void DropMade()
    {
        _sprites.DropMade(); _rects.DropMade(); _texts.DropMade();
        if (_covers.Count > 4096) _covers.Clear();
    }

    /// <summary>Whether the item's picture is made and waits for its upload (a plain fill has none).</summary>
    public bool IsMade(in PlanItem item) => item.Kind switch
    {
        PlanKind.Sprite => _sprites.IsMade(item.Sprite.Key),
        PlanKind.RoundRect => _rects.IsMade(item.Rect.Key),
        PlanKind.Text => _texts.IsMade(item.Text),
        _ => true,
    };

    /// <summary>Whether the item's picture is ready to draw: uploaded, or made and waiting for its upload.</summary>
    public bool IsReady(in PlanItem item) => IsMade(item) || item.Kind switch
    {
        PlanKind.Sprite => _sprites.TryUploaded(item.Sprite.Key, out _),
        PlanKind.RoundRect => _rects.TryUploaded(item.Rect.Key, out _),
        PlanKind.Text => _texts.TryUploaded(item.Text, out _),
        _ => true,
    };
}
