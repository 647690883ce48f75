using Engine;

namespace Game;

/// <summary>The character select scene "PlayerSelect".</summary>
internal static class PlayerSelectScene
{
    private sealed record Character(string Name, string Sprite, string Line, string? Line2);

    private static readonly Character[] Cast =
    {
        new("Flora", "avatar/flora", "Flora\nMove speed " + AvatarSpeeds.Text(1), null),
        new("Alex", "avatar/alex", "Alex\nMove speed " + AvatarSpeeds.Text(2), null),
        new("Rabbit", "avatar/rabbit", "Rabbit\nMove speed " + AvatarSpeeds.Text(3), null),
        new("Tanuki", "avatar/tanuki", "Tanuki\nMove speed " + AvatarSpeeds.Text(4), "[ Finish the jigsaw to unlock ]"),
        new("Seal", "avatar/seal", "Seal\nMove speed " + AvatarSpeeds.Text(5), "[ Finish the jigsaw to unlock ]"),
    };

    private const float FigureX = 420, FigureY = 320, InfoX = 960, InfoY = 290, OkY = 510;
    /// <summary>How far the arrows stand either side of the figure: beside it, clear of the info card.</summary>
    private const float ArrowReach = 215;
    private const float TitleY = Game.Art.BackgroundArt.SelectValanceBottom + 44;

    /// <summary>The scene part by part, in the order they are made: a later part draws over an earlier one.</summary>
    internal static void Build(Scene s)
    {
        s.Create("Main Camera").With<Camera>();
        s.Create("Admanager1").With<Admanager1>();
        var ui = s.Create("UIManager").With<UIManager>();
        var soundFx = Music(s);
        var canvas = s.Canvas();
        MenuKit.Background(canvas, "bg/select");
        var (c, captions) = Control(s, canvas, soundFx);
        Title(canvas, captions);
        var back = TopBar(canvas, c);
        var figures = CastParts(canvas, c, captions);
        Locks(c, figures);
        Arrows(canvas, c);
        Choices(canvas, c, captions);
        c.Refusal = RefusalNote.Add(s);
        Cards(canvas, ui, c, captions);
        // Escape answers the open card before it leaves the screen
        BackKey.Bind(canvas, back);
    }

    private static GameObject Music(Scene s)
    {
        var soundFx = s.Create("SoundFx");
        MenuKit.Sound(soundFx, "Music", "music-menu", music: true);
        SceneSettings.Add(s, soundFx);
        return soundFx;
    }

    /// <summary>The controller with its sounds, and the language switch of the captions.</summary>
    private static (PlayerSelectControl c, ChangeLanguageCharacter captions) Control(Scene s, GameObject canvas, GameObject soundFx)
    {
        var c = s.Create("PlayerSelectControl").With<PlayerSelectControl>();
        var captions = canvas.With<ChangeLanguageCharacter>();
        c.SoundFx = soundFx;
        c.ClickEffect = MenuKit.Sound(soundFx, "ClickEffect", "click");
        c.BuyEffect = MenuKit.Sound(soundFx, "BuyEffect", "buy");
        c.CoinEffect = MenuKit.Sound(soundFx, "CoinEffect", "coin");
        return (c, captions);
    }

    private static void Title(GameObject canvas, ChangeLanguageCharacter captions)
    {
        var title = canvas.Label("mainText", "Choose your character", 640, TitleY, 600, 72, 46, Palette.Gold, bold: true);
        title.outline = Palette.TitleOutline;
        captions.mainText = title;
    }

    /// <summary>The way back, the coin counter and the button for more coins; returns the way back.</summary>
    private static Button TopBar(GameObject canvas, PlayerSelectControl c)
    {
        var back = MenuKit.Icon(canvas, "ButtonBack", "ui/back", 70, 62, 92, c.BackToMain);
        var click = back.gameObject.With<PlayerSelectClickScript>(p => p.clickSound = c.ClickEffect);
        back.AddListener(click.PlaySoundClick);

        c.CoinTotolText = MenuKit.Counter(canvas, "CoinBar", "ui/coin", "CoinTotolText", 1060, 62);
        var bar = canvas.Find("CoinBar")!;
        bar.With<CoinBarScript>();
        BarPulse.Views(bar, BarPulseMember.CoinBarScript);
        MenuKit.Icon(canvas, "ButtonMoney", "ui/video", 1210, 62, 88, c.MoneyUIOn);
        return back;
    }

