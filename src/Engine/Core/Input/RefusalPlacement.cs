using System.Numerics;

namespace Engine;

/// <summary>
/// What a refusal line must leave in sight, in screen rectangles: the tapped control (null when none was
/// found, and <see cref="Price"/> alone tells where the refusal happened), the other controls a child could
/// take the line for, what it must not cover (with room around each already), what its tail must not cross,
/// the panels it may lie on only wholly (each box with the face it may lie on), and the open card it must
/// stay inside.
/// </summary>
public sealed record RefusalSight(
    UiRect Screen,
    UiRect Price,
    UiRect? Tapped,
    IReadOnlyList<UiRect> Controls,
    IReadOnlyList<UiRect> Keep,
    IReadOnlyList<UiRect> Crossed,
    IReadOnlyList<(UiRect box, UiRect face)> Grounds,
    UiRect? Card);

/// <summary>Where the line goes: its box, the size it was tried at (an index into the sizes given, or -1 on the tapped control), and its tail, if it needs one.</summary>
public readonly record struct RefusalSpot(UiRect Line, int Size, (Vector2 from, Vector2 to)? Tail)
{
    public Vector2 Middle => new(Line.X + Line.W / 2, Line.Y + Line.H / 2);
}

/// <summary>
/// Where a refusal line ("Not enough coins") goes, over plain rectangles. It covers nothing kept in sight,
/// lies on a panel only wholly on its face, stays inside the open card and on the screen, and reads as the
/// tapped control's own: nearer it than any other control of its row or column, by its edges and by its
/// middle, or pointing at it with a tail. A few spots beside the tapped control are tried first; only when
/// they are all taken are the spots beside everything else looked at, the nearest free one winning. With no
/// room anywhere the line stands on the tapped control itself, which then says why for a moment.
/// </summary>
public static class RefusalPlacement
{
    /// <summary>Room kept between the line and what it must not cover, and to the screen's edge.</summary>
    public const float Air = 4;
    /// <summary>How thick the line's tail is, and what a tail costs against a spot that needs none, in pixels of distance.</summary>
    public const float TailWidth = 16, TailCost = 48;
    /// <summary>How far from the tapped control, in pixels, the search looks for a spot.</summary>
    public const float Reach = 170;
    /// <summary>How far inside a tapped button's edge the line stands when it covers the button's face.</summary>
    public const float OnInset = 6;

    /// <summary>
    /// The line's spot for a refusal: each of <paramref name="sizes"/> in turn (the line's own shape first),
    /// then standing on the tapped control.
    /// </summary>
    public static RefusalSpot Place(RefusalSight sight, IReadOnlyList<Vector2> sizes)
    {
        var tapped = sight.Tapped ?? sight.Price;
        // the controls a child could take the line for: those of the tapped one's row or column
        var others = sight.Controls.Where(c => c.InLineWith(tapped)).ToList();
        if (Place(sight, tapped, others, sizes[0].X, sizes[0].Y) is { } own) return new RefusalSpot(Box(own.at, sizes[0]), 0, own.tail);
        // no room beside it in the line's own shape: across the tapped control, still in that shape, rather
        // than beside it in a shape of its own, which a child takes for one more button
        if (Across(sight, sizes[0]) is { } across) return across;
        for (var i = 1; i < sizes.Count; i++)
            if (Place(sight, tapped, others, sizes[i].X, sizes[i].Y) is { } spot)
                return new RefusalSpot(Box(spot.at, sizes[i]), i, spot.tail);
        // no room on the card: on the tapped control itself
        var centre = new UiRect(sight.Screen.X + sight.Screen.W / 2, sight.Screen.Y + sight.Screen.H / 2, 0, 0);
        var on = sight.Tapped ?? centre;
        var last = sizes.Count - 1;
        var (ow, oh, face) = On(on, sizes[0]);
        if (!face) (ow, oh) = (sizes[last].X, sizes[last].Y);
        var size = face ? -1 : last;
        var mid = new Vector2(
            Math.Clamp(on.X + on.W / 2, sight.Screen.X + ow / 2 + Air, sight.Screen.X + sight.Screen.W - ow / 2 - Air),
            Math.Clamp(on.Y + on.H / 2, sight.Screen.Y + oh / 2 + Air, sight.Screen.Y + sight.Screen.H - oh / 2 - Air));
        return new RefusalSpot(Box(mid, new Vector2(ow, oh)), size, null);
    }

