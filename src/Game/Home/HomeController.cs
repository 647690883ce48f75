using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The town's controller: reloads its keys when the street opens, opens the places by the star total,
/// keeps the counters and the spin cost up to date, and holds the town's buttons. Every way out writes
/// the town's save set first.
/// </summary>
public partial class HomeController
{
    public const int RabbitSuitPrice = 500;
    public const int RewardCoins = Wallet.VideoReward;

    // counters
    public Text? CoinTotolText, SilverCoinTotolText, FreeSlotText, StarText;

    // panels
    public GameObject? ShopUI, ShopInfo, TalkUI, SlotInfoUI, SetupUI, SetupInfo, CatRunnerUI, CatrunnerInfoUI;
    public GameObject? ClownUI, ClownInfoUI, FixUI, FixInfo, HoldUI, PopupChangeRabbitSuit;

    // free-spin popup, one per language
    public GameObject? PopupMsg, PopupMsgthai;

    // star unlocks
    public GameObject? Slotoff, SlotCollider;
    public GameObject? Peoplehome1, PeopleCollider;
    public GameObject? HoldWall, HoldWallCollider;
    public GameObject? Tentoff, TentOn, TentCollider;
    public GameObject? AmusementParkOff, AmusementParkOn, AmusementParkCollider;

    // spin-cost icons on the two spin buttons
    public GameObject? CoinImg, Coin2Img, LuckyCardImg, LuckyCard2Img;

    // control layout
    public GameObject? ButtonGroup1, ButtonGroup2, Topbar;
    /// <summary>The top bar's pause button.</summary>
    public Button? MenuButton;

    // shop and house
    public GameObject? BuyRabbitButton, InUseRabbit;
    public Button? ButtonRabbit;
    public GameObject? FloraIcon, AlexIcon, RabbitIcon;

    // street light
    public GameObject? StreetLightObject, StreetLightObjectFix;

    // jigsaw pieces shown in the house
    public GameObject? JigsawSeal1, JigsawSeal2, JigsawTanuki2, JigsawTanuki3;

    // settings
    public GameObject? FpsShow, SoundFx;

    public AudioSource? CoinEffect, BuyEffect, oddEffect;

    public override void Start()
    {
        Wallet.Load(Wallet.All);
        PlayerMovement.JigsawSeal1 = Prefs.GetInt(Keys.JigsawSeal1);
        PlayerMovement.JigsawTanuki2 = Prefs.GetInt(Keys.JigsawTanuki2);
        PlayerMovement.JigsawTanuki3 = Prefs.GetInt(Keys.JigsawTanuki3);
        LevelControl.LvStar = Prefs.GetInt(Keys.LvStar);
        RabbitSuit = Prefs.GetInt(Keys.RabbitSuit);
        FixStreetLight = Prefs.GetInt(Keys.FixStreetLight);
        Donate = Prefs.GetInt(Keys.Donate);
        // sound, overlay, layout and language are the scene's settings

        // the town reads the avatar choice as it is in memory
        CameraController.ShowChosen(FloraIcon, AlexIcon, RabbitIcon);

        if (FixStreetLight != 0) { Show(StreetLightObject, false); Show(StreetLightObjectFix, true); }
        else Show(StreetLightObject, true);

        if (ButtonRabbit != null) ButtonRabbit.interactable = RabbitSuit == 1;

        Show(Slotoff, true);
        Show(CoinImg, true);
        Show(Coin2Img, true);

        OpenByStars(LevelControl.LvStar);
        if (StarText != null) StarText.text = Num(LevelControl.LvStar);
        WatchRaces();
    }

    /// <summary>What the star total opens: the slot from 1, the neighbour or the passage from 10,
    /// the cat-race tent from 20 and the amusement park from 30.</summary>
    public const int SlotStars = 1, NeighbourStars = 10, TentStars = 20, ParkStars = 30;

