namespace Engine;

/// <summary>Application services: quit and open a link.</summary>
public static class App
{
    [KeptAcrossLaunches] private static readonly HashSet<string> _allowed = new(StringComparer.Ordinal);
    /// <summary>Registers a build-constant link as openable. Only registered https links are ever opened.</summary>
    public static void AllowLink(string url) => _allowed.Add(url);
    [field: ProcessState] public static string? LastOpenedLink { get; internal set; }
    /// <summary>What opens a link on this system (the window build sets it); none until then, so no test starts one.</summary>
    [field: ProcessState] public static Action<string>? Opener { get; set; }

    public static void Quit() => Host.CurrentOrNull?.RequestQuit();

    public static bool OpenURL(string url)
    {
        if (!_allowed.Contains(url) || !url.StartsWith("https://", StringComparison.Ordinal))
        {
            Log.Error("refused to open a link that is not one of the game's own: " + url);
            return false;
        }
        LastOpenedLink = url;
        Log.Message("open link: " + url);
        try { Opener?.Invoke(url); }
        catch (Exception e) { Log.Error("could not open link: " + e.Message); }
        return true;
    }
}
