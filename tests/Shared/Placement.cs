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

    internal static GameObject Named(string name) => Host.Current.World.AllObjects().First(o => o.name == name);
}
