/*
 * Draws the recurring pieces of the cartoon art, such as eyes, mouths, buttons, clouds and
 * flowers, on a canvas the caller passes in. The one-letter helpers build paints, which the
 * drawing methods combine with shapes; Star, Heart and Poly only return a closed path for the
 * caller to draw. Later calls paint over earlier ones, so the order of calls inside a method
 * decides what stays visible. The y axis points down, sizes are in drawing units, and o is the
 * base width of the dark outline.
 */
using Engine;

namespace Game.Art;

/// <summary>
/// Drawing helpers shared by the art catalog: picture-book style, soft gradients under thick dark
/// outlines, big shiny eyes.
/// </summary>
internal static class Ak
{
    /// <summary>
    /// A constant as well as a Color, because Eye uses it as a default argument, which must be
    /// known at compile time.
    /// </summary>
    public const string InkHex = "#3A2416";
    public static readonly Color Ink = Color.Hex(InkHex);

    public static Color C(string hex) => Color.Hex(hex);
    public static Paint F(string hex) => Paint.Fill(hex);
    public static Paint F(Color c) => Paint.Fill(c);
    public static Paint S(float w) => Paint.Stroke(Ink, w);
    public static Paint S(string hex, float w) => Paint.Stroke(hex, w);
    /// <summary>Vertical gradient from y0 (top colour) to y1.</summary>
    public static Paint V(float y0, float y1, params string[] hex) => Paint.Linear(0, y0, 0, y1, hex.Select(Color.Hex).ToArray());
    /// <summary>
    /// Both ends share one y, so the colour changes from left to right only.
    /// </summary>
    public static Paint H(float x0, float x1, params string[] hex) => Paint.Linear(x0, 0, x1, 0, hex.Select(Color.Hex).ToArray());
    public static Paint R(float cx, float cy, float r, params string[] hex) => Paint.RadialGradient(cx, cy, r, hex.Select(Color.Hex).ToArray());
    public static Paint White(float a) => Paint.Fill(new Color(1, 1, 1, a));
    /// <summary>
    /// A see-through warm brown for shading; a is the opacity, from 0 to 1.
    /// </summary>
    public static Paint Dark(float a) => Paint.Fill(new Color(0.2f, 0.12f, 0.08f, a));

    public static void Circle(ICanvas c, float cx, float cy, float r, Paint fill, float o)
    {
        c.Circle(cx, cy, r, fill);
        // The outline goes over the fill so that its inner half is not covered; an o of 0 leaves
        // it off, as in Oval, Box and Shape.
        if (o > 0) c.Circle(cx, cy, r, S(o));
    }

    public static void Oval(ICanvas c, float cx, float cy, float rx, float ry, Paint fill, float o)
    {
        c.Ellipse(cx, cy, rx, ry, fill);
        if (o > 0) c.Ellipse(cx, cy, rx, ry, S(o));
    }

    public static void Box(ICanvas c, float x, float y, float w, float h, float r, Paint fill, float o)
    {
        c.RoundRect(x, y, w, h, r, fill);
        if (o > 0) c.RoundRect(x, y, w, h, r, S(o));
    }

    public static void Shape(ICanvas c, PathData p, Paint fill, float o)
    {
        c.Path(p, fill);
        if (o > 0) c.Path(p, S(o));
    }

    /// <summary>A soft white highlight.</summary>
    public static void Shine(ICanvas c, float cx, float cy, float rx, float ry, float a = 0.5f) => c.Ellipse(cx, cy, rx, ry, White(a));

    /// <summary>A limb: a thick rounded stroke with an outline.</summary>
    public static void Limb(ICanvas c, float x1, float y1, float x2, float y2, float width, string color, float o)
    {
        // The ink line goes down first and wider, so a rim of o shows on each side: width 10 with
        // o 3 gives 16 units of ink under 10 of colour.
        c.Line(x1, y1, x2, y2, Paint.Stroke(Ink, width + o * 2));
        c.Line(x1, y1, x2, y2, Paint.Stroke(color, width));
    }

