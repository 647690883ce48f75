/*
 * Checks how text is shaped, split into lines and rastered, how pictures take their place inside a
 * line, and what the X display probe reports. The shaping tests go through one shared engine and
 * measure glyph boxes in pixels, so they depend on the fonts installed; the tests of missing fonts
 * build engines of their own to catch the warnings. The display tests change the DISPLAY variable
 * of the whole process and put it back in a finally block, except the table of cases, which hands
 * the probe its answers as delegates.
 */
using Engine;
using Engine.Desktop;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>Shaped text: Thai marks in place, missing fonts reported, long captions fitted to their box.</summary>
public sealed class TextTests
{
    private static readonly TextEngine Text = new();

    /// <summary>
    /// Shapes the text and returns one box per glyph, in the coordinates of the whole line. Blank
    /// glyphs give empty boxes, which callers filter out themselves. Glyph id 0 is the
    /// missing-glyph box, so a font without one of the letters fails here instead of giving
    /// misleading measurements.
    /// </summary>
    private static List<SKRect> GlyphBoxes(string s, float size)
    {
        var boxes = new List<SKRect>();
        foreach (var run in Text.Shape(s, size, false).Runs)
        {
            // Each run carries its own typeface, so the glyph ids mean something only in a font
            // made from that run's face.
            using var font = TextEngine.MakeFont(run.Face, size);
            var widths = new float[run.Glyphs.Length];
            var bounds = new SKRect[run.Glyphs.Length];
            font.GetGlyphWidths(run.Glyphs, widths, bounds);
            Assert.DoesNotContain((ushort)0, run.Glyphs); // no missing-glyph boxes
            // Skia measures a glyph from its own origin; adding the run's point moves the box to
            // its place in the line. SKRect is a struct, so the offset works on the local b, and
            // that is what gets added.
            for (var i = 0; i < bounds.Length; i++) { var b = bounds[i]; b.Offset(run.Points[i]); boxes.Add(b); }
        }
        return boxes;
    }

    /// <summary>
    /// The number is the count of glyphs after shaping, not of characters: the first word has three
    /// code points but four glyphs, because its last vowel is drawn as a ring above and a letter
    /// beside it.
    /// </summary>
    [Theory]
    [InlineData("น้ำ", 4)]
    [InlineData("ที่", 3)]
    [InlineData("ผู้", 3)]
    [InlineData("ปี่", 3)]
    [InlineData("ใหญ่", 4)]
    public void ThaiMarksAboveTheLettersNeverCollide(string word, int glyphs)
    {
        Assert.True(Text.HasThai, "no font with Thai letters: install fonts-noto-core");
        const float size = 60;
        var boxes = GlyphBoxes(word, size);
        Assert.Equal(glyphs, boxes.Count);
        // Y grows downwards from the baseline, so at size 60 this keeps boxes whose lower edge is
        // more than 27 px above the baseline. Letters standing on the baseline drop out and the
        // raised marks stay.
        var above = boxes.Where(b => !b.IsEmpty && b.Bottom < -size * 0.45f).ToList();
        for (var i = 0; i < above.Count; i++)
            for (var j = i + 1; j < above.Count; j++)
            {
                // Boxes that do not meet intersect to an empty rectangle. An overlap less than 1
                // px high is let through, as edges may touch by a fraction of a pixel.
                var overlap = SKRect.Intersect(above[i], above[j]);
                Assert.True(overlap.IsEmpty || overlap.Height < 1, $"{word}: marks {above[i]} and {above[j]} overlap");
            }
    }

    [Fact]
    public void AMissingThaiFontWarnsOnceAndFallsBackToOneWithThai()
    {
        var warnings = new List<string>();
        using var te = new TextEngine(warnings.Add, "No Such Thai Family");
        Assert.Single(warnings);
        Assert.Contains("No Such Thai Family", warnings[0]);
        Assert.True(te.HasThai);
        Assert.Equal(3, te.Shape("ที่", 40, false).Runs.Sum(r => r.Glyphs.Length));
    }

