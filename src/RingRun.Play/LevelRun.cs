using System.Text.Json.Serialization;

namespace RingRun.Play;

/// <summary>What one level played headless came to: one JSON line of `simulate`.</summary>
public sealed record LevelRun
{
    /// <summary>The stored level index (0-based) that was played.</summary>
    [JsonPropertyName("level")] public int Level { get; init; }
    /// <summary>"hand-built", "table" or "random".</summary>
    [JsonPropertyName("source")] public string Source { get; init; } = "";
    /// <summary>The level key laid (the table cell or the generated key); empty for a hand-built level.</summary>
    [JsonPropertyName("key")] public string Key { get; init; } = "";
    /// <summary>"win" or "lose".</summary>
    [JsonPropertyName("outcome")] public string Outcome { get; init; } = "";
    /// <summary>True when the level neither won nor lost within the time limit (counted as a loss).</summary>
    [JsonPropertyName("timeout")] public bool Timeout { get; init; }
    /// <summary>Who played: "none", "center", "seek" or "casual".</summary>
    [JsonPropertyName("bot")] public string Bot { get; init; } = "";
    /// <summary>True when the ring reached the finish top and the coin show played.</summary>
    [JsonPropertyName("finishTop")] public bool FinishTop { get; init; }
    /// <summary>Members the ring held as it met the finish (0 when it never got there).</summary>
    [JsonPropertyName("finishMembers")] public int FinishMembers { get; init; }
    /// <summary>Number blocks lit at the finish.</summary>
    [JsonPropertyName("finishCounter")] public int FinishCounter { get; init; }
    /// <summary>The stored "income" after the run.</summary>
    [JsonPropertyName("income")] public int Income { get; init; }
    /// <summary>The stored "moneyMultiplier" after the run (a loss leaves the last win's).</summary>
    [JsonPropertyName("moneyMultiplier")] public int MoneyMultiplier { get; init; }
    /// <summary>The share of the level's length reached: the stored "lastProgress" at a loss, the same measure at a win.</summary>
    [JsonPropertyName("lastProgress")] public double LastProgress { get; init; }
    /// <summary>Most members the ring held at once.</summary>
    [JsonPropertyName("maxMembers")] public int MaxMembers { get; init; }
    /// <summary>Wall climbs started (the finish's included).</summary>
    [JsonPropertyName("climbs")] public int Climbs { get; init; }
    /// <summary>Gap bridges started.</summary>
    [JsonPropertyName("bridges")] public int Bridges { get; init; }
    /// <summary>Coins picked up.</summary>
    [JsonPropertyName("coins")] public int Coins { get; init; }
    /// <summary>Game time from the scene's start to the end of the run, in seconds.</summary>
    [JsonPropertyName("gameSeconds")] public double GameSeconds { get; init; }
    /// <summary>How the result screen was left: "base" (base payout or continue), "reward" (the rewarded offer), or null when it was not played.</summary>
    [JsonPropertyName("result")] public string? Result { get; init; }
    /// <summary>The stored balance as the level started.</summary>
    [JsonPropertyName("moneyBefore")] public int? MoneyBefore { get; init; }
    /// <summary>The stored balance after the result screen.</summary>
    [JsonPropertyName("money")] public int? Money { get; init; }
    /// <summary>What the level paid by the rules (coin show, base or rewarded payout, a loss's income): money - moneyBefore when nothing else spent or paid.</summary>
    [JsonPropertyName("paid")] public long? Paid { get; init; }
    /// <summary>The stored level after the result screen: the next one to play.</summary>
    [JsonPropertyName("nextLevel")] public int? NextLevel { get; init; }
    /// <summary>Wall-clock time the level took to play headless, result scenes included, in milliseconds.</summary>
    [JsonPropertyName("wallMs")] public double WallMs { get; init; }

    /// <summary>Members the ring held along the run: (share of the level's length, members), a few samples a second.</summary>
    [JsonIgnore] public IReadOnlyList<(double Progress, int Members)> MembersAlong { get; init; } = Array.Empty<(double, int)>();

    /// <summary>True for a win.</summary>
    [JsonIgnore] public bool Won => Outcome == "win";

    /// <summary>"level 5 (table "f1 t0")": the level and where it came from, safe to print.</summary>
    public string Heading() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"level {Level} ({Source}{(Key.Length > 0 ? " \"" + LevelKeyToken.Printable(Key.Trim(), LevelKeyToken.MaxKeyShown) + "\"" : "")})");
}