    private void OpenByStars(int stars)
    {
        Show(SlotCollider, stars >= SlotStars);
        Show(Slotoff, stars < SlotStars);

        if (stars < NeighbourStars)
            foreach (var g in new[] { Peoplehome1, PeopleCollider, HoldWall, HoldWallCollider }) Show(g, false);
        else if (Donate == 0)
        {
            Show(Peoplehome1, true); Show(PeopleCollider, true);
            Show(HoldWall, false); Show(HoldWallCollider, false);
        }
        else if (Donate == 1)
        {
            Show(HoldWall, true); Show(HoldWallCollider, true);
            Show(Peoplehome1, false); Show(PeopleCollider, false);
        }

        var tent = stars >= TentStars;
        Show(TentOn, tent); Show(TentCollider, tent); Show(Tentoff, !tent);
        var park = stars >= ParkStars;
        Show(AmusementParkOn, park); Show(AmusementParkCollider, park); Show(AmusementParkOff, !park);
    }

    public override void Update()
    {
        if (CoinTotolText != null) CoinTotolText.text = Num(PlayerMovement.CoinTotol);
        if (FreeSlotText != null) FreeSlotText.text = Num(PlayerMovement.FreeSlot);
        if (SilverCoinTotolText != null) SilverCoinTotolText.text = Num(PlayerMovement.SilverCoinTotol);

        Show(BuyRabbitButton, RabbitSuit != 1);
        Show(InUseRabbit, RabbitSuit == 1);

        // the two seal pieces share one field, so at most one of them shows
        Show(JigsawSeal1, PlayerMovement.JigsawSeal1 == 1);
        Show(JigsawSeal2, PlayerMovement.JigsawSeal1 == 2);
        Show(JigsawTanuki2, PlayerMovement.JigsawTanuki2 == 2);
        Show(JigsawTanuki3, PlayerMovement.JigsawTanuki3 == 3);

        if (PlayerMovement.FreeSlot >= 1)
        {
            Show(LuckyCardImg, true); Show(LuckyCard2Img, true);
            Show(CoinImg, false); Show(Coin2Img, false);
            Show(ChangeLanguage.changeLanguage == 1 ? PopupMsgthai : PopupMsg, true);
        }
        else
        {
            Show(LuckyCardImg, false); Show(LuckyCard2Img, false);
            Show(CoinImg, true); Show(Coin2Img, true);
            Show(PopupMsg, false); Show(PopupMsgthai, false);
        }
    }

    // ---- panel toggles ----

    public void ShopOn() => Show(ShopUI, true);
    public void ShopClose() => Show(ShopUI, false);
    public void ShopInfoOn() => Show(ShopInfo, true);
    public void ShopInfoOff() => Show(ShopInfo, false);
    public void TalkOn() => Show(TalkUI, true);
    public void TalkOff() => Show(TalkUI, false);
    public void SlotInfoOn() => Show(SlotInfoUI, true);
    public void SlotInfoOff() => Show(SlotInfoUI, false);
    public void SetupUIOn() => Show(SetupUI, true);
    public void SetupUIOff() => Show(SetupUI, false);
    public void SetupInfoOn() => Show(SetupInfo, true);
    public void SetupInfoOff() => Show(SetupInfo, false);
    public void CatRunnerUIOn() => Show(CatRunnerUI, true);
    public void CatRunnerUIOf() => Show(CatRunnerUI, false);
    public void CatrunnerInfoOn() => Show(CatrunnerInfoUI, true);
    public void CatrunnerInfoOff() => Show(CatrunnerInfoUI, false);
    public void ClownUION() => Show(ClownUI, true);
    public void ClownUIOFF() => Show(ClownUI, false);
    public void ClownInfoON() => Show(ClownInfoUI, true);
    public void ClownInfoOFF() => Show(ClownInfoUI, false);
    public void FixUIOn() => Show(FixUI, true);
    public void FixUIOff() => Show(FixUI, false);
    public void FixInfoOn() => Show(FixInfo, true);
    public void FixInfoOff() => Show(FixInfo, false);
    public void HoldUIOn() => Show(HoldUI, true);
    public void HoldUIOff() => Show(HoldUI, false);
    public void Menu() => UIManager.Show(u => u.HomeUI, true);
    public void MenuHide() => UIManager.Show(u => u.HomeUI, false);
    public void MoneyUIOn() => UIManager.Show(u => u.MoneyUI, true);
    public void MoneyUIOff() => UIManager.Show(u => u.MoneyUI, false);
    public void MoneyExUIOn() => UIManager.Show(u => u.MoneyExUI, true);
    public void MoneyExUIOff() => UIManager.Show(u => u.MoneyExUI, false);

    // ---- ways out ----

