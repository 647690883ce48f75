/*
 * Paints the game's full-screen backgrounds and the menu's separate hill layer from vector shapes,
 * and registers them with Sprites by name. Each scene method covers the whole canvas and works
 * from far to near, using shared helpers for skies, hills, trees and flowers. Scattered details
 * come from random generators with fixed seeds, so a scene comes out the same each time it is
 * drawn. The map's tree list feeds the painting, the boxes given to Scenery and the areas kept
 * free of flowers, so these stay in step. The public positions tie the artwork to whatever is
 * placed on top of it.
 */
using Engine;
using static Game.Art.Ak;

namespace Game.Art;

/// <summary>Full-screen backgrounds (1280x720): menu, map, settings, character select, the level scenes, loading.</summary>
internal static class BackgroundArt
{
    /// <summary>
    /// Canvas width and height, and the outline width that thinner parts scale down.
    /// </summary>
    private const float W = 1280, Hh = 720, O = 5f;

    /// <summary>Centres of the character select's five floor spots, where the portraits stand.</summary>
    public static readonly float[] SelectSpotX = { 380, 510, 640, 770, 900 };
    /// <summary>
    /// Select paints each pool of light 6 units lower than this, so that it lies under the feet.
    /// </summary>
    public const float SelectSpotY = 612;
    /// <summary>Lowest y of the character select's valance and its bobbles; the title sits below it.</summary>
    public const float SelectValanceBottom = 66;
    /// <summary>The main menu's sun: centre and radius.</summary>
    public static readonly System.Numerics.Vector3 MenuSun = new(1160, 200, 58);

    public static void Register()
    {
        // The sky must come first: the hills are painted over it and hide the ends of the rainbow.
        Sprites.Register("bg/menu", W, Hh, c => { MenuSky(c); MenuHills(c); });
        // not a background of its own: the menu's hills, see-through above them, laid over its drifting clouds
        Sprites.Register("menu-hills", W, Hh, MenuHills);
        Sprites.Register("bg/map", W, Hh, Map);
        // The boxes come from the list that Map paints from, so moving a tree there moves both its
        // picture and its box.
        Scenery.Add("bg/map", MapTrees.Select(t => TreeBox(t.X, t.Y, t.S)).ToArray());
        Sprites.Register("bg/settings", W, Hh, Settings);
        Sprites.Register("bg/select", W, Hh, Select);
        Sprites.Register("bg/level1", W, Hh, Park);
        Sprites.Register("bg/level2", W, Hh, Beach);
        Sprites.Register("bg/loading", W, Hh, Loading);
    }

    private static void Sky(ICanvas c, params string[] hex) => c.Rect(0, 0, W, Hh, V(0, Hh, hex));

    /// <summary>
    /// Fills a row of humps down to the bottom edge. The outline starts 10 units outside the
    /// canvas, so its sides and base are never seen.
    /// </summary>
    private static void RollingHill(ICanvas c, float y, float amp, float phase, string top, string bottom)
    {
        var p = new PathData().MoveTo(-10, Hh + 10).LineTo(-10, y);
        // Five humps of 320 units, the last running past the right edge. A hump rises half of what
        // its control point does, so amp 110 gives 55, or 33 where the sine is not positive. The
        // phase picks which are low: the menu's far hill, with phase 0, gets 33, 55, 55, 33, 55.
        for (var x = -10f; x < W + 10; x += 320)
            p.QuadTo(x + 160, y - amp * (MathF.Sin((x + phase) * 0.01f) > 0 ? 1 : 0.6f), x + 320, y);
        p.LineTo(W + 10, Hh + 10).Close();
        c.Path(p, V(y - amp, Hh, top, bottom));
        c.Path(p, S(O));
    }

    private static void Clouds(ICanvas c, params (float x, float y, float s)[] at)
    {
        foreach (var (x, y, s) in at) Cloud(c, x, y, 200 * s, 100 * s, O);
    }

