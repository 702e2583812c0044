using System.Numerics;
using RingRun.Engine.Rendering;

/// <summary>
/// The composite meshes of the human figures, made once and shared by every figure (so the renderer can draw all
/// figures' parts of one kind in a batch). Sizes are in scene units in the frame of the bone that carries the part.
/// </summary>
internal static class HumanMeshes
{
    /// <summary>Lower leg with its foot, hanging down from the knee (knee at the origin, sole at y = -0.345).</summary>
    public static readonly Mesh ShinWithFoot = ArtParts.Merge("human shin",
        (SmoothMeshes.Capsule, ArtParts.Pose(new(0, -0.15f, 0), new(0.15f, 0.175f, 0.15f))),
        (SmoothMeshes.Sphere, ArtParts.Pose(new(0, -0.295f, 0.055f), new(0.17f, 0.11f, 0.28f))));

    /// <summary>Thigh hanging down from the hip joint (joint at the origin).</summary>
    public static readonly Mesh Thigh = ArtParts.Merge("human thigh",
        (SmoothMeshes.Capsule, ArtParts.Pose(new(0, -0.17f, 0), new(0.17f, 0.19f, 0.17f))));

    /// <summary>Upper arm hanging down from the shoulder (joint at the origin).</summary>
    public static readonly Mesh UpperArm = ArtParts.Merge("human upper arm",
        (SmoothMeshes.Capsule, ArtParts.Pose(new(0, -0.12f, 0), new(0.125f, 0.15f, 0.125f))));

    /// <summary>Forearm with a round hand, hanging down from the elbow (joint at the origin).</summary>
    public static readonly Mesh ForearmWithHand = ArtParts.Merge("human forearm",
        (SmoothMeshes.Capsule, ArtParts.Pose(new(0, -0.09f, 0), new(0.115f, 0.125f, 0.115f))),
        (SmoothMeshes.Sphere, ArtParts.Pose(new(0, -0.23f, 0), new(0.14f, 0.14f, 0.14f))));

    /// <summary>Torso from the waist (origin) up to the shoulders, a little wider at the chest.</summary>
    public static readonly Mesh Torso = ArtParts.Merge("human torso",
        (SmoothMeshes.Capsule, ArtParts.Pose(new(0, 0.22f, 0), new(0.4f, 0.23f, 0.3f))));

    /// <summary>Pelvis around the hips bone.</summary>
    public static readonly Mesh Pelvis = ArtParts.Merge("human pelvis",
        (SmoothMeshes.Sphere, ArtParts.Pose(new(0, 0.0f, 0), new(0.37f, 0.26f, 0.28f))));

    /// <summary>The round head, neck at the origin.</summary>
    public static readonly Mesh Head = ArtParts.Merge("human head",
        (SmoothMeshes.Sphere, ArtParts.Pose(new(0, HeadCentreY, 0), new(HeadSize, HeadSize * 0.96f, HeadSize * 0.94f))));

    /// <summary>Both eyes in one mesh, on the front (+z) of the head.</summary>
    public static readonly Mesh Eyes = ArtParts.Merge("human eyes",
        (SmoothMeshes.Sphere, ArtParts.Pose(new(-0.095f, HeadCentreY + 0.02f, 0.235f), new(0.07f, 0.1f, 0.05f))),
        (SmoothMeshes.Sphere, ArtParts.Pose(new(0.095f, HeadCentreY + 0.02f, 0.235f), new(0.07f, 0.1f, 0.05f))));

    /// <summary>Short hair covering the top and back of the head, with a fringe over the forehead.</summary>
    public static readonly Mesh ShortHair = ArtParts.Merge("human short hair", ShortHairParts());

    /// <summary>Short hair and a ponytail hanging at the back.</summary>
    public static readonly Mesh PonytailHair = ArtParts.Merge("human ponytail hair", [.. ShortHairParts(),
        (SmoothMeshes.Sphere, ArtParts.Pose(new(0, HeadCentreY + 0.12f, -0.27f), new(0.14f, 0.14f, 0.14f))),
        (SmoothMeshes.Capsule, ArtParts.Pose(new(0, HeadCentreY - 0.06f, -0.31f), new(0.13f, 0.13f, 0.12f), new(-18, 0, 0)))]);

    /// <summary>The crown of a cap, with a button on top.</summary>
    public static readonly Mesh Cap = ArtParts.Merge("human cap",
        (SmoothMeshes.Sphere, ArtParts.Pose(new(0, HeadCentreY + 0.09f, -0.005f), new(0.57f, 0.46f, 0.57f))),
        (SmoothMeshes.Sphere, ArtParts.Pose(new(0, HeadCentreY + 0.3f, -0.005f), new(0.07f, 0.05f, 0.07f))));

    /// <summary>The peak of the cap, pointing forward; in its own colour so the cap reads on any crowd colour.</summary>
    public static readonly Mesh CapPeak = ArtParts.Merge("human cap peak",
        (Mesh.Cylinder, ArtParts.Pose(new(0, HeadCentreY + 0.1f, 0.25f), new(0.44f, 0.04f, 0.34f), new(-10, 0, 0))),
        (Mesh.Cylinder, ArtParts.Pose(new(0, HeadCentreY + 0.115f, 0.0f), new(0.585f, 0.05f, 0.585f), new(-10, 0, 0))));

    /// <summary>A backpack on the back of the torso (waist at the origin), with a flap and straps over the shoulders.</summary>
    public static readonly Mesh Backpack = ArtParts.Merge("human backpack",
        (SmoothMeshes.Capsule, ArtParts.Pose(new(0, 0.23f, -0.21f), new(0.34f, 0.17f, 0.18f))),
        (SmoothMeshes.Sphere, ArtParts.Pose(new(0, 0.33f, -0.24f), new(0.32f, 0.15f, 0.16f))),
        (Mesh.Cube, ArtParts.Pose(new(-0.1f, 0.3f, 0.14f), new(0.06f, 0.26f, 0.04f))),
        (Mesh.Cube, ArtParts.Pose(new(0.1f, 0.3f, 0.14f), new(0.06f, 0.26f, 0.04f))),
        (Mesh.Cube, ArtParts.Pose(new(-0.1f, 0.435f, 0), new(0.06f, 0.04f, 0.3f))),
        (Mesh.Cube, ArtParts.Pose(new(0.1f, 0.435f, 0), new(0.06f, 0.04f, 0.3f))));

    /// <summary>Height of the head sphere's centre above the neck.</summary>
    public const float HeadCentreY = 0.26f;

    /// <summary>Diameter of the head.</summary>
    public const float HeadSize = 0.54f;

    private static (Mesh, Matrix4x4)[] ShortHairParts() =>
    [
        (SmoothMeshes.Sphere, ArtParts.Pose(new(0, HeadCentreY + 0.07f, -0.035f), new(0.575f, 0.5f, 0.54f))),
        (SmoothMeshes.Sphere, ArtParts.Pose(new(0.05f, HeadCentreY + 0.18f, 0.15f), new(0.36f, 0.14f, 0.2f), new(0, 0, -8))),
    ];
}
