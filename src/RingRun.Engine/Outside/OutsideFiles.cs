using System.Globalization;
using System.Text.Json.Nodes;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;

namespace RingRun.Engine.Outside;

/// <summary>
/// Where the stand-ins read their files: the game's shipped data folder (data/ next to the program), then the data
/// folder, whose file of the same name overrides the shipped one key by key.
/// </summary>
internal sealed class OutsideFiles
{
    private readonly ShippedData data;

    public OutsideFiles(string? shippedDir, string? dataDir, EngineLog log)
    {
        data = new ShippedData(shippedDir, dataDir, log);
        OutsideDir = dataDir == null ? null : Path.Combine(dataDir, "outside");
    }

    public string? ShippedDir => data.ShippedDir;
    public string? DataDir => data.DataDir;
    public string? OutsideDir { get; }

    /// <summary>The shipped file with the data folder's file merged over it (objects merged key by key).</summary>
    public JsonObject ReadLayered(string fileName) => data.ReadLayered(fileName);

    /// <summary>The shipped file, then the data folder's, each present and readable.</summary>
    public List<JsonObject> ReadLayers(string fileName) => data.ReadLayers(fileName);

    /// <summary>A reader of <paramref name="fileName"/>'s values that warns of one it cannot use.</summary>
    public SettingValues Values(string fileName) => data.Values(fileName);

    /// <summary>A flat object's values as texts: strings as they are, numbers and booleans in their JSON form.</summary>
    public static Dictionary<string, string> AsTexts(JsonObject obj)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, node) in obj)
            if (node != null) map[key] = AsText(node);
        return map;
    }

    public static string AsText(JsonNode node) => node is JsonValue v && v.TryGetValue(out string? s) ? s : node.ToJsonString();

    public static string AsText(object value) => value switch
    {
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
