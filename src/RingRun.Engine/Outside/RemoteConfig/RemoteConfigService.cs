using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using RingRun.Engine.Core;

namespace RingRun.Engine.Outside;

/// <summary>
/// The remote-configuration stand-in. Published values come from data/remote-config.json, overridden key by key by
/// remote-config.json in the data folder. A fetch copies them into the fetched set (or serves a fresh cache), activation
/// makes the fetched set the active one; both sets and their fetch time live in outside/remote-config-cache.json in the
/// data folder, so a value activated by one launch is what the next launch reads. Answers arrive on the main thread;
/// records go to outside/remote-config.jsonl.
/// </summary>
public sealed partial class RemoteConfigService
{
    /// <summary>The published values' file name, in the shipped data folder and in the data folder.</summary>
    public const string PublishedFileName = "remote-config.json";

    /// <summary>The cache expiration <see cref="FetchAndActivate"/> uses.</summary>
    public static readonly TimeSpan DefaultCacheExpiration = TimeSpan.FromHours(12);

    private readonly Runtime runtime;
    private readonly OutsideSettings settings;
    private readonly OutsideFiles files;
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private FetchStatus status = FetchStatus.Pending;
    private string? failureReason;

    internal RemoteConfigService(Runtime runtime, OutsideSettings settings, OutsideFiles files, OutsideJournal journal)
    {
        this.runtime = runtime;
        this.settings = settings;
        this.files = files;
        Journal = journal;
        CachePath = files.OutsideDir == null ? null : Path.Combine(files.OutsideDir, CacheFileName);
    }

    /// <summary>Every call and event of this run.</summary>
    public OutsideJournal Journal { get; }

    /// <summary>The answer of the last dependency check, or null before one finished.</summary>
    public DependencyStatus? Dependencies { get; private set; }

    /// <summary>The last fetch's outcome, the fetched set's fetch time, and a failure's reason.</summary>
    public LastFetchInfo Info { get { EnsureCache(); return new LastFetchInfo(status, cache.FetchTimeUtc, failureReason); } }

    private bool Usable => settings.RemoteConfigDependencies == DependencyStatus.Available;

    /// <summary>Checks (and would repair) what the service needs; answers <see cref="OutsideSettings.RemoteConfigDependencies"/> after the latency.</summary>
    public OutsideTask<DependencyStatus> CheckAndFixDependencies()
    {
        Journal.Add("checkAndFixDependencies");
        var task = new OutsideTask<DependencyStatus>(runtime);
        runtime.MainThread.Post(() =>
        {
            Dependencies = settings.RemoteConfigDependencies;
            Journal.Add("dependencies", ("status", Dependencies.Value), ("code", (int)Dependencies.Value));
            task.Complete(Dependencies.Value);
        }, settings.ServiceLatencySeconds);
        return task;
    }

    /// <summary>Installs default values (texts of the given numbers, texts or booleans), read wherever no value is active; takes effect at once, the task finishes next frame.</summary>
    public OutsideTask SetDefaults(IReadOnlyDictionary<string, object> values)
    {
        foreach (var (key, value) in values) defaults[key] = OutsideFiles.AsText(value);
        Journal.Add("setDefaults", ("keys", values.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray()));
        var task = new OutsideTask(runtime);
        runtime.MainThread.Post(task.Complete);
        return task;
    }

    /// <summary>
    /// Fetches the published values: when the fetched set is younger than <paramref name="cacheExpiration"/> (and than
    /// <see cref="OutsideSettings.RemoteConfigMaxCacheSeconds"/> when set) it is served from the cache next frame,
    /// otherwise the publisher answers after the latency. The fetched set is not active until <see cref="Activate"/>.
    /// </summary>
    public OutsideTask Fetch(TimeSpan cacheExpiration)
    {
        Journal.Add("fetch", ("cacheExpirationSeconds", cacheExpiration.TotalSeconds));
        var task = new OutsideTask(runtime);
        if (!Usable) { FailLater(task, "dependencies unavailable"); return task; }
        EnsureCache();
        status = FetchStatus.Pending;
        var limit = settings.RemoteConfigMaxCacheSeconds is double max && max < cacheExpiration.TotalSeconds ? TimeSpan.FromSeconds(max) : cacheExpiration;
        var now = runtime.Options.Clock.GetUtcNow().UtcDateTime;
        if (cache.FetchTimeUtc is DateTime fetchedAt && now >= fetchedAt && now - fetchedAt < limit)
        {
            runtime.MainThread.Post(() =>
            {
                status = FetchStatus.Success;
                failureReason = null;
                Journal.Add("fetchedFromCache", ("ageSeconds", Math.Round((now - fetchedAt).TotalSeconds, 1)));
                task.Complete();
            });
            return task;
        }
        runtime.MainThread.Post(() =>
        {
            if (settings.RemoteConfigFetchFails) { Fail(task, "network unreachable"); return; }
            cache.Fetched = OutsideFiles.AsTexts(files.ReadLayered(PublishedFileName));
            cache.FetchTimeUtc = runtime.Options.Clock.GetUtcNow().UtcDateTime;
            SaveCache();
            status = FetchStatus.Success;
            failureReason = null;
            Journal.Add("fetched", ("keys", cache.Fetched.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray()));
            task.Complete();
        }, settings.ServiceLatencySeconds);
        return task;
    }

