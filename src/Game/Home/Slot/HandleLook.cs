using System.Numerics;
using Engine;

namespace Game.Home;

/// <summary>Shows the slot machine's handle going down and up with its turn about x.</summary>
public sealed class HandleLook : Component
{
    public GameObject? handle;
    public float height = 1f;

    public override void LateUpdate()
    {
        if (handle == null) return;
        var deg = handle.rotationX > 180 ? handle.rotationX - 360 : handle.rotationX;
        // 30 degrees forward reads as the arm pulled right down
        var sy = MathF.Cos(deg * 4f * MathF.PI / 180f);
        gameObject.localScale = new Vector3(1, sy, 1);
        gameObject.localPosition = new Vector3(gameObject.localPosition.X, height / 2 * sy, 0);
    }
}
