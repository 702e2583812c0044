namespace RingRun.Engine.Core;

/// <summary>
/// Objects by tag, each list in creation order, so a tag lookup reads one list instead of walking the scene. A tag gets
/// its list on its first lookup; after that objects are filed under it as they take the tag. Destroyed objects stay
/// in the lists until the runtime compacts them; readers skip them.
/// </summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);

    /// <summary>The objects tagged <paramref name="tag"/>, in creation order; made from <paramref name="all"/> on the first lookup.</summary>
    public List<GameObject> Of(string tag, List<GameObject> all)
    {
        if (byTag.TryGetValue(tag, out var list)) return list;
        list = new List<GameObject>();
        foreach (var o in all)
            if (o.Exists && o.Tag == tag) list.Add(o);
        byTag[tag] = list;
        return list;
    }

    /// <summary>Moves <paramref name="o"/> from the list of <paramref name="from"/> (null: a new object) to that of its tag.</summary>
    public void Retag(GameObject o, string? from)
    {
        if (from != null && byTag.TryGetValue(from, out var old)) old.Remove(o);
        if (!byTag.TryGetValue(o.Tag, out var list)) return;
        // Objects usually take their tag as they are made, so the place is almost always the end.
        int i = list.Count;
        while (i > 0 && list[i - 1].Id > o.Id) i--;
        list.Insert(i, o);
    }

    /// <summary>Drops destroyed objects from every list.</summary>
    public void Compact()
    {
        foreach (var list in byTag.Values) list.RemoveAll(static o => !o.Exists);
    }
}
