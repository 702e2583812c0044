using System.Text.Json.Nodes;
using Brenlow.GDPR;
using RingRun.Engine.Core;
using RingRun.Engine.Outside;
using RingRun.Engine.Storage;

/// <summary>
/// Reads the consent flow's settings from data/consent-settings.json shipped with the game, overridden key by key by
/// consent-settings.json in the data folder, so a tester can turn the consent windows on.
/// </summary>
public static class ConsentSettingsFile
{
    public const string FileName = "consent-settings.json";

    /// <summary>The settings; a missing file keeps the shipped switch (off), an unreadable one is reported and skipped.</summary>
    public static GDPRConsentSettings Load(Runtime runtime, string shippedDataDir = null)
    {
        var settings = new GDPRConsentSettings { enableGDPRConsent = false };
        foreach (var dir in new[] { shippedDataDir ?? OutsideServices.DefaultShippedDataDir, runtime.Options.DataDir })
        {
            if (dir == null) continue;
            var where = dir == runtime.Options.DataDir ? "the data folder" : "the shipped data";
            if (SettingsFile.ReadObject(Path.Combine(dir, FileName), FileName, where, runtime.Log) is not { } obj) continue;
            settings.enableGDPRConsent = Flag(obj, "enableGDPRConsent") ?? settings.enableGDPRConsent;
            settings.forceGDPRConsent = Flag(obj, "forceGDPRConsent") ?? settings.forceGDPRConsent;
            settings.showFixConsentBanner = Flag(obj, "showFixConsentBanner") ?? settings.showFixConsentBanner;
        }
        return settings;
    }

    private static bool? Flag(JsonObject obj, string key) => obj[key] is JsonValue v && v.TryGetValue(out bool b) ? b : null;
}
