using System.Globalization;

namespace RingRun.Play;

/// <summary>
/// `levels check`: every token of a table that the builder would skip, and with a simulation every level the seek
/// bot loses: the hand-built ones and every row after them, played from the given table.
/// </summary>
public static class LevelsCheck
{
    /// <summary>Checks <paramref name="table"/>; writes one line per problem and a summary; returns 1 when anything is wrong.</summary>
    public static int Run(string table, bool simulate, int seed, TextWriter output, int jobs = 1)
    {
        var rows = CsvParser2.Parse(table);
        int handBuilt = GameScene.Levels.levels.Length;
        var issues = LevelTableValidator.Check(rows, LevelFloors.Collection().Count, TroubleFloors.Collection().Count, firstRow: handBuilt);
        foreach (var issue in issues) output.WriteLine(issue);
        int losses = 0, played = 0;
        if (simulate)
        {
            var options = new SimulationOptions { Seed = seed, Variant = 0, Tables = new[] { table, table } };
            var levels = Enumerable.Range(0, Math.Max(rows.Length, handBuilt)).ToArray();
            foreach (var run in ParallelLevels.Play(levels, jobs, options.CreateSimulator, static (s, level) => s.Play(level, 0)))
            {
                played++;
                if (run.Won) continue;
                losses++;
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"level {run.Level} ({run.Source}{(run.Key.Length > 0 ? " \"" + run.Key.Trim() + "\"" : "")}): lost{(run.Timeout ? " (time limit)" : "")} at {run.LastProgress:P0} with at most {run.MaxMembers} members"));
            }
        }
        var playedText = simulate ? string.Create(CultureInfo.InvariantCulture, $"; {played} levels played with the seek bot, {losses} lost") : "";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{rows.Length} rows (the first {handBuilt} serve hand-built levels): {issues.Count} invalid{playedText}"));
        return issues.Count > 0 || losses > 0 ? 1 : 0;
    }
}
