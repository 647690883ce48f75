namespace Engine.Tests.Objects;

/// <summary>A copy of an object tree points at its own parts, never back into the template.</summary>
public class CloneTests
{
    /// <summary>Every way a component holds references: a field, an array, a list, and dictionaries by key and by value.</summary>
    private sealed class Links : Component
    {
        public GameObject? Field;
        public GameObject?[] Array = System.Array.Empty<GameObject?>();
        public List<GameObject> List = new();
        public Dictionary<string, GameObject> ByName = new(StringComparer.OrdinalIgnoreCase);
        public Dictionary<Component, GameObject> ByPart = new();
    }

    [Fact]
    public void ACopysReferencesIntoTheTemplatePointAtTheCopiesAndOthersStay()
    {
        using var w = new TestWorld(s =>
        {
            var t = s.Create("T");
            var part = s.Create("Part", t);
            var outside = s.Create("Outside");
            var links = t.AddComponent<Links>();
            var probe = part.AddComponent<Probe>();
            links.Field = part;
            links.Array = new[] { part, outside };
            links.List = new() { part, outside };
            links.ByName["part"] = part;
            links.ByName["outside"] = outside;
            links.ByPart[probe] = part;
        });
        var template = w.Find("T");
        var copy = Component.Instantiate(template);
        var original = template.GetComponent<Links>()!;
        var c = copy.GetComponent<Links>()!;
        var part = copy.Find("Part")!;
        var outside = w.Find("Outside");
        Assert.NotSame(template.Find("Part"), part);

        Assert.Same(part, c.Field);
        Assert.Equal(new[] { part, outside }, c.Array);
        Assert.Equal(new[] { part, outside }, c.List);
        Assert.Same(part, c.ByName["PART"]); // the copy compares its keys as the template's does
        Assert.Same(outside, c.ByName["outside"]);
        Assert.Equal(part.GetComponent<Probe>(), Assert.Single(c.ByPart).Key);
        Assert.Same(part, c.ByPart.Single().Value);
        // the template's own collections are untouched and not shared with the copy
        foreach (var (mine, theirs) in new (object, object)[] { (c.Array, original.Array), (c.List, original.List), (c.ByName, original.ByName), (c.ByPart, original.ByPart) })
            Assert.NotSame(mine, theirs);
        Assert.Same(template.Find("Part"), original.ByName["part"]);
    }
}
