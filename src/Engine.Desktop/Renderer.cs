using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// Draws one frame of the engine's objects: world sprites through the orthographic camera, then the
/// screen canvases in their order. Everything goes through premultiplied textures and blending.
/// </summary>
public sealed class Renderer
{
    private readonly TextureCache _cache;
    private int _windowW = Canvas.ReferenceWidth, _windowH = Canvas.ReferenceHeight;
    private readonly List<Component> _world = new();

    public static readonly Color CaptionColor = Color.White;
    public static readonly Color CaptionOutline = Color.Hex("#5A3000");

    public Renderer(TextureCache cache) { _cache = cache; }

    /// <summary>
    /// Fits the 1280x720 reference screen, and the banner's strip under it while a banner is up, into the
    /// window, with bars where the shape differs. Drawing fits again for the banner of its frame, so the
    /// pointer maps through the fit of the last picture drawn.
    /// </summary>
    public void Fit(int windowW, int windowH)
    {
        _windowW = windowW; _windowH = windowH;
        Layout = ScreenFit.Current(windowW, windowH);
    }

    public ScreenFit Layout { get; private set; } = ScreenFit.For(Canvas.ReferenceWidth, Canvas.ReferenceHeight, 0);

    /// <summary>Window pixels per reference pixel, and where the 16:9 game area starts.</summary>
    public float Scale => Layout.Scale;
    public float OffX => Layout.OffX;
    public float OffY => Layout.OffY;

    /// <summary>A window point to reference pixels.</summary>
    public Vector2 ToReference(Vector2 window) => Layout.ToReference(window);

    public static RColor Premul(Color c)
    {
        var a = Math.Clamp(c.a, 0, 1);
        return new RColor((byte)(Math.Clamp(c.r, 0, 1) * a * 255 + 0.5f), (byte)(Math.Clamp(c.g, 0, 1) * a * 255 + 0.5f), (byte)(Math.Clamp(c.b, 0, 1) * a * 255 + 0.5f), (byte)(a * 255 + 0.5f));
    }

    private Scene? _scene;
    private long _sceneFrame = -1;

    /// <summary>Set while <see cref="Prepare"/> walks a frame: nothing reaches the GPU.</summary>
    private bool _dry;

    /// <summary>
    /// Walks a frame as <see cref="Draw"/> would, without a window: the cache makes the pictures the
    /// frame asks for, so the first frame only uploads them. Runs on a worker while the window opens.
    /// </summary>
    public void Prepare(World world)
    {
        _dry = true;
        _cache.Preparing = true;
        try { DrawFrame(world); }
        finally { _dry = false; _cache.Preparing = false; }
    }

    public void Draw(World world)
    {
        _cache.Frame++;
        if (world.ActiveScene != _scene) { _scene = world.ActiveScene; _sceneFrame = _cache.Frame; _cache.SceneChanged(); }
        // a few seconds into a new scene the last one's pictures are let go; hand the freed memory back
        if (_cache.Frame == _sceneFrame + 180) { _cache.ReleaseUnused(); NativeMemory.Trim(); }
        DrawFrame(world);
        _cache.Trim();
        // what was made ahead and not asked for in the end is let go
        _cache.DropPrepared();
    }

