namespace RingRun.Engine.Animation;

/// <summary>
/// Where animators write their poses to the bones. Clip time, state changes, cross-fades, events and named values
/// advance the same in every case; only the bones' transforms are left alone where nobody can see them.
/// </summary>
public enum PoseWriting
{
    /// <summary>Every animator writes its pose every evaluation (tools and tests that read the bones).</summary>
    Always,

    /// <summary>Only animators the main camera may see, inside its view and nearer than the fog's end, write their
    /// poses (the window); one that comes into view writes its current pose at its next evaluation.</summary>
    WhenSeen,

    /// <summary>No animator writes its pose: nobody sees the world (headless play).</summary>
    Never,
}
