using Brenlow;

/// <summary>
/// The consent windows as a player to whom the data rules apply sees them (`play --fixture consent`): the service
/// objects with the consent flow switched on and, in a development build, every player treated as asked.
/// </summary>
public static class ConsentFixture
{
    public static void Build()
    {
        ServiceObjects.Create();
        GdprConsentManager.enableGDPRConsent = true;
        GdprConsentManager._forceGdprConsent = true;
    }
}
