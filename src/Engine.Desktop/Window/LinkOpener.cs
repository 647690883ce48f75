using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// Opens one of the game's links with the system's opener. The opener talks a lot when it finds no browser:
/// what it prints goes to the log, and the terminal hears at most that the link could not be opened.
/// The game hears whether the link opened: no once the opener fails, yes once it ended well or is still
/// running after <see cref="Patience"/> (an opener may wait for the browser it started to close).
/// </summary>
public static class LinkOpener
{
    public static string SystemOpener => OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    // past the two seconds the failure may wait for a browser holding the streams
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    public static Task<bool> Open(string url) => Answer(Start(SystemOpener, url));

    /// <summary>Whether the link opened, as soon as that is known: the opener's own answer, or yes when it
    /// is still running after <see cref="Patience"/>.</summary>
    public static async Task<bool> Answer(Task<bool> ended)
    {
        var first = await Task.WhenAny(ended, Task.Delay(Patience)).ConfigureAwait(false);
        return first != ended || await ended.ConfigureAwait(false);
    }

    /// <summary>Starts the opener; the task ends once it ended and what it printed is logged, and says
    /// whether it ended well.</summary>
    public static Task<bool> Start(string opener, string url)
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
                return p.ExitCode == 0;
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
