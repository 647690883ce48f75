/*
 * Puts up the two cards of the street light, a repair question with its price and a help card
 * reached from the question's hint button. Build stores both panels on the HomeController, whose
 * handlers the buttons call. The question is built first, because the help popup takes its card as
 * an argument.
 */
using Engine;
using Game.Art;
using static Game.Home.HomeKit;

namespace Game.Home;

/// <summary>Builds the street light's cards: the repair question and its help card.</summary>
public static class StreetLightRoom
{
    internal static void Build(GameObject canvas, HomeController c, ChangeLanguageHome cap)
    {
        var (panel, card) = Modal(canvas, "FixUI", 760, 460);
        c.FixUI = panel;
        card.CornerButton(UiArt.Side.Left, "ButtonFixInfo", "ui/hint", 64, c.FixInfoOn);
        Kit.Picture(card, "Lamp", "home/streetlight-broken", 0, -120, 70, 140);
        cap.Add(card.Label("FixConfirmText", "Do you want to repair the street light?", 0, 10, 680, 60, 32, Ink, bold: true), "FixConfirmText");
        Kit.Picture(card, "PriceIcon", "ui/coin-silver", -90, 70, 44, 44);
        // Written once from HomeController.RepairPrice; being only a number, it is not registered
        // with cap.
        card.Label("FixPrice", Number(HomeController.RepairPrice), 20, 70, 200, 50, 34, Ink, bold: true);
        YesNo(card, cap, ("ButtonBuyFix", "OkFixText", "Repair it", c.BuyFix), ("ButtonCancelFix", "CancelFixText", "Not yet", c.FixUIOff)).Closes(panel);

        c.FixInfo = InfoPopup(canvas, card, cap, "FixInfo", ("FixInfoPopupText1", "# About the street light #", 38), ("FixInfoPopupText2", "Once you repair the street light, the shop will grow, and new characters will come... ** soon!"), "ButtonFixInfoClose", c.FixInfoOff);
    }
}
