/*
 * Drives iterator-based routines, each holding a stack of iterators so that a yielded iterator
 * runs as a nested call. Start runs a body at once up to its first wait; after that ResumeFrame
 * resumes it when its wait is over, or ResumeAfterFixed does if it waits for a physics step. Both
 * go through Advance, which records the next wait on the routine. Stopping only marks a routine
 * done, and ResumeFrame removes marked entries at its end.
 */
using System.Collections;

namespace RingRun.Engine.Core;

/// <summary>Runs routines: resumed once per frame after the frame step, in the order they were started.</summary>
public sealed class RoutineScheduler
{
    private readonly Runtime runtime;
    private readonly List<Routine> routines = new();
    private readonly List<Routine> afterFixed = new();
    private readonly BatchPool<Routine> batches = new();

    internal RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    /// <summary>Number of live routines.</summary>
    public int Count => routines.Count;

    internal Routine Start(Component owner, IEnumerator body, string? name = null)
    {
        var r = new Routine(owner, name);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            runtime.Log.Warning($"Routine {name ?? "(anonymous)"} not started: {owner.GameObject.Name} is inactive");
            r.IsDone = true;
            return r;
        }
        // The routine is listed before its first advance, so a body that stops routines by name or
        // owner can also reach itself.
        r.Stack.Push(body);
        routines.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        // The entry stays in the list, so stopping is possible while ResumeFrame walks it by
        // index.
        r.IsDone = true;
    }

    internal void StopByName(Component owner, string name)
    {
        foreach (var r in routines) if (r.Owner == owner && r.Name == name) r.IsDone = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in routines) if (r.Owner == owner) r.IsDone = true;
    }

    internal void StopAll()
    {
        foreach (var r in routines) r.IsDone = true;
        routines.Clear();
    }

    internal void ResumeAfterFixed()
    {
        if (afterFixed.Count == 0) return;
        // Routines that wait for the next physics step again while they run here join the next batch.
        var batch = batches.TakeAll(afterFixed);
        try
        {
            foreach (var r in batch)
            {
                if (r.IsDone || !Alive(r)) continue;
                r.Waiting = null;
                Advance(r);
            }
        }
        finally { batches.Return(batch); }
    }

    internal void ResumeFrame()
    {
        // Routines started during this pass are appended past n and are not visited; Start has
        // already advanced them.
        var n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            if (!Alive(r)) { r.IsDone = true; continue; }
            // A routine that ran during this frame (started in a step, or resumed after a physics step) waits for the next one.
            if (r.AdvancedFrame == runtime.Time.FrameCount) continue;
            if (!Ready(r)) continue;
            r.Waiting = null;
            Advance(r);
        }
        routines.RemoveAll(static r => r.IsDone);
    }

    private static bool Alive(Routine r) => r.Owner.Exists && r.Owner.GameObject.Exists && r.Owner.GameObject.ActiveInHierarchy;

    /// <summary>
    /// A routine waiting on one listed after it sees the end a frame late: if the inner one
    /// finishes in frame 10, the outer resumes in frame 11.
    /// </summary>
    private bool Ready(Routine r) => r.Waiting switch
    {
        null => true,
        WaitForSeconds => runtime.Time.Time >= r.WaitUntilTime,
        WaitForSecondsRealtime => runtime.Time.RealtimeSinceStartup >= r.WaitUntilTime,
        Routine inner => inner.IsDone,
        WaitUntil w => w.Condition(),
        WaitForFixedUpdate => false,
        _ => true,
    };

    private void Advance(Routine r)
    {
        r.AdvancedFrame = runtime.Time.FrameCount;
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole routine, including the outer iterators still on the
                // stack.
                runtime.ReportException(e, r.Owner, r.Name ?? "routine");
                r.IsDone = true;
                return;
            }
            // The body may have stopped its own routine or destroyed its owner during MoveNext.
            if (r.IsDone) return;
            if (!more)
            {
                // The outer iterator continues in the same call, so finishing a nested one costs
                // no extra frame.
                r.Stack.Pop();
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    r.Waiting = w;
                    // The deadline is absolute: a 0.5 second wait begun at time 2.0 ends in the
                    // first frame at 2.5 or later.
                    r.WaitUntilTime = runtime.Time.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Waiting = w;
                    r.WaitUntilTime = runtime.Time.RealtimeSinceStartup + w.Seconds;
                    return;
                case WaitForFixedUpdate:
                    r.Waiting = y;
                    afterFixed.Add(r);
                    return;
                default:
                    // Null and unrecognised values wait one frame; WaitUntil and Routine are
                    // tested by Ready from the next frame on.
                    r.Waiting = y;
                    return;
            }
        }
        r.IsDone = true;
    }
}