    private void DrawFrame(World world)
    {
        // a banner that came or went during this frame moves the game area now, not a frame late
        Layout = ScreenFit.Current(_windowW, _windowH);
        var gw = Layout.GameWidth;
        var gh = Layout.GameHeight;
        var th = Layout.TotalHeight;
        var ui = world.UiDrawOrder();
        var from = CoveringIndex(ui, out var cover);
        // software GL pays for every pixel filled: fill only the bars, and skip whatever a full-screen picture hides
        // (a bar under a pixel wide still needs it, or it keeps whatever the last frame left there)
        if (gw < _windowW || th < _windowH) FillBars(world, ui, from, cover);
        if (!_dry)
        {
            // the world runs on into the bars beside the game, over its mirrored backdrop; the strip is the banner's
            Raylib.BeginScissorMode(0, 0, _windowW, (int)Layout.StripBand(_windowW, _windowH).Y);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        }
        if (from < 0)
        {
            var cam = world.MainCamera();
            if (cam != null) DrawWorld(world, cam, gw, gh);
            else if (!_dry) Raylib.DrawRectangle((int)OffX, (int)OffY, gw, gh, Premul(SceneLook.Current.Backdrop));
        }
        // the screen canvases keep to the game area and reach into the banner's strip; only the banner's overlay draws there
        if (!_dry) { Raylib.EndScissorMode(); Raylib.BeginScissorMode((int)OffX, (int)OffY, gw, th); }
        DrawUi(ui, Math.Max(0, from));
        if (_dry) return;
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// The window around the game area: the scene's backdrop mirrored into the bars (else its sky colour), the
    /// strip's colour under the banner's strip.
    /// </summary>
    private void FillBars(World world, List<GameObject> ui, int covering, GpuTexture? backdrop)
    {
        var colour = SceneLook.Current.Backdrop;
        var at = new UiRect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        if (backdrop != null) at = World.UiRect(ui[covering]);
        else if (world.MainCamera() is { } cam)
        {
            colour = cam.backgroundColor;
            world.WorldDrawOrder(_world);
            var ppu = Canvas.ReferenceHeight / (cam.orthographicSize * 2);
            if (CoveringSprite(cam, ppu, out backdrop, out var placed) >= 0) at = placed;
        }
        if (_dry) return;
        var band = Layout.StripBand(_windowW, _windowH);
        if (band.H > 0) Raylib.DrawRectangleRec(new Rectangle(band.X, band.Y, band.W, band.H), Premul(Ads.StripColor));
        foreach (var (bar, from, flipX, flipY) in Layout.Bars(_windowW, _windowH, at))
        {
            var dest = new Rectangle(bar.X, bar.Y, bar.W, bar.H);
            if (backdrop is not { } tex) { Raylib.DrawRectangleRec(dest, Premul(colour)); continue; }
            var src = new Rectangle(tex.X + from.X * tex.Width, tex.Y + from.Y * tex.Height, from.W * tex.Width * (flipX ? -1 : 1), from.H * tex.Height * (flipY ? -1 : 1));
            Raylib.DrawTexturePro(tex.Texture, src, dest, Vector2.Zero, 0, RColor.White);
        }
    }

    // ---------------- world ----------------

    private void DrawWorld(World world, Camera cam, int gw, int gh)
    {
        world.WorldDrawOrder(_world);
        var ppu = Canvas.ReferenceHeight / (cam.orthographicSize * 2);
        var from = CoveringSprite(cam, ppu);
        if (from < 0 && !_dry) Raylib.DrawRectangle((int)OffX, (int)OffY, gw, gh, Premul(cam.backgroundColor));
        for (var k = Math.Max(0, from); k < _world.Count; k++)
        {
            if (_world[k] is SpriteRenderer r) DrawWorldSprite(r, cam, ppu);
            else if (_world[k] is Text t) DrawWorldText(t, cam, ppu);
        }
    }

    private void DrawWorldText(Text t, Camera cam, float ppu)
    {
        if (t.text.Length == 0) return;
        var p = cam.WorldToScreen(new Vector2(t.gameObject.position.X, t.gameObject.position.Y));
        var s = t.gameObject.lossyScale;
        var k = 5f / cam.orthographicSize;
        DrawText(t.text, p.X, p.Y, t.gameObject.Size.X * ppu, t.gameObject.Size.Y * ppu, t.fontSize * k * MathF.Abs(s.Y), t.color, t.bold, t.outline, t.alignment);
    }

    /// <summary>The last world sprite that fills the whole view with an opaque picture (a backdrop), or -1.</summary>
    private int CoveringSprite(Camera cam, float ppu) => CoveringSprite(cam, ppu, out _, out _);

    /// <summary>The same, with its picture and where it is drawn (reference pixels).</summary>
    private int CoveringSprite(Camera cam, float ppu, out GpuTexture? picture, out UiRect at)
    {
        picture = null; at = default;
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
            var tex = _cache.Sprite(Sprites.Get(r.sprite)!, w * Scale, h * Scale, exact: true);
            if (tex is { Opaque: true }) { picture = tex; at = new UiRect(c.X - w / 2, c.Y - h / 2, w, h); return k; }
        }
        return -1;
    }

