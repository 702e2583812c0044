using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brenlow.Utils;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.Storage;

/// <summary>
/// What the shop sells and for how much: shop.json in the game's data folder, or a copy of it in the player's data
/// folder, which takes its place. Each file is checked whole at load: a file that is not what the shop needs is
/// reported once, saying where and what is wrong, and is not used (a bad copy leaves the shipped file in force; a bad
/// shipped file leaves the shop with nothing for sale).
/// </summary>
public sealed class ShopCatalog
{
    public const string FileName = "shop.json";

    /// <summary>The highest price an item may have.</summary>
    public const int MaxPrice = 1_000_000;

    private const int MaxIdLength = 40, MaxNameLength = 24;

    private static readonly string[] ItemKeys = { "id", "kind", "name", "price", "look", "colour", "chest" };

    private sealed class Loaded { public ShopCatalog catalog; }

    private static readonly RuntimeLocal<Loaded> current = new();

    /// <summary>A catalogue with nothing in it (the shop shows that it is closed).</summary>
    public static readonly ShopCatalog Empty = new(Array.Empty<ShopItem>());

    private ShopCatalog(IReadOnlyList<ShopItem> items) => Items = items;

    /// <summary>Every item, in the file's order.</summary>
    public IReadOnlyList<ShopItem> Items { get; }

    /// <summary>The item called <paramref name="id"/>, or null.</summary>
    public ShopItem Find(string id) => Items.FirstOrDefault(i => i.Id == id);

    /// <summary>The items of <paramref name="kind"/>, in the file's order.</summary>
    public IEnumerable<ShopItem> OfKind(string kind) => Items.Where(i => i.Kind == kind);

    /// <summary>The current runtime's catalogue, read at first use.</summary>
    public static ShopCatalog Current
    {
        get
        {
            var loaded = current.Value;
            return loaded.catalog ??= Load(Runtime.Require().ShippedData);
        }
    }

    /// <summary>Puts <paramref name="catalog"/> in force for the current runtime (fixtures and tests).</summary>
    public static void Use(ShopCatalog catalog) => current.Value.catalog = catalog;

    /// <summary>
    /// The catalogue of the shipped shop.json, replaced whole by the data folder's copy when that is a good one (a list
    /// of items does not merge key by key). Every file that cannot be used is reported on the loader's log, once.
    /// </summary>
    public static ShopCatalog Load(ShippedData data)
    {
        ShopCatalog catalog = null;
        foreach (var (where, layer) in data.ReadNamedLayers(FileName))
        {
            var parsed = Parse(layer, out var problem);
            if (parsed != null)
            {
                catalog = parsed;
                continue;
            }
            var outcome = where == ShippedData.ShippedWhere ? "the shop has nothing for sale" : "it is ignored and the shipped one is used";
            data.Log.Error($"{FileName} in {where}: {problem}; {outcome}.");
        }
        if (catalog == null && data.ShippedDir != null && !Path.Exists(Path.Combine(data.ShippedDir, FileName)))
            data.Log.Error($"{FileName} is missing from {ShippedData.ShippedWhere}; the shop has nothing for sale.");
        return catalog ?? Empty;
    }

    /// <summary>The catalogue in <paramref name="json"/>, or null with what is wrong in <paramref name="problem"/>.</summary>
    public static ShopCatalog Parse(string json, out string problem)
    {
        try
        {
            if (JsonNode.Parse(json) is JsonObject obj) return Parse(obj, out problem);
            problem = "not a JSON object";
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            problem = "not valid JSON";
        }
        return null;
    }

