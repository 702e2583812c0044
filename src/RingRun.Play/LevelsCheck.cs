using System.Globalization;

namespace RingRun.Play;

/// <summary>
/// `levels check`: every token of a table that the builder would skip, and with a simulation every level the seek
/// bot loses: the hand-built ones and every row after them, played from the given table.
/// </summary>
public static class LevelsCheck
{
    /// <summary>Checks <paramref name="table"/>; writes one line per problem and a summary; returns 1 when anything is wrong.</summary>
    public static int Run(string table, bool simulate, int seed, TextWriter output, int jobs = 1) => Run(new StringReader(table), simulate, seed, output, jobs);

    /// <summary>
    /// Checks the table read from <paramref name="reader"/> row by row, printing each problem as it is met, so a table
    /// of any size is checked in little memory; a simulation reads the whole table, as the game does.
    /// </summary>
    public static int Run(TextReader reader, bool simulate, int seed, TextWriter output, int jobs = 1)
    {
        string? table = simulate ? reader.ReadToEnd() : null;
        int handBuilt = GameScene.Levels.levels.Length;
        int floors = LevelFloors.Collection().Count, troubles = TroubleFloors.Collection().Count;
        int rowCount = 0, issueCount = 0;
        foreach (var cells in CsvParser2.ReadRows(table != null ? new StringReader(table) : reader))
        {
            if (rowCount >= handBuilt)
            {
                foreach (var issue in LevelTableValidator.CheckRow(rowCount, cells, floors, troubles))
                {
                    output.WriteLine(issue);
                    issueCount++;
                }
            }
            rowCount++;
        }
        int losses = 0, played = 0;
        if (table != null)
        {
            var options = new SimulationOptions { Seed = seed, Variant = 0, Tables = new[] { table, table } };
            var levels = Enumerable.Range(0, Math.Max(rowCount, handBuilt)).ToArray();
            var cost = new LevelCost(options);
            foreach (var run in ParallelLevels.Play(levels, jobs, options.CreateSimulator, static (s, level) => s.Play(level, 0, level + 1), level => cost.Of(level, 0)))
            {
                played++;
                if (run.Won) continue;
                losses++;
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{run.Heading()}: lost{(run.Timeout ? " (time limit)" : "")} at {run.LastProgress:P0} with at most {run.MaxMembers} members"));
            }
        }
        var playedText = simulate ? string.Create(CultureInfo.InvariantCulture, $"; {played} levels played with the seek bot, {losses} lost") : "";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{rowCount} rows (the first {handBuilt} serve hand-built levels): {issueCount} invalid{playedText}"));
        return issueCount > 0 || losses > 0 ? 1 : 0;
    }
}
