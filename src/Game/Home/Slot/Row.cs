using System.Collections;
using Engine;

namespace Game.Home;

/// <summary>
/// One reel of the slot machine. Its position is its object's y in the scene, stepped down by 0.5 and
/// wrapped from -2.0 to 1.0: seven resting places, each a symbol.
/// </summary>
public sealed class Row : Component
{
    public bool rowStopped;
    /// <summary>The symbol of the last stop: "" while spinning, null before the first spin.</summary>
    public string? stoppedSlot;
    public int randomValue;
    public float timeInterval;

    public const float Step = 0.5f;
    public const float Bottom = -2.0f;
    public const float Top = 1.5f;
    public const int FirstPhaseSteps = 30;
    public const float FastWait = 0.025f;

    public override void Start() => rowStopped = true;

    /// <summary>Called by its machine when the handle is down.</summary>
    public void StartRotating()
    {
        // a reel that is still running keeps its own spin
        if (!rowStopped) return;
        stoppedSlot = "";
        StartCoroutine(Rotate());
    }

    /// <summary>Its machine's spin was called off: the reel stands where it is, on no symbol.</summary>
    public void Halt()
    {
        StopAllCoroutines();
        stoppedSlot = "";
        rowStopped = true;
    }

    public IEnumerator Rotate()
    {
        rowStopped = false;
        timeInterval = FastWait;
        for (var i = 0; i < FirstPhaseSteps; i++)
        {
            StepOnce();
            yield return new WaitForSeconds(timeInterval);
        }

        randomValue = Rand.Range(30, 50);
        randomValue = RoundUpToThree(randomValue);
        var (r25, r50, r75, r95) = Thresholds(randomValue);
        for (var i = 0; i < randomValue; i++)
        {
            StepOnce();
            if (i > r25) timeInterval = 0.05f;
            if (i > r50) timeInterval = 0.1f;
            if (i > r75) timeInterval = 0.15f;
            if (i > r95) timeInterval = 0.2f;
            yield return new WaitForSeconds(timeInterval);
        }

        stoppedSlot = SymbolAt(position.Y) ?? "";
        rowStopped = true;
    }

    public static int RoundUpToThree(int v) => (v % 3) switch { 1 => v + 2, 2 => v + 1, _ => v };

    public static (int r25, int r50, int r75, int r95) Thresholds(int steps) =>
        (R(steps, 0.25f), R(steps, 0.5f), R(steps, 0.75f), R(steps, 0.95f));

    // single-precision product, halves to the even neighbour
    private static int R(int steps, float k) => (int)MathF.Round(steps * k, MidpointRounding.ToEven);

    private void StepOnce()
    {
        var p = position;
        p.Y = Next(p.Y);
        position = p;
    }

    /// <summary>One reel step from y.</summary>
    public static float Next(float y)
    {
        if (y <= Bottom) y = Top;
        return y - Step;
    }

    /// <summary>The symbol a reel shows at y; null off the grid.</summary>
    public static string? SymbolAt(float y) => y switch
    {
        -2.0f => "Diamond",
        -1.5f => "Crown",
        -1.0f => "Melon",
        -0.5f => "Bar",
        0f => "Seven",
        0.5f => "Cherry",
        1.0f => "Lemon",
        1.5f => "Diamond",
        _ => null,
    };
}
