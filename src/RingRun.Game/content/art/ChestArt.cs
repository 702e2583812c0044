using System.Numerics;
using RingRun.Engine.Animation;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

/// <summary>
/// The payout chest: a wooden chest with gold bands, its front facing -z (towards the game camera), standing on its
/// root's origin, <see cref="Size"/> in scene units. Its root carries an <see cref="Animator"/> playing
/// <see cref="Controller"/>: it waits closed, and the trigger "open" swings the lid up and back and raises the gold
/// inside.
/// </summary>
public static class ChestArt
{
    /// <summary>Width, height (closed) and depth of the chest.</summary>
    public static readonly Vector3 Size = new(2.4f, 1.75f, 1.6f);

    /// <summary>Name of the lid's hinge bone.</summary>
    public const string LidBone = "lid";

    /// <summary>Name of the gold heap bone inside the chest.</summary>
    public const string GoldBone = "gold";

    private const float BodyHeight = 1.15f;

    /// <summary>The chest's state machine: "closed" (default) and "open", reached by the trigger "open".</summary>
    public static readonly AnimatorController Controller = MakeController();

    /// <summary>The chest styles the shop sells, the game's own wooden one first.</summary>
    public static readonly string[] Styles = { "wood", "gold", "crystal" };

    /// <summary>The plank, band-and-inside and trim materials of each style, in <see cref="Styles"/> order.</summary>
    private static readonly (Material Planks, Material Dark, Material Trim)[] looks =
    {
        (ArtMaterials.ChestWood, ArtMaterials.ChestWoodDark, ArtMaterials.Coin),
        (ArtMaterials.Coin, ArtMaterials.ChestGoldDark, ArtMaterials.ChestRuby),
        (ArtMaterials.ChestCrystal, ArtMaterials.ChestCrystalDark, ArtMaterials.ChestSilver),
    };

    /// <summary>Builds a chest of <paramref name="style"/> (the wooden one when unknown) under <paramref name="parent"/> and returns its root.</summary>
    public static GameObject Build(Transform parent, string style = null)
    {
        var (planks, dark, trim) = looks[Math.Max(0, Array.IndexOf(Styles, style ?? Styles[0]))];
        var root = new GameObject("Chest", parent);
        var t = root.Transform;
        float w = Size.X, d = Size.Z, h = BodyHeight;
        ArtParts.Part(t, "body", Mesh.Cube, planks, new(0, h / 2, 0), new(w, h, d));
        ArtParts.Part(t, "base band", Mesh.Cube, dark, new(0, 0.09f, 0), new(w + 0.08f, 0.18f, d + 0.08f));
        ArtParts.Part(t, "inside", Mesh.Cube, dark, new(0, h - 0.03f, 0), new(w - 0.16f, 0.08f, d - 0.16f));
        foreach (var x in new[] { -0.75f, 0.75f })
            ArtParts.Part(t, "band", Mesh.Cube, trim, new(x, h / 2, 0), new(0.2f, h + 0.02f, d + 0.04f));

        var gold = ArtParts.Node(t, GoldBone, new(0, h - 0.25f, 0));
        ArtParts.Part(gold, "heap", Mesh.Sphere, ArtMaterials.Coin, Vector3.Zero, new(w - 0.35f, 0.45f, d - 0.35f));

        var lid = ArtParts.Node(t, LidBone, new(0, h, d / 2));
        float lh = Size.Y - h;
        ArtParts.Part(lid, "lid", Mesh.Cube, planks, new(0, lh * 0.35f, -d / 2), new(w + 0.04f, lh * 0.7f, d + 0.04f));
        ArtParts.Part(lid, "lid top", Mesh.Cube, planks, new(0, lh * 0.8f, -d / 2), new(w - 0.1f, lh * 0.4f, d - 0.3f));
        foreach (var x in new[] { -0.75f, 0.75f })
            ArtParts.Part(lid, "lid band", Mesh.Cube, trim, new(x, lh * 0.5f, -d / 2), new(0.2f, lh + 0.02f, d + 0.08f));
        ArtParts.Part(lid, "lock", Mesh.Cube, trim, new(0, -0.05f, -d - 0.05f), new(0.36f, 0.42f, 0.1f));

        root.AddComponent<Animator>().Controller = Controller;
        return root;
    }

    private static AnimatorController MakeController()
    {
        var closed = new AnimationClip("closed", 1f).Rotate(LidBone, (0, 0, 0, 0));
        var open = new AnimationClip("open", 0.7f, loop: false)
            .Rotate(LidBone, (0, 0, 0, 0), (0.12f, -6, 0, 0), (0.42f, 128, 0, 0), (0.56f, 108, 0, 0), (0.7f, 115, 0, 0))
            .Move(GoldBone, (0, 0, 0, 0), (0.25f, 0, 0, 0), (0.55f, 0, 0.32f, 0), (0.7f, 0, 0.26f, 0));
        var c = new AnimatorController("chest");
        c.AddState("closed", closed).AddState("open", open);
        c.AddTransition("closed", "open", "open", 0.05f);
        c.DefaultState = "closed";
        return c;
    }
}
