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

    internal OutsideJournal(Runtime runtime, string service, string? outsideDir)
    {
        this.runtime = runtime;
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

    private void WriteLine(OutsideRecord record)
    {
        if (FilePath == null || fileFailed) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, record.ToJson() + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One warning, then memory only: a full disk must not flood the console.
            fileFailed = true;
            runtime.Log.Warning($"Outside record file {Service}.jsonl cannot be written ({e.Message}); keeping records in memory only.");
        }
    }
}
