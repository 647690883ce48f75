using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>Restores every class-wide field of the game to its process-start value.</summary>
/// <remarks>
/// Arrays, lists and dictionaries are restored by content: a plain field gets a fresh copy (or its own
/// list refilled), a read-only field keeps its instance and gets its start contents back.
/// </remarks>
public static class StaticState
{
    private sealed record Entry(FieldInfo Field, object? Original, object? Contents);
    private sealed record ListItems(object?[] Items);
    private sealed record DictionaryItems(DictionaryEntry[] Entries);
    private static readonly List<Entry> _snapshot = new();
    private static bool _taken;
    private static readonly HashSet<FieldInfo> _seen = new();

    public static void Capture(IEnumerable<Assembly> assemblies)
    {
        if (_taken) return;
        _taken = true;
        foreach (var a in assemblies)
            foreach (var t in StateInspector.SafeTypes(a))
            {
                if (t.IsGenericTypeDefinition || t.IsInterface || t.Name.Contains('<')) continue;
                // closed generic bases hold per-level class-wide state
                foreach (var bt in Chain(t).Where(b => b == t || b.IsConstructedGenericType)) CaptureFields(bt);
            }
    }

    /// <summary>Adds the class-wide fields of closed generic types (per-level state) to the snapshot.</summary>
    public static void CaptureType(Type t)
    {
        foreach (var bt in Chain(t)) CaptureFields(bt);
    }

    private static void CaptureFields(Type bt)
    {
        foreach (var f in bt.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (f.IsLiteral || f.Name.Contains('<') || _seen.Contains(f)) continue;
            object? v, contents;
            try { v = f.GetValue(null); contents = CopyContents(v); } catch (Exception) { continue; }
            if (f.IsInitOnly && contents == null) continue; // a read-only reference to something that is not a collection
            _seen.Add(f);
            _snapshot.Add(new Entry(f, v, contents));
        }
    }

    private static IEnumerable<Type> Chain(Type t) { for (var b = t; b != null && b != typeof(object); b = b.BaseType) yield return b; }

    private static object? CopyContents(object? v) => v switch
    {
        Array arr => DeepClone(arr),
        IList list when !list.IsReadOnly && !list.IsFixedSize => new ListItems(list.Cast<object?>().ToArray()),
        IDictionary dict when !dict.IsReadOnly => new DictionaryItems(Entries(dict)),
        _ => null,
    };

    private static DictionaryEntry[] Entries(IDictionary d)
    {
        var list = new List<DictionaryEntry>();
        var e = d.GetEnumerator();
        while (e.MoveNext()) list.Add(e.Entry);
        return list.ToArray();
    }

    private static Array DeepClone(Array a)
    {
        var c = (Array)a.Clone();
        if (a.GetType().GetElementType()!.IsArray && a.Rank == 1)
            for (var i = 0; i < c.Length; i++)
                if (c.GetValue(i) is Array inner) c.SetValue(DeepClone(inner), i);
        return c;
    }

    public static void Restore()
    {
        foreach (var (f, original, contents) in _snapshot)
        {
            try
            {
                switch (contents)
                {
                    case Array start when f.IsInitOnly:
                        // same instance, start contents (inner arrays of a jagged table are fresh copies)
                        if (f.GetValue(null) is Array live && live.Length == start.Length) Array.Copy(DeepClone(start), live, start.Length);
                        break;
                    case Array start:
                        f.SetValue(null, DeepClone(start));
                        break;
                    case ListItems items when original is IList list:
                        if (!f.IsInitOnly) f.SetValue(null, list);
                        list.Clear();
                        foreach (var item in items.Items) list.Add(item);
                        break;
                    case DictionaryItems entries when original is IDictionary dict:
                        if (!f.IsInitOnly) f.SetValue(null, dict);
                        dict.Clear();
                        foreach (var e in entries.Entries) dict.Add(e.Key, e.Value);
                        break;
                    default:
                        f.SetValue(null, original);
                        break;
                }
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException)
            {
                Log.Error($"class-wide field {f.DeclaringType?.Name}.{f.Name} could not be reset: {e.Message}");
            }
        }
    }
}
