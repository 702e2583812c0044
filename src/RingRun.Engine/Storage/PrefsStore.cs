using RingRun.Engine.Core;

namespace RingRun.Engine.Storage;

/// <summary>The persistent key-value store (placeholder: memory only until the file store lands).</summary>
public sealed class PrefsStore
{
    private readonly Dictionary<string, object> values = new();

    /// <summary>Opens the store at <paramref name="path"/>; null keeps it in memory.</summary>
    public PrefsStore(string? path, EngineLog log) { _ = path; _ = log; }

    /// <summary>Integer by key, or the default.</summary>
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    /// <summary>Stores an integer.</summary>
    public void SetInt(string key, int value) => values[key] = value;
    /// <summary>Writes pending changes now.</summary>
    public void Save() { }
    /// <summary>Writes pending changes at the end of a frame.</summary>
    internal void FlushIfDirty() { }
}
