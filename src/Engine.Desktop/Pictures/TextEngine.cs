using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Engine.Desktop;

/// <summary>
/// Shaped text: Thai runs in Noto Looped Thai, everything else in Noto Sans, both found through the
/// platform font manager. Shaping goes through HarfBuzz so that Thai vowel and tone marks sit right.
/// </summary>
public sealed class TextEngine : IDisposable
{
    public const string LatinFamily = "Noto Sans";
    public const string ThaiFamily = "Noto Looped Thai";

    private readonly SKTypeface _latin, _latinBold;
    private readonly SKTypeface? _thai, _thaiBold;
    private readonly Dictionary<SKTypeface, SKShaper> _shapers = new();
    private readonly Dictionary<int, SKTypeface?> _fallback = new();
    private readonly Dictionary<SKTypeface, SKFont> _probe = new();
    private readonly SKFontManager _fm = SKFontManager.Default;

    /// <summary>What the font lookup found, for the start-up log.</summary>
    public readonly string Description;
    public bool HasThai => _thai != null;

    /// <param name="anyThaiFont">whether a missing Thai family may be replaced by any installed font with Thai letters</param>
    public TextEngine(Action<string>? warn = null, string thaiFamily = ThaiFamily, bool anyThaiFont = true)
    {
        _latin = Match(LatinFamily, SKFontStyle.Normal) ?? SKTypeface.Default;
        _latinBold = Match(LatinFamily, SKFontStyle.Bold) ?? _latin;
        _thai = Match(thaiFamily, SKFontStyle.Normal);
        _thaiBold = Match(thaiFamily, SKFontStyle.Bold) ?? _thai;
        if (_thai == null)
        {
            // any installed font with Thai letters, else Latin only
            _thai = anyThaiFont ? _fm.MatchCharacter('ก') : null;
            _thaiBold = _thai;
            warn?.Invoke(_thai == null
                ? $"font \"{thaiFamily}\" not found and no font with Thai letters is installed; Thai captions will not show (install fonts-noto-core)"
                : $"font \"{thaiFamily}\" not found; Thai captions use \"{_thai.FamilyName}\" (install fonts-noto-core)");
        }
        Description = $"fonts: Latin \"{_latin.FamilyName}\", Thai \"{_thai?.FamilyName ?? "none"}\"";
    }

    private SKTypeface? Match(string family, SKFontStyle style)
    {
        var t = _fm.MatchFamily(family, style);
        if (t == null) return null;
        // fontconfig answers every request with its nearest font; keep only the family we asked for
        if (!string.Equals(t.FamilyName, family, StringComparison.OrdinalIgnoreCase)) { t.Dispose(); return null; }
        return t;
    }

    public static bool IsThai(int cp) => cp >= 0x0E00 && cp <= 0x0E7F;

    private SKTypeface FaceFor(int cp, bool bold)
    {
        if (IsThai(cp)) return (bold ? _thaiBold : _thai) ?? (bold ? _latinBold : _latin);
        var latin = bold ? _latinBold : _latin;
        if (!_probe.TryGetValue(latin, out var probe)) { probe = new SKFont(latin, 12); _probe[latin] = probe; }
        if (probe.ContainsGlyph(cp)) return latin;
        if (!_fallback.TryGetValue(cp, out var f)) { f = _fm.MatchCharacter(cp); _fallback[cp] = f; }
        return f ?? latin;
    }

    private SKShaper Shaper(SKTypeface t)
    {
        if (!_shapers.TryGetValue(t, out var s)) { s = new SKShaper(t); _shapers[t] = s; }
        return s;
    }

    /// <summary>One shaped run of a single typeface, or a picture inside the line (<see cref="Icon"/> set).</summary>
    public readonly record struct Run(SKTypeface Face, ushort[] Glyphs, SKPoint[] Points, float Width, string? Icon = null, SKRect IconBox = default);

    /// <summary>A picture inside a line stands this many times the text's size tall.</summary>
    public const float IconScale = 1.25f;

    /// <summary>Room on each side of a picture inside a line, in times the text's size.</summary>
    public const float IconRoom = 0.12f;

