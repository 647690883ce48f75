using System.Numerics;

namespace Engine.Desktop;

/// <summary>Where a drawn item sits in a frame, which says what clips it.</summary>
public enum PlanLayer : byte
{
    /// <summary>The window round the game area, drawn first and unclipped.</summary>
    Bars,
    /// <summary>The world through the camera; it runs on into the bars, not into the banner's strip.</summary>
    World,
    /// <summary>The screen canvases, kept to the game area and its strip.</summary>
    Screen,
    /// <summary>A plain layer of the screen canvases that covers the whole window.</summary>
    Window,
}

public enum PlanKind : byte { Fill, Sprite, RoundRect, Text, Gradient }

/// <summary>
/// One thing a frame draws. Fill, Gradient and Text sit in window pixels (a text by its picture's top-left
/// corner); Sprite and RoundRect are centred on (X, Y) in reference pixels, W by H, a negative size flipped.
/// </summary>
public struct PlanItem
{
    public PlanLayer Layer;
    public PlanKind Kind;
    public float X, Y, W, H;
    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation;
    /// <summary>The colour of a fill, the top of a gradient; the tint of a picture.</summary>
    public Color Tint;
    /// <summary>The bottom of a gradient.</summary>
    public Color Bottom;
    /// <summary>The shown fraction of the picture (a bar filled part way); a vertical one keeps its bottom.</summary>
    public float FracX, FracY;
    public bool AnchorBottom;
    public SpritePicture Sprite;
    public RectPicture Rect;
    public TextureCache.TextKey Text;
}

/// <summary>
/// A frame turned into the list of what it draws, in order, with what is hidden left out: everything under
/// a full-screen opaque picture, hidden and see-through things. Only made pictures are asked of (whether a
/// backdrop covers, how a text sits), so a plan is built without a window; the renderer makes its pictures
/// ahead at start-up, and uploads and draws them each frame.
/// </summary>
public sealed class FramePlan
{
    private const float HeldScale = 0.93f;

    private readonly TextureCache _pictures;
    private readonly List<Component> _world = new();
    private PlanLayer _layer;
    private int _windowW, _windowH;

    public FramePlan(TextureCache pictures) { _pictures = pictures; }

    public List<PlanItem> Items { get; } = new();
    public ScreenFit Layout { get; private set; }
    /// <summary>Where the world is drawn (window pixels): the game area only, so the bars stay a frame.</summary>
    public UiRect WorldClip => Layout.GameArea;
    private static WidgetLook Look => WidgetLook.Current;
    private float Scale => Layout.Scale;
    private float OffX => Layout.OffX;
    private float OffY => Layout.OffY;

    /// <summary>Plans the world's frame for a window of that size, fitted as given.</summary>
    public FramePlan Build(World world, ScreenFit layout, int windowW, int windowH)
    {
        Items.Clear();
        Layout = layout; _windowW = windowW; _windowH = windowH;
        var gw = layout.GameWidth;
        var gh = layout.GameHeight;
        var ui = world.UiDrawOrder();
        var from = CoveringIndex(ui, out var cover);
        // the world shows unless a screen picture hides it: its order and its backdrop serve the bars and the world alike
        var cam = from < 0 ? world.MainCamera() : null;
        var ppu = 0f;
        var worldFrom = -1;
        if (cam != null)
        {
            world.WorldDrawOrder(_world);
            ppu = Canvas.ReferenceHeight / (cam.orthographicSize * 2);
            worldFrom = CoveringSprite(cam, ppu, out cover);
        }
        // software GL pays for every pixel filled: fill only the bars, and skip whatever a full-screen picture hides
        // (a bar under a pixel wide still needs it, or it keeps whatever the last frame left there)
        _layer = PlanLayer.Bars;
        if (gw < windowW || layout.TotalHeight < windowH) PlanBars(cover, cam?.backgroundColor);
        _layer = PlanLayer.World;
        if (from < 0)
        {
            if (cam != null) PlanWorld(worldFrom, cam, ppu, gw, gh);
            else AddFill((int)OffX, (int)OffY, gw, gh, SceneLook.Current.Backdrop);
        }
        _layer = PlanLayer.Screen;
        PlanUi(ui, Math.Max(0, from));
        return this;
    }

