using System.Text.Json.Serialization;

namespace RingRun.Play;

/// <summary>One level of the report: how each bot fared on it.</summary>
public sealed record LevelSummary
{
    [JsonPropertyName("level")] public int Level { get; init; }
    [JsonPropertyName("source")] public string Source { get; init; } = "";
    [JsonPropertyName("key")] public string Key { get; init; } = "";
    [JsonPropertyName("bots")] public IReadOnlyDictionary<string, BotSummary> Bots { get; init; } = new Dictionary<string, BotSummary>();
}
