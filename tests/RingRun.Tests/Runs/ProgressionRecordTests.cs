/*
 * Plays levels through one simulator per test and checks the progression events left in its
 * analytics journal, which Progressions flattens to "status name" strings in journal order.
 */
using RingRun.Engine.Core;
using RingRun.Play;

namespace RingRun.Tests.Runs;

/// <summary>What the analytics stand-in records over whole levels played headless through the real scenes.</summary>
public class ProgressionRecordTests
{
    private static List<string> Progressions(LevelSimulator sim) =>
        sim.Runtime.Outside.Analytics.Journal.Named("progression").Select(r => $"{r["status"]} {r["name"]}").ToList();

    [Fact]
    public void ThreeLevelsOneLostAreReportedInOrder()
    {
        using var sim = new LevelSimulator(BotMode.None, seed: 3);
        Assert.True(sim.Play(0, 0, then: 8).Won);
        Assert.False(sim.Play(8, 0).Won);
        sim.Play(8, 0);
        var events = Progressions(sim);
        Assert.True(events.Count >= 5, string.Join(", ", events));
        // Names count from one, so level index 8 reads Level-0009; only the first five events are
        // compared, leaving the last play's ending open.
        Assert.Equal(new[] { "Start Level-0001", "Complete Level-0001", "Start Level-0009", "Fail Level-0009", "Start Level-0009" }, events.Take(5));
    }

    [Fact]
    public void AStartBeforeTheServicesAreReadyForTwelveSecondsIsDropped()
    {
        using var sim = new LevelSimulator(BotMode.Seek, seed: 3);
        // With 14 seconds of latency, level one starts too early to be recorded but ends late
        // enough for its Complete to appear.
        sim.Runtime.Outside.Settings.AdsLatencySeconds = 14;
        for (int level = 0; level < 3; level++) Assert.True(sim.Play(level).Won);
        var events = Progressions(sim);
        Assert.DoesNotContain("Start Level-0001", events);
        Assert.Contains("Complete Level-0001", events);
        Assert.Contains("Start Level-0003", events);
    }
}
