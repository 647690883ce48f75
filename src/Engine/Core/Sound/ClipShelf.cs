using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// What a sound device plays, made from the sound bank's clips on workers: all of them at start-up, one
/// after another, or one when it is first asked for, at once. Asking never waits: a clip not made yet is
/// simply not there yet.
/// </summary>
public sealed class ClipShelf<T>(Func<string, T> make)
{
    private sealed class Slot
    {
        public T Item = default!;
        public string? Error;
        private int _done, _started;
        public bool Done => Volatile.Read(ref _done) == 1;
        public void Finish() => Volatile.Write(ref _done, 1);
        /// <summary>True for the one caller that is to make it.</summary>
        public bool Start() => Interlocked.Exchange(ref _started, 1) == 0;
    }

    private readonly ConcurrentDictionary<string, Slot> _made = new(StringComparer.Ordinal);

    /// <summary>
    /// Makes each clip on a worker, one after another, so that no more than one clip's samples are being
    /// made at a time (those started already are left alone); the task ends when the last is made.
    /// </summary>
    public Task MakeAhead(IEnumerable<string> names)
    {
        var slots = names.Select(n => (n, SlotOf(n))).ToList();
        return Task.Run(() =>
        {
            foreach (var (n, slot) in slots)
                if (slot.Start()) Make(n, slot);
        });
    }

    private Slot SlotOf(string name) => _made.GetOrAdd(name, _ => new Slot());

    private void Make(string name, Slot slot)
    {
        try { slot.Item = make(name); }
        catch (Exception e) { slot.Error = $"{e.GetType().Name}: {e.Message}"; }
        slot.Finish();
    }

    // the first ask of a clip not started makes it on a worker of its own, ahead of those queued
    private Slot Start(string name)
    {
        var slot = SlotOf(name);
        if (slot.Start()) ThreadPool.QueueUserWorkItem(_ => Make(name, slot));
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
