using RingRun.Engine.Core;
using RingRun.Engine.Storage;

namespace RingRun.Tests.Engine.Storage;

/// <summary>A data folder that cannot be written, is full, is a file or is in use never ends the game.</summary>
public sealed class DataFolderFaultTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_log_file_that_cannot_be_opened_or_written_falls_back_to_the_console_with_one_warning()
    {
        var blocked = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(blocked, "");
        using (var log = new EngineLog { ToConsole = false })
        {
            Assert.False(log.OpenFile(Path.Combine(blocked, "player.log")));
            log.Info("still logging");
            Assert.True(log.FileFailed);
            Assert.True(log.ToConsole);
            Assert.Equal(1, log.WarningCount);
        }

        // A full disk: every write to /dev/full fails with "no space left".
        using var full = new EngineLog { ToConsole = false };
        Assert.True(full.OpenFile("/dev/full"));
        for (int i = 0; i < 5; i++) full.Info("line " + i);
        Assert.True(full.FileFailed);
        Assert.Equal(1, full.WarningCount);
        Assert.Contains("line 4", full.Lines);
    }

    [Fact]
    public void A_runtime_on_a_folder_it_cannot_write_plays_on_with_the_store_in_memory_said_once()
    {
        // The store's temporary file cannot be created where a folder of that name stands.
        Directory.CreateDirectory(folder.PrefsFile + ".tmp" + Path.DirectorySeparatorChar + "x");
        File.WriteAllText(folder.PrefsFile, """{"version":1,"entries":{"money":{"int":5}}}""");
        using var rt = TestRuntime.Create(dataDir: folder.Path, rethrow: false);
        Assert.Equal(5, rt.Store.GetInt("money"));
        for (int i = 0; i < 10; i++)
        {
            rt.Store.SetInt("money", 6 + i);
            rt.Frames(1);
        }
        Assert.True(rt.Store.IsInMemoryOnly);
        Assert.Equal(15, rt.Store.GetInt("money"));
        Assert.Single(rt.Log.Entries, e => e.Text.Contains("store in memory", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_until_the_first_ends()
    {
        using (var first = TestRuntime.Create(dataDir: folder.Path, rethrow: false))
        {
            first.Store.SetInt("level", 3);
            var e = Assert.Throws<DataFolderInUseException>(() => TestRuntime.Create(dataDir: folder.Path, rethrow: false));
            Assert.Equal(folder.Path, e.DataDir);
            Assert.Same(first, Runtime.Current);
            first.Store.Save();
        }
        using var next = TestRuntime.Create(dataDir: folder.Path, rethrow: false);
        Assert.Equal(3, next.Store.GetInt("level"));
    }

    // A folder played before keeps its lock file; once the folder is read-only the file cannot be opened for writing,
    // which was taken for another game holding it ("another RingRun is running") and every command was refused.
    [Fact]
    public void A_lock_file_left_in_a_folder_that_became_read_only_is_no_other_game()
    {
        static FileStream ReadOnlyFileSystem(string path) => throw new IOException("Read-only file system : '" + path + "'");
        Assert.True(DataFolderLock.TryTake(folder.Path, out var first));
        first.Dispose();

        Assert.True(DataFolderLock.TryTake(folder.Path, out var onReadOnly, ReadOnlyFileSystem));
        using (onReadOnly)
        {
            Assert.True(onReadOnly.IsHeld);
            Assert.False(DataFolderLock.TryTake(folder.Path, out _));
        }

        Assert.True(DataFolderLock.TryTake(folder.Path, out var holder));
        using (holder) Assert.False(DataFolderLock.TryTake(folder.Path, out _, ReadOnlyFileSystem));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_named_in_one_message()
    {
        var file = Path.Combine(folder.Path, "data");
        File.WriteAllText(file, "");
        var e = Assert.Throws<IOException>(() => DataFolder.Resolve(file));
        Assert.Contains(file, e.Message);
        Assert.Contains("is a file", e.Message);
    }
}
