using Engine;

namespace Game;

/// <summary>The game's sky behind a camera that names no colour of its own, and its brown ink for texts.</summary>
public sealed class GameSceneLook : SceneLook
{
    public override Color Backdrop => Palette.Sky;
    public override Color Ink => Palette.Ink;

    public static void Register() => Current = new GameSceneLook();
}
