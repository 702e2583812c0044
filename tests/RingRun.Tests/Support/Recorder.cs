/*
 * Appends its label and the callback's name to a list at each lifecycle callback, so recorders
 * given the same list leave one sequence across components, such as "a.awake", "b.awake",
 * "a.start".
 */
using RingRun.Engine.Core;

namespace RingRun.Tests.Support;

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
