namespace Engine;

/// <summary>Game time in integer ticks so that 1/60 s frames and 0.02 s fixed steps are both exact.</summary>
public sealed class GameClock
{
    public const long TicksPerSecond = 600_000;
    public long Now { get; internal set; }
    public static long ToTicks(double seconds) => (long)Math.Round(seconds * TicksPerSecond);
    public static double ToSeconds(long ticks) => (double)ticks / TicksPerSecond;
}
