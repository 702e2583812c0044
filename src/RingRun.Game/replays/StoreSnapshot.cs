/*
 * Turns a PrefsStore into JSON and back, wrapping each value in a one-member object named after
 * its type, so an int 3 and a float 3 stay distinct. IsReadable and Apply both read through
 * TryRead and so agree on which values are valid. IsReadable also limits the entry count and key
 * length, and refuses the whole snapshot for one bad entry, where Apply skips that entry and goes
 * on.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using RingRun.Engine.Storage;

/// <summary>Every stored value at one moment, as prefs.json keeps them ({"level":{"int":3},...}), and back into a store.</summary>
public static class StoreSnapshot
{
    /// <summary>Most values a snapshot read from a file may hold.</summary>
    public const int MaxEntries = 10_000;

    /// <summary>The values of <paramref name="store"/>.</summary>
    public static JsonObject Of(PrefsStore store)
    {
        var snapshot = new JsonObject();
        foreach (var entry in store.Entries)
        {
            // JSON has no number for NaN or infinity, so such a float is written as invariant
            // text, which TryRead parses back under the float type.
            JsonNode value = entry.Value switch
            {
                int i => JsonValue.Create(i),
                float f when float.IsFinite(f) => JsonValue.Create(f),
                float f => JsonValue.Create(f.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                string s => JsonValue.Create(s),
                _ => JsonValue.Create(entry.Value.ToString()),
            };
            snapshot[entry.Key] = new JsonObject { [entry.Type] = value };
        }
        return snapshot;
    }

    /// <summary>True when every value of <paramref name="snapshot"/> is one a store holds.</summary>
    public static bool IsReadable(JsonObject snapshot)
    {
        if (snapshot.Count > MaxEntries) return false;
        foreach (var (key, node) in snapshot)
            if (key.Length > 1000 || !TryRead(node, out _)) return false;
        return true;
    }

    /// <summary>Empties <paramref name="store"/> and fills it with <paramref name="snapshot"/>.</summary>
    public static void Apply(JsonObject snapshot, PrefsStore store)
    {
        // Emptied first, so a key absent from the snapshot is absent from the store afterwards.
        store.DeleteAll();
        foreach (var (key, node) in snapshot)
        {
            if (!TryRead(node, out var value)) continue;
            switch (value)
            {
                case int i: store.SetInt(key, i); break;
                case float f: store.SetFloat(key, f); break;
                case string s: store.SetString(key, s); break;
            }
        }
    }

    private static bool TryRead(JsonNode node, out object value)
    {
        value = "";
        // Exactly one member is required: {} and {"int":3,"float":3} are both refused, and First
        // below is sure to find one.
        if (node is not JsonObject { Count: 1 } slot) return false;
        var (type, v) = slot.First();
        if (v is not JsonValue scalar) return false;
        try
        {
            switch (type)
            {
                case PrefsStore.IntType when scalar.TryGetValue<int>(out var i): value = i; return true;
                case PrefsStore.FloatType when scalar.TryGetValue<float>(out var f): value = f; return true;
                // The type name and the value must agree: {"int":"3"} is refused, while
                // {"float":"NaN"} fails the number case above and is parsed here.
                case PrefsStore.FloatType when scalar.TryGetValue<string>(out var t) && float.TryParse(t, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var g):
                    value = g;
                    return true;
                case PrefsStore.StringType when scalar.TryGetValue<string>(out var s) && s.Length <= 100_000: value = s; return true;
                default: return false;
            }
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException) { return false; }
    }
}
