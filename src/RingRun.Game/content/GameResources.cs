using RingRun.Engine.Core;

/// <summary>Object templates that code loads by name at run time, as resources.</summary>
public static class GameResources
{
    private static readonly Dictionary<string, ObjectTemplate> templates = new(StringComparer.Ordinal)
    {
        [ABManager.ResourceName] = ABManagerTemplate.Template,
    };

    /// <summary>The template named <paramref name="name"/>; throws for an unknown name.</summary>
    public static ObjectTemplate Load(string name) =>
        templates.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"No resource named {name}");
}
