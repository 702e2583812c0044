namespace RingRun.Engine.Animation;

/// <summary>
/// The animators of a runtime that rest (see <see cref="Animator"/>) and the scaled time of every late step since the
/// first of them began to rest, so that each can add up the very time it would have played when it is next looked at.
/// The steps are kept as runs of equal times: headless play has one run for a whole level.
/// </summary>
internal sealed class RestingAnimators
{
    /// <summary>Runs kept before every resting animator is brought up to date and the log starts over.</summary>
    public const int MaxRuns = 1024;

    private readonly List<(long First, float Delta, long Count)> runs = new();
    private readonly List<Animator> resting = new();
    private long first, next;

    /// <summary>Number of the late step to come (late steps are counted from the runtime's first one logged).</summary>
    public long Next => next;

    /// <summary>Animators resting now.</summary>
    public int Count => resting.Count;

    /// <summary>Called at the start of every late step with its scaled frame time.</summary>
    public void BeginLateStep(float deltaSeconds)
    {
        if (resting.Count == 0) return;
        if (runs.Count > 0 && runs[^1].Delta.Equals(deltaSeconds))
        {
            var last = runs[^1];
            runs[^1] = (last.First, last.Delta, last.Count + 1);
        }
        else
        {
            if (runs.Count >= MaxRuns) StartOver();
            runs.Add((next, deltaSeconds, 1));
        }
        next++;
    }

    /// <summary>Calls <paramref name="add"/> with each run of equal late-step times (and how many steps of it) from
    /// step <paramref name="from"/> up to, not including, <paramref name="upto"/>, in order.</summary>
    public void Replay(long from, long upto, Action<float, long> add)
    {
        for (int i = RunAt(from); i < runs.Count && from < upto; i++)
        {
            var (start, delta, count) = runs[i];
            var end = Math.Min(start + count, upto);
            if (end > from) add(delta, end - from);
            from = end;
        }
    }

    public void Add(Animator a) => resting.Add(a);

    public void Remove(Animator a)
    {
        resting.Remove(a);
        if (resting.Count == 0) Clear();
    }

    /// <summary>Wakes every resting animator (poses are to be written again).</summary>
    public void WakeAll()
    {
        for (int i = resting.Count - 1; i >= 0; i--) resting[i].Wake();
    }

    private void StartOver()
    {
        foreach (var a in resting) a.CatchUp();
        Clear();
    }

    private void Clear()
    {
        runs.Clear();
        first = next;
    }

    private int RunAt(long step)
    {
        int lo = 0, hi = runs.Count - 1;
        if (hi < 0 || step < first) return 0;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >>> 1;
            if (runs[mid].First <= step) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }
}
