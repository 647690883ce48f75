using Engine;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>
/// The pictures a scene may show are made by workers ahead of need, its hidden cards and objects too, so a
/// frame only uploads them: a frame that has to make a picture itself waits for it.
/// </summary>
public sealed class MadeAheadTests
{
    public static TheoryData<string> AllScenes() => new(LayoutTests.Scenes);

    /// <summary>Waits for the workers to finish what they were given (never long: they make a scene's pictures).</summary>
    private static void Settle(TextureCache cache) =>
        Assert.True(SpinWait.SpinUntil(() => cache.Queued == 0, TimeSpan.FromSeconds(60)), "the workers did not finish");

    /// <summary>Plans a frame and makes what it draws as its drawing would ask (the upload aside); returns what that frame made itself.</summary>
    private static List<string> MakeFrame(Renderer renderer, TextureCache cache, World world)
    {
        var before = cache.MadeInline;
        var inline = new List<string>();
        var items = renderer.Plan(world).Items;
        // a text is made as the plan places it
        if (cache.MadeInline != before) inline.Add($"{cache.MadeInline - before} texts or covering pictures");
        foreach (var item in items)
        {
            before = cache.MadeInline;
            if (item.Kind is PlanKind.Sprite) cache.Ask(item.Sprite);
            else if (item.Kind is PlanKind.RoundRect) cache.Make(item.Rect);
            if (cache.MadeInline != before) inline.Add($"{item.Kind} {item.Sprite.Art?.Name} {item.Rect}");
        }
        return inline;
    }

    private static (World world, TextureCache cache, Renderer renderer) Ready(GameRun run, long? budget = null)
    {
        var world = run.Runner.Host!.World;
        var cache = new TextureCache(LayoutTests.Te);
        if (budget is long b) cache.AheadBudget = b;
        var renderer = new Renderer(cache);
        renderer.Fit(1280, 720);
        renderer.BeginFrame(world);
        Settle(cache);
        return (world, cache, renderer);
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void AScenesFramesMakeNoArtOnceItsPicturesAreMadeAhead(string scene)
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
        Assert.True(faults.Count == 0, $"{scene}: art made in a frame:\n" + string.Join("\n", faults));
    }

    /// <summary>Cards hidden when their scene starts, each shown by its own button.</summary>
    public static TheoryData<string, string, string> HiddenCards() => new()
    {
        { "Home", "en", "ClownUI" },
        { "Home", "th", "ClownUI" },
    };

    [Theory]
    [MemberData(nameof(HiddenCards))]
    public void ShowingAHiddenCardMakesNoneOfItsPicturesInTheFrame(string scene, string lang, string card)
    {
        using var run = LayoutTests.Open(scene, lang);
        var (world, cache, renderer) = Ready(run);
        using var _ = cache;
        var shown = renderer.Plan(world).Items.Count;
        world.FindObject(card)!.SetActive(true);
        run.Runner.Frames(1);
        renderer.BeginFrame(world);
        var made = MakeFrame(renderer, cache, world);
        Assert.True(renderer.Plan(world).Items.Count > shown + 5, $"{card} draws next to nothing");
        Assert.True(made.Count == 0, $"{card}: made in the frame that shows it:\n" + string.Join("\n", made));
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
        var missing = texts.Where(i => !cache.IsMade(i)).Select(i => i.Text.Text).ToList();
        Assert.True(missing.Count == 0, "not made before the banner came:\n" + string.Join("\n", missing));
    }

    /// <summary>The cards one step from showing: hidden screen objects whose parents all show, that draw something.</summary>
    private static List<GameObject> CardsOneStepAway(World world) =>
        world.UiDrawOrder(hiddenToo: true).Where(g => !g.activeSelf && (g.Parent == null || g.Parent.activeInHierarchy) && g.Children.Count > 0).ToList();

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void EveryCardOneStepFromShowingIsReadyBeforeItShows(string scene)
    {
        using var run = LayoutTests.Open(scene, "en");
        var (world, cache, renderer) = Ready(run);
        using var _ = cache;
        var faults = new List<string>();
        foreach (var card in CardsOneStepAway(world))
        {
            card.SetActive(true);
            run.Runner.Frames(1);
            renderer.BeginFrame(world);
            // its art (a text the card writes as it opens, a race's names, is new then)
            faults.AddRange(MakeFrame(renderer, cache, world).Where(m => m.StartsWith("Sprite", StringComparison.Ordinal)).Select(m => $"{card.name}: {m}"));
            card.SetActive(false);
            run.Runner.Frames(1);
            renderer.BeginFrame(world);
            Settle(cache);
        }
        Assert.True(faults.Count == 0, $"{scene}: made in the frame a card first shows:\n" + string.Join("\n", faults));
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
    public void ACardsBigPicturesAreMadeSmallAheadAndFullSizeOnceItShows(string lang)
    {
        using var run = LayoutTests.Open("Home", lang);
        var (world, cache, renderer) = Ready(run);
        using var _ = cache;
        var card = world.FindObject("ClownUI")!;
        var before = renderer.Plan(world).Items.Where(i => i.Kind == PlanKind.Sprite).Select(i => i.Sprite).ToHashSet();
        card.SetActive(true);
        run.Runner.Frames(1);
        renderer.BeginFrame(world);
        var big = renderer.Plan(world).Items.Where(i => i.Kind == PlanKind.Sprite && !before.Contains(i.Sprite) && TextureCache.SmallFor(i.Sprite) != null).ToList();
        Assert.NotEmpty(big);
        // made small ahead, not at full size: a ninth of the memory while the card is hidden
        Assert.All(big, i => Assert.False(cache.IsMade(i), $"{i.Sprite.Art.Name} {i.Sprite.W}x{i.Sprite.H} was made full size ahead"));
        Assert.All(big, i => Assert.True(cache.IsReady(new PlanItem { Kind = PlanKind.Sprite, Sprite = TextureCache.SmallFor(i.Sprite)!.Value }), $"no small {i.Sprite.Art.Name} stands ready"));
        // the frame that shows the card draws the small ones and gives the full ones to the workers
        Assert.Empty(MakeFrame(renderer, cache, world));
        Settle(cache);
        Assert.All(big, i => Assert.True(cache.IsMade(i), $"{i.Sprite.Art.Name} was not made full size once shown"));
    }
}
