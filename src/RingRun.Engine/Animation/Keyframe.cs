using System.Numerics;

namespace RingRun.Engine.Animation;

/// <summary>
/// One key of a clip track: a time in seconds from the start of the clip and a value (Euler degrees for a rotation
/// track, scene units for a position track, the first component for a value track). A tuple
/// <c>(time, x, y, z)</c> converts to a key, so tracks can be written briefly.
/// </summary>
/// <param name="Time">Seconds from the start of the clip.</param>
/// <param name="Value">The value at that time.</param>
public readonly record struct Keyframe(float Time, Vector3 Value)
{
    /// <summary>A key from <c>(time, x, y, z)</c>.</summary>
    public static implicit operator Keyframe((float Time, float X, float Y, float Z) key)
        => new(key.Time, new Vector3(key.X, key.Y, key.Z));

    /// <summary>A key from <c>(time, value)</c>.</summary>
    public static implicit operator Keyframe((float Time, Vector3 Value) key) => new(key.Time, key.Value);
}