    /// <summary>A shaped line: its runs in order and its advance width.</summary>
    public sealed class Line
    {
        public readonly List<Run> Runs = new();
        public float Width;
    }

    // the shapers and the fallback faces are shared: the window's thread and the picture workers shape one at a time
    private readonly Lock _shaping = new();

    /// <summary>Splits a line into runs by face (spaces and marks stay with their neighbours) and shapes them.</summary>
    public Line Shape(string text, float size, bool bold)
    {
        lock (_shaping) return ShapeNow(text, size, bold);
    }

    private Line ShapeNow(string text, float size, bool bold)
    {
        text = text.Replace(WordBreak.ToString(), "");
        var line = new Line();
        var i = 0;
        SKTypeface? current = null;
        var start = 0;
        while (i < text.Length)
        {
            if (text[i] == InlineIcons.Open && text.IndexOf(InlineIcons.Close, i + 1) is var end and > 0)
            {
                if (current != null && start < i) AddRun(line, text[start..i], current, size);
                AddIcon(line, text[(i + 1)..end], size, current ?? FaceFor('a', bold));
                i = end + 1;
                start = i;
                continue;
            }
            var cp = CharExt.CodePoint(text, i, out var len);
            if (_thai == null && IsThai(cp))
            {
                // no font can draw it: leave the letter out rather than draw a row of empty boxes
                if (current != null && start < i) AddRun(line, text[start..i], current, size);
                i += len;
                start = i;
                continue;
            }
            var face = char.IsWhiteSpace((char)cp) || IsCombining(cp) ? current : FaceFor(cp, bold);
            face ??= FaceFor(cp, bold);
            if (current != null && face != current)
            {
                AddRun(line, text[start..i], current, size);
                start = i;
            }
            current = face;
            i += len;
        }
        if (current != null && start < text.Length) AddRun(line, text[start..], current, size);
        return line;
    }

    /// <summary>
    /// A picture as wide as its art at the line's picture height, centred on the capitals' middle, with a
    /// little room on both sides so no letter touches it.
    /// </summary>
    private void AddIcon(Line line, string sprite, float size, SKTypeface face)
    {
        var art = Sprites.Get(sprite);
        var h = size * IconScale;
        var w = art == null ? h : h * art.Width / MathF.Max(art.Height, 0.001f);
        var room = size * IconRoom;
        var mid = -CapHeight(size) / 2;
        var box = new SKRect(room, mid - h / 2, room + w, mid + h / 2);
        line.Runs.Add(new Run(face, Array.Empty<ushort>(), Array.Empty<SKPoint>(), w + room * 2, sprite, box));
        line.Width += w + room * 2;
    }

    private static bool IsCombining(int cp) => (cp >= 0x0300 && cp <= 0x036F);

    private void AddRun(Line line, string s, SKTypeface face, float size)
    {
        using var font = MakeFont(face, size);
        var r = Shaper(face).Shape(s, font);
        var glyphs = new ushort[r.Codepoints.Length];
        for (var k = 0; k < glyphs.Length; k++) glyphs[k] = (ushort)r.Codepoints[k];
        var points = r.Points.ToArray();
        UnstackMarks(font, glyphs, points, r.Clusters, size);
        line.Runs.Add(new Run(face, glyphs, points, r.Width));
        line.Width += r.Width;
    }

    /// <summary>
    /// Some Thai fonts anchor a raised tone mark as if no vowel sat above the consonant, so in "ที่" or
    /// "น้ำ" the tone mark lands inside the vowel. Marks above the line that collide with the mark
    /// before them in the same cluster are lifted clear of it; correct fonts never collide.
    /// </summary>
    public static void UnstackMarks(SKFont font, ushort[] glyphs, SKPoint[] points, uint[] clusters, float size)
    {
        if (glyphs.Length < 2) return;
        var widths = new float[glyphs.Length];
        var bounds = new SKRect[glyphs.Length];
        font.GetGlyphWidths(glyphs, widths, bounds);
        var above = -size * 0.45f; // marks sit wholly above roughly the x-height
        for (var i = 1; i < glyphs.Length; i++)
        {
            if (clusters[i] != clusters[i - 1]) continue;
            var prev = bounds[i - 1]; prev.Offset(points[i - 1]);
            var cur = bounds[i]; cur.Offset(points[i]);
            if (prev.IsEmpty || cur.IsEmpty || prev.Bottom > above || cur.Bottom > above) continue;
            var overlapX = MathF.Min(prev.Right, cur.Right) - MathF.Max(prev.Left, cur.Left);
            if (overlapX <= 0 || cur.Bottom <= prev.Top) continue;
            var lift = cur.Bottom - prev.Top + size * 0.04f;
            points[i] = new SKPoint(points[i].X, points[i].Y - lift);
        }
    }

