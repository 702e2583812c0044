using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;
using RingRun.Engine.Rendering;

/// <summary>
/// The ring's shadow: a row of soft blobs along its footprint, under the ring's lowest point, shown while it rolls on
/// a floor during a run. From straight behind the ring reads as a column of figures; its long shadow on the track shows it is a
/// wheel. Faded out while it climbs, bridges or flies.
/// </summary>
public class RingShadow : Component
{
    /// <summary>Blobs along the footprint.</summary>
    public const int Blobs = 5;

    /// <summary>Darkness of one blob at full strength (they overlap).</summary>
    public const float BlobOpacity = 0.3f;

    public CirlceMover mover;
    public CircleStack stack;
    public Rigidbody body;

    private readonly List<(Transform node, BlobShadow shadow)> blobs = new();
    private float strength;

    /// <summary>How much of the shadow shows now, 0 to 1 (read by tests).</summary>
    public float Strength => strength;

    protected override void Awake()
    {
        for (int i = 0; i < Blobs; i++)
        {
            var node = new GameObject("Shadow " + i, Transform);
            var shadow = node.AddComponent<BlobShadow>();
            shadow.Radius = 0.8f;
            shadow.Opacity = 0;
            blobs.Add((node.Transform, shadow));
        }
    }

    protected override void LateUpdate()
    {
        var rolling = mover != null && mover.cntrl != null && mover.cntrl.isGame && mover.MoveDir == moveDirection.forward && !mover.IsForwardExit
            && (body == null || MathF.Abs(body.Velocity.Y) < 1f);
        strength = Math.Clamp(strength + (rolling ? 1 : -1) * Time.deltaTime * 6, 0f, 1f);
        var r = stack != null && stack.radius > 0 ? stack.radius : 1f;
        for (int i = 0; i < blobs.Count; i++)
        {
            var along = (i / (float)(Blobs - 1) - 0.5f) * 1.6f * r;
            blobs[i].node.LocalPosition = new Vector3(0, -r, along);
            // The middle blobs are darker: the footprint is an oval, not a bar.
            var middle = 1 - MathF.Abs(i / (float)(Blobs - 1) - 0.5f);
            blobs[i].shadow.Opacity = BlobOpacity * strength * (0.5f + 0.5f * middle);
        }
    }
}
