namespace Engine;

public enum TextAlign { Center, Left, Right }

/// <summary>A text label on the screen canvas.</summary>
public sealed class Text : Component
{
    public string text = "";
    public Color color = SceneLook.Current.Ink;
    public float fontSize = 32;
    public TextAlign alignment = TextAlign.Center;
    public bool bold;
    /// <summary>Outline colour for captions drawn over busy art; alpha 0 for none.</summary>
    public Color outline = Color.Clear;
    /// <summary>
    /// For a text in the world: drawn among the sprites by this order (over sprites of the same order);
    /// without one it is drawn over all of them.
    /// </summary>
    public int? sortingOrder;
    /// <summary>The row of names or buttons this text belongs to: all of them are drawn at one size.</summary>
    public TextRow? row;
    /// <summary>Pictures inside the line (see <see cref="InlineIcons"/>): the k-th sits in the k-th run of blanks.</summary>
    public string[] icons = Array.Empty<string>();

    private string _composedFrom = "";
    private string[] _composedIcons = Array.Empty<string>();
    private string _composed = "";

    /// <summary>What is drawn: the text with its pictures set into its blanks.</summary>
    public string Shown
    {
        get
        {
            if (icons.Length == 0) return text;
            if (!ReferenceEquals(_composedFrom, text) || !ReferenceEquals(_composedIcons, icons))
            {
                _composed = InlineIcons.Compose(text, icons);
                _composedFrom = text; _composedIcons = icons;
            }
            return _composed;
        }
    }
}

/// <summary>
/// Pictures inside a line of text, such as the coin in "Use [coin] for 1 race !". A caption leaves room
/// for its pictures with runs of blanks; each run of two or more blanks holds the next picture, which the
/// text engine lays out with the letters, so it takes its own room whatever the blanks measure in a
/// language, and wraps and shrinks with the line.
/// </summary>
public static class InlineIcons
{
    /// <summary>Marks around a picture's sprite name in the drawn text.</summary>
    public const char Open = '\uE000', Close = '\uE001';

    /// <summary>The text with each run of two or more blanks, in order, replaced by the next picture.</summary>
    public static string Compose(string text, IReadOnlyList<string> icons)
    {
        if (icons.Count == 0) return text;
        var sb = new System.Text.StringBuilder(text.Length + 16);
        var next = 0;
        var i = 0;
        while (i < text.Length)
        {
            var j = i;
            while (j < text.Length && text[j] == ' ') j++;
            if (j - i >= 2 && next < icons.Count)
            {
                // one plain blank keeps the picture apart from a word on each side it has one
                if (i > 0) sb.Append(' ');
                sb.Append(Open).Append(icons[next++]).Append(Close);
                if (j < text.Length) sb.Append(' ');
                i = j;
                continue;
            }
            if (j > i) { sb.Append(text, i, j - i); i = j; continue; }
            sb.Append(text[i++]);
        }
        return sb.ToString();
    }
}

/// <summary>
/// Texts side by side that read as one row: each is drawn at the smallest size at which every one of
/// them fits its box, so no name or button caption looks shrunk beside its neighbours.
/// </summary>
public sealed class TextRow
{
    public readonly List<Text> members = new();

    public static TextRow Of(IEnumerable<Text> texts)
    {
        var row = new TextRow();
        foreach (var t in texts) { row.members.Add(t); t.row = row; }
        return row;
    }

    /// <summary>
    /// The size t is drawn at, given what each member fits at on its own; members with no text yet
    /// (a caption written later) do not count.
    /// </summary>
    public static float SizeOf(Text t, Func<Text, float> fitted)
    {
        var own = fitted(t);
        if (t.row == null) return own;
        var least = own;
        foreach (var m in t.row.members)
            if (m != t && m.text.Length > 0) least = MathF.Min(least, fitted(m));
        return least;
    }
}
