using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Tests.Support;

/// <summary>Small hand-built levels for tests: a long floor from z -10 and whatever a test puts on it.</summary>
internal static class TestLevels
{
    /// <summary>A level of <paramref name="length"/> (its reported length) with one floor of <paramref name="floor"/> units from z -10.</summary>
    public static levelSettings Of(Action<Transform> dress = null, int length = 300, int floor = 400)
        => new()
        {
            levels = new[]
            {
                new ObjectTemplate("Test level", root =>
                {
                    root.AddComponent<LevelController>().myLength = length;
                    Put(root.Transform, TrackPieces.Floor(floor), 0, 0, -10 + floor / 2);
                    dress?.Invoke(root.Transform);
                }),
            },
        };

    /// <summary>A bare floor and nothing else.</summary>
    public static levelSettings Empty => Of();

    public static GameObject Put(Transform parent, ObjectTemplate template, float x, float y, float z)
    {
        var piece = Objects.Instantiate(template, parent);
        piece.Transform.LocalPosition = new Vector3(x, y, z);
        return piece;
    }

    /// <summary>Adds <paramref name="count"/> members to the ring as the level builder and the pickups do.</summary>
    public static List<GameObject> AddMembers(GameHarness game, int count)
    {
        game.Rt.MakeCurrent();
        var added = new List<GameObject>();
        for (int i = 0; i < count; i++)
        {
            var human = Objects.Instantiate(HumanTemplate.Template);
            game.Stack.AddMeOnCircle(human);
            added.Add(human);
        }
        return added;
    }

    /// <summary>A row of humans across the track at <paramref name="z"/> for the ring to pick up.</summary>
    public static void HumansAt(Transform parent, float z, params float[] xs)
    {
        foreach (var x in xs) HumanTemplate.Place(parent, x, 0, z);
    }
}
