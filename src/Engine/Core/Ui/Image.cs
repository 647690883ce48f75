namespace Engine;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>A UI image: a sprite of the art catalog or a plain colour, optionally filled partly.</summary>
public sealed class Image : Component
{
    public string sprite = "";
    public Color color = Color.White;
    public FillMethod fillMethod = FillMethod.None;
    public float fillAmount = 1f;
    /// <summary>Whether the pointer stops at this image (panels block the buttons under them).</summary>
    public bool raycastTarget = true;
    public float cornerRadius;
}
