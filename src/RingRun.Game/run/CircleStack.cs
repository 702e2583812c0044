/*
 * Keeps the ring's size and the members' places in step with the member list. Adding a member, the
 * mover's calls and a coroutine polling every 0.1 seconds lead to CalculateRadius, which sets
 * targetRadius and the collision shape, and to UpdateParticlePositions, which places the members.
 * Update then copies targetRadius into radius, so a layout made right after a count change still
 * uses the earlier radius until a later pass. The mover's isRecalculate flag pauses the polling
 * while members are being used up on a wall or a gap.
 */
using System.Collections;
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;

/// <summary>
/// The ring formation: the members in the order they joined, the ring's radius from their count and their places
/// on the ring. Members are children of this node while they ride the ring.
/// </summary>
public partial class CircleStack : Component
{
    public float radius;
    public float targetRadius;
    public float sideLength;
    private CirlceMover crclMover;
    public List<GameObject> myParticles = new();
    public bool isFinish;
    public NewMapGenerator mapGen;
    /// <summary>
    /// Goes up by one for each member removed while isFinish is set; the payout multiplier is twice
    /// this, so 3 gives 6.
    /// </summary>
    public int finishCounter;
    private bool isFirst;
    public Vector3[] winPositions;

    /// <summary>True until the members have been laid out on the ring for the first time.</summary>
    public bool IsFirst => isFirst;

    protected override void Awake()
    {
        isFinish = false;
        finishCounter = 0;
        radius = 1;
        sideLength = 2;
        isFirst = true;
        crclMover = FindObjectOfType<CirlceMover>();
    }

    protected override void Start()
    {
        CalculateRadius();
        StartCoroutine(checkNewRadius());
    }

    protected override void Update() => radius = targetRadius;

    public IEnumerator checkNewRadius()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.1f);
            // The mover clears this flag at a wall or gap, so the ring isn't closed up until the
            // crossing is done.
            if (crclMover.isRecalculate)
            {
                CalculateRadius();
                UpdateParticlePositions();
            }
        }
    }

    public void CalculateRadius()
    {
        var n = myParticles.Count;
        // An empty ring has no radius to work out, and from the finish on the last targetRadius
        // stays in force.
        if (n <= 0 || isFinish) return;
        var shape = crclMover.myCollider.Transform;
        if (n == 1)
        {
            if (!isFirst && crclMover.myRb.Velocity.Z > 1) Member(0).SetRunPosition();
            shape.LocalScale = new Vector3(2, radius, radius);
        }
        else shape.LocalScale = new Vector3(2, radius + 0.25f, radius + 0.25f);
        targetRadius = RadiusOf(n);
    }

    /// <summary>The radius the ring settles at with <paramref name="n"/> members (a recorded ring is drawn at it too).</summary>
    public float RadiusOf(int n) => (n <= 1 ? sideLength * 0.5f + 0.2f : RadiusFor(n, sideLength)) - 0.05f;

    /// <summary>The radius of a regular polygon of <paramref name="n"/> sides of length <paramref name="side"/>, with 3.14 for pi.</summary>
    private static float RadiusFor(int n, float side) => side / (2 * MathF.Sin(3.14f / n));

    public void UpdateParticlePositions()
    {
        var n = myParticles.Count;
        if (n == 1)
        {
            // A lone member can't keep climbing: it is lifted by 2, detached with its world place
            // kept, and removed, which empties the list and ends the run.
            if (crclMover.isLossesUp)
            {
                crclMover.linearSpeed = 0;
                var first = myParticles[0];
                if (first)
                {
                    var t = first.Transform;
                    t.LocalPosition += new Vector3(0, 2, 0);
                    t.SetParent(null, true);
                    RemoveMeFromCircle(first);
                }
            }
            // The list is counted again because the removal above may have emptied it, while n
            // still says 1.
            if (!isFirst && myParticles.Count > 0)
            {
                var m = Member(0);
                myParticles[0].Transform.LocalPosition = Vector3.Zero;
                m.myDownPose.SetActive(true);
                m.myUpPose.SetActive(false);
            }
            return;
        }

        CalculateRadius();
        var i = 0;
        // Integer division: 7 members give 360 / 14 = 25, and the q / 2 below gives 12, so the
        // last turn is 78 degrees.
        var q = 360 / (2 * Math.Max(n, 1));
        foreach (var obj in myParticles)
        {
            // A skipped entry doesn't advance i, so the rest take consecutive places, though n
            // still counts it.
            if (!obj) continue;
            var m = obj.GetComponent<ParticleController>();
            var t = obj.Transform;
            var theta = i * 6.28f / n;
            t.LocalEulerAngles = new Vector3(i * 360f / n + 15f, 0, 0);
            m.myMiddle.LocalEulerAngles = new Vector3(q + 10, 0, 0);
            if (i == 0)
            {
                m.myDownPose.SetActive(false);
                m.myUpPose.SetActive(true);
            }
            t.LocalPosition = new Vector3(0, (radius - 0.35f) * MathF.Cos(theta), (radius - 0.35f) * MathF.Sin(theta));
            t.Rotate(Vector3.UnitX, 90 - q / 2, Space.Self);
            i += 1;
        }
        isFirst = false;
    }

    public void AddMeOnCircle(GameObject obj)
    {
        crclMover.isRecalculate = true;
        obj.Transform.SetParent(Transform, true);
        myParticles.Add(obj);
        // With its collider off, a joined member can't set off the pickup trigger again.
        obj.GetComponent<Collider>().Enabled = false;
        var m = obj.GetComponent<ParticleController>();
        HumanTemplate.RestoreStandingFigure(obj);
        m.isInCollection = true;
        m.myUpPose.SetActive(true);
        m.myDownPose.SetActive(false);
        UpdateParticlePositions();
        // Still true only while one member has joined, since a layout of two or more clears it;
        // that member waits upright and idle at the centre.
        if (isFirst)
        {
            var first = Member(0);
            myParticles[0].Transform.LocalPosition = Vector3.Zero;
            myParticles[0].Transform.EulerAngles = Vector3.Zero;
            first.myDownPose.SetActive(true);
            first.myUpPose.SetActive(false);
            first.animController.SetTrigger("idle");
        }
    }

    private ParticleController Member(int index) => myParticles[index].GetComponent<ParticleController>();
}
