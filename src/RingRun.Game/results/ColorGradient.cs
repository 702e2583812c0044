using RingRun.Engine.Rendering;

/// <summary>
/// A colour gradient over [0, 1]: colour keys at times, blended linearly between neighbours and held beyond the first
/// and last key. Palettes give their sky as one.
/// </summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] keys;

    /// <summary>A gradient through <paramref name="keys"/> (at least one; any order).</summary>
    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        if (keys == null || keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>A gradient from <paramref name="bottom"/> at 0 to <paramref name="top"/> at 1.</summary>
    public ColorGradient(Color bottom, Color top) : this((0f, bottom), (1f, top)) { }

    /// <summary>The keys, by time.</summary>
    public IReadOnlyList<(float Time, Color Color)> Keys => keys;

    /// <summary>The colour at <paramref name="time"/>.</summary>
    public Color Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var (t0, c0) = keys[i - 1];
            var (t1, c1) = keys[i];
            return time < t1 ? Color.LerpUnclamped(c0, c1, (time - t0) / (t1 - t0)) : c1;
        }
        return keys[^1].Color;
    }
}
