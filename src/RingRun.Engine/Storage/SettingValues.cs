using System.Text.Json;
using System.Text.Json.Nodes;
using RingRun.Engine.Core;

namespace RingRun.Engine.Storage;

/// <summary>
/// Reads the values of one shipped settings file (<see cref="ShippedData"/>) by key: a value of the wrong kind, or out of
/// its range, gets one warning naming the key (never the value: it may be a secret), and the previous value holds.
/// </summary>
public sealed class SettingValues(EngineLog log, string fileName)
{
    /// <summary>The file the values come from, as the warnings name it.</summary>
    public string FileName { get; } = fileName;

    /// <summary>The text at <paramref name="key"/>; null when missing or not a text.</summary>
    public string? Text(JsonObject obj, string key)
    {
        var node = obj[key];
        if (node == null) return null;
        if (node is JsonValue v && v.TryGetValue(out string? text)) return text;
        Bad(key);
        return null;
    }

    /// <summary>The true or false at <paramref name="key"/>; null when missing or not a boolean.</summary>
    public bool? Bool(JsonObject obj, string key)
    {
        var node = obj[key];
        if (node == null) return null;
        if (node is JsonValue v && v.TryGetValue(out bool b)) return b;
        Bad(key);
        return null;
    }

    /// <summary>Applies the number at <paramref name="key"/>; a value that is no number, or that <paramref name="apply"/>
    /// refuses (an out-of-range exception), is warned of and not applied.</summary>
    public void Number(JsonObject obj, string key, Action<double> apply)
    {
        var node = obj[key];
        if (node == null) return;
        try
        {
            if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number) { apply(v.GetValue<double>()); return; }
        }
        catch (Exception e) when (e is ArgumentException or OverflowException) { }
        Bad(key);
    }

    /// <summary>A number of seconds held within 0..<paramref name="max"/>: a value outside is clamped, with a warning.</summary>
    public void Seconds(JsonObject obj, string key, double max, Action<double> apply) => Number(obj, key, v =>
    {
        var clamped = Math.Clamp(v, 0, max);
        if (clamped != v) log.Warning($"\"{key}\" in {FileName} is out of 0 to {max} seconds; using {clamped}.");
        apply(clamped);
    });

    /// <summary>The enum member named (or numbered) at <paramref name="key"/>; <paramref name="current"/> when missing or unknown.</summary>
    public T Enum<T>(JsonObject obj, string key, T current) where T : struct, Enum
    {
        var node = obj[key];
        if (node == null) return current;
        if (node is JsonValue v)
        {
            if (v.TryGetValue(out string? name) && System.Enum.TryParse<T>(name, ignoreCase: true, out var parsed) && System.Enum.IsDefined(parsed)) return parsed;
            if (v.TryGetValue(out int number) && System.Enum.IsDefined(typeof(T), number)) return (T)System.Enum.ToObject(typeof(T), number);
        }
        Bad(key);
        return current;
    }

    /// <summary>Warns that the value of <paramref name="key"/> cannot be used (naming the key only).</summary>
    public void Bad(string key) => log.Warning($"The value of \"{key}\" in {FileName} is not usable; the previous value is kept.");

    /// <summary>Warns that the value of <paramref name="key"/> is out of range and <paramref name="used"/> is used instead.</summary>
    public void OutOfRange(string key, string range, object used)
        => log.Warning($"\"{key}\" in {FileName} must be {range}; using {used}.");
}
