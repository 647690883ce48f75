using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The character select: a carousel of five characters (1 Flora, 2 Alex, 3 Rabbit, 4 Tanuki, 5 Seal),
/// the rabbit suit for 500 coins, OK to store the avatar and open the level map, and the money panel's
/// rewarded video that pays 20 coins.
/// </summary>
public sealed class PlayerSelectControl : Component
{
    public const int RabbitSuitPrice = HomeController.RabbitSuitPrice;
    public const int VideoCoins = Wallet.VideoReward;

    public int CharacterInt = 1;

    public GameObject? Flora, Alex, Rabbit, Tanuki, Seal;
    public GameObject? FloraAnim, AlexAnim, RabbitAnim, TanukiAnim, SealAnim;
    public GameObject? FloraInfo, AlexInfo, RabbitInfo, TanukiInfo, SealInfo;
    public GameObject? SignRabbit, SignTanuki, SignSeal;
    public GameObject? ButtonOkP1P2, ButtonOkRabbit, ButtonBuyRabbit, ButtonOkTanuki, ButtonOkSeal;
    public AudioSource? ClickEffect, BuyEffect, CoinEffect;
    /// <summary>Says "not enough coins" for a refused suit.</summary>
    public RefusalNote? Refusal;
    public Text? CoinTotolText;
    public GameObject? SoundFx;

    private GameObject?[] Pictures => new[] { Flora, Alex, Rabbit, Tanuki, Seal };
    private GameObject?[] Figures => new[] { FloraAnim, AlexAnim, RabbitAnim, TanukiAnim, SealAnim };
    private GameObject?[] Infos => new[] { FloraInfo, AlexInfo, RabbitInfo, TanukiInfo, SealInfo };

    public override void Start()
    {
        StopAllCoroutines();
        Wallet.Gold.Load();
        HomeController.RabbitSuit = Prefs.GetInt(Keys.RabbitSuit);
        if (CharacterInt == 1)
        {
            Flora?.SetActive(false); FloraAnim?.SetActive(true); FloraInfo?.SetActive(true);
            Alex?.SetActive(true); AlexAnim?.SetActive(false); AlexInfo?.SetActive(false);
            Rabbit?.SetActive(true); RabbitAnim?.SetActive(false); RabbitInfo?.SetActive(false);
            TanukiAnim?.SetActive(false); TanukiInfo?.SetActive(false);
            SealAnim?.SetActive(false); SealInfo?.SetActive(false);
        }
    }

    public override void Update()
    {
        if (CoinTotolText != null) CoinTotolText.text = PlayerMovement.CoinTotol.ToString(CultureInfo.InvariantCulture);
        if (CharacterInt >= 6) { CharacterInt = 1; return; }
        if (CharacterInt <= 0) { CharacterInt = 5; return; }

        var k = CharacterInt;
        var pictures = Pictures; var figures = Figures; var infos = Infos;
        for (var i = 0; i < 5; i++)
        {
            var selected = i == k - 1;
            pictures[i]?.SetActive(!selected);
            figures[i]?.SetActive(selected);
            infos[i]?.SetActive(selected);
        }
        ShowButtons(k);
    }

    /// <summary>Character k's suit: 1 owned, 0 not (another value is left alone); Flora and Alex need none.</summary>
    private static int Suit(int k) => k switch
    {
        3 => HomeController.RabbitSuit,
        4 => HomeController.TanukiSuit,
        5 => HomeController.SealSuit,
        _ => 1,
    };

    private GameObject?[] OkButtons => new[] { ButtonOkP1P2, ButtonOkP1P2, ButtonOkRabbit, ButtonOkTanuki, ButtonOkSeal };
    private GameObject?[] Signs => new[] { null, null, SignRabbit, SignTanuki, SignSeal };

    // which button or sign the selected character offers: its OK button once its suit is owned, else its
    // not-owned sign and, for the rabbit, the suit's buy button; every other button hides
    private void ShowButtons(int k)
    {
        var suit = Suit(k);
        if (suit is not (0 or 1)) return;
        var offered = suit == 1 ? OkButtons[k - 1] : k == 3 ? ButtonBuyRabbit : null;
        foreach (var b in new[] { ButtonOkP1P2, ButtonOkRabbit, ButtonBuyRabbit, ButtonOkTanuki, ButtonOkSeal })
            if (b != offered) b?.SetActive(false);
        offered?.SetActive(true);
        Signs[k - 1]?.SetActive(suit == 0);
    }

