using System.Numerics;

namespace Engine;

public enum Motion { None, Bob, Pulse, Spin, Shake, Burst, FadeOut, Walk }

/// <summary>What one animation flag shows (scene data).</summary>
public sealed class AnimView
{
    /// <summary>The flag that selects this view; "" is the default view.</summary>
    public string flag = "";
    public string? sprite;
    public Color? tint;
    public Vector2 offset;
    public Motion motion;
    /// <summary>Seconds of a one-shot motion (Burst, FadeOut) after the flag turned on.</summary>
    public float duration = 0.4f;
    /// <summary>Text shown by a view (answer faces show their numeral).</summary>
    public string? caption;
    /// <summary>Hide the object's drawing entirely while this view is on.</summary>
    public bool hidden;
}

/// <summary>Named boolean flags on an object, with a view table that says what each flag shows.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _flags = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _since = new(StringComparer.Ordinal);
    /// <summary>Views in priority order: the first whose flag is on wins, else the default view.</summary>
    public readonly List<AnimView> views = new();

    public void SetBool(string flag, bool value)
    {
        if (_flags.TryGetValue(flag, out var old) && old == value) return; // writing the current value restarts nothing
        _flags[flag] = value;
        _since[flag] = Time.time;
    }

    /// <summary>Sets a flag as if written long ago: its view shows at once, any one-shot motion already run out.</summary>
    public void SetSettled(string flag, bool value)
    {
        _flags[flag] = value;
        _since[flag] = float.NegativeInfinity;
    }

    public bool GetBool(string flag) => _flags.TryGetValue(flag, out var v) && v;
    public IReadOnlyDictionary<string, bool> Flags => _flags;
    public float SinceChanged(string flag) => _since.TryGetValue(flag, out var t) ? Time.time - t : float.PositiveInfinity;

    public AnimView View(string flag, string? sprite = null, Motion motion = Motion.None, Color? tint = null, string? caption = null)
    {
        var v = new AnimView { flag = flag, sprite = sprite, motion = motion, tint = tint, caption = caption };
        views.Add(v);
        return v;
    }

    /// <summary>The view the drawing shows now.</summary>
    public AnimView? Current
    {
        get
        {
            AnimView? fallback = null;
            foreach (var v in views)
            {
                if (v.flag.Length == 0) { fallback ??= v; continue; }
                if (GetBool(v.flag)) return v;
            }
            return fallback;
        }
    }
}

/// <summary>One track of a timeline: an object shown between two times.</summary>
public sealed class TimelineTrack
{
    public GameObject target = null!;
    public float start, end;
}

/// <summary>A timeline player: plays on show, can be set to a time and evaluated, shows or hides objects at its end.</summary>
public sealed class TimelinePlayer : Component
{
    public float duration = 1f;
    public double time;
    public bool playOnAwake = true;
    public bool IsPlaying { get; private set; }
    public readonly List<TimelineTrack> tracks = new();
    /// <summary>At the end: objects shown (true) or hidden (false).</summary>
    public readonly List<(GameObject target, bool show)> atEnd = new();
    public event Action? Stopped;

    public void Play() { IsPlaying = true; Evaluate(); }
    public void Stop() { IsPlaying = false; }

    public void Evaluate()
    {
        foreach (var t in tracks)
            if (t.target.Alive()) t.target.SetActive(time >= t.start && time < t.end);
    }

    // plays from the start each time it is shown
    public override void OnEnable() { if (playOnAwake) { time = 0; Play(); } }

    public override void Update()
    {
        if (!IsPlaying) return;
        time += Time.deltaTime;
        if (time >= duration)
        {
            time = duration;
            Evaluate();
            IsPlaying = false;
            foreach (var (target, show) in atEnd) if (target.Alive()) target.SetActive(show);
            Stopped?.Invoke();
            return;
        }
        Evaluate();
    }
}
