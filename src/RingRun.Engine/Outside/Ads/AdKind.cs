namespace RingRun.Engine.Outside;

/// <summary>The three ad formats of the ad service.</summary>
public enum AdKind
{
    /// <summary>A strip at the bottom of the screen.</summary>
    Banner,
    /// <summary>A full-screen ad the player can close after a few seconds.</summary>
    Interstitial,
    /// <summary>A full-screen ad that pays a reward when watched to its end.</summary>
    Rewarded,
}
