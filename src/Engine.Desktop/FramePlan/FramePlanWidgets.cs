/*
 * Breaks images, sliders and input fields into plan items once PlanUi has settled their centre,
 * size and colour in reference pixels. Pictures become sprite items, while plain shapes all go
 * through PlanRect, which chooses between a fill in window pixels and a rounded shape left in
 * reference pixels. Parts are added from back to front, border before face, because the order of
 * the items is the order of drawing.
 */
namespace Engine.Desktop;

// the widgets' own shapes: images (filled part way), plain and rounded rects, sliders and input fields
public sealed partial class FramePlan
{
    private void PlanImage(Image img, string sprite, float cx, float cy, float w, float h, float rot, Color tint, bool grey, bool exact, float grow = 1)
    {
        // ahead, a picture faded out still counts: it is faded in when shown
        if ((!_ahead && tint.a <= 0.003f) || w <= 0 || h <= 0) return;
        var fill = img.fillMethod == FillMethod.None ? 1f : Math.Clamp(img.fillAmount, 0, 1);
        if (fill <= 0) return;
        if (sprite.Length > 0)
        {
            var art = Sprites.Get(sprite);
            if (art == null) return;
            if (img.fillMethod == FillMethod.Radial)
            {
                // The filled share goes into the picture itself, so the item keeps the whole box
                // and needs no fractions.
                AddPicture(TextureCache.SpriteAt(art, w * grow * Scale, h * grow * Scale, grey, fill), cx, cy, w, h, rot, tint);
                return;
            }
            var p = TextureCache.SpriteAt(art, w * grow * Scale, h * grow * Scale, grey, exact: exact);
            // The left edge stays put: a box 200 wide centred at 100 and filled to 0.25 becomes 50
            // wide centred at 25, showing a quarter of the picture.
            if (img.fillMethod == FillMethod.Horizontal) AddPicture(p, cx - w / 2 + w * fill / 2, cy, w * fill, h, rot, tint, fill, 1);
            else if (img.fillMethod == FillMethod.Vertical) AddPicture(p, cx, cy + h / 2 - h * fill / 2, w, h * fill, rot, tint, 1, fill, anchorBottom: true);
            else AddPicture(p, cx, cy, w, h, rot, tint);
            return;
        }
        if (grey) tint = Grey(tint);
        var fw = img.fillMethod == FillMethod.Horizontal ? w * fill : w;
        var fh = img.fillMethod == FillMethod.Vertical ? h * fill : h;
        var fx = img.fillMethod == FillMethod.Horizontal ? cx - w / 2 + fw / 2 : cx;
        // Fills upward from a fixed bottom edge: height 100 centred at 50 and filled to 0.25 gives
        // height 25 centred at 87.5.
        var fy = img.fillMethod == FillMethod.Vertical ? cy + h / 2 - fh / 2 : cy;
        PlanRect(fx, fy, fw, fh, img.cornerRadius, tint, rot);
    }

    private static Color Grey(Color c)
    {
        var l = 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        // Squeezes brightness into 0.12 to 0.92, so black turns dark grey and white light grey,
        // both slightly see-through.
        return new Color(l * 0.8f + 0.12f, l * 0.8f + 0.12f, l * 0.8f + 0.12f, c.a * 0.85f);
    }

    private void PlanRect(float cx, float cy, float w, float h, float radius, Color tint, float rot = 0)
    {
        if (w <= 0 || h <= 0 || tint.a <= 0.003f) return;
        if (radius <= 0.5f && rot == 0)
        {
            AddFill(OffX + (cx - w / 2) * Scale, OffY + (cy - h / 2) * Scale, w * Scale, h * Scale, tint);
            return;
        }
        // The radius is held to half the shorter side: a 40 by 20 box asking for 30 gets 10, which
        // rounds its ends fully.
        var p = TextureCache.RectAt(w * Scale, h * Scale, MathF.Min(radius, MathF.Min(w, h) / 2) * Scale);
        Add(new PlanItem { Kind = PlanKind.RoundRect, Rect = p, X = cx, Y = cy, W = w, H = h, Rotation = rot, Tint = tint, FracX = 1, FracY = 1 });
    }

    private void PlanSlider(Slider s, float cx, float cy, float w, float h, bool grey)
    {
        var span = s.maxValue - s.minValue;
        // An empty range puts the knob at the left end instead of dividing by zero.
        var k = span == 0 ? 0 : Math.Clamp((s.value - s.minValue) / span, 0, 1);
        var th = MathF.Max(6, h * 0.45f);
        var back = grey ? Grey(s.backColor) : s.backColor;
        var fill = grey ? Grey(s.fillColor) : s.fillColor;
        PlanRect(cx, cy, w + 4, th + 4, th / 2 + 2, Look.Border);
        PlanRect(cx, cy, w, th, th / 2, back);
        // Never narrower than the track is thick, so a tiny share still has round ends.
        if (k > 0) PlanRect(cx - w / 2 + w * k / 2, cy, MathF.Max(th, w * k), th, th / 2, fill);
        var kx = cx - w / 2 + w * k;
        var r = MathF.Max(10, h * 0.5f);
        PlanRect(kx, cy, r * 2 + 6, r * 2 + 6, r + 3, Look.Border);
        PlanRect(kx, cy, r * 2, r * 2, r, Look.Face);
        PlanRect(kx, cy - r * 0.25f, r, r * 0.6f, r * 0.3f, Look.Shine);
    }

    private void PlanField(InputField f, bool hasImage, float cx, float cy, float w, float h)
    {
        if (!hasImage)
        {
            PlanRect(cx, cy, w + 6, h + 6, MathF.Min(h / 2, 18) + 3, f.IsFocused ? Look.Focus : Look.Border);
            PlanRect(cx, cy, w, h, MathF.Min(h / 2, 18), Look.Face);
        }
        var size = MathF.Min(h * 0.55f, 34);
        var pad = 16f;
        var shown = f.text.Length > 0 ? f.text : f.placeholder;
        var col = f.text.Length > 0 ? Look.FieldInk : Look.Placeholder;
        var textW = 0f;
        if (shown.Length > 0)
        {
            var e = PlanText(shown, cx - w / 2 + pad + (w - pad * 2) / 2, cy, w - pad * 2, h, size, col, false, Color.Clear, TextAlign.Left);
            // A placeholder leaves the width at 0, so the caret stands at the start of an empty
            // field.
            if (f.text.Length > 0) textW = e;
        }
        // The caret blinks by half seconds: at 1.2 s the count is 2 and it shows, at 1.7 s it is 3
        // and it does not.
        if (f.IsFocused && (int)(Time.time * 2) % 2 == 0)
        {
            var x = cx - w / 2 + pad + textW + 3;
            PlanRect(x, cy, 3, size * 1.1f, 0, Look.FieldInk);
        }
    }
}
