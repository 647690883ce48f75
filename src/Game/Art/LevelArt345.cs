/*
 * Paints three full-screen backdrops and the flip switch, and registers them by name. A backdrop
 * is built from back to front, from sky and distant shapes through the ground to nearer details,
 * so the order of calls decides what hides what. The small helpers draw repeated pieces at a given
 * position. The Balloons table is shared: the fifth backdrop draws from it, and Register derives
 * the scenery rectangles from it, so both follow one set of positions. Scattered details use
 * seeded generators and come out the same on each repaint.
 */
using Engine;
using static Game.Art.Ak;

namespace Game.Art;

/// <summary>
/// The looks of the third, fourth and fifth level: snowy hills, a lake in the mountains, a playground
/// up in the clouds, and the flip switch that turns rising boxes round.
/// </summary>
internal static class LevelArt345
{
    /// <summary>
    /// The backdrops' size. Many coordinates below are plain numbers written for it, such as ground
    /// starting at 420 with height 300, so changing these constants alone would not rescale the
    /// pictures.
    /// </summary>
    private const float W = 1280, Hh = 720, O = 5f;

    public static void Register()
    {
        Sprites.Register("bg/level3", W, Hh, SnowyHills);
        Sprites.Register("bg/level4", W, Hh, MountainLake);
        Sprites.Register("bg/level5", W, Hh, CloudPlayground);
        // The rectangle holds a balloon and its string: the oval reaches 28 sideways and 36 up,
        // and the string ends 110 below the centre, hence 36 + 110 = 146. The balloon at (110,
        // 250) gives x 82 to 144 and y 214 to 360. Keep these numbers in step with the drawing in
        // CloudPlayground.
        Scenery.Add("bg/level5", Balloons.Select(b => new Scenery.Thing("balloon", b.X - 28, b.Y - 36, 62, 146)).ToArray());
        Sprites.Register("switch/flip", 100, 70, FlipSwitch);
    }

    /// <summary>
    /// The gradient spans the full height, so its lower part ends up behind the ground painted
    /// later.
    /// </summary>
    private static void Sky(ICanvas c, params string[] hex) => c.Rect(0, 0, W, Hh, V(0, Hh, hex));

    private static void Hill(ICanvas c, float y, float amp, float step, string top, string bottom)
    {
        // Starts 10 units outside the picture so that the outline along the side and bottom falls
        // out of view.
        var p = new PathData().MoveTo(-10, Hh + 10).LineTo(-10, y);
        var up = true;
        // Large and small humps alternate because the flag flips after each step. A curve rises
        // half as far as its control point: with y 360 and amp 80 the crests lie at 320 and 340.
        for (var x = -10f; x < W + 10; x += step, up = !up) p.QuadTo(x + step / 2, y - (up ? amp : amp * 0.5f), x + step, y);
        p.LineTo(W + 10, Hh + 10).Close();
        c.Path(p, V(y - amp, Hh, top, bottom));
        c.Path(p, S(O));
    }

    /// <summary>
    /// Only the path's upper edge follows y; its x positions are fixed, widening from 360 at the
    /// horizon to 720 at the bottom.
    /// </summary>
    private static void Ground(ICanvas c, float y, string top, string bottom, string line)
    {
        c.Rect(0, y, W, Hh - y, V(y, Hh, top, bottom));
        c.Line(0, y, W, y, Paint.Stroke(line, 4));
        // a soft path in the middle where the runner plays
        c.Path(Poly(460, y, 820, y, 1000, Hh, 280, Hh), Paint.Fill(new Color(1, 0.95f, 0.8f, 0.4f)));
    }

