using System.Numerics;
using RingRun.Engine.Core;

/// <summary>One scrap of a confetti burst: thrown out, slowed by the air, pulled down, tumbling as it goes.</summary>
public sealed class ConfettiPiece : Component
{
    public Vector3 velocity;
    public Vector3 spinAxis = Vector3.UnitX;
    /// <summary>Tumbling speed, degrees per second.</summary>
    public float spinSpeed = 360f;

    /// <summary>Downward pull, units per second squared: light, as paper falls.</summary>
    public const float Gravity = 9f;

    /// <summary>Share of the speed kept after one second of air drag.</summary>
    public const float DragPerSecond = 0.25f;

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (dt <= 0) return;
        velocity *= MathF.Pow(DragPerSecond, dt);
        velocity.Y -= Gravity * dt;
        Transform.Position += velocity * dt;
        Transform.Rotate(spinAxis, spinSpeed * dt, Space.Self);
    }
}
