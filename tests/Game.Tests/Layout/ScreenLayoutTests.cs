using System.Numerics;
using Engine;

namespace Game.Tests.Layout;

/// <summary>Where things sit on the screens: pictures apart from each other and from the art behind them.</summary>
public class ScreenLayoutTests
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

    internal static GameObject Named(string name) => Host.Current.World.AllObjects().First(o => o.name == name);

    [Fact]
    public void The_character_portraits_stand_in_a_centred_row_apart_from_each_other()
    {
        using var g = new GameRun();
        g.Ok("load PlayerSelect", "frames 1");
        var row = new[] { "Flora", "Alex", "Rabbit", "Tanuki", "Seal" }.Select(n => On(Named(n))).ToList();
        Assert.Equal(640, (row[0].Cx + row[^1].Cx) / 2, 1);
        for (var i = 1; i < row.Count; i++)
        {
            Assert.False(row[i - 1].Overlaps(row[i], 8), $"portraits {i} and {i + 1} touch");
            Assert.Equal(row[1].Cx - row[0].Cx, row[i].Cx - row[i - 1].Cx, 1);
        }
        // the title keeps clear of the portraits, the figure and the top row's buttons
        var title = On(Named("mainText"));
        foreach (var other in new[] { "ButtonBack", "CoinBar", "ButtonMoney", "FloraAnim", "FloraInfo" })
            Assert.False(title.Overlaps(On(Named(other))), $"the title overlaps {other}");
    }
}
