using Engine;

namespace Game;

// Stand-in first scene until the main menu exists.
internal static class PlaceholderMenu
{
    [SceneBuilder("MainScenes", 0)]
    private static void Build(Scene s)
    {
        var cam = s.Create("Main Camera");
        cam.With<Camera>();
        var canvas = s.Canvas();
        canvas.Label("Title", GameSetup.Title, 640, 300, 1000, 120, 72, Color.Hex("#FFFFFF"), bold: true);
    }
}
