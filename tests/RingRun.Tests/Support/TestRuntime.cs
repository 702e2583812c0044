using RingRun.Engine.Core;

namespace RingRun.Tests.Support;

/// <summary>A runtime for one test: rethrows component failures, keeps the console quiet.</summary>
internal static class TestRuntime
{
    public const double Frame = 1 / 60.0;

    public static Runtime Create(int seed = 1) => new(new RuntimeOptions { Seed = seed, RethrowExceptions = true, LogToConsole = false });

    public static void Frames(this Runtime rt, int count)
    {
        for (int i = 0; i < count; i++) rt.Step(Frame);
    }

    public static void Seconds(this Runtime rt, double seconds) => rt.Frames((int)Math.Round(seconds / Frame));
}

/// <summary>Records which steps ran, in order, into a shared list.</summary>
internal sealed class Recorder : Component
{
    public List<string> Log = new();
    public string Label = "";

    protected internal override void Awake() => Log.Add($"{Label}.awake");
    protected internal override void OnEnable() => Log.Add($"{Label}.enable");
    protected internal override void Start() => Log.Add($"{Label}.start");
    protected internal override void OnDisable() => Log.Add($"{Label}.disable");
    protected internal override void OnDestroy() => Log.Add($"{Label}.destroy");
}
