using Engine;

namespace Game.Level.Level1;

/// <summary>
/// The first level's per-lane, per-stage answer labels (AnswerA2 .. AnswerC9): each animates its own
/// object only while its stage is current. A scene may hold them; the stage cycle does not depend on
/// them and no shipped scene has one.
/// </summary>
public sealed class StageAnswerLabel : Component
{
    public int lane;
    public int stage;
    /// <summary>Highlight object (frameA2 .. frameC9).</summary>
    public GameObject? frame;
    public Animator? anim;

    // entry per class and right lane: "F" sets face F; "cF" clears then sets F; "F|G" draws one of the two
    [KeptAcrossLaunches]
    private static readonly Dictionary<(int lane, int stage), string[]> Table = new()
    {
        [(1, 2)] = new[] { "7", "4", "3" },
        [(1, 3)] = new[] { "6", "2", "1" },
        [(1, 4)] = new[] { "8", "2", "8" },
        [(1, 5)] = new[] { "c8", "0|1", "1|2" },
        [(1, 6)] = new[] { "c5", "5|7", "2|3" },
        [(1, 7)] = new[] { "c6", "0|1", "5|6" },
        [(1, 8)] = new[] { "c2", "9|4", "2|3" },
        [(1, 9)] = new[] { "6", "1|2", "4|5" },
        [(2, 2)] = new[] { "8", "9", "5" },
        [(2, 3)] = new[] { "4", "3", "3" },
        [(2, 4)] = new[] { "3|4", "c1", "4|5" },
        [(2, 5)] = new[] { "3|4", "c7", "5|6" },
        [(2, 6)] = new[] { "2|3", "c6", "6|7" },
        [(2, 7)] = new[] { "3|4", "c7", "8|4" },
        [(2, 8)] = new[] { "3|4", "c8", "4|6" },
        [(2, 9)] = new[] { "3|4", "c3", "7|8" },
        [(3, 2)] = new[] { "6", "8", "4" },
        [(3, 3)] = new[] { "2", "1", "2" },
        [(3, 4)] = new[] { "6|7", "3|2", "c9" },
        [(3, 5)] = new[] { "6|7", "5|6", "c4" },
        [(3, 6)] = new[] { "6|7", "9|4", "c5" },
        [(3, 7)] = new[] { "7|8", "5|6", "c9" },
        [(3, 8)] = new[] { "0|1", "6|7", "c5" },
        [(3, 9)] = new[] { "7|8", "4|6", "c9" },
    };

    public static string Entry(int lane, int stage, int right) => Table[(lane, stage)][right - 1];

    public override void Start()
    {
        anim = GetComponent<Animator>();
        if (lane == 1 && stage == 9) ResetAnswer();
    }

    /// <summary>Faces "1" to "9" and "0" false.</summary>
    public void ResetAnswer()
    {
        if (anim == null) return;
        for (var f = 1; f <= 9; f++) anim.SetBool(f.ToString(), false);
        anim.SetBool("0", false);
    }

    public override void Update()
    {
        if (anim == null || !Table.TryGetValue((lane, stage), out var row)) return;
        var v = GameController.answerLv[stage];
        if (v is < 1 or > 3) return;
        var entry = row[v - 1];
        if (entry[0] == 'c')
        {
            ResetAnswer();
            anim.SetBool(entry[1..], true);
        }
        else if (entry.Contains('|'))
        {
            var two = entry.Split('|');
            anim.SetBool(two[Rand.Range(0, 2)], true);
        }
        else anim.SetBool(entry, true);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.gameObject.tag == "Player") frame?.SetActive(true);
    }

    public override void OnTriggerExit(Collider2D other)
    {
        if (other.gameObject.tag == "Player") frame?.SetActive(false);
    }
}
