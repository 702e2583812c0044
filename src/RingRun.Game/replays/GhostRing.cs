using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Input;
using RingRun.Engine.Rendering;

/// <summary>
/// The best run of the level rolling along with the player's: a see-through ring of figures drawn where that run's
/// ring was after each physics step, with as many figures as it held members, step for step from the start press.
/// Nothing here is simulated and nothing touches it: it only draws a recorded path, so it cannot change the run it
/// rolls beside. The figures are the members' own bodies in their riding pose and the wheel is the ring's own, all
/// drawn in one pale see-through material.
/// </summary>
public class GhostRing : Component
{
    /// <summary>Opacity of the ghost's figures and hoop.</summary>
    public const float Opacity = 0.38f;

    /// <summary>Most figures drawn (a bigger recorded ring shows this many around its real size).</summary>
    public const int MaxFigures = 24;

    public static readonly Color Tint = new(0.72f, 0.9f, 1f, Opacity);

    public MainController cntrl;
    public CircleStack stack;

    /// <summary>The recorded ring after each physics step, from the step before the start press on.</summary>
    public TapeSample[] path = [];

    private readonly List<Transform> figures = new();
    private Transform hoop;
    private long firstStep = -1;
    private float startZ;

    /// <summary>Where the ghost is drawn this frame, and how many members it shows (read by tests).</summary>
    public Vector3 Position { get; private set; }

    public int Members { get; private set; }

    /// <summary>A ghost of <paramref name="best"/> in the game scene of <paramref name="ring"/>; null when it holds no run.</summary>
    public static GhostRing Create(RecordedRun best, CircleStack ring, MainController cntrl)
    {
        // Both rings stand where the level starts them until their first step.
        var path = PathOf(best, cntrl.crclMover.Transform.Position);
        if (path.Length < 2) return null;
        var go = new GameObject("Ghost ring");
        var ghost = go.AddComponent<GhostRing>();
        ghost.cntrl = cntrl;
        ghost.stack = ring;
        ghost.path = path;
        ghost.startZ = path[0].Position.Z;
        ghost.Build();
        ghost.Place(0, 0);
        return ghost;
    }

    /// <summary>
    /// The ring of a run as it stood before its first step (the sample before, or <paramref name="standing"/> when the
    /// run began with the scene's first step), then after each step; none when the run never started.
    /// </summary>
    public static TapeSample[] PathOf(RecordedRun run, Vector3 standing)
    {
        var start = run.Header.Outcome.StartSample;
        Tape tape;
        try { tape = Tape.Decode(run.Tape, ReplayFile.MaxFrames); }
        catch (TapeFormatException) { return []; }
        if (start < 0 || start >= tape.Samples.Count) return [];
        if (start > 0) return tape.Samples.Skip((int)start - 1).ToArray();
        var first = tape.Samples[0];
        var before = new TapeSample(TapeSample.Quantize(standing.X), TapeSample.Quantize(standing.Y), TapeSample.Quantize(standing.Z), first.Count);
        return [before, .. tape.Samples];
    }

    private void Build()
    {
        var material = new Material("ghost", Tint);
        for (int i = 0; i < MaxFigures; i++)
        {
            var figure = new GameObject("Ghost member " + i, Transform);
            HumanRig.BuildBody(figure.Transform, HumanLooks.PlainLook, plain: true);
            foreach (var (bone, euler) in HumanRig.UpPose)
                if (Find(figure.Transform, bone) is { } node) node.LocalEulerAngles = euler;
            foreach (var r in figure.GetComponentsInChildren<MeshRenderer>(true))
            {
                r.SharedMaterial = material;
                r.CastShadow = false;
            }
            figure.SetActive(false);
            figures.Add(figure.Transform);
        }
        // The ring's own wheel, both its parts in the ghost's colour.
        hoop = new GameObject("Ghost hoop", Transform).Transform;
        var (light, dark) = HoopArt.For(HoopArt.MinRimRadius);
        hoopLight = ArtParts.Part(hoop, "Ghost hoop light", light, material, Vector3.Zero, Vector3.One).GetComponent<MeshRenderer>();
        hoopDark = ArtParts.Part(hoop, "Ghost hoop dark", dark, material, Vector3.Zero, Vector3.One).GetComponent<MeshRenderer>();
    }

    private MeshRenderer hoopLight, hoopDark;
    private float hoopRim = float.NaN;

    private static Transform Find(Transform node, string name)
    {
        if (node.GameObject.Name == name) return node;
        foreach (var child in node.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }

    protected override void LateUpdate()
    {
        var steps = Runtime.Time.FixedStepCount;
        if (firstStep < 0)
        {
            // The press that starts the run is handled after this frame's physics steps: the next one is the run's first.
            if (cntrl == null || !cntrl.isGame) return;
            firstStep = steps + 1;
        }
        var done = steps - firstStep + 1;
        Place(done, Runtime.Time.FixedStepFraction);
    }

    /// <summary>Draws the ghost as the recorded ring stood <paramref name="done"/> steps into its run, blended on by <paramref name="fraction"/> of a step, as the live ring is drawn.</summary>
    private void Place(long done, float fraction)
    {
        int last = path.Length - 1;
        var a = path[(int)Math.Clamp(done - 1, 0, last)];
        var b = path[(int)Math.Clamp(done, 0, last)];
        if (done - 1 < 0) b = a;
        var centre = Vector3.Lerp(a.Position, b.Position, done >= last ? 1 : fraction);
        var count = done >= last ? b.Count : fraction < 0.5f ? a.Count : b.Count;
        Position = centre;
        Members = count;
        Transform.Position = centre;

        float r = stack != null ? stack.RadiusOf(Math.Max(count, 1)) : 1.2f;
        int shown = Math.Min(Math.Max(count, 0), MaxFigures);
        // Rolling: the top of the ring moves forward by the distance covered.
        float roll = (centre.Z - startZ) / MathF.Max(r, 0.1f);
        var rim = r - RingHoop.Inset;
        var wheel = count > 1 && rim >= HoopArt.MinRimRadius;
        hoopLight.Visible = hoopDark.Visible = wheel;
        if (wheel && !(MathF.Abs(rim - hoopRim) <= 0.005f))
        {
            hoopRim = rim;
            (hoopLight.Mesh, hoopDark.Mesh) = HoopArt.For(rim);
        }
        hoop.LocalEulerAngles = new Vector3(roll * (180f / MathF.PI), 0, 0);
        for (int i = 0; i < figures.Count; i++)
        {
            var figure = figures[i];
            bool on = i < shown;
            if (figure.GameObject.ActiveSelf != on) figure.GameObject.SetActive(on);
            if (!on) continue;
            float theta = roll + i * MathF.Tau / Math.Max(shown, 1);
            var outward = new Vector3(0, MathF.Cos(theta), MathF.Sin(theta));
            var along = new Vector3(0, -MathF.Sin(theta), MathF.Cos(theta));
            // Head to feet along the circle, facing its middle, as the members ride.
            figure.LocalPosition = outward * (r - 0.35f) - along * (HumanLooks.Height * 0.5f);
            figure.LocalEulerAngles = new Vector3(theta * (180f / MathF.PI) + 90f, 0, 0);
        }
    }
}
