using System.Text.Json.Nodes;
using Brenlow.Utils;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;

/// <summary>
/// The data files that change play (key steering's controls.json, the procedural track's procedural.json, and the
/// shop's shop.json, whose items the chosen ones are looked up in), as a replay
/// carries them: each file's layers (the shipped one, the data folder's over it) as the game last read them, and, when
/// a replay is played, handed to the game in place of the files of the machine playing it.
/// </summary>
public static class PlayData
{
    /// <summary>The files a replay carries.</summary>
    public static readonly string[] Files = [KeySteerSettings.FileName, ProceduralSettings.FileName, ShopCatalog.FileName];

    private sealed class Read { public readonly Dictionary<string, JsonArray> layers = new(); public bool listening; }

    private static readonly RuntimeLocal<Read> read = new();

    /// <summary>Starts keeping what <paramref name="runtime"/> reads of the files, from now on.</summary>
    public static void Watch(Runtime runtime)
    {
        var kept = read.For(runtime);
        if (kept.listening) return;
        kept.listening = true;
        runtime.ShippedData.LayersRead += (file, layers) =>
        {
            if (Array.IndexOf(Files, file) < 0) return;
            var array = new JsonArray();
            foreach (var (where, layer) in layers) array.Add(new JsonObject { ["where"] = where, ["layer"] = layer.DeepClone() });
            kept.layers[file] = array;
        };
    }

    /// <summary>The files as <paramref name="runtime"/> last read them: each name to its layers, shipped first.</summary>
    public static JsonObject Capture(Runtime runtime)
    {
        var data = new JsonObject();
        foreach (var (file, layers) in read.For(runtime).layers) data[file] = layers.DeepClone();
        return data;
    }

    /// <summary>Has <paramref name="runtime"/> read the files as <paramref name="data"/> holds them (a file it does not
    /// hold reads as having no layers: the game's defaults).</summary>
    public static void Apply(Runtime runtime, JsonObject data)
    {
        var fixedLayers = new Dictionary<string, IReadOnlyList<(string Where, JsonObject Layer)>>();
        foreach (var file in Files)
        {
            var layers = new List<(string, JsonObject)>();
            if (data[file] is JsonArray array)
                foreach (var item in array)
                    if (item is JsonObject { } entry && entry["layer"] is JsonObject layer)
                        layers.Add((entry["where"]?.GetValueKind() == System.Text.Json.JsonValueKind.String ? (string)entry["where"] : ShippedData.ShippedWhere, layer));
            fixedLayers[file] = layers;
        }
        runtime.ShippedData = new ShippedData(ShippedData.DefaultDir, null, runtime.Log) { Fixed = fixedLayers };
    }
}
