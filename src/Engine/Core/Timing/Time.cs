namespace Engine;

/// <summary>Frame time, smoothed frame time and time since start.</summary>
[ProcessState]
public static class Time
{
    internal static float _delta, _smooth, _fixedDelta = 0.02f, _time;
    internal static bool _inFixed;
    /// <summary>Seconds of the current frame (the fixed step length inside a fixed step).</summary>
    public static float deltaTime => _inFixed ? _fixedDelta : _delta;
    public static float smoothDeltaTime => _smooth;
    public static float fixedDeltaTime => _fixedDelta;
    /// <summary>Seconds of game time since start.</summary>
    public static float time => _time;
    public static int frameCount => (int)(Host.CurrentOrNull?.FrameCount ?? 0);
}
