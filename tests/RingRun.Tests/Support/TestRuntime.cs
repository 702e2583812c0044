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

    public static void Frames(this Runtime rt, int count) => new HeadlessRunner(rt).RunFrames(count);

    /// <summary>Frames for at least <paramref name="seconds"/> of the fixed clock (the runner's rounding, up).</summary>
    public static void Seconds(this Runtime rt, double seconds) => new HeadlessRunner(rt).RunSeconds(seconds);

    /// <summary>A tap at a window point (pixels, y down), then one frame.</summary>
    public static void Tap(this Runtime rt, float x, float y)
    {
        rt.Ui.PostPointerDown(x, y);
        rt.Ui.PostPointerUp(x, y);
        rt.Frames(1);
    }

    /// <summary>Frames until <paramref name="done"/> holds, checked before the first; false when <paramref name="maxSeconds"/> pass first.</summary>
    public static bool RunUntil(this Runtime rt, Func<bool> done, double maxSeconds)
        => done() || new HeadlessRunner(rt).RunUntil(done, maxSeconds);
}
