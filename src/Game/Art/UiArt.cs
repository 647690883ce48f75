using Engine;
using static Game.Art.Ak;

namespace Game.Art;

/// <summary>
/// Buttons, panels, round icon buttons and small UI pictures, registered from the tables below. The
/// drawings live by job: the stretching buttons and cards with the measures the screens place by
/// (UiArtCards), the glyphs on the round buttons (UiArtIcons) and the small pictures (UiArtPictures).
/// </summary>
internal static partial class UiArt
{
    private const float O = 5f;

    /// <summary>A button face's colours: the gradient's top and bottom over a darker lip.</summary>
    private sealed record Face(string Top, string Bottom, string Lip);

    private static readonly Face Orange = new("#FFC15E", "#FF9416", "#C8600A");
    private static readonly Face Green = new("#8EE86A", "#43B82F", "#24801C");
    private static readonly Face Blue = new("#7FD0FF", "#2F95EA", "#1C62B0");
    private static readonly Face Red = new("#FF8A80", "#EE4439", "#A8231B");
    private static readonly Face Purple = new("#D4A5FF", "#9A5CF0", "#6433B0");

    /// <summary>The stretching buttons, drawn to the shape they are shown at.</summary>
    private static readonly (string Name, Face Face)[] Buttons =
    {
        ("ui/button", Orange),
        ("ui/button-green", Green),
        ("ui/button-blue", Blue),
        ("ui/button-red", Red),
        ("ui/button-purple", Purple),
        // a switched-off toggle: the same button, greyed
        ("ui/button-off", new("#D8D3E3", "#A69FBA", "#6E6784")),
    };

    /// <summary>The stretching panels and bars: their drawing size and how they draw at any shape.</summary>
    private static readonly (string Name, float W, float H, Action<ICanvas, float, float> Draw)[] Frames =
    {
        ("ui/panel", 400, CardUnits, (c, w, h) => CardFrame(c, w, h, "#FFF8E7", "#FFE9BF", "#E8B96A")),
        ("ui/panel-dark", 400, 300, (c, w, h) => CardFrame(c, w, h, "#5B4A8A", "#3D2F66", "#2A1F4A")),
        ("ui/bar", 240, 60, Bar),
    };

    /// <summary>The round icon buttons: the disc's face and the white glyph on it.</summary>
    private static readonly (string Name, Face Face, Action<ICanvas> Glyph)[] Icons =
    {
        ("ui/arrow-left", Blue, c => Glyph(c, Arrow(false), 3)),
        ("ui/arrow-right", Blue, c => Glyph(c, Arrow(true), 3)),
        ("ui/sound-on", Green, c => { Speaker(c); Waves(c); }),
        ("ui/sound-off", new("#C9C9C9", "#9A9A9A", "#6E6E6E"), SoundOff),
        ("ui/pause", Orange, PauseBars),
        ("ui/home", Orange, House),
        ("ui/back", Orange, BackArrow),
        ("ui/close", Red, Cross),
        ("ui/play", Green, c => Glyph(c, RoundTri(), 3)),
        ("ui/hint", new("#FFE98A", "#FFC93C", "#D69A00"), Bulb),
        ("ui/video", Purple, VideoCamera),
        ("ui/settings", new("#B7C4D6", "#7F90A8", "#56657C"), Cog),
        ("ui/restart", new("#FFB36B", "#F46B2A", "#B8430F"), RoundArrow),
        ("ui/erase", new("#FF9AB0", "#F0557A", "#B0284C"), Rubber),
        ("ui/leaderboard", Blue, Podium),
    };

    /// <summary>The small pictures, each at its drawing size.</summary>
    private static readonly (string Name, float W, float H, Action<ICanvas> Draw)[] Pictures =
    {
        ("ui/trophy", 100, 100, Trophy),
        ("ui/gift", 100, 100, Gift),
        ("ui/star", 100, 100, c => StarIcon(c, true)),
        (ArtCatalog.AppIcon, 100, 100, WindowIcon),
        ("ui/star-empty", 100, 100, c => StarIcon(c, false)),
        ("ui/crown", 100, 80, Crown),
        ("ui/lock", 100, 100, Lock),
        ("ui/badge", 100, 100, c => Badge(c, false)),
        ("ui/badge-gold", 100, 100, c => Badge(c, true)),
        ("ui/coin", 100, 100, c => Coin(c, 50, 50, 44)),
        ("ui/card", 80, 110, LuckyCard),
        ("ui/heart", 100, 100, HeartIcon),
        ("ui/flag-th", 120, 80, FlagTh),
        ("ui/flag-en", 120, 80, FlagEn),
        ("ui/check", 100, 100, Check),
        ("ui/hand-one", 100, 100, c => Hands(c, 1)),
        ("ui/hand-two", 100, 100, c => Hands(c, 2)),
        ("ui/fps", 100, 100, Gauge),
        ("ui/ring-track", 100, 100, RingTrackBand),
        ("ui/ring", 100, 100, RingBand),
    };

    public static void Register()
    {
        foreach (var (name, face) in Buttons)
            Sprites.RegisterSized(name, 200, ButtonUnits, (c, w, h) => Pill(c, w, h, face.Top, face.Bottom, face.Lip));
        foreach (var (name, w, h, draw) in Frames) Sprites.RegisterSized(name, w, h, draw);
        foreach (var (name, face, glyph) in Icons)
            Sprites.Register(name, 100, 100, c => { Disc(c, 100, face.Top, face.Bottom, face.Lip, O); glyph(c); });
        foreach (var (name, w, h, draw) in Pictures) Sprites.Register(name, w, h, draw);
    }
}
