namespace Brenlow.GDPR;

/// <summary>Whether the data-protection rules apply to the player; the ad service reports the same three values.</summary>
public enum ConsentState
{
    Unknown = 0,
    Applies = 1,
    DoesNotApply = 2,
}