    /// <summary>The town's save set: the neighbour flag and the three currencies.</summary>
    private static void WriteSaveSet()
    {
        Prefs.SetInt(Keys.Donate, Donate);
        SaveCurrencies();
    }

    /// <summary>The three currencies together: the town's machines take a price in one currency and pay
    /// in another, so a write of one alone would keep a prize without its price (or the other way round).</summary>
    internal static void SaveCurrencies() => Wallet.Save(Wallet.All);

    /// <summary>Closing the window keeps the town's save set, with every finished trade in it; a spin or a
    /// race still running is stored as not started (neither its price nor a prize).</summary>
    public override void OnApplicationQuit() => WriteSaveSet();

    // a way out pressed while a trade runs waits for its result, so the next screen finds it paid
    private bool _leaving;

    /// <summary>Writes <paramref name="save"/> and starts <paramref name="load"/> at once, or as soon as no
    /// trade is under way.</summary>
    private void Leave(Action save, Func<IEnumerator> load)
    {
        if (_leaving) return;
        if (!Wallet.Trading)
        {
            save();
            StartCoroutine(load());
            return;
        }
        _leaving = true;
        StartCoroutine(LeaveAfterTrades(save, load));
    }

    // every trade ends, with its result or at its deadline, so this waits for nothing else
    private static IEnumerator LeaveAfterTrades(Action save, Func<IEnumerator> load)
    {
        while (Wallet.Trading) yield return null;
        save();
        yield return load();
    }

    public void ExitHome() => Leave(WriteSaveSet, SceneLoad.LoadLevelSelectAsyncScene);

    public void SetupMenu() => Leave(() =>
    {
        SetupControl.HomeIn = 1;
        Prefs.SetInt(Keys.Donate, Donate);
        Prefs.SetInt(Keys.HomeIn, SetupControl.HomeIn);
        SaveCurrencies();
    }, SceneLoad.LoadSetupAsyncScene);

    public void SetFlora() => Wear(1);
    public void SetAlex() => Wear(2);

    public void SetRabbit()
    {
        if (RabbitSuit == 1) Wear(3);
    }

    public void SetRabbit2()
    {
        if (RabbitSuit != 1) return;
        Show(PopupChangeRabbitSuit, false);
        Show(ShopUI, false);
        Wear(3);
    }

    public void CancelSetRabbit2()
    {
        Show(PopupChangeRabbitSuit, false);
        Show(ShopUI, false);
        Leave(WriteSaveSet, SceneLoad.LoadHomeAsyncScene);
    }

    // the street is built again with the new avatar, its icon and the rabbit button
    private void Wear(int avatar) => Leave(() =>
    {
        WriteSaveSet();
        CameraController.whichAvaterIsOn = avatar;
        Prefs.SetInt(Keys.whichAvaterIsOn, avatar);
    }, SceneLoad.LoadHomeAsyncScene);

    // ---- shop ----

    // the hub stores its three currencies together, the suit's price with them
    public void BuyRabbitSuit() => Wallet.Gold.Buy(RabbitSuitPrice, RabbitSuit == 1, got: () =>
    {
        OwnRabbitSuit();
        BuyEffect?.Play();
        Show(PopupChangeRabbitSuit, true);
    }, refused: () => Refuse(BuyRabbitButton, "Price"), Wallet.All);

    /// <summary>The rabbit suit is the player's from now on, in memory and in the store.</summary>
    internal static void OwnRabbitSuit()
    {
        RabbitSuit = 1;
        Prefs.SetInt(Keys.RabbitSuit, RabbitSuit);
    }

    // ---- rewarded video ----

    public void ShowRewardAD() => Admanager1.instance?.ShowRewardedAd();

    // the hub stores its three currencies together, the video's coins with them
    public void ReceiveReward() => RewardPanels.Collect(RewardCoins, CoinEffect, Wallet.All);

    // ---- neighbour ----

    public void DonateToPeople() { }

    public void BuyAntiKnock() { }

    // ---- helpers ----

    internal static void Show(GameObject? g, bool shown)
    {
        if (g.Alive()) g!.SetActive(shown);
    }

    internal void ShowLayout()
    {
        var oneHand = SetupControl.ControllerOneOrTwo == 1;
        Show(ButtonGroup1, oneHand);
        Show(ButtonGroup2, !oneHand);
    }

    internal static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
