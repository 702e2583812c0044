using RingRun.Engine.Animation;
using B = HumanBones;

/// <summary>
/// The down pose's state machine shared by every animated figure: one looping clip per state, each state reached from
/// any state by the trigger of its own name ("on" runs, "idle" stands, "climb", "win_1" cheers, "dance",
/// "SadIdle", "lose_1" despairs). It starts in "idle". Angles are turns from the rest pose in degrees (a positive turn
/// about x swings a hanging limb backwards; about z it swings a right limb outwards and a left limb inwards).
/// </summary>
public static class HumanAnimations
{
    /// <summary>The states, which are also the triggers that lead to them.</summary>
    public static readonly string[] ClipNames = ["idle", "on", "climb", "win_1", "dance", "SadIdle", "lose_1"];

    /// <summary>Cross-fade between states, in seconds.</summary>
    public const float Fade = 0.18f;

    /// <summary>The shared controller.</summary>
    public static readonly AnimatorController Controller = MakeController();

    private static AnimatorController MakeController()
    {
        var c = new AnimatorController("human");
        c.AddState("idle", Idle()).AddState("on", Run()).AddState("climb", Climb()).AddState("win_1", Cheer())
         .AddState("dance", Dance()).AddState("SadIdle", SadIdle()).AddState("lose_1", Despair());
        foreach (var name in ClipNames) c.AddAnyStateTransition(name, name, Fade);
        c.DefaultState = "idle";
        return c;
    }

    private static AnimationClip Idle()
    {
        const float T = 2.4f;
        return new AnimationClip("idle", T)
            .Move(B.Hips, (0, 0, 0, 0), (T / 2, 0, -0.012f, 0))
            .Rotate(B.Spine, (0, 1, 0, 0), (T / 2, 4, 0, 0))
            .Rotate(B.Head, (0, 0, 0, 0), (T * 0.3f, -3, 10, 2), (T * 0.7f, -2, -8, -2))
            .Rotate(B.UpperArmL, (0, 0, 0, -2), (T / 2, -4, 0, -5))
            .Rotate(B.UpperArmR, (0, 0, 0, 2), (T / 2, -4, 0, 5))
            .Rotate(B.ForearmL, (0, -8, 0, 0), (T / 2, -14, 0, 0))
            .Rotate(B.ForearmR, (0, -8, 0, 0), (T / 2, -14, 0, 0));
    }

    private static AnimationClip Run()
    {
        const float T = 0.5f, H = T / 2, Q = T / 4;
        return new AnimationClip("on", T)
            .Move(B.Hips, (0, 0, 0, 0), (Q, 0, 0.07f, 0), (H, 0, 0, 0), (H + Q, 0, 0.07f, 0))
            .Rotate(B.Hips, (0, 0, -8, 0), (H, 0, 8, 0))
            .Rotate(B.Spine, (0, 14, 12, 0), (H, 14, -12, 0))
            .Rotate(B.Head, (0, -10, 4, 0), (H, -10, -4, 0))
            .Rotate(B.ThighL, (0, -50, 0, 0), (H, 40, 0, 0))
            .Rotate(B.ThighR, (0, 40, 0, 0), (H, -50, 0, 0))
            .Rotate(B.ShinL, (0, 20, 0, 0), (Q, 15, 0, 0), (H, 75, 0, 0), (H + Q, 105, 0, 0))
            .Rotate(B.ShinR, (0, 75, 0, 0), (Q, 105, 0, 0), (H, 20, 0, 0), (H + Q, 15, 0, 0))
            .Rotate(B.UpperArmL, (0, 55, 0, -8), (H, -60, 0, -8))
            .Rotate(B.UpperArmR, (0, -60, 0, 8), (H, 55, 0, 8))
            .Rotate(B.ForearmL, (0, -70, 0, 0), (H, -95, 0, 0))
            .Rotate(B.ForearmR, (0, -95, 0, 0), (H, -70, 0, 0));
    }

    private static AnimationClip Climb()
    {
        const float T = 0.9f, H = T / 2;
        return new AnimationClip("climb", T)
            .Move(B.Hips, (0, 0, 0, 0), (H / 2, 0, 0.05f, 0), (H, 0, 0, 0), (H * 1.5f, 0, 0.05f, 0))
            .Rotate(B.Spine, (0, 8, 0, 0))
            .Rotate(B.Head, (0, -28, 0, 0))
            .Rotate(B.UpperArmL, (0, -170, 0, 10), (H, -120, 0, 12))
            .Rotate(B.UpperArmR, (0, -120, 0, -12), (H, -170, 0, -10))
            .Rotate(B.ForearmL, (0, -10, 0, 0), (H, -70, 0, 0))
            .Rotate(B.ForearmR, (0, -70, 0, 0), (H, -10, 0, 0))
            .Rotate(B.ThighL, (0, -15, 0, 0), (H, -80, 0, 0))
            .Rotate(B.ThighR, (0, -80, 0, 0), (H, -15, 0, 0))
            .Rotate(B.ShinL, (0, 15, 0, 0), (H, 95, 0, 0))
            .Rotate(B.ShinR, (0, 95, 0, 0), (H, 15, 0, 0));
    }

