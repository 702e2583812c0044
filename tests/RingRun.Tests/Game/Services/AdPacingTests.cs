/*
 * Checks at which level ends an interstitial is requested and how failed loads are retried.
 * PlayLevel reports a level's start and end to SDKManager with game time running in between, and
 * detects a request by comparing the journal's interstitial "show" records before and after. Play
 * time adds up over levels in AdManager.GameplayDuration and returns to zero once an interstitial
 * has been displayed. A test calls ReadyGame first, and after a displayed ad it calls
 * AfterInterstitial before the next level, so that the old ad is gone and a new one is loaded.
 */
using Brenlow;
using RingRun.Engine.Outside;

namespace RingRun.Tests.Game.Services;

public class AdPacingTests
{
    /// <summary>A launch whose ad service is ready (banner, interstitial and rewarded loaded) before the first level ends.</summary>
    private static ServicesFixture ReadyGame(double fillRate = 1, bool autoWatch = true, int? storedDelay = null)
    {
        var f = new ServicesFixture(adsLatency: 0.1, fillRate: fillRate);
        if (storedDelay is int d)
        {
            // The delay has to be in the store before the launch under test, so an extra launch
            // comes first just to provide the store.
            f.Launch();
            f.Rt.Store.SetInt(AdManager.DelayKey, d);
        }
        // Remote configuration would replace the delay with the published one; these cases are about the pacing.
        f.Launch(settings: s => { s.RemoteConfigDependencies = DependencyStatus.Missing; s.AutoWatchAds = autoWatch; });
        return f;
    }

    private static int InterstitialShows(ServicesFixture f) => f.Outside.Ads.Journal.Named("show").Count(r => Equals(r["kind"], AdKind.Interstitial));

    private static int InterstitialLoads(ServicesFixture f) => f.Outside.Ads.Journal.Named("load").Count(r => Equals(r["kind"], AdKind.Interstitial));

    /// <summary>Plays one level of <paramref name="seconds"/> and ends it; returns whether an interstitial was asked for.</summary>
    private static bool PlayLevel(ServicesFixture f, double seconds, bool win = true)
    {
        var before = InterstitialShows(f);
        SDKManager.Instance.OnLevelStart(1);
        f.Game.Seconds(seconds);
        if (win) SDKManager.Instance.OnLevelComplete(1); else SDKManager.Instance.OnLevelFail(1);
        // This counts requests, not displays: a request that the ad service refuses is journalled
        // as well.
        return InterstitialShows(f) > before;
    }

    /// <summary>Waits for the interstitial on screen to be closed and the next one to load.</summary>
    private static void AfterInterstitial(ServicesFixture f)
    {
        // The ad closes without help only while AutoWatchAds is on; with it off, a test has to
        // close the overlay itself.
        Assert.True(f.Game.RunUntil(() => !AdManager.Instance.isInterstitialOnScreen && f.Outside.Ads.IsInterstitialReady(ServicesFixture.InterstitialId), 30));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FirstInterstitial_ComesAtTheSecondLevelEnd_EvenWithOnlySevenSecondsPlayed(bool win)
    {
        using var f = ReadyGame();
        // 4 s are too short for the first level end, but the second one shows the ad at 4 + 3 = 7
        // s in total, well under the 12 s that suffice at a first end.
        Assert.False(PlayLevel(f, 4, win));
        Assert.True(PlayLevel(f, 3, win));
        Assert.True(AdManager.Instance.isInterstitialOnScreen);
    }

    [Fact]
    public void FirstInterstitial_ComesAtOnceAfterTwelveSeconds()
    {
        using var f = ReadyGame();
        Assert.True(PlayLevel(f, 12));
    }

    [Fact]
    public void AfterTheFirst_TenSecondLevelsShowAtEveryThirdEnd()
    {
        using var f = ReadyGame();
        Assert.True(PlayLevel(f, 12));
        AfterInterstitial(f);
        Assert.True(AdManager.Instance.FirstAdShown);
        // Time passed while the ad was on screen and the next one loaded, yet the duration is
        // still 0: only time within a level counts.
        Assert.Equal(0, AdManager.Instance.GameplayDuration);
        var shown = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            shown.Add(PlayLevel(f, 10));
            if (shown[^1]) AfterInterstitial(f);
        }
        // Play time at the ends is 10, 20 and 30 s: 20 is too little and 30 is enough. The ad
        // resets it, so the next three levels repeat the pattern.
        Assert.Equal([false, false, true, false, false, true], shown);
    }

    [Fact]
    public void StoredDelayZero_MakesEveryLevelEndEligible()
    {
        using var f = ReadyGame(storedDelay: 0);
        Assert.Equal(0, AdManager.InterstitialDelay);
        // The first interstitial follows its own rule, so a 12 s level gets it out of the way
        // before the stored delay is tested.
        Assert.True(PlayLevel(f, 12));
        for (int i = 0; i < 3; i++)
        {
            AfterInterstitial(f);
            Assert.True(PlayLevel(f, 0.5));
        }
    }

