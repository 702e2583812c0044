using RingRun.Engine.Rendering;

namespace RingRun.Tests.Support;

/// <summary>
/// How a colour looks with full protanopia, deuteranopia or tritanopia (the simulation matrices of Machado, Oliveira
/// and Fernandes, 2009, on linear sRGB), or with ordinary colour vision, as CIELAB values for distances (CIE 1976).
/// </summary>
internal sealed record ColourVision(string Name, float[] Matrix)
{
    public static readonly ColourVision[] All =
    {
        new("ordinary", [1, 0, 0, 0, 1, 0, 0, 0, 1]),
        new("protanopia", [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f]),
        new("deuteranopia", [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f]),
        new("tritanopia", [1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f]),
    };

    /// <summary>The colour as seen with this vision, in CIELAB (D65).</summary>
    public (float L, float A, float B) Lab(Color c)
    {
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        var m = Matrix;
        float R = Clamp(m[0] * r + m[1] * g + m[2] * b), G = Clamp(m[3] * r + m[4] * g + m[5] * b), B = Clamp(m[6] * r + m[7] * g + m[8] * b);
        float x = (0.4124f * R + 0.3576f * G + 0.1805f * B) / 0.95047f, y = 0.2126f * R + 0.7152f * G + 0.0722f * B,
            z = (0.0193f * R + 0.1192f * G + 0.9505f * B) / 1.08883f;
        float fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    public static float Distance((float L, float A, float B) p, (float L, float A, float B) q)
        => MathF.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));

    private static float Linear(float c)
    {
        c = Math.Clamp(c, 0f, 1f);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    private static float Clamp(float v) => Math.Clamp(v, 0f, 1f);

    private static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
}
