/// <summary>The level tables shipped in data/, one per variant, indexed by the variant number.</summary>
public static class LevelTables
{
    /// <summary>File names of the tables, by variant: 0 is the "Control" variant.</summary>
    public static readonly string[] FileNames = { "levels-0.csv", "levels-1.csv" };

    /// <summary>Path of variant <paramref name="variant"/>'s table next to the program.</summary>
    public static string PathOf(int variant) => Path.Combine(AppContext.BaseDirectory, "data", FileNames[variant]);

    /// <summary>
    /// The texts of every table; a table that cannot be read is missing (null), which the builder reports and treats
    /// as a table without rows.
    /// </summary>
    public static string[] Load()
    {
        var texts = new string[FileNames.Length];
        for (int v = 0; v < texts.Length; v++)
        {
            try { texts[v] = File.ReadAllText(PathOf(v)); }
            catch (IOException) { texts[v] = null; }
            catch (UnauthorizedAccessException) { texts[v] = null; }
        }
        return texts;
    }
}
