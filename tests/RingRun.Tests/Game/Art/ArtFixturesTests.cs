/*
 * Loads two art fixture scenes, runs each for a second and checks that nothing was logged as a
 * warning or error and that the expected contents are there. RegisterFixture makes the scene known
 * and its result is what LoadNow takes.
 */
using RingRun.Engine.Animation;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Tests.Engine.Core;

namespace RingRun.Tests.Game.Art;

public sealed class ArtFixturesTests
{
    [Fact]
    public void The_humans_fixture_plays_every_clip_on_every_look_without_a_warning()
    {
        using var rt = TestRuntime.Create();
        rt.Scenes.LoadNow(GameScenes.RegisterFixture(rt, "humans"));
        rt.Seconds(1);

        Assert.Equal(0, rt.Log.WarningCount + rt.Log.ErrorCount);
        Assert.NotNull(Camera.Main);
        var states = Objects.FindObjectsOfType<Animator>().GroupBy(a => a.CurrentStateName).ToDictionary(g => g.Key, g => g.Count());
        // The dictionary counts animators per current state, and each clip must be playing on as
        // many figures as there are looks. A clip that nobody plays has no key, and the lookup
        // throws.
        foreach (var clip in HumanAnimations.ClipNames) Assert.Equal(HumanLooks.Count, states[clip]);
    }

    [Fact]
    public void The_pieces_fixture_builds_every_piece_without_a_warning()
    {
        using var rt = TestRuntime.Create();
        rt.Scenes.LoadNow(GameScenes.RegisterFixture(rt, "pieces"));
        rt.Seconds(1);

        Assert.Equal(0, rt.Log.WarningCount + rt.Log.ErrorCount);
        foreach (var part in new[] { "Floor visual", "Wall visual", "Pit visual", "Trampoline visual", "Finish visual", "Finish top visual", "Coin", "Chest" })
            Assert.NotNull(GameObject.Find(part));
        // At least one animator must have reached the open state within the second.
        Assert.Contains(Objects.FindObjectsOfType<Animator>(), a => a.CurrentStateName == "open");
    }
}
