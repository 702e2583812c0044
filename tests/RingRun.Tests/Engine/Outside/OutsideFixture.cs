using RingRun.Engine.Core;
using RingRun.Engine.Outside;

namespace RingRun.Tests.Engine.Outside;

/// <summary>A shipped data folder and a data folder in a temporary directory, and runtimes over them.</summary>
internal sealed class OutsideFixture : IDisposable
{
    public const string SdkKey = "Zq9-secret-sdk-key_0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ-_0123";
    public const string BannerId = "0a1b2c3d4e5f6071";
    public const string InterstitialId = "1122334455667788";
    public const string RewardedId = "8877665544332211";
    public const string AppToken = "tok3nabc9xyz";

    private readonly string root = Path.Combine(Path.GetTempPath(), "ringrun-outside-" + Guid.NewGuid().ToString("N"));

    public OutsideFixture()
    {
        Directory.CreateDirectory(Shipped);
        Directory.CreateDirectory(Data);
        WriteShipped("services.json", $$"""
            {"ads": {"sdkKey": "{{SdkKey}}", "bannerAdUnitId": "{{BannerId}}", "interstitialAdUnitId": "{{InterstitialId}}",
                     "rewardedAdUnitId": "{{RewardedId}}", "fillRate": 1, "latencySeconds": 1, "consentDialogState": "DoesNotApply"},
             "attribution": {"appToken": "{{AppToken}}", "environment": "sandbox"},
             "serviceLatencySeconds": 0.5}
            """);
    }

    public string Shipped => Path.Combine(root, "shipped");
    public string Data => Path.Combine(root, "data");

    public void WriteShipped(string name, string json) => File.WriteAllText(Path.Combine(Shipped, name), json);
    public void WriteData(string name, string json) => File.WriteAllText(Path.Combine(Data, name), json);

    /// <summary>A runtime over the data folder (or none) with its stand-ins built from the shipped folder.</summary>
    public (Runtime rt, OutsideServices outside) Launch(bool withDataDir = true, TimeProvider clock = null)
    {
        var rt = new Runtime(new RuntimeOptions { RethrowExceptions = true, LogToConsole = false, DataDir = withDataDir ? Data : null, Clock = clock ?? TimeProvider.System });
        var outside = new OutsideServices(rt, Shipped);
        rt.Outside = outside;
        return (rt, outside);
    }

    /// <summary>Steps frames of 1/60 s until <paramref name="seconds"/> of real time have passed.</summary>
    public static void Run(Runtime rt, double seconds)
    {
        var end = rt.Time.RealtimeSinceStartup + seconds;
        while (rt.Time.RealtimeSinceStartup < end - 1e-9) rt.Step(1 / 60.0);
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
