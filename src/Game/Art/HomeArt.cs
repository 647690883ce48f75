/*
 * Paints the pictures of the home screen, its minigames and two reward icons, and registers each
 * painter in the Sprites catalog under a name and a size. A painter works in fixed coordinates of
 * that size, so the numbers in Register and in the painter have to change together. Some painters
 * are shared: StreetLight makes both lamp sprites, and Wheel shrinks SilverCoin and Jigsaw into
 * its sectors. The public constants hold the measurements of the race track and the slot machine
 * that the painters here also draw from. Throughout, later calls cover earlier ones, so the order
 * of drawing is part of each picture.
 */
using Engine;
using static Game.Art.Ak;

namespace Game.Art;

/// <summary>The home hub: shop, tent, street light, the slot machine with its symbols, the lucky wheel, silver coins and jigsaw pieces.</summary>
internal static class HomeArt
{
    private const float O = 4.5f;

    /// <summary>The cat race's track on its 1280x720 picture: lane 1's top, each lane's height, the start and finish lines.</summary>
    public const float RaceLaneTop = 180, RaceLaneHeight = 140, RaceStartX = 330, RaceFinishX = 1140;

    /// <summary>The slot machine's art (210 x 290): its middle, and its bottom plate with a pair of lights at
    /// each end and the room for the "Spin" caption between them.</summary>
    public const float SlotArtMiddleX = 105, SlotArtMiddleY = 145, SlotPlateY = 261, SlotCaptionLeft = 68, SlotCaptionRight = 142;
    /// <summary>
    /// The pairs mirror each other about the middle x of 105: 42 with 168 and 58 with 152. At
    /// radius 5 the inner lights end at 63 and begin at 147, which leaves 5 units clear on either
    /// side of the caption room from 68 to 142; moving a light means checking those two constants.
    /// </summary>
    private static readonly float[] SlotPlateLights = { 42, 58, 152, 168 };

    public static void Register()
    {
        Sprites.Register("home/shop", 240, 250, Shop);
        Sprites.Register("home/tent", 280, 250, Tent);
        Sprites.Register("home/wall-hole", 110, 120, WallHole);
        Sprites.Register("home/streetlight", 90, 280, c => StreetLight(c, true));
        Sprites.Register("home/streetlight-broken", 90, 280, c => StreetLight(c, false));
        Sprites.Register("home/wheel", 200, 200, Wheel);
        Sprites.Register("home/wheel-stand", 220, 190, WheelStand);
        Sprites.Register("home/wheel-pointer", 70, 80, Pointer);
        Sprites.Register("home/slot-machine", 210, 290, SlotMachine);
        Sprites.Register("home/slot-handle", 32, 90, Handle);
        Sprites.Register("home/slot-lights", 180, 30, Lights);
        Sprites.Register("home/slot/win", 120, 90, WinBurst);
        Sprites.Register("home/slot/bar", 100, 100, Bar);
        Sprites.Register("home/slot/cherry", 100, 100, Cherry);
        // CrownOnly draws between y 16 and 70, which sits high in the square. The shift and scale
        // map that to about 27 to 78.5, close to the middle.
        Sprites.Register("home/slot/crown", 100, 100, c => { c.Save(); c.Translate(0, 12); c.Scale(1, 0.95f); CrownOnly(c); c.Restore(); });
        Sprites.Register("home/slot/diamond", 100, 100, Diamond);
        Sprites.Register("home/slot/lemon", 100, 100, Lemon);
        Sprites.Register("home/slot/melon", 100, 100, Melon);
        Sprites.Register("home/slot/seven", 100, 100, Seven);
        Sprites.Register("ui/coin-silver", 100, 100, c => SilverCoin(c, 50, 50, 44));
        Sprites.Register("ui/jigsaw", 100, 100, Jigsaw);
        Sprites.Register("home/race-track", 1280, 720, RaceTrack);
    }

