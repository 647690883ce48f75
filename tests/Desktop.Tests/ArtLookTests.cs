using Engine;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>Looks that the art must keep: a switch wears one shape in both states, a blush is one even tint.</summary>
public class ArtLookTests
{
    private static readonly TextEngine Te = new();

    /// <summary>
    /// A button with an on and an off look ("SoundOnButton" and "SoundOffButton", "ButtonEngOn" and
    /// "ButtonEngOff") keeps its outline when it switches: the off look is not a square among round buttons.
    /// </summary>
    [Fact]
    public void ASwitchKeepsItsShapeInBothLooks()
    {
        using var g = new GameRun();
        var bad = new List<string>();
        var pairs = 0;
        foreach (var scene in SceneManager.SceneNames.Where(n => n != "Gallery"))
        {
            g.Do("load " + scene);
            foreach (var on in Host.Current.World.AllObjects().Where(o => o.name.Contains("On", StringComparison.Ordinal) && o.GetComponent<Image>() != null).ToList())
            {
                var offName = on.name.Replace("On", "Off", StringComparison.Ordinal);
                var off = on.Parent?.Children.FirstOrDefault(o => o.name == offName && o.GetComponent<Image>() != null);
                if (off == null) continue;
                var (a, b) = (on.GetComponent<Image>()!.sprite, off.GetComponent<Image>()!.sprite);
                if (a.Length == 0 || b.Length == 0) continue;
                pairs++;
                var (w, h) = ((int)on.Size.X, (int)on.Size.Y);
                Assert.True(off.Size == on.Size, $"{scene}: {on.name} and {offName} differ in size");
                using var pa = Raster.Sprite(Sprites.Get(a)!, w, h, Te);
                using var pb = Raster.Sprite(Sprites.Get(b)!, w, h, Te);
                var differ = 0;
                for (var y = 0; y < h; y++)
                    for (var x = 0; x < w; x++)
                        if (pa.GetPixel(x, y).Alpha > 128 != pb.GetPixel(x, y).Alpha > 128) differ++;
                if (differ > w * h * 0.02) bad.Add($"{scene}: {on.name} (\"{a}\") and {offName} (\"{b}\") differ in outline over {100.0 * differ / (w * h):0}% of their box");
            }
        }
        Assert.True(pairs >= 4, $"only {pairs} switches found");
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    /// <summary>How far a blush's blue may run over the moon's own soft shading (a blot under it adds twice that).</summary>
    private const int MaxBlushSpread = 14;

    /// <summary>The loading screen's moon blushes in one soft pink: nothing of the moon shows through it.</summary>
    [Fact]
    public void TheLoadingMoonsBlushIsOneEvenTint()
    {
        Game.GameSetup.Init();
        using var bmp = Raster.Sprite(Sprites.Get("bg/loading")!, 1280, 720, Te);
        // the core of each blush: the moon's pale yellow tinted pink; blushes lie apart from each other
        var blushes = new List<List<(int x, int y, int blue)>>();
        for (var y = 0; y < bmp.Height; y++)
            for (var x = 0; x < bmp.Width; x++)
            {
                var p = bmp.GetPixel(x, y);
                if (!(p.Red > 240 && p.Green < 195 && p.Blue > 120)) continue;
                var near = blushes.FirstOrDefault(b => b.Any(q => Math.Abs(q.x - x) <= 2 && Math.Abs(q.y - y) <= 2));
                if (near == null) blushes.Add(near = new());
                near.Add((x, y, p.Blue));
            }
        Assert.True(blushes.Count >= 2, $"{blushes.Count} blushes found");
        foreach (var b in blushes)
        {
            var (lo, hi) = (b.Min(q => q.blue), b.Max(q => q.blue));
            Assert.True(hi - lo <= MaxBlushSpread, $"the blush at {b[0].x},{b[0].y} runs from blue {lo} to {hi}: something under it shows through");
        }
    }
}
