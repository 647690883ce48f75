/*
 * Paints the small pictures that the Pictures table registers, each in the drawing size given
 * there. Paint goes on from back to front, so the order of calls matters: a wide ink stroke comes
 * before the narrower colour that leaves it showing as an outline, and later parts hide the joins
 * of earlier ones. Shapes that are moved or scaled as a whole sit between Save and Restore, so the
 * next drawing starts from the canvas as it was. StarIcon and Coin are also open to callers
 * outside this class.
 */
using Engine;
using static Game.Art.Ak;

namespace Game.Art;

/// <summary>The small UI pictures: prizes and marks, the coin and the lucky card, the flags, the control hands, the gauge and the hold ring.</summary>
internal static partial class UiArt
{
    /// <summary>
    /// The handles go first so that the cup covers their inner ends. The right one is the left with
    /// x taken from 100, and ink 9 wide under gold 4 wide leaves a 2.5 edge on both sides.
    /// </summary>
    private static void Trophy(ICanvas c)
    {
        var gold = V(10, 70, "#FFF0A0", "#FFC93C", "#E09B00");
        c.Path(new PathData().MoveTo(28, 26).QuadTo(8, 26, 14, 42).QuadTo(18, 52, 32, 54), Paint.Stroke(Ink, 9));
        c.Path(new PathData().MoveTo(72, 26).QuadTo(92, 26, 86, 42).QuadTo(82, 52, 68, 54), Paint.Stroke(Ink, 9));
        c.Path(new PathData().MoveTo(28, 26).QuadTo(8, 26, 14, 42).QuadTo(18, 52, 32, 54), Paint.Stroke("#FFC93C", 4));
        c.Path(new PathData().MoveTo(72, 26).QuadTo(92, 26, 86, 42).QuadTo(82, 52, 68, 54), Paint.Stroke("#FFC93C", 4));
        Shape(c, new PathData().MoveTo(24, 14).LineTo(76, 14).LineTo(74, 38).QuadTo(70, 62, 50, 64).QuadTo(30, 62, 26, 38).Close(), gold, O);
        Box(c, 43, 62, 14, 14, 2, F("#E09B00"), 4);
        Box(c, 28, 76, 44, 14, 4, V(76, 90, "#B07A4A", "#7A4B28"), 4);
        Shape(c, Star(50, 36, 10, 4.5f), F("#FFFFFF"), 2.5f);
        Shine(c, 34, 24, 5, 8, 0.5f);
    }

    private static void Gift(ICanvas c)
    {
        Box(c, 16, 44, 68, 46, 6, V(44, 90, "#FF8AC2", "#F0549C"), O);
        Box(c, 10, 32, 80, 16, 5, V(32, 48, "#FFA6D2", "#F56AAA"), O);
        Box(c, 43, 32, 14, 58, 0, F("#FFD93D"), 0);
        // The ribbon's edges are drawn by hand down its two sides, so no ink crosses it at the lid
        // or the base.
        c.Line(43, 32, 43, 90, S(3)); c.Line(57, 32, 57, 90, S(3));
        Shape(c, new PathData().MoveTo(50, 32).QuadTo(30, 8, 24, 22).QuadTo(22, 32, 50, 32).Close(), F("#FFD93D"), 4);
        Shape(c, new PathData().MoveTo(50, 32).QuadTo(70, 8, 76, 22).QuadTo(78, 32, 50, 32).Close(), F("#FFD93D"), 4);
        // The knot comes last to cover the point (50, 32), where both loops of the bow begin and
        // end.
        Circle(c, 50, 31, 5, F("#FFC400"), 3.5f);
        Shine(c, 26, 54, 5, 3, 0.5f);
    }

    /// <summary>The window's icon: the answer crate on a sky tile, a star over its corner.</summary>
    private static void WindowIcon(ICanvas c)
    {
        c.RoundRect(2, 2, 96, 96, 22, V(2, 98, "#9BE0FF", "#4FB3F0", "#2C8AD8"));
        c.RoundRect(2, 2, 96, 96, 22, Paint.Stroke(Ink, 4));
        c.Save();
        // Scaling after moving leaves the offset in tile units: the crate drawing's (50, 50) lands
        // at 14 + 36, 20 + 36, which is (50, 56). The Restore before the star keeps this scale
        // from multiplying into the star's own.
        c.Translate(14, 20);
        c.Scale(0.72f, 0.72f);
        LevelArt.AnswerBox(c);
        c.Restore();
        c.Save();
        c.Translate(56, 2);
        c.Scale(0.42f, 0.42f);
        StarIcon(c, true);
        c.Restore();
    }