    private void Add(PlanItem item) { item.Layer = _layer; Items.Add(item); }

    private void AddFill(float x, float y, float w, float h, Color colour) =>
        Add(new PlanItem { Kind = PlanKind.Fill, X = x, Y = y, W = w, H = h, Tint = colour });

    private void AddPicture(in SpritePicture p, float cx, float cy, float w, float h, float rotDeg, Color tint, float fx = 1, float fy = 1, bool anchorBottom = false) =>
        Add(new PlanItem { Kind = PlanKind.Sprite, Sprite = p, X = cx, Y = cy, W = w, H = h, Rotation = rotDeg, Tint = tint, FracX = fx, FracY = fy, AnchorBottom = anchorBottom });

    /// <summary>
    /// The window round the game area: a calm frame in the scene's own colours, nothing of its picture. Each
    /// bar is a soft fill of the backdrop's mean colours (else the camera's sky), dimmed so that it reads as
    /// a frame; the side bars run from the backdrop's top colours to its bottom ones, the bars above and
    /// below fade from its top or bottom colour towards the window's edge. The strip's colour under the
    /// banner's strip.
    /// </summary>
    private void PlanBars(SpritePicture? backdrop, Color? sky)
    {
        var plain = sky ?? SceneLook.Current.Backdrop;
        var t = backdrop is { } b ? _pictures.TonesOf(b.Art) : new Tones(plain, plain, plain);
        Color Near(Color c) => c.Lerp(Color.Black, BarDim);
        Color Far(Color c) => c.Lerp(Color.Black, BarDim * 1.6f);
        var band = Layout.StripBand(_windowW, _windowH);
        if (band.H > 0) AddFill(band.X, band.Y, band.W, band.H, Ads.StripColor);
        var game = Layout.GameArea;
        foreach (var bar in Layout.Bars(_windowW, _windowH))
        {
            if (bar.Y + bar.H <= game.Y + 0.5f) AddGradient(bar.X, bar.Y, bar.W, bar.H, Far(t.Top), Near(t.Top));
            else if (bar.Y >= game.Y + game.H - 0.5f) AddGradient(bar.X, bar.Y, bar.W, bar.H, Near(t.Bottom), Far(t.Bottom));
            else
            {
                var half = MathF.Round(bar.H / 2);
                AddGradient(bar.X, bar.Y, bar.W, half, Near(t.Top), Near(t.Middle));
                AddGradient(bar.X, bar.Y + half, bar.W, bar.H - half, Near(t.Middle), Near(t.Bottom));
            }
        }
    }

    /// <summary>How far the bars are darkened towards black beside the game; twice as far at the window's edge.</summary>
    private const float BarDim = 0.22f;

    private void AddGradient(float x, float y, float w, float h, Color top, Color bottom) =>
        Add(new PlanItem { Kind = PlanKind.Gradient, X = x, Y = y, W = w, H = h, Tint = top, Bottom = bottom });

    // ---------------- world ----------------

    /// <summary>The world in its draw order, from the backdrop at from (or, without one, over the camera's colour).</summary>
    private void PlanWorld(int from, Camera cam, float ppu, int gw, int gh)
    {
        if (from < 0) AddFill((int)OffX, (int)OffY, gw, gh, cam.backgroundColor);
        for (var k = Math.Max(0, from); k < _world.Count; k++)
        {
            if (_world[k] is SpriteRenderer r) PlanWorldSprite(r, cam, ppu);
            else if (_world[k] is Text t) PlanWorldText(t, cam, ppu);
        }
    }

    private void PlanWorldText(Text t, Camera cam, float ppu)
    {
        if (t.text.Length == 0) return;
        var p = cam.WorldToScreen(new Vector2(t.gameObject.position.X, t.gameObject.position.Y));
        var s = t.gameObject.lossyScale;
        var k = 5f / cam.orthographicSize;
        PlanText(t.Shown, p.X, p.Y, t.gameObject.Size.X * ppu, t.gameObject.Size.Y * ppu, t.fontSize * k * MathF.Abs(s.Y), t.color, t.bold, t.outline, t.alignment);
    }

