using System.Numerics;
using RingRun.Engine.Audio;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;
using RingRun.Engine.Rendering;

/// <summary>
/// The crowd member template: a human the ring picks up, in one of the looks of <see cref="HumanLooks"/>. Its root is
/// the figure's waist (a member rides the ring, stands as a step and lies as a plank about its root); both poses hang
/// their figure so its soles are <see cref="FeetBelowRoot"/> below the root. A human standing on a floor has its root
/// that far above the floor's top. Positions given to <see cref="Place"/> are local to its parent.
/// </summary>
public static class HumanTemplate
{
    /// <summary>Distance from a member's root down to its soles: the root is the figure's waist, where the ring bends it.</summary>
    public const float FeetBelowRoot = HumanLooks.WaistHeight;

    /// <summary>The member template, tagged "part".</summary>
    public static readonly ObjectTemplate Template = new("Human", Build, tag: "part");

    /// <summary>A member standing on a floor whose top is at <paramref name="floorTop"/>.</summary>
    public static GameObject Place(Transform parent, float x, float floorTop, float z, params GameObject[] companions)
    {
        var human = Objects.Instantiate(Template, parent);
        human.Transform.LocalPosition = new Vector3(x, floorTop + FeetBelowRoot, z);
        human.GetComponent<ParticleController>().myChild.AddRange(companions);
        return human;
    }

    /// <summary>
    /// Hangs a waiting human's standing figure <paramref name="rootAboveFloor"/> below its root, for humans whose root
    /// is not <see cref="FeetBelowRoot"/> above the floor (the procedural track places roots 1.5 above the lane), so
    /// its soles are on the floor. Joining the ring restores the usual hang (<see cref="RestoreStandingFigure"/>).
    /// </summary>
    public static void StandFigureBelowRoot(GameObject human, float rootAboveFloor)
    {
        var down = human.Transform.Find("DownPose");
        if (down != null) down.LocalPosition = new Vector3(0, -rootAboveFloor, 0);
    }

    /// <summary>
    /// The standing figure back at <see cref="FeetBelowRoot"/> below the root, as a member stands as a step, its
    /// shadow under its own soles again.
    /// </summary>
    public static void RestoreStandingFigure(GameObject human)
    {
        StandFigureBelowRoot(human, FeetBelowRoot);
        ShadowOnGround(human, null);
    }

    /// <summary>
    /// Lays a waiting human's shadow on the floor at <paramref name="groundY"/> (for one standing on another's head),
    /// or under its own soles when null.
    /// </summary>
    public static void ShadowOnGround(GameObject human, float? groundY)
    {
        var shadow = human.Transform.Find("DownPose")?.GameObject.GetComponent<BlobShadow>();
        if (shadow != null) shadow.GroundY = groundY;
    }

    /// <summary>
    /// A stack of <paramref name="height"/> members: the base one takes the others along as companions; they stand on
    /// its head and their own triggers are off, as the ring collects the stack through its base.
    /// </summary>
    public static GameObject PlaceStack(Transform parent, float x, float floorTop, float z, int height)
    {
        var upper = new GameObject[height - 1];
        for (int k = 1; k < height; k++)
        {
            upper[k - 1] = Place(parent, x, floorTop + 2 * k, z);
            ShadowOnGround(upper[k - 1], parent.TransformPoint(new Vector3(x, floorTop, z)).Y);
            upper[k - 1].GetComponent<Collider>().Enabled = false;
        }
        return Place(parent, x, floorTop, z, upper);
    }

    private static void Build(GameObject root)
    {
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.4f, 2f, 1.2f);
        root.AddComponent<AudioSource>().Clip = new AudioClip("drop");

        var up = new GameObject("UpPose", root.Transform);
        var middle = new GameObject("Middle", up.Transform);
        var angle = new GameObject("Angle", middle.Transform);
        angle.Transform.LocalPosition = new Vector3(0, -FeetBelowRoot, 0);
        var down = new GameObject("DownPose", root.Transform);
        down.Transform.LocalPosition = new Vector3(0, -FeetBelowRoot, 0);
        // The standing figure's node is at its soles, so its shadow lies where it stands.
        var standing = down.AddComponent<BlobShadow>();
        standing.Radius = 0.55f;
        standing.Opacity = 0.35f;
        var reference = new GameObject("PoseReference", root.Transform);
        reference.SetActive(false);

        var member = root.AddComponent<ParticleController>();
        member.objectsForTransform = HumanLooks.BuildPoseReference(reference.Transform);
        member.pplsList = Enumerable.Range(0, HumanLooks.CrowdLooks).Select(HumanLooks.Template).ToList();
        if (ShopChoices.InForce.Look is int look) member.chosenLook = HumanLooks.Template(look);
        member.angleParent = angle;
        member.myMiddleObject = middle;
        member.myUpPose = up;
        member.myDownPose = down;
    }
}
