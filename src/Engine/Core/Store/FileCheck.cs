using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// What sits at a name of the data folder, asked without opening it, and a read-only open that never
/// waits: a FIFO planted at the name would hold an ordinary open until someone writes to it, and a
/// link to a device would never end. Linux is asked directly; elsewhere the managed view is used.
/// </summary>
internal static class FileCheck
{
    private const int ENOENT = 2, EEXIST = 17, EINVAL = 22, ENOTDIR = 20, ENOSYS = 38, ELOOP = 40;
    private const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000, S_IFLNK = 0xA000, S_IFIFO = 0x1000,
        S_IFCHR = 0x2000, S_IFBLK = 0x6000, S_IFSOCK = 0xC000;
    private const int O_RDONLY = 0, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;

    // struct stat: st_mode sits after st_nlink on x64 and before it on arm64; st_size is at 48 on both
    private static readonly int ModeAt = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24 : 16;
    private const int SizeAt = 48, StatBytes = 256;
    private static readonly int NoFollow = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 0x20000 : 0x8000;
    private static readonly bool Native = OperatingSystem.IsLinux()
        && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

    [DllImport("libc", EntryPoint = "lstat", SetLastError = true)] private static extern int lstat(string path, byte[] buf);
    [DllImport("libc", EntryPoint = "fstat", SetLastError = true)] private static extern int fstat(int fd, byte[] buf);
    [DllImport("libc", EntryPoint = "open", SetLastError = true)] private static extern int open(string path, int flags, int mode);
    [DllImport("libc", EntryPoint = "renameat2", SetLastError = true)] private static extern int renameat2(int fromDir, string from, int toDir, string to, uint flags);
    [DllImport("libc", EntryPoint = "rename", SetLastError = true)] private static extern int rename(string from, string to);
    private const int AT_FDCWD = -100;
    private const uint RENAME_NOREPLACE = 1;

    public const string DirectoryKind = "a directory", LinkKind = "a symbolic link";

    /// <summary>
    /// Null when the path holds a regular file or nothing (then <paramref name="exists"/> tells which),
    /// else what is there instead ("a directory", "a FIFO", ...). A link is never followed.
    /// </summary>
    public static string? Oddity(string path, out bool exists, out long size)
    {
        size = 0;
        exists = true;
        if (Native)
        {
            var st = new byte[StatBytes];
            if (lstat(path, st) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                exists = false;
                return errno is ENOENT or ENOTDIR ? null : Marshal.GetPInvokeErrorMessage(errno);
            }
            size = BitConverter.ToInt64(st, SizeAt);
            return Kind(BitConverter.ToInt32(st, ModeAt));
        }
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return LinkKind;
        if (Directory.Exists(path)) return DirectoryKind;
        exists = info.Exists;
        size = exists ? info.Length : 0;
        return null;
    }

    private static string? Kind(int mode) => (mode & S_IFMT) switch
    {
        S_IFREG => null,
        S_IFDIR => DirectoryKind,
        S_IFLNK => LinkKind,
        S_IFIFO => "a FIFO",
        S_IFCHR or S_IFBLK => "a device",
        S_IFSOCK => "a socket",
        _ => "not a regular file",
    };

    /// <summary>How many names an open file has (a hard link elsewhere is a second name), or null where that cannot be asked.</summary>
    public static long? LinkCount(SafeFileHandle handle)
    {
        if (!Native) return null;
        var st = new byte[StatBytes];
        if (fstat((int)handle.DangerousGetHandle(), st) != 0) return null;
        // st_nlink follows st_ino: 8 bytes on x64, 4 bytes after st_mode on arm64
        return RuntimeInformation.ProcessArchitecture == Architecture.X64 ? BitConverter.ToInt64(st, 16) : BitConverter.ToUInt32(st, 20);
    }

