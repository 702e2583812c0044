namespace RingRun.Engine.Core;

/// <summary>The runtime's clocks. Scaled time follows the time scale; unscaled and real time do not.</summary>
public sealed class GameTime
{
    /// <summary>Longest frame the clocks accept, in seconds; longer frames are cut to it.</summary>
    public const float MaxFrame = 1f / 3f;

    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Multiplier on game time; 0 freezes physics, scaled waits and delayed calls.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled length of the current frame in seconds (inside a physics step: the fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime * (TimeScale > 0 ? 1 : 0) : frameDelta;

    /// <summary>Unscaled length of the current frame in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runtime started (at the start of this frame).</summary>
    public double Time { get; private set; }

    /// <summary>Scaled seconds of physics simulated so far.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>Unscaled seconds since start, capped per frame like the frame time.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start, as reported by the host's clock (not capped).</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Frames begun so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The frame rate the game asks the host for; -1 lets the host choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Physics steps begun so far (the one running, inside a step).</summary>
    public long FixedStepCount { get; internal set; }

    /// <summary>
    /// How far the frame's clock has run past the last physics step, as a fraction of a step from 0 to 1, set after
    /// the frame's physics steps: the weight by which drawn poses blend from the step before to the last one.
    /// </summary>
    public float FixedStepFraction { get; internal set; }

    /// <summary>True while physics steps are running.</summary>
    public bool InFixedStep { get; internal set; }

    private float frameDelta;

    internal ClockState Capture(double accumulator) => new(Time, FixedTime, UnscaledTime, RealtimeSinceStartup, FrameCount,
        FixedStepCount, TimeScale, FixedDeltaTime, TargetFrameRate, frameDelta, UnscaledDeltaTime, FixedStepFraction, accumulator);

    internal void Restore(in ClockState s)
    {
        Time = s.Time;
        FixedTime = s.FixedTime;
        UnscaledTime = s.UnscaledTime;
        RealtimeSinceStartup = s.RealtimeSinceStartup;
        FrameCount = s.FrameCount;
        FixedStepCount = s.FixedStepCount;
        TimeScale = s.TimeScale;
        FixedDeltaTime = s.FixedDeltaTime;
        TargetFrameRate = s.TargetFrameRate;
        frameDelta = s.FrameDelta;
        UnscaledDeltaTime = s.UnscaledDeltaTime;
        FixedStepFraction = s.FixedStepFraction;
        InFixedStep = false;
    }

    internal void AdvanceRealOnly(double realDelta)
    {
        if (realDelta > 0) RealtimeSinceStartup += realDelta;
        UnscaledDeltaTime = 0;
        frameDelta = 0;
    }

    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        RealtimeSinceStartup += realDelta;
        var capped = (float)Math.Min(realDelta, MaxFrame);
        UnscaledDeltaTime = capped;
        UnscaledTime += capped;
        frameDelta = capped * TimeScale;
        Time += frameDelta;
        FrameCount++;
    }
}
