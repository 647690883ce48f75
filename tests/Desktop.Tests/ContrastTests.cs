using Engine;
using Engine.Desktop;
using SkiaSharp;
using static Game.Tests.Placement;

namespace Desktop.Tests;

/// <summary>
/// A label drawn on a light card or a light background (no solid outline of its own to read by)
/// stands out from what lies under its letters: 4.5:1 for small text, 3:1 for large, in every scene and
/// both languages, panels that start hidden shown one at a time.
/// </summary>
public sealed class ContrastTests
{
    /// <summary>Contrast a small text needs against what lies under it, and a large one (24 px, or 18.7 px bold).</summary>
    private const double Small = 4.5, Large = 3;
    /// <summary>How light a fill is, as relative luminance, from which a label on it is checked: cards, pastel backgrounds.</summary>
    private const double LightFill = 0.4;

    public static TheoryData<string, string> ScenesAndLanguages()
    {
        var d = new TheoryData<string, string>();
        foreach (var s in LayoutTests.Scenes.Where(s => s != "Gallery"))
            foreach (var lang in new[] { "en", "th" }) d.Add(s, lang);
        return d;
    }

    [Theory]
    [MemberData(nameof(ScenesAndLanguages))]
    public void ALabelOnAPanelStandsOutFromIt(string scene, string lang)
    {
        using var run = LayoutTests.Open(scene, lang);
        var faults = Faint(run, scene, lang);
        Assert.True(faults.Count == 0, $"{faults.Count} labels too faint:\n" + string.Join("\n", faults));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("th")]
    public void TheSettingsSignInStatusStandsOutWhenTheSignInFails(string lang)
    {
        // the failure writes the status in red
        using var run = new GameRun(servicesFail: true);
        run.ExpectErrors("sign-in to the game service failed");
        var th = lang == "th" ? 1 : 0;
        run.Ok($"set pref:changeLanguage {th}", $"set ChangeLanguage.changeLanguage {th}", "load Setup", "frames 5");
        Assert.Equal(new Color(1, 0, 0, 1), run.Runner.Host!.World.FindObject("ServiceStatus")!.GetComponent<Text>()!.color);
        var faults = Faint(run, "Setup", lang);
        Assert.True(faults.Count == 0, $"{faults.Count} labels too faint:\n" + string.Join("\n", faults));
    }

    /// <summary>The labels on light cards and backgrounds of the scene's views that are too faint to read.</summary>
    private static SortedSet<string> Faint(GameRun run, string scene, string lang)
    {
        var world = run.Runner.Host!.World;
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var faces = new Dictionary<(string, int, int), SKBitmap>();
        try
        {
            LayoutTests.ForEachView(run, scene, lang, (roots, where) =>
            {
                // every drawn picture of the screen, in the order they are drawn
                var order = world.Roots.Where(r => r.activeInHierarchy).SelectMany(r => Below(r).Prepend(r)).Where(o => o.activeInHierarchy && o.IsUi).ToList();
                foreach (var t in roots.SelectMany(r => r.GetComponentsInChildren<Text>()).Where(LayoutTests.Drawn).Distinct())
                {
                    // a solid outline carries its letters on any fill
                    if (!t.gameObject.IsUi || t.outline.a > 0.9f) continue;
                    var (fit, ink, _) = LayoutTests.Measure(t);
                    if (ink.IsEmpty) continue;
                    var under = order.Take(order.IndexOf(t.gameObject)).Where(o => o.GetComponent<Image>() is { enabled: true } i && i.color.a > 0.01f && !Within(o, t.gameObject) && Overlap(World.UiRect(o), new UiRect(ink.Left, ink.Top, ink.Width, ink.Height))).ToList();
                    // the label sits on a card or on the screen's own background, not on a button or a picture
                    if (under.Count == 0 || !IsPanel(under[^1])) continue;
                    // on a light fill a thin see-through outline does not carry white letters: the letters themselves must stand out
                    if (Behind(under, ink, faces) is not { } back || Luminance(back) < LightFill) continue;
                    var bg = (Rgb?)back;
                    var c = t.color;
                    var text = new Rgb(c.r * c.a + bg.Value.R * (1 - c.a), c.g * c.a + bg.Value.G * (1 - c.a), c.b * c.a + bg.Value.B * (1 - c.a));
                    var need = fit.Size >= 24 || (t.bold && fit.Size >= 18.66f) ? Large : Small;
                    var got = Contrast(text, bg.Value);
                    if (got < need) faults.Add($"{where}: {LayoutTests.Path(t.gameObject)} \"{t.text}\" at {fit.Size:0.#} px stands {got:0.00}:1 against what lies under it, not {need:0.#}:1");
                }
            });
        }
        finally
        {
            foreach (var f in faces.Values) f.Dispose();
        }
        return faults;
    }

