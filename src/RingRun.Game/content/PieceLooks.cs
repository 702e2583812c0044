using System.Numerics;
using RingRun.Engine.Animation;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

/// <summary>
/// The one place where the game's templates take their looks: human figures and the visuals of the track pieces,
/// with the shared materials per kind. Plain primitive stand-ins for now; the game's art replaces them here, so the
/// templates that use these calls stay as they are. Sizes are world units whatever the parent's scale.
/// </summary>
public static class PieceLooks
{
    public static readonly Material Humans = new("humans", Color.FromHex("#3d8bff"));
    public static readonly Material Walls = new("walls", Color.FromHex("#ff6b6b"));
    public static readonly Material Floor = new("floor", Color.FromHex("#7d86a3"));
    public static readonly Material FloorTop = new("floor top", Color.FromHex("#a6afcb"));
    public static readonly Material Trampoline = new("trampoline", Color.FromHex("#36d399"));
    public static readonly Material Buildings = new("buildings", Color.FromHex("#b9c6dc"));
    public static readonly Material Finish = new("finish", Color.FromHex("#eceaf2"));
    public static readonly Material Pit = new("pit void", Color.FromHex("#14121e"));
    public static readonly Material Coin = new("coin", Color.FromHex("#ffc928"));

    private static readonly Material[] numberMaterials = Enumerable.Range(0, 10)
        .Select(i => new Material($"finish number {i}", Color.Lerp(Color.FromHex("#ff4d4d"), Color.FromHex("#b15cff"), i / 9f)))
        .ToArray();

    /// <summary>Height of one number block of the finish: one step of climbers.</summary>
    public const float NumberBlockHeight = 2f;

    /// <summary>Number of human looks; the last one is the plain look of the crowd colour option.</summary>
    public static int HumanLookCount => humanLooks.Length;

    private static readonly ObjectTemplate[] humanLooks = Enumerable.Range(0, 4)
        .Select(i => new ObjectTemplate("Human look " + i, root => BuildHuman(root, i))).ToArray();

    /// <summary>The animated figure of look <paramref name="look"/>: soles at its root, facing +z, with an animator on its root.</summary>
    public static ObjectTemplate HumanLook(int look) => humanLooks[look];

    /// <summary>Reference bones holding the up pose's local rotations, under <paramref name="parent"/>.</summary>
    public static Transform[] HumanPoseReference(Transform parent)
    {
        var holder = new GameObject("UpPoseBones", parent).Transform;
        return new[]
        {
            Node(holder, "upper_arm.L", new Vector3(0, 0, 100)).Transform,
            Node(holder, "upper_arm.R", new Vector3(0, 0, -100)).Transform,
        };
    }

    private static void BuildHuman(GameObject root, int look)
    {
        var t = root.Transform;
        var hips = Node(t, "hips", Vector3.Zero, new Vector3(0, 0.75f, 0)).Transform;
        Part(hips, "legs", Mesh.Cube, Humans, new Vector3(0, -0.38f, 0), new Vector3(0.34f, 0.75f, 0.22f));
        var spine = Node(hips, "spine.001", Vector3.Zero, new Vector3(0, 0.05f, 0)).Transform;
        Part(spine, "torso", Mesh.Cube, Humans, new Vector3(0, 0.3f, 0), new Vector3(0.4f, 0.55f, 0.25f));
        Part(spine, "head", Mesh.Sphere, Humans, new Vector3(0, 0.78f, 0), new Vector3(0.17f, 0.17f, 0.17f));
        foreach (var (side, x) in new[] { ("L", 0.26f), ("R", -0.26f) })
        {
            var arm = Node(spine, "upper_arm." + side, Vector3.Zero, new Vector3(x, 0.55f, 0)).Transform;
            Part(arm, "arm", Mesh.Cube, Humans, new Vector3(0, -0.3f, 0), new Vector3(0.11f, 0.6f, 0.11f));
        }
        if (look == 1) Part(spine, "cap", Mesh.Cube, Finish, new Vector3(0, 0.93f, 0.05f), new Vector3(0.36f, 0.08f, 0.42f));
        if (look == 2) Part(spine, "backpack", Mesh.Cube, Coin, new Vector3(0, 0.3f, -0.2f), new Vector3(0.3f, 0.4f, 0.15f));
        root.AddComponent<Animator>().Controller = Controller;
    }

    private static readonly AnimatorController Controller = MakeController();

