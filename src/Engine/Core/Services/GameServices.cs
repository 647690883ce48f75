using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// The local game-services account kept in the data folder: sign-in, achievements (unlock, increment),
/// leaderboards, and their screens as overlays. Completions run on the main thread.
/// </summary>
// each host opens the account afresh from its data folder; the titles are the game's set-up
[KeptAcrossLaunches]
public static class GameServices
{
    private static readonly Dictionary<string, double> _progress = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> _steps = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, long> _scores = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> _titles = new(StringComparer.Ordinal);
    private static string? _file;
    private static bool _fail, _saveFailing;

    public static bool IsAuthenticated { get; private set; }
    public static bool DebugLog { get; set; }
    public static IReadOnlyDictionary<string, double> Progress => _progress;
    public static IReadOnlyDictionary<string, int> Steps => _steps;
    public static IReadOnlyDictionary<string, long> Scores => _scores;
    public static int Reports { get; private set; }

    internal static void Reset(string? dataDir, bool fail)
    {
        _progress.Clear(); _steps.Clear(); _scores.Clear();
        IsAuthenticated = false; _fail = fail; Reports = 0; _saveFailing = false;
        _file = dataDir == null ? null : Path.Combine(dataDir, FileName);
        Load();
    }

    /// <summary>Display name of an achievement or leaderboard on the overlays.</summary>
    public static void Describe(string id, string title) => _titles[id] = title;

    private static void Complete(Action<bool>? done, bool ok)
    {
        if (done == null) return;
        Host.Current.Post(() => done(ok));
    }

    public static void Authenticate(Action<bool>? done)
    {
        IsAuthenticated = !_fail;
        Complete(done, !_fail);
    }

    public static void ReportProgress(string id, double percent, Action<bool>? done = null)
    {
        Reports++;
        if (_fail) { Complete(done, false); return; }
        _progress[id] = Math.Max(_progress.GetValueOrDefault(id), percent);
        Save();
        Complete(done, true);
    }

    public static void IncrementAchievement(string id, int steps, Action<bool>? done = null)
    {
        Reports++;
        if (_fail) { Complete(done, false); return; }
        _steps[id] = _steps.GetValueOrDefault(id) + steps;
        Save();
        Complete(done, true);
    }

    public static void ReportScore(long score, string board, Action<bool>? done = null)
    {
        Reports++;
        if (_fail) { Complete(done, false); return; }
        _scores[board] = Math.Max(_scores.GetValueOrDefault(board), score);
        Save();
        Complete(done, true);
    }

    public static void ShowAchievementsUI()
    {
        var lines = new List<(string text, bool? done)>();
        foreach (var (id, title) in _titles)
        {
            if (_scores.ContainsKey(id) || id.Contains("leaderboard", StringComparison.OrdinalIgnoreCase)) continue;
            var done = _progress.GetValueOrDefault(id) >= 100;
            var steps = _steps.GetValueOrDefault(id);
            lines.Add((Overlays.Say(title) + (steps > 0 ? $"  ({steps.ToString(CultureInfo.InvariantCulture)})" : ""), done));
        }
        ShowOverlay(Overlays.Say("Achievements"), lines);
    }

    public static void ShowLeaderboardUI(string? board = null)
    {
        var lines = new List<(string text, bool? done)>();
        foreach (var (id, score) in _scores)
            if (board == null || id == board)
                lines.Add((Overlays.Say("{0}:  You  {1}", Overlays.Say(_titles.TryGetValue(id, out var t) ? t : "Leaderboard"), score), null));
        if (lines.Count == 0) lines.Add((Overlays.Say("No scores yet"), null));
        ShowOverlay(Overlays.Say("Leaderboard"), lines);
    }

    /// <summary>Achievements stand as tiles, this many to a row, each mark over its name.</summary>
    internal const int TilesPerRow = 3;
    internal const float TileW = 230, TileH = 136, LineH = 56;

