/*
 * Checks the order of lifecycle steps, deferred destruction, scene changes, lookups and template
 * building. Each test makes its own runtime, builds objects against it, advances it with Frames or
 * LoadNow, and compares a log or a lookup with the expected order. Recorder components write
 * label.step entries into a shared list, so when the list is attached decides which steps are
 * seen. The two components at the end serve as probes: one forwards frame steps to delegates, the
 * other keeps a single instance across scene loads.
 */
using RingRun.Engine.Core;

namespace RingRun.Tests.Engine.Core;

public class LifecycleTests
{
    [Fact]
    public void SceneLoadRunsEveryCreationStepBeforeAnyStart()
    {
        using var rt = TestRuntime.Create();
        var log = new List<string>();
        rt.Scenes.Register(0, "a", () =>
        {
            for (int i = 0; i < 3; i++)
            {
                // Awake is held back until the scene builder returns, so Log and Label can still
                // be set after AddComponent and the awake entries are caught.
                var r = new GameObject($"o{i}").AddComponent<Recorder>();
                r.Log = log;
                r.Label = $"o{i}";
            }
        });
        rt.Scenes.LoadNow(0);
        Assert.Equal(new[] { "o0.awake", "o0.enable", "o1.awake", "o1.enable", "o2.awake", "o2.enable", "o0.start", "o1.start", "o2.start" }, log);
    }

    [Fact]
    public void InactiveObjectWaitsForItsCreationStepAndStartRunsBeforeFirstFrameStep()
    {
        using var rt = TestRuntime.Create();
        var log = new List<string>();
        var go = new GameObject("x");
        // Deactivating before AddComponent holds Awake back, which leaves time to attach the log
        // and proves that a frame alone does not trigger it.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.Log = log; r.Label = "x";
        rt.Frames(1);
        Assert.Empty(log);
        go.SetActive(true);
        // Awake and enable run inside SetActive itself, before any frame; start waits for the next
        // frame.
        Assert.Equal(new[] { "x.awake", "x.enable" }, log);
        rt.Frames(1);
        Assert.Equal("x.start", log[^1]);
        go.SetActive(false);
        go.SetActive(true);
        // Turning the object off and on repeats only disable and enable; awake and start are not
        // run a second time.
        Assert.Equal(new[] { "x.awake", "x.enable", "x.start", "x.disable", "x.enable" }, log);
    }

    [Fact]
    public void DestroyedObjectAnswersUntilEndOfFrame()
    {
        using var rt = TestRuntime.Create();
        var log = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        var r = child.AddComponent<Recorder>();
        // The object is already active, so its awake and enable ran before the log was attached.
        // That is why the expected list begins with c.start.
        r.Log = log; r.Label = "c";
        GameObject seenDuringFrame = null;
        var probe = new GameObject("probe").AddComponent<ActionComponent>();
        probe.OnUpdate = () =>
        {
            // Destroying the parent takes the child with it, but only at the end of the frame, so
            // the lookup on the next line must still find the child.
            Objects.Destroy(parent);
            seenDuringFrame = GameObject.Find("c");
            // Clears the delegate so the destroy request is made once.
            probe.OnUpdate = null;
        };
        rt.Frames(1);
        Assert.Same(child, seenDuringFrame);
        Assert.False(parent.Exists);
        Assert.False(child.Exists);
        // A destroyed component converts to false although the C# reference is still not null.
        Assert.False((bool)r);
        Assert.Null(GameObject.Find("c"));
        Assert.Equal(new[] { "c.start", "c.disable", "c.destroy" }, log);
    }

