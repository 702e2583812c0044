using Brenlow.Utils;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;

/// <summary>
/// How the steering keys and the stick move the steering target, in track units and seconds: read from the
/// "keySteer" entry of controls.json in the game's data folder, overridable in the data folder. A missing or unreadable
/// file, or a value that makes no sense, keeps these defaults and says so in the log.
/// </summary>
public sealed class KeySteerSettings
{
    public const string FileName = "controls.json";

    private sealed class Loaded { public KeySteerSettings settings; }

    private static readonly RuntimeLocal<Loaded> loaded = new();

    /// <summary>Speed of the target the moment a key goes down, units per second.</summary>
    public float StartSpeed { get; set; } = 2.5f;

    /// <summary>Speed after <see cref="RampSeconds"/> of holding.</summary>
    public float TopSpeed { get; set; } = 5.5f;

    public float RampSeconds { get; set; } = 0.25f;

    /// <summary>The least distance a tap moves the target.</summary>
    public float TapDistance { get; set; } = 0.8f;

    /// <summary>The settings of <paramref name="runtime"/>: shipped, with the data folder's controls.json over them; read
    /// once per game.</summary>
    public static KeySteerSettings For(Runtime runtime)
    {
        var slot = loaded.For(runtime);
        return slot.settings ??= Load(runtime.ShippedData);
    }

    /// <summary>The "keySteer" settings in <paramref name="data"/>'s controls.json.</summary>
    public static KeySteerSettings Load(ShippedData data) => data.Read<KeySteerSettings>(FileName, "keySteer").Checked(data.Values(FileName));

    /// <summary>A value the steering cannot work with is warned of and falls back to its default.</summary>
    private KeySteerSettings Checked(SettingValues values)
    {
        var defaults = new KeySteerSettings();
        StartSpeed = Sound(StartSpeed, defaults.StartSpeed, allowZero: true, "startSpeed", values);
        TopSpeed = Sound(TopSpeed, defaults.TopSpeed, allowZero: false, "topSpeed", values);
        RampSeconds = Sound(RampSeconds, defaults.RampSeconds, allowZero: true, "rampSeconds", values);
        TapDistance = Sound(TapDistance, defaults.TapDistance, allowZero: true, "tapDistance", values);
        return this;
    }

    private static float Sound(float value, float fallback, bool allowZero, string key, SettingValues values)
    {
        if (float.IsFinite(value) && (allowZero ? value >= 0 : value > 0)) return value;
        values.OutOfRange("keySteer." + key, allowZero ? "0 or more" : "above 0", fallback);
        return fallback;
    }
}
