/*
 * Holds a slider's state as plain data.
 */
namespace Engine;

public sealed class Slider : Component
{
    /// <summary>
    /// Only maxValue is initialised; minValue starts at 0.
    /// </summary>
    public float minValue, maxValue = 1f;
    public float value;
    public Color fillColor = Color.Hex("#808080");
    public Color backColor = Color.White;
}
