/*
 * Paints two families of sprites in code and hands their painters to the Sprites catalog by name.
 * The signs come from the Badges table: Register walks it, and Draw layers the shared round face
 * with the row's own Behind and Front callbacks. The ground strips are four painters that lay out
 * their picture from the width and height they are given. Paints and small shapes such as Flower,
 * Cloud and Box come from Ak. No state changes between calls, and the scattered stones and leaves
 * use fixed random seeds, so a strip keeps its layout when it is painted again.
 */
using Engine;
using static Game.Art.Ak;

namespace Game.Art;

/// <summary>
/// The sign behind each level's countdown digit and the ground strip under its lanes. Every sign is the
/// same round badge, so it reads as the countdown and not as a thing of the scene, dressed in the
/// colours and a keepsake of its level.
/// </summary>
internal static class CountdownArt
{
    /// <summary>
    /// With these numbers the face spans x 18 to 182 and y 22 to 186 on the 200 x 200 picture.
    /// Decorations behind it reach at most Rd + 14 = 96 from the centre, which at the bottom is 104
    /// + 96 = 200, the very edge, so a larger radius or a lower centre runs off the picture.
    /// </summary>
    private const float O = 6f, Cx = 100, Cy = 104, Rd = 82;

    /// <summary>A badge's look: the face's gradient, the rim ring and what it wears behind and in front of the face.</summary>
    private sealed record Badge(string Top, string Bottom, string Ring, Action<ICanvas>? Behind = null, Action<ICanvas>? Front = null);

