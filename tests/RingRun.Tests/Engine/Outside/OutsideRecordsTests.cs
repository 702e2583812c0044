/*
 * Drives the outside services (ads, analytics, attribution, haptics and others) through a launched
 * runtime, then examines what they leave behind. Calls end up as records in journals, kept both in
 * memory and as JSON lines on disk, and the tests compare the two. They also cover the rotation of
 * a journal that has grown too big, the order in which settings files override one another, and
 * the form of the shipped settings.
 */
using System.Text.Json;
using RingRun.Engine.Outside;

namespace RingRun.Tests.Engine.Outside;

public sealed class OutsideRecordsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a test gets its own fixture and
    /// Dispose releases it afterwards.
    /// </summary>
    private readonly OutsideFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void EveryCallIsAJsonLineAndNoSecretIsWrittenInTheClear()
    {
        var (rt, outside) = fx.Launch();
        var s = outside.Settings;
        using (rt)
        {
            var ads = outside.Ads;
            ads.SetSdkKey(s.AdSdkKey);
            ads.Initialize();
            rt.Seconds(1.1);
            ads.CreateBanner(s.BannerAdUnitId, BannerPosition.BottomCenter);
            ads.ShowBanner(s.BannerAdUnitId);
            ads.LoadRewarded(s.RewardedAdUnitId);
            ads.LoadInterstitial(s.InterstitialAdUnitId);
            rt.Seconds(1.1);
            ads.ShowRewarded(s.RewardedAdUnitId);
            // Time for the rewarded ad to run until it pays out; the receivedReward record looked
            // for at the end depends on it.
            rt.Seconds(7);
            outside.Analytics.Initialize();
            // Subscribed before the interstitial is shown, so that an impression still follows for
            // the adImpression record.
            outside.Analytics.SubscribeAdImpressionRevenue();
            rt.Seconds(0.6);
            ads.ShowInterstitial(s.InterstitialAdUnitId);
            outside.Attribution.Start(new AttributionConfig(s.AttributionAppToken, s.AttributionEnvironment) { SendInBackground = true });
            // Hands the messaging token on to attribution; the single setPushToken record expected
            // below shows that it arrived once during the five seconds.
            outside.RemoteConfig.MessagingTokenReceived += outside.Attribution.SetPushToken;
            rt.Seconds(5);
            outside.Haptics.Play(HapticPulse.Success);
            outside.Host.OpenUrl("https://example.org/privacy");
            Assert.Equal(1, outside.Attribution.Journal.Count("setPushToken"));
        }

        string[] secrets = [OutsideFixture.SdkKey, OutsideFixture.BannerId, OutsideFixture.InterstitialId, OutsideFixture.RewardedId, OutsideFixture.AppToken];
        var files = Directory.GetFiles(Path.Combine(fx.Data, "outside"), "*.jsonl");
        // Sorted because Directory.GetFiles promises no order; the expected names must therefore
        // stay alphabetical.
        Assert.Equal(["ads", "analytics", "attribution", "haptics", "host", "remote-config"], files.Select(Path.GetFileNameWithoutExtension).Order());
        foreach (var journal in outside.Journals)
        {
            if (journal.Records.Count == 0) continue;
            var lines = File.ReadAllLines(journal.FilePath!);
            // One line per record, in the same order, is what lets the loop compare line i with
            // record i.
            Assert.Equal(journal.Records.Count, lines.Length);
            for (int i = 0; i < lines.Length; i++)
            {
                using var doc = JsonDocument.Parse(lines[i]);
                Assert.Equal(journal.Records[i].Name, doc.RootElement.GetProperty("name").GetString());
                Assert.True(doc.RootElement.GetProperty("t").GetDouble() >= 0);
                Assert.True(doc.RootElement.TryGetProperty("utc", out _));
                Assert.Equal(JsonValueKind.Object, doc.RootElement.GetProperty("args").ValueKind);
            }
        }
        // The player log is searched too, since a key could leak there as well as through a
        // journal.
        var everything = string.Join("\n", files.Select(File.ReadAllText)) + File.ReadAllText(Path.Combine(fx.Data, "player.log"));
        foreach (var secret in secrets) Assert.DoesNotContain(secret, everything);
        // The absence of secrets would also hold for empty files; finding the redacted key proves
        // that it was recorded, in its masked form.
        Assert.Contains(OutsideRedaction.Redact(OutsideFixture.SdkKey)!, everything);
        Assert.Contains("\"name\":\"receivedReward\"", everything);
        Assert.Contains("\"name\":\"adImpression\"", everything);
    }

    [Fact]
    public void A_record_file_past_its_size_is_rotated_keeping_the_newest_records()
    {
        var (rt, outside) = fx.Launch();
        var journal = outside.Haptics.Journal;
        // Lowered before the first record so that a hundred short ones are enough to force a
        // rotation.
        journal.MaxBytes = 2000;
        using (rt)
            for (int i = 0; i < 100; i++) outside.Haptics.Play(i % 2 == 0 ? HapticPulse.SoftImpact : HapticPulse.RigidImpact);
        var current = File.ReadAllLines(journal.FilePath!);
        var older = File.ReadAllLines(journal.RotatedPath!);
        Assert.InRange(new FileInfo(journal.FilePath!).Length, 1, 2000);
        Assert.InRange(new FileInfo(journal.RotatedPath!).Length, 1, 2000);
        Assert.All(current.Concat(older), line => Assert.StartsWith("{", line));
        // The newest record is the last line of the current file; the rotated one holds those just before.
        Assert.Equal(journal.Records[^1].ToJson(), current[^1]);
        // The current file holds the newest current.Length records, so the one just before them
        // must end the rotated file: with 5 current lines that is Records[^6].
        Assert.Equal(journal.Records[^(current.Length + 1)].ToJson(), older[^1]);
    }

    [Fact]
    public void SettingsLayerShippedThenDataFolderThenCommandLine()
    {
        fx.WriteShipped("services.json", """{"ads": {"sdkKey": "shipped-key-value", "fillRate": 0.2, "latencySeconds": 2, "interstitialAdUnitId": "aaaa"}}""");
        // Overrides only what it names and can read: fillRate goes from 0.2 to 0.7, while sdkKey
        // stays as shipped. The latency "slow" is no number, so the shipped 2 stands and the log
        // mentions the setting.
        fx.WriteData("services.json", """{"ads": {"fillRate": 0.7, "interstitialAdUnitId": "bbbb", "latencySeconds": "slow", "consentDialogState": "Applies"}}""");
        var (rt, outside) = fx.Launch();
        using var _ = rt;
        var s = outside.Settings;
        Assert.Equal(("shipped-key-value", 0.7, 2.0, "bbbb", ConsentDialogState.Applies), (s.AdSdkKey, s.AdsFillRate, s.AdsLatencySeconds, s.InterstitialAdUnitId, s.ConsentDialogState));
        Assert.True(rt.Log.Contains("\"latencySeconds\""));

        // Values assigned in code replace the loaded ones. A latency of 0 is accepted, while a
        // negative latency or a fill rate above 1 throws.
        s.AdsFillRate = 0.4;
        s.AdsLatencySeconds = 0;
        Assert.Equal((0.4, 0.0), (s.AdsFillRate, s.AdsLatencySeconds));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.AdsFillRate = 1.5);
        Assert.Throws<ArgumentOutOfRangeException>(() => s.AdsLatencySeconds = -1);

        // With null for both sources nothing is read, and the fill rate falls back to 1.0.
        var empty = OutsideSettings.Load(null, null, rt.Log);
        Assert.Equal((1.0, ""), (empty.AdsFillRate, empty.AdSdkKey));
    }

    [Fact]
    public void ShippedDataOfTheGameIsComplete()
    {
        var (rt, _) = fx.Launch(withDataDir: false);
        using var _ = rt;
        var shipped = new OutsideServices(rt).Settings;
        // Checks form only: 86 characters from the URL-safe Base64 alphabet here, 16 lowercase hex
        // digits for the ad units below.
        Assert.Matches("^[A-Za-z0-9_-]{86}$", shipped.AdSdkKey);
        Assert.All(new[] { shipped.BannerAdUnitId, shipped.InterstitialAdUnitId, shipped.RewardedAdUnitId }, id => Assert.Matches("^[0-9a-f]{16}$", id));
        Assert.NotEmpty(shipped.AttributionAppToken);
        // A setting that cannot be read would be logged, so a count of zero also vouches for the
        // values not matched above.
        Assert.Equal(0, rt.Log.WarningCount);
    }
}
