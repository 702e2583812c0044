using System.Numerics;
using RingRun.Engine.Rendering;

/// <summary>
/// The composite meshes of the human figures, made once and shared by every figure (so the renderer can draw all
/// figures' parts of one kind in a batch). Sizes are in scene units in the frame of the bone that carries the part.
/// </summary>
internal static class HumanMeshes
{
    /// <summary>Lower leg with its foot, hanging down from the knee (knee at the origin, sole at y = -0.345).</summary>
    public static readonly Mesh ShinWithFoot = Detailed("human shin", (s, c) => [(c, ArtParts.Pose(new(0, -0.15f, 0), new(0.15f, 0.175f, 0.15f))),
        (s, ArtParts.Pose(new(0, -0.295f, 0.055f), new(0.17f, 0.11f, 0.28f)))], limb: true);

    /// <summary>Thigh hanging down from the hip joint (joint at the origin).</summary>
    public static readonly Mesh Thigh = Detailed("human thigh", (s, c) => [(c, ArtParts.Pose(new(0, -0.17f, 0), new(0.17f, 0.19f, 0.17f)))], limb: true);

    /// <summary>Upper arm hanging down from the shoulder (joint at the origin).</summary>
    public static readonly Mesh UpperArm = Detailed("human upper arm", (s, c) => [(c, ArtParts.Pose(new(0, -0.12f, 0), new(0.125f, 0.15f, 0.125f)))], limb: true);

    /// <summary>Forearm with a round hand, hanging down from the elbow (joint at the origin).</summary>
    public static readonly Mesh ForearmWithHand = Detailed("human forearm", (s, c) => [(c, ArtParts.Pose(new(0, -0.09f, 0), new(0.115f, 0.125f, 0.115f))),
        (s, ArtParts.Pose(new(0, -0.23f, 0), new(0.14f, 0.14f, 0.14f)))], limb: true);

    /// <summary>Torso from the waist (origin) up to the shoulders, a little wider at the chest.</summary>
    public static readonly Mesh Torso = Detailed("human torso", (s, c) => [(c, ArtParts.Pose(new(0, 0.22f, 0), new(0.4f, 0.23f, 0.3f)))]);

    /// <summary>Pelvis around the hips bone.</summary>
    public static readonly Mesh Pelvis = Detailed("human pelvis", (s, c) => [(s, ArtParts.Pose(new(0, 0.0f, 0), new(0.37f, 0.26f, 0.28f)))]);

    /// <summary>The round head, neck at the origin.</summary>
    public static readonly Mesh Head = Detailed("human head", (s, c) => [(s, ArtParts.Pose(new(0, HeadCentreY, 0), new(HeadSize, HeadSize * 0.96f, HeadSize * 0.94f)))]);

    /// <summary>Both eyes in one mesh, on the front (+z) of the head.</summary>
    public static readonly Mesh Eyes = Detailed("human eyes", (s, c) => [(s, ArtParts.Pose(new(-0.095f, HeadCentreY + 0.02f, 0.235f), new(0.07f, 0.1f, 0.05f))),
        (s, ArtParts.Pose(new(0.095f, HeadCentreY + 0.02f, 0.235f), new(0.07f, 0.1f, 0.05f)))], small: true);

    /// <summary>Short hair covering the top and back of the head, with a fringe over the forehead.</summary>
    public static readonly Mesh ShortHair = Detailed("human short hair", (s, c) => ShortHairParts(s));

    /// <summary>Short hair and a ponytail hanging at the back.</summary>
    public static readonly Mesh PonytailHair = Detailed("human ponytail hair", (s, c) => [.. ShortHairParts(s),
        (s, ArtParts.Pose(new(0, HeadCentreY + 0.12f, -0.27f), new(0.14f, 0.14f, 0.14f))),
        (c, ArtParts.Pose(new(0, HeadCentreY - 0.06f, -0.31f), new(0.13f, 0.13f, 0.12f), new(-18, 0, 0)))]);

