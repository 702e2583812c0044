/*
 * Launches the services for players whose consent is already stored, or with the consent flow off,
 * and reads the outside services' journals to see which calls arrived. DecidedPlayer prepares the
 * stored answer in one launch and returns the fixture in the next, before a frame has run, so a
 * test can still change the ad manager's switch. Time then has to be advanced past the ad
 * service's delayed start before its state means anything.
 */
using Brenlow;
using Brenlow.GDPR;
using RingRun.Engine.Outside;

namespace RingRun.Tests.Game.Services;

/// <summary>What the ad network and analytics hear when the services come up, and the banner's switch.</summary>
public class AdNetworkStartTests
{
    /// <summary>A player who decided at an earlier launch: nothing is asked again, only the stored answer counts.</summary>
    private static ServicesFixture DecidedPlayer(int analytics, int ads)
    {
        var f = new ServicesFixture(adsLatency: 0.1);
        f.EnableConsentFlow();
        var rt = f.Launch();
        rt.Store.SetInt(GdprConsentManager.ConsentVerifiedKey, 1);
        rt.Store.SetInt(GdprConsentManager.ConsentStateKey, (int)ConsentState.Applies);
        rt.Store.SetInt(GdprConsentManager.AnalyticsConsentKey, analytics);
        rt.Store.SetInt(GdprConsentManager.AdvertisementConsentKey, ads);
        // Launching again ends the first game, which saves the store, so the four values above are
        // read back as an earlier decision.
        f.Launch(settings: s => s.RemoteConfigDependencies = DependencyStatus.Missing);
        return f;
    }

    private static IEnumerable<OutsideRecord> Loads(ServicesFixture f, AdKind kind) =>
        f.Outside.Ads.Journal.Named("load").Where(r => Equals(r["kind"], kind));

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void LaterLaunch_TellsTheAdNetworkTheStoredAdvertisingConsent(int stored, bool consent)
    {
        using var f = DecidedPlayer(analytics: 1, ads: stored);
        // The ad service starts 1 s after launch and answers 0.1 s later, so 1.5 s is enough.
        f.Game.Seconds(1.5);
        Assert.True(f.Outside.Ads.IsInitialized);
        Assert.Equal(consent, f.Outside.Ads.HasUserConsent);
        // Comparing the whole list also rules out a default value sent before the stored one, or a
        // repeated call.
        Assert.Equal([consent], f.Outside.Ads.Journal.Named("setHasUserConsent").Select(r => r["consent"]));
    }

    [Fact]
    public void WithAnalyticsConsent_EveryAdShownIsReportedAsRevenue_AndSocialLoginIsActivated()
    {
        using var f = DecidedPlayer(analytics: 1, ads: 1);
        Assert.True(f.Game.RunUntil(() => f.Outside.Ads.Banner?.IsLoaded == true, 5));
        f.Game.Seconds(0.1);
        // No interstitial or rewarded ad has been shown by now, so the single impression has to be
        // the banner's.
        var impression = Assert.Single(f.Outside.Analytics.Journal.Named("adImpression"));
        Assert.Equal(AdKind.Banner, impression["kind"]);
        Assert.Equal(true, impression["sent"]);
        Assert.Equal(true, Assert.Single(f.Outside.SocialLogin.Journal.Named("activateApp"))["accepted"]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ad_service_debugging_screen_opens_in_development_builds_only(bool development)
    {
        using var f = new ServicesFixture(adsLatency: 0.1);
        f.Launch(development: development);
        f.Game.Seconds(1.5);
        Assert.True(f.Outside.Ads.IsInitialized);
        Assert.Equal(development, f.Outside.Ads.IsDebugScreenVisible);
        Assert.Equal(development ? 1 : 0, f.Outside.Ads.Journal.Count("showDebugScreen"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSwitchForNonRewardedAds_DecidesBannerAndInterstitial_RewardedAdsLoadEither_Way(bool nonRewarded)
    {
        using var f = DecidedPlayer(analytics: 1, ads: 1);
        // Set before the first frame, and so before the ad service starts and would create the
        // banner.
        AdManager.Instance.shouldShowNonRewardedAds = nonRewarded;
        f.Game.Seconds(2);
        var ads = f.Outside.Ads;
        Assert.Equal(nonRewarded, ads.Banner != null);
        Assert.Equal(nonRewarded, Loads(f, AdKind.Interstitial).Any());
        // The fixture's fill rate is 1 by default, so the first load succeeds and no retry adds a
        // second record.
        Assert.Single(Loads(f, AdKind.Rewarded));
        Assert.True(ads.IsRewardedReady(ServicesFixture.RewardedId));
        // What follows inspects the banner, which is null when the switch is off.
        if (!nonRewarded) return;
        var created = Assert.Single(ads.Journal.Named("createBanner"));
        Assert.Equal(BannerPosition.BottomCenter, created["position"]);
        var extra = Assert.Single(ads.Journal.Named("setBannerExtraParameter"));
        Assert.Equal(("adaptive_banner", "true"), (extra["key"], extra["value"]));
        Assert.Equal(System.Numerics.Vector4.One, ads.Banner.BackgroundColor);
        Assert.True(ads.Banner.IsVisible);
    }

    [Fact]
    public void SwitchingNonRewardedAdsOff_HidesTheBannerAFifthOfASecondLater_AndKeepsItHidden()
    {
        using var f = DecidedPlayer(analytics: 1, ads: 1);
        Assert.True(f.Game.RunUntil(() => f.Outside.Ads.Banner?.IsVisible == true, 5));
        AdManager.Instance.SetShouldShowNonRewardedAds(false);
        // Hiding is delayed by 0.2 s: at 0.1 s the banner is still there, at 0.1 + 0.15 = 0.25 s
        // it is gone.
        f.Game.Seconds(0.1);
        Assert.True(f.Outside.Ads.Banner.IsVisible);
        f.Game.Seconds(0.15);
        Assert.False(f.Outside.Ads.Banner.IsVisible);
        AdManager.Instance.ShowBanner();
        Assert.False(f.Outside.Ads.Banner.IsVisible);
        // Zero even though the banner has been visible, so the same count after ShowInterstitial
        // speaks for the interstitial alone.
        Assert.Equal(0, f.Outside.Ads.Journal.Count("show"));
        AdManager.Instance.ShowInterstitial();
        Assert.Equal(0, f.Outside.Ads.Journal.Count("show"));
    }
}
