using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builders that place the dressing in a scene (world units, camera at the origin by default).</summary>
public static class DressingKit
{
    /// <summary>
    /// A cloud spawner "CloudGenerator" at (x, y) with four hidden cloud templates and its end point
    /// "CloudEnd" at endX; clouds drift right, spread from y-1 to y+3, and ten are there from the start.
    /// </summary>
    public static CloudGeneratorScript Clouds(Scene s, float x, float y, float endX, float interval = 6f, int order = -50)
    {
        var holder = s.Create("CloudTemplates").Hidden();
        var sizes = new[] { (2.2f, 1.2f), (1.6f, 0.9f), (2.8f, 1.5f), (1.2f, 0.7f) };
        var templates = new List<GameObject>();
        for (var i = 0; i < sizes.Length; i++)
        {
            var t = s.Sprite("Cloud" + i, "cloud", 0, 0, sizes[i].Item1, sizes[i].Item2, order + i, holder);
            t.With<CloudScript>();
            templates.Add(t);
        }
        var end = s.Create("CloudEnd", null, endX, y);
        var gen = s.Create("CloudGenerator", null, x, y).With<CloudGeneratorScript>(g =>
        {
            g.clouds = templates; g.endPoint = end; g.spawnInterval = interval;
        });
        s.Require(DriftSpawner.HasEnoughTemplates(gen.Rule, gen.clouds), "CloudGenerator needs 4 cloud templates");
        return gen;
    }

    /// <summary>
    /// A wave spawner "WaveGenerator" at (x, y) with three hidden templates of <paramref name="sprite"/>
    /// and its end point "WaveEnd" at endX; waves drift left, spread from y-1 to y+2, scaled 1 to 1.5.
    /// </summary>
    public static WaveGenerator Waves(Scene s, float x, float y, float endX, float interval = 3f, string sprite = "water", int order = -40)
    {
        var holder = s.Create("WaveTemplates").Hidden();
        var templates = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            var t = s.Sprite("WaveT" + i, sprite, 0, 0, 1.6f + 0.4f * i, 0.6f, order, holder);
            t.With<Wave>();
            templates.Add(t);
        }
        var end = s.Create("WaveEnd", null, endX, y);
        var gen = s.Create("WaveGenerator", null, x, y).With<WaveGenerator>(g =>
        {
            g.Waves = templates; g.endPoint = end; g.spawnInterval = interval;
        });
        s.Require(DriftSpawner.HasEnoughTemplates(gen.Rule, gen.Waves), "WaveGenerator needs 3 wave templates");
        return gen;
    }

    /// <summary>
    /// A falling-effect spawner "EffectGenerator" at (x, y) with five hidden templates (sprites cycle
    /// through <paramref name="sprites"/>) and its end point "EffectEnd" at endY.
    /// </summary>
    public static EffectGeneratorScript Effects(Scene s, float x, float y, float endY, string[] sprites, float interval = 1.5f, int order = -30)
    {
        var holder = s.Create("EffectTemplates").Hidden();
        var templates = new List<GameObject>();
        for (var i = 0; i < 5; i++)
        {
            var t = s.Sprite("EffectT" + i, sprites[i % sprites.Length], 0, 0, 0.4f, 0.4f, order, holder);
            t.With<Effect>();
            templates.Add(t);
        }
        var end = s.Create("EffectEnd", null, x, endY);
        var gen = s.Create("EffectGenerator", null, x, y).With<EffectGeneratorScript>(g =>
        {
            g.effects = templates; g.endPoint = end; g.spawnInterval = interval;
        });
        s.Require(DriftSpawner.HasEnoughTemplates(gen.Rule, gen.effects), "EffectGenerator needs 5 effect templates");
        return gen;
    }

    /// <summary>
    /// A walking figure named <paramref name="name"/> with walker class T on the given waypoints
    /// (objects "{name}Point0".."N" are created). With <paramref name="flipAt"/> it gets a kinematic body,
    /// a trigger and a <see cref="CatFlip"/>, and marker colliders "Flip" and "FlipFalse" are placed at the
    /// two given points, so it faces the way it walks.
    /// </summary>
    public static T Walker<T>(Scene s, string name, string sprite, Vector2 size, Vector2[] points, float speed = 0.2f,
        (Vector2 flip, Vector2 unflip)? flipAt = null, int order = 5) where T : WaypointWalker<T>, new()
    {
        var pts = new GameObject[points.Length];
        for (var i = 0; i < points.Length; i++) pts[i] = s.Create($"{name}Point{i}", null, points[i].X, points[i].Y);
        var first = points.Length > 0 ? points[0] : Vector2.Zero;
        var go = s.Sprite(name, sprite, first.X, first.Y, size.X, size.Y, order);
        var w = go.With<T>(x => { x.waypoints = pts; x.moveSpeed = speed; });
        if (flipAt is { } marks)
        {
            go.With<Rigidbody2D>(b => { b.isKinematic = true; b.gravityScale = 0; });
            go.With<BoxCollider2D>(c => { c.isTrigger = true; c.size = new Vector2(0.3f, 0.3f); });
            go.With<CatFlip>(c => c.mySpriteRander = go.GetComponent<SpriteRenderer>());
            Marker(s, name + "FlipMarker", "Flip", marks.flip);
            Marker(s, name + "UnflipMarker", "FlipFalse", marks.unflip);
        }
        return w;
    }

    /// <summary>
    /// Puts a <see cref="Parallaxing"/> on the camera object: each layer shifts against the camera's
    /// moves by its depth (z) divided by <paramref name="smothing"/>, which must not be 0.
    /// </summary>
    public static Parallaxing Parallax(Scene s, GameObject camera, GameObject[] layers, float smothing)
    {
        s.Require(smothing != 0, "Parallaxing needs a smothing other than 0");
        return camera.With<Parallaxing>(p => { p.backgrounds = layers; p.smothing = smothing; });
    }

    private static void Marker(Scene s, string name, string tag, Vector2 at)
    {
        var m = s.Create(name, null, at.X, at.Y);
        m.tag = tag;
        m.With<BoxCollider2D>(c => { c.isTrigger = true; c.size = new Vector2(0.2f, 0.2f); });
    }
}
