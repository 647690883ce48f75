using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// Draws one frame of the engine's objects as its <see cref="FramePlan"/> lists them: world sprites through
/// the orthographic camera, then the screen canvases in their order. Everything goes through premultiplied
/// textures and blending.
/// </summary>
public sealed class Renderer
{
    private readonly TextureCache _cache;
    private int _windowW = Canvas.ReferenceWidth, _windowH = Canvas.ReferenceHeight;
    private readonly FramePlan _plan, _aheadPlan, _otherPlan;
    /// <summary>How often the pictures the scene may show soon are looked for again, in frames.</summary>
    public const int AheadEvery = 30;
    /// <summary>A frame's share of time for uploading pictures made ahead.</summary>
    public static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(2);
    private long _aheadAt;
    /// <summary>How many pictures no longer drawn are let go in one frame.</summary>
    public const int ReleasesAFrame = 4;

    public Renderer(TextureCache cache) { _cache = cache; _plan = new FramePlan(cache); _aheadPlan = new FramePlan(cache); _otherPlan = new FramePlan(cache); }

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

    /// <summary>The world's frame as it would be drawn now; a banner that came or went during this frame moves the game area now, not a frame late.</summary>
    public FramePlan Plan(World world)
    {
        Layout = ScreenFit.Current(_windowW, _windowH);
        return _plan.Build(world, Layout, _windowW, _windowH);
    }

