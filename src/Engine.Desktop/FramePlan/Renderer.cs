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

    public Renderer(TextureCache cache)
    {
        _cache = cache; _plan = new FramePlan(cache); _aheadPlan = new FramePlan(cache); _otherPlan = new FramePlan(cache);
        _heldPlan = new FramePlan(cache);
        _plan.ShownBefore = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
    }

    /// <summary>
    /// How long a card whose pictures are not ready at their full size is held back when it opens (the frame
    /// drawn without it, the game untouched), and a new fit of the game area (a banner came, the window
    /// grew) drawn in the last fit, while the workers make them; past that the frame makes what is missing
    /// itself. Nothing is ever drawn from a picture of another size.
    /// </summary>
    public TimeSpan HoldAtMost { get; set; } = TimeSpan.FromMilliseconds(100);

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

    private readonly FramePlan _heldPlan;
    private ScreenFit? _drawnFit;
    private readonly Dictionary<GameObject, long> _heldSince = new(ReferenceEqualityComparer.Instance);
    private long _fitHeldSince = -1;
    private readonly HashSet<GameObject> _held = new(ReferenceEqualityComparer.Instance);
    private HashSet<GameObject> _shownNow = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, GameObject> _newCards = new();
    // kept across frames, so that a frame with cards on screen makes no garbage for them
    private readonly HashSet<int> _waiting = new(), _heldIds = new();
    private readonly List<GameObject> _goneHeld = new();

    /// <summary>The cards this frame held back (see <see cref="HoldAtMost"/>).</summary>
    public IReadOnlySet<GameObject> Held => _held;

    /// <summary>
    /// The frame to draw: the world's plan as <see cref="Plan"/> makes it, less the new cards whose pictures
    /// are not ready yet, in the last fit while the new one's are not (see <see cref="HoldAtMost"/>); a new
    /// scene's first frame holds nothing back. It follows <see cref="BeginFrame"/>; only made pictures are
    /// asked of, so it runs without a window.
    /// </summary>
    public FramePlan Frame(World world)
    {
        var first = _cache.Frame == _sceneFrame;
        _plan.MayHold = !first;
        var plan = Plan(world);
        if (!first && _drawnFit is { } last && last != Layout && !AllReady(plan.Items) && Holding(ref _fitHeldSince))
        {
            // the new fit's pictures go first; the last fit's are all there
            Hurry(plan.Items);
            _heldPlan.ShownBefore = _plan.ShownBefore;
            Layout = last;
            plan = _heldPlan.Build(world, last, _windowW, _windowH);
        }
        else if (_drawnFit != Layout || first) _fitHeldSince = -1;
        _drawnFit = Layout;
        HoldCards(plan, first);
        return plan;
    }

    private bool AllReady(List<PlanItem> items)
    {
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(items))
            if (!_cache.IsReady(item)) return false;
        return true;
    }

    private void Hurry(List<PlanItem> items)
    {
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(items))
            if (!_cache.IsReady(item)) _cache.Hurry(item);
    }

    /// <summary>Whether what began waiting at <paramref name="since"/> (-1: now) is still to be held back.</summary>
    private bool Holding(ref long since)
    {
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (since < 0) since = now;
        return System.Diagnostics.Stopwatch.GetElapsedTime(since, now) < HoldAtMost;
    }

    /// <summary>Leaves out of the plan each new card with a picture not ready, while it may wait; what it drew is what the next frame finds shown before.</summary>
    private void HoldCards(FramePlan plan, bool first)
    {
        _held.Clear();
        if (!first)
        {
            var cards = _newCards;
            cards.Clear();
            foreach (var (g, card) in plan.Visited)
                if (card != null) cards.TryAdd(FramePlan.CardId(card), card);
            if (cards.Count > 0)
            {
                var waiting = _waiting;
                waiting.Clear();
                // a card waits for what it shows now and what its views show within its first second
                foreach (var items in (ReadOnlySpan<List<PlanItem>>)[plan.Items, plan.Soon])
                    foreach (ref readonly var item in CollectionsMarshal.AsSpan(items))
                        if (item.Card != 0 && !_cache.IsReady(item)) waiting.Add(item.Card);
                foreach (var id in waiting)
                {
                    var card = cards[id];
                    var since = _heldSince.TryGetValue(card, out var t) ? t : -1;
                    var hold = Holding(ref since);
                    _heldSince[card] = since;
                    if (hold) _held.Add(card);
                }
                if (_held.Count > 0)
                {
                    var held = _heldIds;
                    held.Clear();
                    foreach (var card in _held) held.Add(FramePlan.CardId(card));
                    foreach (var items in (ReadOnlySpan<List<PlanItem>>)[plan.Items, plan.Soon])
                        foreach (ref readonly var item in CollectionsMarshal.AsSpan(items))
                            if (held.Contains(item.Card) && !_cache.IsReady(item)) _cache.Hurry(item);
                    plan.Items.RemoveAll(i => held.Contains(i.Card));
                }
            }
        }
        _goneHeld.Clear();
        foreach (var card in _heldSince.Keys)
            if (!_held.Contains(card)) _goneHeld.Add(card);
        foreach (var card in _goneHeld) _heldSince.Remove(card);
        _shownNow.Clear();
        foreach (var (g, card) in plan.Visited)
            if (card == null || !_held.Contains(card)) _shownNow.Add(g);
        (_plan.ShownBefore, _shownNow) = (_shownNow, _plan.ShownBefore!);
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
        // a banner coming or going moves and resizes everything: the frames keep the last fit until the new
        // one's pictures are made (see HoldAtMost), but planning the new fit places its texts, which makes
        // them, so the texts shown are made for the other fit ahead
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
        var plan = Frame(world);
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
            case PlanKind.Sprite when _cache.Texture(item.Sprite) is { } tex:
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
