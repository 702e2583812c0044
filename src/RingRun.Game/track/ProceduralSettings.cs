using System.Text.Json;
using RingRun.Engine.Core;
using RingRun.Engine.Outside;
using RingRun.Engine.Storage;

/// <summary>
/// What the procedural track mode hands to <see cref="MapGenerator.GenerateNewLevel"/>: read from procedural.json in
/// the game's data folder. A missing or unreadable file keeps these defaults and says so in the log.
/// </summary>
public sealed class ProceduralSettings
{
    public const string FileName = "procedural.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public float TargetLevelDistance { get; set; } = 400;
    public float HumanMultiplier { get; set; } = 4;
    public int HumanMaxHeight { get; set; } = 3;
    public bool Walls { get; set; } = true;
    public bool Pits { get; set; } = true;
    public bool Trampolines { get; set; } = true;
    public float TrampolineChance { get; set; } = 0.35f;
    public bool FallMoments { get; set; }

    /// <summary>The settings shipped beside the program.</summary>
    public static ProceduralSettings Load() => Load(Path.Combine(OutsideServices.DefaultShippedDataDir, FileName));

    /// <summary>The settings in <paramref name="path"/>.</summary>
    public static ProceduralSettings Load(string path)
    {
        ProceduralSettings settings = null;
        try
        {
            settings = JsonSerializer.Deserialize<ProceduralSettings>(RegularFile.ReadAllText(path), Json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning($"Procedural track settings not read ({e.GetType().Name}); using the defaults");
        }
        settings ??= new ProceduralSettings();
        return settings.Checked();
    }

    /// <summary>Values the generator cannot work with fall back to the defaults.</summary>
    private ProceduralSettings Checked()
    {
        var defaults = new ProceduralSettings();
        if (!(HumanMultiplier > 0) || !float.IsFinite(HumanMultiplier))
        {
            Log.Warning("Procedural track: humanMultiplier must be above 0; using " + defaults.HumanMultiplier);
            HumanMultiplier = defaults.HumanMultiplier;
        }
        if (HumanMaxHeight < 1)
        {
            Log.Warning("Procedural track: humanMaxHeight must be 1 or more; using " + defaults.HumanMaxHeight);
            HumanMaxHeight = defaults.HumanMaxHeight;
        }
        TrampolineChance = float.IsFinite(TrampolineChance) ? Math.Clamp(TrampolineChance, 0, 1) : defaults.TrampolineChance;
        return this;
    }

    /// <summary>Starts a level on <paramref name="generator"/> with these settings.</summary>
    public void StartLevel(MapGenerator generator)
        => generator.GenerateNewLevel(TargetLevelDistance, HumanMultiplier, HumanMaxHeight, Walls, Pits, Trampolines, TrampolineChance, FallMoments);
}
