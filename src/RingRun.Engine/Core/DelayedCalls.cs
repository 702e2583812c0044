/*
 * Holds scheduled calls in one list and runs the due ones in the order they were scheduled.
 * Cancelling only sets a flag, because an operation may cancel calls while RunDue walks the list.
 * RunDue drops the flagged entries once its loop is over.
 */
namespace RingRun.Engine.Core;

/// <summary>Calls scheduled by operation after scaled seconds; due calls run once per frame after the routines.</summary>
public sealed class DelayedCalls
{
    private sealed class Entry
    {
        public required Component Owner;
        public required Action Operation;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    private readonly Runtime runtime;
    private readonly List<Entry> entries = new();

    internal DelayedCalls(Runtime runtime) => this.runtime = runtime;

    /// <summary>Number of pending calls (calls of components destroyed this frame count until the next run).</summary>
    public int Count => entries.Count;

    internal void Schedule(Component owner, Action op, float delay, float rate)
        => entries.Add(new Entry { Owner = owner, Operation = op, Due = runtime.Time.Time + Math.Max(0, delay), Rate = rate });

    internal bool IsPending(Component owner, Action? op)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Owner == owner && e.Owner.Exists && (op == null || e.Operation.Equals(op))) return true;
        return false;
    }

    internal void Cancel(Component owner, Action? op)
    {
        foreach (var e in entries)
            if (e.Owner == owner && (op == null || e.Operation.Equals(op))) e.Cancelled = true;
    }

    internal void CancelAllOf(GameObject obj)
    {
        foreach (var e in entries) if (e.Owner.GameObject == obj) e.Cancelled = true;
    }

    internal void RunDue()
    {
        var now = runtime.Time.Time;
        // Fixed before the loop, so a call scheduled by a running operation waits for the next
        // run, even with a delay of 0.
        var n = entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            if (e.Cancelled || e.Due > now) continue;
            if (!e.Owner.Exists || !e.Owner.GameObject.Exists) { e.Cancelled = true; continue; }
            // Settled before the call, so a one-time call is spent even if it throws. A repeat
            // counts from its due time, not from now: due at 1.0 with rate 0.5 and run at 1.2, it
            // is next due at 1.5.
            if (e.Rate > 0) e.Due += e.Rate; else e.Cancelled = true;
            try { e.Operation(); }
            catch (Exception ex) { runtime.ReportException(ex, e.Owner, e.Operation.Method.Name); }
        }
        entries.RemoveAll(static e => e.Cancelled);
    }
}
