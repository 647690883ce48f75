using Engine;
using static Game.Art.Ak;

namespace Game.Art;

/// <summary>Buttons, panels, round icon buttons and small UI pictures.</summary>
internal static class UiArt
{
    private const float O = 5f;

    public static void Register()
    {
        // stretching buttons: face colour top, bottom, lip
        (string name, string top, string bottom, string lip)[] buttons =
        {
            ("ui/button", "#FFC15E", "#FF9416", "#C8600A"),
            ("ui/button-green", "#8EE86A", "#43B82F", "#24801C"),
            ("ui/button-blue", "#7FD0FF", "#2F95EA", "#1C62B0"),
            ("ui/button-red", "#FF8A80", "#EE4439", "#A8231B"),
            ("ui/button-purple", "#D4A5FF", "#9A5CF0", "#6433B0"),
            // a switched-off toggle: the same button, greyed
            ("ui/button-off", "#D8D3E3", "#A69FBA", "#6E6784"),
        };
        foreach (var (name, top, bottom, lip) in buttons)
            Sprites.RegisterSized(name, 200, ButtonUnits, (c, w, h) => Pill(c, w, h, top, bottom, lip));

        Sprites.RegisterSized("ui/panel", 400, CardUnits, (c, w, h) => Card(c, w, h, "#FFF8E7", "#FFE9BF", "#E8B96A"));
        Sprites.RegisterSized("ui/panel-dark", 400, 300, (c, w, h) => Card(c, w, h, "#5B4A8A", "#3D2F66", "#2A1F4A"));
        Sprites.RegisterSized("ui/bar", 240, 60, (c, w, h) =>
        {
            c.RoundRect(2.5f, 2.5f, w - 5, h - 5, (h - 5) / 2, V(0, h, "#5A3B8C", "#3A2466"));
            c.RoundRect(2.5f, 2.5f, w - 5, h - 5, (h - 5) / 2, S(5));
            c.RoundRect(h * 0.3f, h * 0.16f, w - h * 0.6f, h * 0.22f, h * 0.11f, White(0.18f));
        });

        Icon("ui/arrow-left", "#7FD0FF", "#2F95EA", "#1C62B0", c => Glyph(c, Arrow(false), 3));
        Icon("ui/arrow-right", "#7FD0FF", "#2F95EA", "#1C62B0", c => Glyph(c, Arrow(true), 3));
        Icon("ui/sound-on", "#8EE86A", "#43B82F", "#24801C", c => { Speaker(c); Waves(c); });
        Icon("ui/sound-off", "#C9C9C9", "#9A9A9A", "#6E6E6E", c =>
        {
            Speaker(c);
            GlyphLine(c, 62, 38, 80, 62, 6, 3);
            GlyphLine(c, 80, 38, 62, 62, 6, 3);
        });
        Icon("ui/pause", "#FFC15E", "#FF9416", "#C8600A", c =>
        {
            Glyph(c, RoundBar(35, 30, 11, 40), 3);
            Glyph(c, RoundBar(54, 30, 11, 40), 3);
        });
        Icon("ui/home", "#FFC15E", "#FF9416", "#C8600A", c =>
        {
            Glyph(c, Poly(50, 24, 78, 50, 70, 50, 70, 74, 30, 74, 30, 50, 22, 50), 3);
            c.RoundRect(44, 56, 12, 18, 3, F("#FF9416"));
        });
        Icon("ui/back", "#FFC15E", "#FF9416", "#C8600A", c =>
        {
            var p = new PathData().MoveTo(24, 46).LineTo(44, 28).LineTo(44, 38)
                .QuadTo(76, 36, 76, 66).QuadTo(66, 52, 44, 54).LineTo(44, 64).Close();
            Glyph(c, p, 3);
        });
        Icon("ui/close", "#FF8A80", "#EE4439", "#A8231B", c =>
        {
            GlyphLine(c, 34, 34, 66, 66, 10, 3);
            GlyphLine(c, 66, 34, 34, 66, 10, 3);
        });
        Icon("ui/play", "#8EE86A", "#43B82F", "#24801C", c => Glyph(c, RoundTri(), 3));
        Icon("ui/hint", "#FFE98A", "#FFC93C", "#D69A00", c => Bulb(c));
        Icon("ui/video", "#D4A5FF", "#9A5CF0", "#6433B0", c =>
        {
            Glyph(c, RoundRectPath(22, 34, 40, 32, 7), 3);
            Glyph(c, Poly(62, 44, 78, 34, 78, 66, 62, 56), 3);
            c.Path(Poly(36, 42, 36, 58, 49, 50), F("#9A5CF0"));
        });
        Icon("ui/settings", "#B7C4D6", "#7F90A8", "#56657C", c =>
        {
            Glyph(c, Gear(50, 50, 26, 19, 8), 3);
            Circle(c, 50, 50, 8, F("#7F90A8"), 3);
        });
        // start over: a circle of arrow running back to where it began (not a gear, not an X)
        Icon("ui/restart", "#FFB36B", "#F46B2A", "#B8430F", c =>
        {
            var arc = new PathData().ArcTo(28, 28, 44, 44, -70, 280);
            // the head at the arc's end (210 degrees), pointing along its way round
            var head = Poly(38, 27, 21.3f, 35.7f, 38.6f, 45.7f);
            // both outlines first, then both faces, so no outline crosses where they meet
            c.Path(arc, Paint.Stroke(Ink, 10 + 3 * 2));
            c.Path(head, Paint.Stroke(Ink, 3 * 2.2f));
            c.Path(arc, Paint.Stroke("#FFFFFF", 10));
            c.Path(head, F("#FFFFFF"));
        });
        // erase everything: a rubber wiping out a scribble (a circle of arrow reads as "play again")
        Icon("ui/erase", "#FF9AB0", "#F0557A", "#B0284C", c =>
        {
            GlyphLine(c, 22, 70, 46, 70, 5, 2.5f);
            GlyphLine(c, 46, 70, 58, 62, 5, 2.5f);
            c.Save();
            c.Translate(54, 46);
            c.Rotate(-35);
            var body = RoundRectPath(-22, -12, 44, 24, 6);
            c.Path(body, Paint.Stroke(Ink, 3 * 2.2f));
            c.Path(body, F("#FFFFFF"));
            c.RoundRect(-22, -12, 16, 24, 6, F("#7FD0FF"));
            c.Rect(-10, -12, 4, 24, F("#7FD0FF"));
            c.Path(body, Paint.Stroke(Ink, 3));
            c.Restore();
        });
        Icon("ui/leaderboard", "#7FD0FF", "#2F95EA", "#1C62B0", c =>
        {
            Shape(c, RoundRectPath(41, 32, 18, 42, 3), F("#FFD93D"), 3);
            Shape(c, RoundRectPath(22, 46, 18, 28, 3), F("#E0E6F0"), 3);
            Shape(c, RoundRectPath(60, 52, 18, 22, 3), F("#F0A868"), 3);
            Shape(c, Star(50, 22, 8, 3.5f), F("#FFFFFF"), 2.5f);
        });
        Sprites.Register("ui/trophy", 100, 100, Trophy);
        Sprites.Register("ui/gift", 100, 100, Gift);
        Sprites.Register("ui/star", 100, 100, c => StarIcon(c, true));
        Sprites.Register(ArtCatalog.AppIcon, 100, 100, WindowIcon);
        Sprites.Register("ui/star-empty", 100, 100, c => StarIcon(c, false));
        Sprites.Register("ui/crown", 100, 80, Crown);
        Sprites.Register("ui/lock", 100, 100, Lock);
        Sprites.Register("ui/badge", 100, 100, c => Badge(c, false));
        Sprites.Register("ui/badge-gold", 100, 100, c => Badge(c, true));
        Sprites.Register("ui/coin", 100, 100, c => Coin(c, 50, 50, 44));
        Sprites.Register("ui/card", 80, 110, Card);
        Sprites.Register("ui/heart", 100, 100, c =>
        {
            Shape(c, Heart(50, 52, 40), R(36, 36, 60, "#FF9AB0", "#FF4D6D", "#D62846"), O);
            Shine(c, 34, 38, 9, 6, 0.6f);
        });
        Sprites.Register("ui/flag-th", 120, 80, FlagTh);
        Sprites.Register("ui/flag-en", 120, 80, FlagEn);
        Sprites.Register("ui/check", 100, 100, c =>
        {
            Circle(c, 50, 50, 44, V(6, 94, "#8EE86A", "#2F9E44"), O);
            GlyphLine(c, 28, 52, 44, 68, 11, 3);
            GlyphLine(c, 44, 68, 74, 34, 11, 3);
        });
        Sprites.Register("ui/hand-one", 100, 100, c => Hands(c, 1));
        Sprites.Register("ui/hand-two", 100, 100, c => Hands(c, 2));
        Sprites.Register("ui/fps", 100, 100, Gauge);
        // the ring that fills round a button a grown-up holds down: a thick bright band over a dark track,
        // the track a little wider so the band has a dark edge on every button colour
        Sprites.Register("ui/ring-track", 100, 100, c => c.Circle(50, 50, RingMiddle, Paint.Stroke(Ink, RingTrack)));
        Sprites.Register("ui/ring", 100, 100, c => c.Circle(50, 50, RingMiddle, Paint.Stroke("#FFE94D", 13)));
    }

