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

    /// <summary>The game area in window pixels.</summary>
    public UiRect GameArea => new(OffX, OffY, GameWidth, GameHeight);

    /// <summary>
    /// The window round the game area (window pixels), so that a window of another shape shows a calm frame
    /// and no black: a bar beside the game on each side, its own height, and a bar above and below it the
    /// window's width. The rows from the banner's strip down are <see cref="StripBand"/>'s.
    /// </summary>
    public List<UiRect> Bars(int windowW, int windowH)
    {
        var bars = new List<UiRect>();
        float w = Math.Max(1, windowW), h = Math.Max(1, windowH), gw = GameWidth, gh = GameHeight;
        if (OffX > 0) bars.Add(new UiRect(0, OffY, OffX, gh));
        var right = w - (OffX + gw);
        if (right > 0) bars.Add(new UiRect(OffX + gw, OffY, right, gh));
        if (OffY > 0) bars.Add(new UiRect(0, 0, w, OffY));
        var below = Strip > 0 ? 0 : h - (OffY + gh);
        if (below > 0) bars.Add(new UiRect(0, OffY + gh, w, below));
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