    /// <summary>
    /// Each row becomes one sprite in Register. Leaves(...) runs while this table is being built
    /// but only returns a callback; the drawing happens when Draw invokes it. Front and Behind work
    /// in the 200 x 200 coordinates of the whole picture, not relative to the face.
    /// </summary>
    private static readonly (string Name, Badge Look)[] Badges =
    {
        ("countdown/park", new("#8EE86A", "#2F9E44", "#D8FFC8", Behind: Leaves("#6BD66E", "#2F9E44"), Front: c =>
        {
            Flower(c, 38, 44, 7, "#FF8FB1", 3);
            Flower(c, 166, 168, 6, "#FFFFFF", 3);
        })),
        ("countdown/beach", new("#FFC38A", "#FF7A45", "#FFE7B0", Front: c =>
        {
            Shape(c, Star(40, 160, 18, 8), F("#FF5A5A"), 4);
            Shape(c, new PathData().MoveTo(146, 50).QuadTo(162, 18, 178, 50).Close(), V(22, 50, "#FFE1EC", "#FF9FC0"), 4);
        })),
        ("countdown/snow", new("#A8DBFF", "#3C8DE0", "#FFFFFF", Front: c =>
        {
            // a snowcap along the top and two flakes
            var cap = new PathData().MoveTo(34, 66).QuadTo(60, 8, 100, 20).QuadTo(140, 8, 166, 66)
                .QuadTo(150, 56, 138, 66).QuadTo(120, 50, 100, 62).QuadTo(80, 50, 62, 66).QuadTo(50, 56, 34, 66).Close();
            Shape(c, cap, V(10, 66, "#FFFFFF", "#E3F3FF"), 4);
            Flake(c, 30, 162, 16);
            Flake(c, 172, 150, 12);
        })),
        ("countdown/lake", new("#6FE0D2", "#138A94", "#D6FFF8", Front: c =>
        {
            // a curling wave over the top of the face, foam on its crests
            var crest = new PathData().MoveTo(30, 74).QuadTo(34, 30, 62, 34).QuadTo(52, 48, 70, 56)
                .QuadTo(84, 18, 118, 26).QuadTo(104, 42, 124, 54).QuadTo(146, 26, 170, 44).QuadTo(158, 56, 172, 74)
                .QuadTo(100, 60, 30, 74).Close();
            Shape(c, crest, V(22, 74, "#8FE3FF", "#36A9F0", "#1E7BD0"), 4);
            c.Path(new PathData().MoveTo(40, 50).QuadTo(48, 36, 60, 38), S("#FFFFFF", 5));
            c.Path(new PathData().MoveTo(88, 36).QuadTo(100, 24, 114, 30), S("#FFFFFF", 5));
            c.Path(new PathData().MoveTo(136, 42).QuadTo(148, 32, 162, 42), S("#FFFFFF", 5));
        })),
        ("countdown/cloud", new("#C9B8FF", "#7A6BE8", "#F1ECFF", Front: c =>
        {
            Cloud(c, 8, 140, 80, 50, 4);
            Cloud(c, 116, 144, 78, 46, 4);
        })),
        ("countdown/orchard", new("#FFC46B", "#E0631C", "#FFE7B0", Behind: Leaves("#FF9F1C", "#C8481A"), Front: c =>
        {
            Apple(c, 42, 48, 13);
            Apple(c, 162, 160, 11);
        })),
        ("countdown/harbour", new("#4FA3E8", "#1B4F8A", "#FFFFFF", Behind: c =>
        {
            // a life ring: red and white quarters round the face
            c.Circle(Cx, Cy, Rd + 14, F(Ink));
            for (var i = 0; i < 8; i++)
            {
                // Starting half a sector early centres the pieces on the axes: i = 0 runs from
                // -22.5 to 22.5 degrees, so red falls right, bottom, left and top. The wedges
                // reach the middle, but Draw paints the face over them and leaves just the band
                // outside radius 82.
                var a0 = i * 45f - 22.5f;
                c.Path(Sector(Cx, Cy, Rd + 10, a0, a0 + 45), F(i % 2 == 0 ? "#FF4D4D" : "#FFFFFF"));
            }
        })),
        ("countdown/castle", new("#B9A8E8", "#6A55B8", "#E6DEFF", Behind: c =>
        {
            // battlements above the face make it a tower's shield
            for (var i = 0; i < 4; i++) Box(c, 34 + i * 36, 8, 24, 34, 4, V(8, 42, "#D8CFF2", "#9E8FD6"), 4);
        })),
        ("countdown/fair", new("#FF8FD0", "#B0389E", "#FFE7F5", Behind: c =>
        {
            // a marquee of gold bulbs round the face
            c.Circle(Cx, Cy, Rd + 12, F("#FFB627"));
            c.Circle(Cx, Cy, Rd + 12, S(4));
            for (var i = 0; i < 16; i++)
            {
                // Bulbs sit at radius 88, midway between the face's edge at 82 and the gold disc's
                // at 94. The count must stay even, or two bulbs of one colour meet where the
                // circle closes.
                var a = i * MathF.Tau / 16;
                Circle(c, Cx + MathF.Cos(a) * (Rd + 6), Cy + MathF.Sin(a) * (Rd + 6), 5, F(i % 2 == 0 ? "#FFFDE0" : "#FFF07A"), 2);
            }
        }, Front: c => Shape(c, Star(100, 20, 18, 8), V(4, 38, "#FFF6B0", "#FFC21A"), 4))),
    };

    public static void Register()
    {
        // The loop variables are new in each pass, so every callback keeps its own row's look.
        foreach (var (name, look) in Badges) Sprites.Register(name, 200, 200, c => Draw(c, look));
        // These painters also receive a width and height, so they must derive positions from w and
        // h instead of assuming 400 x 100.
        Sprites.RegisterSized("ground/pebbles", 400, 100, Pebbles);
        Sprites.RegisterSized("ground/leaves", 400, 100, FallenLeaves);
        Sprites.RegisterSized("ground/cobbles", 400, 100, Cobbles);
        Sprites.RegisterSized("ground/carpet", 400, 100, Carpet);
    }

