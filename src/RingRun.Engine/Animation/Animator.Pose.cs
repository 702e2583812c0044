/*
 * Turns the current clip's sample into local transforms on the bones and into named values. Each
 * bone name gets a slot, an index shared by the bones, the three out arrays and the poses; SlotOf
 * hands it out on first use and records the rest pose then. WritePose samples the clip, blends it
 * with the snapshot during a cross-fade, stores the blended offsets and applies them to the rest
 * pose. TakeSnapshot copies those stored offsets, so a fade begun in the middle of another starts
 * from the blended pose.
 */
using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Engine.Animation;

public sealed partial class Animator
{
    private struct Bone
    {
        public Transform? Node;
        public Vector3 RestPosition;
        public Quaternion RestRotation;
        public Vector3 RestScale;
        /// <summary>
        /// Target is the rotation last asked for, Written what the node returned after it was set.
        /// Both start as all zeros, which no normalized rotation equals, so a new bone is written
        /// at its first pose.
        /// </summary>
        public Quaternion Target, Written;
    }

    private readonly Dictionary<string, int> slots = new();
    // Per clip, the bone slot of each keyed track: found by name once, not at every sampling.
    private readonly Dictionary<AnimationClip, int[]> clipSlots = new();
    private Bone[] bones = new Bone[8];
    private int boneCount;
    private ClipPose? pose, snapshot;
    /// <summary>
    /// Offsets from rest last computed for each slot, after blending; they stay as they are while
    /// the bones are unseen.
    /// </summary>
    private Quaternion[] outRotation = new Quaternion[8];
    private Vector3[] outPosition = new Vector3[8];
    private Vector3[] outScale = new Vector3[8];
    private readonly Dictionary<string, float> values = new();
    private readonly Dictionary<string, float> snapshotValues = new();

