using System.Text;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;

namespace RingRun.Engine.Outside;

/// <summary>
/// The record of one stand-in: every call and event in memory (oldest dropped past <see cref="MaxInMemory"/>) and,
/// with a data folder, one JSON line each appended to outside/&lt;service&gt;.jsonl as it happens.
/// </summary>
public sealed class OutsideJournal
{
    private readonly Runtime runtime;
    private readonly List<OutsideRecord> records = new();
    private bool fileFailed;
    private StreamWriter? writer;
    private readonly FileFailures failures;
    private long written;
    private OutsideRecord? pending;

    internal OutsideJournal(Runtime runtime, string service, string? outsideDir, FileFailures? failures = null)
    {
        this.runtime = runtime;
        this.failures = failures ?? new FileFailures(outsideDir == null ? null : Path.GetDirectoryName(outsideDir));
        Service = service;
        FilePath = outsideDir == null ? null : Path.Combine(outsideDir, service + ".jsonl");
    }

    /// <summary>What the journals of this runtime share about their files (tests give it a fake disk).</summary>
    internal FileFailures Files => failures;

    /// <summary>Records kept in memory; older ones are dropped (the file keeps them).</summary>
    public const int MaxInMemory = 20000;

    /// <summary>The service's short name, also the file name.</summary>
    public string Service { get; }

    /// <summary>The record file, or null when the runtime has no data folder.</summary>
    public string? FilePath { get; }

    /// <summary>The records of this run, oldest first.</summary>
    public IReadOnlyList<OutsideRecord> Records => records;

    /// <summary>The records named <paramref name="name"/>, oldest first.</summary>
    public IEnumerable<OutsideRecord> Named(string name) => records.Where(r => r.Name == name);

    /// <summary>How many records are named <paramref name="name"/>.</summary>
    public int Count(string name) => records.Count(r => r.Name == name);

    /// <summary>Appends a record stamped with the current real time and calendar time.</summary>
    internal OutsideRecord Add(string name, params (string Key, object? Value)[] args)
    {
        WritePending();
        var record = NewRecord(name, args, repeatable: false);
        WriteLine(record);
        return record;
    }

    /// <summary>
    /// Like <see cref="Add"/>, but a record equal to the one just before it (name and arguments) only raises that
    /// one's <see cref="OutsideRecord.Count"/>. Its line is written when another record comes, at a pause and at close.
    /// </summary>
    internal OutsideRecord AddRepeatable(string name, params (string Key, object? Value)[] args)
    {
        if (pending != null && records.Count > 0 && records[^1] == pending && pending.SameAs(name, args))
        {
            pending.Count++;
            return pending;
        }
        WritePending();
        return pending = NewRecord(name, args, repeatable: true);
    }

    private OutsideRecord NewRecord(string name, (string Key, object? Value)[] args, bool repeatable)
    {
        var list = new KeyValuePair<string, object?>[args.Length];
        for (int i = 0; i < args.Length; i++) list[i] = new(args[i].Key, args[i].Value);
        var record = new OutsideRecord(Service, name, runtime.Time.RealtimeSinceStartup, runtime.Options.Clock.GetUtcNow().UtcDateTime, list, repeatable);
        records.Add(record);
        if (records.Count > MaxInMemory) records.RemoveRange(0, records.Count - MaxInMemory);
        return record;
    }

    /// <summary>Writes the line of a repeatable record still counting, if any.</summary>
    internal void WritePending()
    {
        if (pending == null) return;
        var record = pending;
        pending = null;
        WriteLine(record);
    }

    /// <summary>
    /// Size in bytes past which a record file is rotated: it becomes &lt;service&gt;.1.jsonl (replacing the older one)
    /// and a fresh file starts, so the newest records are kept and the folder stays within twice this per service.
    /// </summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    /// <summary>The rotation size in use (<see cref="MaxFileBytes"/>; tests set a small one).</summary>
    internal long MaxBytes { get; set; } = MaxFileBytes;

    /// <summary>The previous generation of the record file, kept by rotation.</summary>
    public string? RotatedPath => FilePath == null ? null : Path.ChangeExtension(FilePath, ".1.jsonl");

    private void WriteLine(OutsideRecord record)
    {
        if (FilePath == null || fileFailed || failures.Stopped) return;
        var line = record.ToJson() + "\n";
        var bytes = Encoding.UTF8.GetByteCount(line);
        // The save comes first: these records are only a developer's aid, the store is the player's progress.
        if (runtime.Store.OutOfSpace) { StopAll("the save could not be written for lack of space"); return; }
        if (failures.RoomLeft(writer == null, bytes, runtime.Store.FileBytes) is long free)
        {
            StopAll($"{free / 1024} KiB are left on the data folder's disk, kept for the save");
            return;
        }
        try
        {
            if (writer == null) Open();
            else if (written + bytes > MaxBytes) Rotate();
            writer!.Write(line);
            written += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (e is IOException io && DiskSpace.IsFull(io)) { StopAll($"the disk is full ({e.Message})"); return; }
            fileFailed = true;
            CloseFile();
            Warn($"Outside record file {Service}.jsonl cannot be written ({e.Message}); keeping records in memory only.");
        }
    }

    // Every service's file stops at once: each further line would take room the store's next write needs.
    private void StopAll(string why)
    {
        failures.Stopped = true;
        CloseFile();
        Warn($"Outside record files stop for this session: {why}; the records are kept in memory only.");
    }

    // One warning for all the services, then info lines: a full disk must not flood the console.
    private void Warn(string text)
    {
        if (failures.Warned) runtime.Log.Info(text);
        else runtime.Log.Warning(text);
        failures.Warned = true;
    }

    // Opened once for the run; each record is flushed as it is written, so a crash loses none.
    private void Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var stream = new FileStream(FilePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        written = stream.Length;
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        if (written >= MaxBytes) Rotate();
    }

    private void Rotate()
    {
        CloseFile();
        File.Move(FilePath!, RotatedPath!, overwrite: true);
        Open();
    }

    /// <summary>Writes a record still counting and closes the record file (the runtime does at dispose); a later record opens it again.</summary>
    internal void Close()
    {
        WritePending();
        CloseFile();
    }

    private void CloseFile()
    {
        try { writer?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        writer = null;
    }

    /// <summary>
    /// Shared by the journals of one runtime: a disk that fails them all is reported once, and they keep free room on
    /// the data folder's disk for the store (checked when a file opens and after every <see cref="CheckEveryBytes"/>
    /// written between them), stopping all together once it runs short.
    /// </summary>
    internal sealed class FileFailures(string? dataDir = null)
    {
        /// <summary>Room kept free beside twice the store's size: its next write, and the log's last lines.</summary>
        public const long ReserveBytes = 16 * 1024;

        /// <summary>Bytes written by the journals between two looks at the free room.</summary>
        public const long CheckEveryBytes = 1024;

        public bool Warned;
        public bool Stopped;
        private long sinceCheck = CheckEveryBytes;

        /// <summary>How the free room is read (tests give a fake disk).</summary>
        public Func<long?> FreeBytes { get; set; } = () => dataDir == null ? null : DiskSpace.FreeBytes(dataDir);

        /// <summary>The free bytes when writing <paramref name="bytes"/> more would cut into the store's room; null when it may go on.</summary>
        public long? RoomLeft(bool opening, long bytes, long storeBytes)
        {
            sinceCheck += bytes;
            if (!opening && sinceCheck < CheckEveryBytes) return null;
            sinceCheck = 0;
            return FreeBytes() is long free && free - bytes < ReserveBytes + 2 * storeBytes ? free : null;
        }
    }
}
