using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using RingRun.Engine.Core;

/// <summary>
/// What a replay says about its run before its frames: the build and level it was played on, where the run began
/// (the random generator's state, the clocks, the window, the store and the data files that change play), who played
/// it and how it ended. A replay is played only by a build of the same play version, on a level built the same.
/// </summary>
public sealed record ReplayHeader
{
    /// <summary>The version of the file's layout (<see cref="ReplayFile.FormatVersion"/>).</summary>
    [JsonPropertyName("format")] public int Format { get; init; } = ReplayFile.FormatVersion;
    /// <summary>The play version of the build that recorded it (<see cref="GameInfo.PlayVersion"/>).</summary>
    [JsonPropertyName("playVersion")] public int PlayVersion { get; init; }
    /// <summary>When it was recorded (UTC, ISO 8601).</summary>
    [JsonPropertyName("recorded")] public string Recorded { get; init; } = "";
    /// <summary>The stored level index (0-based) that was played.</summary>
    [JsonPropertyName("level")] public int Level { get; init; }
    /// <summary>The level-table variant in force.</summary>
    [JsonPropertyName("variant")] public int Variant { get; init; }
    /// <summary>"hand-built", "table", "random" or "procedural".</summary>
    [JsonPropertyName("source")] public string Source { get; init; } = "";
    /// <summary>The level key laid (empty for a hand-built level).</summary>
    [JsonPropertyName("key")] public string Key { get; init; } = "";
    /// <summary>A hash of the level as built (its pieces, where they stand and what they are): the same key on changed
    /// pieces is another level.</summary>
    [JsonPropertyName("content")] public string Content { get; init; } = "";
    /// <summary>The seed the session was started with (`--seed`).</summary>
    [JsonPropertyName("seed")] public int Seed { get; init; }
    /// <summary>The game's random generator as the level began to be built (<see cref="SeededRandom.State"/>).</summary>
    [JsonPropertyName("random")] public string Random { get; init; } = "";
    /// <summary>The clocks as the level began to be built.</summary>
    [JsonPropertyName("clock")] public ClockState Clock { get; init; }
    /// <summary>The window's size in pixels as the level began: width, height.</summary>
    [JsonPropertyName("screen")] public int[] Screen { get; init; } = [1080, 1920];
    /// <summary>The steering keys' axis in force as the level began (a key held through the load).</summary>
    [JsonPropertyName("steerAxis")] public float SteerAxis { get; init; }
    /// <summary>True when the app was in the background as the level began (under an ad).</summary>
    [JsonPropertyName("paused")] public bool Paused { get; init; }
    /// <summary>"levels" or "procedural": the track the game scene lays.</summary>
    [JsonPropertyName("track")] public string Track { get; init; } = "levels";
    /// <summary>Every stored value as the level began, as prefs.json keeps them ({"level":{"int":3},...}).</summary>
    [JsonPropertyName("store")] public JsonObject Store { get; init; } = new();
    /// <summary>The data files that change play, as the game read them: file name to its layers (shipped, then the data folder's).</summary>
    [JsonPropertyName("data")] public JsonObject Data { get; init; } = new();
    /// <summary>The shop's choices in force ("look=look.cap crowd=crowd.coral"); none of them draws a random number, and
    /// the store they are read from is carried whole.</summary>
    [JsonPropertyName("shop")] public string Shop { get; init; } = "";
    /// <summary>"player", or the bot that played ("bot seek", ...).</summary>
    [JsonPropertyName("player")] public string Player { get; init; } = "player";
    /// <summary>How the run ended.</summary>
    [JsonPropertyName("outcome")] public ReplayOutcome Outcome { get; init; } = new();
    /// <summary>Frames recorded.</summary>
    [JsonPropertyName("frames")] public int Frames { get; init; }
    /// <summary>Physics steps sampled.</summary>
    [JsonPropertyName("samples")] public long Samples { get; init; }

    /// <summary>"level 5 (table "f1 t0"), win x6, 42 coins": the run in a few words, safe to print.</summary>
    public string Describe()
    {
        var key = Key.Trim();
        var where = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"level {Level + 1} ({Source}{(key.Length > 0 ? " \"" + LevelKeyToken.Printable(key, LevelKeyToken.MaxKeyShown) + "\"" : "")})");
        var o = Outcome;
        var how = o.Won ? $"win x{o.Multiplier}" : o.Result;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{where}, {how}, {o.Income} coins, {o.RunSeconds:0.0} s");
    }
}
