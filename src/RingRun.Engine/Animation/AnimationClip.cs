using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Engine.Animation;

/// <summary>
/// A named motion of a given length: keyed tracks (per bone, Euler rotations and position offsets from rest,
/// interpolated smoothly; named float values) and an optional procedural pose function, sampled at the clip's time
/// in seconds. A looping clip repeats (its tracks run from the last key back into the first); a one-shot clip holds
/// its end pose. Events call an operation by name once per pass. A clip holds no per-object state and can be shared
/// by any number of animators.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<(string Bone, KeyCurve Curve)> rotationTracks = new();
    private readonly List<(string Bone, KeyCurve Curve)> positionTracks = new();
    private readonly List<(string Name, KeyCurve Curve)> valueTracks = new();
    private readonly List<AnimationEvent> events = new();
    private readonly Action<ClipPose, float>? pose;

    /// <summary>A clip of <paramref name="length"/> seconds (above 0). <paramref name="pose"/>, when given, is called
    /// at every sampling with the pose and the clip time in seconds (within [0, length]), after the keyed tracks.</summary>
    public AnimationClip(string name, float length, bool loop = true, Action<ClipPose, float>? pose = null)
    {
        if (!(length > 0) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts more than 0 seconds.");
        Name = name;
        Length = length;
        Loop = loop;
        this.pose = pose;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Length of one pass in seconds.</summary>
    public float Length { get; }

    /// <summary>True when the clip repeats; false when it plays once and holds its end pose.</summary>
    public bool Loop { get; }

    /// <summary>The events, ordered by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Adds a rotation track: each key is the bone's turn from rest in Euler degrees (z, then x, then y) at a
    /// time in seconds. Values in between are interpolated smoothly, per angle (write angles as a continuous run).
    /// Returns this clip.</summary>
    public AnimationClip Rotate(string bone, params Keyframe[] keys)
    {
        rotationTracks.Add((bone, new KeyCurve(keys, Length, Loop)));
        return this;
    }

    /// <summary>Adds a position track: each key is the bone's shift from its rest position, in the parent's units.
    /// Returns this clip.</summary>
    public AnimationClip Move(string bone, params Keyframe[] keys)
    {
        positionTracks.Add((bone, new KeyCurve(keys, Length, Loop)));
        return this;
    }

    /// <summary>Adds a named float track (read by components through <see cref="Animator.GetValue"/>). Returns this clip.</summary>
    public AnimationClip Value(string name, params (float Time, float Value)[] keys)
    {
        valueTracks.Add((name, new KeyCurve(keys.Select(static k => new Keyframe(k.Time, new Vector3(k.Value, 0, 0))), Length, Loop)));
        return this;
    }

    /// <summary>Adds an event: at <paramref name="time"/> seconds (within [0, length]) of every pass the operation
    /// <paramref name="operation"/> is called on the animator's object. Returns this clip.</summary>
    public AnimationClip AddEvent(float time, string operation, object? argument = null)
    {
        if (time < 0 || time > Length) throw new ArgumentOutOfRangeException(nameof(time), $"Event time {time} lies outside the clip (0 to {Length} s).");
        ArgumentException.ThrowIfNullOrEmpty(operation);
        var e = new AnimationEvent(time, operation, argument);
        int i = events.FindLastIndex(x => x.Time <= time);
        events.Insert(i + 1, e);
        return this;
    }

    /// <summary>The clip time in seconds for <paramref name="stateTime"/> seconds of playback: wrapped when looping, held at the end otherwise.</summary>
    public float ClipTime(double stateTime)
    {
        if (stateTime <= 0) return 0;
        if (!Loop) return stateTime >= Length ? Length : (float)stateTime;
        var t = stateTime % Length;
        return (float)t;
    }

    /// <summary>True when the clip drives named values.</summary>
    internal bool HasValues => valueTracks.Count > 0;

    /// <summary>Number of keyed bone tracks: the rotation tracks, then the position tracks.</summary>
    internal int BoneTrackCount => rotationTracks.Count + positionTracks.Count;

    /// <summary>The bone that keyed track <paramref name="track"/> moves (rotation tracks first).</summary>
    internal string BoneOfTrack(int track)
        => track < rotationTracks.Count ? rotationTracks[track].Bone : positionTracks[track - rotationTracks.Count].Bone;

    /// <summary>Samples the whole pose; <paramref name="slots"/> holds the animator's bone slot of each keyed track.</summary>
    internal void Sample(ClipPose target, float time, int[] slots)
    {
        int r = rotationTracks.Count;
        for (int i = 0; i < r; i++) target.Rotate(slots[i], Euler.ToQuaternion(rotationTracks[i].Curve.Sample(time)));
        for (int i = 0; i < positionTracks.Count; i++) target.Move(slots[r + i], positionTracks[i].Curve.Sample(time));
        SampleValues(target, time);
        pose?.Invoke(target, time);
    }

    /// <summary>Samples only the named values (a pose nobody sees still drives what reads them).</summary>
    internal void SampleValues(ClipPose target, float time)
    {
        foreach (var (name, curve) in valueTracks) target.SetValue(name, curve.Sample(time).X);
    }

    /// <summary>Adds the events passed when playback moves from <paramref name="from"/> (exclusive; below 0 at the
    /// start of a pass) to <paramref name="to"/> (inclusive) seconds of playback.</summary>
    internal void CollectEvents(double from, double to, List<AnimationEvent> into)
    {
        if (events.Count == 0 || to <= from) return;
        if (!Loop)
        {
            if (from >= Length) return;
            foreach (var e in events)
                if (e.Time > from && e.Time <= to) into.Add(e);
            return;
        }
        long first = from < 0 ? 0 : (long)Math.Floor(from / Length);
        long last = (long)Math.Floor(to / Length);
        // A frame far longer than the clip would otherwise fire an event per skipped pass.
        if (last - first > 64) first = last - 64;
        for (long k = first; k <= last; k++)
            foreach (var e in events)
            {
                double at = k * (double)Length + e.Time;
                if (at > from && at <= to) into.Add(e);
            }
    }
}