    /// <summary>
    /// Both states use the same outer star and the same ink, so an empty star can give way to a
    /// filled one without a shift. The empty one gets a smaller, darker star inside in place of the
    /// shine.
    /// </summary>
    public static void StarIcon(ICanvas c, bool filled)
    {
        var p = Star(50, 54, 46, 22);
        if (filled)
        {
            c.Path(p, Paint.Stroke(Ink, 10));
            c.Path(p, R(40, 40, 56, "#FFF6B0", "#FFD23F", "#FFA600"));
            Shine(c, 38, 40, 7, 4.5f, 0.7f);
        }
        else
        {
            c.Path(p, Paint.Stroke(Ink, 10));
            c.Path(p, F("#CFC7BF"));
            c.Path(Star(50, 56, 32, 15), F("#B5ABA1"));
        }
    }

    private static void Crown(ICanvas c)
    {
        var p = new PathData().MoveTo(12, 66).LineTo(8, 22).LineTo(30, 40).LineTo(50, 12).LineTo(70, 40).LineTo(92, 22).LineTo(88, 66).Close();
        c.Path(p, Paint.Stroke(Ink, 10));
        c.Path(p, V(12, 66, "#FFF0A0", "#FFC93C", "#E09B00"));
        // The band starts at 60, above the crown's lower edge at 66, and so hides the ink along
        // that edge.
        Box(c, 12, 60, 76, 14, 5, V(60, 74, "#FFD23F", "#E09B00"), O);
        Circle(c, 50, 50, 6, F("#FF4D6D"), 3);
        Circle(c, 30, 52, 4.5f, F("#4DC3FF"), 3);
        Circle(c, 70, 52, 4.5f, F("#6BD66E"), 3);
        // This ball and the next two sit on the crown's points (8, 22), (50, 12) and (92, 22), so
        // move them with the path.
        Circle(c, 8, 22, 5, F("#FFF0A0"), 3);
        Circle(c, 50, 12, 5, F("#FFF0A0"), 3);
        Circle(c, 92, 22, 5, F("#FFF0A0"), 3);
    }

    private static void Lock(ICanvas c)
    {
        c.Path(new PathData().MoveTo(30, 48).LineTo(30, 34).QuadTo(30, 12, 50, 12).QuadTo(70, 12, 70, 34).LineTo(70, 48), Paint.Stroke(Ink, 16));
        c.Path(new PathData().MoveTo(30, 48).LineTo(30, 34).QuadTo(30, 12, 50, 12).QuadTo(70, 12, 70, 34).LineTo(70, 48), Paint.Stroke("#B8C4D0", 7));
        // The body's top at 44 covers the shackle's open ends, which stop at 48.
        Box(c, 18, 44, 64, 48, 10, V(44, 92, "#FFE36B", "#FFB800", "#E08E00"), O);
        Circle(c, 50, 63, 7, F(Ink), 0);
        c.RoundRect(47, 64, 6, 16, 3, F(Ink));
        Shine(c, 30, 52, 6, 3, 0.55f);
    }

    private static void Badge(ICanvas c, bool gold)
    {
        var rim = gold ? V(4, 96, "#FFF0A0", "#FFC93C", "#E09B00") : V(4, 96, "#9FE0FF", "#3A9BE0");
        var face = gold ? R(40, 36, 50, "#FFFBE0", "#FFE07A") : R(40, 36, 50, "#FFFFFF", "#D8F1FF");
        // scalloped rosette
        var p = new PathData();
        // Radii of 46 and 41 take turns every 15 degrees, giving 12 bumps. Starting a quarter turn
        // back puts the first at the top: point 0 is (50, 4), and point 1 is about (60.6, 10.4).
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.Tau / 24 - MathF.PI / 2;
            var r = i % 2 == 0 ? 46f : 41f;
            var x = 50 + MathF.Cos(a) * r; var y = 50 + MathF.Sin(a) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        c.Path(p, Paint.Stroke(Ink, 9));
        c.Path(p, rim);
        Circle(c, 50, 50, 32, face, 4);
        c.Circle(50, 50, 26, Paint.Stroke(gold ? "#E0A800" : "#7CC4F0", 2.5f));
        Shine(c, 38, 32, 8, 4, 0.6f);
    }

