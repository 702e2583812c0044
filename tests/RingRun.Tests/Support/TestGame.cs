using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Input;
using RingRun.Engine.UI;

namespace RingRun.Tests.Support;

/// <summary>
/// A runtime under test and the engine's headless runner that steps it (frames of 1/60 s, physics of 0.02 s), with
/// a player's pointer in window pixels (y down). Scene fixtures build their scene on it and add only what is theirs.
/// </summary>
internal class TestGame : IDisposable
{
    public const double Frame = HeadlessRunner.FrameSeconds;

    public readonly Runtime Rt;
    public readonly HeadlessRunner Runner;

    public TestGame(Runtime rt)
    {
        Rt = rt;
        Runner = rt.Runner();
    }

    public TestGame(int seed = 1, string dataDir = null, bool development = true, TimeProvider clock = null)
        : this(TestRuntime.Create(seed, dataDir, development: development, clock: clock))
    {
    }

    public virtual void Dispose() => Rt.Dispose();

    // The runtime's own helpers (TestRuntime), so a fixture and a bare runtime step the same way.
    public void Frames(int count) => Rt.Frames(count);

    /// <summary>Frames for at least <paramref name="seconds"/> of the fixed clock.</summary>
    public void Seconds(double seconds) => Rt.Seconds(seconds);

    /// <summary>Frames until <paramref name="done"/> holds, checked before the first; false when <paramref name="maxSeconds"/> pass first.</summary>
    public bool RunUntil(Func<bool> done, double maxSeconds) => Rt.RunUntil(done, maxSeconds);

    public T Find<T>() where T : class
    {
        Rt.MakeCurrent();
        return Objects.FindObjectOfType<T>();
    }

    public List<T> FindAll<T>() where T : class
    {
        Rt.MakeCurrent();
        return Objects.FindObjectsOfType<T>();
    }

    /// <summary>Whether an object named <paramref name="name"/> is active in the scene.</summary>
    public bool Active(string name)
    {
        Rt.MakeCurrent();
        return Rt.AllObjects.Any(o => o.Name == name && o.ActiveInHierarchy);
    }

    /// <summary>One frame in which the player pressed <paramref name="keys"/> (as the window maps them: Esc, F1, Tab,
    /// ...), through the host loop as in the window; returns what the loop did with them.</summary>
    public IReadOnlyList<HostAction> PressKeys(params HostKey[] keys)
        => Runner.Step(InputFrame.Idle(Frame, Rt.Ui.ScreenWidth, Rt.Ui.ScreenHeight) with { Keys = keys });

    /// <summary>One frame with the window focused or not (and minimised or not), through the host loop.</summary>
    public IReadOnlyList<HostAction> Window(bool focused, bool minimised = false)
        => Runner.Step(InputFrame.Idle(Frame, Rt.Ui.ScreenWidth, Rt.Ui.ScreenHeight) with { Focused = focused, Minimised = minimised });

    /// <summary>A key's stored integer.</summary>
    public int Int(string key) => Rt.Store.GetInt(key);

    /// <summary>Where the pointer is, for drags.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>A tap at a window point, then one frame.</summary>
    public void Tap(float x, float y) => Rt.Tap(x, y);

    /// <summary>A tap on the middle of an interface element, then one frame.</summary>
    public void Tap(GameObject element)
    {
        var centre = element.GetComponent<UiRect>().ScreenRect.Center;
        Tap(centre.X, centre.Y);
    }

    /// <summary>A tap on the middle of the active interface element named <paramref name="name"/>.</summary>
    public void Click(string name)
    {
        Rt.MakeCurrent();
        Tap(Rt.AllObjects.First(o => o.Name == name && o.ActiveInHierarchy && o.GetComponent<UiRect>() != null));
    }

    /// <summary>Puts the pointer down at a window point; the next step delivers the press.</summary>
    public void Press(float x, float y)
    {
        PointerPosition = new Vector2(x, y);
        Rt.Ui.PostPointerDown(x, y);
    }

    /// <summary>Moves the held pointer by (<paramref name="dx"/>, <paramref name="dy"/>) pixels, then one frame.</summary>
    public void DragBy(float dx, float dy = 0)
    {
        PointerPosition += new Vector2(dx, dy);
        Rt.Ui.PostPointerMove(PointerPosition.X, PointerPosition.Y);
        Frames(1);
    }

    /// <summary>Lifts the pointer where it is, then one frame.</summary>
    public void Release()
    {
        Rt.Ui.PostPointerUp(PointerPosition.X, PointerPosition.Y);
        Frames(1);
    }
}
