using System.Text;
using RingRun.Engine.Core;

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

    internal OutsideJournal(Runtime runtime, string service, string? outsideDir, FileFailures? failures = null)
    {
        this.runtime = runtime;
        this.failures = failures ?? new FileFailures();
        Service = service;
        FilePath = outsideDir == null ? null : Path.Combine(outsideDir, service + ".jsonl");
    }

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
        var list = new KeyValuePair<string, object?>[args.Length];
        for (int i = 0; i < args.Length; i++) list[i] = new(args[i].Key, args[i].Value);
        var record = new OutsideRecord(Service, name, runtime.Time.RealtimeSinceStartup, runtime.Options.Clock.GetUtcNow().UtcDateTime, list);
        records.Add(record);
        if (records.Count > MaxInMemory) records.RemoveRange(0, records.Count - MaxInMemory);
        WriteLine(record);
        return record;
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
        if (FilePath == null || fileFailed) return;
        try
        {
            var line = record.ToJson() + "\n";
            if (writer == null) Open();
            else if (written + Encoding.UTF8.GetByteCount(line) > MaxBytes) Rotate();
            writer!.Write(line);
            written += Encoding.UTF8.GetByteCount(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One warning for all the services, then memory only: a full disk must not flood the console.
            fileFailed = true;
            Close();
            var text = $"Outside record file {Service}.jsonl cannot be written ({e.Message}); keeping records in memory only.";
            if (failures.Warned) runtime.Log.Info(text);
            else runtime.Log.Warning(text);
            failures.Warned = true;
        }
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
        Close();
        File.Move(FilePath!, RotatedPath!, overwrite: true);
        Open();
    }

    /// <summary>Closes the record file (the runtime does at dispose); a later record opens it again.</summary>
    internal void Close()
    {
        try { writer?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        writer = null;
    }

    /// <summary>Shared by the journals of one runtime, so a disk that fails them all is reported once.</summary>
    internal sealed class FileFailures
    {
        public bool Warned;
    }
}