    /// <summary>The last world sprite that fills the whole view with an opaque picture (a backdrop), or -1; with its picture.</summary>
    private int CoveringSprite(Camera cam, float ppu, out SpritePicture? picture)
    {
        picture = null;
        for (var k = _world.Count - 1; k >= 0; k--)
        {
            if (_world[k] is not SpriteRenderer r) continue;
            var g = r.gameObject;
            if (r.color.a < 0.999f || g.worldRotationZ != 0 || g.GetComponent<Animator>() != null || r.sprite.Length == 0 || !Sprites.Has(r.sprite)) continue;
            var s = g.lossyScale;
            var w = MathF.Abs(r.size.X * s.X) * ppu; var h = MathF.Abs(r.size.Y * s.Y) * ppu;
            if (w < Canvas.ReferenceWidth || h < Canvas.ReferenceHeight) continue;
            var c = cam.WorldToScreen(new Vector2(g.position.X, g.position.Y));
            if (c.X - w / 2 > 0.5f || c.Y - h / 2 > 0.5f || c.X + w / 2 < Canvas.ReferenceWidth - 0.5f || c.Y + h / 2 < Canvas.ReferenceHeight - 0.5f) continue;
            var p = TextureCache.SpriteAt(Sprites.Get(r.sprite)!, w * Scale, h * Scale, exact: true);
            if (_pictures.Covers(p)) { picture = p; return k; }
        }
        return -1;
    }

    private void PlanWorldSprite(SpriteRenderer r, Camera cam, float ppu)
    {
        var g = r.gameObject;
        var sprite = r.sprite;
        var tint = r.color;
        var pos = new Vector2(g.position.X, g.position.Y);
        var s = g.lossyScale;
        var w = r.size.X * s.X; var h = r.size.Y * s.Y;
        var rot = g.worldRotationZ;
        string? caption = null;
        var anim = g.GetComponent<Animator>();
        if (anim != null && anim.enabled && anim.Current is AnimView v)
        {
            if (v.hidden) return;
            var m = Motions.Of(v, anim, MathF.Abs(w), MathF.Abs(h));
            if (v.sprite != null) sprite = v.sprite;
            if (v.tint is Color vt) tint = tint.Mul(vt);
            tint = tint.WithAlpha(tint.a * m.alpha);
            pos += v.offset + m.offset;
            w *= m.scale; h *= m.scale;
            rot += m.rotation;
            caption = v.caption;
        }
        if (tint.a <= 0.003f) return;
        var c = cam.WorldToScreen(pos);
        var art = sprite.Length > 0 ? Sprites.Get(sprite) : null;
        if (art != null)
            PlanArt(art, c.X, c.Y, w * ppu * (r.flipX ? -1 : 1), h * ppu * (r.flipY ? -1 : 1), -rot, tint, exact: !Scales(anim));
        if (!string.IsNullOrEmpty(caption))
            PlanText(caption, c.X, c.Y, MathF.Abs(w) * ppu * 0.9f, MathF.Abs(h) * ppu * 0.8f, MathF.Abs(h) * ppu * 0.55f, Look.Caption.WithAlpha(tint.a), true, Look.CaptionOutline.WithAlpha(tint.a), TextAlign.Center);
    }

    /// <summary>Whether the current view grows or shrinks the picture from frame to frame.</summary>
    private static bool Scales(Animator? a) => a != null && a.enabled && a.Current is AnimView v && Motions.Scales(v.motion);

    // ---------------- screen canvases ----------------