    /// <summary>
    /// Opens a regular file for reading without following a link or waiting on a FIFO, and checks again
    /// on the open file what it is (it may have been swapped since it was looked at). Null with the reason
    /// ("it is a FIFO") when it is not a regular file or cannot be opened; <paramref name="missing"/> when it is gone.
    /// </summary>
    /// <param name="followLink">true for a path the player gave (a link to a regular file is then read)</param>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "opened to read only")]
    public static SafeFileHandle? OpenRegular(string path, out string? refusal, out bool missing, bool followLink = false)
    {
        refusal = null;
        missing = false;
        if (!Native)
        {
            try { return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read); }
            catch (FileNotFoundException) { missing = true; return null; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { refusal = e.Message; return null; }
        }
        var fd = open(path, O_RDONLY | O_NONBLOCK | O_CLOEXEC | (followLink ? 0 : NoFollow), 0);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            missing = errno is ENOENT or ENOTDIR;
            refusal = missing ? null : errno == ELOOP ? "it is " + LinkKind : Marshal.GetPInvokeErrorMessage(errno);
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var st = new byte[StatBytes];
        refusal = fstat(fd, st) != 0 ? Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())
            : Kind(BitConverter.ToInt32(st, ModeAt)) is { } odd ? "it is " + odd : null;
        if (refusal == null) return handle;
        handle.Dispose();
        return null;
    }

    public enum Renamed { Moved, Taken, Refused }

    /// <summary>
    /// The tests' stand-in for the system's refusal of a rename out of a path: the error number it would give
    /// (EBUSY for a file mounted at the name, EPERM for one made immutable), or 0 to ask the system. The game
    /// never sets it.
    /// </summary>
    [KeptAcrossLaunches] internal static Func<string, int>? PlantedRefusal;

    /// <summary>
    /// Gives whatever is at a path (a file, a directory, a link as the link) another name in one rename,
    /// never over something already there (Taken). Nothing is ever copied: the runtime's own move copies a
    /// file whose rename is refused (one mounted at its name, or made immutable) and then cannot remove it,
    /// leaving a copy behind each time. Refused comes with the system's reason.
    /// </summary>
    public static Renamed Rename(string from, string to, out string? refusal)
    {
        refusal = null;
        if (PlantedRefusal?.Invoke(from) is int planted and not 0) return Refuse(planted, out refusal);
        if (!Native) return ManagedRename(from, to, out refusal);
        int errno;
        try { errno = renameat2(AT_FDCWD, from, AT_FDCWD, to, RENAME_NOREPLACE) == 0 ? 0 : Marshal.GetLastPInvokeError(); }
        catch (EntryPointNotFoundException) { errno = ENOSYS; }
        // a file system (or a C library) without the no-replace rename: the name was found free just before
        if (errno is EINVAL or ENOSYS)
            errno = Oddity(to, out var there, out _) != null || there ? EEXIST : rename(from, to) == 0 ? 0 : Marshal.GetLastPInvokeError();
        if (errno == 0) return Renamed.Moved;
        return errno == EEXIST ? Renamed.Taken : Refuse(errno, out refusal);
    }

    private static Renamed Refuse(int errno, out string refusal)
    {
        refusal = "the system refused to rename it: " + Marshal.GetPInvokeErrorMessage(errno);
        return Renamed.Refused;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the set-aside's one rename where the system is not asked directly")]
    private static Renamed ManagedRename(string from, string to, out string? refusal)
    {
        refusal = null;
        if (File.Exists(to) || Directory.Exists(to)) return Renamed.Taken;
        try
        {
            if (Directory.Exists(from) && new FileInfo(from).LinkTarget == null) Directory.Move(from, to);
            else File.Move(from, to, false);
            return Renamed.Moved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a move that fell back to a copy and could not remove the file leaves the copy: the file still stands
            try { if (File.Exists(from) && File.Exists(to)) File.Delete(to); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            refusal = e.Message;
            return Renamed.Refused;
        }
    }
}
