using System.Numerics;
using Engine;
using Game.Level;

namespace Game;

/// <summary>Next's line on the level map: which lock or level to tap when Next has no level to open, or what
/// a lock needs when the coins fall short, placed over that level's badge where it hides little else.</summary>
public partial class LevelControl
{
    /// <summary>How long Next's line stays.</summary>
    public const float HintSeconds = 4f;
    private float _hintLeft;

    /// <summary>
    /// Next with no level to continue: the next lock that can be opened (level 1's on a fresh game), or
    /// else the furthest level that can be played, pulses, and a line above it says to tap it.
    /// </summary>
    private void PointAtNext()
    {
        if (NextTarget() is var (level, isLock)) PointAt(level, isLock);
    }

    /// <summary>The lock a cleared level's Next level found not bought, by level id: the map it leads to
    /// points at that lock as soon as it opens, so the child sees why the run ended here.</summary>
    [ProcessState] private static string? _lockOnArrival;

    /// <summary>Next level on a clear card goes to the map because this level's lock is not bought.</summary>
    public static void ArriveForLock(LevelEntry level) => _lockOnArrival = level.Id;

    /// <summary>The lock asked for on arrival, if it is still shut and can be bought now.</summary>
    private void PointOnArrival()
    {
        var id = _lockOnArrival;
        _lockOnArrival = null;
        if (id == null || LevelCatalog.ById(id) is not { } level || level.Lock.Get() == 1 || !CanOpen(level)) return;
        PointAt(level, true);
    }

    /// <summary>The level's padlock (or play button) pulses and a line above its badge says to tap it; a lock
    /// she cannot pay for yet says what it needs and where coins come from instead, so the line never sends
    /// her to a refusal.</summary>
    private void PointAt(LevelEntry level, bool isLock)
    {
        var o = SlotOf(level);
        o.LockIcon?.GetComponent<Animator>()?.SetBool("Point", true);
        var (en, th) = HintLine(level, isLock, Wallet.Gold.Amount);
        if (NextHintText != null) NextHintText.text = ChangeLanguage.changeLanguage == 1 ? th : en;
        if (NextHint != null)
        {
            var wanted = isLock && !CanPay(level, Wallet.Gold.Amount) ? CoinsHintW : HintW;
            var y = level.MapAt.Y - HintRise;
            var (x, w) = HintSpot(level, wanted, y, NextHint.Size.Y);
            NextHint.Size = new Vector2(w, NextHint.Size.Y);
            if (NextHintText != null) NextHintText.gameObject.Size = new Vector2(w - HintPad, NextHintText.gameObject.Size.Y);
            NextHint.localPosition = new Vector3(x, y, 0);
            NextHint.SetActive(true);
        }
        _hintLeft = HintSeconds;
        HoldSpinBubble();
    }

    /// <summary>Where Next's line goes over a level's badge, and how wide it is: nearest its usual spot, above
    /// the badge and toward the left, where it covers nothing the map shows of the other levels (numbers,
    /// padlocks, prices, play buttons, stars) nor the counters, kept on the screen; a long line narrows
    /// (its words a little smaller, still easy to read) where the map is crowded. With no such
    /// spot, where it covers the least, above all no number, padlock, price or counter.</summary>
    private (float x, float w) HintSpot(LevelEntry level, float wanted, float y, float h)
    {
        var (must, should) = KeepClearOfHint(level);
        return HintPlacement.Place(level.MapAt.X + HintShift, y, h, wanted, NarrowestCoinsHintW, Canvas.ReferenceWidth, must, should);
    }

    /// <summary>Where a badge's number is drawn, from the badge's middle.</summary>
    private static readonly UiRect NumberInk = new(-20, -26, 40, 44);