    /// <summary>
    /// Here y is the foot of the lowest layer and s scales the whole tree; the trunk reaches 18 * s
    /// below y.
    /// </summary>
    private static void SnowyPine(ICanvas c, float x, float y, float s)
    {
        Box(c, x - 7 * s, y - 4 * s, 14 * s, 22 * s, 3, F("#8A5530"), O * 0.7f);
        for (var t = 0; t < 3; t++)
        {
            // At scale 1 the half widths are 40, 32 and 24, the feet lie 0, 26 and 52 above y and
            // the tips 46, 72 and 98. Each layer therefore covers the top 20 units of the one
            // below, leaving no gap.
            var w = (40 - t * 8) * s; var top = y - (46 + t * 26) * s; var bottom = y - t * 26 * s;
            Shape(c, Poly(x - w, bottom, x, top, x + w, bottom), V(top, bottom, "#5FC777", "#2F8F4A"), O * 0.7f);
            // snow on each layer
            c.Path(new PathData().MoveTo(x - w * 0.55f, bottom - (bottom - top) * 0.42f).LineTo(x, top).LineTo(x + w * 0.55f, bottom - (bottom - top) * 0.42f)
                .QuadTo(x, bottom - (bottom - top) * 0.3f, x - w * 0.55f, bottom - (bottom - top) * 0.42f).Close(), F("#FFFFFF"));
        }
    }

    private static void Snowman(ICanvas c, float x, float y)
    {
        Circle(c, x, y - 30, 34, R(x - 10, y - 42, 44, "#FFFFFF", "#DDEBFF"), O);
        Circle(c, x, y - 88, 24, R(x - 8, y - 98, 32, "#FFFFFF", "#DDEBFF"), O);
        c.Circle(x - 8, y - 92, 3.5f, F(Ink));
        c.Circle(x + 8, y - 92, 3.5f, F(Ink));
        Shape(c, Poly(x, y - 86, x + 22, y - 82, x, y - 80), F("#FF8A3D"), 2.5f);
        // The two balls just touch at y - 64, and the scarf, from y - 66 to y - 56, hides that
        // joint. It has to come after both.
        Box(c, x - 26, y - 66, 52, 10, 5, F("#E8402A"), 3);
        Box(c, x - 18, y - 128, 36, 18, 3, F("#3A3A55"), 3);
        // The brim starts 2 units above the crown's lower edge, so the hat has no gap.
        Box(c, x - 26, y - 112, 52, 6, 3, F("#3A3A55"), 3);
        foreach (var dy in new[] { -40f, -24f }) c.Circle(x, y + dy, 4, F(Ink));
        Limb(c, x - 32, y - 40, x - 62, y - 64, 4, "#8A5530", 2);
        Limb(c, x + 32, y - 40, x + 62, y - 62, 4, "#8A5530", 2);
    }

    private static void SnowyHills(ICanvas c)
    {
        Sky(c, "#8CC8FF", "#C9E6FF", "#EEF7FF");
        Circle(c, 1090, 110, 50, R(1074, 94, 64, "#FFFBD0", "#FFE680", "#FFD040"), O);
        Cloud(c, 120, 50, 190, 90, O);
        Cloud(c, 620, 24, 150, 70, O);
        Hill(c, 360, 80, 320, "#FFFFFF", "#D6E8FF");
        foreach (var (x, y, s) in new[] { (70f, 400f, 1.3f), (200f, 380f, 1f), (330f, 392f, 0.8f), (950f, 388f, 0.9f), (1080f, 376f, 1.1f), (1220f, 400f, 1.35f) })
            SnowyPine(c, x, y, s);
        // a little house with a smoking chimney far back
        Box(c, 600, 300, 90, 70, 6, V(300, 370, "#FFB870", "#E08A40"), O * 0.8f);
        Shape(c, Poly(588, 304, 645, 258, 702, 304), F("#FFFFFF"), O * 0.8f);
        Box(c, 630, 334, 22, 36, 4, F("#8A5530"), 3);
        // The puffs grow from 9 to 15 as they rise, like smoke spreading out.
        foreach (var (dx, dy, r) in new[] { (0f, 0f, 9f), (10f, -18f, 12f), (4f, -40f, 15f) }) c.Circle(676 + dx, 250 + dy, r, White(0.8f));
        // snowy ground with blue shadows
        c.Rect(0, 420, W, 300, V(420, 720, "#FFFFFF", "#E3EEFF", "#CFE0FF"));
        c.Line(0, 420, W, 420, Paint.Stroke("#A9C4F0", 4));
        // The same corners as the path in Ground, written out because this backdrop paints its own
        // snow; CloudPlayground repeats them from y 430.
        c.Path(Poly(460, 420, 820, 420, 1000, 720, 280, 720), Paint.Fill(new Color(0.75f, 0.85f, 1f, 0.35f)));
        // One generator feeds the shadows and then the snowflakes. The 16 shadows take three
        // numbers each, so changing their count or their draws moves every flake.
        var rng = new Random(33);
        for (var i = 0; i < 16; i++)
        {
            var x = (float)rng.NextDouble() * W; var y = 450 + (float)rng.NextDouble() * 250;
            c.Ellipse(x, y, 40 + (float)rng.NextDouble() * 40, 8, Paint.Fill(new Color(0.66f, 0.78f, 0.96f, 0.35f)));
        }
        // Painted before the snowflakes so that they can fall in front of it.
        Snowman(c, 1010, 600);
        // snowflakes
        for (var i = 0; i < 46; i++)
        {
            var x = (float)rng.NextDouble() * W; var y = (float)rng.NextDouble() * 700;
            c.Circle(x, y, 2.5f + (float)rng.NextDouble() * 3.5f, White(0.9f));
        }
    }

