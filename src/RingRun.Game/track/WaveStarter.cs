using System.Collections;
using RingRun.Engine.Core;

/// <summary>Starts the track bending's wave when the run starts, so every run dips and then curves.</summary>
public class WaveStarter : Component
{
    public MainController cntrl;
    public PivotMover pivotMover;

    protected override void Start() => StartCoroutine(WaitForRun());

    private IEnumerator WaitForRun()
    {
        yield return new WaitUntil(() => cntrl.isGame);
        pivotMover.StartCoroutine(nameof(PivotMover.OnWave));
    }
}