    private static bool IsPanel(GameObject o)
    {
        var r = World.UiRect(o);
        return o.GetComponent<Image>()!.sprite.StartsWith("ui/panel", StringComparison.Ordinal)
            || (r.W >= Canvas.ReferenceWidth && r.H >= Canvas.ReferenceHeight);
    }

    private readonly record struct Rgb(double R, double G, double B);

    /// <summary>The mean colour under a text's letters: the pictures under it laid one over another as drawn.</summary>
    private static Rgb? Behind(List<GameObject> under, SKRect ink, Dictionary<(string, int, int), SKBitmap> faces)
    {
        var (sum, n) = (new Rgb(0, 0, 0), 0);
        for (var i = 0; i <= 4; i++)
            for (var j = 0; j <= 2; j++)
            {
                var (x, y) = (ink.Left + ink.Width * (0.1f + 0.2f * i), ink.Top + ink.Height * (0.25f + 0.25f * j));
                Rgb? at = null;
                foreach (var o in under)
                {
                    var img = o.GetComponent<Image>()!;
                    var r = World.UiRect(o);
                    if (x < r.X || y < r.Y || x >= r.X + r.W || y >= r.Y + r.H) continue;
                    var (cr, cg, cb, ca) = (img.color.r, img.color.g, img.color.b, img.color.a);
                    if (img.sprite.Length > 0 && Sprites.Get(img.sprite) is { } art)
                    {
                        var (w, h) = ((int)MathF.Max(1, MathF.Round(r.W)), (int)MathF.Max(1, MathF.Round(r.H)));
                        if (!faces.TryGetValue((img.sprite, w, h), out var face))
                            faces[(img.sprite, w, h)] = face = Raster.Sprite(art, w, h, LayoutTests.Te);
                        var p = face.GetPixel(Math.Clamp((int)(x - r.X), 0, w - 1), Math.Clamp((int)(y - r.Y), 0, h - 1));
                        (cr, cg, cb, ca) = (cr * p.Red / 255f, cg * p.Green / 255f, cb * p.Blue / 255f, ca * p.Alpha / 255f);
                    }
                    // a solid picture hides what lies under it; what is seen before the first one is not known here
                    if (ca > 0.99f) at = new Rgb(cr, cg, cb);
                    else if (at is { } a) at = new Rgb(cr * ca + a.R * (1 - ca), cg * ca + a.G * (1 - ca), cb * ca + a.B * (1 - ca));
                }
                if (at == null) continue;
                sum = new Rgb(sum.R + at.Value.R, sum.G + at.Value.G, sum.B + at.Value.B);
                n++;
            }
        return n == 0 ? null : new Rgb(sum.R / n, sum.G / n, sum.B / n);
    }

    private static double Luminance(Rgb c)
    {
        static double L(double s) => s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        return 0.2126 * L(c.R) + 0.7152 * L(c.G) + 0.0722 * L(c.B);
    }

    private static double Contrast(Rgb a, Rgb b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