    /// <summary>Each character's portrait in the row, big figure and info card; the first one's figure
    /// shows. Returns the figures.</summary>
    private static GameObject[] CastParts(GameObject canvas, PlayerSelectControl c, ChangeLanguageCharacter captions)
    {
        var pictures = new GameObject[5];
        var figures = new GameObject[5];
        var infos = new GameObject[5];
        for (var i = 0; i < Cast.Length; i++)
        {
            // each portrait stands on its own floor spot of the stage
            var slotX = Game.Art.BackgroundArt.SelectSpotX[i];
            pictures[i] = Portrait(canvas, Cast[i], slotX);
            figures[i] = Figure(canvas, Cast[i], slotX);
            infos[i] = InfoCard(canvas, Cast[i], i, captions);
        }
        (c.Flora, c.Alex, c.Rabbit, c.Tanuki, c.Seal) = (pictures[0], pictures[1], pictures[2], pictures[3], pictures[4]);
        (c.FloraAnim, c.AlexAnim, c.RabbitAnim, c.TanukiAnim, c.SealAnim) = (figures[0], figures[1], figures[2], figures[3], figures[4]);
        (c.FloraInfo, c.AlexInfo, c.RabbitInfo, c.TanukiInfo, c.SealInfo) = (infos[0], infos[1], infos[2], infos[3], infos[4]);
        figures[0].SetActive(true);
        return figures;
    }

    private const float RowY = Game.Art.BackgroundArt.SelectSpotY;

    /// <summary>The small portrait in the row, shown while the character is not chosen.</summary>
    private static GameObject Portrait(GameObject canvas, Character ch, float slotX)
    {
        var pic = canvas.Child(ch.Name, slotX, RowY, 96, 96);
        pic.With<Image>(im => { im.sprite = "ui/badge"; im.raycastTarget = false; });
        Face(pic, ch.Sprite + "/icon", 76);
        return pic;
    }

    /// <summary>The big figure, and its portrait lit up in the row.</summary>
    private static GameObject Figure(GameObject canvas, Character ch, float slotX)
    {
        var fig = canvas.Child(ch.Name + "Anim", FigureX, FigureY, 230, 320).Hidden();
        if (Sprites.Has(ch.Sprite + "/stand"))
        {
            fig.With<Image>(im => { im.sprite = ch.Sprite + "/stand"; im.raycastTarget = false; });
            fig.With<Animator>().View("", ch.Sprite + "/stand", Motion.Bob);
        }
        else Face(fig, ch.Sprite + "/stand", 220);
        var lit = fig.Child("Chosen", slotX - FigureX, RowY - FigureY, 116, 116);
        lit.With<Image>(im => { im.sprite = "ui/badge-gold"; im.raycastTarget = false; });
        Face(lit, ch.Sprite + "/icon", 90);
        return fig;
    }

    /// <summary>The character's name and speed on a card, and what unlocks it; character i of the cast.</summary>
    private static GameObject InfoCard(GameObject canvas, Character ch, int i, ChangeLanguageCharacter captions)
    {
        var info = canvas.Panel(ch.Name + "Info", InfoX, InfoY, 500, 260, Color.White, "ui/panel", 32).Hidden();
        var line = info.Label(ch.Name + "Text", ch.Line, 0, ch.Line2 == null ? 0 : -40, 420, 120, 38, MenuKit.Ink, bold: true);
        var line2 = ch.Line2 == null ? null : info.Label(ch.Name + "Text2", ch.Line2, 0, 70, 450, 70, 28, MenuKit.Soft);
        switch (i)
        {
            case 0: captions.FloraText = line; break;
            case 1: captions.AlexText = line; break;
            case 2: captions.RabbitText = line; break;
            case 3: captions.TanukiText = line; captions.TanukiText2 = line2; break;
            case 4: captions.SealText = line; captions.SealText2 = line2; break;
        }
        return info;
    }

