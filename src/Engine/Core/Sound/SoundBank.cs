namespace Engine;

/// <summary>A sound clip made in code: mono samples in [-1, 1] at a sample rate.</summary>
public sealed record SoundClip(string Name, int SampleRate, float[] Samples)
{
    public double Seconds => Samples.Length / (double)SampleRate;
}

/// <summary>
/// Sound clips by name. The game registers recipes; a clip is made on first use and kept. Clips may be
/// asked for on several threads at once (the sound device makes them on workers): each is made once.
/// </summary>
[KeptAcrossLaunches]
public static class SoundBank
{
    public const int DefaultRate = 22050;
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, (int rate, Func<int, float[]> make)> _recipes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Lazy<SoundClip>> _made = new(StringComparer.Ordinal);
    private static readonly HashSet<string> _missingLogged = new(StringComparer.Ordinal);

    public static IEnumerable<string> Names
    {
        get { lock (Gate) return _recipes.Keys.ToList(); }
    }

    public static bool Has(string name)
    {
        lock (Gate) return _recipes.ContainsKey(name);
    }

    /// <summary>Registers a recipe: it gets the sample rate and returns the samples.</summary>
    public static void Register(string name, Func<int, float[]> make, int sampleRate = DefaultRate)
    {
        lock (Gate)
        {
            _recipes[name] = (sampleRate, make);
            _made.Remove(name);
        }
    }

    public static SoundClip? Get(string name) => Get(name, keep: true);

    /// <summary>
    /// The clip for one who keeps its own copy of the samples (a sound device): made as <see cref="Get(string)"/>
    /// makes it, then no longer kept here, so its samples go with the caller's copy. Asked for again, it is made again.
    /// </summary>
    public static SoundClip? Take(string name) => Get(name, keep: false);

    private static SoundClip? Get(string name, bool keep)
    {
        Lazy<SoundClip>? clip;
        var missing = false;
        lock (Gate)
        {
            if (!_made.TryGetValue(name, out clip) && _recipes.TryGetValue(name, out var r))
                _made[name] = clip = new Lazy<SoundClip>(() => new SoundClip(name, r.rate, r.make(r.rate)));
            missing = clip == null && name.Length > 0 && _missingLogged.Add(name);
        }
        if (missing) Log.Error($"no sound clip named \"{name}\"");
        // made outside the lock: a long clip does not hold up the others
        var made = clip?.Value;
        if (!keep && clip != null)
            lock (Gate)
                if (_made.TryGetValue(name, out var now) && now == clip) _made.Remove(name);
        return made;
    }
}
