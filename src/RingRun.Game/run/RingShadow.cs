using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;
using RingRun.Engine.Rendering;

/// <summary>
/// The ring's shadow while it rolls on a floor during a run: a row of soft blobs along its footprint, under the ring's
/// lowest point, and each riding member's own shadow dropped onto that floor, straight down across the track and
/// along the sunlight's lean along it. So the wheel's shadow is a band under it, darkest where it touches the floor,
/// as a wheel's is. Faded out while it climbs, bridges or flies.
/// </summary>
public class RingShadow : Component
{
    /// <summary>Blobs along the footprint.</summary>
    public const int Blobs = 5;

    /// <summary>Darkness of one footprint blob at full strength (they overlap).</summary>
    public const float BlobOpacity = 0.3f;

    /// <summary>Darkness of one member's shadow at full strength.</summary>
    public const float MemberOpacity = 0.3f;

    /// <summary>Radius of one member's shadow, in scene units: about half a figure's length, so neighbours' shadows
    /// (two units apart on the ring) join into one band.</summary>
    public const float MemberRadius = 1.0f;

    /// <summary>Most members given a shadow of their own (the ring rarely holds more).</summary>
    public const int MaxMemberShadows = 60;

    /// <summary>How far a member's shadow may lie from the ring's floor height and still count as on it.</summary>
    private const float FloorTolerance = 0.5f;

    /// <summary>Share of a blob's radius that visibly darkens the floor (its edge fades out).</summary>
    private const float VisibleReach = 0.8f;

    /// <summary>A member's shadow squeezed smaller than this by a floor's edge is left out.</summary>
    private const float MinRadius = 0.3f;

    /// <summary>How far the ring's collision shape reaches below the members' circle.</summary>
    private const float RestGap = 0.25f;

    public CirlceMover mover;
    public CircleStack stack;
    public Rigidbody body;

    private readonly List<(Transform node, BlobShadow shadow)> blobs = new();
    private readonly List<BlobShadow> memberShadows = new();
    private GameObject memberShadowRoot;
    private float strength;
    private float shadowRadius = 1f;
    private Camera view;

    /// <summary>How much of the shadow shows now, 0 to 1 (read by tests).</summary>
    public float Strength => strength;

    /// <summary>The members' shadows in member order, as placed this frame (read by tests); unused ones are hidden.</summary>
    public IReadOnlyList<BlobShadow> MemberShadows => memberShadows;

    protected override void Awake()
    {
        for (int i = 0; i < Blobs; i++)
        {
            var node = new GameObject("Shadow " + i, Transform);
            var shadow = node.AddComponent<BlobShadow>();
            shadow.Radius = 0.8f;
            shadow.Opacity = 0;
            blobs.Add((node.Transform, shadow));
        }
        // Placed in world space every frame from the members' drawn positions, so they hang under no moving node.
        memberShadowRoot = new GameObject("Ring member shadows");
    }

    protected override void Start()
    {
        view = Camera.Main;
        if (view != null) view.BeforeRender += PlaceMemberShadows;
    }

    protected override void OnDestroy()
    {
        if (view != null) view.BeforeRender -= PlaceMemberShadows;
        if (memberShadowRoot) Objects.Destroy(memberShadowRoot);
    }

    protected override void LateUpdate()
    {
        var rolling = mover != null && mover.cntrl != null && mover.cntrl.isGame && mover.MoveDir == moveDirection.forward && !mover.IsForwardExit
            && (body == null || MathF.Abs(body.Velocity.Y) < 1f);
        strength = Math.Clamp(strength + (rolling ? 1 : -1) * Time.deltaTime * 6, 0f, 1f);
        var r = stack != null && stack.radius > 0 ? stack.radius : 1f;
        for (int i = 0; i < blobs.Count; i++)
        {
            var along = (i / (float)(Blobs - 1) - 0.5f) * 1.6f * r;
            blobs[i].node.LocalPosition = new Vector3(0, -r, along);
            // The middle blobs are darker: the footprint is an oval, not a bar.
            var middle = 1 - MathF.Abs(i / (float)(Blobs - 1) - 0.5f);
            blobs[i].shadow.Opacity = BlobOpacity * strength * (0.5f + 0.5f * middle);
        }
        shadowRadius = r;
    }

