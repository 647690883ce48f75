using System.Numerics;
using Engine;
using Engine.Desktop;
using static Game.Tests.Placement;

namespace Desktop.Tests;

/// <summary>Where things sit on the screens: pictures apart from each other and from the art behind them.</summary>
public class ScreenLayoutTests
{
    /// <summary>A world object's box on a 1280x720 screen under a camera at the origin.</summary>
    private static Box OnScreen(GameObject g, float cameraSize)
    {
        var k = 360 / cameraSize;
        var p = g.position;
        var r = g.GetComponent<SpriteRenderer>()!;
        var (w, h) = (r.size.X * k, r.size.Y * k);
        return new Box(640 + p.X * k - w / 2, 360 - p.Y * k - h / 2, 640 + p.X * k + w / 2, 360 - p.Y * k + h / 2);
    }

    [Fact]
    public void OnTheMainMenuTheBirdAndTheSunKeepOffTheTitleAndTheButtons()
    {
        using var g = new GameRun();
        g.Ok("load MainScenes", "frames 1");
        var keepClear = new[] { "StarBar", "ButtonRate", "SoundOnButton", "ButtonDiaryLogin", "ButtonPlay", "TitleText", "TaglineText" }
            .ToDictionary(n => n, n => On(Named(n)));
        var bird = Named("Bird");
        // two laps of its loop
        for (var f = 0; f < 1200; f += 5)
        {
            var at = OnScreen(bird, 5);
            foreach (var (name, box) in keepClear) Assert.False(at.Overlaps(box), $"frame {f}: the bird {at} crosses {name} {box}");
            g.Ok("frames 5");
        }

        // the sun's yellow shows nowhere under the star counter or the round buttons
        using var bmp = Raster.Sprite(Sprites.Get("bg/menu")!, 1280, 720, new TextEngine());
        foreach (var name in new[] { "StarBar", "ButtonRate", "SoundOnButton" })
        {
            var b = keepClear.GetValueOrDefault(name, On(Named(name)));
            for (var y = (int)b.Y0; y < b.Y1; y += 3)
                for (var x = (int)b.X0; x < b.X1; x += 3)
                {
                    var p = bmp.GetPixel(x, y);
                    Assert.False(p.Red > 235 && p.Green > 190 && p.Blue < 140, $"sun under {name} at {x},{y}");
                }
        }
    }

    /// <summary>Air between the lowest letter of the menu's tagline and the highest a drifting cloud reaches.</summary>
    private const float CloudAir = 8;

    [Theory]
    [InlineData("en")]
    [InlineData("th")]
    public void OnTheMainMenuNoDriftingCloudReachesTheTitleOrTheTagline(string lang)
    {
        using var run = LayoutTests.Open("MainScenes", lang);
        var world = run.Runner.Host!.World;
        var gen = world.FindAll<CloudGeneratorScript>().Single();
        var cam = world.MainCamera()!;
        // the band any cloud can cover as it drifts across: its spawn spread, up and down by the tallest template's half
        var half = gen.clouds.Max(c => c.GetComponent<SpriteRenderer>()!.size.Y * MathF.Abs(c.localScale.Y)) / 2;
        var top = cam.WorldToScreen(new Vector2(0, gen.startPos.Y + gen.Rule.SpreadHigh + half)).Y;
        var bottom = cam.WorldToScreen(new Vector2(0, gen.startPos.Y + gen.Rule.SpreadLow - half)).Y;
        foreach (var name in new[] { "TitleText", "TaglineText" })
        {
            var t = world.AllObjects().Single(o => o.name == name && o.activeInHierarchy).GetComponent<Text>()!;
            var (_, ink, _) = LayoutTests.Measure(t);
            Assert.True(top > ink.Bottom + CloudAir || bottom < ink.Top - CloudAir,
                $"a cloud drifts from y {top:0} to {bottom:0}, over \"{t.text}\" ({ink.Top:0} to {ink.Bottom:0})");
        }
    }

    [Fact]
    public void OnTheLevelMapEachStarRowKeepsClearOfTheOtherBadgesAndOfTheFlowers()
    {
        using var g = new GameRun();
        g.Ok("load LevelScene", "frames 1");
        var slots = Game.Level.LevelCatalog.All.Select(s => (s.Id, badge: On(Named(s.BadgeName)), stars: On(Named(s.StarsName)))).ToList();
        foreach (var a in slots)
            foreach (var b in slots.Where(b => b.Id != a.Id))
            {
                Assert.False(a.stars.Overlaps(b.badge, 12), $"the stars of {a.Id} touch badge {b.Id}");
                Assert.False(a.stars.Overlaps(b.stars, 12), $"the stars of {a.Id} touch the stars of {b.Id}");
            }

        // the map's flowers (pink, purple, coral) keep off every badge's star row
        using var bmp = Raster.Sprite(Sprites.Get("bg/map")!, 1280, 720, new TextEngine());
        foreach (var (id, _, stars) in slots)
            for (var y = (int)stars.Y0; y < stars.Y1; y += 2)
                for (var x = (int)stars.X0; x < stars.X1; x += 2)
                {
                    var p = bmp.GetPixel(x, y);
                    Assert.False(p.Green < 150 && (p.Red > 200 || p.Blue > 200), $"a flower under the stars of {id} at {x},{y}");
                }
    }

