using System.Numerics;

namespace RingRun.Engine.Animation;

/// <summary>
/// Smooth interpolation of keys: a cubic through every key (tangents from the neighbouring keys). A looping curve is
/// periodic over the clip length (after the last key it runs back into the first); a one-shot curve holds its first
/// and last values and eases into and out of them.
/// </summary>
internal sealed class KeyCurve
{
    private readonly float[] times;
    private readonly Vector3[] values;
    private readonly Vector3[] tangents;
    private readonly float length;
    private readonly bool loop;

    public KeyCurve(IEnumerable<Keyframe> keys, float length, bool loop)
    {
        var list = keys.OrderBy(static k => k.Time).ToList();
        if (list.Count == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        foreach (var k in list)
            if (k.Time < 0 || k.Time > length + 1e-4f || float.IsNaN(k.Time))
                throw new ArgumentOutOfRangeException(nameof(keys), $"Key time {k.Time} lies outside the clip (0 to {length} s).");
        // A looping curve is periodic: a key at the very end repeats the first one.
        if (loop && list.Count > 1 && list[^1].Time >= length - 1e-4f) list.RemoveAt(list.Count - 1);
        this.length = length;
        this.loop = loop;
        times = list.Select(static k => k.Time).ToArray();
        values = list.Select(static k => k.Value).ToArray();
        tangents = new Vector3[times.Length];
        for (int i = 0; i < times.Length; i++) tangents[i] = Tangent(i);
    }

    public Vector3 Sample(float t)
    {
        int n = times.Length;
        if (n == 1) return values[0];
        if (!loop)
        {
            if (t <= times[0]) return values[0];
            if (t >= times[n - 1]) return values[n - 1];
            int i = Segment(t);
            return Hermite(times[i], values[i], tangents[i], times[i + 1], values[i + 1], tangents[i + 1], t);
        }
        t = Wrap(t);
        if (t < times[0])
            return Hermite(times[n - 1] - length, values[n - 1], tangents[n - 1], times[0], values[0], tangents[0], t);
        if (t >= times[n - 1])
            return Hermite(times[n - 1], values[n - 1], tangents[n - 1], times[0] + length, values[0], tangents[0], t);
        int j = Segment(t);
        return Hermite(times[j], values[j], tangents[j], times[j + 1], values[j + 1], tangents[j + 1], t);
    }

    private float Wrap(float t)
    {
        t %= length;
        return t < 0 ? t + length : t;
    }

    private int Segment(float t)
    {
        int lo = 0, hi = times.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (times[mid] <= t) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    private Vector3 Tangent(int i)
    {
        int n = times.Length;
        if (n < 2) return Vector3.Zero;
        if (!loop)
        {
            // Ends ease in and out so a one-shot settles on its last key.
            if (i == 0 || i == n - 1) return Vector3.Zero;
            return (values[i + 1] - values[i - 1]) / MathF.Max(times[i + 1] - times[i - 1], 1e-6f);
        }
        int prev = (i - 1 + n) % n, next = (i + 1) % n;
        float tPrev = times[prev] - (i == 0 ? length : 0);
        float tNext = times[next] + (i == n - 1 ? length : 0);
        return (values[next] - values[prev]) / MathF.Max(tNext - tPrev, 1e-6f);
    }

    private static Vector3 Hermite(float t0, Vector3 p0, Vector3 m0, float t1, Vector3 p1, Vector3 m1, float t)
    {
        float h = MathF.Max(t1 - t0, 1e-6f);
        float s = Math.Clamp((t - t0) / h, 0f, 1f);
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1, h10 = s3 - 2 * s2 + s, h01 = -2 * s3 + 3 * s2, h11 = s3 - s2;
        return h00 * p0 + h10 * h * m0 + h01 * p1 + h11 * h * m1;
    }
}
