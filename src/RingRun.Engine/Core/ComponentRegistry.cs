namespace RingRun.Engine.Core;

/// <summary>
/// Live components by the type a query asks for (a class, a base class or an interface), each list in creation
/// order, so finding all of a type reads one list instead of scanning the scene. A query type gets its list on its
/// first query; after that every new component is routed to the lists of the query types it belongs to. Destroyed
/// components stay in the lists until the runtime compacts them at the end of the frame; readers skip them.
/// </summary>
internal sealed class ComponentRegistry
{
    private readonly Dictionary<Type, List<Component>> byQuery = new();
    private readonly Dictionary<Type, List<Component>[]> routes = new();

    /// <summary>Files a new component under every query type it answers to.</summary>
    public void Add(Component c)
    {
        var type = c.GetType();
        if (!routes.TryGetValue(type, out var lists))
        {
            var found = new List<List<Component>>();
            foreach (var (query, list) in byQuery)
                if (query.IsAssignableFrom(type)) found.Add(list);
            lists = found.ToArray();
            routes[type] = lists;
        }
        foreach (var list in lists) list.Add(c);
    }

    /// <summary>The components that are a <paramref name="query"/>, in creation order; made from
    /// <paramref name="all"/> on the first query of that type.</summary>
    public List<Component> Of(Type query, List<Component> all)
    {
        if (byQuery.TryGetValue(query, out var list)) return list;
        list = new List<Component>();
        foreach (var c in all)
            if (c.Exists && query.IsAssignableFrom(c.GetType())) list.Add(c);
        byQuery[query] = list;
        // Concrete types routed before now do not know the new list yet.
        routes.Clear();
        return list;
    }

    /// <summary>Drops destroyed components from every list.</summary>
    public void Compact()
    {
        foreach (var list in byQuery.Values) list.RemoveAll(static c => !c.Exists);
    }
}
