using System.Text.Json;
using System.Text.Json.Nodes;
using RingRun.Engine.Core;

namespace RingRun.Engine.Storage;

/// <summary>
/// Reads a JSON settings file (services, consent, remote values, procedural track) whole and eagerly, so that nothing
/// wrong with it (not JSON, a key given twice, a pipe under its name, too large) can surface later: it is either a
/// usable object or reported once, by name, and left out so the shipped values hold.
/// </summary>
public static class SettingsFile
{

    /// <summary>
    /// The object in <paramref name="path"/>; null when the file is missing, or when it cannot be used, which is
    /// logged as a warning naming <paramref name="fileName"/> and <paramref name="where"/> (never its values).
    /// </summary>
    public static JsonObject? ReadObject(string path, string fileName, string where, EngineLog log)
    {
        if (!Path.Exists(path)) return null;
        string reason;
        try
        {
            var node = JsonNode.Parse(RegularFile.ReadAllText(path), documentOptions: ShippedData.DocumentOptions);
            if (node is JsonObject obj)
            {
                // Objects are built lazily: walking them now meets a repeated key here rather than in a caller.
                Walk(obj);
                return obj;
            }
            reason = "not a JSON object";
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or FormatException)
        {
            // A parse error's message can quote the file's text, and a value may be a secret: the kind of fault only.
            reason = e switch
            {
                ArgumentException => "a key appears twice",
                InvalidOperationException when e.Message.Contains("UTF-16", StringComparison.Ordinal) => "a text that is no valid UTF-16",
                IOException or UnauthorizedAccessException => e.Message,
                _ => "not valid JSON",
            };
        }
        log.Warning($"{fileName} in {where} cannot be read ({reason}); it is ignored and the shipped values are used.");
        return null;
    }

    private static void Walk(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, child) in obj) Walk(child);
                break;
            case JsonArray array:
                foreach (var child in array) Walk(child);
                break;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                // An escape that is no valid UTF-16 (a lone surrogate) fails only when the text is read.
                value.GetValue<string>();
                break;
        }
    }
}
