using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

/// <summary>
/// A wall block (<see cref="ArtMaterials.Walls"/>), centred on its parent's origin: a solid block with a ledge on top
/// and a groove every two units up its height, the height of one step of climbers, so a player reads how many members
/// the climb will cost.
/// </summary>
public static class WallArt
{
    /// <summary>Height of one step of climbers, the spacing of the grooves.</summary>
    public const float StepHeight = 2f;

    /// <summary>
    /// Builds the wall visual under <paramref name="parent"/>, <paramref name="size"/> in world units (x across, y up,
    /// z along the track) whatever the parent's scale (a wall's node is usually scaled to its size). Returns the
    /// visual's node.
    /// </summary>
    public static Transform Build(Transform parent, Vector3 size)
    {
        var v = ArtParts.Unscaled(parent, "Wall visual");
        var box = Mesh.Box(Math.Max(1, (int)(size.X / 4)), 1, FloorArt.Segments(size.Z));
        ArtParts.Part(v, "block", box, ArtMaterials.Walls, Vector3.Zero, size);
        ArtParts.Part(v, "ledge", box, ArtMaterials.Walls, new(0, size.Y / 2 - 0.15f, 0), new(size.X + 0.3f, 0.3f, size.Z + 0.3f));
        for (float y = StepHeight; y < size.Y - 0.5f; y += StepHeight)
            ArtParts.Part(v, "groove", box, ArtMaterials.WallLines, new(0, -size.Y / 2 + y, 0), new(size.X + 0.06f, 0.12f, size.Z + 0.06f));
        return v;
    }
}
