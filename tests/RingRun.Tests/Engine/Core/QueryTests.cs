/*
 * Checks that type queries stay right as objects come and go, and that destroying a component ends
 * its scheduled work. The small component types give one class hierarchy and one shared interface,
 * so a single object can belong to several query results. Queries are repeated after each change,
 * because an answer given once must not go stale.
 */
using System.Collections;
using RingRun.Engine.Core;

namespace RingRun.Tests.Engine.Core;

public class QueryTests
{
    private interface IMarked;

    private class Base : Component;

    private sealed class Derived : Base, IMarked;

    private sealed class Other : Component, IMarked;

    private sealed class Waiter : Component
    {
        public int Calls;
        public void Tick() => Calls++;
        /// <summary>
        /// Shares the Calls counter with Tick, so one number shows whether either the routine or
        /// the repeating call is still alive.
        /// </summary>
        public IEnumerator Loop() { while (true) { Calls++; yield return null; } }
    }

    [Fact]
    public void FindAllAnswersByClassBaseOrInterface_InCreationOrder_AndFollowsLaterChanges()
    {
        using var rt = TestRuntime.Create();
        var a = new GameObject("a").AddComponent<Derived>();
        Assert.Equal(new IMarked[] { a }, Objects.FindObjectsOfType<IMarked>());

        // Made after the lists exist: a type never seen before, and one already routed.
        var b = new GameObject("b").AddComponent<Other>();
        var c = new GameObject("c").AddComponent<Derived>();
        var plain = new GameObject("p").AddComponent<Base>();
        Assert.Equal(new IMarked[] { a, b, c }, Objects.FindObjectsOfType<IMarked>());
        Assert.Equal(new Base[] { a, c, plain }, Objects.FindObjectsOfType<Base>());

        c.GameObject.SetActive(false);
        Objects.Destroy(a.GameObject);
        // c is skipped because it is inactive, while a still answers because its destruction waits
        // for the end of the frame.
        Assert.Equal(new IMarked[] { a, b }, Objects.FindObjectsOfType<IMarked>());
        Assert.Equal(new IMarked[] { a, b, c }, Objects.FindObjectsOfType<IMarked>(includeInactive: true));
        rt.Frames(1);
        Assert.Equal(new IMarked[] { b }, Objects.FindObjectsOfType<IMarked>());
        Assert.Same(plain, Objects.FindObjectOfType<Base>());

        // Destroys the component alone, not its game object.
        Objects.Destroy(plain);
        rt.Frames(1);
        // The list starts with a stale entry to show that FindAll replaces the contents instead of
        // adding to them.
        var into = new List<Base> { plain };
        rt.FindAll(into, includeInactive: true);
        Assert.Equal(new Base[] { c }, into);
    }

    [Fact]
    public void ADestroyedComponentsRoutinesAndDelayedCallsNeverRunAgain()
    {
        using var rt = TestRuntime.Create();
        var w = new GameObject("w").AddComponent<Waiter>();
        var routine = w.StartCoroutine(w.Loop());
        w.InvokeRepeating(w.Tick, 0.05f, 0.05f);
        rt.Frames(10);
        var calls = w.Calls;
        // Loop counts once at StartCoroutine and once per frame, so ten frames give 11, and Tick
        // adds its own calls.
        Assert.True(calls > 10);

        Objects.DestroyImmediate(w.GameObject);
        Assert.True(routine.IsDone);
        Assert.False(w.IsInvoking());
        rt.Frames(10);
        Assert.Equal(calls, w.Calls);
        // Empty queues show that the entries were removed, not merely skipped while they run out.
        Assert.Equal(0, rt.Routines.Count);
        Assert.Equal(0, rt.Delayed.Count);
    }
}
