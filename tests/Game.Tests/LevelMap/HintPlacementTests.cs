using Engine;

namespace Game.Tests.LevelMap;

/// <summary>
/// Where Next's line goes over the map, on plain rectangles: its usual spot when free, else the nearest
/// free one along its row within its reach (left first), kept on the screen; a long line narrows on a
/// crowded map down to its narrowest, a short one keeps its width; with no free spot, the least covered,
/// a number or padlock counting far more than stars.
/// </summary>
public class HintPlacementTests
{
    private const float Y = 300, H = 52, Screen = Canvas.ReferenceWidth;
    private const float Short = 300, Long = 380, Narrowest = 330;

    /// <summary>A line's usual middle and width, what it keeps clear of, and where it should land.</summary>
    private sealed record Case(float X, float Wanted, UiRect[] Must, UiRect[] Should, float WantX, float WantW, float ScreenW = Screen);

    /// <summary>A box as tall as the line's row, from <paramref name="left"/> to <paramref name="right"/>.</summary>
    private static UiRect Across(float left, float right) => new(left, Y - 20, right - left, 40);

    private static readonly Dictionary<string, Case> All = new()
    {
        ["nothing in the way: the usual spot"] = new(600, Short, [], [], 600, Short),
        ["near the screen's left edge: kept on it"] = new(100, Short, [], [], Short / 2 + HintPlacement.Edge, Short),
        ["near the screen's right edge: kept on it"] = new(1200, Short, [], [], Screen - Short / 2 - HintPlacement.Edge, Short),
        // the line spans 450..750: a number over its right end by 10 is cleared 12 to the left, a step of 4 at a time
        ["a number under its right end: slides left"] = new(600, Short, [Across(740, 780)], [], 588, Short),
        // one over its left end cannot be cleared to the left within reach: 32 to the right
        ["a number under its left end: slides right"] = new(600, Short, [Across(440, 480)], [], 632, Short),
        // a line of 100 over a number in its middle is as free 56 to the left as 56 to the right
        ["as much room either side: left"] = new(600, 100, [Across(596, 604)], [], 544, 100),
        // the free spot lies 124 away, past the slide of 120: the least covered within reach
        ["a free spot out of reach: the nearest it gets"] = new(600, Short, [Across(440, 574)], [], 600 + HintPlacement.Slide, Short),
        ["covered as much everywhere: the usual spot"] = new(600, Short, [Across(590, 610)], [], 600, Short),
        // a gap of 340 between two numbers: the long line narrows by steps of 10 until it fits
        ["a crowded map: the long line narrows"] = new(600, Long, [Across(330, 430), Across(770, 870)], [], 600, 340),
        // a gap of 300 fits no line of 330: the narrowest, over the least of both numbers
        ["a gap under the narrowest: the narrowest, covering the least"] = new(600, Long, [Across(350, 450), Across(750, 850)], [], 600, Narrowest),
        ["a short line never narrows"] = new(600, Short, [Across(355, 455), Across(745, 845)], [], 600, Short),
        // 32 to the right clears the number but covers more stars: stars it is
        ["no free spot: stars rather than a number"] = new(600, Short, [Across(420, 480)], [Across(700, 900)], 632, Short),
        ["a screen narrower than the line: against its left edge"] = new(100, Short, [], [], Short / 2 + HintPlacement.Edge, Short, 200),
    };

    public static TheoryData<string> Cases() => new(All.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheLineGoesWhereItCoversLeast(string name)
    {
        var c = All[name];
        var (x, w) = HintPlacement.Place(c.X, Y, H, c.Wanted, Narrowest, c.ScreenW, c.Must, c.Should);
        Assert.Equal((c.WantX, c.WantW), (x, w));
    }
}
