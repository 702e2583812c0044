using RingRun.Engine.Core;
using RingRun.Engine.Storage;

namespace RingRun.Engine.Outside;

/// <summary>
/// The local stand-ins of the outside services of one runtime. Settings come from services.json (shipped data, then
/// the data folder); every service records its calls and events in memory and, with a data folder, in
/// outside/&lt;service&gt;.jsonl. Every answer and event arrives on the main thread in the runtime's outside-callback step.
/// </summary>
public sealed class OutsideServices
{
    /// <summary>
    /// Builds the stand-ins for <paramref name="runtime"/>, reading the shipped files from <paramref name="shippedDataDir"/>
    /// (default: <see cref="ShippedData.DefaultDir"/>) and the overrides, records and cache from the runtime's data folder.
    /// </summary>
    public OutsideServices(Runtime runtime, string? shippedDataDir = null)
    {
        Runtime = runtime;
        var files = new OutsideFiles(shippedDataDir ?? ShippedData.DefaultDir, runtime.Options.DataDir, runtime.Log);
        Settings = OutsideSettings.From(files.ReadLayers(OutsideSettings.FileName), runtime.Log);
        var failures = new OutsideJournal.FileFailures(files.DataDir);
        OutsideJournal Journal(string service) => new(runtime, service, files.OutsideDir, failures);
        Ads = new AdService(runtime, Settings, Journal("ads"));
        Analytics = new AnalyticsService(runtime, Settings, files, Ads, Journal("analytics"));
        RemoteConfig = new RemoteConfigService(runtime, Settings, files, Journal("remote-config"));
        Attribution = new AttributionService(runtime, Settings, Journal("attribution"));
        SocialLogin = new SocialLoginService(runtime, Settings, Journal("social-login"));
        Haptics = new HapticsService(Journal("haptics"));
        Host = new HostService(runtime, Journal("host"));
    }

    /// <summary>The runtime the stand-ins answer on.</summary>
    public Runtime Runtime { get; }

    /// <summary>The settings, read at construction; fill rate and latency may be set from the command line afterwards.</summary>
    public OutsideSettings Settings { get; }

    /// <summary>Ad mediation: banner, interstitial and rewarded ads.</summary>
    public AdService Ads { get; }

    /// <summary>Analytics: sessions, progression events, custom dimensions, remote values.</summary>
    public AnalyticsService Analytics { get; }

    /// <summary>Remote configuration with its cache and messaging token.</summary>
    public RemoteConfigService RemoteConfig { get; }

    /// <summary>Install and session attribution.</summary>
    public AttributionService Attribution { get; }

    /// <summary>Social login.</summary>
    public SocialLoginService SocialLogin { get; }

    /// <summary>Haptic pulses.</summary>
    public HapticsService Haptics { get; }

    /// <summary>The host activity: installed apps, background, links.</summary>
    public HostService Host { get; }

    /// <summary>The seven services' records, in the order of the properties above.</summary>
    public IReadOnlyList<OutsideJournal> Journals =>
        [Ads.Journal, Analytics.Journal, RemoteConfig.Journal, Attribution.Journal, SocialLogin.Journal, Haptics.Journal, Host.Journal];

    /// <summary>Writes the records still counting (a run of equal haptic pulses); the runtime calls it at a pause and at quit.</summary>
    internal void WritePending()
    {
        foreach (var journal in Journals) journal.WritePending();
    }

    /// <summary>Closes the record files; the runtime calls it when it is disposed.</summary>
    internal void Close()
    {
        foreach (var journal in Journals) journal.Close();
    }
}
