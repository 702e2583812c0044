/*
 * Checks how remote values are fetched, cached and activated across launches, and when a messaging
 * token arrives. A test plants JSON through the shared OutsideFixture, launches a runtime on its
 * folders and drives that runtime until the returned task completes. Fetching and activating are
 * separate steps: a fetched set is not readable until it is activated, and the active set is kept
 * in a cache file that the next launch reads. Tests that launch more than once rely on that, so
 * the order of their launches matters, and a runtime is disposed before its successor starts.
 * Time-dependent cases pass a fake clock.
 */
using Microsoft.Extensions.Time.Testing;
using RingRun.Engine.Core;
using RingRun.Engine.Outside;

namespace RingRun.Tests.Engine.Outside;

public sealed class RemoteConfigServiceTests : IDisposable
{
    private readonly OutsideFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Steps the runtime until the task completes or the limit of 10 runs out. The tasks make
    /// progress only while the runtime runs, so blocking on one would hang. Success is asserted
    /// before Result is read, with the task's exception as the failure message.
    /// </summary>
    private static T Await<T>(Runtime rt, OutsideTask<T> task)
    {
        rt.RunUntil(() => task.IsCompleted, 10);
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString());
        return task.Result;
    }

    /// <summary>
    /// Unlike the generic overload this accepts a faulted task, because the failure test awaits a
    /// fetch that is meant to fail. A caller that needs success has to assert it separately.
    /// </summary>
    private static void Await(Runtime rt, OutsideTask task)
    {
        rt.RunUntil(() => task.IsCompleted, 10);
        Assert.True(task.IsCompleted);
    }

    [Fact]
    public void ValueActivatedByOneLaunchIsReadByTheNextAndTheCacheServesWithinItsExpiry()
    {
        fx.WriteShipped("remote-config.json", """{"int_ad_delay_android": 40, "note": "shipped"}""");
        // One hour is far longer than the test runs, so within it the second launch can be served
        // from the cache.
        var hour = TimeSpan.FromHours(1);
        var defaults = new Dictionary<string, object> { ["int_ad_delay_android"] = 25 };

        var (rt, outside) = fx.Launch();
        using (rt)
        {
            var rc = outside.RemoteConfig;
            Assert.Equal(DependencyStatus.Available, Await(rt, rc.CheckAndFixDependencies()));
            rc.SetDefaults(defaults);
            Await(rt, rc.Fetch(hour));
            Assert.Equal(FetchStatus.Success, rc.Info.Status);
            // The runtime has not been stepped since this call, so the default 25 still answers on
            // the next line; 40 takes over only once the task has been awaited.
            var activation = rc.FetchAndActivate();
            Assert.Equal(25, rc.GetLong("int_ad_delay_android"));
            Assert.True(Await(rt, activation));
            Assert.Equal(40, rc.GetLong("int_ad_delay_android"));
            Assert.Equal(["int_ad_delay_android", "note"], rc.Keys);
        }

        // This file lies over the shipped one key by key: it changes the delay to 50 and leaves
        // out "note", which must still read "shipped" at the end.
        fx.WriteData("remote-config.json", """{"int_ad_delay_android": 50}""");
        (rt, outside) = fx.Launch();
        using (rt)
        {
            var rc = outside.RemoteConfig;
            // No defaults are set in this launch, so 40 can only come from the set the first
            // launch activated, and 50 is not seen before a real fetch.
            Assert.Equal(40, rc.GetLong("int_ad_delay_android"));
            Assert.Equal("shipped", rc.GetString("note"));
            Await(rt, rc.Fetch(hour));
            Assert.Equal(1, rc.Journal.Count("fetchedFromCache"));
            // A fetch answered from the cache brings nothing newer than the active set, so there
            // is nothing to activate and the result is false.
            Assert.False(Await(rt, rc.Activate()));
            Assert.Equal(40, rc.GetLong("int_ad_delay_android"));

            // With an expiry of zero no cached set is fresh enough, which forces a real fetch. The
            // new 50 still waits for Activate.
            Await(rt, rc.Fetch(TimeSpan.Zero));
            Assert.Equal(1, rc.Journal.Count("fetched"));
            Assert.Equal(40, rc.GetLong("int_ad_delay_android"));
            Assert.True(Await(rt, rc.Activate()));
            Assert.Equal(50, rc.GetLong("int_ad_delay_android"));
            Assert.Equal("shipped", rc.GetString("note"));
        }
    }

    [Fact]
    public void CacheCapFromSettingsMakesTheNextLaunchFetch()
    {
        // A cap of 0 overrules the hour the caller allows. Without it the second launch would find
        // the first one's cache and count no "fetched" record.
        fx.WriteData("services.json", """{"remoteConfig": {"maxCacheSeconds": 0}}""");
        for (int launch = 0; launch < 2; launch++)
        {
            var (rt, outside) = fx.Launch();
            // Declared inside the loop, so the first runtime is disposed before the second launch
            // opens the same folder.
            using var _ = rt;
            Await(rt, outside.RemoteConfig.Fetch(TimeSpan.FromHours(1)));
            Assert.Equal(1, outside.RemoteConfig.Journal.Count("fetched"));
        }
    }

    [Theory]
    [InlineData("""{"remoteConfig": {"dependencies": "missing"}}""", DependencyStatus.Missing, "dependencies unavailable")]
    [InlineData("""{"remoteConfig": {"fetchFails": true}}""", DependencyStatus.Available, "network unreachable")]
    public void UnavailableServiceOrFailedFetchLeavesTheDefaults(string settings, DependencyStatus expected, string reason)
    {
        fx.WriteData("services.json", settings);
        var (rt, outside) = fx.Launch();
        using var _ = rt;
        var rc = outside.RemoteConfig;
        Assert.Equal(expected, Await(rt, rc.CheckAndFixDependencies()));
        rc.SetDefaults(new Dictionary<string, object> { ["int_ad_delay_android"] = 25 });
        var fetch = rc.Fetch(TimeSpan.FromHours(1));
        Await(rt, fetch);
        Assert.True(fetch.IsFaulted);
        // Both rows end in the same failure state and differ in the reason: missing dependencies
        // are also what the check reports, while a failing network still leaves them Available.
        Assert.Equal(new LastFetchInfo(FetchStatus.Failure, null, reason), rc.Info);
        Assert.Equal(25, rc.GetLong("int_ad_delay_android"));
    }

    [Fact]
    public void MessagingTokenArrivesAfterSubscribing()
    {
        var (rt, outside) = fx.Launch(withDataDir: false);
        using var _ = rt;
        var tokens = new List<string>();
        outside.RemoteConfig.MessagingTokenReceived += tokens.Add;
        // The token comes between 0.4 and 0.6 seconds after launch, which leaves a subscriber time
        // to attach. It must arrive exactly once.
        rt.Seconds(0.4);
        Assert.Empty(tokens);
        rt.Seconds(0.2);
        Assert.StartsWith("msg:", Assert.Single(tokens));
        // The token is handed to subscribers but must not be written into the journal's records.
        Assert.DoesNotContain(tokens[0], string.Join("\n", outside.RemoteConfig.Journal.Records.Select(r => r.ToJson())));
    }

    [Fact]
    public void The_cache_ages_by_the_runtimes_clock_and_a_clock_set_back_fetches_again()
    {
        var nine = new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero);
        // Makes one launch at the given time and returns how many real fetches it made: 1 for a
        // fetch, 0 for a cache hit. The cache file stays in the fixture's folder between calls, so
        // each result depends on the calls before it.
        int FetchesAt(DateTimeOffset now)
        {
            var clock = new FakeTimeProvider(now);
            var (rt, outside) = fx.Launch(clock: clock);
            using var _ = rt;
            Await(rt, outside.RemoteConfig.Fetch(TimeSpan.FromHours(1)));
            Assert.Equal(clock.GetUtcNow().UtcDateTime, outside.RemoteConfig.Journal.Records[^1].Utc);
            return outside.RemoteConfig.Journal.Count("fetched");
        }

        Assert.Equal(1, FetchesAt(nine));
        Assert.Equal(0, FetchesAt(nine.AddMinutes(59)));
        // The cache still dates from nine, since the launch at 59 minutes did not renew it. At 61
        // minutes it is past the hour, and this fetch moves its time forward.
        Assert.Equal(1, FetchesAt(nine.AddMinutes(61)));
        // Now the cache is dated about six hours ahead of the clock. A negative age must not pass
        // as "younger than an hour".
        Assert.Equal(1, FetchesAt(nine.AddHours(-5)));
    }

    // An edited cache, or one written before the clock was set back: a later fetch never counted as newer than the
    // active set, so the published values froze for good.
    [Theory]
    [InlineData("9999-12-31T23:59:59.0000000Z", "9999-12-31T23:59:59.0000000Z")]
    [InlineData("2026-04-30T09:00:00.0000000Z", "9999-01-01T00:00:00.0000000Z")]
    public void A_cache_fetched_after_the_clocks_now_is_taken_as_expired_with_one_warning(string fetched, string activated)
    {
        Directory.CreateDirectory(Path.Combine(fx.Data, "outside"));
        // With three dollar signs only triple braces are filled in, so the JSON's own single and
        // double braces stay as text. The first row dates both sets in the future, the second only
        // the active one.
        File.WriteAllText(Path.Combine(fx.Data, "outside", RemoteConfigService.CacheFileName), $$$"""
            {"version": 1, "fetchTimeUtc": "{{{fetched}}}", "fetched": {"int_ad_delay_android": "30"},
             "activeFetchTimeUtc": "{{{activated}}}", "active": {"int_ad_delay_android": "30"}}
            """);
        fx.WriteShipped("remote-config.json", """{"int_ad_delay_android": 40}""");
        var (rt, outside) = fx.Launch(clock: new FakeTimeProvider(new DateTimeOffset(2026, 5, 1, 9, 30, 0, TimeSpan.Zero)));
        using var _ = rt;
        var rc = outside.RemoteConfig;
        // The wrong date costs the cache its freshness, not its values: the active 30 is still
        // served until a fetch replaces it.
        Assert.Equal(30, rc.GetLong("int_ad_delay_android"));
        // True means the new set was accepted as newer than an active set dated far in the future.
        Assert.True(Await(rt, rc.FetchAndActivate()));
        Assert.Equal(1, rc.Journal.Count("fetched"));
        Assert.Equal(40, rc.GetLong("int_ad_delay_android"));
        Assert.Single(rt.Log.Entries, e => e.Text.Contains("after the clock's now", StringComparison.Ordinal));
        Assert.Equal(1, rt.Log.WarningCount);
    }
}