    [Fact]
    public void SceneLoadKeepsOnlyKeptObjectsAndASecondKeptCopyCanRemoveItself()
    {
        using var rt = TestRuntime.Create();
        // The static field outlives a runtime, so an instance left by an earlier run is dropped
        // first.
        KeptSingleton.Instance = null;
        rt.Scenes.Register(0, "game", () =>
        {
            new GameObject("level");
            new GameObject("service").AddComponent<KeptSingleton>();
        });
        rt.Scenes.Register(1, "win", () => new GameObject("winLabel"));
        rt.Scenes.LoadNow(0);
        var first = KeptSingleton.Instance;
        // LoadScene only asks for the change, which happens during the next frame; LoadNow above
        // switches at once.
        rt.Scenes.LoadScene(1);
        rt.Frames(1);
        Assert.Null(GameObject.Find("level"));
        Assert.NotNull(GameObject.Find("winLabel"));
        Assert.True(first.Exists);
        rt.Scenes.LoadScene(0);
        // Reloading scene 0 builds a second service. Its Awake finds the kept first one and
        // destroys its own object, and two frames leave time for both the load and the removal.
        rt.Frames(2);
        Assert.Same(first, KeptSingleton.Instance);
        Assert.Single(Objects.FindObjectsOfType<KeptSingleton>());
        Assert.Equal(0, rt.Scenes.ActiveIndex);
    }

    [Fact]
    public void LookupsReturnActiveObjectsInCreationOrder()
    {
        using var rt = TestRuntime.Create();
        var a = new GameObject("a") { Tag = "t" };
        var b = new GameObject("b") { Tag = "t" };
        var ra = a.AddComponent<Recorder>();
        var rb = b.AddComponent<Recorder>();
        Assert.Same(ra, Objects.FindObjectOfType<Recorder>());
        a.SetActive(false);
        Assert.Same(rb, Objects.FindObjectOfType<Recorder>());
        Assert.Same(b, GameObject.FindWithTag("t"));
        Assert.Same(ra, Objects.FindObjectOfType<Recorder>(includeInactive: true));
        var child = new GameObject("deep", new GameObject("mid", b.Transform).Transform);
        // Find follows a path from direct children, so "mid/deep" matches while "deep" alone gives
        // null. FindDeep searches by name through the levels below.
        Assert.Same(child.Transform, b.Transform.Find("mid/deep"));
        Assert.Same(child.Transform, b.Transform.FindDeep("deep"));
        Assert.Null(b.Transform.Find("deep"));
    }

    [Fact]
    public void TemplateRootPoseIsReadableAndInstantiateAwakensAfterTheWholeBuild()
    {
        using var rt = TestRuntime.Create();
        var log = new List<string>();
        var template = new ObjectTemplate("floor", root =>
        {
            var r = root.AddComponent<Recorder>();
            r.Log = log; r.Label = "root";
            var c = new GameObject("top", root.Transform).AddComponent<Recorder>();
            c.Log = log; c.Label = "top";
            log.Add("built");
        }, position: new(0, 1, 2), scale: new(1, 10.6f, 1));
        // Pose values given to the template can be read without running its builder, as the empty
        // log on the next line shows.
        Assert.Equal(10.6f, template.Scale.Y);
        Assert.Empty(log);
        var parent = new GameObject("world");
        parent.Transform.Position = new(0, 0, 100);
        var copy = Objects.Instantiate(template, parent.Transform);
        Assert.Equal(new[] { "built", "root.awake", "root.enable", "top.awake", "top.enable" }, log);
        // The template position counts as local to the parent: (0, 1, 2) under a parent at (0, 0,
        // 100) gives (0, 1, 102).
        Assert.Equal(new System.Numerics.Vector3(0, 1, 102), copy.Transform.Position);
    }
}

internal sealed class ActionComponent : Component
{
    public Action OnUpdate;
    public Action OnFixed;
    /// <summary>
    /// A null delegate does nothing, so a test sets just the step it needs and may clear it from
    /// inside the callback.
    /// </summary>
    protected internal override void Update() => OnUpdate?.Invoke();
    protected internal override void FixedUpdate() => OnFixed?.Invoke();
}

internal sealed class KeptSingleton : Component
{
    public static KeptSingleton Instance;

    protected internal override void Awake()
    {
        // The Exists check lets a new object take over when the static still points at a destroyed
        // one.
        if (Instance != null && Instance.Exists && Instance != this)
        {
            Destroy(GameObject);
            // Returning here keeps the duplicate from replacing Instance or being marked as kept,
            // so the scene's removal of it goes through.
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }
}
