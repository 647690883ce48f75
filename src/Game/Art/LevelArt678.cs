using Engine;
using static Game.Art.Ak;

namespace Game.Art;

/// <summary>Looks of the later levels: backdrops (1280x720) of the orchard, the fair, the harbour and the castle yard, and the eighth level's dragon.</summary>
internal static class LevelArt678
{
    private const float W = 1280, Hh = 720, O = 5f;

    public static void Register()
    {
        Sprites.Register("bg/level6", W, Hh, Orchard);
        Scenery.Add("bg/level6", new Scenery.Thing("basket", Basket.X, Basket.Y - 20, Basket.W, Basket.H + 20));
        Sprites.Register("bg/bonus", W, Hh, Fair);
        Scenery.Add("bg/bonus", Tents.Select(t => new Scenery.Thing("tent roof", t.X - 16, TentPeak - 24, t.W + 32, TentTop - TentPeak + 24))
            .Concat(Flags().Select(f => new Scenery.Thing("bunting flag", f.X - 16, f.Y, 32, 30))).ToArray());
        Sprites.Register("bg/level7", W, Hh, Harbour);
        Scenery.Add("bg/level7", new Scenery.Thing("life ring", Ring.X - Ring.R, Ring.Y - Ring.R, 2 * Ring.R, 2 * Ring.R), new Scenery.Thing("crate", Crate.X, Crate.Y, Crate.W, Crate.H));
        Sprites.Register("bg/level8", W, Hh, Castle);
        Scenery.Add("bg/level8", Towers.Select(x => new Scenery.Thing("tower window", x - 18, TowerWindowY, 36, 52))
            .Concat(Banners.Select(x => new Scenery.Thing("banner", x - BannerW / 2, BannerTop, BannerW, BannerBottom - BannerTop))).ToArray());
        Sprites.Register("boss", 130, 140, c => Dragon(c, 0));
        Sprites.Register("boss/win", 130, 140, c => Dragon(c, 1));
        Sprites.Register("boss/die", 130, 140, c => Dragon(c, 2));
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

    // the things standing on the ground: above the left arrow's band, left of the runner who stands there, a
    // finger's width clear of every control
    private static readonly (float X, float Y, float W, float H) Basket = (46, 462, 84, 56);
    // the ring hung on the right post, right of every lane the camera follows the runner to and a finger's
    // width left of the hint button; the crate by the left post, left of the people of the pier
    private static readonly (float X, float Y, float R) Ring = (958, 420, 21);
    private static readonly (float X, float Y, float W, float H) Crate = (40, 452, 52, 48);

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
        var (bx, by, bw, bh) = Basket;
        Box(c, bx, by, bw, bh, 16, V(by, by + bh, "#D9A05B", "#A8692E"), O);
        foreach (var (x, y) in new[] { (bx + bw * 0.22f, by - 4), (bx + bw * 0.5f, by - 10), (bx + bw * 0.78f, by - 2) }) Circle(c, x, y, 14, R(x - 5, y - 5, 18, "#FF8A7A", "#E8402E", "#B0261A"), 3.5f);
    }

    private static readonly (float X, float W, string Colour)[] Tents = { (40, 260, "#FF6B6B"), (980, 280, "#4DC3FF") };
    private const float TentTop = 340, TentPeak = 286;
    private static readonly (float From, float To) Bunting = (310, 1130);
    private const float BuntingEnd = -6, BuntingSag = 196;

