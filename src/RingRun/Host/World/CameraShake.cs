using System.Numerics;

namespace RingRun.Host;

/// <summary>
/// The haptic pulse shown on screen: the world jitters by up to <see cref="MaxPixels"/> pixels and settles within about
/// a third of a second. A few pixels went unseen on a moving scene, so a full pulse is large and short.
/// </summary>
internal sealed class CameraShake
{
    /// <summary>Jitter, in pixels, of a pulse of strength 1.</summary>
    public const float MaxPixels = 16f;

    private readonly Random random = new();
    private float amplitude;

    /// <summary>Starts a pulse of <paramref name="strength"/> 0 to 1 (a stronger one running keeps going).</summary>
    public void Add(float strength) => amplitude = MathF.Max(amplitude, Math.Clamp(strength, 0f, 1f) * MaxPixels);

    /// <summary>This frame's offset in pixels (x right, y up); decays with <paramref name="dt"/> real seconds.</summary>
    public Vector2 Next(float dt)
    {
        if (amplitude < 0.1f) { amplitude = 0; return Vector2.Zero; }
        var angle = random.NextSingle() * MathF.Tau;
        var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * amplitude;
        amplitude *= MathF.Exp(-dt * 10f);
        return offset;
    }
}
