using Engine;
using static Game.Tests.Placement;

namespace Desktop.Tests;

/// <summary>
/// A card darkens the scene behind it: while one is shown, nothing of the scene draws over its dim layer.
/// Every scene, in both languages, with the banner up and down; every card that starts hidden is shown in turn.
/// </summary>
public sealed class DimLayerTests
{
    public static TheoryData<string, string, bool> ScenesLanguagesAndBanner() => LayoutTests.ScenesLanguagesAndBanner();

    [Theory]
    [MemberData(nameof(ScenesLanguagesAndBanner))]
    public void NothingOfTheSceneDrawsOverAShownCardsDim(string scene, string lang, bool banner)
    {
        using var run = LayoutTests.Open(scene, lang, banner);
        var world = run.Runner.Host!.World;

        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var dimsSeen = Check(world, faults, $"{scene} {lang}");
        foreach (var h in world.AllObjects().Where(g => !g.activeSelf && g.IsUi && Below(g).Prepend(g).Any(IsCardDim)).ToList())
        {
            if (world.ActiveScene?.name != scene) break;
            var shown = new List<GameObject>();
            for (var g = h; g != null; g = g.Parent)
                if (!g.activeSelf) { g.SetActive(true); shown.Add(g); }
            run.Runner.Frames(1);
            if (h.activeInHierarchy) dimsSeen += Check(world, faults, $"{scene} {lang} [{h.name} shown]");
            foreach (var g in shown) g.SetActive(false);
        }
        Assert.True(faults.Count == 0, $"{faults.Count} things over a card's dim:\n" + string.Join("\n", faults));
        // the scenes with cards really showed them (the art gallery, the settings and the loaders have none)
        if (scene is not ("Gallery" or "Setup" or "LoadBonus" or "LoadLv6")) Assert.True(dimsSeen > 0, $"{scene}: no card's dim was seen");
    }

    /// <summary>
    /// A card's dim: a plain translucent layer over the whole screen that holds something (a flash over the
    /// whole screen holds nothing). World sprites and texts draw before every canvas, so only the canvases
    /// can reach over it.
    /// </summary>
    private static bool IsCardDim(GameObject g)
    {
        if (g.GetComponent<Image>() is not { enabled: true } img || img.sprite.Length > 0 || img.color.a <= 0.003f || img.color.a >= 0.999f) return false;
        var r = World.UiRect(g);
        return r.X <= 0.5f && r.Y <= 0.5f && r.X + r.W >= Canvas.ReferenceWidth - 0.5f && r.Y + r.H >= Canvas.ReferenceHeight - 0.5f && g.Children.Count > 0;
    }

    private static bool Draws(GameObject g) =>
        g.activeInHierarchy && g.GetComponent<Animator>()?.Current is not { hidden: true }
        && (g.GetComponent<Image>() is { enabled: true, color.a: > 0.003f } || g.GetComponent<Text>() is { enabled: true, text.Length: > 0 });

    /// <summary>Whatever draws after a shown dim and over it lies in that dim or in a later one; returns the dims seen.</summary>
    private static int Check(World world, SortedSet<string> faults, string where)
    {
        var order = world.UiDrawOrder().Where(g => g.activeInHierarchy).ToList();
        var dims = order.Where(IsCardDim).ToList();
        foreach (var dim in dims)
        {
            var area = World.UiRect(dim);
            var later = dims.Where(d => order.IndexOf(d) > order.IndexOf(dim)).ToList();
            for (var i = order.IndexOf(dim) + 1; i < order.Count; i++)
            {
                var g = order[i];
                if (!Draws(g) || Within(g, dim) || later.Any(d => Within(g, d)) || !Overlap(World.UiRect(g), area)) continue;
                faults.Add($"{where}: {LayoutTests.Path(g)} draws over the dim {LayoutTests.Path(dim)}");
            }
        }
        return dims.Count;
    }
}
