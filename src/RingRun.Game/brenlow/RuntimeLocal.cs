using System.Runtime.CompilerServices;
using RingRun.Engine.Core;

namespace Brenlow.Utils;

/// <summary>
/// A class-wide value that belongs to the current runtime: each game (and each test's runtime) has its own copy,
/// so a service instance or an event list of one run never leaks into another.
/// </summary>
internal sealed class RuntimeLocal<T> where T : class, new()
{
    private readonly ConditionalWeakTable<Runtime, T> values = new();

    public T Value => values.GetValue(Runtime.Require(), static _ => new T());

    /// <summary>The current runtime's value, or null when no runtime is current on this thread.</summary>
    public T ValueOrNull => Runtime.Current is { } runtime ? values.GetValue(runtime, static _ => new T()) : null;
}
