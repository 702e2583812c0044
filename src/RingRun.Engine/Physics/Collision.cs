using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Engine.Physics;

/// <summary>What a contact notice tells about the other side.</summary>
public sealed class Collision
{
    /// <summary>The other object.</summary>
    public required GameObject GameObject { get; init; }
    /// <summary>The other collider.</summary>
    public required Collider Collider { get; init; }
    /// <summary>Contact normal pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; init; }
    /// <summary>A contact point in world space.</summary>
    public Vector3 Point { get; init; }
    /// <summary>The other object's tag.</summary>
    public string Tag => GameObject.Tag;
    /// <summary>The other object's transform.</summary>
    public Transform Transform => GameObject.Transform;
}
