using System.Text.Json.Serialization;

/// <summary>How a recorded run ended, as its replay's header keeps it.</summary>
public sealed record ReplayOutcome
{
    /// <summary>"win", "lose", "left" (the scene was left mid-run: a debug jump, a reload), "quit" (the game closed) or
    /// "unfinished" (a bug report of the run in progress).</summary>
    [JsonPropertyName("result")] public string Result { get; init; } = "";
    /// <summary>Coins collected in the run (the stored "income" at a win or a loss).</summary>
    [JsonPropertyName("income")] public int Income { get; init; }
    /// <summary>The finish multiplier of a win (twice the lit blocks), 0 otherwise.</summary>
    [JsonPropertyName("multiplier")] public int Multiplier { get; init; }
    /// <summary>What the win pays with its multiplier: income times multiplier (0 unless won). Best runs compare it first.</summary>
    [JsonPropertyName("payout")] public long Payout { get; init; }
    /// <summary>Number blocks lit at the finish.</summary>
    [JsonPropertyName("finishCounter")] public int FinishCounter { get; init; }
    /// <summary>True when the ring reached the finish top.</summary>
    [JsonPropertyName("finishTop")] public bool FinishTop { get; init; }
    /// <summary>Coins picked up.</summary>
    [JsonPropertyName("coins")] public int Coins { get; init; }
    /// <summary>Members the ring held as it met the finish (0 when it never got there).</summary>
    [JsonPropertyName("finishMembers")] public int FinishMembers { get; init; }
    /// <summary>Most members the ring held at once.</summary>
    [JsonPropertyName("maxMembers")] public int MaxMembers { get; init; }
    /// <summary>Members the ring held when the run was decided.</summary>
    [JsonPropertyName("members")] public int Members { get; init; }
    /// <summary>Share of the level's length reached.</summary>
    [JsonPropertyName("progress")] public double Progress { get; init; }
    /// <summary>Game seconds from the start press to the moment the run was decided (or left). Best runs compare it second.</summary>
    [JsonPropertyName("runSeconds")] public double RunSeconds { get; init; }
    /// <summary>The recorded frame in which the first physics step of the run fell (-1: the run never started).</summary>
    [JsonPropertyName("startFrame")] public int StartFrame { get; init; } = -1;
    /// <summary>The sample of the run's first physics step: a ghost of this run starts from it.</summary>
    [JsonPropertyName("startSample")] public long StartSample { get; init; } = -1;
    /// <summary>The sample at which the run was decided (the fade began), or the last one.</summary>
    [JsonPropertyName("endSample")] public long EndSample { get; init; } = -1;

    /// <summary>True for a win.</summary>
    [JsonIgnore] public bool Won => Result == "win";

    /// <summary>
    /// True when this run beats <paramref name="other"/>: a win beats anything else; between wins the higher payout, then
    /// the shorter run; between runs that were not won, the one that got further.
    /// </summary>
    public bool Beats(ReplayOutcome other)
    {
        if (Won != other.Won) return Won;
        if (!Won) return Progress > other.Progress;
        if (Payout != other.Payout) return Payout > other.Payout;
        return RunSeconds < other.RunSeconds;
    }
}
