namespace Engine;

/// <summary>The one game-wide random source; seedable and scriptable.</summary>
public static class Rand
{
    public const int DefaultSeed = 12345;
    // each host seeds it from its options
    [KeptAcrossLaunches] private static Random _rng = new(DefaultSeed);
    [ProcessState] private static readonly Queue<int> _scripted = new();
    /// <summary>The scripted draws not used yet, in order.</summary>
    public static int[] PendingScript => _scripted.ToArray();

    public static void Seed(int seed) { _rng = new Random(seed); }
    /// <summary>A seed different at every call and every launch.</summary>
    // a game's seed guards nothing: the shared source is seeded by the system and loads no crypto library
    public static int FreshSeed() => Random.Shared.Next();
    /// <summary>The next integer draws return these values in order (tests and scripts).</summary>
    public static void Script(IEnumerable<int> values) { foreach (var v in values) _scripted.Enqueue(v); }
    public static void ClearScript() => _scripted.Clear();
    public static int ScriptedLeft => _scripted.Count;

    /// <summary>A whole number from min up to but not including max.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        if (_scripted.Count > 0)
        {
            var v = _scripted.Dequeue();
            if (v >= min && v < max) return v;
            Log.Message($"warning: scripted draw {v} is outside [{min}, {max}); drawing at random");
        }
        return _rng.Next(min, max);
    }

    /// <summary>A float between the two bounds, both included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        var u = _rng.Next(0, 1 << 24) / (float)((1 << 24) - 1);
        return min + (max - min) * u;
    }
}
