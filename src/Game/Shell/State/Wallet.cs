using Engine;

namespace Game;

/// <summary>One of the player's currencies: its class-wide field and the stored key it is kept under.</summary>
public sealed class Currency
{
    public readonly string Key;
    private readonly Func<int> _get;
    private readonly Action<int> _set;

    internal Currency(string key, Func<int> get, Action<int> set) { Key = key; _get = get; _set = set; }

    public int Amount => _get();

    /// <summary>Adds, stopping at the int limit.</summary>
    public void Earn(int amount) => _set(Saturating.Add(_get(), amount));

    /// <summary>Takes the price if there is enough; false (and nothing taken) if not. A free price is
    /// always paid, even from a damaged negative amount.</summary>
    public bool Spend(int price)
    {
        if (price > 0 && _get() < price) return false;
        _set(Saturating.Add(_get(), -price));
        return true;
    }

    /// <summary>Empties it (the map's test buttons).</summary>
    public void Clear() => _set(0);

    public void Load() => _set(Prefs.GetInt(Key));
    public void Save() => Prefs.SetInt(Key, _get());
}

/// <summary>
/// The player's wallet: gold coins, silver coins and lucky cards (free spins). Every screen earns, spends,
/// loads and saves through here; the amounts stay in their class-wide fields
/// (<see cref="PlayerMovement.CoinTotol"/>, <see cref="PlayerMovement.SilverCoinTotol"/>,
/// <see cref="PlayerMovement.FreeSlot"/>) so the scenes and scripts read them as before.
/// </summary>
public static class Wallet
{
    public static readonly Currency Gold = new(Keys.Coin, () => PlayerMovement.CoinTotol, v => PlayerMovement.CoinTotol = v);
    public static readonly Currency Silver = new(Keys.SilverCoin, () => PlayerMovement.SilverCoinTotol, v => PlayerMovement.SilverCoinTotol = v);
    public static readonly Currency Cards = new(Keys.FreeSlot, () => PlayerMovement.FreeSlot, v => PlayerMovement.FreeSlot = v);

    /// <summary>What a level keeps: its prices and prizes are gold and cards.</summary>
    public static readonly Currency[] GoldAndCards = { Gold, Cards };
    /// <summary>The hub's set: its machines take a price in one currency and pay in another, so the three
    /// are always stored together.</summary>
    public static readonly Currency[] All = { Gold, Silver, Cards };

    /// <summary>The rewarded video's coins on the menus, the map and the hub, and inside a level.</summary>
    public const int VideoReward = 20, LevelVideoReward = 10;

    public static void Load(params Currency[] set) { foreach (var c in set) c.Load(); }
    public static void Save(params Currency[] set) { foreach (var c in set) c.Save(); }

    /// <summary>Pays a watched video's <paramref name="coins"/> gold and stores <paramref name="save"/> at
    /// once: a watched video is paid for good.</summary>
    public static void PayVideoReward(int coins, params Currency[] save)
    {
        Gold.Earn(coins);
        Save(save);
    }
}
