using Engine;
using static Game.Art.Ak;

namespace Game.Art;

/// <summary>Looks of the later levels: backdrops (1280x720) of the sixth and bonus levels, the coin box and the coin bag.</summary>
internal static class LevelArt678
{
    private const float W = 1280, Hh = 720, O = 5f;

    [GameInit]
    public static void Register()
    {
        Sprites.Register("bg/level6", W, Hh, Orchard);
        Sprites.Register("bg/bonus", W, Hh, Fair);
        Sprites.Register("box/coin", 100, 100, CoinBox);
        Sprites.Register("ui/bag", 100, 100, Bag);
    }

    private static void Hill(ICanvas c, float y, float amp, float step, string top, string bottom)
    {
        var p = new PathData().MoveTo(-10, Hh + 10).LineTo(-10, y);
        for (var x = -10f; x < W + 10; x += step) p.QuadTo(x + step / 2, y - amp, x + step, y);
        p.LineTo(W + 10, Hh + 10).Close();
        c.Path(p, V(y - amp, Hh, top, bottom));
        c.Path(p, S(O));
    }

    private static void AutumnTree(ICanvas c, float x, float y, float s, string light, string mid, string dark)
    {
        Box(c, x - 8 * s, y - 6 * s, 16 * s, 48 * s, 5 * s, F("#8A5530"), O * 0.8f);
        Circle(c, x - 20 * s, y - 20 * s, 26 * s, R(x - 28 * s, y - 30 * s, 34 * s, light, mid, dark), O * 0.8f);
        Circle(c, x + 20 * s, y - 22 * s, 26 * s, R(x + 12 * s, y - 32 * s, 34 * s, light, mid, dark), O * 0.8f);
        Circle(c, x, y - 42 * s, 30 * s, R(x - 10 * s, y - 54 * s, 40 * s, light, mid, dark), O * 0.8f);
        Shine(c, x - 10 * s, y - 58 * s, 11 * s, 5 * s, 0.35f);
        // a few apples
        foreach (var (dx, dy) in new[] { (-22f, -16f), (14f, -30f), (2f, -48f) })
            Circle(c, x + dx * s, y + dy * s, 4.5f * s, F("#E8402E"), 2);
    }

    private static void Leaf(ICanvas c, float x, float y, float r, float rot, string color)
    {
        c.Save(); c.Translate(x, y); c.Rotate(rot);
        var leaf = new PathData().MoveTo(-r, 0).QuadTo(0, -r * 0.8f, r, 0).QuadTo(0, r * 0.8f, -r, 0).Close();
        Shape(c, leaf, F(color), 2);
        c.Restore();
    }

    private static void Orchard(ICanvas c)
    {
        c.Rect(0, 0, W, Hh, V(0, Hh, "#7FC8E8", "#CFE8D8", "#FFE3B0"));
        c.Circle(1060, 120, 110, Paint.RadialGradient(1060, 120, 110, new Color(1, 0.92f, 0.6f, 0.6f), new Color(1, 0.92f, 0.6f, 0)));
        Circle(c, 1060, 120, 54, R(1045, 105, 70, "#FFF6C8", "#FFD45A", "#FFB23A"), O);
        Cloud(c, 140, 70, 190, 90, O);
        Cloud(c, 560, 40, 150, 72, O);
        Hill(c, 380, 70, 420, "#E6B25C", "#C98B3A");
        foreach (var (x, y, s, i) in new[] { (70f, 380f, 1.1f, 0), (250f, 366f, 0.85f, 1), (1010f, 372f, 1.0f, 2), (1190f, 386f, 1.25f, 0), (640f, 350f, 0.6f, 1) })
        {
            var (l, m, d) = i switch
            {
                0 => ("#FFD27A", "#FF9F3A", "#D9621E"),
                1 => ("#FFB199", "#F0643C", "#B83A22"),
                _ => ("#FFE58A", "#F2C230", "#C9901A"),
            };
            AutumnTree(c, x, y, s, l, m, d);
        }
        c.Rect(0, 420, W, 300, V(420, 720, "#D8C46A", "#A9933E"));
        c.Line(0, 420, W, 420, Paint.Stroke("#8C7A2E", 4));
        // the path where the runner plays
        c.Path(Poly(460, 420, 820, 420, 1000, 720, 280, 720), Paint.Fill(new Color(1, 0.93f, 0.78f, 0.5f)));
        // fallen leaves and a basket of apples
        var rng = new Random(66);
        string[] cols = { "#F0643C", "#FF9F3A", "#F2C230", "#B83A22" };
        for (var i = 0; i < 40; i++)
            Leaf(c, (float)rng.NextDouble() * W, 440 + (float)rng.NextDouble() * 270, 7 + (float)rng.NextDouble() * 5, (float)rng.NextDouble() * 180, cols[i % cols.Length]);
        Box(c, 1080, 600, 120, 70, 18, V(600, 670, "#D9A05B", "#A8692E"), O);
        foreach (var (x, y) in new[] { (1105f, 596f), (1140f, 590f), (1175f, 598f) }) Circle(c, x, y, 16, R(x - 5, y - 5, 20, "#FF8A7A", "#E8402E", "#B0261A"), 3.5f);
    }

