namespace Engine.Desktop;

/// <summary>Where a drawn item sits in a frame, which says what clips it.</summary>
public enum PlanLayer : byte
{
    /// <summary>The window round the game area, drawn first and unclipped.</summary>
    Bars,
    /// <summary>The world through the camera; it runs on into the bars, not into the banner's strip.</summary>
    World,
    /// <summary>The screen canvases, kept to the game area and its strip.</summary>
    Screen,
    /// <summary>A plain layer of the screen canvases that covers the whole window.</summary>
    Window,
}

public enum PlanKind : byte { Fill, Sprite, RoundRect, Text, Gradient }

/// <summary>
/// One thing a frame draws. Fill, Gradient and Text sit in window pixels (a text by its picture's top-left
/// corner); Sprite and RoundRect are centred on (X, Y) in reference pixels, W by H, a negative size flipped.
/// </summary>
public struct PlanItem
{
    public PlanLayer Layer;
    public PlanKind Kind;
    public float X, Y, W, H;
    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation;
    /// <summary>The colour of a fill, the top of a gradient; the tint of a picture.</summary>
    public Color Tint;
    /// <summary>The bottom of a gradient.</summary>
    public Color Bottom;
    /// <summary>The shown fraction of the picture (a bar filled part way); a vertical one keeps its bottom.</summary>
    public float FracX, FracY;
    public bool AnchorBottom;
    /// <summary>Planned ahead: how many hidden things must show before it draws (0: it draws now).</summary>
    public byte Steps;
    /// <summary>Planned ahead and not shown: which hidden thing it shows with (its card), told apart by number only.</summary>
    public int Card;
    public SpritePicture Sprite;
    public RectPicture Rect;
    public TextureCache.TextKey Text;
}
