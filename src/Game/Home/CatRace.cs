using System.Numerics;
using Engine;

namespace Game.Home;

/// <summary>
/// The picture of one race: while its timeline plays, the three cats run from the start line to the
/// finish, and the winner gets there first, just as the timeline ends.
/// </summary>
public sealed class CatRaceRun : Component
{
    public TimelinePlayer? timeline;
    /// <summary>The three runners (index 0..2 for cats 1..3).</summary>
    public GameObject?[] cats = new GameObject?[3];
    /// <summary>The cat that wins this race, 1 to 3.</summary>
    public int winner = 1;
    public float startX = -470, finishX = 470;

    // how far the others get by the end, and how much each one wobbles on the way
    private static readonly float[] Reach = { 0.78f, 0.9f };
    private static readonly float[] Wobble = { 0.035f, 0.05f, 0.04f };

    public override void LateUpdate()
    {
        if (timeline == null) return;
        var t = (float)Math.Clamp(timeline.time / timeline.duration, 0, 1);
        var other = 0;
        for (var k = 0; k < 3; k++)
        {
            var cat = cats[k];
            if (cat == null) continue;
            float share;
            if (k + 1 == winner) share = t;
            else share = t * Reach[other++];
            // an easy start, a burst in the middle and a little wobble so the race looks open
            var run = share + MathF.Sin(t * MathF.PI * (3 + k)) * Wobble[k] * (1 - t);
            run = Math.Clamp(run, 0, 1);
            var p = cat.localPosition;
            cat.localPosition = new Vector3(startX + (finishX - startX) * run, p.Y, 0);
        }
    }
}

/// <summary>Shows the slot machine's handle going down and up with its turn about x.</summary>
public sealed class HandleLook : Component
{
    public GameObject? handle;
    public float height = 1f;

    public override void LateUpdate()
    {
        if (handle == null) return;
        var deg = handle.rotationX > 180 ? handle.rotationX - 360 : handle.rotationX;
        // 30 degrees forward reads as the arm pulled right down
        var sy = MathF.Cos(deg * 4f * MathF.PI / 180f);
        gameObject.localScale = new Vector3(1, sy, 1);
        gameObject.localPosition = new Vector3(gameObject.localPosition.X, height / 2 * sy, 0);
    }
}
