using RingRun.Engine.Core;
using RingRun.Play;

namespace RingRun.Tests.Runs;

/// <summary>The share of the level stored at a loss, on a level laid from a table row.</summary>
public class LossProgressTests
{
    [Fact]
    public void A_loss_on_a_table_level_is_measured_against_where_its_finish_was_laid()
    {
        // Row 0 of both variants: the start floors, a wall a lone member cannot climb, and more track behind it.
        var table = "t1 f0 f0 f0\n";
        using var sim = new LevelSimulator(BotMode.None, tables: new[] { table, table }, levels: new levelSettings());
        sim.Load(0, 0);
        var builder = Objects.FindObjectOfType<NewMapGenerator>();
        var mover = Objects.FindObjectOfType<CirlceMover>();
        var stack = Objects.FindObjectOfType<CircleStack>();
        float finish = builder.finishDistance;
        Assert.True(finish > 0 && finish < NewMapGenerator.GeneratedLevelDistance, $"finish at {finish}");
        for (int i = 0; i < 60 * 20 && !stack.IsRunOver; i++) sim.Frame();

        Assert.True(stack.IsRunOver);
        Assert.False(stack.isFinish);
        float reached = mover.rotator.Position.Z;
        Assert.Equal(reached / finish, sim.Runtime.Store.GetFloat("lastProgress"), 4);
        Assert.InRange(reached / finish, 0.2f, 0.8f);
    }
}
