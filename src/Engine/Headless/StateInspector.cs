using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Engine;

/// <summary>
/// Resolves names like "PlayerMovement.CoinTotol", "BoxB4.answerB4" or "pref:Coin" to values:
/// registered aliases first (family members), then class-wide fields and properties by reflection,
/// then instance fields of the active scene's component of that class.
/// </summary>
public static class StateInspector
{
    private static readonly Dictionary<string, (Func<object?> get, Action<string>? set)> _aliases = new(StringComparer.Ordinal);
    private static readonly List<Assembly> _assemblies = new();

    public static void AddAssembly(Assembly a) { if (!_assemblies.Contains(a)) _assemblies.Add(a); }

    /// <summary>Registers a name for one member of a family (e.g. "GameController.answerLv3").</summary>
    public static void Alias(string name, Func<object?> get, Action<string>? set = null) => _aliases[name] = (get, set);

    /// <summary>Registers an int-valued member with parsing of its new value.</summary>
    public static void AliasInt(string name, Func<int> get, Action<int> set) => Alias(name, () => get(), s => set(int.Parse(s, CultureInfo.InvariantCulture)));
    public static void AliasBool(string name, Func<bool> get, Action<bool> set) => Alias(name, () => get(), s => set(ParseBool(s)));
    public static void AliasFloat(string name, Func<float> get, Action<float> set) => Alias(name, () => get(), s => set(float.Parse(s, CultureInfo.InvariantCulture)));

    private const string PrefKeyMissing = "pref: needs a key after it (pref:KEY)";

    public static bool TryGet(string name, out string value, out string? error)
    {
        error = null; value = "";
        if (name.StartsWith("pref:", StringComparison.Ordinal))
        {
            var key = name[5..];
            if (key.Length == 0) { error = PrefKeyMissing; return false; }
            value = Prefs.HasKey(key) ? Prefs.GetInt(key).ToString(CultureInfo.InvariantCulture) : "0";
            return true;
        }
        if (_aliases.TryGetValue(name, out var a)) { value = Fmt.Value(a.get()); return true; }
        if (!Resolve(name, out var member, out var target, out error)) return false;
        value = Fmt.Value(member switch { FieldInfo f => f.GetValue(target), PropertyInfo p => p.GetValue(target), _ => null });
        return true;
    }

    public static bool TrySet(string name, string raw, out string? error)
    {
        error = null;
        try
        {
            if (name.StartsWith("pref:", StringComparison.Ordinal))
            {
                if (name.Length == 5) { error = PrefKeyMissing; return false; }
                Prefs.SetInt(name[5..], int.Parse(raw, CultureInfo.InvariantCulture));
                return true;
            }
            if (_aliases.TryGetValue(name, out var a))
            {
                if (a.set == null) { error = $"{name} cannot be set"; return false; }
                a.set(raw); return true;
            }
            if (!Resolve(name, out var member, out var target, out error)) return false;
            switch (member)
            {
                case FieldInfo f: f.SetValue(target, Parse(raw, f.FieldType)); break;
                case PropertyInfo p when p.CanWrite: p.SetValue(target, Parse(raw, p.PropertyType)); break;
                default: error = $"{name} cannot be set"; return false;
            }
            return true;
        }
        catch (FormatException) { error = $"\"{raw}\" is not a value for {name}"; return false; }
        catch (OverflowException) { error = $"\"{raw}\" is out of range for {name}"; return false; }
    }

    private static bool ParseBool(string s) => s is "true" or "1" or "True";

    private static object Parse(string raw, Type t)
    {
        if (t == typeof(int)) return int.Parse(raw, CultureInfo.InvariantCulture);
        if (t == typeof(long)) return long.Parse(raw, CultureInfo.InvariantCulture);
        if (t == typeof(float)) return float.Parse(raw, CultureInfo.InvariantCulture);
        if (t == typeof(double)) return double.Parse(raw, CultureInfo.InvariantCulture);
        if (t == typeof(bool)) return ParseBool(raw);
        if (t == typeof(string)) return raw;
        throw new FormatException();
    }

    private static bool Resolve(string name, out MemberInfo? member, out object? target, out string? error)
    {
        member = null; target = null; error = null;
        var dot = name.LastIndexOf('.');
        if (dot <= 0) { error = $"no such field: {name}"; return false; }
        var cls = name[..dot]; var field = name[(dot + 1)..];
        var types = FindTypes(cls);
        if (types.Count == 0) { error = $"no class named {cls}"; return false; }
        foreach (var t in types)
        {
            for (var bt = t; bt != null && bt != typeof(object); bt = bt.BaseType)
            {
                const BindingFlags S = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                var f = bt.GetField(field, S);
                if (f != null && !f.IsLiteral) { member = f; return true; }
                var p = bt.GetProperty(field, S);
                if (p != null) { member = p; return true; }
            }
            const BindingFlags I = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            var fi = (MemberInfo?)t.GetField(field, I) ?? t.GetProperty(field, I);
            if (fi != null)
            {
                var host = Host.CurrentOrNull;
                var comp = host?.World.AllObjects().SelectMany(g => g.Components)
                    .Where(c => t.IsInstanceOfType(c) && !c.Destroyed)
                    .OrderByDescending(c => c.gameObject.activeInHierarchy).FirstOrDefault();
                if (comp == null) { error = $"no {cls} in the scene"; return false; }
                member = fi; target = comp; return true;
            }
        }
        error = $"no such field: {name}";
        return false;
    }

    private static readonly Dictionary<string, List<Type>> _typeCache = new(StringComparer.Ordinal);
    private static List<Type> FindTypes(string cls)
    {
        if (_typeCache.TryGetValue(cls, out var l)) return l;
        l = new List<Type>();
        foreach (var a in _assemblies)
            foreach (var t in SafeTypes(a))
                if (t.Name == cls && !t.IsGenericTypeDefinition) l.Add(t);
        _typeCache[cls] = l;
        return l;
    }

    internal static IEnumerable<Type> SafeTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null)!; }
    }

    internal static IReadOnlyList<Assembly> Assemblies => _assemblies;
}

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
