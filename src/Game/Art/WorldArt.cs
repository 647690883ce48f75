/*
 * Paints the game's bystanders and scenery from vector shapes and gives each picture a name.
 * Register is the entry point: it hands Sprites a name, a width and height, and a painter that
 * draws on an ICanvas. The painters share no state but the outline width O, and apart from Water
 * they use fixed coordinates that fit the registered size. They paint from back to front, so the
 * order of calls decides what hides what. The shape, colour and face helpers, Cloud among them,
 * come from Ak through the static using.
 */
using Engine;
using static Game.Art.Ak;

namespace Game.Art;

/// <summary>Bystanders and scene dressing: animals, people, clouds, sun, trees, hills, houses, water.</summary>
internal static class WorldArt
{
    /// <summary>
    /// Outline width passed to the shape helpers. Small parts take O * 0.8f, that is 3.6, so that
    /// their ink doesn't swamp them; Tree and Bush build their outlines by hand from half of it.
    /// </summary>
    private const float O = 4.5f;

    /// <summary>
    /// A size here and the coordinates in its painter belong together: Person's shadow reaches y
    /// 159 of 160, so a smaller height needs the drawing changed too.
    /// </summary>
    public static void Register()
    {
        Sprites.Register("cat", 100, 100, Cat);
        // a racing cat seen from the side, facing right: legs flung out, then gathered under her
        Sprites.Register("cat-run", 100, 100, c => CatRun(c, true));
        // Shares everything with "cat-run" but the legs, so head, body and tail stay still when
        // the two pictures alternate.
        Sprites.Register("cat-run2", 100, 100, c => CatRun(c, false));
        Sprites.Register("dog", 100, 100, Dog);
        Sprites.Register("bird", 100, 80, Bird);
        Sprites.Register("person", 100, 160, c => Person(c, "#FFD9B8", "#6B3E26", "#FFB03B", "#E07B00", "#4B6BD6", false));
        Sprites.Register("person2", 100, 160, c => Person(c, "#E0A878", "#2E2A28", "#4DC3FF", "#1F8FD6", "#4A4A5E", true));
        Sprites.Register("cloud", 200, 110, c => Cloud(c, 8, 8, 184, 96, O));
        Sprites.Register("sun", 120, 120, Sun);
        Sprites.Register("tree", 120, 160, Tree);
        Sprites.Register("bush", 140, 80, Bush);
        Sprites.Register("hill", 300, 140, Hill);
        Sprites.Register("house", 160, 160, House);
        // Registered with RegisterSized because Water takes the width and height as arguments and
        // lays out its waves from them.
        Sprites.RegisterSized("water", 300, 100, Water);
        Sprites.Register("fish", 100, 70, Fish);
    }

    private static void Cat(ICanvas c)
    {
        c.Ellipse(50, 94, 32, 5, Dark(0.18f));
        // tail curling up behind
        c.Path(new PathData().MoveTo(72, 86).QuadTo(98, 80, 90, 52).QuadTo(86, 40, 94, 36), Paint.Stroke(Ink, 13));
        // The same curve again, 6 wide over 13 of ink, which leaves a 3.5 rim on both sides.
        // Change both curves together or the rim goes uneven.
        c.Path(new PathData().MoveTo(72, 86).QuadTo(98, 80, 90, 52).QuadTo(86, 40, 94, 36), Paint.Stroke("#FFA24C", 6));
        Oval(c, 50, 74, 26, 20, V(54, 94, "#FFB866", "#F08A24"), O);
        c.Ellipse(50, 80, 14, 12, F("#FFF1DC"));
        Oval(c, 38, 92, 8, 5, F("#FFB866"), O * 0.8f);
        Oval(c, 62, 92, 8, 5, F("#FFB866"), O * 0.8f);
        // head with ears
        Shape(c, Poly(24, 32, 28, 6, 46, 24), F("#F08A24"), O);
        // The left ear mirrored about x = 50: 24 becomes 76, 28 becomes 72, 46 becomes 54.
        Shape(c, Poly(76, 32, 72, 6, 54, 24), F("#F08A24"), O);
        c.Path(Poly(29, 26, 30, 13, 40, 24), F("#FFB3C7"));
        c.Path(Poly(71, 26, 70, 13, 60, 24), F("#FFB3C7"));
        // Painted after the ears and their pink insides, because it hides their lower corners and
        // makes them grow out of the head.
        Oval(c, 50, 40, 28, 23, R(42, 32, 36, "#FFD199", "#FFB866", "#F08A24"), O);
        c.Path(new PathData().MoveTo(44, 18).LineTo(46, 26), Paint.Stroke("#C9650F", 3));
        c.Path(new PathData().MoveTo(50, 17).LineTo(50, 26), Paint.Stroke("#C9650F", 3));
        c.Path(new PathData().MoveTo(56, 18).LineTo(54, 26), Paint.Stroke("#C9650F", 3));
        Eye(c, 40, 40, 6, "#2F5D3A");
        Eye(c, 60, 40, 6, "#2F5D3A");
        Oval(c, 50, 49, 3.2f, 2.3f, F("#FF7A9C"), 1.5f);
        c.Path(new PathData().MoveTo(44, 53).QuadTo(47, 57, 50, 52).QuadTo(53, 57, 56, 53), S(2.2f));
        Blush(c, 31, 49, 4.5f); Blush(c, 69, 49, 4.5f);
        // Two whiskers a side. Doubling dy at the tip fans them out: the left pair starts at y 48
        // and 53, 5 apart, and ends at y 44 and 54, 10 apart.
        foreach (var dy in new[] { -2f, 3f })
        {
            c.Line(30, 50 + dy, 16, 48 + dy * 2, S(1.6f));
            c.Line(70, 50 + dy, 84, 48 + dy * 2, S(1.6f));
        }
    }

