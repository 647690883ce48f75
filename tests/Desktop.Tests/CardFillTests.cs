using Engine;
using Engine.Desktop;
using Game;
using Game.Tests;
using SkiaSharp;
using static Game.Tests.Placement;

namespace Desktop.Tests;

/// <summary>
/// The services cards are laid out for what they hold: what they show stands centred across the card,
/// and no wide empty band is left above, between or below it.
/// </summary>
public class CardFillTests
{
    private static readonly TextEngine Te = new();

    /// <summary>The widest empty band a card may keep across its face, as a share of its height.</summary>
    private const float MaxEmptyBand = 0.2f;
    /// <summary>How far the content's middle may sit from the card's middle.</summary>
    private const float MaxOffCentre = 12;

    public static TheoryData<string, string, bool> Cards()
    {
        var d = new TheoryData<string, string, bool>();
        foreach (var lang in new[] { "en", "th" })
            foreach (var card in new[] { "achievements", "leaderboard" })
                foreach (var progress in new[] { false, true }) d.Add(card, lang, progress);
        return d;
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_services_card_is_filled_by_what_it_holds(string card, string lang, bool progress)
    {
        using var g = new GameRun();
        var th = lang == "th" ? 1 : 0;
        g.Ok($"set pref:changeLanguage {th}", $"set ChangeLanguage.changeLanguage {th}", "load MainScenes", "seconds 1");
        if (progress)
        {
            PlayGameController.UnlockAchievement(BuildSettings.firstStarAchievementID);
            PlayGameController.PostToLeaderboard(12);
            g.Ok("frames 2");
        }
        g.Ok(card == "achievements" ? "call MainManager.OnButtonShowAchievements" : "call MainManager.OnButtonShowLeaderboard", "frames 2");

        var face = Host.Current.World.FindObject("ServicesOverlay/Card")!;
        var c = World.UiRect(face);
        var parts = new List<(string name, SKRect box)>();
        foreach (var o in Below(face).Where(o => o.activeInHierarchy))
        {
            if (o.GetComponent<Text>() is { } t && t.text.Length > 0 && o.Parent == face)
            {
                var r = World.UiRect(o);
                var fit = Raster.Fit(Te, t.text, t.fontSize, t.bold, t.outline.a > 0.01f, t.alignment, r.W, r.H);
                var ink = fit.Ink;
                ink.Offset(r.X + r.W / 2, r.Y + r.H / 2);
                parts.Add((o.name, ink));
            }
            else if (o.GetComponent<Image>() != null)
            {
                var r = World.UiRect(o);
                parts.Add((o.name, new SKRect(r.X, r.Y, r.X + r.W, r.Y + r.H)));
            }
        }
        Assert.Contains(parts, p => p.name == "Line0");
        var where = $"{card} {lang}{(progress ? " with progress" : "")}";

        var left = parts.Min(p => p.box.Left);
        var right = parts.Max(p => p.box.Right);
        var offCentre = (left + right) / 2 - (c.X + c.W / 2);
        Assert.True(MathF.Abs(offCentre) <= MaxOffCentre, $"{where}: the content ({left:0}..{right:0}) sits {offCentre:0} px off the card's middle");

        // empty bands across the card: from its top edge down through the content to its bottom edge
        var edges = parts.Select(p => p.box).OrderBy(b => b.Top).ToList();
        var reached = c.Y;
        foreach (var b in edges.Append(new SKRect(c.X, c.Y + c.H, c.X + c.W, c.Y + c.H)))
        {
            var band = b.Top - reached;
            Assert.True(band <= MaxEmptyBand * c.H, $"{where}: {band:0} px of the card's {c.H:0} are empty above y {b.Top:0}");
            reached = MathF.Max(reached, b.Bottom);
        }
    }
}
