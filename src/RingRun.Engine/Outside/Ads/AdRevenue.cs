namespace RingRun.Engine.Outside;

/// <summary>The paid-impression data the ad service reports when an ad is displayed.</summary>
/// <param name="AdUnitId">The ad unit's identifier (a setting; record it only redacted).</param>
/// <param name="Kind">The ad's format.</param>
/// <param name="Revenue">What the impression earned, in <paramref name="Currency"/>.</param>
/// <param name="Currency">ISO currency code.</param>
/// <param name="NetworkName">The ad network that filled it.</param>
public sealed record AdRevenue(string AdUnitId, AdKind Kind, double Revenue, string Currency, string NetworkName);
