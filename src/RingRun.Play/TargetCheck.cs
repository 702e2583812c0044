/*
 * Turns the runs of up to three bots into win, loss and finish-top rates, then judges those rates
 * against the limits in LevelsReport. Of builds the record without a verdict first, then returns a
 * copy with Met filled in from the rates just computed.
 */
using System.Text.Json.Serialization;

namespace RingRun.Play;

/// <summary>The balance targets over the levels steering should decide, each with its measure and whether it holds.</summary>
public sealed record TargetCheck
{
    [JsonPropertyName("levels")] public string Levels { get; init; } = "";
    [JsonPropertyName("noneLossRate")] public double? NoneLossRate { get; init; }
    [JsonPropertyName("seekWinRate")] public double? SeekWinRate { get; init; }
    [JsonPropertyName("seekFinishTopRate")] public double? SeekFinishTopRate { get; init; }
    [JsonPropertyName("casualWinRate")] public double? CasualWinRate { get; init; }
    /// <summary>Share of the casual bot's wins paid at x20: low when the multipliers spread over the range.</summary>
    [JsonPropertyName("casualX20Share")] public double? CasualX20Share { get; init; }
    /// <summary>
    /// A rate that is null passes, so this can be true when some bots did not play. CasualX20Share
    /// is reported but has no say in it.
    /// </summary>
    [JsonPropertyName("met")] public bool Met { get; init; }

    public static TargetCheck Of(List<LevelRun>? none, List<LevelRun>? seek, List<LevelRun>? casual, int lastLevel)
    {
        // Null for a missing or empty list, so no runs never reads as a rate of 0. Otherwise the
        // share to three decimals: 2 of 3 gives 0.667, and the limits below are compared with that
        // rounded figure.
        static double? Rate(List<LevelRun>? runs, Func<LevelRun, bool> what)
            => runs is { Count: > 0 } ? Math.Round(runs.Count(what) / (double)runs.Count, 3) : null;
        var check = new TargetCheck
        {
            Levels = $"{LevelsReport.TargetFirstLevel}..{lastLevel}",
            NoneLossRate = Rate(none, r => !r.Won),
            SeekWinRate = Rate(seek, r => r.Won),
            SeekFinishTopRate = Rate(seek, r => r.FinishTop),
            CasualWinRate = Rate(casual, r => r.Won),
            CasualX20Share = Rate(casual?.Where(r => r.Won).ToList(), r => r.MoneyMultiplier >= 20),
        };
        bool met = (check.NoneLossRate is not double n || n >= LevelsReport.NoneLossTarget)
            && (check.SeekWinRate is not double s || s >= 1)
            && (check.SeekFinishTopRate is not double t || t >= LevelsReport.SeekFinishTopTarget)
            && (check.CasualWinRate is not double c || (c >= LevelsReport.CasualWinLow && c <= LevelsReport.CasualWinHigh));
        return check with { Met = met };
    }
}
