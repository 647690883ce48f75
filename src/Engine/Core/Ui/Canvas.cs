namespace Engine;

/// <summary>Root of the screen UI; its descendants are UI objects in reference pixels.</summary>
public sealed class Canvas : Component
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;
    public int sortingOrder;
}
