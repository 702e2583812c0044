using System.Text.Json.Nodes;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;

namespace RingRun.Engine.Outside;

public sealed partial class OutsideSettings
{
    /// <summary>The longest an ad may stay up before it can be closed or pays, in seconds; longer settings are clamped.</summary>
    public const double MaxAdSeconds = 120;

    /// <summary>The longest a stand-in may take to answer, in seconds (as the command line allows); longer settings are clamped.</summary>
    public const double MaxLatencySeconds = 600;

    /// <summary>The settings file's name, in the shipped data folder and in the data folder.</summary>
    public const string FileName = "services.json";

    /// <summary>
    /// Reads services.json from <paramref name="shippedDataDir"/> (the game's data/ folder), then from
    /// <paramref name="dataDir"/> over it. Missing files and keys keep the defaults; unreadable values are reported
    /// in the log by key name only.
    /// </summary>
    public static OutsideSettings Load(string? shippedDataDir, string? dataDir, EngineLog log) =>
        From(new ShippedData(shippedDataDir, dataDir, log).ReadLayers(FileName), log);

    /// <summary>Applies the layers in order, so a later layer's usable value replaces an earlier one's and a bad one keeps it.</summary>
    internal static OutsideSettings From(IEnumerable<JsonObject> layers, EngineLog log)
    {
        var s = new OutsideSettings();
        var reader = new SettingValues(log, FileName);
        foreach (var layer in layers) s.Apply(layer, reader);
        return s;
    }

    private void Apply(JsonObject root, SettingValues reader)
    {
        var s = this;
        var ads = root["ads"] as JsonObject ?? new JsonObject();
        s.AdSdkKey = reader.Text(ads, "sdkKey") ?? s.AdSdkKey;
        s.BannerAdUnitId = reader.Text(ads, "bannerAdUnitId") ?? s.BannerAdUnitId;
        s.InterstitialAdUnitId = reader.Text(ads, "interstitialAdUnitId") ?? s.InterstitialAdUnitId;
        s.RewardedAdUnitId = reader.Text(ads, "rewardedAdUnitId") ?? s.RewardedAdUnitId;
        reader.Number(ads, "fillRate", v => s.AdsFillRate = v);
        reader.Seconds(ads, "latencySeconds", MaxLatencySeconds, v => s.AdsLatencySeconds = v);
        s.ConsentDialogState = reader.Enum(ads, "consentDialogState", s.ConsentDialogState);
        s.AutoWatchAds = reader.Bool(ads, "autoWatch") ?? s.AutoWatchAds;
        reader.Seconds(ads, "interstitialClosableAfterSeconds", MaxAdSeconds, v => s.InterstitialClosableAfterSeconds = v);
        reader.Seconds(ads, "rewardedSeconds", MaxAdSeconds, v => s.RewardedSeconds = v);
        if (ads["reward"] is JsonObject reward)
        {
            var label = reader.Text(reward, "label") ?? s.Reward.Label;
            var amount = s.Reward.Amount;
            reader.Number(reward, "amount", v => amount = checked((int)v));
            s.Reward = new AdReward(label, amount);
        }

        var attribution = root["attribution"] as JsonObject ?? new JsonObject();
        s.AttributionAppToken = reader.Text(attribution, "appToken") ?? s.AttributionAppToken;
        s.AttributionEnvironment = reader.Enum(attribution, "environment", s.AttributionEnvironment);

        var remote = root["remoteConfig"] as JsonObject ?? new JsonObject();
        s.RemoteConfigDependencies = reader.Enum(remote, "dependencies", s.RemoteConfigDependencies);
        s.RemoteConfigFetchFails = reader.Bool(remote, "fetchFails") ?? s.RemoteConfigFetchFails;
        reader.Number(remote, "maxCacheSeconds", v => s.RemoteConfigMaxCacheSeconds = v >= 0 ? v : throw new ArgumentOutOfRangeException(nameof(v)));

        reader.Seconds(root, "serviceLatencySeconds", MaxLatencySeconds, v => s.ServiceLatencySeconds = v);
    }
}
