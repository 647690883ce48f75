using Engine;

namespace Game.Level;

/// <summary>
/// The question board of one stage (BoardA, BoardA2, BoardLv2A4, ...): shows the question of the drawn
/// right lane and, once a box was touched, its answer. A clearing board then takes the question away;
/// a keeping board keeps it.
/// </summary>
public sealed class QuestionBoard<TLevel> : Component where TLevel : LevelController<TLevel>, new()
{
    public int stage;
    public bool clearing;
    public Animator? anim;

    public override void Start() => anim = GetComponent<Animator>();

    public override void Update()
    {
        if (anim == null) return;
        var v = LevelController<TLevel>.answerLv[stage];
        if (v is < 1 or > 3) return;
        var m = BoardFlags.Number(stage, v);
        var touched = LevelController<TLevel>.BoardAnswer;
        if (clearing)
        {
            if (touched == 0) anim.SetBool(BoardFlags.Question[m], true);
            else if (touched == 1)
            {
                anim.SetBool(BoardFlags.Answer[m], true);
                anim.SetBool(BoardFlags.Question[m], false);
            }
        }
        else
        {
            anim.SetBool(BoardFlags.Question[m], true);
            if (touched == 1) anim.SetBool(BoardFlags.Answer[m], true);
        }
    }
}

/// <summary>The board flags "Board1" .. "Board9" and "Board1Answer" .. "Board9Answer".</summary>
public static class BoardFlags
{
    public static readonly string[] Question = Enumerable.Range(0, 10).Select(i => "Board" + i).ToArray();
    public static readonly string[] Answer = Enumerable.Range(0, 10).Select(i => "Board" + i + "Answer").ToArray();

    /// <summary>Flag number of stage k and right lane v: 3 × ((k − 1) mod 3) + v.</summary>
    public static int Number(int k, int v) => 3 * ((k - 1) % 3) + v;
}

/// <summary>
/// Scene dressing of a board: writes the board's question or answer text (English or Thai) into its
/// label from the flags the board has set.
/// </summary>
public sealed class BoardText : Component
{
    public Animator? anim;
    public Text? label;
    public Text? answerLabel;
    public int stage;
    public Question?[] questions = new Question?[4];

    public override void LateUpdate()
    {
        if (anim == null || label == null) return;
        var thai = ChangeLanguage.changeLanguage == 1;
        for (var v = 1; v <= 3; v++)
        {
            var q = questions[v];
            if (q == null) continue;
            var m = BoardFlags.Number(stage, v);
            var showQ = anim.GetBool(BoardFlags.Question[m]);
            var showA = anim.GetBool(BoardFlags.Answer[m]);
            if (!showQ && !showA) continue;
            label.text = showQ ? (thai ? q.Th : q.En) : (thai ? "คำตอบคือ" : "The answer is");
            if (answerLabel != null)
            {
                answerLabel.text = showA ? q.Answer.ToString() : "?";
            }
            return;
        }
    }
}
