/*
 * Registers inspector names whose accessors look their object up by name in the current world on
 * every access, so no scene object is held between scenes. Reels can be read and written; zone
 * buttons and race objects get only a getter.
 */
using Engine;

namespace Game.Home;

/// <summary>
/// Gives the town's family members their own names in the state inspector: the reels ("Row1.stoppedSlot",
/// "Row2.rowStopped"), the zones' buttons ("HomeCatRunner.ButtonInCat" is whether it shows) and the
/// race objects ("HomeController.Timeline3Lost", "HomeController.CatRunner2WinUI").
/// </summary>
public static class HomeNames
{
    public static void Register()
    {
        for (var k = 1; k <= 3; k++)
        {
            // Declared inside the loop so each reel's lambdas keep their own name; capturing the
            // shared k would leave them all looking for "Row4".
            var name = "Row" + k;
            Row? Reel() => Host.CurrentOrNull?.World.FindObject(name)?.GetComponent<Row>();
            // Without a world or reel this reads false and a write is dropped.
            StateInspector.AliasBool(name + ".rowStopped", () => Reel()?.rowStopped ?? false, v => { if (Reel() is Row r) r.rowStopped = v; });
            StateInspector.Alias(name + ".stoppedSlot", () => Reel()?.stoppedSlot, v => { if (Reel() is Row r) r.stoppedSlot = v; });
            StateInspector.AliasInt(name + ".randomValue", () => Reel()?.randomValue ?? 0, v => { if (Reel() is Row r) r.randomValue = v; });
            StateInspector.AliasFloat(name + ".timeInterval", () => Reel()?.timeInterval ?? 0, v => { if (Reel() is Row r) r.timeInterval = v; });
        }

        foreach (var m in HomeZoneMember.All)
            foreach (var button in new[] { m.Button1, m.Button2 })
            {
                var b = button;
                // activeSelf is the button's own flag, so it can read true while its layout group
                // is hidden.
                StateInspector.Alias($"{m.Name}.{b}", () => Host.CurrentOrNull?.World.FindObject(b)?.activeSelf ?? false);
            }

        for (var k = 1; k <= 3; k++)
            foreach (var obj in new[] { $"Timeline{k}Win", $"Timeline{k}Lost", $"CatRunner{k}WinUI", $"CatRunner{k}LostUI" })
            {
                var o = obj;
                StateInspector.Alias("HomeController." + o, () => Host.CurrentOrNull?.World.FindObject(o)?.activeSelf ?? false);
            }
    }
}
