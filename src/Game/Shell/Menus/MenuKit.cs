using Engine;

namespace Game;

/// <summary>The menus' shared look: big rounded buttons, icon buttons, cards and counters.</summary>
internal static class MenuKit
{
    public static readonly Color Ink = Color.Hex("#4A3016");
    public static readonly Color Soft = Color.Hex("#7A5A3A");
    public static readonly Color Shadow = Color.Hex("#00000070");

    /// <summary>A full-screen background image that takes no pointer.</summary>
    public static void Background(GameObject canvas, string sprite)
    {
        var bg = canvas.Child("Background", 640, 360, 1280, 720);
        bg.With<Image>(i => { i.sprite = sprite; i.raycastTarget = false; });
    }

    /// <summary>A round button that is just an icon.</summary>
    public static Button Icon(GameObject parent, string name, string sprite, float x, float y, float size, Action? onClick)
        => parent.IconButton(name, sprite, x, y, size, onClick);

    /// <summary>A big coloured button with an optional icon at its left and no caption (captions sit in language groups).</summary>
    public static Button Big(GameObject parent, string name, string sprite, float x, float y, float w, float h, Action? onClick, string? icon = null)
    {
        var b = parent.Button(name, "", x, y, w, h, onClick, sprite);
        if (icon != null) b.gameObject.Child("Icon", -w / 2 + h * 0.55f, 0, h * 0.7f, h * 0.7f).With<Image>(i => { i.sprite = icon; i.raycastTarget = false; });
        return b;
    }

    /// <summary>What a caption leaves clear at each end of a pill button, beside its letters (its rim and the
    /// start of its round end) and above or below them, where the round end draws in.</summary>
    public const float CaptionAir = 16, CaptionAirAbove = 6;

    /// <summary>How far a caption's letters reach above or below its middle near its ends, in parts of its
    /// size: a descender, a Thai vowel below or a mark above.</summary>
    private const float LetterReach = 0.55f;

    /// <summary>A caption in white with a dark outline, for text over buttons and busy art.</summary>
    public static Text Caption(GameObject parent, string name, string text, float x, float y, float w, float h, float size)
    {
        (x, w) = OnPill(parent, x, y, w, size);
        var t = parent.Label(name, text, x, y, w, h, size, Color.White, bold: true);
        t.outline = Shadow;
        return t;
    }

    /// <summary>
    /// Where a caption's box at (<paramref name="x"/>, <paramref name="y"/>) may run on <paramref name="parent"/>:
    /// on a pill button each end stops short of the button's end at the height its letters reach, so a long
    /// caption shrinks rather than touch it.
    /// </summary>
    private static (float x, float w) OnPill(GameObject parent, float x, float y, float w, float size)
    {
        if (parent.GetComponent<Image>()?.sprite.StartsWith("ui/button", StringComparison.Ordinal) != true || parent.Size.X <= parent.Size.Y * 1.5f) return (x, w);
        var reach = MathF.Abs(y) + size * LetterReach + CaptionAirAbove;
        var half = Art.UiArt.ButtonHalfWidth(parent.Size.X, parent.Size.Y, reach) - CaptionAir;
        var (left, right) = (MathF.Max(x - w / 2, -half), MathF.Min(x + w / 2, half));
        return right - left < size ? (x, size) : ((left + right) / 2, right - left);
    }

    /// <summary>Where a button's caption sits on it: its label's name, its English text, its box and size.</summary>
    public readonly record struct CaptionBox(string Name, string Text, float X, float W, float H, float Size, float Y = 0);

    /// <summary>A button's icon: its picture, where it sits from the button's middle and how big it is.</summary>
    public readonly record struct ButtonIcon(string Sprite, float X, float Size);

    /// <summary>
    /// A coloured button with no caption of its own: an optional icon, then a white bold caption outlined
    /// in <paramref name="outline"/> (each screen its own strength). Returns the button and its caption.
    /// </summary>
    public static (Button button, Text caption) CaptionButton(GameObject parent, string name, string sprite, float x, float y, float w, float h,
        Action onClick, CaptionBox caption, Color outline, ButtonIcon? icon = null)
    {
        var b = parent.Button(name, "", x, y, w, h, onClick, sprite);
        if (icon is { } i) b.gameObject.Picture("Icon", i.Sprite, i.X, 0, i.Size, i.Size);
        return (b, Label(b.gameObject, caption, outline));
    }

    /// <summary>A white bold caption in its box, outlined in <paramref name="outline"/>.</summary>
    public static Text Label(GameObject parent, CaptionBox c, Color outline)
    {
        var (x, w) = OnPill(parent, c.X, c.Y, c.W, c.Size);
        var t = parent.Label(c.Name, c.Text, x, c.Y, w, c.H, c.Size, Color.White, bold: true);
        t.outline = outline;
        return t;
    }

    /// <summary>How a popup looks: how dark the screen behind it goes and how round its card is.</summary>
    public readonly record struct CardLook(Color Dim, float Corner)
    {
        /// <summary>The main menu's popups.</summary>
        public static readonly CardLook Menu = new(Color.Hex("#00000080"), 36);
        /// <summary>The level map's and the town's cards.</summary>
        public static readonly CardLook Map = new(Palette.Black60, 30);
        /// <summary>The reward and money panels of the screens with a rewarded video.</summary>
        public static readonly CardLook Video = new(Palette.Black53, 36);
    }

    /// <summary>A popup: a dimmer over the whole screen (hidden) holding a card; Escape and the town's
    /// avatar know it as a <see cref="ModalCard"/>.</summary>
    public static (GameObject popup, GameObject card) Popup(GameObject canvas, string name, float w, float h, CardLook look)
    {
        var popup = canvas.Dim(name, look.Dim).Hidden();
        popup.With<ModalCard>();
        var card = popup.Panel("Card", 0, 0, w, h, Color.White, "ui/panel", look.Corner);
        return (popup, card);
    }

    /// <summary>A counter: a bar with an icon and a number label.</summary>
    public static Text Counter(GameObject parent, string name, string icon, string textName, float x, float y, float w = 220)
    {
        var bar = parent.Child(name, x, y, w, 70);
        bar.With<Image>(i => { i.sprite = "ui/bar"; i.raycastTarget = false; });
        bar.Child("Icon", -w / 2 + 36, 0, 60, 60).With<Image>(i => { i.sprite = icon; i.raycastTarget = false; });
        var t = bar.Label(textName, "0", 24, 0, w - 90, 56, 36, Color.White, bold: true);
        t.outline = Shadow;
        return t;
    }

    /// <summary>A sound source under the scene's sound object.</summary>
    public static AudioSource Sound(GameObject soundFx, string name, string clip, bool music = false)
    {
        return soundFx.Child(name).With<AudioSource>(a => { a.clip = clip; a.playOnAwake = music; a.loop = music; a.volume = music ? 0.5f : 1f; });
    }
}
