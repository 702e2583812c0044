using RingRun.Engine.Core;
using RingRun.Engine.Storage;

/// <summary>
/// The level-table variant chosen by the analytics service's remote value "levelsConfig": exactly "Control" gives
/// table 0, any other text (or none yet) table 1. The follow camera applies it on the first launch and when the
/// remote values are updated.
/// </summary>
public static class RoundsVariant
{
    public const string RemoteKey = "levelsConfig";
    public const string StoreKey = "RoundsVariantKey";
    public const string ControlValue = "Control";
    public const int CustomDimensionIndex = 1;

    public static int VariantOf(string text) => string.Equals(text, ControlValue, StringComparison.Ordinal) ? 0 : 1;

    /// <summary>Reads "levelsConfig", stores the variant and sets custom dimension 1 to the text; returns the text (null when none).</summary>
    public static string ApplyRemoteValue()
    {
        var analytics = Runtime.Require().Outside.Analytics;
        var text = analytics.GetRemoteValue(RemoteKey);
        Prefs.SetInt(StoreKey, VariantOf(text));
        analytics.SetCustomDimension(CustomDimensionIndex, text ?? "");
        return text;
    }
}
