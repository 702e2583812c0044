using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

namespace RingRun.Tests.Game.Track;

/// <summary>
/// The track bending on its own: a ring object the test moves, an idle level builder holding the level's length,
/// the follow camera and the bend pivot with its controller and driver, stepped in frames of 1/60 s.
/// </summary>
internal sealed class BendFixture : TestGame
{
    public readonly GameObject Ring;
    public readonly NewMapGenerator Builder;
    public readonly CameraMover Camera;
    public readonly BendController Bend;
    public readonly PivotMover Driver;

    public BendFixture(int level, float levelEnd = 1000, IRandomSource random = null)
    {
        Rt.Store.SetInt("level", level);
        if (random != null) Rt.Random = random;

        Ring = new GameObject("Circle");
        Ring.Transform.Position = new Vector3(0, 1.15f, 0);
        Builder = new GameObject("LevelBuilder").AddComponent<NewMapGenerator>();
        Builder.Enabled = false;
        Builder.targetLevelDistance = levelEnd;
        Camera = new GameObject("Main Camera").AddComponent<CameraMover>();
        Camera.mainCircle = Ring.Transform;

        var pivot = new GameObject("BendPivot");
        Bend = pivot.AddComponent<BendController>();
        Bend.VerticalSize = 0;
        Driver = pivot.AddComponent<PivotMover>();
        Driver.circlePos = Ring.Transform;
        Driver.crdController = Bend;
        Driver.camMove = Camera;
        Frames(1);
    }

    public float RingZ
    {
        get => Ring.Transform.Position.Z;
        set => Ring.Transform.Position = new Vector3(0, 1.15f, value);
    }

    public void Start(string routine)
    {
        Rt.MakeCurrent();
        Driver.StartCoroutine(routine);
    }

    /// <summary>Frames until <paramref name="done"/> holds, the ring running at <paramref name="speed"/>; false after <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> done, double maxSeconds, float speed)
    {
        RingZ += speed * (float)Frame;
        return Runner.RunUntil(() => done() || RingRunsOn(speed), maxSeconds);
    }

    private bool RingRunsOn(float speed)
    {
        RingZ += speed * (float)Frame;
        return false;
    }

    public int WaveLines => Rt.Log.Entries.Count(e => e.Text.StartsWith("Set new wave ", StringComparison.Ordinal));
}
