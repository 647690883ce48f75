using System.Globalization;
using System.Numerics;
using System.Linq.Expressions;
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
    /// <summary>1 to 8; 0 for the bonus level.</summary>
    public int Number { get; }
    public bool IsBonus => Number == 0;
    /// <summary>"1".."8" or "Bonus": the suffix of the level's names.</summary>
    public string Id => IsBonus ? "Bonus" : Number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level's definition as its controller holds it.</summary>
    public Func<LevelDefinition> Definition { get; }

    // the map slot
    /// <summary>Coins the lock costs; a free lock plays no purchase sound.</summary>
    public int Price { get; }
    public bool BuySound => Price > 0;
    /// <summary>The lock purchase also writes "Coin".</summary>
    public bool WritesCoin { get; }
    /// <summary>Badge centre on the map, in canvas pixels.</summary>
    public Vector2 MapAt { get; }
    /// <summary>Bend of the stepping-stone trail from <see cref="After"/>'s badge; null where the map's road leads.</summary>
    public float? Trail { get; }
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
    public int EntriesMax { get; }

    // names
    public string Scene => "State" + Id;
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

    internal LevelEntry(int number, Func<LevelDefinition> definition, int price, Vector2 at, float? trail, bool writesCoin = true, string? entriesKey = null, int entriesMax = 0)
    {
        Number = number;
        Definition = definition;
        Price = price;
        MapAt = at;
        Trail = trail;
        WritesCoin = writesCoin;
        Cleared = Progress(ClearedKey);
        ClearCount = Progress(StarKey);
        Lock = Progress(BoxKey);
        if (entriesKey != null) Entries = Progress(entriesKey);
        EntriesMax = entriesMax;
    }

    /// <summary>The cleared flag the play button waits for: the sentinel <c>Lv0</c> for the first level.</summary>
    public int PreviousCleared() => After == null ? LevelControl.Lv0 : After.Cleared.Get();

    /// <summary>The progress record's class-wide field of the key's name (the record keeps each key in a field of its name).</summary>
    private static IntField Progress(string key)
    {
        var f = typeof(LevelControl).GetField(key, BindingFlags.Public | BindingFlags.Static);
        if (f == null || f.FieldType != typeof(int)) throw new InvalidOperationException($"the progress record has no int field LevelControl.{key}");
        var field = Expression.Field(null, f);
        var value = Expression.Parameter(typeof(int));
        return new IntField(key, Expression.Lambda<Func<int>>(field).Compile(),
            Expression.Lambda<Action<int>>(Expression.Assign(field, value), value).Compile());
    }
}

/// <summary>
/// Every level of the game, in the map's order: levels 1 to 5 on the road, the bonus level as a side
/// trip after level 5, then levels 6 to 8 on the trail. A level's lock needs the level before it that
/// is not the bonus level; a cleared run goes on to the next level in this order.
/// </summary>
public static class LevelCatalog
{
    public static readonly LevelEntry[] All =
    {
        // number (0 the bonus level), definition, lock price, badge centre, bend of the trail from the level before
        // (each star row keeps a gap to the next badge; the map's flowers keep off badges and star rows)
        new(1, () => GameController.Def, 0, new(234, 492), null),
        new(2, () => GameControlLv2.Def, 10, new(390, 438), null),
        new(3, () => GameControlLv3.Def, 20, new(530, 381), null),
        new(4, () => GameControlLv4.Def, 30, new(674, 241), null),
        new(5, () => GameControlLv5.Def, 40, new(821, 208), null),
        new(0, () => GameControlBonus.Def, 0, new(1190, 225), 40, writesCoin: false, entriesKey: Keys.LvBonusCheck, entriesMax: 4),
        new(6, () => GameControlLv6.Def, 50, new(975, 345), -40),
        new(7, () => GameControlLv7.Def, 60, new(815, 470), 30),
        new(8, () => GameControlLv8.Def, 70, new(672, 548), -30),
    };

    static LevelCatalog()
    {
        LevelEntry? lastLevel = null;
        for (var i = 0; i < All.Length; i++)
        {
            var e = All[i];
            e.After = lastLevel;
            if (i + 1 < All.Length) e.Next = All[i + 1];
            if (!e.IsBonus) lastLevel = e;
        }
    }

    /// <summary>The quiz levels in number order (the bonus level left out).</summary>
    public static IEnumerable<LevelEntry> Levels => All.Where(e => !e.IsBonus).OrderBy(e => e.Number);

    public static LevelEntry Bonus => All.First(e => e.IsBonus);

    /// <summary>The entry of a level number (0 the bonus level).</summary>
    public static LevelEntry Level(int number) =>
        All.FirstOrDefault(e => e.Number == number) ?? throw new ArgumentOutOfRangeException(nameof(number), number, "no such level");

    /// <summary>The entry of an id, "1".."8" or "Bonus"; null for none.</summary>
    public static LevelEntry? ById(string id) => All.FirstOrDefault(e => e.Id == id);
}
