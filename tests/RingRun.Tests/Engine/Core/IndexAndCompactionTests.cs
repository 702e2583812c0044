/*
 * Runs small scenes through a test runtime and checks who gets called, in what order and how
 * often. The helper components write to a log, count their calls or run an action from Update, so
 * the order of updates can be read afterwards. Creation order is the rule behind the tag and
 * update tests, also after retagging, destroying or switching off. The last two tests cover
 * components at rest and callbacks posted to the main thread.
 */
using RingRun.Engine.Core;

namespace RingRun.Tests.Engine.Core;

/// <summary>The runtime's kept lists: the tag index, the deferred compaction of destroyed entries, the queue of outside callbacks.</summary>
public class IndexAndCompactionTests
{
    private sealed class Stepper : Component
    {
        /// <summary>
        /// Tests replace this with one shared list, so the entries of several steppers show their
        /// order relative to each other.
        /// </summary>
        public List<string> Log = new();
        protected internal override void Update() => Log.Add(GameObject.Name);
    }

    private sealed class Settler : Component
    {
        public int Calls;
        protected internal override void Update()
        {
            Calls++;
            // Asked for anew in every Update, so Calls goes up once per change of frame time and
            // not once per frame.
            RestUntilFrameTimeChanges();
        }
    }

    private sealed class Hook : Component
    {
        public Action OnUpdate;
        protected internal override void Update() => OnUpdate?.Invoke();
    }

    [Fact]
    public void Tagged_objects_follow_tag_changes_in_creation_order_and_drop_destroyed_ones()
    {
        using var rt = TestRuntime.Create();
        var a = new GameObject("a") { Tag = "t" };
        var b = new GameObject("b");
        var c = new GameObject("c") { Tag = "t" };
        // This first lookup comes before the retagging below, so the later changes have to reach
        // an index already in use.
        Assert.Equal(new[] { a, c }, rt.TaggedObjects("t"));

        // Retagged after the index exists: an older object goes in before a newer one, and leaves its old tag's list.
        b.Tag = "t";
        a.Tag = "u";
        var d = new GameObject("d") { Tag = "t" };
        Assert.Equal(new[] { b, c, d }, rt.TaggedObjects("t"));
        Assert.Equal(new[] { a }, rt.TaggedObjects("u"));

        // Switching c off is enough to drop it from FindGameObjectsWithTag, though it still exists
        // and keeps its tag.
        c.SetActive(false);
        Assert.Equal(new[] { b, d }, GameObject.FindGameObjectsWithTag("t"));
        Objects.Destroy(b);
        // The destroyed b is looked for only after a frame has run; d is then the one active
        // object left with the tag.
        rt.Frames(1);
        Assert.Same(d, GameObject.FindWithTag("t"));
        Assert.DoesNotContain(b, rt.AllObjects);
    }

    [Fact]
    public void Destroyed_components_left_for_a_later_compaction_never_run_and_the_rest_keep_creation_order()
    {
        using var rt = TestRuntime.Create();
        var log = new List<string>();
        var made = Enumerable.Range(0, 12).Select(i =>
        {
            var s = new GameObject($"o{i}").AddComponent<Stepper>();
            s.Log = log;
            return s;
        }).ToList();
        rt.Frames(1);

        // One dead in twelve is below the share that compacts; then enough die that the lists are compacted.
        foreach (var batch in new[] { new[] { 3 }, new[] { 0, 5, 7 } })
        {
            foreach (var i in batch) Objects.Destroy(made[i].GameObject);
            rt.Frames(1);
            // Made after the deaths, so it must step behind the survivors whether or not the dead
            // entries are still in the list.
            var late = new GameObject($"late{batch[0]}").AddComponent<Stepper>();
            late.Log = log;
            // Cleared after the frame that handled the destruction, so the log holds exactly one
            // full frame.
            log.Clear();
            rt.Frames(1);
            // Survivors come first in the order they were made, then the late ones; in the second
            // round that is o1, o2, o4, o6, o8, o9, o10, o11, late3, late0.
            var expected = made.Where(s => s.GameObject.Exists).Select(s => s.GameObject.Name)
                .Concat(rt.AllObjects.Where(o => o.Name.StartsWith("late", StringComparison.Ordinal)).Select(o => o.Name));
            Assert.Equal(expected, log);
            Assert.All(rt.AllObjects, o => Assert.True(o.Exists));
        }
        // Twelve made, four destroyed and two late ones added leave ten.
        Assert.Equal(10, Objects.FindObjectsOfType<Stepper>().Count);
    }

