namespace Engine;

/// <summary>A sound clip made in code: mono samples in [-1, 1] at a sample rate.</summary>
public sealed record SoundClip(string Name, int SampleRate, float[] Samples)
{
    public double Seconds => Samples.Length / (double)SampleRate;
}

/// <summary>Sound clips by name. The game registers recipes; a clip is made on first use and kept.</summary>
[KeptAcrossLaunches]
public static class SoundBank
{
    public const int DefaultRate = 22050;
    private static readonly Dictionary<string, (int rate, Func<int, float[]> make)> _recipes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, SoundClip> _made = new(StringComparer.Ordinal);
    private static readonly HashSet<string> _missingLogged = new(StringComparer.Ordinal);

    public static IEnumerable<string> Names => _recipes.Keys;
    public static bool Has(string name) => _recipes.ContainsKey(name);

    /// <summary>Registers a recipe: it gets the sample rate and returns the samples.</summary>
    public static void Register(string name, Func<int, float[]> make, int sampleRate = DefaultRate)
    {
        _recipes[name] = (sampleRate, make);
        _made.Remove(name);
    }

    public static SoundClip? Get(string name)
    {
        if (_made.TryGetValue(name, out var c)) return c;
        if (!_recipes.TryGetValue(name, out var r))
        {
            if (name.Length > 0 && _missingLogged.Add(name)) Log.Error($"no sound clip named \"{name}\"");
            return null;
        }
        c = new SoundClip(name, r.rate, r.make(r.rate));
        _made[name] = c;
        return c;
    }
}
