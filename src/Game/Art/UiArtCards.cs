using Engine;
using static Game.Art.Ak;

namespace Game.Art;

/// <summary>The stretching buttons, cards and bars, and the measures the screens place buttons by on them.</summary>
internal static partial class UiArt
{
    /// <summary>A stretching button's height in drawing units: its round ends and rim grow with its height.</summary>
    public const float ButtonUnits = 80;

    /// <summary>
    /// How far a stretching button of <paramref name="w"/> x <paramref name="h"/> reaches from its middle
    /// to its outer edge, at <paramref name="dy"/> above or below its middle: its round ends draw in.
    /// </summary>
    public static float ButtonHalfWidth(float w, float h, float dy)
    {
        var k = h / ButtonUnits;
        var r = (MathF.Min(ButtonUnits / 2, PillRadius) + O / 2) * k;
        var into = MathF.Abs(dy) - (h / 2 - r);
        if (into <= 0) return w / 2;
        return into >= r ? w / 2 - r : w / 2 - r + MathF.Sqrt(r * r - into * into);
    }

    /// <summary>A card's height in drawing units, whatever its size on the screen.</summary>
    public const float CardUnits = 300;
    /// <summary>Where a card's face ends above its bottom edge, in drawing units (the rim and its drop shadow).</summary>
    public const float CardFaceBottom = 9;

    /// <summary>
    /// The middle of a button on a card's bottom row, from the card's middle: the button keeps clear air
    /// to the card's frame, which grows with the card's height.
    /// </summary>
    public static float BottomRow(GameObject card, float buttonH) =>
        card.Size.Y / 2 - CardFaceBottom * card.Size.Y / CardUnits - CardAir - buttonH / 2;

    /// <summary>Air between a button and a card's frame, in reference pixels.</summary>
    public const float CardAir = 20;

    /// <summary>Which top corner of a card a button stands in: help at the left, close at the right.</summary>
    public enum Side { Left = -1, Right = 1 }

    /// <summary>How far a corner button's middle stands in from the card's side and top edges, in reference
    /// pixels: a button of the usual size meets the card's edges.</summary>
    public const float CornerInset = 34;

    /// <summary>The middle of a button in a card's top corner, from the card's middle.</summary>
    public static System.Numerics.Vector2 Corner(GameObject card, Side side) =>
        new((int)side * (card.Size.X / 2 - CornerInset), CornerInset - card.Size.Y / 2);

    /// <summary>A square picture button in a card's top corner.</summary>
    public static Button CornerButton(this GameObject card, Side side, string name, string sprite, float size, Action? onClick)
    {
        var at = Corner(card, side);
        return card.IconButton(name, sprite, at.X, at.Y, size, onClick);
    }

    private static void CardFrame(ICanvas c, float w, float h, string top, string bottom, string rim)
    {
        // the frame scales with the card's height, so it stays slim and even: the face starts 7 units in
        // at the top and the sides and 9 at the bottom (rim and drop shadow), and buttons near a card's
        // edge stay on the face
        var r = MathF.Min(36, MathF.Min(w, h) * 0.2f);
        c.RoundRect(2.5f, 5, w - 5, h - 7, r, Dark(0.25f));
        c.RoundRect(2.5f, 2.5f, w - 5, h - 7.5f, r, F(rim));
        c.RoundRect(2.5f, 2.5f, w - 5, h - 7.5f, r, S(5));
        c.RoundRect(7, 7, w - 14, h - 7 - CardFaceBottom, r * 0.75f, V(7, h - CardFaceBottom, top, bottom));
        c.RoundRect(7, 7, w - 14, h - 7 - CardFaceBottom, r * 0.75f, Paint.Stroke(rim, 1.5f));
        // stitched edge
        c.RoundRect(12, 12, w - 24, h - 26, r * 0.55f, Paint.Stroke(new Color(1, 1, 1, 0.35f), 2));
    }

    private static void Bar(ICanvas c, float w, float h)
    {
        c.RoundRect(2.5f, 2.5f, w - 5, h - 5, (h - 5) / 2, V(0, h, "#5A3B8C", "#3A2466"));
        c.RoundRect(2.5f, 2.5f, w - 5, h - 5, (h - 5) / 2, S(5));
        c.RoundRect(h * 0.3f, h * 0.16f, w - h * 0.6f, h * 0.22f, h * 0.11f, White(0.18f));
    }
}
