using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// A long clip (the music) fed to the sound device a piece at a time from a 16-bit copy of its own: loaded
/// whole, the device would keep it as 32-bit stereo at its own rate, ten times the size. The window's
/// thread feeds it once a frame; two pieces of a third of a second each are queued, so a slow frame does
/// not starve it.
/// </summary>
internal sealed unsafe class StreamedClip
{
    /// <summary>How long a clip is, at the least, to be streamed rather than loaded whole.</summary>
    public const double LongSeconds = 4;
    private const int Piece = 8192;
    // the size of a stream's pieces is one setting for the whole device: set, used and put back in one go
    private static readonly Lock PieceSize = new();
    private readonly short[] _samples;
    private readonly short[] _piece = new short[Piece];
    private readonly AudioStream _stream;
    private int _at, _silent;
    private bool _loop, _ended, _playing;

    private StreamedClip(short[] samples, AudioStream stream) { _samples = samples; _stream = stream; }

    /// <summary>Makes the stream; any thread while the device is open, as for a sound loaded whole (see <see cref="RaylibAudio"/>).</summary>
    public static StreamedClip? Load(SoundClip c)
    {
        var pcm = new short[c.Samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(c.Samples[i], -1f, 1f) * 32000);
        AudioStream s;
        lock (PieceSize)
        {
            Raylib.SetAudioStreamBufferSizeDefault(Piece);
            s = Raylib.LoadAudioStream((uint)c.SampleRate, 16, 1);
            Raylib.SetAudioStreamBufferSizeDefault(0);
        }
        return Raylib.IsAudioStreamValid(s) ? new StreamedClip(pcm, s) : null;
    }

    public bool Playing => _playing;

    public void Play(bool loop)
    {
        Raylib.StopAudioStream(_stream);
        _loop = loop; _at = 0; _silent = 0; _ended = false; _playing = true;
        Feed();
        Raylib.PlayAudioStream(_stream);
    }

    public void Stop()
    {
        _playing = false;
        Raylib.StopAudioStream(_stream);
    }

    public void SetVolume(float v) => Raylib.SetAudioStreamVolume(_stream, v);

    /// <summary>Once a frame: the pieces played since are filled again; a clip that does not loop stops once its last piece has played.</summary>
    public void Feed()
    {
        if (!_playing) return;
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            if (_ended && ++_silent >= 2) { Stop(); return; }
            Next();
            fixed (short* p = _piece) Raylib.UpdateAudioStream(_stream, p, Piece);
        }
    }

    private void Next()
    {
        for (var i = 0; i < Piece; i++)
        {
            if (_at >= _samples.Length)
            {
                if (_loop && _samples.Length > 0) _at = 0;
                else { _ended = true; Array.Clear(_piece, i, Piece - i); return; }
            }
            _piece[i] = _samples[_at++];
        }
    }

    public void Unload()
    {
        _playing = false;
        Raylib.UnloadAudioStream(_stream);
    }
}
