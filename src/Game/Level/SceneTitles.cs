using Engine;

namespace Game.Level;

/// <summary>
/// Language-dependent scene texts beyond the panel captions (titles): set once at creation. The scene
/// builder adds each label with its Thai text; a row is named by the label's place in the scene.
/// </summary>
public sealed class SceneTitles : Component
{
    public readonly CaptionTable table = new();
    public readonly CaptionLabels labels = new();

    public Text Add(Text label, string thai)
    {
        var name = PathOf(label.gameObject);
        if (labels.Find(name) != null) name += "#" + table.Count;
        labels.Add(label, name);
        table.Add(name, thai);
        return label;
    }

    public void AddRange(IEnumerable<(Text label, string thai)> rows)
    {
        foreach (var (label, thai) in rows) Add(label, thai);
    }

    public override void Start()
    {
        if (CaptionTable.LoadThai()) table.Write(labels.Find);
    }

    private static string PathOf(GameObject g) => g.Parent == null ? g.name : PathOf(g.Parent) + "/" + g.name;
}
