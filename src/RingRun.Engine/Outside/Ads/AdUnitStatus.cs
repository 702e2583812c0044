namespace RingRun.Engine.Outside;

/// <summary>One line of the ad service's debugging screen.</summary>
/// <param name="Kind">The unit's format.</param>
/// <param name="AdUnitLabel">The unit's identifier, redacted.</param>
/// <param name="State">Where the unit stands.</param>
/// <param name="LastErrorCode">The error code of the last failed load or display, or null.</param>
/// <param name="Loads">Loads requested in this run.</param>
/// <param name="Failures">Loads that failed in this run.</param>
public sealed record AdUnitStatus(AdKind Kind, string AdUnitLabel, AdUnitState State, int? LastErrorCode, int Loads, int Failures);
