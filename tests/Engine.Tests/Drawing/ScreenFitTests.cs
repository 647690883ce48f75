using System.Numerics;

namespace Engine.Tests.Drawing;

public class ScreenFitTests
{
    // window size, strip (reference px): the game area stays 16:9, the strip sits right under it at the same
    // width, and the two together are centred in the window and fit inside it
    [Theory]
    [InlineData(1280, 720, 0f)]
    [InlineData(1280, 720, Ads.BannerStripHeight)]
    [InlineData(1920, 1080, Ads.BannerStripHeight)]
    [InlineData(1280, 1024, Ads.BannerStripHeight)]   // taller than wide enough: bars above and below
    [InlineData(2560, 720, Ads.BannerStripHeight)]    // very wide: bars left and right
    [InlineData(320, 180, Ads.BannerStripHeight)]
    public void GameAreaKeepsItsShapeAndTheStripSitsUnderIt(int w, int h, float strip)
    {
        var f = ScreenFit.For(w, h, strip);
        var top = f.ToWindow(Vector2.Zero);
        var gameBottom = f.ToWindow(new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        var stripBottom = f.ToWindow(new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight + strip));
        Assert.Equal(16f / 9f, (gameBottom.X - top.X) / (gameBottom.Y - top.Y), 3);
        Assert.Equal(strip * f.Scale, stripBottom.Y - gameBottom.Y, 3);
        Assert.InRange(top.X, -0.01f, w); Assert.InRange(top.Y, -0.01f, h);
        Assert.InRange(stripBottom.X, 0, w + 0.01f); Assert.InRange(stripBottom.Y, 0, h + 0.01f);
        // one side touches the window's edges, the other has equal bars (the start is rounded down to a pixel)
        var barX = w - (stripBottom.X - top.X); var barY = h - (stripBottom.Y - top.Y);
        Assert.True(barX < 1 || barY < 1, $"bars {barX} x {barY}");
        Assert.InRange(top.X - (w - stripBottom.X), -2, 0.01f);
        Assert.InRange(top.Y - (h - stripBottom.Y), -2, 0.01f);
        // a window point maps back to the reference point drawn there
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(640, 360), new Vector2(1280, 720), new Vector2(640, 720 + strip / 2) })
        {
            var back = f.ToReference(f.ToWindow(p));
            Assert.Equal(p.X, back.X, 2); Assert.Equal(p.Y, back.Y, 2);
        }
    }

    // window size, strip: every window pixel is the game, exactly one bar or the strip's band, and no bar
    // reaches into the game area or the strip
    [Theory]
    [InlineData(1280, 720, 0f)]
    [InlineData(1280, 720, Ads.BannerStripHeight)]   // the default window with the banner up: bars beside
    [InlineData(1920, 1080, Ads.BannerStripHeight)]
    [InlineData(1280, 1024, 0f)]                     // bars above and below
    [InlineData(1281, 1023, Ads.BannerStripHeight)]
    [InlineData(800, 700, 0f)]
    [InlineData(1100, 420, Ads.BannerStripHeight)]
    [InlineData(2561, 720, 0f)]
    public void TheBarsFillTheWindowRoundTheGameOnce(int w, int h, float strip)
    {
        var f = ScreenFit.For(w, h, strip);
        var bars = f.Bars(w, h);
        var band = f.StripBand(w, h);
        var game = f.GameArea;
        var missed = new List<string>();
        for (var y = 0.5f; y < h; y += 3)
            for (var x = 0.5f; x < w; x += 3)
            {
                var p = new Vector2(x, y);
                var covers = bars.Count(b => b.Contains(p)) + (game.Contains(p) ? 1 : 0) + (band.H > 0 && band.Contains(p) ? 1 : 0);
                if (covers != 1 && missed.Count < 5) missed.Add($"({x},{y}) x{covers}");
            }
        Assert.True(missed.Count == 0, "not covered once at " + string.Join(" ", missed));
        Assert.Equal(strip > 0, band.H > 0);
        Assert.Equal(f.GameWidth >= w && f.TotalHeight >= h, bars.Count == 0);
    }

    [Fact]
    public void ABannerGetsAStripOfItsOwnAndClicksStillLandOnTheButtonDrawnThere()
    {
        var clicks = new List<string>();
        using var w = new TestWorld(s =>
        {
            // a button right on the game's bottom edge, where a banner laid over the game would sit
            s.Canvas().Button("Low", "", 640, 700, 300, 40, () => clicks.Add("Low"));
        });
        Assert.Equal(0f, Ads.BottomStrip);
        var banner = Ads.CreateBanner("unit");
        banner.Load(); banner.Show();
        w.Tick(60);
        Assert.Equal(Ads.BannerStripHeight, Ads.BottomStrip);
        var strip = World.UiRect(w.Find("Strip"));
        Assert.True(strip.Y >= Canvas.ReferenceHeight, $"the banner starts at y {strip.Y}, inside the game");

        // a 1280x720 window: the game shrinks to make room for the strip; tap where each is drawn
        var fit = ScreenFit.Current(1280, 720);
        void Tap(Vector2 reference)
        {
            var at = fit.ToReference(fit.ToWindow(reference));
            w.Host.Tick(TestWorld.Frame, new RawInput { Pointer = at, PointerDown = true });
            w.Host.Tick(TestWorld.Frame, new RawInput { Pointer = at });
            w.Tick();
        }
        Tap(new Vector2(640, 700));
        Tap(new Vector2(640, Canvas.ReferenceHeight + Ads.BannerStripHeight / 2));
        Assert.Equal(new[] { "Low" }, clicks);
        Assert.Equal("Strip", w.Host.World.HitTest(new Vector2(640, Canvas.ReferenceHeight + Ads.BannerStripHeight / 2))?.name);

        banner.Hide();
        w.Tick();
        Assert.Equal(0f, Ads.BottomStrip);
    }

    [Fact]
    public void ABannerThatFailsToLoadLeavesTheWholeWindowToTheGame()
    {
        using var w = new TestWorld(_ => { }, new HostOptions { Ads = AdMode.Fail });
        var banner = Ads.CreateBanner("unit");
        banner.Load(); banner.Show();
        w.Tick(120);
        Assert.Equal(0f, Ads.BottomStrip);
        Assert.Equal(ScreenFit.For(1280, 720, 0), ScreenFit.Current(1280, 720));
    }
}
