/*
 * Writes physics steps and contact notices into one list, so that a test can check their order as
 * well as their number. FixedUpdate raises Steps before it logs, and OnCollisionEnter adds the
 * current value, which ties a contact to its step.
 */
using System.Collections.Generic;
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;

namespace RingRun.Tests.Engine.Physics;

/// <summary>Records the notices and physics steps an object receives, and drives its body like a game mover.</summary>
public sealed class NoticeRecorder : Component
{
    public readonly List<string> Log = new();
    public Rigidbody Drive;
    public float? SpeedZ;
    public float? TargetX;
    public int Steps;

    protected internal override void FixedUpdate()
    {
        Steps++;
        Log.Add($"step {Steps}");
        if (Drive != null && SpeedZ is { } s)
        {
            var v = Drive.Velocity;
            // Only Z is replaced, so falling and sideways motion stay with the physics.
            Drive.Velocity = new Vector3(v.X, v.Y, s);
        }
        if (Drive != null && TargetX is { } x)
        {
            var p = Transform.Position;
            Drive.MovePosition(new Vector3(Mathf.Lerp(p.X, x, Time.deltaTime * 7), p.Y, p.Z));
        }
    }

    protected internal override void OnCollisionEnter(Collision collision) => Log.Add($"enter {collision.Tag} at step {Steps}");
    protected internal override void OnCollisionExit(Collision collision) => Log.Add($"exit {collision.Tag}");
    protected internal override void OnTriggerEnter(Collider other) => Log.Add($"trigger {other.Tag}");

    /// <summary>
    /// Matches by prefix: "enter wall" finds "enter wall at step 25", but "step 1" would also count
    /// "step 10".
    /// </summary>
    public int Count(string entry) => Log.FindAll(l => l.StartsWith(entry)).Count;
}
