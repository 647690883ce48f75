/*
 * Checks the scenery behaviours (walkers, drifting clouds and waves, parallax layers, contact
 * reactions) by running small scenes made for each test. A test registers a scene through Scene,
 * starts a GameRun, loads the scene by name and advances it by seconds or frames. Results are read
 * with text queries such as pos, or straight from the world's objects when a query would not reach
 * them. Registration has to come before the load, and expected positions follow from speed times
 * elapsed time.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Tests.Dressing;

public class DressingTests
{
    /// <summary>
    /// The answer to "pos" is three numbers separated by spaces, parsed with the invariant culture
    /// so that a decimal comma on the user's machine does not matter.
    /// </summary>
    private static Vector3 Pos(GameRun g, string obj)
    {
        var p = g.Q("pos " + obj).Split(' ');
        return new Vector3(float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture), float.Parse(p[2], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Compares X and Y only and ignores depth. The tolerance absorbs what is over or missing
    /// because movement advances in whole frames.
    /// </summary>
    private static void Near(Vector2 want, Vector3 got, float tol = 0.02f)
    {
        Assert.True(MathF.Abs(want.X - got.X) < tol && MathF.Abs(want.Y - got.Y) < tol, $"expected {want}, got {got}");
    }

    private static void Scene(string name, Action<Scene> build) => TestScenes.Add(name, build);

    [Fact]
    public void WalkerWalksItsPathAndLoopsStraightBackToTheFirstPoint()
    {
        Scene("T_Walker3", s =>
        {
            s.Create("Main Camera").With<Camera>();
            DressingKit.Walker<CatGenerator>(s, "Cat", "cat", new Vector2(1, 1),
                new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1) }, speed: 1f);
        });
        // The closed path is 1 + 1 + 1.414 = 3.414 units long and the speed is 1, so elapsed
        // seconds equal distance walked.
        using var g = new GameRun();
        g.Ok("load T_Walker3");
        // it stands on the first point, so the first frame already moves the index on
        Assert.Equal(1, g.Int("CatGenerator.waypointIndex"));
        g.Ok("seconds 0.5");
        Near(new Vector2(0.5f, 0), Pos(g, "Cat"));
        // After 1.5 seconds the first leg is done and half of the second, so the index already
        // points at the third waypoint.
        g.Ok("seconds 1");
        Near(new Vector2(1, 0.5f), Pos(g, "Cat"));
        Assert.Equal(2, g.Int("CatGenerator.waypointIndex"));
        // The total is 2.7071: two full legs plus 0.7071, half of the diagonal back to the start.
        g.Ok("seconds 1.2071");
        Near(new Vector2(0.5f, 0.5f), Pos(g, "Cat"));
        // At 3.9071 seconds the lap of 3.414 is over. Reaching the first point has moved the index
        // from 0 on to 1.
        g.Ok("seconds 1.2");
        Assert.Equal(1, g.Int("CatGenerator.waypointIndex"));
    }

    [Fact]
    public void WalkersOfOneClassShareTheirIndexAndAShortPathWaits()
    {
        Scene("T_Butterflies", s =>
        {
            // Both butterflies advance one shared index. Long reaches its points after 0.5, 4 and
            // 8 seconds; Short has only two, so from index 2 on it has no target and stands still
            // where it was, at x 0.5.
            DressingKit.Walker<ButterflyGenerator>(s, "Short", "bird", Vector2.One, new[] { new Vector2(0, 0), new Vector2(1, 0) }, 1f);
            DressingKit.Walker<ButterflyGenerator>(s, "Long", "bird", Vector2.One,
                new[] { new Vector2(0, 5), new Vector2(0.5f, 5), new Vector2(4, 5), new Vector2(4, 9) }, 1f);
            DressingKit.Walker<MainPlayer2Movement>(s, "Other", "person", Vector2.One, new[] { new Vector2(0, -5), new Vector2(9, -5) }, 1f);
        });
        using var g = new GameRun();
        // the long path's arrival at its second point moves the index to 2, past the short path
        g.Ok("load T_Butterflies", "seconds 1");
        Assert.Equal(2, g.Int("ButterflyGenerator.waypointIndex"));
        Near(new Vector2(0.5f, 0), Pos(g, "Short"));
        // At 7.9 seconds Long is just short of its last point, so the index is still 3 and Short
        // still waits.
        g.Ok("seconds 6.9");
        Assert.Equal(3, g.Int("ButterflyGenerator.waypointIndex"));
        Near(new Vector2(0.5f, 0), Pos(g, "Short"));
        // the long walker's last arrival wraps the index, and the short one walks again
        g.Ok("seconds 0.4");
        Assert.Equal(0, g.Int("ButterflyGenerator.waypointIndex"));
        // The wrap to 0 came at 8 seconds. By 8.3 Short has walked 0.3 back towards its first
        // point, to about 0.2.
        Assert.True(Pos(g, "Short").X < 0.45f);
        // another walker class keeps its own index
        Assert.Equal(1, g.Int("MainPlayer2Movement.waypointIndex"));
    }

    [Fact]
    public void WalkerWithoutWaypointsLogsNullAndStays()
    {
        Scene("T_NoPath", s => s.Create("Lonely", null, 3, 4).With<CatGenerator>());
        using var g = new GameRun();
        // Reading the log also empties it, so lines from the start cannot satisfy the check below.
        g.Logs();
        g.Ok("load T_NoPath", "frames 10");
        Assert.Contains("log: null", g.Logs());
        Near(new Vector2(3, 4), Pos(g, "Lonely"));
    }

    [Fact]
    public void CloudSpawnerPrewarmsTenThenAddsOnePerInterval()
    {
        Scene("T_Clouds", s => DressingKit.Clouds(s, -10, 2, endX: 1000, interval: 2f));
        using var g = new GameRun();
        // The seed and the scripted draws must be in place before the load, because the first ten
        // clouds are made during it.
        g.Ok("seed 7", "draw 3 0 2 1", "load T_Clouds");
        var host = g.Runner.Host!;
        // The templates carry a CloudScript too; the "(Clone)" ending picks out the spawned ones.
        var clouds = host.World.FindAll<CloudScript>().Where(c => c.gameObject.name.EndsWith("(Clone)")).ToList();
        Assert.Equal(10, clouds.Count);
        // scripted template draws come first, then random ones
        Assert.Equal(new[] { "Cloud3(Clone)", "Cloud0(Clone)", "Cloud2(Clone)", "Cloud1(Clone)" }, clouds.Take(4).Select(c => c.gameObject.name));
        for (var i = 0; i < 10; i++)
        {
            var c = clouds[i];
            Assert.InRange(c._speed, 0.2f, 0.5f);
            Assert.Equal(1000, c._endPosX);
            Assert.InRange(c.position.Y, 1f, 5f);
            // prewarm points 5 units apart; each has drifted less than a unit since
            Assert.InRange(c.position.X - (-10 + 5 * i), 0f, 0.1f);
        }
        // Just over one interval of 2 seconds has passed, so one cloud is added. With the end at x
        // 1000 none has drifted out, and the count goes from 10 to 11.
        g.Ok("seconds 2.05");
        Assert.Equal(11, host.World.FindAll<CloudScript>().Count(c => c.gameObject.name.EndsWith("(Clone)")));
    }

    [Fact]
    public void SpawnerDrawsAreTheSameForTheSameSeed()
    {
        // Each run registers the scene again and uses a GameRun of its own, so only the seed links
        // the two.
        string Run()
        {
            Scene("T_Waves", s => DressingKit.Waves(s, 10, 0, endX: -1000));
            using var g = new GameRun();
            g.Ok("seed 42", "load T_Waves");
            return string.Join(";", g.Runner.Host!.World.FindAll<Wave>().Where(w => w.gameObject.name.EndsWith("(Clone)"))
                .Select(w => $"{w.gameObject.name},{w._speed},{w.gameObject.localScale.X},{w.position.Y}"));
        }
        var first = Run();
        Assert.Equal(first, Run());
        // Guards against two empty results being equal: an empty string would split into one
        // piece, not ten.
        Assert.Equal(10, first.Split(';').Length);
    }

    [Fact]
    public void MoversPastTheirEndGoAtOnceOthersDriftTheirWay()
    {
        // Each kind has one object already past its end and one at the origin. Clouds go right,
        // waves left and leaves down, so "past" means above 4 for a cloud and below -4 for the
        // other two.
        Scene("T_Movers", s =>
        {
            s.Create("CloudGone", null, 5, 0).With<CloudScript>(c => { c._speed = 1; c._endPosX = 4; });
            s.Create("CloudStays", null, 0, 0).With<CloudScript>(c => { c._speed = 1; c._endPosX = 4; });
            s.Create("WaveGone", null, -5, 0).With<Wave>(c => { c._speed = 1; c._endPosX = -4; });
            s.Create("WaveStays", null, 0, 0).With<Wave>(c => { c._speed = 1; c._endPosX = -4; });
            s.Create("LeafGone", null, 0, -5).With<Effect>(c => { c._speed = 1; c._endPosY = -4; });
            s.Create("LeafStays", null, 0, 0).With<Effect>(c => { c._speed = 1; c._endPosY = -4; });
        });
        using var g = new GameRun();
        g.Ok("load T_Movers", "seconds 1");
        // A removed object can no longer be queried, so the error reply is the proof that it is
        // gone.
        foreach (var gone in new[] { "CloudGone", "WaveGone", "LeafGone" })
            Assert.StartsWith("error: no object", g.Do("active " + gone)[0]);
        Near(new Vector2(1, 0), Pos(g, "CloudStays"), 0.05f);
        Near(new Vector2(-1, 0), Pos(g, "WaveStays"), 0.05f);
        Near(new Vector2(0, -1), Pos(g, "LeafStays"), 0.05f);
    }

    [Fact]
    public void SpawnerWithTooFewTemplatesSaysSoAndSpawnsNothing()
    {
        Scene("T_FewClouds", s =>
        {
            var t = s.Create("OnlyCloud").Hidden();
            t.With<CloudScript>();
            var gen = s.Create("CloudGenerator").With<CloudGeneratorScript>(c => c.clouds = new List<GameObject> { t });
            s.Require(DriftSpawner.HasEnoughTemplates(gen.Rule, gen.clouds), "CloudGenerator needs 4 cloud templates");
        });
        using var g = new GameRun();
        // Two messages are expected for one cause: the scene's own requirement while it is built,
        // and the spawner's when it runs with one template instead of four.
        g.ExpectErrors("scene T_FewClouds: CloudGenerator needs 4 cloud templates", "CloudGeneratorScript on CloudGenerator needs 4 templates");
        g.Ok("load T_FewClouds", "seconds 5");
        Assert.DoesNotContain(g.Runner.Host!.World.FindAll<CloudScript>(), c => c.gameObject.name.EndsWith("(Clone)"));
    }

    public sealed class CameraStepper : Component
    {
        public float step;
        /// <summary>
        /// Makes one move and clears step, so a test sets it once and the camera jumps in the next
        /// frame's update and then rests.
        /// </summary>
        public override void Update() { if (step != 0) { gameObject.Translate(step, 0); step = 0; } }
    }

    [Theory]
    [InlineData(4f, 2.5f)]
    [InlineData(0f, 0f)]
    public void ParallaxMovesLayersByTheirDepth(float smothing, float farShift)
    {
        // The value is part of the name, giving T_Parallax4 and T_Parallax0, so the two cases do
        // not share a scene.
        Scene("T_Parallax" + smothing, s =>
        {
            var far = s.Create("Far"); far.position = new Vector3(0, 0, 10);
            var flat = s.Create("Flat");
            var cam = s.Create("Main Camera");
            cam.With<Camera>();
            cam.With<CameraStepper>();
            DressingKit.Parallax(s, cam, new[] { far, flat }, smothing);
        });
        using var g = new GameRun();
        if (smothing == 0) g.ExpectErrors("scene T_Parallax0: Parallaxing needs a smothing other than 0", "Parallaxing on Main Camera: smothing is 0");
        g.Logs();
        g.Ok("load T_Parallax" + smothing, "frames 5");
        Assert.Equal(smothing == 0, g.Logs().Any(l => l.Contains("smothing")));
        Near(new Vector2(0, 0), Pos(g, "Far"));
        g.Runner.Host!.World.FindAll<CameraStepper>().Single().step = 1;
        g.Ok("frames 1");
        // The expected 2.5 equals depth 10 times the camera's step of 1, divided by the smothing
        // of 4. Flat has depth 0 and stays, and with smothing 0 nothing moves.
        Near(new Vector2(farShift, 0), Pos(g, "Far"), 0.001f);
        Near(new Vector2(0, 0), Pos(g, "Flat"), 0.001f);
    }

    [Fact]
    public void ContactDressingReactsToItsTags()
    {
        Scene("T_Contacts", s =>
        {
            // The objects stand 5 units apart and are about one unit wide, so nothing touches
            // until the test moves the cat or the box.
            var cat = s.Sprite("Cat", "cat", 0, 0, 1, 1);
            cat.With<Rigidbody2D>(b => b.isKinematic = true);
            cat.With<BoxCollider2D>();
            cat.With<CatFlip>(c => c.mySpriteRander = cat.GetComponent<SpriteRenderer>());
            var puff = s.Sprite("Puff", "dust", 0, 0, 1, 1).Hidden();
            puff.With<Destroy>();
            cat.With<GroundCheck>(gc => gc.dustCloud = puff);
            var water = s.Create("Water", null, 20, 0);
            water.With<Animator>();
            water.With<BoxCollider2D>();
            // With returns the component it added, so the audio source is created and handed to
            // the spring in one step.
            water.With<WaterSpring>(w => w.WaterEffect = water.With<AudioSource>(a => a.clip = "splash"));
            foreach (var (n, tag, x) in new[] { ("Flip", "Flip", 5f), ("Unflip", "FlipFalse", 10f), ("Ground", "Ground", 15f) })
            {
                var m = s.Create(n, null, x, 0); m.tag = tag; m.With<BoxCollider2D>();
            }
            var box = s.Create("Box", null, 25, 0); box.tag = "Box";
            box.With<Rigidbody2D>(b => b.isKinematic = true);
            box.With<BoxCollider2D>();
        });
        using var g = new GameRun();
        g.Ok("load T_Contacts", "frames 2");
        g.Logs();
        var w = g.Runner.Host!.World;
        var cat = w.FindObject("Cat")!;
        var renderer = cat.GetComponent<SpriteRenderer>()!;
        // Sets the position directly and then runs three frames, so that the contact is noticed
        // and handled before the check.
        void MoveCatTo(float x) { cat.position = new Vector3(x, 0, 0); g.Ok("frames 3"); }
        MoveCatTo(5);
        Assert.True(renderer.flipX);
        MoveCatTo(10);
        Assert.False(renderer.flipX);
        // The whole list is compared, so the two reactions must come in this order with no further
        // log line between or after them.
        Assert.Equal(new[] { "log: FlipXtrue", "log: FlipXfalse" }, g.Logs());
        MoveCatTo(15);
        // The hidden template is called Puff; only the copy made on touching the ground has
        // "(Clone)" in its name, and it is gone again 1.1 seconds later.
        var puffs = w.AllObjects().Where(o => o.name == "Puff(Clone)").ToList();
        Assert.Single(puffs);
        Near(new Vector2(15, 0), puffs[0].position);
        g.Ok("seconds 1.1");
        Assert.DoesNotContain(w.AllObjects(), o => o.name == "Puff(Clone)");
        var box = w.FindObject("Box")!;
        box.position = new Vector3(20, 0, 0);
        g.Ok("frames 3");
        Assert.Equal("true", g.Q("flag Water WaterSpringOn"));
        // Taking the box away must switch the spring off again, so the flag follows the contact
        // and does not stay set.
        box.position = new Vector3(25, 0, 0);
        g.Ok("frames 3");
        Assert.Equal("false", g.Q("flag Water WaterSpringOn"));
    }
}
