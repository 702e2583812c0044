using RingRun.Engine.Animation;
using RingRun.Engine.Core;

/// <summary>Turns a coin about the world's up axis every frame, so track coins catch the eye. Only the eye: where
/// nothing is ever drawn (headless play) the coin rests instead, so a long level's coins cost no time per frame.</summary>
public sealed class CoinSpin : Component
{
    /// <summary>Turning speed in degrees per second of game time.</summary>
    public float degreesPerSecond = 180f;

    protected override void OnEnable() => Resting = Runtime.PoseWriting == PoseWriting.Never;

    protected override void Update()
        => Transform.Rotate(System.Numerics.Vector3.UnitY, degreesPerSecond * Time.deltaTime, Space.World);
}
