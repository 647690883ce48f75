/*
 * Reads and writes game values by their written names, for the script commands `get` and `set`.
 * TryGet and TrySet take `pref:` names to the stored keys, then try the aliases, then Resolve,
 * which finds a member by reflection, and last the values a class offered through OfferValues.
 * Failures come back as an error text for the caller to print. Assemblies must be added before a
 * class in them is first looked up, because FindTypes keeps its answers.
 */
using System.Globalization;
using System.Reflection;

namespace Engine;

/// <summary>
/// Resolves names like "PlayerMovement.CoinTotol", "BoxB4.answerB4" or "pref:Coin" to values:
/// registered aliases first (family members), then class-wide fields and properties by reflection,
/// then instance fields of the active scene's component of that class, then the values a class offers.
/// </summary>
[KeptAcrossLaunches]
public static class StateInspector
{
    /// <summary>
    /// A null set makes the name read-only: TrySet then answers that it cannot be set.
    /// </summary>
    private static readonly Dictionary<string, (Func<object?> get, Action<string>? set)> _aliases = new(StringComparer.Ordinal);
    private static readonly List<Assembly> _assemblies = new();

    /// <summary>
    /// Adding an assembly twice would list its types twice. The order of adding is also the order
    /// in which types of the same name are tried.
    /// </summary>
    public static void AddAssembly(Assembly a) { if (!_assemblies.Contains(a)) _assemblies.Add(a); }

    /// <summary>Registers a name for one member of a family (e.g. "GameController.answerLv3").</summary>
    public static void Alias(string name, Func<object?> get, Action<string>? set = null) => _aliases[name] = (get, set);

    /// <summary>Registers an int-valued member with parsing of its new value.</summary>
    public static void AliasInt(string name, Func<int> get, Action<int> set) => Alias(name, () => get(), s => set(int.Parse(s, CultureInfo.InvariantCulture)));
    public static void AliasBool(string name, Func<bool> get, Action<bool> set) => Alias(name, () => get(), s => set(ParseBool(s)));
    /// <summary>
    /// The invariant culture keeps the dot as the decimal sign whatever the machine's settings.
    /// Text that is no number throws here, and TrySet turns that into its error.
    /// </summary>
    public static void AliasFloat(string name, Func<float> get, Action<float> set) => Alias(name, () => get(), s => set(float.Parse(s, CultureInfo.InvariantCulture)));

    /// <summary>
    /// Keyed by class name; a second offer for the same class replaces the first.
    /// </summary>
    private static readonly Dictionary<string, Func<string, (Func<int> get, Action<int> set)?>> _offers = new(StringComparer.Ordinal);

    /// <summary>
    /// Lets a class answer to class-wide int names beyond its own fields ("LevelControl.Lv9" for a level
    /// whose number has no field): <paramref name="find"/> gives the value of a name, or null for none.
    /// A class's own members come first.
    /// </summary>
    public static void OfferValues(string cls, Func<string, (Func<int> get, Action<int> set)?> find) => _offers[cls] = find;

    /// <summary>
    /// Splits at the last dot, so "LevelControl.Lv9" asks the offer of "LevelControl" for "Lv9".
    /// Null means that the class made no offer or that its offer does not know the name.
    /// </summary>
    private static (Func<int> get, Action<int> set)? Offered(string name)
    {
        var dot = name.LastIndexOf('.');
        return dot > 0 && _offers.TryGetValue(name[..dot], out var find) ? find(name[(dot + 1)..]) : null;
    }

    private const string PrefKeyMissing = "pref: needs a key after it (pref:KEY)";

