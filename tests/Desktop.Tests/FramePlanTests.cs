using Engine;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>
/// The frame plan, built without a window: what a frame draws, in the order the renderer walks it, with
/// what a full-screen picture hides left out, the window round the game filled, and every picture it
/// names made at start-up so that the first frame only uploads.
/// </summary>
public sealed class FramePlanTests
{
    public static TheoryData<string, bool> ScenesAndBanner()
    {
        var d = new TheoryData<string, bool>();
        foreach (var s in LayoutTests.Scenes) { d.Add(s, false); d.Add(s, true); }
        return d;
    }

    private static int Rank(PlanLayer l) => l == PlanLayer.Window ? (int)PlanLayer.Screen : (int)l;

    [Theory]
    [MemberData(nameof(ScenesAndBanner))]
    public void TheStartUpMakesEveryPictureOfAScenesFirstFrame(string scene, bool banner)
    {
        using var run = LayoutTests.Open(scene, "en", banner);
        var world = run.Runner.Host!.World;
        using var cache = new TextureCache(LayoutTests.Te);
        var renderer = new Renderer(cache);
        // a window wider than the game, so the bars round it are planned too
        renderer.Fit(1600, 720);
        renderer.Prepare(world);
        var made = (cache.Rasterized, cache.TextsDrawn);
        var items = renderer.Plan(world).Items;

        Assert.Contains(items, i => i.Layer == PlanLayer.Screen);
        Assert.Contains(items, i => i.Layer == PlanLayer.Bars);
        // the renderer walks the layers once each, in this order
        for (var k = 1; k < items.Count; k++)
            Assert.True(Rank(items[k - 1].Layer) <= Rank(items[k].Layer), $"{scene}: item {k} ({items[k].Kind}) is planned in {items[k].Layer} after {items[k - 1].Layer}");
        var missing = items.Where(i => !cache.IsReady(i)).Select(i => $"{i.Kind} {i.Sprite.Art?.Name}{i.Text.Text}").ToList();
        Assert.True(missing.Count == 0, $"{scene}: not made ahead:\n" + string.Join("\n", missing));
        // planning the same frame again makes nothing anew
        Assert.Equal(made, (cache.Rasterized, cache.TextsDrawn));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("th")]
    public void AGreyedButtonsCaptionsAreDrawnInTheGreyedInkWithoutOutlineAndItsIconsGrey(string lang)
    {
        // the wheel greys its buy buttons while it spins
        using var run = LayoutTests.Open("Home", lang);
        var world = run.Runner.Host!.World;
        world.FindObject("ClownUI")!.SetActive(true);
        var buy = world.FindObject("Button1")!;
        run.Ok("frames 1", "set PlayerMovement.CoinTotol 10", "call WheelScript.UseSpin1");
        run.Runner.Frames(1);
        Assert.False(buy.GetComponent<Button>()!.interactable);
        using var cache = new TextureCache(LayoutTests.Te);
        var renderer = new Renderer(cache);
        renderer.Fit(1280, 720);
        var items = renderer.Plan(world).Items;
        var captions = buy.GetComponentsInChildren<Text>().Where(t => t.text.Length > 0).Select(t => t.text).ToList();
        Assert.Equal(2, captions.Count); // what it does and what it costs
        foreach (var c in captions)
        {
            var item = Assert.Single(items, i => i.Kind == PlanKind.Text && i.Text.Text == c);
            Assert.Equal(Raster.GreyedInk, item.Text.Color);
            Assert.True(item.Text.Outline.a < 0.01f, $"\"{c}\" keeps its outline");
        }
        // the coin by its price greys with it, so nothing on a waiting button looks live
        var at = World.UiRect(buy.Find("CoinIcon")!);
        var coin = Assert.Single(items, i => i.Kind == PlanKind.Sprite && i.Sprite.Art.Name == "ui/coin" && MathF.Abs(i.X - (at.X + at.W / 2)) < 1 && MathF.Abs(i.Y - (at.Y + at.H / 2)) < 1);
        Assert.True(coin.Sprite.Grey, "the coin icon keeps its colour");
    }

