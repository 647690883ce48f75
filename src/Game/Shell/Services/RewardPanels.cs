using Engine;

namespace Game;

/// <summary>The reward panel and the money panel that the screens with a rewarded video share.</summary>
public static class RewardPanels
{
    /// <summary>
    /// Builds the hidden reward panel "RewardPanel" on a canvas: a card with the labels "DetailText"
    /// ("Well done! You got N coins") and, on its collect button "ButtonReceive", "ReceiveText" ("Collect").
    /// Bind <paramref name="onCollect"/> to the screen's ReceiveReward and put the returned object into
    /// <c>UIManager.RewardPanel</c>. The caption component writes the Thai texts over the two labels.
    /// </summary>
    public static GameObject Reward(GameObject canvas, int coins, Action onCollect)
    {
        var (panel, card) = MenuKit.Popup(canvas, "RewardPanel", 600, 420, MenuKit.CardLook.Video);
        card.Child("Gift", 0, -122, 100, 100).With<Image>(i => i.sprite = "ui/gift");
        // room for two lines: a caption with a title puts it on a line of its own
        card.Label("DetailText", $"Well done! You got {coins} coins", 0, -14, 540, 100, 34, Palette.Brown, bold: true);
        card.Child("Coin", -36, 66, 56, 56).With<Image>(i => i.sprite = "ui/coin");
        card.Label("CoinAmount", "+" + coins, 62, 66, 120, 56, 36, Palette.Orange, TextAlign.Left, bold: true);
        // Escape collects an earned reward, never drops it
        BottomButton(card, "ButtonReceive", onCollect, "ReceiveText", "Collect").Closes(panel);
        return panel;
    }

    /// <summary>
    /// The collect button of a watched video: plays <paramref name="sound"/>, pulses the coin bar, closes
    /// the reward panel, then the wallet pays <paramref name="coins"/> gold and stores <paramref name="save"/>.
    /// </summary>
    public static void Collect(int coins, AudioSource? sound, params Currency[] save)
    {
        sound?.Play();
        PlayerMovement.GetBarPlayer = 1;
        UIManager.Show(u => u.RewardPanel, false);
        Wallet.PayVideoReward(coins, save);
    }

    /// <summary>
    /// Builds the hidden money panel "MoneyUI" on a canvas: "FreeText" ("20 free coins") and the watch-video
    /// button "ButtonWatchVideo" with "TextFree" ("Watch"), plus a close button "ButtonMoneyClose".
    /// Bind <paramref name="onWatch"/> to the screen's ShowRewardAD and <paramref name="onClose"/> to its
    /// MoneyUIOff; put the returned object into <c>UIManager.MoneyUI</c>.
    /// </summary>
    public static GameObject Money(GameObject canvas, int coins, Action onWatch, Action onClose)
    {
        var (panel, card) = MenuKit.Popup(canvas, "MoneyUI", 600, 420, MenuKit.CardLook.Video);
        card.Child("Video", 0, -100, 120, 120).With<Image>(i => i.sprite = "ui/video");
        card.Label("FreeText", $"{coins} free coins", 0, 20, 540, 70, 40, Palette.Brown, bold: true);
        BottomButton(card, "ButtonWatchVideo", onWatch, "TextFree", "Watch");
        var corner = Art.UiArt.Corner(card, Art.UiArt.Side.Right);
        card.Button("ButtonMoneyClose", "", corner.X, corner.Y, 76, 76, onClose, "ui/close").Closes(panel);
        return panel;
    }

    /// <summary>The card's green button on its bottom row, with its white caption.</summary>
    private static Button BottomButton(GameObject card, string name, Action onClick, string captionName, string caption)
    {
        var b = card.Button(name, "", 0, Art.UiArt.BottomRow(card, 80), 260, 80, onClick, "ui/button-green");
        b.gameObject.Label(captionName, caption, 0, 0, 240, 70, 34, Color.White, bold: true).outline = Palette.Black40;
        return b;
    }
}