    /// <summary>The map's trees: where each stands and its size, clear of the counters and buttons over the map.</summary>
    private static readonly (float X, float Y, float S)[] MapTrees =
        { (90, 420, 1f), (520, 610, 1.2f), (565, 160, 0.9f), (1240, 420, 1f), (420, 210, 0.8f), (1200, 545, 0.9f), (340, 640, 0.9f) };

    /// <summary>The box a small tree draws in: its crown above, its trunk below, with their outline.</summary>
    private static Scenery.Thing TreeBox(float x, float y, float s) => new("tree", x - 32 * s, y - 58 * s, 64 * s, 90 * s);

    /// <summary>
    /// The y given is neither the top nor the foot of the tree: at scale 1 the crown reaches 56
    /// above it and the trunk 30 below. TreeBox allows 58 and 32 to take in the outline, so change
    /// the two together.
    /// </summary>
    private static void SmallTree(ICanvas c, float x, float y, float s)
    {
        // The trunk goes first so that the crown hides its upper end.
        Box(c, x - 7 * s, y - 10 * s, 14 * s, 40 * s, 4 * s, F("#9C6235"), O * 0.8f);
        Circle(c, x, y - 26 * s, 30 * s, R(x - 10 * s, y - 40 * s, 40 * s, "#A8F07A", "#5CCB4A", "#2F9E44"), O * 0.8f);
        Shine(c, x - 10 * s, y - 42 * s, 10 * s, 5 * s, 0.35f);
    }

    /// <summary>
    /// Tries n random spots between y0 and y1. Spots refused by keepClear are not replaced, so
    /// fewer than n flowers may appear.
    /// </summary>
    private static void Flowers(ICanvas c, int seed, float y0, float y1, int n, Func<float, float, bool>? keepClear = null)
    {
        var rng = new Random(seed);
        string[] cols = { "#FF8AC2", "#FFFFFF", "#FFE14D", "#B57BFF", "#FF7A6B" };
        for (var i = 0; i < n; i++)
        {
            var x = (float)rng.NextDouble() * W;
            var y = y0 + (float)rng.NextDouble() * (y1 - y0);
            // A refused spot skips the random number for the flower's size, which shifts the
            // numbers for all later flowers. Moving a tree or a level badge on the map can
            // therefore rearrange flowers far away from it.
            if (keepClear != null && keepClear(x, y)) continue;
            Flower(c, x, y, 5 + (float)rng.NextDouble() * 3, cols[i % cols.Length], 2);
        }
    }

    private static void Sun(ICanvas c, float x, float y, float r)
    {
        // The glow fades to the same colour at zero alpha, so it has no visible rim, and the disc
        // is painted over its middle.
        c.Circle(x, y, r * 1.8f, Paint.RadialGradient(x, y, r * 1.8f, new Color(1, 0.95f, 0.6f, 0.55f), new Color(1, 0.95f, 0.6f, 0)));
        Circle(c, x, y, r, R(x - r * 0.3f, y - r * 0.3f, r * 1.3f, "#FFFBD0", "#FFE04D", "#FFC21A"), O);
    }

    private static void MenuSky(ICanvas c)
    {
        Sky(c, "#62C8FF", "#A8E4FF", "#E6F8FF");
        // rainbow
        string[] bands = { "#FF6B6B", "#FFB03B", "#FFE14D", "#6BD66E", "#4DC3FF", "#9A7BFF" };
        for (var i = 0; i < bands.Length; i++)
        {
            // Each radius is 26 smaller than the last, from 520 down to 390, and the stroke is 26
            // wide, so the bands touch without gaps. Change the two numbers together.
            var r = 520 - i * 26f;
            c.Path(new PathData().ArcTo(880 - r, 620 - r, r * 2, r * 2, 180, 180), Paint.Stroke(Color.Hex(bands[i]).WithAlpha(0.75f), 26));
        }
        // the sun sits on the right, below the round buttons, clear of the star counter and the title
        Sun(c, MenuSun.X, MenuSun.Y, MenuSun.Z);
        // Fixed clouds belonging to the sky, painted over the rainbow and sun but behind the
        // hills.
        Clouds(c, (360, 60, 1.1f), (760, 120, 0.9f), (1020, 40, 1.2f), (1000, 420, 0.8f));
    }