    [Fact]
    public void WithNoThaiFontAtAllOnlyTheLatinLettersAreDrawn()
    {
        var warnings = new List<string>();
        using var te = new TextEngine(warnings.Add, "No Such Thai Family", anyThaiFont: false);
        Assert.Single(warnings);
        Assert.False(te.HasThai);
        var line = te.Shape("Go ที่ home", 40, false);
        var glyphs = line.Runs.SelectMany(r => r.Glyphs).ToList();
        // The Thai word leaves no glyphs but the blanks on both sides of it stay, hence two blanks
        // in a row and 8 glyphs.
        Assert.Equal("Go  home".Length, glyphs.Count);
        Assert.DoesNotContain((ushort)0, glyphs); // no empty boxes
        Assert.Empty(te.Shape("ที่", 40, false).Runs);
        using var img = Raster.Text(te, "น้ำ", 40, Color.White, false, Color.Black, TextAlign.Center, 0, 0);
        Assert.Equal(0, img.BlockWidth);
    }

    [Theory]
    [InlineData("Press the box with the right answer to win a shiny star", 40, 400, 200)]
    [InlineData("ตอบคำถามให้ถูกต้องเพื่อรับดาวดวงใหม่", 40, 300, 60)]
    [InlineData("Go", 40, 400, 60)]
    public void CaptionsWrapAndShrinkToTheirBox(string s, float size, float maxW, float maxH)
    {
        using var img = Raster.Text(Text, s, size, Color.White, false, Color.Black, TextAlign.Center, maxW, maxH);
        Assert.InRange(img.BlockWidth, 1, maxW + 1);
        // The height is only loosely bounded: for "Go" that is 60 * 1.3 + 40 = 118 px plus the
        // padding on two sides. The width above is the strict check, with 1 px to spare.
        Assert.InRange(img.Bitmap.Height, 1, maxH * 1.3f + img.PadX * 2 + size);
        Assert.Contains(img.Bitmap.Pixels, p => p.Alpha == 255);
    }

    /// <summary>
    /// A piece ends after a space or a zero-width space (U+200B) and keeps that character, so
    /// joining the pieces gives the text back unchanged. Thai with neither of them stays one piece,
    /// however long it is.
    /// </summary>
    [Theory]
    [InlineData("ตอบคำถามให้ถูกต้อง", "ตอบคำถามให้ถูกต้อง")]
    [InlineData("ไปเที่ยวทะเล", "ไปเที่ยวทะเล")]
    [InlineData("ประเทศไทย", "ประเทศไทย")]
    [InlineData("Catch the box", "Catch |the |box")]
    [InlineData("ตอบ\u200Bคำถาม\u200Bให้\u200Bถูกต้อง", "ตอบ\u200B|คำถาม\u200B|ให้\u200B|ถูกต้อง")]
    [InlineData("ฟลอร่า ความเร็ว\u200Bใน\u200Bการ", "ฟลอร่า |ความเร็ว\u200B|ใน\u200B|การ")]
    public void LinesBreakAtSpacesAndMarkedWordBreaksNeverInsideAThaiWord(string text, string expected)
    {
        var pieces = TextEngine.Pieces(text);
        Assert.Equal(expected, string.Join("|", pieces));
        Assert.Equal(text, string.Concat(pieces));
    }

    /// <summary>
    /// Lines are compared by width, not by their characters. The expected strings hold neither the
    /// U+200B marks nor the blank at the break, so a line that counted the width of either would
    /// miss the 0.5 px tolerance. A null expectation checks only that there are at least two lines
    /// and that each fits.
    /// </summary>
    [Theory]
    // a name and its speed: the space parts them before any word break inside the phrase does
    [InlineData("ฟลอร่า ความเร็ว\u200Bใน\u200Bการ\u200Bเคลื่อนที่ 2", 440, "ฟลอร่า|ความเร็วในการเคลื่อนที่ 2")]
    [InlineData("แมวน้ำ อุ๋ง ๆ ความเร็วในการเคลื่อนที่ 5", 440, "แมวน้ำ อุ๋ง ๆ|ความเร็วในการเคลื่อนที่ 5")]
    // a phrase wider than the line breaks at its marked words
    [InlineData("ตอบ\u200Bคำถาม\u200Bให้\u200Bถูกต้อง\u200Bเพื่อ\u200Bรับ\u200Bดาว\u200Bดวง\u200Bใหม่", 300, null)]
    public void AThaiTextWrapsAtItsSpacesFirstAndKeepsEachLineInItsWidth(string text, float width, string? expected)
    {
        var lines = Text.Layout(text, 40, false, width);
        Assert.True(lines.Count >= 2, $"{lines.Count} line(s)");
        Assert.All(lines, l => Assert.True(l.Width <= width, $"a line of {l.Width:0} px"));
        if (expected == null) return;
        Assert.True(expected.Split('|').Length == lines.Count, string.Join(", ", lines.Select(l => $"{l.Width:0}")) + " vs " + string.Join(", ", expected.Split('|').Select(e => $"{Text.Shape(e, 40, false).Width:0}")));
        foreach (var (line, want) in lines.Zip(expected.Split('|')))
            Assert.Equal(Text.Shape(want, 40, false).Width, line.Width, 0.5f);
    }

