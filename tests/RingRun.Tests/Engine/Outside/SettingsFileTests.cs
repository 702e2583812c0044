/*
 * Feeds broken or out-of-range JSON files to the loaders of service settings, remote values and
 * consent settings, and checks that good values survive and the log names the problem. BadFiles
 * supplies the kinds of damage, Plant puts one of them in the data folder, and the test then
 * launches a runtime or calls the consent loader directly. The file has to be planted before the
 * launch or load that reads it. Further tests cover a single bad value inside a readable file, a
 * cache path that cannot be written, and numbers that are clamped.
 */
using RingRun.Engine.Core;
using RingRun.Engine.Outside;

namespace RingRun.Tests.Engine.Outside;

/// <summary>A settings file in the data folder that is wrong in any way is reported by name and the shipped values hold.</summary>
public sealed class SettingsFileTests : IDisposable
{
    private readonly OutsideFixture fx = new();

    public void Dispose() => fx.Dispose();

    public static TheoryData<string, string> BadFiles() => new()
    {
        { "a key given twice", """{"ads": {"fillRate": 0.1, "fillRate": 0.2}, "ads": {}}""" },
        { "a nested key given twice", """{"ads": {"reward": {"label": "x", "label": "y"}}}""" },
        { "not JSON", "{\"ads\": " },
        { "a text that is no valid UTF-16", """{"ads": {"sdkKey": "\ud800"}}""" },
        { "not an object", "[1, 2]" },
        { "a folder under its name", "" },
        { "a pipe under its name", "" },
    };

