using Engine;

namespace Game.Sound;

/// <summary>
/// Every sound of the game, made in code: short synthesized notes and noise, so the game ships no
/// audio files. Soft attacks and gentle volumes suit small ears.
/// </summary>
public static class SoundRecipes
{
    /// <summary>Clip names the scenes use.</summary>
    public static readonly string[] Names =
    {
        "click", "coin", "buy", "odd", "refusal", "clear", "firework", "slot-pull", "slot-spin", "slot-win", "water", "splash", "music", "music-menu", "music-level",
    };

    public static void RegisterAll()
    {
        SoundBank.Register("click", r => Mix(r, 0.08, (Tone(r, 1320, 0, 0.05, Wave.Sine, 0.5), 0)));
        SoundBank.Register("coin", r => Mix(r, 0.36, (Tone(r, 988, 0, 0.08, Wave.Square, 0.22), 0), (Tone(r, 1319, 0, 0.26, Wave.Square, 0.22), 0.07)));
        SoundBank.Register("buy", r => Notes(r, Wave.Triangle, 0.5, 0.09, 784, 988, 1175, 1568));
        SoundBank.Register("odd", Refusal);
        SoundBank.Register("refusal", Refusal);
        SoundBank.Register("clear", Fanfare);
        SoundBank.Register("firework", Firework);
        SoundBank.Register("slot-spin", SlotSpin);
        SoundBank.Register("slot-win", r => Notes(r, Wave.Square, 0.22, 0.07, 1047, 1319, 1568, 2093, 1568, 2093, 2637));
        SoundBank.Register("water", Water);
        SoundBank.Register("splash", r => Mix(r, 0.5, (Noise(r, 0.45, 0.6, 12, 6), 0), (Tone(r, 700, 1300, 0.08, Wave.Sine, 0.3), 0.02), (Tone(r, 900, 1600, 0.06, Wave.Sine, 0.2), 0.12)));
        SoundBank.Register("slot-pull", r => Mix(r, 0.9, (Tone(r, 180, 90, 0.12, Wave.Triangle, 0.6), 0), (Noise(r, 0.08, 0.4, 5, 10), 0.02), (SlotSpin(r), 0.14)));
        SoundBank.Register("music", Music);
        SoundBank.Register("music-menu", Music);
        SoundBank.Register("music-level", r => Music(r, 132, 2));
    }

    public enum Wave { Sine, Square, Triangle }

    private static float Osc(Wave w, double phase) => w switch
    {
        Wave.Square => phase % 1 < 0.5 ? 1f : -1f,
        Wave.Triangle => (float)(4 * Math.Abs(phase % 1 - 0.5) - 1),
        _ => (float)Math.Sin(phase * 2 * Math.PI),
    };

