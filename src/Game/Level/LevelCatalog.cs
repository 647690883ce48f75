using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using Engine;

namespace Game.Level;

/// <summary>
/// One level of the catalog: its definition, its slot on the level map and the names and progress
/// bindings that follow from its number ("Lv3", "LvStar3", "BoxLv3", "State3", "SelectLv3" ...; the bonus
/// level has its own: "LvBonus", "LvStarBonus", "BoxBonus", "StateBonus", "SelectLvBonus" ...).
/// </summary>
public sealed class LevelEntry
{
    private readonly LevelDefinition _def;

    /// <summary>The level's number (1 to 8 in the game); 0 for the bonus level.</summary>
    public int Number => _def.Number;
    public bool IsBonus => _def.IsBonus;
    /// <summary>The number as text, or "Bonus": the suffix of the level's names.</summary>
    public string Id => _def.Id;

    /// <summary>The level's definition as its controller holds it.</summary>
    public Func<LevelDefinition> Definition { get; }

    // the map slot, as the definition gives it
    /// <summary>Where the badge comes in the map's order.</summary>
    public float MapOrder => _def.MapOrder ?? Number;
    /// <summary>Coins the lock costs; a free lock plays no purchase sound.</summary>
    public int Price => _def.Price;
    public bool BuySound => Price > 0;
    /// <summary>The lock purchase also writes "Coin".</summary>
    public bool WritesCoin => _def.WritesCoin;
    /// <summary>Badge centre on the map, in canvas pixels.</summary>
    public Vector2 MapAt => _def.MapAt;
    /// <summary>Bend of the stepping-stone trail from <see cref="After"/>'s badge; null where the map's road leads.</summary>
    public float? Trail => _def.Trail;
    /// <summary>Whose lock and clear this lock needs, and whose clear opens the play button; null for the first level.</summary>
    public LevelEntry? After { get; internal set; }
    /// <summary>Where a cleared run goes on when its lock is bought; null for the last level (the map).</summary>
    public LevelEntry? Next { get; internal set; }

    // progress bindings
    public IntField Cleared { get; }
    public IntField ClearCount { get; }
    /// <summary>The bought lock.</summary>
    public IntField Lock { get; }
    /// <summary>Entry counter; past <see cref="EntriesMax"/> the level is closed (the bonus level only).</summary>
    public IntField? Entries { get; }
    public int EntriesMax => _def.EntriesMax;

    // names
    public string Scene => _def.Scene;
    public string ClearedKey => IsBonus ? Keys.LvBonus : Keys.Lv(Number);
    public string StarKey => IsBonus ? Keys.LvStarBonus : Keys.LvStarN(Number);
    public string BoxKey => IsBonus ? Keys.BoxBonus : Keys.BoxLv(Number);
    public string SelectHandler => "SelectLv" + Id;
    public string BuyHandler => IsBonus ? "BuyBoxBonus" : "BuyBoxLv" + Id;
    /// <summary>Object names on the map.</summary>
    public string LockButtonName => IsBonus ? "ButtonBonusBox" : "ButtonLv" + Id + "Box";
    public string PlayButtonName => IsBonus ? "ButtonBonus" : "ButtonLv" + Id;
    public string StarsName => "stars" + Id;
    public string BadgeName => "State" + Id;
    /// <summary>The map's debug read-outs of the cleared flag, bought lock and clear count.</summary>
    public string LvTextName => "Lv" + Id + "Text";
    public string BoxTextName => "Box" + Id + "Text";
    public string StarTextName => "Star" + Id + "Text";

    /// <summary>The level as its file declares it: definition, scene and names.</summary>
    internal QuizLevel Level { get; }
    /// <summary>Its names are registered.</summary>
    internal bool Named;

    internal LevelEntry(QuizLevel level)
    {
        Level = level;
        var def = _def = level.Definition;
        Definition = () => def;
        Cleared = LevelCatalog.Progress(ClearedKey);
        ClearCount = LevelCatalog.Progress(StarKey);
        Lock = LevelCatalog.Progress(BoxKey);
        if (def.EntriesKey != null) Entries = LevelCatalog.Progress(def.EntriesKey);
    }

    /// <summary>The cleared flag the play button waits for: the sentinel <c>Lv0</c> for the first level.</summary>
    public int PreviousCleared() => After == null ? LevelControl.Lv0 : After.Cleared.Get();
}

/// <summary>
/// Every level of the game, in the map's order: levels 1 to 5 on the road, the bonus level as a side
/// trip after level 5, then levels 6 to 8 on the trail. A level's lock needs the level before it that
/// is not the bonus level; a cleared run goes on to the next level in this order. Every level the game
/// declares is in it, placed by its definition; a level from elsewhere comes in by <see cref="Register"/>.
/// </summary>
public static class LevelCatalog
{
    private sealed class Registry
    {
        public LevelEntry[] All = Array.Empty<LevelEntry>();
        public readonly List<LevelEntry> Entries = new();
        /// <summary>The levels of the game's own assembly.</summary>
        public LevelEntry[] Declared = Array.Empty<LevelEntry>();
    }