    /// <summary>The last UI object that hides the whole screen under an opaque picture, or -1.</summary>
    private int CoveringIndex(List<GameObject> ui, out SpritePicture? picture)
    {
        picture = null;
        for (var i = ui.Count - 1; i >= 0; i--)
        {
            var g = ui[i];
            var img = g.GetComponent<Image>();
            if (img == null || !img.enabled || img.sprite.Length == 0 || img.color.a < 0.999f || img.fillMethod != FillMethod.None) continue;
            if (g.worldRotationZ != 0 || g.GetComponent<Animator>() != null || g.GetComponent<Button>() != null || !g.activeInHierarchy) continue;
            var r = World.UiRect(g);
            if (r.X > 0.5f || r.Y > 0.5f || r.X + r.W < Canvas.ReferenceWidth - 0.5f || r.Y + r.H < Canvas.ReferenceHeight - 0.5f) continue;
            var art = Sprites.Has(img.sprite) ? Sprites.Get(img.sprite) : null;
            if (art == null) continue;
            var p = TextureCache.SpriteAt(art, r.W * Scale, r.H * Scale, exact: true);
            if (_pictures.Covers(p)) { picture = p; return i; }
        }
        return -1;
    }

    private void PlanUi(List<GameObject> ui, int from)
    {
        for (var i = from; i < ui.Count; i++)
        {
            var g = ui[i];
            if (!g.activeInHierarchy) continue;
            var rect = World.UiRect(g);
            var cx = rect.X + rect.W / 2; var cy = rect.Y + rect.H / 2;
            // a greyed button greys with everything laid on it (its caption, its icon), unless that is a
            // button of its own
            var button = g.GetComponent<Button>();
            var grey = button != null ? !button.interactable : OnGreyedButton(g);
            // a held button and everything on it shrink a little towards its middle and darken: the pressed look
            var holder = HeldButton(g);
            var held = holder != null;
            if (holder != null && holder != g)
            {
                var hr = World.UiRect(holder);
                var hx = hr.X + hr.W / 2; var hy = hr.Y + hr.H / 2;
                cx = hx + (cx - hx) * HeldScale; cy = hy + (cy - hy) * HeldScale;
            }
            var anim = g.GetComponent<Animator>();
            var view = anim != null && anim.enabled ? anim.Current : null;
            if (view is { hidden: true }) continue;
            var extraScale = held ? HeldScale : 1f;
            var alpha = 1f;
            var rot = -g.worldRotationZ;
            if (view != null)
            {
                var m = Motions.Of(view, anim!, rect.W, rect.H);
                cx += view.offset.X + m.offset.X; cy += view.offset.Y - m.offset.Y;
                extraScale *= m.scale; alpha = m.alpha; rot -= m.rotation;
            }
            var w = rect.W * extraScale; var h = rect.H * extraScale;

            var slider = g.GetComponent<Slider>();
            if (slider != null && slider.enabled) { PlanSlider(slider, cx, cy, w, h, grey); }
            else
            {
                var img = g.GetComponent<Image>();
                if (img != null && img.enabled)
                {
                    var tint = img.color;
                    if (view?.tint is Color vt) tint = tint.Mul(vt);
                    if (held) tint = new Color(tint.r * 0.86f, tint.g * 0.86f, tint.b * 0.86f, tint.a);
                    tint = tint.WithAlpha(tint.a * alpha);
                    var sprite = view?.sprite ?? img.sprite;
                    if (sprite.Length == 0 && rot == 0 && img.fillMethod == FillMethod.None && Spans(cx, cy, w, h)) PlanWindowFill(cy, h, tint);
                    else PlanImage(img, sprite, cx, cy, w, h, rot, tint, grey, !Scales(anim));
                }
                var field = g.GetComponent<InputField>();
                if (field != null && field.enabled) PlanField(field, img != null && img.enabled, cx, cy, w, h);
            }
            var text = g.GetComponent<Text>();
            if (text != null && text.enabled && text.text.Length > 0)
            {
                var col = text.color;
                var outline = text.outline;
                if (grey) { col = Raster.GreyedInk.WithAlpha(col.a); outline = Color.Clear; }
                col = col.WithAlpha(col.a * alpha);
                var s = MathF.Abs(g.lossyScale.Y) * extraScale;
                if (text.row != null) s *= RowShare(text);
                PlanText(text.Shown, cx, cy, w, h, text.fontSize * s, col, text.bold, outline.WithAlpha(outline.a * alpha), text.alignment);
            }
            if (view?.caption is string cap && cap.Length > 0)
                PlanText(cap, cx, cy, w * 0.9f, h * 0.8f, h * 0.5f, Look.Caption.WithAlpha(alpha), true, Look.CaptionOutline.WithAlpha(alpha), TextAlign.Center);
        }
    }

