using Engine;

namespace Game;

/// <summary>
/// One level slot of the map: its progress fields and keys, the scene it opens, the lock's price and
/// the slot whose lock and clear it needs.
/// </summary>
public sealed class LevelSlot
{
    /// <summary>"1".."8" or "Bonus": the suffix of the slot's names (Lv1, BoxLv1, LvStar1, ButtonLv1Box ...).</summary>
    public required string Id;
    public required string Scene;
    public required int Price;
    /// <summary>Plays the purchase sound (the free locks stay quiet).</summary>
    public required bool BuySound;
    /// <summary>The lock purchase also writes "Coin".</summary>
    public required bool WritesCoin;
    public required Func<int> Cleared;
    public required Action<int> SetCleared;
    public required Func<int> Star;
    public required Action<int> SetStar;
    public required Func<int> Box;
    public required Action<int> SetBox;
    /// <summary>Whose lock and clear this lock needs, and whose clear opens the play button; null for level 1.</summary>
    public LevelSlot? After;

    public bool IsBonus => Id == "Bonus";
    public string ClearedKey => IsBonus ? Keys.LvBonus : "Lv" + Id;
    public string StarKey => IsBonus ? Keys.LvStarBonus : "LvStar" + Id;
    public string BoxKey => IsBonus ? Keys.BoxBonus : "BoxLv" + Id;
    /// <summary>Object names on the map.</summary>
    public string LockButtonName => IsBonus ? "ButtonBonusBox" : "ButtonLv" + Id + "Box";
    public string PlayButtonName => IsBonus ? "ButtonBonus" : "ButtonLv" + Id;
    public string StarsName => IsBonus ? "starsBonus" : "stars" + Id;
    public string BadgeName => "State" + Id;

    /// <summary>The cleared flag the play button waits for: the sentinel <c>Lv0</c> for level 1.</summary>
    public int PreviousCleared() => After == null ? LevelControl.Lv0 : After.Cleared();
}

/// <summary>The nine slots in the map's order: levels 1 to 5, the bonus level, levels 6 to 8.</summary>
public static class LevelSlots
{
    public static readonly LevelSlot[] All = Build();

    public static LevelSlot Level(int n) => All.First(s => s.Id == n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public static LevelSlot Bonus => All[5];

    private static LevelSlot[] Build()
    {
        var l1 = Slot("1", 0, false, () => LevelControl.Lv1, v => LevelControl.Lv1 = v, () => LevelControl.LvStar1, v => LevelControl.LvStar1 = v, () => LevelControl.BoxLv1, v => LevelControl.BoxLv1 = v);
        var l2 = Slot("2", 10, true, () => LevelControl.Lv2, v => LevelControl.Lv2 = v, () => LevelControl.LvStar2, v => LevelControl.LvStar2 = v, () => LevelControl.BoxLv2, v => LevelControl.BoxLv2 = v);
        var l3 = Slot("3", 20, true, () => LevelControl.Lv3, v => LevelControl.Lv3 = v, () => LevelControl.LvStar3, v => LevelControl.LvStar3 = v, () => LevelControl.BoxLv3, v => LevelControl.BoxLv3 = v);
        var l4 = Slot("4", 30, true, () => LevelControl.Lv4, v => LevelControl.Lv4 = v, () => LevelControl.LvStar4, v => LevelControl.LvStar4 = v, () => LevelControl.BoxLv4, v => LevelControl.BoxLv4 = v);
        var l5 = Slot("5", 40, true, () => LevelControl.Lv5, v => LevelControl.Lv5 = v, () => LevelControl.LvStar5, v => LevelControl.LvStar5 = v, () => LevelControl.BoxLv5, v => LevelControl.BoxLv5 = v);
        var bonus = Slot("Bonus", 0, false, () => LevelControl.LvBonus, v => LevelControl.LvBonus = v, () => LevelControl.LvStarBonus, v => LevelControl.LvStarBonus = v, () => LevelControl.BoxBonus, v => LevelControl.BoxBonus = v);
        var l6 = Slot("6", 50, true, () => LevelControl.Lv6, v => LevelControl.Lv6 = v, () => LevelControl.LvStar6, v => LevelControl.LvStar6 = v, () => LevelControl.BoxLv6, v => LevelControl.BoxLv6 = v);
        var l7 = Slot("7", 60, true, () => LevelControl.Lv7, v => LevelControl.Lv7 = v, () => LevelControl.LvStar7, v => LevelControl.LvStar7 = v, () => LevelControl.BoxLv7, v => LevelControl.BoxLv7 = v);
        var l8 = Slot("8", 70, true, () => LevelControl.Lv8, v => LevelControl.Lv8 = v, () => LevelControl.LvStar8, v => LevelControl.LvStar8 = v, () => LevelControl.BoxLv8, v => LevelControl.BoxLv8 = v);
        l2.After = l1; l3.After = l2; l4.After = l3; l5.After = l4;
        bonus.After = l5; l6.After = l5; l7.After = l6; l8.After = l7;
        bonus.WritesCoin = false;
        return new[] { l1, l2, l3, l4, l5, bonus, l6, l7, l8 };
    }

    private static LevelSlot Slot(string id, int price, bool sound, Func<int> cleared, Action<int> setCleared, Func<int> star, Action<int> setStar, Func<int> box, Action<int> setBox) => new()
    {
        Id = id, Scene = "State" + id, Price = price, BuySound = sound, WritesCoin = true,
        Cleared = cleared, SetCleared = setCleared, Star = star, SetStar = setStar, Box = box, SetBox = setBox,
    };
}
