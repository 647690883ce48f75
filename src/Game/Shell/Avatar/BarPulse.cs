using Engine;

namespace Game;

/// <summary>One member of the bar-pulse family: which requests it watches, its flag, and what it clears.</summary>
public sealed record BarPulseMember(string Name, string Flag, Func<bool> Requested, Action Clear)
{
    public static readonly BarPulseMember CoinBarScript = new("CoinBarScript", "GetCoin",
        () => Coin.GetBarCoin == 1 || PlayerMovement.GetBarPlayer == 1,
        () => { Coin.GetBarCoin = 0; PlayerMovement.GetBarPlayer = 0; });

    public static readonly BarPulseMember ConBarSilver = new("ConBarSilver", "GetCoinSilver",
        () => PlayerMovement.GetBarSilver == 1,
        () => PlayerMovement.GetBarSilver = 0);

    public static readonly BarPulseMember LuckyCardBar = new("LuckyCardBar", "GetLucky",
        () => PlayerMovement.GetBarLucky == 1,
        () => PlayerMovement.GetBarLucky = 0);

    /// <summary>The bonus level's coin-bag bar.</summary>
    public static readonly BarPulseMember BagBarScript = new("BagBarScript", "GetBag",
        () => GameControlBonus.GetBarBag == 1,
        () => GameControlBonus.GetBarBag = 0);
}

/// <summary>
/// A counter bar that pulses while its request is up: the flag is on while a request is 1, and the
/// requests are cleared 1 s after the first frame that saw one. A request raised during the pulse
/// does not lengthen it.
/// </summary>
public class BarPulse : Component
{
    public BarPulseMember member;
    public Animator? anim;
    private Sequence? _clearing;

    public BarPulse() : this(BarPulseMember.CoinBarScript) { }
    protected BarPulse(BarPulseMember member) { this.member = member; }

    public override void Start() => anim = GetComponent<Animator>();

    public override void Update()
    {
        var requested = member.Requested();
        anim?.SetBool(member.Flag, requested);
        // a bar hidden mid-pulse loses its sequence; the next frame that sees a request starts anew
        if (requested && (_clearing == null || _clearing.Finished))
            _clearing = StartCoroutine(ClearAfterPulse());
    }

    private System.Collections.IEnumerator ClearAfterPulse()
    {
        yield return new WaitForSeconds(1.0f);
        member.Clear();
    }

    /// <summary>The bar's look: a pulse while the member's flag is on.</summary>
    public static Animator Views(GameObject bar, BarPulseMember member)
    {
        var an = bar.GetComponent<Animator>() ?? bar.With<Animator>();
        an.View(member.Flag, motion: Motion.Pulse, tint: Palette.PaleYellow);
        return an;
    }
}

/// <summary>The gold-coin bar: pulses on a coin pick-up or a payout.</summary>
public sealed class CoinBarScript : BarPulse
{
    public CoinBarScript() : base(BarPulseMember.CoinBarScript) { }
}

/// <summary>The silver-coin bar of the hub.</summary>
public sealed class ConBarSilver : BarPulse
{
    public ConBarSilver() : base(BarPulseMember.ConBarSilver) { }
}

/// <summary>The lucky-card bar of the hub.</summary>
public sealed class LuckyCardBar : BarPulse
{
    public LuckyCardBar() : base(BarPulseMember.LuckyCardBar) { }
}
