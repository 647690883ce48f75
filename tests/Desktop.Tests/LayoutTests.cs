using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Desktop;
using Game.Level;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// Every text of every scene, in English and Thai, measured with the real fonts: it stays in its own
/// box and on the card, button or board it sits on, keeps clear of the other texts there and of the
/// pictures it does not sit on (bars, buttons, star rows, on any canvas), and is not shrunk below a
/// readable size. Panels that start hidden are shown one at a time.
/// </summary>
public sealed class LayoutTests
{
    internal static readonly TextEngine Te = new();

    /// <summary>Reference pixels (1280x720); smaller text is hard to read for a child.</summary>
    public const float MinReadable = 16;

    /// <summary>What a measuring error of the anti-aliased edge may add.</summary>
    private const float Slack = 1f;

    /// <summary>Every scene but the lane test, a developer's bare stage with no text or card to lay out.</summary>
    public static readonly string[] Scenes = GameScenes.AllBut(new[] { "LaneTest" }).ToArray();

    /// <summary>The quiz levels' scenes: each has a question board and a start card.</summary>
    private static IEnumerable<string> QuizLevels => LevelCatalog.Levels.Select(e => e.Scene);

    /// <summary>Every scene in both languages, with the banner down and up (the menu asks for it and it stays up from there on).</summary>
    public static TheoryData<string, string, bool> ScenesLanguagesAndBanner()
    {
        var d = new TheoryData<string, string, bool>();
        foreach (var s in Scenes)
            foreach (var lang in new[] { "en", "th" })
            {
                d.Add(s, lang, false);
                d.Add(s, lang, true);
            }
        return d;
    }

    [Theory]
    [MemberData(nameof(ScenesLanguagesAndBanner))]
    public void EveryTextFitsItsContainerAtAReadableSize(string scene, string lang, bool banner)
    {
        using var run = Open(scene, lang, banner);
        var world = run.Runner.Host!.World;
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var seen = new List<string>();

        ForEachView(run, scene, lang, (roots, where) => seen.AddRange(Check(world, roots, faults, where, scene != "Gallery")));
        Assert.True(faults.Count == 0, $"{faults.Count} text faults:\n" + string.Join("\n", faults));
        // the walk really reached the scene's texts, in the scene's language
        Assert.NotEmpty(seen);
        if (lang == "th" && scene != "Gallery" && seen.Any(s => s.Any(char.IsAsciiLetter)))
            Assert.Contains(seen, s => s.Any(ch => TextEngine.IsThai(ch)));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("th")]
    public void EveryQuestionAndAnswerFitsItsBoard(string lang)
    {
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var scene in QuizLevels)
        {
            using var run = Open(scene, lang);
            var world = run.Runner.Host!.World;
            foreach (var board in world.FindAll<BoardText>().ToList())
            {
                var root = board.gameObject;
                for (var g = root; g != null; g = g.Parent) g.SetActive(true);
                foreach (var q in board.questions.Where(q => q != null).Distinct())
                {
                    board.label!.text = lang == "th" ? q!.Th : q!.En;
                    board.answerLabel!.text = q.Answer.ToString(CultureInfo.InvariantCulture);
                    Check(world, new[] { root }, faults, $"{scene} {lang} [stage {board.stage}]");
                }
                board.label!.text = lang == "th" ? "คำตอบคือ" : "The answer is";
                Check(world, new[] { root }, faults, $"{scene} {lang} [stage {board.stage} answer]");
                root.SetActive(false);
            }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} board faults:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void StartCardsShowEveryLevelsLineAtOneSize()
    {
        // a long line may wrap on its card, but not end up much smaller than the other levels' lines
        var sizes = new List<(string what, float size)>();
        foreach (var lang in new[] { "en", "th" })
            foreach (var scene in QuizLevels)
            {
                using var run = Open(scene, lang);
                var world = run.Runner.Host!.World;
                var card = world.FindObject(lang == "th" ? "Buttonthai2/Line" : "Button00/Line")!;
                var t = card.GetComponent<Text>()!;
                sizes.Add(($"{scene} {lang} \"{t.text}\"", Measure(t).fit.Size));
            }
        var largest = sizes.Max(s => s.size);
        var small = sizes.Where(s => s.size < largest * 0.85f).Select(s => $"{s.what}: {s.size:0.#} px of {largest:0.#}").ToList();
        Assert.True(small.Count == 0, "start-card lines shrunk:\n" + string.Join("\n", small));
    }

