using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The engine's sound output through raylib: clips of the sound bank, several voices per clip. It is made
/// before its device opens, and the device opens only once the window has (<see cref="OpenOnceWindowOpens"/>):
/// nothing here calls raylib while the window's start runs beside it. Plays asked meanwhile wait, as for a
/// clip still being made.
/// </summary>
public sealed class RaylibAudio : IAudioOut, IDisposable
{
    /// <summary>The output whose device is open: the window's frames update it.</summary>
    [field: KeptAcrossLaunches] public static RaylibAudio? Current { get; private set; }
    private const int VoicesPerClip = 6;

    /// <summary>A clip as the device holds it: loaded whole, or streamed when long.</summary>
    private readonly record struct Loaded(Sound Sound, StreamedClip? Stream);

    private sealed class Voice
    {
        public Sound Sound;
        public StreamedClip? Stream;
        public object? Source;
        public bool Loop;
        public bool Alias;
        public bool Playing => Stream?.Playing ?? Raylib.IsSoundPlaying(Sound);

        public void Play()
        {
            if (Stream != null) Stream.Play(Loop);
            else Raylib.PlaySound(Sound);
        }

        public void Stop()
        {
            if (Stream != null) Stream.Stop();
            else Raylib.StopSound(Sound);
        }

        public void SetVolume(float v)
        {
            if (Stream != null) Stream.SetVolume(v);
            else Raylib.SetSoundVolume(Sound, v);
        }
    }

    private readonly Dictionary<string, List<Voice>> _voices = new(StringComparer.Ordinal);
    private readonly List<Voice> _active = new();
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    // each clip's sound is made on a worker, so no frame waits for its samples
    private readonly ClipShelf<Loaded?> _shelf = new(Base);

    /// <summary>A play asked for before its clip was made: it starts once the clip is there.</summary>
    private sealed record Waiting(object Source, string Clip, float Volume, bool Loop, long Asked);
    private readonly List<Waiting> _waiting = new();

    private enum Device { Waiting, Open, None, Closed }
    // written by the worker that opens the device and by Dispose, under the lock; read by the game's thread
    private volatile Device _device;
    private readonly Lock _deviceLock = new();
    private readonly Func<bool> _openDevice;

    /// <param name="openDevice">Opens the sound device, true when it is open: raylib's <see cref="OpenDevice"/>.</param>
    public RaylibAudio(Func<bool> openDevice) { _openDevice = openDevice; }

    /// <summary>
    /// How late a short sound may start: later than this it no longer goes with the tap or the coin it is
    /// for, and is left out. A loop (the music) waits as long as its clip takes.
    /// </summary>
    public static readonly TimeSpan ShortSoundLate = TimeSpan.FromMilliseconds(200);

    /// <summary>
    /// Opens the device on a worker once <paramref name="windowOpened"/> says the window opened (never, when
    /// it did not, nor once this output is let go), then makes every clip of the sound bank on workers,
    /// beside the first frames; with no device the game runs silent and the log says so once.
    /// </summary>
    public void OpenOnceWindowOpens(Task<bool> windowOpened) => Opening = OpenWhen(windowOpened);

    /// <summary>Done once the device is open, known to be missing, or not to be opened.</summary>
    public Task Opening { get; private set; } = Task.CompletedTask;

    private async Task OpenWhen(Task<bool> windowOpened)
    {
        // on a worker, even when the window is open already: the start-up does not wait for the device
        if (await windowOpened.ConfigureAwait(ConfigureAwaitOptions.ForceYielding)) Open();
    }

    private void Open()
    {
        lock (_deviceLock)
        {
            if (_device != Device.Waiting) return; // let go before the window opened
            if (!_openDevice())
            {
                _device = Device.None;
                if (Audio.Output == this) Audio.Output = null;
                return;
            }
            _device = Device.Open;
            Current = this;
            // under the lock, so that a Dispose waits for the clips started here before it closes the device
            _shelf.MakeAhead(SoundBank.Names).ContinueWith(_ => NativeMemory.TrimAside(), TaskScheduler.Default);
        }
    }

