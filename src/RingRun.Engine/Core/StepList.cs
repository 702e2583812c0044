namespace RingRun.Engine.Core;

/// <summary>
/// The components that take one of the per-frame steps (physics, frame or late step), in creation order. Only
/// components that can take the step are listed: enabled on an active object, and not resting. A long level holds
/// thousands of components on inactive objects (poses not shown, spare effects) and many that rest; walking past
/// each of them every frame made a frame grow with the level. A component leaves the list lazily (it is skipped
/// until the list is compacted at the end of a frame) and comes back at its place in creation order, so a pass
/// calls exactly the components a walk over every component would: those that existed when the pass began, can
/// take the step when their turn comes, and have started.
/// </summary>
internal sealed class StepList
{
    private readonly List<Component> entries = new();
    private readonly byte bit;
    private int cursor = -1;
    private int left;

    /// <param name="bit">This list's bit in <see cref="Component.Listed"/>.</param>
    public StepList(byte bit) => this.bit = bit;

    /// <summary>Entries, including the ones that left since the last compaction.</summary>
    public int Count => entries.Count;

    /// <summary>Lists the component at its place in creation order (nothing when it is listed already).</summary>
    public void Add(Component c)
    {
        if ((c.Listed & bit) != 0) return;
        c.Listed |= bit;
        int lo = 0, hi = entries.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (entries[mid].CreationId < c.CreationId) lo = mid + 1;
            else hi = mid;
        }
        entries.Insert(lo, c);
        // A component placed before the one being called has had its turn in this pass, as it would have.
        if (cursor >= 0 && lo <= cursor) cursor++;
    }

    /// <summary>True while a pass runs and has not yet come to <paramref name="c"/>'s place.</summary>
    public bool Ahead(Component c) => cursor >= 0 && cursor < entries.Count && entries[cursor].CreationId < c.CreationId;

    /// <summary>The component can no longer take the step; its entry goes at the next compaction.</summary>
    public void Leave(Component c)
    {
        if ((c.Listed & bit) != 0) left++;
    }

    /// <summary>Calls <paramref name="call"/> on every listed component created up to <paramref name="lastId"/> (the
    /// newest when the pass began) that can take the step when its turn comes.</summary>
    public void Run(Runtime runtime, Action<Component> call, string what, long lastId)
    {
        var outer = cursor;
        try
        {
            for (cursor = 0; cursor < entries.Count; cursor++)
            {
                var c = entries[cursor];
                if (c.CreationId > lastId) break;
                if (!c.Started || c.Resting || !c.IsActiveAndEnabled) continue;
                runtime.Call(c, call, what);
            }
        }
        finally { cursor = outer; }
    }

    /// <summary>Drops the entries of components that left, once they are an eighth of the list (or
    /// <paramref name="always"/>); never while a pass runs.</summary>
    public void Compact(bool always = false)
    {
        if (left == 0 || cursor >= 0) return;
        if (!always && left * 8 < entries.Count) return;
        left = 0;
        var b = bit;
        entries.RemoveAll(c =>
        {
            if (c.TakesSteps) return false;
            c.Listed &= (byte)~b;
            return true;
        });
    }
}
