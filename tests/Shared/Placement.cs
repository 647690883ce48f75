using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>Where objects sit on the screen, for the layout tests of both test projects.</summary>
internal static class Placement
{
    /// <summary>An object's box on its canvas (reference pixels, y down).</summary>
    internal readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public float Cx => (X0 + X1) / 2;
        public float Cy => (Y0 + Y1) / 2;
        public bool Overlaps(Box o, float gap = 0) => X0 < o.X1 + gap && o.X0 < X1 + gap && Y0 < o.Y1 + gap && o.Y0 < Y1 + gap;
        public override string ToString() => $"({X0:0},{Y0:0})-({X1:0},{Y1:0})";
    }

    internal static Box On(GameObject g)
    {
        var p = Vector3.Zero;
        for (var o = g; o != null && o.GetComponent<Canvas>() == null; o = o.Parent) p += o.localPosition;
        return new Box(p.X - g.Size.X / 2, p.Y - g.Size.Y / 2, p.X + g.Size.X / 2, p.Y + g.Size.Y / 2);
    }

    internal static IEnumerable<GameObject> Below(GameObject g) => g.Children.SelectMany(c => Below(c).Prepend(c));

    /// <summary>Whether two screen rectangles share any area.</summary>
    internal static bool Overlap(UiRect a, UiRect b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    /// <summary>Where a world sprite or world text is drawn through the camera, in reference pixels.</summary>
    internal static UiRect Drawn(Camera cam, Component c)
    {
        var g = c.gameObject;
        var size = c is SpriteRenderer r ? r.size : g.Size;
        var ppu = Canvas.ReferenceHeight / (cam.orthographicSize * 2);
        var at = cam.WorldToScreen(new Vector2(g.position.X, g.position.Y));
        var w = MathF.Abs(size.X * g.lossyScale.X) * ppu; var h = MathF.Abs(size.Y * g.lossyScale.Y) * ppu;
        return new UiRect(at.X - w / 2, at.Y - h / 2, w, h);
    }

    /// <summary>Whether g is root or lies below it.</summary>
    internal static bool Within(GameObject g, GameObject root)
    {
        for (var o = g; o != null; o = o.Parent) if (o == root) return true;
        return false;
    }

    internal static GameObject Named(string name) => Host.Current.World.AllObjects().First(o => o.name == name);
}
