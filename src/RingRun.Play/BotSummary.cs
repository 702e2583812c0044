using System.Text.Json.Serialization;

namespace RingRun.Play;

/// <summary>One bot on one level, over its seeds.</summary>
public sealed record BotSummary
{
    [JsonPropertyName("runs")] public int Runs { get; init; }
    [JsonPropertyName("winRate")] public double WinRate { get; init; }
    /// <summary>The multiplier of every won run, lowest first.</summary>
    [JsonPropertyName("multipliers")] public IReadOnlyList<int> Multipliers { get; init; } = Array.Empty<int>();
    [JsonPropertyName("coinShows")] public int CoinShows { get; init; }
    [JsonPropertyName("finishMembers")] public double FinishMembers { get; init; }
    [JsonPropertyName("gameSeconds")] public double GameSeconds { get; init; }
    /// <summary>Mean share of the level reached by the lost runs (null when none was lost).</summary>
    [JsonPropertyName("lossProgress")] public double? LossProgress { get; init; }

    public static BotSummary Of(IReadOnlyList<LevelRun> runs)
    {
        var lost = runs.Where(r => !r.Won).ToList();
        return new BotSummary
        {
            Runs = runs.Count,
            WinRate = runs.Count == 0 ? 0 : Math.Round(runs.Count(r => r.Won) / (double)runs.Count, 3),
            Multipliers = runs.Where(r => r.Won).Select(r => r.MoneyMultiplier).Order().ToList(),
            CoinShows = runs.Count(r => r.FinishTop),
            FinishMembers = runs.Count == 0 ? 0 : Math.Round(runs.Average(r => r.FinishMembers), 2),
            GameSeconds = runs.Count == 0 ? 0 : Math.Round(runs.Average(r => r.GameSeconds), 2),
            LossProgress = lost.Count == 0 ? null : Math.Round(lost.Average(r => r.LastProgress), 3),
        };
    }
}
