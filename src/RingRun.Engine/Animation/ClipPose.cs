using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Engine.Animation;

/// <summary>
/// The pose a clip writes while it is sampled: per named bone, a turn and a shift away from the bone's rest pose
/// (and a scale factor), plus named float values (an overlay's opacity, say) that components read through
/// <see cref="Animator.GetValue"/>. Bones are looked up by name among the animator object's descendants. Bones that a
/// clip leaves alone stay at rest. Only valid during the sampling call it is handed to.
/// </summary>
public sealed class ClipPose
{
    private readonly Func<string, int> slotOf;
    private Quaternion[] rotations = new Quaternion[8];
    private Vector3[] positions = new Vector3[8];
    private Vector3[] scales = new Vector3[8];
    private int[] stamps = new int[8];
    private int generation = 1;

    internal ClipPose(Animator animator, Func<string, int> slotOf)
    {
        Animator = animator;
        this.slotOf = slotOf;
    }

    /// <summary>The animator being evaluated (to vary a procedural pose per object, for instance).</summary>
    public Animator Animator { get; }

    internal Dictionary<string, float> Values { get; } = new();

    /// <summary>Turns the bone further by Euler degrees (z, then x, then y) about its own rest axes.</summary>
    public void Rotate(string bone, Vector3 eulerDegrees) => Rotate(bone, Euler.ToQuaternion(eulerDegrees));

    /// <summary>Turns the bone further by <paramref name="turn"/> about its own rest axes.</summary>
    public void Rotate(string bone, Quaternion turn) => Rotate(slotOf(bone), turn);

    internal void Rotate(int slot, Quaternion turn)
    {
        int s = Touch(slot);
        rotations[s] = Quaternion.Normalize(rotations[s] * turn);
    }

    /// <summary>Shifts the bone from its rest position by <paramref name="offset"/>, in the parent's units and axes.</summary>
    public void Move(string bone, Vector3 offset) => Move(slotOf(bone), offset);

    internal void Move(int slot, Vector3 offset) => positions[Touch(slot)] += offset;

    /// <summary>Multiplies the bone's rest scale by <paramref name="factor"/>, per axis.</summary>
    public void Scale(string bone, Vector3 factor)
    {
        int s = Touch(slotOf(bone));
        scales[s] *= factor;
    }

    /// <summary>Sets a named value of the pose (blended during cross-fades; kept by the animator afterwards).</summary>
    public void SetValue(string name, float value) => Values[name] = value;

    internal void Clear()
    {
        generation++;
        Values.Clear();
    }

    internal bool IsTouched(int slot) => slot < stamps.Length && stamps[slot] == generation;

    internal Quaternion RotationAt(int slot) => IsTouched(slot) ? rotations[slot] : Quaternion.Identity;
    internal Vector3 PositionAt(int slot) => IsTouched(slot) ? positions[slot] : Vector3.Zero;
    internal Vector3 ScaleAt(int slot) => IsTouched(slot) ? scales[slot] : Vector3.One;

    internal void Set(int slot, Quaternion rotation, Vector3 position, Vector3 scale)
    {
        Grow(slot);
        stamps[slot] = generation;
        rotations[slot] = rotation;
        positions[slot] = position;
        scales[slot] = scale;
    }

    private int Touch(int s)
    {
        Grow(s);
        if (stamps[s] != generation)
        {
            stamps[s] = generation;
            rotations[s] = Quaternion.Identity;
            positions[s] = Vector3.Zero;
            scales[s] = Vector3.One;
        }
        return s;
    }

    private void Grow(int slot)
    {
        if (slot < stamps.Length) return;
        int n = Math.Max(slot + 1, stamps.Length * 2);
        Array.Resize(ref rotations, n);
        Array.Resize(ref positions, n);
        Array.Resize(ref scales, n);
        Array.Resize(ref stamps, n);
    }
}