    private static void MountainLake(ICanvas c)
    {
        Sky(c, "#7FC4FF", "#BFE6FF", "#F1FAFF");
        Cloud(c, 900, 50, 200, 90, O);
        Cloud(c, 260, 90, 150, 70, O);
        // mountains with snow caps
        foreach (var (x, top, w, col) in new[] { (260f, 150f, 420f, "#8C9EDB"), (700f, 110f, 520f, "#7A8CD0"), (1120f, 170f, 420f, "#93A6E0") })
        {
            // The foot at 400 lies below the shoreline at 380, so the lake painted later covers
            // the mountain's bottom outline.
            var m = Poly(x - w / 2, 400, x, top, x + w / 2, 400);
            Shape(c, m, V(top, 400, col, "#5E6FB8"), O);
            var cap = new PathData().MoveTo(x - w * 0.12f, top + 60).LineTo(x, top).LineTo(x + w * 0.12f, top + 60)
                .QuadTo(x + w * 0.05f, top + 48, x, top + 64).QuadTo(x - w * 0.05f, top + 48, x - w * 0.12f, top + 60).Close();
            Shape(c, cap, F("#FFFFFF"), 3.5f);
        }
        // the lake
        c.Rect(0, 380, W, 70, V(380, 450, "#5CC3FF", "#3FA4E8"));
        c.Line(0, 380, W, 380, S(O * 0.8f));
        // The remainder of i by 3 spreads the ripples over three rows, at y 396, 410 and 424.
        for (var i = 0; i < 8; i++) c.RoundRect(80 + i * 150, 396 + (i % 3) * 14, 70, 5, 2.5f, White(0.55f));
        // pine trees on the far shore
        foreach (var (x, s) in new[] { (60f, 1.1f), (150f, 0.85f), (1130f, 1f), (1220f, 1.2f) })
        {
            // Width and spacing scale with s, but each layer stays 60 tall. Higher layers are
            // painted later and lie over the ones beneath.
            for (var t = 0; t < 3; t++)
                Shape(c, Poly(x - 34 * s + t * 6 * s, 400 - t * 26 * s, x, 340 - t * 26 * s, x + 34 * s - t * 6 * s, 400 - t * 26 * s), V(330 - t * 26 * s, 400, "#6FD67A", "#2F9E44"), O * 0.7f);
            Box(c, x - 6 * s, 398, 12 * s, 18 * s, 3, F("#8A5530"), 3);
        }
        // Starts at 450, exactly where the lake's rectangle ends.
        Ground(c, 450, "#A6EA7E", "#5CCB4A", "#3FAE48");
        // stepping stones and reeds
        foreach (var (x, y) in new[] { (170f, 560f), (1120f, 540f), (1040f, 660f) })
            Oval(c, x, y, 30, 12, V(y - 12, y + 12, "#D8DCE8", "#9AA4B5"), 3);
        foreach (var x in new[] { 40f, 70f, 1250f })
        {
            c.Line(x, 470, x + 4, 420, Paint.Stroke("#3F8F3A", 5));
            // Drawn after the stalk to cover its upper end at y 420.
            Oval(c, x + 4, 424, 5, 14, F("#8A5530"), 2.5f);
        }
    }