    private static void CatRun(ICanvas c, bool stretched)
    {
        c.Ellipse(50, 94, 34, 4, Dark(0.18f));
        // tail streaming out behind
        var tail = new PathData().MoveTo(28, 60).QuadTo(10, 58, 8, 40);
        c.Path(tail, Paint.Stroke(Ink, 13));
        c.Path(tail, Paint.Stroke("#FFA24C", 6));
        // legs behind the body: hind pair at the back, fore pair at the front
        (float x1, float y1, float x2, float y2)[] legs = stretched
            ? new[] { (34f, 70f, 12f, 84f), (38f, 72f, 20f, 90f), (62f, 70f, 86f, 82f), (58f, 72f, 80f, 90f) }
            : new[] { (32f, 72f, 40f, 90f), (36f, 72f, 46f, 88f), (62f, 72f, 56f, 90f), (66f, 72f, 62f, 88f) };
        // Ink 12 wide under colour 6 wide leaves a rim of 3 on both sides. A leg is finished
        // before the next begins, so later legs overlap earlier ones with their rim intact.
        foreach (var (x1, y1, x2, y2) in legs)
        {
            c.Line(x1, y1, x2, y2, Paint.Stroke(Ink, 12));
            c.Line(x1, y1, x2, y2, Paint.Stroke("#F08A24", 6));
        }
        // Has to follow the legs: their upper ends, at y 70 and 72, lie inside this oval and are
        // hidden by it.
        Oval(c, 48, 64, 28, 15, V(50, 80, "#FFB866", "#F08A24"), O);
        c.Ellipse(50, 71, 15, 6, F("#FFF1DC"));
        // the head, up and forward
        Shape(c, Poly(62, 34, 64, 14, 74, 28), F("#F08A24"), O);
        Shape(c, Poly(80, 28, 90, 14, 92, 34), F("#F08A24"), O);
        c.Path(Poly(66, 30, 66, 20, 72, 28), F("#FFB3C7"));
        c.Path(Poly(83, 28, 89, 20, 89, 31), F("#FFB3C7"));
        Oval(c, 77, 44, 18, 15, R(72, 38, 24, "#FFD199", "#FFB866", "#F08A24"), O);
        Eye(c, 72, 42, 4.5f, "#2F5D3A");
        Eye(c, 85, 42, 4.5f, "#2F5D3A");
        Oval(c, 80, 50, 2.4f, 1.8f, F("#FF7A9C"), 1.2f);
        c.Path(new PathData().MoveTo(76, 53).QuadTo(78, 56, 80, 53).QuadTo(82, 56, 84, 53), S(1.8f));
        Blush(c, 66, 50, 3.5f); Blush(c, 91, 50, 3.5f);
    }

