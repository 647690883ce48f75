using Engine;

namespace Game.Sound;

/// <summary>
/// Every sound of the game, made in code: short synthesized notes and noise, so the game ships no
/// audio files. Soft attacks and gentle volumes suit small ears.
/// </summary>
public static class SoundRecipes
{
    // every clip the scenes use, by name
    private static readonly (string name, Func<Synth, float[]> make)[] Recipes =
    {
        ("click", s => Mix(s, 0.08, (Tone(s, 1320, 0, 0.05, Wave.Sine, 0.5), 0))),
        ("coin", s => Mix(s, 0.36, (Tone(s, 988, 0, 0.08, Wave.Square, 0.22), 0), (Tone(s, 1319, 0, 0.26, Wave.Square, 0.22), 0.07))),
        ("buy", s => Notes(s, Wave.Triangle, 0.5, 0.09, 784, 988, 1175, 1568)),
        ("odd", Refusal),
        ("refusal", Refusal),
        ("clear", Fanfare),
        ("firework", Firework),
        ("slot-pull", s => Mix(s, 0.9, (Tone(s, 180, 90, 0.12, Wave.Triangle, 0.6), 0), (Noise(s, 0.08, 0.4, 5, 10), 0.02), (SlotSpin(s), 0.14))),
        ("slot-spin", SlotSpin),
        ("slot-win", s => Notes(s, Wave.Square, 0.22, 0.07, 1047, 1319, 1568, 2093, 1568, 2093, 2637)),
        ("water", Water),
        ("splash", s => Mix(s, 0.5, (Noise(s, 0.45, 0.6, 12, 6), 0), (Tone(s, 700, 1300, 0.08, Wave.Sine, 0.3), 0.02), (Tone(s, 900, 1600, 0.06, Wave.Sine, 0.2), 0.12))),
        ("music", Music),
        ("music-menu", Music),
        ("music-level", s => Music(s, 132, 2)),
    };

    /// <summary>Clip names the scenes use.</summary>
    public static readonly string[] Names = Recipes.Select(r => r.name).ToArray();

    public static void RegisterAll()
    {
        foreach (var (name, make) in Recipes) SoundBank.Register(name, rate => make(new Synth(rate, BandLimited)));
    }

    /// <summary>Makes the named clip with the given rate and oscillator.</summary>
    public static float[] Make(string name, Synth synth) => Recipes.First(r => r.name == name).make(synth);

    public enum Wave { Sine, Square, Triangle }

    /// <summary>The rate a clip is made at, and what turns a note's phase into a sample.</summary>
    /// <param name="Rate">samples a second</param>
    /// <param name="Osc">the wave's value at a phase (in cycles), given the cycles a sample the note moves</param>
    public sealed record Synth(int Rate, Func<Wave, double, double, double> Osc);

    /// <summary>
    /// A wave made of its harmonics below half the sample rate only. The corners of a square or triangle
    /// drawn sample by sample hold harmonics above it, which fold back as whistles off the note's key.
    /// </summary>
    public static double BandLimited(Wave w, double phase, double step)
    {
        var x = 2 * Math.PI * (phase - Math.Floor(phase));
        if (w == Wave.Sine) return Math.Sin(x);
        // the odd harmonics k with k * step under half a cycle a sample, each from the two before it:
        // sin or cos of (k + 2) x is 2 cos 2x times that of k x, less that of (k - 2) x
        var top = Math.Min((int)Math.Ceiling(0.5 / step) - 1, SquareWeights.Length - 1);
        var square = w == Wave.Square;
        var weights = square ? SquareWeights : TriangleWeights;
        var (sin, cos) = Math.SinCos(x);
        var turn = 2 * (2 * cos * cos - 1);
        var cur = square ? sin : cos;
        var prev = square ? -cur : cur;
        double sum = 0;
        for (var k = 1; k <= top; k += 2)
        {
            sum += cur * weights[k];
            (prev, cur) = (cur, turn * cur - prev);
        }
        return (square ? 4 / Math.PI : 8 / (Math.PI * Math.PI)) * sum;
    }

    // the square's harmonic k weighs 1/k, the triangle's 1/k²; enough for a note down to 10 Hz at the game's rate
    private static readonly double[] SquareWeights = Enumerable.Range(0, SoundBank.DefaultRate / 20 + 1).Select(k => k == 0 ? 0 : 1.0 / k).ToArray();
    private static readonly double[] TriangleWeights = SquareWeights.Select(v => v * v).ToArray();

