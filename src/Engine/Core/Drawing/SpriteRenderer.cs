using System.Numerics;

namespace Engine;

/// <summary>Draws a sprite of the art catalog in the world (size in world units).</summary>
public sealed class SpriteRenderer : Component
{
    public string sprite = "";
    public Vector2 size = Vector2.One;
    public Color color = Color.White;
    public bool flipX, flipY;
    public int sortingOrder;
}