    /// <summary>What Next's line keeps clear of: the counters, and each other level's number and its padlock
    /// and price while its lock shows (must), and its play button and stars while they show (should).</summary>
    private (List<UiRect> must, List<UiRect> should) KeepClearOfHint(LevelEntry level)
    {
        var (must, should) = (new List<UiRect>(), new List<UiRect>());
        foreach (var bar in new[] { CoinTotolText, FreeSlotText, StarText })
            if (bar?.gameObject.Parent is { } b) must.Add(World.UiRect(b));
        for (var i = 0; i < LevelCatalog.All.Length; i++)
        {
            var other = LevelCatalog.All[i];
            if (other == level) continue;
            var o = slots[i];
            must.Add(NumberInk with { X = other.MapAt.X + NumberInk.X, Y = other.MapAt.Y + NumberInk.Y });
            if (o.stars.FirstOrDefault(e => e != null && e.activeSelf)?.Parent is { } stars) should.Add(World.UiRect(stars));
            // the map's next frame hides a bought lock and shows its play button; the line may come before it
            if (other.Lock.Get() == 1)
            {
                if (other.PreviousCleared() == 1 && o.Play?.Find("PlayIcon") is { } play) should.Add(World.UiRect(play));
                continue;
            }
            foreach (var g in new[] { o.LockIcon, o.Price })
                if (g != null && g.activeInHierarchy) must.Add(World.UiRect(g));
        }
        return (must, should);
    }

    /// <summary>Whether the coins pay for a level's lock.</summary>
    private static bool CanPay(LevelEntry level, int coins) => coins >= level.Price;

    /// <summary>Next's line for a level, in English and Thai: the lock to tap, what it needs when the coins
    /// fall short (and the coin bar's + that gives free coins), or the level to play.</summary>
    private static (string en, string th) HintLine(LevelEntry level, bool isLock, int coins)
    {
        if (!isLock) return ($"Tap level {level.Id} to play", $"แตะด่าน {level.Id} เพื่อเล่น");
        if (!CanPay(level, coins))
        {
            var price = level.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return ($"Needs {price} coins: tap + for free coins", $"ต้องใช้ {price} เหรียญ กด + รับเหรียญฟรี");
        }
        return level.IsBonus
            ? ("Tap the lock to open the bonus", "แตะแม่กุญแจเพื่อเปิดด่านโบนัส")
            : ($"Tap the lock to open level {level.Id}", $"แตะแม่กุญแจเพื่อเปิดด่าน {level.Id}");
    }

    /// <summary>Where Next's line usually sits from the badge it points at: above it and toward the left,
    /// clear of the next badge along the road.</summary>
    internal const float HintRise = 92, HintShift = -56;
    /// <summary>How wide Next's line is, the longer one that says what a lock needs, and the room beside its words.</summary>
    internal const float HintW = 300, CoinsHintW = 380, HintPad = 36;
    /// <summary>The narrowest the line of a lock's need may get on a crowded map, its words still at a readable size.</summary>
    private const float NarrowestCoinsHintW = 330;

    /// <summary>The free-spin bubble's parts that wait while Next's line is up: one thing to read at a time.</summary>
    private readonly List<GameObject> _spinBubbleWaits = new();

    private void HoldSpinBubble()
    {
        foreach (var p in new[] { PopupMsg, PopupMsg2, PopupMsgthai, PopupMsg2thai })
            if (p != null && p.activeSelf) { p.SetActive(false); _spinBubbleWaits.Add(p); }
    }

    /// <summary>The lock Next points at when it opens nothing, or the level to play.</summary>
    internal static (LevelEntry level, bool isLock)? NextTarget()
    {
        var levels = LevelCatalog.Levels.ToArray();
        foreach (var l in levels)
            if (l.Lock.Get() != 1 && CanOpen(l)) return (l, true);
        for (var i = levels.Length - 1; i >= 0; i--)
            if (levels[i].Lock.Get() == 1 && levels[i].PreviousCleared() == 1) return (levels[i], false);
        return null;
    }

    private void TickHint()
    {
        if (_hintLeft <= 0) return;
        _hintLeft -= Time.deltaTime;
        if (_hintLeft > 0) return;
        NextHint?.SetActive(false);
        foreach (var p in _spinBubbleWaits) p.SetActive(true);
        _spinBubbleWaits.Clear();
    }
}
