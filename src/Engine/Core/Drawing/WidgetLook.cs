namespace Engine;

/// <summary>
/// The colours the renderer draws its own widgets in: the slider and the text field, the
/// caption an animation view writes over its sprite. The engine's are plain; a game sets its own through
/// <see cref="Current"/>, as it sets a scene's through <see cref="SceneLook.Current"/>.
/// </summary>
public class WidgetLook
{
    /// <summary>The outline round a slider's track and knob, and round a text field.</summary>
    public virtual Color Border => Color.Black;
    /// <summary>A text field's outline while it takes the keys.</summary>
    public virtual Color Focus => Color.Hex("#3D7BFF");
    /// <summary>A text field's face and a slider's knob.</summary>
    public virtual Color Face => Color.White;
    /// <summary>The light on a slider's knob.</summary>
    public virtual Color Shine => Color.Hex("#FFFFFF80");
    /// <summary>A text field's typed text and its caret.</summary>
    public virtual Color FieldInk => Color.Black;
    public virtual Color Placeholder => Color.Hex("#808080");
    /// <summary>A view's caption and its outline.</summary>
    public virtual Color Caption => Color.White;
    public virtual Color CaptionOutline => Color.Black;

    [field: KeptAcrossLaunches] public static WidgetLook Current { get; set; } = new();
}
