using System.Numerics;
using Jitter2.Dynamics;
using RingRun.Engine.Core;

namespace RingRun.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private enum NoticeKind { Begin, End, Trigger }

    /// <summary>A notice about a pair, copied out of Jitter (arbiters are recycled). The normal points from
    /// <c>A</c> towards <c>B</c>; the bodies are captured when the notice is made.</summary>
    private readonly record struct Notice(NoticeKind Kind, Collider A, Rigidbody? BodyA, Collider B, Rigidbody? BodyB, Vector3 Normal, Vector3 Point);

    private readonly record struct ActivePair(Collider A, Rigidbody? BodyA, Collider B, Rigidbody? BodyB);

    private readonly Dictionary<(ulong, ulong), ActivePair> activePairs = new();
    private readonly List<(ulong, ulong)> scratchKeys = new();
    private readonly Stack<List<Notice>> pool = new();
    private List<Notice> begins = new(), ends = new(), triggers = new();
    private HashSet<(ulong, ulong)> overlaps = new(), previousOverlaps = new();
    private readonly List<(ColliderShape A, ColliderShape B)> newOverlaps = new();
    private readonly List<Component> receivers = new();

    private static (ulong, ulong) Key(ulong a, ulong b) => a < b ? (a, b) : (b, a);

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!shapesById.TryGetValue(data.Key.Key1, out var s1) || !shapesById.TryGetValue(data.Key.Key2, out var s2)) return;
        var key = Key(s1.ShapeId, s2.ShapeId);
        if (activePairs.ContainsKey(key)) return; // raised once on each dynamic body
        var pair = new ActivePair(s1.Collider, s1.Collider.Owner, s2.Collider, s2.Collider.Owner);
        activePairs[key] = pair;
        Vector3 normal = default, point = default;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            normal = data.Contact0.Normal.N();
            point = (arbiter.Body1.Position + data.Contact0.RelativePosition1).N();
        }
        // Jitter's Body1 carries Key1's shape; its normal points from Body1 towards Body2.
        begins.Add(new Notice(NoticeKind.Begin, pair.A, pair.BodyA, pair.B, pair.BodyB, normal, point));
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (activePairs.Remove(Key(data.Key.Key1, data.Key.Key2), out var pair))
            ends.Add(new Notice(NoticeKind.End, pair.A, pair.BodyA, pair.B, pair.BodyB, default, default));
    }

    /// <summary>Ends every solid contact of a shape being removed (Jitter drops them silently) and forgets its overlaps.</summary>
    private void EndPairsOf(ulong id)
    {
        scratchKeys.Clear();
        foreach (var key in activePairs.Keys)
            if (key.Item1 == id || key.Item2 == id) scratchKeys.Add(key);
        foreach (var key in scratchKeys)
        {
            var pair = activePairs[key];
            activePairs.Remove(key);
            ends.Add(new Notice(NoticeKind.End, pair.A, pair.BodyA, pair.B, pair.BodyB, default, default));
        }
        overlaps.RemoveWhere(k => k.Item1 == id || k.Item2 == id);
        previousOverlaps.RemoveWhere(k => k.Item1 == id || k.Item2 == id);
    }

    /// <summary>Called by the narrow phase for a pair that involves a trigger (no contact is made).</summary>
    internal void RecordOverlap(ColliderShape a, ColliderShape b)
    {
        if (overlaps.Add(Key(a.ShapeId, b.ShapeId))) newOverlaps.Add((a, b));
    }

    private void CollectTriggerEntries()
    {
        foreach (var (a, b) in newOverlaps)
            if (!previousOverlaps.Contains(Key(a.ShapeId, b.ShapeId)))
                triggers.Add(new Notice(NoticeKind.Trigger, a.Collider, a.Collider.Owner, b.Collider, b.Collider.Owner, default, default));
        newOverlaps.Clear();
        (previousOverlaps, overlaps) = (overlaps, previousOverlaps);
        overlaps.Clear();
    }

    private void DeliverNotices()
    {
        if (begins.Count + ends.Count + triggers.Count == 0) return;
        // Handlers may disable colliders, which queues end notices for the next step: collect into fresh lists.
        var (b, e, t) = (begins, ends, triggers);
        begins = Rent(); ends = Rent(); triggers = Rent();
        // Jitter's pair order within a step follows its hash tables, which differ between processes: deliver in
        // creation order so a run replays exactly.
        SortByCreation(b); SortByCreation(e); SortByCreation(t);
        foreach (var n in b) DeliverBoth(n);
        foreach (var n in e) DeliverBoth(n);
        foreach (var n in t) DeliverBoth(n);
        Return(b); Return(e); Return(t);
    }

    private static void SortByCreation(List<Notice> notices)
    {
        if (notices.Count > 1) notices.Sort(static (x, y) => CreationKey(x).CompareTo(CreationKey(y)));
    }

    private static (long, long) CreationKey(in Notice n)
    {
        long a = n.A.CreationId, b = n.B.CreationId;
        return a < b ? (a, b) : (b, a);
    }

    private List<Notice> Rent() => pool.Count > 0 ? pool.Pop() : new List<Notice>();

    private void Return(List<Notice> list) { list.Clear(); pool.Push(list); }

    private void DeliverBoth(in Notice n)
    {
        Deliver(n, n.A, n.BodyA, n.B, n.BodyB, -n.Normal);
        Deliver(n, n.B, n.BodyB, n.A, n.BodyA, n.Normal);
    }

    private void Deliver(in Notice n, Collider self, Rigidbody? selfBody, Collider other, Rigidbody? otherBody, Vector3 normal)
    {
        var obj = self.GameObject;
        var bodyObj = selfBody?.GameObject;
        if (n.Kind == NoticeKind.Trigger)
        {
            Send(obj, other, null);
            if (bodyObj != null && bodyObj != obj) Send(bodyObj, other, null);
            return;
        }
        var collision = new Collision
        {
            GameObject = otherBody?.GameObject ?? other.GameObject,
            Collider = other,
            Rigidbody = otherBody,
            Normal = normal,
            Point = n.Point,
        };
        var enter = n.Kind == NoticeKind.Begin;
        Send(obj, other, collision, enter);
        if (bodyObj != null && bodyObj != obj) Send(bodyObj, other, collision, enter);
    }

    private void Send(GameObject obj, Collider other, Collision? collision, bool enter = false)
    {
        if (!obj.Exists || !obj.ActiveInHierarchy) return;
        receivers.Clear();
        receivers.AddRange(obj.Components);
        foreach (var comp in receivers)
        {
            if (!comp.IsActiveAndEnabled) continue;
            if (collision == null) runtime.Call(comp, x => x.OnTriggerEnter(other), "OnTriggerEnter");
            else if (enter) runtime.Call(comp, x => x.OnCollisionEnter(collision), "OnCollisionEnter");
            else runtime.Call(comp, x => x.OnCollisionExit(collision), "OnCollisionExit");
        }
        receivers.Clear();
    }

    /// <summary>Static colliders carry their own material on their own Jitter body.</summary>
    private static void ApplyStaticMaterial(Collider c)
    {
        var m = c.Material;
        var version = m?.Version ?? 0;
        if (m == c.AppliedMaterial && version == c.AppliedMaterialVersion) return;
        c.AppliedMaterial = m;
        c.AppliedMaterialVersion = version;
        SetMaterial(c.StaticBody!, m?.Friction ?? PhysicMaterial.DefaultFriction, m?.Bounciness ?? PhysicMaterial.DefaultBounciness);
    }

    /// <summary>Jitter keeps one material per body: a body takes the largest values of its solid colliders, which
    /// is exact for a single collider since pairs combine by maximum anyway.</summary>
    private static void ApplyBodyMaterial(Rigidbody rb)
    {
        float friction = -1, bounciness = -1;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            var m = c.Material;
            friction = MathF.Max(friction, m?.Friction ?? PhysicMaterial.DefaultFriction);
            bounciness = MathF.Max(bounciness, m?.Bounciness ?? PhysicMaterial.DefaultBounciness);
        }
        if (friction < 0) { friction = PhysicMaterial.DefaultFriction; bounciness = PhysicMaterial.DefaultBounciness; }
        SetMaterial(rb.Body!, friction, bounciness);
    }

    private static void SetMaterial(RigidBody body, float friction, float bounciness)
    {
        if (body.Friction == friction && body.Restitution == bounciness) return;
        body.Friction = friction;
        body.Restitution = bounciness;
        // Contacts copy the combined values when they are made; refresh the ones that already exist.
        foreach (var arbiter in body.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            data.Friction = MathF.Max(arbiter.Body1.Friction, arbiter.Body2.Friction);
            data.Restitution = MathF.Max(arbiter.Body1.Restitution, arbiter.Body2.Restitution);
        }
    }
}
