using System.Globalization;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;

/// <summary>
/// The stored level counter and balance as the game reads and adds to them: a level that is not a whole number in
/// range is clamped (one warning, and the clamped value stored), and additions stop at the ends of the range
/// instead of wrapping to a negative balance or level.
/// </summary>
public static class StoredLevel
{
    /// <summary>The highest level index the game stores; far beyond any table, still readable in every label.</summary>
    public const int MaxLevel = 99_999;

    /// <summary>The stored 0-based level, clamped to 0..<see cref="MaxLevel"/>; a bad value is reported and replaced once.</summary>
    public static int Read()
    {
        if (!Prefs.HasKey("level")) return 0;
        var level = Prefs.GetInt("level", -1);
        bool isInt = Prefs.GetInt("level", 0) == Prefs.GetInt("level", 1);
        if (isInt && level is >= 0 and <= MaxLevel) return level;
        var fixedLevel = isInt ? Math.Clamp(level, 0, MaxLevel) : 0;
        var was = isInt ? level.ToString(CultureInfo.InvariantCulture) : "not a whole number";
        Log.Warning($"prefs: the stored level ({was}) is out of 0..{MaxLevel}; playing level index {fixedLevel}.");
        Prefs.SetInt("level", fixedLevel);
        return fixedLevel;
    }

    /// <summary>Stores the level <paramref name="delta"/> away from the current one, kept within 0..<see cref="MaxLevel"/>.</summary>
    public static void Add(int delta) => Prefs.SetInt("level", (int)Math.Clamp((long)Read() + delta, 0, MaxLevel));

    /// <summary>Adds <paramref name="amount"/> coins to "money", stopping at the ends of the integer range.</summary>
    public static void AddMoney(long amount) => Prefs.SetInt("money", Saturate(Prefs.GetInt("money") + amount));

    /// <summary><paramref name="value"/> held within the integer range.</summary>
    public static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
