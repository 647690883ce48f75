/*
 * Checks the game's cards by geometry and by pixels, on scenes loaded in a running game. The
 * theories open one card or scene per row, in most cases by language, and stop at the first fault.
 * The facts walk the scenes except Gallery and gather their faults in a list, so that one run
 * names them together. Boxes come from World.UiRect or Placement's On, words are measured by their
 * ink, and panel faces are drawn through Raster with the shared text engine.
 */
using Engine;
using Engine.Desktop;
using SkiaSharp;
using static Game.Tests.Placement;

namespace Desktop.Tests;

/// <summary>
/// Cards are laid out for what they hold: the services cards' content stands centred and leaves no wide
/// empty band, and a button on a card keeps clear air to the card's frame.
/// </summary>
public class CardLayoutTests
{
    private static readonly TextEngine Te = new();

    /// <summary>The widest empty band a card may keep across its face, as a share of its height.</summary>
    private const float MaxEmptyBand = 0.2f;
    /// <summary>How far the content's middle may sit from the card's middle.</summary>
    private const float MaxOffCentre = 12;

    /// <summary>
    /// Two languages, two cards, with and without progress: eight rows.
    /// </summary>
    public static TheoryData<string, string, bool> Cards()
    {
        var d = new TheoryData<string, string, bool>();
        foreach (var lang in new[] { "en", "th" })
            foreach (var card in new[] { "achievements", "leaderboard" })
                foreach (var progress in new[] { false, true }) d.Add(card, lang, progress);
        return d;
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void AServicesCardIsFilledByWhatItHolds(string card, string lang, bool progress)
    {
        using var g = new GameRun();
        var th = lang == "th" ? 1 : 0;
        // The language goes into both the saved preference and the static field, ahead of the
        // load, so that the scene comes up in it.
        g.Ok($"set pref:changeLanguage {th}", $"set ChangeLanguage.changeLanguage {th}", "load MainScenes", "seconds 1");
        if (progress)
        {
            // Progress is made before the card opens, so the card is laid out with it already
            // there.
            PlayGameController.UnlockAchievement(BuildSettings.firstStarAchievementID);
            PlayGameController.PostToLeaderboard(12);
            g.Ok("frames 2");
        }
        g.Ok(card == "achievements" ? "call MainManager.OnButtonShowAchievements" : "call MainManager.OnButtonShowLeaderboard", "frames 2");

        var face = Host.Current.World.FindObject("ServicesOverlay/Card")!;
        var c = World.UiRect(face);
        var parts = new List<(string name, SKRect box)>();
        foreach (var o in Below(face).Where(o => o.activeInHierarchy))
        {
            // Only words directly on the card count by their ink. Text deeper down falls through
            // to the image branch and adds nothing unless its object also carries an Image; what
            // it stands on counts instead.
            if (o.GetComponent<Text>() is { } t && t.text.Length > 0 && o.Parent == face)
            {
                var r = World.UiRect(o);
                var fit = Raster.Fit(Te, t.text, t.fontSize, t.bold, t.outline.a > 0.01f, t.alignment, r.W, r.H);
                var ink = fit.Ink;
                // The fitted ink is measured from the middle of the text's box; this moves it to
                // where the box stands, so it compares with the image boxes.
                ink.Offset(r.X + r.W / 2, r.Y + r.H / 2);
                parts.Add((o.name, ink));
            }
            else if (o.GetComponent<Image>() != null)
            {
                var r = World.UiRect(o);
                parts.Add((o.name, new SKRect(r.X, r.Y, r.X + r.W, r.Y + r.H)));
            }
        }
        // Guards the checks below against a card that opened without its lines.
        Assert.Contains(parts, p => p.name == "Line0");
        var where = $"{card} {lang}{(progress ? " with progress" : "")}";

        var left = parts.Min(p => p.box.Left);
        var right = parts.Max(p => p.box.Right);
        var offCentre = (left + right) / 2 - (c.X + c.W / 2);
        Assert.True(MathF.Abs(offCentre) <= MaxOffCentre, $"{where}: the content ({left:0}..{right:0}) sits {offCentre:0} px off the card's middle");

        // empty bands across the card: from its top edge down through the content to its bottom edge
        var edges = parts.Select(p => p.box).OrderBy(b => b.Top).ToList();
        var reached = c.Y;
        // The card's bottom edge joins as a last box of no height, so the band under the content
        // is checked like the others. On a card from y 100, 400 high, a band may be 80: boxes at
        // 120..200 and 260..480 leave 20, 60 and 20.
        foreach (var b in edges.Append(new SKRect(c.X, c.Y + c.H, c.X + c.W, c.Y + c.H)))
        {
            var band = b.Top - reached;
            Assert.True(band <= MaxEmptyBand * c.H, $"{where}: {band:0} px of the card's {c.H:0} are empty above y {b.Top:0}");
            // Boxes may overlap or lie inside one another, so the lowest bottom so far is kept; a
            // small box inside a tall one must not move it back up.
            reached = MathF.Max(reached, b.Bottom);
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("th")]
    public void EveryHelpCardOfTheTownOpensWithATitle(string lang)
    {
        using var run = LayoutTests.Open("Home", lang);
        var world = run.Runner.Host!.World;
        foreach (var name in new[] { "SlotInfoUI", "CatrunnerInfoUI", "ClownInfoUI", "FixInfo" })
        {
            var panel = world.FindObject(name)!;
            panel.SetActive(true);
            var card = panel.Find("Card")!;
            var c = World.UiRect(card);
            var texts = card.GetComponentsInChildren<Text>().Where(LayoutTests.Drawn).ToList();
            // Y grows downward, so the smallest Y is the topmost text that LayoutTests.Drawn
            // accepts.
            var first = texts.MinBy(t => World.UiRect(t.gameObject).Y)!;
            var r = World.UiRect(first.gameObject);
            // a bold heading in words across the top of the card, above everything else it holds, in the card's language
            Assert.True(first.bold && first.text.Any(char.IsLetter) && r.Y + r.H / 2 < c.Y + c.H * 0.25f && r.X < c.X + c.W / 2 && r.X + r.W > c.X + c.W / 2,
                $"{name}: its top text is \"{first.text}\" at {r}");
            // Holds both ways: a Thai title must have a Thai letter, an English one none.
            Assert.Equal(lang == "th", first.text.Any(ch => TextEngine.IsThai(ch)));
            panel.SetActive(false);
        }
    }

    /// <summary>How far a card's answers may stand off the middle of the words they answer.</summary>
    private const float MaxAnswersOff = 4;

    [Theory]
    [InlineData("en")]
    [InlineData("th")]
    public void ACardsTwoAnswersStandCentredUnderTheWordsTheyAnswer(string lang)
    {
        using var run = LayoutTests.Open("Home", lang);
        var world = run.Runner.Host!.World;
        foreach (var name in new[] { "TalkUI", "HoldUI" })
        {
            var panel = world.FindObject(name)!;
            panel.SetActive(true);
            var card = panel.Find("Card")!;
            // The shape tells answers from square corner buttons: 200 by 80 passes, 60 by 60 does
            // not.
            var answers = card.Children.Where(o => o.GetComponent<Button>() != null && o.Size.X > o.Size.Y * 1.5f).ToList();
            Assert.Equal(2, answers.Count);
            var row = answers.Select(World.UiRect).ToList();
            // The middle of the whole row, outer edge to outer edge: answers at 300..440 and
            // 480..620 give 460, even if their widths differ.
            var rowMiddle = (row.Min(r => r.X) + row.Max(r => r.X + r.W)) / 2;
            // The lowest text directly on the card is taken as the words being answered. The
            // captions inside the buttons are not direct children and so do not compete.
            var words = card.Children.Select(o => o.GetComponent<Text>()).Where(t => t != null && LayoutTests.Drawn(t))
                .MaxBy(t => World.UiRect(t!.gameObject).Y)!;
            var (_, ink, _) = LayoutTests.Measure(words);
            Assert.True(MathF.Abs(rowMiddle - ink.MidX) <= MaxAnswersOff, $"{name}: the answers' middle {rowMiddle:0} stands {rowMiddle - ink.MidX:0} px off the words' {ink.MidX:0}");
            panel.SetActive(false);
        }
    }

    [Fact]
    public void EveryCardIsSolid()
    {
        // what lies behind a card must not show through its words, wherever the card stands
        using var g = new GameRun();
        var bad = new List<string>();
        // The panel art itself must be opaque in the middle; after that only an object's tint can
        // let something through, which the loop looks for.
        using (var face = Raster.Sprite(Sprites.Get("ui/panel")!, 300, 200, Te))
            Assert.Equal(255, face.GetPixel(150, 100).Alpha);
        foreach (var scene in SceneManager.SceneNames.Where(n => n != "Gallery"))
        {
            g.Do("load " + scene);
            foreach (var o in Host.Current.World.AllObjects())
            {
                // An Image is asked first, then a SpriteRenderer. An object showing the panel
                // through neither gives null, which the pattern below does not match.
                var tint = o.GetComponent<Image>() is { sprite: "ui/panel" } i ? i.color
                    : o.GetComponent<SpriteRenderer>() is { sprite: "ui/panel" } r ? r.color : (Color?)null;
                if (tint is { a: < 0.999f } t) bad.Add($"{scene}: {LayoutTests.Path(o)} lets {1 - t.a:P0} of what lies behind it through");
            }
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    /// <summary>The least air between a pill button and the frame of the card it sits on, in reference pixels.</summary>
    private const int MinAir = 16;

    [Fact]
    public void AButtonOnACardKeepsClearOfTheCardsFrame()
    {
        using var g = new GameRun();
        var bad = new List<string>();
        foreach (var scene in SceneManager.SceneNames.Where(n => n != "Gallery"))
        {
            g.Do("load " + scene);
            foreach (var card in Host.Current.World.AllObjects().Where(o => o.GetComponent<Image>()?.sprite == "ui/panel").ToList())
            {
                var (w, h) = ((int)card.Size.X, (int)card.Size.Y);
                if (w < 4 || h < 4) continue;
                using var face = Raster.Sprite(Sprites.Get("ui/panel")!, w, h, Te);
                // Tells the pale face from the frame by colour. A point outside the picture is not
                // cream, so a button reaching past the card's edge gets no air there.
                bool Cream(int x, int y)
                {
                    if (x < 0 || y < 0 || x >= w || y >= h) return false;
                    var p = face.GetPixel(x, y);
                    return p.Alpha > 250 && p.Red > 235 && p.Green > 215 && p.Blue > 165;
                }
                var at = On(card);
                // The card may be a button itself and is left out, as are buttons that are not
                // clearly wider than high.
                foreach (var b in card.GetComponentsInChildren<Button>().Select(c => c.gameObject).Where(o => o != card && o.Size.X > o.Size.Y * 1.5f))
                {
                    var bx = On(b);
                    // The button's edges counted from the card's top left corner, which makes them
                    // pixels of the drawn face.
                    var (x0, y0, x1, y1) = ((int)(bx.X0 - at.X0), (int)(bx.Y0 - at.Y0), (int)(bx.X1 - at.X0), (int)(bx.Y1 - at.Y0));
                    var (cx, cy) = ((x0 + x1) / 2, (y0 + y1) / 2);
                    // air from each side of the button outward to the first pixel that is not the cream face
                    foreach (var (side, sx, sy, dx, dy) in new[] { ("below", cx, y1, 0, 1), ("above", cx, y0, 0, -1), ("left", x0, cy, -1, 0), ("right", x1, cy, 1, 0) })
                    {
                        // Steps outward from the middle of the side, starting one pixel beyond it,
                        // and stops at MinAir. Ten cream pixels and then the frame give 10, a
                        // fault; 16 means 16 or more.
                        var air = 0;
                        while (air < MinAir && Cream(sx + dx * (air + 1), sy + dy * (air + 1))) air++;
                        if (air < MinAir) bad.Add($"{scene}: {b.name} on {card.Parent?.name}/{card.name} has {air} px of air to the frame {side} it");
                    }
                }
            }
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    [Fact]
    public void EveryCardsCornerButtonsStandAsFarInFromItsCornerAsOnEveryOtherCard()
    {
        // a card made taller or wider keeps its close and help buttons in its corners
        using var g = new GameRun();
        var insets = new List<(string where, float side, float top)>();
        foreach (var scene in SceneManager.SceneNames.Where(n => n != "Gallery"))
        {
            g.Do("load " + scene);
            foreach (var card in Host.Current.World.AllObjects().Where(o => o.GetComponent<Image>()?.sprite == "ui/panel").ToList())
                foreach (var b in card.Children.Where(o => o.GetComponent<Button>() != null && o.GetComponent<Image>()?.sprite is "ui/close" or "ui/hint"))
                {
                    var p = b.localPosition;
                    // Positions count from the card's middle, with negative Y toward the top. On a
                    // 600 by 400 card a button at (260, -160) stands 40 in from the side and 40
                    // from the top; the absolute X treats left and right corners alike.
                    insets.Add(($"{scene}: {b.name} on {card.Parent?.name}", card.Size.X / 2 - MathF.Abs(p.X), card.Size.Y / 2 + p.Y));
                }
        }
        // Without enough buttons the comparison below would pass while proving little.
        Assert.True(insets.Count >= 10, $"only {insets.Count} corner buttons found");
        // the inset most of them keep is the one every one keeps, from the side as from the top
        var inset = insets.GroupBy(i => MathF.Round(i.side)).MaxBy(k => k.Count())!.Key;
        var bad = insets.Where(i => MathF.Abs(i.side - inset) > 0.01f || MathF.Abs(i.top - inset) > 0.01f)
            .Select(i => $"{i.where} stands {i.side:0} px in from the side and {i.top:0} from the top, not {inset:0}").Distinct().ToList();
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    /// <summary>
    /// One row for each entry of the level catalog, named by its scene.
    /// </summary>
    public static TheoryData<string> Levels() => new(Game.Level.LevelCatalog.All.Select(e => e.Scene));

    [Theory]
    [MemberData(nameof(Levels))]
    public void ALevelsPauseCardHidesTheStartCardWholeAndItsButtonsLeadWithAnIcon(string scene)
    {
        using var g = new GameRun();
        g.Do("load " + scene);
        var world = Host.Current.World;
        var card = world.AllObjects().First(o => o.name == "Card" && o.Parent?.name == "HomeUI");
        var pause = On(card);
        foreach (var start in new[] { "Button00", "Buttonthai2" })
        {
            // the start card's rim and its shadow included: none of it may show round the pause card
            var s = On(Named(start));
            // The smallest overhang of the four sides, negative where the start card sticks out. A
            // pause card at 200..1080 over a start card at 220..1070 leaves 20 and 10, so 10
            // counts and misses the 12 asked for.
            var margin = new[] { s.X0 - pause.X0, pause.X1 - s.X1, s.Y0 - pause.Y0, pause.Y1 - s.Y1 }.Min();
            Assert.True(margin >= 12, $"{scene}: {start} shows {-margin:0} px past the pause card (margin {margin:0})");
        }
        foreach (var name in new[] { "ButtonResume", "ButtonBack" })
        {
            var button = Below(card).First(o => o.name == name);
            // The button's own face is an Image too, so it is skipped, and an Image with an empty
            // sprite name does not count as an icon.
            var icon = Below(button).FirstOrDefault(o => o.GetComponent<Image>() is { sprite.Length: > 0 } && o != button);
            Assert.True(icon != null, $"{scene}: {name} has no icon");
            var label = Below(button).First(o => o.GetComponent<Text>() != null);
            // Compared with the caption's box, not its ink, so the icon stays clear however long
            // the words in that box are.
            Assert.True(On(icon!).X1 <= On(label).X0, $"{scene}: {name}'s icon runs into its caption's box");
        }
    }
}
