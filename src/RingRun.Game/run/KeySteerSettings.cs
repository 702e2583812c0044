using System.Text.Json;
using RingRun.Engine.Core;
using RingRun.Engine.Outside;

/// <summary>
/// How the steering keys and the stick move the steering target, in track units and seconds: read from the
/// "keySteer" entry of controls.json in the game's data folder. A missing or unreadable file, or a value that makes no
/// sense, keeps these defaults and says so in the log.
/// </summary>
public sealed class KeySteerSettings
{
    public const string FileName = "controls.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static KeySteerSettings shipped;

    /// <summary>Speed of the target the moment a key goes down, units per second.</summary>
    public float StartSpeed { get; set; } = 2.5f;

    /// <summary>Speed after <see cref="RampSeconds"/> of holding.</summary>
    public float TopSpeed { get; set; } = 5.5f;

    public float RampSeconds { get; set; } = 0.25f;

    /// <summary>The least distance a tap moves the target.</summary>
    public float TapDistance { get; set; } = 0.8f;

    /// <summary>The settings shipped beside the program, read once.</summary>
    public static KeySteerSettings Shipped => shipped ??= Load(Path.Combine(OutsideServices.DefaultShippedDataDir, FileName));

    /// <summary>The "keySteer" settings in <paramref name="path"/>.</summary>
    public static KeySteerSettings Load(string path)
    {
        KeySteerSettings settings = null;
        try
        {
            settings = JsonSerializer.Deserialize<ControlsFile>(File.ReadAllText(path), Json)?.KeySteer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Key steering settings not read ({e.GetType().Name}); using the defaults");
        }
        settings ??= new KeySteerSettings();
        return settings.Checked();
    }

    private KeySteerSettings Checked()
    {
        var ok = StartSpeed >= 0 && TopSpeed > 0 && RampSeconds >= 0 && TapDistance >= 0
            && float.IsFinite(StartSpeed) && float.IsFinite(TopSpeed) && float.IsFinite(RampSeconds) && float.IsFinite(TapDistance);
        if (ok) return this;
        Log.Warning("Key steering settings out of range (speeds and times must be 0 or more, topSpeed above 0); using the defaults");
        return new KeySteerSettings();
    }

    private sealed class ControlsFile
    {
        public KeySteerSettings KeySteer { get; set; }
    }
}
