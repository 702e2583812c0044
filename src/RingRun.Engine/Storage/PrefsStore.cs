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
    /// <summary>Float by key, or the default.</summary>
    public float GetFloat(string key, float defaultValue = 0) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    /// <summary>Text by key, or the default.</summary>
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    /// <summary>Stores an integer.</summary>
    public void SetInt(string key, int value) => values[key] = value;
    /// <summary>Stores a float.</summary>
    public void SetFloat(string key, float value) => values[key] = value;
    /// <summary>Stores a text.</summary>
    public void SetString(string key, string value) => values[key] = value;
    /// <summary>True when the key holds a value.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);
    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key) => values.Remove(key);
    /// <summary>Removes every key.</summary>
    public void DeleteAll() => values.Clear();
    /// <summary>The stored keys.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;
    /// <summary>Writes pending changes now.</summary>
    public void Save() { }
    /// <summary>Writes pending changes at the end of a frame.</summary>
    internal void FlushIfDirty() { }
}