    /// <summary>Where the hold ring's band runs, from its middle, and how wide its track is, of its 100 drawing units across.</summary>
    private const float RingMiddle = 41, RingTrack = 18;

    /// <summary>The hole inside the hold ring, as a share of the ring's size: what an icon in it may take.</summary>
    public const float RingHole = (RingMiddle - RingTrack / 2) * 2 / 100;

    /// <summary>A stretching button's height in drawing units: its round ends and rim grow with its height.</summary>
    public const float ButtonUnits = 80;

    /// <summary>
    /// How far a stretching button of <paramref name="w"/> x <paramref name="h"/> reaches from its middle
    /// to its outer edge, at <paramref name="dy"/> above or below its middle: its round ends draw in.
    /// </summary>
    public static float ButtonHalfWidth(float w, float h, float dy)
    {
        var k = h / ButtonUnits;
        var r = (MathF.Min(ButtonUnits / 2, PillRadius) + O / 2) * k;
        var into = MathF.Abs(dy) - (h / 2 - r);
        if (into <= 0) return w / 2;
        return into >= r ? w / 2 - r : w / 2 - r + MathF.Sqrt(r * r - into * into);
    }

    private static void Icon(string name, string top, string bottom, string lip, Action<ICanvas> glyph) =>
        Sprites.Register(name, 100, 100, c => { Disc(c, 100, top, bottom, lip, O); glyph(c); });

