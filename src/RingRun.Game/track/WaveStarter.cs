using System.Collections;
using RingRun.Engine.Core;

/// <summary>
/// Starts the track bending when the run starts. A wave takes about 27 s before it chooses a curve, longer than most
/// levels, so the run curves first (as its level number decides, when the level end is far enough for one) and dips
/// once that curve has eased out; the wave then leads to the next curve as usual.
/// </summary>
public class WaveStarter : Component
{
    public MainController cntrl;
    public PivotMover pivotMover;

    protected override void Start() => StartCoroutine(WaitForRun());

    private IEnumerator WaitForRun()
    {
        yield return new WaitUntil(() => cntrl.isGame);
        var builder = FindObjectOfType<NewMapGenerator>();
        if (builder != null && builder.targetLevelDistance > pivotMover.circlePos.Position.Z + 200)
        {
            pivotMover.StartCoroutine(nameof(PivotMover.SetNextRaceForm));
            yield return null;
            if (pivotMover.state is myState.angleRight or myState.angleLeft)
                yield return new WaitUntil(() => pivotMover.crdController.HorizontalSize == 0);
        }
        pivotMover.StartCoroutine(nameof(PivotMover.OnWave));
    }
}
