using Engine;

namespace Game.Level;

/// <summary>
/// The stage countdown (Delay123 of level 1, Delay123Lv2 of level 2, ...): counts down in the fixed step
/// once its stage is armed, shows 3, 2, 1 on the stage's label and then releases the stage's boxes.
/// </summary>
public abstract class Countdown<TLevel> : Component where TLevel : LevelController<TLevel>, new()
{
    /// <summary>Armed flags Lv1true .. LvStrue (index k).</summary>
    [ProcessState] public static bool[] armed = new bool[LevelDefinition.MaxStages + 2];
    /// <summary>Remaining part of the running countdown, 1.0 at a stage start.</summary>
    [ProcessState] public static float time123;
    /// <summary>0 the current stage's boxes are held, 1 released.</summary>
    [ProcessState] public static int boxController;

    /// <summary>Countdown length in whole seconds, chosen from the clear count at creation.</summary>
    public int delyTime321;
    /// <summary>The digit to show: 3, 2 or 1.</summary>
    public int timeDelay;
    /// <summary>Digit labels BoxText1 .. BoxTextS (index k).</summary>
    public Text?[] BoxText = new Text?[LevelDefinition.MaxStages + 2];

    private static LevelDefinition Def => LevelController<TLevel>.Def;

    protected Countdown() { delyTime321 = 5; }

    public override void Start()
    {
        Def.ClearCount.Set(Prefs.GetInt(Def.ClearCount.Key));
        delyTime321 = Def.Countdown(Def.ClearCount.Get(), delyTime321);
        time123 = 0;
        Array.Clear(armed);
    }

    public override void FixedUpdate()
    {
        for (var k = 1; k <= Def.Stages; k++)
        {
            if (LevelController<TLevel>.pass != k || !armed[k]) continue;
            if (time123 > 0)
            {
                time123 -= Time.fixedDeltaTime / delyTime321;
                var label = BoxText[k];
                if (label != null) label.text = timeDelay.ToString();
                if (time123 < 1.0f) timeDelay = 3;
                if (time123 < 0.6f) timeDelay = 2;
                if (time123 < 0.3f) timeDelay = 1;
            }
            else
            {
                LevelController<TLevel>.wave = k;
                boxController = 1;
            }
        }
    }
}
