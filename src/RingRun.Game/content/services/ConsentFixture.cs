using Brenlow;
using RingRun.Engine.Core;
using RingRun.Engine.Outside;

/// <summary>
/// The consent windows as a player to whom the data rules apply sees them (`play --fixture consent`): the consent
/// flow switched on and the ad stand-in answering that the rules apply, in any build and whatever services.json says.
/// </summary>
public static class ConsentFixture
{
    public static void Build()
    {
        // Read by the ad stand-in when it initialises, which happens after the service objects start.
        Runtime.Require().Outside.Settings.ConsentDialogState = ConsentDialogState.Applies;
        ServiceObjects.Create();
        GdprConsentManager.enableGDPRConsent = true;
    }
}