    private static void Dog(ICanvas c)
    {
        c.Ellipse(50, 94, 32, 5, Dark(0.18f));
        c.Path(new PathData().MoveTo(74, 78).QuadTo(90, 70, 88, 56), Paint.Stroke(Ink, 12));
        c.Path(new PathData().MoveTo(74, 78).QuadTo(90, 70, 88, 56), Paint.Stroke("#C98B52", 5));
        Oval(c, 50, 74, 25, 20, V(54, 94, "#E0AA74", "#B97A45"), O);
        c.Ellipse(50, 80, 13, 12, F("#FFF1DC"));
        Oval(c, 38, 92, 8, 5, F("#E0AA74"), O * 0.8f);
        Oval(c, 62, 92, 8, 5, F("#E0AA74"), O * 0.8f);
        // floppy ears
        Oval(c, 24, 40, 10, 19, V(22, 60, "#8A5530", "#6E4022"), O);
        Oval(c, 76, 40, 10, 19, V(22, 60, "#8A5530", "#6E4022"), O);
        // The head spans x 24 to 76 and covers the inner half of both ears, which leaves 10 units
        // of ear hanging out on either side.
        Oval(c, 50, 38, 26, 24, R(42, 28, 36, "#F2C894", "#E0AA74", "#C98B52"), O);
        c.Ellipse(60, 30, 9, 8, F("#8A5530"));
        Oval(c, 50, 50, 12, 9, F("#FFF1DC"), 3);
        Eye(c, 40, 36, 6);
        Eye(c, 60, 36, 6);
        Oval(c, 50, 45, 5, 3.6f, F(Ink), 0);
        c.Circle(48.5f, 44, 1.4f, F("#FFFFFF"));
        c.Path(new PathData().MoveTo(44, 51).QuadTo(50, 57, 56, 51), S(2.4f));
        Shape(c, new PathData().MoveTo(47, 54).QuadTo(50, 62, 53, 54).Close(), F("#FF7A8A"), 2);
        Blush(c, 32, 47, 4.5f); Blush(c, 68, 47, 4.5f);
        // The band starts at y 58 while the head reaches down to 62, so it must come after the
        // head to lie across the chin.
        Box(c, 36, 58, 28, 6, 3, F("#E63946"), 2.5f);
        Circle(c, 50, 66, 4, F("#FFD23F"), 2);
    }

    private static void Bird(ICanvas c)
    {
        Oval(c, 50, 44, 32, 28, R(40, 34, 40, "#BDEBFF", "#5CC3FF", "#2E8FD8"), O);
        c.Ellipse(54, 54, 18, 14, F("#FFF6D6"));
        // wing and tail
        Shape(c, new PathData().MoveTo(30, 44).QuadTo(14, 30, 8, 44).QuadTo(16, 62, 40, 56).Close(), V(30, 60, "#7FD0FF", "#2E8FD8"), O);
        Shape(c, Poly(20, 36, 4, 22, 8, 40), F("#2E8FD8"), 3.5f);
        // crest
        Shape(c, new PathData().MoveTo(50, 18).QuadTo(46, 4, 56, 6).QuadTo(54, 12, 58, 18).Close(), F("#2E8FD8"), 3.5f);
        Eye(c, 62, 36, 6);
        // The beak's base at x 76 lies within the body, which ends at x 82; painted later, it sits
        // on the body instead of being cut off by it.
        Shape(c, Poly(76, 40, 94, 45, 76, 51), F("#FFB627"), 3.5f);
        Blush(c, 66, 48, 4);
        c.Line(44, 72, 42, 78, S(3.5f)); c.Line(56, 72, 58, 78, S(3.5f));
    }

    private static void Person(ICanvas c, string skin, string hair, string top, string topDark, string legs, bool hat)
    {
        c.Ellipse(50, 154, 30, 5, Dark(0.18f));
        // Legs start at y 110, behind a torso that reaches 116, so they go first. The arms come
        // after the torso and lie on top of it.
        Limb(c, 42, 110, 40, 148, 11, legs, O * 0.8f);
        Limb(c, 58, 110, 60, 148, 11, legs, O * 0.8f);
        Oval(c, 38, 150, 10, 5.5f, F("#5A3B2A"), O * 0.8f);
        Oval(c, 62, 150, 10, 5.5f, F("#5A3B2A"), O * 0.8f);
        Box(c, 28, 64, 44, 52, 14, V(64, 116, top, topDark), O);
        Limb(c, 31, 72, 22, 106, 9, top, O * 0.8f);
        Limb(c, 69, 72, 80, 104, 9, top, O * 0.8f);
        Circle(c, 22, 108, 6, F(skin), O * 0.8f);
        Circle(c, 80, 106, 6, F(skin), O * 0.8f);
        // Bridges the gap between the head's lower edge at y 62 and the torso's top at 64. Its
        // outline is 0 so that no ink line crosses the throat.
        Box(c, 44, 56, 12, 10, 3, F(skin), 0);
        Circle(c, 50, 38, 24, R(44, 30, 30, "#FFFFFF", skin, skin), O);
        if (hat)
        {
            Box(c, 18, 20, 64, 9, 4, F("#E63946"), O);
            Shape(c, new PathData().MoveTo(28, 22).QuadTo(30, 2, 50, 2).QuadTo(70, 2, 72, 22).Close(), V(2, 22, "#FF6B6B", "#E63946"), O);
        }
        else
        {
            // Runs from x 25 to 75, one unit wider than the head on both sides, and returns along
            // a fringe that leaves the face open. Eyes and mouth are painted afterwards.
            var p = new PathData().MoveTo(25, 40).CubicTo(22, 6, 78, 6, 75, 40).QuadTo(70, 24, 56, 24).QuadTo(40, 30, 25, 40).Close();
            Shape(c, p, V(14, 40, "#9A6240", hair), O);
            Oval(c, 72, 44, 8, 14, V(30, 58, "#9A6240", hair), O);
        }
        Eye(c, 41, 40, 4.8f);
        Eye(c, 59, 40, 4.8f);
        Blush(c, 34, 48, 4); Blush(c, 66, 48, 4);
        Smile(c, 50, 48, 12, O * 0.75f);
    }

