/*
 * Sorts a copy to find the middle value, leaving the input as it was; no values give 0.
 */
namespace RingRun.Bench;

/// <summary>Medians for the benchmark.</summary>
internal static class BenchStats
{
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(static v => v).ToArray();
        if (sorted.Length == 0) return 0;
        // For 1, 2, 4, 9 this averages 2 and 4.
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