    /// <summary>
    /// Creates the damage in the data folder under the name the loader looks for: a directory, a
    /// named pipe, or an ordinary file holding the text.
    /// </summary>
    private void Plant(string name, string what, string text)
    {
        var path = Path.Combine(fx.Data, name);
        if (what.Contains("folder", StringComparison.Ordinal)) Directory.CreateDirectory(path);
        else if (what.Contains("pipe", StringComparison.Ordinal))
        {
            // Needs the mkfifo command, so this row runs only where that exists. Opening a pipe
            // for reading blocks until a writer comes, so a loader that simply opened it would
            // hang the test. The wait makes sure the pipe is there before the launch.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
            mkfifo.WaitForExit();
        }
        else File.WriteAllText(path, text);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Services_file_is_reported_and_the_shipped_values_hold(string what, string text)
    {
        Plant("services.json", what, text);
        var (rt, outside) = fx.Launch();
        using (rt)
        {
            Assert.Equal(OutsideFixture.SdkKey, outside.Settings.AdSdkKey);
            // Neither 0.1 nor 0.2 may come through: a key given twice rejects the whole file,
            // rather than letting the last value win.
            Assert.Equal(1, outside.Settings.AdsFillRate);
            // Single over all warnings, so the bad file may be reported only once and nothing else
            // may warn during the launch.
            var warning = Assert.Single(rt.Log.Entries, e => e.Level == LogLevel.Warning).Text;
            Assert.Contains("services.json", warning);
            Assert.Contains("cannot be read", warning);
        }
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Published_remote_values_file_is_reported_and_the_fetch_completes(string what, string text)
    {
        fx.WriteShipped("remote-config.json", """{"int_ad_delay_android": 40}""");
        Plant("remote-config.json", what, text);
        var (rt, outside) = fx.Launch();
        using (rt)
        {
            var rc = outside.RemoteConfig;
            var fetch = rc.FetchAndActivate();
            rt.RunUntil(() => fetch.IsCompleted, 10);
            // A bad published file does not fail the fetch; it completes with the shipped 40.
            Assert.True(fetch.IsCompletedSuccessfully, what);
            Assert.Equal(40, rc.GetLong("int_ad_delay_android"));
            Assert.Contains(rt.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("remote-config.json", StringComparison.Ordinal));
        }
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Consent_settings_file_is_reported_and_the_shipped_switch_holds(string what, string text)
    {
        fx.WriteShipped(ConsentSettingsFile.FileName, """{"enableGDPRConsent": true}""");
        Plant(ConsentSettingsFile.FileName, what, text);
        using var rt = TestRuntime.Create(dataDir: fx.Data, rethrow: false);
        // The consent file is loaded directly through a ShippedData built on the fixture's two
        // folders, with the runtime there to supply the log.
        var settings = ConsentSettingsFile.Load(new RingRun.Engine.Storage.ShippedData(fx.Shipped, fx.Data, rt.Log));
        Assert.True(settings.enableGDPRConsent, what);
        Assert.Contains(rt.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(ConsentSettingsFile.FileName, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("\"yes\"")]
    [InlineData("1")]
    public void A_consent_switch_that_is_no_true_or_false_gets_one_warning_and_the_shipped_switch_holds(string value)
    {
        fx.WriteShipped(ConsentSettingsFile.FileName, """{"enableGDPRConsent": true}""");
        // Double braces insert the value as raw JSON, giving the string "yes" or the number 1. The
        // second key is valid, to show that one bad value does not discard its neighbours.
        fx.WriteData(ConsentSettingsFile.FileName, $$"""{"enableGDPRConsent": {{value}}, "showFixConsentBanner": true}""");
        using var rt = TestRuntime.Create(dataDir: fx.Data, rethrow: false);
        var settings = ConsentSettingsFile.Load(new RingRun.Engine.Storage.ShippedData(fx.Shipped, fx.Data, rt.Log));
        // The shipped true holds for the rejected switch, while the banner switch on the next line
        // comes from the data folder's file.
        Assert.True(settings.enableGDPRConsent);
        Assert.True(settings.showFixConsentBanner);
        Assert.Single(rt.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("\"enableGDPRConsent\"", StringComparison.Ordinal));
        Assert.Equal(1, rt.Log.WarningCount);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_leaves_no_temporary_file()
    {
        var cache = Path.Combine(fx.Data, "outside", RemoteConfigService.CacheFileName);
        // A folder where the cache should be: the temporary file is written, the rename over it fails.
        Directory.CreateDirectory(Path.Combine(cache, "in-the-way"));
        var (rt, outside) = fx.Launch();
        using (rt)
        {
            // The zero expiry makes both rounds fetch, so the write fails more than once and the
            // single log entry means something.
            for (int n = 0; n < 2; n++)
            {
                var fetch = outside.RemoteConfig.Fetch(TimeSpan.Zero);
                rt.RunUntil(() => fetch.IsCompleted, 10);
            }
            // Said once, not at every write.
            Assert.Single(rt.Log.Entries, e => e.Text.Contains("cache file cannot be written", StringComparison.Ordinal));
        }
        // Looked at after the runtime is disposed, so a temporary file left by a write during
        // shutdown would be caught too.
        Assert.False(File.Exists(cache + ".tmp"));
    }

    [Fact]
    public void Ad_lengths_and_latencies_beyond_their_range_are_clamped_with_a_warning()
    {
        // 1e9 is cut to the longest ad time, -4 is raised to 0, and 1e999, too large for a double,
        // ends at the longest latency. The service latency of 2 is in range and stays, so three
        // warnings are expected, one for each clamped value.
        fx.WriteData("services.json", """
            {"ads": {"interstitialClosableAfterSeconds": 1e9, "rewardedSeconds": -4, "latencySeconds": 1e999}, "serviceLatencySeconds": 2}
            """);
        var (rt, outside) = fx.Launch();
        using (rt)
        {
            Assert.Equal(OutsideSettings.MaxAdSeconds, outside.Settings.InterstitialClosableAfterSeconds);
            Assert.Equal(0, outside.Settings.RewardedSeconds);
            Assert.Equal(OutsideSettings.MaxLatencySeconds, outside.Settings.AdsLatencySeconds);
            Assert.Equal(2, outside.Settings.ServiceLatencySeconds);
            Assert.Equal(3, rt.Log.WarningCount);
        }
    }
}
