using Brenlow;
using RingRun.Engine.Outside;

namespace RingRun.Tests.Game.Services;

/// <summary>How the ad manager keeps a rewarded ad and an interstitial coming: back-off, its reset, loads on demand.</summary>
public class AdLoadingTests
{
    private static ServicesFixture Launched(double fillRate, double latency = 0.1)
    {
        var f = new ServicesFixture(adsLatency: latency, fillRate: fillRate);
        f.Launch(settings: s => s.RemoteConfigDependencies = DependencyStatus.Missing);
        return f;
    }

    private static int Loads(ServicesFixture f, AdKind kind) => f.Outside.Ads.Journal.Named("load").Count(r => Equals(r["kind"], kind));

    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    public void A_load_that_succeeds_after_failures_starts_the_back_off_again_from_two_seconds(AdKind kind)
    {
        using var f = Launched(fillRate: 0);
        f.Game.Seconds(10);
        Func<int> attempts = kind == AdKind.Interstitial ? () => AdManager.Instance.interstitialRetryAttempt : () => AdManager.Instance.rewardedRetryAttempt;
        Assert.True(attempts() >= 2);
        f.Outside.Settings.AdsFillRate = 1;
        Assert.True(f.Game.RunUntil(() => attempts() == 0, 40));
    }

    [Fact]
    public void A_rewarded_ad_that_cannot_be_shown_tells_the_screen_and_loads_again()
    {
        using var f = Launched(fillRate: 1);
        f.Outside.Settings.AutoWatchAds = false;
        var ads = f.Outside.Ads;
        Assert.True(f.Game.RunUntil(() => ads.IsInterstitialReady(ServicesFixture.InterstitialId) && AdManager.Instance.IsRewardedAvailable(), 5));
        // An interstitial on screen makes the service refuse the rewarded ad.
        ads.ShowInterstitial(ServicesFixture.InterstitialId);
        f.Game.Seconds(0.1);
        var failures = new List<int>();
        var loads = Loads(f, AdKind.Rewarded);
        AdManager.Instance.ShowRewarded().OnRewardedAdFailedToDisplay((_, code) => failures.Add(code));
        f.Game.Seconds(0.1);
        Assert.Equal([AdErrorCodes.AlreadyShowing], failures);
        Assert.Equal(loads + 1, Loads(f, AdKind.Rewarded));
    }

    [Fact]
    public void Asking_for_a_rewarded_ad_loads_one_unless_a_retry_is_already_due()
    {
        using var f = Launched(fillRate: 0, latency: 1);
        f.Game.Seconds(3.5); // the first load has failed and a retry is scheduled
        var loads = Loads(f, AdKind.Rewarded);
        Assert.False(AdManager.Instance.IsRewardedAvailable());
        Assert.Equal(loads, Loads(f, AdKind.Rewarded));

        Assert.True(f.Game.RunUntil(() => Loads(f, AdKind.Rewarded) > loads, 5));
        // The retry is under way, none is scheduled: every ask requests a load, which the service joins to the one under way.
        loads = Loads(f, AdKind.Rewarded);
        Assert.False(AdManager.Instance.IsRewardedAvailable());
        Assert.False(AdManager.Instance.IsRewardedAvailable());
        Assert.Equal(loads + 2, Loads(f, AdKind.Rewarded));
    }
}