    /// <summary>
    /// Two or more blanks make a run, and runs take the pictures from left to right. A run at the
    /// start or end of the text gets a plain blank only on the side where a word stands, as in "[a]
    /// 3000".
    /// </summary>
    [Theory]
    // a run of blanks holds the next picture, one plain blank keeps it off each word beside it
    [InlineData("Use      for 1 race !", "a", "Use [a] for 1 race !")]
    [InlineData("ใช้      สำหรับ 1 รอบ !", "a", "ใช้ [a] สำหรับ 1 รอบ !")]
    [InlineData("Use        or   ", "a b", "Use [a] or [b]")]
    [InlineData("  3000", "a", "[a] 3000")]
    // single blanks part words and hold no picture; a picture with no run left is not drawn
    [InlineData("a b c", "a", "a b c")]
    [InlineData("x  y", "a b", "x [a] y")]
    public void PicturesInsideALineTakeTheRunsOfBlanksInOrder(string text, string icons, string expected)
    {
        var shown = InlineIcons.Compose(text, icons.Split(' '));
        Assert.Equal(expected, shown.Replace(InlineIcons.Open, '[').Replace(InlineIcons.Close, ']'));
    }

    [Theory]
    [InlineData("Use      for 1 race !", "Use", "for")]
    [InlineData("ใช้      สำหรับ 1 รอบ !", "ใช้", "สำหรับ")]
    public void APictureInsideALineKeepsItsRoomFromTheLettersInEitherLanguage(string caption, string before, string after)
    {
        // A plain red square that fills its whole 10 x 10 area, so that the pixels counted at the
        // end can be compared with the area of the laid-out box.
        Sprites.Register("test/square", 10, 10, c => c.Rect(0, 0, 10, 10, Paint.Fill("#FF0000")));
        const float size = 30;
        var line = Text.Shape(InlineIcons.Compose(caption, new[] { "test/square" }), size, false);
        var boxes = Text.Boxes(line, size);
        var icon = Assert.Single(boxes, b => b.icon != null).box;
        Assert.Equal(size * TextEngine.IconScale, icon.Height, 0.01f);
        var letters = boxes.Where(b => b.icon == null).Select(b => b.box).ToList();
        var room = size * TextEngine.IconRoom;
        // the words before and after by their own count of glyphs: nothing of either reaches the picture's room
        var left = letters.Where(l => l.MidX < icon.MidX).ToList();
        // Letters are sorted to a side by their centres. The count on the left must equal that of
        // the word shaped alone, so a letter lost or pushed across the picture fails before the
        // distances are measured.
        var right = letters.Where(l => l.MidX > icon.MidX).ToList();
        Assert.Equal(GlyphBoxes(before, size).Count(b => !b.IsEmpty), left.Count);
        Assert.True(left.Max(l => l.Right) <= icon.Left - room, $"{before} ends at {left.Max(l => l.Right):0.#}, picture at {icon.Left:0.#}");
        Assert.True(right.Min(l => l.Left) >= icon.Right + room, $"{after} starts at {right.Min(l => l.Left):0.#}, picture ends at {icon.Right:0.#}");
        // With the six blanks cut to one, the caption plus the bare picture must still be narrower
        // than the line: the difference is the room kept around the picture.
        Assert.True(line.Width > Text.Shape(caption.Replace("      ", " "), size, false).Width + icon.Width);

        // and the picture is drawn where it was laid out, in the text's own picture
        using var img = Raster.Text(Text, InlineIcons.Compose(caption, new[] { "test/square" }), size, Color.Hex("#000000"), false, Color.Clear, TextAlign.Center, 0, 0);
        // The letters are black and the outline is clear, so red can come only from the square.
        // The count may differ from the box's area by 20 %, which leaves space for soft edges.
        var red = 0;
        for (var y = 0; y < img.Bitmap.Height; y++)
            for (var x = 0; x < img.Bitmap.Width; x++)
                if (img.Bitmap.GetPixel(x, y) is { Red: > 200, Green: < 50 }) red++;
        Assert.InRange(red, icon.Width * icon.Height * 0.8f, icon.Width * icon.Height * 1.2f);
    }

