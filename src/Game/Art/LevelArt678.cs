using Engine;
using static Game.Art.Ak;

namespace Game.Art;

/// <summary>Backdrops of the later levels (1280x720): the autumn orchard of the sixth level.</summary>
internal static class LevelArt678
{
    private const float W = 1280, Hh = 720, O = 5f;

    [GameInit]
    public static void Register()
    {
        Sprites.Register("bg/level6", W, Hh, Orchard);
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
}
