using System.Globalization;
using System.Text.Json;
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
    private readonly EngineLog log;

    public OutsideFiles(string? shippedDir, string? dataDir, EngineLog log)
    {
        ShippedDir = shippedDir;
        DataDir = dataDir;
        OutsideDir = dataDir == null ? null : Path.Combine(dataDir, "outside");
        this.log = log;
    }

    public string? ShippedDir { get; }
    public string? DataDir { get; }
    public string? OutsideDir { get; }

    /// <summary>The shipped file with the data folder's file merged over it (objects merged key by key).</summary>
    public JsonObject ReadLayered(string fileName)
    {
        var merged = new JsonObject();
        foreach (var layer in ReadLayers(fileName)) Merge(merged, layer);
        return merged;
    }

    /// <summary>The shipped file, then the data folder's, each present and readable.</summary>
    public List<JsonObject> ReadLayers(string fileName)
    {
        var layers = new List<JsonObject>();
        foreach (var dir in new[] { ShippedDir, DataDir })
        {
            if (dir == null) continue;
            if (ReadObject(Path.Combine(dir, fileName), fileName) is { } layer) layers.Add(layer);
        }
        return layers;
    }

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

    private JsonObject? ReadObject(string path, string fileName) => SettingsFile.ReadObject(path, fileName, Describe(path), log);

    private string Describe(string path) => DataDir != null && path.StartsWith(DataDir, StringComparison.Ordinal) ? "the data folder" : "the shipped data";

    private static void Merge(JsonObject into, JsonObject layer)
    {
        foreach (var (key, node) in layer.ToArray())
        {
            if (node is JsonObject child && into[key] is JsonObject existing) { Merge(existing, child); continue; }
            into[key] = node?.DeepClone();
        }
    }
}
