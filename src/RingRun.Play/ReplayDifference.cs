using System.Text.Json.Serialization;

namespace RingRun.Play;

/// <summary>The first place a replayed ring left its recorded path: the frame, the physics step's sample, and the ring in each run (null where that run has no step there).</summary>
public sealed record ReplayDifference(
    [property: JsonPropertyName("frame")] int Frame,
    [property: JsonPropertyName("sample")] long Sample,
    [property: JsonPropertyName("recorded")] RingAt? Recorded,
    [property: JsonPropertyName("replayed")] RingAt? Replayed);