    /// <summary>
    /// On every card of every scene, each caption button (a pill, wider than tall) lies on the card's cream
    /// face: its outline is sampled on the card's own picture, drawn at the card's size.
    /// </summary>
    [Fact]
    public void EveryCaptionButtonOnACardSitsInsideTheCardsFrame()
    {
        using var g = new GameRun();
        var text = new TextEngine();
        var bad = new List<string>();
        var scenes = SceneManager.SceneNames.Where(n => n != "Gallery").ToList();
        foreach (var scene in scenes)
        {
            g.Do("load " + scene);
            foreach (var card in Host.Current.World.AllObjects().Where(o => o.GetComponent<Image>()?.sprite == "ui/panel").ToList())
            {
                var (w, h) = ((int)card.Size.X, (int)card.Size.Y);
                if (w < 4 || h < 4) continue;
                using var face = Raster.Sprite(Sprites.Get("ui/panel")!, w, h, text);
                var at = On(card);
                foreach (var b in card.GetComponentsInChildren<Button>().Select(c => c.gameObject).Where(o => o != card && o.Size.X > o.Size.Y * 1.5f))
                {
                    var bx = On(b);
                    // a little air round the button too: its outline plus a few pixels
                    const float air = 5;
                    var (x0, y0, x1, y1) = (bx.X0 - at.X0 - air, bx.Y0 - at.Y0 - air, bx.X1 - at.X0 + air, bx.Y1 - at.Y0 + air);
                    var r = (y1 - y0) / 2 + air;
                    var points = new[] { (x0 + r, y0), (x1 - r, y0), (bx.Cx - at.X0, y0), (x0 + r, y1), (x1 - r, y1), (bx.Cx - at.X0, y1), (x0, (y0 + y1) / 2), (x1, (y0 + y1) / 2) };
                    foreach (var (px, py) in points)
                    {
                        var (ix, iy) = ((int)MathF.Round(px), (int)MathF.Round(py));
                        var p = ix >= 0 && iy >= 0 && ix < w && iy < h ? face.GetPixel(ix, iy) : default;
                        if (!(p.Alpha > 250 && p.Red > 235 && p.Green > 215 && p.Blue > 165))
                        {
                            bad.Add($"{scene}: {b.name} on {card.Parent?.name}/{card.name} reaches the frame at {px:0},{py:0}");
                            break;
                        }
                    }
                }
            }
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    /// <summary>The slot machine's "Spin" caption stands on the yellow face of the machine's bottom plate, every
    /// letter clear of the plate's lights and rim: the machine's art is looked at under each letter.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("th")]
    public void TheSlotMachinesSpinCaptionStandsOnItsPlateClearOfTheLights(string lang)
    {
        using var run = LayoutTests.Open("Home", lang);
        var world = run.Runner.Host!.World;
        var cam = world.MainCamera()!;
        var body = world.FindObject("SlotMachine/Body")!.GetComponent<SpriteRenderer>()!;
        var at = Drawn(cam, body);
        using var art = Raster.Sprite(Sprites.Get(body.sprite)!, (int)MathF.Round(at.W), (int)MathF.Round(at.H), new TextEngine());
        var caption = world.FindObject("Spin2ButtonText")!.GetComponent<Text>()!;
        var letters = LayoutTests.Boxes(caption).Select(b => b.box).ToList();
        Assert.NotEmpty(letters);
        var bad = new List<string>();
        foreach (var l in letters)
        {
            var under = new List<(int x, int y)>();
            for (var y = (int)l.Top - 1; y <= l.Bottom + 1; y++)
                for (var x = (int)l.Left - 1; x <= l.Right + 1; x++) under.Add((x, y));
            foreach (var (x, y) in under)
            {
                var (px, py) = ((int)(x - at.X), (int)(y - at.Y));
                var p = px >= 0 && py >= 0 && px < art.Width && py < art.Height ? art.GetPixel(px, py) : default;
                if (!(p.Alpha > 250 && p.Red > 230 && p.Green > 160 && p.Blue < 110))
                {
                    bad.Add($"\"{caption.text}\": a letter {l} lies on {p} of the machine at {x},{y}");
                    break;
                }
            }
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    /// <summary>Every avatar's poses, the sitting tumble with its stars included, fit their picture: nothing is cut at its edges.</summary>
    [Fact]
    public void AvatarPosesAreDrawnWholeInsideTheirPicture()
    {
        GameSetup.Init();
        var text = new TextEngine();
        foreach (var who in new[] { "flora", "alex", "rabbit", "tanuki", "seal" })
            foreach (var pose in new[] { "stand", "walk", "win", "die" })
            {
                using var bmp = Raster.Sprite(Sprites.Get($"avatar/{who}/{pose}")!, 200, 280, text);
                for (var x = 0; x < bmp.Width; x++)
                    foreach (var y in new[] { 0, bmp.Height - 1 })
                        Assert.True(bmp.GetPixel(x, y).Alpha < 8, $"{who}/{pose} is cut at {x},{y}");
                for (var y = 0; y < bmp.Height; y++)
                    foreach (var x in new[] { 0, bmp.Width - 1 })
                        Assert.True(bmp.GetPixel(x, y).Alpha < 8, $"{who}/{pose} is cut at {x},{y}");
            }
    }
}