    /// <summary>
    /// The order is the layering: shadow, Behind, face, ring, gloss, Front. Behind has to come
    /// before the face, because the face covers the inner part of the wreath, life ring,
    /// battlements and bulbs.
    /// </summary>
    private static void Draw(ICanvas c, Badge b)
    {
        c.Ellipse(Cx, Cy + Rd + 6, Rd * 0.8f, 8, Dark(0.18f));
        b.Behind?.Invoke(c);
        Circle(c, Cx, Cy, Rd, V(Cy - Rd, Cy + Rd, b.Top, b.Bottom), O);
        c.Circle(Cx, Cy, Rd - 12, S(b.Ring, 5));
        c.Ellipse(Cx - 24, Cy - Rd + 26, 30, 10, White(0.45f));
        b.Front?.Invoke(c);
    }

    /// <summary>Leaves fanned out behind the rim, like a wreath.</summary>
    private static Action<ICanvas> Leaves(string light, string dark) => c =>
    {
        for (var i = 0; i < 12; i++)
        {
            // Angles run 15, 45 and so on to 345 degrees. Each leaf is built along the x axis from
            // radius 64 to 96 and then turned about the badge's centre, so the face hides all but
            // its outer 14. Save and Restore keep one leaf's turn from adding to the next.
            var a = i * 30f + 15;
            c.Save(); c.Translate(Cx, Cy); c.Rotate(a);
            var leaf = new PathData().MoveTo(Rd - 18, 0).QuadTo(Rd, -15, Rd + 14, 0).QuadTo(Rd, 15, Rd - 18, 0).Close();
            Shape(c, leaf, F(i % 2 == 0 ? light : dark), 4);
            c.Restore();
        }
    };

    private static void Flake(ICanvas c, float x, float y, float r)
    {
        for (var i = 0; i < 3; i++)
        {
            // Each line crosses the whole flake, so three lines at 0, 60 and 120 degrees give six
            // arms.
            var a = i * MathF.PI / 3;
            float dx = MathF.Cos(a) * r, dy = MathF.Sin(a) * r;
            GlyphLine(c, x - dx, y - dy, x + dx, y + dy, 4, 2);
        }
        Circle(c, x, y, r * 0.3f, F("#FFFFFF"), 2);
    }

    /// <summary>
    /// The body goes last so that it covers the foot of the stem.
    /// </summary>
    private static void Apple(ICanvas c, float x, float y, float r)
    {
        c.Line(x, y - r, x + 3, y - r - 8, S(3.5f));
        Shape(c, new PathData().MoveTo(x + 3, y - r - 4).QuadTo(x + 14, y - r - 12, x + 16, y - r - 2).Close(), F("#6BD66E"), 2.5f);
        Circle(c, x, y, r, R(x - r * 0.3f, y - r * 0.3f, r * 1.2f, "#FF8A8A", "#E63946"), 3.5f);
    }

    /// <summary>
    /// Builds a pie slice from the centre, with angles in degrees that grow clockwise because y
    /// points down. The arc is made of straight 5 degree steps, so the span should be a multiple of
    /// 5; otherwise the last point stops short of a1. A 45 degree slice gets 10 arc points.
    /// </summary>
    private static PathData Sector(float cx, float cy, float r, float a0, float a1)
    {
        var p = new PathData().MoveTo(cx, cy);
        // The extra 0.01 keeps rounding in the running sum from dropping the point at a1, which
        // would leave a gap beside the next slice.
        for (var a = a0; a <= a1 + 0.01f; a += 5)
        {
            var t = a * MathF.PI / 180;
            p.LineTo(cx + MathF.Cos(t) * r, cy + MathF.Sin(t) * r);
        }
        return p.Close();
    }

    /// <summary>The lake's shore: grass running into a pebbly strand.</summary>
    private static void Pebbles(ICanvas c, float w, float h)
    {
        c.Rect(0, h * 0.12f, w, h * 0.88f, V(h * 0.12f, h, "#E8DCC0", "#BFAE8A"));
        // The fixed seed repeats the same stones on each painting. Every stone takes four numbers
        // in the order x, y, width, height, so adding or removing a draw moves all the stones
        // after it.
        var rng = new Random(5);
        string[] stones = { "#C9CED6", "#AEB6C2", "#D9D2C4", "#9AA4B2" };
        // The number of stones follows the width: 400 / 14 is 28.6, which gives 29.
        for (var i = 0; i < w / 14; i++)
        {
            var x = (float)rng.NextDouble() * w;
            var y = h * (0.3f + 0.6f * (float)rng.NextDouble());
            Oval(c, x, y, 6 + (float)rng.NextDouble() * 5, 3.5f + (float)rng.NextDouble() * 2, F(stones[i % stones.Length]), 1.5f);
        }
        Grass(c, 0, w, h * 0.02f, h * 0.16f, "#7FD65A");
        c.Line(0, h * 0.18f, w, h * 0.18f, Paint.Stroke("#8C7A55", 3));
    }

