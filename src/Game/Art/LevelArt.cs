/*
 * Paints the sprites that make up a level and puts them in the sprite registry. Register ties each
 * name to a painter, which gets a canvas and works from back to front, so later calls cover
 * earlier ones. Painters of fixed size use coordinates written for the size in their registration,
 * while the sized ones also receive a width and height and work out their layout from those. No
 * painter keeps state between calls, and the scattered sand comes from a seeded generator, so
 * repainting at one size repeats the picture.
 */
using Engine;
using static Game.Art.Ak;

namespace Game.Art;

/// <summary>Things of a level: quiz boxes whole, broken and bursting, the hazard box, coins, boards, lanes and effects.</summary>
internal static class LevelArt
{
    /// <summary>
    /// Outline width for the main shapes. Smaller details pass thinner values such as 2.5 or 4, and
    /// 0 where a shape should have no outline.
    /// </summary>
    private const float O = 5f;

    public static void Register()
    {
        // The two numbers are the space the painter draws in. Changing them here does not move the
        // fixed coordinates inside the painter, so both must change together.
        Sprites.Register("box/answer", 100, 100, AnswerBox);
        Sprites.Register("box/answer-broken", 100, 100, BrokenBox);
        Sprites.Register("box/answer-burst", 100, 100, BurstBox);
        Sprites.Register("box/hazard", 100, 100, HazardBox);
        Sprites.Register("coin", 100, 100, c => UiArt.Coin(c, 50, 50, 44));
        Sprites.RegisterSized("board", 300, 200, Board);
        Sprites.RegisterSized("lane", 100, 400, Lane);
        // Shares its painter with "ground/grass", so a change to Ground shows under both names.
        Sprites.RegisterSized("ground", 400, 100, Ground);
        // each level's own ground under the lanes: the name a LevelDefinition gives
        Sprites.RegisterSized("ground/grass", 400, 100, Ground);
        Sprites.RegisterSized("ground/sand", 400, 100, Sand);
        Sprites.RegisterSized("ground/snow", 400, 100, Snow);
        Sprites.RegisterSized("ground/cloud", 400, 100, CloudFloor);
        Sprites.RegisterSized("ground/planks", 400, 100, Planks);
        Sprites.RegisterSized("blocker", 200, 100, Fence);
        Sprites.Register("wave", 200, 100, Wave);
        Sprites.Register("firework", 100, 100, Firework);
        Sprites.Register("dust", 100, 60, Dust);
        Sprites.Register("sparkle", 100, 100, Sparkle);
        Sprites.Register("arrow", 100, 100, Arrow);
        Sprites.Register("box/coin", 100, 100, CoinBox);
        // One painter serves both states; the lambda fixes the flag because a registered painter
        // takes only the canvas.
        Sprites.Register("switch", 100, 100, c => Switch(c, false));
        Sprites.Register("switch-on", 100, 100, c => Switch(c, true));
        Sprites.Register("ui/bag", 100, 100, Bag);
    }

    /// <summary>A golden wooden crate with a cream window where the answer numeral sits.</summary>
    public static void AnswerBox(ICanvas c)
    {
        // The shadow goes first and reaches y 98, while the crate's body ends at 94 (4 + 90), so
        // little more than a low strip stays visible.
        c.RoundRect(6, 12, 88, 86, 14, Dark(0.2f));
        // The gradient's 4 and 94 are the crate's own top and bottom; move them along with the
        // box.
        Box(c, 4, 4, 92, 90, 16, V(4, 94, "#FFE27A", "#FFB627", "#E88A0C"), O);
        // planks
        c.Line(8, 34, 92, 34, Paint.Stroke("#C46E0A", 2.5f));
        c.Line(8, 64, 92, 64, Paint.Stroke("#C46E0A", 2.5f));
        // Painted after the plank lines so that it hides their middle: they run from x 8 to 92,
        // the window covers 20 to 80, and only the short ends remain.
        Box(c, 20, 18, 60, 62, 14, V(18, 80, "#FFFDF2", "#FFEFC6"), 4);
        c.RoundRect(24, 22, 52, 14, 7, White(0.7f));
        // Studs mirrored about the crate's centre, x 50 and y 49.
        foreach (var (x, y) in new[] { (13f, 13f), (87f, 13f), (13f, 85f), (87f, 85f) })
            Circle(c, x, y, 4.2f, F("#FFF2B8"), 2.5f);
        Shine(c, 22, 11, 10, 3, 0.55f);
    }

