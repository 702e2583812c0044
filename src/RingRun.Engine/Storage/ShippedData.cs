using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using RingRun.Engine.Core;

namespace RingRun.Engine.Storage;

/// <summary>
/// The one loader of the data the game ships (data/*.json next to the program): the shipped file, then the data
/// folder's file of the same name over it, key by key, so a tester can override any of them. Each is read whole as a
/// regular file with one set of JSON options (comments and trailing commas allowed); a file that cannot be used gets
/// one message naming it and is left out, and a value that cannot be used one warning naming its key, while the sound
/// value (the shipped one, or the default) holds.
/// </summary>
public sealed class ShippedData
{
    /// <summary>The JSON options of every shipped file: camelCase names, comments and trailing commas allowed.</summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    /// <summary>The same options for reading a file whole as a JSON document (<see cref="SettingsFile"/>).</summary>
    internal static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonOptions.ReadCommentHandling,
        AllowTrailingCommas = JsonOptions.AllowTrailingCommas,
        MaxDepth = JsonOptions.MaxDepth,
    };

    /// <param name="shippedDir">The shipped data folder (null: none).</param>
    /// <param name="dataDir">The data folder whose files override the shipped ones (null: none).</param>
    /// <param name="log">Where a file or a value that cannot be used is reported.</param>
    public ShippedData(string? shippedDir, string? dataDir, EngineLog log)
    {
        ShippedDir = shippedDir;
        DataDir = dataDir;
        Log = log;
    }

    /// <summary>The game's data folder next to the program (data/ in the program's base folder).</summary>
    public static string DefaultDir => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>The shipped data folder.</summary>
    public string? ShippedDir { get; }

    /// <summary>The data folder whose files override the shipped ones.</summary>
    public string? DataDir { get; }

    /// <summary>Where a file or value that cannot be used is reported.</summary>
    public EngineLog Log { get; }

    /// <summary>The usable objects of <paramref name="fileName"/>: the shipped file's, then the data folder's.</summary>
    public List<JsonObject> ReadLayers(string fileName) => ReadNamedLayers(fileName).Select(static l => l.Layer).ToList();

    /// <summary>
    /// As <see cref="ReadLayers"/>, each with where it was read ("the shipped data" or "the data folder"), for a reader
    /// that checks a file whole and must say which one it could not use.
    /// </summary>
    public List<(string Where, JsonObject Layer)> ReadNamedLayers(string fileName)
    {
        var layers = new List<(string, JsonObject)>();
        if (Fixed != null && Fixed.TryGetValue(fileName, out var fixedLayers))
            foreach (var (where, layer) in fixedLayers) layers.Add((where, (JsonObject)layer.DeepClone()));
        else
            foreach (var (dir, where) in new[] { (ShippedDir, ShippedWhere), (DataDir, DataFolderWhere) })
            {
                if (dir == null) continue;
                if (SettingsFile.ReadObject(Path.Combine(dir, fileName), fileName, where, Log) is { } layer) layers.Add((where, layer));
            }
        LayersRead?.Invoke(fileName, layers);
        return layers;
    }

    /// <summary>
    /// Layers handed out in place of reading the files of these names: a replay's, as the game read them when the run
    /// was recorded, so it plays with the settings it was played with.
    /// </summary>
    public IReadOnlyDictionary<string, IReadOnlyList<(string Where, JsonObject Layer)>>? Fixed { get; init; }

    /// <summary>Raised with a file's name and its layers each time they are read (a recorder keeps those that change play).</summary>
    public event Action<string, IReadOnlyList<(string Where, JsonObject Layer)>>? LayersRead;

    /// <summary>How messages name the shipped data folder and the data folder.</summary>
    public const string ShippedWhere = "the shipped data", DataFolderWhere = "the data folder";

    /// <summary>The shipped file with the data folder's merged over it (objects merged key by key).</summary>
    public JsonObject ReadLayered(string fileName)
    {
        var merged = new JsonObject();
        foreach (var layer in ReadLayers(fileName)) Merge(merged, layer);
        return merged;
    }

    /// <summary>A reader of <paramref name="fileName"/>'s values that warns, by key, of one it cannot use.</summary>
    public SettingValues Values(string fileName) => new(Log, fileName);

    /// <summary>
    /// A fresh <typeparamref name="T"/> with the values of <paramref name="fileName"/> (or of its object
    /// <paramref name="section"/>) set over its defaults, property by property under their camelCase names: a value that
    /// does not fit its property is warned of by key and the default kept. Checking ranges stays the caller's.
    /// </summary>
    public T Read<T>(string fileName, string? section = null) where T : class, new()
    {
        var settings = new T();
        var values = Values(fileName);
        foreach (var layer in ReadLayers(fileName))
        {
            var obj = layer;
            if (section != null)
            {
                if (layer[section] is not JsonObject part)
                {
                    if (layer[section] != null) values.Bad(section);
                    continue;
                }
                obj = part;
            }
            foreach (var property in typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!property.CanWrite) continue;
                var name = JsonOptions.PropertyNamingPolicy!.ConvertName(property.Name);
                if (!obj.TryGetPropertyValue(name, out var node)) continue;
                try
                {
                    var value = node.Deserialize(property.PropertyType, JsonOptions);
                    if (value == null && property.PropertyType.IsValueType) throw new JsonException();
                    property.SetValue(settings, value);
                }
                catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException or ArgumentException)
                {
                    values.Bad(name);
                }
            }
        }
        return settings;
    }

    private static void Merge(JsonObject into, JsonObject layer)
    {
        foreach (var (key, node) in layer.ToArray())
        {
            if (node is JsonObject child && into[key] is JsonObject existing) { Merge(existing, child); continue; }
            into[key] = node?.DeepClone();
        }
    }
}