    /// <summary>The autumn field: dry golden grass over brown earth, strewn with fallen leaves.</summary>
    private static void FallenLeaves(ICanvas c, float w, float h)
    {
        c.Rect(0, h * 0.3f, w, h * 0.7f, V(h * 0.3f, h, "#B5773E", "#8A5228"));
        // The grass band overlaps the top of the earth, from 0.3 to 0.4 of the height, so it must
        // be painted second. The line at 0.4 then covers their border.
        c.Rect(0, h * 0.12f, w, h * 0.28f, V(0, h * 0.4f, "#E8C15A", "#C8962E"));
        Grass(c, 0, w, h * 0.02f, h * 0.16f, "#E8C15A");
        c.Line(0, h * 0.4f, w, h * 0.4f, Paint.Stroke("#7A4B28", 4));
        string[] cols = { "#FF9F1C", "#E0631C", "#FFD23F", "#C8481A" };
        var rng = new Random(6);
        for (var i = 0; i < w / 24; i++)
        {
            var x = (float)rng.NextDouble() * w;
            var y = h * (0.5f + 0.4f * (float)rng.NextDouble());
            // Half a turn is enough range, since the leaf looks the same when rotated by 180
            // degrees.
            c.Save(); c.Translate(x, y); c.Rotate((float)rng.NextDouble() * 180);
            Shape(c, new PathData().MoveTo(-8, 0).QuadTo(0, -6, 8, 0).QuadTo(0, 6, -8, 0).Close(), F(cols[i % cols.Length]), 1.5f);
            c.Restore();
        }
    }

    /// <summary>The castle's yard: rounded cobblestones in staggered rows.</summary>
    private static void Cobbles(ICanvas c, float w, float h)
    {
        c.Rect(0, h * 0.12f, w, h * 0.88f, V(h * 0.12f, h, "#A99CC8", "#7C6FA0"));
        for (var row = 0; row < 3; row++)
        {
            var y = h * (0.16f + row * 0.28f);
            // Rows 0 and 2 start at -20 and row 1 at 0, half a stone apart. At width 400 the outer
            // rows show 18 units of a stone at the left edge and 18 at the right, so strips laid
            // side by side join into whole stones.
            for (var x = (row % 2) * 20f - 20; x < w; x += 40)
                Box(c, x + 2, y, 36, h * 0.24f, 8, V(y, y + h * 0.24f, "#D8CFF2", "#B3A6D6"), 2.5f);
        }
        c.Rect(0, h * 0.12f, w, h * 0.04f, White(0.3f));
    }

    /// <summary>The fair's floor: a striped carpet with a gold edge.</summary>
    private static void Carpet(ICanvas c, float w, float h)
    {
        c.Rect(0, h * 0.12f, w, h * 0.88f, F("#E85AAE"));
        for (var x = 0f; x < w; x += 40) c.Rect(x, h * 0.12f, 20, h * 0.88f, F("#F58BC8"));
        c.Rect(0, h * 0.1f, w, h * 0.1f, V(h * 0.1f, h * 0.2f, "#FFE27A", "#FFB627"));
        c.Line(0, h * 0.2f, w, h * 0.2f, S(3));
        // Stars are centred at 12, 52 and so on, which keeps them within the light stripes at 0 to
        // 20, 40 to 60 and onward.
        for (var x = 12f; x < w; x += 40) Shape(c, Star(x, h * 0.6f, 5, 2.2f), F("#FFF6B0"), 0);
    }
}
