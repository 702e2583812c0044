using RingRun.Engine.Core;

namespace RingRun.Tests.Game.Levels;

/// <summary>
/// A random source that answers whole-number draws from a script, then with the lowest value allowed (or the
/// highest, with <see cref="Highest"/>).
/// </summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> ints;

    public ScriptedRandom(params int[] ints) => this.ints = new Queue<int>(ints);

    /// <summary>Answer unscripted whole-number draws with their highest value.</summary>
    public bool Highest { get; init; }

    /// <summary>Adds whole numbers to answer the next draws with.</summary>
    public void Enqueue(params int[] values)
    {
        foreach (var v in values) ints.Enqueue(v);
    }

    /// <summary>Every whole-number draw asked for, as (min, max exclusive).</summary>
    public readonly List<(int min, int max)> Asked = new();

    public int Range(int min, int maxExclusive)
    {
        Asked.Add((min, maxExclusive));
        return ints.Count > 0 ? ints.Dequeue() : Highest ? Math.Max(min, maxExclusive - 1) : min;
    }

    public float Range(float min, float max) => min;

    public float Value => 0;
}