    /// <summary>A treasure chest with a big coin on its lid; the coin value is the box's caption.</summary>
    private static void CoinBox(ICanvas c)
    {
        c.RoundRect(6, 14, 88, 84, 14, Dark(0.2f));
        Box(c, 4, 30, 92, 64, 12, V(30, 94, "#C77A3A", "#9A5426", "#7A3F1A"), O);
        Box(c, 4, 6, 92, 34, 14, V(6, 40, "#E89A52", "#C77A3A"), O);
        foreach (var x in new[] { 18f, 82f }) Box(c, x - 6, 8, 12, 84, 3, V(8, 92, "#FFE27A", "#E8A80C"), 3);
        Box(c, 22, 44, 56, 40, 12, V(44, 84, "#FFFDF2", "#FFEFC6"), 3.5f);
        Circle(c, 50, 22, 13, R(46, 18, 16, "#FFF6B0", "#FFD43A", "#E8A80C"), 3);
        c.Path(Star(50, 22, 7, 3), F("#FFF6B0"));
    }

    /// <summary>A round coin bag tied with a ribbon.</summary>
    private static void Bag(ICanvas c)
    {
        var bag = new PathData().MoveTo(36, 30).QuadTo(8, 60, 18, 84).QuadTo(50, 100, 82, 84).QuadTo(92, 60, 64, 30).Close();
        Shape(c, bag, V(30, 96, "#E6B566", "#C98B3A", "#A8692E"), O);
        Shape(c, new PathData().MoveTo(36, 30).LineTo(28, 10).QuadTo(50, 18, 72, 10).LineTo(64, 30).Close(), F("#E6B566"), O);
        c.Line(34, 30, 66, 30, Paint.Stroke("#E8402E", 7));
        Circle(c, 50, 64, 15, R(46, 60, 18, "#FFF6B0", "#FFD43A", "#E8A80C"), 3.5f);
        c.Path(Star(50, 64, 8, 3.5f), F("#FFF6B0"));
    }

    private static void Fair(ICanvas c)
    {
        c.Rect(0, 0, W, Hh, V(0, Hh, "#4B3FA8", "#8A5CE0", "#FF9FD0"));
        var rng = new Random(77);
        for (var i = 0; i < 40; i++)
        {
            var x = (float)rng.NextDouble() * W; var y = (float)rng.NextDouble() * 300;
            var r = 2 + (float)rng.NextDouble() * 4;
            if (i % 3 == 0) c.Path(Star(x, y, r * 2.2f, r), White(0.8f)); else c.Circle(x, y, r * 0.6f, White(0.5f));
        }
        // bunting across the sky
        string[] flags = { "#FF6B6B", "#FFE14D", "#6BD66E", "#4DC3FF", "#FF8AC2" };
        c.Path(new PathData().MoveTo(0, 60).QuadTo(640, 170, W, 60), Paint.Stroke("#FFFFFF", 3));
        for (var i = 0; i < 16; i++)
        {
            var t = (i + 0.5f) / 16; var x = t * W; var y = 60 + 110 * 2 * t * (1 - t);
            Shape(c, Poly(x - 16, y, x + 16, y, x, y + 30), F(flags[i % flags.Length]), 3);
        }
        // tents of the fair
        foreach (var (x, w, col) in new[] { (40f, 260f, "#FF6B6B"), (980f, 280f, "#4DC3FF") })
        {
            Box(c, x, 300, w, 120, 8, F("#FFF6E8"), O);
            for (var sx = x; sx < x + w; sx += 40) c.Rect(sx, 300, 20, 120, Paint.Fill(Color.Hex(col).WithAlpha(0.55f)));
            Shape(c, Poly(x - 16, 300, x + w / 2, 220, x + w + 16, 300), F(col), O);
            c.Path(Star(x + w / 2, 212, 16, 7), F("#FFE14D"));
        }
        c.Rect(0, 420, W, 300, V(420, 720, "#F2C6FF", "#C994F0"));
        c.Line(0, 420, W, 420, Paint.Stroke("#9A6AD0", 4));
        c.Path(Poly(460, 420, 820, 420, 1000, 720, 280, 720), Paint.Fill(new Color(1, 0.95f, 0.8f, 0.5f)));
        // coins scattered on the ground
        for (var i = 0; i < 22; i++)
        {
            var x = (float)rng.NextDouble() * W; var y = 450 + (float)rng.NextDouble() * 250;
            if (x > 300 && x < 980) continue;
            Circle(c, x, y, 10, R(x - 3, y - 3, 12, "#FFF6B0", "#FFD43A", "#E8A80C"), 2.5f);
        }
    }
}
