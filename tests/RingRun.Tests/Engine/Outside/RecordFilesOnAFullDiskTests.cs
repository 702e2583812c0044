using System.Text.Json;
using RingRun.Engine.Outside;

namespace RingRun.Tests.Engine.Outside;

/// <summary>The outside record files give way to the store on a nearly full disk, and runs of haptic pulses take one line.</summary>
public sealed class RecordFilesOnAFullDiskTests : IDisposable
{
    private readonly OutsideFixture fx = new();

    public void Dispose() => fx.Dispose();

    private string Outside(string file) => Path.Combine(fx.Data, "outside", file);

    // A write to /dev/full fails with "no space left", as every write on a full disk does.
    [Theory]
    [InlineData("the store")]
    [InlineData("a record file")]
    public void A_write_that_fails_for_lack_of_space_stops_every_record_file_with_one_warning(string failing)
    {
        var (rt, outside) = fx.Launch();
        using (rt)
        {
            outside.Ads.SetSdkKey("before");
            outside.Host.OpenUrl("https://example.org/before");
            if (failing == "the store") File.CreateSymbolicLink(rt.Store.FilePath + ".tmp", "/dev/full");
            else
            {
                outside.Host.Journal.Close();
                File.Delete(Outside("host.jsonl"));
                File.CreateSymbolicLink(Outside("host.jsonl"), "/dev/full");
            }
            rt.Store.SetInt("level", 3);
            Assert.Equal(failing == "a record file", rt.Store.Save());
            outside.Host.OpenUrl("https://example.org/after");
            outside.Ads.SetSdkKey("after");
            outside.Analytics.Initialize();

            // The store writes again once there is room; the record files stay off for the session.
            rt.Store.SetInt("level", 4);
            Assert.True(rt.Store.Save());
            Assert.False(rt.Store.OutOfSpace);
            outside.Ads.SetSdkKey("later");
            Assert.Equal(3, outside.Ads.Journal.Count("setSdkKey"));
        }
        Assert.Single(rt.Log.Entries, e => e.Text.Contains("Outside record files stop for this session", StringComparison.Ordinal));
        Assert.Equal(1, rt.Log.WarningCount);
        Assert.Single(File.ReadAllLines(Outside("ads.jsonl")));
        Assert.False(File.Exists(Outside("analytics.jsonl")));
        Assert.Contains("\"level\":{\"int\":4}", File.ReadAllText(rt.Store.FilePath!));
    }

    [Fact]
    public void The_record_files_stop_before_they_cut_into_the_room_kept_for_the_store_and_its_size()
    {
        var (rt, outside) = fx.Launch();
        long free = 64 * 1024;
        using (rt)
        {
            outside.Host.Journal.Files.FreeBytes = () => free;
            rt.Store.SetString("padding", new string('x', 4000));
            Assert.True(rt.Store.Save());
            for (int i = 0; i < 5; i++) outside.Host.OpenUrl("https://example.org/" + i);
            // Above the 16 KiB kept for the store alone, below it with twice the store's 4 KB beside it.
            free = 20 * 1024;
            for (int i = 5; i < 25; i++) outside.Host.OpenUrl("https://example.org/" + i);
        }
        // The room is looked at after every kilobyte written (about seven of these lines).
        Assert.InRange(File.ReadAllLines(Outside("host.jsonl")).Length, 5, 12);
        Assert.Equal(25, outside.Host.Journal.Records.Count);
        Assert.Single(rt.Log.Entries, e => e.Text.Contains("20 KiB are left on the data folder's disk, kept for the save", StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_of_equal_haptic_pulses_is_one_record_with_its_count_and_a_pause_writes_the_run_still_counting()
    {
        var (rt, outside) = fx.Launch();
        var haptics = outside.Haptics;
        using (rt)
        {
            for (int i = 0; i < 100; i++) haptics.Play(HapticPulse.Success);
            haptics.Play(HapticPulse.Success, controllerRumble: true);
            haptics.Play(HapticPulse.RigidImpact);
            haptics.Play(HapticPulse.RigidImpact);
            Assert.Equal([100, 1, 2], haptics.Journal.Records.Select(r => r["count"]));
            Assert.Equal(2, File.ReadAllLines(Outside("haptics.jsonl")).Length);
            rt.SetApplicationPaused(true);
            Assert.Equal(3, File.ReadAllLines(Outside("haptics.jsonl")).Length);
            rt.SetApplicationPaused(false);
            haptics.Play(HapticPulse.RigidImpact);
        }
        var counts = File.ReadAllLines(Outside("haptics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("args").GetProperty("count").GetInt32());
        Assert.Equal([100, 1, 2, 1], counts);
    }
}
