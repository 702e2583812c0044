using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace RingRun.Engine.Outside;

/// <summary>
/// One call made to an outside stand-in, or one event it raised: when (game real time and calendar time), which
/// service, what, and its arguments. Secrets never appear in the arguments: they are redacted before recording.
/// </summary>
public sealed class OutsideRecord
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    internal OutsideRecord(string service, string name, double realTime, DateTime utc, IReadOnlyList<KeyValuePair<string, object?>> args, bool repeatable = false)
    {
        Repeatable = repeatable;
        Service = service;
        Name = name;
        RealTime = realTime;
        Utc = utc;
        Args = args;
    }

    /// <summary>The service's short name ("ads", "analytics", ...), also the record file's name.</summary>
    public string Service { get; }

    /// <summary>The call or event name ("load", "loaded", "progression", ...).</summary>
    public string Name { get; }

    /// <summary>Real seconds since the runtime started, when the record was made.</summary>
    public double RealTime { get; }

    /// <summary>Calendar time (UTC) when the record was made.</summary>
    public DateTime Utc { get; }

    /// <summary>The arguments in the order given; values are texts, numbers, booleans, enum names or null.</summary>
    public IReadOnlyList<KeyValuePair<string, object?>> Args { get; }

    /// <summary>True for a record that stands for a run of equal calls (haptic pulses); it carries "count" among its arguments.</summary>
    public bool Repeatable { get; }

    /// <summary>How many equal calls in a row this record stands for (1 unless <see cref="Repeatable"/>).</summary>
    public int Count { get; internal set; } = 1;

    /// <summary>The argument named <paramref name="key"/>, or null when absent; "count" of a repeatable record is <see cref="Count"/>.</summary>
    public object? this[string key]
    {
        get
        {
            foreach (var kv in Args) if (kv.Key == key) return kv.Value;
            return Repeatable && key == "count" ? Count : null;
        }
    }

    internal bool SameAs(string name, (string Key, object? Value)[] args)
    {
        if (name != Name || args.Length != Args.Count) return false;
        for (int i = 0; i < args.Length; i++)
            if (args[i].Key != Args[i].Key || !Equals(args[i].Value, Args[i].Value)) return false;
        return true;
    }

    /// <summary>The record as one line of JSON: {"t":..,"utc":..,"service":..,"name":..,"args":{..}}.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("t", Math.Round(RealTime, 4));
            w.WriteString("utc", Utc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("service", Service);
            w.WriteString("name", Name);
            w.WriteStartObject("args");
            foreach (var kv in Args)
            {
                w.WritePropertyName(kv.Key);
                WriteValue(w, kv.Value);
            }
            if (Repeatable) w.WriteNumber("count", Count);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <inheritdoc/>
    public override string ToString() => ToJson();

    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case float or double: w.WriteNullValue(); break;
            case Enum e: w.WriteStringValue(e.ToString()); break;
            case IEnumerable<string> list:
                w.WriteStartArray();
                foreach (var item in list) w.WriteStringValue(item);
                w.WriteEndArray();
                break;
            default: w.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
