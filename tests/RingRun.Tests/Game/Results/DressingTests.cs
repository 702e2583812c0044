/*
 * Builds tiny scenes of one to three objects in a bare runtime and checks what the dressing
 * components do to them. Each test passes its object construction to Scene, which loads it and
 * steps a frame, and then reads captured animators or cameras. IdleAnimation, RandomAnimation and
 * SetWiinAnimation are judged by the name of the animator's current state. FogController is judged
 * by the runtime's fog switch, sampled while each camera is being notified of a render.
 */
using RingRun.Engine.Animation;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

namespace RingRun.Tests.Game.Results;

/// <summary>Start poses of characters, the result poses, and fog kept to the main camera.</summary>
public class DressingTests
{
    /// <summary>
    /// The build action runs inside LoadNow, so locals captured by the caller are filled on return.
    /// The caller owns the runtime and must dispose it.
    /// </summary>
    private static Runtime Scene(Action build)
    {
        var rt = TestRuntime.Create();
        rt.Scenes.Register(0, "dressing", build);
        rt.Scenes.LoadNow(0);
        rt.Frames(1);
        return rt;
    }

    /// <summary>
    /// The rows fix the precedence of the flags: isFinish wins over isLose, and isLose wins over
    /// isMoving, so (false, true, true) gives SadIdle rather than "on".
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, "dance")]
    [InlineData(true, false, false, false, "dance")]
    [InlineData(false, true, true, false, "SadIdle")]
    [InlineData(false, false, true, false, "on")]
    [InlineData(false, false, false, true, "on")]
    [InlineData(false, false, false, false, "idle")]
    public void A_character_starts_in_the_pose_of_its_flags(bool isFinish, bool isLose, bool isMoving, bool isOne, string state)
    {
        Animator anim = null;
        using var rt = Scene(() =>
        {
            var figure = HumanLooks.Build(0, null);
            anim = figure.GetComponent<Animator>();
            // No row expects "climb", so a row passes only if the component itself changed the
            // state, including the row with no flag set.
            anim.Play("climb");
            var idle = figure.AddComponent<IdleAnimation>();
            (idle.isFinish, idle.isLose, idle.isMoving, idle.isOne) = (isFinish, isLose, isMoving, isOne);
        });
        Assert.Equal(state, anim.CurrentStateName);
    }

    [Fact]
    public void A_character_without_a_state_machine_is_left_alone()
    {
        using var rt = Scene(() => new GameObject("Statue").AddComponent<IdleAnimation>().isMoving = true);
        Assert.Equal(0, rt.Log.ErrorCount);
    }

    [Fact]
    public void Result_poses_cheer_or_despair_and_the_cheer_returns_each_time_the_figure_is_shown()
    {
        Animator winner = null, loser = null, shown = null;
        GameObject shownFigure = null;
        using var rt = Scene(() =>
        {
            foreach (var (isWin, set) in new[] { (true, (Action<Animator>)(a => winner = a)), (false, a => loser = a) })
            {
                var f = HumanLooks.Build(0, null);
                var r = f.AddComponent<RandomAnimation>();
                r.myAnim = f.GetComponent<Animator>();
                r.isWin = isWin;
                set(r.myAnim);
            }
            shownFigure = HumanLooks.Build(1, null);
            shownFigure.AddComponent<SetWiinAnimation>();
            shown = shownFigure.GetComponent<Animator>();
        });
        Assert.Equal(("win_1", "lose_1", "win_1"), (winner.CurrentStateName, loser.CurrentStateName, shown.CurrentStateName));

        // Leaves win_1 first; otherwise the last assert would pass even if showing the figure
        // again did nothing.
        shown.Play("idle");
        shownFigure.SetActive(false);
        shownFigure.SetActive(true);
        rt.Frames(1);
        Assert.Equal("win_1", shown.CurrentStateName);
    }

    [Fact]
    public void Other_cameras_and_the_one_carrying_the_controller_draw_without_fog_and_the_switch_is_set_back()
    {
        Camera main = null, overlay = null, own = null;
        using var rt = Scene(() =>
        {
            main = new GameObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            overlay = new GameObject("Overlay").AddComponent<Camera>();
            var carrier = new GameObject("Carrier");
            own = carrier.AddComponent<Camera>();
            carrier.AddComponent<FogController>();
        });
        rt.Render.FogEnabled = true;
        var seen = new List<bool>();
        foreach (var c in new[] { main, overlay, own })
        {
            // Subscribed after the scene has run a frame, so it is called after handlers already
            // on the event and sees the switch as they left it.
            c.BeforeRender += _ => seen.Add(rt.Render.FogEnabled);
            c.NotifyBeforeRender();
            c.NotifyAfterRender();
            Assert.True(rt.Render.FogEnabled);
        }
        Assert.Equal(new[] { true, false, false }, seen);
    }
}
