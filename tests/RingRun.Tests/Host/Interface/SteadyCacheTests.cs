/*
 * Exercises a cache that makes an item only once its key has been asked for on several frames in a
 * row, and frees it when it has gone unasked for long enough. Fixture supplies the make and free
 * callbacks and records their calls; its Frame method plays one frame. Get returns null while
 * there is no item, which callers must expect.
 */
using RingRun.Host;

namespace RingRun.Tests.Host;

public class SteadyCacheTests
{
    private sealed class Made(string key)
    {
        public string Key { get; } = key;
    }

    private sealed class Fixture
    {
        public List<string> MadeKeys { get; } = new();
        public List<string> Freed { get; } = new();
        public bool Fail { get; set; }
        public SteadyCache<string, Made> Cache { get; }

        /// <summary>
        /// With Fail set the factory returns null before recording the key, so MadeKeys lists
        /// successes only.
        /// </summary>
        public Fixture(int steady = 3, int keep = 5, int capacity = 2) =>
            Cache = new(k => { if (Fail) return null; MadeKeys.Add(k); return new Made(k); }, m => Freed.Add(m.Key), steady, keep, capacity);

        /// <summary>Asks for each key once in one new frame; what each ask returned.</summary>
        public Made[] Frame(params string[] keys)
        {
            Cache.BeginFrame();
            // Select is lazy; ToArray makes the asks happen now, within the frame just begun.
            return keys.Select(Cache.Get).ToArray();
        }
    }

    [Fact]
    public void AKeyAskedForOnEnoughFramesInARowIsMadeOnceAndThenServed()
    {
        var f = new Fixture(steady: 3);
        Assert.Null(f.Frame("a")[0]);
        Assert.Null(f.Frame("a")[0]);
        var made = f.Frame("a")[0];
        Assert.NotNull(made);
        Assert.Same(made, f.Frame("a")[0]);
        Assert.Same(made, f.Frame("a")[0]);
        Assert.Equal(["a"], f.MadeKeys);
    }

    [Fact]
    public void AKeyThatMissesAFrameStartsCountingAgain()
    {
        var f = new Fixture(steady: 3);
        f.Frame("a");
        f.Frame("a");
        // A frame without keys still advances the cache. The two earlier asks are lost, so the
        // item comes on the third ask after the gap.
        f.Frame();
        Assert.Null(f.Frame("a")[0]);
        Assert.Null(f.Frame("a")[0]);
        Assert.NotNull(f.Frame("a")[0]);
    }

    [Fact]
    public void KeysThatChangeEveryFrameNeverMakeAnything()
    {
        var f = new Fixture(steady: 2);
        // Each key is asked for once and two frames are needed. Keys still being counted must not
        // show up in Count either.
        for (int i = 0; i < 50; i++) Assert.Null(f.Frame($"counter {i}")[0]);
        Assert.Empty(f.MadeKeys);
        Assert.Equal(0, f.Cache.Count);
    }

    [Fact]
    public void WhatNobodyAskedForIsFreedAfterTheKeepTimeAndMadeAgainWhenSteadyAgain()
    {
        var f = new Fixture(steady: 1, keep: 5);
        Assert.NotNull(f.Frame("a")[0]);
        // Five idle frames equal the keep time and free nothing; the sixth exceeds it.
        for (int i = 0; i < 5; i++) f.Frame();
        Assert.Empty(f.Freed);
        f.Frame();
        Assert.Equal(["a"], f.Freed);
        Assert.Equal(0, f.Cache.Count);
        Assert.NotNull(f.Frame("a")[0]);
        Assert.Equal(["a", "a"], f.MadeKeys);
    }

    [Fact]
    public void WhenFullOrWhenMakingFailsTheCallerDrawsWithoutAndClearFreesAll()
    {
        var f = new Fixture(steady: 1, capacity: 2);
        var got = f.Frame("a", "b", "c");
        Assert.NotNull(got[0]);
        Assert.NotNull(got[1]);
        Assert.Null(got[2]);
        // Set before clearing, so that the asks after Clear find nothing cached and have to go
        // through the failing factory.
        f.Fail = true;
        f.Cache.Clear();
        // Sorted first, since the order in which Clear frees items is not part of the contract.
        Assert.Equal(["a", "b"], f.Freed.Order());
        Assert.All(f.Frame("a", "b"), Assert.Null);
    }
}
