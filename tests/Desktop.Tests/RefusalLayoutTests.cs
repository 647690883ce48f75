using Engine;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// The line of a refused purchase leaves in sight everything the child was looking at: it covers no button,
/// no word and no picture of the card on top (or of the screen and the figures of the world, with no card
/// open), lies wholly on the panels it lies on, and reads as the tapped control's own: nearer it than any
/// other control of its row or column, by its edges and its middle, or pointing at it, in either language.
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
        var tapped = Tapped(world, tap, price);
        var tb = World.UiRect(tapped);
        // a card with no room for it: the line may stand on the tapped control itself, across its middle,
        // speaking for it
        var onTapped = tb.Contains(new System.Numerics.Vector2(r.X + r.W / 2, r.Y + r.H / 2));
        var covered = new List<string>();
        foreach (var o in shown)
        {
            if (onTapped && Placement.Within(o, tapped))
            {
                // standing on it, the line hides the button's words wholly or not at all: no half caption peeks out
                if (o.GetComponent<Text>() is { } own && LayoutTests.Drawn(own) && LayoutTests.Measure(own).ink is var ink
                    && ink.IntersectsWith(note) && !note.Contains(ink)) covered.Add($"half of the tapped button's words \"{own.text}\"");
                continue;
            }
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
                var whole = box.W >= Canvas.ReferenceWidth && box.H >= Canvas.ReferenceHeight;
                var ground = o.Children.Any(c => c.activeSelf) || whole;
                if (!ground && rect.IntersectsWith(note)) covered.Add("the picture " + o.name);
                // on a panel (the card itself, an info board) only wholly on its face, never across its frame
                else if (ground && !whole && rect.IntersectsWith(note) && !Face(o, box).Contains(note)) covered.Add("the frame of " + o.name);
            }
        }
        if (top == null)
        {
            foreach (var t in world.FindAll<Text>().Where(t => !t.gameObject.IsUi && LayoutTests.Drawn(t)))
                if (LayoutTests.Measure(t).ink.IntersectsWith(note)) covered.Add($"the world's words \"{t.text}\"");
            var cam = world.MainCamera()!;
            foreach (var sr in world.FindAll<SpriteRenderer>().Where(Figure))
            {
                var d = Placement.Drawn(cam, sr);
                if (d.W < Canvas.ReferenceWidth / 2f && new SKRect(d.X, d.Y, d.X + d.W, d.Y + d.H).IntersectsWith(note)) covered.Add("the world's picture " + sr.gameObject.name);
            }
        }
        Assert.True(covered.Count == 0, $"{where} covers {string.Join(", ", covered)}");

        // whose line it is: nearer the tapped control than any other control of its row or column, by its
        // edges and by its middle (where its words are read), or with a tail that reaches the tapped control
        // and crosses no other
        var others = shown.Where(o => o != tapped && Takes(o)).Select(o => (o.name, box: World.UiRect(o)))
            .Where(o => o.box.W > 0 && o.box.InLineWith(tb)).ToList();
        var nearer = others.Where(o => o.box.Gap(r) <= tb.Gap(r) || FromMiddle(r, o.box) <= FromMiddle(r, tb)).Select(o => o.name).ToList();
        if (nearer.Count == 0) return;
        var tail = noteObject.Find("RefusalTail");
        Assert.True(tail is { activeSelf: true }, $"{where} stands nearer {string.Join(", ", nearer)} than {tapped.name} ({tb.Gap(r):0} px, its middle {FromMiddle(r, tb):0} px) and points nowhere");
        var (a, b) = Ends(tail!);
        Assert.True(Inside(r, a, 1) && Inside(tb, b, 2), $"{where}: its tail runs {a}..{b}, from the line to {tapped.name} at {tb}?");
        foreach (var o in others)
            Assert.False(Crosses(o.box, a, b), $"{where}: its tail to {tapped.name} crosses {o.name}");
    }

    /// <summary>How far the middle of the line is from the box's nearest point.</summary>
    private static float FromMiddle(UiRect line, UiRect box)
    {
        var (x, y) = (line.X + line.W / 2, line.Y + line.H / 2);
        var (dx, dy) = (MathF.Max(0, MathF.Max(box.X - x, x - box.X - box.W)), MathF.Max(0, MathF.Max(box.Y - y, y - box.Y - box.H)));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static bool Takes(GameObject o) => o.GetComponent<Button>() != null || o.GetComponent<AxisHoldButton>() != null;

    /// <summary>A world picture a child looks at: a figure or a thing of the street, not the ground or the sky behind them.</summary>
    private static bool Figure(SpriteRenderer sr) =>
        sr.enabled && sr.sprite.Length > 0 && sr.color.a > 0.01f && sr.gameObject.activeInHierarchy
        && sr.gameObject.GetComponent<Animator>()?.Current is not { hidden: true };

    /// <summary>The face of a framed panel, inside its rim and drop shadow (the card art's frame is 7 of its 300
    /// units high at the top and sides, 16 at the bottom); a plain shape is its own face.</summary>
    private static SKRect Face(GameObject o, UiRect box)
    {
        var k = o.GetComponent<Image>()!.sprite.StartsWith("ui/panel", StringComparison.Ordinal) ? box.H / 300 : 0;
        return new SKRect(box.X + 7 * k, box.Y + 7 * k, box.X + box.W - 7 * k, box.Y + box.H - 16 * k);
    }

    /// <summary>The control the child tapped: the pressed button, or for a handler called, the button the price lies on.</summary>
    private static GameObject Tapped(World world, string tap, string price)
    {
        if (tap.StartsWith("press ", StringComparison.Ordinal)) return world.FindObject(tap[6..], activeOnly: true)!;
        for (var o = world.FindObject(price, activeOnly: true); o != null; o = o.Parent)
            if (o.GetComponent<Button>() != null) return o;
        throw new InvalidOperationException($"{price} lies on no button");
    }


    /// <summary>The two ends of a bar turned about its middle, as the renderer draws it (the screen's y runs down).</summary>
    private static (System.Numerics.Vector2 a, System.Numerics.Vector2 b) Ends(GameObject bar)
    {
        var box = World.UiRect(bar);
        var turn = -bar.worldRotationZ * MathF.PI / 180;
        var half = new System.Numerics.Vector2(MathF.Cos(turn), MathF.Sin(turn)) * box.W / 2;
        var mid = new System.Numerics.Vector2(box.X + box.W / 2, box.Y + box.H / 2);
        return (mid - half, mid + half);
    }

    private static bool Inside(UiRect r, System.Numerics.Vector2 p, float slack) =>
        p.X >= r.X - slack && p.X <= r.X + r.W + slack && p.Y >= r.Y - slack && p.Y <= r.Y + r.H + slack;

    /// <summary>Whether the segment a..b passes through the box (sampled finely enough for buttons).</summary>
    private static bool Crosses(UiRect r, System.Numerics.Vector2 a, System.Numerics.Vector2 b)
    {
        for (var i = 0; i <= 64; i++)
            if (Inside(r, System.Numerics.Vector2.Lerp(a, b, i / 64f), -1)) return true;
        return false;
    }
}
