namespace RingRun.Engine.Outside;

/// <summary>Where the host draws the banner strip.</summary>
public enum BannerPosition
{
    /// <summary>Across the bottom of the screen, centred.</summary>
    BottomCenter,
    /// <summary>Across the top of the screen, centred.</summary>
    TopCenter,
}
