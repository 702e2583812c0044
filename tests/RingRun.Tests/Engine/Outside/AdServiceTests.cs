/*
 * Drives the ad service through initialising, loading, showing and closing, on simulated time.
 * Each test launches a runtime and the outside services from a fixture, subscribes to events, and
 * then steps time so that the answers can arrive. An ad has to be loaded and ready before it can
 * be shown, and showing one opens an overlay that pauses the application. Logs collect events in
 * the order they come, and that order is part of what is checked.
 */
using RingRun.Engine.Core;
using RingRun.Engine.Outside;

namespace RingRun.Tests.Engine.Outside;

public sealed class AdServiceTests : IDisposable
{
    private readonly OutsideFixture fx = new();

    public void Dispose() => fx.Dispose();

    private sealed class PauseWatcher : Component
    {
        /// <summary>
        /// Pause changes go into the same list as the ad events in the rewarded test, which makes
        /// their relative order visible.
        /// </summary>
        public readonly List<string> Log = new();
        protected internal override void OnApplicationPause(bool paused) => Log.Add(paused ? "paused" : "resumed");
    }

    private static void Initialise(Runtime rt, AdService ads)
    {
        ads.SetSdkKey(OutsideFixture.SdkKey);
        ads.Initialize();
        // Initialising answers after about a second; 1.1 passes that with a margin. Loads need the
        // same wait.
        rt.Seconds(1.1);
        Assert.True(ads.IsInitialized);
    }

    [Fact]
    public void AnswersArriveInsideAStepOnlyAfterTheLatency()
    {
        var (rt, outside) = fx.Launch(withDataDir: false);
        // Disposes the runtime when the test ends, before the fixture is disposed.
        using var _ = rt;
        var ads = outside.Ads;
        // True only while Step is advancing time, so an event raised directly inside Initialize or
        // LoadInterstitial would be recorded as false and fail.
        var stepping = false;
        var events = new List<(string what, double at, bool inStep, int thread)>();
        ads.Initialized += c => events.Add(("initialized " + c.ConsentDialogState, rt.Time.RealtimeSinceStartup, stepping, Environment.CurrentManagedThreadId));
        ads.InterstitialLoaded += _ => events.Add(("loaded", rt.Time.RealtimeSinceStartup, stepping, Environment.CurrentManagedThreadId));

        ads.SetSdkKey(OutsideFixture.SdkKey);
        ads.Initialize();
        void Step(double seconds) { stepping = true; rt.Seconds(seconds); stepping = false; }
        Step(0.9);
        // Nothing may arrive at 0.9 seconds; the next 0.2 carries the clock past the one-second
        // latency.
        Assert.Empty(events);
        Assert.False(ads.IsInitialized);
        Step(0.2);
        Assert.Equal("initialized DoesNotApply", Assert.Single(events).what);

        var askedAt = rt.Time.RealtimeSinceStartup;
        ads.LoadInterstitial(OutsideFixture.InterstitialId);
        Step(0.9);
        Assert.False(ads.IsInterstitialReady(OutsideFixture.InterstitialId));
        Step(0.2);
        var loaded = events[1];
        Assert.Equal("loaded", loaded.what);
        // The small allowance below 1.0 absorbs floating-point error, and 1.1 is the whole time
        // stepped since the request.
        Assert.InRange(loaded.at - askedAt, 1.0 - 1e-6, 1.1);
        Assert.All(events, e => Assert.True(e.inStep));
        Assert.All(events, e => Assert.Equal(Environment.CurrentManagedThreadId, e.thread));
        Assert.True(ads.IsInterstitialReady(OutsideFixture.InterstitialId));
    }

    [Theory]
    [InlineData(0.0, false)]
    [InlineData(1.0, true)]
    public void FillRateDecidesLoads(double fill, bool fills)
    {
        var (rt, outside) = fx.Launch(withDataDir: false);
        using var _ = rt;
        var ads = outside.Ads;
        // Set before the first load, so the rate applies to each request in the test: 0 refuses
        // them and 1 fills them.
        outside.Settings.AdsFillRate = fill;
        Initialise(rt, ads);
        var results = new List<string>();
        ads.RewardedLoaded += _ => results.Add("loaded");
        ads.RewardedLoadFailed += (id, code) => results.Add($"failed {code} {id}");
        ads.BannerLoaded += _ => results.Add("banner loaded");
        ads.BannerLoadFailed += (_, code) => results.Add($"banner failed {code}");

        for (int i = 0; i < 5; i++)
        {
            ads.LoadRewarded(OutsideFixture.RewardedId);
            rt.Seconds(1.1);
            // With full fill the loop ends after one load, which is why just one "loaded" entry is
            // expected.
            if (ads.IsRewardedReady(OutsideFixture.RewardedId)) break;
        }
        // No separate load call is made for the banner: its result arrives after creating and
        // showing it.
        ads.CreateBanner(OutsideFixture.BannerId, BannerPosition.BottomCenter);
        ads.ShowBanner(OutsideFixture.BannerId);
        rt.Seconds(1.1);

        if (fills)
        {
            Assert.Equal(["loaded", "banner loaded"], results);
            Assert.True(ads.Banner!.IsOnScreen);
        }
        else
        {
            // Five refused rewarded loads and one refused banner make six entries.
            Assert.Equal(6, results.Count);
            Assert.All(results.Take(5), r => Assert.Equal($"failed {AdErrorCodes.NoFill} {OutsideFixture.RewardedId}", r));
            Assert.Equal($"banner failed {AdErrorCodes.NoFill}", results[5]);
            Assert.False(ads.Banner!.IsOnScreen);
            // The unit counts its failures in a row, and with no success in between it stands at
            // five.
            Assert.Contains(ads.UnitStatuses(), s => s.Kind == AdKind.Rewarded && s.State == AdUnitState.Failed && s.Failures == 5);
        }
    }

