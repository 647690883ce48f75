namespace Engine.Desktop;

// what the frames to come may show, made by the workers ahead of need and uploaded a few a frame
public sealed partial class TextureCache
{
    /// <summary>
    /// How many bytes of pictures not shown yet are made ahead and kept: those of the cards one step from
    /// showing (a hidden card whose parent shows, a view not shown yet), whole cards at their full size, the
    /// cheapest first, while this lasts. A card that does not fit is held back for a moment when it shows,
    /// while the workers make it (see <see cref="Renderer"/>).
    /// </summary>
    public long AheadBudget { get; set; } = 10L << 20;

    /// <summary>The bytes of not-shown pictures the last <see cref="Ahead"/> kept or gave to the workers.</summary>
    public long AheadBytes { get; private set; }

    private readonly Dictionary<int, List<PlanItem>> _cards = new();

    /// <summary>
    /// Gives the pictures of a plan made ahead (<see cref="FramePlan.Build"/>) that have no texture yet to
    /// the workers, and keeps those that have one: the window's thread then only uploads them. Every
    /// picture shown now is wanted; of those not shown, the cards a single step from showing are wanted
    /// while <see cref="AheadBudget"/> lasts, and those further off are left until they come nearer.
    /// What was wanted before and is not now is no longer wanted, and goes once stale.
    /// </summary>
    public void Ahead(List<PlanItem> plan)
    {
        foreach (var shelf in _shelves) shelf.Unwant();
        _cards.Clear();
        // the shown first, so that none of them waits behind a hidden one
        foreach (var item in plan)
        {
            if (ShelfOf(item) is not { } shelf) continue;
            if (item.Steps == 0) { shelf.Note(item); shelf.Want(item, Frame); }
            else if (item.Steps == 1)
            {
                if (!_cards.TryGetValue(item.Card, out var card)) _cards[item.Card] = card = new();
                card.Add(item);
            }
        }
        // the cheapest cards first: the most cards open at once for the memory they hold
        var order = _cards.Values.Select(c => (items: c, bytes: c.Sum(i => ShelfOf(i)!.BytesOf(i)))).OrderBy(c => c.bytes).Select(c => c.items);
        long hidden = 0;
        foreach (var card in order)
        {
            // what the card shares with the screen or a card before it costs nothing more
            var fresh = card.Where(i => ShelfOf(i)!.Note(i)).ToList();
            var bytes = fresh.Sum(i => ShelfOf(i)!.BytesOf(i));
            if (hidden + bytes > AheadBudget) { foreach (var i in fresh) ShelfOf(i)!.Forget(i); continue; }
            hidden += bytes;
            foreach (var i in fresh) ShelfOf(i)!.Want(i, Frame);
        }
        AheadBytes = hidden;
    }

    /// <summary>
    /// Uploads pictures the workers made ahead until the frame's share of time is spent (one at least), so
    /// that a card shown later has its textures already and a scene's many pictures spread over frames.
    /// </summary>
    public int UploadAhead(TimeSpan budget)
    {
        if (_shelves.All(s => s.Wanted == 0)) return 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // counted as each goes, not per kind: a scene's or a new fit's many sprites would all go in one frame
        var n = 0;
        bool More()
        {
            if (n > 0 && clock.Elapsed >= budget) return false;
            n++;
            return true;
        }
        foreach (var shelf in _shelves) shelf.UploadMade(More, Frame);
        return n;
    }

    /// <summary>Lets go of the pictures made for a frame that it did not upload after all (what is wanted ahead stays).</summary>
    public void DropMade()
    {
        foreach (var shelf in _shelves) shelf.DropMade();
        if (_covers.Count > 4096) _covers.Clear();
    }
}
