using System.Diagnostics;

namespace Game.Tests;

/// <summary>System tools the data-folder tests plant odd files with (mkfifo, chattr).</summary>
internal static class Tools
{
    /// <summary>Runs a tool to its end; false when it failed or is not installed.</summary>
    public static bool Run(string name, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(name, args) { RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    /// <summary>Makes a path that not even root can change (ext file systems); false where that is not possible.</summary>
    public static bool MakeImmutable(string path, bool on) => Run("chattr", on ? "+i" : "-i", path);
}