    private static void Sun(ICanvas c)
    {
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12;
            // Moves the origin to the centre first and turns second, so the ray below, drawn
            // pointing up, swings round the middle: for i = 6 the turn is 180 degrees and the tip
            // lands at (60, 116). Save and Restore keep the turns from adding up.
            c.Save(); c.Translate(60, 60); c.Rotate(i * 30);
            Shape(c, Poly(-7, -40, 0, -56, 7, -40), F("#FFB627"), 3.5f);
            c.Restore();
            _ = a;
        }
        Circle(c, 60, 60, 36, R(50, 48, 44, "#FFF9C4", "#FFE04D", "#FFC21A"), O);
        HappyEye(c, 48, 56, 5, O);
        HappyEye(c, 72, 56, 5, O);
        Blush(c, 42, 68, 5); Blush(c, 78, 68, 5);
        Smile(c, 60, 68, 14, O);
    }

    private static void Tree(ICanvas c)
    {
        c.Ellipse(60, 154, 40, 6, Dark(0.18f));
        Shape(c, new PathData().MoveTo(50, 154).QuadTo(54, 120, 48, 96).LineTo(72, 96).QuadTo(66, 120, 72, 154).Close(), V(96, 154, "#B07A4A", "#7A4B28"), O);
        // Ink for the whole crown goes down before any green. Outlining the circles one by one
        // would leave ink lines where they overlap; this way only the outer edge keeps its rim.
        foreach (var (x, y, r) in new[] { (36f, 74f, 28f), (84f, 74f, 28f), (60f, 46f, 38f), (60f, 86f, 30f) })
            c.Circle(x, y, r + O / 2, F(Ink));
        // Must list the same circles as the ink pass. Radius 28 gives ink at 30.25 and green at
        // 25.75, a rim of 4.5. The light sits up and left in proportion to r: for the circle at
        // (60, 46) with r 38 it is at (48.6, 30.8).
        foreach (var (x, y, r) in new[] { (36f, 74f, 28f), (84f, 74f, 28f), (60f, 46f, 38f), (60f, 86f, 30f) })
            c.Circle(x, y, r - O / 2, R(x - r * 0.3f, y - r * 0.4f, r * 1.4f, "#A8F07A", "#5CCB4A", "#2F9E44"));
        Shine(c, 48, 28, 12, 6, 0.4f);
        foreach (var (x, y) in new[] { (40f, 60f), (76f, 52f), (62f, 84f), (88f, 82f) })
        {
            Circle(c, x, y, 6, F("#FF4D4D"), 2.5f);
            c.Circle(x - 2, y - 2, 1.8f, White(0.8f));
        }
    }

    private static void Bush(ICanvas c)
    {
        foreach (var (x, y, r) in new[] { (34f, 50f, 26f), (70f, 38f, 32f), (106f, 50f, 26f) }) c.Circle(x, y, r + O / 2, F(Ink));
        // The base's ink has to come before the green circles, or it would cover their lower
        // halves.
        c.Rect(10, 50, 120, 26, F(Ink));
        foreach (var (x, y, r) in new[] { (34f, 50f, 26f), (70f, 38f, 32f), (106f, 50f, 26f) })
            c.Circle(x, y, r - O / 2, R(x - 8, y - 10, r * 1.4f, "#A8F07A", "#5CCB4A", "#2F9E44"));
        // Inset 3 at the sides and 4 at the bottom against the ink, but starting at the same y 50,
        // so no dark line parts the base from the leaves.
        c.Rect(13, 50, 114, 22, F("#3FAE48"));
        Flower(c, 40, 46, 5, "#FF8AC2", 2);
        Flower(c, 96, 40, 5, "#FFFFFF", 2);
        Flower(c, 72, 58, 4.5f, "#FFE14D", 2);
    }

    private static void Hill(ICanvas c)
    {
        var p = new PathData().MoveTo(4, 138).QuadTo(40, 20, 150, 14).QuadTo(262, 20, 296, 138).Close();
        Shape(c, p, V(14, 138, "#A8F07A", "#5CCB4A", "#3FAE48"), O);
        c.Path(new PathData().MoveTo(70, 50).QuadTo(120, 24, 170, 28), Paint.Stroke(new Color(1, 1, 1, 0.45f), 8));
        Flower(c, 90, 90, 5, "#FFFFFF", 2);
        Flower(c, 200, 70, 5, "#FF8AC2", 2);
        Flower(c, 240, 110, 5, "#FFE14D", 2);
    }

    private static void House(ICanvas c)
    {
        c.Ellipse(80, 154, 66, 6, Dark(0.18f));
        Box(c, 24, 70, 112, 84, 6, V(70, 154, "#FFF3D6", "#FFD9A0"), O);
        // Covers the top of the wall, which starts at y 70, and overhangs it by 14 on both sides.
        Shape(c, Poly(10, 78, 80, 14, 150, 78), V(14, 78, "#FF7A6B", "#E0403A"), O);
        // Stands in front of the roof. Its foot at y 54 is below the slope, which passes y 50.6 at
        // x 120, so no sky shows underneath.
        Box(c, 104, 24, 16, 30, 3, F("#B5773E"), O);
        Box(c, 66, 104, 28, 50, 12, V(104, 154, "#C98B52", "#9C6235"), O);
        Circle(c, 88, 130, 2.6f, F("#FFD23F"), 1.5f);
        foreach (var x in new[] { 36f, 108f })
        {
            Box(c, x, 92, 22, 22, 4, V(92, 114, "#BDEBFF", "#5CC3FF"), 3.5f);
            c.Line(x + 11, 92, x + 11, 114, S(2.5f)); c.Line(x, 103, x + 22, 103, S(2.5f));
        }
        Circle(c, 80, 52, 9, V(43, 61, "#BDEBFF", "#5CC3FF"), 3.5f);
        Flower(c, 40, 150, 4, "#FF8AC2", 1.8f);
        Flower(c, 120, 150, 4, "#FFE14D", 1.8f);
    }

    private static void Water(ICanvas c, float w, float h)
    {
        c.RoundRect(2, 2, w - 4, h - 4, 20, V(0, h, "#9BE8FF", "#3FB2F0", "#2386D6"));
        for (var row = 0; row < 3; row++)
        {
            var y = h * (0.28f + row * 0.24f);
            var p = new PathData().MoveTo(14 + row * 10, y);
            // One turn adds a 40 wide wave, up then down, onto p in place. With w = 300 the first
            // row starts waves at x 14 to 254, seven in all, and ends at 294. Rows start 10
            // further right each time, so their crests don't line up.
            for (var x = 14f + row * 10; x < w - 30; x += 40) p.QuadTo(x + 10, y - 6, x + 20, y).QuadTo(x + 30, y + 6, x + 40, y);
            c.Path(p, Paint.Stroke(new Color(1, 1, 1, 0.55f), 3.5f));
        }
        // Traces the same rectangle as the fill, last, so the rim lies over waves that reach the
        // edge.
        c.RoundRect(2, 2, w - 4, h - 4, 20, S(O));
    }

    private static void Fish(ICanvas c)
    {
        // The tail's point at x 18 is inside the body oval, which starts at x 16, so the body
        // painted next hides the joint.
        Shape(c, Poly(18, 35, 2, 16, 6, 35, 2, 54), V(16, 54, "#FFB866", "#F06A24"), O);
        Oval(c, 52, 35, 36, 25, R(46, 26, 40, "#FFE0A0", "#FF9A3C", "#F06A24"), O);
        Shape(c, new PathData().MoveTo(44, 12).QuadTo(56, 0, 66, 14).Close(), F("#F06A24"), 3.5f);
        c.Path(new PathData().MoveTo(40, 18).QuadTo(48, 35, 40, 52), Paint.Stroke(new Color(1, 1, 1, 0.6f), 4));
        Eye(c, 70, 30, 6);
        c.Path(new PathData().MoveTo(80, 42).QuadTo(84, 46, 88, 42), S(2.5f));
        Blush(c, 74, 42, 3.5f);
        c.Circle(94, 14, 4, Paint.Stroke("#7FD0FF", 2)); c.Circle(90, 4, 2.5f, Paint.Stroke("#7FD0FF", 1.8f));
    }
}
