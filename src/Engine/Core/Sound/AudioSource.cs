/*
 * Passes itself to Audio as the key for its sounds, and polls Audio in Update to clear isPlaying
 * once a clip that doesn't loop ends.
 */
namespace Engine;

/// <summary>Sound source: plays a named clip; silent while its object is hidden.</summary>
public sealed class AudioSource : Component
{
    public string clip = "";
    public bool playOnAwake;
    public bool loop;
    public float volume = 1f;
    public int PlayCount { get; private set; }
    public bool isPlaying { get; private set; }

    public void Play()
    {
        if (!gameObject.activeInHierarchy) return;
        PlayCount++;
        isPlaying = true;
        Audio.Play(this, clip, volume, loop);
    }

    public void PlayOneShot(string c, float vol = 1f)
    {
        if (!gameObject.activeInHierarchy) return;
        PlayCount++;
        // Leaves isPlaying as it was; the volumes multiply, so 0.5 on a source at 0.8 plays at
        // 0.4.
        Audio.Play(this, c, volume * vol, false);
    }

    public void Stop() { isPlaying = false; Audio.Stop(this); }

    // plays each time it is shown
    public override void OnEnable() { if (playOnAwake) Play(); }

    public override void Update()
    {
        // With no output device Audio.IsPlaying gives false, so the flag drops here at once; a
        // looping source keeps it until Stop.
        if (isPlaying && !loop && !Audio.IsPlaying(this)) isPlaying = false;
    }
}
