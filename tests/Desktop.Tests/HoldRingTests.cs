using Engine;
using Engine.Desktop;
using SkiaSharp;
using static Game.Tests.Placement;

namespace Desktop.Tests;

/// <summary>
/// A grown-up's hold shows how far it has come at a glance: on every button that waits for a hold, in
/// both languages, the ring drawn on the button is filled as far round as the hold has gone, in a band
/// thick enough to see, that stands out from the track it fills, and the track stands out from the
/// button's own colour.
/// </summary>
public sealed class HoldRingTests
{
    /// <summary>The least width of the filled band and of its track, reference pixels.</summary>
    private const float MinBand = 8;
    /// <summary>The least contrast of the filled band against its track and of the track against the button.</summary>
    private const double MinContrast = 3;
    /// <summary>The share of the way round where the track may merge with what the button draws there (its rim, its lip).</summary>
    private const float MaxUnseen = 0.25f;
    /// <summary>How far round, in parts of a turn, the drawn fill may stand from the held time's share.</summary>
    private const float Slack = 0.03f;

    public static TheoryData<string, string, string, string> Holds()
    {
        var d = new TheoryData<string, string, string, string>();
        foreach (var lang in new[] { "en", "th" })
        {
            d.Add("MainScenes", lang, "call MainManager.RatingShow", "ButtonRateNow");
            d.Add("MainScenes", lang, "call MainManager.RatingShow", "ButtonMoreGame");
            d.Add("LevelScene", lang, "press ButtonResetPanel", "ButtonReset");
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Holds))]
    public void TheRingFillsAsFarRoundAsTheHoldHasGoneInABandThatStandsOut(string scene, string lang, string open, string button)
    {
        using var run = LayoutTests.Open(scene, lang);
        run.Ok(open, "frames 2");
        var host = run.Runner.Host!;
        var b = host.World.FindObject(button, activeOnly: true)!;
        Assert.True(b.GetComponent<HoldButton>() != null, $"{button} waits for no hold");
        var ring = b.GetComponent<HoldButton>()!.ring!.gameObject;
        using var rest = Draw(b);
        // a frame in: the track shows, nothing is filled yet
        Hold(host, b, ScriptRunner.FrameSeconds);
        using var track = Draw(b);

        var faults = new List<string>();
        var held = ScriptRunner.FrameSeconds;
        foreach (var upTo in new[] { 0.6, 1.6, 2.5 })
        {
            Hold(host, b, upTo - held);
            held = upTo;
            using var now = Draw(b);
            var share = (float)(held / GrownUpHold.Seconds);
            var r = World.UiRect(ring);
            var br = World.UiRect(b);
            var (cx, cy, radius) = (r.X - br.X + r.W / 2, r.Y - br.Y + r.H / 2, r.W / 2);
            var unseen = new List<string>();
            for (var deg = 4; deg < 360; deg += 4)
            {
                var turn = deg / 360f;
                var a = turn * 2 * MathF.PI;
                var (dx, dy) = (MathF.Sin(a), -MathF.Cos(a));
                // along the ray out from the ring's middle: the longest run where the track stands out from the
                // button at rest, and where the fill stands out from the track
                var (band, bandRun, filled, fillRun) = (0f, 0f, 0f, 0f);
                for (var s = radius * 0.2f; s <= radius; s += 0.5f)
                {
                    var (x, y) = ((int)(cx + dx * s), (int)(cy + dy * s));
                    bandRun = Contrast(track.GetPixel(x, y), rest.GetPixel(x, y)) >= MinContrast ? bandRun + 0.5f : 0;
                    band = MathF.Max(band, bandRun);
                    fillRun = Contrast(now.GetPixel(x, y), track.GetPixel(x, y)) >= MinContrast ? fillRun + 0.5f : 0;
                    filled = MathF.Max(filled, fillRun);
                }
                var where = $"{scene} {lang} {button} held {held:0.0} s, {deg} degrees round";
                if (band < MinBand) unseen.Add($"{deg}");
                if (turn < share - Slack && filled < MinBand) faults.Add($"{where}: filled over {filled:0.#} px, not {MinBand:0} (the hold is {share:P0} of the way)");
                if (turn > share + Slack && filled >= MinBand) faults.Add($"{where}: filled, but the hold is only {share:P0} of the way");
            }
            // the track may meet the button's own dark rim, but most of the way round it shows
            if (unseen.Count > 90 * MaxUnseen)
                faults.Add($"{scene} {lang} {button} held {held:0.0} s: the track stands out from the button by less than {MinBand:0} px at {string.Join(", ", unseen)} degrees");
        }
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults.Take(20)));
    }

    /// <summary>Holds the pointer down on the button for so long, without letting go.</summary>
    private static void Hold(Host host, GameObject b, double seconds)
    {
        var r = World.UiRect(b);
        var at = new System.Numerics.Vector2(r.X + r.W / 2, r.Y + r.H / 2);
        for (var i = 0; i < Math.Round(seconds / ScriptRunner.FrameSeconds); i++)
            host.Tick(ScriptRunner.FrameSeconds, new RawInput { Pointer = at, PointerDown = true });
    }

    /// <summary>The button as drawn on its card: its picture, then each shown picture on it, a ring filled as far as it is.</summary>
    private static SKBitmap Draw(GameObject b)
    {
        var br = World.UiRect(b);
        var bmp = new SKBitmap((int)br.W, (int)br.H);
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(0xFF, 0xF8, 0xE7));
        foreach (var o in Below(b).Prepend(b))
        {
            if (!o.activeInHierarchy || o.GetComponent<Image>() is not { enabled: true, sprite.Length: > 0 } img || img.color.a < 0.01f) continue;
            var fill = img.fillMethod == FillMethod.Radial ? Math.Clamp(img.fillAmount, 0, 1) : 1f;
            if (fill <= 0) continue;
            var r = World.UiRect(o);
            using var pic = Raster.Sprite(Sprites.Get(img.sprite)!, (int)MathF.Round(r.W), (int)MathF.Round(r.H), LayoutTests.Te, radialFill: fill);
            using var image = SKImage.FromBitmap(pic);
            c.DrawImage(image, r.X - br.X, r.Y - br.Y, new SKSamplingOptions(SKFilterMode.Linear));
        }
        c.Flush();
        return bmp;
    }

    private static double Luminance(SKColor p)
    {
        static double L(byte v) { var s = v / 255.0; return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4); }
        return 0.2126 * L(p.Red) + 0.7152 * L(p.Green) + 0.0722 * L(p.Blue);
    }

    private static double Contrast(SKColor a, SKColor b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
