namespace RingRun.Engine.Outside;

/// <summary>What the ad service passes to its initialised handlers; handlers may change it for those after them.</summary>
public sealed class AdsConfiguration
{
    /// <summary>Whether the consent dialog applies to this player (a setting of the stand-in).</summary>
    public ConsentDialogState ConsentDialogState { get; set; }

    /// <summary>True in a development build.</summary>
    public bool IsTestMode { get; init; }
}
