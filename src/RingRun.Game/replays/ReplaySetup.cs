using System.Text;
using RingRun.Engine.Core;

/// <summary>
/// A fresh runtime set up where a recorded run began: the store as it stood (so nothing of the player's is read or
/// written), the random generator, the clocks, the window size, the steering axis, the track and the data files that
/// change play, then the game scene built. Only the game scene is registered: a replay ends at the fade, where the
/// result screens would begin. A table level is laid from the key the header names, so an edited table does not change
/// an old replay; whatever the source, the level must come out as it was recorded, or the replay is refused.
/// </summary>
public static class ReplaySetup
{
    /// <summary>
    /// Refuses a replay this build cannot play faithfully: one of another play version, or whose tape does not read.
    /// </summary>
    /// <exception cref="ReplayFileException">With one line saying why.</exception>
    public static void CheckPlayable(ReplayFile file)
    {
        if (file.Header.PlayVersion != GameInfo.PlayVersion)
            throw new ReplayFileException($"recorded with play version {file.Header.PlayVersion}; this build plays version {GameInfo.PlayVersion}, where it would not play the same");
        _ = file.Tape;
    }

    /// <summary>Sets up <paramref name="runtime"/> (fresh, with no data folder) for <paramref name="header"/>'s run and builds its game scene.</summary>
    /// <exception cref="ReplayFileException">The level does not build as it was recorded.</exception>
    public static void Prepare(Runtime runtime, ReplayHeader header)
    {
        runtime.MakeCurrent();
        StoreSnapshot.Apply(header.Store, runtime.Store);
        // The level as it was built: a level asked for on the command line was set only as the scene was built.
        runtime.Store.SetInt("level", header.Level);
        if (!SeededRandom.TryFromState(header.Random, out var random)) throw new ReplayFileException("damaged (random generator state unreadable)");
        runtime.Random = random;
        TrackChoice.Choose(header.Track == "procedural");
        PlayData.Apply(runtime, header.Data);
        runtime.Ui.SetScreenSize(header.Screen[0], header.Screen[1]);
        runtime.Ui.RestoreSteerAxis(header.SteerAxis);
        if (header.Source == "table") GameScenes.RegisterGame(runtime, new levelSettings(), TablesWith(header.Level, header.Key));
        else GameScenes.RegisterGame(runtime);
        if (header.Paused) runtime.SetApplicationPaused(true);
        runtime.RestoreClock(header.Clock);
        runtime.Scenes.LoadNow(GameScene.Index);
        Verify(runtime, header);
    }

    /// <summary>Tables of every variant whose row <paramref name="level"/> holds <paramref name="key"/>.</summary>
    private static string[] TablesWith(int level, string key)
    {
        var text = new StringBuilder(level + key.Length + 8);
        text.Append('\n', level).Append('"').Append(key.Replace("\"", "\"\"", StringComparison.Ordinal)).Append("\"\n");
        return Enumerable.Repeat(text.ToString(), LevelTables.FileNames.Length).ToArray();
    }

    private static void Verify(Runtime runtime, ReplayHeader header)
    {
        if (header.Track == "procedural") return;
        var builder = Objects.FindObjectOfType<NewMapGenerator>();
        if (builder == null) throw new ReplayFileException("its level could not be built here");
        var source = RunRecorder.SourceName(builder.levelSource);
        string problem = source != header.Source ? $"a {source} level where a {header.Source} one was recorded"
            : builder.levelKey != header.Key ? "another key than the recorded one"
            : LevelFingerprint.Of(builder) != header.Content ? "pieces that differ from the recorded ones"
            : null;
        if (problem != null) throw new ReplayFileException("its level builds differently in this build: " + problem);
    }
}