    /// <summary>
    /// Every measure is a share of r, strokes included, so the coin keeps its look at any size and
    /// place. At r = 44 the rim's ink is 4.84 and the inner disc's radius 32.56.
    /// </summary>
    public static void Coin(ICanvas c, float cx, float cy, float r)
    {
        Circle(c, cx, cy, r, V(cy - r, cy + r, "#FFE36B", "#FFB800", "#E08E00"), r * 0.11f);
        c.Circle(cx, cy, r * 0.74f, V(cy - r, cy + r, "#FFC93C", "#FFE78A"));
        c.Circle(cx, cy, r * 0.74f, Paint.Stroke("#D08A00", r * 0.06f));
        Shape(c, Star(cx, cy + r * 0.03f, r * 0.45f, r * 0.2f), F("#FFF6C8"), r * 0.06f);
        Shine(c, cx - r * 0.42f, cy - r * 0.46f, r * 0.2f, r * 0.12f, 0.75f);
    }

    private static void LuckyCard(ICanvas c)
    {
        Box(c, 4, 4, 72, 102, 10, V(4, 106, "#FFFFFF", "#E9F7E5"), O);
        c.RoundRect(12, 12, 56, 86, 7, Paint.Stroke("#6BD66E", 3));
        // four-leaf clover
        foreach (var (dx, dy) in new[] { (0f, -11f), (11f, 0f), (0f, 11f), (-11f, 0f) })
            Shape(c, Heart(40 + dx, 54 + dy, 10), F("#43B82F"), 3);
        c.Path(new PathData().MoveTo(40, 60).QuadTo(44, 76, 52, 82), Paint.Stroke("#2F9E44", 4));
        // The two stars are half a turn apart about the card's middle (40, 55), as on a playing
        // card.
        Shape(c, Star(18, 20, 6, 2.6f), F("#FFD23F"), 2);
        Shape(c, Star(62, 90, 6, 2.6f), F("#FFD23F"), 2);
    }

    private static void HeartIcon(ICanvas c)
    {
        Shape(c, Heart(50, 52, 40), R(36, 36, 60, "#FF9AB0", "#FF4D6D", "#D62846"), O);
        Shine(c, 34, 38, 9, 6, 0.6f);
    }

    private static void FlagTh(ICanvas c)
    {
        // The white stripes are this cloth left bare, at 20 to 29 and 45 to 54. The outline waits
        // until the end because the coloured stripes run out to the cloth's edges.
        c.Path(Band(8, 66), F("#FFFFFF"));
        // stripes: red, white, blue (double), white, red
        var ys = new[] { (8f, 20f, "#E03A3E"), (54f, 66f, "#E03A3E"), (29f, 45f, "#2D2A6E") };
        foreach (var (y0, y1, col) in ys) c.Path(Band(y0, y1), F(col));
        c.Path(Band(8, 66), S(O));
        Shine(c, 30, 14, 14, 3, 0.3f);
    }

    /// <summary>
    /// A waving strip between two heights. Both edges bend by the same amounts at the same x,
    /// rising 3 units in the left half and dipping 3 in the right, so the strip keeps its height
    /// and strips stacked at a shared y meet without a gap.
    /// </summary>
    private static PathData Band(float y0, float y1) =>
        new PathData().MoveTo(8, y0).QuadTo(36, y0 - 6, 60, y0).QuadTo(86, y0 + 6, 112, y0)
            .LineTo(112, y1).QuadTo(86, y1 + 6, 60, y1).QuadTo(36, y1 - 6, 8, y1).Close();

    private static void FlagEn(ICanvas c)
    {
        c.Path(Band(8, 66), F("#2D3E8C"));
        // the crosses, kept simple and thick so they read at icon size
        c.Line(14, 14, 106, 60, Paint.Stroke("#FFFFFF", 13));
        c.Line(106, 14, 14, 60, Paint.Stroke("#FFFFFF", 13));
        c.Line(14, 14, 106, 60, Paint.Stroke("#E03A3E", 5));
        c.Line(106, 14, 14, 60, Paint.Stroke("#E03A3E", 5));
        // The upright cross comes after the red diagonals to cover their crossing at (60, 37). The
        // red bars on top leave a white border of 4 beside the upright and 3 beside the level one.
        c.Rect(50, 9, 20, 56, F("#FFFFFF"));
        c.Rect(9, 28, 102, 18, F("#FFFFFF"));
        c.Rect(54, 9, 12, 56, F("#E03A3E"));
        c.Rect(9, 31, 102, 12, F("#E03A3E"));
        c.Path(Band(8, 66), S(O));
        Shine(c, 30, 14, 14, 3, 0.25f);
    }

    private static void Check(ICanvas c)
    {
        Circle(c, 50, 50, 44, V(6, 94, "#8EE86A", "#2F9E44"), O);
        GlyphLine(c, 28, 52, 44, 68, 11, 3);
        GlyphLine(c, 44, 68, 74, 34, 11, 3);
    }