    /// <summary>The crown of a cap, with a button on top.</summary>
    public static readonly Mesh Cap = Detailed("human cap", (s, c) => [(s, ArtParts.Pose(new(0, HeadCentreY + 0.09f, -0.005f), new(0.57f, 0.46f, 0.57f))),
        (s, ArtParts.Pose(new(0, HeadCentreY + 0.3f, -0.005f), new(0.07f, 0.05f, 0.07f)))]);

    /// <summary>The peak of the cap, pointing forward; in its own colour so the cap reads on any crowd colour.</summary>
    public static readonly Mesh CapPeak = Detailed("human cap peak", (s, c) => [(Mesh.Cylinder, ArtParts.Pose(new(0, HeadCentreY + 0.1f, 0.25f), new(0.44f, 0.04f, 0.34f), new(-10, 0, 0))),
        (Mesh.Cylinder, ArtParts.Pose(new(0, HeadCentreY + 0.115f, 0.0f), new(0.585f, 0.05f, 0.585f), new(-10, 0, 0)))]);

    /// <summary>A backpack on the back of the torso (waist at the origin), with a flap and straps over the shoulders.</summary>
    public static readonly Mesh Backpack = Detailed("human backpack", (s, c) => [(c, ArtParts.Pose(new(0, 0.23f, -0.21f), new(0.34f, 0.17f, 0.18f))),
        (s, ArtParts.Pose(new(0, 0.33f, -0.24f), new(0.32f, 0.15f, 0.16f))),
        (Mesh.Cube, ArtParts.Pose(new(-0.1f, 0.3f, 0.14f), new(0.06f, 0.26f, 0.04f))),
        (Mesh.Cube, ArtParts.Pose(new(0.1f, 0.3f, 0.14f), new(0.06f, 0.26f, 0.04f))),
        (Mesh.Cube, ArtParts.Pose(new(-0.1f, 0.435f, 0), new(0.06f, 0.04f, 0.3f))),
        (Mesh.Cube, ArtParts.Pose(new(0.1f, 0.435f, 0), new(0.06f, 0.04f, 0.3f)))]);

    /// <summary>A gold crown on top of the head: a band and five points, with a gem at the front.</summary>
    public static readonly Mesh Crown = Detailed("human crown", (s, c) => [(Mesh.Cylinder, ArtParts.Pose(new(0, HeadCentreY + 0.25f, 0), new(0.42f, 0.12f, 0.42f))),
        .. Enumerable.Range(0, 5).Select(k => (Mesh.Cone, ArtParts.Pose(
            new(0.19f * MathF.Sin(k * MathF.Tau / 5), HeadCentreY + 0.38f, 0.19f * MathF.Cos(k * MathF.Tau / 5)), new(0.11f, 0.16f, 0.11f)))),
        (s, ArtParts.Pose(new(0, HeadCentreY + 0.25f, 0.215f), new(0.08f, 0.08f, 0.05f)))]);

    /// <summary>A tall top hat with a brim.</summary>
    public static readonly Mesh TopHat = Detailed("human top hat", (s, c) => [(Mesh.Cylinder, ArtParts.Pose(new(0, HeadCentreY + 0.22f, -0.01f), new(0.66f, 0.035f, 0.66f))),
        (Mesh.Cylinder, ArtParts.Pose(new(0, HeadCentreY + 0.43f, -0.01f), new(0.42f, 0.42f, 0.42f)))]);

    /// <summary>The band of a top hat, just above its brim, in its own colour.</summary>
    public static readonly Mesh TopHatBand = Detailed("human top hat band", (s, c) => [(Mesh.Cylinder, ArtParts.Pose(new(0, HeadCentreY + 0.27f, -0.01f), new(0.435f, 0.07f, 0.435f)))]);

