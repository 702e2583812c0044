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

    /// <summary>What a read met besides plain entries, each list naming keys in the file's order.</summary>
    public sealed class Notes
    {
        /// <summary>Entries with no usable value, left out: one bad value costs only itself.</summary>
        public List<string> Skipped { get; } = new();

        /// <summary>Whole numbers beyond 32 bits, read at the end of the integer range they passed.</summary>
        public List<string> Clamped { get; } = new();

        /// <summary>Keys given more than once; the last one counts, as a JSON reader's last value does.</summary>
        public List<string> Repeated { get; } = new();
    }

    /// <summary>
    /// Reads the file's bytes; false with a reason when they are not a prefs file of this version. Entries left out,
    /// clamped or repeated are named in <paramref name="notes"/>.
    /// </summary>
    public static bool TryParse(byte[] bytes, out List<KeyValuePair<string, object>> entries, out Notes notes, out string reason)
    {
        entries = new List<KeyValuePair<string, object>>();
        notes = new Notes();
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
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var entry in list.EnumerateObject())
            {
                var name = NameOf(entry);
                if (!seen.Add(name))
                {
                    if (!notes.Repeated.Contains(name)) notes.Repeated.Add(name);
                    entries.RemoveAll(e => e.Key == name);
                    notes.Skipped.Remove(name);
                    notes.Clamped.Remove(name);
                }
                if (TryReadEntry(entry, out var value, out var clamped))
                {
                    entries.Add(new(entry.Name, value));
                    if (clamped) notes.Clamped.Add(name);
                }
                else notes.Skipped.Add(name);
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

    private static bool TryReadEntry(JsonProperty entry, out object value, out bool clamped)
    {
        clamped = false;
        try { return TryReadValue(entry.Value, out value, out clamped) && IsValidText(entry.Name); }
        catch (InvalidOperationException)
        {
            // A text escape that is no valid UTF-16 cannot be read as a string.
            value = null!;
            return false;
        }
    }

    private static bool TryReadValue(JsonElement slot, out object value, out bool clamped)
    {
        value = null!;
        clamped = false;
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
            case PrefsStore.IntType when e.ValueKind == JsonValueKind.Number && IsWholeLiteral(e.GetRawText()):
                // A whole number past the range keeps its side, so a reader's own clamp (the level's) still applies.
                value = e.GetRawText().StartsWith('-') ? int.MinValue : int.MaxValue;
                clamped = true;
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

    private static bool IsWholeLiteral(string text) => text.TrimStart('-').All(char.IsAsciiDigit);

    private static bool Fail(string why, out string reason)
    {
        reason = why;
        return false;
    }
}
