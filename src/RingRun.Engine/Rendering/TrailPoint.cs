using System.Numerics;

namespace RingRun.Engine.Rendering;

/// <summary>One recorded point of a trail: world position and the scaled time (seconds) it was recorded at.</summary>
public readonly record struct TrailPoint(Vector3 Position, double Time);
