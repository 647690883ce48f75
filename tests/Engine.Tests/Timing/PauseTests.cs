/*
 * Checks that a pause delays game time by exactly its own length. The same scene is run twice,
 * once straight through and once with the pause panel shown after frame 30, and Clocked components
 * write their marks into the static Events list. The plain run's marks, moved later by the pause,
 * must equal those of the paused run. Marks with the "panel-" prefix are judged apart, because
 * that clock runs during the pause.
 */
using System.Collections;
using System.Numerics;

namespace Engine.Tests.Timing;

public class PauseTests
{
    /// <summary>
    /// Static so that components can write to it without a link to the test; it has to be cleared
    /// before each run.
    /// </summary>
    private static readonly List<string> Events = new();

    /// <summary>Writes "what@frame" when each kind of game time reaches its mark.</summary>
    private sealed class Clocked : Component
    {
        public string Prefix = "";
        private int _updates, _lates, _fixeds;
        public override void Start()
        {
            StartCoroutine(Waits());
            Invoke(() => Mark("call"), 1.2f);
        }
        private void Mark(string what) => Events.Add($"{Prefix}{what}@{Time.frameCount}");
        public override void Update() { if (++_updates == 90) Mark("update90"); }
        public override void LateUpdate() { if (++_lates == 100) Mark("late100"); }
        public override void FixedUpdate() { if (++_fixeds == 60) Mark("fixed60"); }
        public override void OnTriggerEnter(Collider2D other) => Mark("enter");
        /// <summary>
        /// Limited to Doomed so that the destruction of any other Clocked object, at shutdown for
        /// instance, adds no mark.
        /// </summary>
        public override void OnDestroy() { if (gameObject.name == "Doomed") Mark("gone"); }
        private IEnumerator Waits()
        {
            yield return new WaitForSeconds(1f);
            Mark("seq");
            // Ten short waits add up to 0.25 s, or 15 frames, so in the plain run "seq2" follows
            // "seq" at frame 60 by landing on frame 75.
            for (var i = 0; i < 10; i++) yield return new WaitForSeconds(0.025f);
            Mark("seq2");
            // Waits on the component's own update count and not on Time.frameCount, which goes on
            // rising during a pause.
            yield return new WaitUntil(() => _updates >= 200);
            Mark("until");
        }
    }

    private static TestWorld World() => new(s =>
    {
        s.Create("Game").With<Clocked>();
        var faller = s.Create("Faller", null, 0, 0);
        faller.With<Rigidbody2D>();
        faller.With<CircleCollider2D>(c => c.radius = 0.2f);
        faller.With<Clocked>(c => c.Prefix = "faller-");
        s.Create("Floor", null, 0, -2).With<BoxCollider2D>(b => { b.size = new Vector2(4, 0.2f); b.isTrigger = true; });
        var doomed = s.Create("Doomed").With<Clocked>(c => c.Prefix = "doomed-").gameObject;
        Component.Destroy(doomed, 1.4f);
        // The panel starts hidden, so its child's clock begins only when the test shows it.
        var panel = s.Create("PausePanel").Hidden();
        panel.With<GamePause>();
        s.Create("PanelClock", panel).With<Clocked>(c => c.Prefix = "panel-");
    });

    // A run paused for some frames after frame 30 is the unpaused run, that many frames later, whatever
    // the pause does to the fixed steps' rhythm; what sits under the pause panel keeps its own time.
    [Theory]
    [InlineData(120)]
    [InlineData(121)]
    [InlineData(7)]
    public void APausedSceneResumesExactlyWhereItStopped(int pause)
    {
        Events.Clear();
        List<string> plain;
        using (var w = World())
        {
            w.Tick(400);
            // Copied while the world is still alive, since the list is cleared for the second run.
            plain = Events.ToList();
        }
        Events.Clear();
        using (var w = World())
        {
            w.Tick(30);
            var y = w.Find("Faller").position.Y;
            w.Find("PausePanel").SetActive(true);
            Assert.True(w.Host.World.GamePaused);
            w.Tick(pause);
            // Compared without tolerance: a single physics step during the pause would move the
            // faller.
            Assert.Equal(y, w.Find("Faller").position.Y);
            w.Find("PausePanel").SetActive(false);
            w.Tick(400 - pause);
        }
        var paused = Events.Where(e => !e.StartsWith("panel-")).ToList();
        var shifted = plain.Select(e =>
        {
            var at = e.LastIndexOf('@');
            var f = int.Parse(e[(at + 1)..]);
            // With a pause of 120, "update90@90" becomes "update90@210", while a mark from frame
            // 30 or earlier stays as it is.
            return f > 30 ? $"{e[..at]}@{f + pause}" : e;
        }).Where(e => int.Parse(e[(e.LastIndexOf('@') + 1)..]) <= 400).ToList();
        // Both sides are sorted, so the order of marks within one frame does not count.
        Assert.Equal(shifted.OrderBy(e => e), paused.OrderBy(e => e));
        // Two runs in which the faller never met the floor would also agree, so the contact is
        // checked by itself.
        Assert.Contains("faller-enter@", string.Join(' ', paused));
        // the panel's own clock, shown with it at frame 31, ran on through the pause
        var panel = Events.Where(e => e.StartsWith("panel-")).ToList();
        if (pause < 120) return; // too short to see the panel reach its marks
        // Frames 31 to 120 make 90 updates; likewise 1 s from frame 31 ends at 91 and 1.2 s at
        // 103, all inside a pause of 120 frames.
        Assert.Contains("panel-update90@120", panel);
        Assert.Contains("panel-seq@91", panel);
        Assert.Contains("panel-call@103", panel);
    }
}