    private static void Locks(PlayerSelectControl c, GameObject[] figures)
    {
        // not-owned signs ride on their figure, so they only show while that character is looked at
        c.SignRabbit = Lock(figures[2], "SignRabbit");
        c.SignTanuki = Lock(figures[3], "SignTanuki");
        c.SignSeal = Lock(figures[4], "SignSeal");
    }

    private static void Arrows(GameObject canvas, PlayerSelectControl c)
    {
        MenuKit.Icon(canvas, "ButtonPrev", "ui/arrow-left", FigureX - ArrowReach, FigureY, 116, c.Prev);
        MenuKit.Icon(canvas, "ButtonNext", "ui/arrow-right", FigureX + ArrowReach, FigureY, 116, c.Next);
    }

    /// <summary>The choose buttons and the rabbit suit's buy button, one over the other under the info card.</summary>
    private static void Choices(GameObject canvas, PlayerSelectControl c, ChangeLanguageCharacter captions)
    {
        c.ButtonOkP1P2 = OkButton(canvas, "ButtonOkP1P2", "oktext", c.OkButton, t => captions.oktext = t);
        c.ButtonOkRabbit = OkButton(canvas, "ButtonOkRabbit", "oktextRabbit", c.OkRabbitSuit, t => captions.oktextRabbit = t).Hidden();
        c.ButtonOkTanuki = OkButton(canvas, "ButtonOkTanuki", "OkTunakiText", c.OkButton, t => captions.OkTunakiText = t).Hidden();
        c.ButtonOkSeal = OkButton(canvas, "ButtonOkSeal", "OkSealText", c.OkButton, t => captions.OkSealText = t).Hidden();
        var buy = MenuKit.Big(canvas, "ButtonBuyRabbit", "ui/button", InfoX, OkY, 300, 100, c.BuyRabbitSuit, "ui/coin").gameObject.Hidden();
        MenuKit.Caption(buy, "PriceText", PlayerSelectControl.RabbitSuitPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 30, 0, 180, 80, 50);
        c.ButtonBuyRabbit = buy;
    }

    /// <summary>The money and reward cards of the rewarded video, and their captions.</summary>
    private static void Cards(GameObject canvas, UIManager ui, PlayerSelectControl c, ChangeLanguageCharacter captions)
    {
        ui.MoneyUI = RewardPanels.Money(canvas, PlayerSelectControl.VideoCoins, c.ShowRewardAD, c.MoneyUIOff);
        ui.RewardPanel = RewardPanels.Reward(canvas, PlayerSelectControl.VideoCoins, c.ReceiveReward);
        captions.FreeText = ui.MoneyUI.Find("FreeText")!.GetComponent<Text>();
        captions.TextFree = ui.MoneyUI.Find("TextFree")!.GetComponent<Text>();
        captions.DetailText = ui.RewardPanel.Find("DetailText")!.GetComponent<Text>();
        captions.ReceiveText = ui.RewardPanel.Find("ReceiveText")!.GetComponent<Text>();
    }

    // a character whose drawing is not in the art catalog shows as a mystery friend: a badge with "?"
    private static void Face(GameObject parent, string sprite, float size)
    {
        var face = parent.Child("Icon", 0, 0, size, size);
        if (Sprites.Has(sprite))
        {
            face.With<Image>(im => { im.sprite = sprite; im.raycastTarget = false; });
            return;
        }
        face.With<Image>(im => { im.sprite = "ui/badge"; im.raycastTarget = false; });
        MenuKit.Caption(face, "Mystery", "?", 0, 0, size, size, size * 0.6f);
    }

    private static GameObject Lock(GameObject figure, string name)
    {
        var sign = figure.Child(name, 95, -130, 96, 96);
        sign.With<Image>(im => { im.sprite = "ui/lock"; im.raycastTarget = false; });
        return sign;
    }

    private static GameObject OkButton(GameObject canvas, string name, string label, Action handler, Action<Text> caption)
    {
        var b = MenuKit.Big(canvas, name, "ui/button-green", InfoX, OkY, 300, 100, handler, "ui/check");
        caption(MenuKit.Caption(b.gameObject, label, "Choose", 30, 0, 200, 80, 44));
        return b.gameObject;
    }
}
