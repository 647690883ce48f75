using Engine;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>
/// The pictures a scene may show are made by workers ahead of need, its hidden cards and objects too, so a
/// frame only uploads them: a frame that asks for a picture not made yet waits for it, whoever makes it. A
/// card not made ahead is held back when it opens until its pictures are ready at their full size.
/// </summary>
public sealed class MadeAheadTests
{
    public static TheoryData<string> AllScenes() => new(LayoutTests.Scenes);

    /// <summary>Waits for the workers to finish what they were given (never long: they make a scene's pictures).</summary>
    private static void Settle(TextureCache cache) =>
        Assert.True(SpinWait.SpinUntil(() => cache.Queued == 0, TimeSpan.FromSeconds(60)), "the workers did not finish");

    /// <summary>
    /// Plans a frame as the renderer draws it (a card whose pictures are not ready held back) and asks for
    /// each picture as its drawing would (the upload aside); returns the items whose picture the frame
    /// waited for, whoever made it.
    /// </summary>
    private static List<PlanItem> MakeFrame(Renderer renderer, TextureCache cache, World world, out FramePlan plan)
    {
        var waited = new List<PlanItem>();
        // a text, and a covering picture, are asked for as the plan places them
        var (texts, covers) = (cache.Waits(PlanKind.Text), cache.Waits(PlanKind.Sprite));
        plan = renderer.Frame(world);
        if (cache.Waits(PlanKind.Sprite) != covers) waited.Add(new PlanItem { Kind = PlanKind.Sprite });
        if (cache.Waits(PlanKind.Text) != texts) waited.Add(new PlanItem { Kind = PlanKind.Text });
        foreach (var item in plan.Items)
        {
            var before = cache.Waits(item.Kind);
            if (item.Kind is PlanKind.Sprite) cache.Make(item.Sprite);
            else if (item.Kind is PlanKind.RoundRect) cache.Make(item.Rect);
            if (cache.Waits(item.Kind) != before) waited.Add(item);
        }
        return waited;
    }

    private static List<string> MakeFrame(Renderer renderer, TextureCache cache, World world) =>
        MakeFrame(renderer, cache, world, out _).Select(Name).ToList();

    private static string Name(PlanItem i) => i.Kind switch
    {
        PlanKind.Sprite => i.Sprite.Art == null ? "Sprite (a covering picture)" : $"Sprite {i.Sprite.Art.Name} {i.Sprite.W}x{i.Sprite.H}",
        PlanKind.RoundRect => $"RoundRect {i.Rect}",
        _ => $"{i.Kind} {i.Text.Text}",
    };