    /// <summary>
    /// raylib's sound device, opened on a worker once the window is open: with none, the game runs silent and
    /// says so once in the log.
    /// </summary>
    public static bool OpenDevice()
    {
        QuietAlsa();
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return true;
            Log.Notice("no audio device: the game runs silent");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Notice("no audio device: the game runs silent (" + e.Message + ")");
        }
        return false;
    }

    [DllImport("libasound.so.2")] private static extern unsafe int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void IgnoreAlsa(IntPtr file, int line, IntPtr function, int err, IntPtr fmt) { }

    /// <summary>The sound library prints a screen of lines when there is no card; the one line above says it.</summary>
    private static unsafe void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { snd_lib_error_set_handler(&IgnoreAlsa); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>The clip's sound, made on a worker: the samples, and the device's copy of them.</summary>
    private static unsafe Loaded? Base(string clip)
    {
        // the device keeps its own copy, converted to its format: the bank's goes with this one
        var c = SoundBank.Take(clip);
        if (c == null || c.Samples.Length == 0) return null;
        if (c.Seconds >= StreamedClip.LongSeconds) return StreamedClip.Load(c) is { } stream ? new Loaded(default, stream) : null;
        var samples = c.Samples;
        for (var i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        fixed (float* p = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)c.SampleRate, SampleSize = 32, Channels = 1, Data = p };
            // safe beside the window's thread and the mixer while the device is open (Dispose waits for the
            // workers before closing it): raylib 5.5 converts into a buffer of the sound's own, and links it
            // into the device's list of buffers under the device's lock, not playing, so the mixer skips it
            return new Loaded(Raylib.LoadSoundFromWave(wave), null);
        }
    }

    /// <summary>A voice of the clip free to play; null with <paramref name="making"/> while a worker makes the clip or opens the device.</summary>
    private Voice? FreeVoice(string clip, out bool making)
    {
        making = false;
        if (_device != Device.Open)
        {
            making = _device == Device.Waiting;
            return null;
        }
        if (!_voices.TryGetValue(clip, out var list))
        {
            if (_failed.Contains(clip)) return null;
            if (!SoundBank.Has(clip))
            {
                SoundBank.Get(clip); // says there is none
                _failed.Add(clip);
                return null;
            }
            if (!_shelf.TryTake(clip, out var b, out var error)) { making = true; return null; }
            if (b == null)
            {
                if (error != null) Log.Error($"sound clip \"{clip}\" could not be made: {error}");
                _failed.Add(clip);
                return null;
            }
            list = new List<Voice> { new() { Sound = b.Value.Sound, Stream = b.Value.Stream } };
            _voices[clip] = list;
        }
        foreach (var v in list)
            if (v.Source == null && !v.Playing) return v;
        // a stream plays once at a time: asked again, it starts over
        if (list.Count >= VoicesPerClip || list[0].Stream != null)
        {
            // all busy: take the one that started first
            var oldest = _active.First(a => list.Contains(a));
            Release(oldest);
            return oldest;
        }
        var alias = new Voice { Sound = Raylib.LoadSoundAlias(list[0].Sound), Alias = true };
        list.Add(alias);
        return alias;
    }

    public void Play(object source, string clip, float volume, bool loop)
    {
        var v = FreeVoice(clip, out var making);
        if (v == null)
        {
            if (!making) return;
            if (loop) Stop(source);
            _waiting.Add(new Waiting(source, clip, volume, loop, System.Diagnostics.Stopwatch.GetTimestamp()));
            return;
        }
        Start(v, source, volume, loop);
    }

    private void Start(Voice v, object source, float volume, bool loop)
    {
        if (loop) Stop(source); // a looping source plays one loop at a time
        v.Source = source;
        v.Loop = loop;
        v.SetVolume(Math.Clamp(volume, 0, 1));
        v.Play();
        _active.Add(v);
    }

    private void Release(Voice v)
    {
        v.Stop();
        v.Source = null;
        v.Loop = false;
        _active.Remove(v);
    }

    public void Stop(object source)
    {
        _waiting.RemoveAll(w => w.Source == source);
        foreach (var v in _active.Where(a => a.Source == source).ToList()) Release(v);
    }

    public bool IsPlaying(object source)
    {
        foreach (var w in _waiting) if (w.Source == source) return true;
        foreach (var v in _active) if (v.Source == source && (v.Loop || v.Playing)) return true;
        return false;
    }

    public void StopAll()
    {
        _waiting.Clear();
        foreach (var v in _active.ToList()) Release(v);
    }

    private static bool Gone(object source) => source is Component c && (!c.Alive() || !c.gameObject.activeInHierarchy);

    /// <summary>Starts the plays whose clip a worker has made since; a short one made too late is left out.</summary>
    private void StartWaiting()
    {
        var due = new List<Waiting>();
        for (var i = 0; i < _waiting.Count; i++)
        {
            var w = _waiting[i];
            if (!_voices.ContainsKey(w.Clip) && !_shelf.TryTake(w.Clip, out _, out _) && !Late(w) && !Gone(w.Source)) continue;
            _waiting.RemoveAt(i--);
            if (!Late(w) && !Gone(w.Source)) due.Add(w);
        }
        foreach (var w in due)
            if (FreeVoice(w.Clip, out _) is { } v) Start(v, w.Source, w.Volume, w.Loop);
    }

    private static bool Late(Waiting w) => !w.Loop && System.Diagnostics.Stopwatch.GetElapsedTime(w.Asked) > ShortSoundLate;

    /// <summary>Once a frame: starts what waited for its clip, restarts loops, ends voices whose clip ran out or whose source went away.</summary>
    public void Update()
    {
        if (_waiting.Count > 0) StartWaiting();
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var v = _active[i];
            var gone = Gone(v.Source!);
            v.Stream?.Feed();
            if (v.Loop)
            {
                if (gone) Release(v);
                else if (!v.Playing) v.Play();
            }
            else if (!v.Playing) { v.Source = null; _active.RemoveAt(i); }
        }
    }

    public void Dispose()
    {
        lock (_deviceLock)
        {
            var open = _device == Device.Open;
            _device = Device.Closed;
            if (Audio.Output == this) Audio.Output = null;
            if (Current == this) Current = null;
            _waiting.Clear();
            if (!open) return;
            StopAll();
            // a clip still being made is let finish, so nothing is made on a closed device
            SpinWait.SpinUntil(() => _shelf.Settled, TimeSpan.FromSeconds(5));
            foreach (var list in _voices.Values)
                foreach (var v in list.Where(v => v.Alias)) Raylib.UnloadSoundAlias(v.Sound);
            foreach (var made in _shelf.Made)
            {
                if (made?.Stream is { } stream) stream.Unload();
                else if (made is { } loaded) Raylib.UnloadSound(loaded.Sound);
            }
            _voices.Clear();
            Raylib.CloseAudioDevice();
        }
    }
}
