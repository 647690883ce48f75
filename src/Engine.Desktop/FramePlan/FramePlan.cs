namespace Engine.Desktop;

/// <summary>
/// A frame turned into the list of what it draws, in order, with what is hidden left out: everything under
/// a full-screen opaque picture, hidden and see-through things. Only made pictures are asked of (whether a
/// backdrop covers, how a text sits), so a plan is built without a window; the renderer makes its pictures
/// ahead at start-up, and uploads and draws them each frame. The bars and full-window layers are planned
/// in FramePlanBars, what a covering picture hides in FramePlanCover, the world in FramePlanWorld, the
/// screen canvases in FramePlanScreen and the widgets' shapes in FramePlanWidgets.
/// </summary>
public sealed partial class FramePlan
{
    private readonly TextureCache _pictures;
    private readonly List<Component> _world = new();
    private PlanLayer _layer;
    private int _windowW, _windowH;
    // planning what may draw soon: hidden objects too, nothing covered, and no picture made on the way
    private bool _ahead;
    // ahead: how many hidden things stand between the object being planned and the screen
    private byte _steps;
    private int _card;

    public FramePlan(TextureCache pictures) { _pictures = pictures; }

    public List<PlanItem> Items { get; } = new();

    /// <summary>
    /// The screen objects the frame before drew, when the renderer tells: a screen object not among them is
    /// new, and its items carry the card it shows with (the outermost new object above it), so that a card
    /// whose pictures are not ready can be held back whole. Without it no item has a card.
    /// </summary>
    public HashSet<GameObject>? ShownBefore { get; set; }

    /// <summary>Whether a new card may be held back in this frame (not in a scene's first, which draws whatever it has to make).</summary>
    public bool MayHold { get; set; } = true;

    /// <summary>
    /// The pictures a new card's views show within its first second and not now (a running cat's other
    /// stride): not drawn, only made ready with the card before it shows.
    /// </summary>
    public List<PlanItem> Soon { get; } = new();
    private bool _soon;

    /// <summary>The screen objects this plan drew or covered, each with the card it is new with (null: shown before).</summary>
    public List<(GameObject Object, GameObject? Card)> Visited { get; } = new();
    private readonly Dictionary<GameObject, GameObject?> _cardOf = new(ReferenceEqualityComparer.Instance);
    public ScreenFit Layout { get; private set; }
    /// <summary>Where the world is drawn (window pixels): the game area only, so the bars stay a frame.</summary>
    public UiRect WorldClip => Layout.GameArea;
    private static WidgetLook Look => WidgetLook.Current;
    private float Scale => Layout.Scale;
    private float OffX => Layout.OffX;
    private float OffY => Layout.OffY;

    /// <summary>
    /// Plans the world's frame for a window of that size, fitted as given. Ahead, it lists the pictures of
    /// the hidden objects as well, as they would draw when shown, and what a backdrop covers; its texts have
    /// their pictures but no place, and it makes no picture itself.
    /// </summary>
    public FramePlan Build(World world, ScreenFit layout, int windowW, int windowH, bool ahead = false)
    {
        Items.Clear(); Soon.Clear();
        Visited.Clear(); _cardOf.Clear();
        Layout = layout; _windowW = windowW; _windowH = windowH;
        _ahead = ahead;
        _steps = 0; _card = 0;
        var gw = layout.GameWidth;
        var gh = layout.GameHeight;
        var ui = world.UiDrawOrder(ahead);
        SpritePicture? cover = null;
        var from = ahead ? -1 : CoveringIndex(ui, out cover);
        // the world shows unless a screen picture hides it: its order and its backdrop serve the bars and the world alike
        var cam = from < 0 ? world.MainCamera() : null;
        var ppu = 0f;
        var worldFrom = -1;
        if (cam != null)
        {
            world.WorldDrawOrder(_world, ahead);
            ppu = Canvas.ReferenceHeight / (cam.orthographicSize * 2);
            if (!ahead) worldFrom = CoveringSprite(cam, ppu, out cover);
        }
        // software GL pays for every pixel filled: fill only the bars, and skip whatever a full-screen picture hides
        // (a bar under a pixel wide still needs it, or it keeps whatever the last frame left there)
        _layer = PlanLayer.Bars;
        if (!ahead && (gw < windowW || layout.TotalHeight < windowH)) PlanBars(cover, cam?.backgroundColor);
        _layer = PlanLayer.World;
        if (from < 0)
        {
            if (cam != null) PlanWorld(worldFrom, cam, ppu, gw, gh);
            else AddFill((int)OffX, (int)OffY, gw, gh, SceneLook.Current.Backdrop);
        }
        _layer = PlanLayer.Screen;
        // what a cover hides counts as shown: it is not new when the cover goes
        if (!ahead && ShownBefore != null) for (var i = 0; i < from; i++) Visited.Add((ui[i], null));
        PlanUi(ui, Math.Max(0, from));
        return this;
    }

