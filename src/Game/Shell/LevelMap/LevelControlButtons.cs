using System.Numerics;
using Engine;
using Game.Level;

namespace Game;

/// <summary>The level map's buttons.</summary>
public partial class LevelControl : INamedHandlers
{
    // the map's buttons are bound to these by name (each level's SelectHandler and BuyHandler)
    public void SelectLv1() => Select(LevelCatalog.Level(1));
    public void SelectLv2() => Select(LevelCatalog.Level(2));
    public void SelectLv3() => Select(LevelCatalog.Level(3));
    public void SelectLv4() => Select(LevelCatalog.Level(4));
    public void SelectLv5() => Select(LevelCatalog.Level(5));
    public void SelectLv6() => Select(LevelCatalog.Level(6));
    public void SelectLv7() => Select(LevelCatalog.Level(7));
    public void SelectLv8() => Select(LevelCatalog.Level(8));
    public void SelectLvBonus() => Select(LevelCatalog.Bonus);

    public void BuyBoxLv1() => Buy(LevelCatalog.Level(1));
    public void BuyBoxLv2() => Buy(LevelCatalog.Level(2));
    public void BuyBoxLv3() => Buy(LevelCatalog.Level(3));
    public void BuyBoxLv4() => Buy(LevelCatalog.Level(4));
    public void BuyBoxLv5() => Buy(LevelCatalog.Level(5));
    public void BuyBoxBonus() => Buy(LevelCatalog.Bonus);
    public void BuyBoxLv6() => Buy(LevelCatalog.Level(6));
    public void BuyBoxLv7() => Buy(LevelCatalog.Level(7));
    public void BuyBoxLv8() => Buy(LevelCatalog.Level(8));

    /// <summary>The pair of handlers of a level added after these (a catalog level without methods of its
    /// own): "SelectLv9" opens level 9, "BuyBoxLv9" buys its lock. The map's buttons bind them by name, and
    /// the script's call and saved bindings find them the same way.</summary>
    public Action? NamedHandler(string name)
    {
        foreach (var level in LevelCatalog.All)
        {
            if (name == level.SelectHandler) return () => Select(level);
            if (name == level.BuyHandler) return () => Buy(level);
        }
        return null;
    }

    /// <summary>The handler of this name, as a button binds it.</summary>
    internal Action Handler(string name) =>
        Handlers.Find(this, name) ?? throw new InvalidOperationException($"LevelControl has no handler {name}");

    /// <summary>Values of the catalog's progress keys that have no field of their own ("LevelControl.Lv9").</summary>
    internal static void OfferProgress() =>
        StateInspector.OfferValues(nameof(LevelControl), key => LevelCatalog.ProgressOf(key) is { } f ? (f.Get, f.Set) : null);

    /// <summary>Opens a level; a level past its last entry stays closed. With no avatar chosen (after a
    /// reset) the level could not be played, so the character select opens instead.</summary>
    private void Select(LevelEntry level)
    {
        if (level.Entries != null && level.Entries.Get() > level.EntriesMax) return;
        var scene = CameraController.whichAvaterIsOn is >= 1 and <= 3 ? SceneName.Of(level) : SceneName.PlayerSelect;
        SceneLoad.Start(this, scene);
        StopAllCoroutines();
    }

    private void Buy(LevelEntry level)
    {
        // a bought lock is never paid twice (two taps can land before the button hides)
        if (level.Lock.Get() == 1) return;
        var open = CanOpen(level);
        if (!open || !Wallet.Gold.Spend(level.Price))
        {
            oddEffect?.Play();
            var price = SlotOf(level).Price;
            if (open) Refusal?.Refuse(price);
            else Refusal?.Refuse(price, $"Clear level {level.After!.Id} first", $"ผ่านด่าน {level.After!.Id} ก่อนนะ");
            return;
        }
        if (level.BuySound) BuyEffect?.Play();
        level.Lock.Set(1);
        Prefs.SetInt(level.BoxKey, 1);
        if (level.WritesCoin) Wallet.Gold.Save();
    }

