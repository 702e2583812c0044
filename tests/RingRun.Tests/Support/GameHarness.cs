using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.UI;

namespace RingRun.Tests.Support;

/// <summary>
/// The real game scene, headless: built as the game builds it, stepped with the fixed clock (frames of 1/60 s,
/// physics of 0.02 s), played through the real input surface with pointer events in window pixels.
/// </summary>
internal sealed class GameHarness : IDisposable
{
    public const double Frame = 1 / 60.0;

    public readonly Runtime Rt;

    /// <summary>Opens the game scene; <paramref name="store"/> writes keys beforehand, <paramref name="levels"/> replaces the hand-built levels.</summary>
    public GameHarness(Action<Runtime> store = null, levelSettings levels = null, int seed = 1, string dataDir = null)
    {
        Rt = new Runtime(new RuntimeOptions { Seed = seed, RethrowExceptions = true, LogToConsole = false, DataDir = dataDir });
        store?.Invoke(Rt);
        GameScene.Register(Rt, levels);
        Rt.Scenes.LoadNow(GameScene.Index);
    }

    public void Dispose() => Rt.Dispose();

    public MainController Controller => Find<MainController>();
    public CirlceMover Mover => Find<CirlceMover>();
    public CircleStack Stack => Find<CircleStack>();
    public CircleRotator Rotator => Find<CircleRotator>();
    public CameraMover Camera => Find<CameraMover>();
    public FingerRaycaster Surface => Find<FingerRaycaster>();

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

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Rt.Step(Frame);
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Frame));

    /// <summary>Runs frames until <paramref name="done"/> holds; false when <paramref name="maxSeconds"/> pass first.</summary>
    public bool RunUntil(Func<bool> done, double maxSeconds)
    {
        for (int i = 0; i < maxSeconds / Frame; i++)
        {
            Rt.Step(Frame);
            if (done()) return true;
        }
        return false;
    }

    /// <summary>A tap at a window point (pixels, y down), then one frame.</summary>
    public void Tap(float x, float y)
    {
        Rt.Ui.PostPointerDown(x, y);
        Rt.Ui.PostPointerUp(x, y);
        Frames(1);
    }

    /// <summary>The first press of a run: a tap in the lower middle of the screen, on the steering surface.</summary>
    public void StartRun() => Tap(Rt.Ui.ScreenWidth / 2f, Rt.Ui.ScreenHeight * 0.7f);

    /// <summary>A tap on the middle of the interface element named <paramref name="name"/>.</summary>
    public void Click(string name)
    {
        Rt.MakeCurrent();
        var element = Rt.AllObjects.First(o => o.Name == name && o.ActiveInHierarchy && o.GetComponent<UiRect>() != null);
        var centre = element.GetComponent<UiRect>().ScreenRect.Center;
        Tap(centre.X, centre.Y);
    }

    /// <summary>Presses the steering surface at <paramref name="x"/> and moves past the drag threshold, so drag events follow.</summary>
    public float BeginDrag(float x = 540)
    {
        var y = Rt.Ui.ScreenHeight * 0.7f;
        Rt.Ui.PostPointerDown(x, y);
        Rt.Ui.PostPointerMove(x, y + 20);
        PointerPosition = new Vector2(x, y + 20);
        Frames(1);
        return y;
    }

    /// <summary>One drag event of <paramref name="dx"/> pixels, then one frame.</summary>
    public void DragBy(float dx)
    {
        var p = PointerPosition;
        PointerPosition = p + new Vector2(dx, 0);
        Rt.Ui.PostPointerMove(PointerPosition.X, PointerPosition.Y);
        Frames(1);
    }

    public void EndDrag()
    {
        Rt.Ui.PostPointerUp(PointerPosition.X, PointerPosition.Y);
        Frames(1);
    }

    /// <summary>Where the harness's pointer is, for drags.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Keeps steering towards <paramref name="x"/> while the run lasts, as a player dragging would.</summary>
    public void SteerTowards(float x)
    {
        var error = x - Mover.lastTargetPos;
        if (MathF.Abs(error) < 0.05f)
        {
            if (Mover.lastDeltaPos != 0) DragBy(0.5f);
            return;
        }
        var pixels = Math.Clamp(error, -0.8f, 0.8f) * Rt.Ui.ScreenWidth / 30f;
        if (MathF.Abs(pixels) <= 2.5f) pixels = 2.5f * MathF.Sign(pixels);
        DragBy(pixels);
    }

    /// <summary>A key's stored integer.</summary>
    public int Int(string key) => Rt.Store.GetInt(key);
}