    [Fact]
    public void WithoutAnXServerTheDesktopHostSaysHowToGetOne()
    {
        // The variable belongs to the whole process, so the old value is kept for the finally
        // block; otherwise later tests would look for their display at ":931".
        var old = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Assert.False(DisplayProbe.Reachable(out var why));
            Assert.Equal("not set", why);
            Environment.SetEnvironmentVariable("DISPLAY", ":931");
            Assert.False(DisplayProbe.Reachable(out why));
            Assert.Contains("no X server", why);
            var help = DisplayProbe.NoDisplayHelp(why, "'/my games/QuizRunner'");
            Assert.Contains($"(DISPLAY is {why})", help);
            Assert.Contains("xvfb-run -a '/my games/QuizRunner'\n", help);
        }
        finally { Environment.SetEnvironmentVariable("DISPLAY", old); }
    }

    // what the probe says from what it finds: a Wayland session with no X server, a server that refuses this
    // program, none at all; the display is not asked at all when DISPLAY is unset
    [Theory]
    [InlineData(null, null, false, false, false, "not set")]
    [InlineData("", "wayland-0", false, false, false, "not set, and WAYLAND_DISPLAY (\"wayland-0\") is a Wayland session: the game's window needs an X server")]
    [InlineData(":0", "wayland-0", true, true, true, ":0")]
    [InlineData(":1", null, false, true, false, "\":1\", where an X server runs but refuses this program access")]
    [InlineData("host:10.0", "wayland-0", false, false, false, "\"host:10.0\", but no X server answers there")]
    public void TheDisplayProbeSaysWhyNoWindowCanOpen(string? display, string? wayland, bool opens, bool listens, bool reachable, string said)
    {
        var asked = new List<string>();
        // Stands in for opening a display and notes each request. It fails on a null or empty
        // name, and the list checked below shows that a set DISPLAY is asked exactly once.
        bool Opens(string d) { Assert.False(string.IsNullOrEmpty(d)); asked.Add(d); return opens; }
        Assert.Equal(reachable, DisplayProbe.Decide(display, wayland, Opens, _ => listens, out var why));
        Assert.StartsWith(said, why);
        Assert.Equal(string.IsNullOrEmpty(display) ? [] : [display], asked);
        if (!reachable) Assert.Contains($"(DISPLAY is {why}).\n", DisplayProbe.NoDisplayHelp(why, "scripts/play.sh"));
    }

    // a real X server that wants a key this program lacks (Xvfb with an authority file of its own): the probe
    // finds it there and says it refuses access, not that none answers
    [Fact]
    public void AnXServerThatRefusesAccessIsSaidToRefuse()
    {
        var dir = Path.Combine(Path.GetTempPath(), "qr-xauth-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var auth = Path.Combine(dir, "auth");
        // one MIT-MAGIC-COOKIE-1 entry for any local display (family FamilyWild), as xauth writes it
        byte[] Field(byte[] b) => [(byte)(b.Length >> 8), (byte)b.Length, .. b];
        // The entry is the family 0xffff followed by four fields: address, display number, method
        // name and key. Each field starts with its length in two bytes, high byte first, so the
        // 18-letter method name begins 0x00 0x12. The empty address and number let it match any
        // display, and the key is a fresh random 16 bytes that this program does not hold.
        File.WriteAllBytes(auth, [0xff, 0xff, .. Field([]), .. Field([]), .. Field("MIT-MAGIC-COOKIE-1"u8.ToArray()), .. Field(Guid.NewGuid().ToByteArray())]);
        var psi = new System.Diagnostics.ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        // With -displayfd 1 the server picks a free display number itself and writes it to
        // standard output once it is ready, so the test neither guesses a number nor sleeps.
        foreach (var a in new[] { "-displayfd", "1", "-auth", auth, "-nolisten", "tcp", "-screen", "0", "320x240x24" }) psi.ArgumentList.Add(a);
        using var server = System.Diagnostics.Process.Start(psi)!;
        var old = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            // Standard error is redirected, so it must be read even though nothing uses it: a full
            // pipe would block the server.
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            var number = server.StandardOutput.ReadLine();
            Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb named no display");
            Environment.SetEnvironmentVariable("DISPLAY", ":" + number.Trim());
            Assert.False(DisplayProbe.Reachable(out var why));
            Assert.StartsWith($"\":{number.Trim()}\", where an X server runs but refuses this program access", why);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", old);
            server.Kill();
            // Kill only asks for the end; waiting for it means the server is gone before its
            // authority folder is deleted.
            server.WaitForExit();
            Directory.Delete(dir, true);
        }
    }
}