    /// <summary>The cat race seen from the side of the track: sky and bunting, a stand, three clay lanes, start and finish.</summary>
    private static void RaceTrack(ICanvas c)
    {
        // The lanes begin at y 180, 320 and 460 and end at 600. Taking these from the public
        // constants keeps the painted lanes in step with anything placed by the same constants.
        const float w = 1280, top = RaceLaneTop, lane = RaceLaneHeight, bottom = RaceLaneTop + 3 * RaceLaneHeight;
        c.Rect(0, 0, w, 720, V(0, top, "#7FD0FF", "#C8EEFF"));
        Cloud(c, 120, 24, 170, 70, 4); Cloud(c, 880, 14, 200, 80, 4);
        // a little grandstand of cheering colours behind the track
        string[] seats = { "#FF6B6B", "#FFE14D", "#6BD66E", "#4DC3FF", "#FF8AC2", "#B57BFF" };
        Box(c, 330, 96, 620, 82, 10, V(96, 178, "#FFFFFF", "#E3D3C0"), O);
        // Heads run from x 356 to 919.5, inside the stand's 330 to 950, and alternate between two
        // rows at y 128 and 150.
        for (var i = 0; i < 24; i++)
            Circle(c, 356 + i * 24.5f, 128 + (i % 2) * 22, 9, F(seats[i % seats.Length]), 2.5f);
        // bunting
        var rope = new PathData().MoveTo(0, 40).QuadTo(640, 120, w, 40);
        c.Path(rope, Paint.Stroke("#FFFFFF", 3));
        for (var i = 0; i < 20; i++)
        {
            // Follows the rope's own curve so that the flags hang from it. The rope's control
            // point is halfway across, which makes x equal to t times the width, and its height
            // works out as 40 + 160t(1 - t), or 80 in the middle. If the rope's points change,
            // this formula has to change too.
            var x = 20 + i * 64f; var t = x / w; var y = 40 + 160 * t * (1 - t) * 0.5f * 2;
            Shape(c, Poly(x - 14, y, x + 14, y, x, y + 26), F(seats[i % seats.Length]), 2.5f);
        }
        // grass all round
        c.Rect(0, top - 10, w, 720 - top + 10, V(top, 720, "#9BE675", "#5CCB4A"));
        c.Line(0, top - 10, w, top - 10, Paint.Stroke("#3FAE48", 4));
        // the three lanes, each its own shade, white lines between
        c.RoundRect(36, top - 6, w - 72, bottom - top + 12, 26, F("#FFFFFF"));
        // The lanes are inset by 6 on the white rounded panel beneath, which leaves a white border
        // around them.
        for (var k = 0; k < 3; k++)
        {
            var y = top + k * lane;
            c.Rect(42, y, w - 84, lane, V(y, y + lane, k % 2 == 0 ? "#F2B77A" : "#E9A564", k % 2 == 0 ? "#E6A363" : "#DB9352"));
        }
        for (var k = 1; k < 3; k++) c.Line(42, top + k * lane, w - 42, top + k * lane, Paint.Stroke("#FFFFFF", 6));
        // Goes on after the lanes because their square corners reach the panel's rounded edge.
        c.RoundRect(36, top - 6, w - 72, bottom - top + 12, 26, S(O));
        // start line and a chequered finish line with its flag
        c.Line(RaceStartX, top, RaceStartX, bottom, Paint.Stroke("#FFFFFF", 8));
        const float sq = 14;
        // Two columns straddle RaceFinishX, from 14 before it to 14 after. The 420 units of track
        // hold exactly 30 rows of 14; the Min trims the last row should the lane height stop being
        // a multiple of the square. Row plus column decides the colour, so neighbours always
        // differ.
        for (var y = top; y < bottom; y += sq)
            for (var col = 0; col < 2; col++)
                c.Rect(RaceFinishX + col * sq - sq, y, sq, MathF.Min(sq, bottom - y), F(((int)((y - top) / sq) + col) % 2 == 0 ? "#FFFFFF" : "#3A2A1A"));
        c.Line(RaceFinishX + 30, top - 96, RaceFinishX + 30, top, Paint.Stroke("#8A5530", 6));
        var flag = new PathData().MoveTo(RaceFinishX + 33, top - 96).QuadTo(RaceFinishX + 70, top - 106, RaceFinishX + 100, top - 92)
            .LineTo(RaceFinishX + 100, top - 56).QuadTo(RaceFinishX + 70, top - 70, RaceFinishX + 33, top - 60).Close();
        Shape(c, flag, F("#FFFFFF"), 3);
        // Just the dark squares are drawn, over white cloth. They cover x 1176 to 1239, within the
        // cloth's 1173 to 1240.
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 2; j++)
                if ((i + j) % 2 == 0) c.Rect(RaceFinishX + 36 + i * 21, top - 92 + j * 16, 21, 16, F("#3A2A1A"));
        // flowers along the front
        for (var x = 30f; x < w; x += 70) Flower(c, x, bottom + 40 + (x % 140 == 30 ? 0 : 30), 7, seats[(int)(x / 70) % seats.Length], 2);
    }

    private static void Shop(ICanvas c)
    {
        c.Ellipse(120, 246, 110, 6, Dark(0.18f));
        Box(c, 20, 90, 200, 156, 8, V(90, 246, "#FFF3D6", "#FFD9A0"), O);
        // striped awning
        var aw = new PathData().MoveTo(8, 96).LineTo(232, 96).LineTo(220, 50).LineTo(20, 50).Close();
        c.Path(aw, F("#FFFFFF"));
        // The awning is filled white and the even ones of seven stripes are painted red, so both
        // ends are red. Seven times 28.6 spans the top edge from 20 to 220, and each stripe leans
        // outward or inward toward the wider hem.
        for (var i = 0; i < 7; i += 2)
        {
            float x0 = 20 + i * 28.6f, x1 = x0 + 28.6f;
            c.Path(Poly(x0, 50, x1, 50, x1 - 3.4f + 8 * (i / 7f), 96, x0 - 3.4f, 96), F("#FF5A6B"));
        }
        // The outline is stroked after the stripes, which would otherwise paint over its inner
        // half.
        c.Path(aw, S(O));
        // Eight scallops of 28 units cover the hem from 8 to 232 exactly. Each hangs to y 107,
        // halfway to its control point at 118.
        for (var i = 0; i < 8; i++) Shape(c, new PathData().MoveTo(8 + i * 28, 96).QuadTo(22 + i * 28, 118, 36 + i * 28, 96).Close(), F(i % 2 == 0 ? "#FF5A6B" : "#FFFFFF"), 3);
        Box(c, 50, 12, 140, 36, 10, V(12, 48, "#7FD0FF", "#2F95EA"), O);
        Box(c, 34, 136, 90, 70, 6, V(136, 206, "#BDEBFF", "#5CC3FF"), 3.5f);
        Shine(c, 60, 150, 18, 6, 0.55f);
        Box(c, 146, 140, 56, 106, 10, V(140, 246, "#C98B52", "#9C6235"), O);
        Circle(c, 192, 196, 3.5f, F("#FFD23F"), 2);
        foreach (var (x, col) in new[] { (52f, "#FF8AC2"), (78f, "#FFD23F"), (104f, "#6BD66E") }) Circle(c, x, 196, 9, F(col), 3);
    }

    private static void Tent(ICanvas c)
    {
        c.Ellipse(140, 244, 130, 6, Dark(0.18f));
        var body = new PathData().MoveTo(20, 240).LineTo(60, 90).LineTo(220, 90).LineTo(260, 240).Close();
        c.Path(body, F("#FFFFFF"));
        // Top and bottom edges are cut at the same fractions, so the stripes widen toward the
        // ground. For i = 2 the fractions are 0.25 and 0.375, giving x 100 to 120 at the top and
        // 80 to 110 at the bottom.
        for (var i = 0; i < 8; i += 2)
        {
            float t0 = i / 8f, t1 = (i + 1) / 8f;
            c.Path(Poly(60 + 160 * t0, 90, 60 + 160 * t1, 90, 20 + 240 * t1, 240, 20 + 240 * t0, 240), F("#B57BFF"));
        }
        c.Path(body, S(O));
        var roof = new PathData().MoveTo(40, 100).QuadTo(140, 10, 240, 100).Close();
        Shape(c, roof, V(20, 100, "#FFE14D", "#FFB627"), O);
        c.Line(140, 34, 140, 6, S(4));
        Shape(c, Poly(140, 6, 170, 14, 140, 22), F("#FF5A6B"), 3);
        var door = new PathData().MoveTo(110, 240).QuadTo(140, 140, 170, 240).Close();
        Shape(c, door, F("#5B3A8A"), O);
        // Nine beads from x 48 to 232 lie over the seam between roof and body, so they must come
        // after both.
        for (var i = 0; i < 9; i++) Circle(c, 48 + i * 23, 100, 5, F(i % 2 == 0 ? "#FF5A6B" : "#4DC3FF"), 2.5f);
    }

    private static void WallHole(ICanvas c)
    {
        Box(c, 4, 4, 102, 112, 10, V(4, 116, "#F0C9A0", "#D9A066"), O);
        // Plank lines fall at y 24, 46, 68 and 90, and the hole is drawn over them so that it
        // looks broken through the wood.
        for (var y = 24f; y < 110; y += 22) c.Line(8, y, 102, y, Paint.Stroke("#C98B52", 2.5f));
        var hole = Poly(28, 40, 46, 30, 70, 36, 82, 58, 74, 84, 50, 92, 30, 80, 22, 60);
        Shape(c, hole, R(52, 62, 40, "#2A1A12", "#4A3020"), O);
        foreach (var (x, y) in new[] { (20f, 28f), (88f, 40f), (84f, 96f), (18f, 92f) })
            c.Path(Poly(x, y, x + 8, y + 3, x + 3, y + 9), F("#B5773E"));
        Eye(c, 44, 60, 5); Eye(c, 60, 60, 5); // someone peeks out
    }

    /// <summary>
    /// Both states share one painter and one picture size, so the post and lamp stay in place when
    /// one sprite replaces the other. The flag changes the glow, the glass and the cracks.
    /// </summary>
    private static void StreetLight(ICanvas c, bool fixedLamp)
    {
        c.Ellipse(45, 276, 30, 4, Dark(0.18f));
        // Painted before the post so that the light lies behind it. The glow fades to fully
        // transparent at radius 44, which just fits the 90 unit width around x 45.
        if (fixedLamp) c.Circle(45, 44, 44, Paint.RadialGradient(45, 44, 44, new Color(1, 0.95f, 0.5f, 0.75f), new Color(1, 0.95f, 0.5f, 0)));
        Box(c, 39, 70, 12, 196, 5, H(39, 51, "#6E7F99", "#3D4A5E"), O);
        Box(c, 28, 258, 34, 16, 5, F("#3D4A5E"), O);
        Box(c, 24, 60, 42, 14, 5, F("#3D4A5E"), O);
        var lamp = new PathData().MoveTo(22, 60).LineTo(30, 24).QuadTo(45, 12, 60, 24).LineTo(68, 60).Close();
        Shape(c, lamp, fixedLamp ? R(45, 40, 30, "#FFFFFF", "#FFF3A0", "#FFD23F") : F("#7B8797"), O);
        Shape(c, Poly(36, 12, 45, 4, 54, 12), F("#3D4A5E"), 3.5f);
        if (!fixedLamp)
        {
            // cracked glass and a spark
            c.Path(new PathData().MoveTo(34, 30).LineTo(44, 42).LineTo(38, 50).LineTo(50, 58), S(2.5f));
            Shape(c, Poly(66, 30, 74, 26, 70, 34, 80, 32), F("#FFD23F"), 2);
        }
    }

    /// <summary>
    /// The index is the sector number, counted clockwise from the top, and Wheel also uses it to
    /// pick the colour. An icon name that the switch in Wheel does not list is drawn as a jigsaw
    /// piece, so a new kind of prize needs its own case there.
    /// </summary>
    private static readonly (string icon, string label)[] WheelPrizes =
    {
        ("coin", "10"), ("silver", "50"), ("coin", "20"), ("card", "3"), ("jigsaw", "1"), ("silver", "20"), ("card", "5"), ("silver", "10"),
    };

    /// <summary>The lucky wheel: sector k is centred k x 45 degrees clockwise from the top, where it rests under the pointer.</summary>
    private static void Wheel(ICanvas c)
    {
        const float cx = 100, cy = 100, r = 92;
        string[] cols = { "#FF8A80", "#FFE14D", "#7FD0FF", "#8EE86A", "#D4A5FF", "#FFC15E", "#7FE0C8", "#FF9AD0" };
        c.Circle(cx, cy, r + 4, F(Ink));
        for (var k = 0; k < 8; k++)
        {
            // Zero degrees points right, so -90 is the top, and half a sector is taken off to
            // centre the slice. Sector 0 spans -112.5 to -67.5 and sector 2 spans -22.5 to 22.5,
            // on the right.
            var start = -90 + k * 45 - 22.5f;
            var p = new PathData().MoveTo(cx, cy).ArcTo(cx - r, cy - r, r * 2, r * 2, start, 45).Close();
            c.Path(p, F(cols[k]));
            c.Path(p, Paint.Stroke("#FFFFFF", 3));
        }
        // Icons and captions get a second pass, so no slice or white border is painted over a
        // neighbour's icon.
        for (var k = 0; k < 8; k++)
        {
            c.Save();
            c.Translate(cx, cy);
            // Turning the canvas lets every prize be drawn as if it were at the top. It also means
            // a caption reads upright when its sector is under the pointer.
            c.Rotate(k * 45);
            var (icon, label) = WheelPrizes[k];
            // The icons are drawn for a 100 x 100 square. These steps move its middle to the
            // origin, shrink it to 24 units and put it 62 above the wheel's centre, clear of the
            // caption at 34. The calls apply to the drawing in reverse order, so they cannot be
            // swapped freely.
            c.Save(); c.Translate(0, -62); c.Scale(0.24f, 0.24f); c.Translate(-50, -50);
            switch (icon)
            {
                case "coin": UiArt.Coin(c, 50, 50, 44); break;
                case "silver": SilverCoin(c, 50, 50, 44); break;
                // The card's own middle is at x 40, and the shift brings it to the 50 that the
                // other icons are centred on.
                case "card": c.Save(); c.Translate(10, -5); CardIcon(c); c.Restore(); break;
                default: Jigsaw(c); break;
            }
            c.Restore();
            c.Text(label, 0, -34, 17, F(Ink), TextAlign.Center, true);
            c.Restore();
        }
        c.Circle(cx, cy, r, Paint.Stroke(Ink, 5));
        for (var k = 0; k < 16; k++)
        {
            // Studs are 22.5 degrees apart, so the even, white ones sit at the middle of a sector
            // and the odd, yellow ones on the borders between sectors.
            var a = k * MathF.Tau / 16;
            Circle(c, cx + MathF.Cos(a) * (r - 3), cy + MathF.Sin(a) * (r - 3), 3.2f, F(k % 2 == 0 ? "#FFFFFF" : "#FFE14D"), 1.5f);
        }
        Circle(c, cx, cy, 16, R(cx - 4, cy - 4, 18, "#FFF6B0", "#FFC21A"), O);
        Shape(c, Star(cx, cy, 9, 4), F("#FFFFFF"), 2);
    }

    /// <summary>
    /// The outlines look heavy here because Wheel draws the card at 0.24 scale, where a width of 6
    /// becomes about 1.4.
    /// </summary>
    private static void CardIcon(ICanvas c)
    {
        Box(c, 10, 4, 60, 86, 9, V(4, 90, "#FFFFFF", "#E9F7E5"), 6);
        foreach (var (dx, dy) in new[] { (0f, -10f), (10f, 0f), (0f, 10f), (-10f, 0f) })
            Shape(c, Heart(40 + dx, 46 + dy, 10), F("#43B82F"), 3);
    }

    private static void WheelStand(ICanvas c)
    {
        c.Ellipse(110, 186, 100, 5, Dark(0.18f));
        c.Path(Poly(110, 20, 30, 180, 46, 180, 110, 44), V(20, 180, "#FF8A80", "#E0403A"));
        c.Path(Poly(110, 20, 190, 180, 174, 180, 110, 44), V(20, 180, "#FF8A80", "#E0403A"));
        // Both legs are filled before either is outlined, so the second fill cannot cover the
        // first leg's outline where they meet at the top.
        c.Path(Poly(110, 20, 30, 180, 46, 180, 110, 44), S(O));
        c.Path(Poly(110, 20, 190, 180, 174, 180, 110, 44), S(O));
        Box(c, 14, 176, 192, 12, 5, V(176, 188, "#B07A4A", "#7A4B28"), O);
        Circle(c, 110, 28, 10, F("#FFD23F"), O);
    }

    /// <summary>
    /// The tip is at the bottom, at (35, 76), and the shape is symmetrical about x 35, so the
    /// sprite's horizontal middle is where it points.
    /// </summary>
    private static void Pointer(ICanvas c)
    {
        var p = new PathData().MoveTo(35, 76).LineTo(10, 30).QuadTo(4, 6, 35, 6).QuadTo(66, 6, 60, 30).Close();
        Shape(c, p, V(6, 76, "#FF8A80", "#E0403A"), O);
        Circle(c, 35, 26, 9, F("#FFFFFF"), 3.5f);
        Shine(c, 24, 14, 8, 3, 0.5f);
    }

    private static void SlotMachine(ICanvas c)
    {
        c.Ellipse(105, 286, 96, 5, Dark(0.2f));
        Box(c, 8, 40, 194, 244, 26, V(40, 284, "#FF8A80", "#EE4439", "#B8261E"), O);
        // The curve reaches only halfway to its control point, so the dome peaks at y 20 and not
        // at -10. Its foot at 50 overlaps the cabinet, which starts at 40.
        var top = new PathData().MoveTo(20, 50).QuadTo(105, -10, 190, 50).Close();
        Shape(c, top, V(10, 50, "#FFE14D", "#FFB627"), O);
        // the reel window; the symbols are drawn on top of it
        Box(c, 24, 84, 162, 118, 14, F("#5B3A8A"), O);
        Box(c, 32, 92, 146, 102, 10, V(92, 194, "#FFFFFF", "#F0F0F5", "#FFFFFF"), 3);
        // Marks the middle of the reel window: 92 plus half of 102 is 143.
        c.Line(32, 143, 178, 143, Paint.Stroke(new Color(1f, 0.35f, 0.4f, 0.5f), 3));
        Box(c, 40, 214, 130, 22, 8, F("#B8261E"), 3.5f);
        c.RoundRect(60, 221, 90, 8, 4, F(Ink));
        // The plate is built around SlotPlateY, 13 above and 13 below, and its lights use the same
        // value, so moving the constant carries both along.
        Box(c, 30, SlotPlateY - 13, 150, 26, 10, V(SlotPlateY - 13, SlotPlateY + 13, "#FFE14D", "#FFB627"), O);
        foreach (var x in SlotPlateLights) Circle(c, x, SlotPlateY, 5, F("#FF5A6B"), 2.5f);
        Shine(c, 40, 60, 14, 6, 0.4f);
    }

    private static void Handle(ICanvas c)
    {
        Box(c, 11, 18, 10, 70, 5, H(11, 21, "#D0D8E4", "#8C9AB0"), 3.5f);
        // The ball follows the rod so that it hides the rod's top end.
        Circle(c, 16, 16, 13, R(12, 11, 15, "#FFB3B3", "#FF4D4D", "#C8102E"), O);
        Shine(c, 12, 11, 4, 2.5f, 0.7f);
    }

    private static void Lights(ICanvas c)
    {
        Box(c, 3, 5, 174, 20, 10, F("#5B3A8A"), 3.5f);
        for (var i = 0; i < 8; i++)
        {
            var x = 16 + i * 21f;
            Circle(c, x, 15, 6.5f, R(x - 2, 13, 8, "#FFFFFF", i % 2 == 0 ? "#FFE14D" : "#FF8AC2"), 2.5f);
        }
    }

    private static void WinBurst(ICanvas c)
    {
        var p = Star(60, 45, 58, 36, 12, -90);
        // Squashes the star about its own centre. A radius of 58 would reach from y -13 to 103 on
        // a picture 90 high; at 0.75 the points end at 1.5 and 88.5. The banner is drawn after the
        // Restore and keeps its shape.
        c.Save(); c.Translate(60, 45); c.Scale(1, 0.75f); c.Translate(-60, -45);
        // The stroke comes first and the fill covers its inner half, leaving ink just on the
        // outside of the points.
        c.Path(p, Paint.Stroke(Ink, 8));
        c.Path(p, R(60, 45, 58, "#FFFFFF", "#FFF07A", "#FFB627", "#FF7A1A"));
        c.Restore();
        Box(c, 22, 30, 76, 30, 14, V(30, 60, "#FF8A80", "#E0403A"), 3.5f);
    }

    private static void Bar(ICanvas c)
    {
        Box(c, 8, 30, 84, 40, 10, V(30, 70, "#5E5E7A", "#2E2E45"), O);
        c.Text("BAR", 50, 50, 26, F("#FFE14D"), TextAlign.Center, true);
    }

    private static void Cherry(ICanvas c)
    {
        c.Path(new PathData().MoveTo(32, 64).QuadTo(40, 30, 64, 14), Paint.Stroke("#2F9E44", 5));
        c.Path(new PathData().MoveTo(70, 66).QuadTo(68, 36, 64, 14), Paint.Stroke("#2F9E44", 5));
        Shape(c, new PathData().MoveTo(64, 14).QuadTo(82, 6, 90, 20).QuadTo(76, 26, 64, 14).Close(), F("#6BD66E"), 3);
        // The fruits follow the stems and cover their lower ends; both stems meet at (64, 14),
        // where the leaf starts too.
        foreach (var (x, y) in new[] { (30f, 70f), (70f, 72f) })
        {
            Circle(c, x, y, 18, R(x - 6, y - 6, 22, "#FF9A9A", "#EE2E3A", "#A8101E"), O);
            Shine(c, x - 7, y - 7, 5, 3, 0.8f);
        }
    }

    private static void CrownOnly(ICanvas c)
    {
        var p = new PathData().MoveTo(14, 70).LineTo(10, 26).LineTo(32, 44).LineTo(50, 16).LineTo(68, 44).LineTo(90, 26).LineTo(86, 70).Close();
        Shape(c, p, V(16, 70, "#FFF0A0", "#FFC93C", "#E09B00"), O);
        Circle(c, 50, 54, 6, F("#FF4D6D"), 3);
    }

    private static void Diamond(ICanvas c)
    {
        var p = Poly(50, 90, 8, 40, 26, 14, 74, 14, 92, 40);
        Shape(c, p, V(14, 90, "#D8F6FF", "#6FD3FF", "#2F95EA"), O);
        c.Path(Poly(8, 40, 92, 40), S(3));
        c.Path(new PathData().MoveTo(26, 14).LineTo(38, 40).LineTo(50, 90).LineTo(62, 40).LineTo(74, 14), S(2.5f));
        c.Path(Poly(30, 18, 44, 18, 36, 36), White(0.7f));
    }

    private static void Lemon(ICanvas c)
    {
        Oval(c, 50, 54, 38, 28, R(40, 44, 44, "#FFFBC0", "#FFE14D", "#F5B800"), O);
        // The tips begin at x 86 and 14, slightly inside the oval's ends at 88 and 12, so no gap
        // shows between tip and fruit.
        Shape(c, Poly(86, 50, 96, 54, 86, 58), F("#F5B800"), 3);
        Shape(c, Poly(14, 50, 4, 54, 14, 58), F("#F5B800"), 3);
        Shape(c, new PathData().MoveTo(50, 26).QuadTo(62, 8, 76, 14).QuadTo(66, 28, 50, 26).Close(), F("#6BD66E"), 3);
        Shine(c, 36, 42, 10, 5, 0.7f);
    }

    private static void Melon(ICanvas c)
    {
        var p = new PathData().MoveTo(6, 40).QuadTo(50, 130, 94, 40).Close();
        Shape(c, p, F("#43B82F"), O);
        // Rind, pale layer and flesh are nested curves, each painted over the one before. Their
        // lowest points are y 85, 79 and 75, which leaves 6 units of rind and 4 of pale at the
        // bottom. The ink line along the cut comes last and closes off the top.
        c.Path(new PathData().MoveTo(13, 42).QuadTo(50, 116, 87, 42).Close(), F("#F4FFE8"));
        c.Path(new PathData().MoveTo(18, 42).QuadTo(50, 108, 82, 42).Close(), V(42, 90, "#FF8A8A", "#FF4D6D"));
        foreach (var (x, y) in new[] { (36f, 54f), (50f, 62f), (64f, 54f), (44f, 72f), (58f, 72f) }) c.Ellipse(x, y, 2.5f, 4, F(Ink));
        c.Line(6, 40, 94, 40, S(O));
    }

    private static void Seven(ICanvas c)
    {
        var p = new PathData().MoveTo(18, 14).LineTo(84, 14).LineTo(84, 28).QuadTo(56, 54, 50, 90).LineTo(28, 90).QuadTo(36, 56, 62, 32).LineTo(18, 32).Close();
        Shape(c, p, V(14, 90, "#FF8A80", "#EE2E3A", "#A8101E"), O);
        c.Path(Poly(24, 18, 60, 18, 58, 24, 24, 24), White(0.5f));
    }

    /// <summary>
    /// All sizes are fractions of r, so the coin keeps its look at any radius; at 44 the outline is
    /// 4.84 wide and the inner face has radius 32.56. That face is shaded dark to light, opposite
    /// to the rim, which makes it look sunken.
    /// </summary>
    public static void SilverCoin(ICanvas c, float cx, float cy, float r)
    {
        Circle(c, cx, cy, r, V(cy - r, cy + r, "#FFFFFF", "#D0D8E4", "#8C9AB0"), r * 0.11f);
        c.Circle(cx, cy, r * 0.74f, V(cy - r, cy + r, "#C4CEDC", "#F2F5FA"));
        c.Circle(cx, cy, r * 0.74f, Paint.Stroke("#7F8DA3", r * 0.06f));
        Shape(c, Heart(cx, cy + r * 0.04f, r * 0.4f), F("#FFFFFF"), r * 0.06f);
        Shine(c, cx - r * 0.42f, cy - r * 0.46f, r * 0.2f, r * 0.12f, 0.85f);
    }

    private static void Jigsaw(ICanvas c)
    {
        // The tab on the right and the notch on the left lie at the same height, y 50 to 74, and
        // both are 16 deep, so keep them equal if the piece should seem to fit its neighbours.
        var p = new PathData().MoveTo(18, 30).LineTo(38, 30).QuadTo(30, 10, 50, 10).QuadTo(70, 10, 62, 30).LineTo(82, 30).LineTo(82, 50)
            .QuadTo(98, 44, 98, 62).QuadTo(98, 80, 82, 74).LineTo(82, 92).LineTo(18, 92).LineTo(18, 74).QuadTo(34, 80, 34, 62)
            .QuadTo(34, 44, 18, 50).Close();
        Shape(c, p, V(10, 92, "#8EE86A", "#43B82F"), O);
        Shine(c, 40, 42, 10, 5, 0.5f);
    }
}
