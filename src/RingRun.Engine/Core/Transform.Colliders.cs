namespace RingRun.Engine.Core;

public sealed partial class Transform
{
    /// <summary>Colliders registered with the physics world on this node and below it. A move of a node with none
    /// under it is no concern of physics; a move of one with some is reported to the physics world, which then looks
    /// at those colliders only, not at every collider of the scene.</summary>
    internal int CollidersBelow;

    /// <summary>The physics world's mark of the list of moved nodes this node is in, so that it is listed once.</summary>
    internal long MovedMark;

    /// <summary>Adds <paramref name="count"/> (negative: removes) to this node's and every ancestor's collider count.</summary>
    internal void CountColliders(int count)
    {
        for (var t = this; t != null; t = t.Parent) t.CollidersBelow += count;
    }
}