    public static TheoryData<string> LevelsAndBonus() => new(Game.Level.LevelCatalog.All.Select(e => e.Scene));

    /// <summary>A level's HUD texts (its title, the counters) each sit on a plate of their own, so none is read
    /// against whatever scenery passes behind it (a castle roof's outline through the letters).</summary>
    [Theory]
    [MemberData(nameof(LevelsAndBonus))]
    public void InALevelEveryHudTextSitsOnAPlate(string scene)
    {
        foreach (var lang in new[] { "en", "th" })
        {
            using var run = Open(scene, lang);
            var world = run.Runner.Host!.World;
            var loose = world.Roots.Where(r => r.activeInHierarchy && r.IsUi).SelectMany(r => r.GetComponentsInChildren<Text>()).Where(Drawn)
                .Where(t => Container(t) == null).Select(t => $"{lang}: {Path(t.gameObject)} \"{t.text}\"").ToList();
            Assert.True(loose.Count == 0, $"{scene}: texts on no plate:\n" + string.Join("\n", loose));
        }
    }

    /// <summary>Every lock the map's Next line can point at, with no coins to pay for it and with enough.</summary>
    public static TheoryData<string, string, int> LocksLanguagesAndCoins()
    {
        var d = new TheoryData<string, string, int>();
        foreach (var l in LevelCatalog.All.Where(l => l.After != null))
            foreach (var lang in new[] { "en", "th" })
            {
                if (l.Price > 0) d.Add(l.Id, lang, 0);
                d.Add(l.Id, lang, l.Price);
            }
        return d;
    }

