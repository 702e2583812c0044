using System.Numerics;

namespace RingRun.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. The frame is left-handed:
/// +z forward, +y up, +x right seen from behind. World values are derived from the parent chain and cached.
/// Besides the stepped pose that game logic reads, a transform has a drawn pose (see <see cref="DrawnPosition"/>).
/// </summary>
public sealed partial class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty = true;
    // Stamp of this node's own last change, from the runtime's clock; the version is the newest stamp up the chain.
    private long stamp;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
        stamp = owner.Runtime.NextTransformStamp();
        // Built during a physics step, it has no earlier pose to come from.
        var time = owner.Runtime.Time;
        if (time.InFixedStep) changedStep = time.FixedStepCount;
    }

    /// <summary>The object this transform belongs to.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent transform, or null for a root object.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The children in their order (creation or re-parenting order).</summary>
    public IReadOnlyList<Transform> Children => children;

    // The engine walks children with the list's own enumerator: the interface's would be a new object per walk.
    internal List<Transform> ChildList => children;

    /// <summary>Number of direct children.</summary>
    public int ChildCount => children.Count;

    /// <summary>
    /// Changes whenever the world pose of this transform may have changed (its own pose, an ancestor's, or its parent):
    /// the newest change stamp up the parent chain, so a move costs nothing per descendant. Compare for equality only.
    /// </summary>
    public long Version
    {
        get
        {
            var v = stamp;
            for (var p = Parent; p != null; p = p.Parent) if (p.stamp > v) v = p.stamp;
            return v;
        }
    }

    /// <summary>Direct child by index.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Position relative to the parent, in scene units.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { BeforePoseChange(); localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set { BeforePoseChange(); localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set { BeforePoseChange(); localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler degrees (z, then x, then y), each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.ToEuler(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    /// <summary>World position, in scene units.</summary>
    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    /// <summary>World rotation as Euler degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Euler.ToEuler(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>Product of the scales up the parent chain (ignores skew).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    /// <summary>The matrix taking local points to world points (row-vector convention).</summary>
    public Matrix4x4 LocalToWorld { get { Refresh(); return localToWorld; } }

    /// <summary>Local +z in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Local +y in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local +x in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The topmost ancestor (itself for a root).</summary>
    public Transform Root => Parent == null ? this : Parent.Root;

    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the root), keeping the world pose when asked.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        Vector3 pos = default, scale = default; Quaternion rot = default;
        if (keepWorld) { pos = Position; rot = Rotation; scale = LossyScale; }
        var colliders = CollidersBelow;
        if (colliders > 0) Parent?.CountColliders(-colliders);
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (colliders > 0) parent?.CountColliders(colliders);
        if (keepWorld)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
            MarkDirty();
            Rotation = rot;
            Position = pos;
        }
        else MarkDirty();
        // The earlier pose was relative to the old parent: blending from it would swing the object across the scene.
        SnapDrawnPose();
        GameObject.OnParentChanged();
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>Turns about an axis by degrees; in the object's own axes the turn multiplies on the right.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        if (space == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Turns by Euler degrees (z, then x, then y) in the given frame.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Euler.ToQuaternion(eulerDegrees);
        if (space == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Points local +z at <paramref name="target"/>, local +y as close to <paramref name="up"/> as possible.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Euler.LookRotation(dir, up ?? Vector3.UnitY);
    }

    /// <summary>Local point to world point.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>World point to local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>A direct child by name, or a path of names separated by '/'; null when absent.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>The first descendant (depth first, self excluded) with this name; null when absent.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.GameObject.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    internal void RemoveChildInternal(Transform child) => children.Remove(child);

    internal void DetachFromParentInternal()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    private void MarkDirty()
    {
        stamp = GameObject.Runtime.NextTransformStamp();
        if (CollidersBelow > 0) GameObject.Runtime.Physics.NoteMoved(this);
        if (dirty) return;
        dirty = true;
        MarkChildrenDirty();
    }

    // A dirty node's descendants are all dirty already (a node is refreshed only after its parent), so the walk
    // stops at the first dirty child.
    private void MarkChildrenDirty()
    {
        foreach (var c in children)
        {
            if (c.dirty) continue;
            c.dirty = true;
            c.MarkChildrenDirty();
        }
    }

    private void Refresh()
    {
        if (!dirty) return;
        (localToWorld, worldRotation) = Parent == null
            ? Compose(localPosition, localRotation, localScale, null)
            : Compose(localPosition, localRotation, localScale, (Parent.LocalToWorld, Parent.Rotation));
        dirty = false;
    }

    // Scale, then rotation, then translation, then the parent's pose: the one rule for stepped and drawn poses alike.
    private static (Matrix4x4 ToWorld, Quaternion Rotation) Compose(Vector3 position, Quaternion rotation, Vector3 scale, (Matrix4x4 ToWorld, Quaternion Rotation)? parent)
    {
        var local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return parent is { } p ? (local * p.ToWorld, Quaternion.Normalize(p.Rotation * rotation)) : (local, rotation);
    }
}
