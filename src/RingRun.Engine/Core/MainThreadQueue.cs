namespace RingRun.Engine.Core;

/// <summary>
/// Callbacks of the outside services, run on the main thread once per frame (after delayed calls), optionally after
/// real seconds. Safe to post from any thread. Due callbacks run in the order of their due time, and those due at the
/// same time in the order they were posted.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly Runtime runtime;
    private readonly object gate = new();
    // Ordered by (due, posting number): the frame takes what is due from the front without sorting what waits.
    private readonly PriorityQueue<Action, (double due, long seq)> pending = new();
    private readonly List<Action> due = new();
    private bool running;
    private long seq;

    internal MainThreadQueue(Runtime runtime) => this.runtime = runtime;

    /// <summary>Number of callbacks waiting.</summary>
    public int Count { get { lock (gate) return pending.Count; } }

    /// <summary>Runs <paramref name="action"/> on the main thread after <paramref name="delayRealSeconds"/> real seconds (0: next frame).</summary>
    public void Post(Action action, double delayRealSeconds = 0)
    {
        lock (gate) pending.Enqueue(action, (runtime.Time.RealtimeSinceStartup + delayRealSeconds, seq++));
    }

    internal void RunDue()
    {
        // A callback that steps the queue itself leaves the rest of this batch to the outer run.
        if (running) return;
        lock (gate)
        {
            if (pending.Count == 0) return;
            var now = runtime.Time.RealtimeSinceStartup;
            while (pending.TryPeek(out _, out var key) && key.due <= now + 1e-9) due.Add(pending.Dequeue());
            if (due.Count == 0) return;
        }
        running = true;
        try
        {
            foreach (var a in due)
            {
                try { a(); }
                catch (Exception e) { runtime.Log.Error($"Outside callback failed: {e}"); }
            }
        }
        finally
        {
            due.Clear();
            running = false;
        }
    }
}
