/// <summary>
/// Bone names of every human figure. The figure faces +z; ".L" bones are on the figure's own left (-x).
/// Hierarchy: figure root → hips → (spine.001 → head, upper_arm.L → forearm.L, upper_arm.R → forearm.R),
/// thigh.L → shin.L, thigh.R → shin.R.
/// </summary>
public static class HumanBones
{
    /// <summary>The pelvis; clips shift it to bob, jump and kneel.</summary>
    public const string Hips = "hips";
    /// <summary>The waist bone carrying the upper body; the ring formation bends it to the ring's curve.</summary>
    public const string Spine = "spine.001";
    /// <summary>The head.</summary>
    public const string Head = "head";
    /// <summary>Left upper arm (shoulder joint).</summary>
    public const string UpperArmL = "upper_arm.L";
    /// <summary>Left forearm (elbow joint).</summary>
    public const string ForearmL = "forearm.L";
    /// <summary>Right upper arm (shoulder joint).</summary>
    public const string UpperArmR = "upper_arm.R";
    /// <summary>Right forearm (elbow joint).</summary>
    public const string ForearmR = "forearm.R";
    /// <summary>Left thigh (hip joint).</summary>
    public const string ThighL = "thigh.L";
    /// <summary>Left shin (knee joint).</summary>
    public const string ShinL = "shin.L";
    /// <summary>Right thigh (hip joint).</summary>
    public const string ThighR = "thigh.R";
    /// <summary>Right shin (knee joint).</summary>
    public const string ShinR = "shin.R";

    /// <summary>Every bone, parents before children.</summary>
    public static readonly string[] All =
        [Hips, Spine, Head, UpperArmL, ForearmL, UpperArmR, ForearmR, ThighL, ShinL, ThighR, ShinR];
}
