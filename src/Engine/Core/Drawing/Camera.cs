using System.Numerics;

namespace Engine;

/// <summary>The orthographic scene camera.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize = 5f;
    public Color backgroundColor = SceneLook.Current.Backdrop;
    public static Camera? main => Host.CurrentOrNull?.World.MainCamera();

    /// <summary>Screen point in reference pixels (1280x720, y down) to a world point.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var p = gameObject.position;
        var unitsPerPixel = orthographicSize * 2 / Canvas.ReferenceHeight;
        return new Vector2(p.X + (screen.X - Canvas.ReferenceWidth / 2f) * unitsPerPixel, p.Y - (screen.Y - Canvas.ReferenceHeight / 2f) * unitsPerPixel);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var p = gameObject.position;
        var pixelsPerUnit = Canvas.ReferenceHeight / (orthographicSize * 2);
        return new Vector2((world.X - p.X) * pixelsPerUnit + Canvas.ReferenceWidth / 2f, -(world.Y - p.Y) * pixelsPerUnit + Canvas.ReferenceHeight / 2f);
    }
}
