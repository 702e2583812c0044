using System.Numerics;
using RingRun.Engine.Rendering;

namespace RingRun.Host;

/// <summary>
/// The one place where the engine's left-handed frame (+x right, +y up, +z forward) meets Raylib's right-handed one:
/// x is negated. Mirroring turns every triangle's winding over, so triangles are re-wound when meshes are uploaded.
/// Raylib reads System.Numerics matrices transposed (column vectors), so model matrices are transposed here too.
/// </summary>
internal static class FrameMap
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1, 1, 1);

    /// <summary>An engine point or direction in Raylib's frame.</summary>
    public static Vector3 ToRaylib(Vector3 engine) => new(-engine.X, engine.Y, engine.Z);

    /// <summary>An engine local-to-world matrix (row vectors) as a Raylib-frame matrix, still in row-vector form.</summary>
    public static Matrix4x4 ToRaylibRowMatrix(Matrix4x4 engine) => Mirror * engine * Mirror;

    /// <summary>
    /// The instance matrix the world shader reads: mirrored, transposed for Raylib, the colour in the bottom row and
    /// 2 * round(emission * 127) added to the alpha slot.
    /// </summary>
    public static Matrix4x4 Instance(Matrix4x4 engineLocalToWorld, Color tint, float emission)
    {
        var m = Matrix4x4.Transpose(ToRaylibRowMatrix(engineLocalToWorld));
        m.M41 = tint.R;
        m.M42 = tint.G;
        m.M43 = tint.B;
        m.M44 = PackAlpha(tint.A, emission);
        return m;
    }

    /// <summary>Alpha and emission in one float: alpha in [0, 1] plus twice an emission step of 1/127.</summary>
    public static float PackAlpha(float alpha, float emission)
        => Math.Clamp(alpha, 0f, 1f) + 2f * MathF.Round(Math.Clamp(emission, 0f, 1f) * 127f);

    /// <summary>Unpacks <see cref="PackAlpha"/> as the shader does.</summary>
    public static (float alpha, float emission) UnpackAlpha(float packed)
    {
        var k = MathF.Floor(packed * 0.5f);
        return (packed - 2f * k, k / 127f);
    }
}
