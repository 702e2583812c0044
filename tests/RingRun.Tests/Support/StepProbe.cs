using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Tests.Support;

/// <summary>Records the ring mover's state after its own physics step, every step (created after the scene, so it runs after the mover).</summary>
internal sealed class StepProbe : Component
{
    public readonly List<(moveDirection dir, Vector3 position, bool lossesUp, int stackCounter)> Steps = new();
    public CirlceMover Mover;

    public static StepProbe Attach(GameHarness game)
    {
        game.Rt.MakeCurrent();
        var probe = new GameObject("probe").AddComponent<StepProbe>();
        probe.Mover = game.Mover;
        return probe;
    }

    protected internal override void FixedUpdate()
        => Steps.Add((Mover.MoveDir, Mover.Transform.Position, Mover.isLossesUp, Mover.stackCounter));
}
