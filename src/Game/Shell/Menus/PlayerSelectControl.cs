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
    public const int RabbitSuitPrice = 500;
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

    // which button or sign the selected character offers
    private void ShowButtons(int k)
    {
        switch (k)
        {
            case 1:
            case 2:
                Set(ButtonOkP1P2, ButtonBuyRabbit, ButtonOkRabbit, ButtonOkTanuki, ButtonOkSeal);
                break;
            case 3 when HomeController.RabbitSuit == 1:
                Set(ButtonOkRabbit, ButtonBuyRabbit, ButtonOkTanuki, ButtonOkSeal, ButtonOkP1P2, SignRabbit);
                break;
            case 3 when HomeController.RabbitSuit == 0:
                Set(null, ButtonOkRabbit, ButtonOkP1P2, ButtonOkTanuki, ButtonOkSeal);
                ButtonBuyRabbit?.SetActive(true);
                SignRabbit?.SetActive(true);
                break;
            case 4 when HomeController.TanukiSuit == 1:
                Set(ButtonOkTanuki, ButtonOkRabbit, ButtonBuyRabbit, ButtonOkP1P2, ButtonOkSeal, SignTanuki);
                break;
            case 4 when HomeController.TanukiSuit == 0:
                Set(SignTanuki, ButtonOkRabbit, ButtonBuyRabbit, ButtonOkP1P2, ButtonOkTanuki, ButtonOkSeal);
                break;
            case 5 when HomeController.SealSuit == 1:
                Set(ButtonOkSeal, ButtonOkRabbit, ButtonBuyRabbit, ButtonOkP1P2, ButtonOkTanuki, SignSeal);
                break;
            case 5 when HomeController.SealSuit == 0:
                Set(SignSeal, ButtonOkRabbit, ButtonBuyRabbit, ButtonOkP1P2, ButtonOkTanuki, ButtonOkSeal);
                break;
        }
    }

    private static void Set(GameObject? shown, params GameObject?[] hidden)
    {
        foreach (var h in hidden) h?.SetActive(false);
        shown?.SetActive(true);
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

    public void OkButton()
    {
        switch (CharacterInt)
        {
            case 1: Choose(1); break;
            case 2: Choose(2); break;
            case 3 when HomeController.RabbitSuit == 1: Choose(3); break;
        }
    }

    public void OkRabbitSuit()
    {
        if (CharacterInt == 3 && HomeController.RabbitSuit == 1) Choose(3);
    }

    private void Choose(int avatar)
    {
        CameraController.whichAvaterIsOn = avatar;
        Prefs.SetInt(Keys.whichAvaterIsOn, avatar);
        SceneLoad.Start(this, "LevelScene");
    }

    public void BuyRabbitSuit()
    {
        // an owned suit is never charged again
        if (HomeController.RabbitSuit == 1) return;
        if (!Wallet.Gold.Spend(RabbitSuitPrice))
        {
            Refusal?.Refuse(ButtonBuyRabbit?.Find("PriceText"));
            return;
        }
        HomeController.RabbitSuit = 1;
        Prefs.SetInt(Keys.RabbitSuit, 1);
        CameraController.whichAvaterIsOn = 3;
        Prefs.SetInt(Keys.whichAvaterIsOn, 3);
        BuyEffect?.Play();
        Wallet.Gold.Save();
    }

    public void BackToMain() => SceneLoad.Start(this, "MainScenes");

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
