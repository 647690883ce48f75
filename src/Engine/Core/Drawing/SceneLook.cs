namespace Engine;

/// <summary>
/// The colours a scene starts from where its own code names none: the camera's backdrop (also the window
/// around a scene without a camera) and a text's ink. The engine's are plain black; a game sets its own
/// through <see cref="Current"/>, as it sets the overlays' look through <see cref="Overlays.Look"/>.
/// </summary>
public class SceneLook
{
    public virtual Color Backdrop => Color.Black;
    public virtual Color Ink => Color.Black;

    [field: KeptAcrossLaunches] public static SceneLook Current { get; set; } = new();
}
