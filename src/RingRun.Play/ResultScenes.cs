using RingRun.Engine.Core;

namespace RingRun.Play;

/// <summary>
/// The way out of a run: the game scene fades to the win or the lose scene, where the result screen's pilot presses
/// what a player would (the base payout or continue, or the rewarded offer) until the game scene is loaded again.
/// Without that scene the run's stored results are all there is.
/// </summary>
internal sealed class ResultScenes
{
    /// <summary>Game seconds allowed for the fade, the screen's offers and the way back.</summary>
    private const double LimitSeconds = 30;

    private readonly ResultScreenPilot pilot;

    private readonly bool takeReward;

    public ResultScenes(Runtime runtime, bool takeReward)
    {
        pilot = new ResultScreenPilot(runtime, takeReward);
        this.takeReward = takeReward;
    }

    /// <summary>The button that left the last result screen, or null.</summary>
    public string? LastPressed => pilot.LastPressed;

    /// <summary>True when the last result screen was left through its rewarded offer.</summary>
    public bool TookReward => pilot.TookReward;

    /// <summary>
    /// Follows the fade into <paramref name="scene"/> and plays its screen; false when it is not reached or not left in
    /// time. With <paramref name="then"/>, that level is stored before the screen's button brings the game scene back
    /// (unless the rewarded skip is to be watched, which moves the level on itself).
    /// </summary>
    public bool Leave(Runtime runtime, HeadlessRunner runner, int scene, int? then = null)
    {
        if (!runtime.Scenes.Has(scene)) return false;
        if (!runner.RunUntil(() => runtime.Scenes.ActiveIndex == scene, LimitSeconds)) return false;
        if (then is int next && !(takeReward && scene == LoseScene.Index)) runtime.Store.SetInt("level", next);
        return runner.RunUntil(() =>
        {
            ConsentAnswer.Accept(runtime);
            pilot.Step();
            return runtime.Scenes.ActiveIndex != scene;
        }, LimitSeconds);
    }
}
