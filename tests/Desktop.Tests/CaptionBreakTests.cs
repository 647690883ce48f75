/*
 * Checks on real screens that captions wrap where their meaning parts, by comparing widths instead
 * of reading the broken lines' text. A scene is opened in a language, LayoutTests.Measure gives
 * the fitted size and lines, and the text engine measures the expected pieces at that same size
 * and weight. Matching widths then show which words a line holds.
 */
using Engine;

namespace Desktop.Tests;

/// <summary>Where the screens' captions break into lines, measured with the real fonts.</summary>
public sealed class CaptionBreakTests
{
    [Theory]
    [InlineData("Home", "HoldText", "en")]
    [InlineData("Home", "HoldText", "th")]
    [InlineData("Home", "DetailText", "th")]
    [InlineData("PlayerSelect", "DetailText", "th")]
    public void ACardsTitleAndEachPartAfterItStartALineAtTheBlanksThatPartThem(string scene, string name, string lang)
    {
        using var run = LayoutTests.Open(scene, lang);
        var t = run.Runner.Host!.World.FindObject(name)!.GetComponent<Text>()!;
        var parts = System.Text.RegularExpressions.Regex.Split(t.text, " {3,}");
        Assert.True(parts.Length >= 2, t.text);
        var (fit, _, _) = LayoutTests.Measure(t);
        // each part begins a line: walk the lines, each part filling one or more of them whole
        var line = 0;
        // Lines are used up in order. A part of 300 px broken into 180 and 112 adds up with the 8
        // px blank lost at the break: 180 + 112 + 8. A line shared by two parts overshoots the
        // first one's width and fails.
        foreach (var part in parts)
        {
            var words = LayoutTests.Te.Layout(part, fit.Size, t.bold, 0)[0].Width;
            var taken = 0f;
            while (line < fit.Lines.Count && taken + 0.5f < words) taken += fit.Lines[line++].Width + (taken > 0 ? LayoutTests.Te.Shape(" ", fit.Size, t.bold).Width : 0);
            Assert.True(MathF.Abs(taken - words) < 1f, $"\"{part}\" ({words:0} px) does not fill lines of its own: {string.Join(", ", fit.Lines.Select(l => l.Width.ToString("0")))} px");
        }
        // No line may be left over once the last part is placed.
        Assert.Equal(fit.Lines.Count, line);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("th")]
    public void TheCharacterCardPutsTheSpeedOnALineOfItsOwn(string lang)
    {
        using var run = LayoutTests.Open("PlayerSelect", lang);
        var world = run.Runner.Host!.World;
        var cards = world.AllObjects().Where(o => o.name.EndsWith("Info", StringComparison.Ordinal)).ToList();
        Assert.Equal(5, cards.Count);
        foreach (var card in cards)
        {
            card.SetActive(true);
            var t = card.GetComponentsInChildren<Text>().First(x => x.gameObject.name == card.name[..^4] + "Text");
            var at = t.text.IndexOf(lang == "th" ? "ความเร็ว" : "Move speed", StringComparison.Ordinal);
            // Fails for -1, no speed in the text, and for 0, nothing ahead of it.
            Assert.True(at > 0, t.text);
            var (fit, _, _) = LayoutTests.Measure(t);
            var speed = LayoutTests.Te.Shape(t.text[at..], fit.Size, t.bold).Width;
            Assert.True(fit.Lines.Count == 2 && MathF.Abs(fit.Lines[1].Width - speed) < 0.5f,
                $"\"{t.text}\" in {fit.Lines.Count} lines of {string.Join(", ", fit.Lines.Select(l => l.Width.ToString("0")))} px; the speed alone is {speed:0} px");
            card.SetActive(false);
        }
    }
}
