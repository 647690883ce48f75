/*
 * Holds 2D body and collider data and tests shapes for overlap in world space. Colliders work out
 * centre and size from their object's position and scale on each read. OverlapCircle filters the
 * world's active colliders by layer and passes them to OverlapsCircle, which Overlap also uses
 * when either shape is a circle. Rotation plays no part.
 */
using System.Numerics;

namespace Engine;

/// <summary>A 2D body: gravity scale, velocity and added force, moved in the fixed step.</summary>
public sealed class Rigidbody2D : Component
{
    public float gravityScale = 1f;
    public Vector2 velocity;
    public float mass = 1f;
    /// <summary>Kinematic bodies are not moved by gravity or forces.</summary>
    public bool isKinematic;
    internal Vector2 PendingForce;

    public void AddForce(Vector2 force) => PendingForce += force;
}

public abstract class Collider2D : Component
{
    public bool isTrigger = true;
    public Vector2 offset;

    internal Vector2 Center
    {
        get
        {
            var p = gameObject.position;
            var s = gameObject.lossyScale;
            // The offset scales with the object, so a negative scale mirrors it.
            return new Vector2(p.X + offset.X * s.X, p.Y + offset.Y * s.Y);
        }
    }

    /// <summary>The body this collider moves with (on its object or an ancestor).</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            // Starts at the collider's own object, so the nearest body wins.
            for (var g = gameObject; g != null; g = g.Parent)
            {
                var b = g.GetComponent<Rigidbody2D>();
                if (b != null) return b;
            }
            return null;
        }
    }
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;
    internal Vector2 HalfExtents
    {
        get { var s = gameObject.lossyScale; return new Vector2(MathF.Abs(size.X * s.X) / 2, MathF.Abs(size.Y * s.Y) / 2); }
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;
    /// <summary>
    /// The larger axis scale counts: 0.5 at scale (2, 3) gives 1.5.
    /// </summary>
    internal float WorldRadius { get { var s = gameObject.lossyScale; return radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)); } }
}

/// <summary>The physics world: bodies, contact events and overlap queries.</summary>
public static class Physics2D
{
    [ProcessState] public static Vector2 gravity = new(0, -9.81f);

    public static int LayerMask(params int[] layers)
    {
        var m = 0;
        // Layers 0 and 3 give 1 | 8 = 9; shifts wrap at 32, so layers must stay within 0 to 31.
        foreach (var l in layers) m |= 1 << l;
        return m;
    }

    /// <summary>The first active collider on the masked layers that overlaps the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask)
    {
        foreach (var c in Host.Current.World.ActiveColliders())
        {
            if ((layerMask & (1 << c.gameObject.layer)) == 0) continue;
            if (OverlapsCircle(c, point, radius)) return c;
        }
        return null;
    }

    internal static bool OverlapsCircle(Collider2D c, Vector2 p, float r)
    {
        switch (c)
        {
            case CircleCollider2D cc:
                return Vector2.Distance(cc.Center, p) <= cc.WorldRadius + r;
            case BoxCollider2D bc:
                var h = bc.HalfExtents; var ctr = bc.Center;
                // Gap from point to box per axis, 0 within its span: half extents (1, 1) and a
                // point at (4, 5) from the centre give 3 and 4, so radius 5 just touches and
                // counts.
                var dx = MathF.Max(MathF.Abs(p.X - ctr.X) - h.X, 0);
                var dy = MathF.Max(MathF.Abs(p.Y - ctr.Y) - h.Y, 0);
                return dx * dx + dy * dy <= r * r;
        }
        return false;
    }

    internal static bool Overlap(Collider2D a, Collider2D b)
    {
        if (a is CircleCollider2D ca) return OverlapsCircle(b, ca.Center, ca.WorldRadius);
        if (b is CircleCollider2D cb) return OverlapsCircle(a, cb.Center, cb.WorldRadius);
        // These casts hold only while boxes are the one shape besides circles.
        var ba = (BoxCollider2D)a; var bb = (BoxCollider2D)b;
        var d = ba.Center - bb.Center; var ha = ba.HalfExtents; var hb = bb.HalfExtents;
        // Strict, unlike the circle tests: boxes sharing just an edge do not overlap.
        return MathF.Abs(d.X) < ha.X + hb.X && MathF.Abs(d.Y) < ha.Y + hb.Y;
    }
}
