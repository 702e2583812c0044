using System.Text.Json;
using System.Text.Json.Nodes;
using Brenlow.GDPR;
using RingRun.Engine.Core;
using RingRun.Engine.Outside;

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
            var path = Path.Combine(dir, FileName);
            if (!File.Exists(path)) continue;
            try
            {
                if (JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) is not JsonObject obj)
                {
                    Log.Warning($"Consent settings: {FileName} is not a JSON object; ignored.");
                    continue;
                }
                settings.enableGDPRConsent = Flag(obj, "enableGDPRConsent") ?? settings.enableGDPRConsent;
                settings.forceGDPRConsent = Flag(obj, "forceGDPRConsent") ?? settings.forceGDPRConsent;
                settings.showFixConsentBanner = Flag(obj, "showFixConsentBanner") ?? settings.showFixConsentBanner;
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Log.Warning($"Consent settings: {FileName} cannot be read ({e.GetType().Name}); ignored.");
            }
        }
        return settings;
    }

    private static bool? Flag(JsonObject obj, string key) => obj[key] is JsonValue v && v.TryGetValue(out bool b) ? b : null;
}
