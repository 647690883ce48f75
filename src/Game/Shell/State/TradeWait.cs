using Engine;

namespace Game;

/// <summary>
/// The controls of a trading screen that wait while a trade runs (<see cref="Wallet.Trading"/>), bound once
/// when the screen is built: each is greyed from a trade's price until its machine stands again, at once
/// when a trade begins or ends. A trade keeps its own deadline (<see cref="Trade.DeadlineSeconds"/>): one
/// called off ends like any other, and every control comes back with it.
/// </summary>
public sealed class TradeWait : Component
{
    public Button[] controls = Array.Empty<Button>();

    public static TradeWait Bind(GameObject on, IEnumerable<Button> controls) => on.With<TradeWait>(w => w.controls = controls.ToArray());

    public override void Start() => Refresh();

    private void Refresh()
    {
        var trading = Wallet.Trading;
        foreach (var b in controls)
            if (b.Alive()) b.interactable = !trading;
    }

    /// <summary>A trade began or ended: every bound control follows before the next press is taken.</summary>
    internal static void Changed()
    {
        if (Host.CurrentOrNull?.World is not { } world) return;
        foreach (var w in world.FindAll<TradeWait>().ToList()) w.Refresh();
    }
}