    private static void BrokenBox(ICanvas c)
    {
        c.Ellipse(50, 92, 42, 6, Dark(0.2f));
        // left half tipped over, right half leaning, with the crack between
        c.Save();
        // Moving to the pivot, turning and moving back rotates about (30, 62), which itself stays
        // in place. The other half turns the opposite way about (70, 62), which opens the crack.
        c.Translate(30, 62); c.Rotate(-18); c.Translate(-30, -62);
        Shape(c, Poly(8, 30, 46, 30, 40, 46, 50, 58, 42, 72, 48, 92, 8, 92), V(30, 92, "#FFD86B", "#E88A0C"), O);
        c.Line(12, 60, 40, 60, Paint.Stroke("#C46E0A", 2.5f));
        // Without this the second half would be drawn on top of the first half's rotation.
        c.Restore();
        c.Save();
        c.Translate(70, 62); c.Rotate(20); c.Translate(-70, -62);
        // Its jagged edge stays at x 52 or more and the left half's at 50 or less, so the halves
        // do not overlap before they are turned.
        Shape(c, Poly(54, 30, 92, 30, 92, 92, 54, 92, 60, 76, 52, 62, 60, 46), V(30, 92, "#FFD86B", "#E88A0C"), O);
        c.Line(60, 60, 88, 60, Paint.Stroke("#C46E0A", 2.5f));
        c.Restore();
        // splinters
        Shape(c, Poly(46, 12, 54, 8, 52, 20), F("#FFB627"), 3);
        Shape(c, Poly(30, 16, 36, 6, 40, 16), F("#FFD86B"), 3);
        Shape(c, Poly(64, 14, 72, 10, 70, 22), F("#E88A0C"), 3);
        c.Line(22, 6, 18, 0, S(3)); c.Line(80, 6, 86, 0, S(3));
    }

    private static void BurstBox(ICanvas c)
    {
        var p = Star(50, 50, 48, 28, 10, -90);
        // The stroke is 9 wide and centred on the edge; the fill painted next hides its inner half
        // and leaves about 4.5 units as the outline.
        c.Path(p, Paint.Stroke(Ink, 9));
        c.Path(p, R(50, 50, 48, "#FFFFFF", "#FFF07A", "#FFB627", "#FF7A1A"));
        Shape(c, Star(50, 50, 26, 14, 8, -70), R(50, 50, 26, "#FFFFFF", "#FFF8C8"), 0);
        foreach (var (x, y, a) in new[] { (16f, 20f, 20f), (84f, 18f, -30f), (12f, 80f, 45f), (86f, 82f, 10f) })
        {
            // Moving first and turning second spins the fragment about its own middle, since the
            // box below is centred on the origin (-8 to 8, -5 to 5). The other order would swing
            // it round the sprite's corner.
            c.Save(); c.Translate(x, y); c.Rotate(a);
            Box(c, -8, -5, 16, 10, 2, F("#FFB627"), 3);
            c.Restore();
        }
        Shape(c, Star(50, 50, 10, 4.5f), F("#FFD23F"), 2.5f);
    }

    private static void HazardBox(ICanvas c)
    {
        // Shadow and body have the same geometry as in AnswerBox and CoinBox, so the three boxes
        // share one silhouette; change them together to keep it.
        c.RoundRect(6, 12, 88, 86, 14, Dark(0.2f));
        Box(c, 4, 4, 92, 90, 16, V(4, 94, "#A66BFF", "#7B3FE4", "#5521B5"), O);
        // yellow and dark stripes along the top and bottom
        for (var i = 0; i < 6; i++)
        {
            // Stripes start at x 8, 23, 38, 53, 68 and 83. Their lower edge lies 6 units further
            // left than the upper one, which gives the slant.
            var x = 8 + i * 15f;
            c.Path(Poly(x, 10, x + 8, 10, x + 2, 22, x - 6, 22), F("#FFD23F"));
            c.Path(Poly(x, 76, x + 8, 76, x + 2, 88, x - 6, 88), F("#FFD23F"));
        }
        // These lines lie on the inner edges of the two bands (10 to 22 and 76 to 88) and cover
        // the stripe ends, so they come after the stripes.
        c.Line(6, 22, 94, 22, S(3)); c.Line(6, 76, 94, 76, S(3));
        // a grumpy but harmless face
        c.Ellipse(36, 46, 8, 9, F("#FFFFFF")); c.Ellipse(64, 46, 8, 9, F("#FFFFFF"));
        // The pupils sit 2 units inward and down from the eye centres at 36 and 64. The highlights
        // after them both shift the same way, not mirrored, as if lit from one side.
        c.Circle(38, 48, 4.5f, F(Ink)); c.Circle(62, 48, 4.5f, F(Ink));
        c.Circle(39.5f, 46.5f, 1.6f, F("#FFFFFF")); c.Circle(63.5f, 46.5f, 1.6f, F("#FFFFFF"));
        c.Line(26, 34, 44, 40, S(4.5f)); c.Line(74, 34, 56, 40, S(4.5f));
        // The control point lies above the ends, so the mouth curves down at its corners; its
        // middle reaches y 62, halfway from 66 to 58.
        c.Path(new PathData().MoveTo(38, 66).QuadTo(50, 58, 62, 66), S(4.5f));
        Shine(c, 22, 30, 8, 3, 0.35f);
    }

