using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace RingRun.Engine.Storage;

/// <summary>
/// The prefs.json layout: <c>{"version":1,"entries":{"level":{"int":3},"lastProgress":{"float":0.3},"debug":{"string":"off"}}}</c>.
/// Floats are written in their shortest exact form; NaN and the infinities, which JSON numbers cannot hold, as the
/// texts "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PrefsFormat
{
    public const int Version = 1;

    // The file is never embedded in a web page, so non-ASCII text stays readable instead of escaped.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static byte[] Serialize(IEnumerable<KeyValuePair<string, object>> entries)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("entries");
            foreach (var (key, value) in entries)
            {
                w.WriteStartObject(key);
                switch (value)
                {
                    case int i: w.WriteNumber(PrefsStore.IntType, i); break;
                    case float f when float.IsFinite(f): w.WriteNumber(PrefsStore.FloatType, f); break;
                    case float f: w.WriteString(PrefsStore.FloatType, float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity"); break;
                    default: w.WriteString(PrefsStore.StringType, (string)value); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads the file's bytes; false with a reason when they are not a prefs file of this version. An entry that
    /// holds no usable value is left out and named in <paramref name="skipped"/>, so one bad value costs only itself.
    /// </summary>
    public static bool TryParse(byte[] bytes, out List<KeyValuePair<string, object>> entries, out List<string> skipped, out string reason)
    {
        entries = new List<KeyValuePair<string, object>>();
        skipped = new List<string>();
        try
        {
            // A byte-order mark, as some editors add, is not part of the JSON text.
            var text = bytes.AsMemory();
            if (text.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("the top level is not an object", out reason);
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
                return Fail("no version number", out reason);
            if (!version.TryGetInt32(out var v) || v != Version) return Fail($"version {version.GetRawText()} is not {Version}", out reason);
            if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
                return Fail("no entries object", out reason);
            foreach (var entry in list.EnumerateObject())
            {
                if (TryReadEntry(entry, out var value)) entries.Add(new(entry.Name, value));
                else skipped.Add(NameOf(entry));
            }
            reason = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            return Fail(e.Message, out reason);
        }
    }

    // The store refuses keys and texts with lone surrogates, so the file must not smuggle them in.
    private static bool IsValidText(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            if (char.IsSurrogate(text[i])) return false;
        }
        return true;
    }

    private static string NameOf(JsonProperty entry)
    {
        try { return entry.Name; }
        catch (InvalidOperationException) { return "(a key that is no valid text)"; }
    }

    private static bool TryReadEntry(JsonProperty entry, out object value)
    {
        try { return TryReadValue(entry.Value, out value) && IsValidText(entry.Name); }
        catch (InvalidOperationException)
        {
            // A text escape that is no valid UTF-16 cannot be read as a string.
            value = null!;
            return false;
        }
    }

    private static bool TryReadValue(JsonElement slot, out object value)
    {
        value = null!;
        if (slot.ValueKind != JsonValueKind.Object) return false;
        using var props = slot.EnumerateObject();
        if (!props.MoveNext()) return false;
        var p = props.Current;
        if (props.MoveNext()) return false;
        var e = p.Value;
        switch (p.Name)
        {
            case PrefsStore.IntType when e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i):
                value = i;
                return true;
            case PrefsStore.FloatType when e.ValueKind == JsonValueKind.Number:
                // Parsed from the literal straight to float: going through double could round twice.
                if (!float.TryParse(e.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f))
                    return false;
                value = f;
                return true;
            case PrefsStore.FloatType when e.ValueKind == JsonValueKind.String:
                var special = e.GetString() switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    _ => (float?)null,
                };
                if (special == null) return false;
                value = special.Value;
                return true;
            case PrefsStore.StringType when e.ValueKind == JsonValueKind.String:
                value = e.GetString()!;
                return IsValidText((string)value);
            default:
                return false;
        }
    }

    private static bool Fail(string why, out string reason)
    {
        reason = why;
        return false;
    }
}
