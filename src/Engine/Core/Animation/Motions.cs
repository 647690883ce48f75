using System.Numerics;

namespace Engine;

/// <summary>Where a little motion puts a picture at one moment: an offset (in the units of its width and
/// height, y up), a scale, a rotation in degrees and an alpha.</summary>
public readonly record struct MotionPose(Vector2 offset, float scale, float rotation, float alpha)
{
    public static readonly MotionPose Rest = new(Vector2.Zero, 1, 0, 1);
}

/// <summary>The little motions of the animation views, as the hosts draw them.</summary>
public static class Motions
{
    /// <summary>
    /// The pose of <paramref name="motion"/> at game time <paramref name="t"/> for a picture of size w × h;
    /// <paramref name="progress"/> (0 to 1) is how far a one-shot motion (Burst, FadeOut) has run.
    /// </summary>
    public static MotionPose At(Motion motion, float t, float progress, float w, float h) => motion switch
    {
        Motion.Bob => new(new Vector2(0, MathF.Sin(t * MathF.Tau * 1.1f) * 0.06f * h), 1, 0, 1),
        Motion.Pulse => new(Vector2.Zero, 1 + 0.07f * MathF.Sin(t * MathF.Tau * 1.6f), 0, 1),
        Motion.Spin => new(Vector2.Zero, 1, (t * 200f) % 360f, 1),
        Motion.Shake => new(new Vector2(MathF.Sin(t * 55f) * 0.05f * w, 0), 1, MathF.Sin(t * 47f) * 4f, 1),
        Motion.Burst => new(Vector2.Zero, 1 + 0.9f * progress, 0, 1 - progress),
        Motion.FadeOut => new(Vector2.Zero, 1, 0, 1 - progress),
        Motion.Walk => new(new Vector2(0, MathF.Abs(MathF.Sin(t * MathF.Tau * 2f)) * 0.05f * h), 1, MathF.Sin(t * MathF.Tau * 2f) * 4f, 1),
        _ => MotionPose.Rest,
    };

    /// <summary>
    /// How far a view's one-shot motion has run: the seconds since its flag turned on over its duration.
    /// The default view, or a flag never written, counts as run out.
    /// </summary>
    public static float Progress(AnimView v, Animator anim)
    {
        var since = anim.SinceChanged(v.flag);
        return v.flag.Length == 0 || float.IsInfinity(since) ? 1f : Math.Clamp(since / MathF.Max(0.01f, v.duration), 0, 1);
    }

    /// <summary>The pose of a view now.</summary>
    public static MotionPose Of(AnimView v, Animator anim, float w, float h) => At(v.motion, Time.time, Progress(v, anim), w, h);

    /// <summary>Whether the motion grows or shrinks the picture from frame to frame.</summary>
    public static bool Scales(Motion m) => m is Motion.Pulse or Motion.Burst;

    /// <summary>The largest scale the motion reaches: a picture made that big serves the whole motion.</summary>
    public static float LargestScale(Motion m) => m switch
    {
        Motion.Pulse => 1.07f,
        Motion.Burst => 1.9f,
        _ => 1,
    };
}
