using System.Numerics;
using Engine;

namespace Game.Tests.Coins;

/// <summary>
/// Where a refusal line goes, on plain rectangles: beside the tapped control where there is room, covering
/// nothing kept in sight, inside the card, and read as the tapped control's own (nearer it than any other
/// control of its row or column, by its edges and by its middle, or pointing at it with a tail); with no
/// room beside it, across the control itself.
/// </summary>
public class RefusalPlacementTests
{
    private static readonly UiRect Screen = new(0, 0, 1280, 720);
    private static readonly Vector2[] Sizes = { new(300, 52), new(176, 84) };
    private const float Air = RefusalPlacement.Air;

    /// <summary>A screen of rectangles: the tapped button, other buttons, words and pictures, panels, an open card.</summary>
    private sealed class Fixture
    {
        public UiRect Tapped;
        public readonly List<UiRect> Buttons = new(), Words = new(), Pictures = new();
        public readonly List<(UiRect box, UiRect face)> Panels = new();
        public UiRect? Card;

        /// <summary>As the scene gives it: everything kept with room around it, the tapped button's own parts among it.</summary>
        public RefusalSight Sight()
        {
            static UiRect Around(UiRect r) => new(r.X - Air, r.Y - Air, r.W + 2 * Air, r.H + 2 * Air);
            var crossed = Buttons.Append(Tapped).Concat(Words).Select(Around).ToList();
            var keep = crossed.Concat(Pictures.Select(Around)).ToList();
            return new RefusalSight(Screen, Tapped, Tapped, Buttons, keep, crossed, Panels, Card);
        }
    }

    public static TheoryData<string, string> Cases() => new()
    {
        { "a lone button", "below" },
        { "words under the button", "above" },
        { "a button at the screen's foot", "above" },
        { "the map's lock beside the open level before it", "tail" },
        { "room only beside a neighbour of its row", "tail" },
        { "a card with no room beside its button", "across" },
        { "a full card with a button bigger than the line", "face" },
        { "a card too narrow for the line", "below, in two rows" },
        { "no room anywhere, a small button", "on it, in two rows" },
    };

