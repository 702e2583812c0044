using System.Collections.Concurrent;
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

/// <summary>
/// The finish: a tower of ten number blocks, one per step of the climbing crowd, showing the payout multipliers
/// x2 to x20 twice on their fronts (-z, towards the arriving ring), left and right of the climbing crowd, and the checkered top piece above it. Each number block
/// starts in <see cref="ArtMaterials.Finish"/> and has its own true material
/// (<see cref="ArtMaterials.FinishNumber"/>) to take when it lights up.
/// </summary>
public static class FinishArt
{
    /// <summary>How far each of a block's two labels sits from the tower's middle, in world units.</summary>
    public const float LabelOffset = 2.9f;

    /// <summary>Height of one number block: one step of climbers.</summary>
    public const float BlockHeight = WallArt.StepHeight;

    private static readonly ConcurrentDictionary<(float, float), Mesh> checkerMeshes = new();

    /// <summary>The multiplier shown on number block <paramref name="index"/> (0 to 9): twice the count of lit blocks.</summary>
    public static int Multiplier(int index) => 2 * (index + 1);

    /// <summary>
    /// Builds the tower under <paramref name="parent"/>, centred on its origin like a wall, <paramref name="size"/> in
    /// world units whatever the parent's scale. Block k fills the heights 2k to 2k + 2 above the foot; any height above
    /// the ten blocks is a plain cap. Returns the number blocks in order (each one's renderer takes the true material).
    /// </summary>
    public static GameObject[] Build(Transform parent, Vector3 size)
    {
        var v = ArtParts.Unscaled(parent, "Finish visual");
        var blocks = new GameObject[ArtMaterials.FinishNumberCount];
        float foot = -size.Y / 2;
        var box = Mesh.Box(Math.Max(1, (int)(size.X / 4)), 1, 1);
        for (int k = 0; k < blocks.Length; k++)
        {
            float y = foot + k * BlockHeight + BlockHeight / 2;
            var block = ArtParts.Part(v, $"number block {k}", box, ArtMaterials.Finish, new(0, y, 0), new(size.X, BlockHeight - 0.08f, size.Z));
            ArtParts.Part(v, "seam", box, ArtMaterials.WallLines, new(0, y + BlockHeight / 2, 0), new(size.X + 0.04f, 0.1f, size.Z + 0.04f));
            // Two labels per block, one each side of the middle: the climbing crowd stands in a column where the
            // ring met the tower, and a label behind it would read "x[]0" just when the multiplier is earned.
            foreach (var side in new[] { -1, 1 })
            {
                var label = new GameObject($"label x{Multiplier(k)}", block.Transform);
                // The block's node is scaled to its size; the label lives in world units just in front of its face.
                label.Transform.LocalScale = new(1 / size.X, 1 / (BlockHeight - 0.08f), 1 / size.Z);
                label.Transform.LocalPosition = new(side * LabelOffset / size.X, 0, -0.5f - 0.02f / size.Z);
                var text = label.AddComponent<WorldText>();
                text.Text = "x" + Multiplier(k);
                text.Size = 1.1f;
                text.Color = Color.FromHex("#2a2738");
            }
            blocks[k] = block;
        }
        float top = foot + blocks.Length * BlockHeight;
        if (size.Y / 2 - top > 0.05f)
            ArtParts.Part(v, "cap", box, ArtMaterials.Finish, new(0, (top + size.Y / 2) / 2, 0), new(size.X, size.Y / 2 - top, size.Z));
        return blocks;
    }

    /// <summary>The true materials of the number blocks, in block order.</summary>
    public static Material[] TrueMaterials()
        => Enumerable.Range(0, ArtMaterials.FinishNumberCount).Select(ArtMaterials.FinishNumber).ToArray();

    /// <summary>
    /// Builds the finish top under <paramref name="parent"/>: a checkered platform <paramref name="size"/> in world
    /// units, its top at the parent's origin (y = 0), centred in x and z, with a gold edge. Returns the visual's node.
    /// </summary>
    public static Transform BuildTop(Transform parent, Vector3 size)
    {
        var v = ArtParts.Unscaled(parent, "Finish top visual");
        ArtParts.Part(v, "slab", Mesh.Box(1, 1, FloorArt.Segments(size.Z)), ArtMaterials.FinishChecker, new(0, -size.Y / 2, 0), size);
        ArtParts.Part(v, "edge", Mesh.Box(1, 1, FloorArt.Segments(size.Z)), ArtMaterials.Coin, new(0, -size.Y + 0.12f, 0), new(size.X + 0.2f, 0.24f, size.Z + 0.2f));
        ArtParts.Part(v, "checks", CheckerMesh(size.X, size.Z), ArtMaterials.FinishCheckerDark, new(0, 0.005f, 0), Vector3.One);
        return v;
    }

    /// <summary>Dark squares of a checker board over the given area, squares about 1.5 units.</summary>
    private static Mesh CheckerMesh(float width, float length)
        => checkerMeshes.GetOrAdd((width, length), k =>
        {
            int nx = Math.Max(2, (int)MathF.Round(k.Item1 / 1.5f)), nz = Math.Max(2, (int)MathF.Round(k.Item2 / 1.5f));
            float sx = k.Item1 / nx, sz = k.Item2 / nz;
            var parts = new List<(Mesh, Matrix4x4)>();
            for (int i = 0; i < nx; i++)
                for (int j = 0; j < nz; j++)
                    if ((i + j) % 2 == 0)
                        parts.Add((Mesh.Cube, ArtParts.Pose(new(-k.Item1 / 2 + (i + 0.5f) * sx, 0, -k.Item2 / 2 + (j + 0.5f) * sz), new(sx, 0.02f, sz))));
            return ArtParts.Merge("finish checks", parts.ToArray());
        });
}
