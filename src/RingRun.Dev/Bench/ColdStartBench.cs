using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace RingRun.Bench;

/// <summary>
/// The cold first run, on its own line: `simulate --levels 0..19 --jobs 1` in a fresh process, game seconds per wall
/// second from the process start to its exit (runtime start-up, compilation and every level included).
/// </summary>
internal static partial class ColdStartBench
{
    public static BenchFigure Run(int runs)
    {
        var speeds = new List<double>();
        string detail = "";
        for (int r = 0; r < runs; r++)
        {
            var start = Stopwatch.GetTimestamp();
            var summary = BenchChild.RunPlayer("simulate", "--levels", "0..19", "--jobs", "1");
            var wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
            var m = GameTime().Match(summary);
            if (!m.Success) return Failed(summary);
            speeds.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) / wall);
            detail = summary.Split('\n').First(static l => l.Contains(" s of game time", StringComparison.Ordinal)).Trim();
        }
        return new BenchFigure
        {
            Name = "headless play, cold process, levels 0..19, one job",
            Value = Math.Round(BenchStats.Median(speeds), 1),
            Unit = "game s per wall s",
            ReferenceName = "real time",
            Reference = 1,
            Runs = runs,
            Detail = $"process start to exit; the program's own count of the last run: {detail}",
        };
    }

    private static BenchFigure Failed(string output) => new()
    {
        Name = "headless play, cold process, levels 0..19, one job",
        Value = 0,
        Unit = "game s per wall s",
        ReferenceName = "real time",
        Reference = 1,
        Detail = "the child run failed: " + output.Trim(),
    };

    [GeneratedRegex(@"([0-9.]+) s of game time")]
    private static partial Regex GameTime();
}
