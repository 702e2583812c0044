using RingRun.Engine.Core;

/// <summary>A floor piece: its size and humans count for the level builder; removes itself once the ring has left it 30 units behind.</summary>
public class FloorConfig : Component
{
    public int myLength;
    public int myHeight;
    public int humans;
    public Transform circleTransform;
    private Transform myTransform;

    protected override void Start()
    {
        myTransform = Transform;
        circleTransform = FindObjectOfType<CirlceMover>()?.Transform;
    }

    protected override void FixedUpdate()
    {
        if (circleTransform == null) return;
        if (circleTransform.Position.Z - myTransform.Position.Z > 30) Destroy(GameObject);
    }
}