    /// <summary>A big shiny cartoon eye.</summary>
    public static void Eye(ICanvas c, float cx, float cy, float r, string iris = InkHex)
    {
        // The iris colour fills the whole eye. The faint sheen comes next and the two white glints
        // last, the large one up to the right and the small one down to the left, so both stay on
        // top.
        c.Ellipse(cx, cy, r * 0.82f, r, F(iris));
        c.Ellipse(cx, cy + r * 0.25f, r * 0.55f, r * 0.55f, Paint.Fill(new Color(1, 1, 1, 0.12f)));
        c.Circle(cx + r * 0.28f, cy - r * 0.38f, r * 0.34f, F("#FFFFFF"));
        c.Circle(cx - r * 0.3f, cy + r * 0.35f, r * 0.15f, F("#FFFFFF"));
    }

    /// <summary>Closed happy eye: an upward arc.</summary>
    public static void HappyEye(ICanvas c, float cx, float cy, float r, float o)
    {
        // A quadratic curve goes only halfway to its control point: with r 10 the ends lie 3.5
        // below cy and the peak 2.75 above it, although the control point is 9 above.
        var p = new PathData().MoveTo(cx - r, cy + r * 0.35f).QuadTo(cx, cy - r * 0.9f, cx + r, cy + r * 0.35f);
        c.Path(p, Paint.Stroke(Ink, o * 1.1f));
    }

    /// <summary>Dizzy eye: a swirl turning out from the middle (a cartoon "seeing stars", never a cross).</summary>
    public static void SwirlEye(ICanvas c, float cx, float cy, float r, float o, bool clockwise = true)
    {
        var p = new PathData().MoveTo(cx, cy);
        const int steps = 24;
        for (var i = 1; i <= steps; i++)
        {
            // The cast keeps this from being an integer division, which would give 0 for every
            // step but the last.
            var t = i / (float)steps;
            // Four pi is two full turns, 30 degrees a step, while the radius grows with t: at step
            // 12 the swirl has turned once and is r / 2 from the middle. With y pointing down,
            // growing angles turn clockwise.
            var a = t * MathF.PI * 4 * (clockwise ? 1 : -1);
            p.LineTo(cx + MathF.Cos(a) * r * t, cy + MathF.Sin(a) * r * t);
        }
        c.Path(p, S(o));
    }

    /// <summary>A small round "oh" mouth.</summary>
    public static void OhMouth(ICanvas c, float cx, float cy, float r, float o)
    {
        c.Ellipse(cx, cy, r * 0.8f, r, F("#7A2E2E"));
        c.Ellipse(cx, cy, r * 0.8f, r, S(o));
    }

    public static void Smile(ICanvas c, float cx, float cy, float w, float o)
    {
        // The middle of the mouth hangs half as deep as the control point: w 20 puts the control
        // point 11 below cy and the lip 5.5.
        var p = new PathData().MoveTo(cx - w / 2, cy).QuadTo(cx, cy + w * 0.55f, cx + w / 2, cy);
        c.Path(p, S(o));
    }

    /// <summary>An open laughing mouth with a tongue.</summary>
    public static void OpenSmile(ICanvas c, float cx, float cy, float w, float o)
    {
        // Closing the curve gives the mouth its straight upper edge. Its deepest point is 0.475 w
        // below cy and the tongue ends at 0.44 w, so the tongue stays inside there.
        var p = new PathData().MoveTo(cx - w / 2, cy).QuadTo(cx, cy + w * 0.95f, cx + w / 2, cy).Close();
        c.Path(p, F("#7A2E2E"));
        c.Ellipse(cx, cy + w * 0.32f, w * 0.22f, w * 0.12f, F("#FF8A8A"));
        // Drawn last, so the outline lies over the tongue and the filling.
        c.Path(p, S(o * 0.8f));
    }

    public static void Frown(ICanvas c, float cx, float cy, float w, float o)
    {
        // The corners sit below cy and the middle just above it: with w 20 they are 4 below and
        // the top of the arc is 1 above.
        var p = new PathData().MoveTo(cx - w / 2, cy + w * 0.2f).QuadTo(cx, cy - w * 0.3f, cx + w / 2, cy + w * 0.2f);
        c.Path(p, S(o));
    }

