using System.Text.Json.Serialization;

namespace RingRun.Bench;

/// <summary>One measured figure of the benchmark with its reference measured or fixed in the same run.</summary>
public sealed record BenchFigure
{
    /// <summary>What was measured.</summary>
    [JsonPropertyName("name")] public required string Name { get; init; }
    /// <summary>The median over the repeated runs.</summary>
    [JsonPropertyName("value")] public required double Value { get; init; }
    /// <summary>Unit of the value and the reference.</summary>
    [JsonPropertyName("unit")] public required string Unit { get; init; }
    /// <summary>What the value is compared with.</summary>
    [JsonPropertyName("reference")] public required string ReferenceName { get; init; }
    /// <summary>The reference in the same unit.</summary>
    [JsonPropertyName("referenceValue")] public required double Reference { get; init; }
    /// <summary>How many repeated runs the median is over.</summary>
    [JsonPropertyName("runs")] public int Runs { get; init; }
    /// <summary>Anything else worth knowing (draw calls, members, coins).</summary>
    [JsonPropertyName("detail")] public string? Detail { get; init; }
    /// <summary>The measured parts of the figure by name (a drawn frame's logic and drawing), each over the same runs as
    /// the value, so a figure made of several runs can give the median of each part; null where there are none.</summary>
    [JsonPropertyName("parts")] public IReadOnlyDictionary<string, double>? Parts { get; init; }
    /// <summary>What the figure was measured on (a window's size, anti-aliasing and renderer), or null.</summary>
    [JsonPropertyName("setup")] public string? Setup { get; init; }
    /// <summary>The same figure in a saved run (`bench --compare`), or null.</summary>
    [JsonPropertyName("saved")] public double? Saved { get; init; }
    /// <summary>Value divided by the saved run's value, or null.</summary>
    [JsonPropertyName("savedRatio")] public double? SavedRatio => Saved is double s && s != 0 ? Math.Round(Value / s, 3) : null;
    /// <summary>Value divided by the reference.</summary>
    [JsonPropertyName("ratio")] public double Ratio => Reference == 0 ? 0 : Math.Round(Value / Reference, 3);
}
