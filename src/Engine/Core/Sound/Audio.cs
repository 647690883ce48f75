namespace Engine;

/// <summary>Audio output; the desktop host makes it audible, the headless host counts.</summary>
public interface IAudioOut
{
    void Play(object source, string clip, float volume, bool loop);
    void Stop(object source);
    bool IsPlaying(object source);
    void StopAll();
}

public static class Audio
{
    /// <summary>The process's sound device, set by the window build.</summary>
    [field: KeptAcrossLaunches] public static IAudioOut? Output { get; set; }
    [ProcessState] public static readonly List<string> Played = new();
    public static void Play(object src, string clip, float vol, bool loop)
    {
        Played.Add(clip);
        if (Played.Count > 1000) Played.RemoveRange(0, 500);
        try { Output?.Play(src, clip, vol, loop); } catch (Exception e) { Log.Error("sound failed: " + e.Message); Output = null; }
    }
    public static void Stop(object src) { try { Output?.Stop(src); } catch (Exception) { Output = null; } }
    public static bool IsPlaying(object src) => Output?.IsPlaying(src) ?? false;
}