    /// <summary>
    /// Each riding member's shadow: its drawn position carried along the sunlight down to the floor under the ring.
    /// A lone member runs on its feet and casts its standing figure's shadow instead; a shadow that would fall off the
    /// floor (past the track's edge, over a gap) is not drawn. Placed just before the main camera draws, so a run that
    /// draws nothing (a headless simulation) casts no rays for them.
    /// </summary>
    private void PlaceMemberShadows(Camera camera)
    {
        var r = shadowRadius;
        var members = stack?.myParticles;
        var count = strength > 0 && members != null && members.Count > 1 ? Math.Min(members.Count, MaxMemberShadows) : 0;
        while (memberShadows.Count < count)
        {
            var shadow = new GameObject("Member shadow " + memberShadows.Count, memberShadowRoot.Transform).AddComponent<BlobShadow>();
            shadow.Radius = MemberRadius;
            shadow.FadeHeight = 0;
            memberShadows.Add(shadow);
        }
        var centre = Transform.DrawnPosition;
        // The ring rests on its collision shape, a little wider than the members' circle.
        var guess = centre.Y - r - RestGap;
        var light = Runtime.Render.LightDirection;
        // A light from the horizon would throw shadows without end: fall back to straight down. Across the track the
        // shadows fall straight down, so the wheel's shadow lies under it, not off to one side where it reads as a
        // second crowd; along the track they keep the sunlight's lean.
        var along = light.Y < -0.2f ? light / -light.Y : -Vector3.UnitY;
        along.X = 0;
        for (int i = 0; i < memberShadows.Count; i++)
        {
            var shadow = memberShadows[i];
            shadow.Opacity = 0;
            if (i >= count || !members[i]) continue;
            var p = members[i].Transform.DrawnPosition;
            var height = MathF.Max(0, p.Y - guess);
            var spot = new Vector3(p.X + along.X * height, guess, p.Z + along.Z * height);
            // Higher members throw a softer shadow: a little wider and lighter.
            var soft = Math.Clamp(height / (2 * r + 1), 0f, 1f);
            var radius = MemberRadius * (1 + 0.35f * soft);
            if (FloorAt(spot, guess, ref radius) is not float ground) continue;
            shadow.GroundY = ground;
            shadow.Transform.Position = spot with { Y = ground };
            shadow.Radius = radius;
            shadow.Opacity = MemberOpacity * strength * (1 - 0.35f * soft);
        }
    }

    /// <summary>
    /// The floor's height at <paramref name="spot"/> if there is floor near the height the ring rolls on, with
    /// <paramref name="radius"/> shrunk so the shadow does not hang over the floor's edge; null for no floor there.
    /// </summary>
    private float? FloorAt(Vector3 spot, float guess, ref float radius)
    {
        if (!FloorHit(spot, out var hit)) return null;
        if (hit.Collider is BoxCollider box) radius = RoomOn(box, spot, hit.Point.Y, radius);
        return radius < MinRadius ? null : hit.Point.Y;
    }

    private bool FloorHit(Vector3 spot, out RaycastHit hit)
        // Past the ring's own wheel, which stands on the floor right where its shadows fall.
        => Runtime.Physics.Raycast(spot + new Vector3(0, FloorTolerance, 0), -Vector3.UnitY, out hit, 2 * FloorTolerance, ignore: body);

    /// <summary>
    /// The largest radius up to <paramref name="radius"/> whose visible disc stays on the floor: near an edge of
    /// <paramref name="box"/> (a floor's side, or its end over a gap) with no floor of the same height beyond it, the
    /// shadow shrinks to fit; at a seam between two floors it does not.
    /// </summary>
    private float RoomOn(BoxCollider box, Vector3 spot, float floorY, float radius)
    {
        var t = box.Transform;
        var local = t.InverseTransformPoint(spot) - box.Center;
        var scale = t.LossyScale;
        foreach (var (axis, along, half, s) in new[] { (Vector3.UnitX, local.X, box.Size.X / 2, scale.X), (Vector3.UnitZ, local.Z, box.Size.Z / 2, scale.Z) })
        {
            var toEdge = (half - MathF.Abs(along)) * MathF.Abs(s);
            if (toEdge >= radius * VisibleReach) continue;
            var outward = Vector3.Transform(axis, t.Rotation) * MathF.Sign(along);
            var past = spot + outward * (MathF.Max(toEdge, 0) + 0.05f);
            if (FloorHit(past, out var beyond) && MathF.Abs(beyond.Point.Y - floorY) < 0.05f) continue;
            radius = MathF.Max(0, toEdge) / VisibleReach;
        }
        return radius;
    }
}
