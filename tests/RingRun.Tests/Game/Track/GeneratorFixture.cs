using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Tests.Game.Track;

/// <summary>
/// A procedural generator with the game's piece templates, in the real game scene (for the ring mover and the
/// formation), following a ring marker the test moves; not started, so a test calls its operations on a state it sets.
/// </summary>
internal sealed class GeneratorFixture : IDisposable
{
    public readonly GameHarness Game;
    public readonly MapGenerator Gen;
    public readonly GameObject Ring;

    public GeneratorFixture(IRandomSource random = null, float laneDistance = 20, float laneHeight = 0)
    {
        Game = new GameHarness(levels: TestLevels.Empty);
        Game.Rt.MakeCurrent();
        if (random != null) Game.Rt.Random = random;
        Ring = new GameObject("RingMarker");
        Gen = ProceduralTrack.AddGenerator(Ring);
        Gen.humanMult = 2;
        Gen.humanMaxHeight = 1;
        Gen.targetProblemChance = 5;
        Gen.isWallEn = Gen.isFallEn = true;
        foreach (var lane in MapGenerator.Lanes)
        {
            Gen.LaneDistance(lane) = laneDistance;
            Gen.LaneHeight(lane) = laneHeight;
        }
    }

    public void Dispose() => Game.Dispose();

    /// <summary>Draws at the middle of every range: no drop, no pickup, no obstacle.</summary>
    public static ScriptedRandom Calm() => new() { Otherwise = (min, max) => (min + max) / 2 };

    /// <summary>Every draw at the top of its range: every pickup try makes a human.</summary>
    public static ScriptedRandom Generous() => new() { Otherwise = (_, max) => max - 1 };

    public float RingZ
    {
        set => Ring.Transform.Position = new Vector3(0, 1, value);
    }

    public IEnumerable<GameObject> Made(string name)
        => Gen.potencialDebris.Select(d => d.obj).Where(o => o && o.Name == name);

    public List<ParticleController> Humans => Made(HumanTemplate.Template.Name).Select(o => o.GetComponent<ParticleController>()).ToList();
}
