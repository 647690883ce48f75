/*
 * Checks when trigger contacts begin and end, and which colliders a circle query finds. Each
 * contact test builds a small world, runs fixed steps of 0.02 s and reads the events that the
 * Probe components wrote to one static trace. That trace outlives a world, so a contact test
 * clears it before building its own. Gravity is switched off for the bodies, so they stay where
 * they are placed unless a test moves them.
 */
using System.Numerics;

namespace Engine.Tests.Contacts;

public class ContactTests
{
    /// <summary>
    /// Destroys its own object from inside the contact callback. The base call comes first so that
    /// the Enter is in the trace before the destruction, and the line added afterwards shows that
    /// the object already counts as gone within the same callback.
    /// </summary>
    private sealed class Breaker : Probe
    {
        public override void OnTriggerEnter(Collider2D other)
        {
            base.OnTriggerEnter(other);
            Destroy(gameObject);
            Trace.Add($"{gameObject.name}.exists={gameObject.Exists}");
        }
    }

    /// <summary>
    /// A solid collider on a body without gravity. Solid matters: a contact event needs a trigger
    /// on one side, so two of these raise none between themselves.
    /// </summary>
    private static GameObject Body(Scene s, string name, float x, GameObject? parent = null)
    {
        var g = s.Create(name, parent, x, 0);
        g.With<Rigidbody2D>(b => b.gravityScale = 0);
        g.With<BoxCollider2D>(c => c.isTrigger = false);
        g.With<Probe>();
        return g;
    }

    private static List<string> Contacts(string name) => Probe.Of(name).Where(t => t.StartsWith("Enter") || t.StartsWith("Exit")).ToList();

    [Fact]
    public void DestroyedColliderTakesNoFurtherContacts()
    {
        Probe.Trace.Clear();
        using var w = new TestWorld(s =>
        {
            s.Create("Box").With<BoxCollider2D>().gameObject.With<Breaker>();
            Body(s, "B1", 0.2f);
            Body(s, "B2", -0.2f);
        });
        w.Tick(1, 0.02);
        // Both bodies overlap the box from the start, yet one step gives only B1's contact: the
        // box destroys itself in that callback, before the pair with B2 is handled.
        Assert.Equal(new[] { "Enter:B1", "exists=False" }, Probe.Of("Box").Where(t => t.StartsWith("Enter") || t.StartsWith("Exit") || t.StartsWith("exists")));
        // the contact that began is heard on both sides and ends with the box; the later pair never begins
        Assert.Equal(new[] { "Enter:Box", "Exit:Box" }, Contacts("B1"));
        Assert.Empty(Contacts("B2"));
        w.Tick(10, 0.02);
        Assert.Equal(new[] { "Enter:Box", "Exit:Box" }, Contacts("B1"));
        Assert.Empty(Contacts("B2"));
        Assert.Single(Probe.Of("Box"), t => t == "Destroy");
        Assert.Null(w.Host.World.FindObject("Box"));
    }

