/*
 * Checks the clocks of the runtime and the work that hangs on them: coroutines, delayed calls,
 * physics steps, posted callbacks and seeded draws. Tests advance time by hand with Frames,
 * Seconds or Step, so nothing waits on a real clock. Scaled game time stops at time scale zero or
 * while the application is paused, whereas real time goes on. Waits are tested a little before and
 * a little after they fall due, which leaves room for whole-frame rounding.
 */
using System.Collections;
using RingRun.Engine.Core;

namespace RingRun.Tests.Engine.Core;

public class TimeAndRoutineTests
{
    private sealed class Waiter : Component
    {
        public bool Scaled, Real, Nested, Invoked;
        public int Frames;
        public void Mark() => Invoked = true;

        public IEnumerator ScaledWait() { yield return new WaitForSeconds(1f); Scaled = true; }
        public IEnumerator RealWait() { yield return new WaitForSecondsRealtime(1f); Real = true; }
        public IEnumerator Outer() { yield return Inner(); Nested = true; }
        /// <summary>
        /// Spends one frame and then half a second, so Outer can set Nested only after both have
        /// passed.
        /// </summary>
        private IEnumerator Inner() { yield return null; yield return new WaitForSeconds(0.5f); }
        public IEnumerator Forever() { while (true) { Frames++; yield return null; } }
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledWaitsAndDelayedCallsButNotRealTimeWaits()
    {
        using var rt = TestRuntime.Create();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.ScaledWait());
        w.StartCoroutine(w.RealWait());
        w.Invoke(w.Mark, 1f);
        // The waits are already running when time freezes, so this also covers work started before
        // the change.
        rt.Time.TimeScale = 0;
        rt.Seconds(2);
        Assert.True(w.Real);
        Assert.False(w.Scaled);
        Assert.False(w.Invoked);
        Assert.True(w.IsInvoking(w.Mark));
        // With scaled time frozen, fixed time does not advance either.
        Assert.Equal(0, rt.Time.FixedTime);
        rt.Time.TimeScale = 1;
        // The scaled waits kept their full second through the freeze; 1.1 passes it with a margin.
        rt.Seconds(1.1);
        Assert.True(w.Scaled);
        Assert.True(w.Invoked);
    }

    [Fact]
    public void DelayedCallIsPendingUntilItRunsOrIsCancelled()
    {
        using var rt = TestRuntime.Create();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.Invoke(w.Mark, 0.5f);
        Assert.True(w.IsInvoking(w.Mark));
        rt.Seconds(0.4);
        Assert.True(w.IsInvoking(w.Mark));
        rt.Seconds(0.2);
        Assert.True(w.Invoked);
        Assert.False(w.IsInvoking(w.Mark));

        w.Invoked = false;
        w.Invoke(w.Mark, 0.5f);
        // Cancelling takes the call out of the pending set at once, without waiting for a frame.
        w.CancelInvoke(w.Mark);
        Assert.False(w.IsInvoking());
        rt.Seconds(1);
        Assert.False(w.Invoked);
    }

    [Fact]
    public void NestedRoutinesAndRoutinesStartedByNameRunAndStopWithTheirObject()
    {
        using var rt = TestRuntime.Create();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(nameof(Waiter.Outer));
        w.StartCoroutine(nameof(Waiter.Forever));
        // A routine runs up to its first yield inside StartCoroutine, so one count is there before
        // any frame.
        Assert.Equal(1, w.Frames);
        // At 0.4 seconds the inner half-second wait is still open; 0.3 more brings the total to
        // 0.7, which is past it.
        rt.Seconds(0.4);
        Assert.False(w.Nested);
        rt.Seconds(0.3);
        Assert.True(w.Nested);
        var frames = w.Frames;
        w.GameObject.SetActive(false);
        rt.Frames(5);
        w.GameObject.SetActive(true);
        rt.Frames(5);
        // Deactivating the object ends its routines for good: switching it on again does not
        // resume them.
        Assert.Equal(frames, w.Frames);
    }

