using RingRun.Host;

namespace RingRun.Cli;

/// <summary>What `ringrun play` was asked for.</summary>
internal sealed record PlayRequest
{
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public int? Level { get; init; }
    public string? Fixture { get; init; }
    public string Track { get; init; } = TrackOption.Levels;
    public bool Development { get; init; }
    public double? AdsFill { get; init; }
    public double? AdsLatency { get; init; }
    /// <summary>none, center or seek: a bot plays through the input surface (null: the player does).</summary>
    public string? Bot { get; init; }
    /// <summary>Where the per-frame trace goes (null: none).</summary>
    public string? Trace { get; init; }
    /// <summary>A replay file to watch instead of playing (null: play).</summary>
    public string? Replay { get; init; }
    public HostOptions Host { get; init; } = new();
}
