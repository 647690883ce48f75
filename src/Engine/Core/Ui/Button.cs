namespace Engine;

/// <summary>A button bound to parameterless handlers.</summary>
public sealed class Button : Component
{
    public bool interactable = true;
    public readonly List<Action> onClick = new();
    public string? label;
    /// <summary>True while the pointer holds it down (the pressed look).</summary>
    public bool IsHeld { get; internal set; }

    public Button AddListener(Action a) { onClick.Add(a); return this; }

    internal void Click()
    {
        foreach (var a in onClick.ToArray())
            Safe.Run(a, $"button {gameObject.name}");
    }
}