    /// <summary>How far the middle of <paramref name="line"/> is from <paramref name="r"/>'s nearest point.</summary>
    public static float Reaches(UiRect line, UiRect r) => new UiRect(line.X + line.W / 2, line.Y + line.H / 2, 0, 0).Gap(r);

    /// <summary>The line standing on a control: over its whole face, inset, when the face is bigger than
    /// the line (so no half of its caption shows around it), else in the line's own size.</summary>
    private static (float w, float h, bool face) On(UiRect control, Vector2 size) =>
        control.W >= size.X && control.H >= size.Y ? (control.W - 2 * OnInset, control.H - 2 * OnInset, true) : (size.X, size.Y, false);

    /// <summary>
    /// The line standing on the tapped control, over its whole face when the face is bigger than the line,
    /// else in the line's own size across its middle; null when it would cover anything beside the control's
    /// own parts or leave the ground it may lie on.
    /// </summary>
    private static RefusalSpot? Across(RefusalSight sight, Vector2 size)
    {
        if (sight.Tapped is not { } t) return null;
        var (w, h, face) = On(t, size);
        var b = Box(new Vector2(t.X + t.W / 2, t.Y + t.H / 2), new Vector2(w, h));
        var own = new UiRect(t.X - Air, t.Y - Air, t.W + 2 * Air, t.H + 2 * Air);
        if (!OnGround(sight, b, sight.Grounds)) return null;
        foreach (var k in sight.Keep) if (!own.Holds(k) && k.OverlapArea(b) > 0) return null;
        return new RefusalSpot(b, face ? -1 : 0, null);
    }

    /// <summary>Whether the line at <paramref name="b"/> stays on the screen and in the card, and lies on each of <paramref name="grounds"/> it touches wholly on its face.</summary>
    private static bool OnGround(RefusalSight sight, UiRect b, IReadOnlyList<(UiRect box, UiRect face)> grounds)
    {
        var screen = sight.Screen;
        if (b.X < screen.X + Air || b.Y < screen.Y + Air || b.X + b.W > screen.X + screen.W - Air || b.Y + b.H > screen.Y + screen.H - Air) return false;
        if (sight.Card is { } c && !c.Holds(b)) return false;
        foreach (var (box, face) in grounds) if (box.OverlapArea(b) > 0 && !face.Holds(b)) return false;
        return true;
    }

    private static UiRect Box(Vector2 mid, Vector2 size) => new(mid.X - size.X / 2, mid.Y - size.Y / 2, size.X, size.Y);