    /// <summary>The main menu's hills, trees and flowers: also a layer of their own, which the drifting clouds pass behind.</summary>
    private static void MenuHills(ICanvas c)
    {
        // The far hill first; the nearer, lower one then overlaps it. There must be no sky fill in
        // this method, or the separate hill layer would hide the clouds behind it.
        RollingHill(c, 520, 110, 0, "#B5F28A", "#6BD66E");
        RollingHill(c, 610, 70, 200, "#8EE86A", "#43B82F");
        SmallTree(c, 120, 560, 1.3f); SmallTree(c, 1180, 580, 1.1f); SmallTree(c, 1040, 520, 0.8f);
        Flowers(c, 3, 630, 710, 26);
    }

    /// <summary>
    /// Water, road, trees, flowers and clouds, in that order, so the road crosses over the river
    /// and trees stand over both. Flowers keep 84 units to either side of each level's MapAt, from
    /// 74 above to 122 below it, and out of the tree boxes. The level list is read during drawing,
    /// so it has to be available by then.
    /// </summary>
    private static void Map(ICanvas c)
    {
        c.Rect(0, 0, W, Hh, V(0, Hh, "#B5F28A", "#7ADB5E"));
        var rng = new Random(7);
        for (var i = 0; i < 40; i++)
        {
            var x = (float)rng.NextDouble() * W; var y = (float)rng.NextDouble() * Hh;
            c.Ellipse(x, y, 40 + (float)rng.NextDouble() * 60, 16 + (float)rng.NextDouble() * 20, Paint.Fill(new Color(1, 1, 1, 0.12f)));
        }
        // a river and a pond
        var river = new PathData().MoveTo(1280, 90).QuadTo(1010, 160, 1080, 300).QuadTo(1150, 420, 975, 530).QuadTo(880, 600, 940, 730);
        // One path stroked three times. The ink is 58 wide and the blue 48, which leaves a 5 unit
        // outline on each bank; the thin pale stroke is the shine.
        c.Path(river, Paint.Stroke(Ink, 58));
        c.Path(river, Paint.Stroke("#5CC3FF", 48));
        c.Path(river, Paint.Stroke(new Color(1, 1, 1, 0.35f), 8));
        Oval(c, 210, 150, 110, 50, V(100, 200, "#9BE8FF", "#3FB2F0"), O);
        Shine(c, 180, 135, 40, 8, 0.5f);
        // the winding road
        var road = new PathData().MoveTo(60, 700).CubicTo(300, 640, 120, 480, 380, 440).CubicTo(640, 400, 520, 250, 760, 220).CubicTo(980, 190, 900, 80, 1220, 60);
        // The same layering as the river: 70 under 60 leaves 5 units of outline on each side.
        c.Path(road, Paint.Stroke(Ink, 70));
        c.Path(road, Paint.Stroke("#F7D9A0", 60));
        c.Path(road, Paint.Stroke("#FFFFFF", 8));
        foreach (var (x, y, s) in MapTrees) SmallTree(c, x, y, s);
        // no flower under a level badge or its star row, nor on a tree
        Flowers(c, 11, 0, Hh, 40, (x, y) => Game.Level.LevelCatalog.All.Any(l => MathF.Abs(x - l.MapAt.X) < 84 && y > l.MapAt.Y - 74 && y < l.MapAt.Y + 122)
            || MapTrees.Select(t => TreeBox(t.X, t.Y, t.S)).Any(b => x > b.X && x < b.X + b.W && y > b.Y && y < b.Y + b.H));
        Clouds(c, (40, 20, 0.6f), (880, 340, 0.5f));
    }

