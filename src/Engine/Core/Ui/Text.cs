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
