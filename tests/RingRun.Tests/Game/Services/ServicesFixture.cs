using RingRun.Engine.Core;
using RingRun.Engine.Outside;
using RingRun.Engine.UI;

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
    public const double Frame = 1 / 60.0;

    private readonly string root = Path.Combine(Path.GetTempPath(), "ringrun-services-" + Guid.NewGuid().ToString("N"));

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

    public string Shipped => Path.Combine(root, "shipped");
    public string Data => Path.Combine(root, "data");

    public Runtime Rt { get; private set; }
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
        Rt?.Dispose();
        Rt = new Runtime(new RuntimeOptions { RethrowExceptions = true, LogToConsole = false, DataDir = Data, Development = development });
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

    /// <summary>Steps frames of 1/60 s until <paramref name="seconds"/> more have passed on the real clock.</summary>
    public void Run(double seconds)
    {
        var end = Rt.Time.RealtimeSinceStartup + seconds;
        while (Rt.Time.RealtimeSinceStartup < end - 1e-9) Rt.Step(Frame);
    }

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="limitSeconds"/>; false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, double limitSeconds = 30)
    {
        var end = Rt.Time.RealtimeSinceStartup + limitSeconds;
        while (!condition())
        {
            if (Rt.Time.RealtimeSinceStartup >= end) return false;
            Rt.Step(Frame);
        }
        return true;
    }

    /// <summary>Presses and releases the pointer at the centre of <paramref name="element"/>, as a player's tap.</summary>
    public void Tap(GameObject element)
    {
        var centre = element.GetComponent<UiRect>().ScreenRect.Center;
        Rt.Ui.PostPointerDown(centre.X, centre.Y);
        Rt.Ui.PostPointerUp(centre.X, centre.Y);
        Rt.Step(Frame);
    }

    public void Dispose()
    {
        Rt?.Dispose();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
