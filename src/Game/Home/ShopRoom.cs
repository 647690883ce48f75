using Engine;
using Game.Art;
using static Game.Home.HomeKit;

namespace Game.Home;

/// <summary>Builds the shop's cards: the rabbit suit's card, its help card and the wear-it-now question after buying.</summary>
public static class ShopRoom
{
    internal static void Build(GameObject canvas, HomeController c, ChangeLanguageHome cap)
    {
        // sized for what it holds: the suit's picture beside its name, speed and price, or its ready note
        var (panel, card) = Modal(canvas, "ShopUI", 780, 470);
        c.ShopUI = panel;
        card.CornerButton(UiArt.Side.Right, "ButtonShopClose", "ui/close", 68, c.ShopClose).Closes(panel);
        card.CornerButton(UiArt.Side.Left, "ButtonShopInfo", "ui/hint", 68, c.ShopInfoOn);
        Kit.Picture(card, "RabbitPicture", "avatar/rabbit/stand", -190, 10, 240, 330).With<Animator>(a => a.View("", motion: Motion.Bob));
        cap.Add(card.Label("NameText", "[ Rabbit ]", 160, -140, 400, 60, 44, Ink, bold: true), "NameText");
        cap.Add(card.Label("SpeedText", "Move speed " + AvatarSpeeds.Text(3), 160, -78, 400, 50, 30, Ink), "SpeedText");

        var buy = card.Button("BuyRabbitButton", "", 160, 50, 300, 100, c.BuyRabbitSuit, "ui/button-green").gameObject;
        Kit.Picture(buy, "CoinIcon", "ui/coin", -100, 0, 60, 60);
        buy.Label("Price", Number(HomeController.RabbitSuitPrice), -20, 0, 100, 60, 34, Color.White, bold: true).outline = Outline;
        cap.Label(buy, new("BuyText", "Buy", 80, 110, 60, 34));
        c.BuyRabbitButton = buy;

        var inUse = card.Child("InUseRabbit", 160, 70, 380, 200).Hidden();
        Kit.Picture(inUse, "Check", "ui/check", -140, -50, 70, 70);
        cap.Add(inUse.Label("InUseText", "Ready!", 30, -50, 260, 60, 38, Palette.Green, bold: true), "InUseText");
        cap.Add(inUse.Label("InUseInfoText", "You can change into any character you bought, any time, in the house next door.", 0, 50, 380, 110, 24, Ink), "InUseInfoText");
        c.InUseRabbit = inUse;

        c.ShopInfo = InfoPopup(canvas, card, cap, "ShopInfo", ("ShopInfoPopupText", "# About the shop #", 40), ("ShopDetailPopupText", "Buy things with silver or gold coins. Not enough coins? Press the green [+] at the top to get more gold coins. Have fun."), "ButtonShopInfoClose", c.ShopInfoOff);

        // after buying: wear the suit now, or later. Each answer says so in words: a bare cross after paying
        // reads as taking the purchase back, and later keeps the suit as surely as now does
        var (popup, popupCard) = Modal(canvas, "PopupChangeRabbitSuit", 560, 380);
        c.PopupChangeRabbitSuit = popup;
        Kit.Picture(popupCard, "RabbitIcon", "avatar/rabbit/icon", 0, -92, 116, 116).With<Animator>(a => a.View("", motion: Motion.Pulse));
        cap.Add(popupCard.Label("WearQuestionText", "Wear it now?", 0, -2, 480, 56, 40, Ink, bold: true), "WearQuestionText");
        var y = UiArt.BottomRow(popupCard, 84);
        cap.CaptionButton(popupCard, "ButtonWearRabbit", "ui/button-green", -125, y, 220, 84, c.SetRabbit2, new("WearRabbitText", "Wear it", 24, 150, 70, 32), "ui/check", -70, 44);
        cap.CaptionButton(popupCard, "ButtonLaterRabbit", "ui/button-blue", 125, y, 220, 84, c.CancelSetRabbit2, new("LaterRabbitText", "Later", 0, 200, 70, 32)).Closes(popup);
    }
}