    private static Fixture Make(string name)
    {
        var f = new Fixture();
        switch (name)
        {
            case "a lone button":
                f.Tapped = new(540, 300, 200, 80);
                break;
            case "words under the button":
                f.Tapped = new(540, 300, 200, 80);
                f.Words.Add(new(440, 400, 400, 40));
                break;
            case "a button at the screen's foot":
                f.Tapped = new(540, 620, 200, 80);
                break;
            case "the map's lock beside the open level before it":
                // lock 2, and level 1's badge below-left of it in its row: the only room is above level 1,
                // touching lock 2 with its end but with its words over level 1
                f.Tapped = new(328, 376, 124, 124);
                f.Buttons.Add(new(172, 430, 124, 124));
                f.Pictures.Add(new(0, 0, 1280, 312));
                f.Pictures.Add(new(460, 312, 820, 408));
                f.Pictures.Add(new(0, 508, 1280, 212));
                f.Pictures.Add(new(0, 380, 160, 128));
                f.Pictures.Add(new(334, 312, 126, 64));
                break;
            case "room only beside a neighbour of its row":
                // the only room is under the neighbour, from where a tail runs up to the tapped button
                f.Tapped = new(600, 300, 100, 60);
                f.Buttons.Add(new(420, 320, 100, 60));
                f.Pictures.AddRange(new UiRect[]
                {
                    new(0, 0, 1280, 292), new(712, 292, 568, 428), new(0, 444, 1280, 276), new(0, 292, 322, 152),
                    new(528, 292, 64, 92), new(638, 368, 74, 76), new(600, 368, 38, 8), new(330, 292, 82, 92),
                    new(412, 292, 116, 20),
                });
                break;
            case "a card with no room beside its button":
                // the exchange: rows of words and pictures above and below the button, too close for the line
                f.Card = new(313, 143, 654, 434);
                f.Panels.Add((new(280, 110, 720, 500), f.Card.Value));
                f.Words.Add(new(390, 140, 500, 60));
                f.Words.Add(new(320, 215, 640, 50));
                f.Pictures.Add(new(458, 288, 64, 64));
                f.Words.Add(new(538, 290, 220, 60));
                f.Pictures.Add(new(758, 288, 64, 64));
                f.Tapped = new(500, 375, 280, 90);
                f.Words.Add(new(522, 385, 235, 70));
                f.Words.Add(new(350, 505, 340, 50));
                f.Buttons.Add(new(710, 492, 200, 76));
                break;
            case "a full card with a button bigger than the line":
                f.Card = new(180, 60, 920, 560);
                f.Panels.Add((new(160, 40, 960, 600), f.Card.Value));
                f.Pictures.Add(new(200, 80, 420, 520));
                f.Buttons.Add(new(650, 190, 330, 100));
                f.Tapped = new(650, 300, 330, 100);
                f.Words.Add(new(670, 310, 290, 80));
                f.Buttons.Add(new(650, 410, 330, 100));
                f.Words.Add(new(990, 200, 100, 300));
                f.Pictures.Add(new(650, 80, 330, 100));
                f.Pictures.Add(new(650, 520, 330, 80));
                break;
            case "a card too narrow for the line":
                f.Card = new(400, 200, 260, 300);
                f.Panels.Add((new(380, 180, 300, 340), f.Card.Value));
                f.Tapped = new(430, 220, 200, 70);
                break;
            case "no room anywhere, a small button":
                // pictures close round it: room for the line in two rows over it, and nowhere else
                f.Tapped = new(578, 298, 124, 124);
                f.Pictures.Add(new(0, 0, 544, 720));
                f.Pictures.Add(new(736, 0, 544, 720));
                f.Pictures.Add(new(544, 0, 192, 310));
                f.Pictures.Add(new(544, 410, 192, 310));
                break;
        }
        return f;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheLineStandsWhereItIsTheTappedControlsOwnAndHidesNothing(string name, string expected)
    {
        var f = Make(name);
        var sight = f.Sight();
        var spot = RefusalPlacement.Place(sight, Sizes);
        var (line, t) = (spot.Line, f.Tapped);
        var where = $"{name}: the line at {line} for the button at {t}";

        Assert.True(new UiRect(Air, Air, Screen.W - 2 * Air, Screen.H - 2 * Air).Holds(line), $"{where} leaves the screen");
        if (f.Card is { } card) Assert.True(card.Holds(line), $"{where} leaves the card {card}");
        foreach (var (box, face) in f.Panels)
            Assert.True(box.OverlapArea(line) == 0 || face.Holds(line), $"{where} lies across the frame of {box}");

        // standing on the tapped button it hides that button's own parts, and only those
        var on = t.Contains(spot.Middle);
        var own = new UiRect(t.X - Air, t.Y - Air, t.W + 2 * Air, t.H + 2 * Air);
        foreach (var k in sight.Keep.Where(k => !(on && own.Holds(k))))
            Assert.True(k.OverlapArea(line) == 0, $"{where} covers {k}");

        // whose it is: on the tapped button, nearer it than every other of its row or column by edges and by
        // middle, or with a tail from the line into the tapped button that crosses no other
        var others = f.Buttons.Where(b => b.InLineWith(t)).ToList();
        var nearer = others.Where(o => o.Gap(line) <= t.Gap(line) || FromMiddle(line, o) <= FromMiddle(line, t)).ToList();
        if (!on && nearer.Count > 0)
        {
            Assert.True(spot.Tail is { }, $"{where} is nearer {string.Join(", ", nearer)} and points nowhere");
            var (a, b) = spot.Tail!.Value;
            Assert.True(line.Contains(a) && t.Contains(b), $"{where}: its tail runs {a}..{b}");
            foreach (var o in others)
                for (var i = 0; i <= 64; i++)
                    Assert.False(new UiRect(o.X + 1, o.Y + 1, o.W - 2, o.H - 2).Contains(Vector2.Lerp(a, b, i / 64f)), $"{where}: its tail crosses {o}");
        }

        Assert.Equal(expected, Kind(spot, t));
    }

    [Fact]
    public void WithNoCardTheLineMayLieOnAPanelOnlyWhollyOnItsFace()
    {
        // an info board right under the button, its face too short for the line: the line goes above instead
        var f = new Fixture { Tapped = new(540, 300, 200, 80) };
        f.Panels.Add((new(400, 384, 480, 60), new UiRect(410, 394, 460, 40)));
        var spot = RefusalPlacement.Place(f.Sight(), Sizes);
        Assert.Equal("above", Kind(spot, f.Tapped));

        // a board with a face big enough: the line lies on it, under the button
        f.Panels[0] = (new(400, 380, 480, 100), new UiRect(404, 382, 472, 94));
        Assert.Equal("below", Kind(RefusalPlacement.Place(f.Sight(), Sizes), f.Tapped));
    }

    private static float FromMiddle(UiRect line, UiRect box)
    {
        var (x, y) = (line.X + line.W / 2, line.Y + line.H / 2);
        var (dx, dy) = (MathF.Max(0, MathF.Max(box.X - x, x - box.X - box.W)), MathF.Max(0, MathF.Max(box.Y - y, y - box.Y - box.H)));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Where the line stands against the tapped button, in words, and in which shape.</summary>
    private static string Kind(RefusalSpot s, UiRect t)
    {
        var l = s.Line;
        if (s.Size == -1) return Math.Abs(l.W - (t.W - 2 * RefusalPlacement.OnInset)) < 0.01f && Math.Abs(l.H - (t.H - 2 * RefusalPlacement.OnInset)) < 0.01f && t.Contains(s.Middle) ? "face" : $"face? {l}";
        var side = s.Tail != null ? "tail"
            : t.Contains(s.Middle) ? (s.Size == 0 ? "across" : "on it")
            : l.Y >= t.Y + t.H ? "below" : l.Y + l.H <= t.Y ? "above" : l.X >= t.X + t.W ? "right" : l.X + l.W <= t.X ? "left" : $"overlapping? {l}";
        if (side == "across" && Vector2.Distance(s.Middle, new Vector2(t.X + t.W / 2, t.Y + t.H / 2)) > 0.01f) side = $"across, off its middle? {l}";
        return s.Size == 1 ? side + ", in two rows" : side;
    }
}
