using System.Numerics;

namespace RingRun.Engine.Core;

/// <summary>
/// A named builder of an object tree. Its root pose (position, rotation, scale) can be read without building it;
/// <see cref="Objects.Instantiate(ObjectTemplate, Transform?)"/> runs the builder to make a fresh copy.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<GameObject> build;

    /// <summary>Makes a template; <paramref name="build"/> fills the already created root with components and children.</summary>
    public ObjectTemplate(string name, Action<GameObject> build, Vector3? position = null, Vector3? eulerAngles = null, Vector3? scale = null, string tag = "Untagged")
    {
        Name = name;
        this.build = build;
        Position = position ?? Vector3.Zero;
        Rotation = Euler.ToQuaternion(eulerAngles ?? Vector3.Zero);
        Scale = scale ?? Vector3.One;
        Tag = tag;
    }

    /// <summary>The name given to each copy's root.</summary>
    public string Name { get; }

    /// <summary>The root's tag.</summary>
    public string Tag { get; }

    /// <summary>The root's local position.</summary>
    public Vector3 Position { get; }

    /// <summary>The root's local rotation.</summary>
    public Quaternion Rotation { get; }

    /// <summary>The root's local scale.</summary>
    public Vector3 Scale { get; }

    /// <summary>Data attached to the template that can be read without building (for example a floor's length).</summary>
    public Dictionary<string, object> Data { get; } = new();

    internal void BuildInto(GameObject root) => build(root);

    /// <inheritdoc />
    public override string ToString() => Name;
}
