using System.Numerics;
using Engine;

namespace Game.Level;

/// <summary>
/// An answer box of one lane and stage (BoxA, BoxB4, BoxLv2C9, ...) or, with lane 0, the level's hazard
/// box (BoxExist). The box that meets the avatar decides the stage: the right box with the avatar in its
/// lane clears it, any other contact costs a point of health.
/// </summary>
public sealed class AnswerBox<TLevel> : Component where TLevel : LevelController<TLevel>, new()
{
    /// <summary>Right-box flags: right[lane, stage] (answerA, answerB4, ...).</summary>
    [ProcessState] public static bool[,] right = new bool[4, LevelDefinition.MaxStages + 2];
    /// <summary>aGravity of each one-shot box class: 1 from its creation until its single rise. For rising
    /// boxes 1 while the class rises and 0 once its lane's flip switch fired; [0, 0] is the hazard box's.</summary>
    [ProcessState] public static int[,] aGravity = new int[4, LevelDefinition.MaxStages + 2];

    /// <summary>1 A, 2 B, 3 C; 0 is the hazard box.</summary>
    public int lane;
    public int stage;
    public BoxMotion motion;
    public Animator? anim;
    public Rigidbody2D? rb2d;
    /// <summary>What a right contact destroys (boxA, boxB4, ...): the box itself in our scenes.</summary>
    public GameObject? cleared;
    /// <summary>Once-per-box guard: 1 once this box object has counted its right contact.</summary>
    public int a;

    public bool IsHazard => lane == 0;
    private static LevelDefinition Def => LevelController<TLevel>.Def;
    // every hazard box of a level shares one motion switch
    private int Row => IsHazard ? 0 : lane;
    private int Col => IsHazard ? 0 : stage;

    public override void Start()
    {
        rb2d = GetComponent<Rigidbody2D>();
        anim = GetComponent<Animator>();
        a = 0;
        if (motion is BoxMotion.OneShot or BoxMotion.GatedOneShot && !IsHazard) aGravity[lane, stage] = 1;
        if (motion == BoxMotion.Rising) aGravity[Row, Col] = 1;
    }

    public override void Update()
    {
        // from the level clear on, the last stage's boxes show neither pose
        if (!Def.LastStageReset || IsHazard || stage != Def.Stages || anim == null) return;
        if (LevelController<TLevel>.PlayerNext != Def.Stages) return;
        anim.SetBool("Distroy", false);
        anim.SetBool("Broken", false);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.gameObject.tag != "Player") return;
        var isRight = !IsHazard && right[lane, stage] && AnswerRow<TLevel>.frameEnter[lane];
        if (isRight)
        {
            PlayerMovement.playerPass = 2;
            if (!Def.OncePerBox || a == 0)
            {
                LevelController<TLevel>.CountStage(stage);
                a = 1;
            }
            LevelController<TLevel>.BoardAnswer = 1;
            anim?.SetBool("Distroy", true);
            Burst();
            if (cleared != null) Destroy(cleared);
        }
        else
        {
            anim?.SetBool("Broken", true);
            PlayerMovement.playerPass = 1;
            PlayerMovement.playerHealth--;
            Def.WrongContact?.Invoke();
            LevelController<TLevel>.BoardAnswer = 1;
        }
    }

    public override void FixedUpdate()
    {
        if (rb2d == null) return;
        var released = Countdown<TLevel>.boxController == 1;
        switch (motion)
        {
            case BoxMotion.Falling:
                if (released) rb2d.gravityScale = 0.5f;
                break;
            case BoxMotion.OneShot:
                if (aGravity[lane, stage] == 1) { rb2d.gravityScale += 0.5f; aGravity[lane, stage] = 0; }
                break;
            case BoxMotion.GatedOneShot:
                if (released && aGravity[lane, stage] == 1) { rb2d.gravityScale += 0.5f; aGravity[lane, stage] = 0; }
                break;
            case BoxMotion.Rising:
                if (!released) break;
                var turned = aGravity[Row, Col];
                if (turned == 1) rb2d.gravityScale = Def.RisingScale;
                else if (turned == 0) rb2d.gravityScale = Def.TurnedScale(lane, stage);
                break;
        }
    }

    // the box goes at once, so its "Distroy" is shown by a short effect where it stood
    private void Burst()
    {
        var scene = gameObject.Scene;
        if (scene == null) return;
        var p = gameObject.position;
        var fx = scene.Create("BoxBurst", null, p.X, p.Y);
        fx.With<SpriteRenderer>(r => { r.sprite = "box/answer-burst"; r.size = new Vector2(1.4f, 1.4f); r.sortingOrder = 20; });
        fx.With<Animator>(a => { a.View("", "box/answer-burst", Motion.Burst).duration = 0.5f; });
        Destroy(fx, 0.6f);
    }
}
