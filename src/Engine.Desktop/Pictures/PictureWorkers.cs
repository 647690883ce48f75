using System.Collections.Concurrent;

namespace Engine.Desktop;

/// <summary>
/// The few threads that make pictures ahead of the frames: a job queued is taken by a worker, started
/// when one is needed and ended when the queue runs dry. A job that throws is its owner's to report.
/// </summary>
public sealed class PictureWorkers
{
    private readonly ConcurrentQueue<Action> _jobs = new();
    // what a frame holds a card back for goes before what may show later
    private readonly ConcurrentQueue<Action> _first = new();
    private readonly int _workers;
    private int _running, _queued;
    // a worker thread's own mark, not the game's: a new launch has nothing to put back
    [ThreadStatic, KeptAcrossLaunches] private static bool t_worker;

    public PictureWorkers(int workers) { _workers = Math.Max(1, workers); }

    /// <summary>Whether the calling thread is one of the workers (a frame that makes a picture itself is counted).</summary>
    public static bool OnWorker => t_worker;

    /// <summary>Jobs queued and not done yet.</summary>
    public int Queued => Volatile.Read(ref _queued);

    public void Queue(Action job, bool first = false)
    {
        Interlocked.Increment(ref _queued);
        (first ? _first : _jobs).Enqueue(job);
        if (Interlocked.Increment(ref _running) <= _workers) Task.Run(Work);
        else Interlocked.Decrement(ref _running);
    }

    private void Work()
    {
        t_worker = true;
        try
        {
            while (true)
            {
                while (_first.TryDequeue(out var job) || _jobs.TryDequeue(out job))
                {
                    try { job(); }
                    catch (Exception) { }
                    Interlocked.Decrement(ref _queued);
                }
                Interlocked.Decrement(ref _running);
                // a job queued while this worker was stopping is not left behind
                if (_jobs.IsEmpty && _first.IsEmpty) return;
                if (Interlocked.Increment(ref _running) > _workers) { Interlocked.Decrement(ref _running); return; }
            }
        }
        finally { t_worker = false; }
    }

    /// <summary>Drops what is queued and waits for the jobs in hand: what they use may go after this.</summary>
    public void Stop()
    {
        while (_first.TryDequeue(out _) || _jobs.TryDequeue(out _)) Interlocked.Decrement(ref _queued);
        SpinWait.SpinUntil(() => Volatile.Read(ref _running) == 0, TimeSpan.FromSeconds(5));
    }
}