    private static void Hands(ICanvas c, int n)
    {
        Circle(c, 50, 50, 44, V(6, 94, "#FFF3D6", "#FFD98A"), O);
        // Any count but 1 draws two hands.
        if (n == 1) Hand(c, 53, 55, 1.05f, 0, false);
        else
        {
            // thumbs out, like two hands held up side by side
            Hand(c, 33, 57, 0.64f, -6, false);
            Hand(c, 67, 57, 0.64f, 6, true);
        }
    }

    // an open hand, palm out, fingers spread and the thumb to the side (a wave, never a single raised finger)
    private static readonly (float x1, float y1, float x2, float y2, float w)[] Digits =
    {
        (-14, 12, -29, -3, 9),   // thumb
        (-11, -2, -19, -27, 8),
        (-3.5f, -4, -6, -34, 8),
        (4, -4, 6.5f, -32, 8),
        (11, 0, 19, -21, 7.5f),
    };

    /// <summary>
    /// Places a hand drawn about its own origin, with the thumb towards negative x. The mirroring
    /// scale is set after the turn, so it flips the hand but not its tilt: the pair in Hands needs
    /// both the flag and opposite angles, -6 and 6.
    /// </summary>
    private static void Hand(ICanvas c, float cx, float cy, float k, float rot, bool mirror)
    {
        const string skin = "#FFD7B5";
        c.Save();
        c.Translate(cx, cy);
        c.Rotate(rot);
        c.Scale(mirror ? -k : k, k);
        // outline of the whole hand first, then the fills on top: one silhouette, no lines across the joins
        foreach (var (x1, y1, x2, y2, w) in Digits) c.Line(x1, y1, x2, y2, Paint.Stroke(Ink, w + 8));
        // The ink palm is 4 units larger on every side than the skin one, matching the digits'
        // extra 8 of width, so the edge is even all round. It scales with k too: 2.56 units at
        // 0.64.
        c.RoundRect(-21, -10, 42, 40, 17, F(Ink));
        foreach (var (x1, y1, x2, y2, w) in Digits) c.Line(x1, y1, x2, y2, Paint.Stroke(skin, w));
        c.RoundRect(-17, -6, 34, 32, 13, F(skin));
        Shine(c, -6, 4, 7, 5, 0.45f);
        c.Restore();
    }

    private static void Gauge(ICanvas c)
    {
        Circle(c, 50, 54, 42, V(12, 96, "#3D3D5C", "#232338"), O);
        // Three arcs of 80 degrees follow on from 150 to 390, centred on the dial's own middle
        // (50, 54). They leave the gap at the bottom, and the needle points into the last, green
        // one.
        c.Path(new PathData().ArcTo(20, 24, 60, 60, 150, 80), Paint.Stroke("#FF5A5A", 7));
        c.Path(new PathData().ArcTo(20, 24, 60, 60, 230, 80), Paint.Stroke("#FFD23F", 7));
        c.Path(new PathData().ArcTo(20, 24, 60, 60, 310, 80), Paint.Stroke("#6BD66E", 7));
        GlyphLine(c, 50, 56, 68, 38, 5, 2);
        Circle(c, 50, 56, 6, F("#FFFFFF"), 3);
        // A fixed part of the picture, not a live reading.
        c.Text("60", 50, 80, 16, F("#FFFFFF"), TextAlign.Center, true);
    }

    // the ring that fills round a button a grown-up holds down: a thick bright band over a dark track,
    // the track a little wider so the band has a dark edge on every button colour
    private static void RingTrackBand(ICanvas c) => c.Circle(50, 50, RingMiddle, Paint.Stroke(Ink, RingTrack));

    /// <summary>
    /// Shares its radius of 41 with the track, so 13 over 18 leaves 2.5 dark on both sides. The
    /// track runs from 32 to 50, the very edge of the drawing, and that inner 32 makes RingHole
    /// 0.64; a wider track would be cut off outside and shrink the hole.
    /// </summary>
    private static void RingBand(ICanvas c) => c.Circle(50, 50, RingMiddle, Paint.Stroke("#FFE94D", 13));

    /// <summary>Where the hold ring's band runs, from its middle, and how wide its track is, of its 100 drawing units across.</summary>
    private const float RingMiddle = 41, RingTrack = 18;

    /// <summary>The hole inside the hold ring, as a share of the ring's size: what an icon in it may take.</summary>
    public const float RingHole = (RingMiddle - RingTrack / 2) * 2 / 100;
}
