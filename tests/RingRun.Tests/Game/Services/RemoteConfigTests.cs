/*
 * Runs launches with different published values and checks what reaches the store: the
 * interstitial delay from remote config, and the levels table chosen by the analytics service's
 * remote value. A published delay takes effect a launch after it was fetched, so the delay tests
 * launch twice over one fixture, and each launch starts with a new runtime and an empty log. Files
 * have to be written before the launch that should read them.
 */
using Brenlow;
using RingRun.Engine.Outside;

namespace RingRun.Tests.Game.Services;

public class RemoteConfigTests
{
    [Fact]
    public void FirstLaunchStoresTheDefault_LaterLaunchStoresTheValuePublishedEarlier()
    {
        using var f = new ServicesFixture();
        f.WriteData("remote-config.json", """{"int_ad_delay_android": 40}""");
        var rt = f.Launch();
        f.Game.Seconds(2);
        Assert.True(RemoteConfigController.Instance.isRemoteConfigInitialized);
        // 25 is the shipped default; the published 40 has been fetched by now but is not used
        // until the next launch.
        Assert.Equal(25, rt.Store.GetInt(AdManager.DelayKey, -1));
        Assert.Equal(25, AdManager.InterstitialDelay);

        rt = f.Launch();
        f.Game.Seconds(2);
        Assert.Equal(40, rt.Store.GetInt(AdManager.DelayKey, -1));
        Assert.Equal(40, AdManager.InterstitialDelay);
    }

    // A published delay that is not a whole number of seconds in range keeps the stored one, with one warning in the
    // launch that activates it (the delay it would set is read a launch later) and one in each launch that meets it.
    [Theory]
    [InlineData("\"25s\"")]
    [InlineData("2.5")]
    [InlineData("-3")]
    [InlineData("-5")]
    [InlineData("1e12")]
    [InlineData("\"abc\"")]
    [InlineData("99999999999")]
    [InlineData("\"\"")]
    public void A_published_delay_that_is_no_whole_number_in_range_keeps_the_stored_delay(string published)
    {
        using var f = new ServicesFixture();
        f.WriteData("remote-config.json", $$"""{"int_ad_delay_android": {{published}}}""");
        var rt = f.Launch();
        f.Game.Seconds(2);
        Assert.Single(rt.Log.Entries, e => e.Text.Contains("not a whole number of seconds", StringComparison.Ordinal));
        Assert.Equal(25, rt.Store.GetInt(AdManager.DelayKey, -1));
        // Differs from the shipped 25, so the next launch shows whether the stored value is kept
        // or replaced by the default.
        rt.Store.SetInt(AdManager.DelayKey, 40);
        rt = f.Launch();
        f.Game.Seconds(2);
        Assert.Equal(40, rt.Store.GetInt(AdManager.DelayKey, -1));
        Assert.Equal(40, AdManager.InterstitialDelay);
        Assert.Single(rt.Log.Entries, e => e.Text.Contains("not a whole number of seconds", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last row has a usable service whose fetch fails, the other two a service that cannot be
    /// used; the result is the same.
    /// </summary>
    [Theory]
    [InlineData(DependencyStatus.Missing, false)]
    [InlineData(DependencyStatus.UpdateRequired, false)]
    [InlineData(DependencyStatus.Available, true)]
    public void UnusableServiceOrFailedFetch_StoresNothing(DependencyStatus dependencies, bool fetchFails)
    {
        using var f = new ServicesFixture();
        var rt = f.Launch(settings: s => { s.RemoteConfigDependencies = dependencies; s.RemoteConfigFetchFails = fetchFails; });
        f.Game.Seconds(2);
        Assert.Equal(dependencies, RemoteConfigController.Instance.dependencyStatus);
        Assert.False(rt.Store.HasKey(AdManager.DelayKey));
        // With no key stored, the delay still reads as 25.
        Assert.Equal(25, AdManager.InterstitialDelay);
    }

    /// <summary>
    /// The comparison is case-sensitive, so "control" gets the second table, as does a missing
    /// value, which is reported as an empty dimension.
    /// </summary>
    [Theory]
    [InlineData("Control", 0)]
    [InlineData("Variant", 1)]
    [InlineData("control", 1)]
    [InlineData(null, 1)]
    public void LevelsConfig_ControlChoosesTheFirstTable_AnythingElseTheSecond(string published, int variant)
    {
        using var f = new ServicesFixture();
        // Replaces the file the fixture's constructor wrote, which would otherwise publish Control
        // in every row.
        f.WriteShipped("remote-values.json", published == null ? "{}" : $$"""{"levelsConfig": "{{published}}"}""");
        var rt = f.Launch();
        f.Game.Seconds(2);
        Assert.True(f.Outside.Analytics.RemoteValuesReady);
        RoundsVariant.ApplyRemoteValue();
        Assert.Equal(variant, rt.Store.GetInt(RoundsVariant.StoreKey, -1));
        Assert.Equal(published ?? "", f.Outside.Analytics.CustomDimension(1));
    }
}
