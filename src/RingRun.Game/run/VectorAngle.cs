using System.Numerics;

/// <summary>The unsigned angle between two directions, as the ring's drop rules measure it.</summary>
internal static class VectorAngle
{
    /// <summary>Degrees between <paramref name="a"/> and <paramref name="b"/>; 0 when either is (nearly) zero.</summary>
    public static float Degrees(Vector3 a, Vector3 b)
    {
        var denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        var cos = Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
