using System.Runtime.CompilerServices;
using RingRun.Engine.Core;

namespace Brenlow.Utils;

/// <summary>
/// Everything the game keeps for one runtime outside its scene objects: the kept services' instances, class-wide
/// values and event lists, and what the command line asked for at start. One per runtime, so nothing of one game
/// (or of one test's runtime) leaks into another, and all of it goes with its runtime.
/// </summary>
public sealed class RuntimeSession
{
    private static readonly ConditionalWeakTable<Runtime, RuntimeSession> sessions = new();

    // Keyed by the declaring handle, so two classes holding values of the same type never share one.
    private readonly Dictionary<object, object> parts = new(ReferenceEqualityComparer.Instance);

    /// <summary>The session of <paramref name="runtime"/>, made at first use.</summary>
    public static RuntimeSession Of(Runtime runtime) => sessions.GetValue(runtime, static _ => new RuntimeSession());

    internal T Part<T>(RuntimeLocal<T> handle) where T : class, new()
    {
        if (!parts.TryGetValue(handle, out var part)) parts[handle] = part = new T();
        return (T)part;
    }
}

/// <summary>
/// A class-wide value kept in the session of the current runtime (<see cref="RuntimeSession"/>): declared as a
/// static field by its class, but each game has its own copy.
/// </summary>
internal sealed class RuntimeLocal<T> where T : class, new()
{
    public T Value => For(Runtime.Require());

    /// <summary>The current runtime's value, or null when no runtime is current on this thread.</summary>
    public T ValueOrNull => Runtime.Current is { } runtime ? For(runtime) : null;

    /// <summary>The value of <paramref name="runtime"/>, whether or not it is current.</summary>
    public T For(Runtime runtime) => RuntimeSession.Of(runtime).Part(this);
}
