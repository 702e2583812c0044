/*
 * Resolves a method name against the component's runtime type, caches the outcome, and invokes the
 * match with its argument fitted to the parameter.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace RingRun.Engine.Core;

/// <summary>Calls a component's operation by name, as animation events and name-started routines do.</summary>
internal static class MessageDispatch
{
    /// <summary>
    /// Null is stored too, so a missing name isn't searched again for that type.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static MethodInfo? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        // Walking from derived to base lets the most derived declaration win, and reading each
        // level separately also reaches private base methods.
        for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1) return m;
        return null;
    });

    public static bool Call(Component target, string name, object? argument, out object? result)
    {
        result = null;
        var m = Find(target.GetType(), name);
        if (m == null) return false;
        var ps = m.GetParameters();
        // Conversion happens before the try, so its exceptions reach the caller instead of
        // ReportException.
        object?[] args = ps.Length == 0 ? Array.Empty<object?>() : new[] { ConvertArg(argument, ps[0].ParameterType) };
        try
        {
            result = m.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            target.Runtime.ReportException(e.InnerException, target, name);
        }
        // True means a method was found, even if it threw and left result null.
        return true;
    }

    public static bool Call(Component target, string name, object? argument) => Call(target, name, argument, out _);

    private static object? ConvertArg(object? arg, Type to)
    {
        if (arg == null) return to.IsValueType ? Activator.CreateInstance(to) : null;
        if (to.IsInstanceOfType(arg)) return arg;
        // Text "1.5" becomes 1.5 for a float parameter whatever the machine's culture.
        return Convert.ChangeType(arg, to, System.Globalization.CultureInfo.InvariantCulture);
    }
}
