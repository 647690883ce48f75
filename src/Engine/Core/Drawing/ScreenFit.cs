using System.Numerics;

namespace Engine;

/// <summary>
/// How the reference screen sits in a window (window pixels, y down): the 16:9 game area, centred, and under
/// it, while a banner is up, a strip of <see cref="Strip"/> reference pixels of its own, so that the banner
/// never hides the game. Drawing and pointer mapping both go through this one fit.
/// </summary>
public readonly record struct ScreenFit(float Scale, float OffX, float OffY, float Strip)
{
    public static ScreenFit For(int windowW, int windowH, float strip)
    {
        var w = Math.Max(1, windowW); var h = Math.Max(1, windowH);
        var tall = Canvas.ReferenceHeight + Math.Max(0, strip);
        var scale = MathF.Min(w / (float)Canvas.ReferenceWidth, h / tall);
        return new ScreenFit(scale, MathF.Floor((w - Canvas.ReferenceWidth * scale) / 2), MathF.Floor((h - tall * scale) / 2), Math.Max(0, strip));
    }

    /// <summary>The fit for the strip the current banner asks for.</summary>
    public static ScreenFit Current(int windowW, int windowH) => For(windowW, windowH, Ads.BottomStrip);

    /// <summary>A window point to reference pixels (the strip lies below y = 720).</summary>
    public Vector2 ToReference(Vector2 window) => new((window.X - OffX) / Scale, (window.Y - OffY) / Scale);

    public Vector2 ToWindow(Vector2 reference) => new(OffX + reference.X * Scale, OffY + reference.Y * Scale);

    /// <summary>Size of the game area in whole window pixels.</summary>
    public int GameWidth => (int)MathF.Round(Canvas.ReferenceWidth * Scale);
    public int GameHeight => (int)MathF.Round(Canvas.ReferenceHeight * Scale);

    /// <summary>
    /// The window around a scene's backdrop, so that a window of another shape shows no black bars: each bar
    /// beside, above or below it (window pixels) shows the backdrop mirrored at its edge (source as fractions
    /// of the backdrop's picture, flipped across that edge). The backdrop is where it is drawn, in reference
    /// pixels; it covers the game area and may reach past it. The rows from the banner's strip down are
    /// <see cref="StripBand"/>'s.
    /// </summary>
    public List<(UiRect window, UiRect source, bool flipX, bool flipY)> Bars(int windowW, int windowH, UiRect backdrop)
    {
        var bars = new List<(UiRect, UiRect, bool, bool)>();
        float w = Math.Max(1, windowW), h = Math.Max(1, windowH), gw = GameWidth, gh = GameHeight;
        var b = backdrop;
        var (bw, bh) = (b.W * Scale, b.H * Scale);
        // the game area's rows and columns within the backdrop's picture
        var rows = (Y: -b.Y / b.H, H: Canvas.ReferenceHeight / b.H);
        var cols = (X: -b.X / b.W, W: Canvas.ReferenceWidth / b.W);
        var left = OffX + b.X * Scale;
        if (left > 0) bars.Add((new UiRect(0, OffY, left, gh), new UiRect(0, rows.Y, MathF.Min(left / bw, 1), rows.H), true, false));
        var right = w - (OffX + (b.X + b.W) * Scale);
        if (right > 0) bars.Add((new UiRect(w - right, OffY, right, gh), new UiRect(1 - MathF.Min(right / bw, 1), rows.Y, MathF.Min(right / bw, 1), rows.H), true, false));
        var top = OffY + b.Y * Scale;
        if (top > 0) bars.Add((new UiRect(OffX, 0, gw, top), new UiRect(cols.X, 0, cols.W, MathF.Min(top / bh, 1)), false, true));
        var below = Strip > 0 ? 0 : h - (OffY + (b.Y + b.H) * Scale);
        if (below > 0) bars.Add((new UiRect(OffX, h - below, gw, below), new UiRect(cols.X, 1 - MathF.Min(below / bh, 1), cols.W, MathF.Min(below / bh, 1)), false, true));
        return bars;
    }

    /// <summary>The rows from the banner's strip to the window's bottom, the whole width; none while no banner is up.</summary>
    public UiRect StripBand(int windowW, int windowH)
    {
        var top = OffY + GameHeight;
        return Strip > 0 ? new UiRect(0, top, Math.Max(1, windowW), Math.Max(0, windowH - top)) : new UiRect(0, Math.Max(1, windowH), Math.Max(1, windowW), 0);
    }

    /// <summary>Height of the game area and the strip together, in whole window pixels.</summary>
    public int TotalHeight => (int)MathF.Round((Canvas.ReferenceHeight + Strip) * Scale);
}
