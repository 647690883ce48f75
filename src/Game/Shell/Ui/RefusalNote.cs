using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// What a refused purchase shows: its price shakes and a short line ("Not enough coins") appears by the
/// control that was tapped (nearer it than any other, or pointing at it with a tail), over any card, where it
/// hides nothing the child reads or taps, and goes again once it has been seen for <see cref="Seconds"/>.
/// One per scene, shared by every refusal there.
/// </summary>
public sealed class RefusalNote : Component
{
    public const float Seconds = 1.6f;
    public const string English = "Not enough coins", Thai = "เหรียญไม่พอ";
    private const float W = 300, H = 52, Size = 30;
    /// <summary>The line in two rows, for a card with no room for it in one.</summary>
    private const float CompactW = 176, CompactH = 84, CompactSize = 26;

    public GameObject? note, tail;
    public Text? label;
    private float _until;

    public override bool RunsWhilePaused => true;

    /// <summary>The scene's note, on a canvas of its own drawn over every card.</summary>
    public static RefusalNote Add(Scene s)
    {
        var canvas = s.Canvas("RefusalCanvas", 90);
        canvas.runsWhilePaused = true;
        var note = canvas.Panel("RefusalNote", Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight / 2f, W, H, Palette.Red, "", H / 2).Hidden();
        note.GetComponent<Image>()!.raycastTarget = false;
        // drawn with the cards' dims, after them: a refusal on a card shows on top of it
        note.dimLayer = true;
        // under the words, so a tail that starts inside the line hides none of them
        var tail = note.Panel("RefusalTail", 0, 0, TailWidth, TailWidth, Palette.Red, "", TailWidth / 2).Hidden();
        tail.GetComponent<Image>()!.raycastTarget = false;
        var label = note.Label("RefusalText", English, 0, 0, W - 24, H - 6, Size, Color.White, bold: true);
        label.outline = Palette.Black40;
        return canvas.With<RefusalNote>(r => { r.note = note; r.tail = tail; r.label = label; });
    }

    public override void Start()
    {
        if (label != null) label.text = ChangeLanguage.changeLanguage == 1 ? Thai : English;
    }

    public bool Shown => note.Alive() && note!.activeSelf;

    /// <summary>Not enough coins for what was tapped: <paramref name="price"/> shakes and the line shows by it.</summary>
    public void Refuse(GameObject? price) => Refuse(price, English, Thai);

    /// <summary>A refusal for another reason, in both languages.</summary>
    public void Refuse(GameObject? price, string en, string th)
    {
        Shake.Play(price);
        if (label != null) label.text = ChangeLanguage.changeLanguage == 1 ? th : en;
        if (note == null) return;
        var (at, size, tail) = Place(note, price);
        note.localPosition = new Vector3(at.X, at.Y, 0);
        note.Size = size;
        if (label != null)
        {
            label.gameObject.Size = size - new Vector2(24, 6);
            label.fontSize = size.X < W ? CompactSize : Size;
        }
        PointAt(tail);
        note.SetActive(true);
        // counted from this frame's start: the time that passed before the tap is not time it was seen
        _until = Time.time + Seconds;
    }

    /// <summary>Room kept between the line and what it must not cover, and to the screen's edge.</summary>
    private const float Air = 4;
    /// <summary>How thick the line's tail is, and what a tail costs against a spot that needs none, in pixels of distance.</summary>
    private const float TailWidth = 16, TailCost = 48;
    /// <summary>How far from the tapped control, in pixels, the search looks for a spot.</summary>
    private const float Reach = 170;
    /// <summary>How far inside a tapped button's edge the line stands when it stands on the button.</summary>
    private const float OnInset = 6;

    /// <summary>What the line must leave in sight, where it may lie, and the controls a child could take it for.</summary>
    private readonly record struct Sight(List<UiRect> Keep, List<UiRect> Crossed, List<(UiRect box, UiRect face)> Grounds, UiRect? Card, List<(GameObject g, UiRect box)> Controls);

