namespace Engine;

/// <summary>
/// One running copy per data folder: an exclusive lock on a file in the folder, held until the process
/// ends (the system lets go of it even when the process is killed). A process that holds it may ask again,
/// so a relaunch inside one process reuses it.
/// </summary>
public static class DataFolderLock
{
    public const string FileName = "game.lock";
    [KeptAcrossLaunches] private static readonly Dictionary<string, FileStream> _held = new(StringComparer.Ordinal);

    /// <summary>
    /// False when another process holds the folder, or, with the reason in <paramref name="unusable"/>,
    /// when its lock can be neither held nor replaced though the folder can be written: playing on then
    /// would let a second copy share the folder unseen. A lock that cannot be held is kept aside like any
    /// damaged file and made anew. A folder that cannot be made or written at all is not refused here:
    /// the store then reports it and keeps progress in memory.
    /// </summary>
    public static bool TryHold(string folder, out string? unusable)
    {
        unusable = null;
        var full = Path.GetFullPath(folder);
        lock (_held)
        {
            if (_held.ContainsKey(full)) return true;
            var path = Path.Combine(full, FileName);
            try { Directory.CreateDirectory(full); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
            if (!TryOpen(path, out var fs, out var why)) return false;
            if (fs == null)
            {
                var aside = DataFile.SetAside(path, out var failure);
                if (aside != null) Log.ErrorBefore(full, $"the folder lock {FileName} {why}; kept aside as {aside} and made anew");
                // asked again even when it could not be moved: a copy started at the same moment may have moved it first
                if (!TryOpen(path, out fs, out var again)) return false;
                if (fs == null)
                {
                    if (aside == null && !CanWrite(full)) return true;
                    unusable = aside == null ? $"{FileName} {why} and could not be kept aside ({failure})" : $"{FileName} could not be made anew ({again})";
                    return false;
                }
            }
            _held[full] = fs;
            return true;
        }
    }

    /// <summary>False when another process holds the lock; else the held file, or null with the reason it cannot be held.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the folder lock is a file held open, never written")]
    private static bool TryOpen(string path, out FileStream? fs, out string? why)
    {
        fs = null;
        // a link, a FIFO or a device is no lock file of ours: nothing would be held on it
        why = DataFile.NotARegularFile(path) is { } odd ? "is " + odd : null;
        if (why != null) return true;
        try { fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
        catch (IOException e) when (IsSharingViolation(e)) { return false; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { why = "cannot be opened: " + e.Message; }
        return true;
    }

    // a lock that cannot be moved aside in a read-only folder guards nothing: no copy can write there
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "an empty probe that goes as it closes")]
    private static bool CanWrite(string folder)
    {
        var probe = Path.Combine(folder, FileName + ".probe-" + Environment.ProcessId);
        try
        {
            new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose).Dispose();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Lets go of a folder this process holds (tests; the game holds it to the end).</summary>
    public static void Release(string folder)
    {
        var full = Path.GetFullPath(folder);
        lock (_held)
        {
            if (_held.Remove(full, out var fs)) fs.Dispose();
        }
    }

    // Windows reports a sharing violation; elsewhere the failed exclusive lock's error number comes through
    private static bool IsSharingViolation(IOException e) => (e.HResult & 0xFFFF) switch
    {
        32 or 33 => OperatingSystem.IsWindows(),
        11 => OperatingSystem.IsLinux(),
        35 => OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD(),
        _ => false,
    };
}
