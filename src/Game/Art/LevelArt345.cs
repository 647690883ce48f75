using Engine;
using static Game.Art.Ak;

namespace Game.Art;

/// <summary>
/// The looks of the third, fourth and fifth level: an autumn wood, a lake in the mountains, a playground
/// up in the clouds, and the flip switch that turns rising boxes round.
/// </summary>
internal static class LevelArt345
{
    private const float W = 1280, Hh = 720, O = 5f;

    [GameInit]
    public static void Register()
    {
        Sprites.Register("bg/level3", W, Hh, AutumnWood);
        Sprites.Register("bg/level4", W, Hh, MountainLake);
        Sprites.Register("bg/level5", W, Hh, CloudPlayground);
        Sprites.Register("switch/flip", 100, 70, FlipSwitch);
    }

    private static void Sky(ICanvas c, params string[] hex) => c.Rect(0, 0, W, Hh, V(0, Hh, hex));

    private static void Hill(ICanvas c, float y, float amp, float step, string top, string bottom)
    {
        var p = new PathData().MoveTo(-10, Hh + 10).LineTo(-10, y);
        var up = true;
        for (var x = -10f; x < W + 10; x += step, up = !up) p.QuadTo(x + step / 2, y - (up ? amp : amp * 0.5f), x + step, y);
        p.LineTo(W + 10, Hh + 10).Close();
        c.Path(p, V(y - amp, Hh, top, bottom));
        c.Path(p, S(O));
    }

    private static void Ground(ICanvas c, float y, string top, string bottom, string line)
    {
        c.Rect(0, y, W, Hh - y, V(y, Hh, top, bottom));
        c.Line(0, y, W, y, Paint.Stroke(line, 4));
        // a soft path in the middle where the runner plays
        c.Path(Poly(460, y, 820, y, 1000, Hh, 280, Hh), Paint.Fill(new Color(1, 0.95f, 0.8f, 0.4f)));
    }

    private static void RoundTree(ICanvas c, float x, float y, float s, string light, string mid, string dark)
    {
        Box(c, x - 8 * s, y - 6 * s, 16 * s, 46 * s, 4 * s, F("#8A5530"), O * 0.8f);
        Circle(c, x, y - 30 * s, 34 * s, R(x - 12 * s, y - 46 * s, 46 * s, light, mid, dark), O * 0.8f);
        Shine(c, x - 12 * s, y - 48 * s, 11 * s, 5 * s, 0.35f);
    }

    private static void Leaf(ICanvas c, float x, float y, float s, float rot, string col)
    {
        c.Save(); c.Translate(x, y); c.Rotate(rot);
        var p = new PathData().MoveTo(0, -10 * s).QuadTo(9 * s, 0, 0, 10 * s).QuadTo(-9 * s, 0, 0, -10 * s).Close();
        Shape(c, p, F(col), 2);
        c.Line(0, -8 * s, 0, 8 * s, Paint.Stroke(Ink, 1.5f));
        c.Restore();
    }

