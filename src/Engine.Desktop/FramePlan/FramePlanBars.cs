namespace Engine.Desktop;

// the window round the game area: the bars beside it and the plain layers that reach over them
public sealed partial class FramePlan
{
    /// <summary>
    /// The window round the game area: a calm frame in the scene's own colours, nothing of its picture. Each
    /// bar is a soft fill of the backdrop's mean colours (else the camera's sky), dimmed so that it reads as
    /// a frame; the side bars run from the backdrop's top colours to its bottom ones, the bars above and
    /// below fade from its top or bottom colour towards the window's edge. The strip's colour under the
    /// banner's strip.
    /// </summary>
    private void PlanBars(SpritePicture? backdrop, Color? sky)
    {
        var plain = sky ?? SceneLook.Current.Backdrop;
        var t = backdrop is { } b ? _pictures.TonesOf(b.Art) : new Tones(plain, plain, plain);
        Color Near(Color c) => c.Lerp(Color.Black, BarDim);
        Color Far(Color c) => c.Lerp(Color.Black, BarDim * 1.6f);
        var band = Layout.StripBand(_windowW, _windowH);
        if (band.H > 0) AddFill(band.X, band.Y, band.W, band.H, Ads.StripColor);
        var game = Layout.GameArea;
        foreach (var bar in Layout.Bars(_windowW, _windowH))
        {
            if (bar.Y + bar.H <= game.Y + 0.5f) AddGradient(bar.X, bar.Y, bar.W, bar.H, Far(t.Top), Near(t.Top));
            else if (bar.Y >= game.Y + game.H - 0.5f) AddGradient(bar.X, bar.Y, bar.W, bar.H, Near(t.Bottom), Far(t.Bottom));
            else
            {
                var half = MathF.Round(bar.H / 2);
                AddGradient(bar.X, bar.Y, bar.W, half, Near(t.Top), Near(t.Middle));
                AddGradient(bar.X, bar.Y + half, bar.W, bar.H - half, Near(t.Middle), Near(t.Bottom));
            }
        }
    }

    /// <summary>How far the bars are darkened towards black beside the game; twice as far at the window's edge.</summary>
    private const float BarDim = 0.22f;

    private void AddGradient(float x, float y, float w, float h, Color top, Color bottom) =>
        Add(new PlanItem { Kind = PlanKind.Gradient, X = x, Y = y, W = w, H = h, Tint = top, Bottom = bottom });

    private static bool Spans(float cx, float cy, float w, float h) =>
        cx - w / 2 <= 0.5f && cy - h / 2 <= 0.5f && cx + w / 2 >= Canvas.ReferenceWidth - 0.5f && cy + h / 2 >= Canvas.ReferenceHeight - 0.5f;

    /// <summary>
    /// A plain layer over the whole screen (a card's dim, a flash, an ad's back) covers the bars beside the
    /// game as well, and the strip's rows too when it reaches over the strip.
    /// </summary>
    private void PlanWindowFill(float cy, float h, Color tint)
    {
        if (tint.a <= 0.003f) return;
        var band = Layout.StripBand(_windowW, _windowH);
        var bottom = cy + h / 2 >= Canvas.ReferenceHeight + Layout.Strip - 0.5f ? _windowH : band.Y;
        _layer = PlanLayer.Window;
        AddFill(0, 0, _windowW, bottom, tint);
        _layer = PlanLayer.Screen;
    }
}