    private static bool Spans(float cx, float cy, float w, float h) =>
        cx - w / 2 <= 0.5f && cy - h / 2 <= 0.5f && cx + w / 2 >= Canvas.ReferenceWidth - 0.5f && cy + h / 2 >= Canvas.ReferenceHeight - 0.5f;

    /// <summary>
    /// A plain layer over the whole screen (a card's dim, a flash, an ad's back) covers the bars beside the
    /// game as well, and the strip's rows too when it reaches over the strip.
    /// </summary>
    private void PlanWindowFill(float cy, float h, Color tint)
    {
        if (tint.a <= 0.003f) return;
        var band = Layout.StripBand(_windowW, _windowH);
        var bottom = cy + h / 2 >= Canvas.ReferenceHeight + Layout.Strip - 0.5f ? _windowH : band.Y;
        _layer = PlanLayer.Window;
        AddFill(0, 0, _windowW, bottom, tint);
        _layer = PlanLayer.Screen;
    }

    /// <summary>How much of its own fitted size a text of a row is drawn at: the row's one size.</summary>
    private float RowShare(Text t)
    {
        float Fitted(Text m)
        {
            var r = World.UiRect(m.gameObject);
            return _pictures.FitSize(m.Shown, m.fontSize * MathF.Abs(m.gameObject.lossyScale.Y) * Scale, m.bold, m.outline, m.alignment, r.W > 1 ? r.W * Scale : 0, r.H > 1 ? r.H * Scale : 0);
        }
        var own = Fitted(t);
        return own > 0 ? TextRow.SizeOf(t, Fitted) / own : 1;
    }

    private static GameObject? HeldButton(GameObject g)
    {
        for (var o = g; o != null; o = o.Parent)
            if (o.GetComponent<Button>() is { interactable: true, IsHeld: true }) return o;
        return null;
    }

    private static bool OnGreyedButton(GameObject g) => g.Parent?.GetComponent<Button>() is { interactable: false };

    private void PlanImage(Image img, string sprite, float cx, float cy, float w, float h, float rot, Color tint, bool grey, bool exact)
    {
        if (tint.a <= 0.003f || w <= 0 || h <= 0) return;
        var fill = img.fillMethod == FillMethod.None ? 1f : Math.Clamp(img.fillAmount, 0, 1);
        if (fill <= 0) return;
        if (sprite.Length > 0)
        {
            var art = Sprites.Get(sprite);
            if (art == null) return;
            if (img.fillMethod == FillMethod.Radial)
            {
                AddPicture(TextureCache.SpriteAt(art, w * Scale, h * Scale, grey, fill), cx, cy, w, h, rot, tint);
                return;
            }
            var p = TextureCache.SpriteAt(art, w * Scale, h * Scale, grey, exact: exact);
            if (img.fillMethod == FillMethod.Horizontal) AddPicture(p, cx - w / 2 + w * fill / 2, cy, w * fill, h, rot, tint, fill, 1);
            else if (img.fillMethod == FillMethod.Vertical) AddPicture(p, cx, cy + h / 2 - h * fill / 2, w, h * fill, rot, tint, 1, fill, anchorBottom: true);
            else AddPicture(p, cx, cy, w, h, rot, tint);
            return;
        }
        if (grey) tint = Grey(tint);
        var fw = img.fillMethod == FillMethod.Horizontal ? w * fill : w;
        var fh = img.fillMethod == FillMethod.Vertical ? h * fill : h;
        var fx = img.fillMethod == FillMethod.Horizontal ? cx - w / 2 + fw / 2 : cx;
        var fy = img.fillMethod == FillMethod.Vertical ? cy + h / 2 - fh / 2 : cy;
        PlanRect(fx, fy, fw, fh, img.cornerRadius, tint, rot);
    }

    private static Color Grey(Color c)
    {
        var l = 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        return new Color(l * 0.8f + 0.12f, l * 0.8f + 0.12f, l * 0.8f + 0.12f, c.a * 0.85f);
    }