    private static void AutumnWood(ICanvas c)
    {
        Sky(c, "#8FD0FF", "#FFE3B0", "#FFC98A");
        c.Circle(1080, 120, 100, Paint.RadialGradient(1080, 120, 100, new Color(1, 0.95f, 0.7f, 0.6f), new Color(1, 0.95f, 0.7f, 0)));
        Circle(c, 1080, 120, 54, R(1064, 104, 70, "#FFFBD0", "#FFD84D", "#FFB020"), O);
        Cloud(c, 140, 60, 190, 90, O);
        Cloud(c, 600, 30, 150, 70, O);
        Hill(c, 360, 70, 300, "#F2C26B", "#D9913A");
        string[][] crowns =
        {
            new[] { "#FFD36B", "#FFA31A", "#D9730D" }, new[] { "#FF9A6B", "#F2542D", "#B8321A" },
            new[] { "#FFE58A", "#F2C230", "#C28F12" }, new[] { "#C9E07A", "#8CBF3A", "#5E8F1F" },
        };
        var at = new[] { (70f, 380f, 1.3f), (230f, 350f, 1f), (380f, 372f, 0.8f), (930f, 368f, 0.85f), (1060f, 352f, 1.1f), (1210f, 380f, 1.35f), (660f, 330f, 0.6f) };
        for (var i = 0; i < at.Length; i++)
        {
            var (x, y, s) = at[i];
            var k = crowns[i % crowns.Length];
            RoundTree(c, x, y, s, k[0], k[1], k[2]);
        }
        Ground(c, 420, "#E6C46B", "#B98A3A", "#9C6F25");
        var rng = new Random(33);
        string[] leafCols = { "#FF8A3D", "#F2542D", "#FFC230", "#C9703A" };
        for (var i = 0; i < 34; i++)
        {
            var x = (float)rng.NextDouble() * W;
            var y = 440 + (float)rng.NextDouble() * 270;
            Leaf(c, x, y, 0.9f + (float)rng.NextDouble() * 0.6f, (float)rng.NextDouble() * 360, leafCols[i % leafCols.Length]);
        }
        // falling leaves in the air
        for (var i = 0; i < 8; i++)
            Leaf(c, 100 + i * 150 + (i % 2) * 40, 160 + (i % 3) * 60, 1.1f, i * 47, leafCols[(i + 1) % leafCols.Length]);
        // mushrooms by the path
        foreach (var (x, y) in new[] { (200f, 640f), (1090f, 610f) })
        {
            Box(c, x - 8, y - 4, 16, 26, 5, F("#FFF3DA"), 3);
            Shape(c, new PathData().MoveTo(x - 26, y).QuadTo(x, y - 40, x + 26, y).Close(), F("#E8402A"), 3.5f);
            c.Circle(x - 9, y - 12, 4, F("#FFFFFF"));
            c.Circle(x + 8, y - 16, 3, F("#FFFFFF"));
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
            var m = Poly(x - w / 2, 400, x, top, x + w / 2, 400);
            Shape(c, m, V(top, 400, col, "#5E6FB8"), O);
            var cap = new PathData().MoveTo(x - w * 0.12f, top + 60).LineTo(x, top).LineTo(x + w * 0.12f, top + 60)
                .QuadTo(x + w * 0.05f, top + 48, x, top + 64).QuadTo(x - w * 0.05f, top + 48, x - w * 0.12f, top + 60).Close();
            Shape(c, cap, F("#FFFFFF"), 3.5f);
        }
        // the lake
        c.Rect(0, 380, W, 70, V(380, 450, "#5CC3FF", "#3FA4E8"));
        c.Line(0, 380, W, 380, S(O * 0.8f));
        for (var i = 0; i < 8; i++) c.RoundRect(80 + i * 150, 396 + (i % 3) * 14, 70, 5, 2.5f, White(0.55f));
        // pine trees on the far shore
        foreach (var (x, s) in new[] { (60f, 1.1f), (150f, 0.85f), (1130f, 1f), (1220f, 1.2f) })
        {
            for (var t = 0; t < 3; t++)
                Shape(c, Poly(x - 34 * s + t * 6 * s, 400 - t * 26 * s, x, 340 - t * 26 * s, x + 34 * s - t * 6 * s, 400 - t * 26 * s), V(330 - t * 26 * s, 400, "#6FD67A", "#2F9E44"), O * 0.7f);
            Box(c, x - 6 * s, 398, 12 * s, 18 * s, 3, F("#8A5530"), 3);
        }
        Ground(c, 450, "#A6EA7E", "#5CCB4A", "#3FAE48");
        // stepping stones and reeds
        foreach (var (x, y) in new[] { (170f, 560f), (1120f, 540f), (1040f, 660f) })
            Oval(c, x, y, 30, 12, V(y - 12, y + 12, "#D8DCE8", "#9AA4B5"), 3);
        foreach (var x in new[] { 40f, 70f, 1250f })
        {
            c.Line(x, 470, x + 4, 420, Paint.Stroke("#3F8F3A", 5));
            Oval(c, x + 4, 424, 5, 14, F("#8A5530"), 2.5f);
        }
    }

    private static void CloudPlayground(ICanvas c)
    {
        Sky(c, "#7A9BFF", "#A8C8FF", "#FFD6F2");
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
            var r = 460 - i * 22f;
            c.Path(new PathData().ArcTo(640 - r, 520 - r, r * 2, r * 2, 180, 180), Paint.Stroke(Color.Hex(bands[i]).WithAlpha(0.6f), 22));
        }
        // balloons drifting up
        foreach (var (x, y, col) in new[] { (150f, 200f, "#FF6B8A"), (230f, 140f, "#FFD23F"), (1110f, 170f, "#6BD66E"), (1190f, 230f, "#4DC3FF") })
        {
            c.Line(x, y + 36, x + 6, y + 110, Paint.Stroke(Ink, 2));
            Oval(c, x, y, 28, 36, R(x - 10, y - 12, 40, "#FFFFFF", col), O * 0.7f);
            Shine(c, x - 9, y - 14, 6, 10, 0.6f);
        }
        // the cloud floor the runner plays on
        for (var x = -40f; x < W + 80; x += 150)
            Cloud(c, x, 360 + (x % 300 == 0 ? 10 : 0), 220, 110, O, "#FFFFFF", "#E4ECFF");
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
        for (var i = 0; i < 4; i++) spring.LineTo(i % 2 == 0 ? 38 : 62, 8 + i * 7);
        spring.LineTo(50, 38);
        c.Path(spring, Paint.Stroke(Ink, 7));
        c.Path(spring, Paint.Stroke("#C9D2E0", 4));
        Box(c, 8, 36, 84, 28, 10, V(36, 64, "#FFE066", "#FFB020"), O * 0.8f);
        Shine(c, 30, 42, 16, 3, 0.6f);
        // the arrow shows which way the box goes after the bump
        Shape(c, Poly(44, 41, 56, 41, 56, 49, 63, 49, 50, 60, 37, 49, 44, 49), F("#FF6B6B"), 2.5f);
    }
}
