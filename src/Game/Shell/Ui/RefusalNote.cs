using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// What a refused purchase shows: its price shakes and a short line ("Not enough coins") appears near
/// it, over any card, where it hides nothing the child reads or taps, and goes again once it has been
/// seen for <see cref="Seconds"/>. One per scene, shared by every refusal there.
/// </summary>
public sealed class RefusalNote : Component
{
    public const float Seconds = 1.6f;
    public const string English = "Not enough coins", Thai = "เหรียญไม่พอ";
    private const float W = 300, H = 52;

    public GameObject? note;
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
        var label = note.Label("RefusalText", English, 0, 0, W - 24, H - 6, 30, Color.White, bold: true);
        label.outline = Palette.Black40;
        return canvas.With<RefusalNote>(r => { r.note = note; r.label = label; });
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
        note.localPosition = Beside(price);
        note.SetActive(true);
        // counted from this frame's start: the time that passed before the tap is not time it was seen
        _until = Time.time + Seconds;
    }

    /// <summary>Room kept between the line and what it must not cover, and to the screen's edge.</summary>
    private const float Air = 4;
    /// <summary>The spacing of the spots tried, in reference pixels.</summary>
    private const float Step = 4;

    /// <summary>
    /// The free spot nearest the price: the line covers nothing a child reads or taps on what is on top
    /// (the open card, or else the screen), and is whole on the screen. A spot inside the open card's
    /// frame comes first, then one anywhere on the screen; with none free, the one that covers least.
    /// </summary>
    private Vector3 Beside(GameObject? price)
    {
        var (keep, card) = InSight(note!);
        var at = price.Alive() ? World.UiRect(price!) : new UiRect(Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight / 2f, 0, 0);
        var (px, py) = (at.X + at.W / 2, at.Y + at.H / 2);
        var spots = new List<(float x, float y, float d)>();
        for (var y = H / 2 + Air; y <= Canvas.ReferenceHeight - H / 2 - Air; y += Step)
            for (var x = W / 2 + Air; x <= Canvas.ReferenceWidth - W / 2 - Air; x += Step)
                spots.Add((x, y, (x - px) * (x - px) + (y - py) * (y - py)));
        spots.Sort((a, b) => a.d.CompareTo(b.d));
        (float x, float y)? anywhere = null, least = null;
        var leastCovered = float.MaxValue;
        foreach (var (x, y, _) in spots)
        {
            var box = new UiRect(x - W / 2, y - H / 2, W, H);
            var covered = 0f;
            foreach (var k in keep) covered += box.OverlapArea(k);
            if (covered == 0)
            {
                if (card is not { } c || c.Holds(box)) return new Vector3(x, y, 0);
                anywhere ??= (x, y);
            }
            else if (covered < leastCovered) (least, leastCovered) = ((x, y), covered);
        }
        var (bx, by) = anywhere ?? least ?? (px, py);
        return new Vector3(bx, by, 0);
    }

    /// <summary>
    /// What the line must leave in sight, with room around each: the buttons, words and pictures of the
    /// card on top, or of the screen when no card is open; and the inside of that card's frame. Plain
    /// shapes of one colour (a dim, a shade, the map's stepping stones), a panel that holds other parts
    /// (the card itself) and a picture behind the whole screen are what the line may lie on.
    /// </summary>
    private static (List<UiRect> keep, UiRect? card) InSight(GameObject note)
    {
        var world = Host.Current.World;
        var drawn = world.UiDrawOrder().Where(o => o.activeInHierarchy && !Within(o, note.Parent!)).ToList();
        var top = drawn.LastOrDefault(o => o.dimLayer);
        var keep = new List<UiRect>();
        UiRect? card = null;
        foreach (var o in top == null ? drawn : drawn.Where(o => Within(o, top)))
        {
            var r = World.UiRect(o);
            if (r.W <= 0 || r.H <= 0 || o.GetComponent<Animator>()?.Current is { hidden: true }) continue;
            if (Takes(o) || Reads(o) || Pictures(o, r)) keep.Add(new UiRect(r.X - Air, r.Y - Air, r.W + 2 * Air, r.H + 2 * Air));
            else if (top != null && Holds(o, r) && (card is not { } c || r.W * r.H > c.W * c.H)) card = r;
        }
        // with no card open, the captions of the world show too (a machine's counter, a sign)
        if (top == null && world.MainCamera() is { } cam)
            foreach (var t in world.FindAll<Text>())
            {
                var g = t.gameObject;
                if (g.IsUi || !g.activeInHierarchy || !Reads(g) || g.GetComponent<Animator>()?.Current is { hidden: true }) continue;
                var ppu = Canvas.ReferenceHeight / (cam.orthographicSize * 2);
                var at = cam.WorldToScreen(new Vector2(g.position.X, g.position.Y));
                var (w, h) = (MathF.Abs(g.Size.X * g.lossyScale.X) * ppu, MathF.Abs(g.Size.Y * g.lossyScale.Y) * ppu);
                keep.Add(new UiRect(at.X - w / 2 - Air, at.Y - h / 2 - Air, w + 2 * Air, h + 2 * Air));
            }
        if (card is { } f)
        {
            // clear of the card's frame
            var rim = f.H / 15;
            card = new UiRect(f.X + rim, f.Y + rim, f.W - 2 * rim, f.H - 2 * rim);
        }
        return (keep, card);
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
