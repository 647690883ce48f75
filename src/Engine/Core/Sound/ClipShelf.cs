using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// What a sound device plays, made from the sound bank's clips on workers: all of them at start-up, or one
/// when it is first asked for. Asking never waits: a clip not made yet is simply not there yet.
/// </summary>
public sealed class ClipShelf<T>(Func<string, T> make)
{
    private sealed class Slot
    {
        public T Item = default!;
        public string? Error;
        private int _done;
        public bool Done => Volatile.Read(ref _done) == 1;
        public void Finish() => Volatile.Write(ref _done, 1);
    }

    private readonly ConcurrentDictionary<string, Slot> _made = new(StringComparer.Ordinal);

    /// <summary>Starts making each clip on a worker (those started already are left alone).</summary>
    public void MakeAhead(IEnumerable<string> names)
    {
        foreach (var n in names) Start(n);
    }

    private Slot Start(string name)
    {
        if (_made.TryGetValue(name, out var known)) return known;
        var slot = new Slot();
        if (!_made.TryAdd(name, slot)) return _made[name];
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try { slot.Item = make(name); }
            catch (Exception e) { slot.Error = $"{e.GetType().Name}: {e.Message}"; }
            slot.Finish();
        });
        return slot;
    }

    /// <summary>
    /// The clip's item once it is made (true; with the reason when making it failed), or false while a
    /// worker makes it: the first ask starts it.
    /// </summary>
    public bool TryTake(string name, out T item, out string? error)
    {
        var slot = Start(name);
        item = default!; error = null;
        if (!slot.Done) return false;
        item = slot.Item; error = slot.Error;
        return true;
    }

    /// <summary>Whether no worker is making a clip now.</summary>
    public bool Settled => _made.Values.All(s => s.Done);

    /// <summary>The items made so far.</summary>
    public IEnumerable<T> Made => _made.Values.Where(s => s.Done && s.Error == null).Select(s => s.Item);
}
