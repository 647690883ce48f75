using System.Collections;
using System.Globalization;
using Engine;

namespace Game.Home;

/// <summary>
/// The lucky wheel of the amusement park: one spin for 10 gold coins, or a queue of 10 or 20 spins that
/// run one after another. It turns clockwise by half sectors, slows down and rests on one of eight
/// sectors, whose prize it pays.
/// </summary>
public sealed class WheelScript : Component
{
    public const int SpinPrice = 10;
    /// <summary>The spins of the two queue buttons.</summary>
    public const int QueueShort = 10, QueueLong = 20;
    public const float HalfSector = 22.5f;

    /// <summary>1 while idle, 0 while spinning.</summary>
    public int a;
    /// <summary>From a paid spin until its prize is paid.</summary>
    public bool spinning;
    // the spin's price, kept out of the store until its prize is paid
    private Trade? _spin;
    public int usespin, usespin20;
    public int randomValue;
    public float timeInterval;
    public int finalAngle;
    public Text? winText, winThaiText, usespinText, usespinText20;
    /// <summary>The card's close and buy buttons: they wait while a spin runs, as every control of the
    /// town waits for a trade (<see cref="TradeWait"/>).</summary>
    public Button? CloseButton, Button1, Button10, Button20;
    public GameObject? LangEng, LangTha;
    /// <summary>Says "not enough coins" by the price of the button that could not pay.</summary>
    public Action<GameObject?>? Refused;

    public enum PrizeKind { Gold, Silver, Cards, Jigsaw }

    /// <summary>A sector's prize: its angle and what it pays; its texts say the same amount.</summary>
    public sealed record Prize(int Angle, PrizeKind Kind, int Amount)
    {
        private string N => Amount.ToString(CultureInfo.InvariantCulture);

        public string English => Kind switch
        {
            PrizeKind.Gold => "Coin " + N,
            PrizeKind.Silver => "SilverCoin " + N,
            PrizeKind.Cards => "Lucky Card " + N,
            _ => "Jigsaw Random " + N,
        };

        public string Thai => Kind switch
        {
            PrizeKind.Gold => N + " เหรียญทอง",
            PrizeKind.Silver => N + " เหรียญเงิน",
            PrizeKind.Cards => N + " บัตรลักกี้",
            _ => N + " จิ๊กซอว์สุ่ม",
        };

        public void Pay()
        {
            switch (Kind)
            {
                case PrizeKind.Gold: Gold(Amount); break;
                case PrizeKind.Silver: Silver(Amount); break;
                case PrizeKind.Cards: Cards(Amount); break;
                default: Jigsaw(); break;
            }
        }
    }

    public static readonly Prize[] Prizes =
    {
        new(0, PrizeKind.Gold, 10),
        new(45, PrizeKind.Silver, 50),
        new(90, PrizeKind.Gold, 20),
        new(135, PrizeKind.Cards, 3),
        new(180, PrizeKind.Jigsaw, 1),
        new(225, PrizeKind.Silver, 20),
        new(270, PrizeKind.Cards, 5),
        new(315, PrizeKind.Silver, 10),
    };

    public override void Start()
    {
        ChangeLanguage.changeLanguage = Prefs.GetInt(Keys.changeLanguage);
        var thai = ChangeLanguage.changeLanguage == 1;
        HomeController.Show(LangTha, thai);
        HomeController.Show(LangEng, !thai);
        a = 1;
    }

    public void UseSpin1()
    {
        if (a != 1) return;
        if ((_spin = Wallet.Gold.Begin(this, SpinPrice, CallOff)) == null)
        {
            Refuse(Button1);
            return;
        }
        a = 0;
        StartCoroutine(Spin());
    }

    public void UseSpin10()
    {
        if (PlayerMovement.CoinTotol >= QueueShort * SpinPrice) usespin = QueueShort;
        else Refuse(Button10);
    }

    public void UseSpin20()
    {
        if (PlayerMovement.CoinTotol >= QueueLong * SpinPrice) usespin20 = QueueLong;
        else Refuse(Button20);
    }

