using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Walks its waypoints in order at a fixed speed and loops back to the first. The index is class-wide,
/// one per walker class: walkers of one class advance together. A level that needs its own walking
/// figure declares <c>sealed class MyWalker : WaypointWalker&lt;MyWalker&gt; {}</c> for its own index.
/// </summary>
public abstract class WaypointWalker<TSelf> : Component where TSelf : WaypointWalker<TSelf>
{
    [ProcessState] public static int waypointIndex;

    public GameObject[]? waypoints;
    public float moveSpeed = 0.2f;

    public override void Start()
    {
        waypointIndex = 0;
        if (waypoints == null || waypoints.Length == 0)
        {
            Log.Message("null");
            return;
        }
        position = waypoints[0].position;
    }

    public override void Update()
    {
        var path = waypoints;
        if (path == null || waypointIndex > path.Length - 1) return;
        var target = path[waypointIndex].position;
        position = MoveTowards(position, target, moveSpeed * Time.deltaTime);
        if (Vector3.DistanceSquared(position, target) < 1e-10f) waypointIndex += 1;
        if (waypointIndex == path.Length) waypointIndex = 0;
    }

    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        var len = d.Length();
        if (len <= step || len == 0) return to;
        return from + d / len * step;
    }
}

/// <summary>Butterflies of the dressing.</summary>
public sealed class ButterflyGenerator : WaypointWalker<ButterflyGenerator> { }

/// <summary>The walking cat of the dressing.</summary>
public sealed class CatGenerator : WaypointWalker<CatGenerator> { }

/// <summary>A walking figure of the dressing.</summary>
public sealed class MainPlayer2Movement : WaypointWalker<MainPlayer2Movement> { }