    /// <summary>The continue button's rows: the cleared flags of levels 1 and 2 (null: any) and which
    /// locks must be bought and not bought; the first row that holds opens its level. The first two
    /// rows look at their own lock only; from the third on, every lock from level 3 up to the row's
    /// level is bought and none after it.</summary>
    internal static (int lv1, int? lv2, LevelEntry[] bought, LevelEntry[] notBought, LevelEntry level)[] ContinueRows
    {
        get
        {
            var levels = LevelCatalog.Levels.ToArray();
            return levels.Select((level, i) => (
                i == 0 ? 0 : 1,
                i >= 2 ? 1 : (int?)null,
                i < 2 ? new[] { level } : levels[2..(i + 1)],
                levels[(i + 1)..],
                level)).ToArray();
        }
    }

    public void LastGame()
    {
        if (Lv0 != 1) return;
        foreach (var row in ContinueRows)
        {
            if (Lv1 != row.lv1) continue;
            if (row.lv2 is int l2 && Lv2 != l2) continue;
            if (!row.bought.All(l => l.Lock.Get() == 1)) continue;
            if (!row.notBought.All(l => l.Lock.Get() == 0)) continue;
            Select(row.level);
            return;
        }
        PointAtNext();
    }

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

    /// <summary>Whether a lock may be bought: the level it follows is bought and cleared.</summary>
    private static bool CanOpen(LevelEntry level) => level.After == null || level.After.Lock.Get() == 1 && level.After.Cleared.Get() == 1;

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
            var w = isLock && !CanPay(level, Wallet.Gold.Amount) ? CoinsHintW : HintW;
            NextHint.Size = new Vector2(w, NextHint.Size.Y);
            if (NextHintText != null) NextHintText.gameObject.Size = new Vector2(w - HintPad, NextHintText.gameObject.Size.Y);
            var y = level.MapAt.Y - HintRise;
            NextHint.localPosition = new Vector3(HintX(level, w, y, NextHint.Size.Y), y, 0);
            NextHint.SetActive(true);
        }
        _hintLeft = HintSeconds;
        HoldSpinBubble();
    }

    /// <summary>Where Next's line of the given size goes over a level's badge: nearest its usual spot, above
    /// the badge and toward the left, where it covers no counter and no other level's number, padlock or
    /// price, and kept on the screen; with no such spot, where it covers the least.</summary>
    private float HintX(LevelEntry level, float w, float y, float h)
    {
        var keep = KeepClearOfHint(level).ToList();
        var half = w / 2 + 12;
        var (bestX, bestCover) = (0f, float.MaxValue);
        // a step at a time to either side, while the line still stands over the badge it names
        for (var step = 0; step <= 2 * HintSlide / HintStep; step++)
        {
            var dx = (step + 1) / 2 * HintStep * (step % 2 == 0 ? 1 : -1);
            var x = Math.Clamp(level.MapAt.X + HintShift + dx, half, Canvas.ReferenceWidth - half);
            var line = new UiRect(x - w / 2, y - h / 2, w, h);
            var cover = keep.Sum(k => k.OverlapArea(line));
            if (cover == 0) return x;
            if (cover < bestCover) (bestX, bestCover) = (x, cover);
        }
        return bestX;
    }

    /// <summary>How far Next's line may slide from its usual spot, and by how much at a time.</summary>
    private const float HintSlide = 120, HintStep = 4;
    /// <summary>Where a badge's number is drawn, from the badge's middle.</summary>
    private static readonly UiRect NumberInk = new(-20, -26, 40, 44);

    /// <summary>What Next's line keeps clear of: the counters, and each other level's number and shown padlock and price.</summary>
    private IEnumerable<UiRect> KeepClearOfHint(LevelEntry level)
    {
        foreach (var bar in new[] { CoinTotolText, FreeSlotText, StarText })
            if (bar?.gameObject.Parent is { } b) yield return World.UiRect(b);
        for (var i = 0; i < LevelCatalog.All.Length; i++)
        {
            var other = LevelCatalog.All[i];
            if (other == level) continue;
            yield return NumberInk with { X = other.MapAt.X + NumberInk.X, Y = other.MapAt.Y + NumberInk.Y };
            // a bought lock goes with the next frame, and the line may be placed before it
            if (other.Lock.Get() == 1) continue;
            foreach (var g in new[] { slots[i].LockIcon, slots[i].Price })
                if (g != null && g.activeInHierarchy) yield return World.UiRect(g);
        }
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

    private LevelSlotObjects SlotOf(LevelEntry level) => slots[Array.IndexOf(LevelCatalog.All, level)];

    private void TickHint()
    {
        if (_hintLeft <= 0) return;
        _hintLeft -= Time.deltaTime;
        if (_hintLeft > 0) return;
        NextHint?.SetActive(false);
        foreach (var p in _spinBubbleWaits) p.SetActive(true);
        _spinBubbleWaits.Clear();
    }

    private static void WriteCleared()
    {
        foreach (var s in LevelCatalog.All) Prefs.SetInt(s.ClearedKey, s.Cleared.Get());
    }

    public void Home()
    {
        SceneLoad.Start(this, SceneName.Home);
        Wallet.Save(Wallet.GoldAndCards);
        WriteCleared();
        Prefs.SetInt(Keys.LvStar, LvStar);
        StopAllCoroutines();
    }

    public void BacktoMain()
    {
        WriteBackSet();
        SceneLoad.Start(this, SceneName.MainScenes);
        StopAllCoroutines();
    }

    // closing the window keeps what the back button keeps: a bought lock with the coins it cost
    public override void OnApplicationQuit() => WriteBackSet();

    private static void WriteBackSet()
    {
        Wallet.Save(Wallet.GoldAndCards);
        WriteCleared();
        Prefs.SetInt(Keys.scoreToPost, scoreToPost);
    }

    public void ShowRewardAD() => Admanager1.instance?.ShowRewardedAd();

    public void ReceiveReward() => RewardPanels.Collect(RewardCoins, CoinEffect, Wallet.Gold);

    public void MoneyUIOn() => UIManager.Show(u => u.MoneyUI, true);
    public void MoneyUIOff() => UIManager.Show(u => u.MoneyUI, false);

    /// <summary>Opens the reset panel.</summary>
    public void GameUIOn() => UIManager.Show(u => u.GameUI, true);
    /// <summary>Closes the reset panel.</summary>
    public void GameUIOff() => UIManager.Show(u => u.GameUI, false);

    /// <summary>The reset panel's reset: empties the store and opens the map afresh.</summary>
    public void ResetData()
    {
        Prefs.DeleteAll();
        foreach (var s in LevelCatalog.All) s.Cleared.Set(0);
        WriteCleared();
        SceneLoad.Start(this, SceneName.LevelScene);
    }

    /// <summary>Test button: no coins.</summary>
    public void ResetCoin()
    {
        Wallet.Gold.Clear();
        Wallet.Gold.Save();
        SceneLoad.Start(this, SceneName.LevelScene);
    }

    /// <summary>Test button: no free spins.</summary>
    public void ResetFreeSlot()
    {
        Wallet.Cards.Clear();
        Wallet.Cards.Save();
        SceneLoad.Start(this, SceneName.LevelScene);
    }

    /// <summary>Test button: 100 coins.</summary>
    public void MakeMoney()
    {
        Wallet.Gold.Earn(100);
        PlayerMovement.GetBarPlayer = 1;
        Wallet.Gold.Save();
    }

    /// <summary>Test button: one more star, in memory only.</summary>
    public void MakeStar() => LvStar = Saturating.Add(LvStar, 1);

    public void OpenHowtoplay()
    {
        HowtoPlayPopupUI?.SetActive(true);
        HowtoPlayPage1?.SetActive(true);
        HowtoPlayPage2?.SetActive(false);
    }

    public void NextPage() { HowtoPlayPage1?.SetActive(false); HowtoPlayPage2?.SetActive(true); }
    public void BackPage() { HowtoPlayPage1?.SetActive(true); HowtoPlayPage2?.SetActive(false); }

    public void CloseHowtoplay()
    {
        HowtoPlayPopupUI?.SetActive(false);
        HowtoPlayPage1?.SetActive(false);
        HowtoPlayPage2?.SetActive(false);
    }
}
