using System.Numerics;

/// <summary>Where the ring is as the player sees it, for traces and checks that compare with the screen.</summary>
public static class RingPose
{
    /// <summary>The ring's position as drawn.</summary>
    public static Vector3 Drawn(CirlceMover mover) => mover.Transform.Position;
}
