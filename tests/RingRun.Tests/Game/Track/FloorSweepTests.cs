/*
 * Runs a simulated game over a fixed row of floors and watches them at the start of each physics
 * step. Floors well ahead of the ring should rest, while those more than 30 behind must be awake,
 * so that their own step can remove them.
 */
using RingRun.Engine.Core;
using RingRun.Play;

namespace RingRun.Tests.Game.Track;

public class FloorSweepTests
{
    [Fact]
    public void Floors_ahead_rest_and_every_floor_the_ring_has_left_30_behind_takes_its_physics_step_and_goes()
    {
        using var sim = new SimulationOptions { Key = "f3 f3 f0 t2 f1 f0 f9 f0 f0 f0 f0 f0", KeyRows = 0, Bot = BotMode.Seek }.CreateSimulator();
        sim.Load(0);
        var floors = Objects.FindObjectsOfType<FloorConfig>();
        var gone = new Dictionary<FloorConfig, float>();
        int steps = 0, restingAhead = 0, awakeAhead = 0;
        // Looked at after the sweep, before the floors' own physics steps.
        sim.Runtime.PhysicsStepStarting += () =>
        {
            steps++;
            foreach (var f in floors)
            {
                // Skips floors already destroyed and those that have no ring to measure from.
                if (!f || f.circleTransform == null) continue;
                var behind = f.circleTransform.Position.Z - f.Transform.Position.Z > 30;
                if (behind) Assert.False(f.Resting, $"floor at z {f.Transform.Position.Z} left behind but resting");
                else if (f.Transform.Position.Z > f.circleTransform.Position.Z + 40) { if (f.Resting) restingAhead++; else awakeAhead++; }
                // TryAdd keeps the ring's position from the first step that found the floor
                // behind.
                if (behind) gone.TryAdd(f, f.circleTransform.Position.Z);
            }
        };
        for (int i = 0; i < 60 * 12; i++) sim.Frame();
        Assert.True(steps > 300);
        Assert.True(gone.Count >= 4, $"{gone.Count} floors left behind");
        // Each went at the end of the frame whose physics step found it behind.
        Assert.All(gone.Keys, f => Assert.False(f.GameObject.Exists));
        // Floors from 30 behind to 40 ahead are not counted. One awake floor calls for at least 21
        // resting ones.
        Assert.True(restingAhead > 20 * awakeAhead, $"{restingAhead} resting, {awakeAhead} awake ahead of the ring");
    }
}
