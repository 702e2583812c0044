using Brenlow;
using RingRun.Engine.Core;
using RingRun.Engine.Outside;

/// <summary>
/// Builds the long-lived service objects of the game scene. The game scene calls <see cref="Create"/> at every load,
/// as a scene would hold them: the first copies become the instances and survive later loads; the copies of a reload
/// remove themselves at creation.
/// </summary>
public static class ServiceObjects
{
    public static void Create()
    {
        var runtime = Runtime.Require();
        var settings = runtime.Outside.Settings;
        if (GdprConsentManager.Instance == null)
        {
            var consent = ConsentSettingsFile.Load(runtime.ShippedData);
            GdprConsentManager.enableGDPRConsent = consent.enableGDPRConsent;
            GdprConsentManager._forceGdprConsent = consent.forceGDPRConsent;
            GdprConsentManager.showFixConsentBanner = consent.showFixConsentBanner;
        }

        new GameObject("SDKManager").AddComponent<SDKManager>();

        var ads = new GameObject("AdManager").AddComponent<AdManager>();
        if (ads)
        {
            ads.sdkKey = settings.AdSdkKey;
            ads.bannerAdUnitId = settings.BannerAdUnitId;
            ads.interstitialAdUnitId = settings.InterstitialAdUnitId;
            ads.rewardedAdUnitId = settings.RewardedAdUnitId;
        }

        var consentObject = new GameObject("GdprConsentManager");
        var manager = consentObject.AddComponent<GdprConsentManager>();
        if (manager) ConsentWindows.Build(manager);

        var attribution = new GameObject("AttributionController").AddComponent<AttributionController>();
        if (attribution)
        {
            attribution.appTokenAndroid = settings.AttributionAppToken;
            attribution.attributionEnvironment = settings.AttributionEnvironment;
        }

        new GameObject("RemoteConfigController").AddComponent<RemoteConfigController>();
    }
}
