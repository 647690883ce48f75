using Engine;

namespace Game;

/// <summary>Builds the frame-rate overlay object "FpsShow".</summary>
public static class FpsOverlay
{
    /// <summary>
    /// Adds "FpsShow" (a small badge with a <see cref="ShowFPS"/> read-out, label "FpsText") to a canvas
    /// at (x, y) in reference pixels, and returns it. With <paramref name="withCounter"/> it also holds a
    /// <see cref="FramerateCounter"/> with labels "FpsNow", "FpsMin", "FpsMax". The object is shown;
    /// the scene's controller shows or hides it by <c>SetupControl.FpsControl</c>.
    /// </summary>
    public static GameObject Add(GameObject canvas, float x = 640, float y = 26, bool withCounter = false)
    {
        var root = canvas.Panel("FpsShow", x, y, withCounter ? 330 : 150, 40, Palette.Black53, "", 14);
        root.GetComponent<Image>()!.raycastTarget = false;
        var shift = withCounter ? -90f : 0f;
        var label = root.Label("FpsText", "0 FPS", shift, 0, 140, 34, 22, Color.White, bold: true);
        root.With<ShowFPS>(f => { f.m_text = label; f.refresh = 0.5f; f.timer = 0.5f; });
        if (withCounter)
        {
            var now = root.Label("FpsNow", "", 30, 0, 90, 34, 18, Color.Hex("#B8F5B0"));
            var min = root.Label("FpsMin", "", 95, -8, 70, 18, 14, Color.Hex("#FFD0A0"));
            var max = root.Label("FpsMax", "", 95, 8, 70, 18, 14, Color.Hex("#A0D8FF"));
            root.With<FramerateCounter>(f => { f.framerateText = now; f.minframerateText = min; f.maxframerateText = max; });
        }
        return root;
    }
}
