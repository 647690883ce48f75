using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>Puts the process state (<see cref="ProcessStateAttribute"/>) back to its process-start value.</summary>
/// <remarks>
/// Arrays and collections (lists, dictionaries, sets, queues) are restored by content: a plain field gets a
/// fresh copy (or its own collection refilled), a read-only field keeps its instance and gets its start
/// contents back. Class-wide fields without the mark (caches, registries, the process's own set-up) are
/// left as they are. The engine's own state is taken when the class is first used, before any host runs.
/// </remarks>
[KeptAcrossLaunches]
public static class StaticState
{
    private sealed record Entry(FieldInfo Field, object? Original, object? Contents);
    private sealed record ListItems(object?[] Items);
    private sealed record DictionaryItems(DictionaryEntry[] Entries);
    private sealed record CollectionItems(object?[] Items, MethodInfo Clear, MethodInfo Add);
    private static readonly List<Entry> _snapshot = new();
    private static readonly HashSet<FieldInfo> _seen = new();
    private static readonly HashSet<Assembly> _assemblies = new();
    private static readonly List<Type> _types = new();

    /// <summary>Takes the start values of the process state the assemblies declare. An assembly added later
    /// brings its own, and its types close the marked generic classes already known (a level made there).</summary>
    public static void Capture(IEnumerable<Assembly> assemblies)
    {
        var added = assemblies.Prepend(typeof(StaticState).Assembly).Where(_assemblies.Add).ToList();
        if (added.Count == 0) return;
        _types.AddRange(added.SelectMany(LoadableTypes.Of).Where(t => !t.IsInterface));
        foreach (var t in _types.ToArray())
            foreach (var form in t.IsGenericTypeDefinition ? ClosedForms(t) : Chain(t).Where(b => b == t || b.IsConstructedGenericType))
                foreach (var f in Fields(form)) Take(f);
    }

    /// <summary>The process-state fields a type declares: every class-wide field of a marked class (or of a
    /// closed form of one), else the marked fields.</summary>
    public static IEnumerable<FieldInfo> Fields(Type t)
    {
        var whole = (t.IsConstructedGenericType ? t.GetGenericTypeDefinition() : t).IsDefined(typeof(ProcessStateAttribute), false);
        return t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral && (whole || f.IsDefined(typeof(ProcessStateAttribute), false)));
    }

    /// <summary>A marked generic class closed over every known type its constraints take; one without
    /// constraints has only the closed forms that other types derive from.</summary>
    private static IEnumerable<Type> ClosedForms(Type definition)
    {
        if (!Fields(definition).Any() || definition.GetGenericArguments() is not [var p]) yield break;
        var constraints = p.GetGenericParameterConstraints();
        if (constraints.Length == 0) yield break;
        foreach (var a in _types)
        {
            if (a.IsGenericTypeDefinition || !constraints.All(c => MayMeet(a, c))) continue;
            Type closed;
            try { closed = definition.MakeGenericType(a); } catch (ArgumentException) { continue; }
            yield return closed;
        }
    }

    // a cheap look before the exact check of MakeGenericType
    private static bool MayMeet(Type a, Type constraint) => constraint.ContainsGenericParameters
        ? Chain(a).Concat(a.GetInterfaces()).Any(b => b.IsGenericType && b.GetGenericTypeDefinition() == constraint.GetGenericTypeDefinition())
        : constraint.IsAssignableFrom(a);

    private static void Take(FieldInfo f)
    {
        if (!_seen.Add(f)) return;
        object? v, contents;
        try { v = f.GetValue(null); contents = CopyContents(v); }
        catch (Exception e)
        {
            Log.Error($"class-wide field {f.DeclaringType?.Name}.{f.Name} could not be read for the reset: {e.InnerException?.Message ?? e.Message}");
            return;
        }
        if (f.IsInitOnly && contents == null) return; // a read-only reference to something that is not a collection: nothing to put back
        _snapshot.Add(new Entry(f, v, contents));
    }

    private static IEnumerable<Type> Chain(Type t) { for (var b = t; b != null && b != typeof(object); b = b.BaseType) yield return b; }

    private static object? CopyContents(object? v) => v switch
    {
        Array arr => DeepClone(arr),
        IList list when !list.IsReadOnly && !list.IsFixedSize => new ListItems(list.Cast<object?>().ToArray()),
        IDictionary dict when !dict.IsReadOnly => new DictionaryItems(Entries(dict)),
        IEnumerable items when v is not string => Collection(items),
        _ => null,
    };

    // a set, a queue or another collection that can be emptied and refilled in order
    private static CollectionItems? Collection(IEnumerable items)
    {
        var t = items.GetType();
        var item = t.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>))?.GetGenericArguments()[0];
        var clear = t.GetMethod("Clear", Type.EmptyTypes);
        var add = item == null ? null : t.GetMethod("Add", new[] { item }) ?? t.GetMethod("Enqueue", new[] { item });
        return clear == null || add == null ? null : new CollectionItems(items.Cast<object?>().ToArray(), clear, add);
    }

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
        Capture(Array.Empty<Assembly>());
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
                    case CollectionItems items when original != null:
                        if (!f.IsInitOnly) f.SetValue(null, original);
                        items.Clear.Invoke(original, null);
                        foreach (var item in items.Items) items.Add.Invoke(original, new[] { item });
                        break;
                    default:
                        f.SetValue(null, original);
                        break;
                }
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or TargetInvocationException)
            {
                Log.Error($"class-wide field {f.DeclaringType?.Name}.{f.Name} could not be reset: {e.Message}");
            }
        }
    }
}
