/*
 * Builds the game's pieces (finish blocks, chest, wall, buildings, coin, figure parts) and reads
 * their world transforms, materials and mesh triangles back. Several are built under a node scaled
 * to the size that is also passed to the builder, which shows whether that scale is applied twice.
 * The runtime is created before each test body and disposed after it; the chest and coin tests
 * step it, since their result depends on time passed.
 */
using System.Numerics;
using RingRun.Engine.Animation;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Tests.Engine.Core;

namespace RingRun.Tests.Game.Art;

public sealed class PieceArtTests : IDisposable
{
    private readonly Runtime rt = TestRuntime.Create();

    public void Dispose() => rt.Dispose();

    [Fact]
    public void Finish_number_blocks_show_x2_to_x20_and_each_has_its_own_true_material()
    {
        var node = new GameObject("finish");
        // Ten blocks of height 2 take up 20 of the 20.6, leaving 0.6 above the last. The 10.3
        // below is half the height, the way from the node's centre down to its foot.
        node.Transform.LocalScale = new(10, 20.6f, 3);
        var blocks = FinishArt.Build(node.Transform, new(10, 20.6f, 3));
        var materials = FinishArt.TrueMaterials();

        Assert.Equal(10, blocks.Length);
        Assert.Equal(10, materials.Distinct().Count());
        for (int k = 0; k < 10; k++)
        {
            // The blocks as built all share one material; the ten distinct ones come from
            // TrueMaterials.
            Assert.Same(ArtMaterials.Finish, blocks[k].GetComponent<MeshRenderer>().SharedMaterial);
            Assert.Equal("x" + 2 * (k + 1), blocks[k].GetComponentInChildren<WorldText>().Text);
            // Block k fills 2k to 2k + 2 above the foot, where the k-th climber stands.
            Assert.Equal(2 * k + 1, blocks[k].Transform.Position.Y - (node.Transform.Position.Y - 10.3f), 3);
            // A block that took the node's scale on top of the given size would be 100 wide.
            Assert.Equal(10f, blocks[k].Transform.LossyScale.X, 3);
        }
    }

    [Fact]
    public void The_chest_opens_its_lid_on_the_trigger_open()
    {
        var chest = ChestArt.Build(null);
        var lid = chest.Transform.Find(ChestArt.LidBone);
        // Lets the animator run first, so the closed pose is the one it holds at rest and not just
        // the one the build left.
        rt.Seconds(0.5);
        var closed = lid.LocalRotation;
        chest.GetComponent<Animator>().SetTrigger("open");
        rt.Seconds(1);
        Assert.Equal("open", chest.GetComponent<Animator>().CurrentStateName);
        // The front edge of the lid (towards -z) has swung up above the hinge.
        Assert.True(Vector3.Transform(-Vector3.UnitZ, lid.LocalRotation).Y > 0.8f);
        // For a turn about the hinge, Y is the sine of the angle: a closed lid gives about 0, and
        // the 0.8 asked of the open one needs a swing of at least 53 degrees.
        Assert.True(Vector3.Transform(-Vector3.UnitZ, closed).Y < 0.05f);
    }

