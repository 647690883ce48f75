using Engine;
using Game.Art;
using static Game.Home.HomeKit;

namespace Game.Home;

/// <summary>Builds the house's cards: the dress-up card with its characters and jigsaw slots, and its help card.</summary>
public static class HouseRoom
{
    internal static void Build(GameObject canvas, HomeController c, ChangeLanguageHome cap)
    {
        // narrow enough that its close stands clear of the top bar's pause button
        var (panel, card) = Modal(canvas, "SetupUI", 1040, 600);
        c.SetupUI = panel;
        card.CornerButton(UiArt.Side.Right, "ButtonSetupClose", "ui/close", 68, c.SetupUIOff).Closes(panel);
        card.CornerButton(UiArt.Side.Left, "ButtonSetupInfo", "ui/hint", 68, c.SetupInfoOn);
        cap.Add(card.Label("StatusText", "Status", -415, -170, 180, 44, 30, Ink, bold: true), "StatusText");
        cap.Add(card.Label("CoinSetupText", "Bonus", -415, 90, 180, 40, 26, Ink), "CoinSetupText");
        cap.Add(card.Label("SpeedSetupText", "Speed", -415, 140, 180, 40, 26, Ink), "SpeedSetupText");
        cap.Add(card.Label("CardText", "Jigsaw", -415, 200, 180, 40, 26, Ink), "CardText");

        var people = new[]
        {
            ("Flora", "FloraText", "avatar/flora/icon", (Action?)c.SetFlora),
            ("Alex", "AlexText", "avatar/alex/icon", c.SetAlex),
            ("Rabbit", "RabbitText", "avatar/rabbit/icon", c.SetRabbit),
            ("Tanuki", "TanukiText", "avatar/tanuki/icon", null),
            ("Seal", "SealText", "avatar/seal/icon", null),
        };
        var columns = new float[people.Length];
        var names = new Text[people.Length];
        for (var k = 0; k < people.Length; k++)
        {
            var (name, label, icon, handler) = people[k];
            var x = columns[k] = -262 + k * 164;
            var slotCard = card.Panel(name + "Card", x, -40, 150, 230, Palette.Cream, "", 24);
            var b = slotCard.Child("Button" + name, 0, -40, 120, 120);
            b.With<Image>(i => { i.sprite = icon; if (handler == null) i.color = Locked; });
            var button = b.With<Button>();
            if (handler != null) button.AddListener(handler);
            else button.interactable = false;
            if (name == "Rabbit") c.ButtonRabbit = button;
            // tall enough for a Thai name's stacked marks
            names[k] = cap.Add(slotCard.Label(label, name, 0, 60, 150, 52, 28, Ink, bold: true), label);
            // the speed is the one the character walks at
            card.Label(name + "Speed", AvatarSpeeds.Text(k + 1), x, 140, 120, 40, 28, Ink, bold: true);
            if (handler == null) Kit.Picture(slotCard, "Lock", "ui/lock", 44, -84, 44, 44);
            // only the tanuki and the seal are made of jigsaw pieces
            if (handler != null) card.Label(name + "Jigsaw", "–", x, 200, 120, 40, 28, Ink, bold: true);
        }
        TextRow.Of(names);
        // no character pays a coin bonus: the row says so once across all of them
        cap.Add(card.Label("BonusNoneText", "No bonus yet", (columns[0] + columns[^1]) / 2, 90, columns[^1] - columns[0] + 120, 40, 26, Ink), "BonusNoneText");
        // three piece slots under each of the two characters the pieces make; a won piece fills its slot
        float SlotX(int column, int slot) => columns[column] + (slot - 2) * 46;
        foreach (var column in new[] { 3, 4 })
            for (var slot = 1; slot <= 3; slot++)
                Kit.Picture(card, $"JigsawSlot{column}{slot}", "ui/jigsaw", SlotX(column, slot), 200, 42, 42).GetComponent<Image>()!.color = Color.Hex("#00000030");
        GameObject Piece(string name, int column, int slot) => Kit.Picture(card, name, "ui/jigsaw", SlotX(column, slot), 200, 42, 42).Hidden();
        c.JigsawTanuki2 = Piece("JigsawTanuki2", 3, 2);
        c.JigsawTanuki3 = Piece("JigsawTanuki3", 3, 3);
        c.JigsawSeal1 = Piece("JigsawSeal1", 4, 1);
        c.JigsawSeal2 = Piece("JigsawSeal2", 4, 2);

        c.SetupInfo = InfoPopup(canvas, card, cap, "SetupInfo", ("SetupInfoPopup1", "# Dress up #", 40), ("SetupInfoPopup2", "Change into any character you own, here, any time. Tap the one you want to be. Have fun :)"), "ButtonSetupInfoClose", c.SetupInfoOff);
    }
}
