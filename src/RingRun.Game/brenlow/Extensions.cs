using Brenlow.Utils;
using RingRun.Engine.Core;
using RingRun.Engine.UI;

namespace Brenlow;

public static class Extensions
{
    /// <summary>Uniform in-place shuffle, drawn from a generator seeded by the run's random source so runs repeat.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var rng = new SeededRandom(Rng.Range(int.MinValue, int.MaxValue));
        var n = list.Count;
        while (n > 1)
        {
            var k = rng.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>Requests destruction of every direct child; they stay until the end of the frame.</summary>
    public static void ClearAllChild(this GameObject obj) => ObjectUtils.ClearAllChild(obj);

    /// <inheritdoc cref="ClearAllChild(GameObject)"/>
    public static void ClearAllChild(this Transform node) => ObjectUtils.ClearAllChild(node);

    /// <inheritdoc cref="ClearAllChild(GameObject)"/>
    public static void ClearAllChild(this UiRect rect) => ObjectUtils.ClearAllChild(rect);
}
