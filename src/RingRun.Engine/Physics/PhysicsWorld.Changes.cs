using Jitter2;
using Jitter2.Collision;
using RingRun.Engine.Core;

namespace RingRun.Engine.Physics;

/// <summary>
/// Which colliders a physics step looks at. A long track holds hundreds of static colliders (floors, walls, pickups)
/// that never move; walking all of them in every step, each with its parent chain, made the step grow with the
/// level. Instead the step looks only at the colliders that were registered or changed (size, centre, material) and
/// at those under a node that moved since the last step (a node reports its move when colliders sit at or below
/// it). They are placed in the order they were registered, as a walk over all of them would: the order in which
/// shapes are made is part of a replay.
/// </summary>
public sealed partial class PhysicsWorld
{
    private long registrations;
    private long mark = 1;
    private List<Collider> changed = new(), changedSpare = new();
    private List<Transform> moved = new(), movedSpare = new();
    private long materialChangesSeen = PhysicMaterial.Changes;

    /// <summary>Marks a registered collider for a look at the next step (new, resized, moved centre, new material).</summary>
    internal void NoteChanged(Collider c)
    {
        if (disposed || c.ListedMark == mark) return;
        c.ListedMark = mark;
        changed.Add(c);
    }

    /// <summary>A node with registered colliders at or below it moved (or changed parent or scale).</summary>
    internal void NoteMoved(Transform t)
    {
        if (disposed || t.MovedMark == mark) return;
        t.MovedMark = mark;
        moved.Add(t);
    }

    /// <summary>Two static colliders never touch (nothing is solved between two static bodies), yet every such pair
    /// of neighbours sat in the broad phase's table of candidate pairs, which Jitter walks whole in every step: on a
    /// long track that table grew to thirty times the pairs the moving bodies have. Such pairs are left out.</summary>
    private static bool MayTouch(IDynamicTreeProxy a, IDynamicTreeProxy b)
        => World.DefaultDynamicTreeFilter(a, b) && !(a is ColliderShape { IsStatic: true } && b is ColliderShape { IsStatic: true });

    /// <summary>Brings every collider that may have changed up to date with its node, in registration order.</summary>
    private void PrepareColliders()
    {
        // Notes made from here on (a body's pose request moves its node) belong to the next step.
        var look = changed;
        var nodes = moved;
        var current = mark++;
        (changed, changedSpare) = (changedSpare, look);
        (moved, movedSpare) = (movedSpare, nodes);
        if (structureDirty)
        {
            // A body came or went: any collider may now belong to another body.
            structureDirty = false;
            look.Clear();
            foreach (var c in colliders)
            {
                c.NeedsSync = true;
                look.Add(c);
            }
        }
        else
        {
            foreach (var t in nodes) CollectUnder(t, look, current);
            if (look.Count > 1) look.Sort(static (x, y) => x.RegistrationOrder.CompareTo(y.RegistrationOrder));
        }
        nodes.Clear();
        foreach (var c in look)
        {
            if (!c.Registered) continue;
            if (c.NeedsSync || c.Transform.Version != c.SyncedVersion) Sync(c);
            if (c.StaticBody != null) ApplyStaticMaterial(c);
        }
        look.Clear();
        var materialChanges = PhysicMaterial.Changes;
        if (materialChanges == materialChangesSeen) return;
        // A material's values changed: it may be on any collider.
        materialChangesSeen = materialChanges;
        foreach (var c in colliders)
            if (c.StaticBody != null) ApplyStaticMaterial(c);
    }

    /// <summary>Adds the registered colliders at and below <paramref name="t"/> to <paramref name="into"/>, once each.</summary>
    private static void CollectUnder(Transform t, List<Collider> into, long listMark)
    {
        foreach (var comp in t.GameObject.ComponentList)
            if (comp is Collider { Registered: true } c && c.ListedMark != listMark)
            {
                c.ListedMark = listMark;
                into.Add(c);
            }
        foreach (var child in t.ChildList)
            if (child.CollidersBelow > 0) CollectUnder(child, into, listMark);
    }
}
