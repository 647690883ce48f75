using System.Numerics;
using Engine;

namespace Game;

/// <summary>One spawner's rule: templates it needs, spread of the spawn point, scale and speed draws, prewarm.</summary>
public sealed record SpawnRule(
    string Class, int Templates, bool SpreadOnX, float SpreadLow, float SpreadHigh,
    float ScaleLow, float ScaleHigh, bool Scaled, float SpeedLow, float SpeedHigh,
    int Prewarm, float PrewarmStepX, bool EndOnX, string SpawnStep);

/// <summary>
/// Keeps drift movers coming: spawns one copy of a random template every <c>spawnInterval</c> seconds
/// at its start position (spread by its rule), sets the copy's speed and end from <c>endPoint</c>.
/// Templates are hidden scene objects carrying a <see cref="DriftMover"/>; copies are shown.
/// </summary>
public abstract class DriftSpawner : Component
{
    public static readonly SpawnRule[] Rules =
    {
        new(nameof(CloudGeneratorScript), 4, SpreadOnX: false, -1f, 3f, 1f, 1f, Scaled: false, 0.2f, 0.5f, Prewarm: 10, PrewarmStepX: 5f, EndOnX: true, "AttemptSpawn"),
        new(nameof(EffectGeneratorScript), 5, SpreadOnX: true, -2.5f, 2.5f, 0.8f, 1.0f, Scaled: true, 0.8f, 1.2f, Prewarm: 0, PrewarmStepX: 0f, EndOnX: false, "AttemptSpawn1"),
        new(nameof(WaveGenerator), 3, SpreadOnX: false, -1f, 2f, 1.0f, 1.5f, Scaled: true, 0.8f, 1.0f, Prewarm: 10, PrewarmStepX: -5f, EndOnX: true, "AttemptSpawn"),
    };

    public float spawnInterval = 4f;
    public GameObject? endPoint;
    public Vector3 startPos;

    public abstract SpawnRule Rule { get; }
    protected abstract IReadOnlyList<GameObject> Templates { get; }

    /// <summary>A scene-data check for the builders: enough templates, each with its mover.</summary>
    public static bool HasEnoughTemplates(SpawnRule rule, IReadOnlyList<GameObject>? templates)
        => templates != null && templates.Count >= rule.Templates && templates.Take(rule.Templates).All(t => t != null && t.GetComponent<DriftMover>() != null);

    public override void Start()
    {
        startPos = position;
        if (!HasEnoughTemplates(Rule, Templates))
        {
            Log.Error($"{Rule.Class} on {gameObject.name} needs {Rule.Templates} templates with a drift mover; it spawns nothing");
            return;
        }
        for (var i = 0; i < Rule.Prewarm; i++) SpawnAt(startPos + new Vector3(Rule.PrewarmStepX * i, 0, 0));
        Invoke(Step, spawnInterval);
    }

    protected abstract void Step();

    protected void SpawnAndRepeat()
    {
        SpawnAt(startPos);
        Invoke(Step, spawnInterval);
    }

    /// <summary>Spawns one copy around point p: template, position, scale, then speed and end.</summary>
    public GameObject? SpawnAt(Vector3 p)
    {
        var rule = Rule;
        var template = Templates[Rand.Range(0, rule.Templates)];
        var spread = Rand.Range(rule.SpreadLow, rule.SpreadHigh);
        var at = rule.SpreadOnX ? new Vector3(p.X + spread, p.Y, p.Z) : new Vector3(p.X, p.Y + spread, p.Z);
        var copy = Instantiate(template, at);
        if (rule.Scaled)
        {
            var s = Rand.Range(rule.ScaleLow, rule.ScaleHigh);
            copy.localScale = new Vector3(s, s, 0);
        }
        copy.SetActive(true);
        var mover = copy.GetComponent<DriftMover>();
        if (mover != null)
        {
            mover._speed = Rand.Range(rule.SpeedLow, rule.SpeedHigh);
            if (endPoint.Alive()) mover.SetEnd(rule.EndOnX ? endPoint!.position.X : endPoint!.position.Y);
        }
        return copy;
    }
}

public sealed class CloudGeneratorScript : DriftSpawner
{
    public List<GameObject> clouds = new();
    public override SpawnRule Rule => Rules[0];
    protected override IReadOnlyList<GameObject> Templates => clouds;
    protected override void Step() => AttemptSpawn();
    public void AttemptSpawn() => SpawnAndRepeat();
}

public sealed class EffectGeneratorScript : DriftSpawner
{
    public List<GameObject> effects = new();
    public override SpawnRule Rule => Rules[1];
    protected override IReadOnlyList<GameObject> Templates => effects;
    protected override void Step() => AttemptSpawn1();
    public void AttemptSpawn1() => SpawnAndRepeat();
}

/// <summary>
/// The wave spawner. A level that needs other spreads or scales derives from <see cref="DriftSpawner"/>
/// with its own <see cref="SpawnRule"/> and spawns the same <see cref="Wave"/> mover.
/// </summary>
public sealed class WaveGenerator : DriftSpawner
{
    public List<GameObject> Waves = new();
    public override SpawnRule Rule => Rules[2];
    protected override IReadOnlyList<GameObject> Templates => Waves;
    protected override void Step() => AttemptSpawn();
    public void AttemptSpawn() => SpawnAndRepeat();
}
