/// <summary>Checks a parsed level table against the sizes of the two floor collections, for designers.</summary>
public static class LevelTableValidator
{
    /// <summary>
    /// Every token that would not lay a floor, and every row without a cell, in row and column order.
    /// Only the first cell of a row is a key. Rows before <paramref name="firstRow"/> (those of the
    /// hand-built levels) are never read by the game and are not checked.
    /// </summary>
    public static List<LevelKeyIssue> Check(IReadOnlyList<string[]> rows, int floorCount, int troubleCount, int firstRow = 0)
    {
        var issues = new List<LevelKeyIssue>();
        if (rows == null) return issues;
        for (int row = Math.Max(0, firstRow); row < rows.Count; row++) issues.AddRange(CheckRow(row, rows[row], floorCount, troubleCount));
        return issues;
    }

    /// <summary>The problems of row <paramref name="row"/> alone, in column order (for a table read row by row).</summary>
    public static IEnumerable<LevelKeyIssue> CheckRow(int row, string[] cells, int floorCount, int troubleCount)
    {
        if (cells == null || cells.Length == 0)
        {
            yield return new LevelKeyIssue(row, 1, "", LevelKeyProblem.NoCell, "the row has no cell, so its level would be random");
            yield break;
        }
        foreach (var token in LevelKey.Read(cells[0]).Tokens)
        {
            var problem = token.ProblemIn(floorCount, troubleCount);
            if (problem != LevelKeyProblem.None)
                yield return new LevelKeyIssue(row, token.Column, token.Text, problem, token.DescribeProblem(floorCount, troubleCount));
        }
    }
}
