using RingRun.Engine.Storage;

/// <summary>
/// What the procedural track mode hands to <see cref="MapGenerator.GenerateNewLevel"/>: read from procedural.json in
/// the game's data folder, overridable in the data folder. A missing or unreadable file keeps these defaults, and a
/// value the generator cannot use its default, and says so in the log.
/// </summary>
public sealed class ProceduralSettings
{
    public const string FileName = "procedural.json";

    public float TargetLevelDistance { get; set; } = 400;
    public float HumanMultiplier { get; set; } = 4;
    public int HumanMaxHeight { get; set; } = 3;
    public bool Walls { get; set; } = true;
    public bool Pits { get; set; } = true;
    public bool Trampolines { get; set; } = true;
    public float TrampolineChance { get; set; } = 0.35f;
    public bool FallMoments { get; set; }

    /// <summary>The settings in <paramref name="data"/>'s procedural.json: shipped, with the data folder's over them.</summary>
    public static ProceduralSettings Load(ShippedData data) => data.Read<ProceduralSettings>(FileName).Checked(data.Values(FileName));

    /// <summary>Values the generator cannot work with are warned of and fall back to the defaults.</summary>
    private ProceduralSettings Checked(SettingValues values)
    {
        var defaults = new ProceduralSettings();
        if (!(HumanMultiplier > 0) || !float.IsFinite(HumanMultiplier))
        {
            values.OutOfRange("humanMultiplier", "above 0", defaults.HumanMultiplier);
            HumanMultiplier = defaults.HumanMultiplier;
        }
        if (HumanMaxHeight < 1)
        {
            values.OutOfRange("humanMaxHeight", "1 or more", defaults.HumanMaxHeight);
            HumanMaxHeight = defaults.HumanMaxHeight;
        }
        var chance = float.IsFinite(TrampolineChance) ? Math.Clamp(TrampolineChance, 0, 1) : defaults.TrampolineChance;
        if (chance != TrampolineChance) values.OutOfRange("trampolineChance", "0 to 1", chance);
        TrampolineChance = chance;
        return this;
    }

    /// <summary>Starts a level on <paramref name="generator"/> with these settings.</summary>
    public void StartLevel(MapGenerator generator)
        => generator.GenerateNewLevel(TargetLevelDistance, HumanMultiplier, HumanMaxHeight, Walls, Pits, Trampolines, TrampolineChance, FallMoments);
}
