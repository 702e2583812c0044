/*
 * Drives one animated figure through runtime steps and checks its states, triggers, events,
 * blending and bone poses. The constructor builds the figure, a five-state controller and a
 * Receiver for events; tests then play a state or set a trigger and step time. Poses are measured
 * against ArmRest and HipsRest, because clips move bones relative to their rest. The last two
 * tests change PoseWriting to see when bones are left unwritten.
 */
using System.Numerics;
using RingRun.Engine.Animation;
using RingRun.Engine.Core;

namespace RingRun.Tests.Engine.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Clip events find OnStep and Land by name, so renaming either breaks the event tests.
    /// </summary>
    private sealed class Receiver : Component
    {
        public readonly List<int> Steps = new();
        public int Landings;
        public void OnStep(int n) => Steps.Add(n);
        public void Land() => Landings++;
    }

    /// <summary>
    /// With a rest pose other than identity, the tests can tell a clip rotation added to the rest
    /// from one that replaces it.
    /// </summary>
    private static readonly Quaternion ArmRest = Euler.ToQuaternion(0, 0, 90);
    private static readonly Vector3 HipsRest = new(0, 1, 0);

    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists before the first
    /// GameObject is made. xUnit creates a new instance for each case, which gives each its own
    /// runtime and figure.
    /// </summary>
    private readonly Runtime rt = TestRuntime.Create();
    private readonly GameObject figure;
    private readonly Transform hips, arm, other;
    private readonly Animator animator;
    private readonly Receiver receiver;

    public AnimatorTests()
    {
        var idle = new AnimationClip("Idle", 1f).Rotate("Arm", (0f, 0, 0, 0), (0.5f, 40, 0, 0));
        var run = new AnimationClip("Run", 0.5f)
            .Rotate("Arm", (0f, -60, 0, 0), (0.25f, 60, 0, 0))
            .Move("Hips", (0f, 0, 0, 0), (0.125f, 0, 0.1f, 0), (0.25f, 0, 0, 0), (0.375f, 0, 0.1f, 0))
            .AddEvent(0.1f, "OnStep", 7);
        // Land sits exactly at the end of the clip, where the exit to Idle is also due.
        var climb = new AnimationClip("Climb", 0.5f, loop: false)
            .Rotate("Arm", (0f, 0, 0, 0), (0.5f, -90, 0, 0))
            .AddEvent(0.5f, "Land");
        var win = new AnimationClip("Win", 1f, pose: static (p, t) => p.Rotate("Hips", new Vector3(0, 360 * t, 0)));
        var hold = new AnimationClip("Hold", 1f, loop: false).Rotate("Arm", (0f, 80, 0, 0));
        var controller = new AnimatorController("figure")
            .AddState("Idle", idle).AddState("Run", run).AddState("Climb", climb).AddState("Win", win).AddState("Hold", hold)
            .AddAnyStateTransition("on", "Run", 0)
            .AddAnyStateTransition("idle", "Idle", 0.2f)
            .AddAnyStateTransition("win_1", "Win", 0)
            .AddTransition("Run", "climb", "Climb", 0)
            .AddExitTransition("Climb", "Idle", 0);

        figure = new GameObject("Figure");
        hips = new GameObject("Hips", figure.Transform).Transform;
        hips.LocalPosition = HipsRest;
        arm = new GameObject("Arm", new GameObject("Shoulder", hips).Transform).Transform;
        arm.LocalRotation = ArmRest;
        other = new GameObject("Other", figure.Transform).Transform;
        animator = figure.AddComponent<Animator>();
        animator.Controller = controller;
        receiver = figure.AddComponent<Receiver>();
    }

    public void Dispose() => rt.Dispose();

    private void Run(float seconds, float dt = 1 / 60f)
    {
        // The margin stops float rounding in t from adding a step: 0.5 s at 1/60 s stays 30 steps.
        for (float t = 0; t < seconds - 1e-4f; t += dt) rt.Step(dt);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value of the dot
    /// product. The clamp is needed because rounding can put the dot of equal rotations just above
    /// 1, where Acos gives NaN.
    /// </summary>
    private static float DegreesBetween(Quaternion a, Quaternion b)
        => 2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0, 1)) * Mathf.Rad2Deg;

    [Fact]
    public void Triggers_FollowAnyStateAndFromStateTransitions_AndUnusedOnesAreDropped()
    {
        rt.Frames(1);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("climb"); // only Run leads to Climb
        rt.Frames(1);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("climb"));

        animator.SetTrigger("on");
        rt.Frames(1);
        rt.Frames(1);
        Assert.Equal("Run", animator.CurrentStateName); // the dropped "climb" did not wait for Run

        animator.SetTrigger("climb");
        rt.Frames(1);
        Assert.Equal("Climb", animator.CurrentStateName);

        animator.SetTrigger("idle");
        animator.ResetTrigger("idle");
        rt.Frames(1);
        Assert.Equal("Climb", animator.CurrentStateName);
    }

    /// <summary>
    /// In the second row climb finds no way out of Idle and is dropped, so on decides. In the third
    /// the figure passes through Run and is back in Idle within one frame.
    /// </summary>
    [Theory]
    [InlineData("on", "climb", "Climb")] // the second trigger is taken from the state the first led to
    [InlineData("climb", "on", "Run")]
    [InlineData("on", "idle", "Idle")]
    public void Triggers_SetInOneFrame_AreTakenInOrder(string first, string second, string expected)
    {
        rt.Frames(1);
        animator.SetTrigger(first);
        animator.SetTrigger(second);
        rt.Frames(1);
        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void AnyStateTrigger_IntoTheCurrentState_KeepsItPlaying()
    {
        animator.Play("Run");
        // 0.2 s of the 0.5 s clip is 0.4, and the next frame goes past it; a restart would read
        // close to 0.
        Run(0.2f);
        animator.SetTrigger("on");
        rt.Frames(1);
        Assert.Equal("Run", animator.CurrentStateName);
        Assert.True(animator.NormalizedTime > 0.4f, $"restarted: {animator.NormalizedTime}");
    }

    [Fact]
    public void TriggerSetWhileInactive_WaitsAndIsTakenOnceActiveAgain()
    {
        rt.Frames(1);
        figure.SetActive(false);
        // While the figure is inactive the trigger is neither taken nor dropped as unused, unlike
        // one that finds no transition in an active frame.
        animator.SetTrigger("on");
        Run(0.1f);
        Assert.Equal("Idle", animator.CurrentStateName);

        figure.SetActive(true);
        rt.Frames(1);
        Assert.Equal("Run", animator.CurrentStateName);
    }

    [Fact]
    public void Clip_MovesTheNamedBones_FromTheirRestPose()
    {
        animator.Play("Run");
        // Steps of 0.125 s fall exactly on the keys: the hips are up 0.1 at 0.125 s and the arm is
        // at 60 degrees at 0.25 s. At 0.375 s the arm is halfway from 60 back to -60, which is its
        // rest.
        rt.Step(0.125);
        Assert.Equal(HipsRest.Y + 0.1f, hips.LocalPosition.Y, 4);
        rt.Step(0.125);
        Assert.True(DegreesBetween(arm.LocalRotation, ArmRest * Euler.ToQuaternion(60, 0, 0)) < 0.01f);
        Assert.Equal(HipsRest.Y, hips.LocalPosition.Y, 4);
        rt.Step(0.125);
        Assert.True(DegreesBetween(arm.LocalRotation, ArmRest) < 0.01f, "half way back the arm passes its rest");
        Assert.Equal(Quaternion.Identity, other.LocalRotation);
        Assert.Equal(Vector3.Zero, other.LocalPosition);

        // Win turns the hips procedurally and leaves the arm alone: the arm returns to rest.
        animator.SetTrigger("win_1");
        // The transition has a blend time of 0, so Win has the pose to itself: 360 * 0.25 gives 90
        // degrees.
        rt.Step(0.25);
        Assert.True(DegreesBetween(arm.LocalRotation, ArmRest) < 0.01f);
        Assert.True(DegreesBetween(hips.LocalRotation, Euler.ToQuaternion(0, 90, 0)) < 0.01f);
        Assert.Equal(HipsRest, hips.LocalPosition);
    }

    [Fact]
    public void LoopingTrack_RunsSmoothlyFromItsLastKeyBackIntoTheFirst()
    {
        var curve = new KeyCurve(new Keyframe[] { (0f, 0, 0, 0), (0.25f, 10, 0, 0), (0.5f, 0, 0, 0), (0.75f, -10, 0, 0) }, 1f, loop: true);
        Assert.Equal(10f, curve.Sample(0.25f).X, 4);
        Assert.Equal(-10f, curve.Sample(1.75f).X, 4);
        Assert.Equal(curve.Sample(0.999f).X, curve.Sample(0.001f).X, 1); // no jump at the wrap
        // 0.9 lies between the key at -10 and the first key's 0 one loop on; 0.1 lies between 0
        // and 10.
        Assert.True(curve.Sample(0.9f).X < 0 && curve.Sample(0.1f).X > 0);

        var once = new KeyCurve(new Keyframe[] { (0f, 0, 0, 0), (1f, 90, 0, 0) }, 1f, loop: false);
        Assert.Equal(45f, once.Sample(0.5f).X, 3);
        // Past its end, a curve that does not loop holds its last key.
        Assert.Equal(90f, once.Sample(5f).X);
    }

    /// <summary>
    /// At 0.3 s a step there are only four steps, so event times are jumped over and must still
    /// count once per pass.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(0.3f)]
    public void Event_CallsItsOperationByName_OncePerPass(float dt)
    {
        animator.Play("Run");
        Run(1.2f, dt); // passes the event time 0.1 s at 0.1, 0.6 and 1.1
        Assert.Equal(new[] { 7, 7, 7 }, receiver.Steps);
    }

    [Fact]
    public void TimeScaleZero_FreezesThePose_EvenAcrossATransition()
    {
        animator.Play("Run");
        Run(0.2f);
        var pose = arm.LocalRotation;
        var normalized = animator.NormalizedTime;
        var version = arm.Version;

        rt.Time.TimeScale = 0;
        // States still change at time scale 0: the trigger is taken and Idle becomes current, but
        // it stays at time 0 and the old pose stands.
        animator.SetTrigger("idle");
        Run(0.5f);
        Assert.Equal(pose, arm.LocalRotation);
        Assert.Equal(version, arm.Version);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0, animator.NormalizedTime);
        Assert.True(normalized > 0);
        // The 0.2 s before the freeze passed the event at 0.1 s once; no second call may follow.
        Assert.Empty(receiver.Steps.Skip(1));

        rt.Time.TimeScale = 1;
        rt.Step(0.1);
        Assert.NotEqual(pose, arm.LocalRotation);
    }

    [Fact]
    public void ExitTransition_LeavesAOneShotClipWhenItEnds_AfterItsLastEvent()
    {
        animator.Play("Climb");
        Run(0.4f);
        Assert.Equal("Climb", animator.CurrentStateName);
        Assert.Equal(0.8f, animator.NormalizedTime, 2);
        Assert.Equal(0, receiver.Landings);

        // At 0.55 s in all the clip is over: Land has to be called before Climb is left, and Idle
        // can have had only about 0.05 s.
        Run(0.15f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(1, receiver.Landings);
        Assert.True(animator.NormalizedTime < 0.1f);

        Run(2f);
        Assert.Equal(1, receiver.Landings);
    }

    [Fact]
    public void CrossFade_BlendsThePreviousPoseIntoTheNewOne()
    {
        animator.Play("Win");
        rt.Step(0.1);
        animator.CrossFade("Hold", 0.2f);
        // Win leaves the arm at rest and Hold turns it by 80 degrees, so half of the 0.2 s blend
        // gives 40.
        rt.Step(0.1);
        Assert.True(animator.IsInTransition);
        Assert.Equal(40f, DegreesBetween(arm.LocalRotation, ArmRest), 1);
        rt.Step(0.1);
        rt.Step(0.1);
        Assert.False(animator.IsInTransition);
        Assert.Equal(80f, DegreesBetween(arm.LocalRotation, ArmRest), 1);
    }

    [Theory]
    [InlineData(PoseWriting.Never)]
    [InlineData(PoseWriting.WhenSeen)]
    public void Where_nobody_sees_the_bones_keep_their_pose_while_clip_time_events_values_and_states_go_on(PoseWriting mode)
    {
        // No camera looks at the figure (WhenSeen), or nobody looks at all (Never).
        var fade = new AnimationClip("Fade", 1f).Value("alpha", (0f, 0f), (0.5f, 1f));
        rt.PoseWriting = mode;
        animator.Play("Run");
        // This is one pass of Run: one event, and a normalised time of 1 rather than a wrap back
        // to 0.
        Run(0.5f);
        Assert.Equal(ArmRest, arm.LocalRotation);
        Assert.Equal(HipsRest, hips.LocalPosition);
        Assert.Equal(new[] { 7 }, receiver.Steps);
        Assert.Equal(1f, animator.NormalizedTime, 2);

        animator.SetTrigger("climb");
        Run(0.6f);
        Assert.Equal(1, receiver.Landings);
        Assert.Equal("Idle", animator.CurrentStateName);

        var faded = new GameObject("Fader").AddComponent<Animator>();
        faded.Controller = new AnimatorController("fade").AddState("Fade", fade);
        // The alpha track reaches its key of 1 at 0.5 s, though the fader has no bones to pose.
        Run(0.5f);
        Assert.Equal(1f, faded.GetValue("alpha"), 3);

        // Seen again, the figure takes up the pose of where its clip is now.
        rt.PoseWriting = PoseWriting.Always;
        animator.Play("Hold");
        rt.Step(1 / 60f);
        Assert.True(DegreesBetween(arm.LocalRotation, ArmRest * Euler.ToQuaternion(80, 0, 0)) < 0.01f);
    }

    /// <summary>
    /// The rows place the figure ahead of the camera, behind it, far to the side, beyond the fog's
    /// end at 90 and just short of it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, true)]
    [InlineData(0, 0, -10, false)]
    [InlineData(40, 0, 10, false)]
    [InlineData(0, 0, 95, false)]
    [InlineData(0, 0, 85, true)]
    public void When_seen_only_figures_inside_the_main_cameras_view_and_nearer_than_the_fogs_end_are_posed(float x, float y, float z, bool posed)
    {
        rt.PoseWriting = PoseWriting.WhenSeen;
        rt.Render.FogEnabled = true;
        rt.Render.FogEnd = 90;
        new GameObject("Main Camera") { Tag = RingRun.Engine.Rendering.Camera.MainCameraTag }.AddComponent<RingRun.Engine.Rendering.Camera>();
        figure.Transform.Position = new Vector3(x, y, z);
        animator.Play("Hold");
        rt.Step(1 / 60f);
        // Hold has a single key at 80 degrees, so one step either turns the arm fully or leaves it
        // at rest; a limit of 1 degree tells the two apart.
        Assert.Equal(posed, DegreesBetween(arm.LocalRotation, ArmRest) > 1f);
    }
}