    /// <summary>A card's height in drawing units, whatever its size on the screen.</summary>
    public const float CardUnits = 300;
    /// <summary>Where a card's face ends above its bottom edge, in drawing units (the rim and its drop shadow).</summary>
    public const float CardFaceBottom = 9;

    /// <summary>
    /// The middle of a button on a card's bottom row, from the card's middle: the button keeps clear air
    /// to the card's frame, which grows with the card's height.
    /// </summary>
    public static float BottomRow(GameObject card, float buttonH) =>
        card.Size.Y / 2 - CardFaceBottom * card.Size.Y / CardUnits - CardAir - buttonH / 2;

    /// <summary>Air between a button and a card's frame, in reference pixels.</summary>
    public const float CardAir = 20;

    /// <summary>Which top corner of a card a button stands in: help at the left, close at the right.</summary>
    public enum Side { Left = -1, Right = 1 }

    /// <summary>How far a corner button's middle stands in from the card's side and top edges, in reference
    /// pixels: a button of the usual size meets the card's edges.</summary>
    public const float CornerInset = 34;

    /// <summary>The middle of a button in a card's top corner, from the card's middle.</summary>
    public static System.Numerics.Vector2 Corner(GameObject card, Side side) =>
        new((int)side * (card.Size.X / 2 - CornerInset), CornerInset - card.Size.Y / 2);

    /// <summary>A square picture button in a card's top corner.</summary>
    public static Button CornerButton(this GameObject card, Side side, string name, string sprite, float size, Action? onClick)
    {
        var at = Corner(card, side);
        return card.IconButton(name, sprite, at.X, at.Y, size, onClick);
    }

