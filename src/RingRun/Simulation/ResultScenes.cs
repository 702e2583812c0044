using RingRun.Bot;
using RingRun.Engine.Core;

namespace RingRun.Simulation;

/// <summary>
/// The way out of a run: the game scene fades to the win or the lose scene. When the game has that scene, the
/// simulation follows the fade into it; without it the run's stored results are all there is.
/// </summary>
internal static class ResultScenes
{
    /// <summary>Game seconds allowed for the fade to finish and the result scene to open.</summary>
    private const double FadeLimitSeconds = 3;

    public static void Leave(Runtime runtime, HeadlessRunner runner, RingBot bot, int scene)
    {
        if (!runtime.Scenes.Has(scene)) return;
        runner.RunUntil(() => runtime.Scenes.ActiveIndex == scene, FadeLimitSeconds);
    }
}