    public static SKFont MakeFont(SKTypeface face, float size) => new(face, size)
    {
        Edging = SKFontEdging.Antialias,
        Subpixel = true,
        Hinting = SKFontHinting.Slight,
    };

    /// <summary>Height of capitals, used to centre a line on its middle.</summary>
    public float CapHeight(float size)
    {
        using var f = MakeFont(_latin, size);
        var h = f.Metrics.CapHeight;
        return h > 0 ? h : size * 0.714f;
    }

    /// <summary>Space above and below the baseline that Thai stacked marks need.</summary>
    public (float above, float below) Extent(float size)
    {
        using var f = MakeFont(_latin, size);
        var above = -f.Metrics.Ascent; var below = f.Metrics.Descent;
        if (_thai != null)
        {
            using var t = MakeFont(_thai, size);
            above = MathF.Max(above, -t.Metrics.Ascent);
            below = MathF.Max(below, t.Metrics.Descent);
        }
        return (above, below);
    }

    /// <summary>The box the glyphs and pictures of a line cover, from its left end and baseline.</summary>
    public SKRect Ink(Line line, float size)
    {
        var ink = SKRect.Empty;
        foreach (var (b, _) in Boxes(line, size)) ink = ink.IsEmpty ? b : SKRect.Union(ink, b);
        return ink;
    }

    /// <summary>Each letter's ink and each picture's box in a line, from its left end and baseline.</summary>
    public List<(SKRect box, string? icon)> Boxes(Line line, float size)
    {
        var boxes = new List<(SKRect, string?)>();
        var x = 0f;
        foreach (var run in line.Runs)
        {
            if (run.Icon != null) { var b = run.IconBox; b.Offset(x, 0); boxes.Add((b, run.Icon)); }
            else if (run.Glyphs.Length > 0)
            {
                using var font = MakeFont(run.Face, size);
                var widths = new float[run.Glyphs.Length];
                var bounds = new SKRect[run.Glyphs.Length];
                font.GetGlyphWidths(run.Glyphs, widths, bounds);
                for (var i = 0; i < bounds.Length; i++)
                {
                    var b = bounds[i];
                    if (b.IsEmpty) continue;
                    b.Offset(x + run.Points[i].X, run.Points[i].Y);
                    boxes.Add((b, null));
                }
            }
            x += run.Width;
        }
        return boxes;
    }

    /// <summary>
    /// Draws a shaped line with its left end at x and its baseline at y; its pictures are drawn with the
    /// filling paint only (an outline pass leaves them alone), at the paint's opacity.
    /// </summary>
    public void DrawLine(SKCanvas canvas, Line line, float x, float y, float size, SKPaint paint)
    {
        foreach (var run in line.Runs)
        {
            if (run.Icon != null)
            {
                if (paint.Style == SKPaintStyle.Fill && Sprites.Get(run.Icon) is { } art)
                {
                    var b = run.IconBox; b.Offset(x, y);
                    DrawIcon(canvas, art, b, paint.Color.Alpha);
                }
            }
            else if (run.Glyphs.Length > 0)
            {
                using var font = MakeFont(run.Face, size);
                using var builder = new SKTextBlobBuilder();
                builder.AddPositionedRun(run.Glyphs, font, run.Points);
                using var blob = builder.Build();
                if (blob != null) canvas.DrawText(blob, x, y, paint);
            }
            x += run.Width;
        }
    }

