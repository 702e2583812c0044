using RingRun.Engine.Core;

namespace RingRun.Engine.Physics;

/// <summary>The physics world of a runtime (placeholder until the Jitter2 world lands).</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    /// <summary>Advances the world by one fixed step and delivers the contact notices.</summary>
    internal void Step(float dt) { _ = runtime; _ = dt; }

    /// <summary>Releases the world.</summary>
    public void Dispose() { }
}