    // Zone is a trigger, Body a moving body; both overlap from the start.
    [Theory]
    [InlineData("hide Zone", "Enter:Body", "Enter:Zone Exit:Zone")]
    [InlineData("hide Body", "Enter:Body Exit:Body", "Enter:Zone")]
    [InlineData("hide ZoneParent", "Enter:Body", "Enter:Zone Exit:Zone")]
    [InlineData("destroy Zone", "Enter:Body", "Enter:Zone Exit:Zone")]
    [InlineData("destroy Body", "Enter:Body Exit:Body", "Enter:Zone")]
    [InlineData("destroy ZoneParent", "Enter:Body", "Enter:Zone Exit:Zone")]
    [InlineData("move Body", "Enter:Body Exit:Body", "Enter:Zone Exit:Zone")]
    [InlineData("hide Zone then show", "Enter:Body Enter:Body", "Enter:Zone Exit:Zone Enter:Zone")]
    public void ContactsEndWhenASideIsHiddenDestroyedOrMoved(string action, string zone, string body)
    {
        // The side that is hidden or destroyed hears no Exit, while the side that remains does.
        // Moving away leaves both alive, so both hear it. Showing the zone again starts a new
        // contact, with a second Enter on each side.
        Probe.Trace.Clear();
        using var w = new TestWorld(s =>
        {
            var zp = s.Create("ZoneParent");
            s.Create("Zone", zp).With<BoxCollider2D>(c => c.size = new Vector2(2, 2)).gameObject.With<Probe>();
            Body(s, "Body", 0.5f);
        });
        w.Tick(2, 0.02);
        // The first word is the action and the second the object, so "hide Zone then show" runs as
        // a plain hide here; its ending is looked at only after the steps that let the contact
        // end.
        var parts = action.Split(' ');
        var g = w.Find(parts[1]);
        switch (parts[0])
        {
            case "hide": g.SetActive(false); break;
            case "destroy": Component.Destroy(g); break;
            case "move": g.position = new Vector3(10, 0, 0); break;
        }
        w.Tick(3, 0.02);
        if (action.EndsWith("then show")) { g.SetActive(true); w.Tick(3, 0.02); }
        Assert.Equal(zone, string.Join(' ', Contacts("Zone")));
        Assert.Equal(body, string.Join(' ', Contacts("Body")));
    }

    [Fact]
    public void ATriggerShownByAFixedStepIsCreatedBeforeItsFirstContact()
    {
        Probe.Trace.Clear();
        using var w = new TestWorld(s =>
        {
            var zone = s.Create("Zone").Hidden();
            zone.With<BoxCollider2D>();
            zone.With<Probe>();
            // The body's fixed step shows the zone, so showing it and the first contact fall in
            // the same single step. The zone's Awake and Start must still come before its Enter.
            Body(s, "Body", 0.2f).GetComponent<Probe>()!.OnFixed = _ => zone.SetActive(true);
        });
        w.Tick(1, 0.02);
        Assert.Equal(new[] { "Awake", "Start", "Enter:Body" }, Probe.Of("Zone").Take(3));
        Assert.Equal(new[] { "Enter:Zone" }, Contacts("Body"));
    }

    [Theory]
    [InlineData(true, false, true)]   // trigger and body
    [InlineData(false, false, false)] // two solids: no trigger, no event
    [InlineData(true, true, false)]   // no body on either side
    public void PairsNeedATriggerAndABody(bool trigger, bool noBody, bool expectEnter)
    {
        // Only the first case meets both conditions, a trigger on one side and a body on either;
        // the other two each take one away while the shapes still overlap.
        Probe.Trace.Clear();
        using var w = new TestWorld(s =>
        {
            s.Create("Zone").With<BoxCollider2D>(c => c.isTrigger = trigger).gameObject.With<Probe>();
            var b = s.Create("Other", null, 0.3f, 0);
            if (!noBody) b.With<Rigidbody2D>(r => r.gravityScale = 0);
            b.With<CircleCollider2D>(c => c.isTrigger = false);
        });
        w.Tick(2, 0.02);
        Assert.Equal(expectEnter, Contacts("Zone").Contains("Enter:Other"));
    }

    [Fact]
    public void OverlapCircleHonoursTheLayerMask()
    {
        using var w = new TestWorld(s =>
        {
            s.Create("Ground", null, 0, -1).With<BoxCollider2D>(c => c.size = new Vector2(10, 1)).gameObject.layer = 8;
            s.Create("Cloud", null, 0, -1).With<BoxCollider2D>().gameObject.layer = 3;
        });
        // The ground is 1 high around y = -1, so its top is at -0.5. A circle of radius 0.2 at y =
        // -0.4 reaches down to -0.6 and touches it; at y = 1 it ends at 0.8 and finds nothing. The
        // last query has the touching position but a mask for layer 4, where no collider is.
        Assert.Equal("Ground", Physics2D.OverlapCircle(new Vector2(2, -0.4f), 0.2f, Physics2D.LayerMask(8))?.gameObject.name);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(2, 1), 0.2f, Physics2D.LayerMask(8)));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(2, -0.4f), 0.2f, Physics2D.LayerMask(4)));
    }
}
