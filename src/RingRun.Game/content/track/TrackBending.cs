using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

/// <summary>
/// The game scene's world bend: the pivot object with the renderer's bend controller (straight until the wave) and
/// the bend driver, which starts its wave when the run starts.
/// </summary>
public static class TrackBending
{
    /// <summary>Adds the bend pivot at the ring, driving <paramref name="follow"/>; returns the driver.</summary>
    public static PivotMover Add(MainController cntrl, Transform ring, CameraMover follow)
    {
        var pivot = new GameObject("BendPivot");
        pivot.Transform.Position = ring.Position;
        var bend = pivot.AddComponent<BendController>();
        bend.VerticalSize = 0;
        bend.HorizontalSize = 0;
        var mover = pivot.AddComponent<PivotMover>();
        mover.circlePos = ring;
        mover.crdController = bend;
        mover.camMove = follow;
        var starter = pivot.AddComponent<WaveStarter>();
        starter.cntrl = cntrl;
        starter.pivotMover = mover;
        return mover;
    }
}
