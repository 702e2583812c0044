namespace Brenlow.GDPR;

/// <summary>
/// The consent flow's project settings. The manager's master switches keep their own start values; the service
/// objects' builder feeds them from these when the game's settings ask for the consent flow.
/// </summary>
public class GDPRConsentSettings
{
    public bool enableGDPRConsent = true;
    public bool forceGDPRConsent;
    public bool showFixConsentBanner;
}
