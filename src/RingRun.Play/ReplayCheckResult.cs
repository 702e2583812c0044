using System.Globalization;
using System.Text.Json.Serialization;

namespace RingRun.Play;

/// <summary>What a replay played headless came to, beside what its recording says: one line of `simulate --replay`.</summary>
public sealed record ReplayCheckResult
{
    [JsonPropertyName("level")] public int Level { get; init; }
    [JsonPropertyName("source")] public string Source { get; init; } = "";
    [JsonPropertyName("key")] public string Key { get; init; } = "";
    [JsonPropertyName("player")] public string Player { get; init; } = "";
    [JsonPropertyName("frames")] public int Frames { get; init; }
    /// <summary>True when the replayed run ended as recorded and the ring followed its recorded path all the way.</summary>
    [JsonPropertyName("same")] public bool Same => FirstDifference == null && SameOutcome(Recorded, Replayed);
    [JsonPropertyName("recorded")] public ReplayOutcome Recorded { get; init; } = new();
    [JsonPropertyName("replayed")] public ReplayOutcome Replayed { get; init; } = new();
    /// <summary>Where the replayed ring first left the recorded path, or null.</summary>
    [JsonPropertyName("firstDifference")] public ReplayDifference? FirstDifference { get; init; }

    /// <summary>True when two outcomes agree on the result (a run not decided counts as one), money and members.</summary>
    public static bool SameOutcome(ReplayOutcome a, ReplayOutcome b)
        => Decided(a.Result) == Decided(b.Result) && a.Income == b.Income && a.Multiplier == b.Multiplier && a.Payout == b.Payout
            && a.Coins == b.Coins && a.FinishCounter == b.FinishCounter && a.FinishMembers == b.FinishMembers
            && a.MaxMembers == b.MaxMembers && a.Members == b.Members && a.FinishTop == b.FinishTop;

    private static string Decided(string result) => result is "win" or "lose" ? result : "undecided";

    /// <summary>The line in words.</summary>
    public string Describe()
    {
        var where = string.Create(CultureInfo.InvariantCulture, $"level {Level} ({Source}{(Key.Trim().Length > 0 ? " \"" + LevelKeyToken.Printable(Key.Trim(), LevelKeyToken.MaxKeyShown) + "\"" : "")})");
        string Outcome(ReplayOutcome o) => string.Create(CultureInfo.InvariantCulture,
            $"{o.Result}{(o.Won ? " x" + o.Multiplier : "")}, income {o.Income}, {o.Coins} coins, {o.Members} members (most {o.MaxMembers})");
        if (Same) return $"{where}: replayed the same over {Frames} frames: {Outcome(Replayed)}";
        var from = FirstDifference is { } d ? string.Create(CultureInfo.InvariantCulture, $" from frame {d.Frame} (ring {d.Recorded?.ToString() ?? "-"} recorded, {d.Replayed?.ToString() ?? "-"} replayed)") : "";
        return $"{where}: replayed differently{from}: recorded {Outcome(Recorded)}; replayed {Outcome(Replayed)}";
    }
}
