using Engine;

namespace Game;

/// <summary>The game's brown outlines, orange focus and warm inks for the renderer's sliders, fields and captions.</summary>
public sealed class GameWidgetLook : WidgetLook
{
    public override Color Border => Color.Hex("#5B3A1E");
    public override Color Focus => Color.Hex("#FF9F1C");
    public override Color Shine => Color.Hex("#FFFFFFAA");
    public override Color FieldInk => Color.Hex("#3A2A1A");
    public override Color Placeholder => Color.Hex("#A09080");
    public override Color CaptionOutline => Color.Hex("#5A3000");

    public static void Register() => Current = new GameWidgetLook();
}
