using RingRun.Engine.Core;
using RingRun.Engine.Outside;

namespace RingRun.Tests.Game.Services;

/// <summary>
/// A shipped data folder and a data folder in a temporary directory, and game launches over them: each launch is a
/// fresh runtime whose scene 0 holds the service objects, so a second launch is "a later launch" of the same player.
/// </summary>
internal sealed class ServicesFixture : IDisposable
{
    public const string SdkKey = "Kq7-test-sdk-key_abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789-_abcdefgh";
    public const string BannerId = "0f1e2d3c4b5a6978";
    public const string InterstitialId = "a1b2c3d4e5f60718";
    public const string RewardedId = "f0e1d2c3b4a59687";
    public const string AppToken = "t0kenxyz9abc";

    private readonly TempFolder root = new();

    public ServicesFixture(double adsLatency = 0.2, double fillRate = 1, string dialogState = "Unknown", string attributionEnvironment = "production")
    {
        Directory.CreateDirectory(Shipped);
        Directory.CreateDirectory(Data);
        WriteShipped("services.json", $$"""
            {"ads": {"sdkKey": "{{SdkKey}}", "bannerAdUnitId": "{{BannerId}}", "interstitialAdUnitId": "{{InterstitialId}}",
                     "rewardedAdUnitId": "{{RewardedId}}", "fillRate": {{fillRate.ToString(System.Globalization.CultureInfo.InvariantCulture)}},
                     "latencySeconds": {{adsLatency.ToString(System.Globalization.CultureInfo.InvariantCulture)}},
                     "consentDialogState": "{{dialogState}}", "autoWatch": true, "interstitialClosableAfterSeconds": 1, "rewardedSeconds": 1},
             "attribution": {"appToken": "{{AppToken}}", "environment": "{{attributionEnvironment}}"},
             "serviceLatencySeconds": 0.1}
            """);
        WriteShipped("remote-config.json", """{"int_ad_delay_android": 25}""");
        WriteShipped("remote-values.json", """{"levelsConfig": "Control"}""");
    }

    public string Shipped => root.PathOf("shipped");
    public string Data => root.PathOf("data");

    /// <summary>The running launch.</summary>
    public TestGame Game { get; private set; }

    public Runtime Rt => Game.Rt;
    public OutsideServices Outside => Rt.Outside;

    public void WriteShipped(string name, string json) => File.WriteAllText(Path.Combine(Shipped, name), json);
    public void WriteData(string name, string json) => File.WriteAllText(Path.Combine(Data, name), json);

    public void EnableConsentFlow(bool showFixBanner = false) =>
        WriteData("consent-settings.json", $$"""{"enableGDPRConsent": true, "showFixConsentBanner": {{(showFixBanner ? "true" : "false")}}}""");

    /// <summary>
    /// Ends the running launch (the store is saved) and starts the next one: scene 0 is built with
    /// <paramref name="beforeServices"/> first, then the service objects, and loaded; no frame has run yet.
    /// </summary>
    public Runtime Launch(bool development = true, Action beforeServices = null, Action<OutsideSettings> settings = null)
    {
        Game?.Dispose();
        Game = new TestGame(dataDir: Data, development: development);
        Rt.Outside = new OutsideServices(Rt, Shipped);
        settings?.Invoke(Rt.Outside.Settings);
        Rt.Scenes.Register(0, "Game", () =>
        {
            beforeServices?.Invoke();
            ServiceObjects.Create();
        });
        Rt.Scenes.LoadNow(0);
        return Rt;
    }

    public void Dispose()
    {
        Game?.Dispose();
        root.Dispose();
    }
}