    private static void Settings(ICanvas c)
    {
        c.Rect(0, 0, W, Hh, V(0, Hh, "#E9DCFF", "#FCE4F4"));
        // Slanted stripes 60 wide, one every 120. Each moves 720 to the right on its way down, so
        // the count starts below zero to fill the lower left: stripe -6 begins at x -720 and
        // reaches the bottom at x 0.
        for (var i = -8; i < 20; i++)
            c.Path(Poly(i * 120, 0, i * 120 + 60, 0, i * 120 + 60 + 720, Hh, i * 120 + 720, Hh), Paint.Fill(new Color(1, 1, 1, 0.22f)));
        var rng = new Random(5);
        string[] cols = { "#FFD23F", "#FF8AC2", "#7FD0FF", "#8EE86A" };
        for (var i = 0; i < 34; i++)
        {
            var x = (float)rng.NextDouble() * W; var y = (float)rng.NextDouble() * Hh;
            // Even steps draw circles and odd ones stars. As the colour index follows the same
            // counter, circles come out yellow or blue and stars pink or green. Only circles use a
            // third random number, so changing this split also moves the shapes that follow.
            if (i % 2 == 0) c.Circle(x, y, 6 + (float)rng.NextDouble() * 8, Paint.Fill(Color.Hex(cols[i % 4]).WithAlpha(0.55f)));
            else c.Path(Star(x, y, 12, 5), Paint.Fill(Color.Hex(cols[i % 4]).WithAlpha(0.6f)));
        }
    }

    /// <summary>
    /// Wall, spotlights, floor, curtains and valance, from back to front; the later layers hide the
    /// upper ends of the light beams and the curtains.
    /// </summary>
    private static void Select(ICanvas c)
    {
        c.Rect(0, 0, W, Hh, V(0, Hh, "#FFE9B0", "#FFC98A"));
        // spotlights
        foreach (var x in new[] { 320f, 640f, 960f })
            c.Path(Poly(x - 30, 0, x + 30, 0, x + 170, 600, x - 170, 600), Paint.Fill(new Color(1, 1, 0.9f, 0.3f)));
        // stage floor
        c.Rect(0, 560, W, 160, V(560, 720, "#D9A066", "#A8683A"));
        for (var x = 0f; x < W; x += 110) c.Line(x, 560, x - 40, 720, Paint.Stroke("#8A5530", 3));
        c.Line(0, 560, W, 560, S(O));
        // Pools 120 wide on spots 130 apart leave 10 units between neighbours.
        foreach (var x in SelectSpotX) c.Ellipse(x, SelectSpotY + 6, 60, 20, Paint.Fill(new Color(1, 1, 0.85f, 0.4f)));
        // curtains
        foreach (var left in new[] { true, false })
        {
            // One drawing serves both curtains: x0 is the outer edge and s the direction inwards.
            // The top reaches x 190 on the left and 1280 - 190 = 1090 on the right.
            var x0 = left ? 0f : W;
            var s = left ? 1 : -1;
            var p = new PathData().MoveTo(x0, 0).LineTo(x0 + s * 190, 0).QuadTo(x0 + s * 120, 300, x0 + s * 160, 720).LineTo(x0, 720).Close();
            Shape(c, p, H(x0, x0 + s * 190, "#C8102E", "#FF4D5E", "#B00020"), O);
            // Three folds whose spacing shrinks from 45 at the top to 38 at the bottom, so they
            // follow the narrowing curtain.
            for (var k = 1; k < 4; k++) c.Path(new PathData().MoveTo(x0 + s * 45 * k, 10).QuadTo(x0 + s * 40 * k, 360, x0 + s * 38 * k, 720), Paint.Stroke("#8C0018", 4));
        }
        // a slim valance, so the title below it has the wall to itself
        var top = new PathData().MoveTo(0, 0).LineTo(W, 0).LineTo(W, 34);
        // Scallops run from right to left, continuing from the path's last point. Eight steps of
        // 160 make exactly 1280, so the edge ends at x 0. Each dips to 54, halfway between 34 and
        // its control point at 74.
        for (var x = W; x > 0; x -= 160) top.QuadTo(x - 80, 74, x - 160, 34);
        Shape(c, top.Close(), V(0, 60, "#FF4D5E", "#C8102E"), O);
        // One bobble at the middle of each scallop. Centred at 56 with radius 7, it reaches 63 and
        // leaves room for its outline above SelectValanceBottom.
        for (var x = 80f; x < W; x += 160) Circle(c, x, SelectValanceBottom - 10, 7, F("#FFD23F"), 3);
    }

