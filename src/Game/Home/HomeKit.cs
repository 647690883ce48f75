using Engine;
using Game.Art;

namespace Game.Home;

/// <summary>The town's look, shared by the street and its rooms: ink, cards, captioned buttons and numbers.</summary>
internal static class HomeKit
{
    public static readonly Color Ink = Palette.DarkBrown;
    public static readonly Color Outline = Palette.Black47;
    /// <summary>A place or a character that is not open yet.</summary>
    public static readonly Color Locked = Color.Hex("#8A8FA0");

    /// <summary>The three racing cats' colours, on the tent as in the race.</summary>
    public static readonly string[] CatTint = { "#FFFFFF", "#B9C8FF", "#FFC2E0" };

    /// <summary>The avatar's sorting order: everything of the street is drawn behind her.</summary>
    public const int Front = AvatarRig.AvatarOrder;

    /// <summary>A number as the cards write it, whatever the machine's culture.</summary>
    public static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A hidden card over a dimmed street.</summary>
    public static (GameObject popup, GameObject card) Modal(GameObject canvas, string name, float w, float h)
        => MenuKit.Popup(canvas, name, w, h, MenuKit.CardLook.Map);

    /// <summary>A caption over a button or busy art, in white with the town's outline, under the language switch.</summary>
    public static Text Label(this ChangeLanguageHome cap, GameObject parent, MenuKit.CaptionBox c) => cap.Add(MenuKit.Label(parent, c, Outline), c.Name);

    /// <summary>A coloured button in the town's look: an optional icon at <paramref name="iconX"/>, then the
    /// caption the language switch rewrites.</summary>
    public static Button CaptionButton(this ChangeLanguageHome cap, GameObject parent, string name, string sprite,
        float x, float y, float w, float h, Action onClick, MenuKit.CaptionBox caption, string? icon = null, float iconX = 0, float iconSize = 0)
    {
        var (b, t) = MenuKit.CaptionButton(parent, name, sprite, x, y, w, h, onClick, caption, Outline, icon == null ? null : new(icon, iconX, iconSize));
        cap.Add(t, caption.Name);
        return b;
    }

    /// <summary>A small help card over <paramref name="from"/>, whose corner opens it: a title, a text and a
    /// close button, both texts under the language switch.</summary>
    public static GameObject InfoPopup(GameObject canvas, GameObject from, ChangeLanguageHome cap, string name,
        (string name, string text, float size) title, (string name, string text) body, string closeName, Action onClose)
    {
        var (info, infoCard) = Modal(canvas, name, 760, 420);
        cap.Add(infoCard.Label(title.name, title.text, 0, -140, 680, 60, title.size, Ink, bold: true), title.name);
        cap.Add(infoCard.Label(body.name, body.text, 0, 10, 680, 200, 30, Ink), body.name);
        infoCard.CornerButton(UiArt.Side.Right, closeName, "ui/close", 64, onClose).Closes(info);
        HelpOverCard.Over(info, from);
        return info;
    }

    /// <summary>A card's two answers along its bottom: go ahead in green, not now in red; returns the red one.</summary>
    public static Button YesNo(GameObject card, ChangeLanguageHome cap, (string button, string label, string text, Action onClick) yes, (string button, string label, string text, Action onClick) no)
    {
        var y = Art.UiArt.BottomRow(card, 84);
        cap.CaptionButton(card, yes.button, "ui/button-green", -140, y, 240, 84, yes.onClick, new(yes.label, yes.text, 0, 220, 70, 30));
        return cap.CaptionButton(card, no.button, "ui/button-red", 140, y, 240, 84, no.onClick, new(no.label, no.text, 0, 220, 70, 30));
    }
}
