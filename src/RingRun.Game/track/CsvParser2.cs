/// <summary>The level builder's way into the level-table reader.</summary>
public static class CsvParser2
{
    /// <summary>Rows of a level table; row n serves level n, and a row may have no cell.</summary>
    public static string[][] Parse(string input) => new CsvParser().Parse(input);

    /// <summary>The rows of a table as they are read from <paramref name="reader"/>, one at a time.</summary>
    public static IEnumerable<string[]> ReadRows(TextReader reader) => new CsvParser().ReadRows(reader);
}
