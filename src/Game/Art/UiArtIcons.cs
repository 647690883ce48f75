/*
 * Draws the picture that sits on a round icon button, in the button's 100 x 100 units. Register
 * paints the disc first and then calls the glyph named in the Icons table, so these methods paint
 * over a finished disc. Some build an outline and return it for Glyph to draw, and others paint
 * straight on the canvas. The door, the camera's triangle and the cog's hub use the bottom colour
 * of their button's face to look like holes, so a face recoloured in the table needs the same
 * change here.
 */
using Engine;
using static Game.Art.Ak;

namespace Game.Art;

/// <summary>The white glyphs on the round icon buttons, each in the button's 100 x 100 drawing units.</summary>
internal static partial class UiArt
{
    /// <summary>
    /// The left arrow is the right one with x taken from 100 (28 becomes 72, 76 becomes 24), so
    /// edit both lists together.
    /// </summary>
    private static PathData Arrow(bool right)
    {
        var p = right
            ? Poly(28, 42, 50, 42, 50, 28, 76, 50, 50, 72, 50, 58, 28, 58)
            : Poly(72, 42, 50, 42, 50, 28, 24, 50, 50, 72, 50, 58, 72, 58);
        return p;
    }

    private static void Speaker(ICanvas c) => Glyph(c, Poly(22, 42, 34, 42, 50, 28, 50, 72, 34, 58, 22, 58), 3);

    private static void Waves(ICanvas c)
    {
        foreach (var r in new[] { 12f, 22f })
        {
            // At mid height the inner wave's centre is x = 64.6 and its white reaches 67.1, just
            // where the outer wave's ink begins (72.6 - 5.5). A wider stroke or closer radii would
            // let the outer ink eat into the inner white.
            var p = new PathData().MoveTo(54 + r * 0.5f, 50 - r).QuadTo(56 + r * 1.1f, 50, 54 + r * 0.5f, 50 + r);
            c.Path(p, Paint.Stroke(Ink, 11));
            c.Path(p, Paint.Stroke("#FFFFFF", 5));
        }
    }

    private static void SoundOff(ICanvas c)
    {
        Speaker(c);
        GlyphLine(c, 62, 38, 80, 62, 6, 3);
        GlyphLine(c, 80, 38, 62, 62, 6, 3);
    }

    private static void PauseBars(ICanvas c)
    {
        Glyph(c, RoundBar(35, 30, 11, 40), 3);
        Glyph(c, RoundBar(54, 30, 11, 40), 3);
    }

    private static void House(ICanvas c)
    {
        Glyph(c, Poly(50, 24, 78, 50, 70, 50, 70, 74, 30, 74, 30, 50, 22, 50), 3);
        c.RoundRect(44, 56, 12, 18, 3, F("#FF9416"));
    }

    private static void BackArrow(ICanvas c)
    {
        var p = new PathData().MoveTo(24, 46).LineTo(44, 28).LineTo(44, 38)
            .QuadTo(76, 36, 76, 66).QuadTo(66, 52, 44, 54).LineTo(44, 64).Close();
        Glyph(c, p, 3);
    }

    private static void Cross(ICanvas c)
    {
        GlyphLine(c, 34, 34, 66, 66, 10, 3);
        GlyphLine(c, 66, 34, 34, 66, 10, 3);
    }

    private static PathData RoundTri() => new PathData().MoveTo(38, 28).QuadTo(34, 26, 34, 32).LineTo(34, 68).QuadTo(34, 74, 39, 71)
        .LineTo(72, 53).QuadTo(76, 50, 72, 47).Close();

    private static void Bulb(ICanvas c)
    {
        c.Circle(50, 44, 26, White(0.35f));
        Circle(c, 50, 42, 18, R(44, 36, 22, "#FFFFFF", "#FFF6B0"), 3.5f);
        Box(c, 42, 58, 16, 12, 3, F("#B0BEC5"), 3);
        c.Line(43, 64, 57, 64, S(2));
        c.Line(46, 40, 50, 48, Paint.Stroke("#FFB703", 2.5f));
        c.Line(54, 40, 50, 48, Paint.Stroke("#FFB703", 2.5f));
    }

    private static void VideoCamera(ICanvas c)
    {
        Glyph(c, RoundRectPath(22, 34, 40, 32, 7), 3);
        Glyph(c, Poly(62, 44, 78, 34, 78, 66, 62, 56), 3);
        c.Path(Poly(36, 42, 36, 58, 49, 50), F("#9A5CF0"));
    }

    private static void Cog(ICanvas c)
    {
        Glyph(c, Gear(50, 50, 26, 19, 8), 3);
        Circle(c, 50, 50, 8, F("#7F90A8"), 3);
    }

    /// <summary>
    /// Walks once round in four points a tooth, two at the outer radius and then two at the inner.
    /// With 8 teeth a step is 11.25 degrees: points 0 and 1 lie at 26, 2 and 3 at 19, and 4 starts
    /// the next tooth.
    /// </summary>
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

    // start over: a circle of arrow running back to where it began (not a gear, not an X)
    private static void RoundArrow(ICanvas c)
    {
        var arc = new PathData().ArcTo(28, 28, 44, 44, -70, 280);
        // the head at the arc's end (210 degrees), pointing along its way round
        var head = Poly(38, 27, 21.3f, 35.7f, 38.6f, 45.7f);
        // both outlines first, then both faces, so no outline crosses where they meet
        c.Path(arc, Paint.Stroke(Ink, 10 + 3 * 2));
        // The white face covers the inner half of this 6.6 stroke, leaving 3.3 of ink outside,
        // close to the 3 left beside the arc (16 under 10).
        c.Path(head, Paint.Stroke(Ink, 3 * 2.2f));
        c.Path(arc, Paint.Stroke("#FFFFFF", 10));
        c.Path(head, F("#FFFFFF"));
    }

    // erase everything: a rubber wiping out a scribble (a circle of arrow reads as "play again")
    private static void Rubber(ICanvas c)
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
        // Squares off the rounded right end of the blue part, so it meets the white in a straight
        // edge at x = -6.
        c.Rect(-10, -12, 4, 24, F("#7FD0FF"));
        // Outlined again because the blue was painted right up to the body's edge, over the inner
        // ink.
        c.Path(body, Paint.Stroke(Ink, 3));
        c.Restore();
    }

    private static void Podium(ICanvas c)
    {
        Shape(c, RoundRectPath(41, 32, 18, 42, 3), F("#FFD93D"), 3);
        Shape(c, RoundRectPath(22, 46, 18, 28, 3), F("#E0E6F0"), 3);
        Shape(c, RoundRectPath(60, 52, 18, 22, 3), F("#F0A868"), 3);
        Shape(c, Star(50, 22, 8, 3.5f), F("#FFFFFF"), 2.5f);
    }

    /// <summary>
    /// Runs from the top left along the top and round, bending each corner towards the rectangle's
    /// own corner point. Keep r within half of w and of h, or the straight edges run backwards.
    /// </summary>
    private static PathData RoundRectPath(float x, float y, float w, float h, float r) =>
        new PathData().MoveTo(x + r, y).LineTo(x + w - r, y).QuadTo(x + w, y, x + w, y + r).LineTo(x + w, y + h - r)
            .QuadTo(x + w, y + h, x + w - r, y + h).LineTo(x + r, y + h).QuadTo(x, y + h, x, y + h - r).LineTo(x, y + r)
            .QuadTo(x, y, x + r, y).Close();

    private static PathData RoundBar(float x, float y, float w, float h) => RoundRectPath(x, y, w, h, w / 2);
}