    /// <summary>A named value of the pose (see <see cref="ClipPose.SetValue"/>) as of the last evaluation; it keeps its
    /// last value when the current clip stops writing it. <paramref name="fallback"/> when never written.</summary>
    public float GetValue(string name, float fallback = 0f) => values.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>Puts every bone moved so far back to its rest pose and forgets the bones, so they are looked up (and
    /// their rest poses taken) again at the next evaluation; use after changing the bone hierarchy.</summary>
    public void Rebind()
    {
        for (int i = 0; i < boneCount; i++)
        {
            var b = bones[i];
            if (b.Node == null || !b.Node.GameObject.Exists) continue;
            b.Node.LocalPosition = b.RestPosition;
            b.Node.LocalRotation = b.RestRotation;
            b.Node.LocalScale = b.RestScale;
        }
        Array.Clear(bones, 0, boneCount);
        boneCount = 0;
        slots.Clear();
        // The cached arrays hold slot numbers, which are handed out anew from 0, so they must go
        // together with the names. A running fade ends too, as its snapshot is indexed by the old
        // slots.
        clipSlots.Clear();
        fading = false;
    }

    private int SlotOf(string name)
    {
        if (slots.TryGetValue(name, out var s)) return s;
        var node = name.Length == 0 ? Transform : Transform.FindDeep(name);
        // FirstMissing records the name, so it is asked last, only once the bone is known to be
        // missing.
        if (node == null && controller != null && controller.FirstMissing(name))
            Runtime.Log.Warning($"Animator on '{GameObject.Name}' ({controller.Name}): no bone named '{name}'");
        s = boneCount++;
        if (s >= bones.Length)
        {
            int n = bones.Length * 2;
            Array.Resize(ref bones, n);
            Array.Resize(ref outRotation, n);
            Array.Resize(ref outPosition, n);
            Array.Resize(ref outScale, n);
        }
        // A missing bone keeps a slot with a null Node: the search is not repeated before Rebind,
        // and writing skips it.
        bones[s] = node == null
            ? default
            : new Bone { Node = node, RestPosition = node.LocalPosition, RestRotation = node.LocalRotation, RestScale = node.LocalScale };
        outRotation[s] = Quaternion.Identity;
        outPosition[s] = Vector3.Zero;
        outScale[s] = Vector3.One;
        slots[name] = s;
        return s;
    }

    private void TakeSnapshot()
    {
        snapshot ??= new ClipPose(this, SlotOf);
        snapshot.Clear();
        for (int i = 0; i < boneCount; i++) snapshot.Set(i, outRotation[i], outPosition[i], outScale[i]);
        snapshotValues.Clear();
        // Copied because WriteValues overwrites the live values during the fade, while the blend
        // needs a fixed start.
        foreach (var kv in values) snapshotValues[kv.Key] = kv.Value;
    }

    private int[] SlotsOf(AnimationClip clip)
    {
        if (clipSlots.TryGetValue(clip, out var found)) return found;
        found = new int[clip.BoneTrackCount];
        for (int i = 0; i < found.Length; i++) found[i] = SlotOf(clip.BoneOfTrack(i));
        clipSlots[clip] = found;
        return found;
    }

    /// <summary>Whether anyone may see this animator's bones this frame (<see cref="Runtime.PoseWriting"/>).</summary>
    private bool Seen() => Runtime.PoseWriting switch
    {
        PoseWriting.Always => true,
        PoseWriting.WhenSeen => Runtime.AnimationView is { } view && view.MaySee(Transform.Position, CullRadius),
        _ => false,
    };

    private void WritePose(bool bonesSeen)
    {
        pose ??= new ClipPose(this, SlotOf);
        pose.Clear();
        var clip = current!.Clip;
        var time = clip.ClipTime(stateTime);
        if (bonesSeen) clip.Sample(pose, time, SlotsOf(clip));
        else clip.SampleValues(pose, time);

        // Weight of the new clip: 0.06 s into a 0.15 s fade gives 0.4. An exit transition begun in
        // this evaluation has 0 elapsed, so the old pose is held for this frame.
        float w = fading && fadeDuration > 0 ? Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f) : 1f;
        bool blend = fading && snapshot != null;
        WriteValues(blend, w);
        if (!bonesSeen) return;
        // Sampling may have added slots and replaced the arrays, so the count and the ref below
        // are taken only afterwards.
        for (int i = 0; i < boneCount; i++)
        {
            var r = pose.RotationAt(i);
            var p = pose.PositionAt(i);
            var s = pose.ScaleAt(i);
            if (blend)
            {
                r = Quaternion.Slerp(snapshot!.RotationAt(i), r, w);
                p = Vector3.Lerp(snapshot.PositionAt(i), p, w);
                s = Vector3.Lerp(snapshot.ScaleAt(i), s, w);
            }
            outRotation[i] = r;
            outPosition[i] = p;
            outScale[i] = s;

            ref var b = ref bones[i];
            var node = b.Node;
            if (node == null || !node.GameObject.Exists) continue;
            // The offset stands on the right, so it turns the bone about its own axes at rest.
            var rot = Quaternion.Normalize(b.RestRotation * r);
            var pos = b.RestPosition + p;
            var scl = b.RestScale * s;
            // Writing marks the subtree dirty, so unchanged values are left alone.
            if (rot != b.Target || node.LocalRotation != b.Written)
            {
                node.LocalRotation = rot;
                b.Target = rot;
                b.Written = node.LocalRotation;
            }
            if (node.LocalPosition != pos) node.LocalPosition = pos;
            if (node.LocalScale != scl) node.LocalScale = scl;
        }
    }

    private void WriteValues(bool blend, float w)
    {
        // Going from 2 to 6 at weight 0.25 gives 3; a name absent from the snapshot takes the
        // clip's value at once.
        foreach (var kv in pose!.Values)
            values[kv.Key] = blend && snapshotValues.TryGetValue(kv.Key, out var from) ? from + (kv.Value - from) * w : kv.Value;
    }
}
