/*
 * Holds a text input's state as plain data, without logic.
 */
namespace Engine;

public sealed class InputField : Component
{
    public string text = "";
    public string placeholder = "";
    /// <summary>
    /// Settable only inside this assembly.
    /// </summary>
    public bool IsFocused { get; internal set; }
}
