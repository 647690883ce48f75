namespace Engine.Desktop;

/// <summary>What the start-up worker made while the window opened: the worker owns it until the hand-over.</summary>
public sealed class Prepared
{
    public required TextEngine Text { get; init; }
    /// <summary>The window icon's pictures, drawn beside the first frame and set after it.</summary>
    public Task<List<byte[]>?>? Icon { get; init; }
    public required Host Host { get; init; }
    public RaylibAudio? Audio { get; init; }
    public required TextureCache Cache { get; init; }
    public required Renderer Renderer { get; init; }

    /// <summary>Ends the game and lets go of the fonts, the sound device and the pictures.</summary>
    public void Release()
    {
        Host.Shutdown();
        Audio?.Dispose();
        Engine.Audio.Output = null;
        Cache.Dispose();
        Text.Dispose();
    }
}

/// <summary>A preparation that failed: the message is the one line that says why.</summary>
public sealed class StartUpFailed(string message) : Exception(message);

/// <summary>The game's start-up, done on a worker while the window opens; nothing here needs the window.</summary>
public static class StartUp
{
    public const string Failed = "the game could not start: ";

    /// <summary>
    /// The one line of a failed start, logged; with a data folder, its log is opened first, so the line
    /// reaches <c>game.log</c> though no host has opened it.
    /// </summary>
    public static string SetUpFailed(Exception e, string? openLogIn)
    {
        // the set-up calls each part through reflection: the part's own exception is the one that says why
        if (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
        var why = Failed + (e is StartUpFailed ? e.Message : $"{e.GetType().Name}: {e.Message}");
        if (openLogIn != null)
        {
            try { Directory.CreateDirectory(openLogIn); }
            catch (Exception made) when (made is IOException or UnauthorizedAccessException) { }
            Log.OpenFile(openLogIn);
        }
        Log.Error(why);
        return why;
    }

    /// <summary>
    /// The game's set-up, the fonts, the icon's pictures, the host with its sound and first scene, and the
    /// pictures that scene shows first. None of it calls raylib, whose window start runs meanwhile on the
    /// main thread with raylib's log callback swapped in (<see cref="WindowStart"/>): the sound device opens
    /// on a worker once <paramref name="windowOpened"/> says the window is open, and the first scene's
    /// sounds wait for it. A failure is logged in one line, what was made is let go, and
    /// <see cref="StartUpFailed"/> carries that line.
    /// </summary>
    /// <param name="soundDevice">Opens the sound device (<see cref="RaylibAudio.OpenDevice"/>); null for none.</param>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the start-up waits for the fonts it opens beside the game")]
    public static Prepared Prepare(DesktopSettings s, Task<bool> windowOpened, Func<bool>? soundDevice)
    {
        // the fonts need nothing of the game: they open on a worker of their own
        var warnings = new List<string>();
        var fonts = Task.Run(() =>
        {
            var t = new TextEngine(warnings.Add);
            t.Shape("Quiz", 20, false); // loads the shaper and the font files
            return t;
        });
        Host? host = null;
        TextureCache? cache = null;
        RaylibAudio? audio = null;
        string? lastError = null;
        void Remember(string text, bool error) { if (error) lastError = text; }
        try
        {
            s.Prepare?.Invoke();
            // the host opens the log file, so whatever the icon and the sound device have to say reaches it
            host = new Host(s.Host);
            if (soundDevice != null)
            {
                audio = new RaylibAudio(soundDevice);
                Engine.Audio.Output = audio;
                audio.OpenOnceWindowOpens(windowOpened);
            }
            // the first frame does not wait for the icon: it is drawn beside the rest and set after that frame
            var icon = s.IconArt is { } iconArt ? Task.Run(() => WindowIcon.Draw(iconArt)) : null;
            var text = fonts.GetAwaiter().GetResult();
            foreach (var w in warnings) Log.Message("warning: " + w);
            Engine.Prefs.SetAllAndSave(s.Prefs);
            App.Opener = LinkOpener.Open;
            cache = new TextureCache(text);
            var renderer = new Renderer(cache);
            Log.Line += Remember;
            bool started;
            try { started = host.Start(s.StartScene); }
            finally { Log.Line -= Remember; }
            if (!started) throw new StartUpFailed($"the first scene {s.StartScene ?? SceneManager.FirstScene} could not be loaded: {lastError ?? "no reason given"}");
            // the window opens at its default size; if it comes out otherwise the first frame makes its own
            renderer.Fit(DesktopApp.DefaultWidth, DesktopApp.DefaultHeight);
            // only a head start: what fails here is said, and the first frame draws it for real
            Safe.Run(() => renderer.Prepare(host.World), "preparing the first frame");
            return new Prepared { Text = text, Icon = icon, Host = host, Audio = audio, Cache = cache, Renderer = renderer };
        }
        catch (Exception e)
        {
            // a set-up that fails before the host is made has no log open yet: the line is written there all the same
            var why = SetUpFailed(e, host == null ? s.Host.DataDir : null);
            // what was made goes, on this thread, which still owns it
            host?.Shutdown();
            audio?.Dispose();
            cache?.Dispose();
            try { fonts.GetAwaiter().GetResult().Dispose(); } catch (Exception) { }
            throw new StartUpFailed(why);
        }
    }
}
