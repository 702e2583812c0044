using RingRun.Engine.Core;

/// <summary>Turns a coin about the world's up axis every frame, so track coins catch the eye.</summary>
public sealed class CoinSpin : Component
{
    /// <summary>Turning speed in degrees per second of game time.</summary>
    public float degreesPerSecond = 180f;

    protected override void Update()
        => Transform.Rotate(System.Numerics.Vector3.UnitY, degreesPerSecond * Time.deltaTime, Space.World);
}
