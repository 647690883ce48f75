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

    /// <summary>Whether a lock may be bought: the level it follows is bought and cleared.</summary>
    private static bool CanOpen(LevelEntry level) => level.After == null || level.After.Lock.Get() == 1 && level.After.Cleared.Get() == 1;

    private LevelSlotObjects SlotOf(LevelEntry level) => slots[Array.IndexOf(LevelCatalog.All, level)];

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
