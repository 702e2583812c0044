namespace RingRun.Engine.Core;

/// <summary>How a runtime is set up: its seed, its data folder and how it treats failures.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Seed of the run's random generator.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The data folder (prefs.json, player.log, outside records); null keeps everything in memory.</summary>
    public string? DataDir { get; init; }

    /// <summary>Rethrow exceptions of component steps instead of logging them (tests).</summary>
    public bool RethrowExceptions { get; init; }

    /// <summary>Draw objects moved in physics steps between their last two stepped poses (default on); see
    /// <see cref="Runtime.InterpolateDrawnPoses"/>.</summary>
    public bool InterpolateDrawnPoses { get; init; } = true;

    /// <summary>Where animators write their poses (default: always); see <see cref="Runtime.PoseWriting"/>.</summary>
    public Animation.PoseWriting PoseWriting { get; init; } = Animation.PoseWriting.Always;

    /// <summary>Echo the log to the console.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>True in a development build (debug screens of the outside services are reachable).</summary>
    public bool Development { get; init; } = true;

    /// <summary>The wall clock (real elapsed time for measurements, calendar time for stamps); tests may pass a fake one.</summary>
    public TimeProvider Clock { get; init; } = SystemClock.Provider;
}
