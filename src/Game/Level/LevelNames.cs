/*
 * Binds inspector names to a level's state through getter and setter delegates, so a read or write
 * by name reaches the current value instead of a copy taken at registration. The names come from
 * the level's definition, while most values sit in static fields that are separate for each
 * TLevel. State held by scene objects is looked up again at each access.
 */
using Engine;

namespace Game.Level;

/// <summary>
/// Gives every member of a level's families its own name in the state inspector
/// ("GameController.answerLv3", "Delay123.Lv4true", "BoxC7.answerC7", "AnswerB.frameEnterB").
/// </summary>
public static class LevelNames
{
    public static void Register<TLevel>() where TLevel : LevelController<TLevel>, new()
    {
        var d = LevelController<TLevel>.Def;

        for (var k = 1; k <= d.Stages; k++)
        {
            // The delegates run after the loop has ended, and a for variable is shared by all its
            // passes. Capturing k itself would make each one index with Stages + 1.
            var stage = k;
            StateInspector.AliasInt($"{d.ControllerName}.answerLv{k}",
                () => LevelController<TLevel>.answerLv[stage], v => LevelController<TLevel>.answerLv[stage] = v);
            StateInspector.AliasBool($"{d.CountdownName}.Lv{k}true",
                () => Countdown<TLevel>.armed[stage], v => Countdown<TLevel>.armed[stage] = v);
            for (var lane = 1; lane <= 3; lane++)
            {
                var l = lane;
                // With the default names, lane 2 of stage 4 in level 2 gives "BoxLv2B4.answerB4";
                // stage 1 gives "BoxLv2B1.answerB", as its flag has no number.
                var box = d.BoxName(lane, k);
                StateInspector.AliasBool($"{box}.{d.BoxFlagName(lane, k)}",
                    () => AnswerBox<TLevel>.right[l, stage], v => AnswerBox<TLevel>.right[l, stage] = v);
                StateInspector.AliasInt($"{box}.aGravity",
                    () => AnswerBox<TLevel>.aGravity[l, stage], v => AnswerBox<TLevel>.aGravity[l, stage] = v);
                if (d.OncePerBox)
                {
                    // the guard lives on the box object of the running scene
                    StateInspector.AliasInt($"{box}.a", () => Box<TLevel>(box)?.a ?? 0, v => { if (Box<TLevel>(box) is { } b) b.a = v; });
                }
            }
        }
        for (var lane = 1; lane <= 3; lane++)
        {
            var l = lane;
            StateInspector.AliasBool($"{d.RowName(lane)}.frameEnter{LevelDefinition.Lane(lane)}",
                () => AnswerRow<TLevel>.frameEnter[l], v => AnswerRow<TLevel>.frameEnter[l] = v);
        }
        foreach (var f in new[] { "wave", "pass", "PlayerNext", "BoardAnswer", "CallAnswer" })
        {
            // Found by reflection, so these must stay public static int fields under exactly these
            // names. A renamed one yields null here and fails only when its alias is used.
            var field = typeof(LevelController<TLevel>).GetField(f)!;
            StateInspector.AliasInt($"{d.ControllerName}.{f}", () => (int)field.GetValue(null)!, v => field.SetValue(null, v));
        }
        // the live controller's started flags Lv2Start .. LvSStart
        static TLevel? Live() => Host.CurrentOrNull?.World.FindAll<TLevel>().FirstOrDefault();
        for (var k = 2; k <= d.Stages; k++)
        {
            var stage = k;
            // Without a live controller this reads 0 and a write is dropped.
            StateInspector.AliasInt($"{d.ControllerName}.Lv{k}Start",
                () => Live()?.LvStart[stage] ?? 0, v => { if (Live() is TLevel c) c.LvStart[stage] = v; });
        }
        // The hazard box uses slot [0, 0], outside the answer boxes' lanes and stages, which start
        // at 1.
        StateInspector.AliasInt($"{d.HazardName}.aGravity", () => AnswerBox<TLevel>.aGravity[0, 0], v => AnswerBox<TLevel>.aGravity[0, 0] = v);
        StateInspector.AliasFloat($"{d.CountdownName}.time123", () => Countdown<TLevel>.time123, v => Countdown<TLevel>.time123 = v);
        StateInspector.AliasInt($"{d.CountdownName}.boxController", () => Countdown<TLevel>.boxController, v => Countdown<TLevel>.boxController = v);
    }

    private static AnswerBox<TLevel>? Box<TLevel>(string name) where TLevel : LevelController<TLevel>, new() =>
        Host.CurrentOrNull?.World.FindObject(name)?.GetComponent<AnswerBox<TLevel>>();
}
