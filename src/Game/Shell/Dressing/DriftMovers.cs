using System.Numerics;
using Engine;

namespace Game;

/// <summary>Axis and sense of a drift mover, in its own axes; it is removed once strictly past its end.</summary>
public readonly record struct DriftKind(string Class, bool AlongX, float Sense);

/// <summary>
/// A spawned object that drifts at <c>_speed</c> units a second and removes itself past its end coordinate.
/// The three members differ only by the row of <see cref="Kinds"/>.
/// </summary>
public abstract class DriftMover : Component
{
    public static readonly DriftKind[] Kinds =
    {
        new(nameof(CloudScript), AlongX: true, Sense: +1),
        new(nameof(Effect), AlongX: false, Sense: -1),
        new(nameof(Wave), AlongX: true, Sense: -1),
    };

    public float _speed;
    protected abstract DriftKind Kind { get; }
    protected abstract float End { get; }
    public abstract void SetEnd(float end);

    public override void Update()
    {
        var k = Kind;
        var rad = gameObject.worldRotationZ * MathF.PI / 180f;
        var axis = k.AlongX ? new Vector2(MathF.Cos(rad), MathF.Sin(rad)) : new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
        var step = axis * (k.Sense * Time.deltaTime * _speed);
        gameObject.Translate(step.X, step.Y);
        var p = position;
        var past = k.AlongX ? (k.Sense > 0 ? p.X > End : p.X < End) : (k.Sense > 0 ? p.Y > End : p.Y < End);
        if (past) Destroy(gameObject);
    }
}

/// <summary>A cloud drifting right.</summary>
public sealed class CloudScript : DriftMover
{
    public float _endPosX;
    protected override DriftKind Kind => Kinds[0];
    protected override float End => _endPosX;
    public override void SetEnd(float end) => _endPosX = end;
}

/// <summary>A falling effect (leaf, petal, sparkle) drifting down.</summary>
public sealed class Effect : DriftMover
{
    public float _endPosY;
    protected override DriftKind Kind => Kinds[1];
    protected override float End => _endPosY;
    public override void SetEnd(float end) => _endPosY = end;
}

/// <summary>A wave drifting left.</summary>
public sealed class Wave : DriftMover
{
    public float _endPosX;
    protected override DriftKind Kind => Kinds[2];
    protected override float End => _endPosX;
    public override void SetEnd(float end) => _endPosX = end;
}
