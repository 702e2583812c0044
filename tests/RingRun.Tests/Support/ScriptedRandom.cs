using RingRun.Engine.Core;

namespace RingRun.Tests.Support;

/// <summary>
/// Whole-number draws from a script, in order; once the script is used up, <see cref="Otherwise"/> answers (the low
/// end of the range unless set). Every range asked for is recorded. Float draws give the middle of their range.
/// </summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> script;

    public ScriptedRandom(params int[] draws) => script = new Queue<int>(draws);

    public Func<int, int, int> Otherwise { get; init; } = (min, _) => min;

    /// <summary>Answers every unscripted draw with the highest value of its range.</summary>
    public static readonly Func<int, int, int> Highest = (min, maxExclusive) => Math.Max(min, maxExclusive - 1);

    /// <summary>Adds whole numbers to answer the next draws with.</summary>
    public void Enqueue(params int[] values)
    {
        foreach (var v in values) script.Enqueue(v);
    }

    public List<(int min, int maxExclusive)> Asked { get; } = new();

    public int Range(int min, int maxExclusive)
    {
        Asked.Add((min, maxExclusive));
        return script.Count > 0 ? script.Dequeue() : Otherwise(min, maxExclusive);
    }

    public float Range(float min, float max) => (min + max) / 2;

    public float Value => 0.5f;

    /// <summary>How many draws asked for exactly [min, maxExclusive).</summary>
    public int CountOf(int min, int maxExclusive) => Asked.Count(a => a == (min, maxExclusive));
}