    /// <summary>Headphones: a band over the head and a round cup on each ear.</summary>
    public static readonly Mesh Headphones = Detailed("human headphones", (s, c) => [(Mesh.Cube, ArtParts.Pose(new(0, HeadCentreY + 0.3f, 0), new(0.46f, 0.06f, 0.1f))),
        (Mesh.Cube, ArtParts.Pose(new(-0.25f, HeadCentreY + 0.17f, 0), new(0.06f, 0.26f, 0.1f), new(0, 0, -14))),
        (Mesh.Cube, ArtParts.Pose(new(0.25f, HeadCentreY + 0.17f, 0), new(0.06f, 0.26f, 0.1f), new(0, 0, 14))),
        (Mesh.Cylinder, ArtParts.Pose(new(-0.28f, HeadCentreY, 0), new(0.2f, 0.09f, 0.2f), new(0, 0, 90))),
        (Mesh.Cylinder, ArtParts.Pose(new(0.28f, HeadCentreY, 0), new(0.2f, 0.09f, 0.2f), new(0, 0, 90)))]);

    /// <summary>A pointed party hat, a little tipped back, with a pompom on its tip.</summary>
    public static readonly Mesh PartyHat = Detailed("human party hat", (s, c) => [(Mesh.Cone, ArtParts.Pose(new(0, HeadCentreY + 0.4f, -0.03f), new(0.34f, 0.42f, 0.34f), new(-8, 0, 0)))]);

    /// <summary>The pompom on the party hat's tip.</summary>
    public static readonly Mesh Pompom = Detailed("human pompom", (s, c) => [(s, ArtParts.Pose(new(0, HeadCentreY + 0.61f, -0.06f), new(0.11f, 0.11f, 0.11f)))], small: true);

    /// <summary>Height of the head sphere's centre above the neck.</summary>
    public const float HeadCentreY = 0.26f;

    /// <summary>Diameter of the head.</summary>
    public const float HeadSize = 0.54f;

    private static (Mesh, Matrix4x4)[] ShortHairParts(Mesh s) =>
    [
        (s, ArtParts.Pose(new(0, HeadCentreY + 0.07f, -0.035f), new(0.575f, 0.5f, 0.54f))),
        (s, ArtParts.Pose(new(0.05f, HeadCentreY + 0.18f, 0.15f), new(0.36f, 0.14f, 0.2f), new(0, 0, -8))),
    ];

    /// <summary>Full detail is drawn only this close to the camera (scene units); the ring's members, farther off, get the
    /// middle level.</summary>
    public const float MidFrom = 12f;

    /// <summary>From here on the coarsest level, or nothing for the smallest details.</summary>
    public const float LowFrom = 36f;

    /// <summary>
    /// A part made from smooth primitives (sphere <c>s</c>, capsule <c>c</c>) at three resolutions: full, middle and
    /// coarse detail. A <paramref name="small"/> part (the eyes) takes the coarse primitives already in the middle
    /// and is left out far off. A <paramref name="limb"/>, a few pixels across at the ring's distance, takes the
    /// coarse primitives in the middle and four-sided ones far off: at those sizes the screenshot shows no difference,
    /// and the limbs are most of a crowd's triangles.
    /// </summary>
    private static Mesh Detailed(string name, Func<Mesh, Mesh, (Mesh, Matrix4x4)[]> parts, bool small = false, bool limb = false)
    {
        var full = ArtParts.Merge(name, parts(SmoothMeshes.Sphere, SmoothMeshes.Capsule));
        var low = limb ? ArtParts.Merge(name + " low", parts(SmoothMeshes.SphereCoarse, SmoothMeshes.CapsuleCoarse))
            : ArtParts.Merge(name + " low", parts(SmoothMeshes.SphereLow, SmoothMeshes.CapsuleLow));
        var mid = small ? low
            : limb ? ArtParts.Merge(name + " mid", parts(SmoothMeshes.SphereLow, SmoothMeshes.CapsuleLow))
            : ArtParts.Merge(name + " mid", parts(SmoothMeshes.SphereMid, SmoothMeshes.CapsuleMid));
        return full.WithDetailLevels((MidFrom, mid), (LowFrom, small ? null : low));
    }
}