    public override void Update()
    {
        if (usespinText != null) usespinText.text = usespin.ToString(CultureInfo.InvariantCulture);
        if (usespinText20 != null) usespinText20.text = usespin20.ToString(CultureInfo.InvariantCulture);
        if (usespin >= 1) UseSpinAuto();
        if (usespin20 >= 1) UseSpin20Auto();
    }

    private void Refuse(Button? b) => Refused?.Invoke(b?.gameObject.Find("Price"));

    public void UseSpinAuto() => Queued(ref usespin);

    public void UseSpin20Auto() => Queued(ref usespin20);

    private void Queued(ref int queue)
    {
        if (a != 1) return;
        // the coins were counted when the queue was bought; spending them since (a single spin, the
        // other queue) must not take the total below zero, so a queue that cannot pay ends
        if ((_spin = Wallet.Gold.Begin(this, SpinPrice, CallOff)) == null)
        {
            queue = 0;
            return;
        }
        a = 0;
        StartCoroutine(Spin());
        queue -= 1;
    }

    public IEnumerator Spin()
    {
        spinning = true;
        randomValue = Rand.Range(20, 30);
        timeInterval = 0.1f;
        var r50 = (int)MathF.Round(randomValue * 0.5f, MidpointRounding.ToEven);
        var r85 = (int)MathF.Round(randomValue * 0.85f, MidpointRounding.ToEven);
        for (var i = 0; i < randomValue; i++)
        {
            gameObject.Rotate(-HalfSector);
            if (i > r50) timeInterval = 0.4f;
            if (i > r85) timeInterval = 0.8f;
            yield return new WaitForSeconds(timeInterval);
        }

        // an odd count of half sectors ends on a border: back by half a sector onto the sector
        if (Whole(gameObject.rotationZ) % 45 != 0) gameObject.Rotate(HalfSector);
        // a rest next to 0 may read as 360
        finalAngle = Whole(gameObject.rotationZ) % 360;

        var prize = Prizes.FirstOrDefault(p => p.Angle == finalAngle);
        _spin?.End();
        _spin = null;
        if (prize != null)
        {
            prize.Pay();
            if (winText != null) winText.text = prize.English;
            if (winThaiText != null) winThaiText.text = prize.Thai;
        }

        // the spin's price and its prize reach the store together, at once
        HomeController.SaveCurrencies();
        spinning = false;
        a = 1;
    }

    // a spin stuck past its deadline: the wheel rests on a sector again, pays nothing, and the queued
    // spins go too, so the card is the child's again
    private void CallOff()
    {
        StopAllCoroutines();
        _spin = null;
        usespin = usespin20 = 0;
        if (Whole(gameObject.rotationZ) % 45 != 0) gameObject.Rotate(HalfSector);
        spinning = false;
        a = 1;
    }

    private static int Whole(float degrees) => (int)MathF.Round(degrees, MidpointRounding.ToEven);

    private static void Gold(int n) { Wallet.Gold.Earn(n); PlayerMovement.GetBarPlayer = 1; }
    private static void Silver(int n) { Wallet.Silver.Earn(n); PlayerMovement.GetBarSilver = 1; }
    private static void Cards(int n) { Wallet.Cards.Earn(n); PlayerMovement.GetBarLucky = 1; }

    private static void Jigsaw()
    {
        switch (Rand.Range(0, 4))
        {
            case 0: PlayerMovement.JigsawSeal1 = 1; break;
            case 1: PlayerMovement.JigsawSeal1 = 2; break;
            case 2: PlayerMovement.JigsawTanuki2 = 2; break;
            default: PlayerMovement.JigsawTanuki3 = 3; break;
        }
        // the town reloads the pieces every time the street opens, so a won piece is kept at once, and
        // with it the spins that paid for it (and what they won)
        Prefs.SetInt(Keys.JigsawSeal1, PlayerMovement.JigsawSeal1);
        Prefs.SetInt(Keys.JigsawTanuki2, PlayerMovement.JigsawTanuki2);
        Prefs.SetInt(Keys.JigsawTanuki3, PlayerMovement.JigsawTanuki3);
        HomeController.SaveCurrencies();
    }
}