    /// <summary>
    /// Positions follow the width and height, but the frame and nails keep fixed sizes so they do
    /// not stretch. At 300 by 200 the panel spans y 3 to 167 and the posts 120 to 197, so the
    /// panel, painted later, leaves only the posts' lowest 30 units in view.
    /// </summary>
    private static void Board(ICanvas c, float w, float h)
    {
        // posts, then the board with a wooden frame
        Box(c, w * 0.2f - 7, h * 0.6f, 14, h * 0.4f - 3, 4, V(0, h, "#B07A4A", "#7A4B28"), 4);
        Box(c, w * 0.8f - 7, h * 0.6f, 14, h * 0.4f - 3, 4, V(0, h, "#B07A4A", "#7A4B28"), 4);
        Box(c, 3, 3, w - 6, h * 0.82f, 18, V(0, h * 0.8f, "#D9A066", "#B5773E"), O);
        // Inset by 12 on all four sides: the start moves by 12 and the size shrinks by 24. That is
        // the visible frame, and the nails sit in the middle of it.
        Box(c, 15, 15, w - 30, h * 0.82f - 24, 12, V(15, h * 0.8f, "#FFFFFF", "#FFF3D6"), 3.5f);
        Shine(c, w * 0.3f, 22, w * 0.18f, 4, 0.6f);
        foreach (var x in new[] { 9f, w - 9 }) { Circle(c, x, 9, 3, F("#FFE7A0"), 2); Circle(c, x, h * 0.82f - 3, 3, F("#FFE7A0"), 2); }
    }

    private static void Lane(ICanvas c, float w, float h)
    {
        // The last two hex digits are opacity, about a third at the top and two thirds at the
        // bottom, so the ground shows through.
        c.RoundRect(4, 0, w - 8, h, 18, V(0, h, "#FFFFFF55", "#FFF3D6AA"));
        // A longer lane gets more dashes, not longer ones: height 400 gives 12, starting at y 10,
        // 44 and so on to 384. A height of 20 or less gives none.
        for (var y = 10f; y < h - 10; y += 34)
        {
            c.RoundRect(6, y, 6, 18, 3, White(0.9f));
            c.RoundRect(w - 12, y, 6, 18, 3, White(0.9f));
        }
    }

    private static void Ground(ICanvas c, float w, float h)
    {
        c.Rect(0, h * 0.3f, w, h * 0.7f, V(h * 0.3f, h, "#C98B52", "#9C6235"));
        for (var x = 18f; x < w; x += 46) { c.Ellipse(x, h * 0.7f, 7, 4, F("#B07A4A")); c.Ellipse(x + 22, h * 0.85f, 5, 3, F("#D9A066")); }
        // The turf spans 0.12 to 0.4 of the height and overlaps the soil, which starts at 0.3, so
        // no gap can open between them. The dark line further down covers the seam at 0.4.
        c.Rect(0, h * 0.12f, w, h * 0.28f, V(0, h * 0.4f, "#8EE86A", "#43B82F"));
        Grass(c, 0, w, h * 0.02f, h * 0.16f, "#8EE86A");
        c.Line(0, h * 0.4f, w, h * 0.4f, Paint.Stroke("#2F7A24", 4));
        c.Rect(0, h * 0.16f, w, h * 0.05f, White(0.25f));
    }

