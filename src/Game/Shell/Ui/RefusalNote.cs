using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// What a refused purchase shows: its price shakes and a short line ("Not enough coins") appears by the
/// control that was tapped (nearer it than any other, pointing at it with a tail, or across it when there is
/// no room beside it), over any card, where it hides nothing the child reads or taps, and goes again once it
/// has been seen for <see cref="Seconds"/>. One per scene, shared by every refusal there; where it goes is
/// <see cref="RefusalPlacement"/>'s, over the rectangles read here from the scene.
/// </summary>
public sealed class RefusalNote : Component
{
    public const float Seconds = 1.6f;
    public const string English = "Not enough coins", Thai = "เหรียญไม่พอ";
    /// <summary>For want of silver coins, which the town's bar counts apart from the gold ones.</summary>
    public const string SilverEnglish = "Not enough silver", SilverThai = "เหรียญเงินไม่พอ";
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

    /// <summary>Not enough silver coins for what was tapped.</summary>
    public void RefuseSilver(GameObject? price) => Refuse(price, SilverEnglish, SilverThai);

    /// <summary>A refusal for another reason, in both languages.</summary>
    public void Refuse(GameObject? price, string en, string th)
    {
        Shake.Play(price);
        if (label != null) label.text = ChangeLanguage.changeLanguage == 1 ? th : en;
        if (note == null) return;
        var (at, size, tail, compact) = Place(note, price);
        note.localPosition = new Vector3(at.X, at.Y, 0);
        note.Size = size;
        if (label != null)
        {
            label.gameObject.Size = size - new Vector2(24, 6);
            label.fontSize = compact ? CompactSize : Size;
        }
        PointAt(tail);
        note.SetActive(true);
        // counted from this frame's start: the time that passed before the tap is not time it was seen
        _until = Time.time + Seconds;
    }

    /// <summary>How thick the line's tail is.</summary>
    private const float TailWidth = RefusalPlacement.TailWidth;

    /// <summary>The line's own shape, then the line in two rows for a card with no room for it in one.</summary>
    private static readonly Vector2[] Sizes = { new(W, H), new(CompactW, CompactH) };

    /// <summary>
    /// Where the line goes for a refused <paramref name="price"/>, and the tail it needs (from the line to the
    /// tapped control): what the scene shows, read as rectangles, placed by <see cref="RefusalPlacement"/>.
    /// </summary>
    internal static (Vector2 at, Vector2 size, (Vector2 from, Vector2 to)? tail, bool compact) Place(GameObject note, GameObject? price)
    {
        var sight = InSight(note);
        var screen = new UiRect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var priceBox = price.Alive() ? World.UiRect(price!) : new UiRect(Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight / 2f, 0, 0);
        var target = Tapped(price, priceBox, sight.Controls);
        var others = new List<UiRect>(sight.Controls.Count);
        foreach (var c in sight.Controls) if (c.g != target?.g) others.Add(c.box);
        var spot = RefusalPlacement.Place(new RefusalSight(screen, priceBox, target?.box, others, sight.Keep, sight.Crossed, sight.Grounds, sight.Card), Sizes);
        return (spot.Middle, new Vector2(spot.Line.W, spot.Line.H), spot.Tail, spot.Size > 0);
    }

    /// <summary>What the line must leave in sight, where it may lie, and the controls a child could take it for.</summary>
    private readonly record struct Sight(List<UiRect> Keep, List<UiRect> Crossed, List<(UiRect box, UiRect face)> Grounds, UiRect? Card, List<(GameObject g, UiRect box)> Controls);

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

    private static UiRect Around(UiRect r) => new(r.X - RefusalPlacement.Air, r.Y - RefusalPlacement.Air, r.W + 2 * RefusalPlacement.Air, r.H + 2 * RefusalPlacement.Air);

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
