using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;

/// <summary>
/// The track piece templates with their components, colliders and tags. Floors have their walkable top at their
/// root's y; walls, gaps, trampolines and the finish are scaled to their size, which their colliders and the ring read.
/// </summary>
public static class TrackPieces
{
    /// <summary>Width of the track across x.</summary>
    public const float TrackWidth = 9f;

    /// <summary>Height of the finish block: ten number blocks and a cap.</summary>
    public const float FinishHeight = 20.6f;

    /// <summary>Depth of the finish block along z.</summary>
    public const float FinishDepth = 2f;

    /// <summary>
    /// A floor piece <paramref name="length"/> long, centred on its root, followed by a change of track height of
    /// <paramref name="heightChange"/>; <paramref name="humans"/> is what it adds to the builder's humans total.
    /// </summary>
    public static ObjectTemplate Floor(int length, int heightChange = 0, int humans = 0, float width = TrackWidth, Action<GameObject> dress = null)
        => new("Floor " + length, root =>
        {
            var config = root.AddComponent<FloorConfig>();
            config.myLength = length;
            config.myHeight = heightChange;
            config.humans = humans;
            var surface = new GameObject("Surface", root.Transform) { Tag = "floor" };
            var box = surface.AddComponent<BoxCollider>();
            box.Size = new Vector3(width, 1, length);
            box.Center = new Vector3(0, -0.5f, 0);
            FloorArt.Build(root.Transform, width, length);
            dress?.Invoke(root);
        });

    /// <summary>
    /// A wall block of <paramref name="size"/>, centred on its root; <paramref name="figures"/> members stand on its top
    /// (its <see cref="WallEnableController"/> lists them) for the ring to take once it has climbed over.
    /// </summary>
    public static ObjectTemplate Wall(Vector3 size, int figures = 0)
        => new("Wall", root =>
        {
            root.AddComponent<BoxCollider>();
            root.AddComponent<BrickController>();
            var standing = root.AddComponent<WallEnableController>();
            WallArt.Build(root.Transform, size);
            var top = Unscaled(root.Transform, new Vector3(0, 0.5f, 0));
            standing.pplsList = Enumerable.Range(0, figures)
                .Select(i => HumanTemplate.Place(top, (i - (figures - 1) / 2f) * 1.6f, 0, 0))
                .ToArray();
        }, scale: size, tag: "wall");

    /// <summary>
    /// A gap across the track, <paramref name="length"/> long, drawn as a pit but solid, its top at its root's y, so the
    /// ring rides across while it lays planks. A finish-mode gap stops the steering while the ring is on it.
    /// </summary>
    public static ObjectTemplate Gap(float length, bool finishMode = false, float width = TrackWidth)
        => new("Gap", root =>
        {
            root.AddComponent<BoxCollider>().Center = new Vector3(0, -0.5f, 0);
            root.AddComponent<BrickController>().isFinishMode = finishMode;
            PitArt.Build(root.Transform, width, length);
        }, scale: new Vector3(width, 1, length), tag: "fall");

    /// <summary>A trampoline standing on its root, its pad <paramref name="size"/>.Y high.</summary>
    public static ObjectTemplate Trampoline(Vector3 size)
        => new("Trampoline", root =>
        {
            root.AddComponent<BoxCollider>().Center = new Vector3(0, 0.5f, 0);
            TrampolineArt.Build(root.Transform, size);
        }, scale: size, tag: "trampoline");

    /// <summary>A coin floating over the track, centred on its root.</summary>
    public static readonly ObjectTemplate Coin = new("Coin", root =>
    {
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.7f;
        CoinArt.BuildSpinning(root.Transform);
    }, tag: "money");

    /// <summary>
    /// The finish block: a wall of ten number blocks (x2 to x20) with a cap, centred on its root and scaled to its size,
    /// which the level builder reads for its height.
    /// </summary>
    public static readonly ObjectTemplate Finish = new("Finish", root =>
    {
        root.AddComponent<BoxCollider>();
        root.AddComponent<BrickController>();
        var finish = root.AddComponent<FinishScript>();
        finish.myObjects = FinishArt.Build(root.Transform, new Vector3(TrackWidth, FinishHeight, FinishDepth));
        finish.colors = FinishArt.TrueMaterials();
    }, scale: new Vector3(TrackWidth, FinishHeight, FinishDepth), tag: "wall");

    /// <summary>
    /// How far the finish top reaches out over the finish's face, towards the arriving ring. The ring climbs straight
    /// up the face and never crosses its plane, so a top that only sat behind the face could never be touched: a ring
    /// that still had members once the last number block was lit would climb over and win without the coin show. The
    /// lip is what such a ring bumps into at the top of its climb. Kept short, so that the ring meets it only in the
    /// last moments of the climb, once all ten blocks have usually been lit.
    /// </summary>
    public const float FinishTopLip = 0.5f;

    /// <summary>
    /// Thickness of the finish top's solid plate: its underside lies level with the top of the finish (the level
    /// builder puts the top's root 0.6 below it), its surface 1 above the root, where the crowd stands.
    /// </summary>
    public const float FinishTopPlate = 0.4f;

    /// <summary>Where the finish's face lies along z, relative to the finish top's root (5 behind the finish's centre, the finish 2 deep).</summary>
    public const float FinishTopFace = -5 - FinishDepth / 2;

    /// <summary>Where the finish top ends along z, relative to its root.</summary>
    public const float FinishTopEnd = 5f;

    /// <summary>
    /// The finish top: a checkered platform centred across the track, its surface 1 above its root, reaching from
    /// <see cref="FinishTopLip"/> in front of the finish's face to <see cref="FinishTopEnd"/> past its root, with the
    /// payout chest. Behind the finish it is drawn as a thick slab; over the finish and the lip it is the thin plate
    /// that the climbing ring touches.
    /// </summary>
    public static readonly ObjectTemplate FinishTop = new("FinishTop", root =>
    {
        float front = FinishTopFace - FinishTopLip;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(TrackWidth, FinishTopPlate, FinishTopEnd - front);
        box.Center = new Vector3(0, 1 - FinishTopPlate / 2, (front + FinishTopEnd) / 2);
        float back = FinishTopFace + FinishDepth / 2;
        FinishArt.BuildTop(Unscaled(root.Transform, new Vector3(0, 1, (back + FinishTopEnd) / 2)), new Vector3(TrackWidth, 2, FinishTopEnd - back));
        FinishArt.BuildTop(Unscaled(root.Transform, new Vector3(0, 1, (front + back) / 2)), new Vector3(TrackWidth, FinishTopPlate, back - front));
        PayoutShow.Build(root.Transform);
    }, tag: "FinishWin");

    /// <summary>A background building of shape <paramref name="shape"/> (of <see cref="BuildingArt.Count"/>), centred on its root and scaled to its size.</summary>
    public static ObjectTemplate Building(Vector3 size, int shape = 0)
        => new("Building", root => BuildingArt.BuildFitted(shape % BuildingArt.Count, root.Transform, size), scale: size);

    private static Transform Unscaled(Transform parent, Vector3 localPosition)
    {
        var node = new GameObject("Unscaled", parent).Transform;
        node.LocalPosition = localPosition;
        var s = parent.LossyScale;
        node.LocalScale = new Vector3(1 / s.X, 1 / s.Y, 1 / s.Z);
        return node;
    }
}
