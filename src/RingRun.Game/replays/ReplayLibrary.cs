using System.Globalization;
using RingRun.Engine.Core;

/// <summary>
/// The replays the game keeps in its data folder, under replays/: the best run of each of the last
/// <see cref="KeepLevels"/> levels played (best-level-NNNNN.rrp) and the last <see cref="KeepLast"/> runs
/// (run-STAMP-level-NNNNN.rrp), all of them together at most <see cref="MaxBytes"/>. Which run is the best is decided at
/// once on the main thread; files are packed, written (a temporary file, flushed, renamed over) and pruned one after
/// another on a worker, so a frame never waits for a disk. A level "played" last is the one whose best was written or
/// touched last (the best file's time). Files of other names in the folder are left alone.
/// </summary>
public sealed partial class ReplayLibrary : IDisposable
{
    public const int KeepLevels = 50;
    public const int KeepLast = 10;
    public const long MaxBytes = 5L << 20;
    public const string FolderName = "replays";

    private readonly EngineLog log;
    private readonly TimeProvider clock;
    private readonly object gate = new();
    private readonly Dictionary<int, Best> bests = new();
    private readonly Task scanned;
    private Task writes;
    private bool writeFailureReported;
    private int stampSerial;
    private string lastStamp = "";

    private sealed class Best
    {
        public ReplayHeader header;
        public DateTime played;
        // The run itself while this game holds it (written this session), so a ghost never waits for the disk.
        public RecordedRun run;
    }

    /// <param name="folder">The replays folder (created at the first write).</param>
    /// <param name="log">Where a file that cannot be read or written is reported (once for writes).</param>
    /// <param name="clock">The wall clock of the runs' names and of when a level was last played.</param>
    public ReplayLibrary(string folder, EngineLog log, TimeProvider clock)
    {
        Folder = Path.GetFullPath(folder);
        this.log = log;
        this.clock = clock;
        scanned = Task.Run(Scan);
        writes = scanned;
    }

    /// <summary>The folder of <paramref name="dataDir"/> where its replays live.</summary>
    public static string FolderOf(string dataDir) => Path.Combine(dataDir, FolderName);

    /// <summary>The replays folder.</summary>
    public string Folder { get; }

    /// <summary>The file of the best run of level <paramref name="level"/> (0-based).</summary>
    public string BestPath(int level) => Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"best-level-{level + 1:00000}{ReplayFile.Extension}"));

    /// <summary>The header of the best run kept for <paramref name="level"/>, or null.</summary>
    public ReplayHeader BestOf(int level)
    {
        scanned.Wait();
        lock (gate) return bests.TryGetValue(level, out var best) ? best.header : null;
    }

    /// <summary>The best run kept for the level <paramref name="start"/> begins, when it was played on that level as built now.</summary>
    public RecordedRun FindBest(ReplayHeader start)
    {
        scanned.Wait();
        Best best;
        lock (gate)
            if (!bests.TryGetValue(start.Level, out best) || !RunRecorder.IsSameLevel(best.header, start)) return null;
        if (best.run != null) return best.run;
        try
        {
            var file = ReplayFile.Read(BestPath(start.Level));
            return RunRecorder.IsSameLevel(file.Header, start) ? best.run = new RecordedRun(file.Header, file.TapeBytes) : null;
        }
        catch (ReplayFileException e)
        {
            log.Warning($"The best run of level {start.Level + 1} cannot be read ({e.Message}); it races no more");
            return null;
        }
    }

    /// <summary>
    /// Keeps <paramref name="run"/>: among the last runs, and as its level's best when it beats the one kept (or the one
    /// kept was played on another level as built). Returns at once; the files are written by the worker.
    /// </summary>
    public void Add(RecordedRun run)
    {
        scanned.Wait();
        var header = run.Header;
        var now = clock.GetUtcNow().UtcDateTime;
        bool isBest;
        lock (gate)
        {
            isBest = !bests.TryGetValue(header.Level, out var kept) || !RunRecorder.IsSameLevel(kept.header, header) || header.Outcome.Beats(kept.header.Outcome);
            if (isBest) bests[header.Level] = new Best { header = header, played = now, run = run };
            else kept.played = now;
        }
        var last = Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"run-{Stamp(now)}-level-{header.Level + 1:00000}{ReplayFile.Extension}"));
        var best = BestPath(header.Level);
        Queue(() =>
        {
            var bytes = run.Encode();
            ReplayFile.WriteAtomically(last, bytes);
            if (isBest) ReplayFile.WriteAtomically(best, bytes);
            else if (File.Exists(best)) File.SetLastWriteTimeUtc(best, now);
            Prune();
        });
    }

    /// <summary>Writes <paramref name="run"/> to <paramref name="path"/> on the worker (a bug report beside its screenshot).</summary>
    public void Save(RecordedRun run, string path) => Queue(() => ReplayFile.WriteAtomically(path, run.Encode()));

    /// <summary>Waits up to <paramref name="timeout"/> for the files queued so far; true when they are written.</summary>
    public bool Flush(TimeSpan timeout)
    {
        Task pending;
        lock (gate) pending = writes;
        try { return pending.Wait(timeout); }
        catch (AggregateException) { return true; }
    }

    public void Dispose() => Flush(TimeSpan.FromSeconds(5));

    private void Queue(Action write)
    {
        lock (gate)
            writes = writes.ContinueWith(_ =>
            {
                try { write(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
                {
                    lock (gate)
                    {
                        if (writeFailureReported) return;
                        writeFailureReported = true;
                    }
                    log.Warning($"Replays are not kept: {Folder} cannot be written ({ReplayFile.OneLine(e.Message)})");
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    // Names sort as the runs were played: two in the same millisecond get the next serial.
    private string Stamp(DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        stampSerial = stamp == lastStamp ? stampSerial + 1 : 0;
        lastStamp = stamp;
        return stamp + "-" + stampSerial.ToString("000", CultureInfo.InvariantCulture);
    }
}
