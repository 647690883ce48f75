using Engine;

namespace Game;

/// <summary>The colours the screens share, each written once. A colour only one screen uses stays with it.</summary>
public static class Palette
{
    /// <summary>Dark text on cream cards.</summary>
    public static readonly Color Ink = Color.Hex("#3A2A1A");
    /// <summary>Text on the town and the level map.</summary>
    public static readonly Color DarkBrown = Color.Hex("#4A2C10");
    /// <summary>Headings of the reward and notice cards.</summary>
    public static readonly Color Brown = Color.Hex("#5A3E1B");
    /// <summary>Coin amounts, win lines and the grown-up's hints on cream cards: dark enough to read there.</summary>
    public static readonly Color Orange = Color.Hex("#B35300");
    /// <summary>Titles, and a cat the player backed.</summary>
    public static readonly Color Gold = Color.Hex("#FFD23F");
    /// <summary>The outline round the gold titles.</summary>
    public static readonly Color TitleOutline = Color.Hex("#7A3E00");
    /// <summary>Good news: ready, won, cleared.</summary>
    public static readonly Color Green = Color.Hex("#2E9E3E");
    /// <summary>Bad news: lost, an error.</summary>
    public static readonly Color Red = Color.Hex("#C0392B");
    /// <summary>The glow of a pulsing highlight.</summary>
    public static readonly Color PaleYellow = Color.Hex("#FFF2A8");
    /// <summary>The sky of a scene that names none.</summary>
    public static readonly Color Sky = Color.Hex("#8FD3FF");
    /// <summary>Cream of the light cards and the gallery.</summary>
    public static readonly Color Cream = Color.Hex("#FFF6E0");
    public static readonly Color White80 = Color.Hex("#FFFFFFCC");

    // black at the strengths the screens use: outlines of white captions, shades behind panels
    public static readonly Color Black40 = Color.Hex("#00000066");
    public static readonly Color Black47 = Color.Hex("#00000077");
    public static readonly Color Black53 = Color.Hex("#00000088");
    public static readonly Color Black60 = Color.Hex("#00000099");
    public static readonly Color Black67 = Color.Hex("#000000AA");
}