    private static AnimatorController MakeController()
    {
        var c = new AnimatorController("human stand-in");
        foreach (var name in new[] { "idle", "on", "climb", "win_1", "dance", "SadIdle", "lose_1" })
        {
            c.AddState(name, new AnimationClip(name, 0.5f).Rotate("upper_arm.L", (0, name == "on" ? 40 : 0, 0, 0), (0.25f, name == "on" ? -40 : 0, 0, 0)));
            c.AddAnyStateTransition(name, name);
        }
        c.DefaultState = "idle";
        return c;
    }

    /// <summary>A floor's visual: top at the parent's origin, <paramref name="width"/> by <paramref name="length"/>.</summary>
    public static void FloorVisual(Transform parent, float width, float length)
    {
        var v = Unscaled(parent);
        Part(v, "top", Mesh.Cube, FloorTop, new Vector3(0, -0.25f, 0), new Vector3(width, 0.5f, length));
        Part(v, "body", Mesh.Cube, Floor, new Vector3(0, -10.5f, 0), new Vector3(width - 0.4f, 20f, length - 0.4f));
    }

    /// <summary>A wall block centred on the parent's origin.</summary>
    public static void WallVisual(Transform parent, Vector3 size) => Part(Unscaled(parent), "block", Mesh.Cube, Walls, Vector3.Zero, size);

    /// <summary>A pit: a dark hole whose rims lie at the parent's origin.</summary>
    public static void PitVisual(Transform parent, float width, float length)
    {
        var v = Unscaled(parent);
        Part(v, "hole", Mesh.Cube, Pit, new Vector3(0, -3.1f, 0), new Vector3(width, 5f, length));
    }

    /// <summary>A trampoline standing on the parent's origin, its pad's top at <paramref name="size"/>.Y.</summary>
    public static void TrampolineVisual(Transform parent, Vector3 size)
        => Part(Unscaled(parent), "pad", Mesh.Cube, Trampoline, new Vector3(0, size.Y / 2, 0), size);

    /// <summary>The finish tower centred on the parent's origin; returns the ten number blocks, bottom first.</summary>
    public static GameObject[] FinishVisual(Transform parent, Vector3 size)
    {
        var v = Unscaled(parent);
        var blocks = new GameObject[10];
        for (int i = 0; i < 10; i++)
        {
            var y = -size.Y / 2 + NumberBlockHeight * (i + 0.5f);
            blocks[i] = Part(v, "number " + i, Mesh.Cube, Finish, new Vector3(0, y, -0.05f), new Vector3(size.X, NumberBlockHeight * 0.96f, size.Z));
            var text = new GameObject("label", blocks[i].Transform).AddComponent<WorldText>();
            text.Text = "x" + (2 * (i + 1));
            text.Transform.LocalPosition = new Vector3(0, 0, -0.51f);
        }
        return blocks;
    }

    /// <summary>The true materials of the number blocks, in block order.</summary>
    public static Material[] FinishTrueMaterials() => (Material[])numberMaterials.Clone();

    /// <summary>The finish top: a platform whose top is at the parent's origin.</summary>
    public static void FinishTopVisual(Transform parent, Vector3 size)
        => Part(Unscaled(parent), "platform", Mesh.Cube, Finish, new Vector3(0, -size.Y / 2, 0), size);

    /// <summary>A coin centred on the parent's origin.</summary>
    public static void CoinVisual(Transform parent)
        => Part(Unscaled(parent), "coin", Mesh.Cylinder, Coin, Vector3.Zero, new Vector3(0.8f, 0.12f, 0.8f), new Vector3(90, 0, 0));

    /// <summary>A background building centred on the parent's origin.</summary>
    public static void BuildingVisual(Transform parent, Vector3 size)
        => Part(Unscaled(parent), "building", Mesh.Cube, Buildings, Vector3.Zero, size);

    private static GameObject Node(Transform parent, string name, Vector3 euler, Vector3? position = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position ?? Vector3.Zero;
        go.Transform.LocalEulerAngles = euler;
        return go;
    }

    private static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var go = Node(parent, name, euler ?? Vector3.Zero, position);
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return go;
    }

    private static Transform Unscaled(Transform parent)
    {
        var node = new GameObject("Visual", parent).Transform;
        var s = parent.LossyScale;
        node.LocalScale = new Vector3(1 / s.X, 1 / s.Y, 1 / s.Z);
        return node;
    }
}
