/*
 * Finds by reflection which steps a component class overrides and caches the answer per type, so
 * later components of that type share one instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace RingRun.Engine.Core;

/// <summary>Which steps a component type overrides, so the runtime only calls those.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public bool FixedUpdate, Update, LateUpdate, Pause, Quit;

    public static ComponentHooks For(Type t) => Cache.GetOrAdd(t, static type => new ComponentHooks
    {
        FixedUpdate = Overrides(type, nameof(Component.FixedUpdate)),
        Update = Overrides(type, nameof(Component.Update)),
        LateUpdate = Overrides(type, nameof(Component.LateUpdate)),
        Pause = Overrides(type, nameof(Component.OnApplicationPause)),
        Quit = Overrides(type, nameof(Component.OnApplicationQuit)),
    });

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // The lookup returns the most derived version, so the declaring type is Component only
        // when no class below it overrides the step; an override inherited from an intermediate
        // base class counts too.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