    /// <summary>The map's line over a lock, as it lands there after a clear, fits its bubble at a readable size,
    /// the longer line of a lock the coins do not pay for too.</summary>
    [Theory]
    [MemberData(nameof(LocksLanguagesAndCoins))]
    public void TheLineOverALockFitsItsBubble(string id, string lang, int coins)
    {
        var level = LevelCatalog.ById(id)!;
        using var run = new GameRun();
        run.Ok($"set pref:changeLanguage {(lang == "th" ? 1 : 0)}", "set pref:whichAvaterIsOn 1", $"set pref:Coin {coins}");
        for (var l = level.After; l != null; l = l.After) run.Ok($"set pref:{l.BoxKey} 1", $"set pref:{l.ClearedKey} 1");
        Game.LevelControl.ArriveForLock(level);
        run.Ok("load LevelScene", "frames 2", "expect active NextHint = true");
        var world = run.Runner.Host!.World;
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        Check(world, new[] { world.FindObject("NextHint")! }, faults, $"{id} {lang} {coins} coins");
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults));
    }

    [Theory]
    [InlineData("เกมส์อื่น ๆ มากมาย", 26, 196, 70)]
    [InlineData("More games", 26, 196, 70)]
    public void ACaptionThatNearlyFitsOneLineStaysOnOneLine(string text, float size, float w, float h)
    {
        var fit = Raster.Fit(Te, text, size, true, true, TextAlign.Center, w, h);
        Assert.Single(fit.Lines);
        Assert.True(fit.Fits);
        Assert.True(fit.Ink.Width <= w + Slack && fit.Ink.Height <= h, $"ink {fit.Ink}");
    }

    [Theory]
    [InlineData("Stand in the right lane before the boxes pop up!", 32, 580, 92)]
    [InlineData("ตอบ\u200Bคำถาม\u200Bให้\u200Bถูกต้อง\u200Bเพื่อ\u200Bรับ\u200Bดาว\u200Bดวงใหม่ แล้ว\u200Bไป\u200Bด่าน\u200Bต่อไป\u200Bกันเลย", 32, 420, 110)]
    public void ALongTextWrapsAndKeepsItsInkInsideTheBox(string text, float size, float w, float h)
    {
        var fit = Raster.Fit(Te, text, size, false, false, TextAlign.Center, w, h);
        Assert.True(fit.Lines.Count >= 2, $"{fit.Lines.Count} lines at {fit.Size}, ink {fit.Ink}");
        Assert.True(fit.Size >= size * 0.85f, $"shrunk to {fit.Size}");
        Assert.True(fit.Ink.Left >= -w / 2 - Slack && fit.Ink.Right <= w / 2 + Slack, $"ink {fit.Ink}");
        Assert.True(fit.Ink.Top >= -h / 2 && fit.Ink.Bottom <= h / 2, $"ink {fit.Ink}");
    }

    [Theory]
    [InlineData("200", TextAlign.Left)]
    [InlineData("200", TextAlign.Right)]
    [InlineData("10", TextAlign.Left)]
    public void AnOutlinedTextSetToOneSideKeepsItsSizeAndItsOutlineInside(string text, TextAlign align)
    {
        // a price beside its coin: the outline must not count as a reason to shrink the number
        var fit = Raster.Fit(Te, text, 26, true, true, align, 80, 36);
        Assert.Equal(26, fit.Size);
        Assert.True(fit.Ink.Left >= -40 && fit.Ink.Right <= 40, $"ink {fit.Ink}");
    }

    // ---------------- the measuring ----------------

    internal static GameRun Open(string scene, string lang, bool banner = false)
    {
        var run = new GameRun();
        var th = lang == "th" ? 1 : 0;
        run.Ok($"set pref:changeLanguage {th}", $"set ChangeLanguage.changeLanguage {th}");
        // the menu asks for the banner, and it stays up from there on, as a player sees the game
        if (banner) run.Ok("launch", "seconds 1");
        // the loading scenes move on within a few frames: they are measured while their loader shows
        var frames = scene.StartsWith("Load", StringComparison.Ordinal) ? 1 : 5;
        run.Ok("load " + scene, banner && frames > 1 ? "seconds 1" : $"frames {frames}");
        Assert.Equal(banner ? Ads.BannerStripHeight : 0, Ads.BottomStrip);
        return run;
    }

    /// <summary>Hands look the scene as it starts, then each panel that starts hidden, shown with whatever hides it.</summary>
    internal static void ForEachView(GameRun run, string scene, string lang, Action<IEnumerable<GameObject>, string> look)
    {
        var world = run.Runner.Host!.World;
        look(world.Roots.Where(r => r.activeInHierarchy).ToList(), $"{scene} {lang}");
        var hidden = world.AllObjects().Where(g => !g.activeSelf && HasText(g)).ToList();
        foreach (var h in hidden)
        {
            if (world.ActiveScene?.name != scene) break;
            var shown = new List<GameObject>();
            for (var g = h; g != null; g = g.Parent)
                if (!g.activeSelf) { g.SetActive(true); shown.Add(g); }
            run.Runner.Frames(1);
            if (h.activeInHierarchy) look(new[] { h }, $"{scene} {lang} [{Path(h)} shown]");
            foreach (var g in shown) g.SetActive(false);
        }
    }

    private static bool HasText(GameObject g) => g.GetComponentsInChildren<Text>().Any(t => t.text.Length > 0);

    internal static string Path(GameObject g)
    {
        var parts = new List<string>();
        for (var o = g; o != null; o = o.Parent) parts.Add(o.name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    internal static bool Drawn(Text t) =>
        t.enabled && t.text.Length > 0 && t.color.a > 0.003f && t.gameObject.activeInHierarchy
        && t.gameObject.GetComponent<Animator>()?.Current is not { hidden: true };

    /// <summary>A text's box and size on the reference screen, as the renderer lays it out (world texts through the camera).</summary>
    private static (UiRect box, float size) Place(Text t)
    {
        var g = t.gameObject;
        if (g.IsUi) return (World.UiRect(g), t.fontSize * MathF.Abs(g.lossyScale.Y));
        var cam = Host.Current.World.MainCamera()!;
        var ppu = Canvas.ReferenceHeight / (cam.orthographicSize * 2);
        var p = cam.WorldToScreen(new Vector2(g.position.X, g.position.Y));
        var w = g.Size.X * ppu; var h = g.Size.Y * ppu;
        return (new UiRect(p.X - w / 2, p.Y - h / 2, w, h), t.fontSize * (5f / cam.orthographicSize) * MathF.Abs(g.lossyScale.Y));
    }

    /// <summary>Each letter's ink and each picture inside the line, on the reference screen, as the renderer lays the text out.</summary>
    internal static List<(SKRect box, string? icon)> Boxes(Text t)
    {
        var (fit, _, r) = Measure(t);
        var maxW = r.W > 1 ? r.W : 0;
        var inset = Raster.EdgeInset(t.outline.a > 0.01f, fit.Size);
        var boxes = new List<(SKRect, string?)>();
        for (var i = 0; i < fit.Lines.Count; i++)
        {
            var l = fit.Lines[i];
            var x = r.X + r.W / 2 + Raster.LineLeft(t.alignment, l.Width, maxW, inset);
            var y = r.Y + r.H / 2 + fit.FirstBaseline + i * fit.Gap;
            foreach (var (b, icon) in Te.Boxes(l, fit.Size)) { var o = b; o.Offset(x, y); boxes.Add((o, icon)); }
        }
        return boxes;
    }

    internal static (TextFit fit, SKRect ink, UiRect box) Measure(Text t)
    {
        var (r, size) = Place(t);
        // a text of a row is drawn at the row's one size
        if (t.row != null) size *= TextRow.SizeOf(t, Fitted) / Fitted(t);
        var fit = FitAt(t, size);
        var ink = fit.Ink;
        ink.Offset(r.X + r.W / 2, r.Y + r.H / 2);
        return (fit, ink, r);
    }

    private static float Fitted(Text t) => FitAt(t, Place(t).size).Size;

    private static TextFit FitAt(Text t, float size)
    {
        var (r, _) = Place(t);
        return Raster.Fit(Te, t.Shown, size, t.bold, t.outline.a > 0.01f, t.alignment, r.W > 1 ? r.W : 0, r.H > 1 ? r.H : 0);
    }

    /// <summary>The inner area of what a text sits on: a board's or card's frame is no place for letters.</summary>
    private static SKRect Content(GameObject g, Image img)
    {
        var r = World.UiRect(g);
        var rect = new SKRect(r.X, r.Y, r.X + r.W, r.Y + r.H);
        switch (img.sprite)
        {
            case "board": { var k = r.H / 200; return new SKRect(rect.Left + 15 * k, rect.Top + 15 * k, rect.Right - 15 * k, rect.Top + 155 * k); }
            case "ui/panel": { var k = r.H / 300; return new SKRect(rect.Left + 14 * k, rect.Top + 13 * k, rect.Right - 14 * k, rect.Bottom - 19 * k); }
            default: return rect;
        }
    }

    /// <summary>The nearest picture under a text's middle that is smaller than the screen (a caption below an icon is not on it).</summary>
    private static (GameObject g, SKRect content)? Container(Text text)
    {
        var (t, _) = Place(text);
        var middle = new Vector2(t.X + t.W / 2, t.Y + t.H / 2);
        if (!text.gameObject.IsUi) return WorldContainer(text.gameObject, middle);
        for (var o = text.gameObject.Parent; o != null; o = o.Parent)
        {
            var img = o.GetComponent<Image>();
            if (img == null || !img.enabled || img.color.a < 0.3f) continue;
            var r = World.UiRect(o);
            if (r.W < 2 || r.H < 2 || (r.W >= Canvas.ReferenceWidth && r.H >= Canvas.ReferenceHeight) || !r.Contains(middle)) continue;
            return (o, Content(o, img));
        }
        return null;
    }

    /// <summary>The nearest world picture under a world text's middle: a sign, a machine's plate.</summary>
    private static (GameObject g, SKRect content)? WorldContainer(GameObject text, Vector2 middle)
    {
        var cam = Host.Current.World.MainCamera()!;
        var ppu = Canvas.ReferenceHeight / (cam.orthographicSize * 2);
        for (var o = text.Parent; o != null; o = o.Parent)
        {
            var sr = o.GetComponent<SpriteRenderer>();
            if (sr == null || !sr.enabled || sr.sprite.Length == 0 || sr.color.a < 0.3f) continue;
            var s = o.lossyScale;
            var w = MathF.Abs(sr.size.X * s.X) * ppu; var h = MathF.Abs(sr.size.Y * s.Y) * ppu;
            var c = cam.WorldToScreen(new Vector2(o.position.X, o.position.Y));
            var r = new SKRect(c.X - w / 2, c.Y - h / 2, c.X + w / 2, c.Y + h / 2);
            if (w < 2 || h < 2 || !r.Contains(middle.X, middle.Y)) continue;
            return (o, r);
        }
        return null;
    }

    private static string Px(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
    private static string R(SKRect r) => $"({Px(r.Left)},{Px(r.Top)})-({Px(r.Right)},{Px(r.Bottom)})";

    /// <summary>How far a rectangle pokes out of another, the worst side.</summary>
    private static float Outside(SKRect inner, SKRect outer) =>
        new[] { outer.Left - inner.Left, inner.Right - outer.Right, outer.Top - inner.Top, inner.Bottom - outer.Bottom }.Max();

    /// <param name="readable">whether the readable minimum applies: the gallery's sprite names label a catalog for its makers</param>
    /// <returns>the texts measured</returns>
    private static List<string> Check(World world, IEnumerable<GameObject> roots, SortedSet<string> faults, string where, bool readable = true)
    {
        var texts = roots.SelectMany(r => r.GetComponentsInChildren<Text>()).Where(Drawn).Distinct().ToList();
        var measured = new List<(Text t, SKRect ink)>();
        foreach (var t in texts)
        {
            var (fit, ink, box) = Measure(t);
            var what = $"{where}: {Path(t.gameObject)} \"{t.text.Replace("\n", "\\n")}\"";
            if (ink.IsEmpty) continue;
            measured.Add((t, ink));
            if (readable && fit.Size < MinReadable)
                faults.Add($"{what} is {Px(fit.Size)} px, under the readable {Px(MinReadable)} px (asked {Px(Place(t).size)})");
            if (box.W > 1 && box.H > 1)
            {
                var over = Outside(ink, new SKRect(box.X, box.Y, box.X + box.W, box.Y + box.H));
                if (over > Slack) faults.Add($"{what} leaves its own box by {Px(over)} px (ink {R(ink)}, box {Px(box.X)},{Px(box.Y)} {Px(box.W)}x{Px(box.H)})");
            }
            if (Container(t) is var (c, content))
            {
                var over = Outside(ink, content);
                if (over > Slack) faults.Add($"{what} leaves {Path(c)} by {Px(over)} px (ink {R(ink)}, inside {R(content)})");
            }
        }
        CheckPictures(roots, measured.Select(m => m.t).Where(t => t.gameObject.IsUi).ToList(), faults, where);
        for (var i = 0; i < measured.Count; i++)
            for (var j = i + 1; j < measured.Count; j++)
            {
                var (a, ia) = measured[i]; var (b, ib) = measured[j];
                // the screen canvas and the world are separate layers
                if (a.gameObject.IsUi != b.gameObject.IsUi) continue;
                if (IsAncestor(a.gameObject, b.gameObject) || IsAncestor(b.gameObject, a.gameObject)) continue;
                var o = SKRect.Intersect(ia, ib);
                if (o.IsEmpty || o.Width <= Slack || o.Height <= Slack) continue;
                faults.Add($"{where}: {Path(a.gameObject)} \"{a.text}\" and {Path(b.gameObject)} \"{b.text}\" overlap by {Px(o.Width)}x{Px(o.Height)} px");
            }
        return measured.Select(m => m.t.text).ToList();
    }

    /// <summary>Room a picture keeps from the nearest letter beside it.</summary>
    private const float PictureRoom = 3;

    /// <summary>
    /// Pictures and letters keep apart: a picture inside a line has found a run of blanks for itself and
    /// keeps some room from the letters around it; a picture beside a text, on the same card or button,
    /// covers none of its letters; and what the text does not sit on, a bar, a button or a row of stars
    /// of the screen, of another card or of another canvas, draws none of its ink over a letter.
    /// </summary>
    private static void CheckPictures(IEnumerable<GameObject> roots, List<Text> texts, SortedSet<string> faults, string where)
    {
        var pictures = roots.SelectMany(r => r.GetComponentsInChildren<Image>())
            .Where(i => i.enabled && i.sprite.Length > 0 && i.color.a > 0.3f && i.gameObject.activeInHierarchy && i.gameObject.IsUi)
            .Distinct().ToList();
        foreach (var t in texts)
        {
            var what = $"{where}: {Path(t.gameObject)} \"{t.text.Replace("\n", "\\n")}\"";
            var boxes = Boxes(t);
            var letters = boxes.Where(b => b.icon == null).Select(b => b.box).ToList();
            var inline = boxes.Where(b => b.icon != null).ToList();
            if (inline.Count != t.icons.Length)
                faults.Add($"{what} has room for {inline.Count} of its {t.icons.Length} pictures");
            foreach (var (icon, name) in inline)
            {
                var room = icon; room.Inflate(PictureRoom, 0);
                foreach (var l in letters)
                    if (SKRect.Intersect(room, l) is { IsEmpty: false } o && o.Height > Slack)
                        faults.Add($"{what}: its picture {name} {R(icon)} comes within {Px(PictureRoom)} px of a letter {R(l)}");
            }
            foreach (var img in pictures)
            {
                // a text on a picture (a plate, a button, a card) is not beside it
                var g = img.gameObject;
                if (IsAncestor(g, t.gameObject) || IsAncestor(t.gameObject, g)) continue;
                var r = World.UiRect(g);
                var (tb, _) = Place(t);
                if (r.Contains(new Vector2(tb.X + tb.W / 2, tb.Y + tb.H / 2))) continue;
                if (g.Parent != null && IsAncestor(g.Parent, t.gameObject))
                {
                    // beside the text on its own card or button
                    var pic = new SKRect(r.X - PictureRoom, r.Y, r.X + r.W + PictureRoom, r.Y + r.H);
                    foreach (var l in letters)
                        if (SKRect.Intersect(pic, l) is { IsEmpty: false } o && o.Height > Slack)
                        {
                            faults.Add($"{what}: picture {Path(g)} ({img.sprite}) {R(pic)} is over a letter or within {Px(PictureRoom)} px of it {R(l)}");
                            break;
                        }
                    continue;
                }
                // elsewhere on the screen: a screen-wide layer is the backdrop, not a neighbour
                if (r.W >= Canvas.ReferenceWidth && r.H >= Canvas.ReferenceHeight) continue;
                var ink = PictureInk(img, r);
                foreach (var l in letters)
                    if (SKRect.Intersect(ink, l) is { IsEmpty: false } o && o.Width > Slack && o.Height > Slack)
                    {
                        faults.Add($"{what}: picture {Path(g)} ({img.sprite}) draws {R(ink)} over a letter {R(l)}");
                        break;
                    }
            }
        }
    }

    private static readonly Dictionary<(string sprite, int w, int h), SKRect> InkCache = new();

    /// <summary>
    /// Where a picture really draws, on the reference screen: its box less the clear margin of its art (a
    /// padlock's box is wider than the padlock). A picture with no art is a plain box.
    /// </summary>
    private static SKRect PictureInk(Image img, UiRect r)
    {
        var box = new SKRect(r.X, r.Y, r.X + r.W, r.Y + r.H);
        if (Sprites.Get(img.sprite) is not { } art) return box;
        var key = (img.sprite, Math.Max(1, (int)MathF.Round(r.W)), Math.Max(1, (int)MathF.Round(r.H)));
        SKRect b;
        lock (InkCache)
            if (!InkCache.TryGetValue(key, out b))
            {
                using var bmp = Raster.Sprite(art, key.Item2, key.Item3, Te);
                int x0 = bmp.Width, y0 = bmp.Height, x1 = 0, y1 = 0;
                for (var y = 0; y < bmp.Height; y++)
                    for (var x = 0; x < bmp.Width; x++)
                        if (bmp.GetPixel(x, y).Alpha > 40) { x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x + 1); y1 = Math.Max(y1, y + 1); }
                b = InkCache[key] = x1 > x0 ? new SKRect(x0, y0, x1, y1) : SKRect.Empty;
            }
        if (b.IsEmpty) return b;
        var (kx, ky) = (r.W / key.Item2, r.H / key.Item3);
        return new SKRect(r.X + b.Left * kx, r.Y + b.Top * ky, r.X + b.Right * kx, r.Y + b.Bottom * ky);
    }

    private static bool IsAncestor(GameObject a, GameObject b)
    {
        for (var o = b.Parent; o != null; o = o.Parent) if (o == a) return true;
        return false;
    }
}
