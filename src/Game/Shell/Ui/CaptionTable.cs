using System.Collections;
using System.Reflection;
using Engine;

namespace Game;

/// <summary>
/// A screen's Thai captions: rows of a label's name and its Thai text, in writing order. Each scene's
/// caption component holds one and, at its creation, writes every row into the label of that name
/// when the language is Thai; otherwise the scene keeps its English texts.
/// </summary>
public sealed class CaptionTable : IEnumerable<CaptionTable.Row>
{
    public readonly record struct Row(string Label, string Thai);

    private readonly List<Row> rows = new();

    /// <summary>Adds a row (also the collection initializer: <c>{ "FreeText", "ฟรี 20 เหรียญ" }</c>).</summary>
    public void Add(string label, string thai) => rows.Add(new Row(label, thai));

    public int Count => rows.Count;

    /// <summary>The Thai text of the first row for a label, or null when the table has none.</summary>
    public string? ThaiOf(string label)
    {
        foreach (var r in rows) if (string.Equals(r.Label, label, StringComparison.Ordinal)) return r.Thai;
        return null;
    }

    /// <summary>Loads the language switch as every caption component does at its creation; true for Thai.</summary>
    public static bool LoadThai()
    {
        ChangeLanguage.changeLanguage = Prefs.GetInt(Keys.changeLanguage);
        return ChangeLanguage.changeLanguage == 1;
    }

    /// <summary>Writes every row into the label that <paramref name="find"/> gives for its name; rows without one are skipped.</summary>
    public void Write(Func<string, Text?> find)
    {
        foreach (var r in rows)
            if (find(r.Label) is { } t) t.text = r.Thai;
    }

    /// <summary>The labels of a caption component that holds them in public fields named as its rows.</summary>
    public static Func<string, Text?> FieldsOf(object owner) =>
        name => owner.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)?.GetValue(owner) as Text;

    public IEnumerator<Row> GetEnumerator() => rows.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>Caption labels registered by name while a scene is built, for the scene's caption table.</summary>
public sealed class CaptionLabels
{
    private readonly Dictionary<string, Text> labels = new(StringComparer.Ordinal);

    public Text Add(Text t, string label)
    {
        labels[label] = t;
        return t;
    }

    public Text? Find(string label) => labels.GetValueOrDefault(label);
}
