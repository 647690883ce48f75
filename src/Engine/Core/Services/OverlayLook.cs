namespace Engine;

/// <summary>
/// How the platform's own overlays (the game-services screens, the rewarded video, the full-screen ad and
/// the ad banner) look and what they say. The engine knows nothing of the game: a game sets its own look
/// through <see cref="Overlays.Look"/> so the overlays wear its cards and buttons and speak its language.
/// </summary>
public class OverlayLook
{
    /// <summary>The layer over the game behind a services card.</summary>
    public virtual Color Dim => Color.Hex("#00000099");
    /// <summary>The services card: a sprite of the art catalog ("" draws a plain rounded card).</summary>
    public virtual string CardSprite => "";
    public virtual Color CardColor => Color.White;
    public virtual Color Ink => Color.Black;
    public virtual Color TitleInk => Color.Black;
    public virtual string OkSprite => "";
    /// <summary>The ads' one close button: a sprite ("" a plain plate) and its colour.</summary>
    public virtual string ButtonSprite => "";
    public virtual Color CloseColor => Color.Hex("#E74C3C");
    public virtual Color OkColor => Color.Hex("#4CAF50");
    /// <summary>Marks of a reached and an open achievement; "" writes a star glyph instead.</summary>
    public virtual string DoneSprite => "";
    public virtual string OpenSprite => "";
    /// <summary>The video's screen: opaque, so nothing of the game shows through it.</summary>
    public virtual Color VideoBack => Color.Hex("#1B1B3A");

    /// <summary>The text to show for an English caption; a caption with {0} is a format for a number.</summary>
    public virtual string Caption(string english) => english;
}

public static class Overlays
{
    [field: KeptAcrossLaunches] public static OverlayLook Look { get; set; } = new();

    internal static string Say(string english) => Look.Caption(english);

    /// <summary>Keeps a label of a lasting overlay (the banner) in the language of the moment.</summary>
    internal static Text Keep(Text label, string english)
    {
        label.text = Say(english);
        label.gameObject.AddComponent<CaptionKeeper>().English = english;
        return label;
    }

    private sealed class CaptionKeeper : Component
    {
        public string English = "";
        public override void Update()
        {
            var t = gameObject.GetComponent<Text>();
            var now = Say(English);
            if (t != null && t.text != now) t.text = now;
        }
    }

    internal static string Say(string format, params object[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Look.Caption(format), args);
}
