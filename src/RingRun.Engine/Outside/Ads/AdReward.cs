namespace RingRun.Engine.Outside;

/// <summary>What a rewarded ad pays when watched to its end.</summary>
/// <param name="Label">The reward's name, as configured for the ad unit.</param>
/// <param name="Amount">How many of it.</param>
public sealed record AdReward(string Label, int Amount);
