using System.Numerics;

namespace Engine;

/// <summary>
/// The bodies and colliders of the world: moves the bodies each fixed step and tells both sides of a pair
/// when a contact begins or ends. A pair is checked when one side is a trigger and one side has a body.
/// </summary>
internal sealed class ContactSolver
{
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly Dictionary<long, (Collider2D a, Collider2D b)> _contactPairs = new();
    private readonly Dictionary<Collider2D, int> _ids = new();
    private int _nextId = 1;

    // scratch of one step, kept to spare the garbage collector
    private readonly List<Collider2D> _activeCols = new();
    private readonly List<Rigidbody2D?> _colBodies = new();
    private readonly Dictionary<long, (Collider2D a, Collider2D b)> _now = new();
    private readonly List<long> _ended = new();
    private Vector4[] _geo = new Vector4[64];

    public void Add(Component c)
    {
        if (c is Collider2D col) { _ids[col] = _nextId++; _colliders.Add(col); }
        if (c is Rigidbody2D rb) _bodies.Add(rb);
    }

    public IEnumerable<Collider2D> ActiveColliders()
    {
        foreach (var col in _colliders)
            if (!col.Destroyed && col.enabled && col.gameObject.activeInHierarchy) yield return col;
    }

    /// <summary>Gravity, forces and velocity of every running body, over one fixed step.</summary>
    public void MoveBodies(float dt, bool paused)
    {
        foreach (var rb in _bodies)
        {
            if (rb.Destroyed || !rb.enabled || !rb.gameObject.activeInHierarchy || !ComponentRegistry.Runs(rb, paused)) continue;
            if (rb.isKinematic) { rb.PendingForce = Vector2.Zero; }
            else
            {
                rb.velocity += Physics2D.gravity * rb.gravityScale * dt + rb.PendingForce / MathF.Max(rb.mass, 1e-4f) * dt;
                rb.PendingForce = Vector2.Zero;
            }
            if (rb.velocity != Vector2.Zero)
            {
                var p = rb.gameObject.position;
                rb.gameObject.position = new Vector3(p.X + rb.velocity.X * dt, p.Y + rb.velocity.Y * dt, p.Z);
            }
        }
    }

    /// <summary>Contact events of this step: exits first, then the pairs that began to overlap.</summary>
    public void Solve()
    {
        var cols = _activeCols; cols.Clear();
        foreach (var c in _colliders) if (!c.Destroyed && c.enabled && c.gameObject.activeInHierarchy) cols.Add(c);
        var now = _now; now.Clear();
        var bodies = _colBodies; bodies.Clear();
        for (var i = 0; i < cols.Count; i++) bodies.Add(cols[i].attachedRigidbody);
        // world geometry once per step: centre and half extents (circles use radius for both)
        if (_geo.Length < cols.Count) _geo = new Vector4[cols.Count * 2];
        for (var i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            var ctr = c.Center;
            if (c is BoxCollider2D bc) { var h = bc.HalfExtents; _geo[i] = new Vector4(ctr.X, ctr.Y, h.X, h.Y); }
            else { var r = ((CircleCollider2D)c).WorldRadius; _geo[i] = new Vector4(ctr.X, ctr.Y, -r, r); }
        }
        for (var i = 0; i < cols.Count; i++)
        {
            var a = cols[i]; var ga = _geo[i];
            var ea = ga.Z < 0 ? -ga.Z : ga.Z;
            for (var j = i + 1; j < cols.Count; j++)
            {
                var b = cols[j];
                if (!a.isTrigger && !b.isTrigger) continue;
                if (bodies[i] == null && bodies[j] == null) continue;
                if (bodies[i] != null && bodies[i] == bodies[j]) continue;
                var gb = _geo[j];
                var eb = gb.Z < 0 ? -gb.Z : gb.Z;
                if (MathF.Abs(ga.X - gb.X) > ea + eb || MathF.Abs(ga.Y - gb.Y) > ga.W + gb.W) continue; // bounds apart
                if (!Physics2D.Overlap(a, b)) continue;
                int ia = _ids[a], ib = _ids[b];
                var key = ia < ib ? ((long)ia << 32) | (uint)ib : ((long)ib << 32) | (uint)ia;
                now[key] = (a, b);
            }
        }
        // exits first: pairs that stopped, or whose side was hidden or destroyed
        _ended.Clear();
        foreach (var kv in _contactPairs) if (!now.ContainsKey(kv.Key)) _ended.Add(kv.Key);
        foreach (var key in _ended)
        {
            var pair = _contactPairs[key];
            _contactPairs.Remove(key);
            Send(pair.a, pair.b, enter: false);
            Send(pair.b, pair.a, enter: false);
        }
        if (now.Count == 0) return;
        foreach (var kv in now.ToArray())
        {
            if (_contactPairs.ContainsKey(kv.Key)) continue;
            var (a, b) = kv.Value;
            if (!Usable(a) || !Usable(b)) continue; // destroyed by an earlier event of this step
            _contactPairs[kv.Key] = kv.Value;
            // both sides hear a contact that began, whatever the first side's handler did
            Send(a, b, enter: true);
            Send(b, a, enter: true);
        }
    }

    private static bool Usable(Collider2D c) => !c.Destroyed && c.gameObject.activeInHierarchy;

    private static void Send(Collider2D self, Collider2D other, bool enter)
    {
        if (!Usable(self)) return;
        foreach (var comp in self.gameObject.Components.ToArray())
        {
            if (comp.Destroyed || !comp.enabled || !comp.StartDone) continue;
            if (enter) Safe.Run(() => comp.OnTriggerEnter(other), $"{comp.GetType().Name}.OnTriggerEnter");
            else Safe.Run(() => comp.OnTriggerExit(other), $"{comp.GetType().Name}.OnTriggerExit");
            if (!Usable(self)) return;
        }
    }

    /// <summary>Removed components leave; the live side of a contact they were in hears that it ended.</summary>
    public void Forget(HashSet<Component> gone)
    {
        _colliders.RemoveAll(c => gone.Contains(c)); _bodies.RemoveAll(c => gone.Contains(c));
        foreach (var c in gone) if (c is Collider2D col) _ids.Remove(col);
        foreach (var kv in _contactPairs.ToArray())
            if (gone.Contains(kv.Value.a) || gone.Contains(kv.Value.b))
            {
                _contactPairs.Remove(kv.Key);
                if (!gone.Contains(kv.Value.a)) Send(kv.Value.a, kv.Value.b, false);
                if (!gone.Contains(kv.Value.b)) Send(kv.Value.b, kv.Value.a, false);
            }
    }

    public void Clear()
    {
        _colliders.Clear(); _bodies.Clear(); _contactPairs.Clear(); _ids.Clear();
    }
}
