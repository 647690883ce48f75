using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A bare practice scene for the avatar: three lanes, the fences, a coin in lane A, an arrow icon in
/// lane C, a box that can be dropped onto the coin and two panel holders. It lets the avatar's edge cases run without a level.
/// </summary>
internal static class LaneTestScene
{

    internal static void Build(Scene s)
    {
        var sound = s.Create("SoundFx");
        var coinSound = sound.Child("CoinEffect").With<AudioSource>(a => a.clip = "coin");

        var canvas = s.Canvas("Canvas", 4);
        var rig = AvatarRig.Build(s, new AvatarRig.Options { Canvas = canvas });

        Coin.Place(s, "Coin", AvatarRig.LaneX[0], rig.Avatars[0].position.Y, coinSound);
        IconArrow.Place(s, "IconArrow", AvatarRig.LaneX[2], rig.Avatars[0].position.Y);

        var box = s.Sprite("TestBox", "box/answer", AvatarRig.LaneX[0], rig.Avatars[0].position.Y + 4f, 0.8f, 0.8f, 4).Hidden();
        box.tag = "Box";
        box.With<Rigidbody2D>(b => b.gravityScale = 1);
        box.With<BoxCollider2D>(c => { c.size = new Vector2(0.8f, 0.8f); c.isTrigger = true; });

        // two panel holders: the first one created stays the scene's holder
        s.Create("UIManager").With<UIManager>();
        s.Create("UIManager2").With<UIManager>();

        canvas.Label("Title", "Lane test", 640, 40, 600, 60, 40, Color.White, bold: true).outline = Palette.Black53;
        AvatarRig.MoveButtons(canvas, "MoveButtons", 120, 1160);
        canvas.Button("DropBox", "Drop box", 1120, 40, 220, 64, () => box.SetActive(true), "ui/button-blue", size: 26);
    }
}