    /// <summary>How much bigger than drawn a picture is made: a growing or shrinking view's one picture is that of its largest size, so its frames make none.</summary>
    private static float Grow(AnimView? v, float scaleNow) => v != null && Motions.Scales(v.motion) ? Motions.LargestScale(v.motion) / MathF.Max(scaleNow, 0.01f) : 1;

    /// <summary>The id a card's items carry (<see cref="PlanItem.Card"/>); 0 for none.</summary>
    internal static int CardId(GameObject? card) => card == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(card);

    private void Add(PlanItem item) { item.Layer = _layer; item.Steps = _steps; item.Card = _card; (_soon ? Soon : Items).Add(item); }

    /// <summary>
    /// Notes how many hidden things must show before the object draws (itself, its parents and a hidden view
    /// of its own), and the outermost of them, whose showing shows it.
    /// </summary>
    private void Ahead(GameObject g, AnimView? view)
    {
        var n = view is { hidden: true } ? 1 : 0;
        var card = n > 0 ? g : null;
        for (var o = g; o != null; o = o.Parent) if (!o.activeSelf) { n++; card = o; }
        _steps = (byte)Math.Min(n, byte.MaxValue);
        _card = CardId(card);
    }

    /// <summary>Notes the shown screen object and the card it is new with (see <see cref="ShownBefore"/>); its items carry that card.</summary>
    private void Shown(GameObject g)
    {
        if (ShownBefore is not { } before) return;
        GameObject? card = null;
        if (!before.Contains(g)) card = g.Parent != null && _cardOf.TryGetValue(g.Parent, out var above) && above != null ? above : g;
        _cardOf[g] = card;
        Visited.Add((g, card));
        _card = CardId(card);
    }

    /// <summary>
    /// Whether the picture is not ready while the frame may hold back (a new card, a new fit): it covers
    /// nothing then, as what it hides may be drawn instead, and asking whether it covers would make it.
    /// </summary>
    private bool NotReadyToCover(in SpritePicture p) =>
        MayHold && ShownBefore != null && !_pictures.IsReady(new PlanItem { Kind = PlanKind.Sprite, Sprite = p });

    private void AddFill(float x, float y, float w, float h, Color colour) =>
        Add(new PlanItem { Kind = PlanKind.Fill, X = x, Y = y, W = w, H = h, Tint = colour });

    private void AddPicture(in SpritePicture p, float cx, float cy, float w, float h, float rotDeg, Color tint, float fx = 1, float fy = 1, bool anchorBottom = false) =>
        Add(new PlanItem { Kind = PlanKind.Sprite, Sprite = p, X = cx, Y = cy, W = w, H = h, Rotation = rotDeg, Tint = tint, FracX = fx, FracY = fy, AnchorBottom = anchorBottom });

    /// <summary>Shaped text in a box centred on (cx, cy), reference pixels; returns the drawn width.</summary>
    private float PlanText(string text, float cx, float cy, float boxW, float boxH, float size, Color color, bool bold, Color outline, TextAlign align)
    {
        if (text.Length == 0 || size * Scale < 1 || (!_ahead && color.a <= 0.003f)) return 0;
        var maxW = boxW > 1 ? boxW * Scale : 0;
        var maxH = boxH > 1 ? boxH * Scale : 0;
        if (TextureCache.TextAt(text, size * Scale, color, bold, outline, align, maxW, maxH) is not { } key) return 0;
        if (_ahead)
        {
            Add(new PlanItem { Kind = PlanKind.Text, Text = key, Tint = color });
            return 0;
        }
        var info = _pictures.Layout(key);
        var wx = OffX + cx * Scale;
        var left = align switch
        {
            TextAlign.Left => wx - maxW / 2 + info.Inset - info.PadX,
            TextAlign.Right => wx + maxW / 2 - info.BlockWidth - info.Inset - info.PadX,
            _ => wx - info.BlockWidth / 2 - info.PadX,
        };
        if (maxW <= 0 && align != TextAlign.Center) left = align == TextAlign.Left ? wx - info.PadX : wx - info.BlockWidth - info.PadX;
        var top = OffY + cy * Scale - info.CenterY;
        Add(new PlanItem { Kind = PlanKind.Text, Text = key, X = MathF.Round(left), Y = MathF.Round(top), Tint = color });
        return info.BlockWidth / Scale;
    }

    /// <param name="grow">how much bigger than drawn the picture is made (a growing motion's largest size)</param>
    private void PlanArt(SpriteArt art, float cx, float cy, float w, float h, float rotDeg, Color tint, bool exact, float grow = 1)
    {
        if (w == 0 || h == 0) return;
        AddPicture(TextureCache.SpriteAt(art, MathF.Abs(w) * grow * Scale, MathF.Abs(h) * grow * Scale, false, exact: exact), cx, cy, w, h, rotDeg, tint);
    }
}
