using System.Collections;
using System.Globalization;
using Engine;

namespace Game.Home;

/// <summary>
/// The slot machine: the spin button, the handle, the result check and the silver payout. A spin is paid
/// with one lucky card, or with one gold coin when no card is left.
/// </summary>
public sealed class SlotControl : Component
{
    /// <summary>The spin lock: 1 from the press until the handle is back.</summary>
    [ProcessState] public static int aSet;
    /// <summary>Silver prize of the last result; 0 while a reel runs.</summary>
    [ProcessState] public static int prizeValue;

    /// <summary>The machine's three reels, set by its builder; the handle starts them.</summary>
    public Row?[] rows = new Row?[3];
    public GameObject? handle;
    public Text? prizeText;
    public Text? AsetText;
    public bool resultsChcked;
    public GameObject? SoundFx, soundSlot, soundSlotWin;
    /// <summary>Says "not enough coins" when neither a lucky card nor a coin can pay a spin.</summary>
    public Action? Refused;

    public static readonly string[] Symbols = { "Diamond", "Crown", "Melon", "Bar", "Seven", "Cherry", "Lemon" };
    /// <summary>Silver for three alike and for two alike, by symbol (the order of <see cref="Symbols"/>).</summary>
    public static readonly IReadOnlyList<int> Triple = new[] { 1000, 2000, 3000, 4000, 7000, 8000, 9000 };
    public static readonly IReadOnlyList<int> Pair = new[] { 100, 200, 300, 400, 500, 600, 700 };
    public const int AnySymbolPrize = 50;

    public override void Start()
    {
        // the machine's sounds hang under the hub's sound root, which the scene's settings show
        aSet = 0;
    }

    private bool AllStopped => rows.All(r => r == null || r.rowStopped);
    // a spin from its press until the handle is back and every reel stands, its result paid
    private Trade? _spin;
    // where the handle rests, so a spin called off leaves it there
    private float _handleRest;

    /// <summary>Whether a press would pull the handle now: the last spin is over, and the lock opens
    /// before the slowest reel stands (a press in that gap would start a running reel again), so it waits
    /// for all three like a press during the pull.</summary>
    public bool TakesSpin => aSet == 0 && _spin == null && AllStopped;

    public void OnButtonSpin()
    {
        HomeController.Show(soundSlotWin, false);
        if (!TakesSpin) return;
        // a lucky card pays the spin, or one gold coin when no card is left
        _spin = Wallet.Cards.Begin(this, 1, CallOff) ?? Wallet.Gold.Begin(this, 1, CallOff);
        if (_spin == null)
        {
            Refused?.Invoke();
            return;
        }
        _handleRest = handle?.rotationX ?? 0;
        aSet = 1;
        StartCoroutine(PullHandle());
    }

    // a spin stuck past its deadline: the handle goes back, the reels stand, and no prize is paid
    private void CallOff()
    {
        StopAllCoroutines();
        _spin = null;
        if (handle != null) handle.rotationX = _handleRest;
        HomeController.Show(soundSlot, false);
        aSet = 0;
        foreach (var row in rows)
            if (row.Alive()) row!.Halt();
    }

    public IEnumerator PullHandle()
    {
        Turn(0); yield return new WaitForSeconds(0.1f);
        Turn(10); yield return new WaitForSeconds(0.1f);
        Turn(20); yield return new WaitForSeconds(0.1f);
        HomeController.Show(soundSlot, true);
        aSet = 1;
        // the handle is down: every reel starts its spin
        foreach (var row in rows)
            if (row.Alive()) row!.StartRotating();
        Turn(-0f); yield return new WaitForSeconds(1.5f);
        Turn(-10); yield return new WaitForSeconds(1.5f);
        Turn(-20); yield return new WaitForSeconds(1.5f);
        aSet = 0;
        HomeController.Show(soundSlot, false);
    }

    private void Turn(float degrees)
    {
        if (handle != null) handle.rotationX += degrees;
    }

    public override void Update()
    {
        if (AsetText != null) AsetText.text = "Atset " + aSet.ToString(CultureInfo.InvariantCulture);
        if (!AllStopped)
        {
            prizeValue = 0;
            if (prizeText != null) prizeText.enabled = false;
            resultsChcked = false;
        }
        if (AllStopped && !resultsChcked)
        {
            // the spin's price and its prize reach the store together, at once
            _spin?.Settle();
            CheckResults();
            if (_spin != null) HomeController.SaveCurrencies();
            if (prizeText != null)
            {
                prizeText.enabled = true;
                prizeText.text = prizeValue.ToString(CultureInfo.InvariantCulture);
            }
        }
        // paid, and the handle is back: the machine takes the next spin
        if (_spin is { Open: false } && aSet == 0)
        {
            _spin.End();
            _spin = null;
        }
    }

    public void CheckResults()
    {
        var prize = Payout(rows[0]?.stoppedSlot, rows[1]?.stoppedSlot, rows[2]?.stoppedSlot);
        if (prize > 0)
        {
            HomeController.Show(soundSlotWin, true);
            Wallet.Silver.Earn(prize);
            PlayerMovement.GetBarSilver = 1;
            prizeValue = prize;
        }
        resultsChcked = true;
    }

    /// <summary>The payout table: three alike, then two alike, then any symbol at all; 0 for none.</summary>
    public static int Payout(string? s1, string? s2, string? s3)
    {
        for (var k = 0; k < Symbols.Length; k++)
            if (s1 == Symbols[k] && s2 == Symbols[k] && s3 == Symbols[k]) return Triple[k];
        for (var k = 0; k < Symbols.Length; k++)
        {
            var s = Symbols[k];
            if ((s1 == s && s2 == s) || (s1 == s && s3 == s) || (s2 == s && s3 == s)) return Pair[k];
        }
        if (Symbols.Contains(s1) || Symbols.Contains(s2) || Symbols.Contains(s3)) return AnySymbolPrize;
        return 0;
    }

    /// <summary>Every prize the lights can show, as their flag names.</summary>
    public static IEnumerable<int> Prizes => new[] { AnySymbolPrize }.Concat(Pair).Concat(Triple);
}
