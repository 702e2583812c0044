using RingRun.Engine.Core;

namespace RingRun.Tests.Support;

/// <summary>
/// The real game scene on the test game, built as the game builds it and played through the real input surface.
/// </summary>
internal sealed class GameHarness : TestGame
{
    /// <summary>Opens the game scene; <paramref name="store"/> writes keys beforehand, <paramref name="levels"/> replaces the hand-built levels.</summary>
    public GameHarness(Action<Runtime> store = null, levelSettings levels = null, int seed = 1, string dataDir = null)
        : base(seed, dataDir)
    {
        store?.Invoke(Rt);
        GameScenes.RegisterGame(Rt, levels);
        Rt.Scenes.LoadNow(GameScene.Index);
    }

    public MainController Controller => Find<MainController>();
    public CirlceMover Mover => Find<CirlceMover>();
    public CircleStack Stack => Find<CircleStack>();
    public CircleRotator Rotator => Find<CircleRotator>();
    public CameraMover Camera => Find<CameraMover>();
    public FingerRaycaster Surface => Find<FingerRaycaster>();

    /// <summary>The first press of a run: a tap in the lower middle of the screen, on the steering surface.</summary>
    public void StartRun() => Tap(Rt.Ui.ScreenWidth / 2f, Rt.Ui.ScreenHeight * 0.7f);

    /// <summary>Presses the steering surface at <paramref name="x"/> and moves past the drag threshold, so drag events follow.</summary>
    public float BeginDrag(float x = 540)
    {
        var y = Rt.Ui.ScreenHeight * 0.7f;
        Press(x, y);
        DragBy(0, 20);
        return y;
    }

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
}
