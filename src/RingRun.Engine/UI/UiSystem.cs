using RingRun.Engine.Core;

namespace RingRun.Engine.UI;

/// <summary>Canvases and pointer routing (placeholder until the interface model lands).</summary>
public sealed class UiSystem
{
    private readonly Runtime runtime;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>Routes the pointer and key events queued since the last frame.</summary>
    internal void ProcessInput() { _ = runtime; }
}
