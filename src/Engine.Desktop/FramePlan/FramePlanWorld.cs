/*
 * Plans the world's part of a frame by walking _world from a starting index and turning each
 * sprite or text into items in window pixels. PlanWorld dispatches by type; PlanWorldSprite first
 * layers the animator's current view over the renderer's own values, then plans picture and
 * caption. In an ahead pass, PlanViews also plans the pictures of the object's other views. List
 * order is draw order, so a later object covers an earlier one.
 */
using System.Numerics;

namespace Engine.Desktop;

// the world through the camera, in its draw order
public sealed partial class FramePlan
{
    /// <summary>The world in its draw order, from the backdrop at from (or, without one, over the camera's colour).</summary>
    private void PlanWorld(int from, Camera cam, float ppu, int gw, int gh)
    {
        if (from < 0) AddFill((int)OffX, (int)OffY, gw, gh, cam.backgroundColor);
        for (var k = Math.Max(0, from); k < _world.Count; k++)
        {
            if (_ahead) Ahead(_world[k].gameObject, null);
            if (_world[k] is SpriteRenderer r) PlanWorldSprite(r, cam, ppu);
            else if (_world[k] is Text t) PlanWorldText(t, cam, ppu);
        }
        // Cleared after the walk, so items planned next do not inherit the last object's values.
        _steps = 0; _card = 0;
    }

    private void PlanWorldText(Text t, Camera cam, float ppu)
    {
        if (t.text.Length == 0) return;
        var p = cam.WorldToScreen(new Vector2(t.gameObject.position.X, t.gameObject.position.Y));
        var s = t.gameObject.lossyScale;
        // Text scales against an orthographic size of 5: at size 10, k is 0.5 and a font of 40
        // plans as 20.
        var k = 5f / cam.orthographicSize;
        PlanText(t.Shown, p.X, p.Y, t.gameObject.Size.X * ppu, t.gameObject.Size.Y * ppu, t.fontSize * k * MathF.Abs(s.Y), t.color, t.bold, t.outline, t.alignment);
    }

    private void PlanWorldSprite(SpriteRenderer r, Camera cam, float ppu)
    {
        var g = r.gameObject;
        var sprite = r.sprite;
        var tint = r.color;
        var pos = new Vector2(g.position.X, g.position.Y);
        var s = g.lossyScale;
        // A negative scale leaves a negative size, which mirrors the picture; together with flipX
        // the two cancel out. Motion and caption take absolute sizes.
        var w = r.size.X * s.X; var h = r.size.Y * s.Y;
        var rot = g.worldRotationZ;
        string? caption = null;
        var grow = 1f;
        var anim = g.GetComponent<Animator>();
        // its other views' pictures come with it, as they may show any moment
        if (_ahead && anim != null) PlanViews(anim, sprite, pos, w, h, ppu, cam, r);
        if (anim != null && anim.enabled && anim.Current is AnimView v)
        {
            // Returns before the caption too, but after PlanViews, so a hidden object still has
            // its other pictures planned ahead.
            if (v.hidden) return;
            var m = Motions.Of(v, anim, MathF.Abs(w), MathF.Abs(h));
            if (v.sprite != null) sprite = v.sprite;
            if (v.tint is Color vt) tint = tint.Mul(vt);
            tint = tint.WithAlpha(tint.a * m.alpha);
            pos += v.offset + m.offset;
            w *= m.scale; h *= m.scale;
            grow = Grow(v, m.scale);
            rot += m.rotation;
            caption = v.caption;
        }
        if (tint.a <= 0.003f) return;
        var c = cam.WorldToScreen(pos);
        var art = sprite.Length > 0 ? Sprites.Get(sprite) : null;
        // A missing picture skips only this step; the caption below is still planned, and without
        // rotation.
        if (art != null)
            PlanArt(art, c.X, c.Y, w * ppu * (r.flipX ? -1 : 1), h * ppu * (r.flipY ? -1 : 1), -rot, tint, exact: !Scales(anim), grow);
        if (!string.IsNullOrEmpty(caption))
            PlanText(caption, c.X, c.Y, MathF.Abs(w) * ppu * 0.9f, MathF.Abs(h) * ppu * 0.8f, MathF.Abs(h) * ppu * 0.55f, Look.Caption.WithAlpha(tint.a), true, Look.CaptionOutline.WithAlpha(tint.a), TextAlign.Center);
    }

    private void PlanViews(Animator anim, string sprite, Vector2 pos, float w, float h, float ppu, Camera cam, SpriteRenderer r)
    {
        // The picture in use now is PlanWorldSprite's to plan, so the loop passes over it.
        var shown = anim.enabled && anim.Current?.sprite is { } own ? own : sprite;
        var c = cam.WorldToScreen(pos);
        foreach (var other in anim.views)
            if (other.sprite is { Length: > 0 } s && s != shown && Sprites.Get(s) is { } art)
                PlanArt(art, c.X, c.Y, w * ppu * (r.flipX ? -1 : 1), h * ppu * (r.flipY ? -1 : 1), 0, r.color, exact: !Motions.Scales(other.motion), Grow(other, 1));
    }

    /// <summary>Whether the current view grows or shrinks the picture from frame to frame.</summary>
    private static bool Scales(Animator? a) => a != null && a.enabled && a.Current is AnimView v && Motions.Scales(v.motion);
}
