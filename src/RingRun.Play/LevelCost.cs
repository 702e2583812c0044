namespace RingRun.Play;

/// <summary>
/// A rough measure of how long a level takes to play, for handing the longest levels to the jobs first: the number of
/// tokens of its key (a level's length grows with its floors). Levels whose floors are not known before they are built
/// count as the short hand-built levels (the shortest table row) and the generated levels (the longest) play.
/// </summary>
public sealed class LevelCost
{
    private readonly string? key;
    private readonly string?[] tables;
    private readonly Dictionary<int, string[][]> rows = new();
    private readonly int handBuilt;

    public LevelCost(SimulationOptions options)
    {
        key = options.Key;
        tables = options.Tables ?? LevelTables.Load();
        handBuilt = options.Key != null ? 0 : GameScene.Levels.levels.Length;
    }

    /// <summary>The estimate for stored level <paramref name="level"/> of variant <paramref name="variant"/> (null: 0).</summary>
    public double Of(int level, int? variant)
    {
        if (key != null) return Tokens(key);
        var table = Rows(variant ?? 0);
        var lengths = table.Select(static r => r.Length > 0 ? Tokens(r[0]) : 0).ToArray();
        if (level < handBuilt) return lengths.Length == 0 ? 1 : lengths.Where(static n => n > 0).DefaultIfEmpty(1).Min();
        if (level >= table.Length || lengths[level] == 0) return lengths.Length == 0 ? 1 : lengths.Max();
        return lengths[level];
    }

    private string[][] Rows(int variant)
    {
        if (rows.TryGetValue(variant, out var found)) return found;
        var text = variant >= 0 && variant < tables.Length ? tables[variant] : null;
        found = text == null ? [] : CsvParser2.Parse(text);
        rows[variant] = found;
        return found;
    }

    private static int Tokens(string key) => key.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
}