    private static (Vector2 at, (Vector2 from, Vector2 to)? tail)? Place(RefusalSight sight, UiRect tapped, List<UiRect> others, float W, float H)
    {
        var screen = sight.Screen;
        bool Free(UiRect b)
        {
            if (!OnGround(sight, b, sight.Grounds)) return false;
            foreach (var k in sight.Keep) if (k.OverlapArea(b) > 0) return false;
            return true;
        }
        // a wide line whose end touches the tapped control may still have its middle, where the words are
        // read, over another: it is the tapped one's only when it is nearer by its edges and by its middle
        bool Nearest(UiRect b)
        {
            var (d, m) = (b.Gap(tapped), Reaches(b, tapped));
            foreach (var o in others) if (b.Gap(o) <= d || Reaches(b, o) <= m) return false;
            return true;
        }

        // beside the tapped control: below, above, right, left; in the middle of that side, then along it
        var (cx, cy) = (tapped.X + tapped.W / 2, tapped.Y + tapped.H / 2);
        foreach (var (x, y) in Beside(tapped, cx, cy, W, H))
        {
            var b = new UiRect(x - W / 2, y - H / 2, W, H);
            if (Free(b) && Nearest(b)) return (new Vector2(x, y), null);
        }

        // a free spot slides towards the tapped control until it meets something: so the spots worth trying
        // have a side on an edge of what is kept in sight, of a panel's face, of the card or of the control;
        // across, the edges of everything; along a column, only those of what stands in that column
        var xs = new List<float> { cx, tapped.X + W / 2, tapped.X + tapped.W - W / 2 };
        var fixedYs = new List<float> { cy, tapped.Y - Air - H / 2, tapped.Y + tapped.H + Air + H / 2 };
        foreach (var k in sight.Keep) { xs.Add(k.X - W / 2); xs.Add(k.X + k.W + W / 2); }
        var inside = new UiRect(screen.X + Air, screen.Y + Air, screen.W - 2 * Air, screen.H - 2 * Air);
        foreach (var k in sight.Grounds.Select(g => g.face).Append(sight.Card ?? inside))
        {
            xs.Add(k.X + W / 2); xs.Add(k.X + k.W - W / 2);
            fixedYs.Add(k.Y + H / 2); fixedYs.Add(k.Y + k.H - H / 2);
        }
        (Vector2 at, (Vector2, Vector2)? tail)? best = null;
        // a line further than Reach from what was tapped reads as nobody's: the spots beyond it are not tried
        var bestScore = Reach;
        // nearest first, so the search stops as soon as no spot left can beat the best
        float Dx(float x) => MathF.Max(0, MathF.Abs(x - cx) - (W + tapped.W) / 2);
        float Dy(float y) => MathF.Max(0, MathF.Abs(y - cy) - (H + tapped.H) / 2);
        var byX = xs.Where(x => Dx(x) < Reach).Distinct().OrderBy(Dx).ToArray();
        var grounds = new List<(UiRect, UiRect)>(sight.Grounds.Count);
        var column = new Column(sight.Keep.Count);
        // the heights tried in a column, nearest first: each with its distance as the sort key
        var (yAt, yKey, ny) = (new float[fixedYs.Count + 2 * sight.Keep.Count], new float[fixedYs.Count + 2 * sight.Keep.Count], 0);
        void TryHeight(float y)
        {
            var key = Dy(y);
            if (key < bestScore) (yAt[ny], yKey[ny], ny) = (y, key, ny + 1);
        }
        foreach (var x in byX)
        {
            var dx = Dx(x);
            if (dx >= bestScore) break;
            var (l, r) = (x - W / 2, x + W / 2);
            if (l < screen.X + Air || r > screen.X + screen.W - Air || (sight.Card is { } c && (l < c.X || r > c.X + c.W))) continue;
            grounds.Clear(); column.Clear(); ny = 0;
            foreach (var y in fixedYs) TryHeight(y);
            foreach (var k in sight.Keep)
                if (k.X < r && l < k.X + k.W)
                {
                    column.Add(k);
                    TryHeight(k.Y - H / 2);
                    TryHeight(k.Y + k.H + H / 2);
                }
            foreach (var g in sight.Grounds) if (g.box.X < r && l < g.box.X + g.box.W) grounds.Add(g);
            column.Sort();
            Array.Sort(yKey, yAt, 0, ny);
            for (var i = 0; i < ny; i++)
            {
                var (y, dy) = (yAt[i], yKey[i]);
                if (dx * dx + dy * dy >= bestScore * bestScore) break;
                var b = new UiRect(l, y - H / 2, W, H);
                var d = b.Gap(tapped);
                if (d >= bestScore || column.Covers(b.Y, H) || !OnGround(sight, b, grounds)) continue;
                if (Nearest(b)) (best, bestScore) = ((new Vector2(x, y), null), d);
                else if (d + TailCost < bestScore && Tail(b, H, tapped, sight.Crossed) is { } t) (best, bestScore) = ((new Vector2(x, y), t), d + TailCost);
            }
        }
        return best;
    }

    /// <summary>
    /// What stands in one column of spots, by height: a spot there is covered when one of them overlaps it.
    /// Sorted by top, with the lowest bottom so far beside each, so a spot is looked up, not tried on each.
    /// </summary>
    private sealed class Column(int capacity)
    {
        private readonly float[] _tops = new float[capacity], _lowest = new float[capacity];
        private int _n;

        public void Clear() => _n = 0;

        public void Add(UiRect k) => (_tops[_n], _lowest[_n], _n) = (k.Y, k.Y + k.H, _n + 1);

        /// <summary>By top; each bottom then becomes the lowest bottom so far.</summary>
        public void Sort()
        {
            Array.Sort(_tops, _lowest, 0, _n);
            for (var i = 1; i < _n; i++) _lowest[i] = MathF.Max(_lowest[i - 1], _lowest[i]);
        }