    [Fact]
    public void RewardedAdPausesTheAppPaysThenHides()
    {
        var (rt, outside) = fx.Launch(withDataDir: false);
        using var _ = rt;
        var ads = outside.Ads;
        // Created before the ad is shown so that it hears the pause.
        var watcher = new GameObject("watcher").AddComponent<PauseWatcher>();
        var log = watcher.Log;
        ads.RewardedDisplayed += _ => log.Add("displayed");
        ads.RewardedReceivedReward += (_, r) => log.Add($"reward {r.Label} {r.Amount}");
        ads.RewardedHidden += _ => log.Add("hidden");
        ads.ImpressionRevenue += r => log.Add($"revenue {r.Kind}");
        Initialise(rt, ads);
        ads.LoadRewarded(OutsideFixture.RewardedId);
        rt.Seconds(1.1);

        ads.ShowRewarded(OutsideFixture.RewardedId);
        var overlay = ads.Overlay!;
        // Showing uses up the loaded ad at once, before any time passes.
        Assert.False(ads.IsRewardedReady(OutsideFixture.RewardedId));
        rt.Seconds(2);
        Assert.True(rt.IsPaused);
        // About three seconds remain after two, so the reward takes five seconds of watching.
        Assert.InRange(overlay.RewardCountdown, 2.9, 3.1);
        // Close is refused while the countdown runs and returns false without ending the ad.
        Assert.False(overlay.Close());
        // Six seconds in total pass the countdown, and the overlay closes without a call from the
        // test.
        rt.Seconds(4);

        // The reward is paid before the application resumes, and hidden comes last, so a hidden
        // handler can rely on both.
        Assert.Equal(["paused", "displayed", "revenue Rewarded", "reward coins 1", "resumed", "hidden"], log);
        Assert.False(rt.IsPaused);
        Assert.Null(ads.Overlay);
        Assert.False(overlay.IsOpen);
    }

    [Fact]
    public void PlayerClosesInterstitialOnlyOnceClosableAndSkippingRewardedPaysNothing()
    {
        var (rt, outside) = fx.Launch(withDataDir: false);
        using var _ = rt;
        var ads = outside.Ads;
        // Turns off automatic watching, so the overlay stays open until the test closes or skips
        // it.
        outside.Settings.AutoWatchAds = false;
        var log = new List<string>();
        ads.InterstitialDisplayFailed += (_, code) => log.Add($"display failed {code}");
        ads.InterstitialHidden += _ => log.Add("interstitial hidden");
        ads.RewardedReceivedReward += (_, _) => log.Add("reward");
        ads.RewardedHidden += _ => log.Add("rewarded hidden");
        Initialise(rt, ads);

        ads.ShowInterstitial(OutsideFixture.InterstitialId);
        rt.Frames(1);
        // Showing without a loaded ad reports a failure through an event rather than throwing.
        Assert.Equal([$"display failed {AdErrorCodes.NotReady}"], log);

        ads.LoadInterstitial(OutsideFixture.InterstitialId);
        ads.LoadRewarded(OutsideFixture.RewardedId);
        rt.Seconds(1.1);
        ads.ShowInterstitial(OutsideFixture.InterstitialId);
        var overlay = ads.Overlay!;
        rt.Seconds(2.5);
        // Not yet closable at 2.5 seconds, but closable at 3.1.
        Assert.False(overlay.CanClose);
        Assert.False(overlay.Close());
        rt.Seconds(0.6);
        Assert.True(overlay.Close());
        rt.Seconds(30);
        Assert.Equal("interstitial hidden", log[^1]);

        ads.ShowRewarded(OutsideFixture.RewardedId);
        rt.Seconds(1);
        Assert.True(ads.Overlay!.Skip());
        rt.Seconds(10);
        Assert.Equal("rewarded hidden", log[^1]);
        // Compares whole entries, so "rewarded hidden" does not count as a match.
        Assert.DoesNotContain("reward", log);
        Assert.False(rt.IsPaused);
    }
}