    private static void Card(ICanvas c, float w, float h, string top, string bottom, string rim)
    {
        // the frame scales with the card's height, so it stays slim and even: the face starts 7 units in
        // at the top and the sides and 9 at the bottom (rim and drop shadow), and buttons near a card's
        // edge stay on the face
        var r = MathF.Min(36, MathF.Min(w, h) * 0.2f);
        c.RoundRect(2.5f, 5, w - 5, h - 7, r, Dark(0.25f));
        c.RoundRect(2.5f, 2.5f, w - 5, h - 7.5f, r, F(rim));
        c.RoundRect(2.5f, 2.5f, w - 5, h - 7.5f, r, S(5));
        c.RoundRect(7, 7, w - 14, h - 7 - CardFaceBottom, r * 0.75f, V(7, h - CardFaceBottom, top, bottom));
        c.RoundRect(7, 7, w - 14, h - 7 - CardFaceBottom, r * 0.75f, Paint.Stroke(rim, 1.5f));
        // stitched edge
        c.RoundRect(12, 12, w - 24, h - 26, r * 0.55f, Paint.Stroke(new Color(1, 1, 1, 0.35f), 2));
    }

    private static PathData RoundRectPath(float x, float y, float w, float h, float r) =>
        new PathData().MoveTo(x + r, y).LineTo(x + w - r, y).QuadTo(x + w, y, x + w, y + r).LineTo(x + w, y + h - r)
            .QuadTo(x + w, y + h, x + w - r, y + h).LineTo(x + r, y + h).QuadTo(x, y + h, x, y + h - r).LineTo(x, y + r)
            .QuadTo(x, y, x + r, y).Close();

    private static PathData RoundBar(float x, float y, float w, float h) => RoundRectPath(x, y, w, h, w / 2);

    private static PathData Arrow(bool right)
    {
        var p = right
            ? Poly(28, 42, 50, 42, 50, 28, 76, 50, 50, 72, 50, 58, 28, 58)
            : Poly(72, 42, 50, 42, 50, 28, 24, 50, 50, 72, 50, 58, 72, 58);
        return p;
    }

    private static PathData RoundTri() => new PathData().MoveTo(38, 28).QuadTo(34, 26, 34, 32).LineTo(34, 68).QuadTo(34, 74, 39, 71)
        .LineTo(72, 53).QuadTo(76, 50, 72, 47).Close();

    private static void Speaker(ICanvas c) => Glyph(c, Poly(22, 42, 34, 42, 50, 28, 50, 72, 34, 58, 22, 58), 3);

    private static void Waves(ICanvas c)
    {
        foreach (var r in new[] { 12f, 22f })
        {
            var p = new PathData().MoveTo(54 + r * 0.5f, 50 - r).QuadTo(56 + r * 1.1f, 50, 54 + r * 0.5f, 50 + r);
            c.Path(p, Paint.Stroke(Ink, 11));
            c.Path(p, Paint.Stroke("#FFFFFF", 5));
        }
    }

    private static void Bulb(ICanvas c)
    {
        c.Circle(50, 44, 26, White(0.35f));
        Circle(c, 50, 42, 18, R(44, 36, 22, "#FFFFFF", "#FFF6B0"), 3.5f);
        Box(c, 42, 58, 16, 12, 3, F("#B0BEC5"), 3);
        c.Line(43, 64, 57, 64, S(2));
        c.Line(46, 40, 50, 48, Paint.Stroke("#FFB703", 2.5f));
        c.Line(54, 40, 50, 48, Paint.Stroke("#FFB703", 2.5f));
    }

