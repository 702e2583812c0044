using RingRun.Engine.Core;

namespace RingRun.Tests.Support;

/// <summary>
/// The one way a test makes a runtime and steps it: the console kept quiet, component failures rethrown unless a
/// test wants the game's own handling, and time advanced by the engine's headless runner in frames of 1/60 s.
/// </summary>
internal static class TestRuntime
{
    private static readonly RuntimeOptions Defaults = new();

    public static Runtime Create(int seed = 1, string dataDir = null, bool rethrow = true, bool development = true,
        TimeProvider clock = null, bool interpolate = true)
        => new(new RuntimeOptions
        {
            Seed = seed,
            DataDir = dataDir,
            RethrowExceptions = rethrow,
            LogToConsole = false,
            Development = development,
            Clock = clock ?? Defaults.Clock,
            InterpolateDrawnPoses = interpolate,
        });

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Runtime, HeadlessRunner> runners = new();

    /// <summary>The one headless runner of <paramref name="rt"/>: every helper here and in <see cref="TestGame"/> steps
    /// through it, so its host loop keeps its state (a pause, a focus lost) from one call to the next.</summary>
    public static HeadlessRunner Runner(this Runtime rt) => runners.GetValue(rt, static r => new HeadlessRunner(r));

    public static void Frames(this Runtime rt, int count) => rt.Runner().RunFrames(count);

    /// <summary>Frames for at least <paramref name="seconds"/> of the fixed clock (the runner's rounding, up).</summary>
    public static void Seconds(this Runtime rt, double seconds) => rt.Runner().RunSeconds(seconds);

    /// <summary>A tap at a window point (pixels, y down), then one frame.</summary>
    public static void Tap(this Runtime rt, float x, float y)
    {
        rt.Ui.PostPointerDown(x, y);
        rt.Ui.PostPointerUp(x, y);
        rt.Frames(1);
    }

    /// <summary>Frames until <paramref name="done"/> holds, checked before the first; false when <paramref name="maxSeconds"/> pass first.</summary>
    public static bool RunUntil(this Runtime rt, Func<bool> done, double maxSeconds)
        => done() || rt.Runner().RunUntil(done, maxSeconds);
}
