namespace Engine.Desktop;

/// <summary>
/// Whether any scene has a frame that waits: its longest frame against the median of the scenes' 99th
/// percentiles, which no frame may pass <see cref="Limit"/> times.
/// </summary>
public sealed record FrameCheck(double MedianP99, FrameCheck.Scene Worst)
{
    public const double Limit = 3;

    public readonly record struct Scene(string Name, double P99, double Max);

    public double Ratio => Worst.Max / Math.Max(MedianP99, 0.001);
    public bool Holds => Ratio <= Limit;

    public string Line => $"desktop frame check: median p99 {MedianP99:0.00} ms over the scenes, longest frame {Worst.Max:0.00} ms ({Worst.Name}), {Ratio:0.00}x the median p99 (goal: at most {Limit:0}x){(Holds ? "" : "  (a frame waits)")}";

    /// <summary>The check over the scenes measured; null when none was.</summary>
    public static FrameCheck? Of(IReadOnlyList<Scene> scenes)
    {
        if (scenes.Count == 0) return null;
        var p99 = scenes.Select(s => s.P99).Order().ToList();
        var mid = p99.Count / 2;
        var median = p99.Count % 2 == 1 ? p99[mid] : (p99[mid - 1] + p99[mid]) / 2;
        return new FrameCheck(median, scenes.MaxBy(s => s.Max));
    }
}