    private static void Sand(ICanvas c, float w, float h)
    {
        c.Rect(0, h * 0.14f, w, h * 0.86f, V(h * 0.14f, h, "#FFE7B0", "#F2C27A"));
        // The fixed seed puts the grains in the same places on each repaint. Every grain takes two
        // numbers, x and then y, so an extra draw in the loop would move the later ones.
        var rng = new Random(3);
        // The count follows the width to keep the density even: 400 gives 45 grains, placed
        // between 0.25 and 0.95 of the height.
        for (var i = 0; i < w / 9; i++)
            c.Circle((float)rng.NextDouble() * w, h * (0.25f + 0.7f * (float)rng.NextDouble()), 1.6f, F("#D9A45A"));
        // a few shells and a starfish along the top
        for (var x = 40f; x < w; x += 170)
        {
            Shape(c, new PathData().MoveTo(x, h * 0.34f).QuadTo(x + 9, h * 0.16f, x + 18, h * 0.34f).Close(), F("#FFC1D6"), 2);
            Shape(c, Star(x + 90, h * 0.3f, 8, 3.5f), F("#FF8A65"), 2);
        }
        c.Line(0, h * 0.14f, w, h * 0.14f, Paint.Stroke("#D9A45A", 4));
    }

    private static void Snow(ICanvas c, float w, float h)
    {
        c.Rect(0, h * 0.12f, w, h * 0.88f, V(h * 0.12f, h, "#FFFFFF", "#D6ECFF"));
        // soft drifts along the top edge
        var top = new PathData().MoveTo(0, h * 0.2f);
        // Each arc starts where the last one ended. A curve rises only halfway to its control
        // point, so it crests at 0.12 of the height, level with the top of the white body. The
        // last arc may pass the right edge, so the full width is covered.
        for (var x = 0f; x < w; x += 60) top.QuadTo(x + 30, h * 0.04f, x + 60, h * 0.2f);
        top.LineTo(w, h * 0.3f).LineTo(0, h * 0.3f).Close();
        c.Path(top, F("#FFFFFF"));
        // Starts at 30 with the same step of 60 as the drifts, which puts a shadow under each
        // crest.
        for (var x = 30f; x < w; x += 60) c.Ellipse(x, h * 0.5f, 14, 3, F("#BFDDF7"));
        for (var x = 10f; x < w; x += 80) c.Path(Star(x, h * 0.72f, 4, 1.6f, 6), F("#E8F5FF"));
    }

    private static void CloudFloor(ICanvas c, float w, float h)
    {
        c.Rect(0, h * 0.22f, w, h * 0.78f, V(h * 0.22f, h, "#FFFFFF", "#E3F1FF"));
        // round puffs make the top a cloud's edge
        for (var x = 0f; x <= w; x += 44)
        {
            // At height 100 the large puffs reach y 6, well above the slab's top at 22. Their
            // spacing of 44 leaves 4 units between circles 40 wide, which the smaller puff in
            // between fills.
            c.Circle(x, h * 0.26f, 20, F("#FFFFFF"));
            c.Circle(x + 22, h * 0.3f, 15, F("#F4FAFF"));
        }
        for (var x = 20f; x < w; x += 90) c.Ellipse(x, h * 0.62f, 22, 5, F("#D7E9FB"));
    }

    private static void Planks(ICanvas c, float w, float h)
    {
        c.Rect(0, h * 0.12f, w, h * 0.88f, V(h * 0.12f, h, "#D9A066", "#A8683A"));
        // boards across, joints staggered, a nail at each end
        for (var row = 0; row < 3; row++)
        {
            var y = h * (0.12f + row * 0.28f);
            c.Line(0, y, w, y, Paint.Stroke("#7A4A25", 3));
            // Odd rows start 55 further along, half the joint spacing of 110, so joints never line
            // up between neighbouring rows.
            for (var x = (row % 2) * 55f + 20; x < w; x += 110)
            {
                c.Line(x, y, x, y + h * 0.28f, Paint.Stroke("#7A4A25", 2.5f));
                c.Circle(x + 7, y + h * 0.14f, 2, F("#5A3B2A"));
                c.Circle(x - 7, y + h * 0.14f, 2, F("#5A3B2A"));
            }
        }
        c.Rect(0, h * 0.12f, w, h * 0.04f, White(0.25f));
    }