    private void DrawWorldSprite(SpriteRenderer r, Camera cam, float ppu)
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
            DrawArt(art, c.X, c.Y, w * ppu * (r.flipX ? -1 : 1), h * ppu * (r.flipY ? -1 : 1), -rot, tint, exact: !Scales(anim));
        if (!string.IsNullOrEmpty(caption))
            DrawText(caption, c.X, c.Y, MathF.Abs(w) * ppu * 0.9f, MathF.Abs(h) * ppu * 0.8f, MathF.Abs(h) * ppu * 0.55f, CaptionColor.WithAlpha(tint.a), true, CaptionOutline.WithAlpha(tint.a), TextAlign.Center);
    }

    /// <summary>Whether the current view grows or shrinks the picture from frame to frame.</summary>
    private static bool Scales(Animator? a) => a != null && a.enabled && a.Current is AnimView v && Motions.Scales(v.motion);

    // ---------------- screen canvases ----------------

    /// <summary>The last UI object that hides the whole screen under an opaque picture, or -1.</summary>
    private int CoveringIndex(List<GameObject> ui, out GpuTexture? picture)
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
            var tex = _cache.Sprite(art, r.W * Scale, r.H * Scale, exact: true);
            if (tex is { Opaque: true }) { picture = tex; return i; }
        }
        return -1;
    }


    private void DrawUi(List<GameObject> ui, int from)
    {
        for (var i = from; i < ui.Count; i++)
        {
            var g = ui[i];
            if (!g.activeInHierarchy) continue;
            var rect = World.UiRect(g);
            var cx = rect.X + rect.W / 2; var cy = rect.Y + rect.H / 2;
            var button = g.GetComponent<Button>();
            var grey = button != null && !button.interactable;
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
            AnimView? view = anim != null && anim.enabled ? anim.Current : null;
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
            if (slider != null && slider.enabled) { DrawSlider(slider, cx, cy, w, h, grey); }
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
                    if (sprite.Length == 0 && rot == 0 && img.fillMethod == FillMethod.None && Spans(cx, cy, w, h)) FillWindow(cy, h, tint);
                    else DrawImage(img, sprite, cx, cy, w, h, rot, tint, grey, !Scales(anim));
                }
                var field = g.GetComponent<InputField>();
                if (field != null && field.enabled) DrawField(field, img != null && img.enabled, cx, cy, w, h);
            }
            var text = g.GetComponent<Text>();
            if (text != null && text.enabled && text.text.Length > 0)
            {
                var col = text.color;
                if (grey || IsGreyedLabel(g)) col = col.Lerp(Color.Hex("#9A9A9A"), 0.5f);
                col = col.WithAlpha(col.a * alpha);
                var s = MathF.Abs(g.lossyScale.Y) * extraScale;
                if (text.row != null) s *= RowShare(text);
                DrawText(text.text, cx, cy, w, h, text.fontSize * s, col, text.bold, text.outline.WithAlpha(text.outline.a * alpha), text.alignment);
            }
            if (view?.caption is string cap && cap.Length > 0)
                DrawText(cap, cx, cy, w * 0.9f, h * 0.8f, h * 0.5f, CaptionColor.WithAlpha(alpha), true, CaptionOutline.WithAlpha(alpha), TextAlign.Center);
        }
    }

    private static bool Spans(float cx, float cy, float w, float h) =>
        cx - w / 2 <= 0.5f && cy - h / 2 <= 0.5f && cx + w / 2 >= Canvas.ReferenceWidth - 0.5f && cy + h / 2 >= Canvas.ReferenceHeight - 0.5f;

    /// <summary>
    /// A plain layer over the whole screen (a card's dim, a flash, an ad's back) covers the bars beside the
    /// game as well, and the strip's rows too when it reaches over the strip.
    /// </summary>
    private void FillWindow(float cy, float h, Color tint)
    {
        if (_dry || tint.a <= 0.003f) return;
        var band = Layout.StripBand(_windowW, _windowH);
        var bottom = cy + h / 2 >= Canvas.ReferenceHeight + Layout.Strip - 0.5f ? _windowH : band.Y;
        Raylib.EndScissorMode();
        Raylib.DrawRectangleRec(new Rectangle(0, 0, _windowW, bottom), Premul(tint));
        Raylib.BeginScissorMode((int)OffX, (int)OffY, Layout.GameWidth, Layout.TotalHeight);
    }

    private const float HeldScale = 0.93f;

    /// <summary>How much of its own fitted size a text of a row is drawn at: the row's one size.</summary>
    private float RowShare(Text t)
    {
        float Fitted(Text m)
        {
            var r = World.UiRect(m.gameObject);
            return _cache.FitSize(m.text, m.fontSize * MathF.Abs(m.gameObject.lossyScale.Y) * Scale, m.bold, m.outline, m.alignment, r.W > 1 ? r.W * Scale : 0, r.H > 1 ? r.H * Scale : 0);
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

    private static bool IsGreyedLabel(GameObject g) => g.Parent?.GetComponent<Button>() is { interactable: false };

    private void DrawImage(Image img, string sprite, float cx, float cy, float w, float h, float rot, Color tint, bool grey, bool exact)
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
                var tex = _cache.Sprite(art, w * Scale, h * Scale, grey, fill);
                if (tex != null) Blit(tex, cx, cy, w, h, rot, tint, 1, 1);
                return;
            }
            var t2 = _cache.Sprite(art, w * Scale, h * Scale, grey, exact: exact);
            if (t2 == null) return;
            if (img.fillMethod == FillMethod.Horizontal) Blit(t2, cx - w / 2 + w * fill / 2, cy, w * fill, h, rot, tint, fill, 1, anchorLeft: true);
            else if (img.fillMethod == FillMethod.Vertical) Blit(t2, cx, cy + h / 2 - h * fill / 2, w, h * fill, rot, tint, 1, fill, anchorBottom: true);
            else Blit(t2, cx, cy, w, h, rot, tint, 1, 1);
            return;
        }
        if (grey) tint = Grey(tint);
        var fw = img.fillMethod == FillMethod.Horizontal ? w * fill : w;
        var fh = img.fillMethod == FillMethod.Vertical ? h * fill : h;
        var fx = img.fillMethod == FillMethod.Horizontal ? cx - w / 2 + fw / 2 : cx;
        var fy = img.fillMethod == FillMethod.Vertical ? cy + h / 2 - fh / 2 : cy;
        FillRect(fx, fy, fw, fh, img.cornerRadius, tint, rot);
    }

    private static Color Grey(Color c)
    {
        var l = 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        return new Color(l * 0.8f + 0.12f, l * 0.8f + 0.12f, l * 0.8f + 0.12f, c.a * 0.85f);
    }

    private void FillRect(float cx, float cy, float w, float h, float radius, Color tint, float rot = 0)
    {
        if (w <= 0 || h <= 0 || tint.a <= 0.003f) return;
        if (radius <= 0.5f && rot == 0)
        {
            if (!_dry) Raylib.DrawRectangleRec(new Rectangle(OffX + (cx - w / 2) * Scale, OffY + (cy - h / 2) * Scale, w * Scale, h * Scale), Premul(tint));
            return;
        }
        var tex = _cache.RoundRect(w * Scale, h * Scale, MathF.Min(radius, MathF.Min(w, h) / 2) * Scale);
        Blit(tex, cx, cy, w, h, rot, tint, 1, 1);
    }

    private void DrawSlider(Slider s, float cx, float cy, float w, float h, bool grey)
    {
        var span = s.maxValue - s.minValue;
        var k = span == 0 ? 0 : Math.Clamp((s.value - s.minValue) / span, 0, 1);
        var th = MathF.Max(6, h * 0.45f);
        var back = grey ? Grey(s.backColor) : s.backColor;
        var fill = grey ? Grey(s.fillColor) : s.fillColor;
        FillRect(cx, cy, w + 4, th + 4, th / 2 + 2, Color.Hex("#5B3A1E"));
        FillRect(cx, cy, w, th, th / 2, back);
        if (k > 0) FillRect(cx - w / 2 + w * k / 2, cy, MathF.Max(th, w * k), th, th / 2, fill);
        var kx = cx - w / 2 + w * k;
        var r = MathF.Max(10, h * 0.5f);
        FillRect(kx, cy, r * 2 + 6, r * 2 + 6, r + 3, Color.Hex("#5B3A1E"));
        FillRect(kx, cy, r * 2, r * 2, r, Color.White);
        FillRect(kx, cy - r * 0.25f, r, r * 0.6f, r * 0.3f, Color.Hex("#FFFFFFAA"));
    }

    private void DrawField(InputField f, bool hasImage, float cx, float cy, float w, float h)
    {
        if (!hasImage)
        {
            FillRect(cx, cy, w + 6, h + 6, MathF.Min(h / 2, 18) + 3, f.IsFocused ? Color.Hex("#FF9F1C") : Color.Hex("#5B3A1E"));
            FillRect(cx, cy, w, h, MathF.Min(h / 2, 18), Color.White);
        }
        var size = MathF.Min(h * 0.55f, 34);
        var pad = 16f;
        var shown = f.text.Length > 0 ? f.text : f.placeholder;
        var col = f.text.Length > 0 ? Color.Hex("#3A2A1A") : Color.Hex("#A09080");
        var textW = 0f;
        if (shown.Length > 0)
        {
            var e = DrawText(shown, cx - w / 2 + pad + (w - pad * 2) / 2, cy, w - pad * 2, h, size, col, false, Color.Clear, TextAlign.Left);
            if (f.text.Length > 0) textW = e;
        }
        if (f.IsFocused && (int)(Time.time * 2) % 2 == 0)
        {
            var x = cx - w / 2 + pad + textW + 3;
            FillRect(x, cy, 3, size * 1.1f, 0, Color.Hex("#3A2A1A"));
        }
    }

    /// <summary>Shaped text in a box centred on (cx, cy), reference pixels; returns the drawn width.</summary>
    public float DrawText(string text, float cx, float cy, float boxW, float boxH, float size, Color color, bool bold, Color outline, TextAlign align)
    {
        if (text.Length == 0 || size * Scale < 1 || color.a <= 0.003f) return 0;
        var maxW = boxW > 1 ? boxW * Scale : 0;
        var maxH = boxH > 1 ? boxH * Scale : 0;
        var entry = _cache.Text(text, size * Scale, color, bold, outline, align, maxW, maxH);
        if (entry is not var (tex, info)) return 0;
        var wx = OffX + cx * Scale;
        var left = align switch
        {
            TextAlign.Left => wx - maxW / 2 + info.Inset - info.PadX,
            TextAlign.Right => wx + maxW / 2 - info.BlockWidth - info.Inset - info.PadX,
            _ => wx - info.BlockWidth / 2 - info.PadX,
        };
        if (maxW <= 0 && align != TextAlign.Center) left = align == TextAlign.Left ? wx - info.PadX : wx - info.BlockWidth - info.PadX;
        var top = OffY + cy * Scale - info.CenterY;
        if (!_dry) Raylib.DrawTexturePro(tex.Texture, new Rectangle(tex.X, tex.Y, tex.Width, tex.Height),
            new Rectangle(MathF.Round(left), MathF.Round(top), tex.Width, tex.Height), Vector2.Zero, 0, RColor.White);
        return info.BlockWidth / Scale;
    }

    /// <summary>A sprite of the art catalog centred on (cx, cy); a negative size flips it.</summary>
    public void DrawArt(SpriteArt art, float cx, float cy, float w, float h, float rotDeg, Color tint, bool grey = false, bool exact = false)
    {
        if (w == 0 || h == 0) return;
        var tex = _cache.Sprite(art, MathF.Abs(w) * Scale, MathF.Abs(h) * Scale, grey, exact: exact);
        if (tex == null) return;
        Blit(tex, cx, cy, w, h, rotDeg, tint, 1, 1);
    }

    /// <summary>Draws part of a texture (fractions fx, fy of it) into a box centred on (cx, cy).</summary>
    private void Blit(GpuTexture tex, float cx, float cy, float w, float h, float rotDeg, Color tint, float fx, float fy, bool anchorLeft = false, bool anchorBottom = false)
    {
        if (_dry) return;
        if (tex.Opaque && tint.a >= 0.999f && rotDeg == 0 && fx >= 1 && fy >= 1)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            BlitRaw(tex, cx, cy, w, h, rotDeg, tint, fx, fy, anchorBottom);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        BlitRaw(tex, cx, cy, w, h, rotDeg, tint, fx, fy, anchorBottom);
    }

    private void BlitRaw(GpuTexture tex, float cx, float cy, float w, float h, float rotDeg, Color tint, float fx, float fy, bool anchorBottom)
    {
        var sw = tex.Width * fx; var sh = tex.Height * fy;
        var sy = tex.Y + (anchorBottom ? tex.Height - sh : 0);
        var src = new Rectangle(tex.X, sy, w < 0 ? -sw : sw, h < 0 ? -sh : sh);
        var dw = MathF.Abs(w) * Scale; var dh = MathF.Abs(h) * Scale;
        var dest = new Rectangle(OffX + cx * Scale, OffY + cy * Scale, dw, dh);
        Raylib.DrawTexturePro(tex.Texture, src, dest, new Vector2(dw / 2, dh / 2), rotDeg, Premul(tint));
    }
}
