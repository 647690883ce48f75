namespace Engine;

/// <summary>Application services: quit and open a link.</summary>
public static class App
{
    [KeptAcrossLaunches] private static readonly HashSet<string> _allowed = new(StringComparer.Ordinal);
    /// <summary>Registers a build-constant link as openable. Only registered https links are ever opened.</summary>
    public static void AllowLink(string url) => _allowed.Add(url);
    [field: ProcessState] public static string? LastOpenedLink { get; internal set; }
    /// <summary>What opens a link on this system (the window build sets it); its task answers whether the link
    /// opened. None until then, so no test starts one: the stand-in answers yes, or no with failing links.</summary>
    [field: ProcessState] public static Func<string, Task<bool>>? Opener { get; set; }

    /// <summary>The stand-in of a system where no link opens (no browser).</summary>
    public static Task<bool> FailingOpener(string url)
    {
        Log.Error($"could not open the link {url} (links fail in this run)");
        return Task.FromResult(false);
    }

    public static void Quit() => Host.CurrentOrNull?.RequestQuit();

    /// <summary>Opens one of the game's own links; <paramref name="done"/> hears on the game's thread, at the
    /// start of a later frame, whether it opened. Returns whether the link may be opened at all.</summary>
    public static bool OpenURL(string url, Action<bool>? done = null)
    {
        if (!_allowed.Contains(url) || !url.StartsWith("https://", StringComparison.Ordinal))
        {
            Log.Error("refused to open a link that is not one of the game's own: " + url);
            return false;
        }
        LastOpenedLink = url;
        Log.Message("open link: " + url);
        Task<bool> opening;
        try { opening = Opener?.Invoke(url) ?? Task.FromResult(true); }
        catch (Exception e)
        {
            Log.Error("could not open link: " + e.Message);
            opening = Task.FromResult(false);
        }
        if (done != null && Host.CurrentOrNull is { } host) _ = Tell(opening, host, done);
        return true;
    }

    private static async Task Tell(Task<bool> opening, Host host, Action<bool> done)
    {
        bool opened;
        try { opened = await opening.ConfigureAwait(false); }
        catch (Exception e)
        {
            Log.Error("could not open link: " + e.Message);
            opened = false;
        }
        host.Post(() => done(opened));
    }
}
