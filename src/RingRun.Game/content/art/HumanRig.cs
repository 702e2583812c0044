using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

/// <summary>The bone layout of the human figures and the parts each look hangs on it.</summary>
internal static class HumanRig
{
    /// <summary>
    /// Local Euler angles of the up pose per bone: arms raised over the head in a V, legs apart, body straight. Riding
    /// the ring, where members lie head to feet along the circle, each one's hands reach on to the next member, so the
    /// ring reads as a chain of people holding on to each other rather than a stack of figures with arms out; as a
    /// step or a plank the figure stretches up or across.
    /// </summary>
    public static readonly (string Bone, Vector3 Euler)[] UpPose =
    [
        (HumanBones.Spine, Vector3.Zero),
        (HumanBones.Head, new(-6, 0, 0)),
        (HumanBones.UpperArmL, new(-150, 0, -34)),
        (HumanBones.ForearmL, new(-12, 0, 0)),
        (HumanBones.UpperArmR, new(-150, 0, 34)),
        (HumanBones.ForearmR, new(-12, 0, 0)),
        (HumanBones.ThighL, new(0, 0, -22)),
        (HumanBones.ShinL, new(0, 0, 8)),
        (HumanBones.ThighR, new(0, 0, 22)),
        (HumanBones.ShinR, new(0, 0, -8)),
    ];

    /// <summary>Builds the bones and parts of look <paramref name="look"/> under <paramref name="root"/>.</summary>
    public static void BuildBody(Transform root, int look, bool plain)
    {
        var skin = ArtMaterials.Humans;
        var hips = ArtParts.Node(root, HumanBones.Hips, new(0, HumanLooks.HipHeight, 0));
        ArtParts.Part(hips, "pelvis", HumanMeshes.Pelvis, skin, Vector3.Zero, Vector3.One);

        var spine = ArtParts.Node(hips, HumanBones.Spine, new(0, HumanLooks.WaistHeight - HumanLooks.HipHeight, 0));
        ArtParts.Part(spine, "torso", HumanMeshes.Torso, skin, Vector3.Zero, Vector3.One);

        var head = ArtParts.Node(spine, HumanBones.Head, new(0, 0.44f, 0));
        ArtParts.Part(head, "face", HumanMeshes.Head, skin, Vector3.Zero, Vector3.One);
        ArtParts.Part(head, "eyes", HumanMeshes.Eyes, ArtMaterials.HumanEyes, Vector3.Zero, Vector3.One);

        Arm(spine, HumanBones.UpperArmL, HumanBones.ForearmL, -1);
        Arm(spine, HumanBones.UpperArmR, HumanBones.ForearmR, 1);
        Leg(hips, HumanBones.ThighL, HumanBones.ShinL, -1);
        Leg(hips, HumanBones.ThighR, HumanBones.ShinR, 1);

        if (plain) return;
        switch (look)
        {
            case 0:
                ArtParts.Part(head, "hair", HumanMeshes.ShortHair, ArtMaterials.HumanHair, Vector3.Zero, Vector3.One);
                break;
            case 1:
                ArtParts.Part(head, "cap", HumanMeshes.Cap, ArtMaterials.HumanCap, Vector3.Zero, Vector3.One);
                ArtParts.Part(head, "cap peak", HumanMeshes.CapPeak, ArtMaterials.HumanCapPeak, Vector3.Zero, Vector3.One);
                break;
            case 2:
                ArtParts.Part(head, "hair", HumanMeshes.ShortHair, ArtMaterials.HumanHair, Vector3.Zero, Vector3.One);
                ArtParts.Part(spine, "backpack", HumanMeshes.Backpack, ArtMaterials.HumanPack, Vector3.Zero, Vector3.One);
                break;
            case 3:
                ArtParts.Part(head, "hair", HumanMeshes.PonytailHair, ArtMaterials.HumanHair, Vector3.Zero, Vector3.One);
                break;
            case 5:
                ArtParts.Part(head, "hair", HumanMeshes.ShortHair, ArtMaterials.HumanHair, Vector3.Zero, Vector3.One);
                ArtParts.Part(head, "crown", HumanMeshes.Crown, ArtMaterials.Coin, Vector3.Zero, Vector3.One);
                break;
            case 6:
                ArtParts.Part(head, "top hat", HumanMeshes.TopHat, ArtMaterials.HumanHat, Vector3.Zero, Vector3.One);
                ArtParts.Part(head, "hat band", HumanMeshes.TopHatBand, ArtMaterials.HumanCap, Vector3.Zero, Vector3.One);
                break;
            case 7:
                ArtParts.Part(head, "hair", HumanMeshes.ShortHair, ArtMaterials.HumanHair, Vector3.Zero, Vector3.One);
                ArtParts.Part(head, "headphones", HumanMeshes.Headphones, ArtMaterials.HumanCap, Vector3.Zero, Vector3.One);
                break;
            case 8:
                ArtParts.Part(head, "party hat", HumanMeshes.PartyHat, ArtMaterials.HumanPack, Vector3.Zero, Vector3.One);
                ArtParts.Part(head, "pompom", HumanMeshes.Pompom, ArtMaterials.HumanCapPeak, Vector3.Zero, Vector3.One);
                break;
        }
    }

    private static void Arm(Transform spine, string upperName, string foreName, int side)
    {
        // Arms hang a little away from the body so the silhouette reads at a distance.
        var upper = ArtParts.Node(spine, upperName, new(side * 0.245f, 0.37f, 0), new(0, 0, side * 7));
        ArtParts.Part(upper, "upper arm", HumanMeshes.UpperArm, ArtMaterials.Humans, Vector3.Zero, Vector3.One);
        var fore = ArtParts.Node(upper, foreName, new(0, -0.25f, 0), new(-6, 0, 0));
        ArtParts.Part(fore, "forearm", HumanMeshes.ForearmWithHand, ArtMaterials.Humans, Vector3.Zero, Vector3.One);
    }

    private static void Leg(Transform hips, string thighName, string shinName, int side)
    {
        var thigh = ArtParts.Node(hips, thighName, new(side * 0.1f, -0.015f, 0));
        ArtParts.Part(thigh, "thigh", HumanMeshes.Thigh, ArtMaterials.Humans, Vector3.Zero, Vector3.One);
        var shin = ArtParts.Node(thigh, shinName, new(0, -0.34f, 0));
        ArtParts.Part(shin, "shin", HumanMeshes.ShinWithFoot, ArtMaterials.Humans, Vector3.Zero, Vector3.One);
    }

    /// <summary>Number of drawn parts of a look (for keeping figures cheap).</summary>
    public static int PartCount(GameObject figure) => figure.GetComponentsInChildren<MeshRenderer>(true).Count;
}
