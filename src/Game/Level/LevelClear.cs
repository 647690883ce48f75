using System.Collections;
using Engine;

namespace Game.Level;

/// <summary>The level's clear and its end panels: the clear count, the reward it pays, the clear and
/// game-over panels after their delays, and the save that keeps both.</summary>
public abstract partial class LevelController<TLevel> where TLevel : LevelController<TLevel>, new()
{
    // ---- the clear ----
    private void LevelClear()
    {
        pass = S + 1;
        if (CheckStar == 0)
        {
            Def.Cleared.Set(1);
            Def.ClearCount.Set(Saturating.Add(Def.ClearCount.Get(), 1));
            OnCleared();
            CheckStar = 1;
        }
        effectEnd?.SetActive(true);
        var c = Def.ClearCount.Get();
        if (c >= 1)
        {
            ShowStars(clearStars, c);
            if (c >= 4) Firework?.SetActive(true);
            if (CheckFreeSlot == 0)
            {
                if (c <= 3) EndEffect?.Play(); else fireworkEffect?.Play();
                PayClearReward(c);
                PlayerMovement.GetBarPlayer = 1;
                if (Def.CountsAchievement) LevelLinks.CountLevelClear();
                CheckFreeSlot = 1;
            }
            else PayLate();
        }
        // the clear and its reward are kept even if the game is closed on the clear panel
        HoldClearPanel(SaveCoinsFirst);
    }

    /// <summary>Clear hook: runs once, in the frame the clear is counted.</summary>
    protected virtual void OnCleared() { }

    /// <summary>Clear hook: pays the clear of the new clear count; the table's reward in coins and in cards.</summary>
    protected virtual void PayClearReward(int clearCount)
    {
        var reward = Def.Reward(clearCount);
        PayClear(reward, reward);
    }

    /// <summary>Clear hook: runs in every later frame of the clear, once its reward was paid.</summary>
    protected virtual void PayLate() { }

    /// <summary>Pays coins and lucky cards of the clear and shows on the clear card everything paid since
    /// the clear (a late box of the last stage adds to it).</summary>
    protected void PayClear(int coins, int cards)
    {
        Wallet.Cards.Earn(cards);
        Wallet.Gold.Earn(coins);
        PaidCoins = Saturating.Add(PaidCoins, coins);
        PaidCards = Saturating.Add(PaidCards, cards);
        if (ClearCoinText != null) ClearCoinText.text = "+" + PaidCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (ClearCardText != null) ClearCardText.text = "+" + PaidCards.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ClearReward?.SetActive(true);
    }

    /// <summary>While the run is lost: the game-over panel after its delay, then again every frame.</summary>
    protected void HoldGameOverPanel()
    {
        if (!_lostSeen) { _lostSeen = true; StartCoroutine(DelayPlayerHealth()); }
        if (_gameOverDue) LevelLinks.GameOverUI()?.SetActive(true);
    }

    /// <summary>While the level is cleared: <paramref name="save"/> once in the frame of the clear, then the
    /// clear panel after its delay and again every frame.</summary>
    protected void HoldClearPanel(Action save)
    {
        if (!_clearSaved) { _clearSaved = true; save(); }
        if (!_clearSeen) { _clearSeen = true; StartCoroutine(DelayStateClear()); }
        if (_clearDue) LevelLinks.StateClearUI()?.SetActive(true);
    }

    // ---- panel delays ----
    private IEnumerator DelayPlayerHealth()
    {
        yield return new WaitForSeconds(Def.GameOverDelay);
        _gameOverDue = true;
        if (PlayerMovement.playerHealth <= 0) LevelLinks.GameOverUI()?.SetActive(true);
    }

    private IEnumerator DelayStateClear()
    {
        yield return new WaitForSeconds(Def.ClearDelay);
        _clearDue = true;
        LevelLinks.StateClearUI()?.SetActive(true);
    }

    // ---- saves ----
    private static void SaveCoinsFirst()
    {
        Wallet.Save(Wallet.GoldAndCards);
        Prefs.SetInt(Def.Cleared.Key, Def.Cleared.Get());
        Prefs.SetInt(Def.ClearCount.Key, Def.ClearCount.Get());
    }
}
