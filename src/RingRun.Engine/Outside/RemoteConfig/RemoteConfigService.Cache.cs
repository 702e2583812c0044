using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using RingRun.Engine.Storage;

namespace RingRun.Engine.Outside;

public sealed partial class RemoteConfigService
{
    /// <summary>The cache file's name, under outside/ in the data folder.</summary>
    public const string CacheFileName = "remote-config-cache.json";

    private CacheState cache = null!;
    private Action<string>? tokenHandlers;
    private string? token;
    private bool tokenScheduled;

    /// <summary>The cache file, or null without a data folder (the cache then lives for this run only).</summary>
    public string? CachePath { get; }

    /// <summary>
    /// Raised on the main thread with the push-messaging token, the latency after the first handler subscribes (later
    /// handlers get it next frame). Only while the service's dependencies are usable. The token is recorded redacted.
    /// </summary>
    public event Action<string>? MessagingTokenReceived
    {
        // Handlers that subscribe while the first delivery is pending join the delegate and are
        // served by that one post. A null handler is journalled but schedules nothing.
        add
        {
            tokenHandlers += value;
            Journal.Add("subscribeMessagingToken");
            if (!Usable || value == null) return;
            // Posts to the new handler alone, since invoking the whole delegate would give earlier
            // handlers the token again.
            if (token != null) { var late = value; var t = token; runtime.MainThread.Post(() => late(t)); return; }
            if (tokenScheduled) return;
            tokenScheduled = true;
            runtime.MainThread.Post(() =>
            {
                // Derived from folder and seed, so the same pair yields the same token in each
                // launch.
                token = MakeToken((files.DataDir ?? "memory") + "#" + runtime.Options.Seed.ToString(CultureInfo.InvariantCulture));
                Journal.Add("messagingTokenReceived", ("token", OutsideRedaction.Redact(token)));
                tokenHandlers?.Invoke(token);
            }, settings.ServiceLatencySeconds);
        }
        remove => tokenHandlers -= value;
    }

    /// <summary>
    /// A null set means none was stored, which differs from an empty one. Activation copies
    /// FetchTimeUtc into ActiveFetchTimeUtc, so a later FetchTimeUtc marks a fetched set not yet
    /// activated.
    /// </summary>
    private sealed class CacheState
    {
        public Dictionary<string, string>? Fetched, Active;
        public DateTime? FetchTimeUtc, ActiveFetchTimeUtc;
    }

    private void EnsureCache()
    {
        if (cache != null) return;
        cache = new CacheState();
        if (CachePath == null || !Path.Exists(CachePath)) return;
        try
        {
            if (JsonNode.Parse(RegularFile.ReadAllText(CachePath)) is not JsonObject root) throw new JsonException("not an object");
            cache.Fetched = Texts(root["fetched"]);
            cache.Active = Texts(root["active"]);
            cache.FetchTimeUtc = Time(root["fetchTimeUtc"]);
            cache.ActiveFetchTimeUtc = Time(root["activeFetchTimeUtc"]);
            if (cache.Fetched == null) cache.FetchTimeUtc = null;
            ForgetTimesAhead();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException or InvalidOperationException or ArgumentException)
        {
            cache = new CacheState();
            runtime.Log.Warning($"Remote configuration: the cache file cannot be read ({e.GetType().Name}); starting without a cache.");
        }
    }

    /// <summary>How far after the clock a stored time may lie before it is taken for a bad one (clocks step a little).</summary>
    public static readonly TimeSpan CacheTimeAheadAllowed = TimeSpan.FromMinutes(1);

    // A fetch time after now (an edited file, a clock set back) would serve the cache for good, and a newer fetch
    // would never count as newer than the active set: both times are forgotten, so the next fetch asks the publisher
    // and its values become active. The sets themselves are kept until then.
    private void ForgetTimesAhead()
    {
        var latest = runtime.Options.Clock.GetUtcNow().UtcDateTime + CacheTimeAheadAllowed;
        var ahead = new[] { cache.FetchTimeUtc, cache.ActiveFetchTimeUtc }.Where(t => t > latest).ToList();
        if (ahead.Count == 0) return;
        if (cache.FetchTimeUtc > latest) cache.FetchTimeUtc = null;
        if (cache.ActiveFetchTimeUtc > latest) cache.ActiveFetchTimeUtc = null;
        runtime.Log.Warning($"Remote configuration: the cache was fetched at {ahead.Max():O} by its own account, after the clock's now; "
            + "taken as expired, so the next fetch asks the publisher.");
    }

    private void SaveCache()
    {
        if (CachePath == null) return;
        var root = new JsonObject
        {
            ["version"] = 1,
            ["fetchTimeUtc"] = cache.FetchTimeUtc?.ToString("O", CultureInfo.InvariantCulture),
            ["fetched"] = ToObject(cache.Fetched),
            ["activeFetchTimeUtc"] = cache.ActiveFetchTimeUtc?.ToString("O", CultureInfo.InvariantCulture),
            ["active"] = ToObject(cache.Active),
        };
        // Written beside the target and then moved over it, so a failed write leaves the previous
        // cache file intact.
        var temp = CachePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(CachePath)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                root.WriteTo(writer);
                // The writer buffers, so it must empty into the stream before the stream is forced
                // to disk; the block then closes the file ahead of the move.
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, CachePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half-written temporary file would only fill the disk further.
            try { File.Delete(temp); }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            // Once is enough: an unwritable folder stays so, and every fetch and activation would say it again.
            if (!cacheUnwritableSaid) runtime.Log.Warning($"Remote configuration: the cache file cannot be written ({e.Message}).");
            cacheUnwritableSaid = true;
        }
    }

    private bool cacheUnwritableSaid;

    private static Dictionary<string, string>? Texts(JsonNode? node) => node is JsonObject obj ? OutsideFiles.AsTexts(obj) : null;

    /// <summary>
    /// Anything but a JSON string gives null, while a malformed string throws and makes EnsureCache
    /// drop the whole cache.
    /// </summary>
    private static DateTime? Time(JsonNode? node) =>
        node is JsonValue v && v.TryGetValue(out string? text)
            ? DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToUniversalTime()
            : null;

    /// <summary>
    /// Ordinal order makes equal sets produce equal text. A null map is written as JSON null, which
    /// Texts reads back as null.
    /// </summary>
    private static JsonObject? ToObject(Dictionary<string, string>? map)
    {
        if (map == null) return null;
        var obj = new JsonObject();
        foreach (var (k, v) in map.OrderBy(p => p.Key, StringComparer.Ordinal)) obj[k] = v;
        return obj;
    }
}
