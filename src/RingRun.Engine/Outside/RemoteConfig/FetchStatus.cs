namespace RingRun.Engine.Outside;

/// <summary>The outcome of the remote-configuration service's last fetch.</summary>
public enum FetchStatus
{
    /// <summary>The last fetch succeeded (from the network or from a fresh cache).</summary>
    Success = 0,
    /// <summary>The last fetch failed; <see cref="LastFetchInfo.FailureReason"/> says why.</summary>
    Failure = 1,
    /// <summary>No fetch has finished in this launch, or one is under way.</summary>
    Pending = 2,
}