    /// <summary>The playground's balloons, each with its string: below the level's title and stars on the left.</summary>
    private static readonly (float X, float Y, string Color)[] Balloons = { (110f, 250f, "#FF6B8A"), (200f, 226f, "#FFD23F"), (1110f, 170f, "#6BD66E"), (1190f, 230f, "#4DC3FF") };

    private static void CloudPlayground(ICanvas c)
    {
        Sky(c, "#7A9BFF", "#A8C8FF", "#FFD6F2");
        // Shared by the stars and the pale patches on the floor: the 18 stars use the first 36
        // numbers, so adding a star would shift every patch.
        var rng = new Random(55);
        for (var i = 0; i < 18; i++)
        {
            var x = (float)rng.NextDouble() * W; var y = (float)rng.NextDouble() * 240;
            c.Path(Star(x, y, 7, 3), White(0.7f));
        }
        // a rainbow arching behind the clouds
        string[] bands = { "#FF6B6B", "#FFB03B", "#FFE14D", "#6BD66E", "#4DC3FF", "#9A7BFF" };
        for (var i = 0; i < bands.Length; i++)
        {
            // The radius shrinks by 22, the same as the stroke width, so the see-through bands
            // meet without overlapping. The arcs end at y 520, behind the floor that starts at
            // 430.
            var r = 460 - i * 22f;
            c.Path(new PathData().ArcTo(640 - r, 520 - r, r * 2, r * 2, 180, 180), Paint.Stroke(Color.Hex(bands[i]).WithAlpha(0.6f), 22));
        }
        // balloons drifting up
        foreach (var (x, y, col) in Balloons)
        {
            // The string begins at the oval's lowest point, 36 below the centre.
            c.Line(x, y + 36, x + 6, y + 110, Paint.Stroke(Ink, 2));
            Oval(c, x, y, 28, 36, R(x - 10, y - 12, 40, "#FFFFFF", col), O * 0.7f);
            Shine(c, x - 9, y - 14, 6, 10, 0.6f);
        }
        // the cloud floor the runner plays on
        for (var x = -40f; x < W + 80; x += 150)
            Cloud(c, x, 360 + (x % 300 == 0 ? 10 : 0), 220, 110, O, "#FFFFFF", "#E4ECFF");
        // Painted over the row of clouds so that only their tops show, as the floor's edge.
        c.Rect(0, 430, W, 290, V(430, 720, "#FFFFFF", "#DCE6FF", "#C7D3FF"));
        c.Path(Poly(460, 430, 820, 430, 1000, 720, 280, 720), Paint.Fill(new Color(1, 0.92f, 0.7f, 0.35f)));
        for (var i = 0; i < 12; i++)
        {
            var x = (float)rng.NextDouble() * W; var y = 470 + (float)rng.NextDouble() * 230;
            c.Ellipse(x, y, 50, 14, White(0.7f));
        }
    }

    // a bumper plate hanging on a spring: the box that rises into it turns round
    private static void FlipSwitch(ICanvas c)
    {
        var spring = new PathData().MoveTo(50, 2);
        // Zigzags between x 38 and 62 at y 8, 15, 22 and 29. The last point, at 38, lies behind
        // the plate, whose top is at 36.
        for (var i = 0; i < 4; i++) spring.LineTo(i % 2 == 0 ? 38 : 62, 8 + i * 7);
        spring.LineTo(50, 38);
        // The wider dark stroke goes under the grey one and leaves about 1.5 units of outline on
        // either side.
        c.Path(spring, Paint.Stroke(Ink, 7));
        c.Path(spring, Paint.Stroke("#C9D2E0", 4));
        Box(c, 8, 36, 84, 28, 10, V(36, 64, "#FFE066", "#FFB020"), O * 0.8f);
        Shine(c, 30, 42, 16, 3, 0.6f);
        // the arrow shows which way the box goes after the bump
        Shape(c, Poly(44, 41, 56, 41, 56, 49, 63, 49, 50, 60, 37, 49, 44, 49), F("#FF6B6B"), 2.5f);
    }
}