    [Fact]
    public void PhysicsStepsFollowScaledTimeAndFrameTimeIsCapped()
    {
        using var rt = TestRuntime.Create();
        int steps = 0;
        new GameObject("c").AddComponent<ActionComponent>().OnFixed = () => steps++;
        rt.Frames(60);
        // Sixty frames make one second and about 50 physics steps; one step either way allows for
        // rounding at the edges.
        Assert.InRange(steps, 49, 51);
        rt.Step(5.0);
        // The five-second step is cut to a third of a second of frame time. At 50 steps a second
        // that is 16.7, so 16 or 17 more steps are accepted.
        Assert.Equal(1f / 3f, rt.Time.UnscaledDeltaTime, 5);
        Assert.InRange(steps, 49 + 16, 51 + 17);
        // Real time is not capped: it counts the full five seconds plus the first one.
        Assert.Equal(5.0 + 1.0, rt.Time.RealtimeSinceStartup, 3);
    }

    [Fact]
    public void MainThreadQueueRunsPostedCallbacksAfterTheirRealDelayInOrder()
    {
        using var rt = TestRuntime.Create();
        var order = new List<int>();
        // Posted first but due later, so the final order shows that the delay decides and not the
        // order of posting.
        rt.MainThread.Post(() => order.Add(2), 0.5);
        rt.MainThread.Post(() => order.Add(1));
        rt.Frames(1);
        Assert.Equal(new[] { 1 }, order);
        rt.Seconds(0.6);
        Assert.Equal(new[] { 1, 2 }, order);
    }

    [Fact]
    public void SameSeedGivesSameDraws()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (int i = 0; i < 100; i++)
        {
            // Both generators must make the same draws in the same order, since each draw moves
            // the sequence on.
            Assert.Equal(a.Range(0, 10), b.Range(0, 10));
            var f = a.Range(-0.75f, 0.75f);
            Assert.Equal(f, b.Range(-0.75f, 0.75f));
            Assert.InRange(f, -0.75f, 0.75f);
        }
        // An empty range gives back its lower bound.
        Assert.Equal(3, a.Range(3, 3));
    }

    private sealed class FrameStarter : Component
    {
        public bool Go;
        /// <summary>
        /// Minus one means the routine has not resumed yet; frame counts cannot be mistaken for it.
        /// </summary>
        public long StartedAt, ResumedAt = -1;

        public IEnumerator NextFrame()
        {
            StartedAt = Runtime.Time.FrameCount;
            yield return null;
            ResumedAt = Runtime.Time.FrameCount;
        }

        protected internal override void Update()
        {
            if (!Go) return;
            // Clears the request first so that one routine is started per request.
            Go = false;
            StartCoroutine(NextFrame());
        }
    }

    [Fact]
    public void ARoutineStartedInAFrameStepResumesOnTheNextFrame()
    {
        using var rt = TestRuntime.Create();
        var s = new GameObject("s").AddComponent<FrameStarter>();
        rt.Frames(1);
        s.Go = true;
        rt.Frames(1);
        // The routine began during Update, and the rest of that same frame must not resume it.
        Assert.Equal(-1, s.ResumedAt);
        rt.Frames(1);
        Assert.Equal(s.StartedAt + 1, s.ResumedAt);
    }

    [Fact]
    public void WhilePausedOnlyRealTimeAndOutsideCallbacksRun()
    {
        using var rt = TestRuntime.Create();
        int frames = 0, answered = 0;
        new GameObject("c").AddComponent<ActionComponent>().OnUpdate = () => frames++;
        rt.Frames(1);
        rt.SetApplicationPaused(true);
        // Posted during the pause with a real delay, so it has to come due while frame steps stand
        // still.
        rt.MainThread.Post(() => answered++, 1.0);
        var gameTime = rt.Time.Time;
        rt.Seconds(2);
        Assert.Equal(1, frames);
        Assert.Equal(1, answered);
        Assert.Equal(gameTime, rt.Time.Time);
        rt.SetApplicationPaused(false);
        rt.Frames(1);
        // Only the frame before the pause and the one after it ran Update; the paused time is not
        // made up later.
        Assert.Equal(2, frames);
    }
}