    /// <summary>One note with a short attack and an exponential fade.</summary>
    public static float[] Tone(Synth synth, double freq, double freqEnd, double seconds, Wave w, double volume)
    {
        var rate = synth.Rate;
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
            s[i] = (float)(synth.Osc(w, phase, f / rate) * env * volume);
        }
        return s;
    }

    private static float[] Noise(Synth synth, double seconds, double volume, int seed, double decay)
    {
        var rate = synth.Rate;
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
    public static float[] Mix(Synth synth, double seconds, params (float[] part, double at)[] parts)
    {
        var rate = synth.Rate;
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

    private static float[] Notes(Synth synth, Wave w, double volume, double step, params double[] freqs)
    {
        var parts = freqs.Select((f, i) => (Tone(synth, f, 0, step * 2.4, w, volume), i * step)).ToArray();
        return Mix(synth, step * freqs.Length + 0.2, parts);
    }

    private static float[] Refusal(Synth synth) =>
        Mix(synth, 0.4, (Tone(synth, 330, 300, 0.16, Wave.Triangle, 0.5), 0), (Tone(synth, 262, 220, 0.24, Wave.Triangle, 0.5), 0.15));

    private static float[] Fanfare(Synth synth)
    {
        // ta-ta-ta-taa, with a third above for brightness
        double[] melody = { 523, 659, 784, 1047 };
        double[] at = { 0, 0.13, 0.26, 0.42 };
        double[] len = { 0.16, 0.16, 0.18, 0.8 };
        var parts = new List<(float[], double)>();
        for (var i = 0; i < melody.Length; i++)
        {
            parts.Add((Tone(synth, melody[i], 0, len[i], Wave.Square, 0.16), at[i]));
            parts.Add((Tone(synth, melody[i] * 1.25, 0, len[i], Wave.Triangle, 0.16), at[i]));
        }
        parts.Add((Tone(synth, 262, 0, 1.0, Wave.Triangle, 0.25), 0.42));
        return Mix(synth, 1.3, parts.ToArray());
    }

    private static float[] Firework(Synth synth) =>
        Mix(synth, 1.2,
            (Tone(synth, 400, 1400, 0.35, Wave.Sine, 0.25), 0),
            (Noise(synth, 0.8, 0.7, 3, 5), 0.35),
            (Noise(synth, 0.3, 0.3, 4, 8), 0.6),
            (Tone(synth, 2093, 0, 0.3, Wave.Sine, 0.12), 0.45),
            (Tone(synth, 2637, 0, 0.3, Wave.Sine, 0.1), 0.6));

    private static float[] SlotSpin(Synth synth)
    {
        // quick ticks like a spinning reel, slowing a little
        var parts = new List<(float[], double)>();
        double t = 0;
        for (var i = 0; i < 16; i++)
        {
            parts.Add((Tone(synth, i % 2 == 0 ? 1760 : 1568, 0, 0.035, Wave.Square, 0.15), t));
            t += 0.06 + i * 0.004;
        }
        return Mix(synth, t + 0.05, parts.ToArray());
    }

    private static float[] Water(Synth synth)
    {
        var parts = new List<(float[], double)> { (Noise(synth, 0.7, 0.25, 9, 3), 0) };
        var rng = new Random(2);
        for (var i = 0; i < 6; i++)
        {
            var f = 500 + rng.NextDouble() * 500;
            parts.Add((Tone(synth, f, f * 1.8, 0.07, Wave.Sine, 0.3), 0.05 + i * 0.1));
        }
        return Mix(synth, 0.8, parts.ToArray());
    }

    private static float[] Music(Synth synth) => Music(synth, 116, 0);

    /// <summary>A cheerful loop of eight bars: melody, bass on the beat and a soft off-beat chord.</summary>
    private static float[] Music(Synth synth, double bpm, int transpose)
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
            parts.Add((Tone(synth, Hz(ch[0] - 24), 0, beat * 0.9, Wave.Triangle, 0.22), at));
            foreach (var k in ch) parts.Add((Tone(synth, Hz(k - 12), 0, beat * 0.35, Wave.Sine, 0.05), at + beat / 2));
            parts.Add((Tone(synth, Hz(melody[b % melody.Length]), 0, beat * 0.8, Wave.Square, 0.06), at));
            parts.Add((Tone(synth, Hz(melody[b % melody.Length]), 0, beat * 0.8, Wave.Sine, 0.1), at));
        }
        var mix = Mix(synth, total, parts.ToArray());
        // the loop repeats: fold the tail of the last note back into the start
        var len = (int)(total * synth.Rate);
        var loop = new float[len];
        Array.Copy(mix, loop, Math.Min(len, mix.Length));
        for (var i = len; i < mix.Length; i++) loop[i - len] = Math.Clamp(loop[i - len] + mix[i], -1f, 1f);
        return loop;
    }
}