    private static void Park(ICanvas c)
    {
        Sky(c, "#5CC6FF", "#A8E4FF", "#E6F8FF");
        Sun(c, 1120, 110, 62);
        Clouds(c, (120, 70, 1f), (520, 40, 0.8f), (820, 140, 0.7f));
        RollingHill(c, 380, 90, 50, "#C4F29A", "#8EDB6A");
        foreach (var (x, y, s) in new[] { (80f, 380f, 1.2f), (260f, 360f, 0.9f), (1000f, 370f, 1.1f), (1200f, 390f, 1.3f), (640f, 340f, 0.7f) })
            SmallTree(c, x, y, s);
        // The lawn covers the lower part of the hill and gives the scene a straight horizon at y
        // 420.
        c.Rect(0, 420, W, 300, V(420, 720, "#9BE675", "#5CCB4A"));
        c.Line(0, 420, W, 420, Paint.Stroke("#3FAE48", 4));
        // a soft path in the middle where the runner plays
        c.Path(Poly(460, 420, 820, 420, 1000, 720, 280, 720), Paint.Fill(new Color(1, 0.95f, 0.8f, 0.45f)));
        // No keepClear here, so flowers may also land on the path.
        Flowers(c, 21, 440, 710, 30);
        // fence far back
        for (var x = 20f; x < W; x += 60)
            if (x < 420 || x > 860) Box(c, x, 392, 12, 34, 4, F("#FFFFFF"), 3);
        // The rails stop at 430 and start again at 850, and the posts leave out the same stretch,
        // so the path, which spans 460 to 820 at its far end, stays open.
        c.Line(0, 404, 430, 404, Paint.Stroke("#FFFFFF", 6));
        c.Line(850, 404, W, 404, Paint.Stroke("#FFFFFF", 6));
    }

