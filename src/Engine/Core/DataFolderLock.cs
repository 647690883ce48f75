namespace Engine;

/// <summary>
/// One running copy per data folder: an exclusive lock on a file in the folder, held until the process
/// ends (the system lets go of it even when the process is killed). A process that holds it may ask again,
/// so a relaunch inside one process reuses it.
/// </summary>
public static class DataFolderLock
{
    public const string FileName = "game.lock";
    private static readonly Dictionary<string, FileStream> _held = new(StringComparer.Ordinal);

    /// <summary>
    /// False when another process holds the folder. A folder that cannot be made or locked at all is
    /// not refused here: the store then reports it and keeps progress in memory.
    /// </summary>
    public static bool TryHold(string folder)
    {
        var full = Path.GetFullPath(folder);
        lock (_held)
        {
            if (_held.ContainsKey(full)) return true;
            var path = Path.Combine(full, FileName);
            try
            {
                Directory.CreateDirectory(full);
                if (DataFile.IsLink(path)) File.Delete(path);
                _held[full] = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                return true;
            }
            catch (IOException e) when (IsSharingViolation(e)) { return false; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
        }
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
