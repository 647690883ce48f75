using Engine;

namespace Game.Level;

/// <summary>A figure beside the track (People, Dog, Cat, ...) that cheers at the clear and droops at a loss.</summary>
public sealed class Bystander<TLevel> : Component where TLevel : LevelController<TLevel>, new()
{
    public string endFlag = "";
    public string lostFlag = "";
    public Animator? anim;

    public override void Start()
    {
        anim = GetComponent<Animator>();
        anim?.SetBool(endFlag, false);
        anim?.SetBool(lostFlag, false);
    }

    public override void Update()
    {
        if (anim == null) return;
        if (LevelController<TLevel>.pass == LevelController<TLevel>.Def.Stages + 1) anim.SetBool(endFlag, true);
        if (PlayerMovement.playerHealth <= 0) anim.SetBool(lostFlag, true);
    }
}

/// <summary>Writes the Thai captions of a level's panel buttons when the language is Thai.</summary>
public sealed class LevelCaptions : Component
{
    public Text? BackOverText, RestartOverText, ResumeText, BackText, NextStateText, NextLevelText;

    /// <summary>Each caption field with its Thai text, in writing order.</summary>
    public static readonly CaptionTable Table = new()
    {
        { "BackOverText", "กลับ" },
        { "RestartOverText", "เล่นอีกครั้ง" },
        { "ResumeText", "เล่นต่อ" },
        { "BackText", "กลับ" },
        { "NextStateText", "เล่นด่านถัดไป" },
        { "NextLevelText", "เล่นเลเวลถัดไป" },
    };

    public override void Start()
    {
        if (CaptionTable.LoadThai()) Table.Write(CaptionTable.FieldsOf(this));
    }
}