    private static ShopCatalog Parse(JsonObject file, out string problem)
    {
        problem = null;
        if (file["items"] is not JsonArray array) { problem = "\"items\" must be a list of items"; return null; }
        var items = new List<ShopItem>();
        for (int n = 0; n < array.Count; n++)
        {
            var item = ParseItem(array[n], out var fault);
            var id = (array[n] as JsonObject)?["id"] is JsonValue v && v.TryGetValue<string>(out var s) ? " (\"" + PrintableText.Of(s, MaxIdLength) + "\")" : "";
            if (item == null) { problem = $"item {n + 1}{id}: {fault}"; return null; }
            if (items.Any(i => i.Id == item.Id)) { problem = $"item {n + 1}{id}: the id is given twice"; return null; }
            items.Add(item);
        }
        foreach (var kind in items.Select(i => i.Kind).Distinct())
            if (!items.Any(i => i.Kind == kind && i.IsFree))
            {
                problem = $"the {kind} items have none priced 0, so a player could not go back to the game's own";
                return null;
            }
        return new ShopCatalog(items);
    }

    private static ShopItem ParseItem(JsonNode node, out string fault)
    {
        fault = null;
        if (node is not JsonObject o) { fault = "not an object"; return null; }
        foreach (var (key, _) in o)
            if (Array.IndexOf(ItemKeys, key) < 0) { fault = $"unknown field \"{PrintableText.Of(key, 30)}\""; return null; }
        var id = Text(o, "id");
        if (id == null || id.Length == 0 || id.Length > MaxIdLength || !id.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '.' or '-' or '_'))
        {
            fault = $"\"id\" must be 1 to {MaxIdLength} small letters, digits, '.', '-' or '_'";
            return null;
        }
        var kind = Text(o, "kind");
        if (!ShopKind.IsKnown(kind)) { fault = $"\"kind\" must be one of {string.Join(", ", ShopKind.All)}"; return null; }
        var name = Text(o, "name");
        if (string.IsNullOrWhiteSpace(name) || name.Length > MaxNameLength || PrintableText.Of(name, MaxNameLength) != name)
        {
            fault = $"\"name\" must be 1 to {MaxNameLength} printable characters";
            return null;
        }
        if (o["price"] is not JsonValue pv || !pv.TryGetValue<int>(out var price) || price < 0 || price > MaxPrice)
        {
            fault = $"\"price\" must be a whole number of coins from 0 to {MaxPrice.ToString(CultureInfo.InvariantCulture)}";
            return null;
        }
        var item = new ShopItem { Id = id, Kind = kind, Name = name, Price = price };
        return kind switch
        {
            ShopKind.Look => WithLook(item, o, out fault),
            ShopKind.Crowd => WithColour(item, o, required: false, out fault),
            ShopKind.Trail => WithColour(item, o, required: true, out fault),
            _ => WithChest(item, o, out fault),
        };
    }

    private static ShopItem WithLook(ShopItem item, JsonObject o, out string fault)
    {
        fault = null;
        var look = Text(o, "look");
        if (string.Equals(look, "mixed", StringComparison.OrdinalIgnoreCase)) return item;
        var index = look == null ? -1 : HumanLooks.Find(look);
        if (index >= 0) return item with { Look = index };
        var names = Enumerable.Range(0, HumanLooks.Count).Select(HumanLooks.Name);
        fault = $"\"look\" must be \"mixed\" or one of {string.Join(", ", names)}";
        return null;
    }

    private static ShopItem WithColour(ShopItem item, JsonObject o, bool required, out string fault)
    {
        fault = null;
        if (!o.ContainsKey("colour") && !required) return item;
        if (Color.TryParseHex(Text(o, "colour"), out var colour) && colour.A == 1) return item with { Colour = colour };
        fault = "\"colour\" must be an opaque colour written #RRGGBB" + (required ? "" : ", or left out for the level's own");
        return null;
    }

    private static ShopItem WithChest(ShopItem item, JsonObject o, out string fault)
    {
        fault = null;
        var chest = Text(o, "chest");
        if (Array.IndexOf(ChestArt.Styles, chest) >= 0) return item with { Chest = chest };
        fault = $"\"chest\" must be one of {string.Join(", ", ChestArt.Styles)}";
        return null;
    }

    private static string Text(JsonObject o, string key) => o[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
}