    /// <summary>
    /// A services card laid out for what it holds: achievements as rows of tiles centred across the card,
    /// other lines one under the other; the card is as tall as its rows, so a short list leaves no empty half.
    /// </summary>
    private static void ShowOverlay(string title, List<(string text, bool? done)> lines)
    {
        var look = Overlays.Look;
        lines = lines.Take(6).ToList();
        var tiles = lines.Count > 0 && lines.All(l => l.done != null);
        var rows = tiles ? (lines.Count + TilesPerRow - 1) / TilesPerRow : lines.Count;
        const float pad = 44, titleH = 64, gap = 18, okH = 84;
        var body = rows * (tiles ? TileH : LineH);
        var w = tiles ? Math.Min(lines.Count, TilesPerRow) * TileW + 2 * pad : 640;
        var h = pad + titleH + gap + body + gap + okH + pad;
        var top = -h / 2;

        var o = Ads.Overlay("ServicesOverlay", 980, modal: true);
        o.Panel("Back", 640, 360, 1280, 720, look.Dim, "", 0);
        var p = o.Panel("Card", 640, 360, w, h, look.CardSprite.Length > 0 ? Color.White : look.CardColor, look.CardSprite, 32);
        p.Label("Title", title, 0, top + pad + titleH / 2, w - 2 * pad, titleH, 44, look.TitleInk, bold: true);
        var y0 = top + pad + titleH + gap;
        for (var i = 0; i < lines.Count; i++)
        {
            var (text, done) = lines[i];
            if (!tiles)
            {
                p.Label("Line" + i, text, 0, y0 + (i + 0.5f) * LineH, w - 2 * pad, LineH - 6, 28, look.Ink);
                continue;
            }
            var (row, col) = (i / TilesPerRow, i % TilesPerRow);
            var inRow = Math.Min(TilesPerRow, lines.Count - row * TilesPerRow);
            var x = (col - (inRow - 1) / 2f) * TileW;
            var y = y0 + row * TileH;
            var mark = done == true ? look.DoneSprite : look.OpenSprite;
            if (mark.Length > 0) p.Panel("Mark" + i, x, y + 32, 60, 60, Color.White, mark, 0);
            else p.Label("Mark" + i, done == true ? "★" : "☆", x, y + 32, 64, 64, 52, look.Ink);
            p.Label("Line" + i, text, x, y + 96, TileW - 16, 64, 26, look.Ink);
        }
        var ok = p.Button("ServicesClose", Overlays.Say("OK"), 0, h / 2 - pad - okH / 2, 240, okH, () => Component.Destroy(o), look.OkSprite, look.OkColor, 34);
        Ads.CloseOnEscape(o, ok);
    }

    public const string FileName = "account.txt";

    private static void Save()
    {
        if (_file == null) return;
        var sb = new StringBuilder();
        foreach (var (k, v) in _progress) sb.Append("progress\t").Append(DataFile.Escape(k)).Append('\t').Append(v.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (k, v) in _steps) sb.Append("steps\t").Append(DataFile.Escape(k)).Append('\t').Append(v.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (k, v) in _scores) sb.Append("score\t").Append(DataFile.Escape(k)).Append('\t').Append(v.ToString(CultureInfo.InvariantCulture)).Append('\n');
        try
        {
            DataFile.WriteAtomic(_file, sb.ToString());
            _saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a full disk fails every save: said once until a save works again
            if (!_saveFailing) Log.Error("game account could not be saved: " + e.Message);
            _saveFailing = true;
        }
    }

    /// <summary>
    /// Reads the account. A file with any line that cannot be read is kept aside under a new name (it is
    /// never overwritten) and the account starts from the lines that could be read.
    /// </summary>
    private static void Load()
    {
        if (_file == null) return;
        int bad = 0, good = 0;
        if (DataFile.TryReadLines(_file, out _, out var text, out var why))
        {
            foreach (var line in text)
            {
                if (line.Length == 0) continue;
                if (ReadLine(line)) good++; else bad++;
            }
        }
        if (why != null) bad++;
        if (bad == 0) return;
        var lines = why ?? $"{bad} of its {bad + good} lines could not be read";
        if (!DataFile.KeepDamaged(_file, out var kept))
        {
            // it stays where it is: saving over it would lose what could not be read
            Log.Error($"game account file is damaged ({lines}) and {kept}; the account is not saved this time");
            _file = null;
            return;
        }
        Log.Error($"game account file is damaged ({lines}) and {kept}; started from the {good} entries that could be read");
        if (good > 0) Save();
    }

    private static bool ReadLine(string line)
    {
        // the number parsers would read "12\0" as 12: a NUL is damage, never part of a line the game wrote
        if (line.Contains('\0')) return false;
        var p = line.Split('\t');
        if (p.Length != 3 || p[1].Length == 0) return false;
        var id = DataFile.Unescape(p[1]);
        // the game writes each entry once: a second line for one is damage even when it agrees, and the first is kept
        switch (p[0])
        {
            case "progress" when double.TryParse(p[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d): return _progress.TryAdd(id, d);
            case "steps" when int.TryParse(p[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s): return _steps.TryAdd(id, s);
            case "score" when long.TryParse(p[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var l): return _scores.TryAdd(id, l);
            default: return false;
        }
    }
}
