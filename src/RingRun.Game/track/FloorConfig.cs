using Brenlow.Utils;
using RingRun.Engine.Core;

/// <summary>A floor piece: its size and humans count for the level builder; removes itself once the ring has left it
/// 30 units behind. Until then it rests (see <see cref="FloorSweep"/>), so a long level's floors ahead cost nothing.</summary>
public class FloorConfig : Component
{
    private static readonly RuntimeLocal<FloorSweep> Sweeps = new();

    public int myLength;
    public int myHeight;
    public int humans;
    public Transform circleTransform;
    private Transform myTransform;
    private FloorSweep sweep;

    protected override void Start()
    {
        myTransform = Transform;
        circleTransform = FindObjectOfType<CirlceMover>()?.Transform;
        sweep = Sweeps.For(Runtime);
        sweep.Attach(Runtime);
    }

    protected override void FixedUpdate()
    {
        if (circleTransform == null) return;
        if (LeftBehind()) Destroy(GameObject);
        else sweep.Rest(this);
    }

    protected override void OnDestroy() => sweep?.Forget(this);

    /// <summary>Whether the ring is more than 30 units past this floor (the one test of both the floor and the sweep).</summary>
    internal bool LeftBehind() => circleTransform.Position.Z - myTransform.Position.Z > 30;

    /// <summary>Where along the track the floor lies.</summary>
    internal float TrackZ => myTransform.Position.Z;

    /// <summary>Called by the sweep: the ring has left this floor behind, it takes this physics step again.</summary>
    internal void Wake() => Resting = false;

    /// <summary>Called by the sweep: the floor rests until the ring leaves it behind.</summary>
    internal void Sleep() => Resting = true;
}
