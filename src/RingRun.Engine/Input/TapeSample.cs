using System.Numerics;

namespace RingRun.Engine.Input;

/// <summary>
/// The tracked body after one physics step: its position in 1/<see cref="TapeFormat.PositionScale"/> units (so two runs
/// compare exactly) and a count that goes with it (the ring's members).
/// </summary>
public readonly record struct TapeSample(int X, int Y, int Z, int Count)
{
    /// <summary>The position in scene units.</summary>
    public Vector3 Position => new(X / TapeFormat.PositionScale, Y / TapeFormat.PositionScale, Z / TapeFormat.PositionScale);

    /// <summary>A position as the tape keeps it.</summary>
    public static int Quantize(float v) => float.IsFinite(v) ? (int)Math.Clamp(MathF.Round(v * TapeFormat.PositionScale), -TapeFormat.PositionLimit, TapeFormat.PositionLimit) : TapeFormat.PositionLimit;
}
