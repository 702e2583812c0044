namespace RingRun.Engine.Outside;

/// <summary>What the remote-configuration service knows about its last fetch.</summary>
/// <param name="Status">The outcome.</param>
/// <param name="FetchTimeUtc">When the values now held as fetched were fetched from the publisher (kept across launches), or null.</param>
/// <param name="FailureReason">Why the last fetch failed, or null.</param>
public sealed record LastFetchInfo(FetchStatus Status, DateTime? FetchTimeUtc, string? FailureReason);