    /// <summary>
    /// Where the line goes for a refused <paramref name="price"/>, and the tail it needs (from the line to the
    /// tapped control) when it cannot stand nearer that control than any other of its row or column. It covers
    /// nothing a child reads, taps or looks at on what is on top (the open card, or the screen and the world's
    /// figures), lies on a panel only wholly on its face, and stays inside the open card. A few spots beside
    /// the tapped control are tried first; only when they are all taken are the spots beside everything else
    /// looked at, the nearest free one winning.
    /// </summary>
    internal static (Vector2 at, Vector2 size, (Vector2 from, Vector2 to)? tail) Place(GameObject note, GameObject? price)
    {
        var sight = InSight(note);
        var centre = new UiRect(Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight / 2f, 0, 0);
        var priceBox = price.Alive() ? World.UiRect(price!) : centre;
        var target = Tapped(price, priceBox, sight.Controls);
        var tapped = target?.box ?? priceBox;
        // the controls a child could take the line for: those of the tapped one's row or column
        var others = sight.Controls.Where(c => c.g != target?.g && c.box.InLineWith(tapped)).Select(c => c.box).ToList();
        if (Place(sight, tapped, others, W, H) is { } wide) return (wide.at, new Vector2(W, H), wide.tail);
        if (Place(sight, tapped, others, CompactW, CompactH) is { } two) return (two.at, new Vector2(CompactW, CompactH), two.tail);
        // no room on the card: on the tapped control itself, which then says why for a moment
        var on = target?.box ?? centre;
        // over the whole face of a button big enough, so no half of its caption shows around the line
        var (ow, oh) = on.W >= W && on.H >= H ? (on.W - 2 * OnInset, on.H - 2 * OnInset) : (CompactW, CompactH);
        var mid = new Vector2(Math.Clamp(on.X + on.W / 2, ow / 2 + Air, Canvas.ReferenceWidth - ow / 2 - Air), Math.Clamp(on.Y + on.H / 2, oh / 2 + Air, Canvas.ReferenceHeight - oh / 2 - Air));
        return (mid, new Vector2(ow, oh), null);
    }