    /// <summary>
    /// Makes the pictures the world's frame asks for, without a window, so that the first frame only uploads
    /// them. Runs on a worker while the window opens.
    /// </summary>
    public void Prepare(World world)
    {
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(Plan(world).Items))
        {
            if (item.Kind is PlanKind.Sprite) _cache.Make(item.Sprite);
            else if (item.Kind is PlanKind.RoundRect) _cache.Make(item.Rect);
            // a text is made as the plan places it
        }
        // nothing is uploaded yet, so this lets nothing go: it is compiled here, not in the frame that first lets pictures go
        _cache.ReleaseUnused();
    }

    /// <summary>
    /// Gives the workers the pictures the scene may show soon, its hidden cards and objects too, so that
    /// showing them only uploads; those uploaded already are kept.
    /// </summary>
    public void MakeAhead(World world)
    {
        _aheadFit = ScreenFit.Current(_windowW, _windowH);
        var items = _aheadPlan.Build(world, _aheadFit, _windowW, _windowH, ahead: true).Items;
        if (world.ActiveScene is { } now) _seen[now.name] = new List<PlanItem>(items);
        // a scene loading in the background shows what it showed last time: its pictures are made meanwhile
        _loading = world.LoadingScene;
        if (_loading != null && _loading != world.ActiveScene?.name && _seen.TryGetValue(_loading, out var next)) items = items.Concat(next).ToList();
        // a banner coming or going moves and resizes everything: a picture has its last size to stand in
        // meanwhile, a text has not, so the texts shown are made for the other fit too
        var other = ScreenFit.For(_windowW, _windowH, _aheadFit.Strip > 0 ? 0 : Ads.BannerStripHeight);
        var texts = _otherPlan.Build(world, other, _windowW, _windowH, ahead: true).Items.Where(i => i.Kind == PlanKind.Text && i.Steps == 0);
        _cache.Ahead(items.Concat(texts).ToList());
        _aheadAt = _cache.Frame + AheadEvery;
        _aheadDone = _cache.Frame;
        // a card no longer one step from showing is let go once stale, as the last scene's pictures are
        _cache.ReleaseUnused();
    }

    private long _aheadDone;
    private int _shownCount;

    /// <summary>
    /// A frame that shows much more or less than the last (a card opened or closed) has the pictures one
    /// step from showing looked for again soon: a card's own hidden cards come within a step when it opens.
    /// </summary>
    private void Shown(int count)
    {
        if (Math.Abs(count - _shownCount) >= 3) _aheadAt = Math.Min(_aheadAt, Math.Max(_cache.Frame + 1, _aheadDone + 6));
        _shownCount = count;
    }

    private ScreenFit _aheadFit;
    // the pictures each scene's frames may show, as last seen, and the scene loading now
    private readonly Dictionary<string, List<PlanItem>> _seen = new(StringComparer.Ordinal);
    private string? _loading;

    /// <summary>
    /// A frame's start: a new scene's pictures, and each picture's new size when the game area changes,
    /// go to the workers before the frame asks for them, and so do a scene's while it loads in the
    /// background, once it was shown before; what the scene may show later is looked for again every
    /// <see cref="AheadEvery"/> frames.
    /// </summary>
    public void BeginFrame(World world)
    {
        _cache.Frame++;
        if (world.ActiveScene != _scene) { _scene = world.ActiveScene; _sceneFrame = _cache.Frame; _cache.SceneChanged(); _aheadAt = _cache.Frame; }
        if (_cache.Frame >= _aheadAt || ScreenFit.Current(_windowW, _windowH) != _aheadFit || world.LoadingScene != _loading) MakeAhead(world);
    }

    public void Draw(World world)
    {
        BeginFrame(world);
        // a moment into a new scene the last one's pictures are let go, a few a frame; the freed memory
        // goes back beside the frames once they are all gone
        if (_cache.Frame == _sceneFrame + TextureCache.LastSceneKept) _cache.ReleaseUnused();
        if (_cache.ReleaseSome(ReleasesAFrame)) NativeMemory.TrimAside();
        var plan = Plan(world);
        Shown(plan.Items.Count);
        Draw(plan.Items, plan.WorldClip);
        _cache.Trim();
        _cache.UploadAhead(UploadBudget);
        // what was made for this frame and not asked for in the end is let go
        _cache.DropMade();
    }

    private void Draw(List<PlanItem> plan, UiRect worldClip)
    {
        var items = CollectionsMarshal.AsSpan(plan);
        var i = 0;
        for (; i < items.Length && items[i].Layer == PlanLayer.Bars; i++) Draw(items[i]);
        // the world keeps to the game area: the bars are a frame, not more of the scene
        Raylib.BeginScissorMode((int)worldClip.X, (int)worldClip.Y, (int)worldClip.W, (int)worldClip.H);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (; i < items.Length && items[i].Layer == PlanLayer.World; i++) Draw(items[i]);
        // the screen canvases keep to the game area and reach into the banner's strip; only the banner's overlay draws there
        Raylib.EndScissorMode();
        BeginGameScissor();
        for (; i < items.Length; i++)
        {
            if (items[i].Layer != PlanLayer.Window) { Draw(items[i]); continue; }
            Raylib.EndScissorMode();
            Draw(items[i]);
            BeginGameScissor();
        }
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
    }

    private void BeginGameScissor() => Raylib.BeginScissorMode((int)OffX, (int)OffY, Layout.GameWidth, Layout.TotalHeight);

    private void Draw(in PlanItem item)
    {
        switch (item.Kind)
        {
            case PlanKind.Fill:
                Raylib.DrawRectangleRec(new Rectangle(item.X, item.Y, item.W, item.H), Premul(item.Tint));
                break;
            case PlanKind.Gradient:
                Raylib.DrawRectangleGradientV((int)MathF.Round(item.X), (int)MathF.Round(item.Y), (int)MathF.Ceiling(item.W), (int)MathF.Ceiling(item.H), Premul(item.Tint), Premul(item.Bottom));
                break;
            case PlanKind.Sprite when _cache.TextureNow(item.Sprite) is { } tex:
                Blit(tex, item);
                break;
            case PlanKind.RoundRect:
                Blit(_cache.Texture(item.Rect), item);
                break;
            case PlanKind.Text:
                var (text, _) = _cache.Texture(item.Text);
                Raylib.DrawTexturePro(text.Texture, new Rectangle(text.X, text.Y, text.Width, text.Height),
                    new Rectangle(item.X, item.Y, text.Width, text.Height), Vector2.Zero, 0, RColor.White);
                break;
        }
    }

    /// <summary>Draws the shown part of a texture into the item's box.</summary>
    private void Blit(GpuTexture tex, in PlanItem item)
    {
        if (tex.Opaque && item.Tint.a >= 0.999f && item.Rotation == 0 && item.FracX >= 1 && item.FracY >= 1)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            BlitRaw(tex, item);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        BlitRaw(tex, item);
    }

    private void BlitRaw(GpuTexture tex, in PlanItem item)
    {
        var sw = tex.Width * item.FracX; var sh = tex.Height * item.FracY;
        var sy = tex.Y + (item.AnchorBottom ? tex.Height - sh : 0);
        var src = new Rectangle(tex.X, sy, item.W < 0 ? -sw : sw, item.H < 0 ? -sh : sh);
        var dw = MathF.Abs(item.W) * Scale; var dh = MathF.Abs(item.H) * Scale;
        var dest = new Rectangle(OffX + item.X * Scale, OffY + item.Y * Scale, dw, dh);
        Raylib.DrawTexturePro(tex.Texture, src, dest, new Vector2(dw / 2, dh / 2), item.Rotation, Premul(item.Tint));
    }
}
