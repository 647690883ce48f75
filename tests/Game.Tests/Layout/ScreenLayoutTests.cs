/*
 * Checks scene layout by measuring boxes and sampling pixels. Most tests open a game, load a
 * scene, find objects by name in the current world and turn each into a Box, so a game must be
 * running before Named or On is used. On measures canvas objects and OnScreen world sprites, both
 * in the same 1280x720 pixels, which lets the two be compared. Where the art matters, its picture
 * is rasterized at the size it is shown and its colours are read at those coordinates.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;

namespace Game.Tests.Layout;

/// <summary>Where things sit on the screens: pictures apart from each other and from the art behind them.</summary>
public class ScreenLayoutTests
{
    /// <summary>An object's box on its canvas (reference pixels, y down).</summary>
    internal readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public float Cx => (X0 + X1) / 2;
        public float Cy => (Y0 + Y1) / 2;
        /// <summary>
        /// Both axes must cross and the comparisons are strict, so boxes that only share an edge do
        /// not overlap. A gap demands that much free space: with gap 8, a box ending at x 100
        /// overlaps one starting at 107 but not one starting at 108.
        /// </summary>
        public bool Overlaps(Box o, float gap = 0) => X0 < o.X1 + gap && o.X0 < X1 + gap && Y0 < o.Y1 + gap && o.Y0 < Y1 + gap;
        public override string ToString() => $"({X0:0},{Y0:0})-({X1:0},{Y1:0})";
    }

    /// <summary>
    /// Adds up local positions from the object to just below its canvas, or to the root when there
    /// is none, and takes the sum as the box's centre. Scale and rotation are not applied.
    /// </summary>
    internal static Box On(GameObject g)
    {
        var p = Vector3.Zero;
        for (var o = g; o != null && o.GetComponent<Canvas>() == null; o = o.Parent) p += o.localPosition;
        return new Box(p.X - g.Size.X / 2, p.Y - g.Size.Y / 2, p.X + g.Size.X / 2, p.Y + g.Size.Y / 2);
    }

    /// <summary>
    /// Depth first, each child before its own descendants; the object itself is not included.
    /// </summary>
    private static IEnumerable<GameObject> Below(GameObject g) => g.Children.SelectMany(c => Below(c).Prepend(c));

    /// <summary>
    /// Takes the first object of that name in the current world and throws when there is none, so a
    /// renamed object fails the test.
    /// </summary>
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

    /// <summary>A world object's box on a 1280x720 screen under a camera at the origin.</summary>
    private static Box OnScreen(GameObject g, float cameraSize)
    {
        // Half the 720 pixel height covers cameraSize world units, so size 5 gives 72 pixels a
        // unit. The world origin lands at 640,360 and y turns over: world y 1 is drawn at 360 - 72
        // = 288.
        var k = 360 / cameraSize;
        var p = g.position;
        var r = g.GetComponent<SpriteRenderer>()!;
        var (w, h) = (r.size.X * k, r.size.Y * k);
        return new Box(640 + p.X * k - w / 2, 360 - p.Y * k - h / 2, 640 + p.X * k + w / 2, 360 - p.Y * k + h / 2);
    }

    [Fact]
    public void On_the_main_menu_the_bird_and_the_sun_keep_off_the_title_and_the_buttons()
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
            // The picture is drawn at 1280x720, so a box's canvas coordinates are its pixels too;
            // every third one in each direction is read.
            for (var y = (int)b.Y0; y < b.Y1; y += 3)
                for (var x = (int)b.X0; x < b.X1; x += 3)
                {
                    var p = bmp.GetPixel(x, y);
                    Assert.False(p.Red > 235 && p.Green > 190 && p.Blue < 140, $"sun under {name} at {x},{y}");
                }
        }
    }

    [Fact]
    public void On_the_level_map_each_star_row_keeps_clear_of_the_other_badges_and_of_the_flowers()
    {
        using var g = new GameRun();
        g.Ok("load LevelScene", "frames 1");
        var slots = Game.Level.LevelCatalog.All.Select(s => (s.Id, badge: On(Named(s.BadgeName)), stars: On(Named(s.StarsName)))).ToList();
        // Runs over ordered pairs, because a's stars against b's badge is a different check from
        // b's stars against a's badge.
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
                    // Low green beside high red or blue marks a petal: 230,110,160 would count,
                    // while white, with green at 255, would not.
                    Assert.False(p.Green < 150 && (p.Red > 200 || p.Blue > 200), $"a flower under the stars of {id} at {x},{y}");
                }
    }

    /// <summary>
    /// On every card of every scene, each caption button (a pill, wider than tall) lies on the card's cream
    /// face: its outline is sampled on the card's own picture, drawn at the card's size.
    /// </summary>
    [Fact]
    public void Every_caption_button_on_a_card_sits_inside_the_cards_frame()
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
                // Width over 1.5 times height picks the captions: a 200x60 button is checked, a
                // 60x60 round one is not. The card is left out in case it carries a Button itself.
                foreach (var b in card.GetComponentsInChildren<Button>().Select(c => c.gameObject).Where(o => o != card && o.Size.X > o.Size.Y * 1.5f))
                {
                    var bx = On(b);
                    // a little air round the button too: its outline plus a few pixels
                    const float air = 5;
                    // Button edges measured from the card's top left corner, which is pixel 0,0 of
                    // the face, and pushed out by air. A 200x60 button 40 right of and 300 below
                    // that corner gives 35,295 to 245,365.
                    var (x0, y0, x1, y1) = (bx.X0 - at.X0 - air, bx.Y0 - at.Y0 - air, bx.X1 - at.X0 + air, bx.Y1 - at.Y0 + air);
                    // Half the widened height plus air again, which keeps the samples on the long
                    // edges clear of the rounded ends: in the same example r is 40 and they fall
                    // at x 75, 140 and 205.
                    var r = (y1 - y0) / 2 + air;
                    var points = new[] { (x0 + r, y0), (x1 - r, y0), (bx.Cx - at.X0, y0), (x0 + r, y1), (x1 - r, y1), (bx.Cx - at.X0, y1), (x0, (y0 + y1) / 2), (x1, (y0 + y1) / 2) };
                    foreach (var (px, py) in points)
                    {
                        var (ix, iy) = ((int)MathF.Round(px), (int)MathF.Round(py));
                        // A point off the card reads as the default colour, whose alpha is 0, so a
                        // button hanging over the edge fails the cream test below.
                        var p = ix >= 0 && iy >= 0 && ix < w && iy < h ? face.GetPixel(ix, iy) : default;
                        if (!(p.Alpha > 250 && p.Red > 235 && p.Green > 215 && p.Blue > 165))
                        {
                            // One report a button is enough, and failures are gathered over all
                            // the scenes so that a single run lists them together.
                            bad.Add($"{scene}: {b.name} on {card.Parent?.name}/{card.name} reaches the frame at {px:0},{py:0}");
                            break;
                        }
                    }
                }
            }
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    [Theory]
    // the park, the lake and the orchard are grass; the beach is sand, the hills snow, the sky cloud, the pier and the fair boards
    [InlineData("State1", "ground/grass")] [InlineData("State2", "ground/sand")] [InlineData("State3", "ground/snow")]
    [InlineData("State4", "ground/grass")] [InlineData("State5", "ground/cloud")] [InlineData("State6", "ground/grass")]
    [InlineData("State7", "ground/planks")] [InlineData("State8", "ground/grass")] [InlineData("StateBonus", "ground/planks")]
    public void Each_level_stands_on_the_ground_of_its_place(string scene, string ground)
    {
        using var g = new GameRun();
        g.Ok("load " + scene, "frames 1");
        var strip = Named("Ground").GetComponent<SpriteRenderer>()!;
        Assert.Equal(ground, strip.sprite);
        // The strip's name could match with no such picture registered, so its existence is
        // checked too.
        Assert.True(Sprites.Has(ground));
    }

    /// <summary>Every avatar's poses, the sitting tumble with its stars included, fit their picture: nothing is cut at its edges.</summary>
    [Fact]
    public void Avatar_poses_are_drawn_whole_inside_their_picture()
    {
        GameSetup.Init();
        var text = new TextEngine();
        foreach (var who in new[] { "flora", "alex", "rabbit", "tanuki", "seal" })
            foreach (var pose in new[] { "stand", "walk", "win", "die" })
            {
                using var bmp = Raster.Sprite(Sprites.Get($"avatar/{who}/{pose}")!, 200, 280, text);
                // Top and bottom rows first, then the side columns. Alpha under 8 of 255 lets a
                // faint trace through but not a drawn edge.
                for (var x = 0; x < bmp.Width; x++)
                    foreach (var y in new[] { 0, bmp.Height - 1 })
                        Assert.True(bmp.GetPixel(x, y).Alpha < 8, $"{who}/{pose} is cut at {x},{y}");
                for (var y = 0; y < bmp.Height; y++)
                    foreach (var x in new[] { 0, bmp.Width - 1 })
                        Assert.True(bmp.GetPixel(x, y).Alpha < 8, $"{who}/{pose} is cut at {x},{y}");
            }
    }

    [Theory]
    [InlineData(0)] [InlineData(1)]
    public void The_cat_race_runs_three_named_lanes_and_marks_the_backed_cat(int language)
    {
        using var g = Game.Tests.Home.Town.Open($"LvStar=20,Coin=15,changeLanguage={language}");
        // back cat 2; cat 1 wins
        g.Ok("call HomeController.CatRunnerUIOn", "frames 1", "draw 0", "press ButtonCat2", "seconds 2");
        var race = Named("Timeline1Lost");
        Assert.True(race.activeInHierarchy);
        GameObject In(string name) => Below(race).First(o => o.name == name);
        // Measured once, 2 seconds after the bet is pressed; the checks below use these same
        // boxes.
        var runners = Enumerable.Range(1, 3).Select(k => On(In("Runner" + k))).ToList();
        for (var k = 0; k < 3; k++)
        {
            var tag = In("Tag" + (k + 1));
            // one cat a lane, each beside its own sign, and the sign names it as the race panel does
            Assert.InRange(runners[k].Cy, On(tag).Y0 - 30, On(tag).Y1 + 30);
            for (var other = k + 1; other < 3; other++) Assert.False(runners[k].Overlaps(runners[other]), $"cats {k + 1} and {other + 1} share a lane");
            // The panel's names are numbered one ahead of the lanes: Tag1 must read as
            // CatPopupText2, Tag3 as CatPopupText4.
            Assert.Equal(Named("CatPopupText" + (k + 2)).GetComponent<Text>()!.text, tag.Find("Name")!.GetComponent<Text>()!.text);
            Assert.Equal(k == 1, tag.GetComponent<Image>()!.color.Equals(Game.Home.CatRaceRun.BackedTagColor));
        }
        // The names would also agree if both places stayed untranslated, so the second language
        // must show something else.
        if (language == 1) Assert.NotEqual("Storm X", In("Tag2").Find("Name")!.GetComponent<Text>()!.text);
        var mark = On(In("Backed"));
        Assert.True(In("Backed").activeInHierarchy);
        Assert.Equal(runners[1].Cx, mark.Cx, 1);
        // Y grows downward, so the mark's lower edge may reach at most 20 pixels below the cat's
        // top.
        Assert.True(mark.Y1 <= runners[1].Y0 + 20, "the mark rides above the backed cat");
    }
}
