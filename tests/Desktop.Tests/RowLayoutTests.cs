using Engine;

namespace Desktop.Tests;

/// <summary>
/// Rows of names and buttons: pictures of one size side by side under one parent (the names of a card,
/// the buttons of a popup) show their captions at one size, in both languages: a shrunk caption beside
/// full-sized ones reads as a mistake.
/// </summary>
public sealed class RowLayoutTests
{
    public static TheoryData<string, string, bool> ScenesLanguagesAndBanner() => LayoutTests.ScenesLanguagesAndBanner();

    [Theory]
    [MemberData(nameof(ScenesLanguagesAndBanner))]
    public void TheCaptionsOfOneRowShareOneSize(string scene, string lang, bool banner)
    {
        if (scene == "Gallery") return; // a catalog of sprites, each labelled by its name
        using var run = LayoutTests.Open(scene, lang, banner);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        LayoutTests.ForEachView(run, scene, lang, (roots, where) =>
        {
            foreach (var row in Rows(roots))
            {
                var sizes = row.Select(t => (t, size: LayoutTests.Measure(t).fit.Size)).ToList();
                var (least, most) = (sizes.Min(s => s.size), sizes.Max(s => s.size));
                if (most - least > 0.5f)
                    faults.Add($"{where}: " + string.Join(", ", sizes.Select(s => $"{LayoutTests.Path(s.t.gameObject)} \"{s.t.text}\" {s.size:0.#} px")));
            }
        });
        Assert.True(faults.Count == 0, $"{faults.Count} rows at mixed sizes:\n" + string.Join("\n", faults));
    }

    /// <summary>Air between a button caption's ink and the ends of its pill, reference pixels: its rim and the start of its round end.</summary>
    public const float CaptionAir = 14;

    [Theory]
    [MemberData(nameof(ScenesLanguagesAndBanner))]
    public void ButtonCaptionsKeepClearOfTheButtonsEnds(string scene, string lang, bool banner)
    {
        if (scene == "Gallery") return;
        using var run = LayoutTests.Open(scene, lang, banner);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        LayoutTests.ForEachView(run, scene, lang, (roots, where) =>
        {
            foreach (var t in roots.SelectMany(r => r.GetComponentsInChildren<Text>()).Where(LayoutTests.Drawn).Distinct())
            {
                var b = t.gameObject.GetComponent<Button>() != null ? t.gameObject : t.gameObject.Parent;
                if (b?.GetComponent<Button>() == null || b.GetComponent<Image>() is not { enabled: true } || b.Size.X < b.Size.Y * 1.5f) continue;
                var box = World.UiRect(b);
                var (_, ink, _) = LayoutTests.Measure(t);
                var air = MathF.Min(ink.Left - box.X, box.X + box.W - ink.Right);
                if (air < CaptionAir) faults.Add($"{where}: {LayoutTests.Path(t.gameObject)} \"{t.text}\" is {air:0.#} px from the end of its button");
            }
        });
        Assert.True(faults.Count == 0, $"{faults.Count} captions at their button's ends:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// The rows under the roots: the children of one parent that have one size and one height on it, each
    /// carrying drawn captions, compared caption by caption.
    /// </summary>
    private static IEnumerable<List<Text>> Rows(IEnumerable<GameObject> roots)
    {
        var parents = roots.SelectMany(r => Game.Tests.Placement.Below(r).Prepend(r)).Distinct();
        foreach (var p in parents)
        {
            var groups = p.Children.Where(c => c.activeInHierarchy && c.IsUi)
                .Select(c => (c, texts: c.GetComponentsInChildren<Text>().Where(LayoutTests.Drawn).ToList()))
                .Where(x => x.texts.Count > 0)
                .GroupBy(x => (W: MathF.Round(x.c.Size.X), H: MathF.Round(x.c.Size.Y), Y: MathF.Round(x.c.localPosition.Y)))
                .Where(g => g.Count() > 1 && g.Key.W > 1 && g.Key.H > 1);
            foreach (var g in groups)
            {
                // side by side, each clear of the others: pictures stacked on one spot are no row
                var members = g.OrderBy(m => m.c.localPosition.X).ToList();
                if (members.Zip(members.Skip(1)).Any(m => m.Second.c.localPosition.X - m.First.c.localPosition.X < g.Key.W)) continue;
                var n = members[0].texts.Count;
                if (members.Any(m => m.texts.Count != n)) continue;
                for (var i = 0; i < n; i++) yield return members.Select(m => m.texts[i]).ToList();
            }
        }
    }
}
