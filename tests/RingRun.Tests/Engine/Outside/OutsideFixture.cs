/*
 * Sets up the two temporary folders that the outside-service tests work on, and launches runtimes
 * over them. The constructor writes a complete services.json into the shipped folder; a test then
 * replaces or adds files before it calls Launch. Launches from one fixture share the data folder,
 * so a later one finds what an earlier one left there. The caller disposes of each runtime it is
 * given, while Dispose here releases only the folders.
 */
using RingRun.Engine.Core;
using RingRun.Engine.Outside;

namespace RingRun.Tests.Engine.Outside;

/// <summary>A shipped data folder and a data folder in a temporary directory, and runtimes over them.</summary>
internal sealed class OutsideFixture : IDisposable
{
    /// <summary>
    /// OutsideRecordsTests searches the written records and the log for these values, so they must
    /// stay distinctive enough not to turn up by chance.
    /// </summary>
    public const string SdkKey = "Zq9-secret-sdk-key_0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ-_0123";
    public const string BannerId = "0a1b2c3d4e5f6071";
    public const string InterstitialId = "1122334455667788";
    public const string RewardedId = "8877665544332211";
    public const string AppToken = "tok3nabc9xyz";

    private readonly TempFolder root = new();

    public OutsideFixture()
    {
        Directory.CreateDirectory(Shipped);
        Directory.CreateDirectory(Data);
        // The tests' waits follow from these latencies: 1.1 s covers the 1 s of an ad call, 0.6 s
        // the 0.5 s of the other services. Change them together.
        WriteShipped("services.json", $$"""
            {"ads": {"sdkKey": "{{SdkKey}}", "bannerAdUnitId": "{{BannerId}}", "interstitialAdUnitId": "{{InterstitialId}}",
                     "rewardedAdUnitId": "{{RewardedId}}", "fillRate": 1, "latencySeconds": 1, "consentDialogState": "DoesNotApply"},
             "attribution": {"appToken": "{{AppToken}}", "environment": "sandbox"},
             "serviceLatencySeconds": 0.5}
            """);
    }

    public string Shipped => root.PathOf("shipped");
    public string Data => root.PathOf("data");

    /// <summary>
    /// Writing an existing name replaces the whole file, so a test that writes services.json here
    /// loses all the values set by the constructor.
    /// </summary>
    public void WriteShipped(string name, string json) => File.WriteAllText(Path.Combine(Shipped, name), json);
    public void WriteData(string name, string json) => File.WriteAllText(Path.Combine(Data, name), json);

    /// <summary>A runtime over the data folder (or none) with its stand-ins built from the shipped folder.</summary>
    public (Runtime rt, OutsideServices outside) Launch(bool withDataDir = true, TimeProvider clock = null)
    {
        // The runtime has to come first, since the services are built on it and only then attached
        // to it.
        var rt = TestRuntime.Create(dataDir: withDataDir ? Data : null, clock: clock);
        var outside = new OutsideServices(rt, Shipped);
        rt.Outside = outside;
        return (rt, outside);
    }

    public void Dispose()
    {
        root.Dispose();
    }
}