    private static void Beach(ICanvas c)
    {
        Sky(c, "#6F5BD0", "#FF8FA3", "#FFC27A", "#FFE2A0");
        // sun half in the sea
        c.Circle(640, 390, 180, Paint.RadialGradient(640, 390, 180, new Color(1, 0.9f, 0.5f, 0.6f), new Color(1, 0.9f, 0.5f, 0)));
        // The gradient runs from 294, the top of the disc, to 390, the horizon. The sea painted
        // next hides the lower half, so it must stay after the sun.
        Circle(c, 640, 390, 96, V(294, 390, "#FFF1A0", "#FFB03B", "#FF7A45"), O);
        Clouds(c, (120, 80, 0.8f), (960, 110, 0.9f));
        c.Rect(0, 390, W, 160, V(390, 550, "#5E7CE0", "#3FB2F0", "#7FD8FF"));
        c.Line(0, 390, W, 390, S(O));
        // Seven glints of sunlight, spreading as they come nearer: the first is 160 wide at y 404,
        // the last 232 wide at y 512. The remainders stagger them so that they do not form a neat
        // column.
        for (var i = 0; i < 7; i++) c.RoundRect(520 + (i % 2) * 40 - i * 8, 404 + i * 18, 160 - (i % 3) * 30 + i * 12, 6, 3, Paint.Fill(new Color(1, 0.9f, 0.6f, 0.75f)));
        // foam and sand
        var sand = new PathData().MoveTo(0, 560);
        for (var x = 0f; x < W; x += 160) sand.QuadTo(x + 80, 530, x + 160, 560);
        sand.LineTo(W, Hh).LineTo(0, Hh).Close();
        c.Path(sand, V(530, 720, "#FFE7B0", "#F5C97A"));
        // The wide white stroke is the foam. The thinner ink line follows on the same path,
        // leaving white visible on both sides of it.
        c.Path(sand, Paint.Stroke("#FFFFFF", 10));
        c.Path(sand, S(O * 0.6f));
        // shells and a starfish
        Shape(c, Star(180, 650, 24, 11), F("#FF8A65"), 3.5f);
        Shape(c, new PathData().MoveTo(1080, 660).QuadTo(1100, 620, 1120, 660).Close(), F("#FFC1D6"), 3.5f);
        // palm tree
        var trunk = new PathData().MoveTo(1150, 720).QuadTo(1170, 520, 1110, 300).LineTo(1140, 296).QuadTo(1200, 520, 1190, 720).Close();
        Shape(c, trunk, H(1110, 1190, "#C98B52", "#8A5530"), O);
        foreach (var (dx, dy, rot) in new[] { (-120f, 20f, -10f), (110f, 30f, 15f), (-60f, -50f, -40f), (70f, -40f, 40f), (24f, -72f, -8f) })
        {
            // Each leaf grows from the top of the trunk. Its tip offset is given before the
            // rotation, so dx and dy alone do not say where the tip ends up.
            c.Save(); c.Translate(1125, 300); c.Rotate(rot);
            var leaf = new PathData().MoveTo(0, 0).QuadTo(dx * 0.45f, dy - 55, dx, dy).QuadTo(dx * 0.65f + 12, dy + 26, 0, 0).Close();
            Shape(c, leaf, V(dy - 60, dy + 10, "#8EE86A", "#2F9E44"), O * 0.8f);
            c.Restore();
        }
        // Coconuts go on last and cover the point where the leaves meet.
        Circle(c, 1118, 306, 12, F("#8A5530"), 3.5f);
        Circle(c, 1136, 310, 12, F("#8A5530"), 3.5f);
        // evening stars
        foreach (var (x, y) in new[] { (200f, 40f), (420f, 90f), (820f, 50f), (1040f, 30f), (320f, 160f) })
            c.Path(Star(x, y, 7, 3), White(0.85f));
    }

    private static void Loading(ICanvas c)
    {
        c.Rect(0, 0, W, Hh, V(0, Hh, "#4B3FA8", "#7A5CE0", "#B58CFF"));
        var rng = new Random(9);
        for (var i = 0; i < 60; i++)
        {
            var x = (float)rng.NextDouble() * W; var y = (float)rng.NextDouble() * Hh;
            var r = 2 + (float)rng.NextDouble() * 5;
            // Every third mark is a star, giving 20 stars and 40 dots. All random numbers are
            // taken before this choice, so changing the mix leaves positions and sizes as they
            // are.
            if (i % 3 == 0) c.Path(Star(x, y, r * 2.2f, r), White(0.8f));
            else c.Circle(x, y, r * 0.7f, White(0.55f));
        }
        // a smiling moon
        Circle(c, 1080, 150, 70, R(1060, 130, 90, "#FFFDE0", "#FFE98A"), O);
        // its craters keep off the face, clear of the eyes and the blush
        c.Circle(1112, 108, 9, Paint.Fill(new Color(0.9f, 0.8f, 0.4f, 0.4f)));
        c.Circle(1062, 104, 5, Paint.Fill(new Color(0.9f, 0.8f, 0.4f, 0.4f)));
        // The face is placed by hand around the moon's centre at x 1080, with eyes 22 and cheeks
        // 34 to each side. Moving the moon means moving these and the craters too.
        HappyEye(c, 1058, 140, 8, O);
        HappyEye(c, 1102, 140, 8, O);
        Smile(c, 1080, 165, 24, O);
        Blush(c, 1046, 162, 7); Blush(c, 1114, 162, 7);
        // Painted last, so it hides the stars scattered along the bottom of the screen.
        RollingHill(c, 620, 60, 100, "#6B5BC7", "#4B3FA8");
    }
}