    private static (World world, TextureCache cache, Renderer renderer) Ready(GameRun run, long? budget = null)
    {
        var world = run.Runner.Host!.World;
        var cache = new TextureCache(LayoutTests.Te);
        if (budget is long b) cache.AheadBudget = b;
        var renderer = new Renderer(cache);
        renderer.Fit(1280, 720);
        renderer.BeginFrame(world);
        Settle(cache);
        // a frame drawn: what it shows is what the next frames find shown before
        renderer.Frame(world);
        return (world, cache, renderer);
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void AScenesFramesWaitForNoArtOnceItsPicturesAreMadeAhead(string scene)
    {
        using var run = LayoutTests.Open(scene, "en");
        var (world, cache, renderer) = Ready(run);
        using var _ = cache;
        var faults = new List<string>();
        // two seconds of the scene as it plays by itself: what its sequences show and what pulses was made
        // ahead (a loading bar's new width and per cent are new pictures, small ones, made when they come)
        for (var f = 1; f <= 120; f++)
        {
            run.Runner.Frames(1);
            renderer.BeginFrame(world);
            Settle(cache);
            faults.AddRange(MakeFrame(renderer, cache, world).Where(s => s.StartsWith("Sprite", StringComparison.Ordinal)).Select(s => $"frame {f}: {s}"));
        }
        Assert.True(faults.Count == 0, $"{scene}: art a frame waited for:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void AScenesPicturesAreMadeWhileItLoadsWhenItWasShownBefore()
    {
        using var run = LayoutTests.Open("Home", "en");
        var (world, cache, renderer) = Ready(run);
        using var _ = cache;
        var host = run.Runner.Host!;
        Assert.True(host.Start("MainScenes"));
        run.Runner.Frames(1);
        renderer.BeginFrame(world);
        Settle(cache);
        // the town's pictures are gone with the town
        cache.DropMade();

        SceneManager.LoadSceneAsync("Home");
        for (var f = 0; f < 10 && world.ActiveScene?.name != "Home"; f++)
        {
            renderer.BeginFrame(world);
            Settle(cache);
            run.Runner.Frames(1);
        }
        Assert.Equal("Home", world.ActiveScene?.name);
        // the first frame of the town asks for its pictures at once, as drawing does
        renderer.BeginFrame(world);
        var made = MakeFrame(renderer, cache, world).Where(s => s.StartsWith("Sprite", StringComparison.Ordinal)).ToList();
        Assert.True(made.Count == 0, "made in the town's first frame:\n" + string.Join("\n", made));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("th")]
    public void TheBannerComingInMakesNoTextInTheFrameItMovesEverything(string lang)
    {
        // the menu asks for the banner, which comes a moment after the menu shows
        using var run = LayoutTests.Open("MainScenes", lang);
        var (world, cache, renderer) = Ready(run);
        using var _ = cache;
        var before = renderer.Plan(world).Items.Where(i => i.Kind == PlanKind.Text).Select(i => i.Text.Text).ToHashSet();
        for (var f = 0; f < 300 && Ads.BottomStrip == 0; f++) run.Runner.Frames(1);
        Assert.True(Ads.BottomStrip > 0, "no banner came");

        // its frame asks for every text at the new size at once: they were made before it came
        // (the banner's own line is new with it)
        var texts = new FramePlan(cache).Build(world, ScreenFit.Current(1280, 720), 1280, 720, ahead: true).Items.Where(i => i.Kind == PlanKind.Text && before.Contains(i.Text.Text)).ToList();
        Assert.NotEmpty(texts);
        var missing = texts.Where(i => !cache.IsReady(i)).Select(i => i.Text.Text).ToList();
        Assert.True(missing.Count == 0, "not made before the banner came:\n" + string.Join("\n", missing));
    }

    /// <summary>The scenes in English, and the town in Thai too (its cards' texts are the longest).</summary>
    public static TheoryData<string, string> ScenesToOpenCardsIn()
    {
        var d = new TheoryData<string, string>();
        foreach (var s in LayoutTests.Scenes) d.Add(s, "en");
        d.Add("Home", "th");
        return d;
    }

    [Theory]
    [InlineData("en")]
    [InlineData("th")]
    public void TheBannerComingInMovesTheGameAreaOnceItsPicturesAreReadyAtTheirNewSize(string lang)
    {
        using var run = LayoutTests.Open("MainScenes", lang);
        var (world, cache, renderer) = Ready(run);
        using var _ = cache;
        renderer.HoldAtMost = TimeSpan.FromMinutes(1);
        var before = renderer.Layout;
        for (var f = 0; f < 300 && Ads.BottomStrip == 0; f++) run.Runner.Frames(1);
        Assert.True(Ads.BottomStrip > 0, "no banner came");
        var moved = false;
        for (var f = 0; f < 60 && !moved; f++)
        {
            renderer.BeginFrame(world);
            // drawn in the last fit until the new one's pictures are there, then in the new one with no wait
            var waited = MakeFrame(renderer, cache, world, out var drawn).Where(i => i.Kind is PlanKind.Sprite or PlanKind.RoundRect).ToList();
            Assert.True(waited.Count == 0, $"frame {f} waited for:\n" + string.Join("\n", waited.Select(Name)));
            moved = renderer.Layout != before;
            if (!moved) Settle(cache);
            run.Runner.Frames(1);
        }
        Assert.True(moved, "the game area never moved for the banner");
    }

    /// <summary>The cards one step from showing: hidden screen objects whose parents all show, that draw something.</summary>
    private static List<GameObject> CardsOneStepAway(World world) =>
        world.UiDrawOrder(hiddenToo: true).Where(g => !g.activeSelf && (g.Parent == null || g.Parent.activeInHierarchy) && g.Children.Count > 0).ToList();

    private static bool Under(GameObject g, GameObject card)
    {
        for (var o = g; o != null; o = o.Parent) if (o == card) return true;
        return false;
    }

    /// <summary>The pictures the card draws in the frame as planned now, told from the rest of the screen as if it had just opened.</summary>
    private static HashSet<SpritePicture> CardPictures(World world, TextureCache cache, Renderer renderer, GameObject card)
    {
        var plan = new FramePlan(cache) { ShownBefore = world.UiDrawOrder().Where(g => !Under(g, card)).ToHashSet() };
        var id = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(card);
        return plan.Build(world, renderer.Layout, 1280, 720).Items.Where(i => i.Card == id && i.Kind == PlanKind.Sprite).Select(i => i.Sprite).ToHashSet();
    }

    /// <summary>
    /// Every card of the scene (each one step from showing, and the cards within it), opened one at a time:
    /// no frame waits for one of its pictures in its first second, the frames before its pictures are all
    /// ready draw none of it, and its first two frames draw the pictures it draws once settled, each at its
    /// own size. The renderer may hold a card as long as it takes here, so the machine's load decides nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScenesToOpenCardsIn))]
    public void EveryCardDrawsItsPicturesAtTheirFullSizeFromItsFirstFrameAndNoFrameWaitsForThem(string scene, string lang)
    {
        using var run = LayoutTests.Open(scene, lang);
        var (world, cache, renderer) = Ready(run);
        using var _ = cache;
        renderer.HoldAtMost = TimeSpan.FromMinutes(1);
        var faults = new List<string>();
        var opened = new List<string>();

        void Frame(Action<FramePlan, List<PlanItem>> look)
        {
            run.Runner.Frames(1);
            renderer.BeginFrame(world);
            var waited = MakeFrame(renderer, cache, world, out var plan);
            look(plan, waited);
        }

        void Open(GameObject card, int depth)
        {
            var name = LayoutTests.Path(card);
            opened.Add(name);
            card.SetActive(true);
            var first = new List<HashSet<SpritePicture>>();
            var settled = new HashSet<SpritePicture>();
            void Waits(List<PlanItem> waited, string when)
            {
                var own = CardPictures(world, cache, renderer, card);
                faults.AddRange(waited.Where(i => i.Kind == PlanKind.Sprite && own.Contains(i.Sprite)).Select(i => $"{name}: {when} waited for {Name(i)}"));
            }
            for (var f = 1; f <= 60 && first.Count < 2 && card.activeInHierarchy; f++)
                Frame((plan, waited) =>
                {
                    Waits(waited, $"frame {f}");
                    if (renderer.Held.Contains(card)) { Settle(cache); return; }
                    if (!card.activeInHierarchy) return;
                    // drawn: every one of its pictures was there to draw, none of another size
                    var pictures = CardPictures(world, cache, renderer, card);
                    var drawn = plan.Items.Where(i => i.Kind == PlanKind.Sprite).Select(i => i.Sprite).ToHashSet();
                    faults.AddRange(pictures.Where(k => !drawn.Contains(k)).Select(k => $"{name}: frame {f} left out {k.Art.Name} {k.W}x{k.H}"));
                    first.Add(pictures);
                });
            if (card.activeInHierarchy && first.Count < 2) faults.Add($"{name}: did not show within 60 frames, its pictures made");
            // its first second: what its views show meanwhile was made with it
            for (var f = 0; f < 45 && card.activeInHierarchy; f++)
                Frame((_, waited) =>
                {
                    Waits(waited, $"frame {first.Count + f + 1}");
                    if (f >= 15 && card.activeInHierarchy) settled.UnionWith(CardPictures(world, cache, renderer, card));
                });
            if (settled.Count > 0)
                foreach (var k in first.SelectMany(p => p).Distinct().Where(k => !settled.Contains(k)))
                    faults.Add($"{name}: its first frames draw {k.Art.Name} {k.W}x{k.H}, never drawn once it settled");
            if (depth == 0 && card.activeInHierarchy)
                foreach (var inner in CardsOneStepAway(world).Where(c => c != card && Under(c, card)).ToList())
                {
                    if (world.ActiveScene?.name != scene || !card.activeInHierarchy) break;
                    Open(inner, depth + 1);
                }
            card.SetActive(false);
            Frame((_, _) => { });
            Settle(cache);
        }

        foreach (var card in CardsOneStepAway(world))
        {
            if (world.ActiveScene?.name != scene) break;
            Open(card, 0);
        }
        Assert.True(faults.Count == 0, $"{scene} {lang}: {faults.Count} faults in {opened.Count} cards:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void WhatIsMadeAheadOfTheCardsNotShownKeepsToTheBudget()
    {
        long MadeWith(long budget)
        {
            using var run = LayoutTests.Open("Home", "en");
            var (_, cache, _) = Ready(run, budget);
            using var _ = cache;
            Assert.True(cache.AheadBytes <= budget, $"{cache.AheadBytes} bytes wanted ahead over a budget of {budget}");
            // nothing is uploaded here: everything made ahead waits as made pixels
            return cache.MadeBytes;
        }
        var shownOnly = MadeWith(0);
        var small = MadeWith(2L << 20);
        var all = MadeWith(1L << 30);
        Assert.InRange(small - shownOnly, 1, 2L << 20);
        // the town's cards hold far more than that: the budget is what holds them back
        Assert.True(all - shownOnly > 8L << 20, $"the town's cards made ahead hold only {(all - shownOnly) >> 20} MB");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("th")]
    public void ACardNotMadeAheadIsHeldBackUntilItsPicturesAreReadyAtTheirFullSize(string lang)
    {
        using var run = LayoutTests.Open("Home", lang);
        // nothing of the cards not shown is made ahead
        var (world, cache, renderer) = Ready(run, budget: 0);
        using var _ = cache;
        renderer.HoldAtMost = TimeSpan.FromMinutes(1);
        var card = world.FindObject("ClownUI")!;
        card.SetActive(true);
        for (var f = 0; f < 60; f++)
        {
            run.Runner.Frames(1);
            renderer.BeginFrame(world);
            var waited = MakeFrame(renderer, cache, world, out var plan);
            Assert.True(waited.Count(i => i.Kind == PlanKind.Sprite) == 0, $"frame {f} waited for:\n" + string.Join("\n", waited.Select(Name)));
            if (!renderer.Held.Contains(card)) break;
            Settle(cache);
        }
        Assert.False(renderer.Held.Contains(card), "the card never showed");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("th")]
    public void ACardHeldPastItsMomentShowsAtItsFullSizeMadeThen(string lang)
    {
        using var run = LayoutTests.Open("Home", lang);
        var (world, cache, renderer) = Ready(run, budget: 0);
        using var _ = cache;
        renderer.HoldAtMost = TimeSpan.Zero;
        var card = world.FindObject("ClownUI")!;
        var shown = renderer.Frame(world).Items.Count;
        card.SetActive(true);
        run.Runner.Frames(1);
        renderer.BeginFrame(world);
        MakeFrame(renderer, cache, world, out var plan);
        // no stand-in: what was missing is made in the frame, at the size it is drawn
        Assert.False(renderer.Held.Contains(card));
        Assert.True(plan.Items.Count > shown + 5, "ClownUI draws next to nothing");
        Assert.Contains(plan.Items, i => i.Kind == PlanKind.Sprite && i.Sprite.Art?.Name == "home/wheel" && i.Sprite.W >= MathF.Abs(i.W) - 1);
        Assert.All(plan.Items.Where(i => i.Kind == PlanKind.Sprite), i => Assert.True(cache.IsReady(i), $"{Name(i)} is not there to draw"));
    }
}
