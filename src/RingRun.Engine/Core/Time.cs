namespace RingRun.Engine.Core;

/// <summary>Shortcuts to the clocks of the runtime current on this thread.</summary>
public static class Time
{
    private static GameTime T => Runtime.Require().Time;

    /// <summary>Scaled seconds of this frame, or of the physics step while one runs.</summary>
    public static float deltaTime => T.DeltaTime;
    /// <summary>Unscaled seconds of this frame.</summary>
    public static float unscaledDeltaTime => T.UnscaledDeltaTime;
    /// <summary>Length of one physics step.</summary>
    public static float fixedDeltaTime => T.FixedDeltaTime;
    /// <summary>Scaled seconds since start.</summary>
    public static float time => (float)T.Time;
    /// <summary>Real seconds since start.</summary>
    public static float realtimeSinceStartup => (float)T.RealtimeSinceStartup;
    /// <summary>Frames begun so far.</summary>
    public static long frameCount => T.FrameCount;
    /// <summary>The frame rate the game asks the host for; -1 lets the host choose.</summary>
    public static int targetFrameRate { get => T.TargetFrameRate; set => T.TargetFrameRate = value; }
    /// <summary>Multiplier on game time.</summary>
    public static float timeScale { get => T.TimeScale; set => T.TimeScale = value; }
}
