namespace RingRun.Engine.Outside;

/// <summary>The error codes the ad stand-in reports with failed loads and displays.</summary>
public static class AdErrorCodes
{
    /// <summary>No ad was available for the request (the fill rate said no).</summary>
    public const int NoFill = 204;
    /// <summary>The service has not initialised yet.</summary>
    public const int NotInitialized = 1001;
    /// <summary>A show was asked for a unit with nothing loaded.</summary>
    public const int NotReady = 1002;
    /// <summary>A full-screen ad is already on screen.</summary>
    public const int AlreadyShowing = 1003;
}
