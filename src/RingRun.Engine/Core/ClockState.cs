namespace RingRun.Engine.Core;

/// <summary>
/// Everything a runtime's clocks hold at one moment, physics step phase included, so a recorded run can be played again
/// from the same moment in a fresh runtime: a wait due at a given time, or a physics step falling in a given frame,
/// then falls the same way.
/// </summary>
public readonly record struct ClockState(
    double Time,
    double FixedTime,
    double UnscaledTime,
    double RealtimeSinceStartup,
    long FrameCount,
    long FixedStepCount,
    float TimeScale,
    float FixedDeltaTime,
    int TargetFrameRate,
    float FrameDelta,
    float UnscaledDeltaTime,
    float FixedStepFraction,
    double FixedAccumulator)
{
    /// <summary>True when every value is one a runtime could have reached (finite, not negative where it counts up).</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool IsSound =>
        double.IsFinite(Time) && double.IsFinite(FixedTime) && double.IsFinite(UnscaledTime) && double.IsFinite(RealtimeSinceStartup)
        && Time >= 0 && FixedTime >= 0 && UnscaledTime >= 0 && RealtimeSinceStartup >= 0 && FrameCount >= 0 && FixedStepCount >= 0
        && float.IsFinite(TimeScale) && TimeScale >= 0 && float.IsFinite(FixedDeltaTime) && FixedDeltaTime > 0
        && float.IsFinite(FrameDelta) && float.IsFinite(UnscaledDeltaTime) && float.IsFinite(FixedStepFraction)
        && double.IsFinite(FixedAccumulator) && FixedAccumulator >= -1 && FixedAccumulator < 1;
}
