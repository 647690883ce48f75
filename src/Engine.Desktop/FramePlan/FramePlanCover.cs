using System.Numerics;

namespace Engine.Desktop;

// what an opaque picture over the whole screen hides is not planned at all: software GL pays for every pixel
public sealed partial class FramePlan
{
    /// <summary>The last world sprite that fills the whole view with an opaque picture (a backdrop), or -1; with its picture.</summary>
    private int CoveringSprite(Camera cam, float ppu, out SpritePicture? picture)
    {
        picture = null;
        for (var k = _world.Count - 1; k >= 0; k--)
        {
            if (_world[k] is not SpriteRenderer r) continue;
            var g = r.gameObject;
            if (r.color.a < 0.999f || g.worldRotationZ != 0 || g.GetComponent<Animator>() != null || r.sprite.Length == 0 || !Sprites.Has(r.sprite)) continue;
            var s = g.lossyScale;
            var w = MathF.Abs(r.size.X * s.X) * ppu; var h = MathF.Abs(r.size.Y * s.Y) * ppu;
            if (w < Canvas.ReferenceWidth || h < Canvas.ReferenceHeight) continue;
            var c = cam.WorldToScreen(new Vector2(g.position.X, g.position.Y));
            if (c.X - w / 2 > 0.5f || c.Y - h / 2 > 0.5f || c.X + w / 2 < Canvas.ReferenceWidth - 0.5f || c.Y + h / 2 < Canvas.ReferenceHeight - 0.5f) continue;
            var p = TextureCache.SpriteAt(Sprites.Get(r.sprite)!, w * Scale, h * Scale, exact: true);
            if (NotReadyToCover(p)) continue;
            if (_pictures.Covers(p)) { picture = p; return k; }
        }
        return -1;
    }

    /// <summary>The last UI object that hides the whole screen under an opaque picture, or -1.</summary>
    private int CoveringIndex(List<GameObject> ui, out SpritePicture? picture)
    {
        picture = null;
        for (var i = ui.Count - 1; i >= 0; i--)
        {
            var g = ui[i];
            var img = g.GetComponent<Image>();
            if (img == null || !img.enabled || img.sprite.Length == 0 || img.color.a < 0.999f || img.fillMethod != FillMethod.None) continue;
            if (g.worldRotationZ != 0 || g.GetComponent<Animator>() != null || g.GetComponent<Button>() != null || !g.activeInHierarchy) continue;
            var r = World.UiRect(g);
            if (r.X > 0.5f || r.Y > 0.5f || r.X + r.W < Canvas.ReferenceWidth - 0.5f || r.Y + r.H < Canvas.ReferenceHeight - 0.5f) continue;
            var art = Sprites.Has(img.sprite) ? Sprites.Get(img.sprite) : null;
            if (art == null) continue;
            var p = TextureCache.SpriteAt(art, r.W * Scale, r.H * Scale, exact: true);
            if (NotReadyToCover(p)) continue;
            if (_pictures.Covers(p)) { picture = p; return i; }
        }
        return -1;
    }
}
