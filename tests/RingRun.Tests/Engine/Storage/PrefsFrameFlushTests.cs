/*
 * Checks when changed preferences reach the disk: once at the end of a frame that changed
 * something, and also on pause and on quit. Each test builds a runtime over its own temporary
 * folder, sets values through the static Prefs or through rt.Store, and then steps frames or
 * changes the app's state. The results are mostly read by opening a second PrefsStore on the same
 * file, so a value that only lives in memory cannot satisfy the assertion.
 */
using RingRun.Engine.Core;
using RingRun.Engine.Storage;

namespace RingRun.Tests.Engine.Storage;

public sealed class PrefsFrameFlushTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private sealed class ProgressWriter : Component
    {
        public int Frame;

        protected internal override void Update()
        {
            Frame++;
            // Only the first two frames make changes, which lets the test tell a frame that must
            // write from one that must not.
            if (Frame > 2) return;
            Prefs.SetInt("level", Frame);
            Prefs.SetFloat("lastProgress", Frame * 0.1f);
            Prefs.SetString("debug", "frame " + Frame);
            // Sets the same key again within the frame: the last value wins, so frame 1 leaves 11
            // and frame 2 leaves 12.
            Prefs.SetInt("level", Frame + 10);
        }
    }

    private Runtime NewRuntime() => TestRuntime.Create(dataDir: folder.Path);

    [Fact]
    public void Sets_made_during_a_frame_are_written_once_at_its_end()
    {
        using var rt = NewRuntime();
        new GameObject("writer").AddComponent<ProgressWriter>();
        // Both locals start at values the assertions reject, so a draw callback that never ran
        // would fail the test.
        var writesSeenWhileDrawing = -1;
        var fileSeenWhileDrawing = true;

        rt.Step(1 / 60.0, () =>
        {
            writesSeenWhileDrawing = rt.Store.WriteCount;
            fileSeenWhileDrawing = File.Exists(folder.PrefsFile);
        });

        Assert.Equal(0, writesSeenWhileDrawing);
        Assert.False(fileSeenWhileDrawing);
        Assert.Equal(1, rt.Store.WriteCount);
        var onDisk = new PrefsStore(folder.PrefsFile, new EngineLog { ToConsole = false });
        Assert.Equal(11, onDisk.GetInt("level"));
        Assert.Equal(0.1f, onDisk.GetFloat("lastProgress"));
        Assert.Equal("frame 1", onDisk.GetString("debug"));

        rt.Frames(1);
        Assert.Equal(2, rt.Store.WriteCount);
        // Update returns early in these five frames, so WriteCount has to stay at 2.
        rt.Frames(5);
        Assert.Equal(2, rt.Store.WriteCount);
        Assert.Equal(12, new PrefsStore(folder.PrefsFile, new EngineLog { ToConsole = false }).GetInt("level"));
    }

    [Fact]
    public void The_first_change_of_a_fresh_store_is_written_at_the_end_of_the_next_frame()
    {
        using var rt = NewRuntime();
        rt.Store.SetInt("level", 1);
        rt.Frames(1);
        Assert.Equal(1, rt.Store.WriteCount);
        Assert.Equal(1, new PrefsStore(folder.PrefsFile, new EngineLog { ToConsole = false }).GetInt("level"));
    }

    [Fact]
    public void Changes_made_between_frames_are_saved_when_the_app_pauses_or_quits()
    {
        using (var rt = NewRuntime())
        {
            rt.Store.SetInt("coins", 5);
            rt.SetApplicationPaused(true);
            Assert.Equal(5, new PrefsStore(folder.PrefsFile, rt.Log).GetInt("coins"));

            rt.Store.SetInt("coins", 6);
            rt.Quit();
            Assert.Equal(6, new PrefsStore(folder.PrefsFile, rt.Log).GetInt("coins"));
            // No frame, pause or quit follows this set, so the next runtime finds 7 only if ending
            // the using block also writes what is pending.
            rt.Store.SetInt("coins", 7);
        }

        using var next = NewRuntime();
        Assert.Equal(7, Prefs.GetInt("coins"));
        Assert.True(Prefs.HasKey("coins"));
    }
}