    /// <summary>Progress of the levels whose number has no field on the progress record, by key; 0 until
    /// written. The process-start reset empties it with the record's fields.</summary>
    [ProcessState] private static readonly Dictionary<string, int> Cells = new(StringComparer.Ordinal);

    private static readonly Registry _registry = Discover();

    public static LevelEntry[] All => _registry.All;

    /// <summary>The quiz levels in number order (the bonus level left out).</summary>
    public static IEnumerable<LevelEntry> Levels => All.Where(e => !e.IsBonus).OrderBy(e => e.Number);

    public static LevelEntry Bonus => All.First(e => e.IsBonus);

    /// <summary>The entry of a level number (0 the bonus level).</summary>
    public static LevelEntry Level(int number) =>
        All.FirstOrDefault(e => e.Number == number) ?? throw new ArgumentOutOfRangeException(nameof(number), number, "no such level");

    /// <summary>The entry of an id, "1".."8" or "Bonus"; null for none.</summary>
    public static LevelEntry? ById(string id) => All.FirstOrDefault(e => e.Id == id);

    /// <summary>Adds a level declared outside the game (a test's), with its scene and names.</summary>
    public static LevelEntry Register(QuizLevel level)
    {
        var def = level.Definition;
        if (All.Any(e => e.Number == def.Number)) throw new InvalidOperationException($"the catalog has a level {def.Number} already");
        var entry = new LevelEntry(level);
        _registry.Entries.Add(entry);
        Link(_registry);
        SceneManager.Register(entry.Scene, level.Build);
        Name(entry);
        return entry;
    }

    /// <summary>Takes a level out again, its scene with it; the levels around it link up as before.</summary>
    public static void Unregister(int number)
    {
        foreach (var e in _registry.Entries.Where(e => e.Number == number)) SceneManager.Unregister(e.Scene);
        _registry.Entries.RemoveAll(e => e.Number == number);
        Link(_registry);
    }

    /// <summary>Every level the game declares: each non-abstract <see cref="QuizLevel"/> of its assembly.</summary>
    private static Registry Discover()
    {
        var r = new Registry();
        foreach (var t in typeof(LevelCatalog).Assembly.GetTypes())
            if (!t.IsAbstract && t.IsSubclassOf(typeof(QuizLevel)))
                r.Entries.Add(new LevelEntry((QuizLevel)Activator.CreateInstance(t)!));
        r.Declared = r.Entries.ToArray();
        Link(r);
        return r;
    }

    /// <summary>The scenes of the levels the game declares, in the map's order, for the game's scene list.</summary>
    public static IEnumerable<(SceneName Name, Action<Scene> Build)> Scenes =>
        All.Where(_registry.Declared.Contains).Select(e => (SceneName.Of(e), (Action<Scene>)e.Level.Build));

    /// <summary>The game's levels take their names at set-up, with the rest of the game.</summary>
    internal static void NameTheGamesLevels()
    {
        foreach (var e in All) Name(e);
    }

    /// <summary>Registers a level's names in the state inspector, once.</summary>
    private static void Name(LevelEntry e)
    {
        if (e.Named) return;
        e.Named = true;
        e.Level.NameState();
    }

    private static void Link(Registry r)
    {
        var all = r.Entries.OrderBy(e => e.MapOrder).ThenBy(e => e.Number).ToArray();
        LevelEntry? lastLevel = null;
        for (var i = 0; i < all.Length; i++)
        {
            var e = all[i];
            e.After = lastLevel;
            e.Next = i + 1 < all.Length ? all[i + 1] : null;
            if (!e.IsBonus) lastLevel = e;
        }
        r.All = all;
    }

    /// <summary>The progress value of a key: the progress record's class-wide field of its name where it
    /// has one (the record keeps the first levels' keys in fields of their names), else a cell of the catalog.</summary>
    internal static IntField Progress(string key)
    {
        var f = typeof(LevelControl).GetField(key, BindingFlags.Public | BindingFlags.Static);
        if (f == null)
            return new IntField(key, () => Cells.GetValueOrDefault(key), v => Cells[key] = v);
        if (f.FieldType != typeof(int)) throw new InvalidOperationException($"the progress record's LevelControl.{key} is not an int");
        var field = Expression.Field(null, f);
        var value = Expression.Parameter(typeof(int));
        return new IntField(key, Expression.Lambda<Func<int>>(field).Compile(),
            Expression.Lambda<Action<int>>(Expression.Assign(field, value), value).Compile());
    }

    /// <summary>The progress binding a key of the catalog's levels names ("Lv9", "LvStar9", "BoxLv9"), or null.</summary>
    public static IntField? ProgressOf(string key) =>
        All.SelectMany(e => new[] { e.Cleared, e.ClearCount, e.Lock }).FirstOrDefault(f => f.Key == key);
}
