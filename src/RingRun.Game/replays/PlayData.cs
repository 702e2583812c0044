using System.Text.Json.Nodes;
using RingRun.Engine.Core;

/// <summary>
/// The data files that change play (key steering's controls.json, the procedural track's procedural.json), as a replay
/// carries them: recorded as the game read them, and handed to the game that plays the replay in place of its own.
/// </summary>
public static class PlayData
{
    /// <summary>The files a replay carries.</summary>
    public static readonly string[] Files = [KeySteerSettings.FileName, ProceduralSettings.FileName];

    /// <summary>The files as <paramref name="runtime"/> reads them: each file's name to its layers, shipped first.</summary>
    public static JsonObject Capture(Runtime runtime) => new();

    /// <summary>Has <paramref name="runtime"/> read the files as <paramref name="data"/> holds them.</summary>
    public static void Apply(Runtime runtime, JsonObject data) { }
}
