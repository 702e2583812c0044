namespace RingRun.Host;

/// <summary>
/// Keeps something made from a key once the key has been asked for on <c>steadyFrames</c> frames in a row, and frees
/// it once nobody asked for <c>keepFrames</c> frames. Keys that keep changing never make anything, so drawing what
/// changes every frame costs no more than without the cache.
/// </summary>
internal sealed class SteadyCache<TKey, TValue>(Func<TKey, TValue?> make, Action<TValue> free, int steadyFrames, int keepFrames, int capacity)
    where TKey : notnull
    where TValue : class
{
    private readonly Dictionary<TKey, (TValue Value, long Last)> made = new();
    // Since which frame each key without a value has been asked for on every frame, and the last frame it was.
    private readonly Dictionary<TKey, (long Since, long Last)> asked = new();
    private readonly List<TKey> stale = new();
    private long frame;

    /// <summary>Values held now.</summary>
    public int Count => made.Count;

    /// <summary>Starts a frame: frees what nobody asked for lately.</summary>
    public void BeginFrame()
    {
        frame++;
        stale.Clear();
        foreach (var (key, (value, last)) in made)
            if (frame - last > keepFrames) { free(value); stale.Add(key); }
        foreach (var key in stale) made.Remove(key);
        stale.Clear();
        foreach (var (key, (_, last)) in asked)
            if (frame - last > 1) stale.Add(key);
        foreach (var key in stale) asked.Remove(key);
    }

    /// <summary>The value for <paramref name="key"/>, made now if the key has been steady long enough; null while it
    /// is not (or when full, or when making it failed): the caller then draws without it.</summary>
    public TValue? Get(TKey key)
    {
        if (made.TryGetValue(key, out var hit))
        {
            made[key] = (hit.Value, frame);
            return hit.Value;
        }
        var since = asked.TryGetValue(key, out var had) && had.Last >= frame - 1 ? had.Since : frame;
        asked[key] = (since, frame);
        if (frame - since + 1 < steadyFrames || made.Count >= capacity) return null;
        var value = make(key);
        if (value == null) return null;
        asked.Remove(key);
        made[key] = (value, frame);
        return value;
    }

    /// <summary>Frees every value.</summary>
    public void Clear()
    {
        foreach (var (value, _) in made.Values) free(value);
        made.Clear();
        asked.Clear();
    }
}
