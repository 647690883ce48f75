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

    /// <summary>Height of the game area and the strip together, in whole window pixels.</summary>
    public int TotalHeight => (int)MathF.Round((Canvas.ReferenceHeight + Strip) * Scale);
}
