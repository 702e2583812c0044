using RingRun.Engine.Core;
using RingRun.Engine.Storage;

/// <summary>
/// The level-table variant chosen by the analytics service's remote value "levelsConfig": exactly "Control" gives
/// table 0, any other text (or none yet) table 1. The follow camera applies it on the first launch and when the
/// remote values are updated.
/// </summary>
/// <remarks>
/// A variant stored before any value had arrived is only a stand-in, marked by <see cref="FallbackKey"/>: the
/// cameras of later scenes keep listening, and the real value replaces it while the player is still on the
/// hand-built levels, which every table shares. Past them the player has played a table, which stays; the value is
/// then only reported. Without this a slow analytics answer on the first level put the player in table 1 for good.
/// </remarks>
public static class RoundsVariant
{
    public const string RemoteKey = "levelsConfig";
    public const string StoreKey = "RoundsVariantKey";
    public const string ControlValue = "Control";
    public const int CustomDimensionIndex = 1;

    /// <summary>Stored (1) while <see cref="StoreKey"/> holds the variant chosen before "levelsConfig" had arrived.</summary>
    public const string FallbackKey = "RoundsVariantFallback";

    public static int VariantOf(string text) => string.Equals(text, ControlValue, StringComparison.Ordinal) ? 0 : 1;

    /// <summary>True while the variant has not been chosen from a real value yet, so the remote value is still wanted.</summary>
    public static bool Undecided => !Prefs.HasKey(StoreKey) || Prefs.HasKey(FallbackKey);

    /// <summary>Reads "levelsConfig", stores the variant and sets custom dimension 1 to the text; returns the text (null when none).</summary>
    public static string ApplyRemoteValue()
    {
        var analytics = Runtime.Require().Outside.Analytics;
        var text = analytics.GetRemoteValue(RemoteKey);
        Choose(VariantOf(text));
        if (text == null) Prefs.SetInt(FallbackKey, 1);
        analytics.SetCustomDimension(CustomDimensionIndex, text ?? "");
        return text;
    }

    /// <summary>
    /// Reads "levelsConfig" for a variant still undecided: nothing stored yet takes it as <see cref="ApplyRemoteValue"/>
    /// does; over a stand-in, a real value replaces it while <paramref name="handBuiltLevels"/> are not all behind the
    /// stored level, and is only reported after. False while no real value has arrived.
    /// </summary>
    public static bool ApplyWhileUndecided(int handBuiltLevels)
    {
        if (!Prefs.HasKey(StoreKey)) return ApplyRemoteValue() != null;
        var analytics = Runtime.Require().Outside.Analytics;
        var text = analytics.GetRemoteValue(RemoteKey);
        if (text == null) return false;
        var level = StoredLevel.Read();
        if (level < handBuiltLevels) Choose(VariantOf(text));
        else
        {
            Prefs.DeleteKey(FallbackKey);
            Log.Info($"{RemoteKey} \"{PrintableText.Of(text, 60)}\" came after the hand-built levels (level index {level}): the level table stays {Prefs.GetInt(StoreKey)}.");
        }
        analytics.SetCustomDimension(CustomDimensionIndex, text);
        return true;
    }

    /// <summary>Stores <paramref name="variant"/> as decided (a developer's or a real remote choice).</summary>
    public static void Choose(int variant)
    {
        Prefs.SetInt(StoreKey, variant);
        Prefs.DeleteKey(FallbackKey);
    }
}
