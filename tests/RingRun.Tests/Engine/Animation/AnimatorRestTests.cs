/*
 * Plays the same scene in two runtimes, one with PoseWriting.Always and one with
 * PoseWriting.Never, and demands equal animator state at the end. Build makes each scene, Arrange
 * hooks one disturbance into it, and Play steps it through a fixed pattern of frame times. Both
 * scenes must get the same calls with the same arguments, or their clip times would differ for
 * reasons unrelated to resting. A second test covers animators that have to stay awake.
 */
using RingRun.Engine.Animation;
using RingRun.Engine.Core;

namespace RingRun.Tests.Engine.Animation;

/// <summary>
/// Where no pose is ever written an idle animator rests out of the late step; whatever wakes it or reads it, its clip
/// time and state must be exactly those of an animator that was evaluated in every frame.
/// </summary>
public sealed class AnimatorRestTests
{
    /// <summary>
    /// Lets a case act at a chosen frame. Only Update advances Frame, so the late callback of a
    /// frame sees the same number as its update callback.
    /// </summary>
    private sealed class Driver : Component
    {
        public int Frame;
        public Action<int> OnUpdate = _ => { }, OnLate = _ => { };
        protected internal override void Update() => OnUpdate(++Frame);
        protected internal override void LateUpdate() => OnLate(Frame);
    }

    private sealed class Scene
    {
        public Runtime Runtime;
        public GameObject Figure;
        public Animator Animator;
        public Driver Before, After;
        /// <summary>
        /// Stays 0 in the cases that do not read the clip time on the way, where comparing it
        /// proves nothing.
        /// </summary>
        public double ReadOnTheWay;
    }

    private static Scene Build(PoseWriting writing)
    {
        var rt = TestRuntime.Create();
        rt.PoseWriting = writing;
        var s = new Scene { Runtime = rt };
        // Creation order matters: the cases speak of a late step before and after the animator's
        // turn, and get it from a driver created on either side of the figure.
        s.Before = new GameObject("before").AddComponent<Driver>();
        s.Figure = new GameObject("figure");
        new GameObject("Arm", s.Figure.Transform);
        s.Animator = s.Figure.AddComponent<Animator>();
        // Neither state has events, values or an exit, so the animator may rest in both.
        s.Animator.Controller = new AnimatorController("walker")
            .AddState("Idle", new AnimationClip("idle", 0.7f).Rotate("Arm", (0f, 0, 0, 0), (0.35f, 30, 0, 0)))
            .AddState("Run", new AnimationClip("run", 0.4f).Rotate("Arm", (0f, -50, 0, 0), (0.2f, 50, 0, 0)), speed: 1.3f)
            .AddAnyStateTransition("on", "Run", 0);
        s.After = new GameObject("after").AddComponent<Driver>();
        return s;
    }

    private static void Arrange(Scene s, string how)
    {
        // Frame 120 comes after the check at frame 100 that the animator rests, and lies in the
        // stretch at half time scale.
        const int At = 120;
        switch (how)
        {
            case "trigger set in the late step before its turn": s.Before.OnLate = f => { if (f == At) s.Animator.SetTrigger("on"); }; break;
            case "trigger set in the late step after its turn": s.After.OnLate = f => { if (f == At) s.Animator.SetTrigger("on"); }; break;
            case "trigger set in the frame step": s.Before.OnUpdate = f => { if (f == At) s.Animator.SetTrigger("on"); }; break;
            // The figure goes off at frame 120 and on again at 130, as f != At is false at the
            // first and true at the second.
            case "switched off and on": s.After.OnUpdate = f => { if (f == At || f == At + 10) s.Figure.SetActive(f != At); }; break;
            case "speed changed in the late step before its turn": s.Before.OnLate = f => { if (f == At) s.Animator.Speed = 1.5f; }; break;
            case "speed changed in the late step after its turn": s.After.OnLate = f => { if (f == At) s.Animator.Speed = 1.5f; }; break;
            case "clip time read on the way": s.After.OnLate = f => { if (f == At) s.ReadOnTheWay = s.Animator.StateTime; }; break;
        }
    }

    /// <summary>
    /// Frame numbers carry on across calls: 1 to 100, then 101 to 5000, make one run. Starting
    /// again at 1 would repeat the time scale changes.
    /// </summary>
    private static void Play(Scene s, int from, int to)
    {
        for (int f = from; f <= to; f++)
        {
            if (f == 50) s.Runtime.Time.TimeScale = 0.5f;
            if (f == 300) s.Runtime.Time.TimeScale = 1f;
            // Uneven frames at first (more runs of equal frame times than the log keeps), then a long even stretch.
            s.Runtime.Step(f > 2000 ? 1 / 50.0 : f % 3 == 0 ? 1 / 30.0 : 1 / 60.0);
        }
    }

    [Theory]
    [InlineData("trigger set in the late step before its turn")]
    [InlineData("trigger set in the late step after its turn")]
    [InlineData("trigger set in the frame step")]
    [InlineData("switched off and on")]
    [InlineData("speed changed in the late step before its turn")]
    [InlineData("speed changed in the late step after its turn")]
    [InlineData("clip time read on the way")]
    public void A_resting_animator_plays_exactly_as_one_evaluated_every_frame(string how)
    {
        var always = Build(PoseWriting.Always);
        var never = Build(PoseWriting.Never);
        try
        {
            Arrange(always, how);
            Arrange(never, how);
            Play(always, 1, 100);
            Play(never, 1, 100);
            // Without this check the comparison could pass with both animators awake, proving
            // nothing about rest.
            Assert.Equal(0, always.Runtime.RestingAnimators.Count);
            Assert.Equal(1, never.Runtime.RestingAnimators.Count);
            Play(always, 101, 5000);
            Play(never, 101, 5000);
            Assert.Equal(always.ReadOnTheWay, never.ReadOnTheWay);
            Assert.Equal(always.Animator.CurrentStateName, never.Animator.CurrentStateName);
            // No tolerance is given: time made up after a rest must equal the time summed frame by
            // frame exactly.
            Assert.Equal(always.Animator.StateTime, never.Animator.StateTime);
            Assert.Equal(always.Animator.NormalizedTime, never.Animator.NormalizedTime);
            Assert.Equal(1, never.Runtime.RestingAnimators.Count);
        }
        finally
        {
            always.Runtime.Dispose();
            never.Runtime.Dispose();
        }
    }

    [Fact]
    public void An_animator_with_events_values_or_a_waiting_exit_never_rests()
    {
        using var rt = TestRuntime.Create();
        rt.PoseWriting = PoseWriting.Never;
        var clips = new[]
        {
            new AnimationClip("step", 0.5f).AddEvent(0.1f, "Step"),
            new AnimationClip("fade", 0.5f).Value("alpha", (0f, 0f), (0.5f, 1f)),
            new AnimationClip("once", 0.5f, loop: false),
        };
        for (int i = 0; i < clips.Length; i++)
        {
            var c = new AnimatorController($"c{i}").AddState("A", clips[i]).AddState("B", new AnimationClip("b", 1f));
            // Only the third controller gets an exit. Ten frames leave its 0.5 s clip unfinished;
            // 40 in all take it to B, whose plain clip allows rest.
            if (i == 2) c.AddExitTransition("A", "B", 0);
            new GameObject($"o{i}").AddComponent<Animator>().Controller = c;
        }
        rt.Frames(10);
        // The third rests once its exit has taken it to B; the others never do.
        Assert.Equal(0, rt.RestingAnimators.Count);
        rt.Frames(30);
        Assert.Equal(1, rt.RestingAnimators.Count);
    }
}