    /// <summary>Makes the fetched set active, next frame; the result tells whether anything newer was activated.</summary>
    public OutsideTask<bool> Activate()
    {
        Journal.Add("activate");
        var task = new OutsideTask<bool>(runtime);
        if (!Usable) { FailLater(task, "dependencies unavailable"); return task; }
        EnsureCache();
        runtime.MainThread.Post(() =>
        {
            var newer = cache.Fetched != null && (cache.ActiveFetchTimeUtc == null || cache.FetchTimeUtc > cache.ActiveFetchTimeUtc);
            if (newer)
            {
                cache.Active = new Dictionary<string, string>(cache.Fetched!, StringComparer.Ordinal);
                cache.ActiveFetchTimeUtc = cache.FetchTimeUtc;
                SaveCache();
            }
            Journal.Add("activated", ("changed", newer));
            task.Complete(newer);
        });
        return task;
    }

    /// <summary>A fetch with <see cref="DefaultCacheExpiration"/>, then an activation; the result is the activation's.</summary>
    public OutsideTask<bool> FetchAndActivate()
    {
        Journal.Add("fetchAndActivate");
        var result = new OutsideTask<bool>(runtime);
        Fetch(DefaultCacheExpiration).ContinueOnMainThread(fetch =>
        {
            if (!fetch.IsCompletedSuccessfully) { result.Fail(fetch.Exception ?? new InvalidOperationException("Fetch did not complete.")); return; }
            Activate().ContinueOnMainThread(activate =>
            {
                if (activate.IsCompletedSuccessfully) result.Complete(activate.Result);
                else result.Fail(activate.Exception ?? new InvalidOperationException("Activation did not complete."));
            });
        });
        return result;
    }

    /// <summary>The value of <paramref name="key"/> as a 64-bit integer: active, else default, else 0 (a text that is no number reads 0; a fraction is truncated).</summary>
    public long GetLong(string key)
    {
        var (text, source) = Lookup(key);
        long value = 0;
        if (text != null && !long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
            value = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)
                ? (long)Math.Clamp(Math.Truncate(d), long.MinValue, long.MaxValue) : 0;
        Journal.Add("getLong", ("key", key), ("value", value), ("source", source));
        return value;
    }

    /// <summary>The value of <paramref name="key"/> as text: active, else default, else the empty text.</summary>
    public string GetString(string key)
    {
        var (text, source) = Lookup(key);
        Journal.Add("getString", ("key", key), ("value", text ?? ""), ("source", source));
        return text ?? "";
    }

    /// <summary>Every key with an active or a default value, in ordinal order.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            EnsureCache();
            var keys = new SortedSet<string>(defaults.Keys, StringComparer.Ordinal);
            if (cache.Active != null) keys.UnionWith(cache.Active.Keys);
            return keys.ToArray();
        }
    }

    private (string? text, string source) Lookup(string key)
    {
        EnsureCache();
        if (cache.Active != null && cache.Active.TryGetValue(key, out var a)) return (a, "remote");
        if (defaults.TryGetValue(key, out var d)) return (d, "default");
        return (null, "static");
    }

    private void FailLater(OutsideTask task, string reason) => runtime.MainThread.Post(() => Fail(task, reason));

    private void Fail(OutsideTask task, string reason)
    {
        status = FetchStatus.Failure;
        failureReason = reason;
        Journal.Add("fetchFailed", ("reason", reason));
        task.Fail(new IOException("Remote configuration: " + reason + "."));
    }

    private static string MakeToken(string seedText)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("ringrun-messaging:" + seedText));
        return "msg:" + Convert.ToHexStringLower(hash, 0, 20);
    }
}
