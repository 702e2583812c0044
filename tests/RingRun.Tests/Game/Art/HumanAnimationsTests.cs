/*
 * Checks the human state machine from outside, through triggers and the poses that result. One
 * test walks the triggers pair by pair and reads the state name; the other compares a bone between
 * an idle figure and one playing a clip. Figures are moved on only by stepping the shared runtime
 * field, which xUnit creates anew for each test case and disposes after it.
 */
using System.Numerics;
using RingRun.Engine.Animation;
using RingRun.Engine.Core;
using RingRun.Tests.Engine.Core;

namespace RingRun.Tests.Game.Art;

public sealed class HumanAnimationsTests : IDisposable
{
    private readonly Runtime rt = TestRuntime.Create();

    public void Dispose() => rt.Dispose();

    [Fact]
    public void Every_trigger_the_game_sets_leads_to_its_state_from_every_state()
    {
        string[] used = ["on", "idle", "climb", "win_1", "dance", "SadIdle", "lose_1"];
        // Both sides are sorted, so order is free, but adding or renaming a clip means changing
        // this list too.
        Assert.Equal(used.OrderBy(n => n), HumanAnimations.ClipNames.OrderBy(n => n));
        var animator = HumanLooks.Build(0, null).GetComponent<Animator>();
        rt.Frames(2);
        Assert.Equal("idle", animator.CurrentStateName);
        // All 49 pairs are tried, a state to itself included, and one frame must be enough for
        // each change.
        foreach (var from in used)
            foreach (var to in used)
            {
                animator.SetTrigger(from);
                rt.Frames(1);
                animator.SetTrigger(to);
                rt.Frames(1);
                Assert.Equal(to, animator.CurrentStateName);
            }
    }

    [Theory]
    [InlineData("on", HumanBones.ThighL)]
    [InlineData("climb", HumanBones.UpperArmR)]
    [InlineData("win_1", HumanBones.Hips)]
    [InlineData("dance", HumanBones.UpperArmR)]
    [InlineData("SadIdle", HumanBones.Head)]
    [InlineData("lose_1", HumanBones.Hips)]
    public void Each_clip_moves_the_figure_away_from_its_idle_pose(string clip, string bone)
    {
        var idle = HumanLooks.Build(1, null);
        var other = HumanLooks.Build(1, null);
        other.GetComponent<Animator>().SetTrigger(clip);
        rt.Seconds(1.1);
        var a = idle.Transform.FindDeep(bone);
        var b = other.Transform.FindDeep(bone);
        // The dot product of two unit quaternions is the cosine of half the angle between them.
        // Abs treats q and -q as the same rotation, and the clamp keeps rounding above 1 from
        // giving NaN. A dot of 0.9914 comes to about 15 degrees.
        float turn = MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a.LocalRotation, b.LocalRotation)), 0f, 1f)) * 2 * 180 / MathF.PI;
        float shift = Vector3.Distance(a.LocalPosition, b.LocalPosition);
        // Either a turn or a shift is enough, since a clip may move a bone without rotating it
        // much.
        Assert.True(turn > 15 || shift > 0.1f, $"{clip}: {bone} turned {turn:0.0} degrees, moved {shift:0.00}");
    }
}