    /// <summary>A white picket fence; as many pickets as the box is wide, so a tall narrow blocker is one post.</summary>
    private static void Fence(ICanvas c, float w, float h)
    {
        // Scale against a height of 100; pickets and rails grow with the height, while the outer
        // margin of 4 stays fixed.
        var k = h / 100f;
        // At 200 by 100 this gives 5 pickets. At 40 by 200 the quotient is 0.5, which rounds to 0,
        // and Max keeps one post.
        var n = Math.Max(1, (int)MathF.Round(w / (40 * k)));
        var step = (w - 8) / n;
        var pw = MathF.Min(step * 0.6f, 24 * k);
        Box(c, 4, h * 0.4f, w - 8, 16 * k, 5 * k, V(h * 0.4f, h * 0.56f, "#FFFFFF", "#E3D3C0"), 4);
        Box(c, 4, h * 0.7f, w - 8, 16 * k, 5 * k, V(h * 0.7f, h * 0.86f, "#FFFFFF", "#E3D3C0"), 4);
        for (var i = 0; i < n; i++)
        {
            // Centres the picket in its cell; with a single picket that is the middle of the
            // fence.
            var x = 4 + step * (i + 0.5f) - pw / 2;
            Shape(c, Poly(x, 22 * k, x + pw / 2, 8 * k, x + pw, 22 * k, x + pw, h - 4, x, h - 4), V(8 * k, h, "#FFFFFF", "#E8DCCB"), 4);
        }
    }

    private static void Wave(ICanvas c)
    {
        // Runs up the left side, over three crests and down the right side; Close draws the flat
        // bottom.
        var p = new PathData().MoveTo(4, 96).LineTo(4, 56)
            .QuadTo(20, 26, 44, 40).QuadTo(40, 60, 60, 56).QuadTo(80, 22, 112, 38).QuadTo(106, 58, 128, 56)
            .QuadTo(150, 24, 176, 40).QuadTo(172, 58, 196, 54).LineTo(196, 96).Close();
        Shape(c, p, V(30, 96, "#8FE3FF", "#36A9F0", "#1E7BD0"), O);
        var foam = new PathData().MoveTo(14, 50).QuadTo(26, 34, 40, 42);
        c.Path(foam, Paint.Stroke("#FFFFFF", 5));
        c.Path(new PathData().MoveTo(82, 44).QuadTo(96, 30, 108, 40), Paint.Stroke("#FFFFFF", 5));
        c.Path(new PathData().MoveTo(146, 44).QuadTo(160, 30, 172, 42), Paint.Stroke("#FFFFFF", 5));
        foreach (var (x, y, r) in new[] { (40f, 76f, 5f), (100f, 80f, 4f), (160f, 74f, 6f), (70f, 88f, 3f) })
            c.Circle(x, y, r, White(0.5f));
    }

