using Engine;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// The line of a refused purchase leaves in sight everything the child was looking at: it covers no button,
/// no word and no picture of the card on top (or of the screen, with no card open), in either language.
/// </summary>
public class RefusalLayoutTests
{
    [Theory]
    [MemberData(nameof(Refusals.All), MemberType = typeof(Refusals))]
    public void ARefusalsLineCoversNothingOfWhatShows(string screen, string steps, string tap, string price, string line)
    {
        using var g = Refusals.Open(screen, steps);
        Refusals.Tap(g, tap, ScriptRunner.FrameSeconds);
        var world = g.Runner.Host!.World;
        var noteObject = world.FindObject("RefusalNote")!;
        Assert.True(noteObject.activeInHierarchy, $"{tap} showed no line");
        var r = World.UiRect(noteObject);
        var note = new SKRect(r.X, r.Y, r.X + r.W, r.Y + r.H);
        var where = $"{screen} {tap}: the line for {price} at {note.Left:0},{note.Top:0}..{note.Right:0},{note.Bottom:0}";
        Assert.True(note.Left >= 0 && note.Top >= 0 && note.Right <= Canvas.ReferenceWidth && note.Bottom <= Canvas.ReferenceHeight, $"{where} leaves the screen");

        // its own words fit it at their size
        var label = noteObject.Find("RefusalText")!.GetComponent<Text>()!;
        Assert.Equal(line, label.text);
        var (fit, words, _) = LayoutTests.Measure(label);
        Assert.True(fit.Size >= label.fontSize - 0.5f && note.Contains(words), $"{where}: \"{line}\" is drawn at {fit.Size:0.#} in {words}");

        // what shows on top: the last card opened over the screen, or the whole screen and its world captions
        var drawn = world.UiDrawOrder().Where(o => o.activeInHierarchy && !Placement.Within(o, noteObject.Parent!)).ToList();
        var top = drawn.LastOrDefault(o => o.dimLayer);
        var shown = top == null ? drawn : drawn.Where(o => Placement.Within(o, top)).ToList();
        var covered = new List<string>();
        foreach (var o in shown)
        {
            var box = World.UiRect(o);
            var rect = new SKRect(box.X, box.Y, box.X + box.W, box.Y + box.H);
            if (o.GetComponent<Button>() != null || o.GetComponent<AxisHoldButton>() != null)
            {
                if (rect.IntersectsWith(note)) covered.Add("the button " + o.name);
            }
            else if (o.GetComponent<Text>() is { } t && LayoutTests.Drawn(t))
            {
                if (LayoutTests.Measure(t).ink.IntersectsWith(note)) covered.Add($"the words \"{t.text}\"");
            }
            else if (o.GetComponent<Image>() is { enabled: true, sprite.Length: > 0 } img && img.color.a > 0.01f
                     && o.GetComponent<Animator>()?.Current is not { hidden: true })
            {
                // the line may lie on a panel (the card, a board: what it holds is looked at on its own) and on
                // the picture behind the whole screen; any other picture it touches is covered
                var ground = o.Children.Any(c => c.activeSelf) || (box.W >= Canvas.ReferenceWidth && box.H >= Canvas.ReferenceHeight);
                if (!ground && rect.IntersectsWith(note)) covered.Add("the picture " + o.name);
            }
        }
        if (top == null)
            foreach (var t in world.FindAll<Text>().Where(t => !t.gameObject.IsUi && LayoutTests.Drawn(t)))
                if (LayoutTests.Measure(t).ink.IntersectsWith(note)) covered.Add($"the world's words \"{t.text}\"");
        Assert.True(covered.Count == 0, $"{where} covers {string.Join(", ", covered)}");
    }
}
