using Engine;

namespace Game.Level;

/// <summary>
/// The answer row of one lane (AnswerA, AnswerLv2B, ...): its zone tells the boxes whether the avatar is
/// in the lane, its label shows the lane's answer face for the current stage and, once the hint is
/// bought, marks the right lane's face.
/// </summary>
public sealed class AnswerRow<TLevel> : Component where TLevel : LevelController<TLevel>, new()
{
    /// <summary>Presence flags frameEnterA, frameEnterB, frameEnterC (index lane).</summary>
    [ProcessState] public static bool[] frameEnter = new bool[4];

    public int lane;
    /// <summary>The lane's highlight object (frameA, frameB, frameC).</summary>
    public GameObject? frame;
    public Animator? anim;

    private static readonly string[] FaceFlags = Enumerable.Range(0, 40).Select(i => i.ToString()).ToArray();
    private static readonly string[] HintNames = Enumerable.Range(0, 40).Select(i => i + "Answer").ToArray();
    private static LevelDefinition Def => LevelController<TLevel>.Def;

    public override void Start()
    {
        anim = GetComponent<Animator>();
        AnswerResetAll();
    }

    /// <summary>Faces "0" .. the reset range false, then every hint flag false.</summary>
    public void AnswerResetAll()
    {
        if (anim == null) return;
        for (var f = 0; f < Def.ResetFaces; f++) anim.SetBool(FaceFlags[f], false);
        ClearHints();
    }

    public void ClearHints()
    {
        if (anim == null) return;
        for (var f = Def.HintFirst(lane); f <= Def.HintFlags; f++) anim.SetBool(HintNames[f], false);
    }

    /// <summary>Answer0 .. AnswerN: face F on, every other face off.</summary>
    public void ShowFace(int face)
    {
        if (anim == null) return;
        for (var f = 0; f < Def.Faces; f++) anim.SetBool(FaceFlags[f], f == face);
    }

    /// <summary>CallAnswer1 .. CallAnswerN: the face, and its hint flag on.</summary>
    public void ShowHint(int face)
    {
        if (anim == null || face < Def.HintFirst(lane) || face > Def.HintFlags) return;
        ShowFace(face);
        anim.SetBool(HintNames[face], true);
    }

    public override void Update()
    {
        for (var k = 1; k <= Def.Stages; k++)
        {
            var v = LevelController<TLevel>.answerLv[k];
            if (v is < 1 or > 3) continue;
            var face = Def.Face(k, v, lane);
            ShowFace(face);
            if (v == lane && LevelController<TLevel>.CallAnswer == 1) ShowHint(face);
        }
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.gameObject.tag != "Player") return;
        frame?.SetActive(true);
        frameEnter[lane] = true;
    }

    public override void OnTriggerExit(Collider2D other)
    {
        if (other.gameObject.tag != "Player") return;
        frame?.SetActive(false);
        frameEnter[lane] = false;
    }
}
