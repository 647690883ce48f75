using Engine;

namespace Game;

/// <summary>The town's trades: the cat race, the silver exchange and the street-light repair.</summary>
public partial class HomeController
{
    public const int RacePrice = 10;
    public const int RacePrize = 3000;
    public const int SilverPerGold = 105;
    public const int RepairPrice = 100000;

    /// <summary>The cat picked in the last race, 1 to 3.</summary>
    [ProcessState] public static int CatRunner;
    /// <summary>The winner of the last race, 1 to 3; 0 between the pick and the draw.</summary>
    [ProcessState] public static int CatWin;

    /// <summary>Says "not enough coins" (or silver coins) by the price of a refused trade or suit.</summary>
    public RefusalNote? Refusal;

    /// <summary>A refused purchase: the price named <paramref name="price"/> on <paramref name="card"/> shakes.</summary>
    private void Refuse(GameObject? card, string price) => Refusal?.Refuse(card?.Find(price));

    /// <summary>A trade refused for want of silver coins: its price shakes and the line names the silver ones.</summary>
    private void RefuseSilver(GameObject? card, string price) => Refusal?.RefuseSilver(card?.Find(price));

    /// <summary>Gold coins paid by the last exchange.</summary>
    public int SumExhangeGold;

    /// <summary>Race timelines by cat (index 1..3): the picked cat wins, or this cat wins against the pick.</summary>
    public GameObject?[] TimelineWin = new GameObject?[4];
    public GameObject?[] TimelineLost = new GameObject?[4];
    /// <summary>Result panels by cat (index 1..3).</summary>
    public GameObject?[] CatRunnerWinUI = new GameObject?[4];
    public GameObject?[] CatRunnerLostUI = new GameObject?[4];

    public void ChoosCat1() => ChoosCat(1);
    public void ChoosCat2() => ChoosCat(2);
    public void ChoosCat3() => ChoosCat(3);
    public void RewardCat1Win() => RewardCatWin(1);
    public void RewardCat2Win() => RewardCatWin(2);
    public void RewardCat3Win() => RewardCatWin(3);
    public void CatLost1() => CatLost(1);
    public void CatLost2() => CatLost(2);
    public void CatLost3() => CatLost(3);

    // the race's price, kept out of the store until its result shows
    private Trade? _race;

    /// <summary>Each race stores its result the moment its result card shows.</summary>
    private void WatchRaces()
    {
        for (var k = 1; k <= 3; k++)
        {
            if (TimelineWin[k]?.GetComponent<TimelinePlayer>() is { } win) win.Stopped += () => RaceEnded(won: true);
            if (TimelineLost[k]?.GetComponent<TimelinePlayer>() is { } lost) lost.Stopped += () => RaceEnded(won: false);
        }
    }

    // a child who sees "You win!" or "You lose" keeps that race, whatever happens to the window next
    private void RaceEnded(bool won)
    {
        if (_race == null) return;
        _race.End();
        _race = null;
        if (won) Wallet.Silver.Earn(RacePrize);
        SaveCurrencies();
    }

    private void ChoosCat(int cat)
    {
        // one race at a time: the pick panel is hidden while one runs
        if (_race != null) return;
        if ((_race = Wallet.Gold.Begin(this, RacePrice, CallOffRace)) == null)
        {
            Refuse(CatRunnerUI?.Find("ButtonCat" + cat), "Price");
            return;
        }
        CatRunner = cat;
        CatWin = 0;
        Show(CatRunnerUI, false);

        CatWin = Rand.Range(0, 3) + 1;
        Show(CatWin == cat ? TimelineWin[cat] : TimelineLost[CatWin], true);

        // the race has the screen to itself
        Show(ButtonGroup1, false);
        Show(ButtonGroup2, false);
        Show(Topbar, false);
    }

    // a race stuck past its deadline: no result, its price back, and the street as before the pick
    private void CallOffRace()
    {
        _race = null;
        for (var k = 1; k <= 3; k++) { Show(TimelineWin[k], false); Show(TimelineLost[k], false); }
        BackToRacePanel();
    }

    // the prize was paid and stored when the card showed; the button only takes it in
    private void RewardCatWin(int cat)
    {
        CoinEffect?.Play();
        PlayerMovement.GetBarSilver = 1;
        Show(TimelineWin[cat], false);
        Show(CatRunnerWinUI[cat], false);
        BackToRacePanel();
    }

    private void CatLost(int winner)
    {
        for (var k = 1; k <= 3; k++) { Show(TimelineWin[k], false); Show(TimelineLost[k], false); }
        Show(CatRunnerLostUI[winner], false);
        BackToRacePanel();
    }

    private void BackToRacePanel()
    {
        Show(CatRunnerUI, true);
        Show(Topbar, true);
        ShowLayout();
    }

    public void ExchangeGold()
    {
        if (PlayerMovement.SilverCoinTotol < SilverPerGold)
        {
            oddEffect?.Play();
            RefuseSilver(UIManager.instance?.MoneyExUI, "Rate");
            return;
        }
        SumExhangeGold = PlayerMovement.SilverCoinTotol / SilverPerGold;
        // only whole gold coins are bought: the silver below one more gold coin stays with the player
        Wallet.Silver.Spend(SumExhangeGold * SilverPerGold);
        Wallet.Gold.Earn(SumExhangeGold);
        BuyEffect?.Play();
        PlayerMovement.GetBarPlayer = 1;
        SaveCurrencies();
    }

    public void BuyFix() => Wallet.Silver.Buy(RepairPrice, FixStreetLight == 1, got: () =>
    {
        FixStreetLight = 1;
        Prefs.SetInt(Keys.FixStreetLight, FixStreetLight);
        Show(FixUI, false);
    }, refused: () => RefuseSilver(FixUI, "FixPrice"), Wallet.All);
}
