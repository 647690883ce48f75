using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// Opens one of the game's links with the system's opener. The opener talks a lot when it finds no browser:
/// what it prints goes to the log, and the terminal hears at most that the link could not be opened.
/// </summary>
public static class LinkOpener
{
    public static string SystemOpener => OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public static void Open(string url) => Start(SystemOpener, url);

    /// <summary>Starts the opener; the task ends once it ended and what it printed is logged.</summary>
    public static Task Start(string opener, string url)
    {
        // the link as one argument: no shell in between
        var psi = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(url);
        var p = Process.Start(psi) ?? throw new InvalidOperationException(opener + " did not start");
        var name = Path.GetFileName(opener);
        var said = Task.WhenAll(Copy(p.StandardOutput, name), Copy(p.StandardError, name));
        return Task.Run(async () =>
        {
            using (p)
            {
                await p.WaitForExitAsync(CancellationToken.None).ConfigureAwait(false);
                // a browser it started may hold the streams open long after: the failure is not kept waiting for them
                await Task.WhenAny(said, Task.Delay(TimeSpan.FromSeconds(2))).ConfigureAwait(false);
                if (p.ExitCode != 0) Log.Error($"could not open the link {url} ({name} ended with code {p.ExitCode}; what it said is in {Log.FileName})");
                await said.ConfigureAwait(false);
            }
        });
    }

    private static async Task Copy(StreamReader from, string name)
    {
        try
        {
            while (await from.ReadLineAsync().ConfigureAwait(false) is { } line)
            {
                if (line.Length > 0) Log.Message($"{name} said: {line}");
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }
}