    /// <summary>
    /// On false, error holds the reason and value stays empty.
    /// </summary>
    public static bool TryGet(string name, out string value, out string? error)
    {
        error = null; value = "";
        if (name.StartsWith("pref:", StringComparison.Ordinal))
        {
            var key = name[5..];
            if (key.Length == 0) { error = PrefKeyMissing; return false; }
            // A key that was never stored reads as 0 and is no error, so a script can query it
            // before the game has written it.
            value = Prefs.HasKey(key) ? Prefs.GetInt(key).ToString(CultureInfo.InvariantCulture) : "0";
            return true;
        }
        if (_aliases.TryGetValue(name, out var a)) { value = Fmt.Value(a.get()); return true; }
        if (!Resolve(name, out var member, out var target, out error))
        {
            // Resolve's error stands when no offer answers either; an offer that does answer has
            // to clear it.
            if (Offered(name) is not { } offered) return false;
            error = null; value = Fmt.Value(offered.get()); return true;
        }
        value = Fmt.Value(member switch { FieldInfo f => f.GetValue(target), PropertyInfo p => p.GetValue(target), _ => null });
        return true;
    }

    public static bool TrySet(string name, string raw, out string? error)
    {
        error = null;
        // Values are parsed inside this block, also by the setters AliasInt and AliasFloat build,
        // so a bad number becomes an error text and does not reach the script runner as an
        // exception.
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
            if (!Resolve(name, out var member, out var target, out error))
            {
                if (Offered(name) is not { } offered) return false;
                error = null; offered.set(int.Parse(raw, CultureInfo.InvariantCulture)); return true;
            }
            switch (member)
            {
                case FieldInfo f: f.SetValue(target, Parse(raw, f.FieldType)); break;
                // A property without a setter falls through to the default case and is reported as
                // not settable.
                case PropertyInfo p when p.CanWrite: p.SetValue(target, Parse(raw, p.PropertyType)); break;
                default: error = $"{name} cannot be set"; return false;
            }
            return true;
        }
        catch (FormatException) { error = $"\"{raw}\" is not a value for {name}"; return false; }
        catch (OverflowException) { error = $"\"{raw}\" is out of range for {name}"; return false; }
    }

    /// <summary>
    /// Any text but these three reads as false and raises no error.
    /// </summary>
    private static bool ParseBool(string s) => s is "true" or "1" or "True";

    private static object Parse(string raw, Type t)
    {
        if (t == typeof(int)) return int.Parse(raw, CultureInfo.InvariantCulture);
        if (t == typeof(long)) return long.Parse(raw, CultureInfo.InvariantCulture);
        if (t == typeof(float)) return float.Parse(raw, CultureInfo.InvariantCulture);
        if (t == typeof(double)) return double.Parse(raw, CultureInfo.InvariantCulture);
        if (t == typeof(bool)) return ParseBool(raw);
        if (t == typeof(string)) return raw;
        // A member of another type is reported by TrySet as a bad value, through the same catch as
        // a malformed number.
        throw new FormatException();
    }

    /// <summary>
    /// On true, member is set and target is the component that holds it, or null for a class-wide
    /// member, which is what reflection expects there.
    /// </summary>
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
            // DeclaredOnly looks at one class at a time, so the walk up the base types is what
            // finds inherited class-wide members, the most derived first.
            for (var bt = t; bt != null && bt != typeof(object); bt = bt.BaseType)
            {
                const BindingFlags S = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                var f = bt.GetField(field, S);
                // Constants are passed over: they have no storage that could be written.
                if (f != null && !f.IsLiteral) { member = f; return true; }
                var p = bt.GetProperty(field, S);
                if (p != null) { member = p; return true; }
            }
            const BindingFlags I = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            var fi = (MemberInfo?)t.GetField(field, I) ?? t.GetProperty(field, I);
            if (fi != null)
            {
                var host = Host.CurrentOrNull;
                // An instance member needs one component to read from. Those on shown objects sort
                // first, and the sort is stable, so among equals the first in world order wins; a
                // hidden one serves only when none is shown.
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
            foreach (var t in LoadableTypes.Of(a))
                if (t.Name == cls && !t.IsGenericTypeDefinition) l.Add(t);
        // An empty list is kept too, so a class that was not found stays not found.
        _typeCache[cls] = l;
        return l;
    }

    /// <summary>
    /// This is the live list, so assemblies added later show up in it.
    /// </summary>
    internal static IReadOnlyList<Assembly> Assemblies => _assemblies;
}
