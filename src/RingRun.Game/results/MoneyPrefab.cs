using System.Numerics;
using RingRun.Engine.Core;

/// <summary>A coin of the payout show: spins in place until launched, then flies up and to the side, shrinking away.</summary>
public class MoneyPrefab : Component
{
    public Transform myTransform;
    public bool isMoveInDirection;
    public Vector3 dir;

    /// <summary>Turning speed of a waiting coin, degrees per second.</summary>
    public const float SpinSpeed = 200f;

    /// <summary>Speed factor of a launched coin along <see cref="dir"/>, units per second.</summary>
    public const float FlySpeed = 30f;

    /// <summary>A launched coin's scale drops by the frame time divided by this, per frame.</summary>
    public const float ShrinkDivisor = 500f;

    protected override void Awake() => isMoveInDirection = false;

    protected override void Start() => myTransform = Transform;

    public void SetDirection()
    {
        isMoveInDirection = true;
        myTransform = Transform;
        myTransform.EulerAngles = new Vector3(0, 0, 90);
        dir = new Vector3(0.3f, 1, 0);
    }

    protected override void Update()
    {
        var t = myTransform ?? Transform;
        var dt = Time.deltaTime;
        if (!isMoveInDirection)
        {
            var e = t.EulerAngles;
            t.EulerAngles = new Vector3(e.X, e.Y + SpinSpeed * dt, e.Z);
            return;
        }
        t.Position += dir * dt * FlySpeed;
        if (t.LocalScale.X > 0) t.LocalScale -= new Vector3(dt / ShrinkDivisor);
    }
}
