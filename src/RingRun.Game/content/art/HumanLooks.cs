using System.Numerics;
using RingRun.Engine.Animation;
using RingRun.Engine.Core;

/// <summary>
/// The little human figures. Each look is a rigged figure made of primitive parts on the bones of
/// <see cref="HumanBones"/>, standing with its soles at the root's origin and facing +z, about
/// <see cref="Height"/> tall. Skin and cloth draw with <see cref="ArtMaterials.Humans"/> (the palette's human
/// colour); eyes, hair, caps and packs with their own shared materials. The first <see cref="CrowdLooks"/> looks are
/// the crowd's own mix, the last of them the plain one that the crowd colour option gives every member; the looks
/// after them are sold in the shop.
/// </summary>
public static class HumanLooks
{
    private static readonly string[] names = ["Short hair", "Cap", "Backpack", "Ponytail", "Plain", "Crown", "Top hat", "Headphones", "Party hat"];
    private static readonly ObjectTemplate[] templates = names.Select((n, i) => new ObjectTemplate("Human " + n, root => Fill(i, root, animated: true))).ToArray();
    private static readonly ObjectTemplate[] stillTemplates = names.Select((n, i) => new ObjectTemplate("Human " + n, root => Fill(i, root, animated: false))).ToArray();

    /// <summary>Number of looks.</summary>
    public static int Count => names.Length;

    /// <summary>The looks a crowd draws from, the plain one last: looks 0 to <see cref="PlainLook"/>.</summary>
    public const int CrowdLooks = 5;

    /// <summary>Index of the plain look, the last of the crowd's mix (taken by every member when the crowd colour option is on).</summary>
    public const int PlainLook = CrowdLooks - 1;

    /// <summary>The look called <paramref name="name"/> (case does not matter), or -1.</summary>
    public static int Find(string name) => Array.FindIndex(names, n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Height of a figure from soles to the top of the head, in scene units.</summary>
    public const float Height = 1.72f;

    /// <summary>Height of the hips bone above the soles in the rest pose.</summary>
    public const float HipHeight = 0.7f;

    /// <summary>Height of the waist (the <see cref="HumanBones.Spine"/> joint) above the soles; the figure's middle.</summary>
    public const float WaistHeight = 0.76f;

    /// <summary>A short name of look <paramref name="look"/> (for labels).</summary>
    public static string Name(int look) => names[Check(look)];

    /// <summary>
    /// The animated figure of look <paramref name="look"/> (the down pose): the rig with an <see cref="Animator"/> on
    /// its root playing <see cref="HumanAnimations.Controller"/>, starting in "idle". Returns the figure's root.
    /// </summary>
    public static GameObject Build(int look, Transform parent) => Objects.Instantiate(Template(look), parent);

    /// <summary>
    /// The still figure of look <paramref name="look"/> (the up pose): the same rig without an animator, posed for
    /// riding the ring and standing as a step or plank: arms raised over the head in a V, legs apart. Returns its root.
    /// </summary>
    public static GameObject BuildStill(int look, Transform parent) => Objects.Instantiate(StillTemplate(look), parent);

    /// <summary>The template that <see cref="Build"/> instantiates, for member templates that copy a look.</summary>
    public static ObjectTemplate Template(int look) => templates[Check(look)];

    /// <summary>The template that <see cref="BuildStill"/> instantiates.</summary>
    public static ObjectTemplate StillTemplate(int look) => stillTemplates[Check(look)];

    /// <summary>
    /// Reference bones of the up pose: one empty node per posed bone under a new node "UpPoseBones" of
    /// <paramref name="parent"/>, named after the bone and holding its up-pose local rotation. Copying each one's local
    /// rotation onto the bone of the same name of a figure (a member's reference bones) poses it as
    /// <see cref="BuildStill"/> does. Returns the nodes in bone order.
    /// </summary>
    public static Transform[] BuildPoseReference(Transform parent)
    {
        var holder = ArtParts.Node(parent, "UpPoseBones", Vector3.Zero);
        var result = new List<Transform>();
        foreach (var (bone, euler) in HumanRig.UpPose)
            result.Add(ArtParts.Node(holder, bone, Vector3.Zero, euler));
        return result.ToArray();
    }

    /// <summary>Sets the up pose on the bones of a built figure (the still figure's pose).</summary>
    public static void ApplyUpPose(Transform figure)
    {
        foreach (var (bone, euler) in HumanRig.UpPose)
            if (figure.FindDeep(bone) is { } t) t.LocalEulerAngles = euler;
    }

    private static void Fill(int look, GameObject root, bool animated)
    {
        HumanRig.BuildBody(root.Transform, look, look == PlainLook);
        if (animated) root.AddComponent<Animator>().Controller = HumanAnimations.Controller;
        else ApplyUpPose(root.Transform);
    }

    private static int Check(int look)
        => look >= 0 && look < names.Length ? look : throw new ArgumentOutOfRangeException(nameof(look), $"Looks run from 0 to {names.Length - 1}.");
}
