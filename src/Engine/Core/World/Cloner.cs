using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies an object tree with its components. References inside the copy that pointed into the template
/// (a component's field, an element of its arrays and lists, a key or a value of its dictionaries) are
/// pointed at the matching copies; references to anything outside the template are kept.
/// </summary>
internal static class Cloner
{
    /// <summary>The copy of <paramref name="template"/>, owned by <paramref name="scene"/>, not registered yet.</summary>
    public static GameObject Clone(GameObject template, Scene? scene)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clone = CloneTree(template, map, scene);
        foreach (var kv in map)
            if (kv.Value is Component c) Remap(c, map);
        return clone;
    }

    private static GameObject CloneTree(GameObject src, Dictionary<object, object> map, Scene? scene)
    {
        var g = new GameObject(src.name.EndsWith("(Clone)") ? src.name : src.name + "(Clone)")
        {
            tag = src.tag, layer = src.layer, Size = src.Size, localScale = src.localScale,
        };
        g.IsUi = src.IsUi;
        g.runsWhilePaused = src.runsWhilePaused;
        g.OwnerScene = scene;
        g.localPosition = src.localPosition;
        g.rotationZ = src.rotationZ; g.rotationX = src.rotationX;
        if (!src.activeSelf) g.SetActiveSilently(false);
        map[src] = g;
        foreach (var c in src.Components)
        {
            if (c.Destroyed) continue;
            var copy = c.CloneRaw();
            copy.AwakeDone = copy.StartDone = copy.Destroyed = copy.NotifiedActive = false;
            copy.gameObject = g;
            g.AttachSilently(copy);
            map[c] = copy;
        }
        foreach (var ch in src.Children)
        {
            if (ch.Destroyed) continue;
            var cc = CloneTree(ch, map, scene);
            cc.SetParentSilently(g);
            cc.name = ch.name;
        }
        return g;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        for (var t = c.GetType(); t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.Name == nameof(Component.gameObject)) continue;
                var v = f.GetValue(c);
                if (v == null || v is string || f.FieldType.IsValueType && !f.FieldType.IsGenericType) continue;
                f.SetValue(c, MapValue(v, map));
            }
    }

    private static object? MapValue(object v, Dictionary<object, object> map)
    {
        if (map.TryGetValue(v, out var m)) return m;
        switch (v)
        {
            case Array arr:
                var na = (Array)arr.Clone();
                for (var i = 0; i < na.Length; i++) { var e = na.GetValue(i); if (e != null && map.TryGetValue(e, out var me)) na.SetValue(me, i); }
                return na;
            case IList list when v.GetType().IsGenericType:
                var nl = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var e in list) nl.Add(e != null && map.TryGetValue(e, out var me2) ? me2 : e);
                return nl;
            case IDictionary dict when v.GetType().IsGenericType && NewLike(v) is IDictionary nd:
                foreach (DictionaryEntry e in dict) nd[Mapped(e.Key, map)!] = Mapped(e.Value, map);
                return nd;
        }
        return v;
    }

    private static object? Mapped(object? e, Dictionary<object, object> map) => e != null && map.TryGetValue(e, out var m) ? m : e;

    /// <summary>An empty collection of the same type that compares its keys as the original does; null when it cannot be made.</summary>
    private static object? NewLike(object v)
    {
        var type = v.GetType();
        var comparer = type.GetProperty("Comparer");
        var withComparer = comparer == null ? null : type.GetConstructor(new[] { comparer.PropertyType });
        if (withComparer != null) return withComparer.Invoke(new[] { comparer!.GetValue(v) });
        return type.GetConstructor(Type.EmptyTypes) != null ? Activator.CreateInstance(type) : null;
    }
}