    private static PathData Gear(float cx, float cy, float ro, float ri, int teeth)
    {
        var p = new PathData();
        var n = teeth * 4;
        for (var i = 0; i < n; i++)
        {
            var a = i * MathF.Tau / n;
            var r = (i % 4) < 2 ? ro : ri;
            var x = cx + MathF.Cos(a) * r; var y = cy + MathF.Sin(a) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        return p.Close();
    }

    private static void Trophy(ICanvas c)
    {
        var gold = V(10, 70, "#FFF0A0", "#FFC93C", "#E09B00");
        c.Path(new PathData().MoveTo(28, 26).QuadTo(8, 26, 14, 42).QuadTo(18, 52, 32, 54), Paint.Stroke(Ink, 9));
        c.Path(new PathData().MoveTo(72, 26).QuadTo(92, 26, 86, 42).QuadTo(82, 52, 68, 54), Paint.Stroke(Ink, 9));
        c.Path(new PathData().MoveTo(28, 26).QuadTo(8, 26, 14, 42).QuadTo(18, 52, 32, 54), Paint.Stroke("#FFC93C", 4));
        c.Path(new PathData().MoveTo(72, 26).QuadTo(92, 26, 86, 42).QuadTo(82, 52, 68, 54), Paint.Stroke("#FFC93C", 4));
        Shape(c, new PathData().MoveTo(24, 14).LineTo(76, 14).LineTo(74, 38).QuadTo(70, 62, 50, 64).QuadTo(30, 62, 26, 38).Close(), gold, O);
        Box(c, 43, 62, 14, 14, 2, F("#E09B00"), 4);
        Box(c, 28, 76, 44, 14, 4, V(76, 90, "#B07A4A", "#7A4B28"), 4);
        Shape(c, Star(50, 36, 10, 4.5f), F("#FFFFFF"), 2.5f);
        Shine(c, 34, 24, 5, 8, 0.5f);
    }

    private static void Gift(ICanvas c)
    {
        Box(c, 16, 44, 68, 46, 6, V(44, 90, "#FF8AC2", "#F0549C"), O);
        Box(c, 10, 32, 80, 16, 5, V(32, 48, "#FFA6D2", "#F56AAA"), O);
        Box(c, 43, 32, 14, 58, 0, F("#FFD93D"), 0);
        c.Line(43, 32, 43, 90, S(3)); c.Line(57, 32, 57, 90, S(3));
        Shape(c, new PathData().MoveTo(50, 32).QuadTo(30, 8, 24, 22).QuadTo(22, 32, 50, 32).Close(), F("#FFD93D"), 4);
        Shape(c, new PathData().MoveTo(50, 32).QuadTo(70, 8, 76, 22).QuadTo(78, 32, 50, 32).Close(), F("#FFD93D"), 4);
        Circle(c, 50, 31, 5, F("#FFC400"), 3.5f);
        Shine(c, 26, 54, 5, 3, 0.5f);
    }

    /// <summary>The window's icon: the answer crate on a sky tile, a star over its corner.</summary>
    private static void WindowIcon(ICanvas c)
    {
        c.RoundRect(2, 2, 96, 96, 22, V(2, 98, "#9BE0FF", "#4FB3F0", "#2C8AD8"));
        c.RoundRect(2, 2, 96, 96, 22, Paint.Stroke(Ink, 4));
        c.Save();
        c.Translate(14, 20);
        c.Scale(0.72f, 0.72f);
        LevelArt.AnswerBox(c);
        c.Restore();
        c.Save();
        c.Translate(56, 2);
        c.Scale(0.42f, 0.42f);
        StarIcon(c, true);
        c.Restore();
    }

    public static void StarIcon(ICanvas c, bool filled)
    {
        var p = Star(50, 54, 46, 22);
        if (filled)
        {
            c.Path(p, Paint.Stroke(Ink, 10));
            c.Path(p, R(40, 40, 56, "#FFF6B0", "#FFD23F", "#FFA600"));
            Shine(c, 38, 40, 7, 4.5f, 0.7f);
        }
        else
        {
            c.Path(p, Paint.Stroke(Ink, 10));
            c.Path(p, F("#CFC7BF"));
            c.Path(Star(50, 56, 32, 15), F("#B5ABA1"));
        }
    }

    private static void Crown(ICanvas c)
    {
        var p = new PathData().MoveTo(12, 66).LineTo(8, 22).LineTo(30, 40).LineTo(50, 12).LineTo(70, 40).LineTo(92, 22).LineTo(88, 66).Close();
        c.Path(p, Paint.Stroke(Ink, 10));
        c.Path(p, V(12, 66, "#FFF0A0", "#FFC93C", "#E09B00"));
        Box(c, 12, 60, 76, 14, 5, V(60, 74, "#FFD23F", "#E09B00"), O);
        Circle(c, 50, 50, 6, F("#FF4D6D"), 3);
        Circle(c, 30, 52, 4.5f, F("#4DC3FF"), 3);
        Circle(c, 70, 52, 4.5f, F("#6BD66E"), 3);
        Circle(c, 8, 22, 5, F("#FFF0A0"), 3);
        Circle(c, 50, 12, 5, F("#FFF0A0"), 3);
        Circle(c, 92, 22, 5, F("#FFF0A0"), 3);
    }

    private static void Lock(ICanvas c)
    {
        c.Path(new PathData().MoveTo(30, 48).LineTo(30, 34).QuadTo(30, 12, 50, 12).QuadTo(70, 12, 70, 34).LineTo(70, 48), Paint.Stroke(Ink, 16));
        c.Path(new PathData().MoveTo(30, 48).LineTo(30, 34).QuadTo(30, 12, 50, 12).QuadTo(70, 12, 70, 34).LineTo(70, 48), Paint.Stroke("#B8C4D0", 7));
        Box(c, 18, 44, 64, 48, 10, V(44, 92, "#FFE36B", "#FFB800", "#E08E00"), O);
        Circle(c, 50, 63, 7, F(Ink), 0);
        c.RoundRect(47, 64, 6, 16, 3, F(Ink));
        Shine(c, 30, 52, 6, 3, 0.55f);
    }

    private static void Badge(ICanvas c, bool gold)
    {
        var rim = gold ? V(4, 96, "#FFF0A0", "#FFC93C", "#E09B00") : V(4, 96, "#9FE0FF", "#3A9BE0");
        var face = gold ? R(40, 36, 50, "#FFFBE0", "#FFE07A") : R(40, 36, 50, "#FFFFFF", "#D8F1FF");
        // scalloped rosette
        var p = new PathData();
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.Tau / 24 - MathF.PI / 2;
            var r = i % 2 == 0 ? 46f : 41f;
            var x = 50 + MathF.Cos(a) * r; var y = 50 + MathF.Sin(a) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        c.Path(p, Paint.Stroke(Ink, 9));
        c.Path(p, rim);
        Circle(c, 50, 50, 32, face, 4);
        c.Circle(50, 50, 26, Paint.Stroke(gold ? "#E0A800" : "#7CC4F0", 2.5f));
        Shine(c, 38, 32, 8, 4, 0.6f);
    }

    public static void Coin(ICanvas c, float cx, float cy, float r)
    {
        Circle(c, cx, cy, r, V(cy - r, cy + r, "#FFE36B", "#FFB800", "#E08E00"), r * 0.11f);
        c.Circle(cx, cy, r * 0.74f, V(cy - r, cy + r, "#FFC93C", "#FFE78A"));
        c.Circle(cx, cy, r * 0.74f, Paint.Stroke("#D08A00", r * 0.06f));
        Shape(c, Star(cx, cy + r * 0.03f, r * 0.45f, r * 0.2f), F("#FFF6C8"), r * 0.06f);
        Shine(c, cx - r * 0.42f, cy - r * 0.46f, r * 0.2f, r * 0.12f, 0.75f);
    }

    private static void Card(ICanvas c)
    {
        Box(c, 4, 4, 72, 102, 10, V(4, 106, "#FFFFFF", "#E9F7E5"), O);
        c.RoundRect(12, 12, 56, 86, 7, Paint.Stroke("#6BD66E", 3));
        // four-leaf clover
        foreach (var (dx, dy) in new[] { (0f, -11f), (11f, 0f), (0f, 11f), (-11f, 0f) })
            Shape(c, Heart(40 + dx, 54 + dy, 10), F("#43B82F"), 3);
        c.Path(new PathData().MoveTo(40, 60).QuadTo(44, 76, 52, 82), Paint.Stroke("#2F9E44", 4));
        Shape(c, Star(18, 20, 6, 2.6f), F("#FFD23F"), 2);
        Shape(c, Star(62, 90, 6, 2.6f), F("#FFD23F"), 2);
    }

    private static void FlagTh(ICanvas c)
    {
        c.Path(Band(8, 66), F("#FFFFFF"));
        // stripes: red, white, blue (double), white, red
        var ys = new[] { (8f, 20f, "#E03A3E"), (54f, 66f, "#E03A3E"), (29f, 45f, "#2D2A6E") };
        foreach (var (y0, y1, col) in ys) c.Path(Band(y0, y1), F(col));
        c.Path(Band(8, 66), S(O));
        Shine(c, 30, 14, 14, 3, 0.3f);
    }

    private static PathData Band(float y0, float y1) =>
        new PathData().MoveTo(8, y0).QuadTo(36, y0 - 6, 60, y0).QuadTo(86, y0 + 6, 112, y0)
            .LineTo(112, y1).QuadTo(86, y1 + 6, 60, y1).QuadTo(36, y1 - 6, 8, y1).Close();

    private static void FlagEn(ICanvas c)
    {
        c.Path(Band(8, 66), F("#2D3E8C"));
        // the crosses, kept simple and thick so they read at icon size
        c.Line(14, 14, 106, 60, Paint.Stroke("#FFFFFF", 13));
        c.Line(106, 14, 14, 60, Paint.Stroke("#FFFFFF", 13));
        c.Line(14, 14, 106, 60, Paint.Stroke("#E03A3E", 5));
        c.Line(106, 14, 14, 60, Paint.Stroke("#E03A3E", 5));
        c.Rect(50, 9, 20, 56, F("#FFFFFF"));
        c.Rect(9, 28, 102, 18, F("#FFFFFF"));
        c.Rect(54, 9, 12, 56, F("#E03A3E"));
        c.Rect(9, 31, 102, 12, F("#E03A3E"));
        c.Path(Band(8, 66), S(O));
        Shine(c, 30, 14, 14, 3, 0.25f);
    }

    private static void Hands(ICanvas c, int n)
    {
        Circle(c, 50, 50, 44, V(6, 94, "#FFF3D6", "#FFD98A"), O);
        if (n == 1) Hand(c, 53, 55, 1.05f, 0, false);
        else
        {
            // thumbs out, like two hands held up side by side
            Hand(c, 33, 57, 0.64f, -6, false);
            Hand(c, 67, 57, 0.64f, 6, true);
        }
    }

    // an open hand, palm out, fingers spread and the thumb to the side (a wave, never a single raised finger)
    private static readonly (float x1, float y1, float x2, float y2, float w)[] Digits =
    {
        (-14, 12, -29, -3, 9),   // thumb
        (-11, -2, -19, -27, 8),
        (-3.5f, -4, -6, -34, 8),
        (4, -4, 6.5f, -32, 8),
        (11, 0, 19, -21, 7.5f),
    };

    private static void Hand(ICanvas c, float cx, float cy, float k, float rot, bool mirror)
    {
        const string skin = "#FFD7B5";
        c.Save();
        c.Translate(cx, cy);
        c.Rotate(rot);
        c.Scale(mirror ? -k : k, k);
        // outline of the whole hand first, then the fills on top: one silhouette, no lines across the joins
        foreach (var (x1, y1, x2, y2, w) in Digits) c.Line(x1, y1, x2, y2, Paint.Stroke(Ink, w + 8));
        c.RoundRect(-21, -10, 42, 40, 17, F(Ink));
        foreach (var (x1, y1, x2, y2, w) in Digits) c.Line(x1, y1, x2, y2, Paint.Stroke(skin, w));
        c.RoundRect(-17, -6, 34, 32, 13, F(skin));
        Shine(c, -6, 4, 7, 5, 0.45f);
        c.Restore();
    }

    private static void Gauge(ICanvas c)
    {
        Circle(c, 50, 54, 42, V(12, 96, "#3D3D5C", "#232338"), O);
        c.Path(new PathData().ArcTo(20, 24, 60, 60, 150, 80), Paint.Stroke("#FF5A5A", 7));
        c.Path(new PathData().ArcTo(20, 24, 60, 60, 230, 80), Paint.Stroke("#FFD23F", 7));
        c.Path(new PathData().ArcTo(20, 24, 60, 60, 310, 80), Paint.Stroke("#6BD66E", 7));
        GlyphLine(c, 50, 56, 68, 38, 5, 2);
        Circle(c, 50, 56, 6, F("#FFFFFF"), 3);
        c.Text("60", 50, 80, 16, F("#FFFFFF"), TextAlign.Center, true);
    }
}
