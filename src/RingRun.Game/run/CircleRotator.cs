using System.Numerics;
using RingRun.Engine.Core;

/// <summary>
/// Spins the ring about its axle at the angular speed that matches the mover's speed and the ring's radius, so the
/// members roll with the ring; holds a lone running member still and upright.
/// </summary>
public class CircleRotator : Component
{
    public float angularSpeed;
    private Transform myTransform;
    private CircleStack crclStack;
    private CirlceMover crclMover;
    public bool isRotate;

    protected override void Awake()
    {
        crclStack = FindObjectOfType<CircleStack>();
        crclMover = FindObjectOfType<CirlceMover>();
    }

    protected override void Start() => myTransform = Transform;

    protected override void Update()
    {
        var members = crclStack.myParticles;
        if (members.Count == 1 && !crclStack.isFinish && !crclMover.isLossesForward && !crclMover.isLossesUp)
        {
            myTransform.LocalEulerAngles = Vector3.Zero;
            members[0].Transform.LocalEulerAngles = Vector3.Zero;
            angularSpeed = 0;
            return;
        }
        if (!isRotate) return;
        angularSpeed = crclStack.radius == 0 ? 1 : crclMover.linearSpeed / crclStack.radius;
        myTransform.Rotate(Vector3.UnitX, angularSpeed * 57.2957764f * Time.deltaTime, Space.Self);
    }
}