    private void DrawIcon(SKCanvas canvas, SpriteArt art, SKRect box, byte alpha)
    {
        canvas.Save();
        if (alpha < 255)
        {
            using var p = new SKPaint { Color = SKColors.White.WithAlpha(alpha) };
            canvas.SaveLayer(box, p);
        }
        canvas.Translate(box.Left, box.Top);
        if (art.DrawSized != null)
        {
            var k = box.Height / MathF.Max(art.Height, 0.001f);
            canvas.Scale(k, k);
            art.DrawSized(new SkiaCanvas(canvas, this), box.Width / k, art.Height);
        }
        else
        {
            canvas.Scale(box.Width / MathF.Max(art.Width, 0.001f), box.Height / MathF.Max(art.Height, 0.001f));
            art.Draw(new SkiaCanvas(canvas, this));
        }
        if (alpha < 255) canvas.Restore();
        canvas.Restore();
    }

    /// <summary>The mark a caption puts between two Thai words where a line may break; it draws nothing.</summary>
    public const char WordBreak = '\u200B';

    /// <summary>
    /// Breaks text into lines that fit maxWidth (0 = no wrapping), after each of its parts (see
    /// <see cref="PartBreak"/>). Thai writes no spaces between words,
    /// so it breaks only at its spaces, which part phrases, and at the word breaks its captions mark; a
    /// line breaks at a space wherever the spaces alone let every line fit.
    /// </summary>
    public List<Line> Layout(string text, float size, bool bold, float maxWidth)
    {
        var lines = new List<Line>();
        foreach (var para in Paragraphs(text))
        {
            var whole = Shape(para, size, bold);
            if (maxWidth <= 0 || whole.Width <= maxWidth) { lines.Add(whole); continue; }
            var atSpaces = Wrap(Pieces(para, words: false), size, bold, maxWidth);
            lines.AddRange(atSpaces.All(l => l.Width <= maxWidth) ? atSpaces : Wrap(Pieces(para), size, bold, maxWidth));
        }
        return lines;
    }

    /// <summary>
    /// A caption parts its title from its text, and its phrases from each other, with a run of this many
    /// blanks or more; each part starts a line of its own, as a new line does.
    /// </summary>
    public const int PartBreak = 3;

    private static readonly System.Text.RegularExpressions.Regex Parts = new("\n| {" + PartBreak + ",}", System.Text.RegularExpressions.RegexOptions.Compiled);

    /// <summary>The text's parts, each laid out from a line of its own.</summary>
    public static string[] Paragraphs(string text) => Parts.Split(text.Replace("\r", ""));

    /// <summary>Whether the text has a part of its own that must start a new line.</summary>
    public static bool HasBreaks(string text) => Parts.IsMatch(text);

    /// <summary>Fills lines piece by piece, each as long as maxWidth allows.</summary>
    private List<Line> Wrap(List<string> pieces, float size, bool bold, float maxWidth)
    {
        var lines = new List<Line>();
        var cur = "";
        foreach (var piece in pieces)
        {
            var trial = cur + piece;
            if (cur.Trim().Length > 0 && Shape(trial.TrimEnd(), size, bold).Width > maxWidth)
            {
                lines.Add(Shape(cur.TrimEnd(), size, bold));
                cur = piece.TrimStart();
            }
            else cur = trial;
        }
        lines.Add(Shape(cur.TrimEnd(), size, bold));
        return lines;
    }

    /// <summary>The text cut where a line may break (after spaces and, with words, after word breaks); each piece keeps what follows it.</summary>
    public static List<string> Pieces(string s, bool words = true)
    {
        var pieces = new List<string>();
        var from = 0;
        for (var i = 1; i < s.Length; i++)
        {
            var p = s[i - 1]; var c = s[i];
            if (!((p == ' ' && c != ' ') || (words && p == WordBreak))) continue;
            pieces.Add(s[from..i]);
            from = i;
        }
        pieces.Add(s[from..]);
        return pieces;
    }

    public void Dispose()
    {
        foreach (var s in _shapers.Values) s.Dispose();
        foreach (var f in _probe.Values) f.Dispose();
        _shapers.Clear();
    }
}

internal static class CharExt
{
    public static int CodePoint(string s, int i, out int len)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { len = 2; return char.ConvertToUtf32(s[i], s[i + 1]); }
        len = 1;
        return s[i];
    }
}