        /// <summary>Whether something of the column overlaps a spot from <paramref name="top"/> down <paramref name="h"/>.</summary>
        public bool Covers(float top, float h)
        {
            // those that start above the spot's bottom; one of them overlaps it when it ends below the spot's top
            var bottom = top + h;
            var (lo, hi) = (0, _n);
            while (lo < hi) { var mid = (lo + hi) / 2; if (_tops[mid] < bottom) lo = mid + 1; else hi = mid; }
            return lo > 0 && _lowest[lo - 1] > top;
        }
    }

    /// <summary>The spots tried first, as middles of the line: each side of the tapped control, in its middle, then flush with either end.</summary>
    private static IEnumerable<(float x, float y)> Beside(UiRect t, float cx, float cy, float W, float H)
    {
        var (below, above) = (t.Y + t.H + Air + H / 2, t.Y - Air - H / 2);
        var (right, left) = (t.X + t.W + Air + W / 2, t.X - Air - W / 2);
        foreach (var y in new[] { below, above })
        {
            yield return (cx, y);
            yield return (t.X + W / 2, y);
            yield return (t.X + t.W - W / 2, y);
        }
        foreach (var x in new[] { right, left })
        {
            yield return (x, cy);
            yield return (x, t.Y + H / 2);
            yield return (x, t.Y + t.H - H / 2);
        }
    }

    /// <summary>
    /// A tail from the line at <paramref name="b"/> to the tapped control: from the line's middle strip (its
    /// rounded ends are no place to start) straight to the nearest point of the control, crossing no other
    /// control and no words (a thin tail may pass over a picture); null when it would.
    /// </summary>
    private static (Vector2 from, Vector2 to)? Tail(UiRect b, float H, UiRect tapped, IReadOnlyList<UiRect> keep)
    {
        var (tx, ty) = (tapped.X + tapped.W / 2, tapped.Y + tapped.H / 2);
        var from = new Vector2(Math.Clamp(tx, b.X + H / 2, b.X + b.W - H / 2), b.Y + H / 2);
        // a little into the control, so the tail touches it
        var to = new Vector2(Math.Clamp(from.X, tapped.X + 2, tapped.X + tapped.W - 2), Math.Clamp(from.Y, tapped.Y + 2, tapped.Y + tapped.H - 2));
        var edge = Leaving(b, from, to);
        foreach (var k in keep)
        {
            if (k.X <= tapped.X && k.Y <= tapped.Y && k.X + k.W >= tapped.X + tapped.W && k.Y + k.H >= tapped.Y + tapped.H) continue;
            if (Crosses(new UiRect(k.X - TailWidth / 2, k.Y - TailWidth / 2, k.W + TailWidth, k.H + TailWidth), edge, to)) return null;
        }
        return (from, to);
    }

    /// <summary>Where the segment from <paramref name="from"/> (inside the line) to <paramref name="to"/> leaves the line's box.</summary>
    private static Vector2 Leaving(UiRect b, Vector2 from, Vector2 to)
    {
        var t = 1f;
        var d = to - from;
        if (d.X > 0) t = MathF.Min(t, (b.X + b.W - from.X) / d.X); else if (d.X < 0) t = MathF.Min(t, (b.X - from.X) / d.X);
        if (d.Y > 0) t = MathF.Min(t, (b.Y + b.H - from.Y) / d.Y); else if (d.Y < 0) t = MathF.Min(t, (b.Y - from.Y) / d.Y);
        return from + d * MathF.Max(0, t);
    }

    /// <summary>Whether the segment a..b meets the box (Liang-Barsky clipping).</summary>
    private static bool Crosses(UiRect r, Vector2 a, Vector2 b)
    {
        var (t0, t1) = (0f, 1f);
        var d = b - a;
        bool Clip(float p, float q)
        {
            if (p == 0) return q >= 0;
            var t = q / p;
            if (p < 0) t0 = MathF.Max(t0, t); else t1 = MathF.Min(t1, t);
            return t0 <= t1;
        }
        return Clip(-d.X, a.X - r.X) && Clip(d.X, r.X + r.W - a.X) && Clip(-d.Y, a.Y - r.Y) && Clip(d.Y, r.Y + r.H - a.Y);
    }
}
