using System.Collections;

namespace Engine;

/// <summary>A running timed sequence (a C# iterator).</summary>
public sealed class Sequence
{
    internal readonly Component Owner;
    internal readonly Stack<IEnumerator> Stack = new();
    internal long ResumeAt;          // tick at or after which it resumes; -1 = next frame
    internal bool Timed;             // the current wait is a wait-seconds, due at ResumeAt
    internal long StartedFrame;
    internal Func<bool>? Until;
    internal AsyncOperation? Operation;
    public bool Finished { get; internal set; }

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }
}

internal sealed class DelayedCall
{
    public Component Owner = null!;
    public Action Action = null!;
    public long DueTick;
    public bool Cancelled;
}

/// <summary>Timed sequences and delayed calls, resumed in the frame step after the per-frame steps.</summary>
public sealed class SequenceRunner
{
    private readonly Host _host;
    private readonly List<Sequence> _running = new();
    private readonly List<DelayedCall> _calls = new();

    internal SequenceRunner(Host host) { _host = host; }

    public int RunningCount => _running.Count;

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        _host.CheckOwner();
        var s = new Sequence(owner, routine) { StartedFrame = _host.FrameCount };
        _running.Add(s);
        Advance(s);
        return s;
    }

    internal void Stop(Sequence s) { _host.CheckOwner(); s.Finished = true; _running.Remove(s); }

    internal void StopAll(Component owner)
    {
        _host.CheckOwner();
        foreach (var s in _running) if (s.Owner == owner) s.Finished = true;
        _running.RemoveAll(s => s.Owner == owner);
    }

    internal void Invoke(Component owner, Action action, float delay)
    {
        _host.CheckOwner();
        _calls.Add(new DelayedCall { Owner = owner, Action = action, DueTick = _host.Clock.Now + GameClock.ToTicks(delay) });
    }

    internal void CancelInvokes(Component owner)
    {
        _host.CheckOwner();
        foreach (var c in _calls) if (c.Owner == owner) c.Cancelled = true;
    }

    internal void RemoveOwnedBy(Func<Component, bool> gone)
    {
        foreach (var s in _running) if (gone(s.Owner)) s.Finished = true;
        _running.RemoveAll(s => s.Finished);
        _calls.RemoveAll(c => c.Cancelled || gone(c.Owner));
    }

    internal void Clear() { foreach (var s in _running) s.Finished = true; _running.Clear(); _calls.Clear(); }

    /// <summary>Resume every due sequence and call every due delayed call (frame step 6). While the game
    /// is paused, the waits of what does not run while paused stand still: their due times move on by
    /// the frame's <paramref name="frameTicks"/>.</summary>
    internal void RunDue(bool paused, long frameTicks)
    {
        var now = _host.Clock.Now;
        if (_running.Count > 0)
        {
            var snapshot = _running.ToArray();
            foreach (var s in snapshot)
            {
                if (s.Finished) continue;
                if (!OwnerRuns(s.Owner)) { s.Finished = true; continue; } // hiding or destroying the owner ends its sequences
                if (paused && !s.Owner.RunsWhilePaused) { if (s.Timed) s.ResumeAt += frameTicks; continue; }
                if (s.StartedFrame == _host.FrameCount && s.ResumeAt < 0) continue; // started this frame: one-frame waits resume next frame
                long? dueAt = null;
                if (s.Operation != null) { if (!s.Operation.isDone) continue; s.Operation = null; }
                else if (s.Until != null) { if (!s.Until()) continue; s.Until = null; }
                else if (s.Timed) { if (now < s.ResumeAt) continue; dueAt = s.ResumeAt; }
                Advance(s, dueAt);
            }
            _running.RemoveAll(s => s.Finished);
        }
        if (paused && _calls.Count > 0)
            foreach (var c in _calls) if (!c.Owner.RunsWhilePaused) c.DueTick += frameTicks;
        if (_calls.Count > 0 && _calls.Exists(c => c.Cancelled || c.DueTick <= now))
        {
            var due = _calls.Where(c => !c.Cancelled && c.DueTick <= now).OrderBy(c => c.DueTick).ToList();
            foreach (var c in due)
            {
                _calls.Remove(c);
                if (c.Cancelled || c.Owner.Destroyed || !c.Owner.gameObject.Exists) continue;
                Safe.Run(c.Action, "delayed call");
            }
            _calls.RemoveAll(c => c.Cancelled);
        }
    }

    private static bool OwnerRuns(Component c) => !c.Destroyed && c.gameObject.Exists && c.gameObject.activeInHierarchy;

    /// <param name="dueAt">When the wait-seconds it resumes from was due: a wait that follows at once is
    /// counted from there, so the time a frame overshot is not lost and a run of short waits sums up right.</param>
    private void Advance(Sequence s, long? dueAt = null)
    {
        s.ResumeAt = -1;
        s.Timed = false;
        while (s.Stack.Count > 0)
        {
            var top = s.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"sequence of {s.Owner.GetType().Name} failed: {e.Message}");
                s.Finished = true;
                return;
            }
            if (s.Finished) return; // it stopped itself (stop-all)
            if (!moved) { s.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    s.ResumeAt = -1; s.StartedFrame = _host.FrameCount; return;
                case WaitForSeconds w:
                    // a wait never resumes in the frame it began, even for zero seconds
                    var now = _host.Clock.Now;
                    s.ResumeAt = Math.Max((dueAt ?? now) + GameClock.ToTicks(w.Seconds), now + 1);
                    s.Timed = true;
                    return;
                case WaitUntil u:
                    s.Until = u.Predicate; return;
                case AsyncOperation op:
                    s.Operation = op; return;
                case IEnumerator nested:
                    s.Stack.Push(nested); continue;
                default:
                    s.ResumeAt = -1; s.StartedFrame = _host.FrameCount; return;
            }
        }
        s.Finished = true;
    }
}

/// <summary>Runs game code so that an exception in one component never stops the frame.</summary>
public static class Safe
{
    public static void Run(Action a, string what)
    {
        try { a(); }
        catch (Exception e) { Log.Error($"{what} failed: {e.GetType().Name}: {e.Message}"); }
    }
}