    [Fact]
    public void FailedDisplay_KeepsThePlayTime_AndTheNextLevelEndTriesAgain()
    {
        // Without automatic watching, the rewarded ad stays up and blocks the interstitial until
        // the test closes it.
        using var f = ReadyGame(autoWatch: false);
        var failures = new List<int>();
        AdManager.Instance.OnInterstitialFailedToDisplay((_, code) => failures.Add(code));
        // A rewarded ad on screen makes the service refuse to show the interstitial over it. The app is in the
        // background while the ad shows, so the level is played first and ends behind the ad.
        Assert.True(f.Game.RunUntil(() => AdManager.Instance.IsRewardedAvailable(), 30));
        SDKManager.Instance.OnLevelStart(1);
        f.Game.Seconds(12);
        AdManager.Instance.ShowRewarded();
        f.Game.Seconds(0.1);
        Assert.NotNull(f.Outside.Ads.Overlay);
        var shows = InterstitialShows(f);
        var loads = InterstitialLoads(f);
        SDKManager.Instance.OnLevelComplete(1);
        Assert.True(InterstitialShows(f) > shows);
        f.Game.Seconds(0.1);
        Assert.Equal([AdErrorCodes.AlreadyShowing], failures);
        // A failed display requests a replacement, so the next level end can have an ad ready.
        Assert.Equal(loads + 1, InterstitialLoads(f));
        Assert.False(AdManager.Instance.isInterstitialOnScreen);
        Assert.False(AdManager.Instance.FirstAdShown);
        // Play time is reset by a successful display only. The 12 s are kept, which is why a level
        // of just 0.5 s is enough further down.
        Assert.InRange(AdManager.Instance.GameplayDuration, 11.9f, 12.1f);

        // The overlay cannot be closed right away, so wait until it allows it.
        Assert.True(f.Game.RunUntil(() => f.Outside.Ads.Overlay?.CanClose == true, 30));
        f.Outside.Ads.Overlay.Close();
        Assert.True(f.Game.RunUntil(() => f.Outside.Ads.IsInterstitialReady(ServicesFixture.InterstitialId), 30));
        Assert.True(PlayLevel(f, 0.5));
        Assert.True(AdManager.Instance.isInterstitialOnScreen);
    }

    [Fact]
    public void TimeScaleZero_StopsPlayTimeAndLoadRetries()
    {
        using var f = ReadyGame(fillRate: 0);
        f.Game.Seconds(2);
        // By now the first loads have failed and their 2 s retries are pending, so a retry timer
        // running on real time would fire during the frozen 30 s.
        var loads = f.Outside.Ads.Journal.Count("load");
        SDKManager.Instance.OnLevelStart(1);
        f.Rt.Time.TimeScale = 0;
        f.Game.Seconds(30);
        Assert.Equal(loads, f.Outside.Ads.Journal.Count("load"));
        f.Rt.Time.TimeScale = 1;
        f.Game.Seconds(4);
        SDKManager.Instance.OnLevelComplete(1);
        // Only the 4 s after the time scale was restored are counted, not the 30 frozen ones.
        Assert.InRange(AdManager.Instance.GameplayDuration, 3.9f, 4.1f);
        Assert.True(f.Outside.Ads.Journal.Count("load") > loads);
    }

    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    public void FailedLoads_AreRetriedAfterGrowingDelays(AdKind kind)
    {
        using var f = new ServicesFixture(adsLatency: 0, fillRate: 0);
        f.Launch(settings: s => s.RemoteConfigDependencies = DependencyStatus.Missing);
        // The seven gaps add up to 2 + 4 + 8 + 16 + 32 + 64 + 64 = 190 s, and the first load comes
        // about 1 s after launch, so 200 s cover them all.
        f.Game.Seconds(200);
        var times = f.Outside.Ads.Journal.Named("load").Where(r => Equals(r["kind"], kind)).Select(r => r.RealTime).ToList();
        // Each load is paired with the one after it. With no latency a load fails at once, so the
        // gap is the retry delay itself, and rounding removes the frame error.
        var gaps = times.Zip(times.Skip(1), (a, b) => Math.Round(b - a)).Take(7);
        Assert.Equal([2.0, 4, 8, 16, 32, 64, 64], gaps);
    }

    [Fact]
    public void ShowRewarded_WithNothingLoaded_CallsTheCallbackRegisteredBeforeTheCall()
    {
        using var f = ReadyGame();
        var calls = new List<string>();
        AdManager.Instance.OnRewardedNotAvailable(() => calls.Add("earlier"));
        // No time has passed since launch, so nothing is loaded. The callback runs inside
        // ShowRewarded, before it returns, and a handler chained to the result comes too late for
        // this call.
        AdManager.Instance.ShowRewarded().OnRewardedNotAvailable(() => calls.Add("later"));
        Assert.Equal(["earlier"], calls);
    }
}
