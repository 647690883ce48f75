using Engine;
using Game.Sound;
using static Game.Sound.SoundRecipes;

namespace Game.Tests.Sound;

/// <summary>The clips made in code, against the same clips made with textbook waves.</summary>
public sealed class SoundClipTests
{
    private const int Rate = SoundBank.DefaultRate;

    // a wave as its Fourier series, every harmonic under half the rate and none above: what a clean clip holds
    private static double Clean(SoundRecipes.Wave w, double phase, double step)
    {
        var x = 2 * Math.PI * phase;
        if (w == SoundRecipes.Wave.Sine) return Math.Sin(x);
        double sum = 0;
        for (var k = 1; k * step < 0.5; k += 2)
            sum += w == SoundRecipes.Wave.Square ? 4 / Math.PI * Math.Sin(k * x) / k : 8 / (Math.PI * Math.PI) * Math.Cos(k * x) / (k * k);
        return sum;
    }

    // the waves drawn sample by sample, corners and all, as the clips were first made
    private static double Drawn(SoundRecipes.Wave w, double phase, double step) => w switch
    {
        SoundRecipes.Wave.Square => phase % 1 < 0.5 ? 1 : -1,
        SoundRecipes.Wave.Triangle => 4 * Math.Abs(phase % 1 - 0.5) - 1,
        _ => Math.Sin(2 * Math.PI * phase),
    };

    private static double Energy(float[] a) => a.Sum(v => (double)v * v);
    private static double Rms(float[] a) => Math.Sqrt(Energy(a) / a.Length);
    private static double Peak(float[] a) => a.Max(Math.Abs);

    /// <summary>What the clip holds that the clean one does not (harmonics folded back), against the clean one's energy.</summary>
    private static double Folded(float[] clip, float[] clean) =>
        clip.Zip(clean, (a, b) => (double)(a - b) * (a - b)).Sum() / Energy(clean);

    // about -40 dB: the drawn coin is near -13 dB
    private const double FoldedAtMost = 1e-4;

    [Fact]
    public void EveryClipHoldsNoFoldedHarmonicsAndKeepsItsPitchLengthAndLoudness()
    {
        GameSetup.Init();
        var faults = new List<string>();
        foreach (var name in Names)
        {
            var clip = SoundBank.Get(name)!.Samples;
            var clean = Make(name, new Synth(Rate, Clean));
            var drawn = Make(name, new Synth(Rate, Drawn));
            var folded = Folded(clip, clean);
            if (folded > FoldedAtMost) faults.Add($"{name}: folded energy {10 * Math.Log10(folded):F1} dB of the clean clip's");
            // a mix cut off at full scale has corners of its own
            if (Peak(clip) >= 1) faults.Add($"{name}: reaches full scale");
            // the same notes at the same times: as long, as loud, and the drawn clip's sound with its whistles taken out
            if (clip.Length != drawn.Length) faults.Add($"{name}: {clip.Length} samples, drawn {drawn.Length}");
            var rms = Rms(clip) / Rms(drawn);
            var peak = Peak(clip) / Peak(drawn);
            if (rms is < 0.9 or > 1.1) faults.Add($"{name}: loudness {rms:F2} of the drawn clip's");
            if (peak is < 0.8 or > 1.25) faults.Add($"{name}: peak {peak:F2} of the drawn clip's");
            var alike = clip.Zip(drawn, (a, b) => (double)a * b).Sum() / Math.Sqrt(Energy(clip) * Energy(drawn));
            if (alike < 0.9) faults.Add($"{name}: only {alike:F2} like the drawn clip (another pitch?)");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // the measure hears the whistles of the coin as it was first drawn
        Assert.True(Folded(Make("coin", new Synth(Rate, Drawn)), Make("coin", new Synth(Rate, Clean))) > 100 * FoldedAtMost);
    }
}