    private static (Vector2 at, (Vector2 from, Vector2 to)? tail)? Place(Sight sight, UiRect tapped, List<UiRect> others, float W, float H)
    {

        bool Free(UiRect b, List<UiRect> keep, List<(UiRect box, UiRect face)> grounds)
        {
            if (!OnGround(b, grounds)) return false;
            foreach (var k in keep) if (k.OverlapArea(b) > 0) return false;
            return true;
        }
        bool OnGround(UiRect b, List<(UiRect box, UiRect face)> grounds)
        {
            if (b.X < Air || b.Y < Air || b.X + b.W > Canvas.ReferenceWidth - Air || b.Y + b.H > Canvas.ReferenceHeight - Air) return false;
            if (sight.Card is { } c && !c.Holds(b)) return false;
            foreach (var (box, face) in grounds) if (box.OverlapArea(b) > 0 && !face.Holds(b)) return false;
            return true;
        }
        bool Nearest(UiRect b)
        {
            var d = b.Gap(tapped);
            foreach (var o in others) if (b.Gap(o) <= d) return false;
            return true;
        }

        // beside the tapped control: below, above, right, left; in the middle of that side, then along it
        var (cx, cy) = (tapped.X + tapped.W / 2, tapped.Y + tapped.H / 2);
        foreach (var (x, y) in Beside(tapped, cx, cy, W, H))
        {
            var b = new UiRect(x - W / 2, y - H / 2, W, H);
            if (Free(b, sight.Keep, sight.Grounds) && Nearest(b)) return (new Vector2(x, y), null);
        }

        // the spots that meet an edge of something kept in sight, of the card or of the tapped control
        // a free spot slides towards the tapped control until it meets something: so the spots worth trying
        // have a side on an edge of what is kept in sight, of a panel's face, of the card or of the control;
        // across, the edges of everything; along a column, only those of what stands in that column
        var xs = new List<float> { cx, tapped.X + W / 2, tapped.X + tapped.W - W / 2 };
        var fixedYs = new List<float> { cy, tapped.Y - Air - H / 2, tapped.Y + tapped.H + Air + H / 2 };
        foreach (var k in sight.Keep) { xs.Add(k.X - W / 2); xs.Add(k.X + k.W + W / 2); }
        foreach (var k in sight.Grounds.Select(g => g.face).Append(sight.Card ?? new UiRect(Air, Air, Canvas.ReferenceWidth - 2 * Air, Canvas.ReferenceHeight - 2 * Air)))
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
            if (l < Air || r > Canvas.ReferenceWidth - Air || (sight.Card is { } c && (l < c.X || r > c.X + c.W))) continue;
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
                if (d >= bestScore || column.Covers(b.Y, H) || !OnGround(b, grounds)) continue;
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
    private static (Vector2 from, Vector2 to)? Tail(UiRect b, float H, UiRect tapped, List<UiRect> keep)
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

    /// <summary>The control that was tapped: the button the price lies on, or else the control nearest the price (the card's buy button beside its price).</summary>
    private static (GameObject g, UiRect box)? Tapped(GameObject? price, UiRect at, List<(GameObject g, UiRect box)> controls)
    {
        for (var o = price; o != null; o = o.Parent)
            foreach (var c in controls) if (c.g == o) return c;
        (GameObject, UiRect)? nearest = null;
        var d = float.MaxValue;
        foreach (var c in controls)
            if (c.box.Gap(at) < d) (nearest, d) = (c, c.box.Gap(at));
        return nearest;
    }

    /// <summary>Lays the tail from the line's middle strip to the tapped control, or hides it.</summary>
    private void PointAt((Vector2 from, Vector2 to)? tail)
    {
        if (this.tail == null) return;
        if (tail is not { } t) { this.tail.SetActive(false); return; }
        var mid = (t.from + t.to) / 2 - new Vector2(note!.localPosition.X, note.localPosition.Y);
        var d = t.to - t.from;
        this.tail.localPosition = new Vector3(mid.X, mid.Y, 0);
        this.tail.Size = new Vector2(d.Length(), TailWidth);
        // the renderer turns a y-down screen by the negated angle
        this.tail.rotationZ = -MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        this.tail.SetActive(true);
    }

    /// <summary>
    /// What the line must leave in sight, with room around each: the buttons, words and pictures of the
    /// card on top, or of the screen and the world's figures when no card is open; the panels it may lie on
    /// only wholly (a panel that holds other parts, the card itself among them); and the inside of the
    /// card's frame. Plain shapes of one colour (a dim, a shade, the map's stepping stones), the ground and
    /// sky of the world and a picture behind the whole screen are what the line may lie on freely.
    /// </summary>
    private static Sight InSight(GameObject note)
    {
        var world = Host.Current.World;
        var drawn = world.UiDrawOrder().Where(o => o.activeInHierarchy && !Within(o, note.Parent!)).ToList();
        var top = drawn.LastOrDefault(o => o.dimLayer);
        var (keep, crossed) = (new List<UiRect>(), new List<UiRect>());
        var grounds = new List<(UiRect, UiRect)>();
        var controls = new List<(GameObject, UiRect)>();
        UiRect? card = null;
        foreach (var o in top == null ? drawn : drawn.Where(o => Within(o, top)))
        {
            var r = World.UiRect(o);
            if (r.W <= 0 || r.H <= 0 || o.GetComponent<Animator>()?.Current is { hidden: true }) continue;
            if (Takes(o)) controls.Add((o, r));
            if (Takes(o) || Reads(o)) crossed.Add(Around(r));
            if (Takes(o) || Reads(o) || Pictures(o, r)) keep.Add(Around(r));
            else if (Holds(o, r))
            {
                grounds.Add((r, Face(o, r)));
                if (top != null && (card is not { } c || r.W * r.H > c.W * c.H)) card = r;
            }
        }
        if (top == null && world.MainCamera() is { } cam)
        {
            // with no card open, the world shows too: its captions (a machine's counter, a sign) and its
            // figures (people, animals, houses, trees), but not the ground and sky spread behind them
            var ppu = Canvas.ReferenceHeight / (cam.orthographicSize * 2);
            UiRect Drawn(GameObject g, Vector2 size)
            {
                var at = cam.WorldToScreen(new Vector2(g.position.X, g.position.Y));
                var (w, h) = (MathF.Abs(size.X * g.lossyScale.X) * ppu, MathF.Abs(size.Y * g.lossyScale.Y) * ppu);
                return new UiRect(at.X - w / 2, at.Y - h / 2, w, h);
            }
            var screen = new UiRect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
            foreach (var t in world.FindAll<Text>())
            {
                var g = t.gameObject;
                if (g.IsUi || !g.activeInHierarchy || !Reads(g) || g.GetComponent<Animator>()?.Current is { hidden: true }) continue;
                keep.Add(Around(Drawn(g, g.Size)));
                crossed.Add(keep[^1]);
            }
            foreach (var sr in world.FindAll<SpriteRenderer>())
            {
                var g = sr.gameObject;
                if (!sr.enabled || sr.sprite.Length == 0 || sr.color.a <= 0.01f || !g.activeInHierarchy || g.GetComponent<Animator>()?.Current is { hidden: true }) continue;
                var r = Drawn(g, sr.size);
                if (r.W < Canvas.ReferenceWidth / 2f && r.OverlapArea(screen) > 0) keep.Add(Around(r));
            }
        }
        // clear of the card's frame
        if (card is { } f) card = InsideFrame(f);
        return new Sight(keep, crossed, grounds, card, controls);
    }

    private static UiRect Around(UiRect r) => new(r.X - Air, r.Y - Air, r.W + 2 * Air, r.H + 2 * Air);

    /// <summary>The face of a panel the line may lie on, inside its frame and drop shadow.</summary>
    private static UiRect Face(GameObject o, UiRect r) =>
        o.GetComponent<Image>()!.sprite.StartsWith("ui/panel", StringComparison.Ordinal) ? InsideFrame(r) : r;

    /// <summary>A framed panel's inside: its frame and drop shadow are a fifteenth of its height.</summary>
    private static UiRect InsideFrame(UiRect r)
    {
        var rim = r.H / 15;
        return new UiRect(r.X + rim, r.Y + rim, r.W - 2 * rim, r.H - 2 * rim);
    }

    private static bool Takes(GameObject o) =>
        o.GetComponent<Button>() != null || o.GetComponent<AxisHoldButton>() != null || o.GetComponent<Slider>() != null || o.GetComponent<InputField>() != null;

    private static bool Reads(GameObject o) =>
        o.GetComponent<Text>() is { enabled: true } t && t.text.Trim().Length > 0 && t.color.a > 0.01f;

    private static bool Pictures(GameObject o, UiRect r) =>
        o.GetComponent<Image>() is { enabled: true } img && img.sprite.Length > 0 && img.color.a > 0.01f
        && !Holds(o, r) && !(r.W >= Canvas.ReferenceWidth && r.H >= Canvas.ReferenceHeight);

    /// <summary>A panel that holds other parts and has room for the line: what the line may lie on.</summary>
    private static bool Holds(GameObject o, UiRect r) =>
        o.GetComponent<Image>() is { enabled: true } img && img.sprite.Length > 0 && r.W >= W && r.H >= H && o.Children.Any(c => c.activeSelf);

    private static bool Within(GameObject g, GameObject root)
    {
        for (var o = g; o != null; o = o.Parent) if (o == root) return true;
        return false;
    }

    public override void Update()
    {
        if (note == null || !note.activeSelf || Time.time < _until) return;
        note.SetActive(false);
    }
}
