/*
 * Checks the track pieces, the building and the finish blocks for size, position and motion.
 * Pieces are built under a node whose scale equals the size passed in, and the tests read world
 * scale and position to show that the size is not applied twice. Animated pieces, the chest and
 * the coin, are stepped through the runtime field before their rotation is read.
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
        node.Transform.LocalScale = new(10, 20.6f, 3);
        var blocks = FinishArt.Build(node.Transform, new(10, 20.6f, 3));
        var materials = FinishArt.TrueMaterials();

        Assert.Equal(10, blocks.Length);
        // Distinct drops repeats, so ten results mean that no two blocks share their true
        // material.
        Assert.Equal(10, materials.Distinct().Count());
        // The node is centred, so its foot lies 10.3 below it, half of 20.6. Block 0 is centred 1
        // above the foot and reads x2; block 9 is centred 19 above it and reads x20.
        for (int k = 0; k < 10; k++)
        {
            Assert.Same(ArtMaterials.Finish, blocks[k].GetComponent<MeshRenderer>().SharedMaterial);
            Assert.Equal("x" + 2 * (k + 1), blocks[k].GetComponentInChildren<WorldText>().Text);
            // Block k fills 2k to 2k + 2 above the foot, where the k-th climber stands.
            Assert.Equal(2 * k + 1, blocks[k].Transform.Position.Y - (node.Transform.Position.Y - 10.3f), 3);
            // The node already scales x by 10, so a world width of 10 shows that the block does
            // not multiply it again.
            Assert.Equal(10f, blocks[k].Transform.LossyScale.X, 3);
        }
    }

    [Fact]
    public void The_chest_opens_its_lid_on_the_trigger_open()
    {
        var chest = ChestArt.Build(null);
        var lid = chest.Transform.Find(ChestArt.LidBone);
        rt.Seconds(0.5);
        // Taken before the trigger, so the closed pose can be checked against the same lid later.
        var closed = lid.LocalRotation;
        chest.GetComponent<Animator>().SetTrigger("open");
        rt.Seconds(1);
        Assert.Equal("open", chest.GetComponent<Animator>().CurrentStateName);
        // The front edge of the lid (towards -z) has swung up above the hinge.
        Assert.True(Vector3.Transform(-Vector3.UnitZ, lid.LocalRotation).Y > 0.8f);
        // The Y of a turned unit vector is the sine of its lift: the closed lid's edge is level or
        // lower, within 0.05, while the open one passes 0.8, about 53 degrees.
        Assert.True(Vector3.Transform(-Vector3.UnitZ, closed).Y < 0.05f);
    }

    [Fact]
    public void Piece_visuals_keep_their_world_size_under_a_scaled_node()
    {
        var wall = new GameObject("wall");
        wall.Transform.LocalScale = new(8, 5, 2);
        WallArt.Build(wall.Transform, new(8, 5, 2));
        var block = wall.Transform.FindDeep("block");
        // Applying the size on top of the node's scale would give 64 by 25 by 4 instead.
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
        // The node stands at the origin, so a body 40 high and centred there reaches from -20 to
        // 20.
        Assert.Equal(0f, body.Position.Y, 3);
    }

    [Fact]
    public void Track_coins_spin_about_the_up_axis()
    {
        var coin = CoinArt.BuildSpinning(null);
        rt.Seconds(0.5);
        // About 90 degrees in half a second, or half a turn a second, with 10 degrees of play
        // either way.
        Assert.InRange(coin.Transform.EulerAngles.Y, 80f, 100f);
        Assert.Equal(0f, coin.Transform.EulerAngles.X, 3);
    }
}