    private void PlanRect(float cx, float cy, float w, float h, float radius, Color tint, float rot = 0)
    {
        if (w <= 0 || h <= 0 || tint.a <= 0.003f) return;
        if (radius <= 0.5f && rot == 0)
        {
            AddFill(OffX + (cx - w / 2) * Scale, OffY + (cy - h / 2) * Scale, w * Scale, h * Scale, tint);
            return;
        }
        var p = TextureCache.RectAt(w * Scale, h * Scale, MathF.Min(radius, MathF.Min(w, h) / 2) * Scale);
        Add(new PlanItem { Kind = PlanKind.RoundRect, Rect = p, X = cx, Y = cy, W = w, H = h, Rotation = rot, Tint = tint, FracX = 1, FracY = 1 });
    }

    private void PlanSlider(Slider s, float cx, float cy, float w, float h, bool grey)
    {
        var span = s.maxValue - s.minValue;
        var k = span == 0 ? 0 : Math.Clamp((s.value - s.minValue) / span, 0, 1);
        var th = MathF.Max(6, h * 0.45f);
        var back = grey ? Grey(s.backColor) : s.backColor;
        var fill = grey ? Grey(s.fillColor) : s.fillColor;
        PlanRect(cx, cy, w + 4, th + 4, th / 2 + 2, Look.Border);
        PlanRect(cx, cy, w, th, th / 2, back);
        if (k > 0) PlanRect(cx - w / 2 + w * k / 2, cy, MathF.Max(th, w * k), th, th / 2, fill);
        var kx = cx - w / 2 + w * k;
        var r = MathF.Max(10, h * 0.5f);
        PlanRect(kx, cy, r * 2 + 6, r * 2 + 6, r + 3, Look.Border);
        PlanRect(kx, cy, r * 2, r * 2, r, Look.Face);
        PlanRect(kx, cy - r * 0.25f, r, r * 0.6f, r * 0.3f, Look.Shine);
    }

    private void PlanField(InputField f, bool hasImage, float cx, float cy, float w, float h)
    {
        if (!hasImage)
        {
            PlanRect(cx, cy, w + 6, h + 6, MathF.Min(h / 2, 18) + 3, f.IsFocused ? Look.Focus : Look.Border);
            PlanRect(cx, cy, w, h, MathF.Min(h / 2, 18), Look.Face);
        }
        var size = MathF.Min(h * 0.55f, 34);
        var pad = 16f;
        var shown = f.text.Length > 0 ? f.text : f.placeholder;
        var col = f.text.Length > 0 ? Look.FieldInk : Look.Placeholder;
        var textW = 0f;
        if (shown.Length > 0)
        {
            var e = PlanText(shown, cx - w / 2 + pad + (w - pad * 2) / 2, cy, w - pad * 2, h, size, col, false, Color.Clear, TextAlign.Left);
            if (f.text.Length > 0) textW = e;
        }
        if (f.IsFocused && (int)(Time.time * 2) % 2 == 0)
        {
            var x = cx - w / 2 + pad + textW + 3;
            PlanRect(x, cy, 3, size * 1.1f, 0, Look.FieldInk);
        }
    }

    /// <summary>Shaped text in a box centred on (cx, cy), reference pixels; returns the drawn width.</summary>
    private float PlanText(string text, float cx, float cy, float boxW, float boxH, float size, Color color, bool bold, Color outline, TextAlign align)
    {
        if (text.Length == 0 || size * Scale < 1 || color.a <= 0.003f) return 0;
        var maxW = boxW > 1 ? boxW * Scale : 0;
        var maxH = boxH > 1 ? boxH * Scale : 0;
        if (TextureCache.TextAt(text, size * Scale, color, bold, outline, align, maxW, maxH) is not { } key) return 0;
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

    private void PlanArt(SpriteArt art, float cx, float cy, float w, float h, float rotDeg, Color tint, bool exact)
    {
        if (w == 0 || h == 0) return;
        AddPicture(TextureCache.SpriteAt(art, MathF.Abs(w) * Scale, MathF.Abs(h) * Scale, false, exact: exact), cx, cy, w, h, rotDeg, tint);
    }
}