    /// <summary>One note with a short attack and an exponential fade.</summary>
    public static float[] Tone(int rate, double freq, double freqEnd, double seconds, Wave w, double volume)
    {
        var n = (int)(seconds * rate);
        var s = new float[n];
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)n;
            var f = freqEnd > 0 ? freq + (freqEnd - freq) * t : freq;
            phase += f / rate;
            var attack = Math.Min(1, i / (rate * 0.004));
            var env = attack * Math.Exp(-3.2 * t) * (1 - t * t);
            s[i] = (float)(Osc(w, phase) * env * volume);
        }
        return s;
    }

    private static float[] Noise(int rate, double seconds, double volume, int seed, double decay)
    {
        var rng = new Random(seed);
        var n = (int)(seconds * rate);
        var s = new float[n];
        float low = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)n;
            low += ((float)rng.NextDouble() * 2 - 1 - low) * 0.35f; // soften the hiss
            s[i] = (float)(low * Math.Exp(-decay * t) * volume);
        }
        return s;
    }

    /// <summary>Lays parts at their start times (seconds) into one clip.</summary>
    public static float[] Mix(int rate, double seconds, params (float[] part, double at)[] parts)
    {
        var len = (int)(seconds * rate);
        foreach (var (p, at) in parts) len = Math.Max(len, (int)(at * rate) + p.Length);
        var s = new float[len];
        foreach (var (p, at) in parts)
        {
            var o = (int)(at * rate);
            for (var i = 0; i < p.Length; i++) s[o + i] += p[i];
        }
        for (var i = 0; i < s.Length; i++) s[i] = Math.Clamp(s[i], -1f, 1f);
        return s;
    }

    private static float[] Notes(int rate, Wave w, double volume, double step, params double[] freqs)
    {
        var parts = freqs.Select((f, i) => (Tone(rate, f, 0, step * 2.4, w, volume), i * step)).ToArray();
        return Mix(rate, step * freqs.Length + 0.2, parts);
    }

    private static float[] Refusal(int rate) =>
        Mix(rate, 0.4, (Tone(rate, 330, 300, 0.16, Wave.Triangle, 0.5), 0), (Tone(rate, 262, 220, 0.24, Wave.Triangle, 0.5), 0.15));

    private static float[] Fanfare(int rate)
    {
        // ta-ta-ta-taa, with a third above for brightness
        double[] melody = { 523, 659, 784, 1047 };
        double[] at = { 0, 0.13, 0.26, 0.42 };
        double[] len = { 0.16, 0.16, 0.18, 0.8 };
        var parts = new List<(float[], double)>();
        for (var i = 0; i < melody.Length; i++)
        {
            parts.Add((Tone(rate, melody[i], 0, len[i], Wave.Square, 0.16), at[i]));
            parts.Add((Tone(rate, melody[i] * 1.25, 0, len[i], Wave.Triangle, 0.16), at[i]));
        }
        parts.Add((Tone(rate, 262, 0, 1.0, Wave.Triangle, 0.25), 0.42));
        return Mix(rate, 1.3, parts.ToArray());
    }

    private static float[] Firework(int rate) =>
        Mix(rate, 1.2,
            (Tone(rate, 400, 1400, 0.35, Wave.Sine, 0.25), 0),
            (Noise(rate, 0.8, 0.7, 3, 5), 0.35),
            (Noise(rate, 0.3, 0.3, 4, 8), 0.6),
            (Tone(rate, 2093, 0, 0.3, Wave.Sine, 0.12), 0.45),
            (Tone(rate, 2637, 0, 0.3, Wave.Sine, 0.1), 0.6));

    private static float[] SlotSpin(int rate)
    {
        // quick ticks like a spinning reel, slowing a little
        var parts = new List<(float[], double)>();
        double t = 0;
        for (var i = 0; i < 16; i++)
        {
            parts.Add((Tone(rate, i % 2 == 0 ? 1760 : 1568, 0, 0.035, Wave.Square, 0.15), t));
            t += 0.06 + i * 0.004;
        }
        return Mix(rate, t + 0.05, parts.ToArray());
    }

    private static float[] Water(int rate)
    {
        var parts = new List<(float[], double)> { (Noise(rate, 0.7, 0.25, 9, 3), 0) };
        var rng = new Random(2);
        for (var i = 0; i < 6; i++)
        {
            var f = 500 + rng.NextDouble() * 500;
            parts.Add((Tone(rate, f, f * 1.8, 0.07, Wave.Sine, 0.3), 0.05 + i * 0.1));
        }
        return Mix(rate, 0.8, parts.ToArray());
    }

    private static float[] Music(int rate) => Music(rate, 116, 0);

    /// <summary>A cheerful loop of eight bars: melody, bass on the beat and a soft off-beat chord.</summary>
    private static float[] Music(int rate, double bpm, int transpose)
    {
        var beat = 60.0 / bpm;
        var bars = 8;
        var total = bars * 4 * beat;
        // C, G, A minor, F, twice; notes as semitones from C5
        int[][] chords = { new[] { 0, 4, 7 }, new[] { 7, 11, 14 }, new[] { 9, 12, 16 }, new[] { 5, 9, 12 } };
        int[] melody = { 7, 9, 7, 4, 7, 12, 11, 7, 9, 12, 9, 4, 5, 9, 7, 5, 4, 7, 12, 7, 11, 14, 11, 7, 12, 9, 12, 16, 14, 12, 11, 12 };
        double Hz(int semis) => 523.25 * Math.Pow(2, (semis + transpose) / 12.0);
        var parts = new List<(float[], double)>();
        for (var b = 0; b < bars * 4; b++)
        {
            var at = b * beat;
            var ch = chords[(b / 4) % chords.Length];
            parts.Add((Tone(rate, Hz(ch[0] - 24), 0, beat * 0.9, Wave.Triangle, 0.22), at));
            foreach (var k in ch) parts.Add((Tone(rate, Hz(k - 12), 0, beat * 0.35, Wave.Sine, 0.05), at + beat / 2));
            parts.Add((Tone(rate, Hz(melody[b % melody.Length]), 0, beat * 0.8, Wave.Square, 0.06), at));
            parts.Add((Tone(rate, Hz(melody[b % melody.Length]), 0, beat * 0.8, Wave.Sine, 0.1), at));
        }
        var mix = Mix(rate, total, parts.ToArray());
        // the loop repeats: fold the tail of the last note back into the start
        var len = (int)(total * rate);
        var loop = new float[len];
        Array.Copy(mix, loop, Math.Min(len, mix.Length));
        for (var i = len; i < mix.Length; i++) loop[i - len] = Math.Clamp(loop[i - len] + mix[i], -1f, 1f);
        return loop;
    }
}
