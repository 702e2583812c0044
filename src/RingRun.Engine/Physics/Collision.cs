using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Engine.Physics;

/// <summary>What a solid contact notice tells about the other side of the contact.</summary>
public sealed class Collision
{
    /// <summary>The other side's object: the object of its body when it has one, else the collider's own object.</summary>
    public required GameObject GameObject { get; init; }
    /// <summary>The other collider.</summary>
    public required Collider Collider { get; init; }
    /// <summary>The body the other collider belongs to; null for a static collider.</summary>
    public Rigidbody? Rigidbody { get; init; }
    /// <summary>Contact normal pointing from the other collider towards the receiving one (zero in an end notice).</summary>
    public Vector3 Normal { get; init; }
    /// <summary>A contact point in world space (zero in an end notice).</summary>
    public Vector3 Point { get; init; }
    /// <summary>The tag of <see cref="GameObject"/>.</summary>
    public string Tag => GameObject.Tag;
    /// <summary>The transform of <see cref="GameObject"/>.</summary>
    public Transform Transform => GameObject.Transform;
}
