using Engine;

namespace Game;

/// <summary>The level map's buttons.</summary>
public partial class LevelControl
{
    public void SelectLv1() => Select(LevelSlots.Level(1));
    public void SelectLv2() => Select(LevelSlots.Level(2));
    public void SelectLv3() => Select(LevelSlots.Level(3));
    public void SelectLv4() => Select(LevelSlots.Level(4));
    public void SelectLv5() => Select(LevelSlots.Level(5));
    public void SelectLv6() => Select(LevelSlots.Level(6));
    public void SelectLv7() => Select(LevelSlots.Level(7));
    public void SelectLv8() => Select(LevelSlots.Level(8));

    public void SelectLvBonus()
    {
        if (LvBonusCheck <= 4) Select(LevelSlots.Bonus);
    }

    public void BuyBoxLv1() => Buy(LevelSlots.Level(1));
    public void BuyBoxLv2() => Buy(LevelSlots.Level(2));
    public void BuyBoxLv3() => Buy(LevelSlots.Level(3));
    public void BuyBoxLv4() => Buy(LevelSlots.Level(4));
    public void BuyBoxLv5() => Buy(LevelSlots.Level(5));
    public void BuyBoxBonus() => Buy(LevelSlots.Bonus);
    public void BuyBoxLv6() => Buy(LevelSlots.Level(6));
    public void BuyBoxLv7() => Buy(LevelSlots.Level(7));
    public void BuyBoxLv8() => Buy(LevelSlots.Level(8));

    /// <summary>Opens a slot's level. With no avatar chosen (after a reset) the level could not be
    /// played, so the character select opens instead.</summary>
    private void Select(LevelSlot slot)
    {
        var scene = CameraController.whichAvaterIsOn is >= 1 and <= 3 ? slot.Scene : "PlayerSelect";
        SceneLoad.Start(this, scene);
        StopAllCoroutines();
    }

    private void Buy(LevelSlot slot)
    {
        // a bought lock is never paid twice (two taps can land before the button hides)
        if (slot.Box() == 1) return;
        var open = slot.After == null || slot.After.Box() == 1 && slot.After.Cleared() == 1;
        if (!open || !Wallet.Gold.Spend(slot.Price))
        {
            oddEffect?.Play();
            return;
        }
        if (slot.BuySound) BuyEffect?.Play();
        slot.SetBox(1);
        Prefs.SetInt(slot.BoxKey, 1);
        if (slot.WritesCoin) Wallet.Gold.Save();
    }

    /// <summary>The continue button's table: the cleared flags of levels 1 and 2 (null: any) and which
    /// locks must be bought and not bought; the first row that holds opens its level.</summary>
    internal static readonly (int lv1, int? lv2, int[] bought, int[] notBought, int level)[] ContinueRows =
    {
        (0, null, new[] { 1 }, new[] { 2, 3, 4, 5, 6, 7, 8 }, 1),
        (1, null, new[] { 2 }, new[] { 3, 4, 5, 6, 7, 8 }, 2),
        (1, 1, new[] { 3 }, new[] { 4, 5, 6, 7, 8 }, 3),
        (1, 1, new[] { 3, 4 }, new[] { 5, 6, 7, 8 }, 4),
        (1, 1, new[] { 3, 4, 5 }, new[] { 6, 7, 8 }, 5),
        (1, 1, new[] { 3, 4, 5, 6 }, new[] { 7, 8 }, 6),
        (1, 1, new[] { 3, 4, 5, 6, 7 }, new[] { 8 }, 7),
        (1, 1, new[] { 3, 4, 5, 6, 7, 8 }, Array.Empty<int>(), 8),
    };

    public void LastGame()
    {
        if (Lv0 != 1) return;
        foreach (var row in ContinueRows)
        {
            if (Lv1 != row.lv1) continue;
            if (row.lv2 is int l2 && Lv2 != l2) continue;
            if (!row.bought.All(n => LevelSlots.Level(n).Box() == 1)) continue;
            if (!row.notBought.All(n => LevelSlots.Level(n).Box() == 0)) continue;
            Select(LevelSlots.Level(row.level));
            return;
        }
    }

    private static void WriteCleared()
    {
        foreach (var s in LevelSlots.All) Prefs.SetInt(s.ClearedKey, s.Cleared());
    }

    public void Home()
    {
        SceneLoad.Start(this, "Home");
        Wallet.Save(Wallet.GoldAndCards);
        WriteCleared();
        Prefs.SetInt(Keys.LvStar, LvStar);
        StopAllCoroutines();
    }

    public void BacktoMain()
    {
        Wallet.Save(Wallet.GoldAndCards);
        WriteCleared();
        Prefs.SetInt(Keys.scoreToPost, scoreToPost);
        SceneLoad.Start(this, "MainScenes");
        StopAllCoroutines();
    }

    public void ShowRewardAD() => Admanager1.instance?.ShowRewardedAd();

    public void ReceiveReward() => Wallet.CollectVideoReward(RewardCoins, CoinEffect, Wallet.Gold);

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
        foreach (var s in LevelSlots.All) { s.SetCleared(0); Prefs.SetInt(s.ClearedKey, 0); }
        SceneLoad.Start(this, "LevelScene");
    }

    /// <summary>Test button: no coins.</summary>
    public void ResetCoin()
    {
        Wallet.Gold.Clear();
        Wallet.Gold.Save();
        SceneLoad.Start(this, "LevelScene");
    }

    /// <summary>Test button: no free spins.</summary>
    public void ResetFreeSlot()
    {
        Wallet.Cards.Clear();
        Wallet.Cards.Save();
        SceneLoad.Start(this, "LevelScene");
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
