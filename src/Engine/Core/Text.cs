namespace Engine;

public enum TextAlign { Center, Left, Right }

/// <summary>A text label on the screen canvas.</summary>
public sealed class Text : Component
{
    public string text = "";
    public Color color = Color.Hex("#3A2A1A");
    public float fontSize = 32;
    public TextAlign alignment = TextAlign.Center;
    public bool bold;
    /// <summary>Outline colour for captions drawn over busy art; alpha 0 for none.</summary>
    public Color outline = Color.Clear;
    /// <summary>
    /// For a text in the world: drawn among the sprites by this order (over sprites of the same order);
    /// without one it is drawn over all of them.
    /// </summary>
    public int? sortingOrder;
}