    public void Next()
    {
        ClickEffect?.Play();
        CharacterInt += 1;
    }

    public void Prev()
    {
        ClickEffect?.Play();
        CharacterInt -= 1;
    }

    public void ResetInt() => CharacterInt = CharacterInt <= 3 ? 3 : 1;

    // the tanuki and the seal are only looked at: their suits are never sold, so OK never takes them
    public void OkButton()
    {
        if (CharacterInt is >= 1 and <= 3 && Suit(CharacterInt) == 1) Choose(CharacterInt);
    }

    public void OkRabbitSuit()
    {
        if (CharacterInt == 3 && Suit(3) == 1) Choose(3);
    }

    private void Choose(int avatar)
    {
        CameraController.whichAvaterIsOn = avatar;
        Prefs.SetInt(Keys.whichAvaterIsOn, avatar);
        SceneLoad.Start(this, SceneName.LevelScene);
    }

    // the new suit is worn at once, though the screen stays
    public void BuyRabbitSuit() => Wallet.Gold.Buy(RabbitSuitPrice, HomeController.RabbitSuit == 1, got: () =>
    {
        HomeController.OwnRabbitSuit();
        CameraController.whichAvaterIsOn = 3;
        Prefs.SetInt(Keys.whichAvaterIsOn, 3);
        BuyEffect?.Play();
    }, refused: () => Refusal?.Refuse(ButtonBuyRabbit?.Find("PriceText")), Wallet.Gold);

    public void BackToMain() => SceneLoad.Start(this, SceneName.MainScenes);

    public void MoneyUIOn() => UIManager.Show(u => u.MoneyUI, true);

    public void MoneyUIOff() => UIManager.Show(u => u.MoneyUI, false);

    public void ShowRewardAD()
    {
        if (Admanager1.instance.Alive()) Admanager1.instance!.ShowRewardedAd();
    }

    public void ReceiveReward() => RewardPanels.Collect(VideoCoins, CoinEffect, Wallet.Gold);
}

/// <summary>A button's click sound.</summary>
public sealed class PlayerSelectClickScript : Component
{
    public AudioSource? clickSound;

    public void PlaySoundClick() => clickSound?.Play();
}

/// <summary>The character select's caption component: its Thai texts when the language is Thai.</summary>
public sealed class ChangeLanguageCharacter : Component
{
    public Text? mainText, oktext, OkTunakiText, OkSealText, oktextRabbit;
    public Text? FloraText, AlexText, RabbitText, TanukiText, TanukiText2, SealText, SealText2;
    public Text? DetailText, ReceiveText, FreeText, TextFree;

    public const string Choose = "เลือก";
    public const string Jigsaw = "[ สำหรับการต่อจิ๊กซอว์ที่สมบูรณ์ ]";

    /// <summary>Each caption field with its Thai text, in writing order.</summary>
    public static readonly CaptionTable Table = new()
    {
        { "mainText", "เลือกตัวละคร" },
        { "oktext", Choose },
        { "OkTunakiText", Choose },
        { "OkSealText", Choose },
        { "oktextRabbit", Choose },
        { "FloraText", "ฟลอร่า " + SpeedThai(1) },
        { "AlexText", "อเล็กซ์ " + SpeedThai(2) },
        { "RabbitText", "กระต่าย " + SpeedThai(3) },
        { "TanukiText", "ทานูกิ " + SpeedThai(4) },
        { "TanukiText2", Jigsaw },
        { "SealText", "แมวน้ำ อุ๋ง ๆ " + SpeedThai(5) },
        { "SealText2", Jigsaw },
        { "DetailText", $"# ขอแสดงความยินดี #    ได้รับ {PlayerSelectControl.VideoCoins} เหรียญ" },
        { "ReceiveText", "รับรางวัล" },
        { "FreeText", $"ฟรี {PlayerSelectControl.VideoCoins} เหรียญ" },
        { "TextFree", "รับฟรี" },
    };

    public override void Start()
    {
        if (CaptionTable.LoadThai()) Table.Write(CaptionTable.FieldsOf(this));
    }

    /// <summary>"Move speed N" in Thai, N from the speed the character walks.</summary>
    public static string SpeedThai(int character) => "ความเร็วในการเคลื่อนที่ " + AvatarSpeeds.Text(character);
}
