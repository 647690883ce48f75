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

    /// <summary>A purchase paid at once (a suit, a repair): nothing at all when it is already
    /// <paramref name="owned"/>, as two taps can land before its button hides; else, with enough, the price
    /// is taken, <paramref name="got"/> runs and <paramref name="save"/> goes to the store with it, so a quit
    /// cannot keep the thing without its price; without enough nothing is taken and <paramref name="refused"/> runs.</summary>
    public void Buy(int price, bool owned, Action got, Action refused, params Currency[] save)
    {
        if (owned) return;
        if (!Spend(price))
        {
            refused();
            return;
        }
        got();
        Wallet.Save(save);
    }

    /// <summary>Takes the price of a trade whose result comes later (a spin, a race); null (and nothing
    /// taken) if there is not enough. Until its result is paid, saves store the amount with this price
    /// still in it, so the store never keeps the price without the result; an owner that goes first (its
    /// scene unloaded) gives the price back, and a trade that outruns <see cref="Trade.DeadlineSeconds"/>
    /// is called off: its price comes back and <paramref name="calledOff"/> puts its machine at rest.</summary>
    public Trade? Begin(Component owner, int price, Action calledOff)
    {
        if (!Spend(price)) return null;
        var t = new Trade(this, price, owner, calledOff);
        Wallet.Running.Add(t);
        TradeWait.Changed();
        return t;
    }

    /// <summary>Empties it (the map's test buttons).</summary>
    public void Clear() => _set(0);

    public void Load() => _set(Prefs.GetInt(Key));
    public void Save() => Prefs.SetInt(Key, Stored);

    /// <summary>What a save stores: the amount as if no trade under way had started.</summary>
    public int Stored => Wallet.Running.Where(t => t.Currency == this && t.Open).Aggregate(_get(), (v, t) => Saturating.Add(v, t.Price));
}

/// <summary>A trade under way: its price is taken, its result not yet paid, or its machine not yet at rest.
/// It ends when its machine stands again with the result paid; with the price given back when its owner
/// goes without the result or when it runs past its deadline.</summary>
public sealed class Trade
{
    /// <summary>Seconds of play a trade may take. The slowest real one, a wheel spin of 29 steps, takes
    /// 8.3 s (the slot 5.15 s, a race 4 s): one past this is stuck and is called off.</summary>
    public const float DeadlineSeconds = 15f;

    public readonly Currency Currency;
    public readonly int Price;
    private readonly Component _owner;
    private readonly Action _calledOff, _giveBack;
    private bool _paid, _ended;

    internal Trade(Currency currency, int price, Component owner, Action calledOff)
    {
        Currency = currency;
        Price = price;
        _owner = owner;
        _calledOff = calledOff;
        _giveBack = Refund;
        owner.WhenDestroyed(_giveBack);
        // the deadline is the owner's delayed call, on the owner's game time: a pause stands it still, and
        // it goes with the owner; one trade has one, however many screens wait for it (an owner's
        // CancelInvoke would drop it: no trading machine calls one)
        owner.Invoke(PastDeadline, DeadlineSeconds);
    }

    /// <summary>The price is still kept out of the store: the result is not paid yet.</summary>
    public bool Open => !_paid;

    /// <summary>Call just before the result is paid while the machine still moves (the slot's handle on
    /// its way back): from here on saves store the price as spent; <see cref="End"/> follows at rest.</summary>
    public void Settle() => _paid = true;

    /// <summary>Call just before the result is paid with the machine at rest, or once it is at rest
    /// after <see cref="Settle"/>: the price counts as spent and nothing waits for the trade any more.</summary>
    public void End()
    {
        _paid = true;
        Finish();
    }

    private void Finish()
    {
        if (_ended) return;
        _ended = true;
        Wallet.Running.Remove(this);
        TradeWait.Changed();
        // its give-back ends with it: an owner that runs many trades keeps none of the ended ones
        _owner.NotWhenDestroyed(_giveBack);
    }

    // the owner went (a race loaded away, the town closed) or the deadline passed: the purse in memory is
    // again what the store holds, whatever the next screen reads or writes; an ended trade gives nothing back
    private void Refund()
    {
        var unpaid = !_paid;
        _paid = true;
        Finish();
        if (unpaid) Currency.Earn(Price);
    }

    private void PastDeadline()
    {
        if (_ended) return;
        Log.Message($"{Log.WarningPrefix}a trade of {_owner.GetType().Name} ({Price} {Currency.Key}) ran past {DeadlineSeconds:0} s: called off, "
            + (_paid ? "its result already paid" : "its price given back"));
        Refund();
        Safe.Run(_calledOff, $"{_owner.GetType().Name} called off");
    }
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

    /// <summary>Trades whose price is taken and whose result is not yet paid.</summary>
    [ProcessState] internal static readonly List<Trade> Running = new();

    /// <summary>True while a trade of a live screen runs: the one flag that every control waiting for a
    /// trade follows.</summary>
    public static bool Trading => Running.Count > 0;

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