    /// <summary>Where each flag of the fair's bunting hangs: its top middle, and its colour's index.</summary>
    private static IEnumerable<(float X, float Y, int I)> Flags()
    {
        const int N = 12;
        for (var i = 0; i < N; i++)
        {
            var t = (i + 0.5f) / N;
            var x = Bunting.From + (Bunting.To - Bunting.From) * t;
            var y = (1 - t) * (1 - t) * BuntingEnd + 2 * t * (1 - t) * BuntingSag + t * t * BuntingEnd;
            yield return (x, y, i);
        }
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
        // bunting hung from above, between the counters on the left and the pause button on the right
        string[] flags = { "#FF6B6B", "#FFE14D", "#6BD66E", "#4DC3FF", "#FF8AC2" };
        var (b0, b1) = Bunting;
        c.Path(new PathData().MoveTo(b0, BuntingEnd).QuadTo((b0 + b1) / 2, BuntingSag, b1, BuntingEnd), Paint.Stroke("#FFFFFF", 3));
        foreach (var (x, y, i) in Flags()) Shape(c, Poly(x - 16, y, x + 16, y, x, y + 30), F(flags[i % flags.Length]), 3);
        // tents of the fair, their roofs low enough to leave the counters and the talk bubble the sky
        foreach (var (x, w, col) in Tents)
        {
            Box(c, x, TentTop, w, 420 - TentTop, 8, F("#FFF6E8"), O);
            for (var sx = x; sx < x + w; sx += 40) c.Rect(sx, TentTop, 20, 420 - TentTop, Paint.Fill(Color.Hex(col).WithAlpha(0.55f)));
            Shape(c, Poly(x - 16, TentTop, x + w / 2, TentPeak, x + w + 16, TentTop), F(col), O);
            c.Path(Star(x + w / 2, TentPeak - 8, 16, 7), F("#FFE14D"));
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

    private static void Harbour(ICanvas c)
    {
        c.Rect(0, 0, W, Hh, V(0, 330, "#4FB8F0", "#A8E4FF", "#E6F8FF"));
        Cloud(c, 160, 60, 200, 96, O);
        Cloud(c, 900, 90, 170, 80, O);
        // lighthouse on a far rock
        Shape(c, Poly(1080, 330, 1110, 180, 1150, 180, 1180, 330), V(180, 330, "#FFFFFF", "#E6ECF5"), O);
        c.Rect(1098, 230, 64, 24, Paint.Fill("#FF6B6B"));
        c.Rect(1090, 290, 80, 22, Paint.Fill("#FF6B6B"));
        Box(c, 1106, 150, 48, 34, 8, F("#FFE14D"), O);
        Shape(c, Poly(1100, 152, 1130, 126, 1160, 152), F("#FF6B6B"), O);
        // the sea
        c.Rect(0, 320, W, 110, V(320, 430, "#2F8FD8", "#4DB4F0", "#7FD8FF"));
        c.Line(0, 320, W, 320, S(O));
        for (var i = 0; i < 12; i++)
        {
            var x = 40 + i * 105f; var y = 345 + (i % 3) * 24f;
            c.Path(new PathData().MoveTo(x, y).QuadTo(x + 20, y - 10, x + 40, y), Paint.Stroke(new Color(1, 1, 1, 0.7f), 4));
        }
        // a little sailing boat
        Shape(c, Poly(160, 330, 290, 330, 270, 356, 180, 356), F("#FF8A3A"), O);
        Shape(c, Poly(226, 326, 226, 236, 284, 322), F("#FFFFFF"), O);
        // the wooden pier where the runner plays
        c.Rect(0, 420, W, 300, V(420, 720, "#D9A066", "#B5773E"));
        c.Line(0, 420, W, 420, Paint.Stroke("#8A5530", 5));
        for (var y = 460f; y < Hh; y += 46) c.Line(0, y, W, y, Paint.Stroke(new Color(0.45f, 0.27f, 0.12f, 0.35f), 3));
        c.Path(Poly(460, 420, 820, 420, 1000, 720, 280, 720), Paint.Fill(new Color(1, 0.95f, 0.85f, 0.35f)));
        foreach (var x in new[] { 60f, 340f, 940f, 1220f })
        {
            Box(c, x - 12, 392, 24, 60, 8, V(392, 452, "#B5773E", "#8A5530"), O);
            c.Ellipse(x, 394, 12, 5, Paint.Fill("#D9A066"));
        }
        c.Path(new PathData().MoveTo(60, 404).QuadTo(200, 430, 340, 404), Paint.Stroke("#FFFFFF", 5));
        c.Path(new PathData().MoveTo(940, 404).QuadTo(1080, 430, 1220, 404), Paint.Stroke("#FFFFFF", 5));
        // a wooden crate by the left post, a life ring hung on the right one
        WoodenCrate(c, Crate.X, Crate.Y, Crate.W, Crate.H);
        LifeRing(c, Ring.X, Ring.Y, Ring.R);
    }

    /// <summary>A life ring: white with four red bands, a rope round it, the hole showing the pier.</summary>
    private static void LifeRing(ICanvas c, float x, float y, float r)
    {
        var mid = r * 0.72f; var band = r * 0.56f;
        c.Circle(x, y, mid, Paint.Stroke("#FFFFFF", band));
        for (var k = 0; k < 4; k++)
            c.Path(new PathData().ArcTo(x - mid, y - mid, mid * 2, mid * 2, k * 90 - 22, 44), Paint.Stroke("#F0453A", band));
        // the rope, looped at four points
        c.Circle(x, y, mid, Paint.Stroke(new Color(0.55f, 0.4f, 0.25f, 0.9f), 2.5f));
        c.Circle(x, y, r, S(O));
        c.Circle(x, y, r - band, S(O * 0.8f));
        Shine(c, x - r * 0.45f, y - r * 0.55f, r * 0.22f, r * 0.1f, 0.45f);
    }

    /// <summary>A crate of planks: a frame, three boards across and a brace, with nail heads.</summary>
    private static void WoodenCrate(ICanvas c, float x, float y, float w, float h)
    {
        const string wood = "#E2AE62", edge = "#A8692E";
        Box(c, x, y, w, h, 4, V(y, y + h, "#EDBE74", "#C98B4A"), O);
        var f = w * 0.14f;
        // the boards between the frame, each with its seam
        for (var k = 1; k < 3; k++) c.Line(x + f, y + h * k / 3f, x + w - f, y + h * k / 3f, Paint.Stroke(edge, 2.5f));
        // the frame: two posts and the top and bottom rails
        foreach (var px in new[] { x, x + w - f }) Box(c, px, y, f, h, 3, F(wood), 3);
        foreach (var py in new[] { y, y + h - f }) Box(c, x, py, w, f, 3, F(wood), 3);
        // the diagonal brace
        Shape(c, Poly(x + f, y + h - f - 6, x + f + 8, y + h - f, x + w - f, y + f + 6, x + w - f - 8, y + f), F(wood), 3);
        foreach (var (nx, ny) in new[] { (x + f / 2, y + f / 2), (x + w - f / 2, y + f / 2), (x + f / 2, y + h - f / 2), (x + w - f / 2, y + h - f / 2) })
            c.Circle(nx, ny, 2.2f, Dark(0.55f));
    }

    /// <summary>A round, friendly dragon: 0 ready, 1 laughing (it won), 2 dizzy (it lost).</summary>
    private static void Dragon(ICanvas c, int mood)
    {
        const string body = "#8E6BE8", light = "#B9A2FF", dark = "#5E43B8";
        // tail and wings
        Shape(c, new PathData().MoveTo(96, 112).QuadTo(128, 104, 122, 78).QuadTo(116, 96, 92, 98).Close(), F(body), O);
        Shape(c, Poly(118, 74, 126, 84, 112, 84), F("#FFB03B"), 3);
        Shape(c, new PathData().MoveTo(30, 70).QuadTo(2, 40, 10, 26).QuadTo(26, 44, 40, 52).Close(), F(light), O);
        Shape(c, new PathData().MoveTo(100, 70).QuadTo(128, 40, 120, 26).QuadTo(104, 44, 90, 52).Close(), F(light), O);
        // body and belly
        Oval(c, 65, 96, 42, 38, R(55, 84, 50, body, dark), O);
        Oval(c, 65, 104, 24, 24, F("#FFE9B0"), 3.5f);
        foreach (var y in new[] { 96f, 106f, 116f }) c.Line(50, y, 80, y, Paint.Stroke("#E6C27A", 2));
        // feet
        Oval(c, 44, 132, 14, 7, F(dark), 3.5f);
        Oval(c, 86, 132, 14, 7, F(dark), 3.5f);
        // head with horns
        Shape(c, Poly(40, 24, 46, 4, 54, 22), F("#FFE14D"), 3.5f);
        Shape(c, Poly(76, 22, 84, 4, 90, 24), F("#FFE14D"), 3.5f);
        Oval(c, 65, 44, 34, 28, R(56, 34, 40, light, body), O);
        Oval(c, 65, 56, 18, 10, F(light), 3);
        c.Circle(58, 56, 2.4f, Dark(0.6f)); c.Circle(72, 56, 2.4f, Dark(0.6f));
        switch (mood)
        {
            case 1:
                HappyEye(c, 52, 38, 6, 3.5f); HappyEye(c, 78, 38, 6, 3.5f);
                OpenSmile(c, 65, 64, 20, 3.5f);
                c.Path(Star(20, 20, 8, 3.5f), F("#FFE14D")); c.Path(Star(112, 14, 7, 3), F("#FFE14D"));
                break;
            case 2:
                SwirlEye(c, 52, 38, 6.5f, 3f); SwirlEye(c, 78, 38, 6.5f, 3f, clockwise: false);
                Frown(c, 65, 66, 16, 3.5f);
                c.Path(new PathData().ArcTo(45, 2, 40, 16, 180, 360), Paint.Stroke("#FFE14D", 3));
                break;
            default:
                Eye(c, 52, 38, 6); Eye(c, 78, 38, 6);
                Smile(c, 65, 64, 16, 3.5f);
                Blush(c, 44, 50, 6); Blush(c, 86, 50, 6);
                break;
        }
    }

    private static readonly float[] Towers = { 90, 1190 };
    // the towers' windows: below the watcher's talk bubble on the wall
    private const float TowerWindowY = 292;
    /// <summary>The two banners on the castle wall: their middles, width, and top and bottom.</summary>
    private static readonly float[] Banners = { 380, 900 };
    private const float BannerW = 56, BannerTop = 240, BannerBottom = 350;

    private static void Castle(ICanvas c)
    {
        c.Rect(0, 0, W, Hh, V(0, 380, "#6FC3FF", "#B5E3FF", "#EAF7FF"));
        Cloud(c, 120, 50, 180, 84, O);
        Cloud(c, 980, 80, 200, 92, O);
        // the castle wall with towers
        Box(c, 0, 220, W, 200, 0, V(220, 420, "#D7CFE8", "#B5AACB"), O);
        for (var x = 0f; x < W; x += 80) Box(c, x + 8, 196, 56, 34, 4, F("#D7CFE8"), O);
        foreach (var x in Towers)
        {
            Box(c, x - 70, 120, 140, 300, 10, V(120, 420, "#E6DFF5", "#B5AACB"), O);
            Shape(c, Poly(x - 84, 124, x, 30, x + 84, 124), V(30, 124, "#FF8A9A", "#E8506A"), O);
            c.Line(x, 30, x, 4, Paint.Stroke("#6B4A2A", 4));
            Shape(c, Poly(x, 4, x + 34, 12, x, 20), F("#FFE14D"), 3);
            Box(c, x - 18, TowerWindowY, 36, 52, 18, F("#5E43B8"), 4);
        }
        // gate and banners
        Shape(c, new PathData().MoveTo(560, 420).LineTo(560, 300).QuadTo(640, 230, 720, 300).LineTo(720, 420).Close(), V(250, 420, "#8A5530", "#5E3A1E"), O);
        foreach (var x in Banners)
        {
            c.Rect(x - BannerW / 2, BannerTop, BannerW, BannerBottom - BannerTop, Paint.Fill("#4DC3FF"));
            Shape(c, Poly(x - BannerW / 2, BannerBottom, x, BannerBottom - 20, x + BannerW / 2, BannerBottom), F("#4DC3FF"), 0);
            c.Path(Star(x, BannerTop + 40, 16, 7), F("#FFE14D"));
        }
        // the yard
        c.Rect(0, 420, W, 300, V(420, 720, "#B5E68A", "#7CC96B"));
        c.Line(0, 420, W, 420, Paint.Stroke("#4F9E3A", 4));
        c.Path(Poly(460, 420, 820, 420, 1000, 720, 280, 720), Paint.Fill(new Color(0.95f, 0.9f, 0.8f, 0.6f)));
        for (var y = 450f; y < Hh; y += 40)
            for (var x = 480f - (y - 420) * 0.5f; x < 800 + (y - 420) * 0.5f; x += 60)
                c.RoundRect(x, y, 50, 30, 8, Paint.Fill(new Color(1, 1, 1, 0.25f)));
    }
}
