using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// The persistent integer key/value store. Writes take effect in memory at once and reach disk at the
/// end of the frame in one atomic replace, and on quit. An unreadable file, the last good copy too, is
/// kept aside and logged, and the store starts from the last good copy or empty.
/// </summary>
// each host opens the store afresh from its data folder
[KeptAcrossLaunches]
public static class Prefs
{
    private static readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private static string? _folder;
    private static bool _dirty, _saveFailing;
    public static int DiskWrites { get; private set; }

    public const string FileName = "prefs.txt";
    private const string Header = "# integer store v1";

    public static string? FilePath => _folder == null ? null : Path.Combine(_folder, FileName);

    public static int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;
    public static bool HasKey(string key) => _values.ContainsKey(key);
    public static IReadOnlyDictionary<string, int> All => _values;

    public static void SetInt(string key, int value)
    {
        Host.CurrentOrNull?.CheckOwner();
        if (_values.TryGetValue(key, out var old) && old == value && !_dirty) { return; }
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>Values given before the first scene (a command line's, a script's launch): written and saved at once.</summary>
    public static void SetAllAndSave(IReadOnlyCollection<(string key, int value)> values)
    {
        foreach (var (key, value) in values) SetInt(key, value);
        if (values.Count > 0) Flush();
    }

    public static void DeleteKey(string key) { Host.CurrentOrNull?.CheckOwner(); if (_values.Remove(key)) _dirty = true; }

    public static void DeleteAll()
    {
        Host.CurrentOrNull?.CheckOwner();
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Opens the store in a folder (created when missing); null keeps it in memory only.</summary>
    public static void Open(string? folder)
    {
        _values.Clear();
        _dirty = _saveFailing = false;
        _folder = folder;
        if (folder == null) return;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"store folder {folder} cannot be made ({e.Message}); progress is kept in memory only");
            _folder = null;
            return;
        }
        var path = Path.Combine(folder, FileName);
        var backup = path + ".bak";
        var sound = TryLoad(path, out var bytes, out var values, out var why);
        // the copy is looked at whatever the store holds: a damaged one may be the only place progress stands
        var copySound = TryLoad(backup, out _, out var fromCopy, out var copyWhy);
        var copyFree = true;
        if (copyWhy != null)
        {
            copyFree = DataFile.KeepDamaged(backup, out var copyKept);
            var next = sound ? copyFree ? "; a new one is made from the store file" : "; no new one is made this time" : "";
            Log.Error(why == null && !sound
                ? $"store file missing and its last good copy was unreadable ({copyWhy}) and {copyKept}; starting with an empty store"
                : $"the store's last good copy was unreadable ({copyWhy}) and {copyKept}{next}");
        }
        if (sound)
        {
            Fill(values);
            // the copy is made of the bytes just read: reading the file again could meet something else
            if (copyFree)
            {
                try { DataFile.WriteAtomic(backup, bytes, toDisk: false); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
            return;
        }
        if (why == null)
        {
            if (copySound) { Fill(fromCopy); Log.Error("store file missing; restored the last good copy"); }
            return;
        }
        var storeFree = DataFile.KeepDamaged(path, out var kept);
        if (copySound) Fill(fromCopy);
        // a store that stays where it is is never saved over: what it holds may still be read by hand
        var saving = storeFree ? "" : "; progress is kept in memory only this time";
        Log.Error($"store file was unreadable ({why}) and {kept}; {(copySound ? "started from the last good copy" : "starting with an empty store")}{saving}");
        if (storeFree) _dirty = true;
        else _folder = null;
    }

    /// <summary>Reads a store file; false with the reason, or with none when nothing is there.</summary>
    private static bool TryLoad(string path, out byte[] bytes, out Dictionary<string, int> values, out string? why)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!DataFile.TryReadLines(path, out bytes, out var lines, out why)) return false;
        why = TryParse(lines, values) ? null : "it is damaged";
        return why == null;
    }

    private static void Fill(Dictionary<string, int> values) { foreach (var kv in values) _values[kv.Key] = kv.Value; }

    private static bool TryParse(string[] lines, Dictionary<string, int> values)
    {
        if (lines.Length < 2 || lines[0] != Header) return false;
        // the number parser would read "5\0\0" as 5: a NUL is damage, never part of a line the game wrote
        if (lines.Any(l => l.Contains('\0'))) return false;
        // last line is the entry count: a torn or edited file fails here
        if (!lines[^1].StartsWith("# count ", StringComparison.Ordinal)) return false;
        if (!int.TryParse(lines[^1].AsSpan(8), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)) return false;
        for (var i = 1; i < lines.Length - 1; i++)
        {
            var line = lines[i];
            var tab = line.LastIndexOf('\t');
            if (tab < 0) return false;
            if (!int.TryParse(line.AsSpan(tab + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return false;
            // the game writes each key once: a second line for one is damage, whatever value it holds
            if (!values.TryAdd(DataFile.Unescape(line[..tab]), v)) return false;
        }
        return values.Count == count;
    }

    /// <summary>Writes pending changes in one atomic replace (end of frame, quit).</summary>
    public static void Flush()
    {
        Host.CurrentOrNull?.CheckOwner();
        if (!_dirty || _folder == null) { _dirty = false; return; }
        var path = Path.Combine(_folder, FileName);
        try
        {
            var sb = new StringBuilder();
            sb.Append(Header).Append('\n');
            foreach (var kv in _values.OrderBy(k => k.Key, StringComparer.Ordinal))
                sb.Append(DataFile.Escape(kv.Key)).Append('\t').Append(kv.Value.ToString(CultureInfo.InvariantCulture)).Append('\n');
            sb.Append("# count ").Append(_values.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
            DataFile.WriteAtomic(path, sb.ToString());
            DiskWrites++;
            _dirty = false;
            _saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // retried every frame; said once until a save works again
            if (!_saveFailing) Log.Error("could not save progress: " + e.Message);
            _saveFailing = true;
        }
    }
}