    private static void Firework(ICanvas c)
    {
        string[] cols = { "#FF5A8A", "#FFD23F", "#4DC3FF", "#6BD66E", "#B57BFF", "#FF9F1C" };
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12;
            // Six colours over twelve rays, so opposite rays match.
            var col = cols[i % cols.Length];
            // A ray runs from 14 to 38 units from the centre. The dot beyond it covers 40 to 48,
            // leaving a gap of 2 and staying within the sprite's half width of 50.
            float x1 = 50 + MathF.Cos(a) * 14, y1 = 50 + MathF.Sin(a) * 14, x2 = 50 + MathF.Cos(a) * 38, y2 = 50 + MathF.Sin(a) * 38;
            c.Line(x1, y1, x2, y2, Paint.Stroke(col, 5));
            c.Circle(50 + MathF.Cos(a) * 44, 50 + MathF.Sin(a) * 44, 4, F(col));
        }
        Shape(c, Star(50, 50, 12, 5, 4), F("#FFFFFF"), 0);
        c.Circle(50, 50, 5, F("#FFF6B0"));
    }

    private static void Dust(ICanvas c)
    {
        // Each puff is slightly see-through, so overlapping parts look denser.
        foreach (var (x, y, r) in new[] { (26f, 38f, 18f), (50f, 30f, 22f), (74f, 38f, 17f), (40f, 46f, 12f), (62f, 46f, 12f) })
            c.Circle(x, y, r, Paint.Fill(new Color(0.92f, 0.86f, 0.76f, 0.9f)));
        foreach (var (x, y, r) in new[] { (44f, 24f, 8f), (68f, 32f, 5f) })
            c.Circle(x, y, r, White(0.6f));
    }

    /// <summary>The bonus level's coin box: a green crate with a big coin on its face.</summary>
    private static void CoinBox(ICanvas c)
    {
        c.RoundRect(6, 12, 88, 86, 14, Dark(0.2f));
        Box(c, 4, 4, 92, 90, 16, V(4, 94, "#B5F28A", "#5CCB4A", "#2F9E44"), O);
        c.Line(8, 34, 92, 34, Paint.Stroke("#2F7A24", 2.5f));
        c.Line(8, 64, 92, 64, Paint.Stroke("#2F7A24", 2.5f));
        UiArt.Coin(c, 50, 49, 27);
        foreach (var (x, y) in new[] { (13f, 13f), (87f, 13f), (13f, 85f), (87f, 85f) }) Circle(c, x, y, 4.2f, F("#E6FFD6"), 2.5f);
        Shine(c, 22, 11, 10, 3, 0.55f);
    }

    /// <summary>A floor switch: a red knob up (off) or a green one pressed down (on).</summary>
    private static void Switch(ICanvas c, bool on)
    {
        c.Ellipse(50, 90, 40, 6, Dark(0.18f));
        Box(c, 12, 66, 76, 24, 10, V(66, 90, "#B8C4D0", "#7B8797"), O);
        // Moves the origin to the hinge so that the lever and its knob, drawn upwards from 0,
        // swing together. The states differ only in the side the lever leans to and the knob's
        // colour.
        c.Save(); c.Translate(50, 70); c.Rotate(on ? 35 : -35);
        Box(c, -5, -46, 10, 46, 5, F("#5A6678"), 4);
        Circle(c, 0, -48, 12, on ? R(-4, -52, 14, "#D8FFC8", "#6BD66E", "#2F9E44") : R(-4, -52, 14, "#FFC8C8", "#FF5A5A", "#C8102E"), O);
        c.Restore();
        // Drawn after Restore, back in sprite coordinates, to cover the foot of the lever.
        Circle(c, 50, 72, 7, F("#3D4A5E"), 3);
    }

    /// <summary>A fat coin bag tied with a ribbon.</summary>
    private static void Bag(ICanvas c)
    {
        var p = new PathData().MoveTo(38, 30).QuadTo(8, 52, 14, 76).QuadTo(20, 96, 50, 96).QuadTo(80, 96, 86, 76).QuadTo(92, 52, 62, 30).Close();
        Shape(c, p, R(40, 56, 50, "#F2C894", "#D9A066", "#B5773E"), O);
        Shape(c, new PathData().MoveTo(36, 30).QuadTo(30, 10, 40, 12).QuadTo(50, 20, 60, 12).QuadTo(70, 10, 64, 30).Close(), F("#D9A066"), O);
        // The ribbon spans y 26 to 34 and hides the seam at 30, where the sack and its gathered
        // top meet.
        Box(c, 34, 26, 32, 8, 4, F("#E63946"), 3);
        UiArt.Coin(c, 50, 66, 17);
        Shine(c, 30, 54, 6, 10, 0.4f);
    }

    /// <summary>A chunky arrow pointing down at a lane: "step here".</summary>
    private static void Arrow(ICanvas c)
    {
        // The short curves round the corners. The tip's control point is at 94 but the curve stops
        // at 92, where the gradient ends.
        var p = new PathData().MoveTo(36, 8).LineTo(64, 8).QuadTo(68, 8, 68, 12).LineTo(68, 46).LineTo(86, 46)
            .QuadTo(92, 47, 88, 52).LineTo(54, 90).QuadTo(50, 94, 46, 90).LineTo(12, 52).QuadTo(8, 47, 14, 46)
            .LineTo(32, 46).LineTo(32, 12).QuadTo(32, 8, 36, 8).Close();
        Shape(c, p, V(8, 92, "#FFF07A", "#FFC21A", "#FF9416"), O);
        c.RoundRect(38, 14, 8, 28, 4, White(0.5f));
    }

    private static void Sparkle(ICanvas c)
    {
        var p = new PathData().MoveTo(50, 4).QuadTo(56, 44, 96, 50).QuadTo(56, 56, 50, 96).QuadTo(44, 56, 4, 50).QuadTo(44, 44, 50, 4).Close();
        // Stroke first, fill second: the fill covers the inner half and leaves a rim about 2 units
        // wide.
        c.Path(p, Paint.Stroke("#FFB703", 4));
        c.Path(p, R(50, 50, 46, "#FFFFFF", "#FFF6B0", "#FFD23F"));
        c.Circle(50, 50, 8, F("#FFFFFF"));
        Shape(c, Star(84, 18, 8, 3.5f, 4, 0), F("#FFFFFF"), 0);
    }
}