    [Fact]
    public void Piece_visuals_keep_their_world_size_under_a_scaled_node()
    {
        var wall = new GameObject("wall");
        wall.Transform.LocalScale = new(8, 5, 2);
        WallArt.Build(wall.Transform, new(8, 5, 2));
        var block = wall.Transform.FindDeep("block");
        // Sizes multiply down the hierarchy, so a block given the size again under this node would
        // read (64, 25, 4).
        Assert.Equal(new Vector3(8, 5, 2), block.LossyScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_fitted_building_body_fills_the_given_size_around_its_centre(int shape)
    {
        var node = new GameObject("building");
        node.Transform.LocalScale = new(12, 40, 12);
        BuildingArt.BuildFitted(shape, node.Transform, new(12, 40, 12));
        var body = node.Transform.FindDeep("body");
        Assert.Equal(12f, body.LossyScale.X, 3);
        Assert.Equal(40f, body.LossyScale.Y, 3);
        // The node stands at the origin, so a body centred on it reaches from -20 to 20; one
        // standing on its foot would have its centre at 20.
        Assert.Equal(0f, body.Position.Y, 3);
    }

    [Fact]
    public void Track_coins_spin_about_the_up_axis()
    {
        var coin = CoinArt.BuildSpinning(null);
        rt.Seconds(0.5);
        // About a quarter turn in half a second, with ten degrees to spare either way: 180 degrees
        // a second for a coin that starts at 0.
        Assert.InRange(coin.Transform.EulerAngles.Y, 80f, 100f);
        Assert.Equal(0f, coin.Transform.EulerAngles.X, 3);
    }

    /// <summary>
    /// Single throws unless exactly one renderer is named "windows", so a building must keep its
    /// panes together in one mesh for these tests.
    /// </summary>
    private static Mesh WindowsOf(GameObject building)
        => building.GetComponentsInChildren<MeshRenderer>().Single(r => r.GameObject.Name == "windows").Mesh!;

    /// <summary>
    /// Counts triangles, not whole panes. With unit normals, a dot product above 0.99 accepts faces
    /// within about 8 degrees of the direction.
    /// </summary>
    private static int PanesFacing(Mesh mesh, Vector3 direction)
        => Enumerable.Range(0, mesh.TriangleCount).Count(t => Vector3.Dot(mesh.FaceNormal(t), direction) > 0.99f);

    // Beside the track the camera only ever looks along +z, so the backs of the buildings are never seen; elsewhere
    // (the pieces showcase turns them) every side keeps its windows.
    [Fact]
    public void Buildings_beside_the_track_leave_out_only_the_panes_on_their_backs()
    {
        for (int shape = 0; shape < BuildingArt.Count; shape++)
        {
            var whole = WindowsOf(BuildingArt.Build(shape, null));
            var fitted = WindowsOf(BuildingArt.BuildFitted(shape, new GameObject("site").Transform, BuildingArt.Size(shape)));
            Assert.Equal(0, PanesFacing(fitted, Vector3.UnitZ));
            foreach (var side in new[] { -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX })
                Assert.Equal(PanesFacing(whole, side), PanesFacing(fitted, side));
            // Without this, the zero asked of the fitted building would prove nothing for a shape
            // that never had panes there.
            Assert.True(PanesFacing(whole, Vector3.UnitZ) > 0, $"shape {shape} has panes on its back");
        }
    }

    // Each coarser level of a figure's part keeps the part's size (so nothing jumps when it switches) on fewer triangles.
    [Fact]
    public void Every_detail_level_of_a_figures_part_is_coarser_and_the_same_size()
    {
        var parts = new[] { HumanMeshes.ShinWithFoot, HumanMeshes.Thigh, HumanMeshes.UpperArm, HumanMeshes.ForearmWithHand, HumanMeshes.Torso, HumanMeshes.Head };
        foreach (var full in parts)
        {
            // Triangle counts are compared with the level before, so they must fall at every step;
            // bounds are compared with the full mesh, so small shifts cannot add up from level to
            // level.
            var before = full;
            foreach (var (_, level) in full.DetailLevels)
            {
                // An entry without a mesh is passed over and the last real mesh stays the one to
                // beat.
                if (level == null) continue;
                Assert.True(level.TriangleCount < before.TriangleCount, $"{level.Name}: {level.TriangleCount} triangles, {before.Name} {before.TriangleCount}");
                var size = full.BoundsMax - full.BoundsMin;
                // Each corner of the bounds may move by less than 6% of the full part's diagonal:
                // 0.03 for a diagonal of 0.5.
                Assert.True(Vector3.Distance(level.BoundsMin, full.BoundsMin) < 0.06f * size.Length(), level.Name);
                Assert.True(Vector3.Distance(level.BoundsMax, full.BoundsMax) < 0.06f * size.Length(), level.Name);
                before = level;
            }
        }
    }
}

