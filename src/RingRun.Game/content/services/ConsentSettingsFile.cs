using Brenlow.GDPR;
using RingRun.Engine.Storage;

/// <summary>
/// Reads the consent flow's settings from data/consent-settings.json shipped with the game, overridden key by key by
/// consent-settings.json in the data folder, so a tester can turn the consent windows on.
/// </summary>
public static class ConsentSettingsFile
{
    public const string FileName = "consent-settings.json";

    /// <summary>The settings from <paramref name="data"/>; a missing file keeps the shipped switch (off), an unreadable
    /// one is reported and skipped, a value that is no true or false is reported and the earlier one kept.</summary>
    public static GDPRConsentSettings Load(ShippedData data)
    {
        var settings = new GDPRConsentSettings { enableGDPRConsent = false };
        var values = data.Values(FileName);
        foreach (var obj in data.ReadLayers(FileName))
        {
            settings.enableGDPRConsent = values.Bool(obj, "enableGDPRConsent") ?? settings.enableGDPRConsent;
            settings.forceGDPRConsent = values.Bool(obj, "forceGDPRConsent") ?? settings.forceGDPRConsent;
            settings.showFixConsentBanner = values.Bool(obj, "showFixConsentBanner") ?? settings.showFixConsentBanner;
        }
        return settings;
    }
}