    private static AnimationClip Cheer()
    {
        const float T = 0.7f;
        // Crouch, spring up with both fists high, land; the crouch drop keeps the soles on the ground.
        return new AnimationClip("win_1", T)
            .Move(B.Hips, (0, 0, -0.08f, 0), (0.14f, 0, -0.1f, 0), (0.33f, 0, 0.38f, 0), (0.52f, 0, 0.02f, 0))
            .Rotate(B.Spine, (0, 10, 0, 0), (0.33f, -8, 0, 0))
            .Rotate(B.Head, (0, 0, 0, 0), (0.33f, -18, 0, 0))
            .Rotate(B.ThighL, (0, -35, 0, -4), (0.14f, -45, 0, -4), (0.33f, 5, 0, -8), (0.52f, -10, 0, -4))
            .Rotate(B.ThighR, (0, -35, 0, 4), (0.14f, -45, 0, 4), (0.33f, 5, 0, 8), (0.52f, -10, 0, 4))
            .Rotate(B.ShinL, (0, 60, 0, 0), (0.14f, 80, 0, 0), (0.33f, 15, 0, 0), (0.52f, 25, 0, 0))
            .Rotate(B.ShinR, (0, 60, 0, 0), (0.14f, 80, 0, 0), (0.33f, 15, 0, 0), (0.52f, 25, 0, 0))
            .Rotate(B.UpperArmL, (0, -20, 0, -130), (0.14f, -15, 0, -120), (0.33f, -10, 0, -165), (0.52f, -15, 0, -145))
            .Rotate(B.UpperArmR, (0, -20, 0, 130), (0.14f, -15, 0, 120), (0.33f, -10, 0, 165), (0.52f, -15, 0, 145))
            .Rotate(B.ForearmL, (0, 0, 0, -25), (0.33f, 0, 0, -5))
            .Rotate(B.ForearmR, (0, 0, 0, 25), (0.33f, 0, 0, 5));
    }

    private static AnimationClip Dance()
    {
        const float T = 1f, H = T / 2, Q = T / 4;
        // Disco: the right hand points up high, then down across the body, the left hand on the hip, the hips
        // swinging and twisting on bouncing knees.
        return new AnimationClip("dance", T)
            .Move(B.Hips, (0, -0.07f, -0.05f, 0), (Q, 0, 0, 0), (H, 0.07f, -0.05f, 0), (H + Q, 0, 0, 0))
            .Rotate(B.Hips, (0, 0, 14, 6), (H, 0, -14, -6))
            .Rotate(B.Spine, (0, 2, -10, -10), (H, 6, 10, 8))
            .Rotate(B.Head, (0, -6, 0, 10), (Q, 8, 0, 0), (H, -6, 0, -8), (H + Q, 8, 0, 0))
            .Rotate(B.UpperArmR, (0, -20, 0, 150), (H, -45, 0, -10))
            .Rotate(B.ForearmR, (0, 0, 0, 0), (H, -25, 0, 0))
            .Rotate(B.UpperArmL, (0, 8, 0, -48), (H, 8, 0, -42))
            .Rotate(B.ForearmL, (0, -20, 0, 118), (H, -20, 0, 110))
            .Rotate(B.ThighL, (0, -28, 0, -8), (Q, -6, 0, -4), (H, -12, 0, -6), (H + Q, -6, 0, -4))
            .Rotate(B.ThighR, (0, -12, 0, 6), (Q, -6, 0, 4), (H, -28, 0, 8), (H + Q, -6, 0, 4))
            .Rotate(B.ShinL, (0, 48, 0, 0), (Q, 10, 0, 0), (H, 22, 0, 0), (H + Q, 10, 0, 0))
            .Rotate(B.ShinR, (0, 22, 0, 0), (Q, 10, 0, 0), (H, 48, 0, 0), (H + Q, 10, 0, 0));
    }

    private static AnimationClip SadIdle()
    {
        const float T = 3.2f, H = T / 2;
        // Slumped and looking at the floor, with a slow sigh and a little shake of the head.
        return new AnimationClip("SadIdle", T)
            .Move(B.Hips, (0, 0, -0.02f, 0), (H, 0, -0.035f, 0))
            .Rotate(B.Spine, (0, 14, 0, 0), (H * 0.6f, 19, 0, 0), (H, 16, 0, 0))
            .Rotate(B.Head, (0, 22, 0, 0), (H * 0.6f, 26, 12, 0), (H * 1.2f, 25, -12, 0), (H * 1.6f, 22, 0, 0))
            .Rotate(B.UpperArmL, (0, -12, 0, 4), (H, -18, 0, 5))
            .Rotate(B.UpperArmR, (0, -12, 0, -4), (H, -18, 0, -5))
            .Rotate(B.ForearmL, (0, -10, 0, 0))
            .Rotate(B.ForearmR, (0, -10, 0, 0))
            .Rotate(B.ThighL, (0, -8, 0, 0))
            .Rotate(B.ThighR, (0, -8, 0, 0))
            .Rotate(B.ShinL, (0, 16, 0, 0))
            .Rotate(B.ShinR, (0, 16, 0, 0));
    }

    private static AnimationClip Despair()
    {
        const float T = 0.8f, H = T / 2;
        // On its knees, head in its hands, shaking it: the run is lost.
        return new AnimationClip("lose_1", T)
            .Move(B.Hips, (0, 0, -0.28f, -0.05f))
            .Rotate(B.ThighL, (0, -5, 0, -6))
            .Rotate(B.ThighR, (0, -5, 0, 6))
            .Rotate(B.ShinL, (0, 92, 0, 0))
            .Rotate(B.ShinR, (0, 92, 0, 0))
            .Rotate(B.Spine, (0, 30, 0, 0), (H, 34, 0, 0))
            .Rotate(B.Head, (0, 24, 18, 0), (H, 24, -18, 0))
            .Rotate(B.UpperArmL, (0, -115, 0, 28), (H, -115, 0, 24))
            .Rotate(B.UpperArmR, (0, -115, 0, -28), (H, -115, 0, -24))
            .Rotate(B.ForearmL, (0, -95, 0, 0))
            .Rotate(B.ForearmR, (0, -95, 0, 0));
    }
}
