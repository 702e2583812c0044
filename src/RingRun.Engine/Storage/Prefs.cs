using RingRun.Engine.Core;

namespace RingRun.Engine.Storage;

/// <summary>
/// The store of the runtime current on this thread (<see cref="Runtime.Store"/>). Changes are written at the end of
/// the frame that made them; a key read as another type than it holds reads as the default.
/// </summary>
public static class Prefs
{
    private static PrefsStore S => Runtime.Require().Store;

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    /// <summary>Stores an integer; written at the end of the frame.</summary>
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    /// <summary>Stores a float; written at the end of the frame.</summary>
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    /// <summary>Stores a text; written at the end of the frame.</summary>
    public static void SetString(string key, string value) => S.SetString(key, value);
    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    public static bool HasKey(string key) => S.HasKey(key);
    /// <summary>Removes <paramref name="key"/>; written at the end of the frame.</summary>
    public static void DeleteKey(string key) => S.DeleteKey(key);
    /// <summary>Removes every key; written at the end of the frame.</summary>
    public static void DeleteAll() => S.DeleteAll();
    /// <summary>Writes pending changes now instead of at the end of the frame.</summary>
    public static void Save() => S.Save();
}
