using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A short side-to-side shake of a UI object and everything on it ("no", "not like that"); it always
/// comes back to where it started, also when shaken again before it has settled.
/// </summary>
public sealed class Shake : Component
{
    public const float Seconds = 0.45f;
    /// <summary>How far it swings, in reference pixels.</summary>
    public const float Reach = 9f;

    private Vector3 _home;
    private float _left;

    public bool Shaking => _left > 0;

    /// <summary>Shakes <paramref name="target"/> from now on (a null or gone object is left alone).</summary>
    public static void Play(GameObject? target)
    {
        if (!target.Alive()) return;
        var s = target!.GetComponent<Shake>() ?? target.With<Shake>();
        if (!s.Shaking) s._home = target.localPosition;
        s._left = Seconds;
    }

    public override bool RunsWhilePaused => true;

    public override void Update()
    {
        if (_left <= 0) return;
        _left -= Time.deltaTime;
        var dx = _left > 0 ? MathF.Sin(_left * 48f) * Reach * (_left / Seconds) : 0;
        gameObject.localPosition = _home + new Vector3(dx, 0, 0);
    }

    // hidden mid-shake, it is back home when it shows again
    public override void OnDisable()
    {
        if (_left <= 0) return;
        _left = 0;
        gameObject.localPosition = _home;
    }
}
