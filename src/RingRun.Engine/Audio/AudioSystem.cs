using RingRun.Engine.Core;

namespace RingRun.Engine.Audio;

/// <summary>Sounds of a runtime (placeholder until the audio model lands).</summary>
public sealed class AudioSystem
{
    private readonly Runtime runtime;

    internal AudioSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>The runtime.</summary>
    public Runtime Runtime => runtime;
}
