using Engine;
using Engine.Desktop;
using SkiaSharp;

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

    /// <summary>Air a button caption's letters keep to the outer edge of their pill, reference pixels: beside
    /// them its rim and the start of its round end, above and below them its rim and a little more.</summary>
    public const float CaptionAir = 14, CaptionAirAbove = 6;

    [Theory]
    [MemberData(nameof(ScenesLanguagesAndBanner))]
    public void ButtonCaptionsKeepTheRimMarginAndAOneLineCaptionStaysOnOneLine(string scene, string lang, bool banner)
    {
        if (scene == "Gallery") return;
        using var run = LayoutTests.Open(scene, lang, banner);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var faces = new Dictionary<(string, int, int), SKBitmap>();
        try
        {
            LayoutTests.ForEachView(run, scene, lang, (roots, where) =>
            {
                foreach (var t in roots.SelectMany(r => r.GetComponentsInChildren<Text>()).Where(LayoutTests.Drawn).Distinct())
                {
                    // a pill: a button's picture, or a choice's chosen look drawn as one
                    var b = IsPill(t.gameObject) ? t.gameObject : t.gameObject.Parent;
                    if (b == null || !IsPill(b)) continue;
                    var sprite = b.GetComponent<Image>()!.sprite;
                    var what = $"{where}: {LayoutTests.Path(t.gameObject)} \"{t.text}\"";
                    var box = World.UiRect(b);
                    var (w, h) = ((int)MathF.Round(box.W), (int)MathF.Round(box.H));
                    if (!faces.TryGetValue((sprite, w, h), out var face))
                        faces[(sprite, w, h)] = face = Raster.Sprite(Sprites.Get(sprite)!, w, h, LayoutTests.Te);
                    // each letter with its outline, padded by the air it keeps, lies on the pill's drawn face, round ends included
                    var (fit, _, _) = LayoutTests.Measure(t);
                    var o = Raster.EdgeInset(t.outline.a > 0.01f, fit.Size);
                    var letters = LayoutTests.Boxes(t).Where(x => x.icon == null).Select(x => new SKRect(x.box.Left - o, x.box.Top - o, x.box.Right + o, x.box.Bottom + o)).ToList();
                    bool Keeps(float beside, float above) => letters.All(l =>
                        Perimeter(new SKRect(l.Left - beside, l.Top - above, l.Right + beside, l.Bottom + above)).All(p =>
                        {
                            var (px, py) = ((int)MathF.Floor(p.X - box.X), (int)MathF.Floor(p.Y - box.Y));
                            return px >= 0 && py >= 0 && px < w && py < h && face.GetPixel(px, py).Alpha > 200;
                        }));
                    if (!Keeps(CaptionAir, CaptionAirAbove))
                    {
                        var k = 1f;
                        while (k > 0 && !Keeps(CaptionAir * k, CaptionAirAbove * k)) k -= 0.05f;
                        faults.Add($"{what} keeps {CaptionAir * k:0.#} px beside and {CaptionAirAbove * k:0.#} above or below its nearest letter to its button's edge, not {CaptionAir:0} and {CaptionAirAbove:0}");
                    }
                    // a caption box with room for one line at the asked size: a second line is a shrunk block on a one-line button
                    var asked = t.fontSize * MathF.Abs(t.gameObject.lossyScale.Y);
                    var (above, below) = LayoutTests.Te.Extent(asked);
                    var twoLines = fit.Gap * asked / fit.Size + above + below;
                    if (fit.Lines.Count > 1 && World.UiRect(t.gameObject).H < twoLines)
                        faults.Add($"{what} takes {fit.Lines.Count} lines at {fit.Size:0.#} px on a button with room for one line of {asked:0.#} px");
                }
            });
        }
        finally
        {
            foreach (var f in faces.Values) f.Dispose();
        }
        Assert.True(faults.Count == 0, $"{faults.Count} captions at their button's edge or in lines:\n" + string.Join("\n", faults));
    }

    /// <summary>A pill button's picture, drawn, wider than tall (a round or square button wears an icon, not a caption).</summary>
    private static bool IsPill(GameObject g) =>
        g.IsUi && g.GetComponent<Image>() is { enabled: true } i && i.sprite.StartsWith("ui/button", StringComparison.Ordinal) && g.Size.X >= g.Size.Y * 1.5f;

    /// <summary>Points along a rectangle's edge, a pixel apart.</summary>
    private static IEnumerable<SKPoint> Perimeter(SKRect r)
    {
        for (var x = r.Left; x <= r.Right; x += 1) { yield return new(x, r.Top); yield return new(x, r.Bottom); }
        for (var y = r.Top; y <= r.Bottom; y += 1) { yield return new(r.Left, y); yield return new(r.Right, y); }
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