    [Fact]
    public void Components_switched_back_on_during_a_frame_step_take_their_turn_there_only_if_it_has_not_passed()
    {
        using var rt = TestRuntime.Create();
        var log = new List<string>();
        var first = new GameObject("first").AddComponent<Hook>();
        var steppers = Enumerable.Range(0, 5).Select(i =>
        {
            var s = new GameObject($"o{i}").AddComponent<Stepper>();
            s.Log = log;
            return s;
        }).ToList();
        var last = new GameObject("last").AddComponent<Hook>();
        rt.Frames(1);
        // Switched off a frame ahead, so they are out of the step's list when they come back.
        steppers[0].GameObject.SetActive(false);
        // Disabled as a component while its neighbours are switched off as objects, so both ways
        // of leaving and rejoining the list are covered.
        steppers[2].Enabled = false;
        steppers[4].GameObject.SetActive(false);
        rt.Frames(1);
        // Runs ahead of the steppers, so o2 and o4 come back before their turn and still step in
        // this frame. The newborn object does not, although it would come last.
        first.OnUpdate = () =>
        {
            steppers[4].GameObject.SetActive(true);
            steppers[2].Enabled = true;
            new GameObject("born").AddComponent<Stepper>().Log = log;
        };
        // Runs after the steppers, so the turn of o0 has passed and it must wait for the next
        // frame.
        last.OnUpdate = () =>
        {
            log.Add("last");
            steppers[0].GameObject.SetActive(true);
        };
        log.Clear();
        rt.Frames(1);
        Assert.Equal(new[] { "o1", "o2", "o3", "o4", "last" }, log);
        // With the hooks cleared the next frame is a plain one: o0 is back at its place by
        // creation, ahead of o1, and born steps for the first time.
        first.OnUpdate = last.OnUpdate = null;
        log.Clear();
        rt.Frames(1);
        Assert.Equal(new[] { "o0", "o1", "o2", "o3", "o4", "born" }, log);
    }

    [Fact]
    public void A_component_resting_until_the_frame_time_changes_steps_again_in_the_first_frame_of_another_time()
    {
        using var rt = TestRuntime.Create();
        var settler = new GameObject("settler").AddComponent<Settler>();
        for (int i = 0; i < 5; i++) rt.Step(1 / 60.0);
        Assert.Equal(1, settler.Calls);
        rt.Step(1 / 30.0);
        Assert.Equal(2, settler.Calls);
        // Half speed makes a 1/30 s step count as 1/60 s of game time, which differs from the last
        // frame: the first of the two steps wakes the settler and the second finds it resting
        // again.
        rt.Time.TimeScale = 0.5f;
        rt.Step(1 / 30.0);
        rt.Step(1 / 30.0);
        Assert.Equal(3, settler.Calls);
    }

    [Fact]
    public void Outside_callbacks_run_by_due_time_then_posting_order_and_one_posted_while_running_waits_a_frame()
    {
        using var rt = TestRuntime.Create();
        var order = new List<string>();
        // Posted first but due last, so posting order alone would give the wrong result.
        rt.MainThread.Post(() => order.Add("late"), 0.05);
        rt.MainThread.Post(() => order.Add("first"));
        rt.MainThread.Post(() => order.Add("soon"), 0.02);
        rt.MainThread.Post(() =>
        {
            order.Add("second");
            rt.MainThread.Post(() => order.Add("posted while running"));
        });
        rt.MainThread.Post(() => order.Add("late too"), 0.05);
        rt.Frames(1);
        Assert.Equal(new[] { "first", "second" }, order);
        rt.Frames(1);
        // Posted at the end of the first frame, it is due before the one posted for 0.02 s.
        Assert.Equal(new[] { "first", "second", "posted while running", "soon" }, order);
        // Long enough to pass 0.05 s, where two callbacks share a due time and the one posted
        // earlier goes first.
        rt.Seconds(0.1);
        Assert.Equal(new[] { "first", "second", "posted while running", "soon", "late", "late too" }, order);
        Assert.Equal(0, rt.MainThread.Count);
    }
}