    public static void Blush(ICanvas c, float cx, float cy, float r) => c.Ellipse(cx, cy, r, r * 0.62f, Paint.Fill(new Color(1f, 0.45f, 0.5f, 0.45f)));

    /// <summary>
    /// Places 2n corners at even angles, by turns on the outer radius ro and the inner radius ri.
    /// The default of -90 degrees points the first tip straight up; with n 5 the corners are 36
    /// degrees apart.
    /// </summary>
    public static PathData Star(float cx, float cy, float ro, float ri, int n = 5, float rotDeg = -90)
    {
        var p = new PathData();
        for (var i = 0; i < n * 2; i++)
        {
            var a = (rotDeg + i * 180f / n) * MathF.PI / 180f;
            var r = i % 2 == 0 ? ro : ri;
            var x = cx + MathF.Cos(a) * r; var y = cy + MathF.Sin(a) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        return p.Close();
    }

    /// <summary>
    /// Runs from the bottom tip up the left side to the notch at 0.45 s above cy, then down the
    /// right. The right half mirrors the left, so a change to one needs the same change, with the
    /// sign of x turned, in the other.
    /// </summary>
    public static PathData Heart(float cx, float cy, float s)
    {
        // s is the half width
        return new PathData()
            .MoveTo(cx, cy + s * 0.95f)
            .CubicTo(cx - s * 0.3f, cy + s * 0.7f, cx - s * 1.05f, cy + s * 0.2f, cx - s * 1.0f, cy - s * 0.3f)
            .CubicTo(cx - s * 0.95f, cy - s * 0.95f, cx - s * 0.15f, cy - s * 1.0f, cx, cy - s * 0.45f)
            .CubicTo(cx + s * 0.15f, cy - s * 1.0f, cx + s * 0.95f, cy - s * 0.95f, cx + s * 1.0f, cy - s * 0.3f)
            .CubicTo(cx + s * 1.05f, cy + s * 0.2f, cx + s * 0.3f, cy + s * 0.7f, cx, cy + s * 0.95f)
            .Close();
    }

    /// <summary>
    /// Takes x and y by turns and needs at least one pair, or the first line throws. An odd number
    /// left at the end is ignored: 7 numbers make 3 corners.
    /// </summary>
    public static PathData Poly(params float[] xy)
    {
        var p = new PathData().MoveTo(xy[0], xy[1]);
        for (var i = 2; i + 1 < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        return p.Close();
    }

    /// <summary>A fluffy cloud of overlapping circles within (x, y, w, h).</summary>
    public static void Cloud(ICanvas c, float x, float y, float w, float h, float o, string top = "#FFFFFF", string bottom = "#D6ECFF")
    {
        // One gradient spans the whole cloud, so neighbouring puffs have the same shade at the
        // same height and merge.
        var fill = V(y, y + h, top, bottom);
        (float fx, float fy, float fr)[] puffs =
        {
            (0.22f, 0.62f, 0.26f), (0.42f, 0.42f, 0.34f), (0.65f, 0.48f, 0.3f), (0.82f, 0.65f, 0.2f), (0.5f, 0.7f, 0.3f),
        };
        // All ink circles come before all fills, so the fills hide the outlines inside the cloud
        // and only the outer contour remains. With h 40 and o 4, the 0.34 puff has 19 units of ink
        // under 15 of fill. The radii follow h alone, so a larger w spreads the puffs apart.
        foreach (var (fx, fy, fr) in puffs) c.Circle(x + w * fx, y + h * fy, h * fr * 1.25f + o * 0.5f, Paint.Fill(Ink));
        foreach (var (fx, fy, fr) in puffs) c.Circle(x + w * fx, y + h * fy, h * fr * 1.25f - o * 0.5f, fill);
        Shine(c, x + w * 0.38f, y + h * 0.32f, w * 0.12f, h * 0.08f, 0.7f);
    }

    /// <summary>The round end of a stretchy button, in drawing units, unless it is told another.</summary>
    public const float PillRadius = 34;

    /// <summary>A shiny stretchy button: coloured face over a darker lip, outlined, with a gloss strip.</summary>
    public static void Pill(ICanvas c, float w, float h, string top, string bottom, string lip, float o = 5f, float? radius = null)
    {
        // Low buttons get fully round ends, taller ones stop at PillRadius: h 50 gives 25, h 80
        // gives 34.
        var r = radius ?? MathF.Min(h / 2, PillRadius);
        // Insetting by half the outline keeps the stroke, which is centred on the edge, inside the
        // w x h box.
        var i = o / 2;
        c.RoundRect(i, i, w - o, h - o, r, F(lip));
        // The face is shorter than the lip beneath it, which leaves the lip visible along the
        // bottom: with h 100 and o 5 the face ends at 83.5 and the lip at 97.5.
        c.RoundRect(i, i, w - o, h * 0.86f - o, r, V(i, h * 0.86f, top, bottom));
        c.RoundRect(i, i, w - o, h - o, r, S(o));
        c.RoundRect(w * 0.06f + o, h * 0.1f + 1, w * 0.88f - o * 2, h * 0.26f, r * 0.6f, White(0.38f));
    }

    /// <summary>A round icon button face of diameter d in a d x d box.</summary>
    public static void Disc(ICanvas c, float d, string top, string bottom, string lip, float o = 5f)
    {
        var r = d / 2 - o / 2;
        c.Circle(d / 2, d / 2, r, F(lip));
        // The face is moved up and flattened a little, so the lip shows as a crescent below: with
        // d 100 and o 5 it ends near 90, the lip at 97.5.
        c.Ellipse(d / 2, d / 2 - d * 0.04f, r * 0.97f, r * 0.93f, V(0, d, top, bottom));
        c.Circle(d / 2, d / 2, r, S(o));
        c.Ellipse(d / 2, d * 0.27f, r * 0.6f, r * 0.22f, White(0.4f));
    }

    /// <summary>A white glyph with a dark outline, drawn twice (outline, then fill).</summary>
    public static void Glyph(ICanvas c, PathData p, float o, string fill = "#FFFFFF")
    {
        // The fill hides the inner half of this stroke, so about 1.1 times o remains visible
        // around the glyph.
        c.Path(p, Paint.Stroke(Ink, o * 2.2f));
        c.Path(p, F(fill));
    }

    /// <summary>
    /// Each call lays its own ink, so where two lines cross, the later one's outline cuts over the
    /// earlier one.
    /// </summary>
    public static void GlyphLine(ICanvas c, float x1, float y1, float x2, float y2, float w, float o, string fill = "#FFFFFF")
    {
        c.Line(x1, y1, x2, y2, Paint.Stroke(Ink, w + o * 2));
        c.Line(x1, y1, x2, y2, Paint.Stroke(fill, w));
    }

    /// <summary>A grass tuft row along y.</summary>
    public static void Grass(ICanvas c, float x0, float x1, float y, float h, string color)
    {
        var p = new PathData().MoveTo(x0, y + h);
        // At least three tufts, each about 0.9 h wide. The step is then worked out again from the
        // count so that the row ends exactly at x1: 90 units with h 10 give 10 tufts of 9.
        var n = Math.Max(3, (int)((x1 - x0) / (h * 0.9f)));
        var step = (x1 - x0) / n;
        for (var i = 0; i < n; i++)
        {
            var x = x0 + i * step;
            p.QuadTo(x + step * 0.25f, y - h * 0.2f, x + step * 0.5f, y);
            // Each tuft comes back down to y + h, the level the path started at, so closing it
            // draws a flat base.
            p.QuadTo(x + step * 0.75f, y - h * 0.2f, x + step, y + h);
        }
        c.Path(p.Close(), F(color));
    }

    public static void Flower(ICanvas c, float cx, float cy, float r, string petal, float o)
    {
        for (var i = 0; i < 5; i++)
        {
            // Petals stand 72 degrees apart, the first straight up. Since r reaches only to their
            // centres, the flower extends to 1.75 r before its outline.
            var a = i * MathF.Tau / 5 - MathF.PI / 2;
            Circle(c, cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, r * 0.75f, F(petal), o);
        }
        // The middle is drawn last to cover the inner ends of the petals.
        Circle(c, cx, cy, r * 0.7f, F("#FFD23F"), o);
    }
}