    /// <summary>A picture over the whole screen, with what makes it hide what lies under it or not.</summary>
    public static TheoryData<string, float, float, bool> Covers() => new()
    {
        { "opaque and straight", 1f, 0f, true },
        { "see-through", 0.5f, 0f, false },
        { "turned", 1f, 3f, false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void AFullScreenOpaquePictureHidesWhatLiesUnderIt(string what, float alpha, float turn, bool hides)
    {
        using var run = LayoutTests.Open("State1", "en");
        var world = run.Runner.Host!.World;
        var top = world.ActiveScene!.Canvas("PlanTestCanvas", 1000);
        var cover = top.Picture("Cover", "bg/menu", Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight / 2f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        cover.GetComponent<Image>()!.color = Color.White.WithAlpha(alpha);
        cover.rotationZ = turn;
        top.Label("Over", "on top", 640, 100, 400, 80);
        using var cache = new TextureCache(LayoutTests.Te);
        var items = new FramePlan(cache).Build(world, ScreenFit.For(1280, 720, 0), 1280, 720).Items;

        var at = items.FindIndex(i => i.Kind == PlanKind.Sprite && i.Sprite.Art.Name == "bg/menu" && i.Layer == PlanLayer.Screen);
        Assert.True(at >= 0, what);
        Assert.Equal(hides, at == 0);
        Assert.Equal(hides, !items.Any(i => i.Layer == PlanLayer.World));
        // what lies over it is drawn either way
        Assert.Contains(items.Skip(at), i => i.Kind == PlanKind.Text && i.Text.Text == "on top");
    }

    /// <summary>Window sizes round the 16:9 game, with the banner's strip down and up.</summary>
    public static TheoryData<int, int, bool> Windows() => new()
    {
        { 1280, 720, false }, { 1600, 720, false }, { 1280, 1000, false }, { 1280, 720, true }, { 1700, 800, true },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheBarsAndTheGameAreaFillTheWholeWindow(int w, int h, bool banner)
    {
        using var run = LayoutTests.Open("MainScenes", "en", banner);
        using var cache = new TextureCache(LayoutTests.Te);
        var fit = ScreenFit.Current(w, h);
        var items = new FramePlan(cache).Build(run.Runner.Host!.World, fit, w, h).Items;
        var bars = items.Where(i => i.Layer == PlanLayer.Bars).ToList();
        var game = new UiRect(fit.OffX, fit.OffY, fit.GameWidth, fit.GameHeight);

        // no bars when the game fills the window; else they and the game area tile it
        Assert.Equal(fit.GameWidth >= w && fit.TotalHeight >= h, bars.Count == 0);
        if (bars.Count == 0) return;
        var area = bars.Sum(b => b.W * b.H) + game.W * game.H;
        Assert.InRange(area, w * h - 2f * (w + h), w * h + 2f * (w + h));
        foreach (var b in bars)
            Assert.False(b.X < game.X + game.W - 0.5f && game.X < b.X + b.W - 0.5f && b.Y < game.Y + game.H - 0.5f && game.Y < b.Y + b.H - 0.5f, $"a bar at {b.X},{b.Y} {b.W}x{b.H} lies over the game area");
        // the bars take the backdrop's colours: its sky above the game, its ground below
        if (fit.OffY > 0 && !banner)
        {
            var above = bars.First(b => b.Y < fit.OffY);
            var below = bars.First(b => b.Y >= fit.OffY + fit.GameHeight - 0.5f);
            Assert.True(Distance(above.Bottom, below.Tint) > 0.15f, $"above {above.Bottom}, below {below.Tint}");
        }
    }

    private static float Distance(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);

    /// <summary>The window shapes a parent drags the window to: taller, wider, and full screen.</summary>
    private static readonly (int w, int h)[] OddShapes = { (800, 700), (1100, 420), (1920, 1080), (1700, 800) };

    [Theory]
    [MemberData(nameof(ScenesAndBanner))]
    public void TheBarsAreACalmFrameWithNothingOfTheSceneInThem(string scene, bool banner)
    {
        using var run = LayoutTests.Open(scene, "en", banner);
        var world = run.Runner.Host!.World;
        using var cache = new TextureCache(LayoutTests.Te);
        foreach (var (w, h) in OddShapes)
        {
            var fit = ScreenFit.Current(w, h);
            var plan = new FramePlan(cache).Build(world, fit, w, h);
            var bars = plan.Items.Where(i => i.Layer == PlanLayer.Bars).ToList();
            var where = $"{scene} at {w}x{h}";
            // plain soft fills only: no picture, no text, so no sun, tower or rainbow a second time
            Assert.All(bars, b => Assert.True(b.Kind is PlanKind.Fill or PlanKind.Gradient, $"{where}: a {b.Kind} in the bars"));
            // the world is clipped to the game area, so nothing of it runs on into the bars
            Assert.Equal(fit.GameArea, plan.WorldClip);
            foreach (var b in bars.Where(b => b.Kind == PlanKind.Gradient))
            {
                // calm: never black, and darker than the scene beside it but never by a jump inside one bar
                foreach (var c in new[] { b.Tint, b.Bottom })
                    Assert.True(c.r + c.g + c.b > 0.15f && c.a >= 0.999f, $"{where}: bar colour {c}");
                Assert.True(Distance(b.Tint, b.Bottom) < 0.9f, $"{where}: a bar from {b.Tint} to {b.Bottom}");
            }
        }
    }

    [Fact]
    public void ACardsDimDarkensTheWindowRoundTheGameAsWell()
    {
        using var run = LayoutTests.Open("Home", "en");
        var world = run.Runner.Host!.World;
        world.ActiveScene!.Canvas("PlanTestCanvas", 1000).Dim("Dim", Color.Hex("#00000080"));
        using var cache = new TextureCache(LayoutTests.Te);
        var items = new FramePlan(cache).Build(world, ScreenFit.For(1600, 900, 0), 1600, 900).Items;

        var dim = Assert.Single(items, i => i.Layer == PlanLayer.Window);
        Assert.Equal((PlanKind.Fill, 0f, 0f, 1600f, 900f), (dim.Kind, dim.X, dim.Y, dim.W, dim.H));
        Assert.Equal(Color.Hex("#00000080"), dim.Tint);
    }
}
