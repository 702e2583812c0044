namespace RingRun.Engine.Outside;

/// <summary>Where an ad unit stands, as the debugging screen lists it.</summary>
public enum AdUnitState
{
    /// <summary>Nothing loaded and no load under way.</summary>
    Idle,
    /// <summary>A load is under way.</summary>
    Loading,
    /// <summary>An ad is loaded and can be shown.</summary>
    Ready,
    /// <summary>The unit's ad is on screen.</summary>
    Showing,
    /// <summary>The last load failed and nothing is loaded.</summary>
    Failed,
}
