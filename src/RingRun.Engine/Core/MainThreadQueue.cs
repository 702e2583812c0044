namespace RingRun.Engine.Core;

/// <summary>
/// Callbacks of the outside services, run on the main thread once per frame (after delayed calls), optionally after
/// real seconds. Safe to post from any thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly Runtime runtime;
    private readonly object gate = new();
    private readonly List<(double due, long seq, Action action)> pending = new();
    private long seq;

    internal MainThreadQueue(Runtime runtime) => this.runtime = runtime;

    /// <summary>Number of callbacks waiting.</summary>
    public int Count { get { lock (gate) return pending.Count; } }

    /// <summary>Runs <paramref name="action"/> on the main thread after <paramref name="delayRealSeconds"/> real seconds (0: next frame).</summary>
    public void Post(Action action, double delayRealSeconds = 0)
    {
        lock (gate) pending.Add((runtime.Time.RealtimeSinceStartup + delayRealSeconds, seq++, action));
    }

    internal void RunDue()
    {
        List<Action>? due = null;
        lock (gate)
        {
            if (pending.Count == 0) return;
            var now = runtime.Time.RealtimeSinceStartup;
            pending.Sort(static (a, b) => a.due != b.due ? a.due.CompareTo(b.due) : a.seq.CompareTo(b.seq));
            int k = 0;
            while (k < pending.Count && pending[k].due <= now + 1e-9) k++;
            if (k == 0) return;
            due = new List<Action>(k);
            for (int i = 0; i < k; i++) due.Add(pending[i].action);
            pending.RemoveRange(0, k);
        }
        foreach (var a in due)
        {
            try { a(); }
            catch (Exception e) { runtime.Log.Error($"Outside callback failed: {e}"); }
        }
    }
}
