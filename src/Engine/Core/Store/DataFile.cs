using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Durable writes and set-aside copies for the files of the data folder (the store, its last good copy,
/// the game account); the one way the game writes a file (the install's icon files too). Nothing here
/// writes through a link planted in the folder.
/// </summary>
public static class DataFile
{
    /// <summary>
    /// Replaces a file in one rename: the text goes to a fresh temp file beside it (whatever was there is
    /// removed first, then the file is created exclusively, so a planted link is never followed), is
    /// flushed to disk, and then takes the file's place. Throws IOException or UnauthorizedAccessException.
    /// </summary>
    public static void WriteAtomic(string path, string text) => WriteAtomic(path, Encoding.UTF8.GetBytes(text));

    /// <param name="toDisk">false for a spare copy that may be lost in a power cut (it is checked when read)</param>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the durable write itself: its temp file is created exclusively and takes the file's place in one rename")]
    public static void WriteAtomic(string path, byte[] bytes, bool toDisk = true)
    {
        var tmp = path + ".tmp";
        if (MakeWay(tmp) is { } said) Log.Message(said);
        // a regular file there is an earlier save that did not finish
        File.Delete(tmp);
        using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(toDisk);
        }
        // the rename replaces a link at the file's own name as well, never its target
        File.Move(tmp, path, true);
    }

    /// <summary>
    /// Makes way at a name the game only passes its own files through (a save's temp file, the old log).
    /// A regular file there is the game's own and is left for the caller to replace. Anything else was put
    /// there by someone else and would break every later save: a directory is kept aside, as it may hold
    /// something, and a FIFO, a symbolic link (never what it points to), a socket or a device is removed.
    /// Returns the one warning line that says what was there and where it went, or null when nothing odd
    /// was; throws IOException when it could not be moved out of the way.
    /// </summary>
    internal static string? MakeWay(string path)
    {
        var odd = FileCheck.Oddity(path, out var exists, out _);
        if (odd == null || !exists) return null;
        var name = Path.GetFileName(path);
        if (odd == FileCheck.DirectoryKind)
        {
            var aside = SetAside(path, out var failure)
                ?? throw new IOException($"{name} is a directory and could not be kept aside ({failure})");
            return $"{Log.WarningPrefix}{name} was a directory; kept aside as {aside}";
        }
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{name} is {odd} and could not be removed ({e.Message})", e);
        }
        return $"{Log.WarningPrefix}{name} was {odd}; removed";
    }

    /// <summary>Far more than any file the game writes here; a larger one was not written by the game.</summary>
    public const int MaxBytes = 4 << 20;

    /// <summary>
    /// Reads a file of the data folder whole, only when it is a regular file of at most <see cref="MaxBytes"/>;
    /// a link, a directory, a FIFO or a device is never opened in a way that could follow it or wait.
    /// False with a null refusal when nothing is there; false with the reason ("it is a FIFO") when it
    /// cannot be read.
    /// </summary>
    public static bool TryRead(string path, out byte[] bytes, out string? refusal)
    {
        bytes = [];
        refusal = null;
        var odd = FileCheck.Oddity(path, out var exists, out var size);
        if (odd != null) { refusal = exists ? "it is " + odd : odd; return false; }
        if (!exists) return false;
        if (size > MaxBytes) { refusal = TooLarge; return false; }
        using var handle = FileCheck.OpenRegular(path, out var why, out _);
        if (handle == null) { refusal = why; return false; }
        try
        {
            // read one byte past the limit rather than trust the size: a file may grow while it is read
            var buffer = new byte[(int)Math.Min(Math.Max(size, 0) + 1, MaxBytes + 1)];
            var total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > MaxBytes) { refusal = TooLarge; return false; }
                    Array.Resize(ref buffer, Math.Min(buffer.Length * 2, MaxBytes + 1));
                }
                var n = RandomAccess.Read(handle, buffer.AsSpan(total), total);
                if (n == 0) break;
                total += n;
            }
            bytes = buffer[..total];
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { refusal = e.Message; return false; }
    }

    /// <summary>
    /// Opens a file the player named (a link is followed) to read, only when it is a regular file: a FIFO
    /// or a device is never opened in a way that could wait. Null with the reason ("it is a FIFO"), or
    /// with none when nothing is there.
    /// </summary>
    public static FileStream? OpenNamedFile(string path, out string? refusal)
    {
        var handle = FileCheck.OpenRegular(path, out refusal, out _, followLink: true);
        return handle == null ? null : new FileStream(handle, FileAccess.Read);
    }

    /// <summary>
    /// <see cref="TryRead"/>, then the lines of what was read: false with "it is not text" when the bytes
    /// are not UTF-8 text (such bytes would come back as replacement characters and be lost at the next save).
    /// </summary>
    public static bool TryReadLines(string path, out byte[] bytes, out string[] lines, out string? refusal)
    {
        lines = [];
        if (!TryRead(path, out bytes, out refusal)) return false;
        if (TextLines(bytes) is not { } text) { refusal = "it is not text"; return false; }
        lines = text;
        return true;
    }

    private const string TooLarge = "it is larger than any file the game writes";
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The lines of a file's bytes, or null when they are not UTF-8 text. A leading byte-order mark is allowed.</summary>
    private static string[]? TextLines(byte[] bytes)
    {
        var text = bytes.AsSpan();
        if (text.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
        string decoded;
        try { decoded = StrictUtf8.GetString(text); }
        catch (DecoderFallbackException) { return null; }
        var lines = new List<string>();
        using var reader = new StringReader(decoded);
        while (reader.ReadLine() is { } line) lines.Add(line);
        return [.. lines];
    }

    /// <summary>What is at the path instead of a regular file ("a FIFO", "a symbolic link", ...), looked at without
    /// opening it; null for a regular file or nothing.</summary>
    public static string? NotARegularFile(string path) => FileCheck.Oddity(path, out var exists, out _) is { } odd && exists ? odd : null;

    /// <summary>Is there a symbolic link (dangling or not) at this path?</summary>
    public static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget != null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>
    /// Moves an unreadable file, or whatever else is at its name, out of the way under a name of its own
    /// ("NAME.unreadable-TIME", with a number added when that is taken) in one rename; an earlier copy is
    /// never overwritten. Returns the new file name, or null (with the reason) when it could not be moved:
    /// then it stands at its name as it was, and nothing was copied, at this start or any later one.
    /// </summary>
    public static string? SetAside(string path, out string? failure)
    {
        failure = null;
        var stamp = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        for (var n = 1; n < 1000; n++)
        {
            var aside = n == 1 ? stamp : stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(aside) || Directory.Exists(aside) || IsLink(aside)) continue;
            // a directory planted at the name moves whole, like a file; a link moves as the link
            switch (FileCheck.Rename(path, aside, out failure))
            {
                case FileCheck.Renamed.Moved: return Path.GetFileName(aside);
                // a refused rename is refused at every name: asked once
                case FileCheck.Renamed.Refused: return null;
            }
            // taken in between: the next number
        }
        failure = "no free name to keep it under";
        return null;
    }

    /// <summary>
    /// Keeps a damaged file of the data folder aside (<see cref="SetAside"/>), whatever stands beside it, and
    /// gives the end of its one log line: "was kept aside as NAME", or "could not be kept aside (REASON)
    /// and stays as it is". False when it could not be moved: it still stands at its name, and nothing may
    /// be written over it.
    /// </summary>
    public static bool KeepDamaged(string path, out string said)
    {
        var aside = SetAside(path, out var failure);
        said = aside == null ? $"could not be kept aside ({failure}) and stays as it is" : $"was kept aside as {aside}";
        return aside != null;
    }

    /// <summary>Escapes a key for a tab-separated line; <see cref="Unescape"/> gives it back exactly.</summary>
    public static string Escape(string k)
    {
        var sb = new StringBuilder(k.Length + 4);
        for (var i = 0; i < k.Length; i++)
        {
            var c = k[i];
            switch (c)
            {
                case '\\': sb.Append("\\\\"); break;
                case '\t': sb.Append("\\t"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                // a NUL in a stored line marks it damaged, so a key never writes one
                case '\0': sb.Append("\\u0000"); break;
                default:
                    // a lone half of a surrogate pair cannot be written as UTF-8 and would come back changed
                    if (char.IsHighSurrogate(c) && i + 1 < k.Length && char.IsLowSurrogate(k[i + 1])) { sb.Append(c).Append(k[++i]); }
                    else if (char.IsSurrogate(c)) sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.ToString();
    }

    public static string Unescape(string k)
    {
        var sb = new StringBuilder(k.Length);
        for (var i = 0; i < k.Length; i++)
        {
            if (k[i] == '\\' && i + 1 < k.Length)
            {
                i++;
                if (k[i] == 'u' && i + 4 < k.Length && int.TryParse(k.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                {
                    sb.Append((char)code);
                    i += 4;
                }
                else sb.Append(k[i] switch { 't' => '\t', 'n' => '\n', 'r' => '\r', _ => k[i] });
            }
            else sb.Append(k[i]);
        }
        return sb.ToString();
    }
}
