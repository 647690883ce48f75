using System.Numerics;
using Engine;

namespace Engine.Tests;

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

    // window size, strip, backdrop drawn at (reference px): every window pixel is the game, the backdrop
    // where it reaches past the game, a bar that mirrors the backdrop at its edge, or the strip's band
    [Theory]
    [InlineData(1280, 720, 0f, 1280f)]
    [InlineData(1280, 720, Ads.BannerStripHeight, 1280f)]   // the default window with the banner up: bars beside
    [InlineData(1280, 720, Ads.BannerStripHeight, 1344f)]   // a world backdrop wider than the view
    [InlineData(1920, 1080, Ads.BannerStripHeight, 1280f)]
    [InlineData(1280, 1024, 0f, 1280f)]                     // bars above and below
    [InlineData(1280, 1024, Ads.BannerStripHeight, 1344f)]
    [InlineData(2560, 720, 0f, 1344f)]
    public void NoWindowPixelIsLeftBlack(int w, int h, float strip, float backdropWidth)
    {
        var f = ScreenFit.For(w, h, strip);
        var bh = backdropWidth * 9 / 16;
        var backdrop = new UiRect((Canvas.ReferenceWidth - backdropWidth) / 2, (Canvas.ReferenceHeight - bh) / 2, backdropWidth, bh);
        var bars = f.Bars(w, h, backdrop);
        var band = f.StripBand(w, h);
        var picture = new UiRect(f.OffX + backdrop.X * f.Scale, f.OffY + backdrop.Y * f.Scale, backdrop.W * f.Scale, backdrop.H * f.Scale);
        var game = new UiRect(f.OffX, f.OffY, f.GameWidth, f.GameHeight);
        var missed = new List<string>();
        for (var y = 0.5f; y < h; y += 7)
            for (var x = 0.5f; x < w; x += 7)
            {
                var p = new Vector2(x, y);
                var inBand = band.H > 0 && band.Contains(p);
                if (inBand || game.Contains(p) || (picture.Contains(p) && p.Y < band.Y) || bars.Any(b => b.window.Contains(p))) continue;
                if (missed.Count < 5) missed.Add($"({x},{y})");
            }
        Assert.True(missed.Count == 0, "black at " + string.Join(" ", missed));
        Assert.Equal(strip > 0, band.H > 0);
        foreach (var (at, from, flipX, flipY) in bars)
        {
            // a bar starts at the backdrop's edge and shows the picture's next rows or columns, turned over
            Assert.True(flipX != flipY);
            Assert.InRange(from.X, -0.001f, 1); Assert.InRange(from.Y, -0.001f, 1);
            Assert.InRange(from.X + from.W, 0, 1.001f); Assert.InRange(from.Y + from.H, 0, 1.001f);
            if (flipX) Assert.True(from.X <= 0.001f || from.X + from.W >= 0.999f, $"{from}");
            else Assert.True(from.Y <= 0.001f || from.Y + from.H >= 0.999f, $"{from}");
            Assert.True(band.H == 0 || at.Y + at.H <= band.Y + 0.5f, $"bar {at} runs into the strip's band {band}");
        }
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
