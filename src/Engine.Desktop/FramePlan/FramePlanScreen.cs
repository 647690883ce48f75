/*
 * Walks the UI objects in order and turns each into plan items, later ones lying over earlier
 * ones. An object starts from its rect in reference pixels, is drawn in by a held button, then
 * moved, scaled, turned and faded by its animator's current view. Only then are its slider, or its
 * image and field, planned, followed by its text and the view's caption. Add stamps the shared
 * card and step count on the items, so both are noted before the object adds anything.
 */
namespace Engine.Desktop;

// the screen canvases: each UI object placed by its rect, moved by its motion, pressed or greyed with its button
public sealed partial class FramePlan
{
    private const float HeldScale = 0.93f;

    private void PlanUi(List<GameObject> ui, int from)
    {
        for (var i = from; i < ui.Count; i++)
        {
            var g = ui[i];
            if (!_ahead && !g.activeInHierarchy) continue;
            // Comes before the hidden-view test, so an object whose view is hidden still counts as
            // visited. A new parent's card is passed down only if that parent came earlier in the
            // list.
            if (!_ahead) Shown(g);
            var rect = World.UiRect(g);
            var cx = rect.X + rect.W / 2; var cy = rect.Y + rect.H / 2;
            // a greyed button greys with everything laid on it (its caption, its icon), unless that is a
            // button of its own
            var button = g.GetComponent<Button>();
            var grey = button != null ? !button.interactable : OnGreyedButton(g);
            // a held button and everything on it shrink a little towards its middle and darken: the pressed look
            var holder = HeldButton(g);
            var held = holder != null;
            if (holder != null && holder != g)
            {
                var hr = World.UiRect(holder);
                var hx = hr.X + hr.W / 2; var hy = hr.Y + hr.H / 2;
                // With the holder's middle at 100, a caption centred at 200 moves to 193, so
                // distances on the button shrink by the same share as sizes.
                cx = hx + (cx - hx) * HeldScale; cy = hy + (cy - hy) * HeldScale;
            }
            var anim = g.GetComponent<Animator>();
            var view = anim != null && anim.enabled ? anim.Current : null;
            if (view is { hidden: true } && !_ahead) continue;
            if (_ahead) Ahead(g, view);
            var extraScale = held ? HeldScale : 1f;
            var alpha = 1f;
            var grow = 1f;
            var rot = -g.worldRotationZ;
            if (view != null)
            {
                var m = Motions.Of(view, anim!, rect.W, rect.H);
                // Screen Y grows downward: a positive view offset moves the object down, a
                // positive motion offset moves it up.
                cx += view.offset.X + m.offset.X; cy += view.offset.Y - m.offset.Y;
                extraScale *= m.scale; alpha = m.alpha; rot -= m.rotation;
                // Cancels the scale of the moment: at 0.8, with a largest scale of 1.2, grow is
                // 1.5, and 0.8 times 1.5 asks for the same 1.2 picture each frame.
                grow = Grow(view, m.scale);
            }
            var w = rect.W * extraScale; var h = rect.H * extraScale;

            var slider = g.GetComponent<Slider>();
            if (slider != null && slider.enabled) { PlanSlider(slider, cx, cy, w, h, grey); }
            else
            {
                var img = g.GetComponent<Image>();
                if (img != null && img.enabled)
                {
                    var tint = img.color;
                    if (view?.tint is Color vt) tint = tint.Mul(vt);
                    if (held) tint = new Color(tint.r * 0.86f, tint.g * 0.86f, tint.b * 0.86f, tint.a);
                    tint = tint.WithAlpha(tint.a * alpha);
                    var sprite = view?.sprite ?? img.sprite;
                    if (sprite.Length == 0 && rot == 0 && img.fillMethod == FillMethod.None && Spans(cx, cy, w, h)) PlanWindowFill(cy, h, tint);
                    else PlanImage(img, sprite, cx, cy, w, h, rot, tint, grey, !Scales(anim), grow);
                    // its other views' pictures come with it: a running cat's second stride shows within its first second
                    if (anim != null && (_ahead || _card != 0))
                    {
                        // Add now puts items in Soon; when planning ahead, the other views go into
                        // Items with the rest.
                        _soon = !_ahead;
                        foreach (var other in anim.views)
                            if (other.sprite is { Length: > 0 } s && s != sprite)
                                PlanImage(img, s, cx, cy, rect.W, rect.H, rot, tint, grey, !Motions.Scales(other.motion), Grow(other, 1));
                        // Cleared before the field, text and caption are planned, or they would
                        // land in Soon and not be drawn.
                        _soon = false;
                    }
                }
                var field = g.GetComponent<InputField>();
                if (field != null && field.enabled) PlanField(field, img != null && img.enabled, cx, cy, w, h);
            }
            var text = g.GetComponent<Text>();
            if (text != null && text.enabled && text.text.Length > 0)
            {
                var col = text.color;
                var outline = text.outline;
                if (grey) { col = Raster.GreyedInk.WithAlpha(col.a); outline = Color.Clear; }
                col = col.WithAlpha(col.a * alpha);
                var s = MathF.Abs(g.lossyScale.Y) * extraScale;
                if (text.row != null) s *= RowShare(text);
                PlanText(text.Shown, cx, cy, w, h, text.fontSize * s, col, text.bold, outline.WithAlpha(outline.a * alpha), text.alignment);
            }
            if (view?.caption is string cap && cap.Length > 0)
                PlanText(cap, cx, cy, w * 0.9f, h * 0.8f, h * 0.5f, Look.Caption.WithAlpha(alpha), true, Look.CaptionOutline.WithAlpha(alpha), TextAlign.Center);
        }
        _steps = 0; _card = 0;
    }

    /// <summary>How much of its own fitted size a text of a row is drawn at: the row's one size.</summary>
    private float RowShare(Text t)
    {
        float Fitted(Text m)
        {
            var r = World.UiRect(m.gameObject);
            return _pictures.FitSize(m.Shown, m.fontSize * MathF.Abs(m.gameObject.lossyScale.Y) * Scale, m.bold, m.outline, m.alignment, r.W > 1 ? r.W * Scale : 0, r.H > 1 ? r.H * Scale : 0);
        }
        var own = Fitted(t);
        // A text that fits at 20 in a row sized 16 gives 0.8; a fitted size of 0 gives 1, which
        // avoids dividing by zero.
        return own > 0 ? TextRow.SizeOf(t, Fitted) / own : 1;
    }

    /// <summary>
    /// The search starts at the object itself and goes up, so the nearest held button wins; a
    /// greyed one is passed over.
    /// </summary>
    private static GameObject? HeldButton(GameObject g)
    {
        for (var o = g; o != null; o = o.Parent)
            if (o.GetComponent<Button>() is { interactable: true, IsHeld: true }) return o;
        return null;
    }

    /// <summary>
    /// Looks at the direct parent only, and an object without a parent gives false.
    /// </summary>
    private static bool OnGreyedButton(GameObject g) => g.Parent?.GetComponent<Button>() is { interactable: false };
}
