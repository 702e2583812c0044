namespace RingRun.Engine.Outside;

/// <summary>Whether the data-protection consent dialog applies to the player, as the ad service reports it at initialisation.</summary>
public enum ConsentDialogState
{
    /// <summary>The service cannot tell.</summary>
    Unknown = 0,
    /// <summary>The rules apply: the player must be asked.</summary>
    Applies = 1,
    /// <summary>The rules do not apply to this player.</summary>
    DoesNotApply = 2,
}
