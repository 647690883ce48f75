namespace Engine.Tests.Robustness;

/// <summary>
/// Sound clips are made on workers, at start-up or when first asked for, so no frame waits for their
/// samples: asking for one not made yet answers at once, and each clip is made once however many ask.
/// </summary>
public sealed class ClipMakingTests
{
    private static void Settle<T>(ClipShelf<T> shelf) =>
        Assert.True(SpinWait.SpinUntil(() => shelf.Settled, TimeSpan.FromSeconds(30)), "the workers did not finish");

    [Fact]
    public void EveryClipMadeAheadIsMadeOnAWorkerAndThenTakenAtOnce()
    {
        var names = new[] { "ahead-a", "ahead-b", "ahead-c" };
        foreach (var n in names) SoundBank.Register(n, rate => new float[rate / 10]);
        var madeOn = new System.Collections.Concurrent.ConcurrentDictionary<string, int>();
        var shelf = new ClipShelf<SoundClip?>(n => { madeOn[n] = Environment.CurrentManagedThreadId; return SoundBank.Get(n); });

        shelf.MakeAhead(names);
        Settle(shelf);

        foreach (var n in names)
        {
            Assert.NotEqual(Environment.CurrentManagedThreadId, madeOn[n]);
            Assert.True(shelf.TryTake(n, out var clip, out var error), $"{n} is not there once made");
            Assert.Null(error);
            Assert.Equal(SoundBank.DefaultRate / 10, clip!.Samples.Length);
        }
    }

    [Fact]
    public void AskingForAClipStillBeingMadeAnswersAtOnceAndTheClipComesOnceMade()
    {
        using var gate = new ManualResetEventSlim(false);
        var makes = 0;
        var shelf = new ClipShelf<string>(n => { Interlocked.Increment(ref makes); gate.Wait(TimeSpan.FromSeconds(30)); return n + " made"; });

        // the first ask starts it on a worker; neither ask waits for it
        Assert.False(shelf.TryTake("slow", out _, out _));
        Assert.False(shelf.TryTake("slow", out _, out _));
        Assert.False(shelf.Settled);
        gate.Set();
        Settle(shelf);

        Assert.True(shelf.TryTake("slow", out var item, out var error));
        Assert.Equal(("slow made", (string?)null), (item, error));
        Assert.Equal(1, makes);
    }

    [Fact]
    public void AClipThatCannotBeMadeIsTakenWithWhyAndThrowsNothing()
    {
        var shelf = new ClipShelf<string?>(n => throw new InvalidDataException("no samples for " + n));
        shelf.MakeAhead(new[] { "broken" });
        Settle(shelf);

        Assert.True(shelf.TryTake("broken", out var item, out var error));
        Assert.Null(item);
        Assert.Contains("no samples for broken", error);
        Assert.Empty(shelf.Made);
    }

    [Fact]
    public void AClipAskedForOnSeveralThreadsAtOnceIsMadeOnce()
    {
        var makes = 0;
        SoundBank.Register("asked-at-once", rate =>
        {
            Interlocked.Increment(ref makes);
            Thread.Sleep(100); // long enough that the others ask while it is made
            return new float[rate];
        });
        var clips = new SoundClip?[8];
        var threads = Enumerable.Range(0, clips.Length).Select(i => new Thread(() => clips[i] = SoundBank.Get("asked-at-once"))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Equal(1, makes);
        Assert.All(clips, c => Assert.Same(clips[0], c));
    }

    [Fact]
    public void ClipsMadeAheadAreMadeOneAtATimeAndOneAskedForGoesAheadOfThem()
    {
        using var gate = new ManualResetEventSlim(false);
        var now = 0;
        var most = 0;
        var shelf = new ClipShelf<string>(n =>
        {
            var running = Interlocked.Increment(ref now);
            InterlockedMax(ref most, running);
            if (n != "asked") gate.Wait(TimeSpan.FromSeconds(30));
            Interlocked.Decrement(ref now);
            return n;
        });
        var ahead = shelf.MakeAhead(new[] { "a", "b", "c", "d", "e", "f" });

        // the first of them waits at the gate; the one asked for does not queue behind it
        Assert.True(SpinWait.SpinUntil(() => shelf.TryTake("asked", out _, out _), TimeSpan.FromSeconds(30)), "the clip asked for waited for those made ahead");
        gate.Set();
        Assert.True(SpinWait.SpinUntil(() => ahead.IsCompleted, TimeSpan.FromSeconds(30)), "the clips made ahead did not finish");
        Settle(shelf);
        // one of those made ahead at a time, beside the one asked for
        Assert.InRange(most, 1, 2);
        foreach (var n in new[] { "a", "b", "c", "d", "e", "f" }) Assert.True(shelf.TryTake(n, out var item, out _) && item == n, $"{n} was not made");
    }

    private static void InterlockedMax(ref int target, int value)
    {
        for (var seen = Volatile.Read(ref target); value > seen; seen = Volatile.Read(ref target))
            if (Interlocked.CompareExchange(ref target, value, seen) == seen) return;
    }

    [Fact]
    public void AClipTakenIsNotKeptByTheBankWhileOneGotIs()
    {
        var makes = 0;
        SoundBank.Register("taken", rate => { Interlocked.Increment(ref makes); return new float[rate / 10]; });

        var got = SoundBank.Get("taken");
        Assert.Same(got, SoundBank.Get("taken"));
        Assert.Equal(1, makes);
        // the one who takes it keeps its samples: the bank lets go of them, and makes them again when asked
        Assert.Same(got, SoundBank.Take("taken"));
        var again = SoundBank.Take("taken");
        Assert.Equal(2, makes);
        Assert.NotSame(got, again);
        Assert.Equal(SoundBank.DefaultRate / 10, again!.Samples.Length);
    }
}
