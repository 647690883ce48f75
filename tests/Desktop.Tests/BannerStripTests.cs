using System.Numerics;
using Engine;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>The desktop picture with the banner's strip under the game.</summary>
public class BannerStripTests
{
    [Fact]
    public void TheDesktopPictureMakesRoomForTheStripAndMapsTheWindowThroughIt()
    {
        using var g = new GameRun();
        g.Ok("seconds 1", "load State1", "frames 2");
        using var text = new TextEngine();
        using var cache = new TextureCache(text);
        var r = new Renderer(cache);
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1000, 1000) })
        {
            r.Fit(w, h);
            // the game and the strip under it both fit the window
            Assert.True(r.OffY + (Canvas.ReferenceHeight + Ads.BannerStripHeight) * r.Scale <= h + 0.5f, $"{w}x{h}: the strip leaves the window");
            // a click on the pause button's drawn place reaches it, one in the strip reaches the banner
            var pause = World.UiRect(g.Runner.Host!.World.FindObject("ButtonMenu", activeOnly: true)!);
            var at = new Vector2(r.OffX + (pause.X + pause.W / 2) * r.Scale, r.OffY + (pause.Y + pause.H / 2) * r.Scale);
            Assert.True(pause.Contains(r.ToReference(at)));
            var strip = new Vector2(r.OffX + 640 * r.Scale, r.OffY + (Canvas.ReferenceHeight + Ads.BannerStripHeight / 2) * r.Scale);
            Assert.Equal("Strip", g.Runner.Host.World.HitTest(r.ToReference(strip))?.name);
        }
    }
}
